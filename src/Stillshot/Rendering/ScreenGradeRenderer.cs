using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Draws the screen grade once per camera per frame: with bloom, the bright parts at a quarter size blurred
/// both ways into "_BloomTex", then the graded image with the glow added; without, the grade alone.
/// </summary>
public sealed class ScreenGradeRenderer : PostProcessEffectRenderer<ScreenGrade>
{
    private int _bloomId, _blurId;
    private Shader? _shader;

    /// <summary>Looks the shader and the temporary targets' ids up.</summary>
    public override void Init()
    {
        _shader = ScreenGradeShaders.Register();
        _bloomId = Shader.PropertyToID("_BloomTex");
        _blurId = Shader.PropertyToID("_BloomBlur");
        base.Init();
    }

    /// <summary>Records the bloom passes (when on) and the grade.</summary>
    public override void Render(PostProcessRenderContext context)
    {
        if (_shader is null) return;
        var sheet = context.propertySheets.Get(_shader);
        var p = sheet.properties;
        p.SetFloat("_GainR", settings.GainR);
        p.SetFloat("_GainG", settings.GainG);
        p.SetFloat("_GainB", settings.GainB);
        p.SetFloat("_Saturation", settings.Saturation);
        p.SetFloat("_Contrast", settings.Contrast);
        p.SetFloat("_Vignette", settings.Vignette);
        p.SetFloat("_Bloom", settings.Bloom);
        p.SetFloat("_BloomThreshold", settings.BloomThreshold);
        var cmd = context.command;
        bool bloom = settings.Bloom > 0f;
        if (bloom)
        {
            int w = Math.Max(1, context.camera.PixelWidth / 4), h = Math.Max(1, context.camera.PixelHeight / 4);
            cmd.GetTemporaryRT(_bloomId, w, h, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
            cmd.GetTemporaryRT(_blurId, w, h, 0, FilterMode.Bilinear, RenderTextureFormat.ARGB32);
            cmd.BlitFullscreenTriangle(context.source, _bloomId, sheet, 0);
            cmd.BlitFullscreenTriangle(_bloomId, _blurId, sheet, 1);
            cmd.BlitFullscreenTriangle(_blurId, _bloomId, sheet, 2);
        }
        cmd.BlitFullscreenTriangle(context.source, context.destination, sheet, bloom ? 3 : 4);
        if (!bloom) return;
        cmd.ReleaseTemporaryRT(_blurId);
        cmd.ReleaseTemporaryRT(_bloomId);
    }
}
