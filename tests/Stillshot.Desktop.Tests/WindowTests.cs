namespace Stillshot.Desktop.Tests;

/// <summary>Real frames in a window, read back from screenshots.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-window-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(string scene, int frames, string name) => _shots.Shoot(name, scene, frames);

    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 100 && p.G < 40 && p.B < 40;
    private static bool IsBlue((byte R, byte G, byte B, byte A) p) => p.B > 100 && p.R < 40 && p.G < 40;

    [SkippableFact]
    public void ObjectsToTheRightOfTheCameraAppearOnTheRightAndTheBarIsHalfFilled()
    {
        Display.Require();
        var img = Shoot("Render Check", 3, "check.png");
        Assert.Equal((1280, 720), (img.Width, img.Height));

        double redX = 0, blueX = 0;
        int red = 0, blue = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                if (IsRed(p)) { redX += x; red++; }
                else if (IsBlue(p)) { blueX += x; blue++; }
            }
        Assert.True(red > 2000 && blue > 2000, $"red {red}, blue {blue} pixels");
        Assert.True(redX / red > 700, "the cube at +X should be drawn on the right");
        Assert.True(blueX / blue < 580, "the sphere at -X should be drawn on the left");

        // The bar: 600 x 40 reference pixels, 60 up from the bottom centre, yellow fill over half of it.
        int barY = 720 - 60 - 20;
        var left = img[340 + 150, barY];
        var right = img[340 + 450, barY];
        Assert.True(left.R > 200 && left.G > 200 && left.B < 60, $"filled half is yellow, got {left}");
        Assert.True(right.R < 90 && right.G < 90 && right.B < 90 && right.R > 40, $"empty half shows the grey back, got {right}");

        // The label in the top band draws bright text.
        int bright = 0;
        for (int y = 20; y < 80; y++)
            for (int x = 140; x < 1140; x++)
                if (img[x, y].R > 200 && img[x, y].G > 200 && img[x, y].B > 200) bright++;
        Assert.True(bright > 500, $"label pixels: {bright}");
    }

    [SkippableFact]
    public void TheGameLogoShowsTheLogoAndABarThatFillsOverTime()
    {
        Display.Require();
        var early = Shoot("Game Logo Loader", 60, "logo-early.png");
        var later = Shoot("Game Logo Loader", 150, "logo-later.png");

        // The logo: a good number of bright pixels in the upper part of the screen.
        int bright = 0;
        for (int y = 0; y < 450; y++)
            for (int x = 0; x < later.Width; x++)
            {
                var p = later[x, y];
                if (p.R > 180 && p.G > 180 && p.B > 160) bright++;
            }
        Assert.True(bright > 3000, $"logo pixels: {bright}");

        // The bar: strongly coloured pixels in the lower part, more of them later, neither empty nor full.
        int Fill(PngImage img)
        {
            int n = 0;
            for (int y = 450; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var p = img[x, y];
                    int max = Math.Max(p.R, Math.Max(p.G, p.B)), min = Math.Min(p.R, Math.Min(p.G, p.B));
                    if (max > 150 && max - min > 90) n++;
                }
            return n;
        }
        int a = Fill(early), b = Fill(later);
        Assert.True(a > 0, "the bar has started filling");
        Assert.True(b > a * 1.5, $"the bar fills over time ({a} then {b} coloured pixels)");
    }

    [SkippableFact]
    public void SeeThroughSurfacesBlendBackToFrontAndFogCoversFarOnes()
    {
        Display.Require();
        var img = Shoot("Blend Check", 3, "blend.png");

        // Green (near, half see-through) over blue (far, half see-through) over black.
        var centre = img[640, 360];
        Assert.InRange((int)centre.G, 110, 145);
        Assert.InRange((int)centre.B, 50, 80);
        Assert.True(centre.R < 20, $"centre {centre}");

        // A near white cube stays white; a far one (x 30, z 50: about x 1014 on screen) is lost in red fog.
        var near = img[(int)(640 - 3f / 6f * 1.7320508f * 360f), 360];
        Assert.True(near.R > 240 && near.G > 240 && near.B > 240, $"near cube {near}");
        var far = img[1014, 360];
        Assert.True(far.R > 240 && far.G < 15 && far.B < 15, $"far cube {far}");
    }
}
