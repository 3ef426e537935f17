using static Stillshot.Desktop.Tests.PixelCount;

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
        new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = script }, "--fixed-step", "--seed", "2");

    private static bool Bone((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 195 && p.B > 180;

    private static bool Amber((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 110 && p.G < 190 && p.B < 90;

    private static bool Dark((byte R, byte G, byte B, byte A) p) => p.R + p.G + p.B < 40;

    [SkippableFact]
    public void AHeadShotPlaysTheBulletCameraWithoutTheInterfaceThenTheViewComesBack()
    {
        Display.Require();
        var before = Shoot(60, Script);
        int w = before.Width, h = before.Height;
        // The range's title in the top left corner is on screen before the shot.
        int title = Count(before, 20, 10, 600, 90, Bone);
        Assert.True(title > 100, $"title pixels before the shot: {title}");

        // Mid-sequence the bullet camera draws the bullet and its trail, and no interface (the seed picks a rail
        // that has sky behind the title's place).
        var flying = Shoot(140, Script);
        Assert.True(Count(flying, 20, 10, 600, 90, Bone) < 10, "the interface is drawn over the bullet camera");
        int brass = Count(flying, 0, 0, w, h, p => p.R > 150 && p.G > 100 && p.B < 90 && p.R > p.B + 80);
        Assert.True(brass > 400, $"bullet pixels in the bullet camera's view: {brass}");
        int changed = 0;
        for (int y = 0; y < h; y += 4)
            for (int x = 0; x < w; x += 4)
            {
                var p = before[x, y];
                var q = flying[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) changed++;
            }
        Assert.True(changed > w * h / 16 / 4, $"samples that changed from the first-person view: {changed}");

        // After the sequence the first-person view, the interface and the scope are back.
        var after = Shoot(420, Script);
        Assert.True(Count(after, 0, 0, 40, 40, Dark) > 1500, "the scope did not come back");
        Assert.True(Count(after, w - 90, h / 2 - 190, w - 30, h / 2 + 190, Amber) > 100, "the scope's zoom bar is not back");
    }

    [SkippableFact]
    public void ZoomingShowsTheScopeOverlayWithItsZoomBar()
    {
        Display.Require();
        var zoomed = Shoot(90, "30:key:Tab;40:key:Z");
        int w = zoomed.Width, h = zoomed.Height;
        // Dark all round the circle, the scene inside it.
        foreach (var (x, y) in new[] { (0, 0), (w - 40, 0), (0, h - 40), (w - 40, h - 40) })
            Assert.True(Count(zoomed, x, y, x + 40, y + 40, Dark) > 1500, $"the corner at {x},{y} is not dark");
        Assert.True(Count(zoomed, w / 2 - 200, h / 2 - 100, w / 2 - 40, h / 2 + 100, Dark) < 3000, "the scope's circle is not clear");
        // The reticle's fine lines cross at the centre.
        Assert.True(Count(zoomed, w / 2 - 150, h / 2 - 1, w / 2 - 40, h / 2 + 1, Dark) > 60, "no reticle across");
        // The zoom bar's amber handle at the right edge.
        Assert.True(Count(zoomed, w - 90, h / 2 - 190, w - 30, h / 2 + 190, Amber) > 100, "no zoom bar at the right edge");
    }
}
