using static Stillshot.Desktop.Tests.PixelCount;

namespace Stillshot.Desktop.Tests;

/// <summary>The main menu in a real window: its panels, a click on a real button, the rifle on the turntable, a larger window.</summary>
public sealed class MenuWindowTests : IDisposable
{
    private readonly ShotFolder _shots = new("stillshot-menu-");

    public void Dispose() => _shots.Dispose();

    private PngImage Menu(string file, int frames, string? script = null, string? size = null)
    {
        File.WriteAllText(_shots.PathOf("prefs.json"),
            """{"PolicyAccepted": {"int": 1}, "ClassicModePrefCompleteLevel": {"int": 3}, "PlayerScore": {"int": 4200}, "Gold": {"int": 35}}""");
        var env = new Dictionary<string, string?> { ["STILLSHOT_TEST_INPUT"] = script, ["STILLSHOT_WINDOW_SIZE"] = size };
        return _shots.Shoot(file, "MainMenu", frames, env, "--fixed-step");
    }

    private static bool IsAccent((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G < 90 && p.B < 80;
    private static bool IsAmber((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 120 && p.G < 190 && p.B < 90;

    [SkippableFact]
    public void TheMainMenuShowsTheTitleTheButtonsAndTheBalances()
    {
        Display.Require();
        var img = Menu("main.png", 10);
        Assert.Equal((1280, 720), (img.Width, img.Height));
        Assert.True(IsAccent(img[100, 262]), $"CAMPAIGN is the accent button, got {img[100, 262]}");
        int title = Count(img, 60, 115, 420, 185, p => p.R > 200 && p.G > 200 && p.B > 190);
        Assert.True(title > 2000, $"title pixels: {title}");
        // SURVIVAL, ARMORY and SETTINGS are dark plates with an accent edge.
        foreach (int y in new[] { 347, 417, 487 })
        {
            Assert.True(IsAccent(img[63, y]), $"edge at y {y}: {img[63, y]}");
            Assert.True(img[300, y].R < 50, $"plate at y {y}: {img[300, y]}");
        }
        // Coins and gold chips in the top bar carry their bright values.
        Assert.True(Count(img, 1020, 28, 1120, 48, p => p.R > 200 && p.G > 200) > 40);
    }

    [SkippableFact]
    public void ClickingCampaignOpensTheLevelSelectionWithThreeLevelsOpen()
    {
        Display.Require();
        var img = Menu("levels.png", 14, "3:click:230,277");
        Assert.False(IsAccent(img[100, 262]), "the main panel has gone");
        // Levels 1 to 3 carry the amber mark along their foot; level 4 does not.
        foreach (int x in new[] { 107, 221, 335 }) Assert.True(IsAmber(img[x, 315]), $"level mark at x {x}: {img[x, 315]}");
        Assert.False(IsAmber(img[449, 315]), $"level 4 is locked: {img[449, 315]}");
        // The preview card's accent strip.
        Assert.True(IsAccent(img[970, 143]), $"preview strip {img[970, 143]}");
    }

    [SkippableFact]
    public void TheArmoryShowsTheEquippedRifleOnTheTurntable()
    {
        Display.Require();
        var img = Menu("shop.png", 40, "3:click:230,417");
        // The walnut of weapon 1's stock, lit, in the middle of the screen.
        int wood = Count(img, 320, 150, 960, 560, p => p.R > 70 && p.R > p.G * 1.35 && p.G > p.B * 1.3 && p.B < 90);
        Assert.True(wood > 1500, $"wood pixels: {wood}");
        // No flat backdrop: the middle is the 3D hall, and the EQUIPPED button sits below it.
        Assert.True(IsAccent(img[460, 645]), $"equip button {img[460, 645]}");
        Assert.False(IsAccent(img[100, 262]));
    }

    [SkippableFact]
    public void At1920x1080TheSameMenuFillsTheWindowWithEveryButtonInside()
    {
        Display.Require();
        var img = Menu("main-1080.png", 10, size: "1920x1080");
        Assert.Equal((1920, 1080), (img.Width, img.Height));
        // Scaled by 1.5 from the 1280 × 720 layout.
        Assert.True(IsAccent(img[150, 393]), $"CAMPAIGN at 1.5×: {img[150, 393]}");
        // The bottom row of links and the top bar's gold chip are inside the window.
        Assert.True(Count(img, 90, 985, 810, 1045, p => p.R > 60 && p.G > 60 && p.B > 70) > 500, "link buttons' outlines and captions");
        Assert.True(Count(img, 1720, 20, 1910, 75, p => p.R > 200 && p.G > 180) > 20, "gold chip");
    }
}
