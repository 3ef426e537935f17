/*
 * Runs the built program with a prefs file of its own for each case and judges it by what it
 * leaves behind: the sound written to a WAV file, the log lines, the exit code or a screenshot.
 * The headless runs share one helper and are steered by a script of clicks at given frames,
 * followed by the autoplayer. The picture and F12 tests need a display and are skipped without
 * one, unless the environment demands it. Prefs, recordings and pictures go into one temporary
 * folder that is disposed after the test.
 */
using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

/// <summary>
/// The menu's settings in the scenes after it, in real runs of the program: the sound and music switches in
/// a mission with shots, the graphics quality in a mission's frame, and the log of a session.
/// </summary>
public sealed class SettingsProgramTests : IDisposable
{
    /// <summary>
    /// Samples in a sixtieth of a second, which turns a frame number of the run into a position in
    /// the recording.
    /// </summary>
    private const int Block = AudioOutput.SampleRate / 60;

    // Frame numbers of the clicks on the 1280 × 720 screen: SETTINGS, the sound and music switches, BACK,
    // CAMPAIGN, level 1 and PLAY. The scripted player then plays level 1 (won by frame 1800) and goes on.
    private const string Settings = "30:click:230,488; ";
    /// <summary>
    /// Put between Settings and ToLevelOne when the switches are to be turned off. The clicks fall
    /// at frames 60 and 80, after SETTINGS is opened at 30 and before BACK at 110, so the three
    /// parts join in frame order.
    /// </summary>
    private const string SwitchesOff = "60:click:790,234; 80:click:790,304; ";
    private const string ToLevelOne = "110:click:140,676; 130:click:230,278; 150:click:107,268; 170:click:970,530";
    /// <summary>
    /// The last scripted click comes at frame 170, so 300 leaves 130 frames for the mission to load
    /// and the menu's sound to end. The 2700 frames reach past the win into the next level.
    /// </summary>
    private const int MissionFrom = 300, Frames = 2700;

    private readonly ShotFolder _dir = new("stillshot-settings-");

    public void Dispose() => _dir.Dispose();

    private string Prefs(string name, string json)
    {
        string path = _dir.PathOf(name + ".prefs.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Runs the program without a window for the full frame count, and fails at once on a non-zero
    /// exit code. The recording lands beside the prefs file, under its path plus ".wav", where the
    /// callers read it. A null script removes the input variable, so a value inherited from the
    /// test's own environment has no effect.
    /// </summary>
    private ProgramRun Headless(string? script, string prefs, params string[] args)
    {
        var all = new List<string> { "--headless", "--autoplay", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--prefs", prefs, "--audio-out", prefs + ".wav" };
        all.AddRange(args);
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = script }, all.ToArray());
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output}{run.Error}");
        return run;
    }

    [Fact]
    public void SoundAndMusicSwitchedOffInTheMenuKeepTheMissionSilentAndOnLetItsShotsBeHeard()
    {
        string off = Prefs("off", """{"PolicyAccepted": {"int": 1}}""");
        var silent = Headless(Settings + SwitchesOff + ToLevelOne, off, "--scene", "MainMenu");
        Assert.Contains("Result panel: MISSION COMPLETE", silent.Output);
        var quiet = WavFile.Read(off + ".wav");
        // The menu music plays until its switch; from the mission on nothing at all is heard: shots, groans, music.
        Assert.True(quiet.Peak(0, 60 * Block) > 0.1f);
        // Exactly zero, not merely quiet: a single sample that got past the switches would fail
        // here.
        Assert.Equal(0f, quiet.Peak(MissionFrom * Block, quiet.Frames));

        string on = Prefs("on", """{"PolicyAccepted": {"int": 1}}""");
        Headless(Settings + ToLevelOne, on, "--scene", "MainMenu");
        var heard = WavFile.Read(on + ".wav");
        // Each of the mission's shots is a loud crack over the groans and the music.
        Assert.True(heard.Peak(MissionFrom * Block, heard.Frames) > 0.3f, $"peak {heard.Peak(MissionFrom * Block, heard.Frames)}");
    }

    /// <summary>
    /// Both switches off must give silence, and either one alone must be enough to give sound.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(1, 0, true)]
    [InlineData(0, 1, true)]
    public void AMissionStartedFromTheCommandLineKeepsTheStoredSwitches(int sound, int music, bool heard)
    {
        string prefs = Prefs($"mission-{sound}{music}", "{\"SoundOnOffBtn\": {\"int\": " + sound + "}, \"MusicOnOffBtn\": {\"int\": " + music + "}}");
        Headless(null, prefs, "--mission", "campaign:1");
        var wav = WavFile.Read(prefs + ".wav");
        float peak = wav.Peak(0, wav.Frames);
        // The silent case asks for a peak of exactly 0 over the whole recording; the others need
        // more than 0.05.
        Assert.True(heard ? peak > 0.05f : peak == 0f, $"peak {peak}");
    }

