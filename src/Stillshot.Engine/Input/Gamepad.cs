namespace Stillshot.Engine;

/// <summary>
/// The first gamepad: whether one is connected, its buttons and its axes for the current frame. The back end
/// (or a test) writes the raw state with the Set methods; the frame loop latches it with the keyboard, so
/// "pressed this frame" holds for exactly one frame, and every press counts however short (see
/// <see cref="PressLatch"/>). Stick values inside a small dead zone read as 0.
/// </summary>
public static class Gamepad
{
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;
    private const int AxisCount = (int)GamepadAxis.RightTrigger + 1;
    private static readonly PressLatch s_buttons = new(ButtonCount);
    private static readonly float[] s_rawAxes = new float[AxisCount];
    private static readonly float[] s_axes = new float[AxisCount];
    private static bool s_rawConnected;

    /// <summary>Stick values with a magnitude below this read as 0.</summary>
    public const float DeadZone = 0.2f;

    /// <summary>Whether a gamepad is connected.</summary>
    public static bool IsConnected { get; private set; }

    /// <summary>Name the pad reports, or empty.</summary>
    public static string Name { get; private set; } = "";

    /// <summary>Whether the button is held.</summary>
    public static bool GetButton(GamepadButton b) => Valid(b) && s_buttons.Held((int)b);

    /// <summary>Whether the button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton b) => Valid(b) && s_buttons.Down((int)b);

    /// <summary>Whether the button went up this frame.</summary>
    public static bool GetButtonUp(GamepadButton b) => Valid(b) && s_buttons.Up((int)b);

    /// <summary>The axis value: sticks −1 to 1 (up and right positive), triggers 0 to 1.</summary>
    public static float GetAxis(GamepadAxis a) => (uint)a < AxisCount ? s_axes[(int)a] : 0f;

    /// <summary>Raw connection state from the back end; a disconnected pad reads as released.</summary>
    public static void SetConnected(bool connected, string? name = null)
    {
        s_rawConnected = connected;
        if (name is not null) Name = name;
    }

    /// <summary>Raw button state from the back end; each change from up to down is a press that the game sees.</summary>
    public static void SetButton(GamepadButton b, bool down)
    {
        if (Valid(b)) s_buttons.Set((int)b, down);
    }

    /// <summary>Raw axis value from the back end (kept within its range; NaN reads as 0).</summary>
    public static void SetAxis(GamepadAxis a, float value)
    {
        if ((uint)a >= AxisCount) return;
        float min = a >= GamepadAxis.LeftTrigger ? 0f : -1f;
        s_rawAxes[(int)a] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
    }

    internal static void BeginFrame()
    {
        IsConnected = s_rawConnected;
        if (IsConnected)
        {
            s_buttons.Latch();
            for (int i = 0; i < AxisCount; i++)
            {
                float v = s_rawAxes[i];
                s_axes[i] = MathF.Abs(v) < DeadZone ? 0f : v;
            }
        }
        else
        {
            s_buttons.LatchReleased();
            Array.Clear(s_axes);
        }
    }

    internal static void Reset()
    {
        s_buttons.Reset();
        Array.Clear(s_rawAxes); Array.Clear(s_axes);
        s_rawConnected = false;
        IsConnected = false;
        Name = "";
    }

    private static bool Valid(GamepadButton b) => (uint)b < ButtonCount;
}
