/*
 * Checks how distortion objects travel from scene components to the commands of a full-screen
 * effect. Effects list themselves in the shared DistortionManager while enabled, and the renderer
 * records a draw for the listed ones between preparing an offset buffer and the final blit. Tests
 * place objects with Distorter, then call Recorded, which captures the list as it stands at that
 * moment. They read the recorded commands back instead of comparing pixels.
 */
using System.Reflection;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class DistortionTests : EngineTest
{
    /// <summary>
    /// An id depends only on the property name, so this one can be compared with the id the
    /// renderer looks up for itself.
    /// </summary>
    private static readonly int s_offsets = Shader.PropertyToID("_GlobalDistortionTex");

    /// <summary>
    /// xUnit builds a new instance for every test, so this runs ahead of each one. The manager
    /// outlives a test, and entries left in it would add draws to the command lists compared below.
    /// </summary>
    public DistortionTests() => DistortionManager.Instance._distortionEffects.Clear();

    /// <summary>
    /// The camera takes its size from the render texture, which lets a test choose the dimensions
    /// without a window.
    /// </summary>
    private static Camera CameraOfSize(int width, int height)
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.TargetTexture = new RenderTexture(width, height);
        return cam;
    }

    /// <summary>
    /// Drives the renderer by hand, without a layer or volume: settings first, then Init for the
    /// ids and shader, then Render into a fresh context. The commands stay in context.command for
    /// the caller to inspect.
    /// </summary>
    private static (DistortionRenderer Renderer, PostProcessRenderContext Context) Recorded(Camera cam, int downScale = 0, bool debug = false, float magnitude = 1f)
    {
        var renderer = new DistortionRenderer { settings = new Distortion() };
        renderer.settings.DownScaleFactor.value = downScale;
        renderer.settings.DebugView.value = debug;
        renderer.settings.Magnitude.value = magnitude;
        renderer.Init();
        var context = new PostProcessRenderContext();
        context.Reset(cam, BuiltinRenderTextureType.CameraTarget, cam.TargetTexture!);
        renderer.Render(context);
        return (renderer, context);
    }

    private static DistortionEffect Distorter(string name)
    {
        // The quad supplies mesh and renderer, and the material is set before the effect is added,
        // so the effect has something to draw from the moment it registers.
        var go = Primitives.Create(PrimitiveType.Quad, name);
        go.GetComponent<MeshRenderer>()!.SharedMaterial = DistortionMaterials.HeatHaze();
        return go.AddComponent<DistortionEffect>();
    }

    [Fact]
    public void SettingsHaveTheirDefaultsAndTheEffectIsRegisteredBeforeTheStacksOwnEffects()
    {
        var d = new Distortion();
        Assert.Equal(1f, d.Magnitude.value);
        Assert.Equal(0, d.DownScaleFactor.value);
        Assert.False(d.DebugView.value);
        // The comparison is ordered, so moving a parameter within the list fails here even when
        // its default is unchanged.
        Assert.Equal(new ParameterOverride[] { d.enabled, d.Magnitude, d.DownScaleFactor, d.DebugView }, d.Parameters);
        Assert.Equal("The magnitude in texels of distortion fx.", typeof(Distortion).GetField("Magnitude")!.GetCustomAttribute<TooltipAttribute>()!.Tooltip);
        Assert.Equal(4f, typeof(Distortion).GetField("DownScaleFactor")!.GetCustomAttribute<RangeAttribute>()!.Max);

        var info = PostProcessEffects.Register<Distortion>();
        Assert.Equal((typeof(DistortionRenderer), PostProcessEvent.BeforeStack, "Custom/Distortion", true),
            (info.RendererType, info.EventType, info.MenuItem, info.AllowInSceneView));
        // The lookup has to return the very object that Register returned, not an equal copy.
        Assert.Same(info, PostProcessEffects.FindByMenuItem("Custom/Distortion"));
    }

    [Fact]
    public void InitLooksUpTheOffsetBufferIdAndTheFullScreenShaderAndTheCameraIsAskedForDepth()
    {
        var r = new DistortionRenderer();
        r.Init();
        Assert.Equal(s_offsets, r._globalDistortionTexID);
        Assert.Equal("Hidden/Custom/Distortion", r._distortionShader!.Name);
        Assert.Equal(DepthTextureMode.Depth, r.GetCameraFlags());
        Assert.Equal(1, (int)r.GetCameraFlags());
    }

    /// <summary>
    /// Each side is shifted right by the factor: 1920 &gt;&gt; 2 is 480 and 1080 &gt;&gt; 2 is 270.
    /// Remainders are dropped, so 1281 &gt;&gt; 3 gives 160 and 721 &gt;&gt; 3 gives 90. A negative
    /// factor acts as 0 and keeps the full size.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 2, 480, 270)]
    [InlineData(1920, 1080, 0, 1920, 1080)]
    [InlineData(1280, 720, 1, 640, 360)]
    [InlineData(1281, 721, 3, 160, 90)]
    [InlineData(1280, 720, -2, 1280, 720)]
    public void TheOffsetBufferIsTheCameraSizeShiftedByTheDownScaleFactor(int w, int h, int factor, int bw, int bh)
    {
        var (_, context) = Recorded(CameraOfSize(w, h), factor);
        // Outside the debug view the buffer request is the first command, ahead of anything that
        // uses the buffer.
        var get = context.command.Commands[0];
        Assert.Equal(RenderCommandKind.GetTemporaryRT, get.Kind);
        Assert.Equal((s_offsets, bw, bh, 0, FilterMode.Bilinear, RenderTextureFormat.RGFloat),
            (get.NameId, get.Width, get.Height, get.DepthBuffer, get.Filter, get.Format));
    }

    [Fact]
    public void WithNoDistortionObjectsTheBufferIsStillMadeAndClearedAndThePassStillRuns()
    {
        var cam = CameraOfSize(1280, 720);
        var (renderer, context) = Recorded(cam, magnitude: 0.4f);
        var c = context.command.Commands.ToArray();
        // The order matters: the buffer must exist before it becomes the target, and it is cleared
        // because a temporary texture may hold old contents. With an empty list no draw stands
        // between the clear and the blit.
        Assert.Equal(new[] { RenderCommandKind.GetTemporaryRT, RenderCommandKind.SetRenderTarget, RenderCommandKind.ClearRenderTarget, RenderCommandKind.BlitFullscreenTriangle },
            c.Select(x => x.Kind));
        Assert.Equal(new RenderTargetIdentifier(s_offsets), c[1].Source);
        // Only colour is cleared, as the buffer was requested with 0 depth bits.
        Assert.Equal((false, true, Color.Clear), (c[2].ClearDepth, c[2].ClearColor, c[2].BackgroundColor));
        var blit = c[3];
        Assert.Equal(new RenderTargetIdentifier(BuiltinRenderTextureType.CameraTarget), blit.Source);
        Assert.Equal(new RenderTargetIdentifier(cam.TargetTexture!), blit.Destination);
        Assert.Equal((0, false, false), (blit.ShaderPass, blit.ClearColor, blit.PreserveDepth));
        Assert.Null(blit.Viewport);
        Assert.Same(renderer._distortionShader, blit.Sheet!.Shader);
        Assert.Equal(0.4f, blit.Sheet.properties.GetFloat("_Magnitude"));
    }

    [Fact]
    public void TheDebugViewRequestsNoBufferAndDrawsTheObjectsIntoTheCurrentTarget()
    {
        var a = Distorter("A");
        var (_, context) = Recorded(CameraOfSize(1280, 720), debug: true);
        var c = context.command.Commands.ToArray();
        // No target is set before the draw, so it lands in whichever target is current. The
        // full-screen blit still follows it.
        Assert.Equal(new[] { RenderCommandKind.DrawRenderer, RenderCommandKind.BlitFullscreenTriangle }, c.Select(x => x.Kind));
        Assert.DoesNotContain(c, x => x.Kind is RenderCommandKind.GetTemporaryRT or RenderCommandKind.SetRenderTarget or RenderCommandKind.ClearRenderTarget);
        Assert.Same(a.Renderer, c[0].Renderer);
    }

    [Fact]
    public void ObjectsAreDrawnInRegistrationOrderWhileEnabledAndReEnablingRegistersOnce()
    {
        var a = Distorter("A");
        var b = Distorter("B");
        var c = Distorter("C");
        var list = DistortionManager.Instance._distortionEffects;
        Assert.Equal(new[] { a, b, c }, list);
        // Registering switches the object's own renderer off, so the normal scene pass skips it
        // and the command buffer alone draws it.
        Assert.False(b.Renderer!.Enabled);
        Assert.Same(b.Renderer.SharedMaterial, b.Material);

        // Disabling takes b out of the list and enabling appends it at the end, so a, b, c becomes
        // a, c and then a, c, b. Draw order follows that list.
        b.Enabled = false;
        Assert.Equal(new[] { a, c }, list);
        Assert.False(b.Renderer.Enabled);   // stays off after the effect is off
        b.Enabled = true;
        Assert.Equal(new[] { a, c, b }, list);

        var buffer = new CommandBuffer();
        DistortionManager.Instance.PopulateCommandBuffer(buffer);
        var draws = buffer.Commands.ToArray();
        Assert.Equal(new[] { a.Renderer, c.Renderer, b.Renderer }, draws.Select(d => d.Renderer));
        Assert.Equal(new[] { a.Material, c.Material, b.Material }, draws.Select(d => d.Material));
        // Submesh 0 with shader pass -1 draws every pass of the material.
        Assert.All(draws, d => Assert.Equal((RenderCommandKind.DrawRenderer, 0, -1), (d.Kind, d.SubmeshIndex, d.ShaderPass)));

        // Destroy is deferred, so a step has to run before the list can be expected to have lost
        // a.
        EngineObject.Destroy(a.GameObject);
        Runtime.Step();
        Assert.Equal(new[] { c, b }, list);
    }

    [Fact]
    public void TheManagerKeepsDuplicatesAndRemovesTheFirstOccurrence()
    {
        Assert.Same(DistortionManager.Instance, DistortionManager.Instance);
        // A separate manager keeps these calls away from the shared list, where Distorter
        // registers a and b as well. Registering a, b, a and removing a once leaves b, a.
        var fresh = new DistortionManager();
        Assert.Empty(fresh._distortionEffects);
        var a = Distorter("A");
        var b = Distorter("B");
        fresh.Register(a);
        fresh.Register(b);
        fresh.Register(a);
        fresh.Deregister(a);
        Assert.Equal(new[] { b, a }, fresh._distortionEffects);
        // Removing an effect that is not in the list changes nothing and does not throw.
        fresh.Deregister(Distorter("never registered"));
        Assert.Equal(2, fresh._distortionEffects.Count);
    }

    [Fact]
    public void EffectsLeftBehindByAFreshEngineAreNoLongerListed()
    {
        Distorter("old A");
        Distorter("old B");
        // A fresh engine destroys every object at once, without disabling anything first.
        Runtime.Reset();
        // No effect had its disabling code run, so the list cannot rely on Deregister alone to
        // lose entries from the old engine.
        Assert.Empty(DistortionManager.Instance._distortionEffects);

        var a = Distorter("A");
        Assert.Equal(new[] { a }, DistortionManager.Instance._distortionEffects);
        var (_, context) = Recorded(CameraOfSize(640, 360));
        // One draw, for the new A; entries surviving the reset would add more.
        Assert.Single(context.command.Commands.ToArray(), c => c.Kind == RenderCommandKind.DrawRenderer);
    }

    [Fact]
    public void AnEffectOnABareObjectBringsItsRendererAlong()
    {
        var effect = new GameObject("Bare").AddComponent<DistortionEffect>();
        Assert.NotNull(effect.Renderer);
        Assert.Same(effect.GetComponent<MeshRenderer>(), effect.Renderer);
        // The effect is listed even before it has anything to draw; PopulateCommandBuffer is what
        // passes over it.
        Assert.Contains(effect, DistortionManager.Instance._distortionEffects);
        // No mesh and no material yet: nothing to draw, nothing fails.
        var buffer = new CommandBuffer();
        DistortionManager.Instance.PopulateCommandBuffer(buffer);
        Assert.Equal(0, buffer.Count);
    }

    [Fact]
    public void AVolumeOnTheCameraTurnsTheEffectOnThroughTheStack()
    {
        var cam = CameraOfSize(1920, 1080);
        // Covers the whole path: the volume's settings are blended into the layer by
        // UpdateSettings, and Render then records the effects that came out active. UpdateSettings
        // therefore has to run before the count, the blended values or the rendering are checked.
        var settings = DistortionObjects.AddTo(cam, magnitude: 0.5f, downScaleFactor: 2);
        var layer = cam.GetComponent<PostProcessLayer>()!;
        layer.UpdateSettings();
        Assert.Equal(1, layer.ActiveEffectCount);
        Assert.True(cam.DepthTextureMode.HasFlag(DepthTextureMode.Depth));
        Assert.Equal(0.5f, layer.GetSettings<Distortion>()!.Magnitude.value);

        layer.Context.Reset(cam, BuiltinRenderTextureType.CameraTarget, cam.TargetTexture!);
        Assert.Equal(1, layer.Render(layer.Context));
        var get = layer.Context.command.Commands[0];
        // 1920 by 1080 shifted by 2, which shows that the volume's factor reached the renderer.
        Assert.Equal((480, 270), (get.Width, get.Height));

        // The override is picked up by the next UpdateSettings, so the count is read after that
        // call.
        settings.enabled.Override(false);
        layer.UpdateSettings();
        Assert.Equal(0, layer.ActiveEffectCount);
    }
}
