namespace Stillshot.Engine;

/// <summary>
/// Writes the mixed output to a 16-bit PCM stereo WAV file at <see cref="AudioOutput.SampleRate"/>. The
/// header's sizes are brought up to date about once a second of sound and when the writer is disposed,
/// so the file is a valid WAV however the game ends.
/// </summary>
public sealed class WavFileWriter : IAudioSink, IDisposable
{
    private const int HeaderBytes = 44;
    private const int BytesPerFrame = AudioOutput.Channels * 2;
    private readonly FileStream _file;
    private readonly byte[] _buffer = new byte[AudioOutput.MaxBlockFrames * BytesPerFrame];
    private long _framesSinceHeader;
    private bool _disposed;
    private bool _failed;

    private WavFileWriter(FileStream file)
    {
        _file = file;
        WriteHeader();
    }

    /// <summary>Creates (or replaces) the file; throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot be written.</summary>
    public static WavFileWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16));

    /// <summary>The file's full path.</summary>
    public string Path => _file.Name;

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten { get; private set; }

    /// <inheritdoc />
    public void Write(ReadOnlySpan<float> interleavedStereo)
    {
        if (_disposed || _failed) return;
        int bytes = 0;
        for (int i = 0; i < interleavedStereo.Length; i++)
        {
            short s = Pcm16.FromFloat(interleavedStereo[i]);
            _buffer[bytes++] = (byte)s;
            _buffer[bytes++] = (byte)(s >> 8);
        }
        long frames = interleavedStereo.Length / AudioOutput.Channels;
        try
        {
            _file.Write(_buffer, 0, bytes);
            FramesWritten += frames;
            _framesSinceHeader += frames;
            if (_framesSinceHeader >= AudioOutput.SampleRate)
            {
                _framesSinceHeader = 0;
                WriteHeader();
            }
        }
        catch (IOException e)
        {
            // A full disk stops the recording, not the game; the header keeps what was written before.
            _failed = true;
            Log.Error($"Writing the sound to {_file.Name} failed, the recording stops here: {e.Message}");
        }
    }

    /// <summary>Completes the header and closes the file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { WriteHeader(); }
        catch (IOException) when (_failed) { }
        finally { _file.Dispose(); }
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
        long end = _file.Position;
        _file.Position = 0;
        _file.Write(h);
        _file.Position = Math.Max(end, HeaderBytes);
        _file.Flush();
    }
}
