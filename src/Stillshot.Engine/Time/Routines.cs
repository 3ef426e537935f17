using System.Collections;

namespace Stillshot.Engine;

/// <summary>
/// Runs the resumable routines of all behaviours. Finished routines go back to a pool, so starting
/// one allocates nothing in the engine (a compiler-built iterator still costs its own object).
/// Routines whose game-time waits end in the same frame resume in the order those waits end
/// (ties in the order the waits began), after the other routines due in that frame.
/// </summary>
internal static class Routines
{
    private static readonly List<RoutineState> s_running = new();
    private static readonly Stack<RoutineState> s_pool = new();
    private static readonly List<RoutineState> s_dueByTime = new();
    private static long s_waitOrder;

    internal static int Count => s_running.Count;

    internal static void Reset()
    {
        foreach (var r in s_running) r.Clear();
        s_running.Clear();
        s_dueByTime.Clear();
        s_waitOrder = 0;
    }

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        if (!CanStart(owner)) return new Routine(null, owner);
        var r = Rent(owner);
        r.Body = body;
        var handle = new Routine(r, owner);
        s_running.Add(r);
        Advance(r);
        return handle;
    }

    /// <summary>Runs <paramref name="step"/> once on the next frame, where routines resume.</summary>
    internal static Routine StartNextFrame(Behaviour owner, Action step)
    {
        if (!CanStart(owner)) return new Routine(null, owner);
        var r = Rent(owner);
        r.Step = step;
        r.Kind = RoutineState.WaitKind.Frame;
        r.FrameDue = Runtime.NextFrameIndex;
        r.WaitOrder = s_waitOrder++;
        s_running.Add(r);
        return new Routine(r, owner);
    }

    private static bool CanStart(Behaviour owner)
    {
        if (!owner.IsDestroyed && owner.GameObject.ActiveInHierarchy) return true;
        Log.Warning($"Routine not started: \"{owner.Name}\" is inactive.");
        return false;
    }

    private static RoutineState Rent(Behaviour owner)
    {
        var r = s_pool.Count > 0 ? s_pool.Pop() : new RoutineState();
        r.Owner = owner;
        r.IsDone = false;
        r.Kind = RoutineState.WaitKind.Frame;
        return r;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var r in s_running)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    internal static void StopAllOn(GameObject go)
    {
        foreach (var r in s_running)
            if (ReferenceEquals(r.Owner.GameObjectOrNull, go)) r.Stop();
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    internal static void RunFixedStep()
    {
        int count = s_running.Count;
        for (int i = 0; i < count; i++)
        {
            var r = s_running[i];
            if (r.IsDone || r.Kind != RoutineState.WaitKind.FixedStep) continue;
            Advance(r);
        }
    }

    /// <summary>Resumes routines whose frame, game-time, real-time or condition wait is over.</summary>
    internal static void RunFrame()
    {
        int count = s_running.Count;
        int frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var r = s_running[i];
            if (r.IsDone || frame < r.FrameDue) continue;
            bool due;
            switch (r.Kind)
            {
                case RoutineState.WaitKind.GameTime:
                    if (Time.GameTimePrecise >= r.Due) InsertByDueTime(r);
                    continue;
                case RoutineState.WaitKind.Frame: due = true; break;
                case RoutineState.WaitKind.RealTime: due = Time.RealTimePrecise >= r.Due; break;
                case RoutineState.WaitKind.Condition: due = Check(r); break;
                case RoutineState.WaitKind.Awaiting: due = r.Awaited.IsDone; break;
                default: due = false; break;
            }
            if (due) Advance(r);
        }
        try
        {
            for (int i = 0; i < s_dueByTime.Count; i++)
            {
                var r = s_dueByTime[i];
                // Something that ran before may have stopped it.
                if (!r.IsDone && r.Kind == RoutineState.WaitKind.GameTime) Advance(r);
            }
        }
        finally { s_dueByTime.Clear(); }
        Sweep();
    }

    /// <summary>Keeps the list ordered by due time, then by when the wait began.</summary>
    private static void InsertByDueTime(RoutineState r)
    {
        int at = s_dueByTime.Count;
        while (at > 0)
        {
            var before = s_dueByTime[at - 1];
            if (before.Due < r.Due || (before.Due == r.Due && before.WaitOrder < r.WaitOrder)) break;
            at--;
        }
        s_dueByTime.Insert(at, r);
    }

    private static bool Check(RoutineState r)
    {
        try { return r.Condition!(); }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            World.ReportException(r.Owner, "a routine condition", e);
            // Ends like a routine whose body threw: a routine waiting for it goes on.
            Finish(r);
            return false;
        }
    }

    private static void Sweep()
    {
        int w = 0;
        for (int i = 0; i < s_running.Count; i++)
        {
            var r = s_running[i];
            if (r.IsDone || r.Owner.IsDestroyed)
            {
                r.Clear();
                s_pool.Push(r);
                continue;
            }
            s_running[w++] = r;
        }
        if (w < s_running.Count) s_running.RemoveRange(w, s_running.Count - w);
    }

    /// <summary>Runs the routine to its next wait.</summary>
    private static void Advance(RoutineState r)
    {
        if (r.Body is null)
        {
            if (r.IsDone) return;
            var step = r.Step;
            r.Step = null;
            if (!r.Owner.IsDestroyed && step is not null)
            {
                try { step(); }
                catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(r.Owner, "a routine step", e); }
            }
            Finish(r);
            return;
        }
        while (true)
        {
            if (r.IsDone) return;
            if (r.Owner.IsDestroyed) { r.IsDone = true; return; }
            bool more;
            try { more = r.Body.MoveNext(); }
            catch (Exception e) when (!Runtime.RethrowExceptions)
            {
                World.ReportException(r.Owner, "a routine", e);
                more = false;
            }
            if (!more || r.IsDone)
            {
                Finish(r);
                return;
            }
            if (!SetWait(r, r.Body.Current)) continue;
            return;
        }
    }

    private static void Finish(RoutineState r)
    {
        r.IsDone = true;
        var parent = r.Parent;
        if (parent is not null && !parent.IsDone && ReferenceEquals(parent.Child, r))
        {
            parent.Child = null;
            Advance(parent);
        }
    }

    /// <summary>Records what the routine waits for; false when it may go on at once.</summary>
    private static bool SetWait(RoutineState r, object? current)
    {
        r.FrameDue = Runtime.NextFrameIndex;
        r.WaitOrder = s_waitOrder++;
        switch (current)
        {
            case null:
                r.Kind = RoutineState.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                r.Kind = RoutineState.WaitKind.GameTime;
                r.Due = Time.GameTimePrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = RoutineState.WaitKind.RealTime;
                r.Due = Time.RealTimePrecise + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Kind = RoutineState.WaitKind.FixedStep;
                return true;
            case WaitUntil u:
                r.Kind = RoutineState.WaitKind.Condition;
                r.Condition = u.Condition;
                r.FrameDue = Time.FrameCount;
                // A condition that already holds lets the routine go on at once; a failing one is
                // reported and stops it, as on the later checks.
                return !Check(r);
            case Routine other:
                if (other.IsDone) return false;
                r.Kind = RoutineState.WaitKind.Awaiting;
                r.Awaited = other;
                return true;
            case IEnumerator nested:
                var child = Rent(r.Owner);
                child.Body = nested;
                s_running.Add(child);
                Advance(child);
                if (child.IsDone) return false;
                child.Parent = r;
                r.Kind = RoutineState.WaitKind.Child;
                r.Child = child;
                return true;
            default:
                r.Kind = RoutineState.WaitKind.Frame;
                return true;
        }
    }
}
