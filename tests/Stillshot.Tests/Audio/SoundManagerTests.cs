/*
 * Checks SoundManager, the mixer levels it sets and the clips in GameSounds. The manager tests
 * build one through AudioKit, or bare on an empty object, call it directly and read the state of
 * its audio sources; only the scene test needs frames to run. The clip tests read raw sample data
 * instead, looking at loudness, finite values and the seam of the music loops.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class SoundManagerTests : EngineTest
{
    private const int Block = AudioOutput.SampleRate / 60;

    /// <summary>
    /// Asserts that the mixer knows the parameter before returning its level, so a wrong name fails
    /// instead of reading as some default.
    /// </summary>
    private static float Level(string parameter)
    {
        Assert.True(GameAudio.Mixer.GetFloat(parameter, out float value));
        return value;
    }

    [Fact]
    public void TheFirstManagerStaysAcrossSceneLoadsAndALaterOneRemovesItself()
    {
        SceneManager.Register("First", () => AudioKit.SoundManager());
        SceneManager.Register("Second", () => AudioKit.SoundManager());
        Runtime.LoadFirstScene("First");
        var first = SoundManager.Instance!;
        Assert.NotNull(first);

        // The second scene builds a manager too; after two frames it must be gone and the first
        // still in place.
        SceneManager.LoadScene("Second");
        Runtime.Step(2);

        Assert.Equal("Second", SceneManager.ActiveScene.Name);
        Assert.Same(first, SoundManager.Instance);
        Assert.Same(first, Assert.Single(EngineObject.FindObjectsOfType<SoundManager>()));
        Assert.Single(GameObject.FindObjectsOfType<AudioSource>(), s => s == first.sfx);
        // One manager has four sources: sfx, voices, music and gamePlayMusic. Eight would mean
        // that the second manager's had stayed behind.
        Assert.Equal(4, EngineObject.FindObjectsOfType<AudioSource>().Length);
    }

    [Fact]
    public void ClipsGoOnTheirSourcesAndANewEffectCutsOffTheOneBefore()
    {
        var manager = AudioKit.SoundManager();
        manager.PlaySfxs(GameSounds.Click);
        manager.PlaySfxs(GameSounds.Back);
        // Both effects share one source, so the second clip replaces the first.
        Assert.Same(GameSounds.Back, manager.sfx!.Clip);
        Assert.True(manager.sfx.IsPlaying);
        manager.PlaySfxsStop();
        Assert.False(manager.sfx.IsPlaying);

        manager.PlayVoices(GameSounds.Groan);
        manager.PlayMusic(GameSounds.MenuMusic);
        manager.GameMusic(GameSounds.MissionMusic);
        // Here true means off: the source is muted but keeps playing, so unmuting needs no
        // restart.
        manager.GameMusicOnOff(true);
        Assert.True(manager.voices!.IsPlaying);
        Assert.True(manager.gamePlayMusic!.Mute);
        Assert.True(manager.gamePlayMusic.IsPlaying);
        Assert.True(manager.music!.IsPlaying && manager.music.Loop);
        manager.StopMusic();
        Assert.False(manager.music.IsPlaying);
        manager.GameMusicOnOff(false);
        Assert.False(manager.gamePlayMusic.Mute);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(-80)]
    public void TheLevelsSetTheMixersMusicAndSfxParameters(int level)
    {
        var manager = AudioKit.SoundManager();
        manager.MusicOnOff(level);
        Assert.Equal(level, Level("Music"));
        // Setting the music level must leave the effects at 0 dB until SoundOnOff is called.
        Assert.Equal(0f, Level("Sfx"));
        manager.SoundOnOff(level);
        Assert.Equal(level, Level("Sfx"));
    }

    [Fact]
    public void OnABareObjectMissingSourcesAreSkippedAndTheGamesMixerIsUsed()
    {
        // No source is assigned, so each call below has to pass without throwing.
        var manager = new GameObject("Bare").AddComponent<SoundManager>();
        manager.PlaySfxs(GameSounds.Click);
        manager.PlaySfxsStop();
        manager.PlayMusic(GameSounds.Click);
        manager.GameMusic(GameSounds.Click);
        manager.GameMusicOnOff(true);
        manager.StopMusic();
        manager.PlayVoices(GameSounds.Click);
        manager.MusicOnOff(-80);
        Assert.Equal(-80f, Level("Music"));
        Assert.Same(manager, SoundManager.Instance);
    }

    [Fact]
    public void EveryClipIsMadeOnceAndSoundsWithoutClipping()
    {
        Assert.Same(GameSounds.Click, GameSounds.Click);
        var clips = GameSounds.All().ToList();
        // This count has to change whenever a sound is added or removed.
        Assert.Equal(21, clips.Count);
        // Names must be unique because clips are also looked up by name, as the loop test below
        // does with Single.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            var data = new float[clip.Samples * clip.Channels];
            clip.GetData(data, 0);
            float peak = data.Max(MathF.Abs);
            Assert.True(peak is > 0.3f and <= 0.95f, $"{clip.Name} peaks at {peak}");
            // Max ranks NaN below every number, so the peak check alone would let one through.
            Assert.All(data, s => Assert.True(float.IsFinite(s)));
        }
    }

    [Theory]
    [InlineData("Menu Music")]
    [InlineData("Mission Music")]
    public void TheMusicLoopsAreStereoAndJoinWithoutAJump(string name)
    {
        var clip = GameSounds.All().Single(c => c.Name == name);
        Assert.Equal(2, clip.Channels);
        Assert.InRange(clip.Length, 8f, 30f);
        var data = new float[clip.Samples * 2];
        clip.GetData(data, 0);
        // The step from the last sample frame back to the first is an ordinary one: smaller than 99 in 100 steps inside.
        for (int channel = 0; channel < 2; channel++)
        {
            var steps = new List<float>();
            // Samples are interleaved, so the previous one of the same channel lies two places
            // back.
            for (int i = 2 + channel; i < data.Length; i += 2) steps.Add(Math.Abs(data[i] - data[i - 2]));
            steps.Sort();
            // data[^(2 - channel)] is this channel's last sample: second from the end for channel
            // 0, the very last for channel 1. With 1000 sorted steps the limit is the one at index
            // 990, which leaves out the few largest.
            Assert.True(Math.Abs(data[channel] - data[^(2 - channel)]) <= steps[steps.Count * 99 / 100]);
        }
    }
}
