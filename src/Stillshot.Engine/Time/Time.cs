namespace Stillshot.Engine;

/// <summary>Game and real clocks of the running engine. Written by the frame loop only.</summary>
public static class Time
{
    /// <summary>Largest real delta a single frame may take, in seconds.</summary>
    public const float MaxRealDelta = 1f / 3f;

    /// <summary>Default length of one physics step, in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    private static float s_timeScale = 1f;
    private static float s_fixedDeltaTime = DefaultFixedDeltaTime;

    /// <summary>Game seconds since the engine started (scaled by <see cref="TimeScale"/>).
    /// Inside a physics step this is the time of that step.</summary>
    public static float GameTime
    {
        get => (float)GameTimePrecise;
        internal set => GameTimePrecise = value;
    }

    /// <summary>Game time kept in double precision, so long runs do not drift.</summary>
    public static double GameTimePrecise { get; internal set; }

    /// <summary>Game seconds of the current frame, or the fixed step inside a physics step.</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Real (unscaled) seconds of the current frame.</summary>
    public static float UnscaledDeltaTime { get; internal set; }

    /// <summary>Real seconds since the engine started. Headless this advances by the virtual delta.</summary>
    public static float RealTime
    {
        get => (float)RealTimePrecise;
        internal set => RealTimePrecise = value;
    }

    /// <summary>Real time kept in double precision.</summary>
    public static double RealTimePrecise { get; internal set; }

    /// <summary>Game time at the start of the latest physics step.</summary>
    public static float FixedTime
    {
        get => (float)FixedTimePrecise;
        internal set => FixedTimePrecise = value;
    }

    internal static double FixedTimePrecise { get; set; }

    /// <summary>Frames completed since start.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InFixedStep { get; internal set; }

    /// <summary>Scale of game time against real time; 0 stops game time. Negative values are taken as 0.</summary>
    public static float TimeScale
    {
        get => s_timeScale;
        set => s_timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Length of one physics step in game seconds. Values not above zero are ignored.</summary>
    public static float FixedDeltaTime
    {
        get => s_fixedDeltaTime;
        set { if (float.IsFinite(value) && value > 0f) s_fixedDeltaTime = value; }
    }

    internal static void Reset()
    {
        s_timeScale = 1f;
        s_fixedDeltaTime = DefaultFixedDeltaTime;
        GameTimePrecise = 0d;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        RealTimePrecise = 0d;
        FixedTimePrecise = 0d;
        FrameCount = 0;
        InFixedStep = false;
    }
}
