namespace Stillshot.Engine;

/// <summary>What a texel of a render texture holds.</summary>
public enum RenderTextureFormat
{
    /// <summary>Four 8-bit channels (colour and alpha).</summary>
    ARGB32,
    /// <summary>Two 32-bit float channels (red and green), for offsets and other signed data.</summary>
    RGFloat,
    /// <summary>Four 32-bit float channels.</summary>
    ARGBFloat,
    /// <summary>The default colour format (as <see cref="ARGB32"/>).</summary>
    Default,
}
