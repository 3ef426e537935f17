namespace Stillshot.Desktop.Tests;

/// <summary>The screen distortion effect in real frames: a frame with a distortion object against the same frame without it.</summary>
public sealed class DistortionWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-distortion-");

    public void Dispose() => _shots.Dispose();

    [SkippableFact]
    public void ADistortionObjectBendsTheImageAroundItAndNowhereElse()
    {
        Display.Require();
        var with = _shots.Shoot("with.png", "Distortion Check", 3, "--fixed-step");
        var without = _shots.Shoot("without.png", "Distortion Check Bare", 3, "--fixed-step");

        // The ring's quad: centre (2.5, 0, 8), 3 across, seen with a 60° view: about x 835, y 360, 117 pixels each way.
        const int cx = 835, cy = 360, reach = 140;
        int inside = 0, outside = 0;
        for (int y = 0; y < with.Height; y++)
            for (int x = 0; x < with.Width; x++)
            {
                if (with[x, y] == without[x, y]) continue;
                if (Math.Abs(x - cx) <= reach && Math.Abs(y - cy) <= reach) inside++;
                else outside++;
            }
        Assert.Equal(0, outside);
        Assert.True(inside > 2000, $"only {inside} pixels changed around the ring");

        // The stripes stay put at the ring's centre (no offset there) and are shifted on the ring itself.
        Assert.Equal(without[cx, cy], with[cx, cy]);
        // Far from the ring, the pass copies the image exactly: the stripes are where the bare frame has them.
        Assert.Equal(without[200, 200], with[200, 200]);
    }

    [SkippableFact]
    public void TheDebugViewPaintsTheOffsetsOverTheImageAroundTheObjectOnly()
    {
        Display.Require();
        var debug = _shots.Shoot("debug.png", "Distortion Check Debug", 3, "--fixed-step");
        var without = _shots.Shoot("without.png", "Distortion Check Bare", 3, "--fixed-step");
        const int cx = 835, cy = 360, reach = 140;
        int reddened = 0, outside = 0;
        for (int y = 0; y < debug.Height; y++)
            for (int x = 0; x < debug.Width; x++)
            {
                var a = debug[x, y];
                var b = without[x, y];
                if (a == b) continue;
                if (Math.Abs(x - cx) > reach || Math.Abs(y - cy) > reach) outside++;
                else if (a.R > b.R + 100) reddened++;
            }
        Assert.Equal(0, outside);
        // Right of the ring's centre the offsets point right (+x): red added to the image.
        Assert.True(reddened > 1000, $"only {reddened} pixels show the offsets");
    }
}
