/*
 * Builds level 4 at each quality setting, chosen before the build, and checks the sun it comes
 * with.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelShadowsTests : EngineTest
{
    [Theory]
    [InlineData(0, LightShadows.None)]
    [InlineData(1, LightShadows.Hard)]
    [InlineData(2, LightShadows.Hard)]
    public void TheSunCastsShadowsFromMediumUp(int quality, LightShadows shadows)
    {
        QualitySettings.SetQualityLevel(quality);
        var built = LevelBuilder.Build(4)!;
        Assert.Equal(shadows, built.Sun.Shadows);
        // Strength and distance must lie in range at quality 0 as well, where the sun casts
        // nothing.
        Assert.True(built.Sun.ShadowStrength is > 0.3f and < 1f, "a shadow keeps some light");
        Assert.True(built.Sun.ShadowDistance >= 40f, "shadows reach past the nearest figures");
    }
}
