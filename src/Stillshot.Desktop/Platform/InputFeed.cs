/*
 * Pulls the window library's state into Input in one Poll per frame, then polls gamepads and
 * applies the cursor state last.
 */
using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>Copies the window's keyboard, pointer and size into the engine's raw input state once per frame.</summary>
internal static class InputFeed
{
    private static readonly (Stillshot.Engine.MouseButton Engine, Raylib_cs.MouseButton Window)[] s_buttons =
    [
        (Stillshot.Engine.MouseButton.Left, Raylib_cs.MouseButton.Left),
        (Stillshot.Engine.MouseButton.Right, Raylib_cs.MouseButton.Right),
        (Stillshot.Engine.MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    public static void Poll()
    {
        // A zero size is raised to 1 so that dividing by the screen size stays finite.
        Input.ScreenWidth = Math.Max(1, Raylib.GetScreenWidth());
        Input.ScreenHeight = Math.Max(1, Raylib.GetScreenHeight());
        foreach (var (engine, window) in KeyMap.Pairs) Input.SetKey(engine, Raylib.IsKeyDown(window));
        foreach (var (engine, window) in s_buttons) Input.SetMouseButton(engine, Raylib.IsMouseButtonDown(window));
        Input.SetMousePosition(Raylib.GetMousePosition());
        CursorFeed.Settle();
        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero) Input.AddScroll(wheel);
        // GetCharPressed takes one code point from a queue and returns 0 once it is empty, so the
        // loop drains what was typed since the last poll.
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp <= 0xFFFF) Input.AddCharacter((char)cp);
            else if (cp <= 0x10FFFF)
            {
                // Above 0xFFFF a code point needs two chars: 0x1F600 arrives as 0xD83D then
                // 0xDE00.
                foreach (char c in char.ConvertFromUtf32(cp)) Input.AddCharacter(c);
            }
        }
        GamepadFeed.Poll();
        CursorFeed.Apply();
    }
}
