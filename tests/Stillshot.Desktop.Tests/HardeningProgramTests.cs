/*
 * Starts the built program as a separate process and judges it from outside, by its exit code, its
 * printed lines, the picture it saves and the preferences it writes. The failure and window-size
 * tests run it to its end through ProgramRun.Start. The input tests keep it alive in a
 * RunningProgram, wait for a log line that shows how far start-up has come, and only then send
 * keys or clicks with xdotool. xUnit builds a new instance for each test case, so the temporary
 * folder made in the constructor and deleted in Dispose belongs to that case alone.
 */
using System.Diagnostics;

namespace Stillshot.Desktop.Tests;

/// <summary>The built program where a player's machine differs: an unusable display, a screenshot that
/// cannot be saved, quick taps of keys and buttons, each of two quick presses.</summary>
public sealed class HardeningProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-hardening-" + Guid.NewGuid().ToString("N"));

    public HardeningProgramTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// No test here writes this file, so a run starts without saved preferences; the Enter test
    /// needs that to meet the privacy notice.
    /// </summary>
    private string Prefs => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// This is a plain Theory because no case needs a working display.
    /// </summary>
    [Theory]
    [InlineData(":4711", null, "Could not open the display \":4711\"")]
    [InlineData("garbage", null, "Could not open the display \"garbage\"")]
    [InlineData(null, "wayland-0", "only WAYLAND_DISPLAY is set")]
    public void AnUnusableDisplayEndsWithOneLineAndExitCodeOne(string? display, string? wayland, string expected)
    {
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        var run = ProgramRun.Start(environment, "--frames", "1", "--prefs", Prefs);
        Assert.Equal(1, run.ExitCode);
        // Assert.Single fails on no match and also on a second one, so the message must be printed
        // exactly once, though other lines may surround it.
        string line = Assert.Single(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains(expected, StringComparison.Ordinal));
        Assert.StartsWith("[error]", line);
    }

    [SkippableFact]
    public void ADisplayThatRefusesTheConnectionEndsWithOneLineAndExitCodeOne()
    {
        PrivateDisplay.Require();
        // The GUID's 16 bytes become 32 hex digits, the form in which xauth takes a key. The
        // server reads this file, so it has to be filled before the display is started.
        string serverAuth = Path.Combine(_dir, "server.auth");
        // The server takes only clients with a cookie; the program is given an empty cookie file.
        Run("xauth", "-q", "-f", serverAuth, "add", ":0", ".", Convert.ToHexString(Guid.NewGuid().ToByteArray()));
        using var display = new PrivateDisplay(640, 480, serverAuth);
        // XAUTHORITY makes X clients look here for their cookie and not in the user's own file.
        string noCookie = Path.Combine(_dir, "empty.auth");
        File.WriteAllText(noCookie, "");
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Name, ["XAUTHORITY"] = noCookie },
            "--frames", "1", "--prefs", Prefs);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"[error] The game stopped: InvalidOperationException: Could not open the display \"{display.Name}\"", run.Output);
    }

    [SkippableFact]
    public void OnAScreenSmallerThanTheWindowTheWindowFitsAt16To9()
    {
        PrivateDisplay.Require();
        using var display = new PrivateDisplay(640, 480);
        string shot = Path.Combine(_dir, "small.png");
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = display.Name },
            "--scene", "MainMenu", "--frames", "2", "--screenshot", shot, "--prefs", Prefs);
        Assert.True(run.ExitCode == 0, run.Output + run.Error);
        var image = PngImage.Load(shot);
        // The width is the limit: 640 × 9 / 16 = 360, which fits within the 480 rows of the
        // screen.
        Assert.Equal((640, 360), (image.Width, image.Height));
    }

    /// <summary>
    /// The two targets fail differently: /proc takes no new files, and "a-file" is a plain file, so
    /// nothing can be created beneath it.
    /// </summary>
    [SkippableTheory]
    [InlineData("/proc/x.png")]
    [InlineData("a-file/x.png")]
    public void AScreenshotThatCannotBeSavedGivesExitCodeOne(string target)
    {
        Display.Require();
        File.WriteAllText(Path.Combine(_dir, "a-file"), "");
        string shot = target.StartsWith('/') ? target : Path.Combine(_dir, target);
        var run = ProgramRun.Start("--scene", "MainMenu", "--frames", "2", "--screenshot", shot, "--prefs", Prefs);
        Assert.True(run.ExitCode == 1, $"exit code {run.ExitCode}:\n{run.Output}{run.Error}");
        Assert.True(run.Output.Contains("[error] Could not save the screenshot", StringComparison.Ordinal), run.Output + run.Error);
    }

    [SkippableFact]
    public void AKeyTappedBetweenTwoFramesReachesTheMenu()
    {
        XdoTool.Require();
        using var game = new RunningProgram("--scene", "MainMenu", "--frames", "300", "--prefs", Prefs);
        Assert.True(game.WaitForLine("Interface font", TimeSpan.FromSeconds(20)), game.Output);
        Thread.Sleep(700);
        // Pressed and released at once, well within one frame. On a fresh install the menu opens with
        // the privacy notice: the first Enter shows the focus (on ACCEPT), the second presses it.
        XdoTool.Run("key", "Return");
        Thread.Sleep(300);
        XdoTool.Run("key", "Return");
        // The program saves from its own process at a moment the test cannot know, so the file may
        // not exist yet; it is polled until the key's name appears.
        bool Accepted() => File.Exists(Prefs) && File.ReadAllText(Prefs).Contains("\"PolicyAccepted\"", StringComparison.Ordinal);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < deadline && !Accepted()) Thread.Sleep(50);
        Assert.True(Accepted(), "Enter was not seen:\n" + game.Output);
    }

    [SkippableFact]
    public void EachOfTwoPressesOfOneKeyTenMillisecondsApartCounts()
    {
        XdoTool.Require();
        using var game = new RunningProgram("--scene", "Input Check", "--frames", "900", "--prefs", Prefs);
        Assert.True(game.WaitForLine("Interface font", TimeSpan.FromSeconds(20)), game.Output);
        Thread.Sleep(700);
        // Pairs of taps closer together than one frame, and closer than the next frame after the first.
        for (int pair = 0; pair < 10; pair++)
        {
            XdoTool.Run("key", "--delay", "10", "space", "space");
            Thread.Sleep(150);
        }
        // Ten pairs make 20 presses, so a count that stops short means one of a pair was lost.
        Assert.True(game.WaitForLine("Down: Space (20)", TimeSpan.FromSeconds(5)), "not every press was seen:\n" + game.Output);
        // The pause gives a surplus count time to reach the log before its absence is checked.
        Thread.Sleep(300);
        Assert.DoesNotContain("Down: Space (21)", game.Output);
    }

    [SkippableFact]
    public void AClickBetweenTwoFramesSkipsTheLogo()
    {
        XdoTool.Require();
        using var game = new RunningProgram("--frames", "300", "--prefs", Prefs, "--log-level", "debug");
        Assert.True(game.WaitForLine("Interface font", TimeSpan.FromSeconds(20)), game.Output);
        Thread.Sleep(700);
        // Without a window given, xdotool counts the position from the screen's corner. Move and
        // click share one call, so press and release follow each other at once.
        XdoTool.Run("mousemove", "640", "360", "click", "1");
        Assert.True(game.WaitForLine("Logos skipped.", TimeSpan.FromSeconds(5)), "the click was not seen:\n" + game.Output);
    }

    /// <summary>
    /// A non-zero exit code fails the test, and a program that is not installed makes Process.Start
    /// throw. ArgumentList passes each argument whole, so a path with spaces needs no quoting.
    /// </summary>
    private static void Run(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
