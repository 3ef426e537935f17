/*
 * Drives the follower zombie, whose class is named player, through its chase: after the hostage
 * while it lives, after the player's position once it is dead. The constructor gives every test a
 * fresh ground, hostage and player position, and Follower assembles a bare zombie from components.
 * Tests then step frames and read the animator bools and the agent's speed and destination.
 */
using System.Numerics;
using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;

namespace Stillshot.Tests;

public sealed class FollowerTests : EngineTest
{
    private readonly TargetToSave _hostage;
    private readonly Transform _playerPos;

    public FollowerTests()
    {
        var ground = new GameObject("Ground").AddComponent<NavSurface>();
        // The box is centred half a unit down and one unit high, which puts its top at height 0,
        // where the figures stand.
        ground.groundBounds = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        var h = new GameObject("Hostage");
        h.AddComponent<Animator>().RuntimeAnimatorController = CharacterControllers.Hostage;
        _hostage = h.AddComponent<TargetToSave>();
        _playerPos = new GameObject("Player Position").Transform;
        _playerPos.Position = new Vector3(-10f, 0f, 0f);
    }

    /// <summary>
    /// The default speed of 0 pins the follower in place, so a test of a distance keeps exactly
    /// that distance. The fields are filled in before the first frame runs.
    /// </summary>
    private player Follower(Vector3 at, float speed = 0f, bool crawl = false)
    {
        var go = new GameObject("Follower");
        go.Transform.Position = at;
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().RuntimeAnimatorController = CharacterControllers.Zombie;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var f = go.AddComponent<player>();
        f.npcTarget = _hostage.Transform;
        f.playerPos = _playerPos;
        f.speed = speed;
        f.hitPoints = 100f;
        f.isCrawl = crawl;
        return f;
    }

    [Theory]
    [InlineData(1.4f, false, P.Attack, P.Walk)]
    [InlineData(1.6f, false, P.Walk, P.Attack)]
    [InlineData(1.4f, true, P.NeckBite, P.Crawl)]
    [InlineData(1.6f, true, P.Crawl, P.NeckBite)]
    public void WithTheHostageAliveItAttacksFromOneAndAHalfUnits(float distance, bool crawl, string on, string off)
    {
        var f = Follower(new Vector3(distance, 0f, 0f), crawl: crawl);
        Runtime.Step(3);
        Assert.True(f.anime!.GetBool(on));
        Assert.False(f.anime.GetBool(off));
        Assert.Equal(_hostage.Transform.Position, f.agent!.destination);
        Assert.False(_hostage.isDead);                   // only KillNPC kills it
        // Called directly in place of the attack clip's event, since setting the attack bool alone
        // must leave the hostage alive.
        f.KillNPC();
        Assert.True(_hostage.isDead);
        Assert.True(_hostage.anime!.GetBool(P.Death));
    }

    [Fact]
    public void AFollowerGivenNoValuesHuntsAtAZombiesPaceInsteadOfFallingDead()
    {
        var go = new GameObject("Bare Follower");
        go.Transform.Position = new Vector3(4f, 0f, 0f);
        go.AddComponent<NavMeshAgent>();
        go.AddComponent<Animator>().RuntimeAnimatorController = CharacterControllers.Zombie;
        // Speed, hit points and player position stay unset here; the follower must supply a
        // working pace of 1 and not take its unset hit points for death.
        var f = go.AddComponent<player>();
        f.npcTarget = _hostage.Transform;
        Runtime.Step(3);
        Assert.False(f.anime!.GetBool(P.Death));
        Assert.True(f.agent!.enabled);
        Assert.Equal(1f, f.agent.speed);
        Assert.True(f.anime.GetBool(P.Walk));
    }

    [Fact]
    public void ItClosesOnTheHostageAndStops()
    {
        var f = Follower(new Vector3(6f, 0f, 0f), speed: 2f);
        Runtime.Step();
        // From 6 units at speed 2, the 4.5 units to attack range take a little over two seconds,
        // well within the limit of 6.
        Assert.True(StepUntil(() => f.anime!.GetBool(P.Attack), 6f));
        Assert.Equal(0f, f.agent!.speed);
        Assert.InRange(Vector3.Distance(f.Transform.Position, _hostage.Transform.Position), 1f, 1.5f);
    }

