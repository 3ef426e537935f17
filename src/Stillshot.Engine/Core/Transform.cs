using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Placement of a scene object: local position, rotation and scale under an optional parent.</summary>
public sealed class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    internal Transform? ParentInternal;
    internal readonly List<Transform> ChildrenInternal = new();

    /// <summary>Counts placement changes of every transform; each change stamps the transform with the new count.</summary>
    internal static long ChangeCount;

    /// <summary>The value of <see cref="ChangeCount"/> when this transform's local placement or parent last changed.</summary>
    [NonSerialized] internal long ChangedAt;

    // The world matrix and rotation as last worked out, and the change count then: still true while neither this
    // transform nor one above it has changed since.
    [NonSerialized] private long _worldAt = -1;
    [NonSerialized] private Matrix4x4 _world;
    [NonSerialized] private long _rotationAt = -1;
    [NonSerialized] private Quaternion _rotation;

    private void Touch() => ChangedAt = ++ChangeCount;

    /// <summary>Counts changes of parent anywhere, so what was found up a chain (a collider's body) knows to look again.</summary>
    internal static long ParentVersion;

    /// <summary>Stamps a change of parent made without <see cref="SetParent"/> (a parent set directly).</summary>
    internal void MarkChanged()
    {
        ParentVersion++;
        Touch();
    }

    /// <summary>Whether this transform or one above it changed after the given stamp of <see cref="ChangeCount"/>.</summary>
    internal bool ChangedSince(long stamp)
    {
        for (var t = this; t is not null; t = t.ParentInternal)
            if (t.ChangedAt > stamp) return true;
        return false;
    }

    /// <summary>Position relative to the parent.</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    /// <summary>Rotation relative to the parent.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Normalize(value); Touch(); }
    }

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll; applied z, x, y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => ParentInternal is null ? _localPosition : ParentInternal.TransformPoint(_localPosition);
        set { _localPosition = ParentInternal is null ? value : ParentInternal.InverseTransformPoint(value); Touch(); }
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (ParentInternal is null) return _localRotation;
            if (_rotationAt >= 0 && !ChangedSince(_rotationAt)) return _rotation;
            _rotation = Quaternion.Normalize(ParentInternal.Rotation * _localRotation);
            _rotationAt = ChangeCount;
            return _rotation;
        }
        set => LocalRotation = ParentInternal is null ? value : Quaternion.Inverse(ParentInternal.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>Approximate world scale (the product of local scales).</summary>
    public Vector3 LossyScale => ParentInternal is null ? _localScale : ParentInternal.LossyScale * _localScale;

    /// <summary>The object's forward axis: its rotation applied to (0, 0, 1).</summary>
    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    /// <summary>The rotation applied to (1, 0, 0).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The rotation applied to (0, 1, 0).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent
    {
        get => ParentInternal;
        set => SetParent(value, true);
    }

    /// <summary>The topmost transform above this one (itself at the root).</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.ParentInternal is not null) t = t.ParentInternal;
            return t;
        }
    }

    /// <summary>Number of children.</summary>
    public int ChildCount => ChildrenInternal.Count;

    /// <summary>The child at an index.</summary>
    public Transform GetChild(int index) => ChildrenInternal[index];

    /// <summary>Children in order.</summary>
    public IReadOnlyList<Transform> Children => ChildrenInternal;

    /// <summary>This transform's place among its parent's children, from 0. A root transform has no
    /// ordered siblings and answers 0.</summary>
    public int GetSiblingIndex() => ParentInternal is null ? 0 : ParentInternal.ChildrenInternal.IndexOf(this);

    /// <summary>Moves this transform to a place among its parent's children; the index is clamped to
    /// the children there are, and the others keep their order. Does nothing at the root.</summary>
    public void SetSiblingIndex(int index)
    {
        var siblings = ParentInternal?.ChildrenInternal;
        if (siblings is null) return;
        int from = siblings.IndexOf(this);
        int to = Math.Clamp(index, 0, siblings.Count - 1);
        if (from < 0 || from == to) return;
        siblings.RemoveAt(from);
        siblings.Insert(to, this);
    }

    /// <summary>Moves this transform to the front of its parent's children.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this transform to the end of its parent's children.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.ChildrenInternal)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Re-parents this transform, keeping its world placement when asked.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, ParentInternal)) return;
        for (var p = parent; p is not null; p = p.ParentInternal)
            if (ReferenceEquals(p, this)) return;
        bool wasActive = GameObject.ActiveInHierarchy;
        var pos = Position;
        var rot = Rotation;
        var scale = LossyScale;
        ParentInternal?.ChildrenInternal.Remove(this);
        ParentInternal = parent;
        parent?.ChildrenInternal.Add(this);
        ParentVersion++;
        Touch();
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            Touch();
        }
        bool isActive = GameObject.ActiveInHierarchy;
        if (wasActive != isActive) World.OnHierarchyActiveChanged(GameObject, isActive);
    }

    /// <summary>Local-to-world matrix.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldAt >= 0 && !ChangedSince(_worldAt)) return _world;
            var m = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            _world = ParentInternal is null ? m : m * ParentInternal.LocalToWorldMatrix;
            _worldAt = ChangeCount;
            return _world;
        }
    }

    /// <summary>Local point to world.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    /// <summary>World point to local.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Matrix4x4.Invert(LocalToWorldMatrix, out var inv) ? Vector3.Transform(world, inv) : world - Position;
    }

    /// <summary>Local direction to world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>World direction to local (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Sets world position and rotation together.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves by a translation in world space.</summary>
    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Rotates by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    /// <summary>Rotates about a world axis by an angle in degrees.</summary>
    public void Rotate(Vector3 worldAxis, float degrees)
    {
        if (worldAxis.LengthSquared() < 1e-12f) return;
        Rotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(worldAxis), degrees * MathUtil.Deg2Rad) * Rotation;
    }

    /// <summary>Turns the forward axis toward a world point, with world up (0, 1, 0).</summary>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, Vector3.UnitY);

    /// <summary>Turns the forward axis toward a world point with an up hint.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 up)
    {
        var d = worldPoint - Position;
        if (d.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(d, up);
    }

    /// <summary>Turns the forward axis toward another transform.</summary>
    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Whether this transform is t or lies below it.</summary>
    public bool IsChildOf(Transform t)
    {
        for (var p = this; p is not null; p = p.ParentInternal)
            if (ReferenceEquals(p, t)) return true;
        return false;
    }

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private static Quaternion Normalize(Quaternion q)
    {
        float l = q.LengthSquared();
        if (l < 1e-20f || !float.IsFinite(l)) return Quaternion.Identity;
        return MathF.Abs(l - 1f) < 1e-6f ? q : Quaternion.Normalize(q);
    }
}
