/*
 * Builds the boss figure through the character factory, switches its animator's bools and checks
 * which state plays and which clip events fire. An EventLog on the same object records those
 * events by name, so the tests can count blows, footfalls and explosions without a BossAI.
 */
using System.Numerics;
using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;

namespace Stillshot.Tests;

/// <summary>The boss figure: its two tags, its controller's bools, and the blows and sounds of its clips.</summary>
public sealed class BossFigureTests : CharacterFixture
{
    private static CharacterRig Boss() => Build(() => CharacterFactory.CreateBoss(new Vector3(0f, 0f, 10f), Quaternion.Identity));

    [Fact]
    public void TheHeadIsBossHeadTheRestBossBodyAndItStandsTallerThanAZombie()
    {
        var boss = Boss();
        foreach (var zone in boss.hitZones)
            Assert.Equal(zone == boss.headCollider ? "bossHead" : "bossBody", zone.GameObject.Tag);
        Assert.InRange(boss.headCollider!.Bounds.Center.Y, 2.6f, 3.3f);
        Assert.Null(boss.agent);
        Assert.Same(CharacterControllers.Boss, boss.animator!.RuntimeAnimatorController);
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("walk", P.IsWalking)]
    [InlineData("run", P.IsWalking, P.BossIsRunning)]
    [InlineData("roar", P.BossIsRunning, P.Roar)]
    [InlineData("zombieCrush", P.IsWalking, P.ZombieCrush)]
    [InlineData("swiping", P.BossIsRunning, P.Swiping)]
    [InlineData("death", P.Swiping, P.Death)]
    public void BossBoolsReachTheirState(string state, params string[] bools)
    {
        var boss = Boss();
        // Bools are switched on one after another and left on, with a second between them for the
        // transition. The run case thus starts from the walk, and in the death case Death must win
        // although Swiping is still set.
        foreach (var b in bools)
        {
            Set(boss, b);
            Runtime.RunFor(1f);
        }
        Assert.Equal(state, Playing(boss));
    }

    [Fact]
    public void SwipingDamagesThePlayerOnceASwingAndFootfallsPlayTheSound()
    {
        var boss = Boss();
        var log = boss.GameObject.AddComponent<EventLog>();
        Set(boss, P.IsWalking);
        // Stopping 0.05 s short of two full walk loops keeps a third loop's footfall out of the
        // count; four sounds mean two a loop.
        Runtime.RunFor(BossClips.WalkLength * 2f - 0.05f);
        Assert.Equal(4, log.Calls.Count(c => c.Name == "PlaySound"));
        log.Calls.Clear();

        boss.animator!.SetBool(P.IsWalking, false);
        Set(boss, P.Swiping);
        Runtime.RunFor(BossClips.SwipeLength * 3f);
        Assert.Equal(3, log.Calls.Count(c => c.Name == "DamagePlayer"));
        // The swing's sound comes before its blow (the walk fading out may add a footfall before both).
        int blow = log.Calls.FindIndex(c => c.Name == "DamagePlayer");
        Assert.Equal("PlaySound", log.Calls[blow - 1].Name);
    }

    [Fact]
    public void TheCrushLandsWithAnExplosionOnce()
    {
        var boss = Boss();
        var log = boss.GameObject.AddComponent<EventLog>();
        Set(boss, P.ZombieCrush);
        // This is twice the 4.18 s for which a crush marker holds the boss, long enough for a
        // repeated explosion to show.
        Runtime.RunFor(4.18f * 2f);
        Assert.Single(log.Calls, c => c.Name == "SpawnExplosion");
    }
}
