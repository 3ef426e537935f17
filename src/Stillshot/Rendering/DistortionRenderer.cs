using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Draws the distortion effect once per camera per frame: the registered distortion objects into an
/// offset buffer ("_GlobalDistortionTex", two float channels, cleared to zero), then the camera image
/// through the full-screen shader "Hidden/Custom/Distortion", which shifts it by those offsets.
/// </summary>
public sealed class DistortionRenderer : PostProcessEffectRenderer<Distortion>
{
    /// <summary>Property id of "_GlobalDistortionTex", the offset buffer.</summary>
    public int _globalDistortionTexID;

    /// <summary>The full-screen shader "Hidden/Custom/Distortion".</summary>
    public Shader? _distortionShader;

    static DistortionRenderer() => DistortionShaders.Register();

    /// <summary>The effect reads the camera's depth.</summary>
    public override DepthTextureMode GetCameraFlags() => DepthTextureMode.Depth;

    /// <summary>Looks the offset buffer's id and the full-screen shader up.</summary>
    public override void Init()
    {
        _globalDistortionTexID = Shader.PropertyToID("_GlobalDistortionTex");
        _distortionShader = Shader.Find("Hidden/Custom/Distortion");
        base.Init();
    }

    /// <summary>Records the offset buffer, the distortion objects and the full-screen pass.</summary>
    public override void Render(PostProcessRenderContext context)
    {
        if (_distortionShader is null) return;
        var sheet = context.propertySheets.Get(_distortionShader);
        sheet.properties.SetFloat("_Magnitude", settings.Magnitude);
        var cmd = context.command;
        if (!settings.DebugView)
        {
            // A negative factor would shift by a wrapped bit count; it counts as no down-scaling.
            int shift = Math.Max(0, settings.DownScaleFactor.value);
            cmd.GetTemporaryRT(_globalDistortionTexID, context.camera.PixelWidth >> shift, context.camera.PixelHeight >> shift, 0,
                FilterMode.Bilinear, RenderTextureFormat.RGFloat);
            cmd.SetRenderTarget(_globalDistortionTexID);
            cmd.ClearRenderTarget(false, true, Color.Clear);
        }
        DistortionManager.Instance.PopulateCommandBuffer(cmd);
        cmd.BlitFullscreenTriangle(context.source, context.destination, sheet, 0, false, null, false);
    }
}
