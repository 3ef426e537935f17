using System.Diagnostics;
using Raylib_cs;
using Stillshot.Backend;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The engine loop in a window: real frame times (or the fixed 1/60 s with <c>--fixed-step</c>), the
/// window's input fed to the engine, then the frame drawn by the renderer's passes. F11 toggles full
/// screen and F12 saves a screenshot beside the preference store.
/// </summary>
internal static class WindowLoop
{
    public const int Width = WindowFit.DefaultWidth;
    public const int Height = WindowFit.DefaultHeight;
    public const string Title = "Stillshot";

    /// <summary>Names another first window size, "WIDTHxHEIGHT" (tests of other screen sizes).</summary>
    public const string SizeVariable = "STILLSHOT_WINDOW_SIZE";

    /// <summary>
    /// Runs the game in a window. <paramref name="prepare"/> reads the command line and sets the engine
    /// up; it runs on another thread while the window opens, hidden, so a bad command line closes the
    /// window unseen and gives its exit code. Otherwise the exit code is 1 when the screenshot asked
    /// for could not be saved.
    /// </summary>
    public static int Run(Func<ParseOutcome> prepare)
    {
        // The window library crashes rather than failing when the display cannot be opened.
        string? noWindow = DisplayCheck.WhyNoWindow();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        LibraryLog.Install();
        // The display is checked first: without one, no sound device is opened and its lines never come.
        using var startUp = StartUpWork.Begin(prepare, openSound: noWindow is null);
        if (noWindow is null)
        {
            // No multisampling: under software OpenGL 4x MSAA costs about 2 ms a frame at 1280 × 720.
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
            var (width, height) = FirstSize();
            Raylib.InitWindow(width, height, Title);
        }
        Renderer? renderer = null;
        InterfaceFont? font = null;
        try
        {
            var outcome = startUp.Finish();
            if (!outcome.ShouldRun) return outcome.ExitCode;
            font = startUp.TakeFont();
            if (noWindow is not null) throw new InvalidOperationException(noWindow);
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open the window (is there a display?).");
            // A size asked for by name is kept as it is.
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(SizeVariable))) WindowFit.Apply(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            WindowIcon.Apply();
            OwnFileSaves.Install();
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

            renderer = Renderer.WithStandardPasses(font);

            InputFeed.Poll();
            return Loop(outcome.Options!, renderer) ? 0 : 1;
        }
        finally
        {
            renderer?.Dispose();
            font?.Dispose();
            AudioDevice.Close();
            // The quit callbacks (and the preference write they make) run while the window closes.
            var quit = renderer is null ? null : QuitWork.Begin();
            InputFeed.Close();
            if (noWindow is null) Raylib.CloseWindow();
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

    /// <summary>Runs frames until the end; false when the screenshot asked for could not be saved.</summary>
    private static bool Loop(LaunchOptions options, Renderer renderer)
    {
        var script = ScriptedInput.FromEnvironment();
        int targetFps = int.MinValue;
        int frames = 0;
        bool shotTaken = false, shotSaved = true;
        var clock = Stopwatch.StartNew();
        bool report = FrameTimeReport.Wanted;
        if (report) FrameTimeReport.Begin(options.Frames ?? 3600);
        while (!Raylib.WindowShouldClose())
        {
            // A fixed-step run is not paced: its frames come as fast as they are drawn; nor is the first frame.
            int wantedFps = options.FixedStep || frames == 0 ? 0 : Application.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            InputFeed.Poll();
            script?.Apply(frames);
            if (InputFeed.WasPressed(KeyboardKey.F11)) ToggleFullScreen();
            bool userShot = InputFeed.WasPressed(KeyboardKey.F12);

            Runtime.Frame(frames == 0 || options.FixedStep ? Runtime.VirtualDelta : Raylib.GetFrameTime());
            AudioDevice.Pump();
            frames++;
            bool last = Application.QuitRequested || (options.Frames is { } limit && frames >= limit);

            Raylib.BeginDrawing();
            renderer.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames);
            if (userShot) Screenshots.Save(Screenshots.NextBesidePrefs());
            if (last && options.Screenshot is { } path) { shotSaved = Screenshots.Save(path); shotTaken = true; }
            Raylib.EndDrawing();
            if (report) FrameTimeReport.Lap();
            if (last) break;
        }
        if (report) FrameTimeReport.Finish();
        // Closed from the window: draw the final state once more so the screenshot shows it.
        if (!shotTaken && options.Screenshot is { } closingShot)
        {
            Raylib.BeginDrawing();
            renderer.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames);
            shotSaved = Screenshots.Save(closingShot);
            Raylib.EndDrawing();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        if (frames > 0) Log.Debug($"Window run: {frames} frames in {seconds:0.000} s, {seconds * 1000.0 / frames:0.00} ms a frame.");
        return shotSaved;
    }

    private static void ToggleFullScreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(WindowFit.Size.Width, WindowFit.Size.Height);
        }
    }
}
