using System.Numerics;

namespace Stillshot.Engine;

public static partial class Physics
{
    private static RaycastHit[] s_hits = new RaycastHit[64];
    private static readonly List<Collider> s_candidates = new(64);

    /// <summary>Whether a ray from the origin along the direction meets a collider within the distance.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The nearest collider a ray meets within the distance, on the layers of the mask. A zero or
    /// non-finite direction finds nothing (one warning).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        if (!CheckRay(origin, direction, out var d) || !CheckDistance(maxDistance)) return false;
        PhysicsWorld.SyncAll();
        var visitor = new NearestVisitor(origin, d, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction));
        PhysicsWorld.Grid.Walk(origin, d, maxDistance, ref visitor);
        if (visitor.Best.Collider is null) return false;
        hitInfo = visitor.Best;
        return true;
    }

    /// <summary>The nearest collider a ray meets (see <see cref="Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>).</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out hitInfo, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Whether a ray meets a collider within the distance.</summary>
    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Raycast(ray.Origin, ray.Direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Every collider a ray meets within the distance, nearest first, each once. Allocates the array;
    /// <see cref="RaycastNonAlloc(Vector3, Vector3, RaycastHit[], float, int, QueryTriggerInteraction)"/> does not.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        int n = CollectRayHits(origin, direction, maxDistance, layerMask, queryTriggerInteraction);
        if (n == 0) return Array.Empty<RaycastHit>();
        var result = new RaycastHit[n];
        Array.Copy(s_hits, result, n);
        return result;
    }

    /// <summary>Every collider a ray meets, nearest first (see <see cref="RaycastAll(Vector3, Vector3, float, int, QueryTriggerInteraction)"/>).</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>Fills the buffer with the colliders a ray meets, nearest first, and returns how many it holds.
    /// When there are more hits than room, the nearest ones are kept. Allocates nothing.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        if (results is null) { PhysicsWarnings.Once(BadInput.BufferMissing, "A query was given no result buffer; it finds nothing."); return 0; }
        int n = Math.Min(CollectRayHits(origin, direction, maxDistance, layerMask, queryTriggerInteraction), results.Length);
        Array.Copy(s_hits, results, n);
        return n;
    }

    /// <summary>Fills the buffer with the colliders a ray meets, nearest first (see <see cref="RaycastNonAlloc(Vector3, Vector3, RaycastHit[], float, int, QueryTriggerInteraction)"/>).</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>The first collider on the straight line from one point to another (a line of sight check).</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        hitInfo = default;
        var d = end - start;
        float length = d.Length();
        // Two equal points: nothing lies between them.
        if (length == 0f) return false;
        return Raycast(start, d, out hitInfo, length, layerMask, queryTriggerInteraction);
    }

    /// <summary>Whether any collider lies on the straight line from one point to another.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
        => Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>Brings every collider's world shape up to date at once. Queries and the physics step do this
    /// themselves; calling it only moves the work to a chosen moment.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncAll();

    /// <summary>Appends the active, enabled, non-trigger colliders that no rigid body carries (ground, walls, buildings).</summary>
    public static void GetStaticColliders(List<Collider> into)
    {
        PhysicsWorld.SyncAll();
        var list = PhysicsWorld.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsTrigger && c.IsActive && c.AttachedRigidbody is null) into.Add(c);
        }
    }

    /// <summary>Gathers the hits of a ray into the shared buffer, sorted by distance; returns their number.</summary>
    private static int CollectRayHits(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction q)
    {
        if (!CheckRay(origin, direction, out var d) || !CheckDistance(maxDistance)) return 0;
        PhysicsWorld.SyncAll();
        var visitor = new AllVisitor(origin, d, maxDistance, layerMask, HitsTriggers(q));
        PhysicsWorld.Grid.Walk(origin, d, maxDistance, ref visitor);
        int n = visitor.Count;
        // Insertion sort: few hits, and it keeps equal distances in the order met.
        var hits = s_hits;
        for (int i = 1; i < n; i++)
        {
            var h = hits[i];
            int j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance) { hits[j + 1] = hits[j]; j--; }
            hits[j + 1] = h;
        }
        return n;
    }

    private static void AddHit(in RaycastHit hit, ref int count)
    {
        if (count == s_hits.Length) Array.Resize(ref s_hits, count * 2);
        s_hits[count++] = hit;
    }

    /// <summary>Whether a collider passes a query's filters: usable, active, on a layer of the mask, trigger rule.</summary>
    internal static bool Passes(Collider c, int layerMask, bool triggers)
    {
        if (!c.HasShape || !c.Enabled || c.IsDestroyed || (c.IsTrigger && !triggers)) return false;
        var go = c.GameObjectOrNull;
        return go is not null && (layerMask & (1 << go.Layer)) != 0 && go.ActiveInHierarchy;
    }

    internal static bool HitsTriggers(QueryTriggerInteraction q) => q switch
    {
        QueryTriggerInteraction.Collide => true,
        QueryTriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>Checks a ray's origin and direction, giving the unit direction; warns once per cause.</summary>
    internal static bool CheckRay(Vector3 origin, Vector3 direction, out Vector3 unit)
    {
        unit = default;
        if (!Collider.Finite(origin))
        {
            PhysicsWarnings.Once(BadInput.RayOriginNotFinite, "A ray with a non-finite origin was cast; it finds nothing.");
            return false;
        }
        if (!Collider.Finite(direction))
        {
            PhysicsWarnings.Once(BadInput.RayDirectionNotFinite, "A ray with a non-finite direction was cast; it finds nothing.");
            return false;
        }
        float l = direction.Length();
        if (!(l > 1e-12f) || !float.IsFinite(l))
        {
            PhysicsWarnings.Once(BadInput.RayDirectionZero, "A ray with a zero direction was cast; it finds nothing.");
            return false;
        }
        unit = direction / l;
        return true;
    }

    private static bool CheckDistance(float maxDistance)
    {
        if (float.IsNaN(maxDistance))
        {
            PhysicsWarnings.Once(BadInput.DistanceNotFinite, "A query with a distance that is not a number was made; it finds nothing.");
            return false;
        }
        return maxDistance >= 0f;
    }

    private static Vector3 Inverse(Vector3 d) => new(1f / d.X, 1f / d.Y, 1f / d.Z);

    private struct NearestVisitor : ICellVisitor
    {
        private readonly Vector3 _o, _d, _inv;
        private readonly int _mask;
        private readonly bool _triggers;
        private float _max;
        public RaycastHit Best;

        public NearestVisitor(Vector3 o, Vector3 d, float max, int mask, bool triggers)
        {
            _o = o; _d = d; _inv = Inverse(d); _max = max; _mask = mask; _triggers = triggers;
            Best = default;
        }

        public float Visit(Collider c)
        {
            if (Passes(c, _mask, _triggers) && Geometry.RayHitsBounds(_o, _inv, c.Shape.Bounds, _max)
                && Geometry.Raycast(c.Shape, _o, _d, _max, out var hit))
            {
                hit.Collider = c;
                Best = hit;
                _max = hit.Distance;
            }
            return Best.Collider is null ? float.PositiveInfinity : _max;
        }
    }

    private struct AllVisitor : ICellVisitor
    {
        private readonly Vector3 _o, _d, _inv;
        private readonly float _max;
        private readonly int _mask;
        private readonly bool _triggers;
        public int Count;

        public AllVisitor(Vector3 o, Vector3 d, float max, int mask, bool triggers)
        {
            _o = o; _d = d; _inv = Inverse(d); _max = max; _mask = mask; _triggers = triggers;
            Count = 0;
        }

        public float Visit(Collider c)
        {
            if (Passes(c, _mask, _triggers) && Geometry.RayHitsBounds(_o, _inv, c.Shape.Bounds, _max)
                && Geometry.Raycast(c.Shape, _o, _d, _max, out var hit))
            {
                hit.Collider = c;
                AddHit(hit, ref Count);
            }
            return float.PositiveInfinity;
        }
    }
}
