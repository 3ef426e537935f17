using System.Globalization;
using static Stillshot.Desktop.Tests.PixelCount;

namespace Stillshot.Desktop.Tests;

/// <summary>The mission scene in a real window, started from the command line: briefing, then the HUD over the level.</summary>
public sealed class MissionWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-mission-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(string file, int frames, string? input, string size = "1280x720")
    {
        string shot = _shots.PathOf(file);
        var environment = new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = input, ["STILLSHOT_WINDOW_SIZE"] = size };
        var run = ProgramRun.Start(environment, "--mission", "campaign:1", "--fixed-step", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--prefs", _shots.PathOf(file + ".prefs.json"));
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        return PngImage.Load(shot);
    }

    private static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.R > 160 && p.G < 90 && p.B < 80;

    [SkippableFact]
    public void TheBriefingShowsItsPlayButtonOnceTimeStopsAndEnterBringsUpTheHud()
    {
        Display.Require();
        var briefing = Shoot("briefing.png", 200, null);
        Assert.True(IsAccent(briefing[829, 499]), $"play button {briefing[829, 499]}");
        Assert.True(Count(briefing, 360, 260, 700, 300, p => p.R > 200 && p.G > 200) > 300, "the mission's title");

        var hud = Shoot("hud.png", 240, "180:key:Enter");
        Assert.False(IsAccent(hud[829, 499]), "the briefing has gone");
        Assert.True(IsAccent(hud[1185, 590]), $"fire button {hud[1185, 590]}");
        Assert.True(Count(hud, 520, 18, 760, 50, p => p.R > 200 && p.G > 200 && p.B > 200) > 150, "Zombies Left label");
        Assert.True(Count(hud, 34, 40, 300, 48, IsAccent) == 0, "the health bar is survival's");
        // The level itself: the street and its buildings fill the lower half with more than one tone.
        var tones = new HashSet<(int, int, int)>();
        for (int y = 380; y < 600; y += 8)
            for (int x = 100; x < 1000; x += 8)
                tones.Add((hud[x, y].R / 16, hud[x, y].G / 16, hud[x, y].B / 16));
        Assert.True(tones.Count > 6, $"tones in the level: {tones.Count}");
    }

    [SkippableFact]
    public void AtFullHdTheHudKeepsToTheCorners()
    {
        Display.Require();
        var img = Shoot("hud-1080.png", 240, "180:key:Enter", "1920x1080");
        Assert.Equal((1920, 1080), (img.Width, img.Height));
        Assert.True(IsAccent(img[1778, 885]), $"fire button {img[1778, 885]}");
        Assert.True(Count(img, 780, 27, 1140, 75, p => p.R > 200 && p.G > 200 && p.B > 200) > 300, "Zombies Left label");
    }

    [SkippableTheory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("1920x1080", 1920, 1080)]
    public void TheScriptedPlayerHoldsTheSightOnAZombieUnderTheHud(string size, int width, int height)
    {
        Display.Require();
        string shot = _shots.PathOf("autoplay-" + size + ".png");
        // With the bullet camera off the first-person view stays while the shots fly (the sequence
        // has its own window tests), so frame 242, the sight zoomed and settled on the first zombie before the shot (the
        // player bounded like a person reacts, turns, zooms and settles first), shows it under the HUD.
        string prefs = _shots.PathOf(size + ".prefs.json");
        File.WriteAllText(prefs, "{\"BulletCamera\": {\"int\": 0}}");
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_WINDOW_SIZE"] = size },
            "--mission", "campaign:1", "--autoplay", "--seed", "1", "--fixed-step", "--frames", "242", "--screenshot", shot, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var img = PngImage.Load(shot);
        Assert.Equal((width, height), (img.Width, img.Height));
        float k = height / 720f;
        int S(float v) => (int)(v * k);

        // The HUD: the kills-left label, the fire button, the ammo count.
        int cx = width / 2, cy = height / 2;
        Assert.True(Count(img, cx - S(120), S(18), cx + S(120), S(50), p => p.R > 200 && p.G > 200 && p.B > 200) > S(150), "Zombies Left label");
        Assert.True(IsAccent(img[width - S(95), height - S(130)]), $"fire button {img[width - S(95), height - S(130)]}");
        Assert.True(Count(img, width - S(150), height - S(250), width - S(30), height - S(225), p => p.R > 200 && p.G > 200 && p.B > 200) > 40, "ammo count");

        // A zombie under the sight: its torn shirt and grey-green skin round the crosshair, not the concrete behind it.
        static bool Figure((byte R, byte G, byte B, byte A) p) => p.R > p.G + 40 && p.R > p.B + 40 || p.G > p.R + 10 && p.G > p.B + 10;
        int figure = Count(img, cx - S(12), cy + S(4), cx - 2, cy + S(40), Figure) + Count(img, cx + 3, cy + S(4), cx + S(12), cy + S(40), Figure);
        Assert.True(figure > S(40), $"figure pixels under the sight: {figure}");
    }

    [SkippableTheory]
    [InlineData(1, "1280x720", 1280, 720)]
    [InlineData(4, "1920x1080", 1920, 1080)]
    public void TheRifleStaysClearOfTheFireAndZoomButtons(int weapon, string size, int width, int height)
    {
        Display.Require();
        string shot = _shots.PathOf("rifle-" + weapon + ".png");
        string prefs = _shots.PathOf("rifle-" + weapon + ".prefs.json");
        File.WriteAllText(prefs, "{\"WeaponEquiped\": {\"int\": " + weapon + "}}");
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = "180:key:Enter", ["STILLSHOT_WINDOW_SIZE"] = size },
            "--mission", "campaign:1", "--fixed-step", "--frames", "240", "--screenshot", shot, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        var img = PngImage.Load(shot);
        Assert.Equal((width, height), (img.Width, img.Height));
        float k = height / 720f;
        int S(float v) => (int)(v * k);

        // The rifle is near black; the ground beside the zoom button and under the fire button is not. The largest
        // rifle (4) reached over both before the view kept it to the lower middle.
        static bool RifleBlack((byte R, byte G, byte B, byte A) p) => Math.Max(p.R, Math.Max(p.G, p.B)) < 40;
        int besideZoom = Count(img, width - S(320), height - S(120), width - S(258), height - S(4), RifleBlack);
        int underFire = Count(img, width - S(180), height - S(30), width - S(150), height - S(2), RifleBlack);
        Assert.True(besideZoom + underFire < S(40), $"rifle pixels by the buttons: {besideZoom} beside zoom, {underFire} under fire");
        Assert.True(IsAccent(img[width - S(95), height - S(130)]), $"fire button {img[width - S(95), height - S(130)]}");
    }
}
