/*
 * Measures how position, distance and the listening camera shape the loudness of a looping tone in
 * each ear. Hum starts the source, Loudness advances the audio output and takes the level of what
 * the recorder newly received, and the tests compare the left and right results. Calls to Loudness
 * continue one stream, so a test can move or alter the source between two of them and compare
 * before with after.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

/// <summary>Sources placed in the world, heard from the camera on screen.</summary>
public sealed class SpatialAudioTests : EngineFixture
{
    private readonly AudioRecorder _out;

    public SpatialAudioTests()
    {
        _out = new AudioRecorder();
        // The limiter could change loud samples, so it is off and the levels measured are those of
        // the sources.
        AudioOutput.Limiting = false;
    }

    /// <summary>
    /// The tone peaks at 0.5, so its unattenuated RMS is 0.5/√2, about 0.354. MinDistance 2 and
    /// MaxDistance 100 set the range that the distance test relies on.
    /// </summary>
    private static AudioSource Hum(Vector3 at, float blend = 1f)
    {
        var data = new float[4800];
        for (int i = 0; i < data.Length; i++) data[i] = 0.5f * MathF.Sin(i * 0.05f);
        var s = new GameObject("Speaker").AddComponent<AudioSource>();
        s.Transform.Position = at;
        s.Clip = AudioClip.FromSamples("hum", data, 1, AudioOutput.SampleRate);
        s.Loop = true;
        s.PlayOnAwake = false;
        s.SpatialBlend = blend;
        s.MinDistance = 2f;
        s.MaxDistance = 100f;
        s.Play();
        return s;
    }

    /// <summary>
    /// Returns the RMS of each channel over the new samples only. Twenty frames give 16,000
    /// samples, of which the first 800 are skipped, because a changed gain is still gliding there.
    /// The divisor is kept at 1 or more, so too short a run gives 0 and not a division by zero.
    /// </summary>
    private (double Left, double Right) Loudness(int frames = 20)
    {
        int from = _out.Left.Count;
        for (int i = 0; i < frames; i++) AudioOutput.Advance(1f / 60f);
        double l = 0, r = 0;
        for (int i = from + 800; i < _out.Left.Count; i++)   // past the first block's glide
        {
            l += _out.Left[i] * _out.Left[i];
            r += _out.Right[i] * _out.Right[i];
        }
        int n = Math.Max(1, _out.Left.Count - from - 800);
        return (Math.Sqrt(l / n), Math.Sqrt(r / n));
    }

    [Theory]
    [InlineData(-10f, 0f, true)]    // left of the listener
    [InlineData(10f, 0f, false)]    // right
    public void ASourceToOneSideIsLouderOnThatSide(float x, float z, bool left)
    {
        var ear = new GameObject("Eye").AddComponent<Camera>();
        ear.Transform.Position = new Vector3(0f, 1f, 0f);
        Hum(new Vector3(x, 1f, z));
        var (l, r) = Loudness();
        Assert.True(left ? l > r * 3 : r > l * 3, $"left {l:F4}, right {r:F4}");
    }

    [Fact]
    public void ASourceAheadIsEvenAndFallsWithDistanceToSilenceAtTheFarEnd()
    {
        var ear = new GameObject("Eye").AddComponent<Camera>();
        var near = Hum(new Vector3(0f, 0f, 2f));
        var (nl, nr) = Loudness();
        Assert.Equal(nl, nr, 4);
        // From 2, the source's MinDistance, to 20 the level falls to about 2/20 = 0.1. The later
        // move to 150 lies past MaxDistance.
        near.Transform.Position = new Vector3(0f, 0f, 20f);
        var (fl, _) = Loudness();
        Assert.InRange(fl / nl, 0.07, 0.13);   // ten times as far: a tenth as loud
        near.Transform.Position = new Vector3(0f, 0f, 150f);
        Assert.True(Loudness().Left < 1e-6);
    }

    [Fact]
    public void TheCameraOnScreenIsTheListenerAndAnUnplacedSourceIgnoresIt()
    {
        var eye = new GameObject("Eye").AddComponent<Camera>();
        var chase = new GameObject("Chase").AddComponent<Camera>();
        chase.Depth = 5f;
        // The chase camera, on screen, faces the other way: the source on the eye's left is on its right.
        chase.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var placed = Hum(new Vector3(-10f, 0f, 0f));
        var (l, r) = Loudness();
        Assert.True(r > l * 3, $"left {l:F4}, right {r:F4}");
        // The source stays at x = -10; only the blend changes, so equal channels at the full 0.354
        // show that its place no longer counts.
        placed.SpatialBlend = 0f;
        var (l2, r2) = Loudness();
        Assert.Equal(l2, r2, 4);
        Assert.Equal(0.5 / Math.Sqrt(2), l2, 2);
        Assert.NotNull(eye);
    }
}
