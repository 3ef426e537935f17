/*
 * Works through the layout arithmetic of the interface with no input: rectangles from anchors,
 * pivot and size, the canvas scale, the fill cut of an image, and the order in which elements and
 * canvases are collected. Canvas rectangles count from the bottom left with y up, screen
 * rectangles from the top left with y down. Expected sizes rest on a 1280 by 720 reference, where
 * one canvas unit is one pixel. Tests that need objects build a small hierarchy with GameObject
 * and SetParent, then read the result directly, without stepping the runtime.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class UiRectTests : EngineFixture
{
    private static readonly Rect Parent = new(0f, 0f, 1280f, 720f);

    [Theory]
    // anchors at the centre, fixed size, pivot centre
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 540f, 310f, 200f, 100f)]
    // bottom-left corner, pivot bottom left, offset
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 50f, 40f, 10f, 20f, 50f, 40f)]
    // top-right corner, pivot top right
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -5f, -5f, 100f, 30f, 1175f, 685f, 100f, 30f)]
    // stretched across the bottom, 40 high, inset 20 at both sides
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, -40f, 40f, 20f, 0f, 1240f, 40f)]
    // full stretch
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 0f, 0f, 1280f, 720f)]
    // insets larger than the parent: zero width, centred
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -2000f, 0f, 640f, 0f, 0f, 720f)]
    public void LayOutPlacesTheRectangleFromAnchorsPivotAndSize(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pX, float pY, float posX, float posY, float sdX, float sdY,
        float x, float y, float w, float h)
    {
        // Size is the anchor span plus the size delta, and the pivot point sits at the anchor plus
        // the position. For the bottom strip the width is 1280 - 40 = 1240 and x is 640 - 0.5 *
        // 1240 = 20; for the top-right row x is 1280 - 5 - 100 = 1175.
        var r = UIElement.LayOut(Parent, new(aMinX, aMinY), new(aMaxX, aMaxY), new(pX, pY), new(posX, posY), new(sdX, sdY));
        Assert.Equal(new Rect(x, y, w, h), r);
    }

    [Fact]
    public void NonFiniteLayoutValuesNeverPoisonTheRectangle()
    {
        var nan = new Vector2(float.NaN, float.PositiveInfinity);
        var r = UIElement.LayOut(Parent, nan, nan, nan, nan, nan);
        // Finiteness is the whole demand here; which rectangle comes out of such input is left
        // open.
        Assert.True(float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height));
    }

    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(2560, 1440, 2f)]
    [InlineData(640, 720, 1f)]     // height decides by default
    [InlineData(1920, 360, 0.5f)]
    public void ScaleFollowsTheScreenHeightByDefault(int w, int h, float scale)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        // The scale is the screen height over 720, so 360 gives 0.5 even on a screen 1920 wide.
        Assert.Equal(scale, canvas.ScaleFactor(w, h), 4);
    }

    [Fact]
    public void MatchFactorBlendsWidthAndHeightLogarithmically()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.MatchWidthOrHeight = 0f;
        Assert.Equal(2f, canvas.ScaleFactor(2560, 720), 4);
        canvas.MatchWidthOrHeight = 0.5f;
        // The width ratio is 2 and the height ratio 1. Halfway between their logarithms is 2 to
        // the power 0.5, about 1.414, where a plain average would give 1.5.
        Assert.Equal(MathF.Sqrt(2f), canvas.ScaleFactor(2560, 720), 4);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        Assert.Equal(1f, canvas.ScaleFactor(2560, 720), 4);
    }

    [Fact]
    public void NestedElementsLayOutInsideTheirParentAndConvertToScreenPixels()
    {
        var canvasGo = new GameObject("Canvas");
        canvasGo.AddComponent<Canvas>();
        var panelGo = new GameObject("Panel");
        panelGo.Transform.SetParent(canvasGo.Transform, false);
        var panel = panelGo.AddComponent<UIElement>();
        panel.Place(new Vector2(0f, 1f), new Vector2(100f, -50f), new Vector2(400f, 200f)); // top-left based
        // A plain object between elements does not break the chain.
        var holder = new GameObject("Holder");
        holder.Transform.SetParent(panelGo.Transform, false);
        var barGo = new GameObject("Bar");
        barGo.Transform.SetParent(holder.Transform, false);
        var bar = barGo.AddComponent<Image>();
        bar.Stretch(10f);

        // The panel's top edge lies 50 below the canvas top, at 670, so its bottom is 670 - 200 =
        // 470.
        Assert.Equal(new Rect(100f, 470f, 400f, 200f), panel.GetCanvasRect(1280, 720));
        Assert.Equal(new Rect(110f, 480f, 380f, 180f), bar.GetCanvasRect(1280, 720));
        // y flips to a top-left origin on screen; at 2560x1440 everything doubles.
        Assert.Equal(new Rect(100f, 50f, 400f, 200f), panel.GetScreenRect(1280, 720));
        // The bar's top edge is at 480 + 180 = 660 on the canvas, 60 below the top, and 60 doubles
        // to 120.
        Assert.Equal(new Rect(220f, 120f, 760f, 360f), bar.GetScreenRect(2560, 1440));
    }

    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        var image = new GameObject("Bar").AddComponent<Image>();
        // NaN needs its own case, since an ordinary clamp hands NaN back unchanged.
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 100f, 200f, 100f, 40f)]
    [InlineData(FillMethod.Horizontal, 1, 400f, 200f, 100f, 40f)]
    [InlineData(FillMethod.Vertical, 0, 100f, 230f, 400f, 10f)]   // from the bottom (screen y grows down)
    [InlineData(FillMethod.Vertical, 1, 100f, 200f, 400f, 10f)]
    [InlineData(FillMethod.None, 0, 100f, 200f, 400f, 40f)]
    public void FillCutsTheRectangleFromItsOrigin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        var image = new GameObject("Bar").AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;
        // A quarter of 400 is 100 wide, so origin 1 starts at 100 + 400 - 100 = 400. Vertically a
        // quarter of 40 is 10, and the bottom origin starts at 200 + 40 - 10 = 230.
        Assert.Equal(new Rect(x, y, w, h), image.FilledPart(new Rect(100f, 200f, 400f, 40f)));
    }

    [Fact]
    public void ElementsAreCollectedInHierarchyOrderAndCanvasesBySortOrder()
    {
        var top = new GameObject("Top").AddComponent<Canvas>();
        // The canvas made first gets the higher order, so a list in creation order would fail the
        // check below.
        top.SortOrder = 5;
        var bottom = new GameObject("Bottom").AddComponent<Canvas>();
        var back = Child(bottom.GameObject, "Back").AddComponent<Image>();
        var label = Child(back.GameObject, "Label").AddComponent<Text>();
        var hidden = Child(bottom.GameObject, "Hidden");
        hidden.AddComponent<Image>();
        hidden.SetActive(false);
        var disabled = Child(bottom.GameObject, "Disabled").AddComponent<Image>();
        disabled.Enabled = false;
        var front = Child(bottom.GameObject, "Front").AddComponent<Image>();
        // A canvas inside another draws as part of it, not as a root.
        Child(front.GameObject, "Inner").AddComponent<Canvas>();

        var canvases = new List<Canvas>();
        Canvas.GetRootCanvases(canvases);
        Assert.Equal(new[] { bottom, top }, canvases);

        var elements = new List<UIElement>();
        bottom.CollectElements(elements);
        // A parent comes before its children and a whole branch before the next sibling, which
        // puts label between back and front.
        Assert.Equal(new UIElement[] { back, label, front }, elements);
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
