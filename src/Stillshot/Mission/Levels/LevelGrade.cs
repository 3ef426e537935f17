using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// A level's screen grade by graphics quality: at Medium and High each camera gets a tone curve, a tint
/// after the level's light (warm under a warm sun, cold at night), a little more colour by day and a light
/// vignette; High adds bloom, which makes lamps, flames and the muzzle flash glow. Low draws none.
/// </summary>
public static class LevelGrade
{
    /// <summary>The grade settings a level's light asks for at a quality level, or null at one that draws none.</summary>
    public static ScreenGrade? For(LevelLight light, int quality)
    {
        if (quality < 1) return null;
        var grade = new ScreenGrade();
        var sun = light.sunColor;
        float mean = MathF.Max(1e-3f, (sun.R + sun.G + sun.B) / 3f);
        float warmth = light.night ? 0f : 0.3f;
        grade.GainR.Override(light.night ? 0.94f : 1f + (sun.R / mean - 1f) * warmth + 0.02f);
        grade.GainG.Override(light.night ? 0.99f : 1f + (sun.G / mean - 1f) * warmth + 0.02f);
        grade.GainB.Override(light.night ? 1.1f : 1f + (sun.B / mean - 1f) * warmth + 0.02f);
        grade.Saturation.Override(light.night ? 0.92f : 1.14f);
        grade.Contrast.Override(light.night ? 0.18f : 0.3f);
        grade.Vignette.Override(0.32f);
        grade.Bloom.Override(quality >= 2 ? (light.night ? 0.6f : 0.3f) : 0f);
        grade.BloomThreshold.Override(light.night ? 0.7f : 0.9f);
        return grade;
    }

    /// <summary>Gives a camera the level's grade (once; a second call changes nothing).</summary>
    public static void AddTo(Camera camera, LevelLight light, int quality)
    {
        if (For(light, quality) is not { } grade) return;
        if (camera.GetComponent<PostProcessLayer>() == null) camera.GameObject.AddComponent<PostProcessLayer>();
        var volume = camera.GetComponent<PostProcessVolume>() ?? camera.GameObject.AddComponent<PostProcessVolume>();
        volume.IsGlobal = true;
        volume.Profile ??= new PostProcessProfile();
        if (volume.Profile.HasSettings<ScreenGrade>()) return;
        var settings = volume.Profile.AddSettings<ScreenGrade>();
        foreach (var (to, from) in new[]
                 {
                     (settings.GainR, grade.GainR), (settings.GainG, grade.GainG), (settings.GainB, grade.GainB),
                     (settings.Saturation, grade.Saturation), (settings.Contrast, grade.Contrast), (settings.Vignette, grade.Vignette),
                     (settings.Bloom, grade.Bloom), (settings.BloomThreshold, grade.BloomThreshold),
                 })
            to.Override(from.value);
    }
}
