namespace Stillshot.Engine;

/// <summary>
/// Signals at times. Playing from a time fires every signal at or after it once, in time order, in the
/// frame the timeline reaches it; a long frame fires all it passed, in order.
/// </summary>
[Serializable]
public sealed class SignalTrack : TimelineTrack
{
    /// <summary>The signals (kept in time order when played).</summary>
    public List<SignalEmitter> Signals = new();

    [NonSerialized] private int _next;
    [NonSerialized] private bool _sorted;

    private sealed class ByTime : IComparer<SignalEmitter>
    {
        public static readonly ByTime Instance = new();
        public int Compare(SignalEmitter? a, SignalEmitter? b) => (a?.Time ?? 0f).CompareTo(b?.Time ?? 0f);
    }

    /// <inheritdoc />
    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var s in Signals) if (s is not null && s.Time > end) end = s.Time;
            return end;
        }
    }

    /// <summary>Adds a signal that calls a delegate.</summary>
    public SignalEmitter Add(float time, Action callback) => Add(new SignalEmitter { Time = time, Callback = callback });

    /// <summary>Adds a signal that calls a method by name on the receiver's behaviours, without argument.</summary>
    public SignalEmitter Add(float time, GameObject receiver, string method)
        => Add(new SignalEmitter { Time = time, Receiver = receiver, Method = method });

    /// <summary>Adds a signal that calls a method by name with a number.</summary>
    public SignalEmitter Add(float time, GameObject receiver, string method, float value)
        => Add(new SignalEmitter { Time = time, Receiver = receiver, Method = method, Argument = SignalArgument.Float, FloatValue = value });

    /// <summary>Adds a signal.</summary>
    public SignalEmitter Add(SignalEmitter signal)
    {
        Signals.Add(signal);
        _sorted = false;
        return signal;
    }

    internal override void Rewind(float time)
    {
        Sort();
        _next = 0;
        while (_next < Signals.Count && (Signals[_next] is null || Signals[_next].Time < time)) _next++;
    }

    internal override bool Advance(TimelineDirector director, float time)
    {
        if (!_sorted)
        {
            // Signals were added while playing: pick up again after the last one fired.
            float at = _next > 0 && _next <= Signals.Count && Signals[_next - 1] is { } last ? last.Time : float.NegativeInfinity;
            Sort();
            _next = 0;
            while (_next < Signals.Count && (Signals[_next] is null || Signals[_next].Time <= at)) _next++;
        }
        int generation = director.Generation;
        while (_next < Signals.Count)
        {
            var s = Signals[_next];
            if (s is not null && s.Time > time) break;
            _next++;
            if (s is null || Muted) continue;
            s.Fire();
            if (director.Generation != generation) return false;
        }
        return true;
    }

    internal override void Release() { }

    private void Sort()
    {
        if (_sorted) return;
        Signals.Sort(ByTime.Instance);
        _sorted = true;
    }
}
