using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Stillshot.Backend;

/// <summary>
/// Draws many small opaque meshes with a handful of draw calls: their vertices are placed in the world
/// and tinted by their material colour on the CPU, into shared GPU buffers of up to 65 535 vertices.
/// When nothing changed since the last frame (same meshes, placements and colours) the buffers are
/// drawn again without being rebuilt. Software OpenGL pays dearly per draw call, far less per vertex.
/// </summary>
internal sealed unsafe class DynamicBatcher : IDisposable
{
    /// <summary>Meshes up to this many vertices are batched; larger ones are drawn on their own.</summary>
    public const int MaxMeshVertices = 2048;

    private const int BatchVertices = ushort.MaxValue;
    private const int BatchIndices = BatchVertices * 3;

    private struct Item
    {
        public Stillshot.Engine.Mesh Mesh;
        public int Version;
        public Matrix4x4 World;
        public Stillshot.Engine.Color Color;
    }

    private sealed class Batch
    {
        public RlMesh Gpu;
        public int Vertices;
        public int Indices;
    }

    private Item[] _items = new Item[256];
    private int _count;
    private Item[] _previous = new Item[256];
    private int _previousCount = -1;
    private readonly List<Batch> _batches = new();
    private int _usedBatches;

    /// <summary>Draw calls made by the last flush.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Whether the last flush rebuilt the buffers.</summary>
    public bool Rebuilt { get; private set; }

    public static bool Accepts(Stillshot.Engine.Mesh mesh) => mesh.VertexCount <= MaxMeshVertices && mesh.Triangles.Length <= BatchIndices;

