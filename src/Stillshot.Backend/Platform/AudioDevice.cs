using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The sound output: the engine's mix, fed to the sound device through a raylib audio stream at the
/// engine's rate, 16-bit stereo. Without a sound device the game runs silent and says so once; the mix
/// goes on all the same.
/// </summary>
internal static unsafe class AudioDevice
{
    /// <summary>Sample frames in each of the stream's two device buffers (about 21 ms).</summary>
    public const int ChunkFrames = 1024;

    private static AudioStream s_stream;
    private static StreamQueue? s_queue;
    private static short[] s_chunk = [];
    private static bool s_started;

    /// <summary>Whether sound can be played.</summary>
    public static bool IsReady { get; private set; }

    public static void Open()
    {
        AlsaQuiet.Install();
        // The sound library's own warning about a missing device would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            Log.Info("No sound device: sound is off.");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
        s_stream = Raylib.LoadAudioStream(AudioOutput.SampleRate, 16, AudioOutput.Channels);
        if (!Raylib.IsAudioStreamValid(s_stream))
        {
            Log.Warning("The sound device would not take a stream; running silent.");
            Raylib.CloseAudioDevice();
            IsReady = false;
            return;
        }
        // Two device buffers plus two chunks of slack for uneven frames: about 85 ms from mix to speaker.
        s_queue = new StreamQueue(ChunkFrames, primeFrames: 4 * ChunkFrames, maxFrames: AudioOutput.SampleRate / 4);
        s_chunk = new short[ChunkFrames * AudioOutput.Channels];
        s_started = false;
        AudioOutput.AddSink(s_queue);
    }

    /// <summary>Hands the device every chunk it has room for; call once a frame, after the engine's frame.</summary>
    public static void Pump()
    {
        if (!IsReady || s_queue is null || !s_queue.Primed) return;
        if (!s_started)
        {
            // Both device buffers take a chunk before playback starts.
            for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(s_stream) && s_queue.TryTake(s_chunk); i++) Update();
            Raylib.PlayAudioStream(s_stream);
            s_started = true;
            return;
        }
        while (Raylib.IsAudioStreamProcessed(s_stream) && s_queue.TryTake(s_chunk)) Update();
    }

    private static void Update()
    {
        fixed (short* data = s_chunk) Raylib.UpdateAudioStream(s_stream, data, ChunkFrames);
    }

    public static void Close()
    {
        if (s_queue is not null)
        {
            AudioOutput.RemoveSink(s_queue);
            s_queue = null;
        }
        if (IsReady)
        {
            Raylib.UnloadAudioStream(s_stream);
            Raylib.CloseAudioDevice();
        }
        IsReady = false;
    }
}
