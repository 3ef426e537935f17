using System.Numerics;

namespace Stillshot.Engine;

/// <summary>A sphere collider of <see cref="Radius"/> around <see cref="Center"/>; the radius grows with the largest scale axis.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;

    /// <summary>Centre of the sphere in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Touch(); }
    }

    /// <summary>Radius in local units (default 0.5). Negative or non-finite radii make the collider inert.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Touch(); }
    }

    internal override bool BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        shape = default;
        if (!Usable(_radius) || !Finite(_center)) { WarnBadSize("radius or centre"); return false; }
        var c = Vector3.Transform(_center, world);
        shape = WorldShape.RoundedSegment(c, c, _radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
        return Finite(c);
    }
}
