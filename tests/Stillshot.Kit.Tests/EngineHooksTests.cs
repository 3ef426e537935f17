namespace Stillshot.Kit.Tests;

/// <summary>The touch controls ride the engine's frame loop and start afresh with it.</summary>
public sealed class EngineHooksTests : EngineFixture
{
    [Fact]
    public void NamedButtonsLatchEveryFrameAndAResetLetsGoOfThem()
    {
        TouchControls.SetVirtualButton("Fire", true);
        Assert.False(TouchControls.GetButton("Fire"));   // not before a frame has latched it
        Runtime.Step();
        Assert.True(TouchControls.GetButtonDown("Fire"));

        TouchControls.FreePointerPlays = false;
        Runtime.Reset();
        Assert.True(TouchControls.FreePointerPlays);
        Assert.False(TouchControls.GetButton("Fire"));
        Runtime.Step();
        Assert.False(TouchControls.GetButton("Fire"));   // the on-screen hold went with the reset
    }
}
