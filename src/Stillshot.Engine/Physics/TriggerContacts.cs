using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Trigger contacts, worked out after integration in every physics step. A pair is two colliders of which at
/// least one is a trigger and at least one belongs to a rigid body (kinematic ones too), not both of the same
/// body; mesh colliders take no part. A body's collider is swept along the way its body moved in the step, so
/// a fast mover meets a thin trigger it passed through. A new pair gets <c>OnTriggerEnter</c>, every touching
/// pair <c>OnTriggerStay</c> (the first step included), and a pair that stopped touching, or whose collider was
/// disabled, deactivated, destroyed or lost its rigid body, <c>OnTriggerExit</c> in the next step. Each side's
/// callbacks go to the enabled behaviours of the collider's object and of its rigid body's object, with the other
/// collider. Events are gathered first and delivered after, so callbacks may change anything. Triggers are few and
/// solid parts many (a crowd's bones), so the solid ones are found from the triggers round them, never the other way.
/// </summary>
internal static class TriggerContacts
{
    private struct Pair
    {
        public Collider A, B;
        public int SeenStep;
    }

    private struct Event
    {
        public CallbackMask Kind;
        public Collider A, B;
    }

    // Sized up front for a crowded level (a hostage's alert volume meets every bone of every zombie near it),
    // so the first crowd of a session does not grow them during play; a reset keeps what they grew to.
    private const int StartingPairs = 512;

    private static readonly List<Pair> s_pairs = new(StartingPairs);
    private static readonly Dictionary<long, int> s_index = new(StartingPairs);
    private static readonly List<Event> s_events = new(2 * StartingPairs); // a new pair's enter and stay
    private static readonly List<Collider> s_candidates = new(128);
    private static int s_step;

    /// <summary>Number of touching pairs after the latest step.</summary>
    internal static int PairCount => s_pairs.Count;

