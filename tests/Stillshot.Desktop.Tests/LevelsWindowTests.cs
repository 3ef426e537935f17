/*
 * Renders chosen levels of the Levels scene to screenshots and counts pixels by colour. Shoot
 * selects the level, and any scripted input, through environment variables, and the tests compare
 * the counts with minimums rather than exact images.
 */
namespace Stillshot.Desktop.Tests;

/// <summary>The "Levels" scene in a real window: the night level's lamps glow in the dark, and the scope finds a zombie.</summary>
public sealed class LevelsWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-levels-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(string file, int level, string? input = null)
    {
        var environment = new Dictionary<string, string?> { [LevelsScene.LevelVariable] = level.ToString() };
        if (input is not null) environment["STILLSHOT_TEST_INPUT"] = input;
        return _shots.Shoot(file, LevelsScene.Name, 20, environment, "--fixed-step");
    }

    [SkippableFact]
    public void TheNightBridgeIsDarkWithGlowingLamps()
    {
        Display.Require();
        var img = Shoot("night.png", 10);
        int glow = 0, dark = 0;
        for (int y = 0; y < img.Height; y += 2)
            for (int x = 0; x < img.Width; x += 2)
            {
                var p = img[x, y];
                // Glow means bright and warm, with red well above blue, so white or bluish light
                // does not count.
                if (p.R > 200 && p.G > 150 && p.R > p.B + 50) glow++;
                if (p.R + p.G + p.B < 200) dark++;
            }
        Assert.True(glow > 100, $"lamp glow pixels: {glow}");
        // Every second pixel each way samples a quarter of the image, and half of those must be
        // dark: 115,200 of 230,400 at 1280 × 720.
        Assert.True(dark > img.Width * img.Height / 4 / 2, $"dark pixels: {dark}");
    }

    [SkippableFact]
    public void TheScopeAimedAtTheFirstZombieShowsItsGreySkinInTheMiddle()
    {
        Display.Require();
        var img = Shoot("scope.png", 3, "5:key:Tab");
        // Counts only pixels whose green clearly leads red and blue.
        int skin = 0;
        for (int y = 200; y < 520; y++)
            for (int x = 560; x < 720; x++)
                if (img[x, y] is var p && p.G > p.R + 8 && p.G > p.B + 12 && p.G > 70) skin++;
        Assert.True(skin > 150, $"zombie skin pixels near the middle: {skin}");
    }
}
