using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The surface atlas each graphics quality draws with, made on first use and kept for the process: tiles of
/// 256 pixels at High, 128 at Medium, none at Low (surfaces stay plain colours there).
/// </summary>
public static class SurfaceAtlas
{
    /// <summary>The seed every atlas is made from.</summary>
    public const int Seed = 17;

    private static readonly Texture2D?[] s_made = new Texture2D?[3];

    /// <summary>Tile size in pixels at a quality level (0 at Low).</summary>
    public static int TileSize(int quality) => quality >= 2 ? 256 : quality == 1 ? 128 : 0;

    /// <summary>The atlas for the current quality, or null when it draws none.</summary>
    public static Texture2D? Current => For(QualitySettings.Level);

    /// <summary>The atlas for a quality level, or null when it draws none.</summary>
    public static Texture2D? For(int quality)
    {
        int size = TileSize(quality);
        if (size == 0) return null;
        int slot = Math.Clamp(quality, 0, s_made.Length - 1);
        if (s_made[slot] is { IsDestroyed: false } made) return made;
        var atlas = SurfaceTextures.Atlas(size, Seed);
        return s_made[slot] = atlas;
    }
}
