using Stillshot.Engine;

namespace Stillshot.Common;

public static partial class PrefKeys
{
    // Display settings: a store without them shows the game as a window without vertical sync, capped at
    // 60 frames a second, with no frame-rate counter and the interface at 100 %.

    /// <summary>1 fills the screen, 0 (absent) runs in a window; F11 flips it too.</summary>
    public const string DisplayFullScreen = "DisplayFullScreen";

    /// <summary>1 waits for vertical sync, 0 (absent) does not.</summary>
    public const string DisplayVSync = "DisplayVSync";

    /// <summary>Frames a second at most: 30, 60 (absent), 120, or 0 for no cap.</summary>
    public const string DisplayFrameCap = "DisplayFrameCap";

    /// <summary>1 shows the frame-rate counter, 0 (absent) hides it.</summary>
    public const string DisplayFpsCounter = "DisplayFpsCounter";

    /// <summary>Interface scale in percent, 90 to 150; absent is 100.</summary>
    public const string InterfaceScale = "InterfaceScale";

    // Volume sliders, in percent from 0 to 100; absent is 100. They scale what the on/off switches give.

    /// <summary>The music slider, percent.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>The sound-effects slider, percent.</summary>
    public const string SfxVolume = "SfxVolume";

    /// <summary>A slider's stored percent, 100 when absent, kept within 0 to 100.</summary>
    public static int VolumePercent(string key) => Math.Clamp(Prefs.GetInt(key, 100), 0, 100);
}
