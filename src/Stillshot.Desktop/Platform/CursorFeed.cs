/*
 * Compares the wanted lock and visibility with the last applied state, so the window calls run
 * only on a change.
 */
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>Applies the engine's cursor lock and visibility to the window when they change.</summary>
internal static class CursorFeed
{
    private static bool s_locked;
    private static bool s_hidden;

    public static void Apply()
    {
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        bool hidden = locked || !Cursor.Visible;
        if (locked != s_locked)
        {
            s_locked = locked;
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        // While locked, DisableCursor already hides the pointer, so a visibility change is only
        // recorded in s_hidden.
        if (!locked && hidden != s_hidden)
        {
            if (hidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
        s_hidden = hidden;
    }
}
