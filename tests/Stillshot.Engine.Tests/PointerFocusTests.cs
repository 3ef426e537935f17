/*
 * Moves the mouse through frames with and without window focus, checking that MousePosition
 * follows at once while MouseDelta stays zero until the second frame after focus returns.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class PointerFocusTests : UiFixture
{
    [Fact]
    public void PointerMovementWhileTheWindowHasNoFocusAndTheJumpOnReturnAreNoMovement()
    {
        Input.SetMousePosition(new Vector2(100f, 100f));
        Runtime.Step();
        Application.IsFocused = false;
        Input.SetMousePosition(new Vector2(900f, 50f));
        Runtime.Step();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Assert.Equal(new Vector2(900f, 50f), Input.MousePosition);
        Application.IsFocused = true;
        // The first focused frame only sets a new baseline, so the jump from (900, 50) is dropped.
        Input.SetMousePosition(new Vector2(640f, 360f));
        Runtime.Step();
        Assert.Equal(Vector2.Zero, Input.MouseDelta);
        Input.SetMousePosition(new Vector2(650f, 360f));
        Runtime.Step();
        Assert.Equal(new Vector2(10f, 0f), Input.MouseDelta);
    }
}
