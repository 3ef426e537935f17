using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>Applies the engine's cursor lock and visibility to the window when they change.</summary>
internal static class CursorFeed
{
    private static bool s_locked;
    private static bool s_hidden;
    private static int s_settle;

    /// <summary>Frames after a lock change whose pointer movement is dropped: the window moves the pointer itself then.</summary>
    public const int SettleFrames = 2;

    /// <summary>Drops the pointer's movement while the window settles after a lock change; run after the pointer is read.</summary>
    public static void Settle()
    {
        if (s_settle <= 0) return;
        s_settle--;
        Input.ResyncPointer();
    }

    public static void Apply()
    {
        bool locked = Cursor.LockState == CursorLockMode.Locked;
        bool hidden = locked || !Cursor.Visible;
        if (locked != s_locked)
        {
            s_locked = locked;
            s_settle = SettleFrames;
            if (locked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        if (!locked && hidden != s_hidden)
        {
            if (hidden) Raylib.HideCursor();
            else Raylib.ShowCursor();
        }
        s_hidden = hidden;
    }
}
