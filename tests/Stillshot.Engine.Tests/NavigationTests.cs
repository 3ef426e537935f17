/*
 * Checks moving the focus between buttons by keyboard, gamepad and pointer, and the handling of
 * the back action. Grid lays out four buttons that add their names to _clicks, so a test can tell
 * which one was pressed. Input is simulated through the tap, click and move helpers or set
 * directly on Input and Gamepad, and the outcome is read from EventSystem.Current. The first
 * directional press only gives a widget the focus; later ones move it.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class NavigationTests : UiFixture
{
    private readonly List<string> _clicks = new();

    /// <summary>A grid of buttons: a column of three on the left, one to the right of the middle one.</summary>
    private (Button Top, Button Middle, Button Bottom, Button Right) Grid()
    {
        var top = CountingButton("top", new Vector2(-200f, 100f), new Vector2(200f, 60f), _clicks);
        var middle = CountingButton("middle", new Vector2(-200f, 0f), new Vector2(200f, 60f), _clicks);
        var bottom = CountingButton("bottom", new Vector2(-200f, -100f), new Vector2(200f, 60f), _clicks);
        // Set 20 above the middle button's centre, so going right and left between the two has to
        // work without exact alignment.
        var right = CountingButton("right", new Vector2(200f, 20f), new Vector2(200f, 60f), _clicks);
        return (top, middle, bottom, right);
    }

    [Fact]
    public void ArrowsMoveTheFocusToTheNearestWidgetThatWayAndEnterPressesIt()
    {
        var (top, middle, bottom, right) = Grid();
        Runtime.Step();
        Assert.Null(EventSystem.Current.CurrentSelected);
        Tap(Key.Down);                          // nothing focused: the top-left widget takes the focus
        Assert.Same(top, EventSystem.Current.CurrentSelected);
        Assert.True(EventSystem.Current.FocusVisible);
        Assert.Equal(SelectionState.Selected, top.CurrentState);
        Tap(Key.Down);
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        Tap(Key.Right);
        Assert.Same(right, EventSystem.Current.CurrentSelected);
        Tap(Key.Right);                         // nothing further right: the focus stays
        Assert.Same(right, EventSystem.Current.CurrentSelected);
        Tap(Key.Left);
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        Tap(Key.Down);
        Tap(Key.Enter);
        Assert.Equal(["bottom"], _clicks);

        // A disabled widget is skipped.
        middle.Interactable = false;
        // The focus was on the bottom button, so going up passes over the disabled middle one and
        // lands on the top one.
        Tap(Key.Up);
        Assert.Same(top, EventSystem.Current.CurrentSelected);

        // The pointer moving hides the focus look again.
        MoveTo(Screen(600f, 300f));
        // Only the look changes: the top button reads as Normal because the focus is no longer
        // shown.
        Assert.False(EventSystem.Current.FocusVisible);
        Assert.Equal(SelectionState.Normal, top.CurrentState);
    }

    [Fact]
    public void TheGamepadDirectionPadAndStickMoveTheFocusAndAPresses()
    {
        var (top, middle, bottom, _) = Grid();
        // Replaces the usual top-left choice, so the first press lands on the middle button and
        // only the second moves down.
        EventSystem.Current.FirstSelected = middle;
        TapPad(GamepadButton.DpadDown);
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        TapPad(GamepadButton.DpadDown);
        Assert.Same(bottom, EventSystem.Current.CurrentSelected);

        // The stick past half way moves once, then repeats after a pause while held.
        Gamepad.SetAxis(GamepadAxis.LeftY, 0.9f);
        // The stick pushed positive on LeftY moves the focus up, from bottom to middle, in the
        // first frame that sees it.
        Runtime.Step();
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        Runtime.Step(20);                        // a third of a second: still before the repeat
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        // 26 frames, about 0.43 s, have now passed since the first move, so the repeat comes
        // somewhere between 0.33 s and 0.43 s.
        Runtime.Step(6);
        Assert.Same(top, EventSystem.Current.CurrentSelected);
        // The stick is centred again so that it cannot cause further moves in the steps that
        // follow.
        Gamepad.SetAxis(GamepadAxis.LeftY, 0f);
        Runtime.Step();

        TapPad(GamepadButton.South);
        Assert.Equal(["top"], _clicks);

        // A disconnected pad reads as released.
        Gamepad.SetButton(GamepadButton.South, true);
        // The pad goes away before a frame has seen the button down, so the press never becomes a
        // click.
        Gamepad.SetConnected(false);
        Runtime.Step();
        Assert.False(Gamepad.GetButton(GamepadButton.South));
        Assert.Equal(["top"], _clicks);
    }

    [Fact]
    public void EscOrBPressesTheVisibleBackButtonElseRaisesBack()
    {
        var back = CountingButton("back", new Vector2(0f, -200f), new Vector2(200f, 60f), _clicks);
        back.ClickOnBack = true;
        int raised = 0;
        EventSystem.Current.OnBack.AddListener(() => raised++);
        Tap(Key.Escape);
        TapPad(GamepadButton.East);
        Assert.Equal(["back", "back"], _clicks);
        Assert.Equal(0, raised);

        // With the button hidden, nothing takes the back action, so EventSystem raises OnBack
        // instead. The key is held across one step here so that BackPressed can be read while it
        // is true.
        back.GameObject.SetActive(false);
        Input.SetKey(Key.Escape, true);
        Runtime.Step();
        Assert.True(EventSystem.Current.BackPressed);
        Input.SetKey(Key.Escape, false);
        Runtime.Step();
        Assert.False(EventSystem.Current.BackPressed);
        Assert.Equal(1, raised);
    }

    [Fact]
    public void ANoticeOverTheMenuKeepsTheFocusOnItself()
    {
        var (top, _, _, _) = Grid();
        var notice = Widgets.Panel(Canvas.Transform, "notice", Vector2.Zero, new Vector2(1280f, 720f));
        // Parented to the notice, whose panel lies over the grid, so these two stay reachable
        // while the grid's buttons do not.
        var accept = CountingButton("accept", new Vector2(0f, -150f), new Vector2(200f, 60f), _clicks, notice.Transform);
        var decline = CountingButton("decline", new Vector2(300f, -150f), new Vector2(200f, 60f), _clicks, notice.Transform);
        decline.ClickOnBack = true;
        top.Select();                            // focused under the notice: not reachable, so navigation starts afresh
        Tap(Key.Down);
        Assert.Same(accept, EventSystem.Current.CurrentSelected);
        Tap(Key.Up);
        Tap(Key.Left);
        // Grid buttons lie above and to the left, but they are covered, so both presses leave the
        // focus where it is.
        Assert.Same(accept, EventSystem.Current.CurrentSelected);
        Tap(Key.Right);
        Assert.Same(decline, EventSystem.Current.CurrentSelected);
        // Decline has ClickOnBack set, so Escape clicks it directly.
        Tap(Key.Escape);
        Assert.Equal(["decline"], _clicks);
    }

    [Fact]
    public void ClickingAWidgetFocusesItAndClickingNothingClearsTheFocus()
    {
        var (_, middle, _, _) = Grid();
        Click(Screen(-200f, 0f));
        Assert.Same(middle, EventSystem.Current.CurrentSelected);
        Assert.False(EventSystem.Current.FocusVisible);
        // No widget lies at this point, as the right button ends at x = 300, so the click clears
        // the focus.
        Click(Screen(500f, -300f));
        Assert.Null(EventSystem.Current.CurrentSelected);
    }
}
