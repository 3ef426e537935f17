namespace Stillshot.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard edges.</summary>
    Point,
    /// <summary>A blend of the four nearest pixels: smooth.</summary>
    Bilinear,
}
