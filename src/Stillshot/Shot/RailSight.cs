using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// Whether a camera riding a rail placed in the world has room and a view: at points along the stretch it rides, a
/// small box round the lens meets no solid collider, and the line from the lens to what it films crosses no scenery
/// the bullet camera draws (characters and hidden scenery do not count as blockers). Allocates nothing.
/// </summary>
public static class RailSight
{
    /// <summary>Layers whose colliders may stand between the lens and what it films.</summary>
    public const int BlockingLayers = ~(1 << ShotResolution.NpcLayer | 1 << Layers.HideObjects);

    /// <summary>Points checked along the ridden stretch, both ends included.</summary>
    public const int Samples = 7;

    /// <summary>
    /// Checks the rail <paramref name="path"/> as it would be copied to <paramref name="origin"/> with
    /// <paramref name="rotation"/>, over its first <paramref name="length"/> metres (0 or less: all of it), filming
    /// <paramref name="aim"/>. <paramref name="blocker"/> is the first collider in the way, if any.
    /// </summary>
    public static bool IsClear(SmoothPath path, Vector3 origin, Quaternion rotation, Vector3 aim, float length, float clearance, out Collider? blocker)
    {
        blocker = null;
        if (path is null || !path) return true;
        float total = path.PathLength;
        if (!float.IsFinite(total) || total <= 0f) total = 0f;
        float ridden = length > 0f ? MathF.Min(length, total) : total;
        var half = new Vector3(MathF.Max(clearance, 0.01f));
        var frame = path.Transform;
        for (int i = 0; i < Samples; i++)
        {
            float at = ridden * i / (Samples - 1);
            var local = frame.InverseTransformPoint(path.EvaluatePositionAtUnit(at, PathUnits.Distance));
            var lens = origin + Vector3.Transform(local, rotation);
            if (Overlaps(lens, half, rotation, out blocker)) return false;
            if (Physics.Linecast(lens, aim, out var hit, BlockingLayers, QueryTriggerInteraction.Ignore) && hit.Collider is { } c && c)
            {
                blocker = c;
                return false;
            }
        }
        return true;
    }

    /// <summary>The point to film on <paramref name="target"/>: the centre of its collider, else its position.</summary>
    public static Vector3 AimPoint(Transform target)
        => target.GetComponent<Collider>() is { } c && c && c.Enabled ? c.Bounds.Center : target.Position;

    private static readonly Collider[] s_found = new Collider[16];

    private static bool Overlaps(Vector3 centre, Vector3 half, Quaternion rotation, out Collider? blocker)
    {
        blocker = null;
        int n = Physics.OverlapBoxNonAlloc(centre, half, s_found, rotation, Layers.AllMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            if (blocker is null && s_found[i] is { } c && c) blocker = c;
            s_found[i] = null!;
        }
        return blocker is not null;
    }
}
