/*
 * Checks the program's command line from outside: exit codes, printed messages and the preferences
 * it leaves on disk. Each test starts one run through ProgramRun and inspects the result. Runs
 * that might write preferences are pointed at a file in a temporary folder. xUnit builds a new
 * instance for each test case, so the folder is created and deleted around each one and no
 * preferences carry over.
 */
namespace Stillshot.Desktop.Tests;

/// <summary>The real program, run headless (no display needed).</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-desktop-" + Guid.NewGuid().ToString("N"));

    public ProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void AnUnknownSceneExitsWithCodeTwoAndTheKnownNames()
    {
        var run = ProgramRun.Start("--scene", "Nowhere", "--headless", "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.Equal(2, run.ExitCode);
        // Exactly one non-empty line may reach standard error, so a stack trace would fail here
        // even if the names were in it.
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("\"Game Logo Loader\"", line);
        Assert.Contains("\"MainMenu\"", line);
    }

    [Fact]
    public void HeadlessRunsTheGivenNumberOfFramesAndExitsCleanly()
    {
        // The closing message is written at debug level, hence the log level argument.
        var run = ProgramRun.Start("--headless", "--frames", "30", "--prefs", Path.Combine(_dir, "prefs.json"), "--log-level", "debug");
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("[debug] Headless run ended after 30 frames.", run.Output);
    }

    [Fact]
    public void AMissionFromTheCommandLineStartsTheMissionSceneWithTheMenusHandOver()
    {
        string prefs = Path.Combine(_dir, "prefs.json");
        var run = ProgramRun.Start("--headless", "--frames", "200", "--mission", "campaign:2", "--prefs", prefs);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("Mission: Campaign level 2.", run.Output);
        // The preferences are read only after the program has exited. Values sit under their type,
        // as in "Mod": { "string": "Campaign" }.
        using var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(prefs));
        var root = stored.RootElement;
        Assert.Equal("Campaign", root.GetProperty("Mod").GetProperty("string").GetString());
        Assert.Equal("campaign", root.GetProperty("CurrentMap").GetProperty("string").GetString());
        // Asking for campaign level 2 is stored as 1 in this preference.
        Assert.Equal(1, root.GetProperty("ClassicModePrefCompleteLevel").GetProperty("int").GetInt32());
        Assert.Equal(0, root.GetProperty("isZoomed").GetProperty("int").GetInt32());
    }

    [Theory]
    [InlineData("campaign:11")]
    [InlineData("survival:99")]
    public void AMissionLevelWithoutARecordStartsWithoutCrashing(string mission)
    {
        var run = ProgramRun.Start("--headless", "--frames", "300", "--mission", mission, "--prefs", Path.Combine(_dir, "prefs.json"));
        Assert.Equal(0, run.ExitCode);
        // A missing record has to be reported, yet not as an error, and the run still goes through
        // its frames to exit code 0.
        Assert.Contains("has no level record", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
    }

    [Theory]
    [InlineData("--version", "Stillshot 1.0.0")]
    [InlineData("--help", "--fixed-step")]
    public void VersionAndHelpExitWithCodeZeroWithoutAWindow(string option, string expected)
    {
        // Without a display a window run would fail: these must not open one.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = ProgramRun.Start(noDisplay, option);
        Assert.Equal(0, run.ExitCode);
        Assert.Contains(expected, run.Output);
        Assert.Equal("", run.Error);
    }

    [Fact]
    public void WithoutADisplayTheWindowModeFailsWithAMessageInsteadOfCrashing()
    {
        // Both variables are removed, so the outcome is the same on a machine that has an X11 or
        // Wayland session.
        var noDisplay = new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };
        var run = ProgramRun.Start(noDisplay, "--frames", "1", "--prefs", Path.Combine(_dir, "prefs.json"));
        // The code differs from the 2 that an unknown scene gives.
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("No display to open a window on", run.Output);
    }
}
