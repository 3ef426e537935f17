using System.Diagnostics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The engine loop in a window: real frame times (or the fixed 1/60 s with <c>--fixed-step</c>), the
/// window's input fed to the engine, then the frame drawn by the renderer's passes. F11 toggles full
/// screen and F12 saves a screenshot beside the preference store.
/// </summary>
internal static class WindowLoop
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Stillshot";

    /// <summary>Names another first window size, "WIDTHxHEIGHT" (tests of other screen sizes).</summary>
    public const string SizeVariable = "STILLSHOT_WINDOW_SIZE";

    public static void Run(LaunchOptions options)
    {
        // The window library crashes rather than failing when there is no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new InvalidOperationException("No display to open a window on (DISPLAY is not set); use --headless or run under a display.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: under software OpenGL 4x MSAA costs about 2 ms a frame at 1280 × 720.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = FirstSize();
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("Could not open the window (is there a display?).");
        Raylib.SetExitKey(KeyboardKey.Null);
        Application.IsHeadless = false;
        AudioDevice.Open();

        var font = new InterfaceFont();
        var renderer = new Renderer();
        renderer.Add(new ScenePass());
        renderer.Add(new ParticlePass());
        renderer.Add(new GizmoPass());
        renderer.Add(new InterfacePass(font));
        renderer.Add(new LabelsPass(font));

        try
        {
            InputFeed.Poll();
            GameHost.LoadStartScene(options);
            Loop(options, renderer);
        }
        finally
        {
            renderer.Dispose();
            font.Dispose();
            AudioDevice.Close();
            Raylib.CloseWindow();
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

    private static void Loop(LaunchOptions options, Renderer renderer)
    {
        var script = ScriptedInput.FromEnvironment();
        int targetFps = int.MinValue;
        int frames = 0;
        bool shotTaken = false;
        var clock = Stopwatch.StartNew();
        while (!Raylib.WindowShouldClose())
        {
            // A fixed-step run is not paced: its frames come as fast as they are drawn.
            int wantedFps = options.FixedStep ? 0 : Application.TargetFrameRate;
            if (wantedFps != targetFps)
            {
                targetFps = wantedFps;
                Raylib.SetTargetFPS(Math.Max(0, targetFps));
            }
            InputFeed.Poll();
            script?.Apply(frames);
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            bool userShot = Raylib.IsKeyPressed(KeyboardKey.F12);

            Runtime.Frame(frames == 0 || options.FixedStep ? Runtime.VirtualDelta : Raylib.GetFrameTime());
            AudioDevice.Pump();
            frames++;
            bool last = Application.QuitRequested || (options.Frames is { } limit && frames >= limit);

            Raylib.BeginDrawing();
            renderer.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames);
            if (userShot) Screenshots.Save(Screenshots.NextBesidePrefs());
            if (last && options.Screenshot is { } path) { Screenshots.Save(path); shotTaken = true; }
            Raylib.EndDrawing();
            if (last) break;
        }
        // Closed from the window: draw the final state once more so the screenshot shows it.
        if (!shotTaken && options.Screenshot is { } closingShot)
        {
            Raylib.BeginDrawing();
            renderer.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frames);
            Screenshots.Save(closingShot);
            Raylib.EndDrawing();
        }
        double seconds = clock.Elapsed.TotalSeconds;
        if (frames > 0) Log.Debug($"Window run: {frames} frames in {seconds:0.000} s, {seconds * 1000.0 / frames:0.00} ms a frame.");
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
            Raylib.SetWindowSize(Width, Height);
        }
    }
}
