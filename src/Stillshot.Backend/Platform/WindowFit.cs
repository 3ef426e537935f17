using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Keeps the window inside the monitor's work area (the screen less panels and docks): on a screen
/// smaller than the window it is shrunk, keeping 16:9, and centred; the interface scales with it.
/// </summary>
internal static class WindowFit
{
    /// <inheritdoc cref="IPlatform.DefaultWidth"/>
    public const int DefaultWidth = IPlatform.DefaultWidth;

    /// <inheritdoc cref="IPlatform.DefaultHeight"/>
    public const int DefaultHeight = IPlatform.DefaultHeight;

    /// <summary>Room left for the window's title bar when a window manager draws one.</summary>
    private const int TitleBar = 40;

    private static (int X, int Y, int W, int H)? s_workArea;

    /// <summary>Reads the desktop's work area for <see cref="Apply"/>; needs no window, so it can run while the window opens.</summary>
    public static void ReadWorkArea() => s_workArea = WorkArea();

    /// <summary>The size the window opened at (or was fitted to); full screen comes back to it.</summary>
    public static (int Width, int Height) Size { get; private set; } = (DefaultWidth, DefaultHeight);

    /// <summary>Fits the open window, opened at <paramref name="openWidth"/> × <paramref name="openHeight"/>, to its monitor's work area.</summary>
    public static void Apply(int openWidth, int openHeight)
    {
        Size = (openWidth, openHeight);
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        var area = (X: (int)origin.X, Y: (int)origin.Y, W: Raylib.GetMonitorWidth(monitor), H: Raylib.GetMonitorHeight(monitor));
        if (area.W <= 0 || area.H <= 0) return;
        if (s_workArea is { } work)
        {
            int x0 = Math.Max(area.X, work.X), y0 = Math.Max(area.Y, work.Y);
            int x1 = Math.Min(area.X + area.W, work.X + work.W), y1 = Math.Min(area.Y + area.H, work.Y + work.H);
            if (x1 - x0 > 0 && y1 - y0 > TitleBar) area = (x0, y0, x1 - x0, y1 - y0 - TitleBar);
        }
        var (width, height) = Fitted(area.W, area.H, openWidth, openHeight);
        Size = (width, height);
        if (width == openWidth && height == openHeight) return;
        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(area.X + (area.W - width) / 2, area.Y + (area.H - height) / 2);
        Log.Info($"The screen is smaller than the window: opened at {width} × {height}.");
    }

    /// <summary>The largest size up to <paramref name="width"/> × <paramref name="height"/> (1280 × 720 by
    /// default), of the same shape, that fits in the given room; never below 320 pixels wide.</summary>
    internal static (int Width, int Height) Fitted(int roomWidth, int roomHeight, int width = DefaultWidth, int height = DefaultHeight)
    {
        float scale = Math.Min(1f, Math.Min(roomWidth / (float)width, roomHeight / (float)height));
        if (scale >= 1f) return (width, height);
        int fitted = Math.Max(320, (int)MathF.Floor(width * scale));
        return (fitted, (int)((long)fitted * height / width));
    }

    /// <summary>The desktop's work area from the window manager (_NET_WORKAREA), or null without one.</summary>
    private static unsafe (int X, int Y, int W, int H)? WorkArea()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            nint display = X11.OpenDisplay(0);
            if (display == 0) return null;
            try
            {
                nuint atom = X11.InternAtom(display, "_NET_WORKAREA", 1);
                if (atom == 0) return null;
                const nuint Cardinal = 6;
                if (X11.GetWindowProperty(display, X11.DefaultRootWindow(display), atom, 0, 4, 0, Cardinal,
                        out _, out int format, out nuint items, out _, out nint data) != 0 || data == 0) return null;
                try
                {
                    if (format != 32 || items < 4) return null;
                    // Format 32 properties come as C longs.
                    var v = (nint*)data;
                    return ((int)v[0], (int)v[1], (int)v[2], (int)v[3]);
                }
                finally { X11.Free(data); }
            }
            finally { X11.CloseDisplay(display); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
    }
}
