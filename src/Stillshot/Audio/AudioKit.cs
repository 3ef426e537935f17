using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>Builds the audio objects of the game's scenes.</summary>
public static class AudioKit
{
    /// <summary>Object name of the audio manager.</summary>
    public const string SoundManagerName = "SoundManager";

    /// <summary>
    /// The audio manager with its four sources ("Sfx" and "Voices" feed the "Sfx" group, "Music" and
    /// "GamePlay Music" the "Music" group). When one already lives, this one removes itself at the end of
    /// the frame and the live one is returned.
    /// </summary>
    public static SoundManager SoundManager()
    {
        var go = new GameObject(SoundManagerName);
        go.SetActive(false);
        var manager = go.AddComponent<SoundManager>();
        manager.fpsAudioMixer = GameAudio.Mixer;
        manager.sfx = Source(go.Transform, "Sfx", GameAudio.SfxGroup, loop: false);
        manager.voices = Source(go.Transform, "Voices", GameAudio.SfxGroup, loop: false);
        manager.music = Source(go.Transform, "Music", GameAudio.MusicGroup, loop: true);
        manager.gamePlayMusic = Source(go.Transform, "GamePlay Music", GameAudio.MusicGroup, loop: true);
        go.SetActive(true);
        return Stillshot.Audio.SoundManager.Instance ?? manager;
    }

    /// <summary>
    /// A scene's music whose clip may still be in the making (see <see cref="GameSounds.Prepare"/>). In a
    /// window the scene does not wait for it: the loop starts on the first frame its clip is made. Headless
    /// (tests, recordings) the clip is made at once, so the music starts with the scene and runs repeat.
    /// </summary>
    public static AudioSource SceneMusic(string name, Lazy<AudioClip> clip)
    {
        if (Application.IsHeadless || clip.IsValueCreated) return SceneMusic(name, clip.Value);
        GameSounds.Prepare();
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = GameAudio.MusicGroup;
        source.Loop = true;
        var late = source.GameObject.AddComponent<MusicWhenMade>();
        late.source = source;
        late.clip = clip;
        return source;
    }

    /// <summary>A scene's music: a looping source on the "Music" group that starts with the scene.</summary>
    public static AudioSource SceneMusic(string name, AudioClip clip)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.OutputAudioMixerGroup = GameAudio.MusicGroup;
        source.Loop = true;
        source.Clip = clip;
        return source;
    }

    /// <summary>A source for effects on the "Sfx" group that plays only when asked.</summary>
    public static AudioSource EffectSource(Transform parent, string name) => Source(parent, name, GameAudio.SfxGroup, loop: false);

    private static AudioSource Source(Transform parent, string name, AudioMixerGroup group, bool loop)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = loop;
        source.OutputAudioMixerGroup = group;
        return source;
    }
}
