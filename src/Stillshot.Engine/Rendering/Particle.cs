using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// One live particle of a <see cref="ParticleSystem"/>, in world space. The system updates
/// <see cref="Size"/> and <see cref="Color"/> from the particle's age every step, so a renderer only
/// reads them: draw a camera-facing square (or disc) of side <see cref="Size"/> at
/// <see cref="Position"/> in <see cref="Color"/>.
/// </summary>
public struct Particle
{
    /// <summary>World position, metres.</summary>
    public Vector3 Position;

    /// <summary>World velocity, metres per second.</summary>
    public Vector3 Velocity;

    /// <summary>Current size (diameter), metres.</summary>
    public float Size;

    /// <summary>Current colour, alpha included.</summary>
    public Color Color;

    /// <summary>Seconds since emission.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Size at emission, metres.</summary>
    public float StartSize;
}
