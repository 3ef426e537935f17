/*
 * Tests a single bullet in flight, without the bullet camera. Launch copies the template, switches
 * the copy on and sends it off with a force of 20; stepping the runtime then moves it. The tests
 * cover the speed chosen from the distance, the strike on heads, and the two ways a bullet that
 * strikes nothing is removed: by passing its hit point or by running out of time.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class BulletTests : EngineTest
{
    /// <summary>
    /// The middle speed includes both its edges: 45 and 50 give 10, anything shorter gives 7 and
    /// anything longer gives 15.
    /// </summary>
    [Theory]
    [InlineData(40f, 7f)]
    [InlineData(45f, 10f)]
    [InlineData(50f, 10f)]
    [InlineData(50.5f, 15f)]
    [InlineData(3f, 7f)]
    public void TheFlightSpeedFollowsTheDistanceAtLaunch(float distance, float speed)
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, distance);
        var bullet = Launch(Vector3.Zero, target.Transform, target.Transform.Position);
        Assert.Equal(distance, bullet.magnitude, 3);
        Assert.Equal(Vector3.UnitZ, bullet.direction);
        // Launch alone does not show in the velocity; the first physics step has to pass before it
        // can be read.
        Assert.True(StepUntil(() => Time.FixedTime > 0f, 0.1f));
        Assert.Equal(speed, bullet.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        Assert.Equal(speed, Bullet.FlightSpeed(distance));
    }

    [Fact]
    public void LaunchKeepsTheHitAndAZeroDirectionWhenTheHitIsAtTheMuzzle()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3f, 0f, 4f);
        var bullet = Launch(Vector3.Zero, target.Transform, Vector3.Zero);
        // The two inputs serve different values. The distance of 5 comes from the target at (3, 0,
        // 4), while the direction comes from the hit point, which here equals the start and must
        // give zero and not an invalid vector.
        Assert.Equal((5f, Vector3.Zero, Vector3.Zero), (bullet.magnitude, bullet.direction, bullet.hitPoint));
        Assert.Same(target.Transform, bullet.GetHitEnemyTransform());
        // This returns the force passed to Launch, not the flight speed, which would be 7 at this
        // distance.
        Assert.Equal(20f, bullet.GetBulletSpeed());
        Assert.False(bullet.isEnemyShot);
    }

    [Fact]
    public void WithoutAStruckTransformTheHitPointStandsInForIt()
    {
        var bullet = Launch(Vector3.Zero, null, new Vector3(0f, 0f, 45f));
        Assert.Equal((45f, new Vector3(0f, 0f, 45f), Vector3.UnitZ), (bullet.magnitude, bullet.point, bullet.direction));
        Assert.True(StepUntil(() => Time.FixedTime > 0f, 0.1f));
        Assert.Equal(10f, bullet.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        // A strike takes the bullet's tag away, so a tag that is still there shows that nothing
        // was struck.
        bullet.Arrive();                                            // nothing to strike
        Assert.Equal("Bullet", bullet.GameObject.Tag);
    }

    [Fact]
    public void OneBulletThroughTwoHeadsKillsBothAndAStruckHeadCountsOnce()
    {
        var manager = CombatFixture.Manager();
        var first = CombatFixture.Zombie(new Vector3(0f, 0f, 6f));
        var second = CombatFixture.Zombie(new Vector3(0f, 0f, 9f), index: 1);
        Runtime.Step();
        var aim = CombatFixture.HeadCentre(first);
        var struck = CombatFixture.Head(first);
        var next = CombatFixture.Head(second);
        // Launched level at head height, the bullet passes through the first head and goes on to
        // the second, 3 m behind it.
        var bullet = Launch(new Vector3(0f, aim.Y, 0f), struck, aim);

        Assert.True(StepUntil(() => first.hitPoints == 0f, 2f));
        Assert.Equal(Tags.Untagged, struck.GameObject.Tag);
        // The bullet loses its tag at the first strike and must still kill the second zombie, so
        // its tag cannot be what allows a strike.
        Assert.Equal(Tags.Untagged, bullet.GameObject.Tag);
        // Hit points are given back as a probe: if the untagged head could be struck again, the
        // next frame would take them away.
        first.hitPoints = 40f;                       // still inside the struck head: no second strike
        Runtime.Step();
        Assert.Equal(40f, first.hitPoints);

        Assert.True(StepUntil(() => second.hitPoints == 0f, 2f));
        Assert.Equal(Tags.Untagged, next.GameObject.Tag);
        Assert.Null(next.Parent);
    }

    [Fact]
    public void AnEnemyShotBulletLeavesHeadsAlone()
    {
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 4f));
        Runtime.Step();
        var aim = CombatFixture.HeadCentre(zombie);
        var bullet = Launch(new Vector3(0f, aim.Y, 0f), CombatFixture.Head(zombie), aim);
        // This call is the only thing that sets the bullet apart from one that kills; the flight
        // is otherwise aimed straight at the head.
        bullet.ShootCivilian(bullet.Transform);
        // Past 5 on z the bullet has gone through the head at 4, so the hit points are read after
        // any strike would have happened.
        StepUntil(() => bullet.Transform.Position.Z > 5f, 2f);
        Assert.Equal(100f, zombie.hitPoints);
    }

    [Fact]
    public void ABulletThatMeetsNoHeadGoesOnceItIsPastItsHitPoint()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 12f);
        var bullet = Launch(Vector3.Zero, target.Transform, target.Transform.Position);
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 5f));
        // 7 units a second from 0 to 5 past the hit point at 12.
        Assert.InRange(Time.GameTime, 17f / 7f, 17f / 7f + 0.1f);
    }

    [Fact]
    public void ABulletLaunchedAwayFromItsHitFliesOnUntilItsTimeIsUp()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, -45f);
        // The copy keeps its default rotation and flies along positive z, while the target lies
        // behind it. The distance is still 45, which gives a speed of 10.
        var bullet = Launch(Vector3.Zero, target.Transform, target.Transform.Position);
        Runtime.RunFor(1f);
        Assert.NotNull(CombatFixture.FlyingBullet);                // not taken for one already past its hit
        Assert.Equal(10f, bullet.GetComponent<Rigidbody>()!.Velocity.Z, 3);
        // 45 units at 10 a second take 4.5 s; 3 s more are allowed.
        Assert.False(StepUntil(() => CombatFixture.FlyingBullet is null, 6.4f));
        // One second has already run, so the wait above ends at 7.4 s, just short of the 7.5 s
        // limit, and this one goes beyond it.
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 0.2f));
    }

    [Fact]
    public void ABulletHeldShortOfItsHitGoesAFewSecondsAfterItsFlightTime()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 14f);
        var bullet = Launch(Vector3.Zero, target.Transform, target.Transform.Position);
        // Without a body the bullet can never pass its hit point, which leaves the time limit as
        // the only way for it to go.
        EngineObject.Destroy(bullet.GetComponent<Rigidbody>());   // it no longer moves
        // 14 units at 7 a second take 2 s; 3 s more are allowed.
        Assert.False(StepUntil(() => CombatFixture.FlyingBullet is null, 4.9f));
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 0.3f));
    }

    [Fact]
    public void TheRoundSpinsAboutItsForwardAxis()
    {
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 0f, 30f);
        var bullet = Launch(Vector3.Zero, target.Transform, target.Transform.Position);
        var before = bullet.visualTransform!.Rotation;
        Runtime.Step();
        // The round turns 1200 degrees a second, which makes 20 degrees in one frame of a sixtieth
        // of a second. The unchanged forward vector below shows that the turn is about that axis.
        Assert.Equal(1200f / 60f, MathUtil.Angle(before, bullet.visualTransform.Rotation), 1);
        Assert.True(Vector3.Distance(Vector3.UnitZ, bullet.visualTransform.Forward) < 1e-4f);
    }

    /// <summary>
    /// Without a rotation the copy points along positive z wherever the target is, and several
    /// tests rely on that. The copy has to be active before Launch for the steps that follow to
    /// move it.
    /// </summary>
    private static Bullet Launch(Vector3 from, Transform? target, Vector3 hitPoint, Quaternion? rotation = null)
    {
        var template = CombatEffects.BulletTemplate();
        var copy = EngineObject.Instantiate(template, from, rotation ?? Quaternion.Identity);
        copy.SetActive(true);
        Assert.Equal("Bullet(Clone)", copy.Name);
        var bullet = copy.GetComponent<Bullet>()!;
        bullet.Launch(20f, target, hitPoint);
        return bullet;
    }
}
