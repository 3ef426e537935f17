using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The platform of a desktop run: one raylib window, drawn by the renderer's standard passes in the interface
/// font, with the window's input fed to the engine and the engine's mix to the sound device. Disposing it
/// frees the drawing, as <see cref="ReleaseDrawing"/> does.
/// </summary>
internal sealed class RaylibPlatform : IPlatform, IDisposable
{
    private InterfaceFont? _font;
    private Renderer? _renderer;
    private bool _opened;
    private int _targetFrameRate;

    public string? WhyNoWindow()
    {
        // The window library crashes rather than failing when the display cannot be opened.
        string? noWindow = DisplayCheck.WhyNoWindow();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        LibraryLog.Install();
        return noWindow;
    }

    public void LoadFont()
    {
        _font = new InterfaceFont();
        WindowFit.ReadWorkArea();
    }

    public void PrepareText(IReadOnlyList<float> pixelSizes) => Font.Prepare(pixelSizes);

    public void OpenSound() => AudioDevice.Open();

    public void OpenHidden(int width, int height, string title)
    {
        // No multisampling: under software OpenGL 4x MSAA costs about 2 ms a frame at 1280 × 720.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(width, height, title);
        _opened = true;
    }

    public bool IsReady => Raylib.IsWindowReady();

    public void Show(bool fitToWorkArea)
    {
        if (fitToWorkArea) WindowFit.Apply(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        WindowIcon.Apply();
        OwnFileSaves.Install();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _renderer = Renderer.WithStandardPasses(Font);
    }

    public void PollInput() => InputFeed.Poll();

    public bool WasPressed(Key key) => InputFeed.WasPressed(KeyMap.Window(key));

    public bool CloseRequested => Raylib.WindowShouldClose();

    public float FrameTime => Raylib.GetFrameTime();

    public void PumpSound() => AudioDevice.Pump();

    public void DrawFrame(int frame)
    {
        var renderer = _renderer ?? throw new InvalidOperationException("The window is not shown.");
        Raylib.BeginDrawing();
        renderer.Render(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), frame);
    }

    public bool SaveScreenshot(string path) => Screenshots.Save(path);

    public bool GrabFrame(int width, int height, byte[] rgba) => FrameGrabs.Grab(width, height, rgba);

    public void PresentFrame() => Raylib.EndDrawing();

    public int Width => Raylib.GetScreenWidth();

    public int Height => Raylib.GetScreenHeight();

    public bool FullScreen
    {
        get => Raylib.IsWindowFullscreen();
        set
        {
            if (value == Raylib.IsWindowFullscreen()) return;
            if (value)
            {
                int monitor = Raylib.GetCurrentMonitor();
                // Put on the monitor's corner first: a window just opened (full screen from the start) is otherwise
                // left where it was centred.
                var corner = Raylib.GetMonitorPosition(monitor);
                Raylib.SetWindowPosition((int)corner.X, (int)corner.Y);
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

    public bool VSync
    {
        get => Raylib.IsWindowState(ConfigFlags.VSyncHint);
        set
        {
            if (value) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = Math.Max(0, value);
            Raylib.SetTargetFPS(_targetFrameRate);
        }
    }

    public double[] TimeBareFrames(int triangles, int frames)
    {
        _targetFrameRate = 0;
        return BareDrawing.Time(triangles, frames);
    }

    public void ReleaseDrawing()
    {
        _renderer?.Dispose();
        _renderer = null;
        _font?.Dispose();
        _font = null;
    }

    public void Dispose() => ReleaseDrawing();

    public void CloseSound() => AudioDevice.Close();

    public void CloseWindow()
    {
        InputFeed.Close();
        if (_opened) Raylib.CloseWindow();
        _opened = false;
    }

    private InterfaceFont Font => _font ?? throw new InvalidOperationException("The interface font is not loaded.");
}
