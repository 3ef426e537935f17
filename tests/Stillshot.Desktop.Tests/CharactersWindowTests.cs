namespace Stillshot.Desktop.Tests;

/// <summary>The "Characters" scene in a real window: the row of figures is drawn in its colours.</summary>
public sealed class CharactersWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-characters-");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void TheRowShowsHostageBlueAndZombieBloodAcrossTheMiddleOfTheView()
    {
        Display.Require();
        var shot = _shots.Shoot("characters.png", "Characters", 30, "--fixed-step");
        int w = shot.Width, h = shot.Height;
        int blue = 0, red = 0, leftRed = 0;
        // The near row stands across the middle third of the picture, zombies on the left, hostages on the right.
        for (int y = h / 3; y < h * 2 / 3; y++)
            for (int x = 0; x < w; x++)
            {
                var (r, g, b, _) = shot[x, y];
                if (b - r > 90 && b - g > 40) blue++;
                if (r - g > 80 && r - b > 80)
                {
                    red++;
                    if (x < w / 2) leftRed++;
                }
            }
        Assert.True(blue > 200, $"hostage-blue pixels: {blue}");
        Assert.True(leftRed > 100, $"blood and red-shirt pixels on the zombies' side: {leftRed} of {red}");
    }
}
