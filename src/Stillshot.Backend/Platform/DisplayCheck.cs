namespace Stillshot.Backend;

/// <summary>
/// Finds out, before the window library tries (it crashes instead of failing when the display cannot
/// be opened), whether there is an X display to open a window on.
/// </summary>
internal static class DisplayCheck
{
    private static nint s_connection;

    /// <summary>
    /// The connection the check opened, for the caller to keep using or close. It stays open until
    /// then: an X server with no client left resets itself, and a window opened during that reset fails.
    /// </summary>
    public static nint TakeConnection()
    {
        nint connection = s_connection;
        s_connection = 0;
        return connection;
    }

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
        if (s_connection != 0) X11.CloseDisplay(s_connection);
        s_connection = connection;
        return null;
    }
}
