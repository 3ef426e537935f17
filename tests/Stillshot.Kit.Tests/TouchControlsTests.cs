/*
 * Drives keys, mouse, gamepad and on-screen widgets through the engine's input and checks what
 * TouchControls makes of them as named buttons, axes and cursor state. Raw input shows only after
 * a frame has run, so each change is followed by Runtime.Step, either directly or inside Press,
 * Release and MoveTo. Screen turns canvas positions, measured from the centre with y up, into the
 * screen points those helpers take.
 */
using System.Numerics;

namespace Stillshot.Kit.Tests;

public sealed class TouchControlsTests : UiFixture
{
    [Fact]
    public void FireAnswersToTheMouseThePadAndAnOnScreenButtonButNotToAClickOnTheInterface()
    {
        // This is screen point (1140, 60), with no widget on the canvas yet, so the press belongs
        // to the game.
        Input.SetMousePosition(Screen(500f, 300f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Assert.True(TouchControls.GetButtonDown("Fire"));
        Assert.True(TouchControls.GetButton("Fire"));
        Runtime.Step();
        // The down edge lasts one frame, although the button is still held.
        Assert.False(TouchControls.GetButtonDown("Fire"));
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
        Assert.True(TouchControls.GetButtonUp("Fire"));

        // A press on a menu button is the interface's.
        Widgets.Button(Canvas.Transform, "pause", "Pause", Vector2.Zero, new Vector2(200f, 60f));
        Press(Screen(0f, 0f));
        Assert.False(TouchControls.GetButton("Fire"));
        Release(Screen(0f, 0f));

        // The right trigger past half way, and the on-screen fire button while held.
        Gamepad.SetConnected(true);
        Gamepad.SetAxis(GamepadAxis.RightTrigger, 0.8f);
        Runtime.Step();
        Assert.True(TouchControls.GetButton("Fire"));
        // The trigger must be back at 0 before the on-screen button is tried, or it would hold
        // Fire by itself and the release below would not show.
        Gamepad.SetAxis(GamepadAxis.RightTrigger, 0f);
        var fire = Widgets.Image(Canvas.Transform, "Fire Button", new Vector2(-400f, 0f), new Vector2(120f, 120f));
        fire.RaycastTarget = true;
        fire.GameObject.AddComponent<TouchButton>();
        Press(Screen(-400f, 0f));
        Assert.True(TouchControls.GetButton("Fire"));
        Release(Screen(-400f, 0f));
        Assert.False(TouchControls.GetButton("Fire"));
    }

    [Fact]
    public void AxesComeFromKeysSticksAndPointerMovement()
    {
        Input.SetKey(Key.D, true);
        Input.SetKey(Key.W, true);
        Gamepad.SetConnected(true);
        Gamepad.SetAxis(GamepadAxis.LeftY, 0.5f);
        Runtime.Step();
        Assert.Equal(1f, TouchControls.GetAxis("Horizontal"));
        // W gives 1 and the stick 0.5; the sum of 1.5 is cut to 1.
        Assert.Equal(1f, TouchControls.GetAxis("Vertical"));   // keys and stick together stay within 1

        // This frame sets the position that the next movement is measured from.
        Input.SetMousePosition(new Vector2(100f, 100f));
        Runtime.Step();
        Input.SetMousePosition(new Vector2(130f, 80f));
        Runtime.Step();
        // 30 pixels to the right read as 3, a tenth per pixel. Screen y runs down, so going from
        // 100 to 80 is 20 pixels up and reads as +2.
        Assert.Equal(3f, TouchControls.GetAxis("Mouse X"), 4);
        Assert.Equal(2f, TouchControls.GetAxis("Mouse Y"), 4);   // up is positive
        Input.AddScroll(new Vector2(0f, -1f));
        Runtime.Step();
        Assert.Equal(-1f, TouchControls.GetAxis("Mouse ScrollWheel"));
    }

    [Fact]
    public void UnknownNamesReadAsReleasedAndAreReportedOnce()
    {
        Runtime.Step();
        Assert.False(TouchControls.GetButton("Sprint"));
        Assert.False(TouchControls.GetButtonDown("Sprint"));
        Assert.Equal(0f, TouchControls.GetAxis("Throttle"));
        // Sprint was asked for twice, through two different methods, yet exactly one line may name
        // it.
        Assert.Single(Logged, l => l.Contains("\"Sprint\""));
        Assert.Single(Logged, l => l.Contains("\"Throttle\""));
    }

    [Fact]
    public void TheCursorLockAndVisibilityGoThroughTheKit()
    {
        TouchControls.SetCursor(locked: true, visible: false);
        Assert.Equal(CursorLockMode.Locked, Cursor.LockState);
        Assert.False(Cursor.Visible);
        TouchControls.CursorLocked = false;
        TouchControls.CursorVisible = true;
        Assert.Equal(CursorLockMode.None, Cursor.LockState);
        Assert.True(Cursor.Visible);
    }

    [Fact]
    public void AMousePressGoesWhereItStartedForAsLongAsItIsHeld()
    {
        Widgets.Button(Canvas.Transform, "pause", "Pause", Vector2.Zero, new Vector2(200f, 60f));
        // Started on the interface: dragged off it, and with the cursor then locked, it still never fires.
        Press(Screen(0f, 0f));
        // The button reaches 100 pixels to each side of the centre and 30 up and down, so this
        // point is well off it.
        MoveTo(Screen(400f, 200f));
        TouchControls.CursorLocked = true;
        Runtime.Step();
        Assert.False(TouchControls.GetButton("Fire"));
        Release(Screen(400f, 200f));

        // Started off it: pulled over the button, it keeps firing until released.
        TouchControls.CursorLocked = false;
        Press(Screen(400f, 200f));
        MoveTo(Screen(0f, 0f));
        Assert.True(TouchControls.GetButton("Fire"));
        Release(Screen(0f, 0f));
        Assert.False(TouchControls.GetButton("Fire"));

        // Where a free pointer only points, its presses play nothing; locked, the same press fires and zooms.
        TouchControls.FreePointerPlays = false;
        Press(Screen(400f, 200f));
        // Locking in mid-press must not turn a press that began with a free pointer into a shot.
        TouchControls.CursorLocked = true;
        Runtime.Step();
        Assert.False(TouchControls.GetButton("Fire"));       // the press that came before the lock stays the pointer's
        Release(Screen(400f, 200f));
        // The cursor is still locked here, so this new press counts as play even with
        // FreePointerPlays off.
        Press(Screen(400f, 200f));
        Input.SetMouseButton(MouseButton.Right, true);
        Runtime.Step();
        Assert.True(TouchControls.GetButton("Fire"));
        Assert.True(TouchControls.GetButton("Zoom"));
    }
}
