/*
 * Checks the rules of BossAI: damage and death, the markers that pause it, the bullet that freezes
 * it, its route and its explosions. Hit tests shoot a full figure from the character factory,
 * while most of the others use the bare boss from BossFixture, whose box meets markers and bullets
 * through triggers. Once the scene is set, the tests step the runtime and read the boss's public
 * fields and animator bools. Death comes in two ways that must stay apart: damage counts a kill
 * and leaves the body, while the bullet's touch counts none and removes it.
 */
using System.Numerics;
using Stillshot.Engine;
using P = Stillshot.Characters.CharacterParameters;

namespace Stillshot.Tests;

public sealed class BossTests : EngineTest
{
    private static bool Bool(BossAI boss, string name) => boss.anime!.GetBool(name);

    [Theory]
    [InlineData(50, 14)]    // 2000 / 150 = 13.3
    [InlineData(100, 7)]    // 6.67
    [InlineData(34, 20)]    // 19.6
    [InlineData(200, 4)]    // 3.33
    [InlineData(1, 667)]
    public void HeadHitsNeededAreTheCeilingOf2000OverThreeTimesTheDamage(int damage, int hits)
    {
        var manager = CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        rig.Weapon.damage = damage;
        var figure = CharacterFactory.CreateBoss(new Vector3(0f, 0f, 20f), MathUtil.FromEuler(0f, 180f, 0f));
        var boss = figure.GameObject.AddComponent<BossAI>();
        Runtime.Step();
        var head = figure.headCollider!.Bounds.Center;

        // These are all the hits but the last. With damage 50 a head hit takes 150, so 13 hits
        // leave 50 and the 14th kills.
        for (int i = 0; i < hits - 1; i++) CombatFixture.ShootAt(rig, head);
        Runtime.Step();
        Assert.False(boss.isEnemyShot);
        // The numbers are whole, so exact equality holds: damage 1 leaves 2000 - 3 * 666 = 2.
        Assert.Equal(2000f - 3f * damage * (hits - 1), boss.hitPoints);
        Assert.Null(CombatFixture.FlyingBullet);                 // a boss head is no zombie head: no bullet

        CombatFixture.ShootAt(rig, head);
        Runtime.Step();
        Assert.True(boss.isEnemyShot);
        Assert.True(Bool(boss, P.Death));
        Assert.Equal(1, manager.killCount);
    }

