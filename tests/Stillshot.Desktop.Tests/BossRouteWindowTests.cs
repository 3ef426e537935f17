using static Stillshot.Desktop.Tests.PixelCount;

namespace Stillshot.Desktop.Tests;

/// <summary>The "Boss Route" scene in a real window: the boss beside the car it crushed, which burns.</summary>
public sealed class BossRouteWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-boss-");

    public void Dispose() => _shots.Dispose();

    private static bool Flame((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 140 && p.B < 150;

    /// <summary>The boss's green-grey skin, lit or in shade.</summary>
    private static bool BossSkin((byte R, byte G, byte B, byte A) p) => p.G > p.R + 6 && p.G > p.B + 10 && p.G is > 60 and < 190;

    [SkippableFact]
    public void TheCrushedCarBurnsBesideTheBoss()
    {
        Display.Require();
        var before = _shots.Shoot("boss-120.png", "Boss Route", 120, "--fixed-step");
        var after = _shots.Shoot("boss-900.png", "Boss Route", 900, "--fixed-step");
        int w = after.Width, h = after.Height;
        // The wreck burns just right of the middle of the view; before the crush there is no fire there.
        int x0 = w * 44 / 100, x1 = w * 62 / 100, y0 = h * 42 / 100, y1 = h * 66 / 100;
        int fire = Count(after, x0, y0, x1, y1, Flame), none = Count(before, x0, y0, x1, y1, Flame);
        Assert.True(fire > 300, $"flame pixels after the crush: {fire}");
        Assert.True(none < 20, $"flame pixels before the crush: {none}");
        // The boss stands at the wreck's left, head above the road.
        int skin = Count(after, w * 46 / 100, h * 44 / 100, w * 54 / 100, h * 62 / 100, BossSkin);
        Assert.True(skin > 150, $"boss skin pixels beside the fire: {skin}");
        // The boss's bar on the HUD, accent red, at the top.
        int bar = Count(after, w / 2 - 200, 80, w / 2 + 200, 105, p => p.R > 180 && p.G < 90 && p.B < 80);
        Assert.True(bar > 2000, $"boss health bar pixels: {bar}");
    }
}
