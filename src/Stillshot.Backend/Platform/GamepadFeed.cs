/*
 * Carries one gamepad's state from the window library to the engine, one poll at a time. Poll
 * first handles a change of connection, which also opens or closes the tap listener, and stops
 * there without a pad. Otherwise it samples the mapped buttons, lets PadTaps collect with that
 * sample, replays the taps, and ends with the axes. The connection flag and button sample live in
 * static fields between polls.
 */
using Raylib_cs;
using Stillshot.Engine;
using EngineButton = Stillshot.Engine.GamepadButton;
using EngineAxis = Stillshot.Engine.GamepadAxis;
using PadButton = Raylib_cs.GamepadButton;
using PadAxis = Raylib_cs.GamepadAxis;

namespace Stillshot.Backend;

/// <summary>Copies the first gamepad's connection, buttons and axes into the engine's raw state once per frame.
/// A button tapped between two frames, which the window library's state never shows, comes from the pad's own
/// events (<see cref="PadTaps"/>) as a press and release.</summary>
internal static class GamepadFeed
{
    private const int Pad = 0;

    private static readonly (EngineButton Engine, PadButton Window)[] s_buttons =
    [
        (EngineButton.South, PadButton.RightFaceDown), (EngineButton.East, PadButton.RightFaceRight),
        (EngineButton.West, PadButton.RightFaceLeft), (EngineButton.North, PadButton.RightFaceUp),
        (EngineButton.DpadUp, PadButton.LeftFaceUp), (EngineButton.DpadDown, PadButton.LeftFaceDown),
        (EngineButton.DpadLeft, PadButton.LeftFaceLeft), (EngineButton.DpadRight, PadButton.LeftFaceRight),
        (EngineButton.LeftShoulder, PadButton.LeftTrigger1), (EngineButton.RightShoulder, PadButton.RightTrigger1),
        (EngineButton.Select, PadButton.MiddleLeft), (EngineButton.Start, PadButton.MiddleRight),
        (EngineButton.LeftStick, PadButton.LeftThumb), (EngineButton.RightStick, PadButton.RightThumb),
    ];

    private static bool s_wasConnected;
    /// <summary>
    /// Indexed by the engine's button value, so a mapped button numbered above RightStick needs a
    /// longer array.
    /// </summary>
    private static readonly bool[] s_shown = new bool[(int)EngineButton.RightStick + 1];

    private static unsafe string NameOf(int pad)
    {
        sbyte* p = Raylib.GetGamepadName(pad);
        return p == null ? "" : new string(p);
    }

    public static void Poll()
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        // Acts only on a change, so the log line and the tap listener's opening happen once per
        // connection; a start without a pad logs nothing.
        if (connected != s_wasConnected)
        {
            s_wasConnected = connected;
            string name = connected ? NameOf(Pad) : "";
            Gamepad.SetConnected(connected, name);
            Log.Info(connected ? $"Gamepad connected: {name}." : "Gamepad disconnected.");
            if (connected) PadTaps.Open(name);
            else PadTaps.Close();
        }
        if (!connected) return;
        foreach (var (engine, window) in s_buttons) s_shown[(int)engine] = Raylib.IsGamepadButtonDown(Pad, window);
        // Needs the whole sample, hence a loop of its own before the replay.
        PadTaps.Collect(s_shown);
        foreach (var (engine, _) in s_buttons)
        {
            // Two taps on a button now held send down, up, down, up, and the line after the loop
            // sends the final down.
            for (int n = PadTaps.Taps(engine); n > 0; n--)
            {
                Gamepad.SetButton(engine, true);
                Gamepad.SetButton(engine, false);
            }
            Gamepad.SetButton(engine, s_shown[(int)engine]);
        }
        // The window library counts stick y downwards and triggers from −1 at rest to 1.
        Gamepad.SetAxis(EngineAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftX));
        // Negated so that up is positive: a reading of −1 becomes 1.
        Gamepad.SetAxis(EngineAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftY));
        Gamepad.SetAxis(EngineAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightX));
        Gamepad.SetAxis(EngineAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightY));
        // Maps −1..1 onto 0..1: rest gives 0, a reading of 0 gives 0.5, a full pull 1.
        Gamepad.SetAxis(EngineAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, PadAxis.LeftTrigger) + 1f) * 0.5f);
        Gamepad.SetAxis(EngineAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, PadAxis.RightTrigger) + 1f) * 0.5f);
    }
}
