using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using EngineMaterial = Stillshot.Engine.Material;

namespace Stillshot.Desktop;

/// <summary>
/// The 3D scene through the main camera: clears to the camera's colour, draws opaque renderers, then the
/// transparent queue sorted back to front with blending and without depth writes.
/// </summary>
internal sealed class ScenePass : IRenderPass
{
    private const int CullBack = 1;
    private const int CullFront = 0;
    private const int GlFuncAdd = 0x8006;

    private struct Draw
    {
        public MeshRenderer Renderer;
        public Raylib_cs.Mesh Gpu;
        public Matrix4x4 World;
        public EngineMaterial? Material;
        public int Queue;
        public float Depth;
    }

    private sealed class BackToFront : IComparer<Draw>
    {
        public int Compare(Draw a, Draw b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Depth.CompareTo(a.Depth);
    }

    private static readonly BackToFront s_backToFront = new();
    private LitShader? _shaderOrNull;

    /// <summary>Compiled on first use, so screens without this kind of drawing never wait for it.</summary>
    private LitShader Shader => _shaderOrNull ??= new();
    private readonly MeshCache _meshes = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly List<Draw> _transparent = new();
    private readonly EngineMaterial _fallback = new();

    public int Order => RenderOrder.Scene;

    /// <summary>Renderers drawn in the last frame.</summary>
    public int DrawnLastFrame { get; private set; }

    public void Render(FrameContext frame)
    {
        Rlgl.DrawRenderBatchActive();
        var cam = frame.Camera;
        if (cam is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            DrawnLastFrame = 0;
            return;
        }
        Raylib.ClearBackground(cam.ClearColor.ToRaylib());
        if (RenderRegistry.MeshRenderers.Count == 0)
        {
            DrawnLastFrame = 0;
            return;
        }

        using var state = WorldMatrices.Apply(frame, depthWrite: true, cullBackFaces: true);
        Shader.SetFrame(frame.CameraPosition);

        float tanY = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * frame.Width / frame.Height;
        float near = cam.NearClip, far = cam.EffectiveFarClip;
        var worldToCamera = frame.WorldToCamera;
        int mask = cam.CullingMask;
        int drawn = 0;

        var renderers = RenderRegistry.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            var mesh = r.Mesh;
            if (mesh is null) continue;
            var world = Physics.InterpolatedWorldMatrix(r.Transform);
            var bounds = mesh.Bounds.Transformed(world);
            var c = Vector3.Transform(bounds.Center, worldToCamera);
            float radius = bounds.Extents.Length();
            if (!InView(c, radius, tanX, tanY, near, far)) continue;
            var material = r.Material is { IsDestroyed: false } m ? m : null;
            bool transparent = material is not null && material.IsTransparent;
            if (!transparent && DynamicBatcher.Accepts(mesh))
            {
                if (!_meshes.IsValid(mesh, frame.FrameNumber)) continue;
                _batcher.Add(mesh, world, (material ?? _fallback).Color);
                drawn++;
                continue;
            }
            if (!_meshes.TryGet(mesh, frame.FrameNumber, out var gpu)) continue;
            var draw = new Draw { Renderer = r, Gpu = gpu, World = world, Material = material, Queue = (material ?? _fallback).EffectiveRenderQueue, Depth = c.Z };
            if (transparent) _transparent.Add(draw);
            else DrawOne(draw);
            drawn++;
        }

        _batcher.Flush(Shader);

        if (_transparent.Count > 0)
        {
            _transparent.Sort(s_backToFront);
            foreach (var d in _transparent)
            {
                var mat = d.Material!;
                bool zWrite = mat.HasProperty("_ZWrite") && mat.GetInt("_ZWrite") == 1;
                if (zWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
                if (mat.HasProperty("_SrcBlend") && mat.HasProperty("_DstBlend"))
                {
                    Rlgl.SetBlendFactors(BlendFactor(mat.GetInt("_SrcBlend")), BlendFactor(mat.GetInt("_DstBlend")), GlFuncAdd);
                    Rlgl.SetBlendMode(BlendMode.Custom);
                }
                else Rlgl.SetBlendMode(BlendMode.Alpha);
                DrawOne(d);
            }
            _transparent.Clear();
        }

        Rlgl.SetCullFace(CullBack);
        _meshes.Sweep(frame.FrameNumber);
        DrawnLastFrame = drawn;
    }

    private void DrawOne(in Draw d)
    {
        Shader.SetColor((d.Material ?? _fallback).Color);
        // A mirroring transform turns the front faces round; cull the other side for it.
        bool mirrored = d.World.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(d.Gpu, Shader.Material, GlSpace.ToRaylib(d.World));
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    /// <summary>Whether a sphere in camera space (+Z forward) touches the view volume.</summary>
    private static bool InView(Vector3 c, float r, float tanX, float tanY, float near, float far)
    {
        if (!float.IsFinite(c.X + c.Y + c.Z + r)) return false;
        if (c.Z + r < near || c.Z - r > far) return false;
        // Distance to the side planes: a plane through the origin with normal (1, 0, -tan)/len.
        float lx = MathF.Sqrt(1f + tanX * tanX), ly = MathF.Sqrt(1f + tanY * tanY);
        if ((MathF.Abs(c.X) - c.Z * tanX) / lx > r) return false;
        if ((MathF.Abs(c.Y) - c.Z * tanY) / ly > r) return false;
        return true;
    }

    /// <summary>The graphics platform's blend factor for the numbered factors materials store.</summary>
    private static int BlendFactor(int n) => n switch
    {
        0 => 0,          // zero
        1 => 1,          // one
        2 => 0x0306,     // destination colour
        3 => 0x0300,     // source colour
        4 => 0x0307,     // one minus destination colour
        5 => 0x0302,     // source alpha
        6 => 0x0301,     // one minus source colour
        7 => 0x0304,     // destination alpha
        8 => 0x0305,     // one minus destination alpha
        9 => 0x0308,     // source alpha saturate
        10 => 0x0303,    // one minus source alpha
        _ => 1,
    };

    public void Dispose()
    {
        _batcher.Dispose();
        _meshes.Dispose();
        _shaderOrNull?.Dispose();
    }
}
