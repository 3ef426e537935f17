using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Copies the window's keyboard, pointer and size into the engine's raw input state once per frame.
/// A key or button pressed and released between two frames still reaches the game, and so does each of
/// two quick key presses: presses come from the window's key-pressed queue and the X server's raw button
/// events, and each key press is handed to the engine as a press of its own (which latches it for a frame).
/// A raw button press is held down until the window's own state has the press (or for
/// <see cref="TapFrames"/> frames when it never does), so a window that learns of the press a frame late
/// does not show it as down, up and down again.
/// </summary>
internal static class InputFeed
{
    private static readonly int[] s_keyPresses = new int[512];
    private static bool s_tapsOpened;
    private static readonly int[] s_tapHeld = new int[3];

    /// <summary>Frames a raw button press is held down while the window's state does not show it.</summary>
    public const int TapFrames = 4;

    private static readonly (Stillshot.Engine.MouseButton Engine, Raylib_cs.MouseButton Window)[] s_buttons =
    [
        (Stillshot.Engine.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Stillshot.Engine.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Stillshot.Engine.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    public static void Poll()
    {
        Input.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Input.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        Application.IsFocused = Raylib.IsWindowFocused();
        CollectPresses();
        foreach (var (engine, window) in KeyMap.Pairs)
        {
            for (int n = s_keyPresses[(int)window]; n > 0; n--)
            {
                Input.SetKey(engine, false);
                Input.SetKey(engine, true);
            }
            Input.SetKey(engine, Raylib.IsKeyDown(window));
        }
        // Raw button events come from anywhere on the screen: count those over the window only.
        bool overWindow = Raylib.IsCursorOnScreen();
        // They come on a connection of their own, maybe a frame apart from the window's state, so a raw press
        // holds the button down until the window has it (two clicks within one frame count once).
        foreach (var (engine, window) in s_buttons)
        {
            int i = (int)engine;
            bool down = Raylib.IsMouseButtonDown(window);
            if (overWindow && PointerTaps.Presses(engine) > 0) s_tapHeld[i] = TapFrames;
            if (down) s_tapHeld[i] = 0;
            else if (s_tapHeld[i] > 0) { s_tapHeld[i]--; down = true; }
            Input.SetMouseButton(engine, down);
        }
        Input.SetMousePosition(Raylib.GetMousePosition());
        CursorFeed.Settle();
        // The pointer's first readings, while the window comes up, are where it was, not a movement.
        if (Time.FrameCount < 2) Input.ResyncPointer();
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.AddScroll(wheel);
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp <= 0xFFFF) Input.AddCharacter((char)cp);
            else if (cp <= 0x10FFFF)
            {
                foreach (char c in char.ConvertFromUtf32(cp)) Input.AddCharacter(c);
            }
        }
        GamepadFeed.Poll();
        CursorFeed.Apply();
    }

    /// <summary>Whether the key was pressed since the previous poll, however briefly.</summary>
    public static bool WasPressed(KeyboardKey key) => (uint)key < (uint)s_keyPresses.Length && s_keyPresses[(int)key] > 0;

    /// <summary>Stops listening for raw pointer events (when the window closes).</summary>
    public static void Close()
    {
        PointerTaps.Close();
        PadTaps.Close();
        s_tapsOpened = false;
    }

    private static void CollectPresses()
    {
        if (!s_tapsOpened) { s_tapsOpened = true; PointerTaps.Open(); }
        PointerTaps.Collect();
        Array.Clear(s_keyPresses);
        for (int key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
            if (key < s_keyPresses.Length) s_keyPresses[key]++;
    }
}
