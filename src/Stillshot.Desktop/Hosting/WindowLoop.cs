using System.Diagnostics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The engine loop in a window: real frame times (or the fixed 1/60 s with <c>--fixed-step</c>), the
/// window's input fed to the engine, then the frame drawn by the platform. The window follows the display
/// settings (full screen, vertical sync, the frame cap) from the first frame on and whenever they change;
/// F11 flips the full-screen setting and the screenshot keys (F12 unless rebound) save a screenshot beside the
/// preference store.
/// </summary>
internal static class WindowLoop
{
    /// <summary>The window's own size, 16:9; the platform shrinks it on a smaller screen.</summary>
    public const int Width = IPlatform.DefaultWidth;

    /// <inheritdoc cref="Width"/>
    public const int Height = IPlatform.DefaultHeight;

    public const string Title = "Stillshot";

    /// <summary>Names another first window size, "WIDTHxHEIGHT" (tests of other screen sizes).</summary>
    public const string SizeVariable = "STILLSHOT_WINDOW_SIZE";

    /// <summary>
    /// Runs the game in a window of <paramref name="platform"/>. <paramref name="prepare"/> reads the command line and sets the engine
    /// up; it runs on another thread while the window opens, hidden, so a bad command line closes the
    /// window unseen and gives its exit code. Otherwise the exit code is 1 when the screenshot asked
    /// for could not be saved.
    /// </summary>
    public static int Run(IPlatform platform, Func<ParseOutcome> prepare)
    {
        string? noWindow = platform.WhyNoWindow();
        // The display is checked first: without one, no sound device is opened and its lines never come.
        using var startUp = StartUpWork.Begin(platform, prepare, openSound: noWindow is null);
        if (noWindow is null)
        {
            var (width, height) = FirstSize();
            platform.OpenHidden(width, height, Title);
        }
        bool shown = false;
        try
        {
            var outcome = startUp.Finish();
            if (!outcome.ShouldRun) return outcome.ExitCode;
            if (noWindow is not null) throw new InvalidOperationException(noWindow);
            if (!platform.IsReady) throw new InvalidOperationException("Could not open the window (is there a display?).");
            // A size asked for by name is kept as it is.
            platform.Show(fitToWorkArea: string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SizeVariable)));
            shown = true;

            platform.PollInput();
            return Loop(outcome.Options!, platform) ? 0 : 1;
        }
        finally
        {
            platform.ReleaseDrawing();
            platform.CloseSound();
            // The quit callbacks (and the preference write they make) run while the window closes.
            var quit = shown ? QuitWork.Begin() : null;
            platform.CloseWindow();
            quit?.Finish();
        }
    }

    private static (int Width, int Height) FirstSize()
    {
        string? text = Environment.GetEnvironmentVariable(SizeVariable);
        if (text?.Split('x') is [var w, var h] && int.TryParse(w, out int width) && int.TryParse(h, out int height)
            && width is >= 320 and <= 7680 && height is >= 240 and <= 4320)
            return (width, height);
        return (Width, Height);
    }

    /// <summary>Puts the window in the state the display settings ask for, touching only what differs
    /// (the frame cap reaches the window through <see cref="Application.TargetFrameRate"/>).</summary>
    private static void ApplyDisplay(IPlatform platform)
    {
        if (platform.FullScreen != DisplaySettings.FullScreen) platform.FullScreen = DisplaySettings.FullScreen;
        if (platform.VSync != DisplaySettings.VSync) platform.VSync = DisplaySettings.VSync;
    }

    /// <summary>Runs frames until the end; false when the screenshot asked for could not be saved.</summary>
    private static bool Loop(LaunchOptions options, IPlatform platform)
    {
        var script = ScriptedInput.FromEnvironment();
        int targetFps = int.MinValue;
        int displayVersion = DisplaySettings.Version - 1;
        int frames = 0;
        bool shotTaken = false, shotSaved = true;
        var clock = Stopwatch.StartNew();
        bool report = FrameTimeReport.Wanted;
        if (report) FrameTimeReport.Begin(options.Frames ?? 3600);
        while (!platform.CloseRequested)
        {
            // A fixed-step run is not paced: its frames come as fast as they are drawn; nor is the first frame.
            int wantedFps = options.FixedStep || frames == 0 ? 0 : Application.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                platform.TargetFrameRate = targetFps;
            }
            platform.PollInput();
            script?.Apply(frames);
            if (platform.WasPressed(Key.F11)) DisplaySettings.FullScreen = !platform.FullScreen;
            if (DisplaySettings.Version != displayVersion)
            {
                displayVersion = DisplaySettings.Version;
                ApplyDisplay(platform);
            }
            bool userShot = ScreenshotAsked(platform);

            Runtime.Frame(frames == 0 || options.FixedStep ? Runtime.VirtualDelta : platform.FrameTime);
            platform.PumpSound();
            frames++;
            bool last = Application.QuitRequested || (options.Frames is { } limit && frames >= limit);

            platform.DrawFrame(frames);
            if (FrameGrab.TryTake(out int grabWidth, out int grabHeight, out var grabInto)) FrameGrab.Complete(platform.GrabFrame(grabWidth, grabHeight, grabInto));
            if (userShot) platform.SaveScreenshot(ScreenshotPath.NextBesidePrefs());
            if (last && options.Screenshot is { } path) { shotSaved = platform.SaveScreenshot(path); shotTaken = true; }
            platform.PresentFrame();
            if (report) FrameTimeReport.Lap();
            if (last) break;
        }
        if (report) FrameTimeReport.Finish(platform);
        // Closed from the window: draw the final state once more so the screenshot shows it.
        if (!shotTaken && options.Screenshot is { } closingShot)
        {
            platform.DrawFrame(frames);
            shotSaved = platform.SaveScreenshot(closingShot);
            platform.PresentFrame();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        if (frames > 0) Log.Debug($"Window run: {frames} frames in {seconds:0.000} s, {seconds * 1000.0 / frames:0.00} ms a frame.");
        return shotSaved;
    }

    /// <summary>Whether one of the screenshot keys went down in this poll.</summary>
    private static bool ScreenshotAsked(IPlatform platform)
    {
        foreach (var key in HotKeys.Screenshot)
            if (platform.WasPressed(key)) return true;
        return false;
    }
}
