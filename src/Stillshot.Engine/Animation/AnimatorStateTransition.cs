namespace Stillshot.Engine;

/// <summary>
/// A way from one state (or from any state) to a destination: taken in the first frame in which
/// all its conditions hold and, with <see cref="HasExitTime"/>, the source state's time has reached
/// <see cref="ExitTime"/>. The pose then cross-fades to the destination over <see cref="Duration"/>.
/// Triggers tested by the conditions are consumed when the transition is taken.
/// </summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();
    private readonly AnimatorController _controller;

    internal AnimatorStateTransition(AnimatorController controller, AnimatorState destination, float duration)
    {
        _controller = controller;
        DestinationState = destination;
        Duration = duration;
    }

    /// <summary>The state the transition leads to.</summary>
    public AnimatorState DestinationState { get; }

    /// <summary>The conditions, all of which must hold.</summary>
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Whether the transition waits for the source state's normalised time to reach <see cref="ExitTime"/>.</summary>
    public bool HasExitTime { get; set; }

    /// <summary>
    /// Normalised time of the source state at which the transition may be taken. Below 1 on a
    /// looping clip it is met once per loop, in the frame that passes that fraction; otherwise it is
    /// met from the frame the state's time reaches it on.
    /// </summary>
    public float ExitTime
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Cross-fade length: seconds when <see cref="HasFixedDuration"/>, else a fraction of the source state's length.</summary>
    public float Duration
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Whether <see cref="Duration"/> is in seconds (the default) rather than normalised.</summary>
    public bool HasFixedDuration { get; set; } = true;

    /// <summary>Normalised time at which the destination state starts.</summary>
    public float Offset
    {
        get;
        set => field = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that
    /// state is playing or being faded to. Off by default, so a bool that stays true does not restart its
    /// state every frame.</summary>
    public bool CanTransitionToSelf { get; set; }

    /// <summary>Adds a condition on a parameter of the controller.</summary>
    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, float.IsFinite(threshold) ? threshold : 0f, parameter ?? ""));
        _controller.Changed();
        return this;
    }

    /// <summary>Adds the condition: the bool is true or the trigger is set.</summary>
    public AnimatorStateTransition When(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    /// <summary>Adds the condition: the bool is false.</summary>
    public AnimatorStateTransition WhenNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    /// <summary>Sets an exit time (and turns exit time on).</summary>
    public AnimatorStateTransition AtExitTime(float normalizedTime)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    /// <summary>Condition parameters resolved to indexes in the controller's parameter list (-1: unknown).</summary>
    internal int[] ConditionSlots = Array.Empty<int>();

    /// <summary>Whether a condition tests a trigger, which taking the transition consumes.</summary>
    internal bool UsesTrigger;

    internal void Resolve(AnimatorController controller)
    {
        if (ConditionSlots.Length != _conditions.Count) ConditionSlots = new int[_conditions.Count];
        UsesTrigger = false;
        for (int i = 0; i < _conditions.Count; i++)
        {
            var p = controller.FindParameter(_conditions[i].Parameter);
            ConditionSlots[i] = p?.Index ?? -1;
            if (p is { Type: AnimatorControllerParameterType.Trigger }) UsesTrigger = true;
        }
    }
}
