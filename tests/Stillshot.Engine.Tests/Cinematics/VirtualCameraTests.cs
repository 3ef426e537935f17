/*
 * Checks how a CameraBrain picks and follows virtual cameras, and how the framing and look-at
 * stages place them. Brain and Virtual build the two sides inside a StartScene callback; the tests
 * then change priorities, targets or time scale, step frames and read the pose from the brain or
 * the camera. A change of live camera is read after a frame has run, whereas Camera.Main is read
 * straight after a change. The last test fixes the order within a frame: Update, signals,
 * LateUpdate, then the cameras.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class VirtualCameraTests : EngineFixture
{
    private static CameraBrain Brain()
    {
        // The Camera is added before the brain, and the tests read it back through the brain's
        // OutputCamera.
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.AddComponent<Camera>();
        return go.AddComponent<CameraBrain>();
    }

    /// <summary>
    /// The position is set before the component is added. Among cameras of equal priority the order
    /// of these calls matters, since the later one wins.
    /// </summary>
    private static VirtualCamera Virtual(string name, Vector3 at, int priority, float fov = 60f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    [Fact]
    public void TheHighestPriorityDrivesTheBrainAndTiesGoToTheLatestActivated()
    {
        CameraBrain brain = null!;
        VirtualCamera low = null!, a = null!, b = null!;
        StartScene("s", () =>
        {
            brain = Brain();
            low = Virtual("low", new Vector3(0f, 0f, -5f), 5, 40f);
            a = Virtual("a", new Vector3(1f, 0f, 0f), 10, 50f);
            b = Virtual("b", new Vector3(2f, 0f, 0f), 10, 70f);
        });
        Runtime.Step();
        Assert.Same(b, brain.ActiveVirtualCamera); // equal priority: b was enabled after a
        Assert.Equal(new Vector3(2f, 0f, 0f), brain.Transform.Position);
        Assert.Equal(70f, brain.OutputCamera!.FieldOfView);
        Assert.True(b.IsLive);
        Assert.False(a.IsLive);

        // Switching the object off and on counts as a new activation, with no frame needed in
        // between.
        a.GameObject.SetActive(false);
        a.GameObject.SetActive(true); // activated again: now the latest of the tie
        Runtime.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        // Puts b first among equals without switching it off and on.
        b.MoveToTopOfPrioritySubqueue();
        Runtime.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        // A higher priority beats the order of activation: 11 wins although low was created first.
        low.Priority = 11;
        Runtime.Step();
        Assert.Same(low, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(0f, 0f, -5f), brain.Transform.Position);

        // Disabling the component and deactivating the object both take a camera out of the
        // choice, which leaves a.
        low.Enabled = false;
        b.GameObject.SetActive(false);
        Runtime.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);
        Assert.Equal(new Vector3(1f, 0f, 0f), brain.Transform.Position);
    }

    [Fact]
    public void ABlendEasesFromTheOldPoseToTheNewLiveCameraInRealTimeWhenAsked()
    {
        CameraBrain brain = null!;
        VirtualCamera a = null!, b = null!;
        StartScene("s", () =>
        {
            brain = Brain();
            brain.DefaultBlend = 1f;
            brain.IgnoreTimeScale = true;
            a = Virtual("a", Vector3.Zero, 10);
            b = Virtual("b", new Vector3(10f, 0f, 0f), 5);
        });
        Runtime.Step();
        Assert.Equal(Vector3.Zero, brain.Transform.Position); // the first camera is taken at once
        // At a tenth of the speed, 30 frames are just 0.05 s of game time. Being about half way
        // through a 1 s blend therefore shows that it runs on real time.
        Time.TimeScale = 0.1f;
        b.Priority = 20;
        Runtime.Step(30);
        Assert.True(brain.IsBlending);
        Assert.InRange(brain.Transform.Position.X, 3f, 7f); // about half way after half a real second
        // That makes 61 frames in all, one more than the blend lasts, so rounding cannot leave it
        // unfinished.
        Runtime.Step(31);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10f, 0f, 0f), brain.Transform.Position);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    public void TheFramingStageFollowsItsTargetAtItsDistanceWithDampingThatConverges(float damping)
    {
        VirtualCamera cam = null!;
        FramingTransposer framing = null!;
        GameObject target = null!;
        StartScene("s", () =>
        {
            target = new GameObject("target");
            cam = Virtual("cam", Vector3.Zero, 10);
            cam.Transform.Rotation = MathUtil.FromEuler(0f, 90f, 0f); // looking along +X
            cam.Follow = target.Transform;
            framing = cam.GameObject.AddComponent<FramingTransposer>();
            framing.CameraDistance = 4f;
            // Equal damping on the three axes makes the gap shrink evenly, so a single distance
            // can measure it below.
            framing.XDamping = framing.YDamping = framing.ZDamping = damping;
        });
        Runtime.Step();
        // The camera looks along +X, so 4 units behind a target at the origin is x = -4. It starts
        // at the origin, and even with damping the first frame must not lag.
        AssertNear(new Vector3(-4f, 0f, 0f), cam.Transform.Position, 1e-4f); // snapped on its first frame

        target.Transform.Position = new Vector3(0f, 3f, 6f);
        // The target's new position with the same 4 units behind it along X.
        var wanted = new Vector3(-4f, 3f, 6f);
        Runtime.Step();
        float gap = Vector3.Distance(cam.Transform.Position, wanted);
        // Without damping one frame closes the gap; with damping more than 0.5 of the initial 6.7
        // must remain.
        if (damping == 0f) Assert.True(gap < 1e-4f, $"gap {gap}");
        else Assert.True(gap > 0.5f, $"a damped camera lags: gap {gap}");

        // Damping d: the gap is down to 1 % after d seconds.
        Runtime.RunFor(MathF.Max(damping, 1f / 60f));
        float start = Vector3.Distance(new Vector3(-4f, 0f, 0f), wanted);
        // The initial gap is √45, about 6.71, so 1 % is 0.067. The limit of 1.1 % plus 1e-4 leaves
        // a little room for rounding.
        Assert.True(Vector3.Distance(cam.Transform.Position, wanted) <= start * 0.011f + 1e-4f);
        Runtime.RunFor(2f * damping + 0.1f);
        // After three damping times the gap is down to a millionth of its start, far below the
        // tolerance.
        AssertNear(wanted, cam.Transform.Position, 1e-3f);
        Assert.Equal(MathUtil.FromEuler(0f, 90f, 0f), cam.Transform.Rotation); // framing keeps the rotation
    }

    [Fact]
    public void LookAtFacesTheTargetAndDampedTurnsSettle()
    {
        VirtualCamera cam = null!;
        GameObject target = null!;
        StartScene("s", () =>
        {
            target = new GameObject("target");
            target.Transform.Position = new Vector3(0f, 0f, 10f);
            cam = Virtual("cam", Vector3.Zero, 10);
            cam.LookAt = target.Transform;
            cam.LookAtDamping = 0.5f;
        });
        Runtime.Step();
        AssertNear(Vector3.UnitZ, cam.Transform.Forward, 1e-4f);
        // The target moves from straight ahead to the side, which asks for a 90 degree turn.
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        Runtime.Step();
        // The dot product would be 1 if the camera had turned at once; below 0.9 it is still more
        // than 25 degrees off.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitX) < 0.9f, "the damped turn lags");
        Runtime.RunFor(1f);
        AssertNear(Vector3.UnitX, cam.Transform.Forward, 1e-3f);
        // The state handed to the brain has to agree with the transform, so its rotation is
        // checked separately.
        AssertNear(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, cam.State.Rotation), 1e-3f);
    }

    [Fact]
    public void TheDrawnCameraIsTheDeepestMainCameraAndHideObjectsIsANamedLayer()
    {
        Camera first = null!, cinematic = null!;
        StartScene("s", () =>
        {
            first = new GameObject("fps") { Tag = Tags.MainCamera }.AddComponent<Camera>();
            cinematic = new GameObject("bullet cam") { Tag = Tags.MainCamera }.AddComponent<Camera>();
            // All bits set except the one for this layer, so the camera draws everything else.
            cinematic.CullingMask = ~(1 << Layers.NameToLayer("hideObjects"));
        });
        // Both have the same depth here, and the one created first is expected.
        Assert.Same(first, Camera.Main);
        cinematic.Depth = 1f;
        // No frame is stepped: the answer has to follow changes of depth and activation at once.
        Assert.Same(cinematic, Camera.Main);
        cinematic.GameObject.SetActive(false);
        Assert.Same(first, Camera.Main);

        int hide = Layers.NameToLayer("hideObjects");
        Assert.Equal(Layers.HideObjects, hide);
        Assert.False(Layers.InMask(hide, cinematic.CullingMask));
        Assert.True(Layers.InMask(Layers.Default, cinematic.CullingMask));
    }

    private sealed class LateMover : Behaviour
    {
        public readonly List<string> Order = new();
        protected override void Update() => Order.Add("Update");
        protected override void LateUpdate()
        {
            Order.Add("LateUpdate");
            // Moves one unit in each late callback, so a camera placed before it would trail by a
            // whole unit.
            Transform.Position += Vector3.UnitX;
        }
    }

    [Fact]
    public void SignalsFireBetweenFrameAndLateCallbacksAndTheBrainFollowsWhatLateCallbacksMoved()
    {
        CameraBrain brain = null!;
        LateMover mover = null!;
        TimelineDirector director = null!;
        StartScene("s", () =>
        {
            brain = Brain();
            mover = new GameObject("target").AddComponent<LateMover>();
            var cam = Virtual("cam", Vector3.Zero, 10);
            cam.Follow = mover.Transform;
            var framing = cam.GameObject.AddComponent<FramingTransposer>();
            framing.CameraDistance = 2f;
            // With no damping there is no lag to allow for, so the brain's position can be
            // compared tightly.
            framing.XDamping = framing.YDamping = framing.ZDamping = 0f;
            director = new GameObject("director").AddComponent<TimelineDirector>();
            director.AddSignalTrack().Add(0f, () => mover.Order.Add("signal"));
        });
        Runtime.Step();
        // Drops what was logged during set-up and the first frame, so the list starts with the
        // frame after Play.
        mover.Order.Clear();
        director.Play();
        Runtime.Step(3);
        // The signal at 0 fires once, in the first of three frames, after Update and before
        // LateUpdate.
        Assert.Equal(["Update", "signal", "LateUpdate", "Update", "LateUpdate", "Update", "LateUpdate"], mover.Order);
        // The mover's position already includes this frame's late move; the camera unturned sits 2
        // units behind it along Z.
        AssertNear(mover.Transform.Position + new Vector3(0f, 0f, -2f), brain.Transform.Position, 1e-4f);
    }

    /// <summary>
    /// Compares by straight-line distance, and the message shows both vectors when the check fails.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
