using System.Collections;

namespace Stillshot.Engine;

/// <summary>A running resumable routine. Yield null for one frame, or one of the wait objects.</summary>
public sealed class Routine
{
    internal enum WaitKind { Frame, GameTime, RealTime, FixedStep, Condition, Child }

    internal readonly IEnumerator Body;
    internal WaitKind Kind;
    internal double Due;
    internal int FrameDue;
    internal Func<bool>? Condition;
    internal Routine? Child;
    internal Routine? Parent;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Stops the routine (and any routine it is waiting for).</summary>
    public void Stop()
    {
        if (IsDone) return;
        IsDone = true;
        Child?.Stop();
    }
}
