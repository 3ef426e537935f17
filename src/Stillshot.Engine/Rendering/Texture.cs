namespace Stillshot.Engine;

/// <summary>How a texture is sampled between its texels.</summary>
public enum FilterMode
{
    /// <summary>The nearest texel.</summary>
    Point,
    /// <summary>Linear between the four nearest texels.</summary>
    Bilinear,
}

/// <summary>Something a material or a shader samples: a size in texels and a filter.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>Width in texels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int Height { get; }

    /// <summary>How the texture is sampled between texels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
}