    [Fact]
    public void ASessionFromTheMenuThroughAWonMissionToTheNextLevelLogsNoProblemAtTheDefaultLevel()
    {
        var run = Headless(Settings + SwitchesOff + ToLevelOne, Prefs("log", """{"PolicyAccepted": {"int": 1}}"""), "--scene", "MainMenu");
        var lines = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.StartsWith("[warning]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.StartsWith("[debug]", StringComparison.Ordinal));
        // The lists must match in full and in order, so a scene loaded twice or a missing result
        // panel fails. The range cuts the seven characters of "[info] " from the front of each
        // line.
        Assert.Equal(
            ["Scene \"MainMenu\" loaded.", "Scene \"campaign\" loaded (Campaign, level 1).", "Result panel: MISSION COMPLETE", "Scene \"campaign\" loaded (Campaign, level 2)."],
            lines.Where(l => l.Contains("Scene \"", StringComparison.Ordinal) || l.Contains("Result panel", StringComparison.Ordinal)).Select(l => l["[info] ".Length..]));
        Assert.True(string.IsNullOrWhiteSpace(run.Error), run.Error);

        // The diagnostic lines are still there, one level down.
        var debug = Headless(null, Prefs("debug", "{}"), "--mission", "campaign:1", "--log-level", "debug");
        Assert.Contains("[debug] NextCampaignLevel", debug.Output);
        Assert.Contains("[debug] not free", debug.Output);
    }

    /// <summary>
    /// The fixed step and equal frame count bring the runs to the same moment, so that the pictures
    /// can be compared pixel by pixel and the stored quality is what differs between them.
    /// </summary>
    private PngImage MissionFrame(int quality)
    {
        string prefs = Prefs("quality" + quality, "{\"QualitySettingsNum\": {\"int\": " + quality + "}}");
        string shot = _dir.PathOf($"quality{quality}.png");
        var run = ProgramRun.Start("--mission", "campaign:1", "--fixed-step", "--frames", "240", "--screenshot", shot, "--prefs", prefs);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Error}");
        return PngImage.Load(shot);
    }

    /// <summary>
    /// Counts samples whose red, green and blue differences add up to more than 6, so slight
    /// rounding does not count. It looks at every second pixel both ways: a 1280 × 720 picture
    /// gives 640 × 360 = 230,400 samples. The second picture must be at least as large as the
    /// first.
    /// </summary>
    private static int Differing(PngImage a, PngImage b)
    {
        int n = 0;
        for (int y = 0; y < a.Height; y += 2)
            for (int x = 0; x < a.Width; x += 2)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 6) n++;
            }
        return n;
    }

    [SkippableFact]
    public void TheStoredQualityChangesTheMissionsPicture()
    {
        Display.Require();
        var low = MissionFrame(0);
        var medium = MissionFrame(1);
        var high = MissionFrame(2);
        // Lower levels bring the haze nearer: a good share of the level's view changes between each pair.
        Assert.True(Differing(low, high) > 5000, $"low against high: {Differing(low, high)} samples differ");
        Assert.True(Differing(medium, high) > 2000, $"medium against high: {Differing(medium, high)} samples differ");
        Assert.True(Differing(low, medium) > 2000, $"low against medium: {Differing(low, medium)} samples differ");
    }

    [SkippableFact]
    public void F12WritesOnlyTheGamesScreenshotAndNotTheWindowLibrarysOwn()
    {
        XdoTool.Require();
        string prefs = Prefs("f12", """{"PolicyAccepted": {"int": 1}}""");
        // The program runs in the test's output folder: the library's own capture would land there.
        string own = Path.Combine(AppContext.BaseDirectory, "screenshot000.png");
        // A capture left by an earlier run would fail the check at the end. Delete does nothing
        // when the file is absent.
        File.Delete(own);
        using var game = new RunningProgram("--scene", "MainMenu", "--frames", "400", "--prefs", prefs, "--log-level", "debug");
        // The key must not be sent before the window can take it: this line in the log, and the
        // pause after it, show that start-up has come far enough.
        Assert.True(game.WaitForLine("Interface font", TimeSpan.FromSeconds(20)), game.Output);
        Thread.Sleep(1500);
        XdoTool.Run("key", "F12");
        Assert.True(game.WaitForLine("Screenshot saved:", TimeSpan.FromSeconds(10)), game.Output);
        // Waiting for the end also moves the remaining lines into Output, so the check for
        // warnings below covers the whole run.
        game.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.False(File.Exists(own), "the window library wrote its own screenshot");
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(prefs)!, "screenshot-*.png"));
        Assert.DoesNotContain("WARNING", game.Output, StringComparison.Ordinal);
    }

    [Fact]
    public void WithNoDisplayTheRunEndsOnItsOneErrorLineBeforeAnySoundIsOpened()
    {
        // DISPLAY is set but names a server that is not expected to exist, so the program has to
        // find out by itself that no window can open. The test therefore needs no display of its
        // own.
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = ":4711" }, "--scene", "MainMenu", "--frames", "5", "--prefs", Prefs("nodisplay", "{}"));
        Assert.Equal(1, run.ExitCode);
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("[error]", StringComparison.Ordinal));
        Assert.DoesNotContain("ALSA", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("sound", run.Output, StringComparison.OrdinalIgnoreCase);
        Assert.DoesNotContain("AUDIO", run.Output, StringComparison.Ordinal);
    }
}
