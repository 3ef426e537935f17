/*
 * Checks the generated surface patterns, the atlas that packs them and the projection that lays
 * them on geometry. Tile makes a square pattern from a kind, a size and a seed, Atlas puts the
 * same tiles in a grid, and SurfaceAtlasLayout turns a tile number into a vertex alpha and back.
 * The pattern limits are statistical, but the seeds are fixed, so a run gives the same figures
 * each time.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class SurfaceTexturesTests : EngineTest
{
    /// <summary>
    /// Plain is left out because a flat tile has no spread and looks the same for any seed.
    /// </summary>
    private static readonly SurfaceKind[] s_patterned = Enum.GetValues<SurfaceKind>().Where(k => k != SurfaceKind.Plain).ToArray();

    [Fact]
    public void TheSameSeedMakesTheSamePixelsAndAnotherSeedOthers()
    {
        foreach (var kind in s_patterned)
        {
            var a = SurfaceTextures.Tile(kind, 32, 5).Pixels.ToArray();
            Assert.Equal(a, SurfaceTextures.Tile(kind, 32, 5).Pixels.ToArray());
            Assert.NotEqual(a, SurfaceTextures.Tile(kind, 32, 6).Pixels.ToArray());
        }
    }

    [Fact]
    public void EveryKindIsAPatternOfItsOwnAroundMidGrey()
    {
        var tiles = s_patterned.ToDictionary(k => k, k => SurfaceTextures.Tile(k, 64, 3).Pixels.ToArray());
        foreach (var (kind, px) in tiles)
        {
            for (int c = 0; c < 3; c++)
            {
                double mean = Enumerable.Range(0, px.Length / 4).Average(i => px[i * 4 + c]);
                // Each colour channel is averaged on its own, within 10 of 128, so a tint in one
                // channel cannot hide behind the others.
                Assert.InRange(mean, 118, 138);   // shades the surface's colour without shifting it
            }
            Assert.True(Spread(px) > 4, $"{kind} is flat");
        }
        // Comparing the enum values with b > a visits each pair once and leaves out a kind against
        // itself.
        foreach (var a in s_patterned)
            foreach (var b in s_patterned.Where(b => b > a))
                Assert.True(MeanDifference(tiles[a], tiles[b]) > 3, $"{a} and {b} look alike");
    }

    [Fact]
    public void TheAtlasHoldsEachKindAtItsPlaceAndIsMipmapped()
    {
        var atlas = SurfaceTextures.Atlas(32, 9);
        Assert.Equal((128, 128, FilterMode.Trilinear), (atlas.Width, atlas.Height, atlas.FilterMode));
        foreach (var kind in s_patterned)
        {
            var tile = SurfaceTextures.Tile(kind, 32, 9);
            int k = (int)kind;
            // The tile number runs along the columns first. An atlas of 128 with tiles of 32 has
            // four to a row, so tile 5 starts at (32, 32).
            int x0 = k % SurfaceAtlasLayout.Columns * 32, y0 = k / SurfaceAtlasLayout.Columns * 32;
            Assert.Equal(tile.GetPixel(7, 11), atlas.GetPixel(x0 + 7, y0 + 11));
        }
        Assert.Equal(atlas.GetPixel(0, 0), atlas.GetPixel(31, 31));   // tile 0 is flat
    }

    [Fact]
    public void ATileJoinsItsOwnCopiesWithoutASeam()
    {
        foreach (var kind in new[] { SurfaceKind.Grass, SurfaceKind.Asphalt, SurfaceKind.Cobbles, SurfaceKind.Dirt })
        {
            var t = SurfaceTextures.Tile(kind, 64, 2);
            // The step across the wrap is no larger than a typical step inside the tile.
            double across = 0, inside = 0;
            for (int y = 0; y < 64; y++)
            {
                // The pattern "is var d" matches any value and only names the difference, so the 0
                // branch is not reached.
                across += Grey(t.GetPixel(63, y)) - Grey(t.GetPixel(0, y)) is var d ? Math.Abs(d) : 0;
                inside += Math.Abs(Grey(t.GetPixel(31, y)) - Grey(t.GetPixel(32, y)));
            }
            Assert.True(across < inside * 1.6 + 1, $"{kind}: {across} across the edge against {inside} inside");
        }
    }

    /// <summary>
    /// The point is (3, 2, 4). The coordinate along the normal is dropped and the other two pass
    /// through unscaled, so a wall facing x keeps z = 4 and height 2.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 3f, 4f)]    // ground: x and z
    [InlineData(1, 0, 0, 4f, 2f)]    // wall facing x: z and height
    [InlineData(0, 0, -1, 3f, 2f)]   // wall facing z: x and height
    public void PiecesAreLaidAlongTheAxisTheyFaceAtTheirTrueSize(float nx, float ny, float nz, float u, float v)
    {
        Assert.Equal(new Vector2(u, v), SurfaceProjection.Project(new Vector3(3f, 2f, 4f), new Vector3(nx, ny, nz)));
    }

    [Fact]
    public void AVertexAlphaNamesATileBothWays()
    {
        for (int k = 0; k < SurfaceAtlasLayout.Tiles; k++)
        {
            Assert.Equal(k, SurfaceAtlasLayout.TileOf(SurfaceAtlasLayout.AlphaOf(k)));
            // As the GPU gets it: one byte.
            Assert.Equal(k, SurfaceAtlasLayout.TileOf(MathF.Round(SurfaceAtlasLayout.AlphaOf(k) * 255f) / 255f));
        }
        // An opaque vertex colour thus names tile 0, the flat one, and shows no pattern.
        Assert.Equal(1f, SurfaceAtlasLayout.AlphaOf(0));
    }

    /// <summary>
    /// Channels run from 0 to 1 and 85 is 255 / 3, so this is their mean on the byte scale.
    /// </summary>
    private static double Grey(Color c) => (c.R + c.G + c.B) * 85.0;

    /// <summary>
    /// Standard deviation of the grey values over all pixels, on the byte scale; a flat tile gives
    /// 0.
    /// </summary>
    private static double Spread(byte[] px)
    {
        var g = Enumerable.Range(0, px.Length / 4).Select(i => (px[i * 4] + px[i * 4 + 1] + px[i * 4 + 2]) / 3.0).ToArray();
        double m = g.Average();
        return Math.Sqrt(g.Average(x => (x - m) * (x - m)));
    }

    /// <summary>
    /// Every fourth byte is alpha and is skipped. The bytes are subtracted as ints, so a negative
    /// difference does not wrap.
    /// </summary>
    private static double MeanDifference(byte[] a, byte[] b) => Enumerable.Range(0, a.Length).Where(i => i % 4 != 3).Average(i => Math.Abs(a[i] - b[i]));
}
