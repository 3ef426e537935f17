namespace Stillshot.Desktop.Tests;

/// <summary>The physics check scene drawn in real frames: bodies that fell and came to rest, colliders as gizmos.</summary>
public sealed class PhysicsWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-physics-");

    public void Dispose() => _shots.Dispose();

    private static int Count(PngImage img, int y0, int y1, Func<(byte R, byte G, byte B, byte A), bool> test) =>
        PixelCount.Count(img, 0, y0, img.Width, y1, test);

    private static bool Crate((byte R, byte G, byte B, byte A) p) => p.R > 70 && p.G < 170 && p.R > p.G + 10 && p.G > p.B + 15;

    private static bool TriggerYellow((byte R, byte G, byte B, byte A) p) => p.R > 180 && p.G > 150 && p.B < 90;

    [SkippableFact]
    public void DroppedCratesComeDownToTheGroundBesideAYellowTriggerOutline()
    {
        Display.Require();
        var start = _shots.Shoot("start.png", "Physics Check", 2, "--fixed-step");
        var later = _shots.Shoot("later.png", "Physics Check", 150, "--fixed-step");

        // The crates start in the air above the wall's top (rows above 260) and end below it on the ground.
        int high = Count(start, 0, 260, Crate), highLater = Count(later, 0, 260, Crate);
        int low = Count(later, 330, 460, Crate);
        Assert.True(high > 5000, $"crate pixels in the air at the start: {high}");
        Assert.True(highLater < 200, $"crate pixels still in the air: {highLater}");
        Assert.True(low > 8000, $"crate pixels on the ground: {low}");

        // The trigger gate is outlined in yellow once gizmos are on.
        int yellow = Count(later, 250, 360, TriggerYellow);
        Assert.True(yellow > 500, $"trigger outline pixels: {yellow}");
    }
}
