using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Settings of the screen grade, as a volume's profile holds them: a tint (gain per channel), saturation,
/// a tone curve's contrast, a vignette, and bloom (bright parts, over a threshold, spread into a glow; 0 is none).
/// </summary>
[Serializable]
[PostProcess(typeof(ScreenGradeRenderer), PostProcessEvent.AfterStack, "Custom/Screen Grade", true)]
public sealed class ScreenGrade : PostProcessEffectSettings
{
    /// <summary>Gain of the red channel.</summary>
    public FloatParameter GainR = new() { value = 1f };

    /// <summary>Gain of the green channel.</summary>
    public FloatParameter GainG = new() { value = 1f };

    /// <summary>Gain of the blue channel.</summary>
    public FloatParameter GainB = new() { value = 1f };

    /// <summary>Colour saturation: 1 keeps it, 0 is grey.</summary>
    [Range(0f, 2f)]
    public FloatParameter Saturation = new() { value = 1f };

    /// <summary>How far the tone curve bends toward an S (deeper shadows, brighter lights): 0 is straight.</summary>
    [Range(0f, 1f)]
    public FloatParameter Contrast = new() { value = 0f };

    /// <summary>How much the corners darken.</summary>
    [Range(0f, 1f)]
    public FloatParameter Vignette = new() { value = 0f };

    /// <summary>Strength of the glow round bright parts; 0 draws no bloom.</summary>
    [Range(0f, 2f)]
    public FloatParameter Bloom = new() { value = 0f };

    /// <summary>Brightness (0..1) from which a pixel glows.</summary>
    [Range(0f, 1f)]
    public FloatParameter BloomThreshold = new() { value = 0.8f };
}
