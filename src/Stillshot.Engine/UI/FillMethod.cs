namespace Stillshot.Engine;

/// <summary>How an <see cref="Image"/> shows its fill amount.</summary>
public enum FillMethod
{
    /// <summary>The fill amount is ignored; the whole image is drawn.</summary>
    None,
    /// <summary>The image is cut across its width, from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,
    /// <summary>The image is cut across its height, from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,
}
