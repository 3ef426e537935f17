/*
 * Turns a recorded CommandBuffer into immediate GPU work. Run takes the commands in order: Resolve
 * turns identifiers into GpuTargets, Bind makes one current, and DrawRenderer or Blit sets
 * matrices, depth, culling and blending before drawing. _current holds the bound target, with null
 * meaning the screen, and _temporaries holds the pool targets taken under their property ids. Both
 * are state of the running list: Run resets _current at its start and hands the temporaries back
 * at its end. Run does not rebind anything when it finishes, so the last target bound stays bound.
 */
using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using Shader = Stillshot.Engine.Shader;

namespace Stillshot.Desktop;

/// <summary>
/// Runs a post-processing command list for one camera: temporary targets from the pool (each visible
/// to shaders as a global texture of its property name, released when the list has run), target
/// changes, clears, renderer draws with the camera's matrices, and full-screen triangle blits with a
/// property sheet's pass. The list starts drawing into the camera's image, which is also the source
/// known as "_CameraColorTexture".
/// </summary>
internal sealed class CommandExecutor : IDisposable
{
    /// <summary>Property id of the camera's off-screen image while its effects run.</summary>
    public static readonly int CameraColour = Shader.PropertyToID("_CameraColorTexture");

    private const int GlFuncAdd = 0x8006;

    private readonly GpuShaders _shaders;
    private readonly GpuTextures _textures;
    private readonly MeshCache _meshes;
    private readonly FullScreenTriangle _triangle = new();
    private readonly Dictionary<int, GpuTarget> _temporaries = new();
    private readonly List<int> _release = new();
    private FrameContext _frame = null!;
    private GpuTarget _source = null!;
    private GpuTarget? _cameraTarget;
    private GpuTarget? _current;
    /// <summary>
    /// Problems already logged, so one that recurs every frame is reported once.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public CommandExecutor(GpuShaders shaders, GpuTextures textures, MeshCache meshes)
    {
        _shaders = shaders;
        _textures = textures;
        _meshes = meshes;
    }

    /// <summary>Draws made by renderer commands in the last run.</summary>
    public int RendererDraws { get; private set; }

