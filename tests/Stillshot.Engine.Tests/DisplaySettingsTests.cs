/*
 * Checks the display settings from three sides: the values they keep, the frame-rate label they
 * switch on, and the way the interface scale lays out panels. The settings are static, so tests
 * set them directly and read them back. Labels and layout follow only when a frame runs, so a
 * Runtime.Step comes between a change and the check of its effect. Expected rectangles are in
 * screen pixels with y running down, while widgets are placed by their centre from the middle of
 * the canvas with y running up.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

/// <summary>The display settings' state, the frame-rate counter on the headless clock, and the interface scale's layout.</summary>
public sealed class DisplaySettingsTests : UiFixture
{
    [Fact]
    public void TheDefaultsAreAWindowWithoutSyncCappedAt60WithNoCounterAt100Percent()
    {
        Assert.Equal((false, false, 60, false, 100), (DisplaySettings.FullScreen, DisplaySettings.VSync, DisplaySettings.FrameCap, DisplaySettings.ShowFps, DisplaySettings.InterfaceScalePercent));
        // The default cap must reach the engine's target rate without anyone assigning FrameCap
        // first.
        Assert.Equal(60, Application.TargetFrameRate);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(60, 60)]
    [InlineData(120, 120)]
    [InlineData(0, 0)]
    [InlineData(-5, 0)]
    [InlineData(40, 30)]
    [InlineData(45, 60)]     // half-way keeps the default
    [InlineData(1000, 120)]
    public void TheFrameCapTakesTheNearestOfferedCapAndSetsTheTargetFrameRate(int asked, int cap)
    {
        // 40 is 10 away from 30 and 20 away from 60, so it becomes 30. 45 is 15 from both and goes
        // to 60. Negative values end at 0, and anything far above the range at 120.
        DisplaySettings.FrameCap = asked;
        Assert.Equal((cap, cap), (DisplaySettings.FrameCap, Application.TargetFrameRate));
    }

    [Fact]
    public void AChangeIsCountedAndAnnouncedOnceAndTheScaleStaysInItsRange()
    {
        int changes = 0;
        DisplaySettings.Changed += () => changes++;
        int version = DisplaySettings.Version;
        DisplaySettings.VSync = true;
        DisplaySettings.VSync = true;
        DisplaySettings.InterfaceScalePercent = 40;
        Assert.Equal(90, DisplaySettings.InterfaceScalePercent);
        DisplaySettings.InterfaceScalePercent = 400;
        Assert.Equal((150, 1.5f), (DisplaySettings.InterfaceScalePercent, DisplaySettings.InterfaceScale));
        // Three changes count: the first VSync, the scale going to 90, and the scale going to 150.
        // The repeated VSync adds nothing. Version is compared with its value at the start, so the
        // test does not depend on where it begins.
        Assert.Equal((3, version + 3), (changes, DisplaySettings.Version));
    }

    [Theory]
    [InlineData(1f / 60f, "60 FPS")]
    [InlineData(1f / 30f, "30 FPS")]
    [InlineData(1f / 144f, "144 FPS")]
    public void TheCounterShowsTheFramesOfTheLastHalfSecondInTheBottomLeftCorner(float delta, string text)
    {
        // Every frame advances the clock by this fixed delta, so the displayed rate is exact and
        // does not depend on the machine.
        Runtime.VirtualDelta = delta;
        Runtime.Step(40);
        Assert.Empty(GUI.Labels.ToArray());

        DisplaySettings.ShowFps = true;
        // 1.1 s covers two full half-seconds, so the figure shown comes from a complete count.
        Runtime.RunFor(1.1f);
        var labels = GUI.Labels.ToArray();
        Assert.Equal([text, text], labels.Select(l => l.Text));
        // Labels are drawn in list order: the dark shadow first, the bright text last and so on
        // top.
        var label = labels[^1];
        Assert.True(label.Color.A > 0.9f && labels[0].Color.R < 0.1f, "the text over its shadow");
        Assert.True(label.Area.XMin >= 0f && label.Area.XMax < 200f && label.Area.YMax <= 720f && label.Area.YMin > 690f, $"{label.Area}");

        // Once the counter is warmed up, drawing it must allocate nothing. At 30 FPS these 60
        // frames last 2 s, so refreshes of the figure are covered too, not just repeated drawing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private (UIElement Backdrop, UIElement Card, UIElement Corner) Screen()
    {
        var panel = Widgets.Node(Canvas.Transform, "Panel").AddComponent<UIElement>();
        panel.Stretch();
        var backdrop = Widgets.Image(panel.Transform, "Backdrop", Vector2.Zero, Vector2.Zero);
        backdrop.Stretch();
        var card = Widgets.Panel(panel.Transform, "Card", new Vector2(0f, -20f), new Vector2(400f, 200f));
        Widgets.Label(card.Transform, "Caption", "HELLO", 20, Vector2.Zero, new Vector2(300f, 40f));
        // The centre at (-530, 320) with size 200 by 40 puts the label at pixels 10 to 210 across
        // and 20 to 60 down on a 1280 by 720 screen. The card covers 440 to 840 and 280 to 480, so
        // the two start well apart.
        var corner = Widgets.Label(panel.Transform, "Corner", "TOP LEFT", 20, new Vector2(-640f + 110f, 360f - 40f), new Vector2(200f, 40f));
        return (backdrop, card, corner);
    }

    [Fact]
    public void AtOneHundredPercentNothingMovesAndSmallPanelsGrowAtOneHundredAndFifty()
    {
        var popup = Widgets.Node(Canvas.Transform, "Popup").AddComponent<UIElement>();
        popup.Stretch();
        var card = Widgets.Panel(popup.Transform, "Card", new Vector2(100f, 0f), new Vector2(400f, 200f));
        Runtime.Step();
        Assert.Equal(Rect.MinMax(640f + 100f - 200f, 260f, 640f + 100f + 200f, 460f), card.ScreenBounds);

        // The card is small enough to take the whole factor: 400 * 1.5 = 600 wide and 300 high.
        DisplaySettings.InterfaceScalePercent = 150;
        Runtime.Step();
        var r = card.ScreenBounds;
        Assert.Equal(600f, r.Width, 2);
        Assert.Equal(300f, r.Height, 2);
        // It keeps about its share of the room to the edges (540 : 340 before; the edge margin shifts it a little).
        Assert.InRange(r.XMin / (1280f - r.XMax), 1.5f, 540f / 340f);
    }

    [Theory]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1280, 720, 120)]
    [InlineData(1280, 720, 90)]
    public void AScreenOfPanelsScalesTogetherStaysInsideAndLeavesItsBackdropAlone(int width, int height, int percent)
    {
        // The screen size is set before the panels are built and measured, so the rectangles taken
        // at 100 percent belong to this size.
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        var (backdrop, card, corner) = Screen();
        Runtime.Step();
        var cardBefore = card.ScreenBounds;
        var cornerBefore = corner.ScreenBounds;

        DisplaySettings.InterfaceScalePercent = percent;
        Runtime.Step();
        // The stretched backdrop must still cover the screen exactly; scaling it would leave gaps
        // or push it past the edges.
        Assert.Equal(Rect.MinMax(0f, 0f, width, height), backdrop.ScreenBounds);
        var c = card.ScreenBounds;
        var k = corner.ScreenBounds;
        // One scale for both, above 1 when growing, below when shrinking; nothing leaves the screen or meets the other.
        float scale = c.Width / cardBefore.Width;
        Assert.Equal(scale, k.Width / cornerBefore.Width, 3);
        Assert.True(percent > 100 ? scale > 1.01f : scale < 0.99f, $"scale {scale}");
        // The percentage is an upper limit: panels may grow less than asked when they need the
        // room, as long as they all use the same factor.
        Assert.True(scale <= percent / 100f + 1e-4f);
        foreach (var r in new[] { c, k })
            Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= width && r.YMax <= height, $"{r} leaves {width} × {height}");
        // With y running down, the corner label must end above the card's top or to the left of
        // its left edge.
        Assert.True(k.YMax <= c.YMin || k.XMax <= c.XMin, $"{k} meets {c}");
    }
}
