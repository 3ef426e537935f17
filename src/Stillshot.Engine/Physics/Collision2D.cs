using System.Numerics;

namespace Stillshot.Engine;

/// <summary>A contact between two bodies of a planar simulation, as handed to listeners.
/// The engine simulates in three dimensions; this record is filled by whoever reports a planar contact.</summary>
public sealed class Collision2D
{
    /// <summary>The other object of the contact.</summary>
    public GameObject? GameObject { get; set; }

    /// <summary>The contact point in the plane.</summary>
    public Vector2 Point { get; set; }

    /// <summary>The contact normal, pointing away from the other object.</summary>
    public Vector2 Normal { get; set; }

    /// <summary>Velocity of the other object relative to this one at the contact.</summary>
    public Vector2 RelativeVelocity { get; set; }
}
