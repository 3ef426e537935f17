using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LevelSkyTests : EngineTest
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void FromMediumUpALevelHasASkyDomeWhoseHorizonIsItsFog(int quality)
    {
        QualitySettings.SetQualityLevel(quality);
        var built = LevelBuilder.Build(10)!;
        var dome = built.Root.Transform.Find("Sky Dome");
        Assert.Equal(quality >= 1, dome is not null);
        if (dome is null) return;
        var material = dome.GetComponent<MeshRenderer>()!.Material!;
        Assert.Equal(SkyShader.Name, material.Shader.Name);
        Assert.Equal(built.Layout.light.sky, material.GetColor("_Horizon"));
        Assert.Equal(1f, material.GetFloat("_Night"));   // the bridge is at night: moon and stars
        Assert.False(dome.GetComponent<MeshRenderer>()!.CastShadows);
        // Far beyond the level, so the bullet camera never leaves it.
        Assert.True(dome.LocalScale.X * 0.5f > 1000f);
    }
}
