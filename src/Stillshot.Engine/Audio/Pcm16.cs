namespace Stillshot.Engine;

/// <summary>The one conversion of mixed float samples to 16-bit PCM, shared by the sound device feed and the WAV writer.</summary>
public static class Pcm16
{
    /// <summary>A float sample (−1 … 1, clipped beyond; NaN is silence) as a signed 16-bit sample.</summary>
    public static short FromFloat(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        if (sample <= -1f) return -32767;
        if (sample >= 1f) return 32767;
        return (short)MathF.Round(sample * 32767f);
    }

    /// <summary>Converts a run of float samples into 16-bit samples (the destination is at least as long).</summary>
    public static void Convert(ReadOnlySpan<float> source, Span<short> destination)
    {
        for (int i = 0; i < source.Length; i++) destination[i] = FromFloat(source[i]);
    }
}
