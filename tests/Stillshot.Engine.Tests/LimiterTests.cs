namespace Stillshot.Engine.Tests;

/// <summary>The mix bus's limiter: loud sums stay under −0.3 dBFS, quiet sound passes unchanged.</summary>
public sealed class LimiterTests : EngineFixture
{
    private const int Block = AudioOutput.SampleRate / 60;
    private readonly AudioRecorder _out;

    public LimiterTests() => _out = new AudioRecorder();

    private static void Play(float level, int length, Func<int, float> wave)
    {
        var data = new float[length];
        for (int i = 0; i < length; i++) data[i] = level * wave(i);
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Clip = AudioClip.FromSamples("loud", data, 1, AudioOutput.SampleRate);
        s.Play();
    }

    [Theory]
    [InlineData(3, 0.9f)]  // three shots at once, near full scale each
    [InlineData(1, 1.6f)]  // one clip louder than full scale
    [InlineData(6, 0.5f)]  // a crowd of groans
    public void NoSampleOfALoudMixPassesTheCeiling(int sources, float level)
    {
        for (int k = 0; k < sources; k++) Play(level, 30 * Block, i => MathF.Sin(i * (0.02f + 0.003f * k)));
        Runtime.Step(40);
        float ceiling = MathF.Pow(10f, -0.3f / 20f);
        Assert.True(_out.Peak(0, _out.Left.Count) <= ceiling + 1e-6f, $"peak {_out.Peak(0, _out.Left.Count)}");
        // The loud part is still loud: the limiter holds peaks, it does not mute.
        Assert.True(_out.Peak(0, 30 * Block) > 0.9f * ceiling);
        Assert.True(Pcm16.FromFloat(_out.Peak(0, _out.Left.Count)) < 32767);
    }

    [Fact]
    public void QuietSoundAndTheSoundAfterAPeakComeThroughUnchanged()
    {
        Play(0.5f, 4 * Block, i => MathF.Sin(i * 0.05f));
        Runtime.Step(6);
        for (int i = 0; i < 4 * Block; i++) Assert.Equal(0.5f * MathF.Sin(i * 0.05f), _out.Left[i], 1e-6f);

        // A burst, then quiet sound: once the gain has come back (within a second and a half) it passes as it is.
        Play(2f, Block, _ => 1f);
        Runtime.Step(2);
        Play(0.25f, 120 * Block, _ => 1f);
        Runtime.Step(121);
        Assert.True(_out.Left[20 * Block] < 0.25f);
        Assert.Equal(0.25f, _out.Left[110 * Block], 1e-6f);
    }

    [Fact]
    public void TheLimiterAloneHoldsEachFrameAndRecovers()
    {
        var limiter = new Limiter(AudioOutput.SampleRate);
        var frame = new[] { 3f, -1f };
        limiter.Process(frame, 2);
        Assert.Equal(Limiter.Ceiling, frame[0], 1e-6f);
        Assert.Equal(-Limiter.Ceiling / 3f, frame[1], 1e-6f); // both channels share the gain
        var silence = new float[2 * 2 * AudioOutput.SampleRate]; // two seconds
        limiter.Process(silence, 2);
        Assert.Equal(1f, limiter.Gain);
        var nan = new[] { float.NaN, 0.5f };
        limiter.Process(nan, 2);
        Assert.Equal([0f, 0.5f], nan);
    }
}
