using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Mouse button presses as they happen, from the X server's raw input events on a connection of our
/// own. The window library only keeps the buttons' state between frames, so a click pressed and
/// released within one frame would never be seen; a press noted here holds the button down for the
/// next frame. Without X11 or XInput 2 nothing is noted and only the window's state is used.
/// </summary>
internal static unsafe class PointerTaps
{
    private static nint s_display;
    private static int s_opcode;
    private static readonly int[] s_pressed = new int[3];

    public static void Open()
    {
        if (!OperatingSystem.IsLinux() || s_display != 0) return;
        try
        {
            nint display = DisplayCheck.TakeConnection();
            if (display == 0) display = X11.OpenDisplay(0);
            if (display == 0) return;
            int major = 2, minor = 0;
            if (X11.QueryExtension(display, "XInputExtension", out s_opcode, out _, out _) == 0
                || X11.XIQueryVersion(display, ref major, ref minor) != 0)
            {
                X11.CloseDisplay(display);
                Log.Debug("XInput 2 is not available: clicks shorter than a frame may be missed.");
                return;
            }
            byte* mask = stackalloc byte[4];
            mask[X11.XIRawButtonPress >> 3] |= (byte)(1 << (X11.XIRawButtonPress & 7));
            var masks = new X11.EventMask { DeviceId = X11.XIAllMasterDevices, MaskLength = 4, Mask = mask };
            if (X11.XISelectEvents(display, X11.DefaultRootWindow(display), &masks, 1) != 0)
            {
                X11.CloseDisplay(display);
                Log.Debug("The X server refused raw button events: clicks shorter than a frame may be missed.");
                return;
            }
            X11.Flush(display);
            s_display = display;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Debug($"No raw pointer events ({e.Message}): clicks shorter than a frame may be missed.");
        }
    }

    /// <summary>Collects the presses since the last call; <see cref="Presses"/> then tells them.</summary>
    public static void Collect()
    {
        Array.Clear(s_pressed);
        if (s_display == 0) return;
        X11.Event ev;
        while (X11.Pending(s_display) > 0)
        {
            X11.NextEvent(s_display, &ev);
            if (ev.Type != X11.GenericEvent || ev.Cookie.Extension != s_opcode) continue;
            if (X11.GetEventData(s_display, &ev.Cookie) == 0) continue;
            if (ev.Cookie.EvType == X11.XIRawButtonPress && ev.Cookie.Data != 0)
            {
                // X numbers the buttons 1 left, 2 middle, 3 right.
                int button = ((X11.RawEvent*)ev.Cookie.Data)->Detail;
                if (button == 1) s_pressed[(int)MouseButton.Left]++;
                else if (button == 2) s_pressed[(int)MouseButton.Middle]++;
                else if (button == 3) s_pressed[(int)MouseButton.Right]++;
            }
            X11.FreeEventData(s_display, &ev.Cookie);
        }
    }

    /// <summary>How often the button was pressed since the previous collection.</summary>
    public static int Presses(MouseButton button) => s_pressed[(int)button];

    public static void Close()
    {
        if (s_display == 0) return;
        X11.CloseDisplay(s_display);
        s_display = 0;
    }
}
