namespace Stillshot.Desktop.Tests;

/// <summary>Exponential fogs read back from a real frame: each quad's centre takes the fog its distance gives.</summary>
public sealed class FogWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-fog-");

    public void Dispose() => _shots.Dispose();

    [SkippableTheory]
    [InlineData("Fog Check", false)]
    [InlineData("Fog Check Squared", true)]
    public void QuadsFadeIntoTheFogByTheirDistance(string scene, bool squared)
    {
        Display.Require();
        var img = _shots.Shoot("fog.png", scene, 3, "--fixed-step");
        // White quads at these centres (the last one textured) under red fog of density 0.05, seen from the origin.
        (float X, float Y, float Z)[] spots = [(-2f, 0f, 5f), (0f, 0f, 15f), (9f, 0f, 30f), (0f, 4f, 15f)];
        float pixelsPerSlope = 360f / MathF.Tan(30f * MathF.PI / 180f);
        foreach (var (x, y, z) in spots)
        {
            float distance = MathF.Sqrt(x * x + y * y + z * z);
            float k = 0.05f * distance;
            float clear = MathF.Exp(squared ? -k * k : -k);
            var p = img[(int)MathF.Round(640f + x / z * pixelsPerSlope), (int)MathF.Round(360f - y / z * pixelsPerSlope)];
            Assert.True(p.R > 250, $"{scene} at {distance:0.0}: {p}");
            Assert.InRange((int)p.G, (int)(255f * clear) - 4, (int)(255f * clear) + 4);
            Assert.InRange((int)p.B, (int)(255f * clear) - 4, (int)(255f * clear) + 4);
        }
    }
}
