using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A body moved by the physics simulation. Forces and velocity changes added between steps are
/// gathered and applied in the coming physics step; <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/> also take effect there. A kinematic body ignores forces, gravity and its
/// velocities and only follows its move requests. Bodies on inactive objects stand still.
/// </summary>
public sealed class Rigidbody : Component, ISlotted
{
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private bool _useGravity = true;
    private bool _isKinematic;
    private RigidbodyConstraints _constraints;
    private RigidbodyInterpolation _interpolation;

    // Run-time state: a copy of the object starts at rest with nothing pending.
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private Vector3 _angularVelocity;
    [NonSerialized] internal Vector3 AccelerationSum;
    [NonSerialized] internal Vector3 VelocityChangeSum;
    [NonSerialized] internal Vector3 AngularAccelerationSum;
    [NonSerialized] internal Vector3 AngularVelocityChangeSum;
    [NonSerialized] internal Vector3 PendingPosition;
    [NonSerialized] internal Quaternion PendingRotation;
    [NonSerialized] internal bool HasPendingPosition;
    [NonSerialized] internal bool HasPendingRotation;
    [NonSerialized] private int _slot = -1;

    // Where the latest physics step took the body from and to: its sweep for trigger contacts and the two
    // poses an interpolated body is drawn between.
    [NonSerialized] internal Vector3 StepMotion;
    [NonSerialized] internal Vector3 FromPosition, ToPosition;
    [NonSerialized] internal Quaternion FromRotation = Quaternion.Identity, ToRotation = Quaternion.Identity;
    [NonSerialized] internal bool HasStepPose;
    [NonSerialized] internal int SlowSteps;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Linear velocity in world space, m/s. Non-finite values are ignored.</summary>
    public Vector3 Velocity
    {
        get => _velocity;
        set { if (IsFinite(value)) _velocity = value; }
    }

    /// <summary>Angular velocity in world space, radians per second. Non-finite values are ignored.</summary>
    public Vector3 AngularVelocity
    {
        get => _angularVelocity;
        set { if (IsFinite(value)) _angularVelocity = value; }
    }

    /// <summary>Mass in kilograms (default 1); values not above zero or not finite are ignored.</summary>
    public float Mass
    {
        get => _mass;
        set { if (float.IsFinite(value) && value > 0f) _mass = value; }
    }

    /// <summary>Linear drag per second (default 0): each step scales the velocity by 1 − drag × dt, not below 0.</summary>
    public float Drag
    {
        get => _drag;
        set => _drag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Angular drag per second (default 0.05), applied like <see cref="Drag"/> to the angular velocity.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set => _angularDrag = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>Whether <see cref="Physics.Gravity"/> accelerates the body (default true).</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set => _useGravity = value;
    }

