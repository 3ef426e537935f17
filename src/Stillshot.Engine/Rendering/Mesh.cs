using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Triangle geometry: vertex positions with optional normals, tangents, texture coordinates and
/// colours, and triangles as index triples. A triangle's front face is the side from which its
/// corners run clockwise (the world is left-handed). Assigning any array bumps <see cref="Version"/>
/// so the renderer uploads the mesh again; after changing an array in place, call <see cref="MarkModified"/>.
/// </summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector4[] _tangents = Array.Empty<Vector4>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[] _colors = Array.Empty<Color>();
    private int[] _triangles = Array.Empty<int>();
    private Bounds _bounds;

    /// <summary>An empty mesh.</summary>
    public Mesh() => Name = "Mesh";

    /// <summary>An empty mesh with a name.</summary>
    public Mesh(string name) => Name = name;

    /// <summary>Counts changes; the renderer re-uploads the mesh when it differs from what it uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Vertex positions in the object's local space. Assigning recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? Array.Empty<Vector3>(); RecalculateBounds(); Version++; }
    }

    /// <summary>Vertex normals (empty, or one per vertex).</summary>
    public Vector3[] Normals
    {
        get => _normals;
        set { _normals = value ?? Array.Empty<Vector3>(); Version++; }
    }

    /// <summary>Vertex tangents, w the handedness (empty, or one per vertex).</summary>
    public Vector4[] Tangents
    {
        get => _tangents;
        set { _tangents = value ?? Array.Empty<Vector4>(); Version++; }
    }

    /// <summary>Texture coordinates (empty, or one per vertex).</summary>
    public Vector2[] UV
    {
        get => _uv;
        set { _uv = value ?? Array.Empty<Vector2>(); Version++; }
    }

    /// <summary>Vertex colours multiplied with the material colour (empty = white, or one per vertex).</summary>
    public Color[] Colors
    {
        get => _colors;
        set { _colors = value ?? Array.Empty<Color>(); Version++; }
    }

    /// <summary>Vertex indices, three per triangle, clockwise seen from the front.</summary>
    public int[] Triangles
    {
        get => _triangles;
        set { _triangles = value ?? Array.Empty<int>(); Version++; }
    }

    /// <summary>Number of vertices.</summary>
    public int VertexCount => _vertices.Length;

    /// <summary>Local-space box around the vertices.</summary>
    public Bounds Bounds
    {
        get => _bounds;
        set => _bounds = value;
    }

    /// <summary>Tells the renderer that arrays were changed in place.</summary>
    public void MarkModified() => Version++;

    /// <summary>Removes all geometry.</summary>
    public void Clear()
    {
        _vertices = Array.Empty<Vector3>();
        _normals = Array.Empty<Vector3>();
        _tangents = Array.Empty<Vector4>();
        _uv = Array.Empty<Vector2>();
        _colors = Array.Empty<Color>();
        _triangles = Array.Empty<int>();
        _bounds = default;
        Version++;
    }

    /// <summary>Recomputes <see cref="Bounds"/> from the vertices.</summary>
    public void RecalculateBounds()
    {
        if (_vertices.Length == 0) { _bounds = default; return; }
        var min = _vertices[0];
        var max = min;
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        _bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Recomputes smooth normals: each vertex gets the normalised sum of the area-weighted face normals of its
    /// triangles. Triangles with an index out of range are ignored.
    /// </summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[_vertices.Length];
        for (int i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            if ((uint)a >= (uint)n.Length || (uint)b >= (uint)n.Length || (uint)c >= (uint)n.Length) continue;
            var face = FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        Normals = n;
    }

    /// <summary>
    /// The (unnormalised, area-weighted) normal of a triangle whose corners run clockwise seen from its front:
    /// it points toward the viewer in front.
    /// </summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);

    /// <summary>
    /// Why the mesh cannot be drawn, or null when it can: the triangle list must be a multiple of three with
    /// every index in range, and each optional array must be empty or hold one entry per vertex.
    /// </summary>
    public string? Problem()
    {
        int v = _vertices.Length;
        if (_triangles.Length % 3 != 0) return $"triangle list length {_triangles.Length} is not a multiple of 3";
        foreach (int i in _triangles)
            if ((uint)i >= (uint)v) return $"triangle index {i} is out of range for {v} vertices";
        if (_normals.Length != 0 && _normals.Length != v) return $"{_normals.Length} normals for {v} vertices";
        if (_uv.Length != 0 && _uv.Length != v) return $"{_uv.Length} texture coordinates for {v} vertices";
        if (_colors.Length != 0 && _colors.Length != v) return $"{_colors.Length} colours for {v} vertices";
        if (_tangents.Length != 0 && _tangents.Length != v) return $"{_tangents.Length} tangents for {v} vertices";
        return null;
    }

    /// <summary>
    /// Merges meshes into one, each placed by its matrix (row vectors, e.g. a transform's
    /// <see cref="Transform.LocalToWorldMatrix"/>) and tinted by its colour (multiplied into vertex colours).
    /// Used to batch static geometry into a single draw.
    /// </summary>
    public static Mesh Combine(IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix, Color Tint)> parts, string name = "Combined")
    {
        int vc = 0, ic = 0;
        foreach (var p in parts)
        {
            if (p.Mesh is null || p.Mesh.Problem() is not null) continue;
            vc += p.Mesh.VertexCount;
            ic += p.Mesh._triangles.Length;
        }
        var verts = new Vector3[vc];
        var norms = new Vector3[vc];
        var uvs = new Vector2[vc];
        var cols = new Color[vc];
        var tris = new int[ic];
        int vo = 0, io = 0;
        foreach (var (mesh, m, tint) in parts)
        {
            if (mesh is null || mesh.Problem() is not null) continue;
            Matrix4x4.Invert(m, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = m.GetDeterminant() < 0f;
            for (int i = 0; i < mesh.VertexCount; i++)
            {
                verts[vo + i] = Vector3.Transform(mesh._vertices[i], m);
                var n = mesh._normals.Length > 0 ? Vector3.TransformNormal(mesh._normals[i], normalMatrix) : Vector3.UnitY;
                norms[vo + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[vo + i] = mesh._uv.Length > 0 ? mesh._uv[i] : Vector2.Zero;
                cols[vo + i] = (mesh._colors.Length > 0 ? mesh._colors[i] : Color.White) * tint;
            }
            var t = mesh._triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                tris[io + i] = t[i] + vo;
                // A mirroring matrix turns clockwise corners anticlockwise; swap two to keep the front face.
                tris[io + i + 1] = (mirrored ? t[i + 2] : t[i + 1]) + vo;
                tris[io + i + 2] = (mirrored ? t[i + 1] : t[i + 2]) + vo;
            }
            vo += mesh.VertexCount;
            io += t.Length;
        }
        var result = new Mesh(name) { Vertices = verts, Normals = norms, UV = uvs, Colors = cols, Triangles = tris };
        return result;
    }
}
