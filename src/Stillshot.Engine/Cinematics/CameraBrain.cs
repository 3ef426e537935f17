namespace Stillshot.Engine;

/// <summary>
/// Lets virtual cameras drive the camera on its object. Each frame, after the late-frame callbacks and
/// the virtual cameras' poses, the brain takes the live virtual camera (highest priority, the most
/// recently activated among equals) and gives its object that camera's position and rotation and its
/// <see cref="Camera"/> that field of view. When the live camera changes and <see cref="DefaultBlend"/>
/// is above 0, the brain eases from where its camera was to the new one over that many seconds (game
/// time, or real time with <see cref="IgnoreTimeScale"/>); the camera that was left need not stay active.
/// With no virtual camera the camera is left where it is.
/// </summary>
public sealed class CameraBrain : Behaviour, ISlotted
{
    [NonSerialized] private int _slot = -1;
    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private CameraState _blendFrom;
    [NonSerialized] private float _blendTime;
    [NonSerialized] private float _blendLength;
    [NonSerialized] private bool _blending;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Seconds of the eased change from one live camera to the next; 0 cuts. Default 0.</summary>
    public float DefaultBlend { get; set; }

    /// <summary>Blends count real time instead of game time.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The virtual camera driving this brain, or null.</summary>
    public VirtualCamera? ActiveVirtualCamera => _active is { IsDestroyed: false } a ? a : null;

    /// <summary>Whether the brain is easing between two virtual cameras.</summary>
    public bool IsBlending => _blending;

    /// <summary>The camera the brain moves (on the same object), or null.</summary>
    public Camera? OutputCamera => GameObjectOrNull?.GetComponent<Camera>();

    /// <summary>Called with the new and the previous live camera when the live one changes.</summary>
    public event Action<VirtualCamera?, VirtualCamera?>? CameraActivated;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        // Coming back, the brain takes whichever camera is live at once.
        _active = null;
        _blending = false;
    }

    internal void Tick(float deltaTime)
    {
        var live = Cinematics.ChooseLive();
        var t = Transform;
        var cam = OutputCamera;
        if (!ReferenceEquals(live, _active))
        {
            var previous = _active;
            if (DefaultBlend > 0f && previous is not null && live is not null)
            {
                _blendFrom = new CameraState { Position = t.Position, Rotation = t.Rotation, FieldOfView = cam?.FieldOfView ?? live.FieldOfView };
                _blendTime = 0f;
                _blendLength = DefaultBlend;
                _blending = true;
            }
            else _blending = false;
            _active = live;
            CameraActivated?.Invoke(live, previous);
        }
        if (live is null) return;
        var state = live.State;
        if (_blending)
        {
            _blendTime += deltaTime;
            float f = _blendLength > 0f ? Math.Clamp(_blendTime / _blendLength, 0f, 1f) : 1f;
            if (f >= 1f) _blending = false;
            else state = CameraState.Lerp(_blendFrom, state, f * f * (3f - 2f * f));
        }
        t.SetPositionAndRotation(state.Position, state.Rotation);
        if (cam is not null) cam.FieldOfView = state.FieldOfView;
    }

    internal override void OnAddedToWorld() => Cinematics.Brains.Add(this);

    internal override void OnRemovedFromWorld() => Cinematics.Brains.Remove(this);
}
