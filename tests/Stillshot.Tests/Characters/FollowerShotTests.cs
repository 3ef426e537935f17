/*
 * Fires the rifle at a follower zombie's hit zones and checks when and how the damage lands. Each
 * test sets up the manager, then the rifle for a game mode, then the follower, and aims at the
 * centre of a zone's bounds.
 */
using System.Numerics;
using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;

namespace Stillshot.Tests;

/// <summary>The rifle's shots on the follower zombie's figure.</summary>
public sealed class FollowerShotTests : EngineTest
{
    /// <summary>
    /// Speed 0 keeps the follower where it was placed, so the aim point stays valid; the frame run
    /// here lets it start first.
    /// </summary>
    private static player Follower()
    {
        var hostage = new GameObject("Hostage").AddComponent<TargetToSave>();
        hostage.Transform.Position = new Vector3(0f, 0f, 40f);
        var f = FollowerZombie.Create(0, new Vector3(0f, 0f, 30f), MathUtil.FromEuler(0f, 180f, 0f), hostage, null, speed: 0f);
        Runtime.Step();
        return f;
    }

    private static Vector3 Part(player f, Func<CharacterRig, Transform?> part) =>
        f.GetComponent<CharacterRig>()!.hitZones.First(z => z.Transform == part(f.GetComponent<CharacterRig>()!)).Bounds.Center;

    [Fact]
    public void ACampaignHeadShotKillsTheFollowerWhenTheBulletArrives()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var f = Follower();
        CombatFixture.ShootAt(rig, f.GetComponent<CharacterRig>()!.headCollider!.Bounds.Center);
        Assert.NotNull(CombatFixture.FlyingBullet);
        Assert.Equal(100f, f.hitPoints);
        Assert.True(StepUntil(() => f.hitPoints == 0f, 6f));
        // The follower's own update needs a frame to see the empty hit points and act on them.
        Runtime.Step();
        Assert.True(f.anime!.GetBool(P.Death));
        Assert.False(f.agent!.enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyAndFootHitsWoundItWithoutMakingItCrawl(bool foot)
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeSurvival);
        var f = Follower();
        CombatFixture.ShootAt(rig, Part(f, r => foot ? r.shinL : r.chest));
        // Read straight after the shot, with no wait for a bullet as in the campaign test.
        Assert.Equal(100f - rig.Weapon.damage, f.hitPoints);
        Assert.False(f.isCrawl);
    }
}
