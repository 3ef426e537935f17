namespace Stillshot.Engine;

/// <summary>
/// One state machine of a controller. The base layer (index 0) poses every part its clips animate;
/// a later layer overrides, by its weight, only the parts that its own current clips animate.
/// </summary>
public sealed class AnimatorControllerLayer
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private readonly Dictionary<string, AnimatorState> _byName = new(StringComparer.Ordinal);

    internal AnimatorControllerLayer(AnimatorController controller, string name, int index)
    {
        _controller = controller;
        Name = name;
        Index = index;
        DefaultWeight = index == 0 ? 1f : 0f;
    }

    /// <summary>The layer's name ("Base Layer" for the first).</summary>
    public string Name { get; }

    /// <summary>Position in the controller's layer list.</summary>
    public int Index { get; }

    /// <summary>Weight an animator starts the layer with (the base layer always counts fully).</summary>
    public float DefaultWeight
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>The layer's states in the order added.</summary>
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator starts in: the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    /// <summary>Transitions tried from whatever state plays, before the state's own.</summary>
    public IReadOnlyList<AnimatorStateTransition> AnyStateTransitions => _anyState;

    /// <summary>Adds a state playing a clip (null: the rest pose). A second state of the same name is not added;
    /// the first is returned.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f)
    {
        name ??= "";
        if (_byName.TryGetValue(name, out var existing))
        {
            Log.Warning($"Animator controller \"{_controller.Name}\": layer \"{Name}\" already has a state \"{name}\".");
            return existing;
        }
        var state = new AnimatorState(_controller, this, name, clip, _states.Count) { Speed = speed };
        _states.Add(state);
        _byName[name] = state;
        _byName[state.FullPath] = state;
        DefaultState ??= state;
        _controller.Changed();
        return state;
    }

    /// <summary>Adds a transition from any state to a destination, with a cross-fade length in seconds.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorStateTransition(_controller, destination, duration);
        _anyState.Add(t);
        _controller.Changed();
        return t;
    }

    /// <summary>The state with a name or "Layer.State" path, or null.</summary>
    public AnimatorState? FindState(string name) => name is not null && _byName.TryGetValue(name, out var s) ? s : null;

    internal void Resolve()
    {
        foreach (var t in _anyState) t.Resolve(_controller);
        foreach (var s in _states)
        {
            foreach (var t in s.Transitions) t.Resolve(_controller);
            var p = s.SpeedParameter is { } name ? _controller.FindParameter(name) : null;
            s.SpeedParameterSlot = p is { Type: AnimatorControllerParameterType.Float } ? p.Index : -1;
            if (s.SpeedParameter is not null && s.SpeedParameterSlot < 0
                && AnimatorWarnings.First(_controller, s.SpeedParameter, AnimatorWarnings.UnknownParameter))
                Log.Warning($"Animator controller \"{_controller.Name}\": state \"{s.Name}\" takes its speed from \"{s.SpeedParameter}\", which is no float parameter; it plays at its own speed.");
        }
    }
}