    [Fact]
    public void ABodyHitDealsThePlainDamage()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var figure = CharacterFactory.CreateBoss(new Vector3(0f, 0f, 20f), MathUtil.FromEuler(0f, 180f, 0f));
        var boss = figure.GameObject.AddComponent<BossAI>();
        Runtime.Step();
        var chest = figure.hitZones.First(z => z.Transform == figure.chest).Bounds.Center;
        CombatFixture.ShootAt(rig, chest);
        // No step comes between the shot and this check, so the damage must be dealt within the
        // shot itself.
        Assert.Equal(2000f - rig.Weapon.damage, boss.hitPoints);
    }

    [Fact]
    public void DeathByDamageIsCountedOnceAndTheBodyStays()
    {
        var manager = CombatFixture.Manager();
        var boss = BossFixture.Boss(BossFixture.Straight());
        Runtime.Step();
        // The swipe is switched on first so that death has something to clear.
        boss.anime!.SetBool(P.Swiping, true);
        boss.ApplyDamage(2000f);
        Runtime.Step();
        Assert.True(boss.isEnemyShot);
        Assert.Equal(1, manager.killCount);
        Assert.True(Bool(boss, P.Death));
        Assert.False(Bool(boss, P.Swiping) || Bool(boss, P.IsWalking));
        // The boss still has a route to walk, so a dead boss that went on moving would show up
        // against this position.
        var at = boss.Transform.Position;

        // Damage to a dead boss must not count a second kill. The 6 s outlast the four after which
        // a bullet's touch would have removed the body.
        boss.ApplyDamage(500f);
        Runtime.RunFor(6f);
        Assert.Equal(1, manager.killCount);
        Assert.False(boss.IsDestroyed);
        Assert.Equal(at, boss.Transform.Position);
    }

    [Fact]
    public void TheBulletsTouchKillsWithoutAKillAndRemovesTheBossAfterFourSeconds()
    {
        var manager = CombatFixture.Manager();
        // At speed 0 the boss stays where the bullet is about to be put.
        var boss = BossFixture.Boss(BossFixture.Straight(), speed: 0f);
        Runtime.Step();
        // A sphere of radius 0.1 at height 0.2 lies inside the boss's unit box, so they touch
        // without either moving.
        BossFixture.BulletBody(new Vector3(0f, 0.2f, 0f));
        Runtime.Step();
        double died = Time.GameTimePrecise;
        Assert.True(boss.isEnemyShot);
        Assert.True(Bool(boss, P.Death));
        Assert.False(Bool(boss, P.BossIsRunning));
        Assert.Equal(0f, boss.moveSpeed);
        Assert.Null(boss.GetComponent<Rigidbody>());

        Assert.True(StepUntil(() => boss.IsDestroyed, 5f));
        // The clock was read after the step in which the touch landed, hence the small allowance
        // below 4 s.
        Assert.InRange(Time.GameTimePrecise - died, 3.95, 4.1);
        // Here the bullet's touch alone leaves the count as it was, unlike death by damage.
        Assert.Equal(0, manager.killCount);
    }

    [Theory]
    [InlineData(BossAI.RoarMarker, P.Roar, 5f)]
    [InlineData(BossAI.CrushMarker, P.ZombieCrush, 4.18f)]
    public void AMarkerPausesTheBossOnceThenStartSpeedWalksOn(string marker, string action, float pause)
    {
        var boss = BossFixture.Boss(BossFixture.Straight());
        var trigger = BossFixture.Marker(marker, new Vector3(0f, 0.5f, 5f));
        // The marker's near face is at 4.75 and the boss's box reaches 0.5 ahead, so at speed 5
        // they meet near z = 4.25, after about 0.85 s.
        Assert.True(StepUntil(() => boss.moveSpeed == 0f, 3f));
        double hit = Time.GameTimePrecise;
        // Renaming the marker is what makes it work only once, because the boss knows markers by
        // name.
        Assert.Equal(BossAI.UsedMarker, trigger.Name);
        Assert.True(Bool(boss, action));
        Assert.False(Bool(boss, P.IsWalking));
        var stopped = boss.Transform.Position;

        // The boss must still stand 0.1 s before the pause ends and be walking again within the
        // next 0.3 s.
        Runtime.RunFor(pause - 0.1f);
        Assert.Equal(stopped, boss.Transform.Position);
        Assert.True(StepUntil(() => boss.moveSpeed > 0f, 0.3f));
        Assert.InRange(Time.GameTimePrecise - hit, pause - 0.02, pause + 0.02);
        Assert.True(Bool(boss, P.IsWalking));
        Assert.False(Bool(boss, action));

        // Round the looped route and through the used marker again: no second pause.
        Assert.True(StepUntil(() => boss.index == 0, 10f));
        Assert.True(StepUntil(() => boss.Transform.Position.Z > 6f, 3f));
        Assert.False(Bool(boss, action));
    }

    [Fact]
    public void APunchMarkerHoldsTheAttackStanceAndOnlyThenBlowsLand()
    {
        var player = new GameObject("FPS Player").AddComponent<FPSPlayer>();
        player.hitPoints = 100f;
        var boss = BossFixture.Boss(BossFixture.Straight());
        boss.player = player;
        // Outside the attack stance a blow does nothing, even when called directly.
        boss.DamagePlayer();
        Assert.Equal(100f, player.hitPoints);

        var trigger = BossFixture.Marker(BossAI.PunchMarker, new Vector3(0f, 0.5f, 5f));
        Assert.True(StepUntil(() => boss.attackRange, 3f));
        Assert.Equal(BossAI.UsedMarker, trigger.Name);
        Assert.True(Bool(boss, P.Swiping));
        // The roar and crush markers schedule StartSpeed to walk on; the punch marker must not, or
        // the boss would leave its stance.
        Assert.False(boss.IsInvoking(nameof(BossAI.StartSpeed)));
        var at = boss.Transform.Position;
        // The hit points are read again because the swipe clip may already have landed a blow of
        // its own.
        float before = player.hitPoints;
        boss.DamagePlayer();
        Assert.Equal(before - 40f, player.hitPoints);

        // The swipe clip's blows land by themselves, 40 each, until the player is dead.
        Runtime.RunFor(10f);
        Assert.Equal(at, boss.Transform.Position);
        // From 100, blows of 40 leave 60, then 20, then 0: the last one stops at zero instead of
        // going to -20.
        Assert.Equal(0f, player.hitPoints);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ABulletFreezesTheBossUntilAMarkerSchedulesStartSpeed(bool alert)
    {
        var boss = BossFixture.Boss(BossFixture.Straight(), speed: 2f);
        Runtime.RunFor(1f);
        // The object's name alone is enough to freeze the boss; it has no collider or tag.
        var bullet = new GameObject(GameManager.BulletObjectName);
        Runtime.Step();
        Assert.True(boss.flag);
        Assert.Equal((0f, 0f), (boss.moveSpeed, boss.anime!.Speed));
        EngineObject.Destroy(bullet);
        boss.alert = alert;
        Runtime.RunFor(2f);
        // The bullet has been gone for two seconds by now, and two more must not move the boss:
        // its speed stays 0 until StartSpeed runs.
        var at = boss.Transform.Position;
        Runtime.RunFor(2f);
        Assert.Equal(at, boss.Transform.Position);
        // Alert decides only the animation: with it the boss plays its run at normal speed on the
        // spot, without it the animator stays stopped.
        Assert.Equal(alert, Bool(boss, P.BossIsRunning));
        Assert.Equal(alert ? 1f : 0f, boss.anime.Speed);

        // A roar marker put where it stands schedules the walk again.
        BossFixture.Marker(BossAI.RoarMarker, at + new Vector3(0f, 0.5f, 0f));
        // The roar's pause lasts 5 s; the extra 0.2 s covers the step in which the marker is
        // touched.
        Runtime.RunFor(5.2f);
        Assert.True(boss.moveSpeed > 0f);
        Runtime.RunFor(0.5f);
        Assert.True(boss.Transform.Position.Z > at.Z);
    }

    [Fact]
    public void ARouteWithoutLoopEndsAtItsLastWaypoint()
    {
        var boss = BossFixture.Boss(BossFixture.Straight(loop: false), speed: 10f);
        // At speed 10 the 20 units take 2 s, so the boss has arrived by now, and the 3 s that
        // follow must change nothing.
        Runtime.RunFor(2.5f);
        Assert.Equal(new Vector3(0f, 0f, 20f), boss.Transform.Position);
        Runtime.RunFor(3f);
        Assert.Equal(new Vector3(0f, 0f, 20f), boss.Transform.Position);
        Assert.Equal(2, boss.index);
        Assert.Same(boss.wayPoints!.Transform.GetChild(2), boss.currentWayPoint);
    }

    [Fact]
    public void ALoopedRouteLeadsFromTheLastWaypointBackToTheFirst()
    {
        var boss = BossFixture.Boss(BossFixture.Straight(loop: true), speed: 10f);
        // The index names the waypoint being walked to: 0 once the last one is reached.
        Assert.True(StepUntil(() => boss.index == 2, 3f));
        // The index changes on arrival, so the boss is still close to z = 20 when it turns to 0,
        // and close to z = 0 when it turns to 1.
        Assert.True(StepUntil(() => boss.index == 0, 3f));
        Assert.InRange(boss.Transform.Position.Z, 19.7f, 20f);
        Assert.True(StepUntil(() => boss.index == 1, 3f));
        Assert.InRange(boss.Transform.Position.Z, 0f, 0.2f);
    }

    [Theory]
    [InlineData(0f, 0)]       // 5 from each end: the first wins
    [InlineData(10f, 1)]
    [InlineData(9f, 1)]       // the second and third are equally near: the second
    [InlineData(-3f, 0)]
    public void FindCloseWayPointPicksTheNearestAndTheFirstOfEquals(float x, int expected)
    {
        // With x = 0 the first point is 5 away and the next two about 7.07; with x = -3 the first
        // is 2 away.
        var route = BossFixture.Route(true, new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f), new Vector3(13f, 0f, 0f));
        if (x == 9f) route.Transform.GetChild(3).Position = new Vector3(13f, 0f, 5f);
        var probe = new GameObject("Probe").Transform;
        // Here 10 and 9 are labels, not positions. For 10 the probe stands at (6, 0, 6), about
        // 1.41 from the second point. For 9 it stands at (5, 0, 0), exactly 5 from the second and
        // the third, and the tie goes to the lower index.
        probe.Position = x == 10f ? new Vector3(6f, 0f, 6f) : x == 9f ? new Vector3(5f, 0f, 0f) : new Vector3(x, 0f, 0f);
        Assert.Same(route.Transform.GetChild(expected), route.FindCloseWayPoint(probe));
        Assert.Equal(expected, route.index);
        // The diagnostic line is expected only when a later point beats the first; with index 0 it
        // must be missing.
        Assert.Equal(expected != 0, DiagnosticLines.Contains(" index is " + expected));
    }

    [Theory]
    [InlineData(0, new int[0], -1)]
    [InlineData(1, new[] { 0, 1 }, 0)]
    [InlineData(2, new[] { 2 }, 1)]
    [InlineData(3, new[] { 3 }, 2)]
    [InlineData(4, new int[0], -1)]
    public void SpawnExplosionLightsTheFiresOfItsRoutePosition(int index, int[] fires, int vehicle)
    {
        // Everything starts in the state opposite to what an explosion leaves: cars shown, wrecks,
        // explosions and fires hidden. Any object touched by mistake therefore shows.
        static GameObject?[] Set(string name, int n, bool active) => Enumerable.Range(0, n).Select(i =>
        {
            var g = new GameObject(name + " " + i);
            g.SetActive(active);
            return (GameObject?)g;
        }).ToArray();
        var boss = BossFixture.Boss(null);
        boss.vehicals = Set("Vehicle", 4, true);
        boss.desroyedVehicals = Set("Wreck", 4, false);
        boss.explosionParticles = Set("Explosion", 4, false);
        boss.fireParticles = Set("Fire", 5, false);
        // The index is set by hand as there is no route. Index 1 takes car 0 with fires 0 and 1, 2
        // takes car 1 with fire 2, 3 takes car 2 with fire 3; 0 and 4 change nothing.
        boss.index = index;

        boss.SpawnExplosion();

        for (int i = 0; i < 5; i++) Assert.Equal(fires.Contains(i), boss.fireParticles[i]!.ActiveSelf);
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == vehicle, boss.explosionParticles[i]!.ActiveSelf);
            Assert.Equal(i == vehicle, boss.desroyedVehicals[i]!.ActiveSelf);
            Assert.Equal(i != vehicle, boss.vehicals[i]!.ActiveSelf);
        }
    }

    [Fact]
    public void SpawnExplosionWithoutItsArraysDoesNothing()
    {
        var boss = BossFixture.Boss(null);
        boss.index = 3;
        boss.SpawnExplosion();
        // Index 3 needs fire 3, so an array of one tests the too-short case after the missing one.
        boss.fireParticles = new GameObject?[1];
        boss.SpawnExplosion();
        Assert.Empty(Problems);
    }

    [Fact]
    public void TheFirstFrameFacesTheNearestWaypointAndTheBarShowsThePlayersHitPointsOver200()
    {
        var player = new GameObject("FPS Player").AddComponent<FPSPlayer>();
        player.hitPoints = 100f;
        var bar = new GameObject("HP Bar");
        bar.SetActive(false);
        var fill = new GameObject("Fill").AddComponent<Image>();
        fill.Transform.SetParent(bar.Transform, false);
        // From (0, 0, 3) the first point is about 10.4 away and the second 7, so the boss must
        // start with the second although it comes later on the route.
        var route = BossFixture.Route(false, new Vector3(10f, 0f, 0f), new Vector3(0f, 0f, 10f));
        var boss = BossFixture.Boss(route, new Vector3(0f, 0f, 3f));
        boss.HPBar = bar;
        boss.playerHitPoints = player;
        Runtime.Step();
        Assert.True(bar.ActiveSelf);
        Assert.Same(route.Transform.GetChild(1), boss.currentWayPoint);
        Assert.True(Vector3.Dot(boss.Transform.Forward, Vector3.UnitZ) > 0.999f);
        Assert.Contains("parent name = Boss", DiagnosticLines);
        // 100 / 200 = 0.5, so a player at 100 hit points shows a half-full bar.
        Assert.Equal(0.5f, fill.FillAmount);
        player.hitPoints = -5f;
        Runtime.Step();
        // -5 / 200 would be -0.025; the bar must stop at 0.
        Assert.Equal(0f, fill.FillAmount);
    }
}
