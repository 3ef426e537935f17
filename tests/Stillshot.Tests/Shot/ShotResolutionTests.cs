/*
 * Tests what one shot does to whatever it strikes: a zombie's head or body, a hostage, a wall.
 * CombatFixture sets up the manager, the rig and the targets, one Runtime.Step lets them settle,
 * and then the shot goes through ShootAt or straight into HitScan. Depending on mode, distance and
 * enemies left, a head hit either kills at once or launches a bullet that kills later.
 * FlyingBullet and hitPoints together tell which way was taken.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ShotResolutionTests : EngineTest
{
    /// <summary>
    /// Start point for hit scans made without the camera: eye height above the origin.
    /// </summary>
    private static readonly Vector3 Eye = new(0f, FirstPersonRig.EyeHeight, 0f);

    [Theory]
    [InlineData(WeaponClass.Sniper, 3f)]
    [InlineData(WeaponClass.Pistol, 1.2f)]
    [InlineData(WeaponClass.Pistol, 60f)]
    [InlineData(WeaponClass.Sniper, 45f)]
    public void AHeadHitInCampaignFreezesTheZombieAndTheBulletKillsItOnArrival(WeaponClass weaponClass, float distance)
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        rig.Weapon.weaponClass = weaponClass;
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, distance));
        var head = CombatFixture.Head(zombie);
        Runtime.Step();

        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));

        var bullet = CombatFixture.FlyingBullet;
        Assert.NotNull(bullet);
        // The frozen animator holds the zombie in place while the bullet is on its way.
        Assert.Equal(0f, zombie.GetComponent<Animator>()!.Speed);
        Assert.Equal(100f, zombie.hitPoints);                         // the bullet kills, not the hit scan
        Assert.Same(head.GameObject.GetComponent<Collider>(), rig.Weapon.objectHit);

        // The time limit grows with the distance, as if the bullet flew 7 units a second, plus
        // one: at 45 units about 7.4 seconds.
        Assert.True(StepUntil(() => zombie.hitPoints == 0f, distance / 7f + 1f));
        // The head is cut loose: it has no parent, loses the tag that marks it as a head, and its
        // body is handed to the physics.
        Assert.Null(head.Parent);
        Assert.Equal(Tags.Untagged, head.GameObject.Tag);
        Assert.True(zombie.GetComponent<Animator>()!.GetBool("death"));
        Assert.False(head.GameObject.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Theory]
    [InlineData(true)]     // the bullet camera switched off: the round flies unseen
    [InlineData(false)]    // no bullet camera to film it
    public void AHeadShotWhoseRoundNeverMeetsTheHeadStillKillsWhenTheRoundGoes(bool settingOff)
    {
        // Each case removes one condition for filming: the first turns the setting off, the second
        // leaves it on and takes the controller away.
        Prefs.SetInt(PrefKeys.BulletCamera, settingOff ? 0 : 1);
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign, weapon: 2);
        if (!settingOff) rig.Weapon.bulletTimeController = null;
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 30f));
        Runtime.Step();

        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));
        Assert.NotNull(CombatFixture.FlyingBullet);
        // Moved only after the hit scan has chosen the head, so the round flies on past it and
        // cannot kill by contact.
        zombie.Transform.Position += new Vector3(2f, 0f, 0f);        // off the round's line before it gets there

        // The kill is tied to the round's end, so the test waits for the round to vanish: 30 / 7 +
        // 4 is about 8.3 seconds.
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 30f / 7f + 4f));
        Assert.Equal(0f, zombie.hitPoints);                           // not left frozen and alive
        Assert.True(zombie.GetComponent<Animator>()!.GetBool("death"));
    }

    /// <summary>
    /// The enemies left are the length minus the kills: 5 − 4 = 1 is the last one, 5 − 3 = 2 is
    /// not.
    /// </summary>
    [Theory]
    [InlineData(5, 4, 35f, true)]    // the last enemy, far away: filmed
    [InlineData(5, 4, 30f, false)]   // exactly 30 is not more than 30
    [InlineData(5, 4, 20f, false)]
    [InlineData(5, 3, 35f, false)]   // two left: killed at once
    public void SurvivalLaunchesTheBulletOnlyAtTheLastEnemyBeyondThirty(int enemiesLength, int killCount, float distance, bool bullet)
    {
        CombatFixture.Manager(enemiesLength, killCount);
        var rig = CombatFixture.Rig(PrefKeys.ModeSurvival);
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, distance));
        Runtime.Step();
        // Measured from the muzzle to the head's own position, as the rule says.
        float measured = Vector3.Distance(rig.Weapon.bulletSpawnTransform!.Position, CombatFixture.Head(zombie).Position);
        // Checks the test's own placement: the muzzle and head are not at the zombie's origin, so
        // the measured distance must still fall on the intended side of 30.
        Assert.Equal(distance > 30.5f, measured > 30f);

        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));

        Assert.Equal(bullet, CombatFixture.FlyingBullet is not null);
        // With a bullet in the air the zombie keeps its 100 points for now; without one the hit
        // scan has already taken them.
        Assert.Equal(bullet ? 100f : 0f, zombie.hitPoints);
    }

    [Fact]
    public void TheCharactersZombieLosesItsHeadToTheBullet()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign, weapon: 4);
        // Turned by 180 degrees to face back down the Z axis, towards the rig.
        var figure = CharacterFactory.CreateZombie(ZombieKind.Standing, 0, new Vector3(1f, 0f, 42f), MathUtil.FromEuler(0f, 180f, 0f));
        var zombie = figure.GameObject.AddComponent<ZombieMovement>();
        zombie.zombieBlood = figure.blood;
        Runtime.Step();
        CombatFixture.ShootAt(rig, figure.headCollider!.Bounds.Center);

        var bullet = CombatFixture.FlyingBullet!.GetComponent<Bullet>()!;
        Assert.Equal(10f, bullet.Speed);
        // Navigation is switched off as soon as the shot lands, before the bullet arrives, so the
        // zombie cannot walk out of its path.
        Assert.False(figure.agent!.enabled);
        Assert.True(StepUntil(() => !figure.HasHead, 6f));
        Assert.Equal(0f, zombie.hitPoints);
        // Either sign will do, since particles may outlive the moment when the effect stops
        // playing.
        Assert.True(figure.blood!.IsPlaying || figure.blood.ParticleCount > 0);
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 2f));
    }

    /// <summary>
    /// Flesh is known by the head's tag or by the NPC layer, and either is enough: the first row
    /// has only the tag, the second only the layer.
    /// </summary>
    [Theory]
    [InlineData("zombieHead", 0, true)]
    [InlineData("Untagged", ShotResolution.NpcLayer, true)]   // a body part of a kit character
    [InlineData("Untagged", 0, false)]                        // a wall
    [InlineData("Ground", 0, false)]
    public void ACharacterStruckThrowsBloodFlecksAndTheSceneryThrowsDust(string tag, int layer, bool flesh)
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig("");
        var struck = new GameObject("Struck") { Tag = tag, Layer = layer };
        struck.Transform.Position = new Vector3(0f, FirstPersonRig.EyeHeight, 20f);
        struck.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
        Runtime.Step();
        CombatFixture.ShootAt(rig, struck.Transform.Position);

        var flecks = rig.Weapon.fleshImpactEffect!;
        var dust = rig.Weapon.impactEffect!;
        // Both effects are counted, so a hit that threw flecks and dust together would fail as
        // well.
        Assert.Equal(flesh ? WeaponBehavior.FleshFlecks : 0, flecks.ParticleCount);
        Assert.Equal(flesh ? 0 : 10, dust.ParticleCount);
        // Flecks stay small beside a head (0.3 m), so that through the scope the hit reads without hiding it.
        Assert.True(flecks.StartSize * Math.Max(1f, flecks.EndSizeFactor) <= 0.05f);
    }

    [Fact]
    public void WithoutAModeAHeadHitKillsAtOnce()
    {
        CombatFixture.Manager();
        // An empty mode is neither campaign nor survival, so no bullet is launched, although the
        // same hit in campaign would launch one.
        var rig = CombatFixture.Rig("");
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 20f));
        Runtime.Step();
        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));
        Assert.Null(CombatFixture.FlyingBullet);
        Assert.Equal(0f, zombie.hitPoints);
    }

    [Theory]
    [InlineData("LegL", true)]
    [InlineData("Torso", false)]
    [InlineData("ArmR", false)]
    public void BodyHitsDealTheWeaponsDamageAndAFootHitMakesItCrawl(string part, bool crawls)
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign, weapon: 2);
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 12f), hitPoints: 150f);
        Runtime.Step();
        var target = CombatFixture.PartCentre(zombie, part);
        var eye = rig.Camera.Transform.Position;
        // The ray starts at the part's own X and Y and runs straight along Z, so it meets that
        // part squarely and cannot clip another on a slanted path from the eye.
        rig.Weapon.HitScan(new Vector3(target.X, target.Y, eye.Z), Vector3.UnitZ);

        Assert.Equal(150f - rig.Weapon.damage, zombie.hitPoints);
        // Of these three parts only the leg brings the zombie down to a crawl; the damage is the
        // same for each.
        Assert.Equal(crawls, zombie.isCrawl);
        Assert.Null(CombatFixture.FlyingBullet);
    }

    [Fact]
    public void AHostageHitKillsTheHostageWhateverTheWeapon()
    {
        var manager = CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        rig.Weapon.weaponClass = WeaponClass.Pistol;
        var hostage = new GameObject("Hostage");
        hostage.Transform.Position = new Vector3(0f, 0f, 15f);
        var animator = hostage.AddComponent<Animator>();
        animator.RuntimeAnimatorController = CombatFixture.DeathController();
        // The tag and collider sit on a child while the animator sits on its parent, so the hit
        // must find its way up from the part to the figure.
        var torso = new GameObject("Body") { Tag = "TargetsToSave" };
        torso.Transform.SetParent(hostage.Transform, false);
        torso.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1.8f, 0.4f);
        torso.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        Runtime.Step();

        // The box reaches from the ground to 1.8, so aiming at a height of 1.2 strikes it. The hit
        // kills even with a pistol.
        rig.Weapon.HitScan(Eye, Vector3.Normalize(new Vector3(0f, 1.2f, 15f) - Eye));

        Assert.True(manager.hostageDead);
        Assert.True(animator.GetBool("death"));
        Assert.Null(CombatFixture.FlyingBullet);
    }

    [Fact]
    public void OneRoundGoesThroughOneBodyIntoTheNextButNotThroughAWall()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var front = CombatFixture.Zombie(new Vector3(0f, 0f, 10f));
        var behind = CombatFixture.Zombie(new Vector3(0f, 0f, 14f), index: 1);
        var third = CombatFixture.Zombie(new Vector3(0f, 0f, 18f), index: 2);
        Runtime.Step();
        var chest = CombatFixture.PartCentre(front, "Torso");
        rig.Weapon.HitScan(new Vector3(0f, chest.Y, 0f), Vector3.UnitZ);
        float hurt = 100f - rig.Weapon.damage;
        // The round passes through the front body, stops in the second and leaves the third at its
        // full 100.
        Assert.Equal((hurt, hurt, 100f), (front.hitPoints, behind.hitPoints, third.hitPoints));

        var wall = Primitives.Create(PrimitiveType.Cube, "Wall");
        // The wall stands at 6, ahead of the front zombie at 10, and spans heights −1 to 3, so it
        // covers the chest-high ray.
        wall.Transform.Position = new Vector3(0f, 1f, 6f);
        wall.Transform.LocalScale = new Vector3(4f, 4f, 0.3f);
        wall.AddComponent<BoxCollider>();
        Runtime.Step();
        rig.Weapon.HitScan(new Vector3(0f, chest.Y, 0f), Vector3.UnitZ);
        Assert.Equal(hurt, front.hitPoints);
    }

    [Fact]
    public void WithoutABulletTemplateAHeadHitKillsAtOnce()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        // Each rifle is cleared, so it does not matter which one the rig holds. A campaign head
        // hit would otherwise wait for a bullet to do the killing.
        foreach (var w in rig.Rifles) w.bulletPrefab = null;
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 20f));
        Runtime.Step();
        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));
        Assert.Equal(0f, zombie.hitPoints);
    }
}
