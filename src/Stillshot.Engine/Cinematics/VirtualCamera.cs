using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A virtual camera: a pose the main camera's <see cref="CameraBrain"/> can take over. The live one is
/// the enabled virtual camera on an active object with the highest <see cref="Priority"/>; among equals
/// the most recently activated (enabled, or moved to the top with <see cref="MoveToTopOfPrioritySubqueue"/>).
/// <para>
/// Each frame, after the late-frame callbacks, every virtual camera computes its pose: it starts from
/// its own transform; its body stage (a <see cref="CameraComponentBase"/> on the same object, such as
/// <see cref="FramingTransposer"/>) places it relative to <see cref="Follow"/>; then, with a
/// <see cref="LookAt"/> target, it turns to face that target (damped by <see cref="LookAtDamping"/>).
/// The result is written back to the object's transform and kept in <see cref="State"/>.
/// </para>
/// </summary>
public class VirtualCamera : Behaviour, ISlotted
{
    private int _priority = 10;
    private float _fieldOfView = 60f;
    private float _lookAtDamping;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] private int _raisedPriority;
    [NonSerialized] private bool _raised;
    [NonSerialized] private bool _snap = true;
    [NonSerialized] private CameraState _state;
    [NonSerialized] internal long ActivationStamp;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Rank among virtual cameras: the highest live one drives the brain. Default 10.</summary>
    public int Priority
    {
        get => _priority;
        set => _priority = value;
    }

    /// <summary>The priority the brain ranks by: <see cref="Priority"/>, or the priority a timeline
    /// raised it to while that is higher.</summary>
    public int EffectivePriority => _raised && _raisedPriority > _priority ? _raisedPriority : _priority;

    /// <summary>The target the body stage places the camera by, or null.</summary>
    public Transform? Follow { get; set; }

    /// <summary>The target the camera turns to face, or null to keep the transform's rotation.</summary>
    public Transform? LookAt { get; set; }

    /// <summary>Vertical field of view in degrees the brain gives its camera (kept within 1..179).</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set { if (float.IsFinite(value)) _fieldOfView = Math.Clamp(value, 1f, 179f); }
    }

    /// <summary>Seconds the turn toward <see cref="LookAt"/> takes to close 99 % of its gap; 0 turns at once.</summary>
    public float LookAtDamping
    {
        get => _lookAtDamping;
        set => _lookAtDamping = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>The pose computed this frame.</summary>
    public CameraState State => _state;

    /// <summary>Whether some enabled brain is driven by this camera now.</summary>
    public bool IsLive
    {
        get
        {
            var brains = Cinematics.Brains;
            for (int i = 0; i < brains.Count; i++)
                if (brains[i].IsActiveAndEnabled && ReferenceEquals(brains[i].ActiveVirtualCamera, this)) return true;
            return false;
        }
    }

    /// <summary>The enabled stage component of a stage on this object, or null.</summary>
    public CameraComponentBase? GetStageComponent(CameraStage stage)
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CameraComponentBase c && !c.IsDestroyed && c.Enabled && c.Stage == stage) return c;
        return null;
    }

    /// <summary>The first stage component of type T on this object, or null.</summary>
    public T? GetStageComponent<T>() where T : CameraComponentBase => GameObject.GetComponent<T>();

    /// <summary>Makes this camera the most recently activated one, so it wins ties of priority.</summary>
    public void MoveToTopOfPrioritySubqueue() => ActivationStamp = Cinematics.NextActivationStamp();

    /// <summary>Raises the ranking priority to at least <paramref name="priority"/> until
    /// <see cref="ClearRaisedPriority"/>; the camera counts as just activated. Timelines call this.</summary>
    public void RaisePriority(int priority)
    {
        _raised = true;
        _raisedPriority = priority;
        MoveToTopOfPrioritySubqueue();
    }

    /// <summary>Ends a raise of <see cref="RaisePriority"/>.</summary>
    public void ClearRaisedPriority() => _raised = false;

    /// <summary>Forgets the damping history: the next pose is taken without lag.</summary>
    public void PreviousStateIsValid() => _snap = true;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        MoveToTopOfPrioritySubqueue();
        _snap = true;
    }

    /// <summary>Computes this frame's pose and writes it to the transform.</summary>
    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        var state = new CameraState { Position = t.Position, Rotation = t.Rotation, FieldOfView = _fieldOfView };
        var look = LookAt;
        bool hasLook = look is not null && !look.IsDestroyed;
        if (hasLook) state.Rotation = Aim(state.Position, look!.Position, state.Rotation, deltaTime);

        if (GetStageComponent(CameraStage.Body) is { } body)
        {
            body.MutateCameraState(this, ref state, deltaTime, _snap);
            if (hasLook) state.Rotation = Aim(state.Position, look!.Position, t.Rotation, deltaTime);
        }
        if (GetStageComponent(CameraStage.Aim) is { } aim) aim.MutateCameraState(this, ref state, deltaTime, _snap);

        _snap = false;
        _state = state;
        t.SetPositionAndRotation(state.Position, state.Rotation);
    }

    private Quaternion Aim(Vector3 from, Vector3 target, Quaternion current, float deltaTime)
    {
        var dir = target - from;
        if (dir.LengthSquared() < 1e-10f) return current;
        var wanted = MathUtil.LookRotation(dir);
        if (_snap || _lookAtDamping <= 0f) return wanted;
        return Quaternion.Slerp(current, wanted, Damper.Fraction(_lookAtDamping, deltaTime));
    }

    internal override void OnAddedToWorld() => Cinematics.Cameras.Add(this);

    internal override void OnRemovedFromWorld() => Cinematics.Cameras.Remove(this);
}
