/*
 * Plays the real menu and mission scenes frame by frame and compares the mixed output with the
 * clips' own samples. MixRecorder collects the left channel from the constructor on, so frame n of
 * a test begins at sample n * Block, and clicks and music can be located exactly. Preferences that
 * decide the music level are set before the first scene loads. The last test uses a small scene of
 * its own to follow a clip that is made late.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The menu's music and button clicks, heard through the engine's mix.</summary>
public sealed class MenuAudioTests : EngineTest
{
    /// <summary>
    /// Sample frames mixed in one engine step, a sixtieth of a second.
    /// </summary>
    private const int Block = AudioOutput.SampleRate / 60;
    private readonly MixRecorder _mix;

    public MenuAudioTests()
    {
        GameScenes.RegisterAll();
        _mix = new MixRecorder();
    }

    /// <summary>
    /// Takes the first channel of a clip's interleaved data, for comparison with what MixRecorder
    /// keeps; in a stereo clip those are samples 0, 2, 4 and so on.
    /// </summary>
    private static float[] Left(AudioClip clip, int frames)
    {
        var data = new float[frames * clip.Channels];
        clip.GetData(data, 0);
        return Enumerable.Range(0, frames).Select(i => data[i * clip.Channels]).ToArray();
    }

    [Theory]
    [InlineData(1, -5f)]
    [InlineData(0, -80f)]
    public void TheMenuMusicPlaysFromTheStartAtTheStoredLevelAndNoClickIsHeard(int musicOn, float decibels)
    {
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, musicOn);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step(6);

        Assert.True(GameAudio.Mixer.GetFloat("Music", out float level));
        Assert.Equal(decibels, level);
        var music = GameObject.Find("Menu Music")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying && music.Loop);
        Assert.False(SoundManager.Instance!.sfx!.IsPlaying);
        float gain = Decibels.ToGain(decibels);
        var expected = Left(GameSounds.MenuMusic, 6 * Block);
        // Comparing from sample 0 shows that the music begins in the very first block and at the
        // clip's start; a late start or a click on top would break the match.
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i] * gain, _mix.Samples[i], 1e-5f);
    }

    /// <summary>
    /// Presses the button directly, without pointer or frame, so its sound begins in the next block
    /// mixed.
    /// </summary>
    private static void Click(string button) => GameObject.Find(button)!.GetComponent<Button>()!.Press();

    [Fact]
    public void TheMusicButtonSwitchesTheMusicOffAndTheSilentLevelHoldsIntoTheMission()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step(10);
        // The music has to be audible first, or the silence checked later would prove nothing.
        Assert.True(_mix.Peak(0, 10 * Block) > 0.05f);

        Click("Settings Button");
        Runtime.Step(10);
        Click("Music On"); // frame 20: a click, and the music goes to −80 dB
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MusicOnOffBtn));
        Assert.True(GameObject.Find("Music Off")!.ActiveSelf);
        Runtime.Step(10);
        // Ten steps before Settings and ten after put this click at frame 20, and it lasts for the
        // clip's length.
        int clickEnd = 20 * Block + GameSounds.Click.Samples;
        Assert.True(_mix.Peak(20 * Block, clickEnd) > 0.2f, "the switch clicks");
        // Once the click is over only the music could sound, and −80 dB must come out as exact
        // silence.
        Assert.Equal(0f, _mix.Peak(clickEnd, 30 * Block));

        Click("Back Button");
        Click("Campaign Button");
        Runtime.Step();
        Click("Level 1");
        Runtime.Step();
        Click("Play Button");
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.Campaign, 5f));
        // The zombies' chase groans (started on the mission's first frame) are effects; what is listened to here
        // is the music.
        Runtime.Step();
        foreach (var chase in new[] { "Zombie Chase", "Zombie Chase 2" }) GameObject.Find(chase)!.GetComponent<AudioSource>()!.Stop();
        // Counting starts after the groans are stopped, so the next 30 frames hold nothing of
        // them.
        int inMission = _mix.Samples.Count;
        Runtime.Step(30);
        Assert.True(GameObject.Find("Mission Music")!.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(0f, _mix.Peak(inMission, _mix.Samples.Count));
        // The menu's manager lives on into the mission, and no second one may remain beside it.
        Assert.Single(EngineObject.FindObjectsOfType<SoundManager>());
    }

    [Fact]
    public void AButtonClicksAtItsFrameOverTheMusic()
    {
        // With the music silent, the recorded samples are the click alone and can be matched one
        // by one.
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, 0);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step(20);
        Click("Settings Button"); // heard from frame 20
        Runtime.Step(2);
        Assert.Equal(0f, _mix.Peak(0, 20 * Block));
        var click = Left(GameSounds.Click, 2 * Block);
        for (int i = 0; i < click.Length; i++) Assert.Equal(click[i], _mix.Samples[20 * Block + i], 1e-5f);
    }

    [Fact]
    public void MusicWhoseClipIsStillBeingMadeStartsOnTheFirstFrameAfterItIsMade()
    {
        SceneManager.Register("late music", () =>
        {
            var source = new GameObject("Music").AddComponent<AudioSource>();
            source.Loop = true;
            var late = source.GameObject.AddComponent<MusicWhenMade>();
            late.source = source;
            // Hands over the Lazy itself, not its value, so building the scene does not make the
            // clip.
            late.clip = _clip;
        });
        Runtime.LoadFirstScene("late music");
        var music = GameObject.Find("Music")!.GetComponent<AudioSource>()!;
        Runtime.Step(3);
        // Three frames of waiting must neither start the source nor force the clip to be made.
        Assert.False(music.IsPlaying);
        Assert.Null(music.Clip);

        // Reading Value makes the clip; the component picks it up in the following step.
        _ = _clip.Value;
        Runtime.Step();
        Assert.True(music.IsPlaying);
        Assert.Same(_clip.Value, music.Clip);
    }

    private readonly Lazy<AudioClip> _clip = new(() => AudioClip.Create("late", 4800, 2, AudioOutput.SampleRate));
}
