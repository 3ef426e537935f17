using Stillshot.Engine;

namespace Tessfold.Tests;

/// <summary>Drives the headless engine so that game time moves by exact amounts.</summary>
internal static class GameClock
{
    // A power of two, so that real × (seconds / real) is exactly seconds in single precision.
    private const float FrameReal = 0.25f;

    /// <summary>A fresh engine at game time 0.</summary>
    public static void Reset()
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = true;
    }

    /// <summary>Runs one frame that advances game time by exactly <paramref name="seconds"/> (> 0).</summary>
    public static void Advance(float seconds)
    {
        float scale = Time.TimeScale;
        Time.TimeScale = seconds / FrameReal;
        Runtime.Frame(FrameReal);
        Time.TimeScale = scale;
    }
}
