/*
 * Checks that button changes still waiting when a pad disconnects do not surface once it is
 * connected again.
 */
namespace Stillshot.Engine.Tests;

public sealed class PadDisconnectTests : EngineFixture
{
    [Fact]
    public void PressesWaitingWhenThePadGoesAwayAreDropped()
    {
        Gamepad.SetConnected(true);
        Gamepad.SetButton(GamepadButton.East, true);
        Gamepad.SetButton(GamepadButton.East, false);
        // The second press comes before any step, so the first frame reports one press and this
        // one is left waiting.
        Gamepad.SetButton(GamepadButton.East, true);
        Gamepad.SetButton(GamepadButton.East, false);
        Runtime.Step();
        Assert.True(Gamepad.GetButtonDown(GamepadButton.East));
        Gamepad.SetConnected(false);
        Runtime.Step();
        Gamepad.SetConnected(true);
        Runtime.Step();
        Assert.False(Gamepad.GetButton(GamepadButton.East));
        Assert.False(Input.AnyKeyDown);
    }
}