    /// <summary>Whether the body only follows <see cref="MovePosition"/> and <see cref="MoveRotation"/> (default false).</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set => _isKinematic = value;
    }

    /// <summary>Motion the simulation may not give the body, along or about the world axes (default none).
    /// Kinematic bodies follow their move requests whatever the constraints.</summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set => _constraints = value & RigidbodyConstraints.FreezeAll;
    }

    /// <summary>Whether the simulation may turn the body; false sets all three rotation freezes.</summary>
    public bool FreezeRotation
    {
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => _constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    /// <summary>Whether the body is drawn between its poses of the two latest physics steps (default none).</summary>
    public RigidbodyInterpolation Interpolation
    {
        get => _interpolation;
        set => _interpolation = value;
    }

    /// <summary>World position of the body: its transform's. Setting it moves the transform at once.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body: its transform's. Setting it turns the transform at once.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Adds a force over the coming physics step (see <see cref="ForceMode"/>).</summary>
    public void AddForce(Vector3 force) => AddForce(force, ForceMode.Force);

    /// <summary>Adds a force, acceleration, impulse or velocity change for the coming physics step.
    /// Non-finite vectors are ignored.</summary>
    public void AddForce(Vector3 force, ForceMode mode)
    {
        if (IsFinite(force)) Accumulate(force, mode, ref AccelerationSum, ref VelocityChangeSum);
    }

    /// <summary>Adds an angular push for the coming physics step, in world space. The body has a unit
    /// inertia per kilogram about every axis, so a torque of T gives T / mass rad/s² (force modes as for
    /// <see cref="AddForce(Vector3, ForceMode)"/>).</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (IsFinite(torque)) Accumulate(torque, mode, ref AngularAccelerationSum, ref AngularVelocityChangeSum);
    }

    /// <summary>Adds a push to the step's acceleration or velocity change, divided by the mass for forces and impulses.</summary>
    private void Accumulate(Vector3 push, ForceMode mode, ref Vector3 acceleration, ref Vector3 velocityChange)
    {
        switch (mode)
        {
            case ForceMode.Force: acceleration += push / _mass; break;
            case ForceMode.Acceleration: acceleration += push; break;
            case ForceMode.Impulse: velocityChange += push / _mass; break;
            case ForceMode.VelocityChange: velocityChange += push; break;
        }
    }

    /// <summary>Moves the body to a world position in the coming physics step (the last request wins).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!IsFinite(position)) return;
        PendingPosition = position;
        HasPendingPosition = true;
    }

    /// <summary>Turns the body to a world rotation in the coming physics step (the last request wins).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        float l = rotation.LengthSquared();
        if (!float.IsFinite(l) || l < 1e-20f) return;
        PendingRotation = Quaternion.Normalize(rotation);
        HasPendingRotation = true;
    }

    /// <summary>Drops every force, velocity change and move request gathered for the coming step.</summary>
    public void ClearPending()
    {
        AccelerationSum = VelocityChangeSum = AngularAccelerationSum = AngularVelocityChangeSum = Vector3.Zero;
        HasPendingPosition = HasPendingRotation = false;
    }

    internal override void OnAddedToWorld() => PhysicsWorld.Add(this);

    internal override void OnRemovedFromWorld() => PhysicsWorld.Remove(this);

    /// <summary>One semi-implicit Euler step: velocities first, then the placement from the new velocities.</summary>
    internal void Integrate(float dt)
    {
        var t = Transform;
        if (_isKinematic)
        {
            if (HasPendingPosition) t.Position = PendingPosition;
            if (HasPendingRotation) t.Rotation = PendingRotation;
            ClearPending();
            return;
        }

        Vector3 v = _velocity + AccelerationSum * dt + VelocityChangeSum;
        if (_useGravity) v += Physics.Gravity * dt;
        if (_drag > 0f) v *= MathF.Max(0f, 1f - _drag * dt);

        Vector3 w = _angularVelocity + AngularAccelerationSum * dt + AngularVelocityChangeSum;
        if (_angularDrag > 0f) w *= MathF.Max(0f, 1f - _angularDrag * dt);

        // A step that produced non-finite values keeps the previous state rather than poisoning the body.
        if (IsFinite(v)) _velocity = Frozen(v, _constraints, 1);
        if (IsFinite(w)) _angularVelocity = Frozen(w, _constraints, 4);

        var from = t.Position;
        var to = HasPendingPosition ? PendingPosition : from + _velocity * dt;
        t.Position = KeepFrozen(from, to);

        if (HasPendingRotation)
        {
            t.Rotation = PendingRotation;
        }
        else
        {
            float speed = _angularVelocity.Length();
            if (speed > 0f)
            {
                var turn = Quaternion.CreateFromAxisAngle(_angularVelocity / speed, speed * dt);
                t.Rotation = Quaternion.Normalize(turn * t.Rotation);
            }
        }
        ClearPending();
    }

    /// <summary>A vector with the components of frozen axes zeroed; <paramref name="shift"/> picks position (1) or rotation (4) flags.</summary>
    internal static Vector3 Frozen(Vector3 v, RigidbodyConstraints c, int shift)
    {
        int f = (int)c >> shift;
        if ((f & 1) != 0) v.X = 0f;
        if ((f & 2) != 0) v.Y = 0f;
        if ((f & 4) != 0) v.Z = 0f;
        return v;
    }

    /// <summary>A new position that keeps the old coordinates of frozen axes.</summary>
    internal Vector3 KeepFrozen(Vector3 from, Vector3 to)
    {
        int f = (int)_constraints >> 1;
        if ((f & 1) != 0) to.X = from.X;
        if ((f & 2) != 0) to.Y = from.Y;
        if ((f & 4) != 0) to.Z = from.Z;
        return to;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
