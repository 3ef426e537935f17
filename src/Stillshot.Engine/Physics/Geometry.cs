/*
 * Turns queries on a WorldShape into plain vector arithmetic, with one branch per shape kind.
 * Raycast and ClosestPoint pick the branch: boxes are handled in their own axes, rounded shapes as
 * a segment P0–P1 swelled by Radius, and meshes through the shape's MeshTree, which must already
 * be built. The segment and triangle helpers work on bare points and compare squared distances, so
 * a root is taken only where a length is needed. Ray directions must be unit length, because ray
 * parameters are returned as distances. The only shared state is the scratch list of the mesh
 * closest-point search, so that search must not run on two threads at once.
 */
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Ray, closest-point and distance tests on world shapes. Rays starting inside a box, sphere or
/// capsule do not hit it; mesh triangles are hit from their front side only.</summary>
internal static class Geometry
{
    /// <summary>Casts a ray with a unit direction against a shape, up to a distance.</summary>
    public static bool Raycast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        // Boxes and rounded shapes leave this −1, while the mesh branch writes its triangle's
        // index straight into the hit.
        hit.TriangleIndex = -1;
        float t;
        Vector3 n;
        bool found = s.Kind switch
        {
            ShapeKind.Box => RayBox(s, o, d, out t, out n),
            ShapeKind.Rounded => RayRounded(s.P0, s.P1, s.Radius, o, d, out t, out n),
            _ => RayMesh(s, o, d, maxDistance, out t, out n, out hit.TriangleIndex),
        };
        // The box and rounded tests know nothing of the limit, so it is applied here. A hit at
        // exactly maxDistance counts.
        if (!found || t > maxDistance) return false;
        hit.Distance = t;
        hit.Point = o + d * t;
        hit.Normal = n;
        return true;
    }

    /// <summary>Whether a ray meets an axis-aligned box within a distance (touching counts).</summary>
    public static bool RayHitsBounds(Vector3 o, Vector3 invD, in Bounds b, float maxDistance)
    {
        // Slab test: each axis gives the span of t in which the ray is between two faces, and the
        // box is met where all three spans overlap. invD holds the reciprocals of the direction's
        // components. From the origin along +X, a box reaching from X 2 to 4 and spanning zero on
        // Y and Z gives 2 to 4 on X and −∞ to ∞ on the others, so tmin is 2 and tmax 4. MathF.Min
        // and Max pass NaN on, so a NaN leads to the answer true.
        var min = b.Center - b.Extents;
        var max = b.Center + b.Extents;
        float t1 = (min.X - o.X) * invD.X, t2 = (max.X - o.X) * invD.X;
        float tmin = MathF.Min(t1, t2), tmax = MathF.Max(t1, t2);
        t1 = (min.Y - o.Y) * invD.Y; t2 = (max.Y - o.Y) * invD.Y;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        t1 = (min.Z - o.Z) * invD.Z; t2 = (max.Z - o.Z) * invD.Z;
        tmin = MathF.Max(tmin, MathF.Min(t1, t2)); tmax = MathF.Min(tmax, MathF.Max(t1, t2));
        // NaN from 0 × ∞ (a ray in a face plane) compares false and keeps the other axes' result.
        return !(tmax < MathF.Max(tmin, 0f)) && !(tmin > maxDistance);
    }

    /// <summary>
    /// Slab test in the box's own axes, which are taken as unit length and perpendicular. It also
    /// remembers which axis was entered last, since that face supplies the normal.
    /// </summary>
    private static bool RayBox(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var rel = o - s.Center;
        float tmin = float.NegativeInfinity, tmax = float.PositiveInfinity;
        int axis = -1;
        float sign = 0f;
        for (int i = 0; i < 3; i++)
        {
            var a = i == 0 ? s.AxisX : i == 1 ? s.AxisY : s.AxisZ;
            float h = i == 0 ? s.Half.X : i == 1 ? s.Half.Y : s.Half.Z;
            float p = Vector3.Dot(rel, a), v = Vector3.Dot(d, a);
            // A ray running along this slab has no usable reciprocal. It misses if it starts
            // outside the slab; otherwise the axis sets no limit.
            if (MathF.Abs(v) < 1e-12f)
            {
                if (p < -h || p > h) return false;
                continue;
            }
            float inv = 1f / v;
            float ta = (-h - p) * inv, tb = (h - p) * inv;
            float near = MathF.Min(ta, tb), far = MathF.Max(ta, tb);
            // A ray moving up an axis enters by the lower face, so the normal points down it. With
            // h = 1, p = −3 and v = 1 the crossings are 2 and 4, giving tmin = 2 and sign = −1.
            if (near > tmin) { tmin = near; axis = i; sign = v > 0f ? -1f : 1f; }
            if (far < tmax) tmax = far;
            if (tmin > tmax) return false;
        }
        // A negative tmin means the origin is inside the box or past it. The axis stays −1 only if
        // no slab was crossed, as with a zero direction.
        if (axis < 0 || tmin < 0f || tmax < 0f) return false;
        t = tmin;
        normal = (axis == 0 ? s.AxisX : axis == 1 ? s.AxisY : s.AxisZ) * sign;
        return true;
    }

    /// <summary>
    /// Takes the nearest entry among the two end spheres and the cylinder side between them. The
    /// spheres lie within the capsule, so a hit on their buried halves never comes before the true
    /// entry. When p0 equals p1 the shape is a single sphere.
    /// </summary>
    private static bool RayRounded(Vector3 p0, Vector3 p1, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (DistanceSqPointSegment(o, p0, p1, out _) < r * r) return false;
        float best = float.PositiveInfinity;
        if (RaySphere(p0, r, o, d, out float ts)) best = ts;
        if (p1 != p0 && RaySphere(p1, r, o, d, out ts) && ts < best) best = ts;
        var axis = p1 - p0;
        float len2 = axis.LengthSquared();
        if (len2 > 1e-12f)
        {
            // The side of the cylinder: points whose distance from the axis line is r, between the ends.
            var m = o - p0;
            float md = Vector3.Dot(m, axis), nd = Vector3.Dot(d, axis), dd = len2;
            float nn = Vector3.Dot(d, d), mn = Vector3.Dot(m, d);
            // Quadratic a·t² + 2b·t + c = 0 for the infinite cylinder, scaled by the axis's
            // squared length so that the axis need not be normalised. For p0 at the origin, axis
            // (0,2,0), r = 1, o = (−3,1,0) and d = +X: a = 4, b = −12, c = 32, disc = 16 and tc =
            // (12 − 4) / 4 = 2, the point x = −1.
            float a = dd * nn - nd * nd;
            float k = Vector3.Dot(m, m) - r * r;
            float c = dd * k - md * md;
            float b = dd * mn - nd * md;
            // When a is near zero the ray runs parallel to the axis and can only enter through an
            // end sphere.
            if (MathF.Abs(a) > 1e-12f)
            {
                float disc = b * b - a * c;
                if (disc >= 0f)
                {
                    float tc = (-b - MathF.Sqrt(disc)) / a;
                    // Position along the axis multiplied by the axis's squared length, hence the
                    // range 0 to dd rather than 0 to 1.
                    float along = md + tc * nd;
                    if (tc >= 0f && along >= 0f && along <= dd && tc < best) best = tc;
                }
            }
        }
        if (float.IsPositiveInfinity(best)) return false;
        t = best;
        var point = o + d * t;
        // Measuring from the nearest point of the segment gives the right normal for the side and
        // both ends alike. If the hit lies on the axis itself, as with a tiny radius, there is no
        // outward direction and the reversed ray is used.
        DistanceSqPointSegment(point, p0, p1, out var onAxis);
        var n = point - onAxis;
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -d;
        return true;
    }

    /// <summary>
    /// Relies on d being unit length, which makes the quadratic's leading factor 1. For a centre 5
    /// ahead and r = 1: b = −5, k = 24, disc = 1 and t = 5 − 1 = 4.
    /// </summary>
    private static bool RaySphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t)
    {
        t = 0f;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float k = Vector3.Dot(m, m) - r * r;
        // The origin is outside and the ray is heading away, so no root can lie ahead.
        if (k > 0f && b > 0f) return false;
        float disc = b * b - k;
        if (disc < 0f) return false;
        // The smaller root is the entry point; it is negative when the origin is inside, which
        // counts as a miss.
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool RayMesh(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal, out int triangle) =>
        s.Tree!.Raycast(o, d, maxDistance, s.Facing, out t, out triangle, out normal);

    /// <summary>Squared distance from a point to a segment, with the nearest point of the segment.</summary>
    public static float DistanceSqPointSegment(Vector3 p, Vector3 a, Vector3 b, out Vector3 nearest)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of almost no length would divide by zero, so its start is used.
        float t = len2 > 1e-20f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        nearest = a + ab * t;
        return Vector3.DistanceSquared(p, nearest);
    }

    /// <summary>Squared distance between two segments, with the nearest points of each.</summary>
    public static float DistanceSqSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        // s and t are the fractions along the first and second segment. Either segment may shrink
        // to a point, and those cases are split off first because they would divide by a or e near
        // zero.
        float a = Vector3.Dot(d1, d1), e = Vector3.Dot(d2, d2), f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        if (a <= eps && e <= eps) { c1 = p1; c2 = p2; return Vector3.DistanceSquared(p1, p2); }
        if (a <= eps) { s = 0f; t = Math.Clamp(f / e, 0f, 1f); }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= eps) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Parallel segments have no single best pair, so s starts at 0 and t is worked out
                // from it.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped, s no longer matches it and must be solved again. For
                // (0,0,0)–(4,0,0) and (1,2,0)–(4,5,0), s first clamps to 0 and t = −0.5 becomes 0;
                // solving again gives s = 0.25, the point (1,0,0), at squared distance 4.
                if (t < 0f) { t = 0f; s = Math.Clamp(-c / a, 0f, 1f); }
                else if (t > 1f) { t = 1f; s = Math.Clamp((b - c) / a, 0f, 1f); }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
        return Vector3.DistanceSquared(c1, c2);
    }

    /// <summary>The point of an oriented box nearest to a world point.</summary>
    public static Vector3 ClosestPointOnBox(in WorldShape b, Vector3 p)
    {
        // Clamps the point's coordinates along the box's axes to the half sizes. Inside the box
        // nothing is clamped and the point comes back, up to rounding.
        var rel = p - b.Center;
        float x = Math.Clamp(Vector3.Dot(rel, b.AxisX), -b.Half.X, b.Half.X);
        float y = Math.Clamp(Vector3.Dot(rel, b.AxisY), -b.Half.Y, b.Half.Y);
        float z = Math.Clamp(Vector3.Dot(rel, b.AxisZ), -b.Half.Z, b.Half.Z);
        return b.Center + b.AxisX * x + b.AxisY * y + b.AxisZ * z;
    }

    /// <summary>Squared distance from a segment to an oriented box, with the nearest segment point. The distance
    /// along the segment is convex, so a golden-section search finds its least value.</summary>
    public static float DistanceSqSegmentBox(Vector3 a, Vector3 b, in WorldShape box, out Vector3 onSegment)
    {
        if (Vector3.DistanceSquared(a, b) < 1e-12f)
        {
            onSegment = a;
            return Vector3.DistanceSquared(a, ClosestPointOnBox(box, a));
        }
        // This ratio satisfies g² ≈ 1 − g, so after each cut one of the two inner samples falls
        // where a new one is needed, and only one distance is computed per round. 28 rounds shrink
        // the interval to about a millionth of the segment.
        const float g = 0.618034f;
        float lo = 0f, hi = 1f;
        float x1 = hi - g * (hi - lo), x2 = lo + g * (hi - lo);
        float f1 = BoxDistSq(box, Vector3.Lerp(a, b, x1)), f2 = BoxDistSq(box, Vector3.Lerp(a, b, x2));
        for (int i = 0; i < 28; i++)
        {
            if (f1 < f2) { hi = x2; x2 = x1; f2 = f1; x1 = hi - g * (hi - lo); f1 = BoxDistSq(box, Vector3.Lerp(a, b, x1)); }
            else { lo = x1; x1 = x2; f1 = f2; x2 = lo + g * (hi - lo); f2 = BoxDistSq(box, Vector3.Lerp(a, b, x2)); }
            // The segment already touches the box and no squared distance is below zero.
            if (f1 == 0f || f2 == 0f) break;
        }
        float best = f1 < f2 ? x1 : x2;
        float fb = MathF.Min(f1, f2);
        // The inner samples approach the ends without reaching them, so both ends are tried
        // separately.
        float fa = BoxDistSq(box, a), fe = BoxDistSq(box, b);
        if (fa < fb) { best = 0f; fb = fa; }
        if (fe < fb) { best = 1f; fb = fe; }
        onSegment = Vector3.Lerp(a, b, best);
        return fb;
    }

    private static float BoxDistSq(in WorldShape box, Vector3 p) => Vector3.DistanceSquared(p, ClosestPointOnBox(box, p));

    /// <summary>The point of a shape nearest to a world point (the point itself inside a box or rounded shape).</summary>
    public static Vector3 ClosestPoint(in WorldShape s, Vector3 p)
    {
        switch (s.Kind)
        {
            case ShapeKind.Box: return ClosestPointOnBox(s, p);
            case ShapeKind.Rounded:
            {
                float d2 = DistanceSqPointSegment(p, s.P0, s.P1, out var n);
                if (d2 <= s.Radius * s.Radius) return p;
                // Slides the point towards the segment until it is Radius away: with radius 1 and
                // a point 4 away, a quarter of the offset remains. d2 exceeds the squared radius
                // here, so the root is not zero.
                return n + (p - n) * (s.Radius / MathF.Sqrt(d2));
            }
            default: return ClosestPointOnMesh(s, p, out _);
        }
    }

    /// <summary>The point of a mesh's triangles nearest to a world point, with its triangle's unit world normal.</summary>
    public static Vector3 ClosestPointOnMesh(in WorldShape s, Vector3 p, out Vector3 faceNormal) =>
        ClosestPointOnMesh(s, p, float.PositiveInfinity, out faceNormal, out _);

    /// <summary>The point of a mesh's triangles nearest to a world point, looking only at triangles within a reach;
    /// false when none is that near.</summary>
    public static Vector3 ClosestPointOnMesh(in WorldShape s, Vector3 p, float reach, out Vector3 faceNormal, out bool found)
    {
        var v = s.WorldVertices!;
        var tris = s.Mesh!.Triangles;
        var near = s_nearTriangles;
        near.Clear();
        if (float.IsFinite(reach)) s.Tree!.Gather(p - new Vector3(reach), p + new Vector3(reach), near);
        else s.Tree!.Gather(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity), near);
        // The tree hands over whole leaves, which may hold triangles beyond the reach; starting
        // from the squared reach filters them out exactly.
        float best = float.IsFinite(reach) ? reach * reach : float.PositiveInfinity;
        found = false;
        // With no triangle found, the caller gets its own point back and an upward normal, so
        // found must be checked when a finite reach is given.
        Vector3 result = p;
        faceNormal = Vector3.UnitY;
        for (int i = 0; i < near.Count; i++)
        {
            int k = near[i] * 3;
            var a = v[tris[k]];
            var b = v[tris[k + 1]];
            var c = v[tris[k + 2]];
            var q = ClosestPointOnTriangle(p, a, b, c);
            float d2 = Vector3.DistanceSquared(p, q);
            // The first triangle may lie at exactly the reach, but a later tie does not replace an
            // earlier find.
            if (d2 > best || (found && d2 == best)) continue;
            best = d2;
            found = true;
            result = q;
            // Facing flips the normal of a mirrored mesh, whose corners run the other way round. A
            // triangle with almost no area leaves the previous normal in place, since its own
            // cannot be normalised.
            var n = Vector3.Cross(b - a, c - a) * s.Facing;
            if (n.LengthSquared() > 1e-20f) faceNormal = Vector3.Normalize(n);
        }
        near.Clear();
        return result;
    }

    /// <summary>
    /// Scratch list reused by successive searches to spare allocations; each search clears it
    /// before and after use.
    /// </summary>
    private static readonly List<int> s_nearTriangles = new();

    /// <summary>The point of a triangle nearest to a point (regions of Voronoi, after Ericson).</summary>
    public static Vector3 ClosestPointOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        // Rules out the corners and edges in turn, returning as soon as the point falls in one's
        // region; va, vb and vc are the unscaled weights of the corners.
        var ab = b - a; var ac = c - a; var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        // The nearest point is inside the face. For a = (0,0,0), b = (4,0,0), c = (0,4,0) and p =
        // (1,1,5), va = 128 and vb = vc = 64, so b and c each weigh 0.25 and the result is
        // (1,1,0).
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
