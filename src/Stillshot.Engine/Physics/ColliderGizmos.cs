/*
 * Draws each collider's world shape as debug lines, in a colour that shows how it takes part in
 * the simulation. Draw syncs the colliders, filters them, picks a colour from the trigger flag and
 * attached body, and hands the shape to DrawShape, which chooses a wire routine by kind. Those
 * routines take world-space points and draw in whatever Gizmos.Color Draw has set.
 */
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Draws the active colliders as gizmos while gizmos are on: wire boxes, spheres and capsules, and the triangle
/// edges of mesh colliders (their bounds when they have many triangles). Static colliders are green, those of
/// rigid bodies cyan (grey once resting), triggers yellow.
/// </summary>
internal static class ColliderGizmos
{
    private const int MaxMeshTriangles = 512;

    private static readonly Color Static = new(0.35f, 0.9f, 0.35f, 1f);
    private static readonly Color Moving = new(0.3f, 0.85f, 1f, 1f);
    private static readonly Color Resting = new(0.6f, 0.65f, 0.7f, 1f);
    private static readonly Color Trigger = new(1f, 0.85f, 0.2f, 1f);

    internal static void Draw()
    {
        if (!Gizmos.Enabled || !Physics.DrawColliderGizmos) return;
        // Shape and HasShape are read directly below, so they must be brought up to date first.
        PhysicsWorld.SyncAll();
        var saved = Gizmos.Color;
        var list = PhysicsWorld.Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.HasShape || !c.Enabled || c.IsDestroyed || c.GameObjectOrNull is not { } go || !go.ActiveInHierarchy) continue;
            var body = c.AttachedRigidbody;
            // The trigger flag wins over the body. Resting needs speeds of exactly zero, which
            // ContactSolver writes once a body has stayed slow in contact for long enough.
            Gizmos.Color = c.IsTrigger ? Trigger
                : body is null ? Static
                : body.Velocity == Vector3.Zero && body.AngularVelocity == Vector3.Zero ? Resting : Moving;
            DrawShape(c.Shape);
        }
        Gizmos.Color = saved;
    }

    private static void DrawShape(in WorldShape s)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: WireBox(s.Center, s.AxisX * s.Half.X, s.AxisY * s.Half.Y, s.AxisZ * s.Half.Z); break;
            case ShapeKind.Rounded: WireCapsule(s.P0, s.P1, s.Radius); break;
            default: WireMesh(s); break;
        }
    }

    /// <summary>
    /// Takes half-edge vectors, so a turned box needs no matrix. Each pass draws one edge parallel
    /// to each axis, 4 × 3 = 12 in all; i = 1 gives the x edge at +y, -z.
    /// </summary>
    private static void WireBox(Vector3 c, Vector3 x, Vector3 y, Vector3 z)
    {
        for (int i = 0; i < 4; i++)
        {
            float sy = (i & 1) != 0 ? 1f : -1f, sz = (i & 2) != 0 ? 1f : -1f;
            float sx = (i & 1) != 0 ? 1f : -1f;
            Gizmos.DrawLine(c - x + y * sy + z * sz, c + x + y * sy + z * sz);
            Gizmos.DrawLine(c + x * sx - y + z * sz, c + x * sx + y + z * sz);
            Gizmos.DrawLine(c + x * sx + y * sz - z, c + x * sx + y * sz + z);
        }
    }

    private static void WireCapsule(Vector3 p0, Vector3 p1, float r)
    {
        Gizmos.DrawWireSphere(p0, r);
        // With coincident ends one sphere is enough, and normalizing a zero axis would give NaN.
        if (Vector3.DistanceSquared(p0, p1) < 1e-10f) return;
        Gizmos.DrawWireSphere(p1, r);
        var axis = Vector3.Normalize(p1 - p0);
        // The helper must not be near parallel to the axis, or the cross product shrinks towards
        // zero; an upright capsule therefore uses X.
        var side = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, side)) * r;
        var v = Vector3.Cross(axis, u);
        Gizmos.DrawLine(p0 + u, p1 + u);
        Gizmos.DrawLine(p0 - u, p1 - u);
        Gizmos.DrawLine(p0 + v, p1 + v);
        Gizmos.DrawLine(p0 - v, p1 - v);
    }

    private static void WireMesh(in WorldShape s)
    {
        var tris = s.Mesh!.Triangles;
        var v = s.WorldVertices!;
        // 1536 indices make 512 triangles and are still drawn; 1539 fall back to the world-aligned
        // box.
        if (tris.Length / 3 > MaxMeshTriangles)
        {
            var e = s.Bounds.Extents;
            WireBox(s.Bounds.Center, new Vector3(e.X, 0f, 0f), new Vector3(0f, e.Y, 0f), new Vector3(0f, 0f, e.Z));
            return;
        }
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            int a = tris[i], b = tris[i + 1], c = tris[i + 2];
            // The unsigned casts reject negative and too-large indices in one comparison each.
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) continue;
            Gizmos.DrawLine(v[a], v[b]);
            Gizmos.DrawLine(v[b], v[c]);
            Gizmos.DrawLine(v[c], v[a]);
        }
    }
}
