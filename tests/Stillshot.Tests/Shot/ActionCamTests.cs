/*
 * Tests the action camera in layers: the ramps of ActionCam_Controller, the hand-over between
 * cameras when a bullet strikes flesh, and the complete scene from a single click. Scene content
 * is built in a delegate passed to Scene, after which the tests step the engine and read camera
 * values and the Time statics. TimeScale and FixedDeltaTime are global and written by both the
 * bullet and the controllers, so many checks are about who restores them and when. Sixty steps
 * make about one real second.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ActionCamTests : EngineTest
{
    /// <summary>
    /// The build delegate has run by the time this returns, so locals assigned inside it can be
    /// used straight away.
    /// </summary>
    private static void Scene(Action build)
    {
        SceneManager.Register("test", build);
        Runtime.LoadFirstScene("test");
    }

    /// <summary>
    /// The object is inactive while the controller is added and given its damping values, so its
    /// enabling code finds both the values and the camera parts in place. On an active object that
    /// code would run inside AddComponent, before the fields are set.
    /// </summary>
    private static (ActionCam_Controller Controls, FramingTransposer Framing) ActionCamera(float x = 0.2f, float y = 0.3f, float z = 0.4f)
    {
        var go = new GameObject("Action Camera");
        go.AddComponent<VirtualCamera>();
        var framing = go.AddComponent<FramingTransposer>();
        go.SetActive(false);
        var controls = go.AddComponent<ActionCam_Controller>();
        controls._startDampingValueX = x;
        controls._startDampingValueY = y;
        controls._startDampingValueZ = z;
        go.SetActive(true);
        return (controls, framing);
    }

    [Theory]
    [InlineData(0.02f)]
    [InlineData(0.005f)]
    [InlineData(1f / 30f)]
    public void ResetSettingsLeavesTheFixedStepAtExactlyOneHundredth(float before)
    {
        ActionCam_Controller controls = null!;
        FramingTransposer framing = null!;
        ActionCam_Controller bare = null!;
        Scene(() =>
        {
            (controls, framing) = ActionCamera();
            bare = new GameObject("bare").AddComponent<ActionCam_Controller>(); // no camera: skipped
        });
        // Loading alone has already brought the step to 0.01, while _defaultFixedTime keeps the
        // step that was in force before.
        Assert.Equal(0.01f, Time.FixedDeltaTime);
        Assert.Equal(Time.DefaultFixedDeltaTime, controls._defaultFixedTime); // the step at enabling
        Assert.Same(framing, controls._framingTransposer);
        Assert.Same(framing, controls._componentBase);

        // Every value that ResetSettings writes is first moved away from its target, so that a
        // skipped write shows up.
        Time.FixedDeltaTime = before;
        Time.TimeScale = 0.3f;
        framing.CameraDistance = 7f;
        controls.ResetSettings();
        Assert.Equal(0.01f, Time.FixedDeltaTime);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.01f, framing.CameraDistance);
        Assert.Equal((0.2f, 0.3f, 0.4f), (framing.XDamping, framing.YDamping, framing.ZDamping));

        Time.FixedDeltaTime = before;
        // Without a camera there is no distance or damping to restore, but the time settings are
        // still reset.
        bare.ResetSettings();
        Assert.Equal(0.01f, Time.FixedDeltaTime);
    }

    [Fact]
    public void ACameraStageAddedAfterTheControlsIsStillDriven()
    {
        ActionCam_Controller controls = null!;
        GameObject go = null!;
        Scene(() =>
        {
            go = new GameObject("Late Action Camera");
            controls = go.AddComponent<ActionCam_Controller>();
        });
        // These parts did not exist when the controller was enabled, so it has to look for the
        // framing stage again when it is used.
        go.AddComponent<VirtualCamera>();
        var framing = go.AddComponent<FramingTransposer>();
        framing.CameraDistance = 4f;
        controls.SetCameraDistance(8f);
        controls.SetCameraDamping(2f);
        // 90 steps are about 1.5 s, enough for both one-second ramps to finish.
        Runtime.Step(90);
        Assert.InRange(framing.CameraDistance, 7.8f, 8f);
        Assert.Equal(2f, framing.XDamping);
        Assert.Same(framing, controls._framingTransposer);
    }

    [Fact]
    public void TheDampingRampStartsFromZeroAndEndsOnTheTargetInOneRealSecond()
    {
        ActionCam_Controller controls = null!;
        FramingTransposer framing = null!;
        Scene(() => (controls, framing) = ActionCamera(3f, 3f, 3f));
        Time.TimeScale = 0.1f; // the ramp counts real time
        controls.SetCameraDamping(2f);
        // The call drops the damping from 3 to 0 at once; the ramp does not start from the current
        // value.
        Assert.Equal((0f, 0f, 0f), (framing.XDamping, framing.YDamping, framing.ZDamping));
        Runtime.Step(30);
        // Halfway through the second the damping is half of the target 2, so about 1. If the ramp
        // ran on game time, a scale of 0.1 would leave it near 0.1.
        Assert.InRange(framing.XDamping, 0.95f, 1.05f);
        Assert.Equal(framing.XDamping, framing.ZDamping);
        Runtime.Step(32);
        Assert.Equal((2f, 2f, 2f), (framing.XDamping, framing.YDamping, framing.ZDamping));
    }

    [Fact]
    public void TheDistanceRampRisesFromTheCurrentDistanceAndStopsJustShortOfTheTarget()
    {
        ActionCam_Controller controls = null!;
        FramingTransposer framing = null!;
        Scene(() => (controls, framing) = ActionCamera());
        framing.CameraDistance = 1f;
        controls.SetCameraDistance(3f);
        Assert.Equal(1f, framing.CameraDistance);
        Runtime.Step(30);
        // Half a second in: 1 + (3 - 1) * 0.5 = 2.
        Assert.InRange(framing.CameraDistance, 1.95f, 2.05f);
        Runtime.Step(40);
        float last = framing.CameraDistance;
        Assert.True(last > 2.9f && last < 3f, $"last distance {last}"); // no last assignment
        // Ten further steps without a change show that the ramp has ended, not that it is still
        // creeping towards 3.
        Runtime.Step(10);
        Assert.Equal(last, framing.CameraDistance);
    }

    [Fact]
    public void TheTimeRampScalesTheFixedStepAndEndsOnTheValueWithTheDefaultStep()
    {
        ActionCam_Controller controls = null!;
        Scene(() => controls = ActionCamera().Controls);
        // SlowTime applies its value at once, so the second call puts the scale back to 1 as the
        // starting point for the ramp.
        controls.SlowTime(0.5f);
        Assert.Equal(0.5f, Time.TimeScale);
        controls.SlowTime(1f);
        controls.LerpTimeSlow(0.2f);
        Runtime.Step(30);
        Assert.InRange(Time.TimeScale, 0.25f, 0.95f);
        // During the ramp the fixed step shrinks with the scale, for example 0.02 * 0.6 = 0.012.
        // At its end the full default step returns although the scale stays at 0.2.
        Assert.Equal(controls._defaultFixedTime * Time.TimeScale, Time.FixedDeltaTime, 6);
        Runtime.Step(40);
        Assert.Equal(0.2f, Time.TimeScale);
        Assert.Equal(controls._defaultFixedTime, Time.FixedDeltaTime);
    }

    /// <summary>
    /// The fields are filled inside the scene delegate; Controller stays null when Range is asked
    /// to leave it out.
    /// </summary>
    private sealed class Rig
    {
        public BulletMovement Bullet = null!;
        public TimelineDirector Director = null!;
        public CameraController Controller = null!;
        public VirtualCamera Action = null!, Strike = null!;
        public Transform Target = null!;
    }

    /// <summary>A bullet before a flesh box 3 m ahead, with the controller and both cameras.</summary>
    private static Rig Range(bool withController = true, float slow = 0.1f, float slowSeconds = 1.5f)
    {
        var rig = new Rig();
        Scene(() =>
        {
            var bullet = new GameObject("Bullet") { Tag = "Bullet" };
            var body = bullet.AddComponent<Rigidbody>();
            // Without gravity the bullet flies level along z into the box.
            body.UseGravity = false;
            var trigger = bullet.AddComponent<SphereCollider>();
            trigger.Radius = 0.05f;
            trigger.IsTrigger = true;
            rig.Bullet = bullet.AddComponent<BulletMovement>();
            rig.Bullet.rigidbody = body;
            rig.Bullet.force = 10f;
            rig.Bullet.timeSlowAmount = slow;
            rig.Bullet.timeSlowDuration = slowSeconds;
            rig.Director = new GameObject("timeline").AddComponent<TimelineDirector>();
            rig.Director.Duration = 10f;
            rig.Bullet.pb = rig.Director;

            var flesh = new GameObject("flesh") { Tag = "Flesh" };
            flesh.Transform.Position = new Vector3(0f, 0f, 3f);
            // The bullet covers 0.2 m in a 0.02 s physics step at 10 m/s. The box is 0.2 m deep
            // and the trigger 0.1 m across, so the two overlap for 0.3 m and a step cannot jump
            // past the strike.
            flesh.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 0.2f);
            rig.Target = flesh.Transform;

            rig.Action = new GameObject("action").AddComponent<VirtualCamera>();
            rig.Action.GameObject.AddComponent<Animator>();
            rig.Strike = new GameObject("strike").AddComponent<VirtualCamera>();
            // Starts inactive, so that the hand-over shows as the two camera objects swapping
            // their active state.
            rig.Strike.GameObject.SetActive(false);
            // Without a controller nothing but the bullet is left to bring time back to normal.
            if (!withController) return;
            rig.Controller = new GameObject("controller").AddComponent<CameraController>();
            rig.Controller.actionCam = rig.Action;
            rig.Controller.actionCam_2 = rig.Strike;
            rig.Controller._target = rig.Target;
            rig.Controller.pDirector = rig.Director;
        });
        Runtime.Step();
        return rig;
    }

    /// <summary>
    /// The button is down for one step and released after it, so a call is a single click and not a
    /// held button.
    /// </summary>
    private static void Click()
    {
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
    }

    [Fact]
    public void AClickPushesTheBulletAndPlaysTheTimelineAndFleshHandsTheCameraOverInSlowMotion()
    {
        var rig = Range();
        Assert.Equal(0.02f, rig.Bullet._defaultFixedTime);
        Click();
        Assert.Contains("click", DiagnosticLines);
        Assert.True(rig.Director.IsPlaying);
        Runtime.Step(); // the impulse is taken in the next physics step
        Assert.Equal(10f, rig.Bullet.rigidbody!.Velocity.Z, 3);

        // The box is about 2.85 m away, some 0.3 s of flight, so 2 s is ample and a miss fails
        // here.
        Assert.True(StepUntil(() => !rig.Action.GameObject.ActiveSelf, 2f));
        Assert.True(rig.Strike.GameObject.ActiveSelf);
        Assert.Same(rig.Target, rig.Action.LookAt);
        Assert.Same(rig.Target, rig.Action.Follow);
        Assert.False(rig.Action.GetComponent<Animator>()!.Enabled);
        Runtime.Step();
        Assert.Equal(0.1f, Time.TimeScale);
        // Scaling the step with time, to 0.002, keeps the number of physics steps per real second
        // the same.
        Assert.Equal(0.02f * 0.1f, Time.FixedDeltaTime, 6);

        // 1.5 real seconds of slow motion: well inside the bullet's last game second.
        Runtime.Step(95);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.NotNull((GameObject?)rig.Bullet.GameObject);
        // The bullet lasts one game second after the strike. The slow motion used up only about
        // 0.15 of it, so the rest passes within this run.
        Runtime.RunFor(1f);
        Assert.True(rig.Bullet.IsDestroyed);
        Assert.Contains(DiagnosticLines, l => l.StartsWith('<')); // the velocity check
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TimeComesBackEvenWhenTheSlowMotionOutlastsTheBullet(bool withController)
    {
        // At half speed the bullet's last game second is two real seconds; the slow motion lasts three.
        var rig = Range(withController, slow: 0.5f, slowSeconds: 3f);
        Click();
        // The wait ends on the strike, the moment from which both the bullet's life and the slow
        // motion are measured.
        Assert.True(StepUntil(() => Time.TimeScale == 0.5f, 2f));
        double struck = Time.RealTimePrecise;
        Assert.True(StepUntil(() => rig.Bullet.IsDestroyed, 3f));
        // One game second at a scale of 0.5 takes two real seconds.
        Assert.InRange(Time.RealTimePrecise - struck, 1.9, 2.1);
        if (withController)
        {
            // The controller holds the slow motion to its planned end.
            Runtime.Step(30);
            // About 2.5 s after the strike, short of the planned 3, so time is still slow although
            // the bullet is gone. The 40 steps that follow pass the 3 s mark.
            Assert.Equal(0.5f, Time.TimeScale);
            Assert.Equal(0.01f, Time.FixedDeltaTime, 6);
            Runtime.Step(40);
        }
        else Runtime.Step();
        // Both variants must end here: with a controller at the planned end, without one in the
        // step after the bullet's removal.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void TheFirstCameraControllerStaysAcrossLoadsAndALaterOneRemovesItself()
    {
        CameraController first = null!;
        // Registered up front so that it can be loaded by name later; it brings a second
        // controller into a running game that already has one.
        SceneManager.Register("other", () => new GameObject("second").AddComponent<CameraController>());
        Scene(() => first = new GameObject("first").AddComponent<CameraController>());
        Assert.Same(first, CameraController.Instance);
        first.StartActionCamSequence();
        first.StopActionCamera(); // no cameras: nothing to do
        SceneManager.LoadScene("other");
        // The load and the second controller's removal take effect while stepping, so neither can
        // be checked right after LoadScene.
        Runtime.Step(2);
        Assert.Same(first, CameraController.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Null(GameObject.Find("second"));
    }

    [Fact]
    public void TheActionCamSceneRunsItsWholeSequenceFromAClick()
    {
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(ActionCamScene.Name);
        // A few steps let the brain settle on a live camera before its name is read.
        Runtime.Step(10);
        var brain = EngineObject.FindObjectOfType<CameraBrain>()!;
        Assert.Equal("Range Camera", brain.ActiveVirtualCamera!.Name);
        var director = EngineObject.FindObjectOfType<TimelineDirector>()!;
        var reaction = EngineObject.FindObjectOfType<StrikeReaction>()!;
        Click();
        Runtime.Step(5);
        Assert.Equal("Action Camera", brain.ActiveVirtualCamera!.Name);

        float slowest = 1f;
        bool strikeLive = false;
        // The condition also samples each step: the lowest time scale and the strike camera's turn
        // are both over by the time the timeline stops, so they have to be recorded on the way.
        Assert.True(StepUntil(() =>
        {
            slowest = MathF.Min(slowest, Time.TimeScale);
            strikeLive |= brain.ActiveVirtualCamera?.Name == "Strike Camera";
            return !director.IsPlaying;
        }, 5f));
        Assert.True(reaction.Struck);
        Assert.True(strikeLive);
        // Equality shows that the scale reached the scene's own strike value and went no lower.
        Assert.Equal(ActionCamScene.StrikeTimeScale, slowest);
        Assert.Null(GameObject.Find("Bullet"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.Empty(Problems);
    }
}
