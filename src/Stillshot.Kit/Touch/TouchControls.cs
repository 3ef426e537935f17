namespace Stillshot.Kit;

/// <summary>
/// The touch-controls kit on the desktop: button and axis queries by name (see <see cref="InputBindings"/> for
/// the names and what drives them), key and mouse-button queries, and cursor lock and visibility. Named buttons
/// are latched once a frame, after the interface has routed the pointer, so "down this frame" holds for one frame.
/// A mouse press goes where it started: one that went down on the interface (or, with <see cref="FreePointerPlays"/>
/// off, anywhere while the cursor was free) never drives a named button, however long it is held and wherever the
/// pointer goes. An unknown name reads as released (0 for an axis) and is reported once.
/// </summary>
public static class TouchControls
{
    private static readonly Dictionary<string, int> s_buttonIndex = BuildIndex(InputBindings.Buttons.Select(b => b.Name));
    private static readonly Dictionary<string, int> s_axisIndex = BuildIndex(InputBindings.Axes.Select(a => a.Name));
    private static readonly bool[] s_held = new bool[InputBindings.Buttons.Length];
    private static readonly bool[] s_prev = new bool[InputBindings.Buttons.Length];
    private static readonly bool[] s_down = new bool[InputBindings.Buttons.Length];
    private static readonly int[] s_virtual = new int[InputBindings.Buttons.Length];
    private static readonly bool[] s_mouseForGame = new bool[3];
    private static readonly HashSet<string> s_reported = new(StringComparer.Ordinal);

    /// <summary>Whether the named button is held.</summary>
    public static bool GetButton(string name) => Button(name) is int i && s_held[i];

    /// <summary>Whether the named button went down this frame.</summary>
    public static bool GetButtonDown(string name) => Button(name) is int i && s_down[i];

    /// <summary>Whether the named button went up this frame.</summary>
    public static bool GetButtonUp(string name) => Button(name) is int i && !s_held[i] && s_prev[i];

    /// <summary>
    /// The named axis this frame: keys and sticks from −1 to 1; "Mouse X" and "Mouse Y" in pointer units (0.1 a pixel,
    /// up positive) plus the look stick; "Mouse ScrollWheel" in wheel steps.
    /// </summary>
    public static float GetAxis(string name)
    {
        if (name is null || !s_axisIndex.TryGetValue(name, out int i)) { Report(name, "axis"); return 0f; }
        var a = InputBindings.Axes[i];
        float pad = a.Pad is { } p ? Gamepad.GetAxis(p) : 0f;
        switch (a.Source)
        {
            case AxisSource.MouseX:
                return Input.MouseDelta.X * InputBindings.MouseUnitsPerPixel + pad * InputBindings.StickLookRate * Time.UnscaledDeltaTime;
            case AxisSource.MouseY:
                return -Input.MouseDelta.Y * InputBindings.MouseUnitsPerPixel + pad * InputBindings.StickLookRate * Time.UnscaledDeltaTime;
            case AxisSource.Wheel:
                return Input.MouseScroll.Y + Keys(a);
            default:
                float v = Keys(a) + pad;
                return Math.Clamp(v, -1f, 1f);
        }
    }

    /// <summary>The named axis without smoothing: as <see cref="GetAxis"/> (the desktop has no smoothing).</summary>
    public static float GetAxisRaw(string name) => GetAxis(name);

    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(Key key) => Input.GetKey(key);

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Input.GetKeyDown(key);

    /// <summary>Whether the key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => Input.GetKeyUp(key);

    /// <summary>Whether the mouse button is held.</summary>
    public static bool GetMouseButton(MouseButton button) => Input.GetMouseButton(button);

    /// <summary>Whether the mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(MouseButton button) => Input.GetMouseButtonDown(button);

    /// <summary>Whether the mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(MouseButton button) => Input.GetMouseButtonUp(button);

    /// <summary>
    /// Whether a press of the free (unlocked) cursor off the interface drives the named buttons (default on). A scene
    /// where the free pointer only points at the interface, and the game is played with the cursor locked, turns it off.
    /// </summary>
    public static bool FreePointerPlays { get; set; } = true;

