/*
 * Drives a simulated pointer over UI elements and checks which of them receives each press, click,
 * hover, scroll and drag. The fixture's Click, Press, MoveTo and Release take a point from Screen,
 * which maps canvas coordinates, the same ones used to place elements, to the screen. Buttons made
 * by CountingButton add their name to _clicks when clicked, and a Recorder attached by Area lists
 * the handler calls it gets in order. The tests compare these two lists with the expected
 * sequence, so the order of pointer steps within a test matters.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class PointerRoutingTests : UiFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the list starts empty every time
    /// and then grows through the whole test.
    /// </summary>
    private readonly List<string> _clicks = new();

    /// <summary>Records every pointer event it is sent.</summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
        IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
    {
        public readonly List<string> Events = new();
        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
        public void OnBeginDrag(PointerEventData e) => Events.Add("begin");
        public void OnDrag(PointerEventData e) => Events.Add("drag");
        public void OnEndDrag(PointerEventData e) => Events.Add("end");
        /// <summary>
        /// The amount is part of the entry, so a test checks the delivered delta together with its
        /// place in the order.
        /// </summary>
        public void OnScroll(PointerEventData e) => Events.Add("scroll " + e.ScrollDelta.Y);
    }

    private Recorder Area(string name, Vector2 position, Vector2 size, Transform? parent = null)
    {
        var image = Widgets.Image(parent ?? Canvas.Transform, name, position, size);
        // Pointer hits go to graphics marked as raycast targets; the Recorder sits on the same
        // object so that it hears them.
        image.RaycastTarget = true;
        return image.GameObject.AddComponent<Recorder>();
    }

    [Fact]
    public void TheTopmostElementTakesThePressAcrossOverlapsAndCanvases()
    {
        CountingButton("under", Vector2.Zero, new Vector2(200f, 100f), _clicks);
        CountingButton("over", new Vector2(50f, 0f), new Vector2(200f, 100f), _clicks);
        // "under" spans x from -100 to 100 and "over" from -50 to 150. Both cover 60, where the
        // later one wins; only "under" covers -80.
        Click(Screen(60f, 0f));
        Click(Screen(-80f, 0f));
        Assert.Equal(["over", "under"], _clicks);

        // A canvas of a higher sort order is above one created later with a lower order.
        var top = Widgets.Canvas("Top", sortOrder: 5);
        CountingButton("top canvas", new Vector2(-80f, 0f), new Vector2(40f, 40f), _clicks, top.Transform);
        var low = Widgets.Canvas("Low", sortOrder: 1);
        CountingButton("low canvas", new Vector2(-80f, 0f), new Vector2(40f, 40f), _clicks, low.Transform);
        // Three buttons now overlap at -80: "under", "top canvas" and "low canvas".
        Click(Screen(-80f, 0f));
        Assert.Equal("top canvas", _clicks[^1]);

        // A label on a button (not a pointer target) lets the press through to the button; an image over it blocks it.
        CountingButton("covered", new Vector2(300f, 0f), new Vector2(100f, 100f), _clicks);
        Click(Screen(300f, 0f));
        Assert.Equal("covered", _clicks[^1]);
        var blocker = Widgets.Image(Canvas.Transform, "cover", new Vector2(300f, 0f), new Vector2(100f, 100f));
        blocker.RaycastTarget = true;
        int before = _clicks.Count;
        // The image has no click handler, yet it takes the hit, so neither it nor the button below
        // adds a click.
        Click(Screen(300f, 0f));
        Assert.Equal(before, _clicks.Count);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameElement()
    {
        CountingButton("a", new Vector2(-200f, 0f), new Vector2(100f, 60f), _clicks);
        CountingButton("b", new Vector2(200f, 0f), new Vector2(100f, 60f), _clicks);

        // The first pair presses "a" and releases on "b"; the second presses "b" and releases over
        // empty canvas. Neither may count for either button.
        Press(Screen(-200f, 0f));
        Release(Screen(200f, 0f));
        Press(Screen(200f, 0f));
        Release(Screen(600f, 300f));
        Assert.Empty(_clicks);

        // Leaving and coming back before the release still clicks.
        Press(Screen(-200f, 0f));
        // "a" spans x from -250 to -150, so this point is off it, while the release at (-190, 5)
        // is on it again.
        MoveTo(Screen(0f, 0f));
        Release(Screen(-190f, 5f));
        Assert.Equal(["a"], _clicks);
    }

    [Fact]
    public void ElementsHearPressReleaseClickHoverAndScrollInOrder()
    {
        var r = Area("area", Vector2.Zero, new Vector2(100f, 100f));
        MoveTo(Screen(0f, 0f));
        // Queued scroll reaches the element during the next step, and only because the pointer was
        // already moved over it.
        Input.AddScroll(new Vector2(0f, 2f));
        Runtime.Step();
        // This point is still inside the area, so the move made by the click adds no second
        // "enter".
        Click(Screen(10f, 10f));
        MoveTo(Screen(300f, 0f));
        Assert.Equal(["enter", "scroll 2", "down", "up", "click", "exit"], r.Events);
    }

    [Fact]
    public void AButtonShowsHoverAndPressedLooksAndTheDisabledOneTakesNoClick()
    {
        var b = CountingButton("b", Vector2.Zero, new Vector2(200f, 80f), _clicks);
        Runtime.Step();
        Assert.Equal(SelectionState.Normal, b.CurrentState);
        MoveTo(Screen(0f, 0f));
        Assert.Equal(SelectionState.Highlighted, b.CurrentState);
        Assert.Equal(b.Colors.Highlighted, b.TargetGraphic!.Tint);
        Press(Screen(0f, 0f));
        Assert.Equal(SelectionState.Pressed, b.CurrentState);
        Release(Screen(0f, 0f));
        Assert.Equal(["b"], _clicks);

        b.Interactable = false;
        Click(Screen(0f, 0f));
        // Calling Press directly must respect Interactable too, not just clicks that come through
        // the pointer.
        b.Press();
        Assert.Equal(["b"], _clicks);
        Assert.Equal(SelectionState.Disabled, b.CurrentState);
        Assert.Equal(b.Colors.Disabled, b.TargetGraphic!.Tint);
        var caption = b.GetComponentInChildren<Text>()!;
        Assert.Equal(b.Colors.Disabled, caption.Tint);      // the caption fades with it

        // A canvas group that forbids interaction disables the widgets below it the same way.
        b.Interactable = true;
        // The button's own flag is true again, so the Disabled state below can only come from the
        // group on the canvas above it.
        Canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        Click(Screen(0f, 0f));
        Assert.Equal(["b"], _clicks);
        Assert.Equal(SelectionState.Disabled, b.CurrentState);
    }

    [Fact]
    public void DragsBeginPastTheThresholdAndADragTakenByAParentCancelsTheChildsClick()
    {
        var list = Area("list", Vector2.Zero, new Vector2(400f, 400f));
        // The row is a child of the list and lies over its centre, so the press lands on the row
        // while the list is the one that records the drag.
        CountingButton("row", Vector2.Zero, new Vector2(300f, 60f), _clicks, list.Transform);

        Press(Screen(0f, 0f));
        MoveTo(Screen(0f, 3f));                // under the threshold: no drag yet
        Assert.DoesNotContain("begin", list.Events);
        MoveTo(Screen(0f, 20f));
        MoveTo(Screen(0f, 20f));               // no movement: no drag event
        MoveTo(Screen(0f, 40f));
        Release(Screen(0f, 0f));
        Assert.Equal(["enter", "drag", "begin", "drag", "drag", "end"], list.Events);
        // Press and release were both on the row, which would normally make a click; the drag
        // taken by the list cancels it.
        Assert.Empty(_clicks);

        // The cancelling ends with that drag: a plain click on the same spot works again.
        Click(Screen(0f, 0f));
        Assert.Equal(["row"], _clicks);
    }

    [Fact]
    public void TurnedScaledAndMaskedElementsAreHitWhereTheyAreDrawn()
    {
        // A bar 300 wide and 20 high, turned a quarter: it now stands upright.
        var bar = CountingButton("bar", Vector2.Zero, new Vector2(300f, 20f), _clicks);
        bar.Element!.Rotation = 90f;
        // Upright, the bar covers x from -10 to 10 and y from -150 to 150. This point would hit
        // only the unturned shape, the next one only the turned shape.
        Click(Screen(100f, 0f));
        Click(Screen(0f, 100f));
        Assert.Equal(["bar"], _clicks);

        // Scaled to half its size about its centre.
        var small = CountingButton("small", new Vector2(-400f, 0f), new Vector2(200f, 200f), _clicks);
        small.Element!.Scale = new Vector2(0.5f, 0.5f);
        // At half scale the button reaches 50 from its centre instead of 100, so 80 away misses
        // and 40 away hits.
        Click(Screen(-400f + 80f, 0f));
        Click(Screen(-400f + 40f, 0f));
        Assert.Equal(["bar", "small"], _clicks);

        // A mask shows (and lets the pointer reach) only what lies inside it.
        var window = Widgets.Image(Canvas.Transform, "window", new Vector2(400f, 0f), new Vector2(100f, 100f));
        window.GameObject.AddComponent<Mask>();
        CountingButton("long", Vector2.Zero, new Vector2(100f, 400f), _clicks, window.Transform);
        // The button reaches 200 up from its centre but the mask only 50, so this point is on the
        // button and still out of reach.
        Click(Screen(400f, 150f));
        Click(Screen(400f, 0f));
        Assert.Equal(["bar", "small", "long"], _clicks);
    }

    [Fact]
    public void ACanvasGroupThatDoesNotBlockLetsThePointerThrough()
    {
        CountingButton("back", Vector2.Zero, new Vector2(200f, 200f), _clicks);
        var overlay = Widgets.Panel(Canvas.Transform, "overlay", Vector2.Zero, new Vector2(300f, 300f));
        // The panel was added later and covers the button, so it swallows this click until its
        // group stops blocking.
        Click(Screen(0f, 0f));
        Assert.Empty(_clicks);
        overlay.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        Click(Screen(0f, 0f));
        Assert.Equal(["back"], _clicks);
    }

    [Fact]
    public void ALockedCursorSendsNoPointerEvents()
    {
        CountingButton("b", Vector2.Zero, new Vector2(200f, 200f), _clicks);
        Cursor.LockState = CursorLockMode.Locked;
        Click(Screen(0f, 0f));
        Assert.Empty(_clicks);
        // The pointer is placed over the button, so only the lock can make this false.
        Assert.False(EventSystem.Current.IsPointerOverGameObject());
    }
}
