using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>The <c>--audio-out</c> file: every block the engine mixes, written as a WAV file from the first frame to the end.</summary>
internal sealed class SoundFile
{
    private readonly WavFileWriter _writer;

    private SoundFile(WavFileWriter writer) => _writer = writer;

    /// <summary>Opens the file and starts recording; no path gives no file. False with a one-line message when it cannot be written.</summary>
    public static bool TryOpen(string? path, out SoundFile? file, out string? error)
    {
        file = null;
        error = null;
        if (path is null) return true;
        try
        {
            file = new SoundFile(WavFileWriter.Create(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            error = $"--audio-out: cannot write \"{path}\": {e.Message}";
            return false;
        }
        AudioOutput.AddSink(file._writer);
        return true;
    }

    /// <summary>Stops recording and closes the file; false when the recording failed on the way (a full disk) or the file could not be closed.</summary>
    public bool Close()
    {
        AudioOutput.RemoveSink(_writer);
        try
        {
            _writer.Dispose();
        }
        catch (IOException e)
        {
            Log.Error($"--audio-out: could not finish \"{_writer.Path}\": {e.Message}");
            return false;
        }
        // A failed write has said so, once, when it happened.
        if (_writer.Failed) return false;
        Log.Info($"Sound written to {_writer.Path} ({_writer.FramesWritten / (double)AudioOutput.SampleRate:0.00} s).");
        return true;
    }
}
