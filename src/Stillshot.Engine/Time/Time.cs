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

    /// <summary>Frames averaged by <see cref="SmoothDeltaTime"/>.</summary>
    public const int SmoothedFrames = 8;

    private static readonly float[] s_recentDeltas = new float[SmoothedFrames];
    private static int s_recentCount;
    private static int s_recentNext;

    /// <summary>Game seconds of a frame averaged over the latest <see cref="SmoothedFrames"/> frames
    /// (fewer at the start); 0 before the first frame and once game time has stood still that long.</summary>
    public static float SmoothDeltaTime { get; private set; }

    /// <summary>The same as <see cref="SmoothDeltaTime"/>, under the name the game's look control reads.</summary>
    public static float smoothDeltaTime => SmoothDeltaTime;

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

    /// <summary>Takes a frame's game delta into the smoothed frame time.</summary>
    internal static void RecordFrameDelta(float scaled)
    {
        s_recentDeltas[s_recentNext] = scaled;
        s_recentNext = (s_recentNext + 1) % SmoothedFrames;
        if (s_recentCount < SmoothedFrames) s_recentCount++;
        double sum = 0d;
        for (int i = 0; i < s_recentCount; i++) sum += s_recentDeltas[i];
        SmoothDeltaTime = (float)(sum / s_recentCount);
    }

    internal static void Reset()
    {
        Array.Clear(s_recentDeltas);
        s_recentCount = 0;
        s_recentNext = 0;
        SmoothDeltaTime = 0f;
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