    /// <summary>Whether the cursor is locked in the window (hidden, only its movement counts).</summary>
    public static bool CursorLocked
    {
        get => Cursor.LockState == CursorLockMode.Locked;
        set => Cursor.LockState = value ? CursorLockMode.Locked : CursorLockMode.None;
    }

    /// <summary>Whether the cursor is shown.</summary>
    public static bool CursorVisible
    {
        get => Cursor.Visible;
        set => Cursor.Visible = value;
    }

    /// <summary>Locks or releases the cursor and shows or hides it in one call.</summary>
    public static void SetCursor(bool locked, bool visible)
    {
        CursorLocked = locked;
        CursorVisible = visible;
    }

    /// <summary>Holds or releases a named button from an on-screen control (several may hold one name at once).</summary>
    public static void SetVirtualButton(string name, bool held)
    {
        if (Button(name) is not int i) return;
        s_virtual[i] = Math.Max(0, s_virtual[i] + (held ? 1 : -1));
    }

    /// <summary>Latches the named buttons for this frame; run by the frame loop after the interface.</summary>
    internal static void BeginFrame()
    {
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        for (int m = 0; m < s_mouseForGame.Length; m++)
        {
            var button = (MouseButton)m;
            if (!Input.GetMouseButton(button)) s_mouseForGame[m] = false;
            else if (Input.GetMouseButtonDown(button)) s_mouseForGame[m] = locked || (FreePointerPlays && !PressedOnInterface(button));
        }
        var buttons = InputBindings.Buttons;
        for (int i = 0; i < buttons.Length; i++)
        {
            s_prev[i] = s_held[i];
            s_held[i] = s_virtual[i] > 0 || Held(buttons[i]);
            // A key or pad button pressed again before a frame saw it up goes down again while held.
            s_down[i] = s_held[i] && (!s_prev[i] || PressedAgain(buttons[i]));
        }
    }

    private static bool PressedAgain(ButtonBinding b)
    {
        var keys = b.Keys;
        for (int k = 0; k < keys.Length; k++)
            if (Input.GetKeyDown(keys[k])) return true;
        return b.Pad is { } p && Gamepad.GetButtonDown(p);
    }

    private static bool Held(ButtonBinding b)
    {
        var keys = b.Keys;
        for (int k = 0; k < keys.Length; k++)
            if (Input.GetKey(keys[k])) return true;
        // The mouse plays the game only with a press that started off the interface.
        if (b.Mouse is { } m && s_mouseForGame[(int)m]) return true;
        if (b.Pad is { } p && Gamepad.GetButton(p)) return true;
        return b.PadTrigger is { } t && Gamepad.GetAxis(t) > InputBindings.TriggerPress;
    }

    private static bool PressedOnInterface(MouseButton m)
    {
        var es = EventSystem.Current;
        if (m == MouseButton.Left && es.Pointer.PointerPress is not null) return true;
        return es.IsPointerOverGameObject();
    }

    private static float Keys(AxisBinding a)
    {
        float v = 0f;
        for (int k = 0; k < a.Negative.Length; k++) if (Input.GetKey(a.Negative[k])) { v -= 1f; break; }
        for (int k = 0; k < a.Positive.Length; k++) if (Input.GetKey(a.Positive[k])) { v += 1f; break; }
        return v;
    }

    private static int? Button(string name)
    {
        if (name is not null && s_buttonIndex.TryGetValue(name, out int i)) return i;
        Report(name, "button");
        return null;
    }

    private static void Report(string? name, string kind)
    {
        string key = kind + ":" + (name ?? "");
        if (s_reported.Add(key)) Log.Warning($"The touch controls have no {kind} named \"{name}\".");
    }

    private static Dictionary<string, int> BuildIndex(IEnumerable<string> names)
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        int i = 0;
        foreach (var n in names) d[n] = i++;
        return d;
    }

    internal static void Reset()
    {
        Array.Clear(s_held);
        Array.Clear(s_prev);
        Array.Clear(s_down);
        Array.Clear(s_virtual);
        Array.Clear(s_mouseForGame);
        FreePointerPlays = true;
        s_reported.Clear();
    }
}
