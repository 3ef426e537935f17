using System.Globalization;
using static Stillshot.Desktop.Tests.PixelCount;

namespace Stillshot.Desktop.Tests;

/// <summary>Level 10 in a real window: the boss on the bridge beside the first car it crushed, which burns.</summary>
public sealed class BossLevelWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-bosslevel-");

    public void Dispose() => _shots.Dispose();

    private static bool Flame((byte R, byte G, byte B, byte A) p) => p.R > 230 && p.G > 140 && p.B < 150;

    [SkippableFact]
    public void TheBossStandsBesideTheBurningWreckUnderItsBar()
    {
        Display.Require();
        string shot = _shots.PathOf("level10.png");
        // PLAY on the briefing; the boss has crushed the first car by frame 900, far up the bridge.
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = "200:key:Enter" },
            "--mission", "campaign:10", "--fixed-step", "--frames", 900.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", _shots.PathOf("level10.prefs.json"), "--log-level", "debug");
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.Contains("[debug] Blast", run.Output);
        var img = PngImage.Load(shot);
        // The wreck burns just above and right of the sight; the boss stands at its left, a tall figure against the
        // night fog (the fog beside it is plain), its floating bar over its head; its bar on the HUD is full.
        int fire = Count(img, 645, 255, 720, 300, Flame);
        var fog = img[610, 260];
        bool NotFog((byte R, byte G, byte B, byte A) p) => Math.Abs(p.R - fog.R) + Math.Abs(p.G - fog.G) + Math.Abs(p.B - fog.B) > 18;
        int figure = Count(img, 638, 238, 662, 290, NotFog), beside = Count(img, 600, 202, 634, 240, NotFog);
        int bar = Count(img, 625, 245, 665, 255, p => p.R > 180 && p.G < 90 && p.B < 80);
        int hud = Count(img, 440, 85, 840, 100, p => p.R > 180 && p.G < 90 && p.B < 80);
        string seen = $"flame {fire}, figure {figure} (beside it {beside}), floating bar {bar}, HUD bar {hud}";
        Assert.True(fire > 40, seen);
        Assert.True(figure > 250 && beside < 30, seen);
        Assert.True(bar > 10, seen);
        Assert.True(hud > 4000, seen);
    }
}
