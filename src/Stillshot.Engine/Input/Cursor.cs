namespace Stillshot.Engine;

/// <summary>How the pointer is held by the window.</summary>
public enum CursorLockMode
{
    /// <summary>Free to move and leave the window.</summary>
    None,
    /// <summary>Held in the window and hidden; only its movement counts (looking around). Interface pointer events stop.</summary>
    Locked,
    /// <summary>Kept inside the window.</summary>
    Confined,
}

/// <summary>The pointer's lock and visibility, applied by the back end every frame.</summary>
public static class Cursor
{
    /// <summary>How the pointer is held (default free).</summary>
    public static CursorLockMode LockState { get; set; }

    /// <summary>Whether the pointer is shown (default true; a locked pointer is hidden whatever this says).</summary>
    public static bool Visible { get; set; } = true;

    internal static void Reset()
    {
        LockState = CursorLockMode.None;
        Visible = true;
    }
}
