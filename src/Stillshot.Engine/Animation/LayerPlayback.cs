namespace Stillshot.Engine;

/// <summary>
/// What one layer of an animator plays: the current state and, during a cross-fade, the state faded
/// to. A cross-fade that interrupts another fades from the pose the layer showed at that moment.
/// </summary>
internal sealed class LayerPlayback
{
    internal readonly AnimatorControllerLayer Layer;
    internal float Weight;
    internal StatePlayback Current;
    internal StatePlayback Next;
    internal bool InTransition;
    internal float Elapsed;
    internal float Duration;

    /// <summary>The cross-fade started from a still pose (an interrupted cross-fade), not a playing state.</summary>
    internal bool FromSnapshot;

    internal readonly Pose Output = new();
    internal readonly Pose Snapshot = new();

    internal LayerPlayback(AnimatorControllerLayer layer)
    {
        Layer = layer;
        Weight = layer.DefaultWeight;
        Current.Enter(layer.DefaultState, 0f);
    }

    internal float TransitionWeight => InTransition && Duration > 0f ? Math.Clamp(Elapsed / Duration, 0f, 1f) : 1f;

    /// <summary>Jumps to a state at once.</summary>
    internal void Play(AnimatorState state, float normalizedTime)
    {
        InTransition = false;
        FromSnapshot = false;
        Current.Enter(state, normalizedTime);
    }

    /// <summary>Starts a cross-fade of the given seconds; zero switches at once.</summary>
    internal void CrossFade(AnimatorState state, float seconds, float offset, int parts)
    {
        if (!(seconds > 0f)) { Play(state, offset); return; }
        if (InTransition)
        {
            // Fade on from what is shown now; the state being faded to counts as the current one.
            Snapshot.CopyFrom(Output, parts);
            FromSnapshot = true;
            Current = Next;
        }
        else FromSnapshot = false;
        Next.Enter(state, offset);
        InTransition = true;
        Elapsed = 0f;
        Duration = seconds;
    }

    /// <summary>Advances the states by animator seconds, queuing passed events, and ends a finished cross-fade.</summary>
    internal void Advance(float seconds, Animator animator, List<AnimationEvent> fired)
    {
        if (!InTransition || !FromSnapshot) Current.Advance(seconds, animator.RateOf(Current.State), fired);
        if (!InTransition) return;
        Next.Advance(seconds, animator.RateOf(Next.State), fired);
        Elapsed += MathF.Abs(seconds);
        if (Elapsed >= Duration)
        {
            Current = Next;
            InTransition = false;
            FromSnapshot = false;
        }
    }

    /// <summary>The state shown by <see cref="Animator.GetCurrentAnimatorStateInfo"/>.</summary>
    internal AnimatorStateInfo CurrentInfo => new(Current.State, (float)Current.Time);

    internal AnimatorStateInfo NextInfo => InTransition ? new(Next.State, (float)Next.Time) : default;

    /// <summary>Computes the layer's pose into <see cref="Output"/>; a and b are scratch poses.</summary>
    internal void Evaluate(PoseRig rig, Transform root, Pose a, Pose b)
    {
        if (!InTransition)
        {
            Output.Clear(rig.Count);
            SampleInto(Output, Current, rig, root);
            return;
        }
        if (FromSnapshot) a.CopyFrom(Snapshot, rig.Count);
        else { a.Clear(rig.Count); SampleInto(a, Current, rig, root); }
        b.Clear(rig.Count);
        SampleInto(b, Next, rig, root);
        Output.Blend(a, b, TransitionWeight, rig.Count);
    }

    private static void SampleInto(Pose pose, in StatePlayback playback, PoseRig rig, Transform root)
    {
        var clip = playback.State?.Motion;
        if (clip is null) return;
        var slots = rig.SlotsFor(clip, root);
        pose.EnsureSize(rig.Count);
        pose.Sample(clip, slots, playback.Time);
    }
}
