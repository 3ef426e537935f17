using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Keyboard and pointer state for the current frame. The desktop back end (or a test) writes the
/// raw state with the Set methods; the frame loop latches it at the start of each frame, so
/// "pressed this frame" holds for exactly one frame. Every press the back end reports counts, however
/// short: a key set down and up again between two frames is down for the next frame, and a second press
/// before a frame has shown the first goes down again on the frame after it (see <see cref="PressLatch"/>).
/// </summary>
public static class Input
{
    private const int KeyCount = (int)Key.Equals + 1;
    private static readonly PressLatch s_keyLatch = new(KeyCount);
    private static readonly PressLatch s_buttonLatch = new(3);
    private static Vector2 s_rawMouse;
    private static Vector2 s_prevMouse;
    private static Vector2 s_rawScroll;
    private static bool s_wasFocused = true;
    private static readonly List<char> s_rawChars = new();
    private static readonly List<char> s_chars = new();

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public static Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement since the previous frame, in pixels (y down).</summary>
    public static Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel movement this frame.</summary>
    public static Vector2 MouseScroll { get; private set; }

    /// <summary>Characters typed this frame.</summary>
    public static IReadOnlyList<char> TypedCharacters => s_chars;

    /// <summary>Width of the screen in pixels.</summary>
    public static int ScreenWidth { get; set; } = 1280;

    /// <summary>Height of the screen in pixels.</summary>
    public static int ScreenHeight { get; set; } = 720;

    /// <summary>Whether the key is held.</summary>
    public static bool GetKey(Key key) => Valid(key) && s_keyLatch.Held((int)key);

    /// <summary>Whether the key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => Valid(key) && s_keyLatch.Down((int)key);

    /// <summary>Whether the key went up this frame.</summary>
    public static bool GetKeyUp(Key key) => Valid(key) && s_keyLatch.Up((int)key);

    /// <summary>Whether any key, mouse button or gamepad button went down this frame.</summary>
    public static bool AnyKeyDown
    {
        get
        {
            if (s_keyLatch.AnyDown() || s_buttonLatch.AnyDown()) return true;
            for (var b = GamepadButton.South; b <= GamepadButton.RightStick; b++)
                if (Gamepad.GetButtonDown(b)) return true;
            return false;
        }
    }

    /// <summary>Whether the mouse button is held.</summary>
    public static bool GetMouseButton(MouseButton b) => s_buttonLatch.Held((int)b);

    /// <summary>Whether the mouse button went down this frame.</summary>
    public static bool GetMouseButtonDown(MouseButton b) => s_buttonLatch.Down((int)b);

    /// <summary>Whether the mouse button went up this frame.</summary>
    public static bool GetMouseButtonUp(MouseButton b) => s_buttonLatch.Up((int)b);

    /// <summary>Raw key state from the back end; each change from up to down is a press that the game sees.</summary>
    public static void SetKey(Key key, bool down)
    {
        if (Valid(key)) s_keyLatch.Set((int)key, down);
    }

    /// <summary>Raw mouse button state from the back end; each change from up to down is a press that the game sees.</summary>
    public static void SetMouseButton(MouseButton b, bool down) => s_buttonLatch.Set((int)b, down);

    /// <summary>Raw pointer position from the back end.</summary>
    public static void SetMousePosition(Vector2 position) => s_rawMouse = position;

    /// <summary>Adds wheel movement for the coming frame.</summary>
    public static void AddScroll(Vector2 delta) => s_rawScroll += delta;

    /// <summary>Adds a typed character for the coming frame.</summary>
    public static void AddCharacter(char c) => s_rawChars.Add(c);

    /// <summary>Takes the pointer's current raw position as its previous one, so the next frame sees no movement
    /// (for a back end whose pointer jumps when the cursor is locked or released).</summary>
    public static void ResyncPointer() => s_prevMouse = s_rawMouse;

    /// <summary>Latches the raw state as this frame's input. Called first in each frame.</summary>
    internal static void BeginFrame()
    {
        s_keyLatch.Latch();
        s_buttonLatch.Latch();
        // Movement gathered while another window had the focus, and the jump on the way back, are no movement.
        bool focused = Application.IsFocused;
        MouseDelta = focused && s_wasFocused ? s_rawMouse - s_prevMouse : Vector2.Zero;
        s_wasFocused = focused;
        s_prevMouse = s_rawMouse;
        MousePosition = s_rawMouse;
        MouseScroll = s_rawScroll;
        s_rawScroll = Vector2.Zero;
        s_chars.Clear();
        s_chars.AddRange(s_rawChars);
        s_rawChars.Clear();
        Gamepad.BeginFrame();
    }

    internal static void Reset()
    {
        s_keyLatch.Reset();
        s_buttonLatch.Reset();
        s_rawMouse = s_prevMouse = Vector2.Zero;
        s_wasFocused = true;
        MousePosition = MouseDelta = MouseScroll = s_rawScroll = Vector2.Zero;
        s_rawChars.Clear(); s_chars.Clear();
        Gamepad.Reset();
        Cursor.Reset();
    }

    private static bool Valid(Key key) => (uint)key < KeyCount;
}
