namespace Stillshot.Engine;

/// <summary>
/// A filled rectangle: a solid colour, or a named texture tinted by the colour. The fill amount cuts the
/// rectangle from its fill origin (a progress bar); by default images fill horizontally from the left,
/// so a full amount draws the whole image.
/// </summary>
public class Image : UIElement
{
    private float _fillAmount = 1f;
    private int _fillOrigin;

    /// <summary>Colour (or tint of the texture).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture drawn tinted by <see cref="Color"/>, or null for a solid rectangle of the colour.</summary>
    public Texture2D? Texture { get; set; }

    private float _cornerRadius;
    private float _outlineWidth;

    /// <summary>Radius of rounded corners, reference pixels (0: square corners). Solid images only.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>
    /// Nine-slice borders of the texture in texture pixels (left, bottom, right, top): the corners keep their size,
    /// the edges stretch one way and the middle both. Zero (default) stretches the whole texture.
    /// </summary>
    public System.Numerics.Vector4 SliceBorder { get; set; }

    /// <summary>Width of an outline drawn inside the edge, reference pixels (0: none).</summary>
    public float OutlineWidth
    {
        get => _outlineWidth;
        set => _outlineWidth = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor { get; set; } = Color.White;

    /// <summary>How the fill amount cuts the image (default horizontal).</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>The fraction shown, kept within 0..1 (NaN counts as 0).</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Where the fill starts: 0 left (horizontal) or bottom (vertical); 1 right or top.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value == 0 ? 0 : 1;
    }

    /// <inheritdoc />
    public override bool IsGraphic => true;

    /// <summary>The part of a screen rectangle (top-left origin, y down) that the fill shows.</summary>
    public Rect FilledPart(Rect screenRect)
    {
        float f = _fillAmount;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    float w = screenRect.Width * f;
                    float x = _fillOrigin == 0 ? screenRect.X : screenRect.XMax - w;
                    return new Rect(x, screenRect.Y, w, screenRect.Height);
                }
            case FillMethod.Vertical:
                {
                    float h = screenRect.Height * f;
                    float y = _fillOrigin == 0 ? screenRect.YMax - h : screenRect.Y;
                    return new Rect(screenRect.X, y, screenRect.Width, h);
                }
            default:
                return screenRect;
        }
    }

    /// <summary>
    /// The part of the texture that the fill shows, as texture coordinates (u across, v down from the top),
    /// matching <see cref="FilledPart"/>.
    /// </summary>
    public Rect FilledTextureArea()
    {
        var full = new Rect(0f, 0f, 1f, 1f);
        return FilledPart(full);
    }
}
