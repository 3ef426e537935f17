/*
 * Checks that a night level at quality 1 or 2 moves its lit panes out of the Static object into a
 * glowing batch named Lit Windows. Level 10 stands for night and level 1 for day. A separate test
 * samples the rule that picks which ordinary panes are lit.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelWindowsTests : EngineTest
{
    [Theory]
    [InlineData(10, 0, false)] // night, Low: drawn as the scene lights them
    [InlineData(10, 1, true)]
    [InlineData(10, 2, true)]
    [InlineData(1, 2, false)]  // by day nothing glows
    public void AtNightFromMediumUpTheLitPanesGlowInOneBatchOfTheirOwn(int level, int quality, bool glows)
    {
        QualitySettings.SetQualityLevel(quality);
        var built = LevelBuilder.Build(level)!;
        built.Root.SetActive(true);
        Runtime.Step(2);
        var lit = built.Root.Transform.Find("Lit Windows");
        Assert.Equal(glows, lit is not null);
        var statics = built.Root.Transform.Find("Static")!;
        // Panes still under Static are recognised by object name, so this counts those that were
        // not moved.
        var left = statics.GetComponentsInChildren<MeshRenderer>(true).Count(r => r.GameObject.Name == LevelWindows.LitName);
        if (lit is null)
        {
            // Only level 10 must have such panes; by day the count is left unchecked.
            if (level == 10) Assert.True(left > 0, "the bank's lit panes stay with the other surfaces");
            return;
        }
        Assert.Equal(0, left);
        var batch = lit.GetComponent<StaticBatch>()!;
        Assert.True(batch.glowing);
        Assert.True(batch.Merged > 0);
        var merged = lit.GetComponent<MeshRenderer>()!;
        Assert.True(merged.Enabled);
        Assert.True(merged.Material!.IsKeywordEnabled(EmissiveSurface.Keyword));
        // The level's own batch does not glow.
        Assert.False(statics.GetComponent<MeshRenderer>()!.Material!.IsKeywordEnabled(EmissiveSurface.Keyword));
    }

    [Fact]
    public void AboutAThirdOfTheOrdinaryPanesAreLit()
    {
        int lit = Enumerable.Range(0, 4000).Count(i => LevelWindows.Chosen(i, 3));
        // Between 1000 and 1800 of the 4000 indices may be chosen.
        Assert.InRange(lit, 4000 * 0.25, 4000 * 0.45);
    }
}
