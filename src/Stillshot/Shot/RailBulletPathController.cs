using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// A rail that rides with the bullet. Its check sweeps the clearance box along the bullet's flight and logs the first
/// object met; the rail is still reported free, so only the distance bands choose among bullet rails (the bullet
/// camera hides what it meets on the way). With <see cref="checkSight"/> set, the rail is also blocked when a small box
/// round the lens, carried along the flight from points of the rail, would pass through a solid collider other than a
/// character's, unless <see cref="LensCheckSuspended"/>.
/// </summary>
public class RailBulletPathController : RailPathController
{
    /// <summary>Layers the sweep ignores.</summary>
    public int mask;

    /// <summary>Also require the lens to pass through no collider along the flight. Default off.</summary>
    public bool checkSight;

    /// <summary>Half size of the box round the lens that must stay clear of colliders, m.</summary>
    public float sightClearance = 0.15f;

    /// <summary>While set, <see cref="checkSight"/> is not heeded: the bullet camera's second pass when every rail
    /// in the band has its lens blocked, so that the shot is filmed all the same.</summary>
    public static bool LensCheckSuspended { get; set; }

    private static readonly Collider[] s_found = new Collider[16];

    /// <inheritdoc />
    public override bool CheckIfPathISClear(Transform target, float distance, Quaternion orientation)
    {
        if (target is null || !target || boxCollider is null || !boxCollider) return true;
        var centre = target.TransformPoint(boxCollider.Center);
        var half = boxCollider.Size * 0.5f;
        if (Physics.BoxCast(centre, half, target.Forward, out var hit, orientation, MathF.Max(distance, 0f), ~mask)
            && hit.Collider is { } met && met)
            Log.Debug(met.GameObject.Name);
        if (checkSight && !LensCheckSuspended && path is not null && path && LensBlocked(target, MathF.Max(distance, 0f), orientation) is { } blocker)
        {
            Log.Debug(blocker.GameObject.Name);
            Log.Debug("not free");
            return false;
        }
        return true;
    }

    // The first solid collider a lens box meets, carried from points of the rail (laid out in the bullet's frame)
    // along the flight.
    private Collider? LensBlocked(Transform bullet, float distance, Quaternion orientation)
    {
        const int solid = ~(1 << ShotResolution.NpcLayer);
        var lens = new Vector3(MathF.Max(sightClearance, 0.01f));
        float length = path!.PathLength;
        if (!float.IsFinite(length) || length < 0f) length = 0f;
        for (int i = 0; i < RailSight.Samples; i++)
        {
            var start = bullet.TransformPoint(path.EvaluatePositionAtUnit(length * i / (RailSight.Samples - 1), PathUnits.Distance));
            int n = Physics.OverlapBoxNonAlloc(start, lens, s_found, orientation, solid, QueryTriggerInteraction.Ignore);
            Collider? found = null;
            for (int k = 0; k < n; k++)
            {
                if (found is null && s_found[k] is { } c && c) found = c;
                s_found[k] = null!;
            }
            if (found is not null) return found;
            if (distance > 0f && Physics.BoxCast(start, lens, bullet.Forward, out var hit, orientation, distance, solid, QueryTriggerInteraction.Ignore)
                && hit.Collider is { } met && met)
                return met;
        }
        return null;
    }
}
