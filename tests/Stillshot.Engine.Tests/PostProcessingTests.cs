/*
 * Checks how post-processing volumes blend their settings into a camera's layer, and how the layer
 * records the resulting effects as commands, along with the shaders, materials, render textures
 * and components around them. Two test effects, Tint and Edge, each name a renderer in their
 * attribute and draw with different passes of one shader made in the constructor. A test builds a
 * camera with CameraWithStack, adds volumes, and calls UpdateSettings, which works out the blended
 * values and the active effects; Render then records the blits from that result. Changes to a
 * volume or to the camera position show only after another UpdateSettings.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class PostProcessingTests : EngineFixture
{
    [PostProcess(typeof(TintRenderer), PostProcessEvent.AfterStack, "Test/Tint")]
    public sealed class Tint : PostProcessEffectSettings
    {
        /// <summary>
        /// The value set here is where blending starts, and what the settings hold while no volume
        /// has any effect.
        /// </summary>
        public FloatParameter Amount = new() { value = 0.25f };
        public IntParameter Steps = new() { value = 2 };
        public BoolParameter Invert = new();
    }

    public sealed class TintRenderer : PostProcessEffectRenderer<Tint>
    {
        /// <summary>
        /// Static, so it counts renderers created by other tests too; a test that reads it must set
        /// it to 0 first.
        /// </summary>
        public static int Inits;
        public override void Init() => Inits++;
        /// <summary>
        /// The layer passes this need on to the camera, which the chaining test checks through
        /// cam.DepthTextureMode.
        /// </summary>
        public override DepthTextureMode GetCameraFlags() => DepthTextureMode.MotionVectors;
        public override void Render(PostProcessRenderContext context)
        {
            var sheet = context.propertySheets.Get(Shader.Find("Test/Tint")!);
            // Copies the blended amount into the sheet before recording the blit, so the value can
            // be read back from the recorded command.
            sheet.properties.SetFloat("_Amount", settings.Amount);
            context.command.BlitFullscreenTriangle(context.source, context.destination, sheet, 0);
        }
    }

    [PostProcess(typeof(EdgeRenderer), PostProcessEvent.BeforeStack, "Test/Edge")]
    public sealed class Edge : PostProcessEffectSettings { }

    public sealed class EdgeRenderer : PostProcessEffectRenderer<Edge>
    {
        /// <summary>
        /// Uses pass 1 of the shader that Tint draws with pass 0, so the pass number tells the two
        /// recorded blits apart.
        /// </summary>
        public override void Render(PostProcessRenderContext context)
            => context.command.BlitFullscreenTriangle(context.source, context.destination, context.propertySheets.Get(Shader.Find("Test/Tint")!), 1);
    }

    /// <summary>
    /// Has no PostProcess attribute, which is what makes Register refuse it.
    /// </summary>
    public sealed class Unregistrable : PostProcessEffectSettings { }

    public PostProcessingTests()
    {
        // The constructor runs before each test, so the shader is created only if the lookup by
        // name finds none. It needs two passes, one for each test effect.
        if (Shader.Find("Test/Tint") is null)
            Shader.Create("Test/Tint", 3000, new ShaderPass("a", "void main() {}"), new ShaderPass("b", "void main() {}"));
    }

    private static (Camera Camera, PostProcessLayer Layer) CameraWithStack()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.TargetTexture = new RenderTexture(800, 600);
        return (cam, cam.GameObject.AddComponent<PostProcessLayer>());
    }

    private static PostProcessVolume Volume(float priority, float weight, float amount, bool global = true)
    {
        var v = new GameObject("Volume").AddComponent<PostProcessVolume>();
        v.Priority = priority;
        v.Weight = weight;
        v.IsGlobal = global;
        // Overrides Amount alone; Steps and Invert keep their defaults however strongly the volume
        // weighs.
        v.Profile!.AddSettings<Tint>().Amount.Override(amount);
        return v;
    }

    [Fact]
    public void VolumesBlendTheirOverriddenParametersByPriorityAndWeight()
    {
        var (_, layer) = CameraWithStack();
        layer.UpdateSettings();
        Assert.Equal(0, layer.ActiveEffectCount);              // no volume: every effect off
        Assert.Equal(0.25f, layer.GetSettings<Tint>()!.Amount.value);

        // The volume of higher priority is created first, so a blend in order of creation would
        // give a different amount: 0.25 to 0.625, then fully to 0.5.
        Volume(priority: 2f, weight: 0.5f, amount: 1f);
        Volume(priority: 1f, weight: 1f, amount: 0.5f);          // lower priority: blended first
        layer.UpdateSettings();
        var s = layer.GetSettings<Tint>()!;
        Assert.Equal(1, layer.ActiveEffectCount);
        Assert.Equal(0.75f, s.Amount.value, 5);                 // 0.25 → 0.5 (weight 1) → halfway to 1
        Assert.Equal(2, s.Steps.value);                         // never overridden: the default
    }

    [Fact]
    public void ALocalVolumeFadesOutOverItsBlendDistance()
    {
        var (cam, layer) = CameraWithStack();
        var v = Volume(0f, 1f, 1f, global: false);
        v.Radius = 2f;
        v.BlendDistance = 4f;
        v.Transform.Position = new Vector3(10f, 0f, 0f);
        cam.Transform.Position = new Vector3(4f, 0f, 0f);        // 6 away: 4 beyond the radius, at the far edge
        layer.UpdateSettings();
        Assert.Equal(0, layer.ActiveEffectCount);
        cam.Transform.Position = new Vector3(6f, 0f, 0f);        // 2 beyond: half weight
        layer.UpdateSettings();
        // The weight is 1 - 2 / 4 = 0.5, so the amount goes halfway from the default 0.25 to 1:
        // 0.25 + 0.5 * 0.75 = 0.625.
        Assert.Equal(0.625f, layer.GetSettings<Tint>()!.Amount.value, 5);
        // The camera is still within reach, so the effect can drop out only because the volume is
        // disabled.
        v.Enabled = false;
        layer.UpdateSettings();
        Assert.Equal(0, layer.ActiveEffectCount);
    }

    [Fact]
    public void EffectsRunByInjectionPointAndChainThroughTemporaryTargets()
    {
        var (cam, layer) = CameraWithStack();
        var v = Volume(0f, 1f, 1f);
        v.Profile!.AddSettings<Edge>();
        TintRenderer.Inits = 0;
        layer.UpdateSettings();
        // A second update must reuse the renderer made by the first instead of initialising
        // another.
        layer.UpdateSettings();
        Assert.Equal(1, TintRenderer.Inits);
        Assert.True(cam.DepthTextureMode.HasFlag(DepthTextureMode.MotionVectors));

        var ctx = layer.Context;
        // Reset gives the chain its two ends, the camera image to read and the texture to write;
        // Render adds what lies between.
        ctx.Reset(cam, BuiltinRenderTextureType.CameraTarget, cam.TargetTexture!);
        Assert.Equal(2, layer.Render(ctx));
        var c = ctx.command.Commands.ToArray();
        // Two effects need one temporary between them, and it must be requested before the first
        // blit writes to it.
        Assert.Equal(new[] { RenderCommandKind.GetTemporaryRT, RenderCommandKind.BlitFullscreenTriangle, RenderCommandKind.BlitFullscreenTriangle }, c.Select(x => x.Kind));
        Assert.Equal((800, 600), (c[0].Width, c[0].Height));
        // The edge effect (before the stack) reads the camera image into the temporary; the tint (after it) writes the target.
        Assert.Equal((1, new RenderTargetIdentifier(BuiltinRenderTextureType.CameraTarget), new RenderTargetIdentifier(c[0].NameId)), (c[1].ShaderPass, c[1].Source, c[1].Destination));
        Assert.Equal((0, new RenderTargetIdentifier(c[0].NameId), new RenderTargetIdentifier(cam.TargetTexture!)), (c[2].ShaderPass, c[2].Source, c[2].Destination));
        Assert.Equal(1f, c[2].Sheet!.properties.GetFloat("_Amount"));
    }

    [Fact]
    public void RegistrationNeedsTheAttributeAndGivesOneRecordPerEffect()
    {
        var info = PostProcessEffects.Register<Tint>();
        // The generic and the Type overload share one registry, so the same record comes back
        // rather than an equal copy.
        Assert.Same(info, PostProcessEffects.Register(typeof(Tint)));
        Assert.Equal((typeof(TintRenderer), PostProcessEvent.AfterStack, "Test/Tint"), (info.RendererType, info.EventType, info.MenuItem));
        Assert.Throws<ArgumentException>(() => PostProcessEffects.Register(typeof(Unregistrable)));
        Assert.Throws<ArgumentException>(() => PostProcessEffects.Register(typeof(string)));
    }

    [Fact]
    public void ShadersAreFoundByNameAndPropertyIdsAreStable()
    {
        Assert.True(Shader.Find("Standard")!.IsBuiltIn);
        Assert.Null(Shader.Find("No Such Shader"));
        int id = Shader.PropertyToID("_Something");
        Assert.NotEqual(0, id);
        Assert.Equal(id, Shader.PropertyToID("_Something"));
        Assert.Equal("_Something", Shader.PropertyName(id));
        var m = new Material("Test/Tint");
        // The material has no queue of its own here, so it reports the 3000 its shader was created
        // with.
        Assert.Equal(3000, m.EffectiveRenderQueue);
        Assert.True(m.IsTransparent);
        Assert.Equal(2, m.Shader.PassCount);
        // An unknown shader name does not fail; the material ends up in the ordinary geometry
        // queue.
        Assert.Equal(Material.GeometryQueue, new Material("Missing Shader").EffectiveRenderQueue);
    }

    [Fact]
    public void CommandRecordingAllocatesNothingOnceGrown()
    {
        var buffer = new CommandBuffer();
        // Fetched once outside Record, so the measurement covers recording alone and not the
        // creation of the sheet.
        var sheet = new PropertySheetFactory().Get(Shader.Find("Test/Tint")!);
        void Record()
        {
            buffer.Clear();
            buffer.GetTemporaryRT(5, 100, 100);
            buffer.SetRenderTarget(5);
            buffer.ClearRenderTarget(false, true, Color.Clear);
            for (int i = 0; i < 40; i++) buffer.BlitFullscreenTriangle(BuiltinRenderTextureType.CameraTarget, 5, sheet, 0);
            sheet.properties.SetFloat("_Amount", 1f);
        }
        // The first run lets the buffer and the sheet grow to the size they need; the ten measured
        // runs must then reuse that storage, as Clear is expected to keep it.
        Record();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++) Record();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [RequireComponent(typeof(MeshRenderer))]
    private sealed class NeedsRenderer : Behaviour { }

    [Fact]
    public void ARequiredComponentIsAddedFirstOnlyWhenMissing()
    {
        var bare = new GameObject("Bare");
        bare.AddComponent<NeedsRenderer>();
        Assert.Single(bare.GetComponents<MeshRenderer>());
        var cube = Primitives.Create(PrimitiveType.Cube);
        cube.AddComponent<NeedsRenderer>();
        // The cube already has a renderer, so a count of one shows that no second was added.
        Assert.Single(cube.GetComponents<MeshRenderer>());
    }

    [Fact]
    public void ACameraMeasuresItsTargetTextureElseTheScreen()
    {
        var cam = new GameObject("Cam").AddComponent<Camera>();
        Input.ScreenWidth = 1920;
        Input.ScreenHeight = 1080;
        Assert.Equal((1920, 1080), (cam.PixelWidth, cam.PixelHeight));
        var rt = new RenderTexture(0, 300, 0, RenderTextureFormat.RGFloat);
        cam.TargetTexture = rt;
        // A width of 0 is raised to 1, so a texture has at least one pixel across.
        Assert.Equal((1, 300), (cam.PixelWidth, cam.PixelHeight));
        int v = rt.Version;
        rt.Resize(640, 360);
        // The camera reads the size from the texture at each call, and Version rises by one to
        // tell users of the texture that it changed.
        Assert.Equal((640, 360, v + 1), (cam.PixelWidth, cam.PixelHeight, rt.Version));
        EngineObject.DestroyImmediate(rt);
        // A destroyed target counts as no target, so the camera goes back to the screen size.
        Assert.Equal(1920, cam.PixelWidth);
    }

    [Fact]
    public void MaterialsCarryTexturesVectorsAndTheirShader()
    {
        var image = new Texture2D(4, 4);
        var m = new Material("Test/Tint") { MainTexture = image };
        m.SetVector("_Wind", new Vector4(1f, 2f, 3f, 4f));
        var copy = new Material(m);
        Assert.Same(image, copy.MainTexture);
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), copy.GetVector("_Wind"));
        Assert.Equal("Test/Tint", copy.Shader.Name);
        EngineObject.DestroyImmediate(image);
        // The copy refers to the same texture object instead of a duplicate, so destroying the
        // image empties the copy's slot too.
        Assert.Null(copy.MainTexture);
        copy.Shader = Shader.Standard;
        // The queue follows the current shader: it was 3000 under Test/Tint and drops to the
        // geometry queue after the change.
        Assert.Equal(Material.GeometryQueue, copy.EffectiveRenderQueue);
    }
}
