/*
 * Checks pointer hits, interface scaling and world-space canvases on top of the canvas and helpers
 * inherited from UiFixture. Each test builds its elements, runs a step of the runtime and only
 * then asks for hits or screen bounds; after any change to the scene it steps again before the
 * next query. Interface positions are given in reference pixels from the centre with Y up, and the
 * tests work out by hand where these land on the screen.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class RaycastAndScaleTests : UiFixture
{
    [Fact]
    public void AnInterfaceRayCastReturnsEveryElementUnderThePointTopmostFirstWithItsTag()
    {
        var shop = Widgets.Panel(Canvas.Transform, "Shop", Vector2.Zero, new Vector2(800f, 600f));
        // The area is fully transparent, yet it must be hit: the cast goes by RaycastTarget and
        // not by what can be seen.
        var area = Widgets.Image(shop.Transform, "Rotation Area", new Vector2(100f, 0f), new Vector2(400f, 400f), Color.Clear);
        area.RaycastTarget = true;
        area.GameObject.Tag = "RotationArea";
        var label = Widgets.Label(area.Transform, "Caption", "drag", 20, Vector2.Zero, new Vector2(100f, 40f));
        label.RaycastTarget = true;
        Runtime.Step();

        var hits = new List<RaycastResult>();
        // The point (100, 0) lies in all three: the panel spans x from -400 to 400, the area from
        // -100 to 300 and the caption, centred in the area, from 50 to 150. Children lie over
        // their parents, so the innermost comes first.
        EventSystem.Current.RaycastAll(Screen(100f, 0f), hits);
        Assert.Equal(["Caption", "Rotation Area", "Shop"], hits.Select(h => h.GameObject.Name));
        Assert.Equal("RotationArea", hits[1].Tag);
        Assert.True(hits[0].Depth > hits[1].Depth && hits[1].Depth > hits[2].Depth);

        // At x = -300 the point is still on the panel but left of the area's edge at -100.
        EventSystem.Current.RaycastAll(Screen(-300f, 0f), hits);
        Assert.DoesNotContain(hits, h => h.Tag == "RotationArea");
        // x = 600 is beyond the panel's edge at 400. The list still held a hit from the cast
        // before, so finding it empty also shows that a cast replaces the old results.
        EventSystem.Current.RaycastAll(Screen(600f, 0f), hits);
        Assert.Empty(hits);

        // A canvas's own ray caster sees only that canvas.
        var other = Widgets.Canvas("Other", sortOrder: 3);
        // This panel covers the whole 1280 x 720 reference and sorts above the first canvas, so it
        // would head the list if the ray caster looked beyond its own canvas.
        Widgets.Panel(other.Transform, "Over", Vector2.Zero, new Vector2(1280f, 720f));
        var raycaster = Canvas.GameObject.AddComponent<GraphicRaycaster>();
        Runtime.Step();
        raycaster.Raycast(new PointerEventData(EventSystem.Current) { Position = Screen(100f, 0f) }, hits);
        Assert.Equal(["Caption", "Rotation Area", "Shop"], hits.Select(h => h.GameObject.Name));
        // Without this the covering panel would turn up in the cast over all canvases below.
        other.GameObject.SetActive(false);

        // Inactive objects and disabled elements are not hit.
        area.Enabled = false;
        label.GameObject.SetActive(false);
        Runtime.Step();
        EventSystem.Current.RaycastAll(Screen(100f, 0f), hits);
        Assert.Equal(["Shop"], hits.Select(h => h.GameObject.Name));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1000, 800)]     // narrower than 16:9
    [InlineData(2000, 600)]     // wider
    [InlineData(800, 450)]
    public void TheInterfaceScalesFromItsReferenceSoEveryCornerStaysInsideAndClicksStillLand(int w, int h)
    {
        Input.ScreenWidth = w;
        Input.ScreenHeight = h;
        var clicks = new List<string>();
        var corners = new List<Button>();
        foreach (var (ax, ay) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // The offset points inward from the corner. Half of the 200 x 60 button is 100 by 30,
            // so offsets of 110 and 40 leave a margin of 10 reference pixels on both sides.
            var b = CountingButton($"{ax},{ay}", new Vector2(ax == 0f ? 110f : -110f, ay == 0f ? 40f : -40f), new Vector2(200f, 60f), clicks);
            // With both anchors on one point the button keeps its own size and follows that corner
            // when the screen's shape changes.
            b.Element!.AnchorMin = b.Element.AnchorMax = new Vector2(ax, ay);
            corners.Add(b);
        }
        var centre = CountingButton("centre", new Vector2(500f, 300f), new Vector2(200f, 100f), clicks);   // near the reference's top right
        Runtime.Step();

        // The smaller ratio wins, so the reference fits both ways: 1000 x 800 gives min(0.781,
        // 1.111) = 0.781, and 2000 x 600 gives min(1.563, 0.833) = 0.833.
        float scale = MathF.Min(w / 1280f, h / 720f);
        Assert.Equal(scale, Canvas.ScaleFactor(w, h), 4);
        foreach (var b in corners.Append(centre))
        {
            var r = b.Element!.ScreenBounds;
            Assert.True(r.XMin >= -0.01f && r.YMin >= -0.01f && r.XMax <= w + 0.01f && r.YMax <= h + 0.01f, $"{b.GameObject.Name} at {r} on {w}x{h}");
            Assert.Equal(200f * scale, r.Width, 2);
        }
        // The centre button sits at (500, 300) reference pixels from the screen's centre, scaled.
        Click(new Vector2(w / 2f + 500f * scale, h / 2f - 300f * scale));
        Click(corners[0].Element!.ScreenCenter);
        Assert.Equal(["centre", "0,0"], clicks);
    }

    [Fact]
    public void AWorldCanvasFacesTheCameraAtItsProjectedPlaceAndIsSkippedBehindIt()
    {
        var cam = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        cam.FieldOfView = 60f;
        var bar = new GameObject("Bar").AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        // At a scale of 0.01 this makes the bar 2 by 0.2 world units.
        bar.WorldSize = new Vector2(200f, 20f);
        bar.WorldScale = 0.01f;
        bar.Transform.Position = new Vector3(0f, 0f, 10f);
        var fill = Widgets.Image(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero);
        // The image was created with no size of its own, so its measured width comes entirely from
        // stretching over the canvas.
        fill.Stretch();
        Runtime.Step();

        // 2 world units wide at 10 units: 2 / (2 · 10 · tan 30°) of the screen height.
        float expected = 2f * 720f / (20f * MathF.Tan(MathF.PI / 6f));
        Assert.True(fill.IsLaidOut);
        Assert.Equal(expected, fill.ScreenBounds.Width, 1);
        Assert.Equal(640f, fill.ScreenCenter.X, 1);
        Assert.Equal(360f, fill.ScreenCenter.Y, 1);

        // The camera stays at the origin looking along +Z, so the bar is now behind it. The
        // element must lose its layout instead of keeping the stale one from the step before.
        bar.Transform.Position = new Vector3(0f, 0f, -5f);
        Runtime.Step();
        Assert.False(fill.IsLaidOut);
    }
}
