using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Simple dynamics after integration: the solid colliders of every moving (non-kinematic) body are pushed out of
/// the solid colliders that no moving body carries (static ones, kinematic bodies' and meshes), and their contact
/// velocity is taken away by impulses with one friction and one restitution constant. A body whose speeds end ten
/// steps in a row in contact under the rest thresholds is stopped, so resting bodies neither creep nor rock. Moving bodies
/// do not push each other (no stacking).
/// </summary>
internal static class ContactSolver
{
    /// <summary>Penetration left in place so resting contacts persist from step to step, metres.</summary>
    internal const float Slop = 0.002f;
    /// <summary>Impact speeds below this do not bounce, m/s.</summary>
    internal const float BounceThreshold = 1f;
    private const float RestSpeed = 0.05f;
    private const float RestSpin = 0.1f;
    private const int RestSteps = 10;
    private const int Iterations = 4;

    private struct Contact
    {
        public Vector3 Point, Normal;
        public float Depth;
        public float NormalImpulse;
        public float Target;
        public float K;
        public Vector3 FrictionImpulse;
    }

    private static readonly List<Collider> s_own = new();
    private static readonly List<Collider> s_candidates = new();
    private static Contact[] s_contacts = new Contact[32];
    private static int s_count;

    internal static void Run()
    {
        PhysicsWorld.SyncAll();
        var bodies = PhysicsWorld.Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || b.IsDestroyed || !b.HasStepPose || b.GameObjectOrNull is not { } go || !go.ActiveInHierarchy) continue;
            Solve(b);
        }
    }

    private static void Solve(Rigidbody body)
    {
        GatherOwnColliders(body);
        if (s_own.Count == 0) return;
        StopAtFirstObstacle(body);
        s_count = 0;
        for (int i = 0; i < s_own.Count; i++)
        {
            var c = s_own[i];
            s_candidates.Clear();
            var near = c.Shape.Bounds;
            near.Extents += new Vector3(0.01f);
            PhysicsWorld.Grid.Gather(near, s_candidates);
            for (int k = 0; k < s_candidates.Count; k++)
            {
                var o = s_candidates[k];
                if (!IsObstacle(o, body) || !o.Shape.Bounds.Intersects(near)) continue;
                AddContacts(c.Shape, o.Shape);
            }
        }
        if (s_count == 0) return;

        var center = body.Transform.Position;
        var rotation = body.Transform.Rotation;
        var inertia = new Inertia(InverseInertia(body), rotation, body.Constraints);
        float invMass = 1f / body.Mass;
        var v = body.Velocity;
        var w = body.AngularVelocity;
        var constraints = body.Constraints;
        float friction = Physics.Friction, bounce = Physics.Bounciness;
        for (int i = 0; i < s_count; i++)
        {
            ref var ct = ref s_contacts[i];
            var r0 = ct.Point - center;
            float vn0 = Vector3.Dot(v + Vector3.Cross(w, r0), ct.Normal);
            ct.Target = -vn0 > BounceThreshold ? -bounce * vn0 : 0f;
            ct.K = invMass + Vector3.Dot(ct.Normal, Vector3.Cross(inertia.Apply(Vector3.Cross(r0, ct.Normal)), r0));
        }

        for (int it = 0; it < Iterations; it++)
        {
            for (int i = 0; i < s_count; i++)
            {
                ref var ct = ref s_contacts[i];
                var r = ct.Point - center;
                var n = ct.Normal;
                var vp = v + Vector3.Cross(w, r);
                float vn = Vector3.Dot(vp, n);
                float k = ct.K;
                if (!(k > 1e-9f)) continue;
                float j = (ct.Target - vn) / k;
                float before = ct.NormalImpulse;
                ct.NormalImpulse = MathF.Max(0f, before + j);
                j = ct.NormalImpulse - before;
                ApplyImpulse(n * j, r, invMass, inertia, constraints, ref v, ref w);

                // Friction: take away sliding, the step's friction push held to the friction constant times the normal push.
                vp = v + Vector3.Cross(w, r);
                var vt = vp - n * Vector3.Dot(vp, n);
                float st = vt.Length();
                if (st < 1e-6f) continue;
                var t = vt / st;
                float kt = invMass + Vector3.Dot(t, Vector3.Cross(inertia.Apply(Vector3.Cross(r, t)), r));
                if (!(kt > 1e-9f)) continue;
                var total = ct.FrictionImpulse - t * (st / kt);
                float limit = friction * ct.NormalImpulse;
                if (total.LengthSquared() > limit * limit) total = total * (limit / total.Length());
                var delta = total - ct.FrictionImpulse;
                ct.FrictionImpulse = total;
                ApplyImpulse(delta, r, invMass, inertia, constraints, ref v, ref w);
            }
        }

        // Push out along the contact normals, each contact only by what earlier ones have not already done.
        var push = Vector3.Zero;
        for (int i = 0; i < s_count; i++)
        {
            ref var ct = ref s_contacts[i];
            float need = ct.Depth - Slop - Vector3.Dot(push, ct.Normal);
            if (need > 0f) push += ct.Normal * need;
        }
        if (push != Vector3.Zero) body.Transform.Position = body.KeepFrozen(center, center + push);

        v = Rigidbody.Frozen(v, constraints, 1);
        w = Rigidbody.Frozen(w, constraints, 4);
        // Slow for a while in contact: at rest. A body only starting to tip is slow for a step or two, not ten.
        if (v.Length() < RestSpeed && w.Length() < RestSpin)
        {
            if (++body.SlowSteps >= RestSteps)
            {
                v = Vector3.Zero;
                w = Vector3.Zero;
            }
        }
        else body.SlowSteps = 0;
        body.Velocity = v;
        body.AngularVelocity = w;
    }

    /// <summary>
    /// A body that moved further in the step than its thinnest collider is deep is brought back to where its
    /// centre's path first met an obstacle (less that depth), and loses its speed into the obstacle, so a fast
    /// piece does not pass through the ground or a wall. The contacts then settle it.
    /// </summary>
    private static void StopAtFirstObstacle(Rigidbody body)
    {
        float inner = float.PositiveInfinity;
        for (int i = 0; i < s_own.Count; i++) inner = MathF.Min(inner, s_own[i].Shape.InnerRadius);
        var t = body.Transform;
        var from = body.FromPosition;
        var to = t.Position;
        var motion = to - from;
        float length = motion.Length();
        if (!(length > inner * 0.5f) || !float.IsFinite(length)) return;
        var dir = motion / length;
        var visitor = new ObstacleRay(from, dir, length, body);
        PhysicsWorld.Grid.Walk(from, dir, length, ref visitor);
        if (visitor.Hit.Collider is null) return;
        var hit = visitor.Hit;
        t.Position = body.KeepFrozen(from, from + dir * MathF.Max(0f, hit.Distance - inner));
        var v = body.Velocity;
        float into = Vector3.Dot(v, hit.Normal);
        if (into < 0f) body.Velocity = v - hit.Normal * into;
        PhysicsWorld.SyncAll();
    }

    /// <summary>The nearest obstacle of a moving body along a ray.</summary>
    private struct ObstacleRay : ICellVisitor
    {
        private readonly Vector3 _o, _d, _inv;
        private readonly Rigidbody _body;
        private float _max;
        public RaycastHit Hit;

        public ObstacleRay(Vector3 o, Vector3 d, float max, Rigidbody body)
        {
            _o = o; _d = d; _max = max; _body = body;
            _inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
            Hit = default;
        }

        public float Visit(Collider c)
        {
            if (IsObstacle(c, _body) && Geometry.RayHitsBounds(_o, _inv, c.Shape.Bounds, _max)
                && Geometry.Raycast(c.Shape, _o, _d, _max, out var hit))
            {
                hit.Collider = c;
                Hit = hit;
                _max = hit.Distance;
            }
            return Hit.Collider is null ? float.PositiveInfinity : _max;
        }
    }

    private static void GatherOwnColliders(Rigidbody body)
    {
        s_own.Clear();
        // The body's solid colliders: on its object and below it, up to the next body.
        Collect(body.Transform, body);
    }

    private static void Collect(Transform t, Rigidbody body)
    {
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Collider c && !c.IsTrigger && Solid(c)) s_own.Add(c);
        var children = t.ChildrenInternal;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.GetComponent<Rigidbody>() is not null) continue;
            Collect(child, body);
        }
    }

    private static bool Solid(Collider c) =>
        c.HasShape && c.Enabled && !c.IsDestroyed && !c.IsTrigger && c.GameObjectOrNull is { } go && go.ActiveInHierarchy;

    /// <summary>Whether a collider holds moving bodies up: solid, and static, kinematic or a mesh, not of this body.</summary>
    private static bool IsObstacle(Collider o, Rigidbody body)
    {
        if (!Solid(o)) return false;
        var ob = o.AttachedRigidbody;
        if (ReferenceEquals(ob, body)) return false;
        return ob is null || ob.IsKinematic || o.Shape.Kind == ShapeKind.Mesh;
    }

    private static void AddContacts(in WorldShape mine, in WorldShape other)
    {
        if (mine.Kind == ShapeKind.Box)
        {
            if (other.Kind == ShapeKind.Rounded) { RoundedIntoBox(other, mine); return; }
            for (int i = 0; i < 8; i++)
            {
                var p = mine.Center
                    + mine.AxisX * ((i & 1) != 0 ? mine.Half.X : -mine.Half.X)
                    + mine.AxisY * ((i & 2) != 0 ? mine.Half.Y : -mine.Half.Y)
                    + mine.AxisZ * ((i & 4) != 0 ? mine.Half.Z : -mine.Half.Z);
                PointContact(p, 0f, other, mine.Center);
            }
            return;
        }
        if (mine.Kind != ShapeKind.Rounded) return;
        PointContact(mine.P0, mine.Radius, other, mine.Center);
        if (mine.P1 != mine.P0)
        {
            PointContact(mine.P1, mine.Radius, other, mine.Center);
            if (other.Kind == ShapeKind.Box)
            {
                Geometry.DistanceSqSegmentBox(mine.P0, mine.P1, other, out var s);
                if (Vector3.DistanceSquared(s, mine.P0) > 1e-6f && Vector3.DistanceSquared(s, mine.P1) > 1e-6f)
                    PointContact(s, mine.Radius, other, mine.Center);
            }
        }
    }

    /// <summary>A contact for a sphere of a radius round a point of the moving shape (a corner when the radius is 0).</summary>
    private static void PointContact(Vector3 p, float radius, in WorldShape other, Vector3 inside)
    {
        switch (other.Kind)
        {
            case ShapeKind.Box:
            {
                var q = Geometry.ClosestPointOnBox(other, p);
                var d = p - q;
                float dist = d.Length();
                if (dist > 1e-6f)
                {
                    if (dist < radius) Add(p - d / dist * radius, d / dist, radius - dist);
                    return;
                }
                // The point is inside the box: out through the nearest face.
                var rel = p - other.Center;
                float bestDepth = float.PositiveInfinity;
                Vector3 n = Vector3.UnitY;
                for (int a = 0; a < 3; a++)
                {
                    var axis = a == 0 ? other.AxisX : a == 1 ? other.AxisY : other.AxisZ;
                    float h = a == 0 ? other.Half.X : a == 1 ? other.Half.Y : other.Half.Z;
                    float x = Vector3.Dot(rel, axis);
                    float depth = h - MathF.Abs(x);
                    if (depth < bestDepth) { bestDepth = depth; n = x >= 0f ? axis : -axis; }
                }
                Add(p - n * radius, n, bestDepth + radius);
                return;
            }
            case ShapeKind.Rounded:
            {
                float d2 = Geometry.DistanceSqPointSegment(p, other.P0, other.P1, out var q);
                float reach = radius + other.Radius;
                if (d2 >= reach * reach) return;
                float dist = MathF.Sqrt(d2);
                var n = dist > 1e-6f ? (p - q) / dist : SafeNormal(inside - q);
                Add(p - n * radius, n, reach - dist);
                return;
            }
            default:
            {
                var q = Geometry.ClosestPointOnMesh(other, p, radius + 0.5f, out var face, out bool found);
                if (!found) return;
                var d = p - q;
                float side = Vector3.Dot(d, face);
                float dist = d.Length();
                // Behind the front face: out along the face normal, however deep.
                if (side < 0f) { Add(p - face * radius, face, radius - side); return; }
                if (dist >= radius) return;
                var n = dist > 1e-6f ? d / dist : face;
                Add(p - n * radius, n, radius - dist);
                return;
            }
        }
    }

    /// <summary>A static sphere or capsule pressing into a moving box.</summary>
    private static void RoundedIntoBox(in WorldShape round, in WorldShape box)
    {
        float d2 = Geometry.DistanceSqSegmentBox(round.P0, round.P1, box, out var s);
        if (d2 >= round.Radius * round.Radius) return;
        var q = Geometry.ClosestPointOnBox(box, s);
        float dist = MathF.Sqrt(d2);
        var n = dist > 1e-6f ? (q - s) / dist : SafeNormal(box.Center - s);
        Add(q, n, round.Radius - dist);
    }

    private static Vector3 SafeNormal(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;

    private static void Add(Vector3 point, Vector3 normal, float depth)
    {
        if (!(depth > 0f) || !float.IsFinite(depth)) return;
        if (s_count == s_contacts.Length) Array.Resize(ref s_contacts, s_count * 2);
        s_contacts[s_count++] = new Contact { Point = point, Normal = normal, Depth = depth };
    }

    /// <summary>Inverse principal moments of the body's first solid collider, treated as a solid box or sphere.</summary>
    private static Vector3 InverseInertia(Rigidbody body)
    {
        var s = s_own[0].Shape;
        float m = body.Mass;
        Vector3 size;
        if (s.Kind == ShapeKind.Box) size = s.Half * 2f;
        else
        {
            var e = s.Bounds.Extents * 2f;
            size = new Vector3(MathF.Max(e.X, 1e-3f), MathF.Max(e.Y, 1e-3f), MathF.Max(e.Z, 1e-3f));
        }
        size = Vector3.Max(size, new Vector3(1e-3f));
        var moments = new Vector3(size.Y * size.Y + size.Z * size.Z, size.X * size.X + size.Z * size.Z, size.X * size.X + size.Y * size.Y) * (m / 12f);
        return new Vector3(1f / moments.X, 1f / moments.Y, 1f / moments.Z);
    }

    /// <summary>The body's inverse inertia in world space: principal axes along its rotation, frozen turns removed.</summary>
    private readonly struct Inertia
    {
        private readonly Vector3 _x, _y, _z, _inv;
        private readonly RigidbodyConstraints _frozen;

        public Inertia(Vector3 inverseMoments, Quaternion rotation, RigidbodyConstraints frozen)
        {
            _inv = inverseMoments;
            _x = Vector3.Transform(Vector3.UnitX, rotation);
            _y = Vector3.Transform(Vector3.UnitY, rotation);
            _z = Vector3.Transform(Vector3.UnitZ, rotation);
            _frozen = frozen;
        }

        /// <summary>The change of angular velocity an angular impulse gives.</summary>
        public Vector3 Apply(Vector3 v) => Rigidbody.Frozen(
            _x * (_inv.X * Vector3.Dot(_x, v)) + _y * (_inv.Y * Vector3.Dot(_y, v)) + _z * (_inv.Z * Vector3.Dot(_z, v)), _frozen, 4);
    }

    private static void ApplyImpulse(Vector3 impulse, Vector3 r, float invMass, in Inertia inertia,
        RigidbodyConstraints c, ref Vector3 v, ref Vector3 w)
    {
        v += Rigidbody.Frozen(impulse * invMass, c, 1);
        w += inertia.Apply(Vector3.Cross(r, impulse));
    }

    internal static void Reset()
    {
        s_own.Clear();
        s_candidates.Clear();
        s_count = 0;
    }
}
