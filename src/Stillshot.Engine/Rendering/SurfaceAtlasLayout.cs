namespace Stillshot.Engine;

/// <summary>
/// How a mesh drawn with a surface atlas says which surface each face shows. The atlas is a square image
/// of <see cref="Columns"/> × <see cref="Columns"/> seamless tiles, each a detail pattern whose mean is mid
/// grey (0.5), so that it shades the vertex colour without shifting it: the surface is the vertex colour times
/// twice the tile. A vertex's alpha names its tile (<see cref="AlphaOf"/>; 1, the usual alpha, names none and
/// leaves the colour plain) and its texture coordinates run one tile per whole unit, repeating. A material
/// asks for the atlas with <see cref="Keyword"/> and carries the atlas as its main texture.
/// </summary>
public static class SurfaceAtlasLayout
{
    /// <summary>The material keyword that makes the main texture a surface atlas.</summary>
    public const string Keyword = "_SURFACE_ATLAS";

    /// <summary>Tiles along each side of the atlas.</summary>
    public const int Columns = 4;

    /// <summary>Number of tiles; tile 0 is never read (it stands for a plain surface).</summary>
    public const int Tiles = Columns * Columns;

    /// <summary>Steps of vertex alpha between two tiles.</summary>
    public const float AlphaSteps = 64f;

    /// <summary>The vertex alpha that names a tile (0 for none gives 1).</summary>
    public static float AlphaOf(int tile) => 1f - Math.Clamp(tile, 0, Tiles - 1) / AlphaSteps;

    /// <summary>The tile a vertex alpha names, the inverse of <see cref="AlphaOf"/>.</summary>
    public static int TileOf(float alpha) => Math.Clamp((int)MathF.Round((1f - alpha) * AlphaSteps), 0, Tiles - 1);
}
