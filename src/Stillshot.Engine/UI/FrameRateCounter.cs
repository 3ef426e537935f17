namespace Stillshot.Engine;

/// <summary>
/// The frame-rate counter: frames a second over the last half second of real time, shown as a small label
/// (over its dark shadow) in the bottom-left corner, below what the screens put there, after every scene's own immediate-mode labels while
/// <see cref="DisplaySettings.ShowFps"/> is on. Counting and drawing allocate nothing.
/// </summary>
public static class FrameRateCounter
{
    /// <summary>Real seconds the count is taken over.</summary>
    public const float Window = 0.5f;

    private static readonly char[] s_text = new char[16];
    private static readonly GUIStyle s_style = new() { Alignment = TextAnchor.LowerLeft, FontSize = 12, TextColor = new Color(0.9f, 0.95f, 0.85f, 1f) };
    private static readonly GUIStyle s_shadow = new() { Alignment = TextAnchor.LowerLeft, FontSize = 12, TextColor = new Color(0f, 0f, 0f, 0.75f) };
    private static int s_length;
    private static int s_frames;
    private static float s_seconds;

    /// <summary>The latest count, frames a second (0 before the first half second has passed).</summary>
    public static int FramesPerSecond { get; private set; }

    /// <summary>The counter's text as last drawn, such as "60 FPS".</summary>
    public static ReadOnlySpan<char> Text => s_text.AsSpan(0, s_length);

    /// <summary>Counts the frame that lasted <paramref name="realDelta"/> seconds and records the label when shown.</summary>
    internal static void Frame(float realDelta)
    {
        s_frames++;
        s_seconds += Math.Max(0f, realDelta);
        if (s_seconds >= Window)
        {
            FramesPerSecond = (int)MathF.Round(s_frames / s_seconds);
            s_frames = 0;
            s_seconds = 0f;
        }
        if (!DisplaySettings.ShowFps) return;
        FramesPerSecond.TryFormat(s_text, out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        " FPS".CopyTo(s_text.AsSpan(n));
        s_length = n + 4;
        int h = Math.Max(1, Input.ScreenHeight);
        // A dark copy a pixel down and right keeps it readable over a light sky.
        GUI.Label(new Rect(7f, h - 19f, 120f, 16f), Text, s_shadow);
        GUI.Label(new Rect(6f, h - 20f, 120f, 16f), Text, s_style);
    }

    internal static void Reset()
    {
        s_frames = 0;
        s_seconds = 0f;
        s_length = 0;
        FramesPerSecond = 0;
    }
}
