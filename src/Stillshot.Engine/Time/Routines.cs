using System.Collections;

namespace Stillshot.Engine;

/// <summary>Runs the resumable routines of all behaviours.</summary>
internal static class Routines
{
    private static readonly List<Routine> s_running = new();

    internal static int Count => s_running.Count;

    internal static void Reset() => s_running.Clear();

    internal static Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Routine not started: \"{owner.Name}\" is inactive.");
            r.IsDone = true;
            return r;
        }
        s_running.Add(r);
        Advance(r);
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
            if (r.IsDone || r.Kind != Routine.WaitKind.FixedStep) continue;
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
            bool due = r.Kind switch
            {
                Routine.WaitKind.Frame => true,
                Routine.WaitKind.GameTime => Time.GameTimePrecise >= r.Due,
                Routine.WaitKind.RealTime => Time.RealTimePrecise >= r.Due,
                Routine.WaitKind.Condition => Check(r),
                _ => false,
            };
            if (due) Advance(r);
        }
        Sweep();
    }

    private static bool Check(Routine r)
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
            if (r.IsDone || r.Owner.IsDestroyed) { r.IsDone = true; continue; }
            s_running[w++] = r;
        }
        if (w < s_running.Count) s_running.RemoveRange(w, s_running.Count - w);
    }

    /// <summary>Runs the routine to its next wait.</summary>
    private static void Advance(Routine r)
    {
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

    private static void Finish(Routine r)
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
    private static bool SetWait(Routine r, object? current)
    {
        r.FrameDue = Runtime.NextFrameIndex;
        switch (current)
        {
            case null:
                r.Kind = Routine.WaitKind.Frame;
                return true;
            case WaitForSeconds w:
                r.Kind = Routine.WaitKind.GameTime;
                r.Due = Time.GameTimePrecise + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                r.Kind = Routine.WaitKind.RealTime;
                r.Due = Time.RealTimePrecise + w.Seconds;
                return true;
            case WaitForFixedUpdate:
                r.Kind = Routine.WaitKind.FixedStep;
                return true;
            case WaitUntil u:
                r.Kind = Routine.WaitKind.Condition;
                r.Condition = u.Condition;
                r.FrameDue = Time.FrameCount;
                // A condition that already holds lets the routine go on at once; a failing one is
                // reported and stops it, as on the later checks.
                return !Check(r);
            case Routine other:
                if (other.IsDone) return false;
                return WaitFor(r, other);
            case IEnumerator nested:
                var child = new Routine(r.Owner, nested);
                s_running.Add(child);
                Advance(child);
                if (child.IsDone) return false;
                child.Parent = r;
                r.Kind = Routine.WaitKind.Child;
                r.Child = child;
                return true;
            default:
                r.Kind = Routine.WaitKind.Frame;
                return true;
        }
    }

    private static bool WaitFor(Routine r, Routine other)
    {
        r.Kind = Routine.WaitKind.Condition;
        r.Condition = () => other.IsDone;
        return true;
    }
}
