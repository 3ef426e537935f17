namespace Stillshot.Engine;

public sealed partial class Animator
{
    /// <summary>
    /// Jumps to a state at once, at a normalised time. Layer -1 looks the name up in every layer (first
    /// match). Without a time, a state already playing (not fading) goes on where it is and another starts
    /// at 0. An unknown state is logged once and ignored.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var l, out var state)) return;
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (!l.InTransition && ReferenceEquals(l.Current.State, state)) return;
            normalizedTime = 0f;
        }
        l.Play(state, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
        _dirty = true;
    }

    /// <summary>
    /// Cross-fades to a state over a fraction of the current state's length. Fading to the state already
    /// playing, or already being faded to, changes nothing.
    /// </summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var l, out _)) return;
        float length = l.CurrentInfo.Length;
        float seconds = float.IsFinite(length) && float.IsFinite(normalizedTransitionDuration) ? normalizedTransitionDuration * length : 0f;
        CrossFadeInFixedTime(stateName, seconds, layer, normalizedTimeOffset);
    }

    /// <summary>
    /// Cross-fades to a state over seconds of animator time (0: at once). Fading to the state already
    /// playing, or already being faded to, changes nothing. The fade starts from the pose shown now.
    /// </summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!FindState(stateName, layer, out var l, out var state)) return;
        var target = l.InTransition ? l.Next.State : l.Current.State;
        if (ReferenceEquals(target, state)) return;
        float offset = float.IsFinite(normalizedTimeOffset) ? normalizedTimeOffset : 0f;
        float seconds = float.IsFinite(fixedTransitionDuration) ? Math.Max(0f, fixedTransitionDuration) : 0f;
        l.CrossFade(state, seconds, offset, _rig.Count);
        _dirty = true;
    }

    /// <summary>What a layer plays now (during a cross-fade: the state faded from).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
        => LayerAt(layerIndex) is { } l ? l.CurrentInfo : default;

    /// <summary>The state a layer is cross-fading to (empty when it is not fading).</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
        => LayerAt(layerIndex) is { } l ? l.NextInfo : default;

    /// <summary>Whether a layer is cross-fading.</summary>
    public bool IsInTransition(int layerIndex) => LayerAt(layerIndex) is { InTransition: true };

    /// <summary>A layer's weight (the base layer counts fully whatever it is set to).</summary>
    public float GetLayerWeight(int layerIndex) => LayerAt(layerIndex)?.Weight ?? 0f;

    /// <summary>Sets a layer's weight, kept within [0, 1].</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (LayerAt(layerIndex) is { } l && float.IsFinite(weight)) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    /// <summary>Index of the layer with a name, or -1.</summary>
    public int GetLayerIndex(string layerName)
    {
        if (!EnsureBound()) return -1;
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].Layer.Name == layerName) return i;
        return -1;
    }

    private LayerPlayback? LayerAt(int index)
    {
        if (!EnsureBound()) return null;
        if ((uint)index < (uint)_layers.Length) return _layers[index];
        if (AnimatorWarnings.First(_controller!, "", AnimatorWarnings.BadLayer))
            Log.Warning($"Animator on \"{Name}\": controller \"{_controller!.Name}\" has no layer {index}.");
        return null;
    }

    private bool FindState(string name, int layer, out LayerPlayback playback, out AnimatorState state)
    {
        playback = null!;
        state = null!;
        name ??= "";
        if (!EnsureBound())
        {
            if (AnimatorWarnings.First(this, name, AnimatorWarnings.UnknownState))
                Log.Warning($"Animator on \"{Name}\" has no controller; state \"{name}\" cannot be played.");
            return false;
        }
        for (int i = 0; i < _layers.Length; i++)
        {
            if (layer >= 0 && i != layer) continue;
            if (_layers[i].Layer.FindState(name) is { } s) { playback = _layers[i]; state = s; return true; }
        }
        if (AnimatorWarnings.First(_controller!, name, AnimatorWarnings.UnknownState))
            Log.Warning($"Animator on \"{Name}\": controller \"{_controller!.Name}\" has no state \"{name}\"{(layer >= 0 ? $" in layer {layer}" : "")}; the call is ignored.");
        return false;
    }
}
