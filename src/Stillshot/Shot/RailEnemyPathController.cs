using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// A rail placed at the target: blocked when its clearance box overlaps a collider on one of the listed layers. With
/// <see cref="checkSight"/> set it is also blocked when, along the stretch the camera rides, the lens would sit inside a
/// collider or scenery would stand between the lens and the target (<see cref="RailSight"/>).
/// </summary>
public class RailEnemyPathController : RailPathController
{
    private static readonly Collider[] s_overlaps = new Collider[64];

    /// <summary>Layer numbers whose colliders block the rail.</summary>
    public List<int> excludedMasks = [];

    /// <summary>Also require room for the lens and a clear view of the target along the ridden stretch. Default off.</summary>
    public bool checkSight;

    /// <summary>Metres of the rail, from its start, the camera rides and the view is checked over; 0 or less: all of it.</summary>
    public float sightLength;

    /// <summary>Half size of the box round the lens that must stay clear of colliders, m.</summary>
    public float sightClearance = 0.2f;

    /// <inheritdoc />
    public override bool CheckIfPathISClear(Transform target, float distance, Quaternion orientation)
    {
        if (target is null || !target || boxCollider is null || !boxCollider) return true;
        var centre = target.Position + boxCollider.Center;
        int n = Physics.OverlapBoxNonAlloc(centre, boxCollider.Size * 0.5f, s_overlaps, orientation);
        for (int i = 0; i < n; i++)
        {
            var other = s_overlaps[i];
            s_overlaps[i] = null!;
            if (other is null || !other) continue;
            if (!excludedMasks.Contains(other.GameObject.Layer)) continue;
            Log.Debug(other.GameObject.Name);
            Log.Debug("not free");
            Array.Clear(s_overlaps, 0, n);
            return false;
        }
        if (checkSight && path is not null && path
            && !RailSight.IsClear(path, target.Position, orientation, RailSight.AimPoint(target), sightLength, sightClearance, out var blocker))
        {
            Log.Debug(blocker is not null ? blocker.GameObject.Name : GameObject.Name);
            Log.Debug("not free");
            return false;
        }
        return true;
    }
}
