namespace Stillshot.Engine;

/// <summary>
/// A rectangle that shows any texture as it is, a render texture (what a camera drew into it) as well as an
/// image, tinted by <see cref="Color"/>. Nothing is drawn while it has no texture.
/// </summary>
public class RawImage : UIElement
{
    /// <summary>Tint of the texture.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The texture shown.</summary>
    public Texture? Texture { get; set; }

    /// <inheritdoc />
    public override bool IsGraphic => true;
}
