namespace Stillshot.Engine;

/// <summary>How a scaled canvas follows a screen whose shape differs from its reference resolution.</summary>
public enum ScreenMatchMode
{
    /// <summary>By width, height or a blend of the two (see <see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference area always fits the screen: the smaller of the two ratios.</summary>
    Expand,
    /// <summary>The reference area always covers the screen: the larger of the two ratios.</summary>
    Shrink,
}
