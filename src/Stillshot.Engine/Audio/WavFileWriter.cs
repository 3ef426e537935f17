namespace Stillshot.Engine;

/// <summary>
/// Writes the mixed output to a 16-bit PCM stereo WAV file at <see cref="AudioOutput.SampleRate"/>. Every
/// block goes straight to the file and the header's sizes are brought up to date after it, so the file is
/// a complete WAV of everything written so far at any moment, however the game ends. When a write fails (a
/// full disk) the recording stops, the file is cut back to the last whole block, <see cref="Failed"/> is set
/// and one error line is logged; the game goes on.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = AudioOutput.Channels * 2;
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[AudioOutput.MaxBlockFrames * BytesPerFrame];
    private bool _disposed;

    private WavFileWriter(FileStream file)
    {
        _file = file;
        try { WriteHeader(); }
        catch { file.Dispose(); throw; }
    }

    /// <summary>Creates (or replaces) the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.</summary>
    public static WavFileWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0));

    /// <summary>The file's full path.</summary>
    public string Path => _file.Name;

    /// <summary>Sample frames written so far (all of them in the file, and counted in its header).</summary>
    public long FramesWritten { get; private set; }

    /// <summary>Whether a write failed and the recording stopped there.</summary>
    public bool Failed { get; private set; }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (_disposed || Failed) return;
        int bytes = 0;
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            short s = Pcm16.FromFloat(interleavedStereo[i]);
            _buffer[bytes++] = (byte)s;
            _buffer[bytes++] = (byte)(s >> 8);
        }
        long frames = interleavedStereo.Length / AudioOutput.Channels;
        long end = HeaderBytes + FramesWritten * BytesPerFrame;
        try
        {
            RandomAccess.Write(_file.SafeFileHandle, _buffer.AsSpan(0, bytes), end);
            FramesWritten += frames;
            WriteHeader();
        }
        catch (IOException e)
        {
            // A full disk stops the recording, not the game. The header counts only whole blocks: what a
            // failed write left past them is cut off, so the file stays a complete WAV.
            Failed = true;
            FramesWritten = (end - HeaderBytes) / BytesPerFrame;
            try
            {
                _file.SetLength(end);
                WriteHeader();
            }
            catch (IOException) { }
            Log.Error($"Writing the sound to {_file.Name} failed after {FramesWritten / (double)AudioOutput.SampleRate:0.00} s, the recording stops there: {e.Message}");
        }
    }

    /// <summary>Closes the file (its header is already complete).</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _file.Dispose();
    }

    private void WriteHeader()
    {
        long dataBytes = FramesWritten * BytesPerFrame;
        uint data = (uint)Math.Min(dataBytes, uint.MaxValue - HeaderBytes);
        Span<byte> h = stackalloc byte[HeaderBytes];
        "RIFF"u8.CopyTo(h);
        BitConverter.TryWriteBytes(h[4..], data + HeaderBytes - 8);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BitConverter.TryWriteBytes(h[16..], 16u);
        BitConverter.TryWriteBytes(h[20..], (ushort)1);
        BitConverter.TryWriteBytes(h[22..], (ushort)AudioOutput.Channels);
        BitConverter.TryWriteBytes(h[24..], (uint)AudioOutput.SampleRate);
        BitConverter.TryWriteBytes(h[28..], (uint)(AudioOutput.SampleRate * BytesPerFrame));
        BitConverter.TryWriteBytes(h[32..], (ushort)BytesPerFrame);
        BitConverter.TryWriteBytes(h[34..], (ushort)16);
        "data"u8.CopyTo(h[36..]);
        BitConverter.TryWriteBytes(h[40..], data);
        RandomAccess.Write(_file.SafeFileHandle, h, 0);
    }
}
