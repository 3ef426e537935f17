using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The stored settings put into effect at launch, as the menu's start puts them: the mixer's "Music" and
/// "Sfx" levels and the volume sliders, the graphics quality level, and the display settings (whose changes
/// are stored from then on), and the skip, screenshot and save-shot keys. The mixer and the quality level last for the process, so a
/// scene started without the menu (a mission from the command line, the shooting range, a level view)
/// plays and draws as the player chose. An absent key counts as its first-run default.
/// </summary>
public static class StoredSettings
{
    /// <summary>Sets the mixer levels and the quality level from the store.</summary>
    public static void Apply()
    {
        int sound = Stored(PrefKeys.SoundOnOffBtn, 1);
        int music = Stored(PrefKeys.MusicOnOffBtn, 1);
        GameAudio.Mixer.SetFloat(GameAudio.Sfx, GameAudio.MenuSoundLevel(sound));
        GameAudio.Mixer.SetFloat(GameAudio.Music, GameAudio.MenuMusicLevel(music));
        GameAudio.SetSliders(PrefKeys.VolumePercent(PrefKeys.MusicVolume), PrefKeys.VolumePercent(PrefKeys.SfxVolume));
        QualitySettings.SetQualityLevel(Stored(PrefKeys.QualitySettingsNum, 2));
        DisplayPrefs.Load();
        DisplayPrefs.StoreChanges();
        HotKeys.Apply();
    }

    private static int Stored(string key, int firstRun) => Prefs.HasKey(key) ? Prefs.GetInt(key) : firstRun;
}
