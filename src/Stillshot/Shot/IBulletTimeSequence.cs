using System.Numerics;

namespace Stillshot.Shot;

/// <summary>The bullet camera's entry: the weapon starts its sequence right after it launches a bullet.</summary>
public interface IBulletTimeSequence
{
    /// <summary>Starts filming the launched bullet on its way to the hit point.</summary>
    void StartSequence(Bullet activeBullet, Vector3 targetPosition);
}
