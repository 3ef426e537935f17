/*
 * Decides whether two world shapes touch, as the box and sphere overlap queries in Physics ask for
 * every candidate collider. Test rejects pairs with disjoint bounds, then picks a routine by the
 * two shape kinds: segment distances against radii for rounded shapes, separating axes for two
 * boxes, and MeshShape for a mesh against either. MeshShape takes nearby triangles from the mesh's
 * tree and tests them one at a time until one hits. Shapes that only just touch count as
 * overlapping.
 */
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Whether two world shapes share a point. Meshes meet rounded shapes and boxes triangle by triangle.</summary>
internal static class Overlap
{
    public static bool Test(in WorldShape a, in WorldShape b)
    {
        if (!a.Bounds.Intersects(b.Bounds)) return false;
        // Two meshes never overlap here, whatever their geometry. In the other mesh pairs the mesh
        // goes first, as MeshShape expects.
        if (a.Kind == ShapeKind.Mesh) return b.Kind != ShapeKind.Mesh && MeshShape(a, b);
        if (b.Kind == ShapeKind.Mesh) return MeshShape(b, a);
        if (a.Kind == ShapeKind.Rounded && b.Kind == ShapeKind.Rounded)
        {
            float r = a.Radius + b.Radius;
            return Geometry.DistanceSqSegmentSegment(a.P0, a.P1, b.P0, b.P1, out _, out _) <= r * r;
        }
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box) return BoxBox(a, b);
        // Only one box and one rounded shape can remain here, in either order.
        ref readonly var box = ref a.Kind == ShapeKind.Box ? ref a : ref b;
        ref readonly var round = ref a.Kind == ShapeKind.Box ? ref b : ref a;
        return Geometry.DistanceSqSegmentBox(round.P0, round.P1, box, out _) <= round.Radius * round.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (15 axes).</summary>
    public static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> ax = stackalloc Vector3[15];
        ax[0] = a.AxisX; ax[1] = a.AxisY; ax[2] = a.AxisZ;
        ax[3] = b.AxisX; ax[4] = b.AxisY; ax[5] = b.AxisZ;
        int n = 6;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(ax[i], ax[3 + j]);
                // Parallel edges give a cross product near zero, which holds only rounding noise
                // and could separate boxes wrongly.
                if (c.LengthSquared() > 1e-10f) ax[n++] = c;
            }
        var d = b.Center - a.Center;
        for (int i = 0; i < n; i++)
        {
            var l = ax[i];
            float ra = Reach(a, l), rb = Reach(b, l);
            // Axes need no unit length, since both sides scale with it. With half sizes 0.5,
            // centres 1.2 apart along a shared axis separate (1.2 > 1), while 1.0 apart still
            // touch.
            if (MathF.Abs(Vector3.Dot(d, l)) > ra + rb) return false;
        }
        return true;
    }

    /// <summary>Half the extent of a box projected on an axis.</summary>
    public static float Reach(in WorldShape box, Vector3 l) =>
        MathF.Abs(Vector3.Dot(box.AxisX, l)) * box.Half.X + MathF.Abs(Vector3.Dot(box.AxisY, l)) * box.Half.Y + MathF.Abs(Vector3.Dot(box.AxisZ, l)) * box.Half.Z;

    /// <summary>
    /// Scratch list shared by all mesh tests, so two must not run at once.
    /// </summary>
    private static readonly List<int> s_near = new();

    /// <summary>
    /// Only the surface counts: a shape wholly inside a closed mesh, touching no triangle, gives
    /// false.
    /// </summary>
    private static bool MeshShape(in WorldShape mesh, in WorldShape other)
    {
        var v = mesh.WorldVertices!;
        var tris = mesh.Mesh!.Triangles;
        var ob = other.Bounds;
        s_near.Clear();
        mesh.Tree!.Gather(ob.Min, ob.Max, s_near);
        bool hit = false;
        for (int i = 0; i < s_near.Count && !hit; i++)
        {
            // The tree yields triangle numbers; triangle 4 has its corner indices at 12, 13 and
            // 14.
            int k = s_near[i] * 3;
            var a = v[tris[k]];
            var b = v[tris[k + 1]];
            var c = v[tris[k + 2]];
            hit = other.Kind == ShapeKind.Box ? TriangleBox(a, b, c, other) : TriangleRounded(a, b, c, other);
        }
        s_near.Clear();
        return hit;
    }

    private static bool TriangleRounded(Vector3 a, Vector3 b, Vector3 c, in WorldShape s)
    {
        float r2 = s.Radius * s.Radius;
        // A long thin capsule can pierce the middle of a large triangle with its ends and the
        // triangle's edges all beyond the radius, so the distance tests below would miss it.
        if (SegmentCrossesTriangle(s.P0, s.P1, a, b, c)) return true;
        if (Vector3.DistanceSquared(s.P0, Geometry.ClosestPointOnTriangle(s.P0, a, b, c)) <= r2) return true;
        if (Vector3.DistanceSquared(s.P1, Geometry.ClosestPointOnTriangle(s.P1, a, b, c)) <= r2) return true;
        return Geometry.DistanceSqSegmentSegment(s.P0, s.P1, a, b, out _, out _) <= r2
            || Geometry.DistanceSqSegmentSegment(s.P0, s.P1, b, c, out _, out _) <= r2
            || Geometry.DistanceSqSegmentSegment(s.P0, s.P1, c, a, out _, out _) <= r2;
    }

    private static bool SegmentCrossesTriangle(Vector3 p, Vector3 q, Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float dp = Vector3.Dot(p - a, n), dq = Vector3.Dot(q - a, n);
        // Ends on the same side cannot cross. Equal values mean a parallel or zero-length segment,
        // or a flat triangle, and would divide by zero below.
        if (dp * dq > 0f || dp == dq) return false;
        // With dp = 3 and dq = -1 the plane is met 3/4 of the way along.
        var x = p + (q - p) * (dp / (dp - dq));
        return Vector3.DistanceSquared(x, Geometry.ClosestPointOnTriangle(x, a, b, c)) < 1e-10f;
    }

    /// <summary>Separating-axis test of a triangle and an oriented box (13 axes).</summary>
    private static bool TriangleBox(Vector3 a, Vector3 b, Vector3 c, in WorldShape box)
    {
        Span<Vector3> axes = stackalloc Vector3[13];
        var e0 = b - a; var e1 = c - b; var e2 = a - c;
        axes[0] = box.AxisX; axes[1] = box.AxisY; axes[2] = box.AxisZ;
        axes[3] = Vector3.Cross(e0, e1);
        int n = 4;
        for (int i = 0; i < 3; i++)
        {
            var ba = i == 0 ? box.AxisX : i == 1 ? box.AxisY : box.AxisZ;
            axes[n++] = Vector3.Cross(ba, e0);
            axes[n++] = Vector3.Cross(ba, e1);
            axes[n++] = Vector3.Cross(ba, e2);
        }
        for (int i = 0; i < n; i++)
        {
            var l = axes[i];
            // A box axis parallel to an edge, or a degenerate triangle, gives a null axis that
            // can't separate anything.
            if (l.LengthSquared() < 1e-12f) continue;
            float pa = Vector3.Dot(a - box.Center, l), pb = Vector3.Dot(b - box.Center, l), pc = Vector3.Dot(c - box.Center, l);
            float r = Reach(box, l);
            // The box spans -r to r about its centre: corners at 2, 3 and 5 against r = 1.5 leave
            // a gap.
            if (MathF.Min(pa, MathF.Min(pb, pc)) > r || MathF.Max(pa, MathF.Max(pb, pc)) < -r) return false;
        }
        return true;
    }
}
