namespace Stillshot.Engine;

/// <summary>Something a material or a shader samples: an image (<see cref="Texture2D"/>) or a render texture, with a size and a filter.</summary>
public abstract class Texture : EngineObject
{
    /// <summary>Width in texels.</summary>
    public abstract int Width { get; }

    /// <summary>Height in texels.</summary>
    public abstract int Height { get; }

    /// <summary>Whether the texture is sampled smoothly (default) or as hard pixels.</summary>
    public FilterMode FilterMode { get; set; } = FilterMode.Bilinear;
}
