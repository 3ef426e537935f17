namespace Stillshot.Engine;

/// <summary>A text label drawn inside its rectangle with the system's interface font.</summary>
public class Text : UIElement
{
    private string _value = "";
    private int _fontSize = 14;
    private float _lineSpacing = 1f;

    /// <summary>The text shown; line breaks ('\n') start new lines. Null counts as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>Glyph height in reference pixels, 1 to 500.</summary>
    public int FontSize
    {
        get => _fontSize;
        set => _fontSize = Math.Clamp(value, 1, 500);
    }

    /// <summary>Text colour (default dark grey).</summary>
    public Color Color { get; set; } = new(0.196f, 0.196f, 0.196f);

    /// <summary>Where the text sits in the rectangle (default upper left).</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines wrap at the rectangle's width (default) or run on.</summary>
    public HorizontalWrapMode HorizontalOverflow { get; set; } = HorizontalWrapMode.Wrap;

    /// <summary>Whether lines beyond the rectangle's height are dropped (default) or drawn.</summary>
    public VerticalWrapMode VerticalOverflow { get; set; } = VerticalWrapMode.Truncate;

    /// <summary>Distance between lines as a multiple of the font size (0.1 to 10).</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set { if (float.IsFinite(value)) _lineSpacing = Math.Clamp(value, 0.1f, 10f); }
    }

    /// <summary>Whether a blinking caret is drawn after the text (an input field being edited sets it).</summary>
    public bool ShowCaret { get; set; }

    /// <inheritdoc />
    public override bool IsGraphic => true;
}
