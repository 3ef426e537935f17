/*
 * Renders check scenes with a fixed time step and judges the saved screenshots by counting pixels
 * in loose colour ranges. Both tests first require a display, then take their shots through the
 * shared folder, which is deleted or released only through Dispose. One test checks position as
 * well as colour; the other compares moments before and after a scripted click.
 */
namespace Stillshot.Desktop.Tests;

/// <summary>Cameras driven by virtual cameras in real frames: layer culling, and the action camera's sequence.</summary>
public sealed class CinematicsWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-cinematics-");

    public void Dispose() => _shots.Dispose();

    /// <summary>
    /// Scans the whole image; matches at x 700 and 720 give (2, 710). With no match the mean is 0,
    /// not NaN.
    /// </summary>
    private static (int Count, double MeanX) Where(PngImage img, Func<(byte R, byte G, byte B, byte A), bool> test)
    {
        int n = 0;
        double sx = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
                if (test(img[x, y])) { n++; sx += x; }
        return (n, n > 0 ? sx / n : 0);
    }

    [SkippableFact]
    public void TheVirtualCamerasViewLeavesOutTheHideObjectsLayer()
    {
        Display.Require();
        var img = _shots.Shoot("cull.png", "Cull Check", 3, "--fixed-step");
        var blue = Where(img, p => p.B > 100 && p.R < 50 && p.G < 50);
        var red = Where(img, p => p.R > 100 && p.G < 50 && p.B < 50);
        Assert.True(blue.Count > 2000, $"blue pixels {blue.Count}");
        // On a 1280-pixel-wide frame the middle is 640, so a centred cube would fail this.
        Assert.True(blue.MeanX > 700, $"the view is the virtual camera's: blue cube on the right, at {blue.MeanX:0}");
        // No tolerance here: a single red pixel means the layer was drawn.
        Assert.Equal(0, red.Count);
    }

    [SkippableFact]
    public void TheActionCamFollowsTheBulletAndItsTrailThenShowsTheStrikeInSlowMotion()
    {
        Display.Require();
        // The click comes at frame 30, so the shot at 20 is the baseline and those at 110 and 320
        // follow it.
        var click = new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = "30:click:640,360" };
        var before = _shots.Shoot("before.png", ActionCamScene.Name, 20, click, "--fixed-step");
        var flight = _shots.Shoot("flight.png", ActionCamScene.Name, 110, click, "--fixed-step");
        var strike = _shots.Shoot("strike.png", ActionCamScene.Name, 320, click, "--fixed-step");

        // The upper limit on red keeps pure white out: (200, 190, 180) counts, (255, 255, 255)
        // does not.
        static bool Trail((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G > 165 && p.B > 155 && p.R < 250;
        static bool Amber((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 120 && p.G < 190 && p.B < 90;
        static bool Blood((byte R, byte G, byte B, byte A) p) => p.R > 90 && p.G < 30 && p.B < 30;

        // The time readout (amber, top right) shows only while time runs slow.
        int TopRightAmber(PngImage img)
        {
            int n = 0;
            for (int y = 10; y < 54; y++)
                for (int x = img.Width - 300; x < img.Width - 10; x++)
                    if (Amber(img[x, y])) n++;
            return n;
        }
        // Zero here shows that the amber counted in flight is not a permanent part of the picture.
        Assert.Equal(0, TopRightAmber(before));
        Assert.True(TopRightAmber(flight) > 40, "the slow time readout shows in flight");
        Assert.True(Where(flight, Trail).Count > 300, "the bullet's trail is in view");
        Assert.True(Where(strike, Blood).Count > 30, "the strike camera shows the spray at the figure");
    }
}