    /// <summary>
    /// Runs the commands. <paramref name="source"/> is the camera's image (bound on entry);
    /// <paramref name="cameraTarget"/> is the camera's own target, null for the screen.
    /// </summary>
    public void Run(CommandBuffer commands, FrameContext frame, GpuTarget source, GpuTarget? cameraTarget)
    {
        _frame = frame;
        _source = source;
        _cameraTarget = cameraTarget;
        _current = source;
        RendererDraws = 0;
        _textures.SetGlobal("_CameraColorTexture", source.Colour);
        foreach (ref readonly var c in commands.Commands)
        {
            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryRT: GetTemporary(c); break;
                case RenderCommandKind.ReleaseTemporaryRT: ReleaseTemporary(c.NameId); break;
                case RenderCommandKind.SetRenderTarget: Bind(Resolve(c.Source, out _)); break;
                case RenderCommandKind.ClearRenderTarget: Clear(c.ClearDepth, c.ClearColor, c.BackgroundColor); break;
                case RenderCommandKind.DrawRenderer: DrawRenderer(c); break;
                case RenderCommandKind.BlitFullscreenTriangle: Blit(c); break;
            }
        }
        // Copying the ids first avoids removing entries while walking the dictionary's keys. Only
        // temporaries the list did not release itself are left here.
        foreach (var id in _temporaries.Keys) _release.Add(id);
        foreach (var id in _release) ReleaseTemporary(id);
        _release.Clear();
        _textures.RemoveGlobal("_CameraColorTexture");
    }

    private void GetTemporary(in RenderCommand c)
    {
        // Asking again for a name in use gives the old target back first; otherwise overwriting
        // the entry would lose it to the pool.
        ReleaseTemporary(c.NameId);
        var target = _textures.Temporary(c.Width, c.Height, c.Format, c.DepthBuffer > 0, c.Filter);
        _temporaries[c.NameId] = target;
        _textures.SetGlobal(Shader.PropertyName(c.NameId), target.Colour);
    }

    private void ReleaseTemporary(int id)
    {
        if (!_temporaries.Remove(id, out var t)) return;
        _textures.Release(t);
        _textures.RemoveGlobal(Shader.PropertyName(id));
    }

    /// <summary>The target an identifier names; null with <paramref name="screen"/> true for the screen.</summary>
    private GpuTarget? Resolve(in RenderTargetIdentifier id, out bool screen)
    {
        screen = false;
        switch (id.Type)
        {
            case RenderTargetIdentifier.Kind.Temporary:
                // The camera's image is not in _temporaries, so its id is matched before the
                // lookup.
                if (id.NameId == CameraColour) return _source;
                if (_temporaries.TryGetValue(id.NameId, out var t)) return t;
                Report($"the temporary target \"{Shader.PropertyName(id.NameId)}\" was used before it was made");
                return _current;
            case RenderTargetIdentifier.Kind.Texture:
                return id.Texture is { IsDestroyed: false } rt ? _textures.Target(rt) : _current;
            case RenderTargetIdentifier.Kind.Builtin when id.Builtin == BuiltinRenderTextureType.CameraTarget:
                screen = _cameraTarget is null;
                return _cameraTarget;
            default:
                screen = _current is null;
                return _current;
        }
    }

    private void Bind(GpuTarget? target)
    {
        // Batched shapes still waiting belong to the old target, so they are drawn before the
        // switch.
        Rlgl.DrawRenderBatchActive();
        if (target is null) Raylib.EndTextureMode();
        else target.Bind();
        _current = target;
    }

    /// <summary>
    /// Clears depth, colour or both over the whole bound target; glClear ignores the viewport. Both
    /// masks are switched on again afterwards, so a caller that wants depth writes off must disable
    /// them after this call.
    /// </summary>
    private static void Clear(bool depth, bool colour, Stillshot.Engine.Color background)
    {
        if (!depth && !colour) return;
        var (r, g, b, a) = background.ToBytes();
        Rlgl.ClearColor(r, g, b, a);
        // glClear honours the write masks: mask off what is to be kept.
        if (!depth) Rlgl.DisableDepthMask();
        if (!colour) Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthMask();
        Rlgl.ColorMask(true, true, true, true);
    }

    private void DrawRenderer(in RenderCommand c)
    {
        var renderer = c.Renderer;
        var material = c.Material;
        if (renderer is null || renderer.IsDestroyed || material is null || material.IsDestroyed) return;
        if (!renderer.GameObject.ActiveInHierarchy) return;
        var mesh = renderer.Mesh;
        if (mesh is null || !_meshes.TryGet(mesh, _frame.FrameNumber, out var gpu)) return;
        var shader = material.Shader;
        if (shader.IsBuiltIn)
        {
            Report($"\"{material.Name}\" draws with the lit shader, which cannot draw into an effect's target");
            return;
        }
        var (w, h) = Size(_current);
        // DrawMesh draws at once with the current rlgl matrices, so pending batched shapes are
        // flushed before the matrices change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(_frame.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(_frame.View));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (material.HasProperty("_ZWrite") && material.GetInt("_ZWrite") == 1) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        BlendFor(material);
        var world = GlSpace.ToRaylib(renderer.Transform.LocalToWorldMatrix);
        for (int p = 0; p < shader.Passes.Count; p++)
        {
            // A ShaderPass of 0 or more picks that pass alone, even if the material disables it; a
            // negative one runs the passes the material enables by name. With three passes, 1 runs
            // only p = 1, while -1 considers all three.
            if (c.ShaderPass >= 0 ? p != c.ShaderPass : !material.GetShaderPassEnabled(shader.Passes[p].Name)) continue;
            var pass = _shaders.Get(shader, p);
            if (pass is null) continue;
            pass.Apply(null, material, _textures, null, w, h);
            Raylib.DrawMesh(gpu, pass.Material, world);
            RendererDraws++;
        }
        RestoreState();
    }

    private void Blit(in RenderCommand c)
    {
        var sheet = c.Sheet;
        if (sheet is null) return;
        var source = Resolve(c.Source, out bool fromScreen);
        // Resolve can also return a null _current without raising the flag, so both are tested.
        if (source is null || fromScreen)
        {
            Report("a blit cannot read the screen");
            return;
        }
        var destination = Resolve(c.Destination, out _);
        // Compared after resolving, so two different identifiers for one target are caught.
        // Sampling a texture while drawing into it is undefined in OpenGL.
        if (ReferenceEquals(source, destination))
        {
            Report("a blit cannot read and write the same target");
            return;
        }
        // Looked up before Bind, so a missing pass leaves the current target unchanged.
        var pass = _shaders.Get(sheet.Shader, c.ShaderPass);
        if (pass is null) return;
        Bind(destination);
        var (w, h) = Size(destination);
        // The viewport is given in fractions of the destination: (0.5, 0, 0.5, 1) on 800 × 600
        // becomes x 400, y 0, width 400, height 600. Width and height are at least one pixel.
        if (c.Viewport is { } v) Rlgl.Viewport((int)(v.X * w), (int)(v.Y * h), Math.Max(1, (int)(v.Z * w)), Math.Max(1, (int)(v.W * h)));
        if (c.ClearColor) Clear(false, true, Stillshot.Engine.Color.Clear);
        // Set after Bind, because BeginTextureMode installs its own projection. Identity matrices
        // leave the triangle's vertices untransformed.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // Source times one plus destination times zero: the pass output replaces what was there,
        // alpha included. The factors take effect when SetBlendMode selects Custom, so they come
        // first.
        Rlgl.SetBlendFactors(1, 0, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
        pass.Apply(sheet.properties, sheet.Material, _textures, source.Colour, w, h);
        Raylib.DrawMesh(_triangle.Mesh, pass.Material, Matrix4x4.Identity);
        if (c.Viewport is not null) Rlgl.Viewport(0, 0, w, h);
        RestoreState();
    }

    private (int W, int H) Size(GpuTarget? target) => target is null ? (_frame.ScreenWidth, _frame.ScreenHeight) : (target.Width, target.Height);

    private static void BlendFor(Stillshot.Engine.Material m)
    {
        if (m.HasProperty("_SrcBlend") && m.HasProperty("_DstBlend"))
        {
            Rlgl.SetBlendFactors(BlendFactors.ToGl(m.GetInt("_SrcBlend")), BlendFactors.ToGl(m.GetInt("_DstBlend")), GlFuncAdd);
            Rlgl.SetBlendMode(BlendMode.Custom);
        }
        else Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static void RestoreState()
    {
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    private void Report(string problem)
    {
        if (_reported.Add(problem)) Log.Warning($"Post-processing: {problem}; the command is skipped.");
    }

    public void Dispose()
    {
        // Run normally leaves this empty; entries remain only if it was cut short by an exception.
        // The shaders, textures and meshes were passed in and are not disposed here.
        foreach (var t in _temporaries.Values) _textures.Release(t);
        _temporaries.Clear();
        _triangle.Dispose();
    }
}