    [Theory]
    [InlineData(1.9f, true)]
    [InlineData(2.1f, false)]
    public void AfterTheHostagesDeathItFacesThePlayerAndAttacksFromTwoUnits(float distance, bool attacks)
    {
        _hostage.isDead = true;
        var f = Follower(new Vector3(8f, 0f, 3f));
        // The target is raised by half a unit: looking straight at it would tilt the forward
        // vector to a dot product of about 0.97 and fail the level check. The height moves neither
        // distance across the limit of 2.
        _playerPos.Position = f.Transform.Position + new Vector3(0f, 0.5f, distance);
        Runtime.Step();
        Assert.True(Vector3.Dot(f.Transform.Forward, Vector3.UnitZ) > 0.999f);   // level, toward the player
        // With the frame already run this is about 0.27 s, just short of the wait; the next 0.1 s
        // passes it.
        Runtime.RunFor(0.25f);
        Assert.False(f.anime!.GetBool(P.Attack));                              // the follow step waits 0.3 s
        Runtime.RunFor(0.1f);
        Assert.Equal(attacks, f.anime.GetBool(P.Attack));
        Assert.Equal(!attacks, f.anime.GetBool(P.Walk));
        Assert.Equal(_playerPos.Position, f.agent!.destination);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OnlyAStandingFollowerDiesThroughItsOwnCheck(bool crawl)
    {
        var f = Follower(new Vector3(5f, 0f, 0f), crawl: crawl);
        Runtime.Step();
        f.CharacterDamage(150f);
        Runtime.Step(2);
        // 100 - 150 is kept as -50, not clamped to 0. Standing or crawling, the damage is the
        // same, but only the standing follower sets its death bool and loses its agent and
        // rigidbody.
        Assert.Equal(-50f, f.hitPoints);
        Assert.Equal(!crawl, f.anime!.GetBool(P.Death));
        Assert.Equal(crawl, f.agent!.enabled);
        Assert.Equal(crawl, f.GetComponent<Rigidbody>() is not null);
    }

    [Fact]
    public void ABulletFreezesItAndStopSpeedBlocksTheChase()
    {
        var f = Follower(new Vector3(6f, 0f, 0f), speed: 2f);
        Runtime.RunFor(0.5f);
        // An empty object with the bullet's name is enough to freeze the follower; it needs no
        // components.
        var bullet = new GameObject(GameManager.BulletObjectName);
        Runtime.Step();
        Assert.True(f.timePaused);
        Assert.Equal((0f, 0f), (f.agent!.speed, f.anime!.Speed));
        // Half a second outlasts the 0.3 s follow step, so a step that restored the speed during
        // the freeze would show.
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, f.agent.speed);
        EngineObject.Destroy(bullet);
        Runtime.Step(3);
        Assert.False(f.timePaused);
        Assert.Equal((2f, 1f), (f.agent.speed, f.anime.Speed));

        // A step already started still runs; after it nothing sets the speed again.
        f.StopSpeed();
        Runtime.Step(2);
        // The zero serves as a marker: any later chase step would overwrite it with 2 within the
        // half second.
        f.agent.speed = 0f;
        Runtime.RunFor(0.5f);
        Assert.Equal(0f, f.agent.speed);
        f.StartSpeed();
        Assert.Equal(2f, f.agent.speed);
    }

    [Fact]
    public void ASteadyChaseAllocatesNothing()
    {
        _hostage.isDead = true;
        Follower(new Vector3(8f, 0f, 3f), speed: 1f);
        // Warms up first, so one-time allocations fall outside the measurement. The player is some
        // 18 units away, so at speed 1 the follower is still walking throughout the measured
        // frames.
        Runtime.RunFor(1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(60);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
