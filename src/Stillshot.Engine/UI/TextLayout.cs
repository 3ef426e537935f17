namespace Stillshot.Engine;

/// <summary>
/// Breaks text into lines for a width and places a block of lines inside a rectangle by alignment.
/// The width of a piece of text comes from the caller (the back end measures with its font), so the
/// rules can be checked without one.
/// </summary>
public static class TextLayout
{
    /// <summary>
    /// Splits <paramref name="text"/> at line breaks and, when <paramref name="wrap"/> is set, at spaces so each
    /// line fits <paramref name="maxWidth"/>; a single word wider than the line is split between characters.
    /// Lines are appended to <paramref name="lines"/> without their breaking spaces.
    /// </summary>
    public static void BreakLines(string text, float maxWidth, bool wrap, Func<string, float> measure, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(measure);
        ArgumentNullException.ThrowIfNull(lines);
        text ??= "";
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || !float.IsFinite(maxWidth) || maxWidth <= 0f || measure(raw) <= maxWidth)
            {
                lines.Add(raw);
                continue;
            }
            string current = "";
            foreach (var word in raw.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    current = candidate;
                    continue;
                }
                if (current.Length > 0) lines.Add(current);
                current = word;
                // A word that alone is too wide is cut where it stops fitting (at least one character a line).
                while (current.Length > 1 && measure(current) > maxWidth)
                {
                    int fit = 1;
                    while (fit < current.Length && measure(current[..(fit + 1)]) <= maxWidth) fit++;
                    lines.Add(current[..fit]);
                    current = current[fit..];
                }
            }
            lines.Add(current);
        }
    }

    /// <summary>Horizontal position of a line of a given width inside a rectangle, for an alignment.</summary>
    public static float LineX(Rect rect, float lineWidth, TextAnchor alignment) => Column(alignment) switch
    {
        0 => rect.X,
        1 => rect.X + (rect.Width - lineWidth) * 0.5f,
        _ => rect.XMax - lineWidth,
    };

    /// <summary>Top of a block of text of a given height inside a rectangle (screen coordinates, y down), for an alignment.</summary>
    public static float BlockY(Rect rect, float blockHeight, TextAnchor alignment) => Row(alignment) switch
    {
        0 => rect.Y,
        1 => rect.Y + (rect.Height - blockHeight) * 0.5f,
        _ => rect.YMax - blockHeight,
    };

    /// <summary>
    /// How many lines of a line height fit a rectangle's height when overflowing lines are dropped; the
    /// first line is always kept so a label a little too small for its font still shows.
    /// </summary>
    public static int FittingLines(int lineCount, float lineHeight, float rectHeight)
    {
        if (lineCount <= 1) return lineCount;
        if (!(lineHeight > 0f) || !float.IsFinite(rectHeight)) return 1;
        int fit = (int)MathF.Floor(rectHeight / lineHeight + 1e-3f);
        return Math.Clamp(fit, 1, lineCount);
    }

    private static int Column(TextAnchor a) => (int)a % 3;
    private static int Row(TextAnchor a) => Math.Clamp((int)a / 3, 0, 2);
}
