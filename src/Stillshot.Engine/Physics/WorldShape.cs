using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The kinds of world shape a collider reduces to.</summary>
internal enum ShapeKind : byte
{
    /// <summary>An oriented box: centre, unit axes and half extents.</summary>
    Box,
    /// <summary>A rounded segment: every point within the radius of the segment P0–P1 (a sphere when P0 = P1).</summary>
    Rounded,
    /// <summary>A triangle mesh placed by a world matrix.</summary>
    Mesh,
}

/// <summary>A collider's shape in world space, worked out from its transform when that changes.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 P0, P1;
    public float Radius;
    public Matrix4x4 World, Inverse;
    public Mesh? Mesh;
    public Vector3[]? WorldVertices;
    public MeshTree? Tree;
    /// <summary>−1 when the world matrix mirrors the mesh, else 1.</summary>
    public float Facing;
    public Bounds Bounds;

    /// <summary>Radius of the largest sphere the shape surely holds around its centre (for sweeps).</summary>
    public readonly float InnerRadius => Kind switch
    {
        ShapeKind.Box => MathF.Min(Half.X, MathF.Min(Half.Y, Half.Z)),
        ShapeKind.Rounded => Radius,
        _ => 0f,
    };

    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 half)
    {
        var s = new WorldShape { Kind = ShapeKind.Box, Center = center, Half = half };
        s.AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        s.AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        var e = new Vector3(
            MathF.Abs(s.AxisX.X) * half.X + MathF.Abs(s.AxisY.X) * half.Y + MathF.Abs(s.AxisZ.X) * half.Z,
            MathF.Abs(s.AxisX.Y) * half.X + MathF.Abs(s.AxisY.Y) * half.Y + MathF.Abs(s.AxisZ.Y) * half.Z,
            MathF.Abs(s.AxisX.Z) * half.X + MathF.Abs(s.AxisY.Z) * half.Y + MathF.Abs(s.AxisZ.Z) * half.Z);
        s.Bounds = new Bounds { Center = center, Extents = e };
        return s;
    }

    public static WorldShape RoundedSegment(Vector3 p0, Vector3 p1, float radius)
    {
        var s = new WorldShape { Kind = ShapeKind.Rounded, P0 = p0, P1 = p1, Radius = radius, Center = (p0 + p1) * 0.5f };
        var r = new Vector3(radius);
        s.Bounds = Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        return s;
    }

    /// <summary>The same box or rounded shape moved by an offset (meshes do not move in the simulation).</summary>
    public readonly WorldShape Moved(Vector3 offset)
    {
        var s = this;
        s.Center += offset;
        s.P0 += offset;
        s.P1 += offset;
        s.Bounds.Center += offset;
        return s;
    }
}