    internal static void Run()
    {
        PhysicsWorld.SyncAll();
        s_step++;
        var colliders = PhysicsWorld.Colliders;
        // First every trigger on a body, with everything round its sweep; the farthest any solid collider's body
        // moved is noted on the way.
        var reach = Vector3.Zero;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Takes(c)) continue;
            var body = c.AttachedRigidbody;
            if (body is null) continue;
            var motion = body.StepMotion;
            if (!c.IsTrigger)
            {
                reach = Vector3.Max(reach, Vector3.Abs(motion));
                continue;
            }
            s_candidates.Clear();
            PhysicsWorld.Grid.Gather(Swept(c.Shape.Bounds, motion), s_candidates);
            for (int k = 0; k < s_candidates.Count; k++)
            {
                var o = s_candidates[k];
                if (ReferenceEquals(o, c) || !Takes(o)) continue;
                var other = o.AttachedRigidbody;
                if (ReferenceEquals(other, body)) continue;
                // Two bodies' colliders are met from both sides, each gathering along its own sweep: test once a step.
                if (other is not null && SeenThisStep(c, o)) continue;
                var otherMotion = other?.StepMotion ?? Vector3.Zero;
                if (Touching(c, motion, o, otherMotion)) Mark(c, o);
            }
        }
        // Then the solid colliders on bodies, which can only pair with triggers: looked for from the few triggers,
        // round each trigger's sweep widened by the farthest move, so a fast solid mover that passed through is met.
        for (int i = 0; i < colliders.Count; i++)
        {
            var t = colliders[i];
            if (!t.IsTrigger || !Takes(t)) continue;
            var body = t.AttachedRigidbody;
            var motion = body?.StepMotion ?? Vector3.Zero;
            var around = Swept(t.Shape.Bounds, motion);
            around.Extents += reach;
            s_candidates.Clear();
            PhysicsWorld.Grid.Gather(around, s_candidates);
            for (int k = 0; k < s_candidates.Count; k++)
            {
                var c = s_candidates[k];
                if (c.IsTrigger || !Takes(c)) continue;
                var solidBody = c.AttachedRigidbody;
                if (solidBody is null || ReferenceEquals(solidBody, body)) continue;
                if (body is not null && SeenThisStep(c, t)) continue;
                if (Touching(c, solidBody.StepMotion, t, motion)) Mark(c, t);
            }
        }
        Collect();
        Deliver();
    }

    /// <summary>A box and where it stood before the step's motion.</summary>
    private static Bounds Swept(Bounds bounds, Vector3 motion)
    {
        if (motion == Vector3.Zero) return bounds;
        var from = bounds;
        from.Center -= motion;
        bounds.Encapsulate(from);
        return bounds;
    }

    private static bool Takes(Collider c) =>
        c.HasShape && c.Enabled && !c.IsDestroyed && c.Shape.Kind != ShapeKind.Mesh && c.GameObjectOrNull is { } go && go.ActiveInHierarchy;

    private static bool Touching(Collider a, Vector3 ma, Collider b, Vector3 mb)
    {
        if (Overlap.Test(a.Shape, b.Shape)) return true;
        return Swept(a.Shape, ma, b.Shape) || Swept(b.Shape, mb, a.Shape);
    }

    /// <summary>Whether the core of a shape, carried back along its motion, meets the other shape.</summary>
    private static bool Swept(in WorldShape mover, Vector3 motion, in WorldShape other)
    {
        if (motion == Vector3.Zero) return false;
        if (Overlap.Test(mover.Moved(-motion), other)) return true;
        var path = WorldShape.RoundedSegment(mover.Center - motion, mover.Center, mover.InnerRadius);
        return Overlap.Test(path, other);
    }

    private static long Key(Collider a, Collider b) => a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private static bool SeenThisStep(Collider a, Collider b) =>
        s_index.TryGetValue(Key(a, b), out int slot) && s_pairs[slot].SeenStep == s_step;

    private static void Mark(Collider a, Collider b)
    {
        long key = Key(a, b);
        if (s_index.TryGetValue(key, out int slot))
        {
            var p = s_pairs[slot];
            if (p.SeenStep == s_step) return;
            p.SeenStep = s_step;
            s_pairs[slot] = p;
            s_events.Add(new Event { Kind = CallbackMask.OnTriggerStay, A = p.A, B = p.B });
            return;
        }
        if (a.Id > b.Id) (a, b) = (b, a);
        s_index[key] = s_pairs.Count;
        s_pairs.Add(new Pair { A = a, B = b, SeenStep = s_step });
        s_events.Add(new Event { Kind = CallbackMask.OnTriggerEnter, A = a, B = b });
        s_events.Add(new Event { Kind = CallbackMask.OnTriggerStay, A = a, B = b });
    }

    /// <summary>Ends the pairs not seen in this step with an exit event.</summary>
    private static void Collect()
    {
        for (int i = s_pairs.Count - 1; i >= 0; i--)
        {
            var p = s_pairs[i];
            if (p.SeenStep == s_step) continue;
            s_events.Add(new Event { Kind = CallbackMask.OnTriggerExit, A = p.A, B = p.B });
            s_index.Remove(Key(p.A, p.B));
            int last = s_pairs.Count - 1;
            if (i != last)
            {
                var moved = s_pairs[last];
                s_pairs[i] = moved;
                s_index[Key(moved.A, moved.B)] = i;
            }
            s_pairs.RemoveAt(last);
        }
    }

    private static void Deliver()
    {
        // Callbacks may cause more trigger work only in a later step; this list is not touched meanwhile.
        for (int i = 0; i < s_events.Count; i++)
        {
            var e = s_events[i];
            Send(e.Kind, e.A, e.B);
            Send(e.Kind, e.B, e.A);
        }
        s_events.Clear();
    }

    /// <summary>Calls the callback on the behaviours of a collider's object and of its rigid body's object.</summary>
    private static void Send(CallbackMask kind, Collider self, Collider other)
    {
        if (self.IsDestroyed || self.GameObjectOrNull is not { } go) return;
        SendTo(go, kind, other);
        var body = self.AttachedRigidbody;
        if (body is not null && !body.IsDestroyed && body.GameObjectOrNull is { } bodyObject && !ReferenceEquals(bodyObject, go))
            SendTo(bodyObject, kind, other);
    }

    private static void SendTo(GameObject go, CallbackMask kind, Collider other)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.Callbacks & kind) == 0 || !b.IsActiveAndEnabled) continue;
            World.CallTrigger(b, kind, other);
        }
    }

    internal static void Reset()
    {
        s_pairs.Clear();
        s_index.Clear();
        s_events.Clear();
        s_candidates.Clear();
        s_step = 0;
    }
}
