namespace Stillshot.Desktop.Tests;

/// <summary>Particles and gizmos drawn in real frames, read back from screenshots of the check scenes.</summary>
public sealed class EffectWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-effects-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(string scene, int frames) => _shots.Shoot("shot.png", scene, frames, "--fixed-step");

    /// <summary>Pixels in the box of half-size <paramref name="half"/> around a point that pass a test.</summary>
    private static int Count(PngImage img, int cx, int cy, int half, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        PixelCount.Count(img, cx - half, cy - half, cx + half, cy + half, test);

    [SkippableFact]
    public void ParticlesShowTheirColourWhereTheEmitterIsBehindNearerGeometryAndAddUpWhenAdditive()
    {
        Display.Require();
        var img = Shoot("Particle Check", 3);

        // The green cloud (emitter at x 2.5, z 10: about x 796 on screen), blended over the dark background.
        int green = Count(img, 796, 360, 70, p => p.G > 150 && p.R < 80 && p.B < 80);
        Assert.True(green > 4000, $"green particle pixels: {green}");

        // A white cube nearer than the cloud hides the particles behind it (depth test on).
        var cube = img[796, 405];
        Assert.True(cube.R > 230 && cube.G > 230 && cube.B > 230, $"near cube {cube}");

        // Red additive particles over a blue cube add up to magenta (x about 484); alpha blending would hide the blue.
        int magenta = Count(img, 484, 360, 70, p => p.R > 150 && p.B > 150 && p.G < 60);
        Assert.True(magenta > 4000, $"additive particle pixels: {magenta}");
        int red = Count(img, 484, 360, 70, p => p.R > 150 && p.B < 60);
        Assert.True(red < 200, $"pure red pixels where red should add to blue: {red}");

        // Away from the clouds the background stays as it was cleared.
        var corner = img[100, 100];
        Assert.True(corner.R < 40 && corner.G < 40 && corner.B < 40, $"background {corner}");
    }

    [SkippableFact]
    public void GizmoLinesWireSpheresAndSolidSpheresAreDrawnInTheirColours()
    {
        Display.Require();
        var img = Shoot("Gizmo Check", 3);

        // A yellow line across the screen at y 1.5, z 10 (about row 266), from x -6 to 6 (about 265 to 1015).
        int yellow = PixelCount.Count(img, 0, 258, img.Width, 274, p => p.R > 180 && p.G > 180 && p.B < 80);
        Assert.True(yellow > 600, $"yellow line pixels: {yellow}");

        // A cyan wire sphere round (-3, -1, 10): cyan outlines, but mostly empty inside its box.
        int cyan = Count(img, 452, 422, 100, p => p.G > 150 && p.B > 150 && p.R < 80);
        Assert.True(cyan > 400, $"wire sphere pixels: {cyan}");
        Assert.True(cyan < 200 * 200 / 8, $"the wire sphere should be an outline, not filled: {cyan} pixels");

        // A magenta solid sphere of radius 1 at (3, -1, 10): a filled disc of about 60 pixels radius.
        int magenta = Count(img, 828, 422, 50, p => p.R > 110 && p.B > 110 && p.G < 60);
        Assert.True(magenta > 6000, $"solid sphere pixels: {magenta}");
    }

    [Fact]
    public void FixedStepIsReadFromTheCommandLine()
    {
        var scenes = new[] { "Empty" };
        Assert.True(LaunchArguments.Parse(["--fixed-step"], scenes).Options!.FixedStep);
        Assert.False(LaunchArguments.Parse([], scenes).Options!.FixedStep);
    }
}
