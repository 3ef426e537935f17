using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The zombie's hit points, crawl flag and blood burst, as far as the weapon's shot resolution and the bullet use
/// them. The zombie's chase, attack, freeze and death behaviour come with the zombie work.
/// </summary>
public class ZombieMovement : Behaviour
{
    /// <summary>Blood burst; played by the head-shot hit.</summary>
    public ParticleSystem? zombieBlood;

    /// <summary>Remaining health; the zombie dies when it is 0 or less.</summary>
    public float hitPoints = 100f;

    /// <summary>The zombie crawls (set by a foot hit).</summary>
    public bool isCrawl;

    /// <summary>Subtracts the damage from <see cref="hitPoints"/>; death is noticed on the next frame.</summary>
    public void ApplyDamage(float dmg) => hitPoints -= dmg;
}
