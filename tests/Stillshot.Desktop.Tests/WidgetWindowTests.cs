namespace Stillshot.Desktop.Tests;

/// <summary>The interface in a real window: drawn where the pointer finds it, at the reference size and resized.</summary>
public sealed class WidgetWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-widgets-");
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-widgets-live-" + Guid.NewGuid().ToString("N"));

    public WidgetWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        _shots.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    private static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.R > 150 && p.G < 80 && p.B < 70;

    /// <summary>The centre and size of the accent-red "Click Me" button in the upper-left quarter of a screenshot.</summary>
    private static (int X, int Y, int W, int H) FindButton(PngImage img)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < img.Height / 2; y++)
            for (int x = 0; x < img.Width / 2; x++)
                if (IsAccent(img[x, y])) { x0 = Math.Min(x0, x); y0 = Math.Min(y0, y); x1 = Math.Max(x1, x); y1 = Math.Max(y1, y); }
        Assert.True(x1 > x0 && y1 > y0, "no accent-red button in the upper left");
        return ((x0 + x1) / 2, (y0 + y1) / 2, x1 - x0 + 1, y1 - y0 + 1);
    }

    [SkippableFact]
    public void TheWidgetsDrawAtTheirPlaceWithReadableCaptionsAndTheSpinnerTurns()
    {
        Display.Require();
        var a = _shots.Shoot("a.png", "Widget Check", 10, "--fixed-step");
        var b = _shots.Shoot("b.png", "Widget Check", 25, "--fixed-step");
        var button = FindButton(a);
        // The "Click Me" button: 320 × 64 reference pixels at (290, 220) of a 1280 × 720 window.
        Assert.InRange(button.W, 316, 324);
        Assert.InRange(button.H, 60, 68);
        Assert.InRange(button.X, 286, 294);
        Assert.InRange(button.Y, 216, 224);
        // Its caption is bright text on the red face.
        int bright = 0;
        for (int y = button.Y - 15; y < button.Y + 15; y++)
            for (int x = button.X - 60; x < button.X + 60; x++)
                if (a[x, y].R > 200 && a[x, y].G > 200 && a[x, y].B > 190) bright++;
        Assert.True(bright > 150, $"caption pixels: {bright}");
        // The spinner (centre 670, 560) has turned 45 degrees between the two frames (a square, so not a quarter turn).
        int changed = 0;
        for (int y = 510; y < 610; y++)
            for (int x = 620; x < 720; x++)
                if (IsAccent(a[x, y]) != IsAccent(b[x, y])) changed++;
        Assert.True(changed > 200, $"spinner pixels that changed: {changed}");
    }

    [SkippableFact]
    public void AClickAtTheButtonsDrawnPositionFiresItAlsoAfterTheWindowIsResizedAndEscGoesBack()
    {
        Display.Require();
        XInput.Require();
        var shot = _shots.Shoot("where.png", "Widget Check", 5);
        var button = FindButton(shot);

        string final = Path.Combine(_dir, "final.png");
        using var program = new LiveProgram("--scene", "Widget Check", "--frames", "3600", "--screenshot", final,
            "--prefs", Path.Combine(_dir, "prefs.json"));
        var window = XInput.WaitForWindow("Stillshot", TimeSpan.FromSeconds(30));
        Assert.True(program.WaitForLines("Interface font", 1, TimeSpan.FromSeconds(30)), "the program did not start");
        Thread.Sleep(500);

        XInput.Click(window, button.X, button.Y);
        Assert.True(program.WaitForLines("Widget Check: clicked Click Me", 1, TimeSpan.FromSeconds(10)),
            "the click did not reach the button:\n" + string.Join('\n', program.Lines));

        // A click beside the button does nothing.
        XInput.Click(window, button.X + button.W, button.Y);
        Thread.Sleep(400);
        Assert.Single(program.Lines, l => l.Contains("clicked Click Me"));

        // Resized to 1600 × 900 the interface scales by 1.25 about the window's centre.
        XInput.Resize(window, 1600, 900);
        Thread.Sleep(600);
        int x = (int)(800 + (button.X - 640) * 1.25), y = (int)(450 + (button.Y - 360) * 1.25);
        XInput.Click(window, x, y);
        Assert.True(program.WaitForLines("Widget Check: clicked Click Me", 2, TimeSpan.FromSeconds(10)),
            "the click after resizing did not reach the button:\n" + string.Join('\n', program.Lines));

        // Esc presses the panel's back button ("Quit"), which ends the program.
        XInput.Key(window, "Escape");
        Assert.Equal(0, program.WaitForExit(TimeSpan.FromSeconds(20)));
        var img = PngImage.Load(final);
        Assert.Equal((1600, 900), (img.Width, img.Height));
        var resized = FindButton(img);
        Assert.InRange(resized.W, 395, 405);
        Assert.InRange(Math.Abs(resized.X - x), 0, 3);
    }
}
