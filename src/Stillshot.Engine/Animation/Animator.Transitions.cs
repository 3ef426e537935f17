/*
 * Decides, once a layer's states have advanced in a frame, whether that layer starts a cross-fade.
 * CheckTransitions picks the first transition that Holds accepts and hands it to Take, which
 * clears the tested triggers and starts the fade. Tick runs this layer by layer in index order
 * over the shared _values, so a trigger consumed by one layer is already 0 when later layers test
 * it. It relies on EnsureBound having bound the controller and is skipped while the animator is
 * frozen.
 */
namespace Stillshot.Engine;

public sealed partial class Animator
{
    /// <summary>Takes at most one transition of a layer this frame: transitions from any state first, then
    /// (when not cross-fading) the current state's own, each list in order.</summary>
    private void CheckTransitions(LayerPlayback l)
    {
        var any = l.Layer.AnyStateTransitions;
        // During a fade the target counts as the playing state, so an any-state transition without
        // CanTransitionToSelf does not restart the fade it just began.
        var playing = l.InTransition ? l.Next.State : l.Current.State;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (!t.CanTransitionToSelf && ReferenceEquals(t.DestinationState, playing)) continue;
            if (Holds(t, l.InTransition ? l.Next : l.Current)) { Take(l, t); return; }
        }
        // Mid-fade, only the any-state list above can interrupt; the state's own transitions wait
        // until the fade ends.
        if (l.InTransition || l.Current.State is not { } state) return;
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Holds(own[i], l.Current)) { Take(l, own[i]); return; }
    }

    private bool Holds(AnimatorStateTransition t, in StatePlayback source)
    {
        if (t.HasExitTime && !source.ReachedExitTime(t.ExitTime)) return false;
        var conditions = t.Conditions;
        var slots = t.ConditionSlots;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            int slot = i < slots.Length ? slots[i] : -1;
            if (slot < 0 || slot >= _values.Length)
            {
                if (AnimatorWarnings.First(_controller!, c.Parameter, AnimatorWarnings.UnknownParameter))
                    Log.Warning($"Animator controller \"{_controller!.Name}\": a transition to \"{t.DestinationState.Name}\" tests parameter \"{c.Parameter}\", which does not exist; the transition is never taken.");
                return false;
            }
            var type = _controller!.Parameters[slot].Type;
            var v = _values[slot];
            bool isFloat = type == AnimatorControllerParameterType.Float;
            // Ints are compared as floats, so beyond 2^24 neighbours can merge: 16777217 equals a
            // threshold of 16777216.
            float number = isFloat ? v.F : v.I;
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => isFloat ? v.F != 0f : v.I != 0,
                AnimatorConditionMode.IfNot => isFloat ? v.F == 0f : v.I == 0,
                AnimatorConditionMode.Greater => number > c.Threshold,
                AnimatorConditionMode.Less => number < c.Threshold,
                AnimatorConditionMode.Equals => number == c.Threshold,
                AnimatorConditionMode.NotEqual => number != c.Threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        // With no conditions, passing the exit time check, if there is one, is enough.
        return true;
    }

    /// <summary>Starts a transition and consumes the triggers it tests.</summary>
    private void Take(LayerPlayback l, AnimatorStateTransition t)
    {
        if (t.UsesTrigger)
        {
            var slots = t.ConditionSlots;
            for (int i = 0; i < slots.Length; i++)
                if (slots[i] >= 0 && _controller!.Parameters[slots[i]].Type == AnimatorControllerParameterType.Trigger)
                    _values[slots[i]].I = 0;
        }
        float seconds = t.Duration;
        if (!t.HasFixedDuration)
        {
            // A relative duration scales with the state being left: 0.25 of a length of 2 fades
            // over 0.5; a non-finite length switches at once.
            float length = l.CurrentInfo.Length;
            seconds = float.IsFinite(length) ? t.Duration * length : 0f;
        }
        l.CrossFade(t.DestinationState, seconds, t.Offset, _rig.Count);
    }
}
