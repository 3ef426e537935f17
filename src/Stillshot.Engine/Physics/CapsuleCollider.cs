using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A capsule collider: a cylinder with half-sphere ends, <see cref="Height"/> long end to end along the local
/// axis <see cref="Direction"/> (0 x, 1 y, 2 z), of <see cref="Radius"/>. The height scales with that axis, the
/// radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    private float _radius = 0.5f;
    private float _height = 2f;
    private int _direction = 1;

    /// <summary>Centre of the capsule in local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Touch(); }
    }

    /// <summary>Radius in local units (default 0.5). Negative or non-finite values make the collider inert.</summary>
    public float Radius
    {
        get => _radius;
        set { _radius = value; Touch(); }
    }

    /// <summary>Length end to end in local units, ends included (default 2); below twice the radius it is a sphere.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Touch(); }
    }

    /// <summary>The local axis the capsule runs along: 0 x, 1 y (default), 2 z; other values are ignored.</summary>
    public int Direction
    {
        get => _direction;
        set { if ((uint)value < 3u) { _direction = value; Touch(); } }
    }

    internal override bool BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        shape = default;
        if (!Usable(_radius) || !Usable(_height) || !Finite(_center)) { WarnBadSize("radius, height or centre"); return false; }
        var c = Vector3.Transform(_center, world);
        Vector3 axis;
        float along, across;
        switch (_direction)
        {
            case 0: axis = Vector3.UnitX; along = scale.X; across = MathF.Max(scale.Y, scale.Z); break;
            case 2: axis = Vector3.UnitZ; along = scale.Z; across = MathF.Max(scale.X, scale.Y); break;
            default: axis = Vector3.UnitY; along = scale.Y; across = MathF.Max(scale.X, scale.Z); break;
        }
        float r = _radius * across;
        float core = MathF.Max(0f, _height * along * 0.5f - r);
        var a = Vector3.Transform(axis, rotation) * core;
        shape = WorldShape.RoundedSegment(c - a, c + a, r);
        return Finite(c);
    }
}
