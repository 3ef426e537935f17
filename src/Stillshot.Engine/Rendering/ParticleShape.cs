namespace Stillshot.Engine;

/// <summary>Where a <see cref="ParticleSystem"/> sends new particles.</summary>
public enum ParticleShape
{
    /// <summary>Within <see cref="ParticleSystem.ConeAngle"/> of the object's forward axis.</summary>
    Cone,
    /// <summary>In every direction.</summary>
    Sphere,
}
