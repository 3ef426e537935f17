/*
 * Checks the audio mixer by running whole engine frames and comparing the recorded output with
 * sums worked out by hand. Each test builds a clip from a formula, puts it on a source, calls
 * Runtime.Step, and then reads the samples that AudioRecorder collected as the engine handed its
 * blocks out. The recorder is never emptied, so an index into it counts from the start of the
 * test, and frame n fills the range from n * Block to (n + 1) * Block. Gain changes are heard only
 * over the blocks mixed after them, so the order of setting a value and stepping decides what each
 * range should hold.
 */
namespace Stillshot.Engine.Tests;

/// <summary>The engine mix, frame by frame: 800 sample frames per 1/60 s frame at 48 kHz.</summary>
public sealed class AudioMixingTests : EngineFixture
{
    /// <summary>
    /// 48000 / 60 = 800 with nothing left over, so block edges fall on whole sample indices.
    /// </summary>
    private const int Block = AudioOutput.SampleRate / 60;
    private readonly AudioRecorder _out;

    // The base constructor resets the engine first, so the recorder is attached after it. These cases check the
    // mixer's sums up to full scale: the bus's limiter (see LimiterTests) is left out.
    public AudioMixingTests()
    {
        _out = new AudioRecorder();
        AudioOutput.Limiting = false;
    }

    /// <summary>A mono clip whose sample i is f(i).</summary>
    private static AudioClip Clip(int length, Func<int, float> f, int frequency = AudioOutput.SampleRate)
    {
        // With one channel, an index into the data is also a position in time, which lets tests
        // compare clip.Data with the output index by index.
        var data = new float[length];
        for (int i = 0; i < length; i++) data[i] = f(i);
        return AudioClip.FromSamples("test", data, 1, frequency);
    }

    /// <summary>
    /// Each sample has its own value, so a wrong position shows up as a wrong level. Sample 0 is
    /// itself silent, and the last sample stays just under 1.
    /// </summary>
    private static AudioClip Ramp(int length) => Clip(length, i => i / (float)length);

    /// <summary>
    /// PlayOnAwake is turned off so that only the explicit Play starts the sound, and Play comes
    /// after the clip is set. No block is mixed before the next Step, so a test can still set
    /// pitch, volume or group on the returned source and have it hold from the first sample.
    /// </summary>
    private static AudioSource Source(AudioClip clip, bool loop = false, bool play = true)
    {
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.PlayOnAwake = false;
        if (play) s.Play();
        return s;
    }

