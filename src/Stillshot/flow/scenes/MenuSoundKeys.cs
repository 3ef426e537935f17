using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The title screen's sound until the real menu is in: the stored music and sound choices set the mixer
/// when the screen starts (no click heard), M and S switch them (a click, then the new level, stored),
/// and Enter clicks as the campaign starts.
/// </summary>
public class MenuSoundKeys : Behaviour
{
    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        sound.MusicOnOff(GameAudio.MenuMusicLevel(Prefs.GetInt(PrefKeys.MusicOnOffBtn, 1)));
        sound.SoundOnOff(GameAudio.MenuSoundLevel(Prefs.GetInt(PrefKeys.SoundOnOffBtn, 1)));
    }

    protected override void Update()
    {
        var sound = SoundManager.Instance;
        if (sound == null) return;
        if (Input.GetKeyDown(Key.M)) Switch(sound, PrefKeys.MusicOnOffBtn, music: true);
        else if (Input.GetKeyDown(Key.S)) Switch(sound, PrefKeys.SoundOnOffBtn, music: false);
        else if (Input.GetKeyDown(Key.Enter)) sound.PlaySfxs(GameSounds.Start);
    }

    private static void Switch(SoundManager sound, string key, bool music)
    {
        int on = Prefs.GetInt(key, 1) == 1 ? 0 : 1;
        sound.PlaySfxs(GameSounds.Click);
        if (music) sound.MusicOnOff(GameAudio.MenuMusicLevel(on));
        else sound.SoundOnOff(GameAudio.MenuSoundLevel(on));
        Prefs.SetInt(key, on);
    }
}
