namespace Stillshot.Engine;

/// <summary>
/// Plays a controller on its object's hierarchy. Each frame, after routines and delayed calls and
/// before late-frame callbacks, it advances its states by the game's frame time times
/// <see cref="Speed"/>, takes the transitions whose conditions hold, poses the parts found by path
/// below its object (cross-fades blend two states' poses) and then calls the clip events passed.
/// <see cref="Speed"/> 0, a time scale of 0 or a disabled animator freezes it where it is: no time
/// passes, no transition is taken and no event fires; parameters set meanwhile act once it runs again.
/// Without a controller the animator still keeps the parameters it is given.
/// Bad input (an unknown parameter or state, an event method no component has) is logged once per
/// cause and otherwise ignored.
/// </summary>
public sealed partial class Animator : Behaviour, ISlotted
{
    private AnimatorController? _controller;
    private float _speed = 1f;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] private AnimatorController? _bound;
    [NonSerialized] private int _boundVersion = -1;
    [NonSerialized] private LayerPlayback[] _layers = Array.Empty<LayerPlayback>();
    [NonSerialized] private readonly PoseRig _rig = new();
    [NonSerialized] private readonly Pose _final = new();
    [NonSerialized] private readonly Pose _scratchA = new();
    [NonSerialized] private readonly Pose _scratchB = new();
    [NonSerialized] private readonly List<AnimationEvent> _fired = new();
    [NonSerialized] private bool _dirty;
    [NonSerialized] private bool _prebind;
    [NonSerialized] internal int SteppedFrame = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The controller played; setting another starts it from its default states and parameter
    /// values (values already set under the same name and kind are kept). Null stops animating.</summary>
    public AnimatorController? RuntimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            EnsureBound();
        }
    }

    /// <summary>Playback speed multiplier (1 normal, 0 frozen). A non-finite value is ignored.</summary>
    public float Speed
    {
        get => _speed;
        set { if (float.IsFinite(value)) _speed = value; }
    }

    /// <summary>Number of layers of the controller (0 without one).</summary>
    public int LayerCount => EnsureBound() ? _layers.Length : 0;

    /// <summary>Puts every part back to its rest pose and restarts the controller from its defaults.</summary>
    public void Rebind()
    {
        _rig.Restore();
        _bound = null;
        EnsureBound();
    }

    internal override void OnAddedToWorld() => Animators.Add(this);

    internal override void OnRemovedFromWorld() => Animators.Remove(this);

    /// <summary>One frame of the animator: advance, transitions, pose, events.</summary>
    internal void Tick(float deltaTime)
    {
        if (!EnsureBound()) return;
        float step = deltaTime * _speed;
        bool frozen = !(step != 0f) || !float.IsFinite(step);
        if (frozen && !_dirty) return;
        var root = Transform;
        if (_prebind) Prebind(root);
        var layers = _layers;
        if (!frozen)
        {
            for (int i = 0; i < layers.Length; i++) layers[i].Advance(step, this, _fired);
            for (int i = 0; i < layers.Length; i++) CheckTransitions(layers[i]);
        }
        for (int i = 0; i < layers.Length; i++) layers[i].Evaluate(_rig, root, _scratchA, _scratchB);
        if (layers.Length == 1) _rig.Apply(layers[0].Output);
        else if (layers.Length > 1)
        {
            _final.CopyFrom(layers[0].Output, _rig.Count);
            for (int i = 1; i < layers.Length; i++)
                if (layers[i].Weight > 0f) _final.Overlay(layers[i].Output, layers[i].Weight, _rig.Count);
            _rig.Apply(_final);
        }
        _dirty = false;
        SendEvents();
    }

    /// <summary>How fast a state plays: its speed times its speed parameter, if it has one.</summary>
    internal float RateOf(AnimatorState? state)
    {
        if (state is null) return 0f;
        int slot = state.SpeedParameterSlot;
        return slot >= 0 && slot < _values.Length ? state.Speed * _values[slot].F : state.Speed;
    }

    private void SendEvents()
    {
        int count = _fired.Count;
        if (count == 0) return;
        var go = GameObject;
        for (int i = 0; i < count && i < _fired.Count; i++)
        {
            if (IsDestroyed || go.IsDestroyed) break;
            var e = _fired[i];
            if (AnimationEventReceivers.Send(go, e) == 0 && AnimatorWarnings.First(e, e.FunctionName, AnimatorWarnings.NoReceiver))
                Log.Warning($"Animation event \"{e.FunctionName}\" on \"{go.Name}\" has no receiver: no component has a method of that name taking nothing, an int, a float, a string, an object or the event; the event is skipped.");
        }
        _fired.Clear();
    }

    /// <summary>Binds the controller (again when it changed); false without one.</summary>
    private bool EnsureBound()
    {
        var c = _controller;
        if (c is null)
        {
            if (_bound is not null) Unbind();
            return false;
        }
        if (!ReferenceEquals(_bound, c)) Bind(c);
        else if (_boundVersion != c.Version) Refresh(c);
        c.EnsureResolved();
        return true;
    }

    private void Bind(AnimatorController c)
    {
        if (_bound is not null) _rig.Restore();
        _rig.Clear();
        BindParameters(c);
        _bound = c;
        _layers = Array.Empty<LayerPlayback>();
        Refresh(c);
        _dirty = true;
    }

    private void Unbind()
    {
        _rig.Restore();
        _rig.Clear();
        _bound = null;
        _boundVersion = -1;
        _layers = Array.Empty<LayerPlayback>();
        UnbindParameters();
    }

    /// <summary>Takes up what was added to the controller: layers, parameters, clips.</summary>
    private void Refresh(AnimatorController c)
    {
        _boundVersion = c.Version;
        var layers = c.Layers;
        if (_layers.Length != layers.Count)
        {
            var grown = new LayerPlayback[layers.Count];
            Array.Copy(_layers, grown, Math.Min(_layers.Length, grown.Length));
            for (int i = _layers.Length; i < grown.Length; i++) grown[i] = new LayerPlayback(layers[i]);
            _layers = grown;
        }
        GrowParameters(c);
        foreach (var l in _layers)
            if (l.Current.State is null && l.Layer.DefaultState is { } d) { l.Current.Enter(d, 0f); _dirty = true; }
        _prebind = true;
    }

    /// <summary>Binds the parts of every clip of the controller in its first frame, so that all rest poses are
    /// taken before any clip moves a part.</summary>
    private void Prebind(Transform root)
    {
        _prebind = false;
        foreach (var l in _layers)
            foreach (var s in l.Layer.States)
                if (s.Motion is { } clip) _rig.SlotsFor(clip, root);
    }
}
