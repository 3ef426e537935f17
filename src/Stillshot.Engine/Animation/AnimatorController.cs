namespace Stillshot.Engine;

/// <summary>
/// A state machine written in code: parameters, and one or more layers of states with clips and
/// transitions. One controller serves any number of animators; each animator keeps its own
/// parameter values and playback. Build it once (when a scene is built): adding to it later is
/// allowed, and animators pick the change up in their next frame.
/// </summary>
/// <example>
/// <code>
/// var walk = new AnimationClip("walk", 1f).AddKey("Hips/LegL", 0f, new Vector3(30, 0, 0))
///     .AddKey("Hips/LegL", 0.5f, new Vector3(-30, 0, 0)).AddEvent(0.5f, "FootStep");
/// var c = new AnimatorController("zombie");
/// c.AddParameter("walk", AnimatorControllerParameterType.Bool);
/// var idle = c.AddState("idle", idleClip);
/// var walking = c.AddState("walk", walk);
/// idle.AddTransition(walking, 0.2f).When("walk");
/// walking.AddTransition(idle, 0.2f).WhenNot("walk");
/// </code>
/// </example>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorControllerParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerLayer> _layers = new();
    private int _resolvedVersion = -1;

    /// <summary>A controller with one layer, "Base Layer".</summary>
    public AnimatorController(string name)
    {
        Name = name ?? "";
        _layers.Add(new AnimatorControllerLayer(this, "Base Layer", 0));
    }

    /// <summary>The controller's name, used in log lines.</summary>
    public string Name { get; set; }

    /// <summary>The parameters in the order added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => _parameters;

    /// <summary>The layers; the first is the base layer.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => _layers;

    /// <summary>The base layer.</summary>
    public AnimatorControllerLayer BaseLayer => _layers[0];

    /// <summary>Grows with every change of the controller's structure.</summary>
    internal int Version { get; private set; }

    /// <summary>Adds a parameter. A name already there keeps its first definition (a warning tells when the kinds differ).</summary>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        name ??= "";
        if (_byName.TryGetValue(name, out var existing))
        {
            if (existing.Type != type)
                Log.Warning($"Animator controller \"{Name}\": parameter \"{name}\" is already a {existing.Type}, not a {type}.");
            return existing;
        }
        var p = new AnimatorControllerParameter(name, type, _parameters.Count);
        _parameters.Add(p);
        _byName[name] = p;
        Changed();
        return p;
    }

    /// <summary>Adds a layer above the others (weight 0 until set on the layer or the animator).</summary>
    public AnimatorControllerLayer AddLayer(string name)
    {
        var layer = new AnimatorControllerLayer(this, name ?? "", _layers.Count);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    /// <summary>Adds a state to the base layer.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f) => BaseLayer.AddState(name, clip, speed);

    /// <summary>Adds a transition from any state of the destination's layer.</summary>
    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination, float duration = 0.25f)
        => destination.Layer.AddAnyStateTransition(destination, duration);

    /// <summary>The parameter with a name, or null.</summary>
    public AnimatorControllerParameter? FindParameter(string name)
        => name is not null && _byName.TryGetValue(name, out var p) ? p : null;

    /// <summary>A state of a layer by name or "Layer.State" path, or null.</summary>
    public AnimatorState? FindState(string name, int layer = 0)
        => (uint)layer < (uint)_layers.Count ? _layers[layer].FindState(name) : null;

    internal void Changed() => Version++;

    /// <summary>Resolves condition parameters once per change; animators call this before they run.</summary>
    internal void EnsureResolved()
    {
        if (_resolvedVersion == Version) return;
        _resolvedVersion = Version;
        foreach (var l in _layers) l.Resolve();
    }
}
