using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The mixed sound on its way to the device: each frame's block goes in as 16-bit stereo, and the device
/// takes it out in chunks of a fixed size. Playback waits until <see cref="PrimeFrames"/> are queued, so
/// uneven frame times do not starve the device; when more than <see cref="MaxFrames"/> pile up (frames
/// coming faster than real time) the oldest are dropped down to the primed amount, so the delay stays short.
/// </summary>
internal sealed class StreamQueue : IAudioSink
{
    private readonly short[] _ring;
    private int _read;
    private int _count;

    public StreamQueue(int chunkFrames, int primeFrames, int maxFrames)
    {
        ChunkFrames = chunkFrames;
        PrimeFrames = Math.Max(primeFrames, chunkFrames);
        MaxFrames = Math.Max(maxFrames, PrimeFrames + chunkFrames);
        _ring = new short[(MaxFrames + AudioOutput.MaxBlockFrames) * AudioOutput.Channels];
    }

    /// <summary>Sample frames handed to the device at a time.</summary>
    public int ChunkFrames { get; }

    /// <summary>Sample frames queued before playback starts.</summary>
    public int PrimeFrames { get; }

    /// <summary>Most sample frames kept waiting.</summary>
    public int MaxFrames { get; }

    /// <summary>Sample frames waiting.</summary>
    public int QueuedFrames => _count / AudioOutput.Channels;

    /// <summary>Whether enough has been queued for playback to start (it stays so once reached).</summary>
    public bool Primed { get; private set; }

    /// <summary>Sample frames dropped because too many piled up.</summary>
    public long DroppedFrames { get; private set; }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        int w = (_read + _count) % _ring.Length;
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            _ring[w] = Pcm16.FromFloat(interleavedStereo[i]);
            if (++w == _ring.Length) w = 0;
        }
        _count += interleavedStereo.Length;
        if (QueuedFrames >= PrimeFrames) Primed = true;
        if (QueuedFrames > MaxFrames)
        {
            int drop = (QueuedFrames - PrimeFrames) * AudioOutput.Channels;
            _read = (_read + drop) % _ring.Length;
            _count -= drop;
            DroppedFrames += drop / AudioOutput.Channels;
        }
    }

    /// <summary>Takes one chunk into <paramref name="chunk"/> (<see cref="ChunkFrames"/> × 2 samples) when primed and a whole chunk waits.</summary>
    public bool TryTake(Span<short> chunk)
    {
        int samples = ChunkFrames * AudioOutput.Channels;
        if (!Primed || _count < samples) return false;
        int first = Math.Min(samples, _ring.Length - _read);
        _ring.AsSpan(_read, first).CopyTo(chunk);
        if (first < samples) _ring.AsSpan(0, samples - first).CopyTo(chunk[first..]);
        _read = (_read + samples) % _ring.Length;
        _count -= samples;
        return true;
    }
}
