namespace Stillshot.Engine;

/// <summary>What a layer of an animator plays: the state, its normalised time, length and looping.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly AnimatorState? _state;

    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime)
    {
        _state = state;
        NormalizedTime = normalizedTime;
    }

    /// <summary>The state, or null when the animator has no controller or the layer no states.</summary>
    public AnimatorState? State => _state;

    /// <summary>The state's name ("" without one).</summary>
    public string Name => _state?.Name ?? "";

    /// <summary>Whether the state has this name or "Layer.State" path.</summary>
    public bool IsName(string name) => _state is not null && (name == _state.Name || name == _state.FullPath);

    /// <summary>Whether the state carries this tag.</summary>
    public bool IsTag(string tag) => _state is not null && tag == _state.Tag;

    /// <summary>Time in the state in clip lengths: the whole part counts the loops played, the fraction the
    /// place in the clip. A clip played once goes on counting past 1 while it holds its last pose.</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds one pass of the state takes at animator speed 1: the clip's length over the state's speed.</summary>
    public float Length
    {
        get
        {
            if (_state is null) return 0f;
            float len = _state.Motion?.Length ?? 1f;
            float s = MathF.Abs(_state.Speed);
            return s > 1e-6f ? len / s : float.PositiveInfinity;
        }
    }

    /// <summary>Whether the state's clip loops.</summary>
    public bool Loop => _state?.Motion?.IsLooping ?? false;

    /// <summary>The state's own speed.</summary>
    public float Speed => _state?.Speed ?? 0f;
}
