using System.Numerics;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;
using Shader = Stillshot.Engine.Shader;

namespace Stillshot.Backend;

/// <summary>
/// Runs a post-processing command list for one camera: temporary targets from the pool (each visible
/// to shaders as a global texture of its property name, released when the list has run), target
/// changes, clears, renderer draws with the camera's matrices, and full-screen triangle blits with a
/// property sheet's pass. The list starts drawing into the camera's image, which is also the source
/// known as "_CameraColorTexture".
/// <para>
/// A list that ends in a blit from the camera's image to its target with a pass that copies its source
/// wherever one temporary target is zero (see <see cref="ShaderPass.PassThroughWhereZero"/>), that
/// temporary made and cleared in the list and drawn into only by renderers, can composite: the last
/// blit draws the image into the target as it is and the pass only over the parts where renderers
/// drew into that temporary (their projected bounds, known before the scene is drawn; see
/// <see cref="ProjectCovered"/>). The picture is the same as the full-screen pass.
/// </para>
/// </summary>
internal sealed partial class CommandExecutor : IDisposable
{
    /// <summary>Property id of the camera's off-screen image while its effects run.</summary>
    public static readonly int CameraColour = Shader.PropertyToID("_CameraColorTexture");

    private const int GlFuncAdd = 0x8006;

    private readonly GpuShaders _shaders;
    private readonly GpuTextures _textures;
    private readonly MeshCache _meshes;
    private readonly FullScreenTriangle _triangle = new();
    private CompiledPass? _copy;
    private readonly Dictionary<int, GpuTarget> _temporaries = new();
    private readonly List<int> _release = new();
    private FrameContext _frame = null!;
    private GpuTarget _source = null!;
    private GpuTarget? _cameraTarget;
    private GpuTarget? _current;
    private GpuTarget? _bound;
    private GpuTarget? _paired;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private bool _composite;
    private int _coverageId;
    private const int MaxRects = 16;
    private readonly (int X0, int Y0, int X1, int Y1)[] _rects = new (int, int, int, int)[MaxRects];
    private int _rectCount;

    public CommandExecutor(GpuShaders shaders, GpuTextures textures, MeshCache meshes)
    {
        _shaders = shaders;
        _textures = textures;
        _meshes = meshes;
    }

    /// <summary>Draws made by renderer commands in the last run.</summary>
    public int RendererDraws { get; private set; }

    /// <summary>Pixels the pass of the last composited blit covered (0 when none was composited).</summary>
    public int CompositePixels { get; private set; }

