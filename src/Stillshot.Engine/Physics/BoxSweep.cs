using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Sweeps a box along a straight line against one shape: march in steps shorter than the box is deep
/// along the line, then halve the gap to the first touching position.</summary>
internal static class BoxSweep
{
    private const int MaxSteps = 4096;

    public static bool FirstContact(in WorldShape box, Vector3 d, float maxDistance, in WorldShape target, out float t)
    {
        t = 0f;
        if (Overlap.Test(box, target)) return false;
        // The stretch of the line along which the box's bounds meet the target's bounds.
        var grown = target.Bounds;
        grown.Extents += box.Bounds.Extents;
        if (!Slab(box.Center, d, grown, out float enter, out float leave)) return false;
        enter = MathF.Max(enter, 0f);
        leave = MathF.Min(leave, maxDistance);
        if (enter > leave) return false;
        float step = MathF.Max(Overlap.Reach(box, d) * 0.5f, 1e-3f);
        step = MathF.Max(step, (leave - enter) / MaxSteps);
        float free = enter, at = enter;
        bool touching = false;
        while (true)
        {
            if (Overlap.Test(box.Moved(d * at), target)) { touching = true; break; }
            if (at >= leave) break;
            free = at;
            at = MathF.Min(at + step, leave);
        }
        if (!touching) return false;
        for (int i = 0; i < 24 && at - free > 1e-5f; i++)
        {
            float mid = (free + at) * 0.5f;
            if (Overlap.Test(box.Moved(d * mid), target)) at = mid;
            else free = mid;
        }
        t = at;
        return true;
    }

    /// <summary>The hit record of a box touching a shape after moving a distance: the shape's point nearest the
    /// box's centre, with the shape's outward normal there.</summary>
    public static RaycastHit Hit(in WorldShape box, in WorldShape target, Vector3 d, float distance)
    {
        var hit = new RaycastHit { Distance = distance, TriangleIndex = -1 };
        Vector3 q, n;
        switch (target.Kind)
        {
            case ShapeKind.Mesh:
                q = Geometry.ClosestPointOnMesh(target, box.Center, out n);
                break;
            case ShapeKind.Box:
                q = Geometry.ClosestPointOnBox(target, box.Center);
                n = FaceNormal(target, q);
                break;
            default:
                q = Geometry.ClosestPoint(target, box.Center);
                n = q - Nearest(target, q);
                break;
        }
        hit.Point = q;
        hit.Normal = n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : -d;
        return hit;
    }

    private static Vector3 Nearest(in WorldShape round, Vector3 p)
    {
        Geometry.DistanceSqPointSegment(p, round.P0, round.P1, out var q);
        return q;
    }

    /// <summary>The outward normal of the face of a box nearest to a point on or near its surface.</summary>
    private static Vector3 FaceNormal(in WorldShape box, Vector3 p)
    {
        var rel = p - box.Center;
        float best = float.PositiveInfinity;
        var n = Vector3.UnitY;
        for (int a = 0; a < 3; a++)
        {
            var axis = a == 0 ? box.AxisX : a == 1 ? box.AxisY : box.AxisZ;
            float h = a == 0 ? box.Half.X : a == 1 ? box.Half.Y : box.Half.Z;
            float x = Vector3.Dot(rel, axis);
            float gap = MathF.Abs(h - MathF.Abs(x));
            if (gap < best) { best = gap; n = x >= 0f ? axis : -axis; }
        }
        return n;
    }

    /// <summary>The stretch of a line inside an axis-aligned box; false when it misses.</summary>
    private static bool Slab(Vector3 o, Vector3 d, in Bounds b, out float enter, out float leave)
    {
        enter = float.NegativeInfinity;
        leave = float.PositiveInfinity;
        var min = b.Center - b.Extents;
        var max = b.Center + b.Extents;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return false;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            enter = MathF.Max(enter, MathF.Min(ta, tb));
            leave = MathF.Min(leave, MathF.Max(ta, tb));
        }
        return enter <= leave;
    }
}
