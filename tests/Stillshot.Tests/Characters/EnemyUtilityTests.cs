/*
 * Checks the small helper components around enemies: health bars, breakable scenery, kill and
 * arming volumes, wheels, the UI spinner, area registration and the animator switch. Each test
 * builds bare objects in code, steps the runtime by whole frames and reads the components' public
 * state. Bar, Cam and Toward serve the health bar tests, and Crates serves the scenery test.
 * References a component should find for itself are left unset, so at least one frame must run
 * before they are asserted.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class EnemyUtilityTests : EngineTest
{
    /// <summary>
    /// The bar is handed no reference to its enemy, only a place under it in the hierarchy; the
    /// tests check that it binds to the right one during the first frame.
    /// </summary>
    private static UpdateZombieHealth Bar(Transform enemy, Transform? mainCam, Transform? bulletCam)
    {
        var go = new GameObject("Health Bar");
        go.Transform.SetParent(enemy, false);
        go.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        go.AddComponent<Image>();
        var bar = go.AddComponent<UpdateZombieHealth>();
        bar.UpdateHealthBar = true;
        bar.mainCam = mainCam;
        bar.bulletCam = bulletCam;
        return bar;
    }

    private static Transform Cam(string name, Vector3 at)
    {
        var t = new GameObject(name).Transform;
        t.Position = at;
        return t;
    }

    /// <summary>
    /// Unit length makes the dot product with a forward vector the cosine of the angle between
    /// them, so a result above 0.999 means facing within about 2.6 degrees.
    /// </summary>
    private static Vector3 Toward(Transform from, Transform to) => Vector3.Normalize(to.Position - from.Position);

    [Fact]
    public void TheBarFillsByHitPointsAndFacesTheBulletCameraFirst()
    {
        var zombie = new GameObject("Zombie").AddComponent<ZombieMovement>();
        zombie.hitPoints = 80f;
        // Both cameras are at the bar's own height and at right angles seen from it, so facing one
        // gives a dot product near 0 with the other and the two cases can't be confused.
        var main = Cam("Main", new Vector3(0f, 2f, -10f));
        var bulletCam = Cam("Bullet Cam", new Vector3(10f, 2f, 0f));
        var bar = Bar(zombie.Transform, main, bulletCam);
        var fill = bar.GetComponent<Image>()!;
        Runtime.Step();
        Assert.Same(zombie, bar.health);
        Assert.Equal(80f, bar.tempZombieHealth);
        Assert.Equal(1f, fill.FillAmount);
        Assert.True(Vector3.Dot(bar.Transform.Forward, Toward(bar.Transform, bulletCam)) > 0.999f);

        // The first frame stored 80 as the full amount, so 40 left gives 40 / 80 = 0.5. With the
        // bullet camera inactive, the bar has to turn to the main one.
        zombie.ApplyDamage(40f);
        bulletCam.GameObject.SetActive(false);
        Runtime.Step();
        Assert.Equal(0.5f, fill.FillAmount);
        Assert.True(Vector3.Dot(bar.Transform.Forward, Toward(bar.Transform, main)) > 0.999f);

        // This is more damage than the 40 points left; the fill must end at exactly 0, not below.
        zombie.ApplyDamage(100f);
        Runtime.Step();
        Assert.Equal(0f, fill.FillAmount);
    }

    [Fact]
    public void TheBulletCameraSeesOnlySmallBarsAndNoneOverTheDead()
    {
        var zombie = new GameObject("Zombie").AddComponent<ZombieMovement>();
        zombie.hitPoints = 80f;
        var main = Cam("Main", new Vector3(0f, 2f, -10f));
        var lens = Cam("Bullet Cam", new Vector3(0f, 2f, -1.5f));
        lens.GameObject.AddComponent<Camera>().FieldOfView = 46f;
        var bar = EnemyHealthBars.Attach(zombie.Transform, 2f, main, lens);
        var canvas = bar.GetComponentInParent<Canvas>()!;
        // Read before the first frame, because stepping with the bullet camera active may already
        // shrink the canvas.
        float full = canvas.WorldScale;
        Runtime.Step();

        // Filmed from 1.5 m, the bar spans no more than its share of the picture's height; back to full size after.
        float viewHeight = 2f * 1.5f * MathF.Tan(23f * MathUtil.Deg2Rad);
        // Half of the 46 degree field of view is 23 degrees, so the picture is 2 × 1.5 × tan 23°,
        // about 1.27 m high at the bar. The factor 1.001 only allows for rounding.
        Assert.True(canvas.WorldSize.X * canvas.WorldScale <= UpdateZombieHealth.BulletCameraShare * viewHeight * 1.001f);
        Assert.True(canvas.IsActiveAndEnabled);
        lens.GameObject.SetActive(false);
        Runtime.Step();
        Assert.Equal(full, canvas.WorldScale);

        // Dead: the empty bar is not drawn by either camera, its fill still follows the hit points.
        zombie.hitPoints = 0f;
        // Only the main camera is active in this frame; the lens is switched back on for the next,
        // so the hidden canvas is checked under each of them.
        Runtime.Step();
        Assert.False(canvas.IsActiveAndEnabled);
        lens.GameObject.SetActive(true);
        Runtime.Step();
        Assert.False(canvas.IsActiveAndEnabled);
        Assert.Equal(0f, bar.GetComponent<Image>()!.FillAmount);
    }

    [Fact]
    public void ABossBarFillsByTheBossAndAnUnboundBarStaysFull()
    {
        // The boss's full 2000 points are stored in the first frame and stay the divisor: after
        // 500 damage the fill is 1500 / 2000 = 0.75.
        var boss = BossFixture.Boss(null);
        var bar = Bar(boss.Transform, null, null);
        var idle = new GameObject("Zombie").AddComponent<ZombieMovement>();
        var unbound = Bar(idle.Transform, null, null);
        // Switched off before any frame runs, so the bar never binds: health stays null and the
        // fill set by hand survives the 50 damage.
        unbound.UpdateHealthBar = false;
        unbound.GetComponent<Image>()!.FillAmount = 1f;
        Runtime.Step();
        boss.ApplyDamage(500f);
        idle.ApplyDamage(50f);
        Runtime.Step();
        Assert.Equal(2000f, bar.tempBossHP);
        Assert.Equal(0.75f, bar.GetComponent<Image>()!.FillAmount);
        Assert.Null(unbound.health);
        Assert.Equal(1f, unbound.GetComponent<Image>()!.FillAmount);
    }

    /// <summary>A stack of two kinematic crates under a trigger that breaks it.</summary>
    private static (EnableRigidBody Stack, Rigidbody[] Crates) Crates()
    {
        var stack = new GameObject("Crates");
        stack.Transform.Position = new Vector3(0f, 0f, 10f);
        var trigger = stack.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(2f, 3f, 2f);
        trigger.IsTrigger = true;
        var crates = new Rigidbody[2];
        for (int i = 0; i < 2; i++)
        {
            var c = new GameObject("Crate " + i);
            c.Transform.SetParent(stack.Transform, false);
            c.Transform.LocalPosition = new Vector3(0f, 0.5f + i, 0f);
            c.AddComponent<BoxCollider>();
            crates[i] = c.AddComponent<Rigidbody>();
            // The crates start kinematic and without gravity, so a break shows as both flags
            // flipping.
            crates[i].IsKinematic = true;
            crates[i].UseGravity = false;
        }
        return (stack.AddComponent<EnableRigidBody>(), crates);
    }

    [Theory]
    [InlineData("Bullet", true)]
    [InlineData("Untagged", false)]
    public void OnlyTheTaggedBulletBreaksTheScenery(string tag, bool breaks)
    {
        var (_, crates) = Crates();
        Runtime.Step();
        // The body appears inside the stack's trigger volume, so no flight is needed; the tag is
        // the only difference between the two cases.
        BossFixture.BulletBody(new Vector3(0f, 1f, 10f), tag);
        Runtime.Step(2);
        foreach (var c in crates)
        {
            Assert.Equal(!breaks, c.IsKinematic);
            Assert.Equal(breaks, c.UseGravity);
        }
    }

    [Fact]
    public void AKillVolumeDestroysWhatEntersAndAnEdgeTriggerArmsItsTarget()
    {
        var volume = new GameObject("Kill Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(50f, 1f, 50f);
        box.IsTrigger = true;
        volume.AddComponent<Killer>();
        var armed = new GameObject("Armed").AddComponent<BoxCollider>();
        // Disabled up front, so finding it enabled at the end shows that the volume armed it.
        armed.Enabled = false;
        volume.AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = armed;
        // The volume reaches half a unit above and below zero. The stray starts at its middle
        // height, the other body at the same spot but 5 units up. The stray's single entry has to
        // trigger both components.
        var stray = BossFixture.BulletBody(new Vector3(3f, 0f, 3f));
        var outside = BossFixture.BulletBody(new Vector3(3f, 5f, 3f), name: "Far");
        Runtime.Step(2);
        Assert.True(stray.IsDestroyed);
        Assert.False(outside.IsDestroyed);
        Assert.True(armed.Enabled);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1.5f, 60f)]     // speed 2 × 30 degrees a second
    public void AWheelTurnsOnlyWhileItsAgentHasSpeed(float agentSpeed, float degreesPerSecond)
    {
        var car = new GameObject("Car");
        var agent = car.AddComponent<NavMeshAgent>();
        agent.speed = agentSpeed;
        var wheel = new GameObject("Wheel");
        wheel.Transform.SetParent(car.Transform, false);
        var spin = wheel.AddComponent<RotateWheel>();
        // One frame runs before the rotation is sampled, so start-up work stays out of the
        // measured turn.
        Runtime.Step();
        var before = wheel.Transform.LocalRotation;
        // Thirty frames are half a second of game time: 60 degrees a second must give 30 degrees,
        // hence the factor 0.5 below.
        Runtime.Step(30);
        float turned = MathUtil.Angle(before, wheel.Transform.LocalRotation);
        Assert.Equal(degreesPerSecond * 0.5f, turned, 0.05f);
        Assert.Equal(2f, spin.speed);
        // A stopped wheel must keep exactly the same rotation. For a turning one, the unit X
        // vector staying in place shows that the turn is about the wheel's own X axis.
        if (agentSpeed == 0f) Assert.Equal(before, wheel.Transform.LocalRotation);
        else Assert.True(MathF.Abs(Vector3.Transform(Vector3.UnitX, wheel.Transform.LocalRotation).X - 1f) < 1e-4f);
    }

    [Fact]
    public void TheSpinnerTurnsClockwiseAndAreasRegister()
    {
        var spinner = new GameObject("Spinner").AddComponent<Image>();
        var rotate = spinner.GameObject.AddComponent<RotateUI>();
        rotate._rectT = spinner;
        rotate._rotateSpeed = 180f;
        // The area gets no reference to this registry; after the run it must have found it and
        // added itself exactly once.
        var registry = new GameObject("Areas") { Tag = "Areas" }.AddComponent<Area_tmp>();
        var area = new GameObject("Area 1");
        area.AddComponent<Add_PA>();
        // Sixty frames are one second, so 180 degrees a second ends at -180; the minus sign is the
        // clockwise direction.
        Runtime.Step(60);
        Assert.Equal(-180f, spinner.Rotation, 0.5f);
        Assert.Same(registry, area.GetComponent<Add_PA>()!.tmp);
        Assert.Equal([area], registry.areas);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // the animator added after the switch
    public void TheAnimationSwitchDisablesTheAnimator(bool animatorFirst)
    {
        var go = new GameObject("Enemy");
        // With the animator added second, a lookup made when the switch is added would find
        // nothing. No frame runs before the call either, so the reference must still be resolved
        // by then.
        var animator = animatorFirst ? go.AddComponent<Animator>() : null;
        var sw = go.AddComponent<EnemyAnimationController>();
        animator ??= go.AddComponent<Animator>();
        sw.DisableAnimator();
        Assert.False(animator.Enabled);
        Assert.Same(animator, sw.animator);

        // Without an animator the call has to return quietly; an exception here would fail the
        // test.
        new GameObject("No Animator").AddComponent<EnemyAnimationController>().DisableAnimator();
    }
}