    /// <summary>
    /// The level is exposed under the same name as the group, but SetFloat and GetFloat look it up
    /// by the exposed name. Until a level is set the group passes sound at full gain.
    /// </summary>
    private static (AudioMixer Mixer, AudioMixerGroup Music) Mixer()
    {
        var mixer = new AudioMixer("Test Mixer");
        var music = mixer.AddGroup("Music");
        mixer.ExposeVolume("Music", music);
        return (mixer, music);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-5f, 0.562341f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-40f, 0.01f)]
    [InlineData(-79.9f, 0.0001012f)]
    [InlineData(-80f, 0f)]
    [InlineData(-200f, 0f)]
    public void AMixerLevelScalesItsGroupByTenToTheDecibelsOverTwenty(float decibels, float gain)
    {
        // At -5 dB the gain is 10^(-5/20) = 0.562341. The -80 row expects exactly 0, not the
        // 0.0001 the formula would give, and -200 is stored as Decibels.Silent.
        var (mixer, music) = Mixer();
        var s = Source(Clip(4000, _ => 0.5f), loop: true);
        s.OutputAudioMixerGroup = music;
        // The source sounds for one block at full gain first, so the level set next is a change to
        // a running sound.
        Runtime.Step();
        Assert.True(mixer.SetFloat("Music", decibels));
        Assert.True(mixer.GetFloat("Music", out float stored));
        Assert.Equal(Math.Max(decibels, Decibels.Silent), stored);
        Runtime.Step(2); // the change glides over one block, then holds

        for (int i = 2 * Block; i < 3 * Block; i++)
        {
            Assert.Equal(0.5f * gain, _out.Left[i], 1e-6f);
            Assert.Equal(0.5f * gain, _out.Right[i], 1e-6f);
        }
        // The loop above allows 1e-6 either way; a silent level must give exact zeros.
        if (gain == 0f) Assert.Equal(0f, _out.Peak(2 * Block, 3 * Block));
    }

    [Fact]
    public void UnknownParametersAreRefusedAndALevelChangeGlidesOverOneBlockWithoutAJump()
    {
        var (mixer, music) = Mixer();
        Assert.False(mixer.SetFloat("Nope", 0f));
        Assert.False(mixer.GetFloat("Nope", out _));
        Assert.False(mixer.SetFloat("Music", float.NaN));
        var s = Source(Clip(4000, _ => 1f), loop: true);
        s.OutputAudioMixerGroup = music;
        Runtime.Step();
        mixer.SetFloat("Music", -80f);
        Runtime.Step();
        // The glide starts from the old gain, so the first sample of the changed block is still 1.
        // Half-way it is near 0.5, and the last sample, 1599, is nearly 0.
        Assert.Equal(1f, _out.Left[Block], 5);
        Assert.True(_out.Left[Block + Block / 2] is > 0.4f and < 0.6f);
        Assert.True(_out.Left[2 * Block - 1] < 0.01f);
        Runtime.Step();
        // Peak cuts its range at the samples recorded so far, so the Step before it is needed to
        // give this check a block to look at.
        Assert.Equal(0f, _out.Peak(2 * Block, 3 * Block));
        Assert.True(s.IsPlaying, "a silent group does not stop its sources");
    }

    [Fact]
    public void ParentGroupsMultiplyAndAResetPutsExposedLevelsBack()
    {
        var mixer = new AudioMixer("Nested");
        var sfx = mixer.AddGroup("Sfx");
        var clicks = mixer.AddGroup("Clicks", sfx);
        mixer.ExposeVolume("Sfx", sfx);
        mixer.ExposeVolume("Master", mixer.Master);
        mixer.SetFloat("Sfx", -20f);
        mixer.SetFloat("Master", -20f);
        // Clicks keeps its own gain of 1 and takes 0.1 from Sfx and 0.1 from Master: 1 * 0.1 * 0.1
        // = 0.01.
        Assert.Equal(0.01f, clicks.Gain, 1e-6f);
        Assert.Same(clicks, Assert.Single(mixer.FindMatchingGroups("Clicks")));

        // The mixer object lives on through the reset; only its level returns to 0 dB, which is a
        // gain of 1 along the whole chain.
        Runtime.Reset();
        Assert.True(mixer.GetFloat("Sfx", out float level));
        Assert.Equal(0f, level);
        Assert.Equal(1f, clicks.Gain);
    }

    [Fact]
    public void AClipPlaysOnceToItsEndThenStopsAndStopSilencesAtOnce()
    {
        // 1000 samples fill the first block of 800 and 200 samples of the second, so the end falls
        // inside a block and the rest of that block must be silent.
        var clip = Ramp(1000);
        var s = Source(clip);
        Runtime.Step();
        Assert.True(s.IsPlaying);
        for (int i = 0; i < Block; i++) Assert.Equal(clip.Data[i], _out.Left[i]);
        Runtime.Step();
        Assert.False(s.IsPlaying);
        for (int i = Block; i < 1000; i++) Assert.Equal(clip.Data[i], _out.Left[i]);
        Assert.Equal(0f, _out.Peak(1000, 2 * Block));

        // Playing again after the end starts from sample 0, at the start of the third block, so
        // output 1610 holds clip sample 10.
        s.Play();
        Runtime.Step();
        Assert.Equal(clip.Data[10], _out.Left[2 * Block + 10]);
        // IsPlaying changes at once, and the next block has no fade-out, unlike a mute or a level
        // change.
        s.Stop();
        Assert.False(s.IsPlaying);
        Runtime.Step();
        Assert.Equal(0f, _out.Peak(3 * Block, 4 * Block));
    }

    [Fact]
    public void ALoopRunsOnSeamlesslyAcrossItsEnd()
    {
        // 300 does not divide 800, so the loop wraps in the middle of blocks: the first block ends
        // 200 samples into its third pass.
        var clip = Ramp(300);
        var s = Source(clip, loop: true);
        Runtime.Step(3);
        Assert.True(s.IsPlaying);
        for (int i = 0; i < 3 * Block; i++) Assert.Equal(clip.Data[i % 300], _out.Left[i]);
        // 2400 % 300 = 0: the position is reported as already wrapped, not as 300.
        Assert.Equal((3 * Block) % 300, s.TimeSamples);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(0.5f)]
    [InlineData(1.25f)]
    public void PitchResamplesTheClip(float pitch)
    {
        // On a straight ramp, a value read between two samples lies on the same line, so position
        // i * pitch has the exact value i * pitch / 2000 even at pitch 1.25.
        var clip = Ramp(2000);
        var s = Source(clip);
        s.Pitch = pitch;
        Runtime.Step(4);
        // The clip lasts 1000 output frames at pitch 2 and 1600 at 1.25, both inside the 3200
        // mixed. At 0.5 it needs 4000, so only the ramp is checked. The two frames at the very
        // end, 999 and 1000 at pitch 2, are left unchecked.
        int heard = (int)Math.Ceiling(2000 / pitch);
        for (int i = 0; i < Math.Min(heard - 1, 4 * Block); i++)
            Assert.Equal(i * pitch / 2000f, _out.Left[i], 1e-5f);
        if (heard < 4 * Block)
        {
            Assert.Equal(0f, _out.Peak(heard + 1, 4 * Block));
            Assert.False(s.IsPlaying);
        }
    }

    [Fact]
    public void AClipAtHalfTheOutputRatePlaysAtItsOwnSpeed()
    {
        // At 24 kHz each clip sample spans two output frames: frame 500 is sample 250, and frame
        // 501 lies half-way to the next, 0.2505. The 1000 samples are over after 2000 frames.
        var clip = Clip(1000, i => i / 1000f, AudioOutput.SampleRate / 2);
        Source(clip);
        Runtime.Step(3);
        Assert.Equal(0.25f, _out.Left[500], 5);
        Assert.Equal(0.2505f, _out.Left[501], 5);
        Assert.Equal(0f, _out.Peak(2001, 3 * Block));
    }

    [Fact]
    public void VolumeScalesAndMuteSilencesWhileTheClipRunsOn()
    {
        var clip = Ramp(10 * Block);
        var s = Source(clip);
        // Set before the first block, so it holds from the start without a glide.
        s.Volume = 0.25f;
        Runtime.Step();
        Assert.Equal(clip.Data[100] * 0.25f, _out.Left[100], 6);

        s.Mute = true;
        Runtime.Step(2); // one block glides down, the next is silent
        Assert.Equal(0f, _out.Peak(2 * Block, 3 * Block));
        Assert.True(s.IsPlaying);
        s.Mute = false;
        s.Volume = 1f;
        Runtime.Step(2);
        // Block 3 glides back up and block 4 is at full level. Output and clip indices still agree
        // because the position moved on through the mute.
        Assert.Equal(clip.Data[4 * Block + 7], _out.Left[4 * Block + 7], 6);
        Assert.Equal(4 * Block + Block, s.TimeSamples);
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseCarriesOn()
    {
        var clip = Ramp(10 * Block);
        var s = Source(clip);
        Runtime.Step();
        s.Pause();
        Assert.False(s.IsPlaying);
        Runtime.Step(2);
        Assert.Equal(0f, _out.Peak(Block + 1, 3 * Block));
        s.UnPause();
        Runtime.Step();
        // Two paused blocks put the output 1600 samples ahead of the clip, so output 2405 holds
        // clip sample 805.
        Assert.Equal(clip.Data[Block + 5], _out.Left[3 * Block + 5], 6);

        // A position set while stopped is where the next play starts.
        s.Stop();
        // 0.1 s * 48000 = 4800, which lies inside the 8000-sample clip.
        s.Time = 0.1f;
        Assert.Equal(4800, s.TimeSamples);
        s.Play();
        Runtime.Step();
        Assert.Equal(clip.Data[4800], _out.Left[4 * Block], 6);
    }

    [Fact]
    public void OneShotsLayerOverTheClipWithoutChangingIt()
    {
        var tone = Clip(10 * Block, _ => 0.25f);
        var blip = Clip(100, _ => 0.5f);
        var s = Source(tone);
        s.PlayOneShot(blip, 0.5f);
        s.PlayOneShot(blip);
        Assert.Same(tone, s.Clip);
        Runtime.Step();
        // The tone gives 0.25, the first blip 0.5 * 0.5 = 0.25 and the second 0.5. The sum is
        // exactly full scale, and at sample 150 both 100-sample blips are over.
        Assert.Equal(0.25f + 0.25f + 0.5f, _out.Left[50], 6);
        Assert.Equal(0.25f, _out.Left[150], 6);
        s.Stop();
        s.PlayOneShot(blip);
        // The stopped source counts as playing for as long as a one-shot is sounding, even though
        // its own clip is not.
        Assert.True(s.IsPlaying);
        Runtime.Step(2);
        Assert.False(s.IsPlaying);
    }

    /// <summary>Plays its clip on the frame the test asks for, from its frame callback.</summary>
    private sealed class ClickOnFrame : Behaviour
    {
        public int Frame;
        public AudioSource? Source;
        public AudioClip? Click;

        protected override void Update()
        {
            // Source and Click must be set before the chosen frame comes. The exact match on the
            // frame count makes the click sound only once.
            if (Time.FrameCount == Frame) Source!.PlayOneShot(Click);
        }
    }

    [Fact]
    public void AClickPlayedInAFrameStartsAtThatFramesBlock()
    {
        var click = Clip(240, i => MathF.Sin(i * 0.3f) * 0.8f);
        var s = new GameObject("Ui Sound").AddComponent<AudioSource>();
        var clicker = s.GameObject.AddComponent<ClickOnFrame>();
        clicker.Frame = 30;
        clicker.Source = s;
        clicker.Click = click;
        Runtime.Step(40);
        // The first Step runs as frame 0, so frame 30 owns the block from 24000. The click starts
        // on that block's first sample, which means the block is mixed after the frame's Update.
        int at = 30 * Block;
        Assert.Equal(0f, _out.Peak(0, at));
        for (int i = 0; i < 240; i++) Assert.Equal(click.Data[i], _out.Left[at + i], 6);
        Assert.Equal(0f, _out.Peak(at + 240, 40 * Block));
    }

    [Fact]
    public void SoundRunsOnRealTimeAndIgnoresTheTimeScale()
    {
        var s = Source(Ramp(10 * Block));
        Time.TimeScale = 0f;
        Runtime.Step(2);
        Assert.Equal(2 * Block, _out.Left.Count);
        // With the time scale at 0 the position still moves 800 samples a frame. Pausing the
        // output is what holds it, at 1600.
        Assert.Equal(2 * Block, s.TimeSamples);
        AudioOutput.Paused = true;
        Runtime.Step();
        Assert.Equal(0f, _out.Peak(2 * Block, 3 * Block));
        Assert.Equal(2 * Block, s.TimeSamples);
    }

    [Fact]
    public void APlayOnAwakeSourceSetUpInASceneStartsWithTheScene()
    {
        var clip = Ramp(5 * Block);
        AudioSource? auto = null, manual = null;
        StartScene("Room", () =>
        {
            // PlayOnAwake is left at its default, and the clip is assigned inside the scene
            // callback, before the source wakes.
            auto = new GameObject("Music").AddComponent<AudioSource>();
            auto.Clip = clip;
            auto.Loop = true;
            manual = new GameObject("Quiet").AddComponent<AudioSource>();
            manual.PlayOnAwake = false;
            manual.Clip = clip;
        });
        Runtime.Step();
        Assert.True(auto!.IsPlaying);
        Assert.False(manual!.IsPlaying);
        Assert.Equal(clip.Data[3], _out.Left[3]);

        // A clip given to a playing-on-awake source later does not start it.
        var late = new GameObject("Late").AddComponent<AudioSource>();
        // This frame lets the source wake while it has no clip, so its one chance to start by
        // itself has passed when the clip arrives.
        Runtime.Step();
        late.Clip = clip;
        Runtime.Step();
        Assert.False(late.IsPlaying);
    }

    [Fact]
    public void DisablingOrDestroyingASourceStopsItsSound()
    {
        var clip = Clip(20 * Block, _ => 0.5f);
        var a = Source(clip);
        var b = Source(clip);
        Runtime.Step();
        // Two sources at 0.5 add up to 1, which shows both are heard before one is disabled and
        // the other destroyed.
        Assert.Equal(1f, _out.Left[10], 6);
        a.Enabled = false;
        EngineObject.Destroy(b.GameObject);
        Runtime.Step(2);
        Assert.Equal(0f, _out.Peak(2 * Block, 3 * Block));
        Assert.False(a.IsPlaying);
        // Play on a disabled source does nothing and does not throw.
        a.Play();
        Assert.False(a.IsPlaying);
    }
}
