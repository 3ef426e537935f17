using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// The game's audio mixer, "FPS Audio Mixer": groups "Music" and "Sfx" under "Master", each volume
/// exposed under the group's name in decibels. Made once and kept for the process, so a level set in the
/// menu holds in the mission.
/// </summary>
public static class GameAudio
{
    /// <summary>Exposed parameter of the music group's volume.</summary>
    public const string Music = "Music";

    /// <summary>Exposed parameter of the sound-effects group's volume.</summary>
    public const string Sfx = "Sfx";

    /// <summary>Full volume, decibels.</summary>
    public const int FullLevel = 0;

    /// <summary>The normal music level, and the effects level inside a mission, decibels.</summary>
    public const int NormalLevel = -5;

    /// <summary>Silent, decibels.</summary>
    public const int SilentLevel = -80;

    private static AudioMixer? s_mixer;
    private static AudioMixerGroup? s_music;
    private static AudioMixerGroup? s_sfx;

    /// <summary>The mixer (made on first use).</summary>
    public static AudioMixer Mixer
    {
        get
        {
            if (s_mixer is null)
            {
                var mixer = new AudioMixer("FPS Audio Mixer");
                s_music = mixer.AddGroup(Music);
                s_sfx = mixer.AddGroup(Sfx);
                mixer.ExposeVolume(Music, s_music);
                mixer.ExposeVolume(Sfx, s_sfx);
                s_mixer = mixer;
                Runtime.AfterReset += FullLevels;
            }
            return s_mixer;
        }
    }

    // A fresh engine starts the mixer at its exposed defaults, as a new run of the application would.
    private static void FullLevels()
    {
        s_mixer?.SetFloat(Music, FullLevel);
        s_mixer?.SetFloat(Sfx, FullLevel);
    }

    /// <summary>The group music sources feed.</summary>
    public static AudioMixerGroup MusicGroup
    {
        get { _ = Mixer; return s_music!; }
    }

    /// <summary>The group effect, interface and voice sources feed.</summary>
    public static AudioMixerGroup SfxGroup
    {
        get { _ = Mixer; return s_sfx!; }
    }

    /// <summary>The menu's music level for a stored "MusicOnOffBtn": −5 dB when it is 1, else −80 dB.</summary>
    public static int MenuMusicLevel(int musicOnOffBtn) => musicOnOffBtn == 1 ? NormalLevel : SilentLevel;

    /// <summary>The menu's effects level for a stored "SoundOnOffBtn": 0 dB when it is 1, else −80 dB.</summary>
    public static int MenuSoundLevel(int soundOnOffBtn) => soundOnOffBtn == 1 ? FullLevel : SilentLevel;
}
