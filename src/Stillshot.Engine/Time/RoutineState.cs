using System.Collections;

namespace Stillshot.Engine;

/// <summary>The engine's record of one run of a routine; kept in a pool and reused once the run is over.</summary>
internal sealed class RoutineState
{
    internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Condition, Awaiting, Child }

    internal Behaviour Owner = null!;
    internal IEnumerator? Body;
    internal Action? Step;
    internal WaitKind Kind;
    internal double Due;
    internal int FrameDue;
    internal long WaitOrder;
    internal Func<bool>? Condition;
    internal Routine Awaited;
    internal RoutineState? Child;
    internal RoutineState? Parent;

    /// <summary>Which run this record holds; counts up each time it is reused.</summary>
    internal int Run = 1;

    internal bool IsDone;

    internal void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Child?.Stop();
    }

    /// <summary>Ends this run: old handles read as done from now on.</summary>
    internal void Clear()
    {
        Run++;
        Owner = null!;
        Body = null;
        Step = null;
        Condition = null;
        Awaited = default;
        Child = null;
        Parent = null;
        IsDone = true;
    }
}
