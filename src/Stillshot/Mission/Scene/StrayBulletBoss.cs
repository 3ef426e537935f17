using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Keeps a boss level winnable when the boss is lost to a sniper bullet that flew through it on its way to a zombie:
/// such a death is not a kill, so the boss is taken off the mission's kill target instead (once). A boss brought
/// down by damage is counted as a kill and left alone.
/// </summary>
public class StrayBulletBoss : Behaviour
{
    public BossAI? boss;
    public GameManager? manager;

    /// <summary>Set once the boss has been taken off the target.</summary>
    public bool released;

    private bool _seenDown;

    protected override void Update()
    {
        if (_seenDown || boss is null) return;
        if (!boss.IsDestroyed && !boss.isEnemyShot) return;
        _seenDown = true;
        // Death by damage leaves the hit points at or below 0 on the frame it is counted; the bullet's touch does not.
        if (!boss.IsDestroyed && boss.hitPoints <= 0f) return;
        if (manager is null || !manager) return;
        manager.bossesInLevel = Math.Max(0, manager.bossesInLevel - 1);
        manager.enemiesLength = Math.Max(manager.killCount, manager.enemiesLength - 1);
        released = true;
        Log.Info("The boss was lost to a stray bullet; it is taken off the level's kill target.");
    }
}
