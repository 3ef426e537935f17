namespace Stillshot.Engine;

/// <summary>
/// The engine's mixer output: at the end of every frame it mixes every playing <see cref="AudioSource"/>
/// into one block of interleaved stereo float samples at <see cref="SampleRate"/>, as long as the frame's
/// real (unscaled) time, through the bus's <see cref="Limiter"/> (peaks at most −0.3 dBFS), and hands the block to each <see cref="IAudioSink"/> (the sound device feed, a
/// WAV file). It runs whether or not anything listens, so sources end on time without a sound device.
/// Mixing allocates nothing.
/// </summary>
public static class AudioOutput
{
    /// <summary>Output sample frames a second.</summary>
    public const int SampleRate = 48000;

    /// <summary>Output channels (interleaved left, right).</summary>
    public const int Channels = 2;

    /// <summary>Largest block one frame mixes: a frame's real delta is at most <see cref="Time.MaxRealDelta"/>.</summary>
    public const int MaxBlockFrames = 16384;

    private static readonly SlotList<AudioSource> s_sources = new();
    private static readonly List<IAudioSink> s_sinks = new();
    private static readonly List<WeakReference<AudioMixer>> s_mixers = new();
    private static readonly float[] s_block = new float[MaxBlockFrames * Channels];
    private static readonly Limiter s_limiter = new(SampleRate);
    private static double s_carry;
    private static float s_volume = 1f;

    /// <summary>Sample frames mixed since the engine started: the position in the output stream.</summary>
    public static long FramesMixed { get; private set; }

    /// <summary>Loudness of the whole output, 0 … 1 (default 1).</summary>
    public static float Volume { get => s_volume; set => s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : s_volume; }

    /// <summary>Whether the bus's limiter holds the peaks (default true; off, the plain sum reaches the sinks).</summary>
    public static bool Limiting { get; set; } = true;

    /// <summary>When true every source holds where it is and the output is silent (the game's own pause of all sound).</summary>
    public static bool Paused { get; set; }

    /// <summary>Sources in the world, playing or not.</summary>
    public static int SourceCount => s_sources.Count;

    /// <summary>Starts handing every mixed block to <paramref name="sink"/>.</summary>
    public static void AddSink(IAudioSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        if (!s_sinks.Contains(sink)) s_sinks.Add(sink);
    }

    /// <summary>Stops handing blocks to <paramref name="sink"/>.</summary>
    public static void RemoveSink(IAudioSink sink) => s_sinks.Remove(sink);

    /// <summary>Mixes the output for <paramref name="realSeconds"/> of real time and hands it to the sinks. The frame loop
    /// calls this once a frame; a test or benchmark may call it directly.</summary>
    public static void Advance(float realSeconds)
    {
        if (!(realSeconds > 0f)) return;
        s_carry += Math.Min(realSeconds, Time.MaxRealDelta) * (double)SampleRate;
        int frames = (int)(s_carry + 1e-6);
        if (frames <= 0) return;
        s_carry = Math.Max(0d, s_carry - frames);
        while (frames > 0)
        {
            int n = Math.Min(frames, MaxBlockFrames);
            MixBlock(n);
            frames -= n;
        }
    }

    private static void MixBlock(int frames)
    {
        var block = s_block.AsSpan(0, frames * Channels);
        block.Clear();
        if (!Paused)
        {
            AudioListenerPose.Resolve();
            for (int i = 0; i < s_sources.Count; i++) s_sources[i].MixInto(block, frames);
            if (s_volume != 1f) for (int i = 0; i < block.Length; i++) block[i] *= s_volume;
            if (Limiting) s_limiter.Process(block, Channels);
        }
        FramesMixed += frames;
        for (int i = 0; i < s_sinks.Count; i++) s_sinks[i].Write(block);
    }

    internal static void Add(AudioSource source) => s_sources.Add(source);

    internal static void Remove(AudioSource source) => s_sources.Remove(source);

    internal static void RememberMixer(AudioMixer mixer)
    {
        lock (s_mixers) s_mixers.Add(new WeakReference<AudioMixer>(mixer));
    }

    /// <summary>Forgets the sources and sinks and puts every mixer's levels back to their defaults (part of resetting the engine).</summary>
    internal static void Reset()
    {
        s_sources.Clear();
        s_sinks.Clear();
        s_carry = 0d;
        s_volume = 1f;
        s_limiter.Reset();
        Limiting = true;
        Paused = false;
        FramesMixed = 0;
        lock (s_mixers)
        {
            s_mixers.RemoveAll(w => !w.TryGetTarget(out _));
            foreach (var w in s_mixers) if (w.TryGetTarget(out var m)) m.ResetParameters();
        }
    }
}
