using System.Numerics;

namespace Stillshot.Engine;

public static partial class Physics
{
    private static Collider[] s_found = new Collider[32];

    /// <summary>Every collider that shares a point with a box (centre, half sizes, rotation; a zero rotation means
    /// none), on the layers of the mask, in the order they were made. Allocates the array.</summary>
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = CollectOverlaps(center, halfExtents, orientation, layerMask, queryTriggerInteraction);
        if (n == 0) return Array.Empty<Collider>();
        var result = new Collider[n];
        Array.Copy(s_found, result, n);
        return result;
    }

    /// <summary>Fills the buffer with the colliders that share a point with a box, in the order they were made;
    /// returns how many it holds. Allocates nothing.</summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation = default,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null) { PhysicsWarnings.Once(BadInput.BufferMissing, "A query was given no result buffer; it finds nothing."); return 0; }
        int n = Math.Min(CollectOverlaps(center, halfExtents, orientation, layerMask, queryTriggerInteraction), results.Length);
        Array.Copy(s_found, results, n);
        return n;
    }

    /// <summary>Whether any collider shares a point with the box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion orientation = default,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => CollectOverlaps(center, halfExtents, orientation, layerMask, queryTriggerInteraction) > 0;

    /// <summary>Every collider that shares a point with a sphere, in the order they were made. Allocates the array.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (!Collider.Finite(position) || !Collider.Usable(radius))
        {
            PhysicsWarnings.Once(BadInput.BoxNotUsable, "An overlap query with an unusable shape was made; it finds nothing.");
            return Array.Empty<Collider>();
        }
        int n = Collect(WorldShape.RoundedSegment(position, position, radius), layerMask, queryTriggerInteraction);
        if (n == 0) return Array.Empty<Collider>();
        var result = new Collider[n];
        Array.Copy(s_found, result, n);
        return result;
    }

    /// <summary>Whether a box swept from its centre along a direction meets a collider within the distance.</summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Quaternion orientation = default,
        float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => BoxCast(center, halfExtents, direction, out _, orientation, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// The first collider a box meets when swept from its centre along a direction, within the distance. Colliders the
    /// box already overlaps where it starts are not reported. The hit's distance is how far the box moved; its point
    /// and normal are those of the struck collider's surface nearest the box there.
    /// </summary>
    public static bool BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, out RaycastHit hitInfo,
        Quaternion orientation = default, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!CheckBoxShape(center, halfExtents) || !CheckRay(center, direction, out var d) || !CheckDistance(maxDistance)) return false;
        PhysicsWorld.SyncAll();
        var box = WorldShape.Box(center, Orientation(orientation), halfExtents);
        // Infinite sweeps end where colliders end.
        float reach = MathF.Min(maxDistance, PhysicsWorld.Grid.DistanceToLeave(center, d) + box.Bounds.Extents.Length());
        if (!float.IsFinite(reach)) return false;
        var swept = box.Bounds;
        var end = swept;
        end.Center += d * reach;
        swept.Encapsulate(end);
        s_candidates.Clear();
        PhysicsWorld.Grid.Gather(swept, s_candidates);
        bool triggers = HitsTriggers(queryTriggerInteraction);
        float best = float.PositiveInfinity;
        for (int i = 0; i < s_candidates.Count; i++)
        {
            var c = s_candidates[i];
            if (!Passes(c, layerMask, triggers) || !c.Shape.Bounds.Intersects(swept)) continue;
            if (!BoxSweep.FirstContact(box, d, MathF.Min(reach, best), c.Shape, out float t)) continue;
            if (t >= best) continue;
            best = t;
            hitInfo = BoxSweep.Hit(box.Moved(d * t), c.Shape, d, t);
            hitInfo.Collider = c;
        }
        s_candidates.Clear();
        return hitInfo.Collider is not null;
    }

    private static int CollectOverlaps(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask, QueryTriggerInteraction q)
    {
        if (!CheckBoxShape(center, halfExtents)) return 0;
        return Collect(WorldShape.Box(center, Orientation(orientation), halfExtents), layerMask, q);
    }

    /// <summary>Gathers the colliders overlapping a shape into the shared buffer, by creation order.</summary>
    private static int Collect(in WorldShape shape, int layerMask, QueryTriggerInteraction q)
    {
        PhysicsWorld.SyncAll();
        s_candidates.Clear();
        PhysicsWorld.Grid.Gather(shape.Bounds, s_candidates);
        bool triggers = HitsTriggers(q);
        int n = 0;
        for (int i = 0; i < s_candidates.Count; i++)
        {
            var c = s_candidates[i];
            if (!Passes(c, layerMask, triggers) || !Overlap.Test(shape, c.Shape)) continue;
            if (n == s_found.Length) Array.Resize(ref s_found, n * 2);
            // Insert by creation order.
            int j = n - 1;
            while (j >= 0 && s_found[j].Id > c.Id) { s_found[j + 1] = s_found[j]; j--; }
            s_found[j + 1] = c;
            n++;
        }
        s_candidates.Clear();
        return n;
    }

    private static bool CheckBoxShape(Vector3 center, Vector3 halfExtents)
    {
        if (Collider.Finite(center) && Collider.Usable(halfExtents)) return true;
        PhysicsWarnings.Once(BadInput.BoxNotUsable, "A box query with a non-finite centre or a negative or non-finite size was made; it finds nothing.");
        return false;
    }

    /// <summary>A usable rotation: the zero quaternion (an unset one) and non-finite ones mean none.</summary>
    private static Quaternion Orientation(Quaternion q)
    {
        float l = q.LengthSquared();
        return l > 1e-12f && float.IsFinite(l) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }
}
