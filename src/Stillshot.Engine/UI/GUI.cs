namespace Stillshot.Engine;

/// <summary>Text style of an immediate-mode label.</summary>
public sealed class GUIStyle
{
    /// <summary>Where the text sits in its area.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Font size in screen pixels.</summary>
    public int FontSize { get; set; } = 14;

    /// <summary>Text colour.</summary>
    public Color TextColor { get; set; } = Color.White;
}

/// <summary>One label recorded in the immediate-mode pass.</summary>
public readonly struct GuiLabel
{
    private readonly string? _text;
    private readonly int _start;
    private readonly int _length;

    /// <summary>Creates the record of a label whose text is a string.</summary>
    public GuiLabel(Rect area, string text, TextAnchor alignment, int fontSize, Color color)
        : this(area, text, 0, 0, alignment, fontSize, color) { }

    internal GuiLabel(Rect area, string? text, int start, int length, TextAnchor alignment, int fontSize, Color color)
    {
        Area = area;
        _text = text;
        _start = start;
        _length = length;
        Alignment = alignment;
        FontSize = fontSize;
        Color = color;
    }

    /// <summary>Area in screen pixels, origin top left.</summary>
    public Rect Area { get; }

    /// <summary>The text's characters, valid until the next immediate-mode pass. Reading them allocates nothing.</summary>
    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : GUI.CharsAt(_start, _length);

    /// <summary>The text as a string (made on demand for labels recorded from a builder).</summary>
    public string Text => _text ?? new string(Chars);

    /// <summary>Alignment inside the area.</summary>
    public TextAnchor Alignment { get; }

    /// <summary>Font size in screen pixels.</summary>
    public int FontSize { get; }

    /// <summary>Text colour.</summary>
    public Color Color { get; }
}

/// <summary>
/// Immediate-mode interface. Once a frame, after the scene change, the frame loop clears the
/// recorded labels and calls <c>OnGUI</c> of every active behaviour; the back end draws what they
/// recorded over everything else. Headless runs record the same labels, so tests can read them.
/// </summary>
public static class GUI
{
    private static readonly RecordBuffer<GuiLabel> s_labels = new(16);
    private static readonly GUIStyle s_default = new();
    private static readonly RecordBuffer<char> s_chars = new(256);

    /// <summary>Labels recorded this frame, in drawing order.</summary>
    public static ReadOnlySpan<GuiLabel> Labels => s_labels.Items;

    /// <summary>Records a label in screen pixels with a style (the default style when null).</summary>
    public static void Label(Rect area, string text, GUIStyle? style = null)
    {
        var st = style ?? s_default;
        s_labels.Add(new GuiLabel(area, text ?? "", st.Alignment, st.FontSize, st.TextColor));
    }

    /// <summary>Records a label whose text is built in a reused builder: the characters are copied,
    /// so a text that changes every frame costs no allocation.</summary>
    public static void Label(Rect area, System.Text.StringBuilder text, GUIStyle? style = null)
    {
        var st = style ?? s_default;
        int start = s_chars.Count;
        int length = text?.Length ?? 0;
        if (length > 0) text!.CopyTo(0, s_chars.Extend(length), length);
        s_labels.Add(new GuiLabel(area, null, start, length, st.Alignment, st.FontSize, st.TextColor));
    }

    /// <summary>Records a label whose characters are copied from a span.</summary>
    internal static void Label(Rect area, ReadOnlySpan<char> text, GUIStyle style)
    {
        int start = s_chars.Count;
        if (text.Length > 0) text.CopyTo(s_chars.Extend(text.Length));
        s_labels.Add(new GuiLabel(area, null, start, text.Length, style.Alignment, style.FontSize, style.TextColor));
    }

    internal static ReadOnlySpan<char> CharsAt(int start, int length) => s_chars.Slice(start, length);

    /// <summary>Clears the labels and runs the immediate-mode callbacks.</summary>
    internal static void Collect()
    {
        s_labels.Clear();
        s_chars.Clear();
        World.RunPhase(CallbackMask.OnGUI);
        FrameRateCounter.Frame(Time.UnscaledDeltaTime);
    }

    internal static void Reset()
    {
        FrameRateCounter.Reset();
        s_labels.Clear();
        s_chars.Clear();
    }
}
