using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using EngineMaterial = Stillshot.Engine.Material;

namespace Stillshot.Backend;

/// <summary>
/// The 3D scene through the frame's camera: clears to the camera's colour, draws the opaque queues in
/// order, nearest first within a queue (plain lit materials batched together at the geometry queue), then the transparent queue
/// sorted back to front. Each draw follows its material: its shader (the lit shader, or a GLSL shader's
/// passes that are switched on), blend factors ("_SrcBlend", "_DstBlend"), depth writes ("_ZWrite"; on for
/// opaque and off for see-through surfaces when unset), main texture, and the lit shader's alpha test
/// ("_ALPHATEST_ON" with "_Cutoff") and premultiplied alpha ("_ALPHAPREMULTIPLY_ON"). When the main
/// light casts shadows, the casters (renderers that cast shadows and whose material keeps its
/// "ShadowCaster" pass on) are first drawn into the light's shadow map, which the lit shader reads.
/// </summary>
internal sealed class ScenePass : IRenderPass
{
    private const int CullBack = 1;
    private const int CullFront = 0;
    private const int GlFuncAdd = 0x8006;

    private struct Draw
    {
        public Raylib_cs.Mesh Gpu;
        public Matrix4x4 World;
        public EngineMaterial? Material;
        public int Queue;
        public int Index;
        public float Depth;
        public bool Receive;
    }

    /// <summary>
    /// Opaque: by queue, then nearest centre first (so the depth test turns away the hidden pixels of what
    /// comes after before they are shaded), then in scene order.
    /// </summary>
    private sealed class FrontToBack : IComparer<Draw>
    {
        public int Compare(Draw a, Draw b)
        {
            if (a.Queue != b.Queue) return a.Queue.CompareTo(b.Queue);
            int near = a.Depth.CompareTo(b.Depth);
            return near != 0 ? near : a.Index.CompareTo(b.Index);
        }
    }

    /// <summary>Transparent: by queue, then farthest first.</summary>
    private sealed class BackToFront : IComparer<Draw>
    {
        public int Compare(Draw a, Draw b) => a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.Depth.CompareTo(a.Depth);
    }

    private static readonly FrontToBack s_frontToBack = new();
    private static readonly BackToFront s_backToFront = new();
    private readonly LitShader _shader = new();
    private readonly DynamicBatcher _batcher = new();
    private readonly List<Draw> _opaque = new();
    private readonly List<Draw> _transparent = new();
    private readonly EngineMaterial _fallback = new();
    private readonly ShadowMap _shadowMap = new();
    private readonly List<(Raylib_cs.Mesh Gpu, Matrix4x4 World)> _casters = new();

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
        using var state = WorldMatrices.Apply(frame, depthWrite: true, cullBackFaces: true);

