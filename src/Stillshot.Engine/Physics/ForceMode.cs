namespace Stillshot.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the coming physics step: Δv = F / m × dt.</summary>
    Force,
    /// <summary>An acceleration in m/s², applied over the coming physics step whatever the mass: Δv = a × dt.</summary>
    Acceleration,
    /// <summary>An impulse in N·s, applied whole in the coming physics step: Δv = J / m.</summary>
    Impulse,
    /// <summary>A velocity change in m/s, applied whole in the coming physics step whatever the mass.</summary>
    VelocityChange,
}
