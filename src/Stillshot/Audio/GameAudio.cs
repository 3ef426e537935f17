using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// The game's audio mixer, "FPS Audio Mixer": groups "Music" and "Sfx", each volume exposed under the
/// group's name in decibels, each under a group of the player's volume slider ("MusicVolume", "SfxVolume")
/// under "Master". The levels add: a source in "Music" plays at "Music" + "MusicVolume" decibels. Made once
/// and kept for the process, so a level set in the menu holds in the mission.
/// </summary>
public static class GameAudio
{
    /// <summary>Exposed parameter of the music group's volume.</summary>
    public const string Music = "Music";

    /// <summary>Exposed parameter of the sound-effects group's volume.</summary>
    public const string Sfx = "Sfx";

    /// <summary>Exposed parameter of the music slider's group, decibels.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>Exposed parameter of the effects slider's group, decibels.</summary>
    public const string SfxVolume = "SfxVolume";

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
                var musicSlider = mixer.AddGroup(MusicVolume);
                var sfxSlider = mixer.AddGroup(SfxVolume);
                s_music = mixer.AddGroup(Music, musicSlider);
                s_sfx = mixer.AddGroup(Sfx, sfxSlider);
                mixer.ExposeVolume(Music, s_music);
                mixer.ExposeVolume(Sfx, s_sfx);
                mixer.ExposeVolume(MusicVolume, musicSlider);
                mixer.ExposeVolume(SfxVolume, sfxSlider);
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
        s_mixer?.SetFloat(MusicVolume, FullLevel);
        s_mixer?.SetFloat(SfxVolume, FullLevel);
    }

    /// <summary>
    /// A volume slider's level: 20·log10(percent / 100) decibels, so each halving of the slider takes about
    /// 6 dB off (100 % is 0 dB, 50 % −6.02 dB, 10 % −20 dB); 0 % and anything that would fall below −80 dB is silence.
    /// </summary>
    public static float SliderLevel(int percent)
    {
        if (percent >= 100) return FullLevel;
        if (percent <= 0) return SilentLevel;
        return MathF.Max(SilentLevel, 20f * MathF.Log10(percent / 100f));
    }

    /// <summary>What a group plays at: the switch's level plus the slider's, silent when either is.</summary>
    public static float HeardLevel(float switchLevel, int percent)
    {
        float slider = SliderLevel(percent);
        if (switchLevel <= SilentLevel || slider <= SilentLevel) return SilentLevel;
        return MathF.Max(SilentLevel, switchLevel + slider);
    }

    /// <summary>Sets the two slider groups from their percents.</summary>
    public static void SetSliders(int musicPercent, int sfxPercent)
    {
        Mixer.SetFloat(MusicVolume, SliderLevel(musicPercent));
        Mixer.SetFloat(SfxVolume, SliderLevel(sfxPercent));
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
