/*
 * Holds named method calls until their game time comes, then invokes them, once or repeatedly.
 * Schedule turns the name into a delegate and appends an entry; Run gathers the due entries into a
 * second, sorted list, invokes them and then compacts the main list. Cancelling only marks an
 * entry, so a running call may cancel others or itself without disturbing the loops.
 */
namespace Stillshot.Engine;

/// <summary>
/// Calls of a behaviour's method by name after a delay in game time. Calls that fall due in the same
/// frame run in the order of their due times, calls due at the same time in the order they were scheduled.
/// </summary>
internal static class DelayedCalls
{
    private sealed class Entry
    {
        public Behaviour Owner = null!;
        public string Name = "";
        public Action<Behaviour>? Method;
        public double Due;
        /// <summary>
        /// Game seconds between runs; zero or less means the call runs once.
        /// </summary>
        public float Repeat;
        public int FrameDue;
        public bool Cancelled;
        public long Order;
    }

    private static readonly List<Entry> s_entries = new();
    private static readonly List<Entry> s_due = new();
    private static long s_order;

    internal static void Reset()
    {
        s_entries.Clear();
        s_due.Clear();
        s_order = 0;
    }

    internal static void Schedule(Behaviour owner, string name, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        var method = MethodCache.Get(owner.GetType(), name);
        if (method is null)
        {
            Log.Warning($"Trying to invoke method {owner.GetType().Name}.{name}, which does not exist.");
            return;
        }
        // A negative or non-finite delay counts as 0, yet FrameDue still holds the call back until
        // the frame Runtime.NextFrameIndex gives.
        s_entries.Add(new Entry
        {
            Owner = owner,
            Name = name,
            Method = method,
            Due = Time.GameTimePrecise + (float.IsFinite(delay) ? Math.Max(0f, delay) : 0f),
            Repeat = repeat,
            FrameDue = Runtime.NextFrameIndex,
            Order = s_order++,
        });
    }

    /// <summary>
    /// A null name matches every call of the owner.
    /// </summary>
    internal static void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in s_entries)
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    internal static bool IsPending(Behaviour owner, string? name)
    {
        foreach (var e in s_entries)
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        return false;
    }

    /// <summary>Runs every call that is due, earliest due time first.</summary>
    internal static void Run()
    {
        int count = s_entries.Count;
        if (count == 0) return;
        int frame = Time.FrameCount;
        for (int i = 0; i < count; i++)
        {
            var e = s_entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed || frame < e.FrameDue || Time.GameTimePrecise < e.Due) continue;
            InsertByDueTime(e);
        }
        try
        {
            for (int i = 0; i < s_due.Count; i++)
            {
                var e = s_due[i];
                // An earlier call may have cancelled it or destroyed its owner.
                if (e.Cancelled || e.Owner.IsDestroyed) continue;
                // Updated before the call, so the method can cancel its own repeat. The next time
                // counts from the old due time, not from now: due 1.0, repeat 0.5, run at 1.02
                // gives 1.5. A late call catches up by one run per frame.
                if (e.Repeat > 0f) { e.Due += e.Repeat; e.FrameDue = frame + 1; }
                else e.Cancelled = true;
                try { e.Method!(e.Owner); }
                catch (Exception ex) when (!Runtime.RethrowExceptions)
                {
                    World.ReportException(e.Owner, e.Name, ex);
                }
            }
        }
        finally { s_due.Clear(); }
        // Compacts in place, keeping order; calls scheduled during this Run are kept too.
        int w = 0;
        for (int i = 0; i < s_entries.Count; i++)
        {
            var e = s_entries[i];
            if (e.Cancelled || e.Owner.IsDestroyed) continue;
            s_entries[w++] = e;
        }
        if (w < s_entries.Count) s_entries.RemoveRange(w, s_entries.Count - w);
    }

    private static void InsertByDueTime(Entry e)
    {
        int at = s_due.Count;
        while (at > 0)
        {
            var before = s_due[at - 1];
            // Searches from the end: with 1.0 and 3.0 listed, 2.0 stops at 1.0 and goes in at
            // index 1.
            if (before.Due < e.Due || (before.Due == e.Due && before.Order < e.Order)) break;
            at--;
        }
        s_due.Insert(at, e);
    }
}
