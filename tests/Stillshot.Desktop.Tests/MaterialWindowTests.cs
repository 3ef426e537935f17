namespace Stillshot.Desktop.Tests;

/// <summary>Materials with images, alpha tests, render textures and run-time transparency, read back from a real frame.</summary>
public sealed class MaterialWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-materials-");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void ImagesCutoutsMonitorsAndGlassDrawAsTheirMaterialsSay()
    {
        Display.Require();
        var img = _shots.Shoot("materials.png", "Material Check", 3, "--fixed-step");
        static bool Light((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 200 && p.B > 200;
        static bool Dark((byte R, byte G, byte B, byte A) p) => p.R is > 10 and < 50 && p.G < 50 && p.B < 50;

        // The checker image on the left cube (centre about x 406): both its light and its dark texels show.
        int light = 0, dark = 0;
        for (int y = 300; y < 420; y++)
            for (int x = 330; x < 450; x++)
            {
                if (Light(img[x, y])) light++;
                else if (Dark(img[x, y])) dark++;
            }
        Assert.True(light > 3000 && dark > 3000, $"checker: {light} light, {dark} dark pixels");

        // The alpha-tested disc: green in its middle, the clear background in the corners of its quad.
        var middle = img[640, 360];
        Assert.True(middle.G > 200 && middle.R < 40 && middle.B < 40, $"disc middle {middle}");
        var corner = img[640 - 85, 360 - 85];
        Assert.True(corner.R < 10 && corner.G < 10 && corner.B < 10, $"cut-away corner {corner}");

        // The monitor shows the second camera's picture: its red cube in the middle on its grey clear colour.
        var subject = img[874, 360];
        Assert.True(subject.R > 200 && subject.G < 40 && subject.B < 40, $"monitor middle {subject}");
        var feedBack = img[874 - 75, 360];
        Assert.InRange((int)feedBack.R, 110, 145);

        // The glass cube, made see-through at run time, lets the white bar show through it (lavender) and is dark blue elsewhere.
        var overBar = img[600, 570];
        Assert.True(overBar.B > 200 && overBar.R is > 100 and < 160, $"glass over the bar {overBar}");
        var overBlack = img[700, 615];
        Assert.True(overBlack.B is > 100 and < 150 && overBlack.R < 20, $"glass over black {overBlack}");
    }

    [SkippableFact]
    public void OnlyCastersWhoseShadowPassIsOnThrowAShadow()
    {
        Display.Require();
        var img = _shots.Shoot("shadows.png", "Shadow Check", 3, "--fixed-step");
        // The ground below each cube, in front of it as the camera sees it: left casts; the middle one's pass is
        // off; the right one was made see-through, which switched its pass off.
        var left = img[477, 362];
        var middle = img[640, 362];
        var right = img[812, 362];
        Assert.True(left.R < 80, $"shadow under the casting cube {left}");
        Assert.True(middle.R > 200 && right.R > 200, $"no shadow under the others: {middle}, {right}");
    }
}
