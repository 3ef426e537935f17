using Stillshot.Engine;

namespace Stillshot.Backend.Tests;

/// <summary>Pad taps the window library's once-a-frame state cannot show, found from the pad's own events.</summary>
public sealed class PadTapCounterTests
{
    private const int Key = PadTapCounter.EvKey;
    private const int BtnSouth = 0x130, BtnX = 0x133, BtnY = 0x134;

    /// <summary>One reading: the library's state (the buttons it shows down) and the events read, as (type, code, value).</summary>
    private static void Reading(PadTapCounter counter, GamepadButton[] shownDown, params (int Type, int Code, int Value)[] events)
    {
        var shown = new bool[(int)GamepadButton.RightStick + 1];
        foreach (var b in shownDown) shown[(int)b] = true;
        counter.Begin(shown);
        foreach (var (type, code, value) in events) counter.Event(type, code, value);
        counter.End();
    }

    [Theory]
    [InlineData("a tap between two readings of the library", false, 1)]
    [InlineData("a press the library shows down", true, 0)]
    public void AReleaseIsATapUnlessTheLibraryShowsTheButtonDown(string what, bool shownDown, int taps)
    {
        var counter = new PadTapCounter();
        Reading(counter, shownDown ? [GamepadButton.South] : [], (Key, BtnSouth, 1), (Key, BtnSouth, 0));
        Assert.True(taps == counter.Taps(GamepadButton.South), what);
    }

    [Fact]
    public void TapsAcrossReadingsAndOnTheHatCountOnceEach()
    {
        var counter = new PadTapCounter();
        Reading(counter, [], (Key, BtnSouth, 1), (Key, BtnSouth, 0), (Key, BtnSouth, 1), (Key, BtnSouth, 0));
        Assert.Equal(2, counter.Taps(GamepadButton.South));
        // Pressed after one of the library's readings, released before the next: it never showed.
        Reading(counter, [], (Key, BtnSouth, 1));
        Reading(counter, [], (Key, BtnSouth, 0));
        Assert.Equal(1, counter.Taps(GamepadButton.South));
        // The library saw this one held.
        Reading(counter, [], (Key, BtnSouth, 1));
        Reading(counter, [GamepadButton.South], (Key, BtnSouth, 0));
        Assert.Equal(0, counter.Taps(GamepadButton.South));
        // Shown held at one reading, released and shown up by the next: still the library's own press.
        Reading(counter, [], (Key, BtnSouth, 1));
        Reading(counter, [GamepadButton.South]);
        Reading(counter, [], (Key, BtnSouth, 0));
        Assert.Equal(0, counter.Taps(GamepadButton.South));
        Reading(counter, [], (PadTapCounter.EvAbs, PadTapCounter.AbsHatX, -1), (PadTapCounter.EvAbs, PadTapCounter.AbsHatX, 0),
            (PadTapCounter.EvAbs, PadTapCounter.AbsHatY, 1), (PadTapCounter.EvAbs, PadTapCounter.AbsHatY, 0));
        Assert.Equal((1, 1, 0), (counter.Taps(GamepadButton.DpadLeft), counter.Taps(GamepadButton.DpadDown), counter.Taps(GamepadButton.South)));
    }

    [Fact]
    public void APadWithItsUpperAndLeftButtonsTheOtherWayRoundIsLearntFromTheLibrary()
    {
        var counter = new PadTapCounter();
        Assert.Equal((GamepadButton.West, GamepadButton.North), (counter.ButtonOf(BtnX), counter.ButtonOf(BtnY)));
        // The library shows North going down just as the pad's BTN_X is newly held.
        Reading(counter, [GamepadButton.North], (Key, BtnX, 1));
        Reading(counter, [], (Key, BtnX, 0));
        Assert.Equal(GamepadButton.North, counter.ButtonOf(BtnX));
        Reading(counter, [GamepadButton.West], (Key, BtnY, 1));
        Assert.Equal(GamepadButton.West, counter.ButtonOf(BtnY));
        Reading(counter, [], (Key, BtnY, 0), (Key, BtnX, 1), (Key, BtnX, 0));
        Assert.Equal((1, 0), (counter.Taps(GamepadButton.North), counter.Taps(GamepadButton.West)));
    }
}
