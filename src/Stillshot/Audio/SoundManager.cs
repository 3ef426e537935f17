using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// The game's one audio manager: plays clips on its few sources and sets the mixer's "Music" and "Sfx"
/// levels. The first one created stays for the whole process (kept across scene loads); a later one
/// removes its own object on creation.
/// </summary>
public class SoundManager : Behaviour
{
    /// <summary>Interface and effect clips.</summary>
    public AudioSource? sfx;

    /// <summary>Music clips.</summary>
    public AudioSource? music;

    /// <summary>Voice clips.</summary>
    public AudioSource? voices;

    /// <summary>The mission's music.</summary>
    public AudioSource? gamePlayMusic;

    /// <summary>The mixer whose "Music" and "Sfx" parameters are set; the game's mixer when left empty.</summary>
    public AudioMixer? fpsAudioMixer;

    private static SoundManager? _instance;

    /// <summary>The live manager, found among the scene objects when none is stored yet; null when there is none.</summary>
    public static SoundManager? Instance
    {
        get
        {
            if (_instance == null) _instance = FindObjectOfType<SoundManager>();
            return _instance == null ? null : _instance;
        }
    }

    protected override void Awake()
    {
        if (_instance != null && _instance != this)
        {
            Destroy(GameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(GameObject);
        if (fpsAudioMixer == null) fpsAudioMixer = GameAudio.Mixer;
    }

    /// <summary>Puts the clip on <see cref="sfx"/> and plays it (cutting off the one before).</summary>
    public void PlaySfxs(AudioClip? clip) => Play(sfx, clip);

    /// <summary>Stops <see cref="sfx"/>.</summary>
    public void PlaySfxsStop()
    {
        if (sfx != null) sfx.Stop();
    }

    /// <summary>Puts the clip on <see cref="music"/> and plays it.</summary>
    public void PlayMusic(AudioClip? clip) => Play(music, clip);

    /// <summary>Puts the clip on <see cref="gamePlayMusic"/> and plays it.</summary>
    public void GameMusic(AudioClip? clip) => Play(gamePlayMusic, clip);

    /// <summary>Mutes or unmutes <see cref="gamePlayMusic"/>.</summary>
    public void GameMusicOnOff(bool mute)
    {
        if (gamePlayMusic != null) gamePlayMusic.Mute = mute;
    }

    /// <summary>Stops <see cref="music"/>.</summary>
    public void StopMusic()
    {
        if (music != null) music.Stop();
    }

    /// <summary>Puts the clip on <see cref="voices"/> and plays it.</summary>
    public void PlayVoices(AudioClip? clip) => Play(voices, clip);

    /// <summary>Sets the mixer's "Music" level, decibels.</summary>
    public void MusicOnOff(int level)
    {
        if (fpsAudioMixer != null) fpsAudioMixer.SetFloat(GameAudio.Music, level);
    }

    /// <summary>Sets the mixer's "Sfx" level, decibels.</summary>
    public void SoundOnOff(int level)
    {
        if (fpsAudioMixer != null) fpsAudioMixer.SetFloat(GameAudio.Sfx, level);
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }
}
