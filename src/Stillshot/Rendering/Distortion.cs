using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Settings of the screen distortion effect, as a volume's profile holds them: how far the image is
/// shifted, how much smaller the offset buffer is than the camera image, and the debug view.
/// </summary>
[Serializable]
[PostProcess(typeof(DistortionRenderer), PostProcessEvent.BeforeStack, "Custom/Distortion", true)]
public sealed class Distortion : PostProcessEffectSettings
{
    /// <summary>Scale of the offsets, in texels of the camera image per unit written by the distortion materials.</summary>
    [Range(0f, 1f), Tooltip("The magnitude in texels of distortion fx.")]
    public FloatParameter Magnitude = new() { value = 1f };

    /// <summary>The offset buffer is the camera size shifted right by this many bits.</summary>
    [Range(0f, 4f), Tooltip("The down-scale factor to apply to the generated texture.")]
    public IntParameter DownScaleFactor = new() { value = 0 };

    /// <summary>Draws the distortion objects' offsets over the image instead of into the offset buffer.</summary>
    [Tooltip("Displays the Distortion Effects in debug view.")]
    public BoolParameter DebugView = new() { value = false };
}
