namespace Stillshot.Engine;

/// <summary>The built-in shapes of <see cref="Primitives"/>.</summary>
public enum PrimitiveType
{
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,
    /// <summary>A capsule 2 high and 1 across, along Y.</summary>
    Capsule,
    /// <summary>A cylinder 2 high and 1 across, along Y.</summary>
    Cylinder,
    /// <summary>A cube of side 1.</summary>
    Cube,
    /// <summary>A 10 × 10 plane in XZ facing +Y.</summary>
    Plane,
    /// <summary>A 1 × 1 square in XY facing −Z (toward a camera looking along +Z).</summary>
    Quad,
}
