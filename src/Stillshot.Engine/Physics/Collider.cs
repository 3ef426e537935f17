using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A shape that queries hit and that meets other colliders. It follows its object's world placement,
/// also under a moving, turning or scaled parent. A collider belongs to the rigid body on its object or
/// the nearest one above it (<see cref="AttachedRigidbody"/>); without one it is static. A trigger
/// collider is passed through and reports its contacts to behaviours (<c>OnTriggerEnter</c>, <c>OnTriggerStay</c>,
/// <c>OnTriggerExit</c>). A collider with an unusable size (negative or not finite) is left out of
/// everything, with one warning.
/// </summary>
public abstract class Collider : Component, ISlotted
{
    private bool _enabled = true;
    private bool _isTrigger;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] internal WorldShape Shape;
    [NonSerialized] internal bool HasShape;
    [NonSerialized] internal long ChangedAt;
    [NonSerialized] internal long SyncedAt = -1;
    [NonSerialized] internal int Id;
    [NonSerialized] internal int QueryMark;
    [NonSerialized] internal GridCells Cells;
    [NonSerialized] internal int LargeSlot = -1;
    [NonSerialized] internal bool WarnedBadSize;
    [NonSerialized] private Rigidbody? _attached;
    [NonSerialized] private int _attachedVersion = -1;
    [NonSerialized] private long _attachedParents = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>Whether the collider takes part in queries and contacts (default true).</summary>
    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled != value) { _enabled = value; Touch(); } }
    }

    /// <summary>Whether the collider is a trigger volume: passed through, reporting its contacts (default false).</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Touch(); } }
    }

    /// <summary>The world-space axis-aligned box around the collider (a point at the object when it has no usable shape).</summary>
    public Bounds Bounds
    {
        get
        {
            PhysicsWorld.Sync(this);
            return HasShape ? Shape.Bounds : new Bounds(Transform.Position, Vector3.Zero);
        }
    }

    /// <summary>The rigid body on this object or the nearest one above it, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            PhysicsWorld.Sync(this);
            if (_attachedVersion != PhysicsWorld.BodyVersion || _attachedParents != Transform.ParentVersion
                || (_attached is not null && _attached.IsDestroyed))
            {
                _attached = FindBody();
                _attachedVersion = PhysicsWorld.BodyVersion;
                _attachedParents = Transform.ParentVersion;
            }
            return _attached;
        }
    }

    /// <summary>Whether no rigid body carries the collider (ground, walls, buildings).</summary>
    public bool IsStatic => AttachedRigidbody is null;

    /// <summary>Enabled, on an active object, not destroyed and with a usable shape: what queries and contacts see.</summary>
    public bool IsActive
    {
        get
        {
            if (!_enabled || IsDestroyed || GameObjectOrNull is not { } go || !go.ActiveInHierarchy) return false;
            PhysicsWorld.Sync(this);
            return HasShape;
        }
    }

    /// <summary>The point of the collider nearest to a world point (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        PhysicsWorld.Sync(this);
        return HasShape ? Geometry.ClosestPoint(Shape, position) : position;
    }

    /// <summary>Casts a ray against this collider alone (whatever its layer or trigger flag).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        PhysicsWorld.Sync(this);
        if (!HasShape || !Physics.CheckRay(ray.Origin, ray.Direction, out var dir) || !(maxDistance >= 0f)) return false;
        if (!Geometry.Raycast(Shape, ray.Origin, dir, maxDistance, out hit)) return false;
        hit.Collider = this;
        return true;
    }

    /// <summary>Works out the world shape from the world matrix; false when the collider's size is unusable.</summary>
    internal abstract bool BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale, out WorldShape shape);

    /// <summary>Whether something the transform does not stamp (a mesh) changed since the shape was built.</summary>
    internal virtual bool ShapeOutdated() => false;

    /// <summary>Marks the collider's own settings as changed so its world shape is worked out again.</summary>
    protected void Touch() => ChangedAt = ++Transform.ChangeCount;

    /// <summary>Logs once per collider that its size cannot be used.</summary>
    internal void WarnBadSize(string what)
    {
        if (WarnedBadSize) return;
        WarnedBadSize = true;
        Log.Warning($"{GetType().Name} on \"{Name}\" has an unusable {what}; it is left out of queries and contacts.");
    }

    private Rigidbody? FindBody()
    {
        for (var t = Transform; t is not null; t = t.ParentInternal)
        {
            var b = t.GameObject.GetComponent<Rigidbody>();
            if (b is not null) return b;
        }
        return null;
    }

    internal override void OnAddedToWorld()
    {
        Touch();
        PhysicsWorld.Add(this);
    }

    internal override void OnRemovedFromWorld() => PhysicsWorld.Remove(this);

    /// <summary>Whether a size component is usable: finite and not negative.</summary>
    internal static bool Usable(float v) => float.IsFinite(v) && v >= 0f;

    internal static bool Usable(Vector3 v) => Usable(v.X) && Usable(v.Y) && Usable(v.Z);

    internal static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
