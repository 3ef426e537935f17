/*
 * Tests the bullet camera from the choice of a rail to the return of the normal view. Some tests
 * build a bare controller with Controller, Rail, Cart and BulletAt and move the bullet by hand;
 * others fire a real shot through BulletCameraFixture. A sequence starts with StartSequence, rides
 * a rail tied to the bullet, changes to a target rail near the head and ends after a wait in real
 * time. Frames pass only when a test steps the runtime, so the order of steps and readings
 * matters. The last test covers scenery hidden by the camera's volume.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public class BulletCameraTests : EngineTest
{
    /// <summary>A controller on a bare object with bullet rails of the given bands and one target rail.</summary>
    private static BulletTimeController Controller(params (float Min, float Max)[] bands)
    {
        // Only bullet rails are filled in here; a test that needs a target rail sets
        // enemyTrackingSetup itself. The slow motion component goes on before the controller, and
        // a later test covers the opposite order.
        var go = new GameObject("Bullet Time");
        go.AddComponent<TimeScaleController>().slowTimeScale = 0.25f;
        var c = go.AddComponent<BulletTimeController>();
        var brain = new GameObject("Brain");
        brain.AddComponent<Camera>();
        c.cameraBrain = brain.AddComponent<CameraBrain>();
        // The brain starts switched off, so finding it active later shows that a sequence has
        // taken over the view.
        brain.SetActive(false);
        // The index goes into the rail's name, which lets a test tell from the clone's name, such
        // as "Band 2 Path(Clone)", which band was chosen.
        c.bulletTackingSetup = bands.Select((b, i) => new BulletTimeController.BulletTrackingSetup
        {
            avaliableTrack = Rail<RailBulletPathController>("Band " + i),
            avaliableDolly = Cart("Cart " + i),
            minDistance = b.Min,
            maxDistance = b.Max,
        }).ToArray();
        return c;
    }

    /// <summary>
    /// The template is inactive and its box disabled, yet its path check can still be called
    /// directly. The path is a child object of its own because that child is what gets cloned for a
    /// sequence. It runs straight from z = -2 to z = 4, so it is 6 m long, 1 m to the right.
    /// </summary>
    private static T Rail<T>(string name) where T : RailPathController, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 1f, 2f);
        box.Enabled = false;
        var p = new GameObject(name + " Path");
        p.Transform.SetParent(go.Transform, false);
        var path = p.AddComponent<SmoothPath>();
        path.Waypoints = [new(new Vector3(1f, 0f, -2f)), new(new Vector3(1f, 0f, 4f))];
        var rail = go.AddComponent<T>();
        rail.path = path;
        rail.boxCollider = box;
        return rail;
    }

    /// <summary>
    /// The speed given here matters for target rails. On a bullet rail the cart's clone gets a
    /// speed worked out from the shot, which replaces the default of 0.
    /// </summary>
    private static CameraCartController Cart(string name, float speed = 0f)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.AddComponent<DollyCart>().Speed = speed;
        var cam = new GameObject("Cam");
        cam.Transform.SetParent(go.Transform, false);
        cam.AddComponent<VirtualCamera>();
        go.AddComponent<CameraCartController>().followTarget = true;
        return go.GetComponent<CameraCartController>()!;
    }

    /// <summary>
    /// The bullet is put together without Launch, so a test has to set hitTransform itself and move
    /// the bullet by hand. The force of 20 is what the cart's speed is worked out from. The two
    /// points must differ, or there is no direction to look along.
    /// </summary>
    private static Bullet BulletAt(Vector3 at, Vector3 target)
    {
        var go = new GameObject("Bullet(Clone)") { Tag = Bullet.BulletTag };
        go.Transform.SetPositionAndRotation(at, MathUtil.LookRotation(target - at));
        var b = go.AddComponent<Bullet>();
        b.shootingForce = 20f;
        return b;
    }

    [Theory]
    [InlineData(20f, "Band 2")]      // 20 is the end of band 0 and the start of band 1: only band 2 holds it
    [InlineData(15f, "Band 0")]      // 15 is where band 2 starts
    [InlineData(30f, "Band 1")]
    [InlineData(40f, null)]          // the end of band 1
    [InlineData(5f, null)]
    public void ABulletRailIsUsedOnlyStrictlyInsideItsBand(float distance, string? expected)
    {
        // The bands overlap on purpose so that the edges decide. At 30 the third band ends and the
        // first is long past, which leaves only 20 to 40; at 5 the shot is short of all three.
        var c = Controller((10f, 20f), (20f, 40f), (15f, 30f));
        // The manager is not handed to the controller, which has to find it by itself to raise the
        // flag checked below.
        var manager = CombatFixture.Manager();
        var bullet = BulletAt(Vector3.Zero, new Vector3(0f, 0f, distance));

        c.StartSequence(bullet, new Vector3(0f, 0f, distance));

        Assert.Equal(expected is not null, manager.isActionSequenceStarted);
        Assert.Equal(expected is not null, c.cameraBrain!.GameObject.ActiveSelf);
        if (expected is null) { Assert.Null(c.trackInstance); return; }
        Assert.Equal(expected + " Path(Clone)", c.trackInstance!.GameObject.Name);
        // As a child of the bullet the rail travels along with it, so the cart's own speed only
        // moves the camera relative to the bullet.
        Assert.Same(bullet.Transform, c.trackInstance.Transform.Parent);
        // The cart covers the rail in the time the bullet needs at its launch force.
        Assert.Equal(BulletTimeController.DollySpeed(20f, c.trackInstance.PathLength, distance), c.dollyInstance!.cart!.Speed, 4);
        Assert.Same(bullet.Transform, c.dollyInstance.virtualCamera!.LookAt);
    }

    /// <summary>
    /// The nominal time is distance over force, and the speed is the length over that time. For 20,
    /// 6 and 30 the time is 1.5 s and 6 / 1.5 = 4; for 10, 9 and 45 it is 4.5 s and 9 / 4.5 = 2.
    /// </summary>
    [Theory]
    [InlineData(20f, 6f, 30f, 4f)]
    [InlineData(10f, 9f, 45f, 2f)]
    [InlineData(20f, 6f, 0f, 0f)]    // nothing to cover: the template's speed stays
    public void TheDollySpeedCoversTheRailInTheBulletsNominalTime(float force, float length, float distance, float speed)
        => Assert.Equal(speed, BulletTimeController.DollySpeed(force, length, distance), 4);

    [Fact]
    public void AFreeRailIsChosenUniformly()
    {
        // The fixed seed makes the draws repeatable. With 3000 draws over three rails about 1000
        // fall on each, and the range of 120 either way is over four standard deviations wide.
        EngineRandom.Seed(7);
        var c = Controller((0f, 100f), (0f, 100f), (0f, 100f));
        var setups = c.bulletTackingSetup.Cast<BulletTimeController.TargetTrackingSetup>().ToList();
        var counts = new int[3];
        var from = new GameObject("From").Transform;
        for (int i = 0; i < 3000; i++)
            counts[setups.IndexOf(c.SelectTrackingSetup(from, setups, Quaternion.Identity)!)]++;
        Assert.All(counts, n => Assert.InRange(n, 880, 1120));
        // After 3000 calls the list still holds just three entries, so it is refilled for a choice
        // and does not grow from one call to the next.
        Assert.Equal(3, c.clearTracks.Count);
        // Nothing to choose from, or no transform to check from: none, and the working list is emptied.
        Assert.Null(c.SelectTrackingSetup(from, null!, Quaternion.Identity));
        Assert.Null(c.SelectTrackingSetup(null!, setups, Quaternion.Identity));
        Assert.Empty(c.clearTracks);
        Assert.False(c.CheckIfPathIsClear(null!, from, Quaternion.Identity));
    }

    [Fact]
    public void ARejectedTargetRailGivesNoSlowMotionAndTheViewStillReturnsAfterTheRealTimeDuration()
    {
        var c = Controller((0f, 100f));
        var rail = Rail<RailEnemyPathController>("Arc");
        // A layer listed here is one whose colliders block the rail. The wall on Default therefore
        // rejects it, while the zombie on the character layer does not count.
        rail.excludedMasks = [Layers.Default];
        c.enemyTrackingSetup = [new TargetTrackingSetup { avaliableTrack = rail, avaliableDolly = Cart("Arc Cart", 2f) }];
        c.finishingCameraDuration = 1.5f;
        var canvas = new GameObject("Interface");
        c.canvas = canvas;
        var manager = CombatFixture.Manager();
        var head = new GameObject("Head").Transform;
        head.Position = new Vector3(0f, 1.6f, 20f);
        var wall = new GameObject("Wall");                     // scenery on "Default" inside the box
        // Both obstacles sit half a metre from the head, on opposite sides. The rail's box is 2 m
        // wide and reaches 1 m to either side, so both are inside it and only their layers tell
        // them apart.
        wall.Transform.Position = head.Position + new Vector3(0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        var other = new GameObject("Other Zombie") { Layer = ShotResolution.NpcLayer };
        other.Transform.Position = head.Position - new Vector3(0.5f, 0f, 0f);
        other.AddComponent<BoxCollider>();
        var bullet = BulletAt(Vector3.Zero, head.Position);
        // The struck transform is normally filled in by Launch. Without it the controller would
        // have no target to place a rail at.
        bullet.hitTransform = head;
        Runtime.Step();
        c.StartSequence(bullet, head.Position);
        Assert.False(canvas.ActiveSelf);

        // One metre short of the head is near enough for the next frame to change to the final
        // camera. The clock is read before that frame, so the wait is measured from just before
        // the change.
        bullet.Transform.Position = head.Position - new Vector3(0f, 0f, 1f);
        double start = Time.RealTimePrecise;
        Runtime.Step();
        Assert.True(c.isLastCameraActive);
        // The rejection names the obstacle in the diagnostics but must not be listed as a problem,
        // since a blocked rail is an ordinary outcome.
        Assert.Contains("Wall", DiagnosticLines);
        Assert.Contains("not free", DiagnosticLines);
        Assert.DoesNotContain("not free", Problems);
        Assert.Null(c.trackInstance);
        // The small tolerance keeps rounding from adding a pass on the frame where the duration is
        // already reached. Within the loop time runs at full scale, because without a target rail
        // there is nothing to slow down for.
        while (Time.RealTimePrecise - start < 1.5 - 1e-6)
        {
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(c.cameraBrain!.GameObject.ActiveSelf);
            Runtime.Step();
        }
        Runtime.Step();
        Assert.False(c.cameraBrain!.GameObject.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
        Assert.False(manager.isActionSequenceStarted);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ASecondBulletTakesTheCameraOverAndOneWithoutARailEndsTheSequence()
    {
        var c = Controller((0f, 50f));
        var manager = CombatFixture.Manager();
        var canvas = new GameObject("Interface");
        c.canvas = canvas;
        var first = BulletAt(Vector3.Zero, new Vector3(0f, 0f, 30f));
        c.StartSequence(first, new Vector3(0f, 0f, 30f));
        // Kept now because trackInstance is replaced when the second bullet takes over.
        var firstRail = c.trackInstance!.GameObject;
        Runtime.Step();

        var second = BulletAt(new Vector3(1f, 0f, 0f), new Vector3(1f, 0f, 40f));
        c.StartSequence(second, new Vector3(1f, 0f, 40f));
        Assert.Same(second, c.activeBullet);
        Assert.Same(second.Transform, c.trackInstance!.Transform.Parent);
        Runtime.Step();
        // The variable still holds a reference, so the comparison has to go through the engine's
        // own equality, which treats a destroyed object as null. Assert.Null would look at the
        // reference alone. The frame stepped before lets the destruction take effect.
        Assert.True(firstRail == null);                          // the first bullet's rail is gone
        Assert.True(c.cameraBrain!.GameObject.ActiveSelf);
        Assert.False(canvas.ActiveSelf);

        var third = BulletAt(Vector3.Zero, new Vector3(0f, 0f, 80f));   // outside every band
        // The only band ends at 50 and this shot is 80 long. Finding no rail does not leave the
        // second bullet's sequence running: it closes it and gives the view back.
        c.StartSequence(third, new Vector3(0f, 0f, 80f));
        Runtime.Step();
        Assert.Null(c.activeBullet);
        Assert.Null(c.trackInstance);
        Assert.False(c.cameraBrain.GameObject.ActiveSelf);
        Assert.True(canvas.ActiveSelf);
        Assert.False(manager.isActionSequenceStarted);
        Assert.True(second == null);                             // the filmed bullet went with the sequence
    }

    [Fact]
    public void ASlowMotionAddedAfterTheCameraStillSlowsTimeAtTheTarget()
    {
        var go = new GameObject("Late Bullet Time");
        // The controller comes first here, so a search for the slow motion made only while the
        // controller is being added would find nothing. No brain, canvas or manager is set either,
        // and the sequence has to cope without them.
        var c = go.AddComponent<BulletTimeController>();
        c.bulletTackingSetup = [new BulletTrackingSetup { avaliableTrack = Rail<RailBulletPathController>("Band"), avaliableDolly = Cart("Cart"), maxDistance = 100f }];
        c.enemyTrackingSetup = [new BulletTimeController.TargetTrackingSetup { avaliableTrack = Rail<RailEnemyPathController>("Arc"), avaliableDolly = Cart("Arc Cart", 2f) }];
        go.AddComponent<TimeScaleController>().slowTimeScale = 0.25f;
        var head = new GameObject("Head").Transform;
        head.Position = new Vector3(0f, 1.6f, 20f);
        var bullet = BulletAt(Vector3.Zero, head.Position);
        bullet.hitTransform = head;
        c.StartSequence(bullet, head.Position);
        // Bringing the bullet within a metre of the head makes the next frame change to the target
        // rail, the point at which time is slowed.
        bullet.Transform.Position = head.Position - new Vector3(0f, 0f, 1f);
        Runtime.Step();
        Assert.Equal("Arc Path(Clone)", c.trackInstance!.GameObject.Name);
        Assert.Equal(0.25f, Time.TimeScale);
    }

    [Fact]
    public void ABulletGoneBeforeTheTargetStillEndsTheSequence()
    {
        var f = new BulletCameraFixture(30f);
        f.ShootHead();
        // At 60 frames a second this is a third of a second. At 7 m a second the bullet has
        // covered little more than 2 m of the 30, so it is destroyed well before the head.
        for (int i = 0; i < 20; i++) Runtime.Step();
        EngineObject.Destroy(CombatFixture.FlyingBullet!);
        Runtime.Step();                                           // gone at the end of this frame
        Runtime.Step();
        Assert.True(f.Camera.isLastCameraActive);
        Assert.Equal(1f, Time.TimeScale);                         // no target rail, no slow motion
        // The wait is the same as after a normal arrival; the extra 0.1 s only leaves room for
        // whole frames.
        Assert.True(StepUntil(() => !f.BrainObject.ActiveSelf, BulletCameraRig.FinishingSeconds + 0.1f));
        var r = f.Restored();
        // The zombie's hit points are left out of the comparison, as this bullet never reached it.
        Assert.Equal((1f, Time.DefaultFixedDeltaTime, false, true, true, false, true, false), (r.Scale, r.Fixed, r.Started, r.Canvas, r.Crosshair, r.Brain, r.Player, r.Bullet));
    }

    [Fact]
    public void ATargetRailOnlyBlockedByCharactersIsFree()
    {
        var rail = Rail<RailEnemyPathController>("Arc");
        rail.excludedMasks = [Layers.Default];
        var head = new GameObject("Head").Transform;
        var other = new GameObject("Other Zombie") { Layer = ShotResolution.NpcLayer };
        other.AddComponent<BoxCollider>();
        Runtime.Step();
        Assert.True(rail.CheckIfPathISClear(head, 0f, Quaternion.Identity));
        // Only the layer changes between the two checks. The collider stays where it is, at the
        // head, so the layer alone turns a free rail into a blocked one.
        other.Layer = Layers.Default;
        Assert.False(rail.CheckIfPathISClear(head, 0f, Quaternion.Identity));
    }

    /// <summary>A rail from (3, 0, -2) to (3, 0, 6) beside a head at the origin, placed turned by a yaw, ridden over its
    /// first 3 m; a wall (outside the rail's box, so the box rule alone finds it free) on the ridden stretch or between it
    /// and the head blocks it only with the sight check on.</summary>
    [Theory]
    [InlineData(0f, -5f, 0f, false, true)]     // nothing in the way
    [InlineData(0f, 1.5f, -1f, false, false)]  // the wall stands between the lens and the head
    [InlineData(0f, 3f, -1f, false, false)]    // the lens would sit inside the wall
    [InlineData(90f, 0f, -1.5f, false, false)] // a wall in front, the rail turned with the shot
    [InlineData(0f, 3f, 4f, false, true)]      // beyond the stretch the cart rides
    [InlineData(0f, 1.5f, -1f, true, true)]    // characters never block the view
    public void ATargetRailNeedsRoomForTheLensAndAViewOfTheHead(float yaw, float x, float z, bool character, bool free)
    {
        var rail = Rail<RailEnemyPathController>("Side");
        rail.excludedMasks = [Layers.Default];
        // The box reaches just 0.3 m from the head, while the nearest wall face is 1.1 m away.
        // This keeps the box rule out of the result.
        rail.boxCollider!.Size = new Vector3(0.6f, 0.6f, 0.6f);
        // The middle point lies 3 m from the start, which matches sightLength: the cart rides from
        // z = -2 to z = 1. Turned by 90 degrees, that stretch runs from (-2, 0, -3) to (1, 0, -3),
        // so a wall at (0, 0, -1.5) stands between it and the head.
        rail.path!.Waypoints = [new(new Vector3(3f, 0f, -2f)), new(new Vector3(3f, 0f, 1f)), new(new Vector3(3f, 0f, 6f))];
        rail.sightLength = 3f;
        var head = new GameObject("Head").Transform;
        var wall = new GameObject("Wall") { Layer = character ? ShotResolution.NpcLayer : Layers.Default };
        wall.Transform.Position = new Vector3(x, 0f, z);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 2f, 0.8f);
        Runtime.Step();
        var orientation = MathUtil.FromEuler(0f, yaw, 0f);
        // This first check, with the sight rule off, proves that the box rule accepts the rail.
        // The second result can then only come from the sight rule.
        Assert.True(rail.CheckIfPathISClear(head, 0f, orientation));
        rail.checkSight = true;
        Assert.Equal(free, rail.CheckIfPathISClear(head, 0f, orientation));
    }

    [Fact]
    public void ABulletRailWhoseLensWouldPassThroughScenerySaysSoOnlyWhenAsked()
    {
        // The rail runs 1 m right of a bullet at the origin flying along z; a post 1 m right, 10 m on, meets the lens
        // on the way, a character there does not.
        var rail = Rail<RailBulletPathController>("Beside");
        // The small box stays clear of the post at z = 10, so with the lens check off the rail
        // counts as free.
        rail.boxCollider!.Size = new Vector3(0.2f, 0.2f, 0.2f);
        var bullet = new GameObject("Bullet").Transform;
        var post = new GameObject("Post");
        post.Transform.Position = new Vector3(1f, 0f, 10f);
        post.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 3f, 0.3f);
        Runtime.Step();
        Assert.True(rail.CheckIfPathISClear(bullet, 20f, Quaternion.Identity));
        rail.checkSight = true;
        Assert.False(rail.CheckIfPathISClear(bullet, 20f, Quaternion.Identity));
        // The second argument is the length of the flight. After 5 m the far end of the rail, 4 m
        // ahead of the bullet, has only reached z = 9, short of the post, whose near face is at
        // 9.85. After 20 m the lens has gone past it.
        Assert.True(rail.CheckIfPathISClear(bullet, 5f, Quaternion.Identity));
        post.Layer = ShotResolution.NpcLayer;
        Assert.True(rail.CheckIfPathISClear(bullet, 20f, Quaternion.Identity));
    }

    [Fact]
    public void AShotWhoseEveryBulletRailHasItsLensBlockedIsFilmedAllTheSame()
    {
        var f = new BulletCameraFixture(40f);
        var wall = new GameObject("Wall");
        // The wall stands 30 m to the side, far from any normal camera path. Only the clearance of
        // 100 set below makes it block the lens on the rails.
        wall.Transform.Position = new Vector3(30f, 0f, 0f);
        wall.AddComponent<BoxCollider>();
        foreach (var setup in f.Camera.bulletTackingSetup)
        {
            var rail = (RailBulletPathController)setup.avaliableTrack!;
            // Guards the set-up: if the rig's rails did not check the lens, the clearance would
            // have no effect and the test would pass without proving anything.
            Assert.True(rail.checkSight);
            rail.sightClearance = 100f;
        }
        Runtime.Step();
        f.ShootHead();
        Assert.True(f.Camera.IsRunning);
        Assert.NotNull(f.Camera.trackInstance);
        // The flag is static, so leaving it raised after the choice would switch off the lens
        // check for later shots and for other tests too.
        Assert.False(RailBulletPathController.LensCheckSuspended);
    }

    [Fact]
    public void AHeadShotPlaysTheWholeSequenceAndTheZombieDiesWhenTheBulletIsGone()
    {
        var f = new BulletCameraFixture(40f, characterZombie: true);
        f.ShootHead();
        var c = f.Camera;
        Assert.True(f.Manager.isActionSequenceStarted);
        Assert.NotNull(c.trackInstance);
        Assert.False(f.Canvas.ActiveSelf);
        Assert.False(f.Rig.Player.crosshairEnabled);

        // In flight: time scale 1, the brain's camera is the one drawn.
        while (!c.isLastCameraActive)
        {
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(f.BrainObject.ActiveSelf);
            Runtime.Step();
            // The condition is needed because the step just made may have switched the brain off,
            // and then another camera is the main one.
            if (f.BrainObject.ActiveSelf) Assert.Same(f.BrainObject.GetComponent<Camera>(), Camera.Main);
            // Ends the loop with a failure if the bullet never arrives. 40 m at 7 m a second take
            // under 6 s, so 10 s leave ample room.
            Assert.True(Time.GameTime < 10f);
        }
        double slowFrom = Time.RealTimePrecise;
        Assert.Equal(BulletCameraRig.SlowTimeScale, Time.TimeScale);
        Assert.NotNull(c.trackInstance);                        // the target rail, at the head
        // Unlike a bullet rail, the target rail has no parent. It stands still in the world while
        // the bullet flies on.
        Assert.Null(c.trackInstance!.Transform.Parent);
        while (f.BrainObject.ActiveSelf)
        {
            Assert.Equal(BulletCameraRig.SlowTimeScale, Time.TimeScale);
            // The physics step keeps its usual length even though time is slowed.
            Assert.Equal(Time.DefaultFixedDeltaTime, Time.FixedDeltaTime);
            Runtime.Step();
        }
        // The final camera is timed by the real clock, so the slow scale does not stretch it. The
        // 0.02 s allowed on top is a little more than one frame at 60 frames a second.
        Assert.InRange(Time.RealTimePrecise - slowFrom, BulletCameraRig.FinishingSeconds, BulletCameraRig.FinishingSeconds + 0.02);

        var end = f.Restored();
        // The last value shows that the zombie has no hit points left by now, although the manager
        // counts the kill only in a later frame.
        Assert.Equal((1f, Time.DefaultFixedDeltaTime, false, true, true, false, true, false, 0f), end);
        Assert.Null(GameObject.Find("Bullet Rail Beside Path(Clone)"));
        // The scope was asked back: it is on 0.1 s later.
        Assert.False(f.ScopeImage.ActiveSelf);
        // The result is not used here, because the next line checks the scope itself.
        StepUntil(() => f.ScopeImage.ActiveSelf, 0.2f);
        Assert.True(f.ScopeImage.ActiveSelf);
        Assert.All(f.Rig.Weapon.GetParts(), p => Assert.False(p.GameObject.ActiveSelf));
        // The zombie notices its death once the bullet is gone.
        Assert.True(StepUntil(() => f.Manager.killCount == 1, 1f));
    }

    [Fact]
    public void TheBulletsRoundAndTrailAreFilmedByTheBulletCameraAndLeftOutOfTheFirstPersonView()
    {
        // Seen from the eye, the round and the trail behind it sit right over the target.
        var f = new BulletCameraFixture(30f);
        // The layers are read from the template, since the bullets that are fired are copies of
        // it.
        var template = f.Rig.Weapon.bulletPrefab!;
        var trail = template.GetComponent<BulletTrail>()!.emitter!.GameObject;
        var round = template.GetComponent<Bullet>()!.visualTransform!.GameObject;
        var bulletCamera = f.BrainObject.GetComponent<Camera>()!;
        foreach (var shown in new[] { trail, round })
        {
            Assert.False(Layers.InMask(shown.Layer, f.Rig.Camera.CullingMask), shown.Name);
            Assert.True(Layers.InMask(shown.Layer, bulletCamera.CullingMask), shown.Name);
        }
        // The first-person camera still draws ordinary scenery, so its mask leaves out the
        // bullet's layers and not everything.
        Assert.True(Layers.InMask(Layers.Default, f.Rig.Camera.CullingMask));
    }

    [Fact]
    public void SkippingRestoresExactlyWhatTheEndRestores()
    {
        var natural = new BulletCameraFixture(30f);
        natural.ShootHead();
        Assert.True(StepUntil(() => !natural.BrainObject.ActiveSelf, 20f));
        // Read on the very frame the brain goes off, to match the reading taken on the frame of
        // the skip. The scope returns a moment later and is therefore compared separately.
        var atEnd = natural.Restored();
        Runtime.Step();
        StepUntil(() => natural.ScopeImage.ActiveSelf, 0.2f);
        bool scopeAtEnd = natural.ScopeImage.ActiveSelf;
        Runtime.Reset();
        // Set after the reset so that the second run has it on, whatever the reset leaves behind.
        Runtime.RethrowExceptions = true;

        var skipped = new BulletCameraFixture(30f);
        skipped.ShootHead();
        // Ten frames leave the bullet in mid-flight, so the skip happens before the change to the
        // final camera.
        for (int i = 0; i < 10; i++) Runtime.Step();
        Assert.True(skipped.BrainObject.ActiveSelf);
        Assert.False(skipped.Camera.isLastCameraActive);
        // The key is held for exactly one frame; the skip has to act within that frame, because
        // the state is read straight after it.
        Input.SetKey(Key.Space, true);
        Runtime.Step();
        Input.SetKey(Key.Space, false);
        var atSkip = skipped.Restored();
        StepUntil(() => skipped.ScopeImage.ActiveSelf, 0.2f);

        // The comparison includes the zombie's hit points and the bullet. A skip must therefore
        // settle the hit as well as restore the view.
        Assert.Equal(atEnd, atSkip);
        Assert.Equal(scopeAtEnd, skipped.ScopeImage.ActiveSelf);
        Assert.False(skipped.Camera.IsRunning);
        Assert.True(StepUntil(() => skipped.Manager.killCount == 1, 1f));
    }

    [Fact]
    public void WithSkippingOffAKeyDoesNotCutTheSequence()
    {
        // The switch is static and outlives the test, so the finally block turns it back on even
        // when an assertion fails.
        BulletTimeController.SkipAllowed = false;
        try
        {
            var f = new BulletCameraFixture(30f);
            f.ShootHead();
            Runtime.Step();
            Press(Key.Space);
            Assert.True(f.BrainObject.ActiveSelf);
        }
        finally { BulletTimeController.SkipAllowed = true; }
    }

    [Fact]
    public void WithTheSettingOffTheBulletFliesUnfilmedAtNormalSpeed()
    {
        // Stored before the rig is built and the shot fired, so the setting is in place for both.
        Prefs.SetInt(PrefKeys.BulletCamera, 0);
        var f = new BulletCameraFixture(30f);
        f.ShootHead();
        Assert.NotNull(CombatFixture.FlyingBullet);
        Assert.True(f.Canvas.ActiveSelf);
        while (CombatFixture.FlyingBullet is not null)
        {
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(f.BrainObject.ActiveSelf);
            Assert.False(f.Manager.isActionSequenceStarted);
            Runtime.Step();
            Assert.True(Time.GameTime < 15f);
        }
        Assert.Equal(0f, f.Zombie.hitPoints);
        // With nothing stored by the player the setting counts as 1, which means the bullet camera
        // is on.
        Assert.Equal(PrefValue.Int(1), PrefKeys.Find(PrefKeys.BulletCamera)!.StoredDefault);
    }

    [Fact]
    public void HiddenSceneryReturnsToDefaultFiveGameSecondsAfterTheFollowerIsDisabled()
    {
        var env = new GameObject("Environment");
        var wall = new GameObject("Wall");
        wall.Transform.SetParent(env.Transform, false);
        var sign = new GameObject("Sign") { Layer = 4 };
        sign.Transform.SetParent(env.Transform, false);
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.SetParent(env.Transform, false);
        var reset = new GameObject("Reset").AddComponent<ResetLayers>();
        reset.environments = [env];
        Runtime.Step();
        Assert.Equal(4, reset.tempEnvironments.Length);     // the root and its three children
        // The sign gets no collider, so the camera's volume cannot meet it. The wall and the
        // ground both can, and only the ground's tag spares it.
        foreach (var go in new[] { wall, ground }) go.AddComponent<BoxCollider>();

        // The bullet camera's volume comes onto the scenery.
        var camObject = new GameObject("Bullet Camera");
        camObject.AddComponent<Rigidbody>().IsKinematic = true;
        var volume = camObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        var follow = camObject.AddComponent<BulletCameraFollow>();
        follow.rl = reset;
        for (int i = 0; i < 3; i++) Runtime.Step();
        Assert.Equal(Layers.HideObjects, wall.Layer);
        Assert.Equal(Layers.Default, ground.Layer);               // spared by its tag
        sign.Layer = 4;
        // Disabling the follower starts the wait. Until then the wall stays hidden.
        follow.Enabled = false;
        double start = Time.GameTimePrecise;
        while (Time.GameTimePrecise - start < 5f - 1e-4)
        {
            Assert.Equal(Layers.HideObjects, wall.Layer);
            Runtime.Step();
        }
        Runtime.Step();
        Assert.Equal(Layers.Default, wall.Layer);
        // The sign was collected along with the others, yet keeps layer 4: the reset does not put
        // all it collected on Default.
        Assert.Equal(4, sign.Layer);
    }
}
