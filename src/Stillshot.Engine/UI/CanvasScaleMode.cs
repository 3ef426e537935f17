namespace Stillshot.Engine;

/// <summary>How a canvas maps its reference pixels to the screen.</summary>
public enum CanvasScaleMode
{
    /// <summary>One reference pixel is one screen pixel.</summary>
    ConstantPixelSize,
    /// <summary>Scaled from the reference resolution to the screen, by width, height or a blend (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    ScaleWithScreenSize,
}
