namespace Stillshot.Engine;

/// <summary>
/// Colours and sizes the widget builders (<see cref="Widgets"/>) use: night blues, bone-white text and a
/// blood-orange accent, the game's flat-screen look. Change them before building to restyle everything.
/// </summary>
public static class UITheme
{
    /// <summary>Panel background.</summary>
    public static Color Panel { get; set; } = new(0.047f, 0.055f, 0.075f, 0.96f);

    /// <summary>Panel outline.</summary>
    public static Color PanelEdge { get; set; } = new(0.145f, 0.165f, 0.208f);

    /// <summary>Main button face.</summary>
    public static Color Button { get; set; } = new(0.863f, 0.224f, 0.157f);

    /// <summary>Secondary button face.</summary>
    public static Color ButtonSecondary { get; set; } = new(0.200f, 0.224f, 0.275f);

    /// <summary>Text on panels and buttons.</summary>
    public static Color Text { get; set; } = new(0.925f, 0.906f, 0.859f);

    /// <summary>Quieter text (captions, placeholders).</summary>
    public static Color MutedText { get; set; } = new(0.565f, 0.600f, 0.660f);

    /// <summary>Slider and scroll bar track, toggle box.</summary>
    public static Color Track { get; set; } = new(0.145f, 0.165f, 0.208f);

    /// <summary>Slider fill and toggle mark.</summary>
    public static Color Fill { get; set; } = new(0.953f, 0.620f, 0.200f);

    /// <summary>Handles of sliders and scroll bars.</summary>
    public static Color Handle { get; set; } = new(0.925f, 0.906f, 0.859f);

    /// <summary>Corner radius of buttons and panels, reference pixels.</summary>
    public static float Radius { get; set; } = 10f;

    /// <summary>Font size of button captions, reference pixels.</summary>
    public static int ButtonFontSize { get; set; } = 26;
}
