/*
 * Checks the looping background sound of the ten campaign levels in two halves. The first builds
 * each level and compares its audio source with the bed that its layout calls for; the second
 * reads the raw samples of each kind of bed to measure the loop seam and the balance between the
 * ears.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelAmbienceTests : EngineTest
{
    [Fact]
    public void EachLevelHasALoopingBedOnTheEffectsGroupAfterItsPlace()
    {
        var kinds = new HashSet<AmbienceKind>();
        for (int n = 1; n <= 10; n++)
        {
            var built = LevelBuilder.Build(n)!;
            var bed = built.Root.Transform.Find("Ambience")!.GetComponent<AudioSource>()!;
            Assert.True(bed.Loop);
            Assert.Same(GameAudio.SfxGroup, bed.OutputAudioMixerGroup);
            Assert.InRange(bed.Volume, 0.05f, 0.4f);   // under the music
            Assert.Equal(GameSounds.AmbienceBed(LevelAmbience.KindOf(built.Layout)), bed.Clip);
            kinds.Add(LevelAmbience.KindOf(built.Layout));
        }
        // The set drops repeats, so its size equals the number of kinds only if each kind turned
        // up in at least one of the ten levels.
        Assert.Equal(Enum.GetValues<AmbienceKind>().Length, kinds.Count);   // every kind is heard somewhere
    }

    [Fact]
    public void EveryBedLoopsWithoutAClickAndIsHeardInBothEars()
    {
        foreach (var kind in Enum.GetValues<AmbienceKind>())
        {
            var clip = GameSounds.AmbienceBed(kind);
            Assert.Equal(2, clip.Channels);
            // Left and right samples alternate, so a clip of 4 samples fills 8 floats, and the
            // last pair sits at indices 6 and 7.
            var d = new float[clip.Samples * 2];
            Assert.True(clip.GetData(d, 0));
            int last = (clip.Samples - 1) * 2;
            // The step from the last sample round to the first is no bigger than the steps inside the loop.
            float inside = 0f;
            // Stepping over two floats compares a sample with the next one in the same ear, never
            // left with right.
            for (int i = 0; i + 2 < d.Length; i++) inside = MathF.Max(inside, MathF.Abs(d[i + 2] - d[i]));
            float seam = MathF.Max(MathF.Abs(d[0] - d[last]), MathF.Abs(d[1] - d[last + 1]));
            Assert.True(seam <= inside, $"{kind} jumps {seam} at the seam, {inside} at most inside");
            double l = 0, r = 0;
            // Sums the squares for each ear as a measure of loudness; the quieter ear must hold
            // more than 0.3 of the louder one's sum.
            for (int i = 0; i < clip.Samples; i++) { l += d[2 * i] * d[2 * i]; r += d[2 * i + 1] * d[2 * i + 1]; }
            Assert.True(l > 0 && r > 0 && Math.Min(l, r) / Math.Max(l, r) > 0.3, $"{kind}: {l:F2} / {r:F2}");
        }
    }
}
