using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Desktop.Tests;

/// <summary>The "Yard" scene in a real window: the walkers have left the row they started in.</summary>
public sealed class YardWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-yard-");

    public void Dispose() => _shots.Dispose();

    private PngImage Shoot(int frames) => _shots.Shoot($"yard-{frames}.png", YardScene.Name, frames, "--fixed-step");

    /// <summary>Where a world point lands in an image of the scene's camera.</summary>
    private static (int X, int Y) Project(Vector3 world, int width, int height)
    {
        var rotation = MathUtil.LookRotation(YardScene.CameraTarget - YardScene.CameraPosition);
        var local = Vector3.Transform(world - YardScene.CameraPosition, Quaternion.Inverse(rotation));
        float tan = MathF.Tan(YardScene.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        float x = local.X / (local.Z * tan * width / height), y = local.Y / (local.Z * tan);
        return ((int)((x * 0.5f + 0.5f) * width), (int)((0.5f - y * 0.5f) * height));
    }

    /// <summary>Mean colour difference of two images in a small box round a point.</summary>
    private static double Difference(PngImage a, PngImage b, (int X, int Y) at)
    {
        double sum = 0;
        int n = 0;
        for (int y = at.Y - 6; y <= at.Y + 6; y++)
            for (int x = at.X - 3; x <= at.X + 3; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                sum += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B);
                n++;
            }
        return sum / n;
    }

    [SkippableFact]
    public void AfterSixSecondsTheWalkersAreAwayFromTheirStart()
    {
        Display.Require();
        var start = Shoot(2);
        var later = Shoot(360);
        int w = start.Width, h = start.Height;

        // At each walker's start, its torso shows at first and the bare floor later.
        var left = new List<double>();
        for (int i = 0; i < YardScene.Walkers; i++)
            left.Add(Difference(start, later, Project(YardScene.StartPoint(i) + new Vector3(0f, 1.2f, 0f), w, h)));
        int gone = left.Count(d => d > 60);
        Assert.True(gone >= 8, $"walkers gone from their start: {gone} of {YardScene.Walkers} (differences {string.Join(", ", left.Select(d => d.ToString("0")))})");

        // And the floor between the walls did change elsewhere: they are somewhere else now.
        var centre = Project(new Vector3(0f, 0f, 1.5f), w, h);
        Assert.InRange(centre.X, w / 3, 2 * w / 3);
        int changed = 0;
        for (int y = h / 4; y < h * 3 / 4; y += 2)
            for (int x = w / 6; x < w * 5 / 6; x += 2)
            {
                var p = start[x, y];
                var q = later[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90) changed++;
            }
        Assert.True(changed > 300, $"changed pixels over the yard's middle: {changed}");
    }
}