    /// <summary>Whether a list can composite its last blit (see the class summary).</summary>
    public static bool CanComposite(CommandBuffer commands)
    {
        if (!GlNative.Available) return false;
        var list = commands.Commands;
        if (list.Length == 0) return false;
        ref readonly var last = ref list[^1];
        if (last.Kind != RenderCommandKind.BlitFullscreenTriangle || last.Sheet is null || last.Viewport is not null) return false;
        if (last.Source != new RenderTargetIdentifier(CameraColour)) return false;
        if (last.Destination.Type != RenderTargetIdentifier.Kind.Builtin || last.Destination.Builtin != BuiltinRenderTextureType.CameraTarget) return false;
        var passes = last.Sheet.Shader.Passes;
        if (last.ShaderPass < 0 || last.ShaderPass >= passes.Count || passes[last.ShaderPass].PassThroughWhereZero is not { } through) return false;
        int coverage = Shader.PropertyToID(through);
        int current = 0;   // 0: the camera's image
        bool made = false, cleared = false;
        for (int i = 0; i < list.Length - 1; i++)
        {
            ref readonly var c = ref list[i];
            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryRT:
                    if (c.NameId == CameraColour) return false;
                    if (c.NameId == coverage) { made = true; cleared = false; }
                    break;
                case RenderCommandKind.ReleaseTemporaryRT:
                    if (c.NameId == coverage) return false;
                    break;
                case RenderCommandKind.SetRenderTarget:
                    if (c.Source.Type != RenderTargetIdentifier.Kind.Temporary || c.Source.NameId == CameraColour) return false;
                    current = c.Source.NameId;
                    break;
                case RenderCommandKind.ClearRenderTarget:
                    if (current == 0) return false;
                    if (current == coverage && c.ClearColor && c.BackgroundColor == Stillshot.Engine.Color.Clear) cleared = true;
                    break;
                case RenderCommandKind.DrawRenderer:
                    if (current == 0 || (current == coverage && !cleared)) return false;
                    break;
                default:
                    return false;
            }
        }
        return made && cleared;
    }

    /// <summary>
    /// Runs the commands. <paramref name="source"/> is the camera's off-screen image (bound on entry);
    /// <paramref name="cameraTarget"/> is the camera's own target, null for the screen. With
    /// <paramref name="composite"/> (see <see cref="CanComposite"/>; <see cref="ProjectCovered"/> was
    /// called for this list) the last blit copies the image and draws its pass only where renderers drew
    /// into its coverage target; <paramref name="pairedCoverage"/>, the source's second attachment, then
    /// stands in for that target (see <see cref="CanPair"/>).
    /// </summary>
    public void Run(CommandBuffer commands, FrameContext frame, GpuTarget source, GpuTarget? cameraTarget, bool composite, GpuTarget? pairedCoverage = null)
    {
        _frame = frame;
        _composite = composite;
        _paired = composite ? pairedCoverage : null;
        _source = source;
        _cameraTarget = cameraTarget;
        _current = source;
        _bound = source;
        RendererDraws = 0;
        CompositePixels = 0;
        if (!composite)
        {
            _rectCount = 0;
            _coverageId = 0;
        }
        _textures.SetGlobal("_CameraColorTexture", source.Colour);
        var list = commands.Commands;
        for (int i = 0; i < list.Length; i++)
        {
            ref readonly var c = ref list[i];
            if (_composite && i == list.Length - 1)
            {
                BlitComposite(c);
                break;
            }

            switch (c.Kind)
            {
                case RenderCommandKind.GetTemporaryRT: GetTemporary(c); break;
                case RenderCommandKind.ReleaseTemporaryRT: ReleaseTemporary(c.NameId); break;
                case RenderCommandKind.SetRenderTarget: Bind(Resolve(c.Source, out _)); break;
                case RenderCommandKind.ClearRenderTarget:
                    if (_composite && IsCoverage(_current)) ClearCovered(c.ClearColor, c.BackgroundColor);
                    else Clear(c.ClearDepth, c.ClearColor, c.BackgroundColor);
                    break;
                case RenderCommandKind.DrawRenderer: DrawRenderer(c); break;
                case RenderCommandKind.BlitFullscreenTriangle: Blit(c); break;
            }
        }
        if (_paired is not null && ReferenceEquals(_bound, _source))
        {
            Rlgl.DrawRenderBatchActive();
            GlNative.WriteAllAttachments();
        }
        foreach (var id in _temporaries.Keys) _release.Add(id);
        foreach (var id in _release) ReleaseTemporary(id);
        _release.Clear();
        _textures.RemoveGlobal("_CameraColorTexture");
        _paired = null;
    }

    private void GetTemporary(in RenderCommand c)
    {
        ReleaseTemporary(c.NameId);
        var target = _paired is not null && c.NameId == _coverageId ? _paired
            : _textures.Temporary(c.Width, c.Height, c.Format, c.DepthBuffer > 0, c.Filter);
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
        Rlgl.DrawRenderBatchActive();
        if (_paired is not null && ReferenceEquals(target, _paired))
        {
            // The coverage target is the image's second attachment: stay on the image, write only the second.
            if (!ReferenceEquals(_bound, _source)) _source.Bind();
            GlNative.WriteAttachments(false, true);
            _bound = _source;
            _current = target;
            return;
        }
        if (_paired is not null && ReferenceEquals(_bound, _source)) GlNative.WriteAllAttachments();
        if (target is null) Raylib.EndTextureMode();
        else target.Bind();
        _current = target;
        _bound = target;
    }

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
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(GlSpace.ToRaylib(_frame.Projection));
        Rlgl.SetMatrixModelView(GlSpace.ToRaylib(_frame.View));
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        if (material.HasProperty("_ZWrite") && material.GetInt("_ZWrite") == 1) Rlgl.EnableDepthMask();
        else Rlgl.DisableDepthMask();
        BlendFor(material);
        var world = GlSpace.ToRaylib(Physics.InterpolatedWorldMatrix(renderer.Transform));
        for (int p = 0; p < shader.Passes.Count; p++)
        {
            if (c.ShaderPass >= 0 ? p != c.ShaderPass : !material.GetShaderPassEnabled(shader.Passes[p].Name)) continue;
            var pass = _paired is not null && ReferenceEquals(_current, _paired) ? _shaders.GetSecond(shader, p) : _shaders.Get(shader, p);
            if (pass is null) continue;
            pass.Apply(null, material, _textures, null, w, h);
            Raylib.DrawMesh(gpu, pass.Material, world);
            RendererDraws++;
        }
        RestoreState();
    }

    /// <summary>Widens the covered rectangle (bottom-left pixels of the coverage target) by a renderer's projected bounds.</summary>
    private void Cover(MeshRenderer renderer, int w, int h)
    {
        var b = renderer.Bounds;
        var viewProjection = _frame.View * _frame.Projection;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = b.Center + new Vector3((k & 1) == 0 ? -b.Extents.X : b.Extents.X, (k & 2) == 0 ? -b.Extents.Y : b.Extents.Y, (k & 4) == 0 ? -b.Extents.Z : b.Extents.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (!(clip.W > 1e-4f))
            {
                // A corner at or behind the eye: the object may cover anything.
                x0 = y0 = 0f;
                x1 = w;
                y1 = h;
                break;
            }
            float px = (clip.X / clip.W * 0.5f + 0.5f) * w, py = (clip.Y / clip.W * 0.5f + 0.5f) * h;
            x0 = MathF.Min(x0, px); x1 = MathF.Max(x1, px);
            y0 = MathF.Min(y0, py); y1 = MathF.Max(y1, py);
        }
        int ix0 = Math.Clamp((int)MathF.Floor(x0) - 1, 0, w), iy0 = Math.Clamp((int)MathF.Floor(y0) - 1, 0, h);
        int ix1 = Math.Clamp((int)MathF.Ceiling(x1) + 1, 0, w), iy1 = Math.Clamp((int)MathF.Ceiling(y1) + 1, 0, h);
        if (ix1 <= ix0 || iy1 <= iy0) return;
        AddRect(ix0, iy0, ix1, iy1);
    }

    /// <summary>Adds a covered rectangle, merging it with those it overlaps; past the limit everything merges into one.</summary>
    private void AddRect(int x0, int y0, int x1, int y1)
    {
        bool merged = true;
        while (merged)
        {
            merged = false;
            for (int i = 0; i < _rectCount; i++)
            {
                var r = _rects[i];
                if (r.X0 > x1 || x0 > r.X1 || r.Y0 > y1 || y0 > r.Y1) continue;
                (x0, y0, x1, y1) = (Math.Min(x0, r.X0), Math.Min(y0, r.Y0), Math.Max(x1, r.X1), Math.Max(y1, r.Y1));
                _rects[i] = _rects[--_rectCount];
                merged = true;
                break;
            }
        }
        if (_rectCount == MaxRects)
        {
            for (int i = 0; i < _rectCount; i++)
            {
                var r = _rects[i];
                (x0, y0, x1, y1) = (Math.Min(x0, r.X0), Math.Min(y0, r.Y0), Math.Max(x1, r.X1), Math.Max(y1, r.Y1));
            }
            _rectCount = 0;
        }
        _rects[_rectCount++] = (x0, y0, x1, y1);
    }

    /// <summary>State for a full-screen triangle: identity matrices, no depth test, depth writes or culling, and the pass's output replacing what is there.</summary>
    private static void FullScreenState()
    {
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactors(1, 0, GlFuncAdd);
        Rlgl.SetBlendMode(BlendMode.Custom);
    }

    private void DrawParts(CompiledPass pass, PropertySheet sheet, Texture2D source, int w, int h, (int X0, int Y0, int X1, int Y1)[] rects, int parts)
    {
        FullScreenState();
        pass.Apply(sheet.properties, sheet.Material, _textures, source, w, h);
        Rlgl.EnableScissorTest();
        int pixels = 0;
        for (int i = 0; i < parts; i++)
        {
            var r = rects[i];
            Rlgl.Scissor(r.X0, r.Y0, r.X1 - r.X0, r.Y1 - r.Y0);
            Raylib.DrawMesh(_triangle.Mesh, pass.Material, Matrix4x4.Identity);
            pixels += (r.X1 - r.X0) * (r.Y1 - r.Y0);
        }
        Rlgl.DisableScissorTest();
        RestoreState();
        CompositePixels = pixels;
    }

    /// <summary>
    /// The last blit of a list that may composite: the camera's image is copied into the target as it
    /// is, then the pass is drawn only over the covered parts, reading the image.
    /// </summary>
    private void BlitComposite(in RenderCommand c)
    {
        var sheet = c.Sheet!;
        var pass = _shaders.Get(sheet.Shader, c.ShaderPass);
        var destination = _cameraTarget;
        Bind(destination);
        var (w, h) = Size(destination);
        CopyImage(_source.Colour, w, h);
        // Nothing drawn into the coverage target: the pass would copy the image unchanged.
        if (pass is null || _rectCount == 0 || !_temporaries.TryGetValue(_coverageId, out var coverage)) return;
        int parts = ToTarget(coverage.Width, coverage.Height, w, h, _rects);
        DrawParts(pass, sheet, _source.Colour, w, h, _rects, parts);
    }

    /// <summary>
    /// Scales the covered rectangles from the coverage target to a target of a size, a texel wider each
    /// way, into <paramref name="into"/> (which may be the covered rectangles themselves); returns how many.
    /// </summary>
    private int ToTarget(int coverageWidth, int coverageHeight, int w, int h, (int X0, int Y0, int X1, int Y1)[] into)
    {
        float sx = w / (float)coverageWidth, sy = h / (float)coverageHeight;
        int parts = 0;
        for (int i = 0; i < _rectCount; i++)
        {
            var r = _rects[i];
            int x0 = Math.Clamp((int)MathF.Floor((r.X0 - 1) * sx), 0, w), y0 = Math.Clamp((int)MathF.Floor((r.Y0 - 1) * sy), 0, h);
            int x1 = Math.Clamp((int)MathF.Ceiling((r.X1 + 1) * sx), 0, w), y1 = Math.Clamp((int)MathF.Ceiling((r.Y1 + 1) * sy), 0, h);
            if (x1 > x0 && y1 > y0) into[parts++] = (x0, y0, x1, y1);
        }
        return parts;
    }

    /// <summary>
    /// Draws the camera's image into the bound target of the same size, texel for texel. A draw, not a
    /// framebuffer blit: a blit goes through a framebuffer of its own, and a software rasteriser
    /// finishes all pending drawing at every change of framebuffer.
    /// </summary>
    private void CopyImage(Texture2D image, int w, int h)
    {
        _copy ??= new CompiledPass(new ShaderPass("Copy", CopySource), "Copy");
        Rlgl.DrawRenderBatchActive();
        FullScreenState();
        _copy.Apply(null, null, _textures, image, w, h);
        Raylib.DrawMesh(_triangle.Mesh, _copy.Material, Matrix4x4.Identity);
        RestoreState();
    }

    private const string CopySource = """
        #version 330
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texelFetch(_MainTex, ivec2(gl_FragCoord.xy), 0);
        }
        """;

    private void Blit(in RenderCommand c)
    {
        var sheet = c.Sheet;
        if (sheet is null) return;
        var source = Resolve(c.Source, out bool fromScreen);
        if (source is null || fromScreen)
        {
            Report("a blit cannot read the screen");
            return;
        }
        var destination = Resolve(c.Destination, out _);
        if (ReferenceEquals(source, destination))
        {
            Report("a blit cannot read and write the same target");
            return;
        }
        var pass = _shaders.Get(sheet.Shader, c.ShaderPass);
        if (pass is null) return;
        Bind(destination);
        var (w, h) = Size(destination);
        if (c.Viewport is { } v) Rlgl.Viewport((int)(v.X * w), (int)(v.Y * h), Math.Max(1, (int)(v.Z * w)), Math.Max(1, (int)(v.W * h)));
        if (c.ClearColor) Clear(false, true, Stillshot.Engine.Color.Clear);
        FullScreenState();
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
        foreach (var t in _temporaries.Values) _textures.Release(t);
        _temporaries.Clear();
        _triangle.Dispose();
        _copy?.Dispose();
        _copy = null;
    }
}
