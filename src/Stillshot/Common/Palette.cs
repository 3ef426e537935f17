/*
 * Holds the shared colours as red, green and blue fractions from 0 to 1, read by the menu widget
 * builders for fills, strips and text.
 */
using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>The colours of the flat screens: night blues, bone-white text, a blood-orange accent.</summary>
internal static class Palette
{
    /// <summary>
    /// Darkest of three backgrounds that brighten in step: blue climbs 0.043, 0.075, 0.106 through
    /// Dusk and Horizon.
    /// </summary>
    public static readonly Color Night = new(0.027f, 0.031f, 0.043f);
    public static readonly Color Dusk = new(0.047f, 0.055f, 0.075f);
    public static readonly Color Horizon = new(0.067f, 0.078f, 0.106f);
    public static readonly Color Bone = new(0.925f, 0.906f, 0.859f);
    public static readonly Color Muted = new(0.565f, 0.600f, 0.660f);
    public static readonly Color Slate = new(0.330f, 0.360f, 0.420f);
    /// <summary>
    /// Fills primary buttons, whose captions are Bone, so the two must keep their contrast.
    /// </summary>
    public static readonly Color Accent = new(0.863f, 0.224f, 0.157f);
    public static readonly Color AccentDark = new(0.541f, 0.118f, 0.094f);
    public static readonly Color Amber = new(0.953f, 0.620f, 0.200f);
    public static readonly Color Track = new(0.145f, 0.165f, 0.208f);
    public static readonly Color Olive = new(0.043f, 0.055f, 0.043f);
}
