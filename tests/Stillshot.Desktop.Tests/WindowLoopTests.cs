/*
 * Runs the window loop against a recording platform and compares the calls it noted with the
 * expected lists. Calls of the loop itself land in Main and start-up work in StartUp, while
 * Presses scripts a key for a numbered input poll. Runtime, log, preference and display settings
 * are static, so they outlive a test instance; the constructor and Dispose reset the runtime
 * around each test.
 */
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

/// <summary>The window loop's calls on its platform, in order, with an empty scene and no real window.</summary>
public sealed class WindowLoopTests : IDisposable
{
    private const string Scene = "Empty Room";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"stillshot-loop-{Guid.NewGuid():N}");

    public WindowLoopTests()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register(Scene, () => { });
    }

    /// <summary>
    /// The constructor only names the folder, so a run that wrote nothing leaves none to delete.
    /// </summary>
    public void Dispose()
    {
        Log.ToConsole = true;
        Runtime.Reset();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>Runs the loop on the platform with these arguments, the preferences kept in the test's own folder.</summary>
    private int Run(RecordingPlatform platform, string[] args) =>
        WindowLoop.Run(platform, () => LaunchArguments.Parse([.. args, "--prefs", Path.Combine(_folder, "prefs.json")], SceneManager.SceneNames));

    /// <summary>
    /// Every expected Main list in Runs ends with these calls, also when the arguments are bad or
    /// no window can open.
    /// </summary>
    private static readonly string[] s_shutDown = ["ReleaseDrawing", "CloseSound", "CloseWindow"];

    /// <summary>
    /// Columns: the reason for having no window, the arguments, the outcome, the Main calls and the
    /// StartUp calls. Arguments are parsed inside the loop through a delegate, which is why the bad
    /// command line still shows a hidden window being opened first.
    /// </summary>
    public static TheoryData<string?, string[], string, string[], string[]> Runs => new()
    {
        // A bad command line closes the hidden window unseen, with its exit code.
        { null, ["--frames", "x"], "exit 2", ["WhyNoWindow", "OpenHidden 1280x720 Stillshot", .. s_shutDown], [] },
        // Without a display no window is opened and no sound device either; the run stops on the reason.
        { "No display.", ["--scene", Scene], "No display.", ["WhyNoWindow", .. s_shutDown], ["LoadFont", "PrepareText"] },
        // A run: start-up work beside the opening window, then the frames, then the shut-down.
        {
            null, ["--scene", Scene, "--frames", "2", "--fixed-step"], "exit 0",
            [
                "WhyNoWindow", "OpenHidden 1280x720 Stillshot", "Show fit=True", "PollInput",
                "TargetFrameRate=0", "PollInput", "PumpSound", "DrawFrame 1", "PresentFrame",
                "PollInput", "PumpSound", "DrawFrame 2", "PresentFrame", .. s_shutDown,
            ],
            ["LoadFont", "PrepareText", "OpenSound"]
        },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void ARunCallsItsPlatformInOrder(string? whyNoWindow, string[] args, string result, string[] main, string[] startUp)
    {
        var platform = new RecordingPlatform(whyNoWindow);
        string outcome;
        // A returned exit code and a thrown reason become one string, so a single column covers
        // both. Any other exception type fails the test.
        try { outcome = $"exit {Run(platform, args)}"; }
        catch (InvalidOperationException e) { outcome = e.Message; }
        Assert.Equal(result, outcome);
        // The two lists are compared separately because start-up work goes on beside the main
        // calls; the order between them is not checked.
        Assert.Equal(main, platform.Main);
        Assert.Equal(startUp, platform.StartUp);
    }

    [Fact]
    public void F11TogglesFullScreenAndF12SavesAScreenshotOfThatFrame()
    {
        var platform = new RecordingPlatform();
        // Presses is keyed by input poll, and the first poll happens during start-up. Poll 2
        // therefore belongs to frame 1, poll 3 to frame 2 and poll 4 to frame 3.
        platform.Presses[2] = Key.F11;
        platform.Presses[3] = Key.F12;
        platform.Presses[4] = Key.F11;
        Assert.Equal(0, Run(platform, ["--scene", Scene, "--frames", "3", "--fixed-step"]));
        var frames = platform.Main.SkipWhile(c => c != "TargetFrameRate=0").ToList();
        // Sixteen calls cover the three frames (6 + 5 + 5) and leave out the shut-down. The
        // screenshot's name varies from run to run, so it is cut to the call's name.
        Assert.Equal(
        [
            "TargetFrameRate=0", "PollInput", "FullScreen=True", "PumpSound", "DrawFrame 1", "PresentFrame",
            "PollInput", "PumpSound", "DrawFrame 2", "SaveScreenshot", "PresentFrame",
            "PollInput", "FullScreen=False", "PumpSound", "DrawFrame 3", "PresentFrame",
        ], frames.Take(16).Select(c => c.StartsWith("SaveScreenshot screenshot-", StringComparison.Ordinal) ? "SaveScreenshot" : c));
    }

    [Fact]
    public void AReboundScreenshotKeyTakesTheScreenshotInPlaceOfF12()
    {
        // The binding takes effect only once HotKeys.Apply has read it; the finally block deletes
        // it and applies again, so that later tests get the default key back.
        Prefs.SetString("Binding.Screenshot", "F10");
        HotKeys.Apply();
        try
        {
            var platform = new RecordingPlatform();
            platform.Presses[2] = Key.F12;
            platform.Presses[3] = Key.F10;
            Assert.Equal(0, Run(platform, ["--scene", Scene, "--frames", "3", "--fixed-step"]));
            var frames = platform.Main.SkipWhile(c => c != "TargetFrameRate=0").Select(c => c.Split(' ')[0]).ToList();
            Assert.Single(frames, "SaveScreenshot");
            // F10 arrives at poll 3, so the one screenshot must directly follow the second
            // DrawFrame; F12 at poll 2 must have produced none.
            Assert.Equal("SaveScreenshot", frames[frames.IndexOf("DrawFrame", frames.IndexOf("DrawFrame") + 1) + 1]);
        }
        finally
        {
            Prefs.DeleteKey("Binding.Screenshot");
            HotKeys.Apply();
        }
    }

    [Fact]
    public void TheWindowFollowsTheDisplaySettingsFromTheFirstFrameAndWhenTheyChange()
    {
        var platform = new RecordingPlatform();
        // Set before the run starts: full screen is applied after the first frame's poll, while
        // the cap of 120 replaces the uncapped rate only from the second frame.
        DisplaySettings.FullScreen = true;
        DisplaySettings.VSync = true;
        DisplaySettings.FrameCap = 120;
        platform.Presses[4] = Key.F11;
        Assert.Equal(0, Run(platform, ["--scene", Scene, "--frames", "3"]));
        var frames = platform.Main.SkipWhile(c => c != "TargetFrameRate=0").ToList();
        Assert.Equal(
        [
            "TargetFrameRate=0", "PollInput", "FullScreen=True", "PumpSound", "DrawFrame 1", "PresentFrame",
            "TargetFrameRate=120", "PollInput", "PumpSound", "DrawFrame 2", "PresentFrame",
            "PollInput", "FullScreen=False", "PumpSound", "DrawFrame 3", "PresentFrame",
        ], frames.Take(16));
        Assert.True(platform.VSync);
        // F11 at poll 4 must also write the new state back to the settings, not just switch the
        // window.
        Assert.False(DisplaySettings.FullScreen);
    }
}
