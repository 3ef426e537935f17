namespace Stillshot.Kit.Tests;

/// <summary>Presses shorter than a frame, and presses that follow each other faster than frames, each count once.</summary>
public sealed class QuickPressTests : EngineFixture
{
    /// <summary>What one frame showed of a button: H held, D down, U up, "-" nothing.</summary>
    private static string Seen(bool held, bool down, bool up) => down ? "D" : up ? "U" : held ? "H" : "-";

    /// <summary>
    /// Runs frames; before each, the raw changes the back end reports for it ("+" down, "-" up, in order;
    /// "." none), and returns what each frame showed of a key, a pad button and the named button both drive.
    /// </summary>
    private static (string Key, string Pad, string Named) Play(params string[] framesOfChanges)
    {
        Gamepad.SetConnected(true);
        string key = "", pad = "", named = "";
        foreach (string changes in framesOfChanges)
        {
            foreach (char c in changes)
            {
                if (c == '.') continue;
                Input.SetKey(Key.Space, c == '+');
                Gamepad.SetButton(GamepadButton.South, c == '+');
            }
            Runtime.Step();
            key += Seen(Input.GetKey(Key.Space), Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space));
            pad += Seen(Gamepad.GetButton(GamepadButton.South), Gamepad.GetButtonDown(GamepadButton.South), Gamepad.GetButtonUp(GamepadButton.South));
            named += Seen(TouchControls.GetButton("Jump"), TouchControls.GetButtonDown("Jump"), TouchControls.GetButtonUp("Jump"));
        }
        return (key, pad, named);
    }

    [Theory]
    [InlineData("held over frames", "+ . . - .", "DHHU-")]
    [InlineData("a tap between two frames", "+- . .", "DU-")]
    [InlineData("two taps between two frames", "+-+- . .", "DDU")]
    [InlineData("a tap, then another before the next frame shows it up", "+- +- . .", "DDU-")]
    [InlineData("released and pressed again between frames while held", "+ -+ . - .", "DDHU-")]
    [InlineData("three taps, then held", "+-+-+ . . -", "DDDU")]
    public void EveryPressGoesDownOnAFrameOfItsOwn(string what, string changes, string expected)
    {
        var (key, pad, named) = Play(changes.Split(' '));
        Assert.True(expected == key, $"{what}: key {key}");
        Assert.True(expected == pad, $"{what}: pad {pad}");
        Assert.True(expected == named, $"{what}: named button {named}");
    }
}
