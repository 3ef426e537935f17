namespace Stillshot.Engine;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>The nearest pixel: hard edges.</summary>
    Point,
    /// <summary>A blend of the four nearest pixels: smooth.</summary>
    Bilinear,

    /// <summary>Smooth within a pixel and between the halved copies the back end makes of the image (mipmaps): no shimmer far off.</summary>
    Trilinear,
}
