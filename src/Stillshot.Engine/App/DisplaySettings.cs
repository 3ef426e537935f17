namespace Stillshot.Engine;

/// <summary>
/// How the game is shown: full screen or a window, vertical sync, a frame cap, the frame-rate counter and the
/// interface scale. Headless runs keep the state too; the back end applies it to the window whenever
/// <see cref="Version"/> moves. The defaults are a window without vertical sync, capped at 60 frames a
/// second, no counter, the interface at 100 %.
/// </summary>
public static class DisplaySettings
{
    /// <summary>The frame caps offered, frames a second; 0 is no cap.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 0];

    /// <summary>The default frame cap.</summary>
    public const int DefaultFrameCap = 60;

    /// <summary>Smallest interface scale, percent.</summary>
    public const int MinInterfaceScale = 90;

    /// <summary>Largest interface scale, percent.</summary>
    public const int MaxInterfaceScale = 150;

    /// <summary>The interface scale's default, percent.</summary>
    public const int DefaultInterfaceScale = 100;

    private static bool s_fullScreen;
    private static bool s_vSync;
    private static int s_frameCap = DefaultFrameCap;
    private static bool s_showFps;
    private static int s_interfaceScale = DefaultInterfaceScale;

    /// <summary>Raised after any setting changes.</summary>
    public static event Action? Changed;

    /// <summary>Counts changes; the back end applies the settings again when it differs from what it last saw.</summary>
    public static int Version { get; private set; }

    /// <summary>Whether the game fills the screen (else it runs in a window).</summary>
    public static bool FullScreen
    {
        get => s_fullScreen;
        set => Set(ref s_fullScreen, value);
    }

    /// <summary>Whether frames wait for the display's vertical sync.</summary>
    public static bool VSync
    {
        get => s_vSync;
        set => Set(ref s_vSync, value);
    }

    /// <summary>Frames a second at most, one of <see cref="FrameCaps"/> (0: no cap); other values pick the nearest cap.
    /// It sets <see cref="Application.TargetFrameRate"/>.</summary>
    public static int FrameCap
    {
        get => s_frameCap;
        set
        {
            int cap = NearestCap(value);
            Application.TargetFrameRate = cap;
            Set(ref s_frameCap, cap);
        }
    }

    /// <summary>Whether the frame-rate counter is drawn in the bottom-left corner of every scene.</summary>
    public static bool ShowFps
    {
        get => s_showFps;
        set => Set(ref s_showFps, value);
    }

    /// <summary>The interface scale in percent, kept within 90 to 150.</summary>
    public static int InterfaceScalePercent
    {
        get => s_interfaceScale;
        set => Set(ref s_interfaceScale, Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale));
    }

    /// <summary>The interface scale as a factor (1 at 100 %).</summary>
    public static float InterfaceScale => s_interfaceScale / 100f;

    /// <summary>The offered cap nearest to <paramref name="value"/>; 0 or less is no cap.</summary>
    public static int NearestCap(int value)
    {
        if (value <= 0) return 0;
        int best = DefaultFrameCap;
        foreach (int cap in FrameCaps)
            if (cap > 0 && Math.Abs(cap - value) < Math.Abs(best - value)) best = cap;
        return best;
    }

    private static void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        Version++;
        Changed?.Invoke();
    }

    internal static void Reset()
    {
        s_fullScreen = false;
        s_vSync = false;
        s_frameCap = DefaultFrameCap;
        s_showFps = false;
        s_interfaceScale = DefaultInterfaceScale;
        Version++;
        Changed = null;
    }
}
