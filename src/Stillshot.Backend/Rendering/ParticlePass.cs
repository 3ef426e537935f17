using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using RlMesh = Raylib_cs.Mesh;

namespace Stillshot.Backend;

/// <summary>
/// The live particles of every active particle system, after the opaque scene: one camera-facing quad
/// per particle (a soft round spot of the particle's size and colour), depth-tested against the scene
/// but writing no depth. Alpha-blended particles of all systems are sorted far to near and drawn
/// together, then the additive ones (order does not matter when light adds up). Each group is one draw
/// call per 16 384 particles: the quads are written on the CPU into shared GPU buffers, which costs far
/// less under software OpenGL than a call per particle or per system. Nothing is allocated per frame
/// once the buffers have grown to the scene's needs.
/// </summary>
internal sealed unsafe class ParticlePass : IRenderPass
{
    /// <summary>Quads in one GPU buffer (four vertices each, so 16-bit indices reach them all).</summary>
    public const int QuadsPerBuffer = 16384;

    private const int VerticesPerBuffer = QuadsPerBuffer * 4;

    private sealed class Buffer
    {
        public RlMesh Gpu;
    }

    /// <summary>A group of quads drawn with one blend mode, in the order they were added.</summary>
    private sealed class Group
    {
        public readonly List<Buffer> Buffers = new();
        public int Quads;
    }

    private readonly List<ParticleSystem> _systems = new();
    private ParticleShader? _shaderOrNull;

    /// <summary>Compiled on first use, so screens without this kind of drawing never wait for it.</summary>
    private ParticleShader Shader => _shaderOrNull ??= new();
    private readonly Group _alpha = new();
    private readonly Group _additive = new();

    // Alpha-blended particles gathered for sorting: key (minus camera depth) and where the particle is.
    private float[] _keys = new float[256];
    private int[] _order = new int[256];
    private Particle[] _gathered = new Particle[256];
    private int _gatheredCount;

    private Vector3 _right, _up, _forward, _eye;

    public int Order => RenderOrder.Particles;

