namespace Stillshot.Desktop.Tests;

/// <summary>
/// The "ShootingRange" scene in a real window, driven by scripted keys: Tab aims at the nearest figure's head and
/// the fire key shoots; the bullet holds the scene still while it flies and its head comes off on arrival.
/// </summary>
public sealed class ShootingRangeWindowTests : IDisposable
{
    private const string Script = "30:key:Tab;70:key:LeftControl";

    private readonly ShotFolder _shots = new("stillshot-range-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(int frames, string script) => _shots.Shoot($"range-{frames}.png", ShootingRangeScene.Name, frames,
        new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = script }, "--fixed-step");

    /// <summary>Pixels in a box that are far from a colour.</summary>
    private static int Unlike(PngImage image, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(image[x, y])) n++;
        return n;
    }

    [SkippableFact]
    public void AHeadShotLaunchesTheBulletAndTheBannerThenTheHeadIsGone()
    {
        Display.Require();
        var flying = Shoot(90, Script);
        int w = flying.Width, h = flying.Height;
        // The amber banner under the crosshair says a bullet is in flight.
        int amber = Unlike(flying, w / 2 - 200, h - 180, w / 2 + 200, h - 120, p => p.R > 180 && p.G > 110 && p.G < 190 && p.B < 90);
        Assert.True(amber > 150, $"amber banner pixels: {amber}");
        var after = Shoot(260, Script);
        int banner = Unlike(after, w / 2 - 200, h - 180, w / 2 + 200, h - 120, p => p.R > 180 && p.G > 110 && p.G < 190 && p.B < 90);
        Assert.True(banner < 20, $"amber banner pixels after the flight: {banner}");
        // Just above the crosshair the head was there while the bullet flew and is gone after it arrived.
        int changed = 0;
        for (int y = h / 2 - 16; y < h / 2 + 6; y++)
            for (int x = w / 2 - 12; x < w / 2 + 12; x++)
            {
                var p = flying[x, y];
                var q = after[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            }
        Assert.True(changed > 40, $"pixels of the head's place that changed: {changed}");
    }
}
