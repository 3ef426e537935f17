namespace Stillshot.Engine;

/// <summary>Receives the engine's mixed output: interleaved stereo float samples at <see cref="AudioOutput.SampleRate"/>, one block a frame.</summary>
public interface IAudioSink
{
    /// <summary>Takes one block of interleaved left/right samples (the span is only valid during the call).</summary>
    void Write(ReadOnlySpan<float> interleavedStereo);
}
