using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The display settings in the preference store: read into <see cref="DisplaySettings"/> at launch and
/// written back whenever they change, from the settings panel or from F11 in the window.
/// </summary>
public static class DisplayPrefs
{
    private static readonly Action s_store = Store;

    /// <summary>Puts the stored display settings into effect; an absent key counts as its default.</summary>
    public static void Load()
    {
        DisplaySettings.FullScreen = Prefs.GetInt(PrefKeys.DisplayFullScreen) == 1;
        DisplaySettings.VSync = Prefs.GetInt(PrefKeys.DisplayVSync) == 1;
        DisplaySettings.FrameCap = Prefs.GetInt(PrefKeys.DisplayFrameCap, DisplaySettings.DefaultFrameCap);
        DisplaySettings.ShowFps = Prefs.GetInt(PrefKeys.DisplayFpsCounter) == 1;
        DisplaySettings.InterfaceScalePercent = Prefs.GetInt(PrefKeys.InterfaceScale, DisplaySettings.DefaultInterfaceScale);
    }

    /// <summary>Writes every display setting whose stored value (or default, when absent) differs from the one in effect.</summary>
    public static void Store()
    {
        Keep(PrefKeys.DisplayFullScreen, DisplaySettings.FullScreen ? 1 : 0, 0);
        Keep(PrefKeys.DisplayVSync, DisplaySettings.VSync ? 1 : 0, 0);
        Keep(PrefKeys.DisplayFrameCap, DisplaySettings.FrameCap, DisplaySettings.DefaultFrameCap);
        Keep(PrefKeys.DisplayFpsCounter, DisplaySettings.ShowFps ? 1 : 0, 0);
        Keep(PrefKeys.InterfaceScale, DisplaySettings.InterfaceScalePercent, DisplaySettings.DefaultInterfaceScale);
    }

    /// <summary>From now on every change of the display settings is stored (F11 in the window included).</summary>
    public static void StoreChanges()
    {
        DisplaySettings.Changed -= s_store;
        DisplaySettings.Changed += s_store;
    }

    private static void Keep(string key, int value, int absent)
    {
        if (Prefs.GetInt(key, absent) != value) Prefs.SetInt(key, value);
    }
}