    /// <summary>Queues a mesh (which must be valid, see <see cref="Stillshot.Engine.Mesh.Problem"/>) at a placement with a colour.</summary>
    public void Add(Stillshot.Engine.Mesh mesh, in Matrix4x4 world, Stillshot.Engine.Color color)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = new Item { Mesh = mesh, Version = mesh.Version, World = world, Color = color };
    }

    private bool _prepared;

    /// <summary>Builds this frame's buffers (once; only when something changed since the last frame).</summary>
    public void Prepare()
    {
        if (_prepared) return;
        _prepared = true;
        Rebuilt = !SameAsBefore();
        if (Rebuilt) Build();
    }

    /// <summary>Draws this frame's buffers with another material (a depth-only shader, say), before the flush.</summary>
    public void DrawWith(Raylib_cs.Material material)
    {
        Prepare();
        DrawBatches(material);
    }

    /// <summary>Draws what was queued this frame with the lit shader and starts the next frame.</summary>
    public void Flush(LitShader shader)
    {
        Prepare();
        _prepared = false;
        shader.SetColor(Stillshot.Engine.Color.White);
        DrawCalls = DrawBatches(shader.Prepare());
        (_previous, _items) = (_items, _previous);
        _previousCount = _count;
        _count = 0;
        // Drop references held by the spare array so destroyed meshes can be collected.
        Array.Clear(_items, 0, _items.Length);
    }

    /// <summary>Draws every filled buffer of the frame with a material; the number of draws.</summary>
    private int DrawBatches(Raylib_cs.Material material)
    {
        int draws = 0;
        for (int b = 0; b < _usedBatches; b++)
        {
            var batch = _batches[b];
            if (batch.Indices == 0) continue;
            var m = batch.Gpu;
            m.TriangleCount = batch.Indices / 3;
            Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            draws++;
        }
        return draws;
    }

    private bool SameAsBefore()
    {
        if (_count != _previousCount) return false;
        for (int i = 0; i < _count; i++)
        {
            ref var a = ref _items[i];
            ref var b = ref _previous[i];
            if (!ReferenceEquals(a.Mesh, b.Mesh) || a.Version != b.Version || a.World != b.World || a.Color != b.Color) return false;
        }
        return true;
    }

    private void Build()
    {
        _usedBatches = 0;
        Batch? batch = null;
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            var mesh = item.Mesh;
            int vc = mesh.VertexCount, ic = mesh.Triangles.Length;
            if (batch is null || batch.Vertices + vc > BatchVertices || batch.Indices + ic > BatchIndices)
            {
                if (batch is not null) Upload(batch);
                batch = NextBatch();
            }
            Append(batch, mesh, item.World, item.Color);
        }
        if (batch is not null) Upload(batch);
    }

    private Batch NextBatch()
    {
        if (_usedBatches == _batches.Count) _batches.Add(CreateBatch());
        var b = _batches[_usedBatches++];
        b.Vertices = 0;
        b.Indices = 0;
        return b;
    }

    private static Batch CreateBatch()
    {
        var m = new RlMesh { VertexCount = BatchVertices, TriangleCount = BatchIndices / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(BatchVertices * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(BatchVertices * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(BatchVertices * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(BatchVertices * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(BatchIndices * sizeof(ushort)));
        Raylib.UploadMesh(ref m, true);
        return new Batch { Gpu = m };
    }

    private static void Append(Batch batch, Stillshot.Engine.Mesh mesh, in Matrix4x4 world, Stillshot.Engine.Color tint)
    {
        var g = batch.Gpu;
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        var tris = mesh.Triangles;
        Matrix4x4.Invert(world, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = world.GetDeterminant() < 0f;
        int bv = batch.Vertices;
        for (int i = 0; i < v.Length; i++)
        {
            int k = bv + i;
            var p = Vector3.Transform(v[i], world);
            g.Vertices[k * 3] = p.X; g.Vertices[k * 3 + 1] = p.Y; g.Vertices[k * 3 + 2] = p.Z;
            var nn = n.Length > 0 ? Vector3.TransformNormal(n[i], normalMatrix) : Vector3.UnitY;
            float len = nn.Length();
            nn = len > 1e-12f ? nn / len : Vector3.UnitY;
            g.Normals[k * 3] = nn.X; g.Normals[k * 3 + 1] = nn.Y; g.Normals[k * 3 + 2] = nn.Z;
            var t = uv.Length > 0 ? uv[i] : Vector2.Zero;
            g.TexCoords[k * 2] = t.X; g.TexCoords[k * 2 + 1] = t.Y;
            var (r, gg, b, a) = (col.Length > 0 ? col[i] * tint : tint).ToBytes();
            g.Colors[k * 4] = r; g.Colors[k * 4 + 1] = gg; g.Colors[k * 4 + 2] = b; g.Colors[k * 4 + 3] = a;
        }
        int bi = batch.Indices;
        for (int i = 0; i < tris.Length; i += 3)
        {
            // Reversed for OpenGL's anticlockwise front faces, unless a mirroring placement reversed them already.
            g.Indices[bi + i] = (ushort)(bv + tris[i]);
            g.Indices[bi + i + 1] = (ushort)(bv + (mirrored ? tris[i + 1] : tris[i + 2]));
            g.Indices[bi + i + 2] = (ushort)(bv + (mirrored ? tris[i + 2] : tris[i + 1]));
        }
        batch.Vertices += v.Length;
        batch.Indices += tris.Length;
    }

    private static void Upload(Batch batch)
    {
        var g = batch.Gpu;
        int nv = batch.Vertices;
        if (nv == 0) return;
        Raylib.UpdateMeshBuffer(g, RlMesh.VboIdIndexVertices, g.Vertices, nv * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(g, RlMesh.VboIdIndexNormals, g.Normals, nv * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(g, RlMesh.VboIdIndexTexCoords, g.TexCoords, nv * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(g, RlMesh.VboIdIndexColors, g.Colors, nv * 4, 0);
        Raylib.UpdateMeshBuffer(g, RlMesh.VboIdIndexIndices, g.Indices, batch.Indices * sizeof(ushort), 0);
    }

    public void Dispose()
    {
        foreach (var b in _batches) Raylib.UnloadMesh(b.Gpu);
        _batches.Clear();
        _usedBatches = 0;
    }
}
