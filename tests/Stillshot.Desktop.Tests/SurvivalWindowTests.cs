/*
 * Plays survival mission 1 in a separate run of the program with scripted input, then judges the
 * HUD by counting coloured pixels in the screenshot. The boxes are given in 1280 by 720
 * coordinates and scaled to the window size under test, so one set of numbers serves both sizes.
 */
using System.Globalization;
using static Stillshot.Desktop.Tests.PixelCount;

namespace Stillshot.Desktop.Tests;

/// <summary>A survival mission in a real window: past the briefing, the HUD shows the wave and the health bar.</summary>
public sealed class SurvivalWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-survival-");

    public void Dispose() => _shots.Dispose();

    /// <summary>
    /// Enter is pressed at frame 180 to leave the briefing, and the picture comes from frame 300,
    /// leaving 120 frames of play for the HUD to appear.
    /// </summary>
    private PngImage Shoot(string file, string size)
    {
        string shot = _shots.PathOf(file);
        var environment = new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = "180:key:Enter", ["STILLSHOT_WINDOW_SIZE"] = size };
        var run = ProgramRun.Start(environment, "--mission", "survival:1", "--fixed-step", "--frames", 300.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", _shots.PathOf(file + ".prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        return PngImage.Load(shot);
    }

    private static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.R > 160 && p.G < 90 && p.B < 80;

    private static bool IsAmber((byte R, byte G, byte B, byte A) p) => p.R > 190 && p.G > 110 && p.G < 190 && p.B < 110;

    [SkippableTheory]
    [InlineData("1280x720", 1f)]
    [InlineData("1920x1080", 1.5f)]
    public void TheSurvivalHudShowsTheWaveLabelUnderTheKillsCounterAndTheHealthBar(string size, float scale)
    {
        Display.Require();
        var img = Shoot("survival-" + size + ".png", size);
        // Scales a reference length and cuts off the fraction: S(590) is 885 at 1.5. Thresholds
        // grow only linearly while box areas grow with the square.
        int S(float v) => (int)(v * scale);
        Assert.True(Count(img, S(590), S(76), S(690), S(100), IsAmber) > S(60), "the \"WAVE : 1\" label");
        Assert.True(Count(img, S(34), S(40), S(300), S(46), IsAccent) > S(600), "the health bar's fill");
        Assert.True(Count(img, S(520), S(18), S(760), S(50), p => p.R > 200 && p.G > 200 && p.B > 200) > S(150), "Zombies Left label");
    }
}
