/*
 * Flies MissileSupervisor through its phases PRETRACK, TRACKING, FLIGHT and DONE in the headless
 * engine. The helper Missile builds an inactive object, configures it, hooks the events and then
 * wakes it; tests either let it launch itself or turn m_autoLaunch off and call TrackTarget or
 * Launch. From then on PhysicsStep or Runtime.Step moves time, and the tests read the supervisor's
 * phase, motor, guidance and intercept status. The fields _launches and _hits record the raised
 * events. Later tests cover pointing, debug drawing and copying.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;
using static Tessfold.Veltrane.MissileSupervisor;

namespace Tessfold.Tests;

public sealed class MissileSupervisorTests : FlightFixture
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both event records start
    /// empty without a reset.
    /// </summary>
    private int _launches;
    private readonly List<GameObject> _hits = new();

    /// <summary>A supervisor set up before its object wakes.</summary>
    private MissileSupervisor Missile(Vector3 position, Action<MissileSupervisor> setup, bool withBody = true)
    {
        var go = new GameObject("missile");
        // While the object is inactive the supervisor does not wake, so setup can still supply the
        // target. The target's estimator is made on waking; a target set later would leave
        // m_targetState null.
        go.SetActive(false);
        go.Transform.Position = position;
        // Without a body here, adding the supervisor brings one along.
        if (withBody) go.AddComponent<Rigidbody>();
        var s = go.AddComponent<MissileSupervisor>();
        setup(s);
        s.m_launchEvent.AddListener(() => _launches++);
        s.m_interceptEvent.AddListener(_hits.Add);
        go.SetActive(true);
        Runtime.Frame(0f); // a frame of no time: the supervisor starts
        return s;
    }

    /// <summary>
    /// A stage without a limit still gets a flight time of 10, which has no effect while
    /// m_limitFlightTime is false.
    /// </summary>
    private static ThrustControl.MotorSettings Stage(float speed, float? limit = null) => new()
    {
        m_speed = speed,
        m_limitFlightTime = limit.HasValue,
        m_flightTime = limit ?? 10f,
    };

    [Fact]
    public void DefaultsAndEnumerationValues()
    {
        var s = new GameObject("m").AddComponent<MissileSupervisor>();
        Assert.False(s.m_debug);
        Assert.True(s.m_autoLaunch);
        Assert.Equal(0f, s.m_trackingDelay);
        Assert.False(s.m_stopAtIntercept);
        Assert.False(s.m_destroyAtHit);
        Assert.Equal(1f, s.m_interceptRange);
        Assert.False(s.m_limitFlightTime);
        Assert.Equal(100f, s.m_flightTime);
        Assert.NotNull(s.m_guidanceSettings);
        Assert.Equal(0, s.m_currentMotorStage);
        Assert.Empty(s.m_motorStages);
        Assert.Equal(LaunchType.TARGETDIRECTION, s.m_launchType);
        Assert.Equal(Vector3.Zero, s.m_launchCustomDir);
        Assert.Null(s.m_launchObject);
        Assert.Equal(0f, s.m_launchSpeed);
        Assert.Equal(PhaseEnum.PRETRACK, s.m_phase);

        // GetValues returns the values in ascending order, so this fixes the numbers themselves.
        // Neither 1 nor 3 is a launch type; the pointing test uses 1 as an undefined value.
        Assert.Equal(new[] { 0, 2, 4 }, Enum.GetValues<LaunchType>().Select(v => (int)v));
        Assert.Equal(new[] { 0, 1, 2, 3 }, Enum.GetValues<PhaseEnum>().Select(v => (int)v));
        Assert.Equal(new[] { 0, 1, 2 }, Enum.GetValues<InterceptEnum>().Select(v => (int)v));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void CreationPreparesTheRigidBody(bool withBody)
    {
        var go = new GameObject("m");
        if (withBody)
        {
            var rb = go.AddComponent<Rigidbody>();
            // Both values are set against what a missile needs, so the check below shows that
            // waking overwrites an existing body's settings.
            rb.IsKinematic = true;
            rb.AngularDrag = 3f;
        }
        var s = go.AddComponent<MissileSupervisor>();
        Assert.Same(go.GetComponent<Rigidbody>(), s.m_rb);
        Assert.Equal((0f, false, false), (s.m_rb!.AngularDrag, s.m_rb.UseGravity, s.m_rb.IsKinematic));
        Assert.Null(s.m_targetState);

        var withTarget = Missile(Vector3.Zero, m => m.m_guidanceSettings.m_target = Marker("t", Vector3.One), withBody);
        Assert.NotNull(withTarget.m_targetState);
    }

    [Fact]
    public void AddingTheSupervisorAddsItsRigidBodyBeforeTheObjectWakes()
    {
        var go = new GameObject("m");
        go.SetActive(false);
        var s = go.AddComponent<MissileSupervisor>();
        var rb = go.GetComponent<Rigidbody>();
        Assert.NotNull(rb);
        // The body exists as soon as the component is added, but the supervisor looks it up only
        // on waking.
        Assert.Null(s.m_rb);
        go.SetActive(true);
        Assert.Same(rb, s.m_rb);
        Assert.Single(go.GetComponents<Rigidbody>());
    }

    [Fact]
    public void AutoLaunchWithoutDelayTracksForOnePhysicsStep()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            // The target lies along +x, while an unrotated object faces +z, so the turn made by
            // tracking is visible.
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(100f, 0f, 0f));
            m.m_launchSpeed = 20f;
            m.m_motorStages.Add(Stage(20f));
        });

        // The sequence started on the first frame, at game time 0, and tracks at once.
        Assert.Equal(PhaseEnum.TRACKING, s.m_phase);
        s.StartLaunchSequence(); // already tracking: nothing new

        Runtime.Step(); // 1/60 s: no physics step yet, and less than one step length waited
        Assert.Equal(PhaseEnum.TRACKING, s.m_phase);
        Assert.Equal(Quaternion.Identity, s.m_rb!.Rotation);

        // Game time is now 2/60 ≈ 0.033 s, past the 0.02 s step length. The pointing requested
        // while tracking needs that physics step to take effect, and launching sooner would send
        // the missile off in its old direction.
        Runtime.Step(); // one physics step of pointing, then the launch
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        Assert.True(MathUtil.Angle(s.m_rb.Rotation, MathUtil.LookRotation(Vector3.UnitX)) < 0.01f);
        Assert.Equal(Time.GameTime, s.m_launchTime);
        Assert.Equal(2f / 60f, s.m_launchTime, 5);
        Assert.Equal(1, _launches);

        Runtime.Step(30);
        // The sequence may be requested again in flight without a second launch; the count below
        // would show one.
        s.StartLaunchSequence();
        Runtime.Step(30);
        Assert.Equal(1, _launches);
        AssertClose(new Vector3(20f, 0f, 0f), s.m_rb.Velocity, 1e-3f);
    }

    [Fact]
    public void LaunchNeedsTrackingUnlessForced()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 0f, 100f));
        });
        Runtime.Step(5);
        // Without the force argument a launch outside TRACKING is ignored completely: no guidance,
        // no motor, no event and no change of phase.
        s.Launch();
        Assert.Equal(PhaseEnum.PRETRACK, s.m_phase);
        Assert.Null(s.m_guidance);
        Assert.Null(s.m_motor);
        Assert.Equal(0, _launches);

        s.Launch(true);
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        Assert.IsType<ProportionalNavigation>(s.m_guidance);
        Assert.IsType<ConstantSpeed>(s.m_motor);
        Assert.Equal(Time.GameTime, s.m_launchTime);
        Assert.Equal(1, _launches);

        // Force skips the tracking requirement but does not restart a missile that is already in
        // flight.
        s.Launch(true); // in flight: nothing
        Assert.Equal(1, _launches);
    }

    /// <summary>
    /// NaN is among the rows because it fails every ordering comparison, so a plain "less than the
    /// minimum" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void NilLaunchSpeedIsRaisedToThreeEpsilonAndGuidanceWaitsForMotion(float launchSpeed)
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_launchSpeed = launchSpeed;
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 100f, 100f));
            m.m_motorStages.Add(Stage(10f));
        });
        s.Launch(true);
        // The bit pattern 3 is three times float.Epsilon, the third smallest positive float.
        // Comparing bits leaves no room for a tolerance that would also accept zero.
        Assert.Equal(3, BitConverter.SingleToInt32Bits(s.m_launchSpeed));

        PhysicsStep(); // the kick is practically nil: the motor moves the body in this step
        // Guidance is held back for this step, as the untouched first-command flag shows, while
        // the motor already brings the body to 10. The next step sees real motion and lets
        // guidance begin.
        Assert.False(s.m_hasMoved);
        Assert.True(s.m_guidance!.m_firstCommand);
        Assert.Equal(10f, s.m_rb!.Velocity.Length(), 3);

        PhysicsStep();
        Assert.True(s.m_hasMoved);
        Assert.False(s.m_guidance.m_firstCommand);
    }

    [Fact]
    public void EmptyStageListGainsOneDefaultStage()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 0f, 1000f));
        });
        s.Launch(true);
        // The added stage goes into the supervisor's own list and is not just used internally. Its
        // speed is 1, which the body has reached after ten steps.
        Assert.Single(s.m_motorStages);
        for (int i = 0; i < 10; i++) PhysicsStep();
        Assert.Equal(1f, s.m_rb!.Velocity.Length(), 4);
    }

    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(7, 2)]
    public void StageNumbersAreClampedIntoTheList(int requested, int selected)
    {
        // The missile is never launched here: SetStageNo builds the motor by itself.
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_motorStages.AddRange(new[] { Stage(1f), Stage(2f), Stage(3f) });
        });
        s.SetStageNo(requested);
        Assert.Equal(selected, s.m_currentMotorStage);
        // The motor holds the very settings object from the list and not a copy. With three
        // stages, a request for 7 selects the last index, 2.
        Assert.Same(s.m_motorStages[selected], s.m_motor!.m_settings);
    }

    [Fact]
    public void TimedStagesHandOverAndTheLastOneRestarts()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            // The target is 100 km off, so no closest approach can end or disturb the 9.5 s of
            // flight.
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 0f, 100000f));
            m.m_motorStages.AddRange(new[] { Stage(10f, limit: 2f), Stage(20f, limit: 3f) });
        });
        s.Launch(true);
        var changes = new List<(float Time, int Stage)>();
        var motor = s.m_motor;
        float speedBeforeHandOver = 0f;
        while (Time.GameTime < 9.5f)
        {
            // Taken before the step, so that at a hand-over it still shows the speed held by the
            // old motor.
            float before = s.m_rb!.Velocity.Length();
            PhysicsStep();
            // A hand-over is recognised by a new motor object and not by the stage number, which
            // stays at 1 when the last stage restarts.
            if (!ReferenceEquals(motor, s.m_motor))
            {
                if (changes.Count == 0) speedBeforeHandOver = before;
                changes.Add((Time.GameTime, s.m_currentMotorStage));
                motor = s.m_motor;
            }
        }
        // Stage 0 starts on the first step (0.02 s) and ends on the first step past 2.02 s; each new
        // motor starts on the following step and ends on the first step past its start + 3 s.
        Assert.Equal(3, changes.Count);
        Assert.All(changes, c => Assert.Equal(1, c.Stage));
        // For the later changes: the second motor starts at 2.06 s and passes 5.06 s at 5.08 s;
        // the third starts at 5.10 s and passes 8.10 s at 8.12 s.
        Assert.Equal(2.04f, changes[0].Time, 3);
        Assert.Equal(5.08f, changes[1].Time, 3);
        Assert.Equal(8.12f, changes[2].Time, 3);
        Assert.Equal(10f, speedBeforeHandOver, 3);
        Assert.Equal(20f, s.m_rb!.Velocity.Length(), 3);
        // The supervisor is subscribed once to the current motor. A second listener would advance
        // the stage twice at one end of burn.
        Assert.Equal(1, s.m_motor!.m_endFlightTimeEvent.ListenerCount);
    }

    /// <summary>A straight flight (N = 0) along +x from x = −100 that passes the target at the origin 3 m away.</summary>
    private MissileSupervisor PassBy(float range, bool stop, bool destroy, float startX = -100f)
    {
        // The track runs at y = 3 with the target at the origin, so the miss distance is 3: a
        // range of 1 excludes it and a range of 5 includes it.
        var s = Missile(new Vector3(startX, 3f, 0f), m =>
        {
            m.m_autoLaunch = false;
            m.m_interceptRange = range;
            m.m_stopAtIntercept = stop;
            m.m_destroyAtHit = destroy;
            m.m_launchSpeed = 100f;
            m.m_guidanceSettings.m_target = Marker("t", Vector3.Zero);
            m.m_guidanceSettings.m_N = 0f;
            m.m_motorStages.Add(Stage(100f));
        });
        // A forced launch skips tracking, so the object has to be turned by hand first; the launch
        // speed acts along its forward direction.
        s.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        s.Launch(true);
        return s;
    }

    [Theory]
    [InlineData(1f, false, false, InterceptEnum.OUTSIDERANGE, 0, PhaseEnum.FLIGHT)]
    [InlineData(1f, true, false, InterceptEnum.OUTSIDERANGE, 0, PhaseEnum.DONE)]
    [InlineData(5f, false, false, InterceptEnum.INRANGE, 1, PhaseEnum.FLIGHT)]
    [InlineData(5f, true, false, InterceptEnum.INRANGE, 1, PhaseEnum.DONE)]
    public void ClosestApproachIsJudgedByTheMissDistance(float range, bool stop, bool destroy, InterceptEnum status, int hits, PhaseEnum phase)
    {
        var s = PassBy(range, stop, destroy);
        // This is 3 s of flight at 100 m/s, or 300 m. The missile passes the target after about 1
        // s and ends near x = 200, well beyond the closest approach.
        for (int i = 0; i < 150; i++) PhysicsStep();
        Assert.Equal(status, s.m_interceptStatus);
        Assert.Equal(hits, _hits.Count);
        Assert.Equal(phase, s.m_phase);
        // The motor keeps holding the speed after the flight has ended.
        Assert.Equal(100f, s.m_rb!.Velocity.Length(), 3);
    }

    [Fact]
    public void HitWithDestroyRemovesTheObjectAfterTheFrame()
    {
        var s = PassBy(5f, false, true);
        // Kept before the flight, because the supervisor is destroyed together with its object.
        var go = s.GameObject;
        while (_hits.Count == 0 && Time.GameTime < 3f) PhysicsStep();
        Assert.Single(_hits);
        Assert.Same(go, _hits[0]);
        // The C# reference is still set; the engine's own equality operator is what reports a
        // destroyed object as null.
        Assert.True(go == null);
    }

    [Fact]
    public void TargetNeverApproachedLeavesNoStatus()
    {
        // Starting at x = 10 and flying along +x, the missile only moves away. There is no closest
        // approach to judge, so even the stop option leaves it in flight.
        var s = PassBy(5f, true, false, startX: 10f);
        for (int i = 0; i < 100; i++) PhysicsStep();
        Assert.Equal(InterceptEnum.NONE, s.m_interceptStatus);
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        Assert.Empty(_hits);
    }

    [Fact]
    public void EveryLaterApproachIsJudgedAgainAndTheEventComesOncePerFlight()
    {
        var s = PassBy(5f, false, false);
        var target = s.m_guidanceSettings.m_target!;
        var statuses = new List<InterceptEnum>();
        void Pass(float targetY)
        {
            // The target is put 100 m ahead of the missile, targetY below its track, and passed.
            target.Transform.Position = new Vector3(s.Transform.Position.X + 100f, targetY, 0f);
            // The target is passed after about 1 s of these 3 s, so the status read afterwards
            // belongs to this pass.
            for (int i = 0; i < 150; i++) PhysicsStep();
            statuses.Add(s.m_interceptStatus);
        }

        Pass(0f);  // 3 m: in range
        Pass(-7f); // 10 m: outside, and it overwrites the status
        Pass(0f);  // in range again, but the event has been raised in this flight
        Assert.Equal(new[] { InterceptEnum.INRANGE, InterceptEnum.OUTSIDERANGE, InterceptEnum.INRANGE }, statuses);
        Assert.Single(_hits);

        // A new flight, once the caller has set the phase back, may raise it again.
        s.m_phase = PhaseEnum.PRETRACK;
        // Launching again clears the old status and allows the intercept event once more; the
        // launch event is raised a second time too.
        s.Launch(true);
        Assert.Equal(InterceptEnum.NONE, s.m_interceptStatus);
        Pass(0f);
        Assert.Equal(InterceptEnum.INRANGE, s.m_interceptStatus);
        Assert.Equal(2, _hits.Count);
        Assert.Equal(2, _launches);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FlightWithoutATargetIsNeitherSteeredNorJudged(bool withoutSettings)
    {
        // Straight along +x past the world origin 3 m away: a missing target's zeros are no target.
        var s = Missile(new Vector3(-100f, 3f, 0f), m =>
        {
            m.m_autoLaunch = false;
            m.m_interceptRange = 5f;
            // Stop and destroy are both on with a range of 5. If the missing target were judged as
            // a point at the origin, 3 m from the track, the flight would end and the object would
            // vanish.
            m.m_stopAtIntercept = true;
            m.m_destroyAtHit = true;
            m.m_launchSpeed = 100f;
            m.m_motorStages.Add(Stage(100f));
            if (withoutSettings) m.m_guidanceSettings = null!;
        });
        s.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        s.Launch(true);
        for (int i = 0; i < 150; i++) PhysicsStep();
        Assert.Equal(InterceptEnum.NONE, s.m_interceptStatus);
        Assert.Empty(_hits);
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        AssertClose(new Vector3(100f, 0f, 0f), s.m_rb!.Velocity, 1e-3f);
        // The law reports the missing target and then commands nothing, so the velocity above is
        // unchanged. The name in the message is the one the helper gives the object.
        Assert.Contains("A valid target object must be provided when instantiating PN. (missile obj: missile)", Errors);
    }

    /// <summary>A law that reports a fixed target point of its own and commands nothing.</summary>
    private sealed class FixedPointLaw : MissileGuidance
    {
        private readonly Vector3 _point;

        /// <summary>
        /// The base gets default settings and not null, since null settings would be reported as an
        /// error.
        /// </summary>
        public FixedPointLaw(GameObject missile, Vector3 point) : base(missile, new GuidanceSettings()) => _point = point;

        public override Vector3 GetCommand() => Vector3.Zero;

        public override void GetTargetState(out Vector3 pos, out Vector3 vel) => (pos, vel) = (_point, Vector3.Zero);
    }

    [Theory]
    [InlineData(0.5f, InterceptEnum.INRANGE, 1)]
    [InlineData(3f, InterceptEnum.OUTSIDERANGE, 0)]
    public void LawWithATargetStateOfItsOwnIsJudged(float missDistance, InterceptEnum status, int hits)
    {
        // No target object and no estimator: the law's own read-out is the target.
        var s = Missile(new Vector3(-1f, 0f, 0f), m => m.m_autoLaunch = false);
        s.m_guidance = new FixedPointLaw(s.GameObject, new Vector3(0f, missDistance, 0f));
        // The judgement needs a velocity to tell approach from departure. No step is run, so the
        // position is set by hand between the two checks.
        s.m_rb!.Velocity = new Vector3(10f, 0f, 0f);
        Assert.Equal(InterceptEnum.NONE, s.CheckIntercept());
        s.Transform.Position = new Vector3(1f, 0f, 0f);
        // The missile is now past the point. For a miss of 0.5 its current distance is √(1 + 0.25)
        // ≈ 1.12, outside the default range of 1, yet the result is INRANGE: the closest distance
        // along the track counts, not the distance at the moment of the check.
        Assert.Equal(status, s.CheckIntercept());
        Assert.Equal(hits, _hits.Count);
    }

    [Fact]
    public void LaunchWaitsForTheTrackingDelay()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_trackingDelay = 0.5f;
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(100f, 0f, 0f));
        });
        Runtime.RunFor(0.45f);
        Assert.Equal(PhaseEnum.TRACKING, s.m_phase);
        Runtime.RunFor(0.1f);
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        // The delay is checked once per frame, so the launch can come up to one frame of 1/60 s
        // late; the last term allows for rounding.
        Assert.InRange(s.m_launchTime, 0.5f, 0.5f + 1f / 60f + 1e-4f);
    }

    /// <summary>
    /// The columns are launch type, target type, number of waypoints and expected forward
    /// direction, where null means that the rotation must not change.
    /// </summary>
    public static TheoryData<LaunchType, MissileGuidance.TargetType, int, Vector3?> Tracking => new()
    {
        { LaunchType.TARGETDIRECTION, MissileGuidance.TargetType.PATH, 2, Vector3.UnitX },    // at the first waypoint
        { LaunchType.TARGETDIRECTION, MissileGuidance.TargetType.PATH, 0, null },             // no waypoint
        { LaunchType.TARGETDIRECTION, MissileGuidance.TargetType.TARGET, 0, -Vector3.UnitZ }, // at the target's estimate
        { LaunchType.CUSTOMDIRECTION, MissileGuidance.TargetType.PATH, 2, new Vector3(0f, 1f, -1f) },
        { LaunchType.NONE, MissileGuidance.TargetType.TARGET, 0, null },
    };

    [Theory]
    [MemberData(nameof(Tracking))]
    public void TrackingPointsByTheLaunchType(LaunchType type, MissileGuidance.TargetType targetType, int waypoints, Vector3? expectedForward)
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_launchType = type;
            m.m_launchCustomDir = new Vector3(0f, 3f, -3f);
            m.m_guidanceSettings.m_targetType = targetType;
            // The target is set in the path rows too and lies along −z, away from the waypoints. A
            // path row that aimed at it would therefore fail.
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 0f, -10f));
            if (waypoints > 0) m.m_guidanceSettings.m_pathObjs.AddRange(new[] { Marker("a", new Vector3(10f, 0f, 0f)), Marker("b", new Vector3(10f, 0f, 10f)) });
        });
        s.TrackTarget();
        // The phase changes at once, but the rotation is applied only by the physics step that
        // follows.
        Assert.Equal(PhaseEnum.TRACKING, s.m_phase);
        PhysicsStep();
        if (expectedForward is { } f) AssertClose(Vector3.Normalize(f), s.Transform.Forward);
        else Assert.Equal(Quaternion.Identity, s.Transform.Rotation);
    }

    [Fact]
    public void FlightTimeLimitEndsTheFlight()
    {
        var s = Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_limitFlightTime = true;
            m.m_flightTime = 1f;
            // At 50 m/s the missile cannot come near a target 10 km away, so just the time limit
            // can end this flight.
            m.m_guidanceSettings.m_target = Marker("t", new Vector3(0f, 0f, 10000f));
            m.m_motorStages.Add(Stage(50f));
        });
        s.Launch(true);
        while (s.m_phase == PhaseEnum.FLIGHT && Time.GameTime < 5f) PhysicsStep();
        Assert.Equal(PhaseEnum.DONE, s.m_phase);
        // The limit is tested in steps, so the flight may overrun 1 s by up to one Dt.
        Assert.InRange(Time.GameTime, 1f, 1f + Dt + 1e-4f);
        for (int i = 0; i < 10; i++) PhysicsStep();
        Assert.Equal(50f, s.m_rb!.Velocity.Length(), 3);
    }

    /// <summary>
    /// The vector is a position for TARGETDIRECTION and a direction for CUSTOMDIRECTION. An
    /// undefined launch type behaves like NONE.
    /// </summary>
    public static TheoryData<LaunchType, Vector3, Vector3?> Pointing => new()
    {
        { LaunchType.TARGETDIRECTION, new Vector3(10f, 0f, 0f), Vector3.UnitX },
        { LaunchType.CUSTOMDIRECTION, new Vector3(0f, 5f, 5f), new Vector3(0f, 1f, 1f) },
        { LaunchType.NONE, new Vector3(10f, 0f, 0f), null },
        { (LaunchType)1, new Vector3(10f, 0f, 0f), null },
        { LaunchType.TARGETDIRECTION, new Vector3(0f, 0f, 0f), null }, // already there: no direction
    };

    [Theory]
    [MemberData(nameof(Pointing))]
    public void StaticTrackPointsTheBodyInTheStep(LaunchType type, Vector3 vector, Vector3? expectedForward)
    {
        var rb = Body("b", Vector3.Zero);
        // The body starts facing −y, which none of the expected directions equals, so a call that
        // did nothing cannot pass by chance.
        rb.Rotation = MathUtil.LookRotation(-Vector3.UnitY);
        Quaternion before = rb.Rotation;
        MissileSupervisor.Track(rb, type, vector, null);
        // Track only requests the rotation; the body turns in the next physics step.
        Assert.Equal(before, rb.Rotation);
        PhysicsStep();
        if (expectedForward is { } f) AssertClose(Vector3.Normalize(f), rb.Transform.Forward);
        else Assert.Equal(before, rb.Rotation);
    }

    [Theory]
    [InlineData(true, true, 7)]
    [InlineData(true, false, 6)]
    [InlineData(false, true, 0)]
    public void DebugDrawingOfThePath(bool debug, bool loop, int shapes)
    {
        Missile(Vector3.Zero, m =>
        {
            m.m_autoLaunch = false;
            m.m_debug = debug;
            m.m_guidanceSettings = PathSettings(loop,
                Marker("a", new Vector3(0f, 5f, 0f)), Marker("b", new Vector3(10f, 5f, 0f)), Marker("c", new Vector3(10f, 5f, 10f)));
        });
        Gizmos.Enabled = true;
        Runtime.Step();
        var drawn = Gizmos.Commands.ToArray();
        // Each of the three waypoints gives two shapes: a red line to the next one, or a sphere at
        // the last, and a green line down to y = 0. That makes 6, and a looped path adds the
        // closing line as the seventh.
        Assert.Equal(shapes, drawn.Length);
        if (shapes == 0) return;

        var red = new Color(1f, 0f, 0f, 1f);
        var green = new Color(0f, 1f, 0f, 1f);
        // Shapes 0 and 1 belong to a, and 4 and 5 to c. The pair for b, at 2 and 3, is covered by
        // the count alone.
        Assert.Equal((new Vector3(0f, 5f, 0f), new Vector3(10f, 5f, 0f), red), (drawn[0].From, drawn[0].To, drawn[0].Color));
        Assert.Equal((new Vector3(0f, 5f, 0f), new Vector3(0f, 0f, 0f), green), (drawn[1].From, drawn[1].To, drawn[1].Color));
        Assert.Equal((GizmoShape.Sphere, new Vector3(10f, 5f, 10f), 0.02f, green), (drawn[4].Shape, drawn[4].From, drawn[4].Radius, drawn[4].Color));
        Assert.Equal((new Vector3(10f, 5f, 10f), new Vector3(10f, 0f, 10f), green), (drawn[5].From, drawn[5].To, drawn[5].Color));
        if (loop) Assert.Equal((new Vector3(10f, 5f, 10f), new Vector3(0f, 5f, 0f), red), (drawn[6].From, drawn[6].To, drawn[6].Color));
    }

    [Fact]
    public void CopyOfASupervisorInFlightStartsAfresh()
    {
        var s = PassBy(1f, false, false);
        s.m_autoLaunch = false;
        PhysicsStep();
        var copy = EngineObject.Instantiate(s);
        Assert.Equal(PhaseEnum.PRETRACK, copy.m_phase);
        Assert.Null(copy.m_guidance);
        Assert.Null(copy.m_motor);
        // Settings and stages are copied along with the supervisor, so changing the copy does not
        // touch the original. The target inside them is an engine object of its own, so both refer
        // to the same one.
        Assert.NotSame(s.m_guidanceSettings, copy.m_guidanceSettings);
        Assert.Same(s.m_guidanceSettings.m_target, copy.m_guidanceSettings.m_target);
        Assert.NotSame(s.m_motorStages[0], copy.m_motorStages[0]);
        // The listener that the helper added in code is not carried over, so the copy's launch
        // would not add to _launches.
        Assert.Equal(0, copy.m_launchEvent.ListenerCount);
        // The original moves at 100 m/s at this point; its motion is not passed on.
        Assert.Equal(Vector3.Zero, copy.m_rb!.Velocity);
        Assert.NotSame(s.m_rb, copy.m_rb);
    }
}
