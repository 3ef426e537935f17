/*
 * Checks how LevelGrade turns a level's light and a quality number into a colour grade, and how it
 * is attached to a camera. Quality 0 gives no grade, 1 gives one without bloom and 2 adds bloom.
 * The tests compare values with one another more than with fixed numbers, so the grade can be
 * tuned without breaking them.
 */
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelGradeTests : EngineTest
{
    [Fact]
    public void TheGradeFollowsQualityAndTheLevelsLight()
    {
        // The sun has more red than blue, which is what the warm gain below is checked against.
        var day = new LevelLight { sunColor = new Color(1f, 0.85f, 0.65f) };
        var night = new LevelLight { night = true };
        Assert.Null(LevelGrade.For(day, 0));
        var medium = LevelGrade.For(day, 1)!;
        var high = LevelGrade.For(day, 2)!;
        Assert.Equal(0f, medium.Bloom.value);
        Assert.True(high.Bloom.value > 0f, "bloom at High");
        Assert.True(medium.GainR.value > medium.GainB.value, "a warm sun warms the picture");
        var cold = LevelGrade.For(night, 2)!;
        Assert.True(cold.GainB.value > cold.GainR.value, "night is cold");
        // A lower threshold lets dimmer parts of the picture bloom, so night must have a lower one
        // than day at the same quality.
        Assert.True(cold.BloomThreshold.value < high.BloomThreshold.value, "at night the lamps glow sooner");
        Assert.True(medium.Vignette.value is > 0f and < 0.5f, "a light vignette");
    }

    [Fact]
    public void ACameraGetsTheGradeOnceAndNoneAtLow()
    {
        var low = new GameObject("Low").AddComponent<Camera>();
        LevelGrade.AddTo(low, new LevelLight(), 0);
        Assert.Null(low.GetComponent<PostProcessLayer>());

        var cam = new GameObject("Eye").AddComponent<Camera>();
        // Adding twice must leave a single ScreenGrade in the profile, so a repeated call does not
        // stack a second one on the first.
        LevelGrade.AddTo(cam, new LevelLight(), 2);
        LevelGrade.AddTo(cam, new LevelLight(), 2);
        var profile = cam.GetComponent<PostProcessVolume>()!.Profile!;
        Assert.Single(profile.settings.OfType<ScreenGrade>());
        Assert.NotNull(cam.GetComponent<PostProcessLayer>());
    }
}
