using System.Numerics;

namespace Stillshot.Engine;

/// <summary>An obstacle for building a walkable grid: a box in world space (centre, half sizes, turn).</summary>
public readonly struct NavBox
{
    /// <summary>An obstacle box; negative or non-finite half sizes make an empty box that blocks nothing.</summary>
    public NavBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = halfExtents;
        Rotation = rotation;
    }

    /// <summary>An upright box that is not turned.</summary>
    public NavBox(Vector3 center, Vector3 halfExtents) : this(center, halfExtents, Quaternion.Identity) { }

    /// <summary>An obstacle covering world-space bounds.</summary>
    public static NavBox FromBounds(Bounds bounds) => new(bounds.Center, bounds.Extents);

    /// <summary>Centre in world space.</summary>
    public Vector3 Center { get; }

    /// <summary>Half the size along the box's own axes.</summary>
    public Vector3 HalfExtents { get; }

    /// <summary>Turn of the box in world space.</summary>
    public Quaternion Rotation { get; }

    /// <summary>Whether the sizes are finite and not negative.</summary>
    public bool IsValid => float.IsFinite(HalfExtents.X) && float.IsFinite(HalfExtents.Y) && float.IsFinite(HalfExtents.Z)
        && HalfExtents.X >= 0f && HalfExtents.Y >= 0f && HalfExtents.Z >= 0f
        && float.IsFinite(Center.X) && float.IsFinite(Center.Y) && float.IsFinite(Center.Z);

    /// <summary>The axis-aligned world bounds around the box.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var e = HalfExtents;
            var extents = new Vector3(
                MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
                MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
                MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
            return new Bounds(Center, extents * 2f);
        }
    }
}
