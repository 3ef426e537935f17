/*
 * Drives one hostage through flight, freezing, rescue and death. The constructor lays out ground,
 * a hostage with agent, animator, trigger collider and kinematic body, and a safe place 12 m
 * ahead, then runs the first frame. Each test sets an input (a safe place, a zombie in range, a
 * bullet object or a tagged trigger), steps the runtime and reads the agent and animator. The
 * tests that need a mission add a MissionRig and read its manager too. xUnit makes a new instance
 * for each test, so the fields are not shared between them.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class HostageTests : EngineTest
{
    private readonly TargetToSave _hostage;
    private readonly NavMeshAgent _agent;
    private readonly Animator _animator;
    private readonly Transform _safe;

    public HostageTests()
    {
        var ground = new GameObject("Ground").AddComponent<NavSurface>();
        ground.groundBounds = new Bounds(new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

        var go = new GameObject("Hostage") { Tag = "TargetsToSave" };
        _agent = go.AddComponent<NavMeshAgent>();
        _animator = go.AddComponent<Animator>();
        var body = go.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        _hostage = go.AddComponent<TargetToSave>();
        // Deliberately not 1, so that the speed test can tell the hostage's own value from the one
        // the agent ends up with.
        _hostage.speed = 3.5f;
        _safe = new GameObject("Safe Place").Transform;
        _safe.Position = new Vector3(0f, 0f, 12f);
        // Runs the hostage's first frame. The safe place exists by now but is not assigned to the
        // hostage; tests that want a destination set safePos themselves.
        Runtime.Step();
    }

    [Fact]
    public void FromTheFirstFrameTheHostageMovesAtSpeedOneNotItsOwnSpeed()
    {
        Assert.Same(_agent, _hostage.agent);
        Assert.Same(_animator, _hostage.anime);
        Assert.Equal(1f, _agent.speed);

        _hostage.safePos = _safe;
        _hostage.zombieInRange = true;
        Runtime.Step();
        Assert.True(_animator.GetBool("isRunning"));
        Assert.Equal(_safe.Position, _agent.destination);
        Runtime.RunFor(3f);
        // Three seconds at speed 1 (with the agent's speeding up): about 3 m, never the 10.5 m of speed 3.5.
        Assert.InRange(_hostage.Transform.Position.Z, 1.5f, 3.05f);
        Assert.Empty(Problems);
    }

    [Fact]
    public void WithoutASafePlaceTheHostageRunsOnTheSpot()
    {
        _hostage.zombieInRange = true;
        Runtime.Step(30);
        Assert.True(_animator.GetBool("isRunning"));
        // The running flag depends on the zombie alone, while a path also needs a safe place. The
        // animation therefore plays with no path and the position stays exactly zero.
        Assert.False(_agent.hasPath);
        Assert.Equal(Vector3.Zero, _hostage.Transform.Position);
    }

    [Fact]
    public void AFlyingBulletFreezesTheFleeingHostageUntilItIsGone()
    {
        _hostage.safePos = _safe;
        _hostage.zombieInRange = true;
        Runtime.RunFor(1f);
        // A bare object with this name is enough to cause the freeze. Death, in contrast, comes
        // from touching a collider with the "Bullet" tag.
        var bullet = new GameObject(GameManager.BulletObjectName);
        Runtime.Step();
        Assert.True(_hostage.FrozenForBullet);
        Assert.Equal((0f, 0f), (_agent.speed, _animator.Speed));
        var at = _hostage.Transform.Position;
        Runtime.RunFor(1f);
        Assert.True(Vector3.Distance(at, _hostage.Transform.Position) < 0.2f); // brakes to a halt

        EngineObject.Destroy(bullet);
        Runtime.Step(2);
        Assert.False(_hostage.FrozenForBullet);
        Assert.Equal((1f, 1f), (_agent.speed, _animator.Speed));
    }

    [Fact]
    public void ReachingTheSafePlacePlaysScaredAndStopsTheAgentUntilTheNextFrame()
    {
        // Added after the hostage component, because the probe has to read the speed once the
        // hostage's callback has set it. By the time Trigger returns, the frame's update has
        // already put the speed back to 1.
        var probe = _hostage.GameObject.AddComponent<SpeedProbe>();
        Trigger("safePos");
        Assert.True(_animator.GetBool("scared"));
        Assert.Equal(0f, probe.SpeedAfterTrigger);   // stopped in the physics step...
        Assert.Equal(1f, _agent.speed);              // ...and back to 1 in the frame's update
    }

    [Fact]
    public void ABulletKillsTheHostageAndFailsTheMissionPayingTheKills()
    {
        // Starting from zero makes the expected score exactly the two kills at 100 each, 200.
        Prefs.SetInt(PrefKeys.PlayerScore, 0);
        var rig = new MissionRig(enemyLength: 9);
        rig.Play();
        rig.Manager.killCount = 2;
        Trigger("Bullet");
        Assert.True(_hostage.isDead);
        Assert.True(_animator.GetBool("death"));
        Assert.True(rig.Manager.hostageDead);
        Runtime.Step();
        Assert.False(_agent.enabled);
        Assert.Equal(0f, _agent.speed);

        // At 60 steps a second this is a little over two seconds, by which time the failed panel
        // must have replaced the HUD.
        Runtime.Step(127);
        Assert.Equal(["Failed"], rig.Shown());
        Assert.Equal(200, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal("2 X 100", rig.Manager.killCountFailPanel_tmp!.Value);
    }

    [Fact]
    public void AZombieMarkingTheHostageDeadSetsTheMissionsFlag()
    {
        var rig = new MissionRig();
        // Set directly, with no collider involved, so the manager's flag can only come from the
        // hostage's own frame.
        _hostage.isDead = true;
        Runtime.Step();
        Assert.True(rig.Manager.hostageDead);
        Assert.False(_agent.enabled);
    }

    /// <summary>Moves a small kinematic trigger with the tag onto the hostage and runs until its physics step has been.</summary>
    private void Trigger(string tag)
    {
        var other = new GameObject("Other " + tag) { Tag = tag };
        var sphere = other.AddComponent<SphereCollider>();
        sphere.Radius = 0.2f;
        sphere.IsTrigger = true;
        other.AddComponent<Rigidbody>().IsKinematic = true;
        // One metre up puts the small sphere inside the hostage's capsule rather than at its feet.
        other.Transform.Position = _hostage.Transform.Position + new Vector3(0f, 1f, 0f);
        // Stops at the first step that shows a result, so callers see the state of that very
        // frame. A tag without effect ends the loop after three steps, and the caller's assertions
        // then fail.
        for (int i = 0; i < 3 && !_hostage.isDead && !_animator.GetBool("scared"); i++) Runtime.Step();
    }

    /// <summary>Notes the agent's speed right after the hostage's own trigger callback.</summary>
    private sealed class SpeedProbe : Behaviour
    {
        /// <summary>
        /// Null until the first contact. The ??= keeps that first reading, so later contacts cannot
        /// overwrite it, and a trigger that never fires fails the comparison with 0.
        /// </summary>
        public float? SpeedAfterTrigger;
        protected override void OnTriggerEnter(Collider other) => SpeedAfterTrigger ??= GetComponent<NavMeshAgent>()!.speed;
    }
}
