using System.Globalization;

namespace Stillshot.Desktop.Tests;

/// <summary>The "FlightRange" scene in a real window: things fly, and the frame-rate overlay is drawn.</summary>
public sealed class FlightRangeWindowTests : IDisposable
{
    private const int Seed = 7;

    private readonly ShotFolder _shots = new("stillshot-range-");

    public void Dispose() => _shots.Dispose();

    /// <summary>A screenshot after <paramref name="frames"/> fixed 1/60 s frames of a seeded run.</summary>
    private PngImage Shoot(int frames) =>
        _shots.Shoot($"range-{frames}.png", "FlightRange", frames, "--fixed-step", "--seed", Seed.ToString(CultureInfo.InvariantCulture));

    private static bool White((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;

    [SkippableFact]
    public void TwoShotsASecondApartDifferWhereTheCraftFlyAndTheOverlayIsDrawnInTheUpperLeft()
    {
        Display.Require();
        var first = Shoot(300);
        var second = Shoot(360);
        Assert.Equal((first.Width, first.Height), (second.Width, second.Height));
        int w = first.Width, h = first.Height;

        // The overlay: white text in the top 3% of the screen, at the left.
        int bandHeight = Math.Max(1, h * 3 / 100);
        foreach (var img in new[] { first, second })
        {
            int left = 0, right = 0;
            for (int y = 0; y < bandHeight; y++)
                for (int x = 0; x < w; x++)
                    if (White(img[x, y]))
                    {
                        if (x < w / 4) left++;
                        else right++;
                    }
            Assert.True(left > 40, $"overlay text pixels in the upper left: {left}");
            Assert.True(left > 4 * right, $"overlay text belongs in the upper left ({left} there, {right} further right)");
        }

        // The scene changes over the second, away from the overlay and the help line at the left edge: the
        // craft fly and the camera follows them. Count the pixels that changed clearly, and where.
        int textTop = h * 6 / 100, textBottom = h * 92 / 100, textRight = w / 3;
        bool Text(int x, int y) => x < textRight && (y < textTop || y >= textBottom);
        const int cells = 8;
        int changed = 0, total = 0;
        var changedCells = new HashSet<(int, int)>();
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (Text(x, y)) continue;
                total++;
                var a = first[x, y];
                var b = second[x, y];
                int d = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (d <= 40) continue;
                changed++;
                changedCells.Add((x * cells / w, y * cells / h));
            }
        Assert.True(changed > total / 500, $"changed pixels between the shots: {changed} of {total}");
        Assert.True(changedCells.Count >= 2, $"changes in {changedCells.Count} of {cells * cells} screen cells");
    }

    [SkippableFact]
    public void AFixedStepRunRepeatsFrameForFrame()
    {
        Display.Require();
        var a = Shoot(120);
        var b = Shoot(120);
        int differing = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                if (a[x, y] != b[x, y]) differing++;
        Assert.Equal(0, differing);
    }
}
