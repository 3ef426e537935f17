using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Draws a frame by running its passes in order. Cameras with a target texture are drawn first (by
/// depth), then the screen's camera; for each, the 3D passes (those before
/// <see cref="RenderOrder.PostProcessing"/>) draw the scene, and when the camera's post-processing
/// stack has an effect on, they draw into an off-screen image that the stack's command list then turns
/// into the camera's target. The passes from post-processing on (gizmos, interface, labels) draw once,
/// on the screen.
/// </summary>
internal sealed class Renderer : IDisposable
{
    private readonly List<IRenderPass> _passes = new();
    private readonly List<Camera> _cameras = new();
    private readonly MeshCache _meshes = new();
    private readonly GpuShaders _shaders = new();
    private readonly GpuTextures _textures;
    private readonly CommandExecutor _executor;
    private readonly FrameContext _frame;
    private readonly PairedImage _paired = new();

    public Renderer()
    {
        var images = new TextureCache();
        _textures = new GpuTextures(images);
        _executor = new CommandExecutor(_shaders, _textures, _meshes);
        _frame = new FrameContext(_meshes, _shaders, _textures, images);
    }

    /// <summary>
    /// A renderer with the passes of a game window: the scene, particles, gizmos, the interface and
    /// world-space labels, the last two drawn in <paramref name="font"/>.
    /// </summary>
    public static Renderer WithStandardPasses(InterfaceFont font)
    {
        var renderer = new Renderer();
        renderer.Add(new ScenePass());
        renderer.Add(new ParticlePass());
        renderer.Add(new GizmoPass());
        renderer.Add(new InterfacePass(font));
        renderer.Add(new LabelsPass(font));
        return renderer;
    }

    /// <summary>The passes in drawing order.</summary>
    internal IReadOnlyList<IRenderPass> Passes => _passes;

    /// <summary>Whether the screen camera's last frame ran post-processing.</summary>
    public bool PostProcessedLastFrame { get; private set; }

    /// <summary>Adds a pass at its place in the order (after passes of the same order).</summary>
    internal void Add(IRenderPass pass)
    {
        int i = _passes.Count;
        while (i > 0 && _passes[i - 1].Order > pass.Order) i--;
        _passes.Insert(i, pass);
    }

    public void Render(int width, int height, int frameNumber)
    {
        _textures.BeginFrame(frameNumber);
        _frame.Begin(width, height, frameNumber);
        var screen = _frame.Camera;

        _cameras.Clear();
        Camera.GetAllCameras(_cameras);
        SortByDepth(_cameras);
        foreach (var cam in _cameras)
        {
            if (cam.TargetTexture is not { IsDestroyed: false } texture) continue;
            var target = _textures.Target(texture);
            _frame.BeginCamera(cam, target.Width, target.Height);
            RenderCamera(target);
        }
        _cameras.Clear();

        _frame.BeginCamera(screen, width, height);
        PostProcessedLastFrame = RenderCamera(null);
        for (int i = 0; i < _passes.Count; i++)
            if (_passes[i].Order >= RenderOrder.PostProcessing) _passes[i].Render(_frame);
        if (frameNumber % 60 == 0) _textures.Sweep();
        _frame.Textures.Sweep(frameNumber);
    }

    /// <summary>Draws the 3D passes of the frame's camera into a target (null: the screen); true when effects ran.</summary>
    private bool RenderCamera(GpuTarget? target)
    {
        var cam = _frame.Camera;
        var layer = cam?.GetComponent<PostProcessLayer>();
        bool post = false;
        if (layer is { IsActiveAndEnabled: true } && cam is not null)
        {
            layer.UpdateSettings();
            if (layer.ActiveEffectCount > 0)
            {
                // The effects record before the scene is drawn: what they record decides where it is drawn.
                var context = layer.Context;
                context.Reset(cam, CommandExecutor.CameraColour, BuiltinRenderTextureType.CameraTarget);
                context.width = _frame.Width;
                context.height = _frame.Height;
                post = layer.Render(context) > 0 && context.command.Count > 0;
            }
        }
        bool composite = post && CommandExecutor.CanComposite(layer!.Context.command);
        GpuTarget? image = null, coverage = null;
        if (composite)
        {
            var commands = layer!.Context.command;
            // Nothing for the effects to change: the scene goes straight into the target.
            if (_executor.ProjectCovered(commands, _frame) == 0) post = composite = false;
            else if (_executor.CanPair(commands, _frame.Width, _frame.Height, out var format, out var filter)
                && _paired.TryGet(_frame.Width, _frame.Height, format, filter, out var paired, out var second))
            {
                image = paired;
                coverage = second;
            }
        }
        if (post)
        {
            image ??= _textures.Temporary(_frame.Width, _frame.Height, RenderTextureFormat.ARGB32, true, FilterMode.Bilinear);
            image.Bind();
        }
        else target?.Bind();
        _frame.Target = image ?? target;

        for (int i = 0; i < _passes.Count; i++)
            if (_passes[i].Order < RenderOrder.PostProcessing) _passes[i].Render(_frame);

        if (post)
        {
            bool depth = (cam!.DepthTextureMode & DepthTextureMode.Depth) != 0;
            if (depth) _textures.SetGlobal("_CameraDepthTexture", image!.DepthTexture);
            _executor.Run(layer!.Context.command, _frame, image!, target, composite, coverage);
            if (depth) _textures.RemoveGlobal("_CameraDepthTexture");
            if (coverage is null) _textures.Release(image!);
        }
        if (post || target is not null)
        {
            Rlgl.DrawRenderBatchActive();
            Raylib.EndTextureMode();
        }
        _frame.Target = null;
        return post;
    }

    private static void SortByDepth(List<Camera> cameras)
    {
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int k = i;
            while (k > 0 && cameras[k - 1].Depth > c.Depth) { cameras[k] = cameras[k - 1]; k--; }
            cameras[k] = c;
        }
    }

    public void Dispose()
    {
        foreach (var p in _passes) p.Dispose();
        _passes.Clear();
        _executor.Dispose();
        _paired.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
        _frame.Textures.Dispose();
        _meshes.Dispose();
    }
}
