namespace Stillshot.Engine.Tests;

/// <summary>Keeps every mixed block the engine hands out, as left/right sample lists.</summary>
internal sealed class AudioRecorder : IAudioSink
{
    public readonly List<float> Left = new();
    public readonly List<float> Right = new();

    public AudioRecorder() => AudioOutput.AddSink(this);

    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        for (int i = 0; i < interleavedStereo.Length; i += 2)
        {
            Left.Add(interleavedStereo[i]);
            Right.Add(interleavedStereo[i + 1]);
        }
    }

    /// <summary>Largest absolute sample (both channels) in [from, to).</summary>
    public float Peak(int from, int to)
    {
        float peak = 0f;
        for (int i = from; i < Math.Min(to, Left.Count); i++) peak = Math.Max(peak, Math.Max(Math.Abs(Left[i]), Math.Abs(Right[i])));
        return peak;
    }
}
