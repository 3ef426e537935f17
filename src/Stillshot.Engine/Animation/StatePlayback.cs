namespace Stillshot.Engine;

/// <summary>One state being played: its normalised time now and before this frame's advance.</summary>
internal struct StatePlayback
{
    internal const int MaxLoopsPerFrame = 100;

    internal AnimatorState? State;
    // Kept in double so that hours of looping keep event and exit times exact to well below a frame.
    internal double Time;
    internal double Previous;

    /// <summary>Set when the state was entered and has not advanced yet: events at its start time are still due.</summary>
    internal bool Fresh;

    internal void Enter(AnimatorState? state, float normalizedTime)
    {
        State = state;
        Time = Previous = normalizedTime;
        Fresh = true;
    }

    /// <summary>
    /// Advances by animator seconds at a rate (the state's speed times its speed parameter) and queues the
    /// events whose times were passed, in time order. A looping clip passes an event time once per loop, so
    /// a long frame over several loops fires it once per loop passed (at most <see cref="MaxLoopsPerFrame"/>
    /// loops count in one frame). An event exactly at the state's starting time fires in its first frame.
    /// </summary>
    internal void Advance(float seconds, float rate, List<AnimationEvent> fired)
    {
        Previous = Time;
        var state = State;
        if (state is null) { Fresh = false; return; }
        var clip = state.Motion;
        float length = clip?.Length ?? 1f;
        Time += (double)seconds * rate / length;
        if (!double.IsFinite(Time)) Time = Previous;
        bool fresh = Fresh;
        Fresh = false;
        if (clip is null || clip.Events.Count == 0) return;
        if (Time > Previous || (fresh && Time == Previous)) Forward(clip, Previous, Time, fresh, fired);
        else if (Time < Previous) Backward(clip, Previous, Time, fresh, fired);
    }

    private static void Forward(AnimationClip clip, double from, double to, bool inclusive, List<AnimationEvent> fired)
    {
        var events = clip.Events;
        if (!clip.IsLooping)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double e = events[i].Time;
                if ((e > from || (inclusive && e == from)) && e <= to) fired.Add(events[i]);
            }
            return;
        }
        long first = (long)Math.Floor(from), last = (long)Math.Floor(to);
        if (last - first > MaxLoopsPerFrame) { first = last - MaxLoopsPerFrame; inclusive = true; from = first; }
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double t = k + (double)events[i].Time;
                if ((t > from || (inclusive && t == from)) && t <= to) fired.Add(events[i]);
            }
        }
    }

    private static void Backward(AnimationClip clip, double from, double to, bool inclusive, List<AnimationEvent> fired)
    {
        var events = clip.Events;
        if (!clip.IsLooping)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                double e = events[i].Time;
                if ((e < from || (inclusive && e == from)) && e >= to) fired.Add(events[i]);
            }
            return;
        }
        long first = (long)Math.Floor(from), last = (long)Math.Floor(to);
        if (first - last > MaxLoopsPerFrame) { first = last + MaxLoopsPerFrame; inclusive = true; from = first + 1; }
        for (long k = first; k >= last; k--)
        {
            for (int i = events.Count - 1; i >= 0; i--)
            {
                double t = k + (double)events[i].Time;
                if ((t < from || (inclusive && t == from)) && t >= to) fired.Add(events[i]);
            }
        }
    }

    /// <summary>Whether this frame's advance met a transition's exit time (see <see cref="AnimatorStateTransition.ExitTime"/>).</summary>
    internal readonly bool ReachedExitTime(float exitTime)
    {
        bool loop = State?.Motion?.IsLooping ?? false;
        if (!loop || exitTime >= 1f) return Time >= exitTime;
        if (Time <= Previous) return false;
        // Passed exitTime + k for some whole k in (Previous, Time].
        double k = Math.Ceiling(Previous - exitTime);
        double t = k + exitTime;
        if (t <= Previous) t += 1f;
        return t <= Time;
    }
}
