namespace Stillshot.Engine;

/// <summary>A state of a controller layer: a clip played at a speed, and the transitions out of it.</summary>
public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();
    private readonly AnimatorController _controller;

    internal AnimatorState(AnimatorController controller, AnimatorControllerLayer layer, string name, AnimationClip? clip, int index)
    {
        _controller = controller;
        Layer = layer;
        Name = name;
        FullPath = layer.Name + "." + name;
        Motion = clip;
        Index = index;
    }

    /// <summary>The state's name, as <see cref="Animator.Play(string, int, float)"/> and <see cref="AnimatorStateInfo.IsName"/> take it.</summary>
    public string Name { get; }

    /// <summary>"Layer.State", which <see cref="AnimatorStateInfo.IsName"/> also accepts.</summary>
    public string FullPath { get; }

    /// <summary>The layer the state belongs to.</summary>
    public AnimatorControllerLayer Layer { get; }

    /// <summary>The clip played; without one the state holds the rest pose.</summary>
    public AnimationClip? Motion { get; set; }

    /// <summary>Playback speed of the state, multiplied by the animator's (negative plays backwards).</summary>
    public float Speed
    {
        get;
        set => field = float.IsFinite(value) ? value : 1f;
    } = 1f;

    /// <summary>A float parameter that multiplies <see cref="Speed"/> (for example a walk played at the pace the
    /// figure moves), or null for none. An unknown or non-float parameter counts as 1, with one warning.</summary>
    public string? SpeedParameter
    {
        get;
        set { field = value; _controller.Changed(); }
    }

    /// <summary>Index of <see cref="SpeedParameter"/> among the controller's parameters, or -1.</summary>
    internal int SpeedParameterSlot = -1;

    /// <summary>A label that <see cref="AnimatorStateInfo.IsTag"/> tests.</summary>
    public string Tag { get; set; } = "";

    /// <summary>The transitions out of the state, tried in order.</summary>
    public IReadOnlyList<AnimatorStateTransition> Transitions => _transitions;

    internal int Index { get; }

    /// <summary>Adds a transition to another state (or to this one) with a cross-fade length in seconds.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination, duration);
        _transitions.Add(t);
        _controller.Changed();
        return t;
    }

    /// <summary>Adds a transition taken at an exit time (normalised), with a cross-fade length in seconds.</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState destination, float exitTime = 1f, float duration = 0.25f)
        => AddTransition(destination, duration).AtExitTime(exitTime);
}
