/*
 * Builds a zombie and its targets, changes a field or adds an object, steps the engine and then
 * checks how the zombie chases, freezes, attacks, falls and is removed. Nearly all tests call
 * Mission first, which lays the ground and fills the shared _rig, and only then place hostages and
 * zombies. The zombie reacts to flags and positions on a later frame, so a Runtime.Step or two
 * stands between a change and its check. Attacks land through events of the animation clips, and
 * those tests step until the effect shows.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Zombies on a walkable yard, with a mission manager and its player; figures from the character factory.</summary>
public sealed class ZombieMovementTests : EngineTest
{
    /// <summary>
    /// Fifteen units from the origin, where most hostages stand, is well out of reach: the attack
    /// tests have to start their zombies at 1.2 or 4 units.
    /// </summary>
    private static readonly Vector3 Far = new(0f, 0f, 15f);

    /// <summary>
    /// Null until Mission has run, so a test that builds its own scene must not touch it.
    /// </summary>
    private MissionRig _rig = null!;

    /// <summary>
    /// Call this once, before any zombie or hostage is placed. The mode decides whether a zombie
    /// hunts hostages, the player or nothing.
    /// </summary>
    private void Mission(string mode)
    {
        var ground = new GameObject("Ground").AddComponent<NavSurface>();
        // The box is one unit high around y = -0.5, so its top lies at y = 0, where the figures
        // are placed. It reaches from -30 to 30 in x and z, which covers every position these
        // tests use.
        ground.groundBounds = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        _rig = new MissionRig(mode, enemyLength: 10);
        _rig.Manager.CancelInvoke(); // no briefing stop: game time keeps running
    }

    /// <summary>
    /// The numbers set here are the ones the tests calculate with, such as 100 hit points and a
    /// crawl speed of 0.4. Without a target the zombie falls back on the player. The component is
    /// set up before the first step, so its start already sees these values.
    /// </summary>
    private static ZombieMovement Zombie(Vector3 at, ZombieKind kind = ZombieKind.Standing, Transform? target = null)
    {
        var rig = CharacterFactory.CreateZombie(kind, 0, at, Quaternion.Identity);
        var zombie = rig.GameObject.AddComponent<ZombieMovement>();
        zombie.hitPoints = 100f;
        zombie.speed = 1.1f;
        zombie.crawlSpeed = 0.4f;
        zombie.npcTarget = target;
        if (kind == ZombieKind.Lying) zombie.deadAwake = CharacterControllers.DeadAwake;
        return zombie;
    }

    private static TargetToSave Hostage(Vector3 at)
    {
        var rig = CharacterFactory.CreateHostage(0, at, Quaternion.Identity);
        var hostage = rig.GameObject.AddComponent<TargetToSave>();
        hostage.speed = 3.5f;
        return hostage;
    }

    /// <summary>
    /// Nothing but the name marks this object as a bullet; it has no collider or script. That is
    /// enough to freeze the zombies, so the exact text, with its "(Clone)", must match what they
    /// look for.
    /// </summary>
    private static GameObject Bullet() => new("Bullet(Clone)");

    /// <summary>
    /// One death adds one to killCount in both modes, while totalKills rises in Survival alone. A
    /// crawling zombie must take the prone death and a walking one the upright death, never both.
    /// </summary>
    [Theory]
    [InlineData("Campaign", false, 1, 0, "death")]
    [InlineData("Survival", false, 1, 1, "death")]
    [InlineData("Campaign", true, 1, 0, "proneDeath")]
    [InlineData("Survival", true, 1, 1, "proneDeath")]
    public void AtExactlyNoHitPointsTheZombieDiesOnceCountsItsKillAndIsRemovedFourSecondsLater(
        string mode, bool crawling, int kills, int totalKills, string deathParameter)
    {
        Mission(mode);
        var zombie = Zombie(Far);
        Runtime.Step();
        zombie.isCrawl = crawling;
        // 100 - 99.5 leaves 0.5 hit points, so the zombie must still live after three frames.
        zombie.ApplyDamage(99.5f);
        Runtime.Step(3);
        Assert.False(zombie.isDead);

        zombie.ApplyDamage(0.5f);                         // exactly 0: not above zero, so dead
        Assert.Equal(0f, zombie.hitPoints);
        Runtime.Step();
        Assert.True(zombie.isDead);
        Assert.True(zombie.anime!.GetBool(deathParameter));
        Assert.False(zombie.anime.GetBool(crawling ? "death" : "proneDeath"));
        Assert.False(zombie.agent!.enabled);
        Assert.Null(zombie.GetComponent<Rigidbody>());
        Assert.Equal(kills, _rig.Manager.killCount);
        Assert.Equal(totalKills, _rig.Manager.totalKills);

        // Damage to a body must not count the kill again. The waits then bracket the removal: 0.1
        // s before BodySeconds is over the body can still be found, and 0.2 s later it cannot.
        zombie.ApplyDamage(50f);
        Runtime.RunFor(ZombieMovement.BodySeconds - 0.1f);
        Assert.Equal(kills, _rig.Manager.killCount);      // counted once
        Assert.Equal(totalKills, _rig.Manager.totalKills);
        Assert.NotNull(GameObject.Find("Zombie"));
        Runtime.RunFor(0.2f);
        Assert.Null(GameObject.Find("Zombie"));
    }

    [Fact]
    public void InAModeThatIsNeitherTheZombieNeverDiesNorChases()
    {
        Mission("Arcade");
        var zombie = Zombie(Far, target: Hostage(Vector3.Zero).Transform);
        // Both reasons to act are present, no hit points and a hostage to chase, so only the
        // unknown mode can hold the zombie back. Five seconds is longer than a body stays in the
        // other modes.
        zombie.hitPoints = 0f;
        Runtime.RunFor(5f);
        Assert.False(zombie.isDead);
        Assert.Equal(0, _rig.Manager.killCount);
        Assert.Equal(Far, zombie.Transform.Position);
        Assert.NotNull(GameObject.Find("Zombie"));
    }

    [Fact]
    public void ABareZombieWithoutAnimatorAgentOrTargetsRunsEveryModeWithoutFault()
    {
        foreach (string mode in new[] { "Campaign", "Survival", "Arcade" })
        {
            // No mission rig exists here, so the mode is written straight to the preferences
            // before the zombie is made.
            Prefs.SetString(PrefKeys.Mod, mode);
            var zombie = new GameObject("Bare").AddComponent<ZombieMovement>();
            Runtime.Step();
            Assert.Null(zombie.anime);
            Assert.Null(zombie.currentTarget);
            var bullet = Bullet();
            Runtime.Step();
            Assert.True(zombie.timePaused);
            EngineObject.Destroy(bullet);
            zombie.hitPoints = 0f;
            // These methods are called by hand because without an animator no clip event would
            // ever reach them. Each must cope with a missing animator, agent and target.
            zombie.KillNPC();
            zombie.StopSpeed();
            zombie.StartSpeed();
            zombie.AlertNPC();
            zombie.BloodOn();
            Runtime.RunFor(5f);
            Assert.Equal(mode != "Arcade", zombie.isDead);
            // In Arcade the zombie is still standing here. It is destroyed, and a frame stepped,
            // so that it does not live on into the next mode.
            EngineObject.Destroy(zombie.GameObject);
            Runtime.Step();
        }
    }

    [Fact]
    public void WhileTheBulletExistsZombiesStandFrozenAndDeathWaitsForTheFirstFrameWithoutIt()
    {
        Mission("Campaign");
        var hostage = Hostage(Vector3.Zero);
        var walker = Zombie(Far, target: hostage.Transform);
        var doomed = Zombie(new Vector3(5f, 0f, 15f), target: hostage.Transform);
        doomed.GameObject.Name = "Doomed";
        Runtime.RunFor(1f);
        // At 1.1 units a second the zombie could get from 15 to about 13.9 in this second; asking
        // only for 14.8 leaves room for a slow start.
        Assert.True(walker.Transform.Position.Z < 14.8f, "the zombie walks towards the hostage");

        var bullet = Bullet();
        Runtime.Step();
        foreach (var z in new[] { walker, doomed })
        {
            Assert.True(z.timePaused);
            Assert.Equal(0f, z.agent!.speed);
            Assert.Equal(0f, z.anime!.Speed);
        }
        // The field is written directly, so nothing but the zombie's own frame update can notice
        // the death, and that is what the bullet holds back.
        doomed.hitPoints = 0f;                            // the bullet's strike
        Runtime.Step(2);
        // The position is taken two frames after the strike, when the zombie has already been
        // frozen, so the two seconds that follow measure drift alone.
        var held = walker.Transform.Position;
        Runtime.RunFor(2f);
        Assert.True(Vector3.Distance(held, walker.Transform.Position) < 0.05f, "a frozen zombie stays where it is");
        Assert.False(doomed.isDead);
        Assert.Equal(0, _rig.Manager.killCount);

        EngineObject.Destroy(bullet);
        Runtime.Step(2);                                  // destroyed at the end of a frame; noticed on the next
        Assert.False(walker.timePaused);
        Assert.Equal(1f, walker.anime!.Speed);
        Assert.True(doomed.isDead);
        Assert.True(doomed.anime!.GetBool("death"));
        Assert.Equal(1, _rig.Manager.killCount);
        walker.StartSpeed();                              // the walk clip's event brings the speed back
        Runtime.RunFor(1f);
        Assert.True(walker.Transform.Position.Z < held.Z - 0.3f, "the zombie walks on");
    }

    [Fact]
    public void AZombieStoppedByAHeadHitStaysUnfrozenAndFallsWhenTheBulletIsGone()
    {
        Mission("Campaign");
        var zombie = Zombie(Far, target: Hostage(Vector3.Zero).Transform);
        Runtime.Step();
        // The order matters: the agent is already off when the bullet appears, so the zombie is
        // not marked as paused and the thaw has nothing to undo for it.
        zombie.agent!.enabled = false;                    // what the head hit does at once
        zombie.anime!.Speed = 0f;
        var bullet = Bullet();
        Runtime.Step();
        Assert.False(zombie.timePaused);
        zombie.hitPoints = 0f;
        EngineObject.Destroy(bullet);
        Runtime.Step(2);
        Assert.True(zombie.isDead);
        // The animator was stopped by hand and not by the freeze, yet its speed must be back at 1,
        // or the death pose would never play.
        Assert.Equal(1f, zombie.anime.Speed);
    }

    /// <summary>
    /// The number chased counts from one. With the first hostage alive and the second dead the
    /// chase still moves to the third, so the second one's death counts even before the zombie has
    /// turned to it.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, 2)]   // first hostage dead: on to the second
    [InlineData(false, true, false, 3)]   // second dead, first alive: on to the third
    [InlineData(true, true, false, 3)]
    [InlineData(false, false, true, 1)]   // a dead third hostage changes nothing
    public void TheChaseTurnsToTheNextHostageInTheFrameTheOneBeforeIsDead(bool firstDead, bool secondDead, bool thirdDead, int chased)
    {
        Mission("Campaign");
        var hostages = new[] { Hostage(new Vector3(-6f, 0f, 0f)), Hostage(new Vector3(0f, 0f, 0f)), Hostage(new Vector3(6f, 0f, 0f)) };
        var zombie = Zombie(Far, target: hostages[0].Transform);
        zombie.npcTarget2 = hostages[1].Transform;
        zombie.npcTarget3 = hostages[2].Transform;
        Runtime.Step();
        Assert.Same(hostages[0].Transform, zombie.currentTarget);

        hostages[0].isDead = firstDead;
        hostages[1].isDead = secondDead;
        hostages[2].isDead = thirdDead;
        Runtime.Step();
        Assert.Same(hostages[chased - 1].Transform, zombie.currentTarget);
        // The target changes in the first frame, but the agent gets its new destination from a
        // chase step that runs later, hence the second step before the check.
        Runtime.Step();
        Assert.Equal(hostages[chased - 1].Transform.Position, zombie.agent!.destination);
    }

    [Fact]
    public void WithoutASecondHostageAZombieWhoseHostageDiedStops()
    {
        Mission("Campaign");
        var hostage = Hostage(Vector3.Zero);
        var zombie = Zombie(Far, target: hostage.Transform);
        Runtime.Step();
        hostage.isDead = true;
        Runtime.Step();
        // The dead hostage stays the current target. It is the disabled agent that ends the chase,
        // so code reading currentTarget cannot take it as a sign of a living one.
        Assert.Same(hostage.Transform, zombie.currentTarget);
        Assert.False(zombie.agent!.enabled);
    }

    [Fact]
    public void OnceAHostageHasDiedEveryPartOfEveryZombieIsUntagged()
    {
        Mission("Campaign");
        var zombies = new[] { Zombie(Far), Zombie(new Vector3(4f, 0f, 15f)) };
        Runtime.Step();
        // Checks the start first: a head tag is there to lose, and the list holds the zombie's own
        // root as well as its children.
        Assert.Contains(zombies[0].allChilds, t => t.CompareTag("zombieHead"));
        Assert.Contains(zombies[0].Transform, zombies[0].allChilds);

        _rig.Manager.hostageDead = true;
        Runtime.Step();
        foreach (var z in zombies)
            Assert.All(z.allChilds, t => Assert.Equal("Untagged", t.Tag));
        // Giving one part a tag again shows that the clearing is repeated while hostageDead is set
        // and is not done once at the change.
        zombies[0].allChilds[3].Tag = "zombieChest";
        Runtime.Step();
        Assert.Equal("Untagged", zombies[0].allChilds[3].Tag); // every frame again
    }

    [Fact]
    public void ALyingZombieStaysStillEightSecondsFourLyingFourStandingUpThenWalks()
    {
        Mission("Campaign");
        var hostage = Hostage(Vector3.Zero);
        hostage.GameObject.Name = "Far Hostage";
        var zombie = Zombie(new Vector3(0f, 0f, 20f), ZombieKind.Lying);
        zombie.npcTarget = null;                          // falls back on the player, which is not chased in a campaign
        Runtime.Step();
        Assert.Same(_rig.Player.Transform, zombie.currentTarget);
        Assert.Equal(0f, zombie.agent!.speed);
        Assert.False(zombie.anime!.GetBool("walk"));

        // Counted from the first step, the checks fall 0.05 s before and after LyingSeconds, then
        // 0.05 s before and after LyingSeconds + StandingUpSeconds. Each change is thus pinned to
        // a window of a tenth of a second.
        Runtime.RunFor(ZombieMovement.LyingSeconds - 0.05f);
        Assert.False(zombie.anime.GetBool("standingUp"));
        Runtime.RunFor(0.1f);
        Assert.True(zombie.anime.GetBool("standingUp"));
        Assert.False(zombie.anime.GetBool("walk"));
        Runtime.RunFor(ZombieMovement.StandingUpSeconds - 0.1f);
        Assert.False(zombie.anime.GetBool("walk"));
        Runtime.RunFor(0.1f);
        Assert.True(zombie.anime.GetBool("walk"));
        Assert.Equal(new Vector3(0f, 0f, 20f), zombie.Transform.Position);
    }

    [Fact]
    public void OnlyTheLyingControllerMakesAZombieLieAStandingOneWalksAtOnce()
    {
        Mission("Campaign");
        var standing = Zombie(Far);
        standing.deadAwake = CharacterControllers.DeadAwake; // set, but its animator plays the standing controller
        Runtime.Step();
        Assert.True(standing.anime!.GetBool("walk"));
        Assert.NotEqual(0f, standing.agent!.speed);
    }

    [Fact]
    public void InACampaignTheZombieCatchesTheHostageAndItsAttackKillsItThroughTheClipEvent()
    {
        Mission("Campaign");
        var hostage = Hostage(Vector3.Zero);
        var second = Hostage(new Vector3(8f, 0f, 0f));
        var zombie = Zombie(new Vector3(0f, 0f, 1.2f), target: hostage.Transform);
        zombie.npcTarget2 = second.Transform;
        Runtime.Step(2);
        Assert.True(zombie.anime!.GetBool("attack"));
        Assert.False(zombie.anime.GetBool("walk"));
        Assert.Equal(0f, zombie.agent!.speed);
        Assert.Equal(0f, hostage.agent!.speed);
        // The second hostage stands eight units away and is not the one caught, but catching the
        // first alarms it too.
        Assert.True(second.zombieInRange);
        Assert.False(hostage.isDead);                     // caught, not yet dead

        // The blow comes from the attack clip and not from the catch itself, so the moment is not
        // fixed; the test steps until it lands, for five seconds at most.
        Assert.True(StepUntil(() => hostage.isDead, 5f), "the attack clip's KillNPC lands");
        Assert.True(hostage.anime!.GetBool("death"));
        // The manager and the zombie learn of the death from the hostage's flag, which takes one
        // more frame.
        Runtime.Step();
        Assert.True(_rig.Manager.hostageDead);
        Assert.Same(second.Transform, zombie.currentTarget);
    }

    [Fact]
    public void InSurvivalTheZombieAttacksThePlayerWithinReachForFortyThroughTheClipEvent()
    {
        Mission("Survival");
        _rig.Player.Transform.Position = Vector3.Zero;
        var zombie = Zombie(new Vector3(0f, 0f, 4f));     // no target: the player
        Runtime.Step(2);
        Assert.Same(_rig.Player.Transform, zombie.currentTarget);
        Assert.True(zombie.anime!.GetBool("attack"));
        Assert.Equal(0f, zombie.agent!.speed);

        Assert.True(StepUntil(() => _rig.Player.hitPoints < 100f, 5f), "the attack clip's KillNPC lands");
        // One blow takes 40: 100 - 40 = 60, and the health bar shows 60 / 100 = 0.6. The two blows
        // called below go from 60 to 20 and then stop at 0 instead of reaching -20.
        Assert.Equal(60f, _rig.Player.hitPoints);
        Assert.Equal(0.6f, _rig.Manager.healthFillImg!.FillAmount, 4);
        zombie.KillNPC();
        zombie.KillNPC();
        Assert.Equal(0f, _rig.Player.hitPoints);
        Runtime.Step();
        Assert.False(zombie.agent.enabled);               // nothing left to chase
    }

    [Fact]
    public void InSurvivalACrawlingZombieCrawlsAtItsCrawlSpeedAndBitesWithinReach()
    {
        Mission("Survival");
        _rig.Player.Transform.Position = Vector3.Zero;
        var zombie = Zombie(new Vector3(0f, 0f, 10f));
        Runtime.Step();
        // At 10 units the zombie is out of reach and must crawl; at 3 units, further down, it must
        // bite. The two animator flags exclude each other, and biting stops the agent.
        zombie.isCrawl = true;
        Runtime.Step(2);
        Assert.True(zombie.anime!.GetBool("crawl"));
        Assert.False(zombie.anime.GetBool("neckBite"));
        Assert.Equal(0.4f, zombie.agent!.speed);

        zombie.Transform.Position = new Vector3(0f, 0f, 3f);
        // The agent is warped along with the transform, so that both agree on where the zombie is
        // before the next frame measures its distance.
        zombie.agent.Warp(zombie.Transform.Position);
        Runtime.Step(2);
        Assert.True(zombie.anime.GetBool("neckBite"));
        Assert.False(zombie.anime.GetBool("crawl"));
        Assert.Equal(0f, zombie.agent.speed);
    }

    [Fact]
    public void StopSpeedHoldsTheChaseUntilStartSpeed()
    {
        Mission("Campaign");
        var zombie = Zombie(Far, target: Hostage(Vector3.Zero).Transform);
        Runtime.Step(2);
        zombie.anime!.Enabled = false;                    // no clip events: the test calls them
        zombie.StopSpeed();
        Runtime.Step();                                   // the step started before runs
        var before = zombie.agent!.destination;
        zombie.npcTarget!.Position = new Vector3(3f, 0f, 0f);
        Runtime.Step(3);
        Assert.Equal(before, zombie.agent.destination);   // no chase step started
        Assert.Equal(0f, zombie.agent.speed);
        // Crawling is switched on before StartSpeed to show that it picks the speed by posture:
        // 0.4 here and not the walking 1.1.
        zombie.isCrawl = true;
        zombie.StartSpeed();
        Assert.Equal(0.4f, zombie.agent.speed);
        Runtime.Step(2);
        Assert.Equal(new Vector3(3f, 0f, 0f), zombie.agent.destination);
    }

    [Fact]
    public void AHeadShotInACampaignCountsTheKillOnTheFirstFrameWithoutTheBullet()
    {
        // This test takes its manager, player rig and zombie from CombatFixture and not from
        // Mission, because it needs a real shot that flies and hits.
        var manager = CombatFixture.Manager(enemiesLength: 3);
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 20f));
        Runtime.Step();
        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));
        var bullet = CombatFixture.FlyingBullet!;

        Assert.True(StepUntil(() => zombie.hitPoints == 0f, 5f), "the bullet reaches the head");
        // The hit points are gone at once, but ten more frames with the bullet in place must
        // neither kill the zombie nor count it.
        Runtime.Step(10);
        Assert.False(zombie.isDead);                      // the bullet still exists
        Assert.Equal(0, manager.killCount);

        EngineObject.Destroy(bullet);                     // the end of the bullet camera's sequence
        Runtime.Step(2);
        Assert.True(zombie.isDead);
        Assert.Equal(1, manager.killCount);
        Assert.Equal(0, manager.totalKills);
        Runtime.RunFor(ZombieMovement.BodySeconds + 0.1f);
        Assert.Null(GameObject.Find("Zombie 1"));
    }

    [Fact]
    public void EnteringTheHostagesAreaAlertsEveryHostageSet()
    {
        Mission("Campaign");
        var hostages = new[] { Hostage(new Vector3(-6f, 0f, 0f)), Hostage(Vector3.Zero) };
        var zombie = Zombie(Far, target: hostages[0].Transform);
        // The second target is left empty on purpose: the alert must skip the gap and still reach
        // the third.
        zombie.npcTarget3 = hostages[1].Transform;
        var area = new GameObject("Hostage Area") { Tag = "npcInRange" };
        area.Transform.Position = new Vector3(0f, 1f, 10f);
        var box = area.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Around its centre the box spans x -10 to 10, y 0 to 2 and z 8 to 12. The zombie starts
        // outside at z = 15 and is then put inside at z = 10.
        box.Size = new Vector3(20f, 2f, 4f);
        Runtime.Step();
        Assert.False(hostages[0].zombieInRange);
        zombie.Transform.Position = new Vector3(0f, 0f, 10f);
        Runtime.RunFor(0.1f);
        Assert.True(hostages[0].zombieInRange);
        Assert.True(hostages[1].zombieInRange);
    }
}
