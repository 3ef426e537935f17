using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// Finds the pad button taps the window library cannot show, from the pad's own input events. The library
/// reads the pad's state once a frame, so a press and release that both come between two of its readings
/// never show. Here every release of a button is a tap to add unless the library's state showed the button
/// down at any reading while it was held (then the library has that press itself), so no press is counted twice. Event codes
/// are those of Linux input devices; which engine button a code stands for is learnt from the library
/// (a button it shows going down while exactly one code is newly held), starting from the usual layout.
/// </summary>
internal sealed class PadTapCounter
{
    public const int EvKey = 1;
    public const int EvAbs = 3;
    public const int AbsHatX = 0x10;
    public const int AbsHatY = 0x11;
    private const int FirstCode = 0x100;
    private const int CodeCount = 0x300 - FirstCode;
    private const int ButtonCount = (int)GamepadButton.RightStick + 1;

    private readonly sbyte[] _buttonOf = new sbyte[CodeCount];
    private readonly bool[] _codeHeld = new bool[CodeCount];
    private readonly bool[] _newlyHeld = new bool[CodeCount];
    private readonly bool[] _seen = new bool[CodeCount];
    private readonly int[] _taps = new int[ButtonCount];
    private readonly bool[] _shown = new bool[ButtonCount];
    private readonly bool[] _shownBefore = new bool[ButtonCount];
    private int _hatX, _hatY;

    public PadTapCounter()
    {
        Array.Fill(_buttonOf, (sbyte)-1);
        // The Linux gamepad codes as most pads' drivers give them (BTN_X on the left, BTN_Y on top).
        Map(0x130, GamepadButton.South); Map(0x131, GamepadButton.East);
        Map(0x133, GamepadButton.West); Map(0x134, GamepadButton.North);
        Map(0x136, GamepadButton.LeftShoulder); Map(0x137, GamepadButton.RightShoulder);
        Map(0x13a, GamepadButton.Select); Map(0x13b, GamepadButton.Start);
        Map(0x13d, GamepadButton.LeftStick); Map(0x13e, GamepadButton.RightStick);
        Map(0x220, GamepadButton.DpadUp); Map(0x221, GamepadButton.DpadDown);
        Map(0x222, GamepadButton.DpadLeft); Map(0x223, GamepadButton.DpadRight);
    }

    private void Map(int code, GamepadButton b) => _buttonOf[code - FirstCode] = (sbyte)b;

    /// <summary>The button a code stands for now, or null.</summary>
    public GamepadButton? ButtonOf(int code) =>
        code is >= FirstCode and < FirstCode + CodeCount && _buttonOf[code - FirstCode] >= 0 ? (GamepadButton)_buttonOf[code - FirstCode] : null;

    /// <summary>Starts a reading: <paramref name="shown"/> is the library's state of every engine button now.</summary>
    public void Begin(ReadOnlySpan<bool> shown)
    {
        shown[..ButtonCount].CopyTo(_shown);
        Array.Clear(_taps);
        Array.Clear(_newlyHeld);
        NoteSeen();
    }

    private void NoteSeen()
    {
        for (int c = 0; c < CodeCount; c++)
            if (_codeHeld[c] && _buttonOf[c] >= 0 && _shown[_buttonOf[c]]) _seen[c] = true;
    }

    /// <summary>One input event of the pad, in the order they came.</summary>
    public void Event(int type, int code, int value)
    {
        if (type == EvKey && code is >= FirstCode and < FirstCode + CodeCount)
        {
            int c = code - FirstCode;
            if (value == 1 && !_codeHeld[c]) { _codeHeld[c] = true; _newlyHeld[c] = true; _seen[c] = false; }
            else if (value == 0 && _codeHeld[c])
            {
                _codeHeld[c] = false;
                _newlyHeld[c] = false;
                if (_buttonOf[c] >= 0 && !_seen[c]) Released(_buttonOf[c]);
            }
        }
        else if (type == EvAbs && code == AbsHatX) _hatX = Hat(_hatX, value, GamepadButton.DpadLeft, GamepadButton.DpadRight);
        else if (type == EvAbs && code == AbsHatY) _hatY = Hat(_hatY, value, GamepadButton.DpadUp, GamepadButton.DpadDown);
    }

    private int Hat(int was, int now, GamepadButton negative, GamepadButton positive)
    {
        now = Math.Sign(now);
        if (was != 0 && now != was) Released((int)(was < 0 ? negative : positive));
        return now;
    }

    private void Released(int button)
    {
        if (!_shown[button]) _taps[button]++;
    }

    /// <summary>Ends a reading: learns the code of a button the library shows going down now.</summary>
    public void End()
    {
        for (int b = 0; b < ButtonCount; b++)
        {
            if (_shown[b] && !_shownBefore[b] && OnlyNewlyHeld() is int c && _buttonOf[c] != b)
            {
                for (int other = 0; other < CodeCount; other++)
                    if (_buttonOf[other] == b) _buttonOf[other] = -1;
                _buttonOf[c] = (sbyte)b;
            }
            _shownBefore[b] = _shown[b];
        }
        NoteSeen();
    }

    private int? OnlyNewlyHeld()
    {
        int? found = null;
        for (int c = 0; c < CodeCount; c++)
        {
            if (!_newlyHeld[c]) continue;
            if (found is not null) return null;
            found = c;
        }
        return found;
    }

    /// <summary>Taps of the button in the last reading that the library's state does not show.</summary>
    public int Taps(GamepadButton b) => _taps[(int)b];
}
