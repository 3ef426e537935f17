using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>A rail placed at the target: blocked when its clearance box overlaps a collider on one of the listed layers.</summary>
public class RailEnemyPathController : RailPathController
{
    private static readonly Collider[] s_overlaps = new Collider[64];

    /// <summary>Layer numbers whose colliders block the rail.</summary>
    public List<int> excludedMasks = [];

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
        return true;
    }
}
