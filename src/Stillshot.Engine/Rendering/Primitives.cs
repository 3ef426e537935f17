/*
 * Generates the geometry of six shapes in code and caches each finished mesh in a slot indexed by
 * the shape's enum value. The named properties and Create all go through GetMesh, which calls
 * Build only when the slot is empty or its mesh has been destroyed. Each build method fills a
 * fresh Builder, which hands out vertex indices, settles triangle winding from the normals and
 * finally copies its lists into a Mesh. Vertices must therefore be added, with outward normals,
 * before the triangles that use them.
 */
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Shared meshes of the built-in shapes, all centred on the origin, and a helper that builds a
/// scene object showing one. The meshes are shared: copy one before changing its arrays.
/// </summary>
public static class Primitives
{
    /// <summary>
    /// One slot per PrimitiveType value, filled on first request; a shape added to the enum needs a
    /// longer array, or GetMesh rejects it.
    /// </summary>
    private static readonly Mesh?[] s_meshes = new Mesh?[6];

    /// <summary>The shared mesh of a shape.</summary>
    public static Mesh GetMesh(PrimitiveType type)
    {
        int i = (int)type;
        // The unsigned cast turns a negative value into a huge one, so a single comparison rejects
        // both ends of the range.
        if ((uint)i >= (uint)s_meshes.Length) throw new ArgumentOutOfRangeException(nameof(type));
        var m = s_meshes[i];
        // A destroyed mesh is replaced in its slot, so later callers get a live one; objects still
        // holding the old mesh are not updated.
        if (m is null || m.IsDestroyed) s_meshes[i] = m = Build(type);
        return m;
    }

    /// <summary>The shared cube mesh.</summary>
    public static Mesh Cube => GetMesh(PrimitiveType.Cube);
    /// <summary>The shared sphere mesh.</summary>
    public static Mesh Sphere => GetMesh(PrimitiveType.Sphere);
    /// <summary>The shared capsule mesh.</summary>
    public static Mesh Capsule => GetMesh(PrimitiveType.Capsule);
    /// <summary>The shared cylinder mesh.</summary>
    public static Mesh Cylinder => GetMesh(PrimitiveType.Cylinder);
    /// <summary>The shared plane mesh.</summary>
    public static Mesh Plane => GetMesh(PrimitiveType.Plane);
    /// <summary>The shared quad mesh.</summary>
    public static Mesh Quad => GetMesh(PrimitiveType.Quad);

    /// <summary>
    /// A new scene object named after the shape ("Cube", "Sphere", ...) with a <see cref="MeshFilter"/>
    /// holding the shared mesh and a <see cref="MeshRenderer"/> with its own white material.
    /// </summary>
    public static GameObject Create(PrimitiveType type, string? name = null)
    {
        var go = new GameObject(name ?? type.ToString());
        go.AddComponent<MeshFilter>().Mesh = GetMesh(type);
        // The material is created per object, so changing one object's colour leaves others alone,
        // unlike the mesh, which they share.
        go.AddComponent<MeshRenderer>().Material = new Material();
        return go;
    }

    /// <summary>
    /// GetMesh has already checked the range, so the default arm receives only Quad; a new shape
    /// without its own arm would silently become a quad.
    /// </summary>
    private static Mesh Build(PrimitiveType type) => type switch
    {
        PrimitiveType.Cube => BuildCube(),
        PrimitiveType.Sphere => BuildRoundedColumn("Sphere", 0f, 24, 16),
        PrimitiveType.Capsule => BuildRoundedColumn("Capsule", 0.5f, 24, 16),
        PrimitiveType.Cylinder => BuildCylinder(24),
        PrimitiveType.Plane => BuildPlane(),
        _ => BuildQuad(),
    };