        var light = Light.MainDirectional;
        bool shadows = light is { Shadows: not LightShadows.None } && light.ShadowStrength > 0f;
        float tanY = MathF.Tan(cam.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float tanX = tanY * frame.Width / frame.Height;
        float near = cam.NearClip, far = cam.EffectiveFarClip;
        var worldToCamera = frame.WorldToCamera;
        int mask = cam.CullingMask;
        bool cullPastFog = QualitySettings.CullPastFog && FogUniforms.Mode() == 1 && RenderSettings.FogEnd > RenderSettings.FogStart;
        float fogEnd = RenderSettings.FogEnd;
        int drawn = 0;
        var meshes = frame.Meshes;

        var renderers = RenderLists.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsActiveAndEnabled || (mask & (1 << r.GameObject.Layer)) == 0) continue;
            var mesh = r.Mesh;
            if (mesh is null) continue;
            var world = Physics.InterpolatedWorldMatrix(r.Transform);
            var material = r.Material is { IsDestroyed: false } m ? m : null;
            bool casts = shadows && CastsShadow(r, material);
            var bounds = mesh.Bounds.Transformed(world);
            var c = Vector3.Transform(bounds.Center, worldToCamera);
            float radius = bounds.Extents.Length();
            // Casters out of view may still throw a shadow into it; below High quality, what the fog wholly hides is out of view.
            if (!InView(c, radius, tanX, tanY, near, far) || (cullPastFog && c.Length() - radius > fogEnd))
            {
                if (casts && meshes.TryGet(mesh, frame.FrameNumber, out var hidden)) _casters.Add((hidden, world));
                continue;
            }
            bool transparent = material is not null && material.IsTransparent;
            // The batch casts and receives shadows as a whole.
            bool batchable = !shadows || (casts && r.ReceiveShadows);
            if (!transparent && batchable && IsPlainLit(material) && DynamicBatcher.Accepts(mesh))
            {
                if (!meshes.IsValid(mesh, frame.FrameNumber)) continue;
                _batcher.Add(mesh, world, (material ?? _fallback).Color);
                drawn++;
                continue;
            }
            if (!meshes.TryGet(mesh, frame.FrameNumber, out var gpu)) continue;
            if (casts) _casters.Add((gpu, world));
            var draw = new Draw { Gpu = gpu, World = world, Material = material, Queue = (material ?? _fallback).EffectiveRenderQueue, Index = i, Depth = c.Z, Receive = r.ReceiveShadows };
            if (transparent) _transparent.Add(draw);
            else _opaque.Add(draw);
            drawn++;
        }

        if (shadows)
        {
            _shadowMap.Begin(cam, frame.Width / (float)frame.Height, light!.Direction, light.ShadowDistance);
            _batcher.DrawWith(_shadowMap.Material);
            foreach (var (gpu, world) in _casters) _shadowMap.Draw(gpu, world);
            ShadowMap.End();
            frame.BindTarget();
            Rlgl.SetMatrixProjection(GlSpace.ToRaylib(frame.Projection));
            Rlgl.SetMatrixModelView(GlSpace.ToRaylib(frame.View));
            Rlgl.EnableDepthTest();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
        _casters.Clear();
        Raylib.ClearBackground(cam.ClearColor.ToRaylib());
        _shader.SetFrame(frame.CameraPosition);
        _shader.SetShadows(shadows ? _shadowMap : null, light);

        // Opaque queues in order; the batch of plain lit surfaces sits at the geometry queue.
        _opaque.Sort(s_frontToBack);
        int next = 0;
        for (; next < _opaque.Count && _opaque[next].Queue < EngineMaterial.GeometryQueue; next++) DrawOne(frame, _opaque[next], transparent: false);
        _shader.SetReceiving(true);
        // A queue drawn before the geometry (a sky) may have left depth writes off.
        Rlgl.EnableDepthMask();
        _batcher.Flush(_shader);
        for (; next < _opaque.Count; next++) DrawOne(frame, _opaque[next], transparent: false);
        _opaque.Clear();

        if (_transparent.Count > 0)
        {
            _transparent.Sort(s_backToFront);
            foreach (var d in _transparent) DrawOne(frame, d, transparent: true);
            _transparent.Clear();
        }

        Rlgl.SetCullFace(CullBack);
        meshes.Sweep(frame.FrameNumber);
        DrawnLastFrame = drawn;
    }

    /// <summary>
    /// Whether a renderer throws a shadow: it casts shadows and its material keeps its "ShadowCaster"
    /// pass on (a GLSL shader casts only when it has a pass of that name).
    /// </summary>
    private static bool CastsShadow(MeshRenderer r, EngineMaterial? m)
    {
        if (!r.CastShadows) return false;
        if (m is null) return true;
        if (!m.GetShaderPassEnabled("ShadowCaster")) return false;
        return m.Shader.IsBuiltIn || m.Shader.FindPass("ShadowCaster") >= 0;
    }

    /// <summary>
    /// Whether a material draws exactly as the batch does: the lit shader with no texture, no alpha
    /// test or premultiplied alpha, no blending and depth writes on.
    /// </summary>
    private static bool IsPlainLit(EngineMaterial? m)
    {
        if (m is null) return true;
        if (!m.Shader.IsBuiltIn || m.MainTexture is not null) return false;
        if (m.IsKeywordEnabled("_ALPHATEST_ON") || m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON")) return false;
        if (m.IsKeywordEnabled(EmissiveSurface.Keyword)) return false;
        if (m.HasProperty("_ZWrite") && m.GetInt("_ZWrite") != 1) return false;
        if (m.HasProperty("_SrcBlend") && m.GetInt("_SrcBlend") != 1) return false;
        if (m.HasProperty("_DstBlend") && m.GetInt("_DstBlend") != 0) return false;
        return true;
    }

    private void DrawOne(FrameContext frame, in Draw d, bool transparent)
    {
        var mat = d.Material ?? _fallback;
        bool zWrite = mat.HasProperty("_ZWrite") ? mat.GetInt("_ZWrite") == 1 : !transparent;
        if (zWrite) Rlgl.EnableDepthMask(); else Rlgl.DisableDepthMask();
        if (mat.HasProperty("_SrcBlend") && mat.HasProperty("_DstBlend"))
        {
            Rlgl.SetBlendFactors(BlendFactors.ToGl(mat.GetInt("_SrcBlend")), BlendFactors.ToGl(mat.GetInt("_DstBlend")), GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        else Rlgl.SetBlendMode(BlendMode.Alpha);

        // A mirroring transform turns the front faces round; cull the other side for it.
        bool mirrored = d.World.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullFront);
        var world = GlSpace.ToRaylib(d.World);
        var shader = mat.Shader;
        if (shader.IsBuiltIn)
        {
            _shader.SetReceiving(d.Receive);
            _shader.SetSurface(mat, frame.Targets);
            Raylib.DrawMesh(d.Gpu, _shader.Prepare(), world);
            _shader.ClearSurface();
        }
        else
        {
            for (int p = 0; p < shader.Passes.Count; p++)
            {
                if (!mat.GetShaderPassEnabled(shader.Passes[p].Name)) continue;
                var pass = frame.Shaders.Get(shader, p);
                if (pass is null) continue;
                pass.Apply(null, mat, frame.Targets, null, frame.Width, frame.Height);
                Raylib.DrawMesh(d.Gpu, pass.Material, world);
            }
        }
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

    public void Dispose()
    {
        _batcher.Dispose();
        _shadowMap.Dispose();
        _shader.Dispose();
    }
}
