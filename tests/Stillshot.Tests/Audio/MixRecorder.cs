using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Keeps the left channel of every mixed block (the game's sounds are centred), in order.</summary>
internal sealed class MixRecorder : IAudioSink
{
    public readonly List<float> Samples = new();

    public MixRecorder() => AudioOutput.AddSink(this);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (int i = 0; i < interleavedStereo.Length; i += 2) Samples.Add(interleavedStereo[i]);
    }

    /// <summary>Largest absolute sample in the sample frames [from, to).</summary>
    public float Peak(int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < Math.Min(to, Samples.Count); i++) peak = Math.Max(peak, Math.Abs(Samples[i]));
        return peak;
    }
}