    /// <summary>Particles drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    /// <summary>Draw calls made in the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Render(FrameContext frame)
    {
        DrawnLastFrame = 0;
        DrawCalls = 0;
        var cam = frame.Camera;
        if (cam is null) return;
        _systems.Clear();
        ParticleSystem.GetAll(_systems);
        if (_systems.Count == 0) return;

        var t = cam.Transform;
        _eye = frame.CameraPosition;
        _right = t.Right;
        _up = t.Up;
        _forward = t.Forward;
        int mask = cam.CullingMask;

        _gatheredCount = 0;
        _additive.Quads = 0;
        for (int s = 0; s < _systems.Count; s++)
        {
            var system = _systems[s];
            if (system.ParticleCount == 0 || (mask & (1 << system.GameObject.Layer)) == 0) continue;
            if (system.Additive) AddQuads(_additive, system.Particles);
            else Gather(system.Particles);
        }
        _systems.Clear();
        SortAndAddAlpha();
        if (_alpha.Quads + _additive.Quads == 0) return;

        using var state = WorldMatrices.Apply(frame, depthWrite: false, cullBackFaces: false);
        Shader.SetFrame(_eye);

        if (_alpha.Quads > 0)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            Shader.SetAdditive(false);
            DrawGroup(_alpha);
        }
        if (_additive.Quads > 0)
        {
            Rlgl.SetBlendMode(BlendMode.Additive);
            Shader.SetAdditive(true);
            DrawGroup(_additive);
        }
        DrawnLastFrame = _alpha.Quads + _additive.Quads;
    }

    /// <summary>Whether a particle can be drawn at all (finite, with a size and some colour).</summary>
    private static bool Visible(in Particle p)
    {
        if (!(p.Size > 0f) || !float.IsFinite(p.Size) || !(p.Color.A > 0f)) return false;
        return float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z);
    }

    private void Gather(ReadOnlySpan<Particle> particles)
    {
        int needed = _gatheredCount + particles.Length;
        if (needed > _gathered.Length)
        {
            int size = Math.Max(needed, _gathered.Length * 2);
            Array.Resize(ref _gathered, size);
            Array.Resize(ref _keys, size);
            Array.Resize(ref _order, size);
        }
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!Visible(p)) continue;
            float depth = Vector3.Dot(p.Position - _eye, _forward);
            // Behind the camera, wholly: nothing to draw.
            if (depth < -p.Size) continue;
            int k = _gatheredCount++;
            _gathered[k] = p;
            _keys[k] = -depth;
            _order[k] = k;
        }
    }

    private void SortAndAddAlpha()
    {
        _alpha.Quads = 0;
        if (_gatheredCount == 0) return;
        // Ascending keys: farthest first.
        Array.Sort(_keys, _order, 0, _gatheredCount);
        for (int i = 0; i < _gatheredCount; i++)
            AddQuad(_alpha, _gathered[_order[i]]);
    }

    private void AddQuads(Group group, ReadOnlySpan<Particle> particles)
    {
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (!Visible(p)) continue;
            if (Vector3.Dot(p.Position - _eye, _forward) < -p.Size) continue;
            AddQuad(group, p);
        }
    }

    private void AddQuad(Group group, in Particle p)
    {
        int b = group.Quads / QuadsPerBuffer;
        if (b == group.Buffers.Count) group.Buffers.Add(CreateBuffer());
        var g = group.Buffers[b].Gpu;
        int v = (group.Quads % QuadsPerBuffer) * 4;
        group.Quads++;

        float h = p.Size * 0.5f;
        var r = _right * h;
        var u = _up * h;
        var c = p.Position;
        Put(g.Vertices, v, c - r - u);
        Put(g.Vertices, v + 1, c + r - u);
        Put(g.Vertices, v + 2, c + r + u);
        Put(g.Vertices, v + 3, c - r + u);
        var (cr, cg, cb, ca) = p.Color.ToBytes();
        uint packed = cr | ((uint)cg << 8) | ((uint)cb << 16) | ((uint)ca << 24);
        uint* colours = (uint*)g.Colors + v;
        colours[0] = packed; colours[1] = packed; colours[2] = packed; colours[3] = packed;
    }

    private static void Put(float* vertices, int index, Vector3 p)
    {
        vertices[index * 3] = p.X;
        vertices[index * 3 + 1] = p.Y;
        vertices[index * 3 + 2] = p.Z;
    }

    private void DrawGroup(Group group)
    {
        int left = group.Quads;
        for (int b = 0; left > 0; b++)
        {
            int quads = Math.Min(left, QuadsPerBuffer);
            left -= quads;
            var m = group.Buffers[b].Gpu;
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexVertices, m.Vertices, quads * 4 * 3 * sizeof(float), 0);
            Raylib.UpdateMeshBuffer(m, RlMesh.VboIdIndexColors, m.Colors, quads * 4 * 4, 0);
            m.TriangleCount = quads * 2;
            Raylib.DrawMesh(m, Shader.Material, Matrix4x4.Identity);
            DrawCalls++;
        }
    }

    /// <summary>A GPU buffer of quads: corners and colours are rewritten every frame, corner
    /// coordinates and indices are fixed.</summary>
    private static Buffer CreateBuffer()
    {
        var m = new RlMesh { VertexCount = VerticesPerBuffer, TriangleCount = QuadsPerBuffer * 2 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(VerticesPerBuffer * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(VerticesPerBuffer * 2 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(VerticesPerBuffer * 4));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(QuadsPerBuffer * 6 * sizeof(ushort)));
        for (int q = 0; q < QuadsPerBuffer; q++)
        {
            int v = q * 4;
            float* uv = m.TexCoords + v * 2;
            uv[0] = 0f; uv[1] = 0f;
            uv[2] = 1f; uv[3] = 0f;
            uv[4] = 1f; uv[5] = 1f;
            uv[6] = 0f; uv[7] = 1f;
            ushort* ix = m.Indices + q * 6;
            ix[0] = (ushort)v; ix[1] = (ushort)(v + 1); ix[2] = (ushort)(v + 2);
            ix[3] = (ushort)v; ix[4] = (ushort)(v + 2); ix[5] = (ushort)(v + 3);
        }
        Raylib.UploadMesh(ref m, true);
        return new Buffer { Gpu = m };
    }

    public void Dispose()
    {
        foreach (var group in new[] { _alpha, _additive })
        {
            foreach (var b in group.Buffers) Raylib.UnloadMesh(b.Gpu);
            group.Buffers.Clear();
        }
        _shaderOrNull?.Dispose();
    }
}