    /// <summary>
    /// Collects one mesh. V, N and U run in parallel, one entry per vertex, while T holds indices
    /// into them, three per triangle.
    /// </summary>
    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> T = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v); N.Add(n); U.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds a triangle, ordering its corners clockwise seen from the side its normals face.</summary>
        public void Tri(int a, int b, int c)
        {
            var face = Mesh.FaceNormal(V[a], V[b], V[c]);
            // Only the sign of the dot product matters, so the normals are summed without
            // averaging. Swapping two corners reverses the winding, which lets callers list
            // corners in either direction.
            var want = N[a] + N[b] + N[c];
            if (Vector3.Dot(face, want) < 0f) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        /// <summary>
        /// The corners must follow the outline in order, either way round, because the split runs
        /// along the a–c diagonal.
        /// </summary>
        public void QuadTris(int a, int b, int c, int d)
        {
            Tri(a, b, c);
            Tri(a, c, d);
        }

        public Mesh ToMesh(string name) => new(name) { Vertices = V.ToArray(), Normals = N.ToArray(), UV = U.ToArray(), Triangles = T.ToArray() };
    }

    private static Mesh BuildCube()
    {
        var b = new Builder();
        Span<Vector3> normals = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            // Y × n is zero for the top and bottom faces, so those take X as their first axis. For
            // n = +Z, u = Y × Z = X and v = Z × X = Y, which makes the first corner (-0.5, -0.5,
            // 0.5). Each face adds its own four vertices, 24 in all, to keep its normal flat.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            int i0 = b.Add(n * 0.5f - u * 0.5f - v * 0.5f, n, new Vector2(0, 0));
            int i1 = b.Add(n * 0.5f + u * 0.5f - v * 0.5f, n, new Vector2(1, 0));
            int i2 = b.Add(n * 0.5f + u * 0.5f + v * 0.5f, n, new Vector2(1, 1));
            int i3 = b.Add(n * 0.5f - u * 0.5f + v * 0.5f, n, new Vector2(0, 1));
            b.QuadTris(i0, i1, i2, i3);
        }
        return b.ToMesh("Cube");
    }

    /// <summary>A sphere of radius 0.5 whose two halves are pulled apart by ±<paramref name="halfGap"/> along Y (a capsule).</summary>
    private static Mesh BuildRoundedColumn(string name, float halfGap, int segments, int rings)
    {
        var b = new Builder();
        const float r = 0.5f;
        // Rows from the top pole down; a capsule repeats the equator once for each half.
        var rows = new List<(float Lat, float Offset)>();
        // An even ring count puts the last row of this half exactly on the equator, at latitude 0.
        for (int i = 0; i <= rings / 2; i++) rows.Add((MathF.PI / 2f - i * MathF.PI / rings, halfGap));
        // Without a gap the equator is skipped here, since the first half already has it: 16 rings
        // give 17 rows for the sphere and 18 for the capsule, whose two equator rows bound the
        // straight side.
        for (int i = rings / 2 + (halfGap > 0f ? 0 : 1); i <= rings; i++) rows.Add((MathF.PI / 2f - i * MathF.PI / rings, -halfGap));
        float totalHeight = 2f * (r + halfGap);
        // The extra column repeats the first one's positions with U = 1 instead of 0, so the
        // texture does not run backwards across the seam.
        var grid = new int[rows.Count, segments + 1];
        for (int y = 0; y < rows.Count; y++)
        {
            var (lat, off) = rows[y];
            for (int s = 0; s <= segments; s++)
            {
                float lon = s * 2f * MathF.PI / segments;
                var n = new Vector3(MathF.Cos(lat) * MathF.Sin(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Cos(lon));
                var p = n * r + new Vector3(0f, off, 0f);
                grid[y, s] = b.Add(p, n, new Vector2(s / (float)segments, (p.Y + totalHeight / 2f) / totalHeight));
            }
        }
        for (int y = 0; y < rows.Count - 1; y++)
            for (int s = 0; s < segments; s++)
            {
                int a = grid[y, s], c = grid[y, s + 1], d = grid[y + 1, s + 1], e = grid[y + 1, s];
                // In the first band a and c meet at the pole, and in the last d and e do, so one
                // triangle per segment is enough there; a second would have no area.
                if (y == 0) b.Tri(a, d, e);
                else if (y == rows.Count - 2) b.Tri(a, c, e);
                else b.QuadTris(a, c, d, e);
            }
        return b.ToMesh(name);
    }

    private static Mesh BuildCylinder(int segments)
    {
        var b = new Builder();
        const float r = 0.5f, h = 1f;
        for (int s = 0; s < segments; s++)
        {
            float a0 = s * 2f * MathF.PI / segments, a1 = (s + 1) * 2f * MathF.PI / segments;
            var n0 = new Vector3(MathF.Sin(a0), 0f, MathF.Cos(a0));
            var n1 = new Vector3(MathF.Sin(a1), 0f, MathF.Cos(a1));
            float u0 = s / (float)segments, u1 = (s + 1) / (float)segments;
            // Side vertices carry radial normals, so neighbouring segments shade smoothly; the
            // caps add their own rim vertices because their normals point along Y.
            int t0 = b.Add(n0 * r + Vector3.UnitY * h, n0, new Vector2(u0, 1));
            int t1 = b.Add(n1 * r + Vector3.UnitY * h, n1, new Vector2(u1, 1));
            int b1 = b.Add(n1 * r - Vector3.UnitY * h, n1, new Vector2(u1, 0));
            int b0 = b.Add(n0 * r - Vector3.UnitY * h, n0, new Vector2(u0, 0));
            b.QuadTris(t0, t1, b1, b0);
        }
        foreach (float side in stackalloc float[] { 1f, -1f })
        {
            var n = new Vector3(0f, side, 0f);
            int centre = b.Add(n * h, n, new Vector2(0.5f, 0.5f));
            int first = -1, prev = -1;
            for (int s = 0; s <= segments; s++)
            {
                float a = s * 2f * MathF.PI / segments;
                var rim = new Vector3(MathF.Sin(a) * r, side * h, MathF.Cos(a) * r);
                // The last step reuses the first rim vertex to close the fan, giving 24 triangles
                // per cap for 24 segments. The rim's X and Z span ±0.5, so adding 0.5 maps them to
                // 0..1.
                int i = s == segments ? first : b.Add(rim, n, new Vector2(0.5f + rim.X, 0.5f + rim.Z));
                if (first < 0) first = i;
                if (prev >= 0) b.Tri(centre, prev, i);
                prev = i;
            }
        }
        return b.ToMesh("Cylinder");
    }

    private static Mesh BuildPlane()
    {
        var b = new Builder();
        const int cells = 10;
        // Ten cells need eleven vertices per side, 121 in all; x = 0 lands at -5 and x = 10 at +5,
        // with U going from 0 to 1.
        var grid = new int[cells + 1, cells + 1];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                grid[z, x] = b.Add(new Vector3(x - cells / 2f, 0f, z - cells / 2f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
                b.QuadTris(grid[z, x], grid[z, x + 1], grid[z + 1, x + 1], grid[z + 1, x]);
        return b.ToMesh("Plane");
    }

    private static Mesh BuildQuad()
    {
        var b = new Builder();
        // This normal alone decides which side is the front, since Tri winds both triangles to
        // match it.
        var n = -Vector3.UnitZ;
        int i0 = b.Add(new Vector3(-0.5f, -0.5f, 0f), n, new Vector2(0, 0));
        int i1 = b.Add(new Vector3(0.5f, -0.5f, 0f), n, new Vector2(1, 0));
        int i2 = b.Add(new Vector3(0.5f, 0.5f, 0f), n, new Vector2(1, 1));
        int i3 = b.Add(new Vector3(-0.5f, 0.5f, 0f), n, new Vector2(0, 1));
        b.QuadTris(i0, i1, i2, i3);
        return b.ToMesh("Quad");
    }
}
