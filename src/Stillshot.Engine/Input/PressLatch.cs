namespace Stillshot.Engine;

/// <summary>
/// Latches a set of buttons (keys, mouse or pad buttons) once a frame from the raw state a back end writes
/// between frames. Every change of the raw state from up to down is a press, and every press gets a frame
/// on which it is "down": a press released again before the frame is held for that one frame, and a press
/// that comes before a frame has shown the previous one (two quick taps, or a release and press again
/// between two frames) waits for the next frame, where the button goes down again. A back end can report
/// a tap it saw only as events with a set down and a set up.
/// </summary>
internal sealed class PressLatch
{
    /// <summary>Presses kept waiting at most (a stuck stream of presses cannot pile up).</summary>
    public const int MaxWaiting = 8;

    private readonly bool[] _raw;
    private readonly int[] _waiting;
    private readonly bool[] _held;
    private readonly bool[] _prev;
    private readonly bool[] _down;

    public PressLatch(int count)
    {
        _raw = new bool[count];
        _waiting = new int[count];
        _held = new bool[count];
        _prev = new bool[count];
        _down = new bool[count];
    }

    /// <summary>Raw state from the back end.</summary>
    public void Set(int i, bool down)
    {
        if (down && !_raw[i] && _waiting[i] < MaxWaiting) _waiting[i]++;
        _raw[i] = down;
    }

    /// <summary>Takes the raw state as this frame's, with at most one waiting press per button.</summary>
    public void Latch()
    {
        for (int i = 0; i < _raw.Length; i++)
        {
            _prev[i] = _held[i];
            bool pressed = _waiting[i] > 0;
            if (pressed) _waiting[i]--;
            _held[i] = _raw[i] || pressed;
            _down[i] = pressed || (_held[i] && !_prev[i]);
        }
    }

    /// <summary>A frame with everything released (a disconnected pad): waiting presses are dropped.</summary>
    public void LatchReleased()
    {
        for (int i = 0; i < _raw.Length; i++)
        {
            _prev[i] = _held[i];
            _held[i] = _down[i] = false;
            _waiting[i] = 0;
        }
    }

    public bool Held(int i) => _held[i];

    public bool Down(int i) => _down[i];

    public bool Up(int i) => !_held[i] && _prev[i];

    public bool AnyDown()
    {
        for (int i = 0; i < _down.Length; i++)
            if (_down[i]) return true;
        return false;
    }

    public void Reset()
    {
        Array.Clear(_raw);
        Array.Clear(_waiting);
        Array.Clear(_held);
        Array.Clear(_prev);
        Array.Clear(_down);
    }
}
