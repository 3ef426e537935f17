using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>The sound output. Without a sound device the game runs silent and says so once.</summary>
internal static class AudioDevice
{
    /// <summary>Whether sound can be played.</summary>
    public static bool IsReady { get; private set; }

    public static void Open()
    {
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) Log.Warning("Audio device not available; running silent.");
    }

    public static void Close()
    {
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }
}
