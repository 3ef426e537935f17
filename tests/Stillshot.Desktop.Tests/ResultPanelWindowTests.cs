using System.Globalization;

namespace Stillshot.Desktop.Tests;

/// <summary>The win panel in a real window: the mission's last view stays behind it, dimmed.</summary>
public sealed class ResultPanelWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-result-");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void TheWinPanelSitsOnTheFrozenMissionUnderADimmedVeil()
    {
        Display.Require();
        string shot = _shots.PathOf("win.png");
        // The scripted player wins level 1 by frame 1700; at 1900 the panel has shown and stays.
        var run = ProgramRun.Start("--mission", "campaign:1", "--autoplay", "--seed", "1", "--fixed-step", "--frames", 1900.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", _shots.PathOf("win.prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        Assert.Contains("[info] Result panel: MISSION COMPLETE", run.Output);
        var img = PngImage.Load(shot);
        // Outside the panel: the level's street, buildings and sky in many tones (a flat backdrop has one),
        // all of them dark under the veil.
        var tones = new HashSet<(int, int, int)>();
        int brightest = 0;
        foreach (var (x0, x1) in new[] { (0, 340), (940, 1280) })
            for (int y = 0; y < 720; y += 6)
                for (int x = x0; x < x1; x += 6)
                {
                    var p = img[x, y];
                    tones.Add((p.R / 8, p.G / 8, p.B / 8));
                    brightest = Math.Max(brightest, Math.Max(p.R, Math.Max(p.G, p.B)));
                }
        Assert.True(tones.Count > 12, $"tones beside the panel: {tones.Count}");
        Assert.True(brightest < 140, $"brightest beside the panel: {brightest}");
    }
}
