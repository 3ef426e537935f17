using Stillshot.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Stillshot.Backend;

/// <summary>
/// GPU copies of engine meshes. A mesh is uploaded the first time it is drawn and again when its
/// version changes; copies of meshes that were destroyed or not drawn for a while are released.
/// Triangle order is reversed on upload: the engine's clockwise front faces become OpenGL's
/// anticlockwise ones once the view mirrors Z (see <see cref="GlSpace"/>).
/// </summary>
internal sealed unsafe class MeshCache : IDisposable
{
    private sealed class Entry : GpuCopy
    {
        public RlMesh Gpu;
        public bool Uploaded;
        public int Version = int.MinValue;
        public bool Reported;
        public bool Checked;
        public int CheckedVersion;
        public bool Valid;

        public override void Release()
        {
            if (!Uploaded) return;
            Raylib_cs.Raylib.UnloadMesh(Gpu);
            Gpu = default;
            Uploaded = false;
        }
    }

    private readonly GpuCopies<Mesh, Entry> _entries = new();

    /// <summary>Number of meshes held on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>
    /// Whether an engine mesh can be drawn (checked once per version; a broken mesh is reported once).
    /// Does not upload it.
    /// </summary>
    public bool IsValid(Mesh mesh, int frame)
    {
        var e = Check(mesh, frame);
        return e.Valid;
    }

    /// <summary>The GPU mesh for an engine mesh, uploading it when needed; false when it cannot be drawn.</summary>
    public bool TryGet(Mesh mesh, int frame, out RlMesh gpu)
    {
        var e = Check(mesh, frame);
        if (e.Valid && (!e.Uploaded || e.Version != mesh.Version))
        {
            e.Release();
            e.Gpu = Upload(mesh);
            e.Uploaded = true;
            e.Version = mesh.Version;
        }
        gpu = e.Gpu;
        return e.Valid && e.Uploaded;
    }

    private Entry Check(Mesh mesh, int frame)
    {
        var e = _entries.Use(mesh, frame);
        if (e.CheckedVersion == mesh.Version && e.Checked) return e;
        e.Checked = true;
        e.CheckedVersion = mesh.Version;
        var problem = mesh.Problem();
        e.Valid = problem is null && mesh.Triangles.Length > 0;
        if (problem is not null && !e.Reported)
        {
            Log.Warning($"Mesh \"{mesh.Name}\" is not drawn: {problem}.");
            e.Reported = true;
        }
        return e;
    }

    /// <summary>Releases GPU copies of destroyed meshes and of meshes not drawn for a while.</summary>
    public void Sweep(int frame) => _entries.Sweep(frame);

    public void Dispose() => _entries.Clear();

    private static RlMesh Upload(Mesh mesh)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var uv = mesh.UV;
        var col = mesh.Colors;
        var tris = mesh.Triangles;
        // Small meshes are indexed (16-bit indices); larger ones are expanded to plain triangle lists.
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : tris.Length;

        var m = new RlMesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        m.Vertices = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib_cs.Raylib.MemAlloc((uint)(count * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib_cs.Raylib.MemAlloc((uint)(count * 4));
        for (int k = 0; k < count; k++)
        {
            int i = indexed ? k : tris[ReversedCorner(k)];
            var p = v[i];
            m.Vertices[k * 3] = p.X; m.Vertices[k * 3 + 1] = p.Y; m.Vertices[k * 3 + 2] = p.Z;
            var nn = n.Length > 0 ? n[i] : System.Numerics.Vector3.UnitY;
            m.Normals[k * 3] = nn.X; m.Normals[k * 3 + 1] = nn.Y; m.Normals[k * 3 + 2] = nn.Z;
            var t = uv.Length > 0 ? uv[i] : System.Numerics.Vector2.Zero;
            m.TexCoords[k * 2] = t.X; m.TexCoords[k * 2 + 1] = t.Y;
            var (r, g, b, a) = col.Length > 0 ? col[i].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            m.Colors[k * 4] = r; m.Colors[k * 4 + 1] = g; m.Colors[k * 4 + 2] = b; m.Colors[k * 4 + 3] = a;
        }
        if (indexed)
        {
            m.Indices = (ushort*)Raylib_cs.Raylib.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int k = 0; k < tris.Length; k++) m.Indices[k] = (ushort)tris[ReversedCorner(k)];
        }
        Raylib_cs.Raylib.UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Corner k of the triangle list with the second and third corners of each triangle swapped.</summary>
    private static int ReversedCorner(int k) => (k % 3) switch { 1 => k + 1, 2 => k - 1, _ => k };
}
