namespace Stillshot.Engine;

/// <summary>
/// A texture drawn into: a camera's target (see <see cref="Camera.TargetTexture"/>) or an off-screen
/// buffer of the post-processing stack. The back end owns its GPU copy and recreates it when the size
/// or format changes (see <see cref="Version"/>).
/// </summary>
public sealed class RenderTexture : Texture
{
    private int _width;
    private int _height;
    private int _depth;
    private RenderTextureFormat _format;

    /// <summary>A render texture of a size (at least 1 × 1), depth-buffer bits (0, 16, 24 or 32) and format.</summary>
    public RenderTexture(int width, int height, int depth = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        _depth = Math.Max(0, depth);
        _format = format;
        Name = "RenderTexture";
    }

    /// <inheritdoc />
    public override int Width => _width;

    /// <inheritdoc />
    public override int Height => _height;

    /// <summary>Bits of the depth buffer; 0 for none.</summary>
    public int Depth => _depth;

    /// <summary>What a texel holds.</summary>
    public RenderTextureFormat Format => _format;

    /// <summary>Changes whenever the size, depth or format change.</summary>
    public int Version { get; private set; }

    /// <summary>Resizes the texture (its content is lost); sizes below 1 count as 1.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == _width && height == _height) return;
        _width = width;
        _height = height;
        Version++;
    }
}
