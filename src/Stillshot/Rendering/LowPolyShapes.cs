using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Flat-shaded blocks for the characters: boxes whose top and bottom faces may differ in size
/// (tapered limbs, a chest wider at the shoulders), each 24 vertices. A part of a figure is several
/// such blocks merged into one vertex-coloured mesh.
/// </summary>
internal static class LowPolyShapes
{
    private static readonly Dictionary<(Vector2, Vector2, float, Vector2), Mesh> s_cache = new();

    /// <summary>A block of a height standing on its bottom face's centre at the origin: the bottom face
    /// <paramref name="bottom"/> wide (x) and deep (z), the top face <paramref name="top"/>, shifted by
    /// <paramref name="topShift"/> (x, z) so that it can lean.</summary>
    public static Mesh Block(Vector2 bottom, Vector2 top, float height, Vector2 topShift = default)
    {
        var key = (bottom, top, height, topShift);
        lock (s_cache)
        {
            if (!s_cache.TryGetValue(key, out var mesh)) s_cache[key] = mesh = Build(bottom, top, height, topShift);
            return mesh;
        }
    }

    private static Mesh Build(Vector2 bottom, Vector2 top, float height, Vector2 shift)
    {
        var c = new Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            float sx = (i & 1) == 0 ? -0.5f : 0.5f;
            float sz = (i & 2) == 0 ? -0.5f : 0.5f;
            c[i] = new Vector3(sx * bottom.X, 0f, sz * bottom.Y);
            c[i + 4] = new Vector3(sx * top.X + shift.X, height, sz * top.Y + shift.Y);
        }
        int[][] faces =
        [
            [0, 1, 3, 2], [4, 6, 7, 5],
            [0, 4, 5, 1], [2, 3, 7, 6],
            [0, 2, 6, 4], [1, 5, 7, 3],
        ];
        var centre = new Vector3(shift.X * 0.5f, height * 0.5f, shift.Y * 0.5f);
        var v = new List<Vector3>(24);
        var n = new List<Vector3>(24);
        var t = new List<int>(36);
        foreach (var f in faces)
        {
            var a = c[f[0]]; var b = c[f[1]]; var cc = c[f[2]]; var d = c[f[3]];
            var normal = Vector3.Cross(cc - a, b - d);
            if (normal.LengthSquared() < 1e-12f) normal = (a + b + cc + d) * 0.25f - centre;
            var mid = (a + b + cc + d) * 0.25f;
            if (Vector3.Dot(normal, mid - centre) < 0f) normal = -normal;
            normal = Vector3.Normalize(normal);
            int o = v.Count;
            v.Add(a); v.Add(b); v.Add(cc); v.Add(d);
            for (int k = 0; k < 4; k++) n.Add(normal);
            // Front faces run clockwise seen from outside: order each triangle by its normal.
            AddTriangle(t, v, o, o + 1, o + 2, normal);
            AddTriangle(t, v, o, o + 2, o + 3, normal);
        }
        var mesh = new Mesh("Block") { Vertices = v.ToArray(), Normals = n.ToArray(), Triangles = t.ToArray() };
        return mesh;
    }

    private static void AddTriangle(List<int> t, List<Vector3> v, int a, int b, int c, Vector3 outward)
    {
        if (Vector3.Dot(Mesh.FaceNormal(v[a], v[b], v[c]), outward) >= 0f) { t.Add(a); t.Add(b); t.Add(c); }
        else { t.Add(a); t.Add(c); t.Add(b); }
    }
}
