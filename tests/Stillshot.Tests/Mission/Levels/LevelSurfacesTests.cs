/*
 * Checks which surface kinds a level shows and how a base colour picks one. The first test builds
 * level 2 at each quality and reads the material and vertex colours of its Static object. The two
 * theories hand LevelSurfaces a bare colour and build no level.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelSurfacesTests : EngineTest
{
    [Fact]
    public void ALevelIsDrawnWithTheAtlasAtMediumAndHighAndPlainAtLow()
    {
        foreach (var (quality, textured) in new[] { (0, false), (1, true), (2, true) })
        {
            QualitySettings.SetQualityLevel(quality);
            var built = LevelBuilder.Build(2)!;
            built.Root.SetActive(true);
            Runtime.Step();
            var statics = built.Root.Transform.Find("Static")!;
            var material = statics.GetComponent<MeshRenderer>()!.Material!;
            var mesh = statics.GetComponent<MeshFilter>()!.Mesh!;
            Assert.Equal(textured, material.IsKeywordEnabled(SurfaceAtlasLayout.Keyword));
            Assert.Equal(textured, material.MainTexture is not null);
            // A vertex carries its tile number in the alpha of its colour, and TileOf reads it
            // back.
            var tiles = mesh.Colors.Select(c => SurfaceAtlasLayout.TileOf(c.A)).Distinct().ToHashSet();
            // Textured levels may hold further kinds beside these three, while at Low tile 0 must
            // be the only one.
            if (textured) Assert.Superset(new HashSet<int> { (int)SurfaceKind.Asphalt, (int)SurfaceKind.Grass, (int)SurfaceKind.Concrete }, tiles);
            else Assert.Equal(new HashSet<int> { 0 }, tiles);
            // Removes this level and runs a frame before the next quality is built.
            EngineObject.Destroy(built.Root);
            Runtime.Step();
        }
    }

    [Theory]
    [InlineData(0.34f, 0.40f, 0.27f, SurfaceKind.Grass)]
    [InlineData(0.38f, 0.38f, 0.36f, SurfaceKind.Concrete)]
    [InlineData(0.52f, 0.48f, 0.28f, SurfaceKind.Sand)]
    [InlineData(0.38f, 0.36f, 0.31f, SurfaceKind.Dirt)]
    public void OpenGroundShowsWhatItsColourSays(float r, float g, float b, SurfaceKind kind)
        => Assert.Equal(kind, LevelSurfaces.Ground(new Color(r, g, b)));

    [Theory]
    [InlineData(0.62f, 0.34f, 0.28f, SurfaceKind.Brick)]
    [InlineData(0.82f, 0.74f, 0.60f, SurfaceKind.Plaster)]
    public void WallsAreBrickWhenReddish(float r, float g, float b, SurfaceKind kind)
        => Assert.Equal(kind, LevelSurfaces.Wall(new Color(r, g, b)));
}
