using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Rounded blocks for the characters' limbs, bodies and heads: like the low-poly blocks (a
/// bottom and a top face of their own sizes, the top shifted to lean), but each face an octagon, the
/// box's edges cut away, with the sides shaded smoothly round, so a figure reads as flesh, not crates.
/// </summary>
public static class RoundedShapes
{
    /// <summary>Share of the smaller side cut off each corner.</summary>
    public const float Cut = 0.28f;

    private static readonly Dictionary<(Vector2, Vector2, float, Vector2), Mesh> s_cache = new();

    /// <summary>A rounded block of a height standing on its bottom face's centre at the origin.</summary>
    public static Mesh Block(Vector2 bottom, Vector2 top, float height, Vector2 topShift = default)
    {
        var key = (bottom, top, height, topShift);
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out var mesh)) s_cache[key] = mesh = Build(bottom, top, height, topShift);
            return mesh;
        }
    }

    /// <summary>The octagon round a rectangle of a width (x) and depth (z), at a height, shifted; and each corner's outward direction.</summary>
    private static void Ring(Span<Vector3> points, Span<Vector3> outward, Vector2 size, float y, Vector2 shift)
    {
        float hx = size.X * 0.5f, hz = size.Y * 0.5f, c = MathF.Min(hx, hz) * Cut * 2f;
        ReadOnlySpan<float> xs = [hx - c, hx, hx, hx - c, -hx + c, -hx, -hx, -hx + c];
        ReadOnlySpan<float> zs = [hz, hz - c, -hz + c, -hz, -hz, -hz + c, hz - c, hz];
        for (int i = 0; i < 8; i++)
        {
            points[i] = new Vector3(xs[i] + shift.X, y, zs[i] + shift.Y);
            var d = new Vector3(xs[i] / MathF.Max(hx, 1e-4f), 0f, zs[i] / MathF.Max(hz, 1e-4f));
            outward[i] = d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitX;
        }
    }

    private static Mesh Build(Vector2 bottom, Vector2 top, float height, Vector2 shift)
    {
        Span<Vector3> lo = stackalloc Vector3[8], hi = stackalloc Vector3[8], loOut = stackalloc Vector3[8], hiOut = stackalloc Vector3[8];
        Ring(lo, loOut, bottom, 0f, Vector2.Zero);
        Ring(hi, hiOut, top, height, shift);
        var v = new List<Vector3>(48);
        var n = new List<Vector3>(48);
        var t = new List<int>(84);
        // Sides: one quad between each pair of corners, the normals those of the corners (smooth round).
        for (int i = 0; i < 8; i++)
        {
            int j = (i + 1) % 8;
            int o = v.Count;
            v.Add(lo[i]); v.Add(lo[j]); v.Add(hi[j]); v.Add(hi[i]);
            n.Add(loOut[i]); n.Add(loOut[j]); n.Add(hiOut[j]); n.Add(hiOut[i]);
            var outward = (loOut[i] + loOut[j]) * 0.5f;
            AddTriangle(t, v, o, o + 1, o + 2, outward);
            AddTriangle(t, v, o, o + 2, o + 3, outward);
        }
        Cap(v, n, t, lo, -Vector3.UnitY);
        Cap(v, n, t, hi, Vector3.UnitY);
        return new Mesh("Rounded Block") { Vertices = v.ToArray(), Normals = n.ToArray(), Triangles = t.ToArray() };
    }

    private static void Cap(List<Vector3> v, List<Vector3> n, List<int> t, ReadOnlySpan<Vector3> ring, Vector3 normal)
    {
        int o = v.Count;
        for (int i = 0; i < 8; i++)
        {
            v.Add(ring[i]);
            n.Add(normal);
        }
        for (int i = 1; i < 7; i++) AddTriangle(t, v, o, o + i, o + i + 1, normal);
    }

    private static void AddTriangle(List<int> t, List<Vector3> v, int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(v[a], v[b], v[c]), outward) >= 0f) { t.Add(a); t.Add(b); t.Add(c); }
        else { t.Add(a); t.Add(c); t.Add(b); }
    }
}
