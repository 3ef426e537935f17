namespace Stillshot.Desktop;

/// <summary>
/// Finds out, before the window library tries (it crashes instead of failing when the display cannot
/// be opened), whether there is an X display to open a window on.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened; else one line saying why not.</summary>
    public static string? WhyNoWindow()
    {
        if (!OperatingSystem.IsLinux()) return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open a window on (DISPLAY is not set); use --headless or run under a display."
                : "No display to open a window on: only WAYLAND_DISPLAY is set and the window needs an X display " +
                  "(DISPLAY, as XWayland provides); use --headless or set DISPLAY.";
        }
        nint connection;
        try { connection = X11.OpenDisplay(0); }
        catch (DllNotFoundException)
        {
            return $"Could not open the display \"{display}\": the X11 library (libX11.so.6) is not installed; use --headless.";
        }
        if (connection == 0)
        {
            return $"Could not open the display \"{display}\": no X server answers there or it refused the connection " +
                   "(check DISPLAY and the X authorisation, XAUTHORITY); use --headless or run under a display.";
        }
        X11.CloseDisplay(connection);
        return null;
    }
}
