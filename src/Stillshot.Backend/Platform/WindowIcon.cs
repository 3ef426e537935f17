using System.Globalization;
using System.Text;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// The game's emblem as its icon: the crosshair of the game logo (four arms with a gap around a red
/// dot, inside the corner brackets of a scope frame) on a dark rounded square. Drawn in code for the
/// window, and written as SVG for the desktop entry (Assets/stillshot.svg is that output).
/// </summary>
internal static class WindowIcon
{
    /// <summary>Side of the grid the emblem is laid out on.</summary>
    public const int Grid = 64;

    private const int Corner = 12;

    private static readonly Color Night = new(7, 8, 11, 255);
    private static readonly Color Bone = new(236, 231, 219, 255);
    private static readonly Color Frame = new(144, 153, 168, 255);
    private static readonly Color Accent = new(220, 57, 40, 255);

    /// <summary>The emblem's parts on the grid: x, y, width, height and colour.</summary>
    internal static readonly (int X, int Y, int W, int H, Color Color)[] Parts =
    [
        // Arms, with a gap of 5 around the dot.
        (12, 30, 15, 4, Bone), (37, 30, 15, 4, Bone), (30, 12, 4, 15, Bone), (30, 37, 4, 15, Bone),
        // Corner brackets of the scope frame.
        (7, 7, 12, 3, Frame), (7, 7, 3, 12, Frame), (45, 7, 12, 3, Frame), (54, 7, 3, 12, Frame),
        (45, 54, 12, 3, Frame), (54, 45, 3, 12, Frame), (7, 54, 12, 3, Frame), (7, 45, 3, 12, Frame),
        // The dot.
        (29, 29, 6, 6, Accent),
    ];

    /// <summary>Sets the icon on the open window.</summary>
    public static void Apply()
    {
        var image = Draw(Grid);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>The icon as an RGBA image of <paramref name="size"/> pixels a side (unload it after use).</summary>
    public static Image Draw(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(0, 0, 0, 0));
        float s = size / (float)Grid;
        int r = (int)MathF.Round(Corner * s);
        Raylib.ImageDrawRectangle(ref image, r, 0, size - 2 * r, size, Night);
        Raylib.ImageDrawRectangle(ref image, 0, r, size, size - 2 * r, Night);
        foreach (var (cx, cy) in new[] { (r, r), (size - r - 1, r), (r, size - r - 1), (size - r - 1, size - r - 1) })
            Raylib.ImageDrawCircle(ref image, cx, cy, r, Night);
        foreach (var (x, y, w, h, color) in Parts)
        {
            int x0 = (int)MathF.Round(x * s), y0 = (int)MathF.Round(y * s);
            int x1 = (int)MathF.Round((x + w) * s), y1 = (int)MathF.Round((y + h) * s);
            Raylib.ImageDrawRectangle(ref image, x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0), color);
        }
        return image;
    }

    /// <summary>The same emblem as an SVG document.</summary>
    public static string Svg()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Grid}\" height=\"{Grid}\" viewBox=\"0 0 {Grid} {Grid}\">\n");
        text.Append(CultureInfo.InvariantCulture, $"  <rect width=\"{Grid}\" height=\"{Grid}\" rx=\"{Corner}\" fill=\"{Hex(Night)}\"/>\n");
        foreach (var (x, y, w, h, color) in Parts)
            text.Append(CultureInfo.InvariantCulture, $"  <rect x=\"{x}\" y=\"{y}\" width=\"{w}\" height=\"{h}\" fill=\"{Hex(color)}\"/>\n");
        text.Append("</svg>\n");
        return text.ToString();
    }

    private static string Hex(Color c) => $"#{c.R:x2}{c.G:x2}{c.B:x2}";
}
