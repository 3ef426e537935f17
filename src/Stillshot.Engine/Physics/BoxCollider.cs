using System.Numerics;

namespace Stillshot.Engine;

/// <summary>A box collider: a box of <see cref="Size"/> around <see cref="Center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in local space (default the origin).</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Touch(); }
    }

    /// <summary>Full size of the box in local space (default 1 × 1 × 1). Negative or non-finite sizes make the collider inert.</summary>
    public Vector3 Size
    {
        get => _size;
        set { _size = value; Touch(); }
    }

    internal override bool BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        shape = default;
        if (!Usable(_size) || !Finite(_center)) { WarnBadSize("size or centre"); return false; }
        var center = Vector3.Transform(_center, world);
        shape = WorldShape.Box(center, rotation, _size * 0.5f * scale);
        return Finite(center);
    }
}
