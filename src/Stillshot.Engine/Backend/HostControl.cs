namespace Stillshot.Engine;

/// <summary>
/// What the program that hosts the engine sets and finishes around a run: whether a window is open, and
/// the last chance to write preferences whose write failed.
/// </summary>
public static class HostControl
{
    /// <summary>Tells the engine whether it runs without a window (<see cref="Application.IsHeadless"/>); set before the first scene loads.</summary>
    public static void SetHeadless(bool headless) => Application.IsHeadless = headless;

    /// <summary>Writes the current preferences only when a write failed since the last one that worked; false if it fails again.</summary>
    public static bool SavePrefsIfBehind() => Prefs.Current.SaveIfBehind();
}
