/*
 * Checks the pose that clips, fades and layers give the figure's parts, often by reading LegL's
 * angle about x after a known number of frames. Hold clips keep the leg at one angle, so during a
 * fade the angle shows the blend weight directly: halfway from 90 to 0 reads 45. One Step is 1/60
 * s, so 15 frames are 0.25 s. StartFigure runs no frame, so a test must step before it reads a
 * pose; the sine test samples its clip without a figure.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class AnimatorPoseTests : FigureFixture
{
    [Fact]
    public void KeysInterpolateOnTopOfTheRestPoseAndALoopRunsBackIntoItsFirstKey()
    {
        // At 0.25 the leg is halfway between its keys: 30 degrees, and 0.1 up from its rest height
        // of -0.5. Hips has a single key, so its offset of -0.1 holds and 1 becomes 0.9.
        var swing = new AnimationClip("swing", 1f)
            .AddKey("Hips/LegL", 0f, new Vector3(0f, 0f, 0f), Vector3.Zero)
            .AddKey("Hips/LegL", 0.5f, new Vector3(60f, 0f, 0f), new Vector3(0f, 0.2f, 0f))
            .AddKey("Hips", 0f, Vector3.Zero, new Vector3(0f, -0.1f, 0f));
        var c = new AnimatorController("c");
        c.AddState("swing", swing);
        StartFigure(c);
        LegL.LocalRotation = MathUtil.FromEuler(0f, 90f, 0f); // rest pose turned: keys apply on top of it
        // Rebind takes the turned leg as the new rest pose. The key's rotation is multiplied on
        // the right of it, so the swing is about the leg's own turned x axis; the other order
        // would give a different pose.
        Anim.Rebind();
        var rest = LegL.LocalRotation;

        Runtime.Step(15); // t = 0.25
        var expected = rest * MathUtil.FromEuler(30f, 0f, 0f);
        Assert.True(MathUtil.Angle(expected, LegL.LocalRotation) < 0.05f);
        Assert.Equal(-0.5f + 0.1f, LegL.LocalPosition.Y, 4);
        Assert.Equal(0.9f, Hips.LocalPosition.Y, 4);
        Assert.Equal(0.2f, LegR.LocalPosition.X, 5); // a part no clip moves is left alone

        Runtime.Step(30); // t = 0.75: halfway from the last key back to the first
        Assert.True(MathUtil.Angle(rest * MathUtil.FromEuler(30f, 0f, 0f), LegL.LocalRotation) < 0.05f);
    }

    [Fact]
    public void SwingFollowsASineOverTheClipWithPhaseInPeriods()
    {
        var walk = new AnimationClip("walk", 1f)
            .AddSwing("Hips/LegL", new Vector3(30f, 0f, 0f))
            .AddSwing("Hips/LegR", new Vector3(30f, 0f, 0f), phase: 0.5f, offsetAmplitude: new Vector3(0f, 0.1f, 0f), keys: 4);
        // sin(2π * 0.25) = 1 gives the full 30 degrees. Half a period of phase makes it sin(2π *
        // 0.75) = -1, so rotation and lift are both negative. Time 1.25 wraps to 0.25, and a part
        // without keys returns false.
        Assert.True(walk.TrySample("Hips/LegL", 0.25f, out var quarter, out _));
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(30f, 0f, 0f), quarter) < 0.01f);
        walk.TrySample("Hips/LegR", 0.25f, out var opposite, out var lift);
        Assert.True(MathUtil.Angle(MathUtil.FromEuler(-30f, 0f, 0f), opposite) < 0.01f);
        Assert.Equal(-0.1f, lift.Y, 5);
        walk.TrySample("Hips/LegL", 1.25f, out var looped, out _);
        Assert.True(MathUtil.Angle(quarter, looped) < 0.01f);
        Assert.False(walk.TrySample("Head", 0f, out _, out _));
    }

    [Fact]
    public void CrossFadeBlendsTheTwoPosesByElapsedTimeThenPlaysTheDestination()
    {
        var c = new AnimatorController("c");
        c.AddState("up", Hold("up", 90f));
        c.AddState("down", Hold("down", 0f));
        StartFigure(c);
        Runtime.Step();
        Assert.Equal(90f, LegAngle(), 2);

        Anim.CrossFadeInFixedTime("down", 0.5f);
        Runtime.Step(15);
        // Until the fade ends, the source stays the current state and the destination is reported
        // as the next one; they change over after 30 frames.
        Assert.True(Anim.IsInTransition(0));
        Assert.Equal("up", Playing());
        Assert.True(Anim.GetNextAnimatorStateInfo(0).IsName("down"));
        Assert.Equal(45f, LegAngle(), 1);
        Runtime.Step(15);
        Assert.False(Anim.IsInTransition(0));
        Assert.Equal("down", Playing());
        Assert.Equal(0f, LegAngle(), 2);
    }

    [Fact]
    public void TransitionWithADurationBlendsAndCrossFadeIsNormalisedToTheCurrentState()
    {
        var c = new AnimatorController("c");
        c.AddParameter("go", AnimatorControllerParameterType.Bool);
        var up = c.AddState("up", Hold("up", 80f, length: 2f));
        var down = c.AddState("down", Hold("down", 0f));
        up.AddTransition(down, 0.2f).When("go");
        StartFigure(c);
        Anim.SetBool("go", true);
        Runtime.Step();     // taken: fade starts at weight 0
        Runtime.Step(6);    // 0.1 s of 0.2 s
        Assert.Equal(40f, LegAngle(), 1);
        Runtime.Step(6);
        Assert.Equal("down", Playing());

        // Cleared so that up's own transition cannot start a fade beside the CrossFade tested
        // here.
        Anim.SetBool("go", false);
        Anim.Play("up");
        Anim.CrossFade("down", 0.25f); // a quarter of up's 2 s
        // A fade asked for between frames moves on in the first frame, so 15 of its 30 frames give
        // half weight.
        Runtime.Step(15);
        Assert.Equal(40f, LegAngle(), 1);
    }

    [Fact]
    public void AnInterruptedCrossFadeGoesOnFromThePoseShownWithoutAJump()
    {
        var c = new AnimatorController("c");
        c.AddState("a", Hold("a", 0f));
        c.AddState("b", Hold("b", 90f));
        c.AddState("c", Hold("c", -90f));
        StartFigure(c);
        Runtime.Step();
        Anim.CrossFadeInFixedTime("b", 1f);
        Runtime.Step(30);
        float before = LegAngle();
        Assert.Equal(45f, before, 1);
        Anim.CrossFadeInFixedTime("c", 1f);
        // The new fade starts from the mixed 45 degrees: one frame of 60 moves it about 135 / 60 =
        // 2.25 towards -90. Starting from a or b instead would jump to near 0 or 90.
        Runtime.Step();
        Assert.InRange(LegAngle(), before - 3f, before);
        Runtime.Step(60);
        Assert.Equal("c", Playing());
        Assert.Equal(-90f, LegAngle(), 1);
    }

    [Fact]
    public void UpperLayerOverridesOnlyThePartsItsClipMovesByItsWeight()
    {
        var c = new AnimatorController("c");
        c.AddState("walk", new AnimationClip("walk", 1f)
            .AddKey("Hips/LegL", 0f, new Vector3(20f, 0f, 0f))
            .AddKey("Hips/LegR", 0f, new Vector3(20f, 0f, 0f)));
        var upper = c.AddLayer("Upper");
        upper.AddState("kick", new AnimationClip("kick", 1f).AddKey("Hips/LegL", 0f, new Vector3(80f, 0f, 0f)));
        StartFigure(c);
        Anim.SetLayerWeight(Anim.GetLayerIndex("Upper"), 0.5f);
        Runtime.Step();
        // 20 + (80 - 20) * 0.5 = 50. LegR keeps 20 because kick has no key for it; its angle is
        // worked out in place since LegAngle reads LegL.
        Assert.Equal(50f, LegAngle(), 1);
        Assert.Equal(20f, 2f * MathF.Atan2(LegR.LocalRotation.X, LegR.LocalRotation.W) * MathUtil.Rad2Deg, 1);
        Assert.True(Anim.GetCurrentAnimatorStateInfo(1).IsName("Upper.kick"));
    }

    [Fact]
    public void APartTakenOffTheFigureAndTheFigureItselfAreNotPosed()
    {
        // The empty path names the object that holds the animator. Its key is refused with a
        // warning, and the figure stays at the origin.
        var clip = new AnimationClip("walk", 1f)
            .AddKey("Hips/LegL", 0f, new Vector3(40f, 0f, 0f), new Vector3(0f, 0.1f, 0f))
            .AddKey("", 0f, new Vector3(0f, 90f, 0f), new Vector3(5f, 0f, 0f));
        var c = new AnimatorController("c");
        c.AddState("walk", clip);
        StartFigure(c);
        Runtime.Step();
        Assert.Equal(40f, LegAngle(), 2);
        Assert.Equal(Vector3.Zero, Anim.Transform.LocalPosition);
        Assert.Equal(1, Warnings("own object"));

        LegL.SetParent(null);          // a severed leg flies off on its own
        LegL.Position = new Vector3(3f, 0f, 3f);
        LegL.Rotation = Quaternion.Identity;
        // The animator had been moving this leg; now that it is no longer under the figure, ten
        // frames must leave its position and rotation as set.
        Runtime.Step(10);
        Assert.Equal(new Vector3(3f, 0f, 3f), LegL.Position);
        Assert.Equal(0f, LegAngle(), 3);
    }

    [Fact]
    public void ACopiedFigureAnimatesItsOwnParts()
    {
        var c = new AnimatorController("c");
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("idle", Hold("idle", 0f));
        idle.AddTransition(c.AddState("walk", Hold("walk", 40f)), 0f).When("walk");
        StartFigure(c);
        Runtime.Step();
        // Copied after a frame has posed the original. The copy must move the leg below its own
        // root and hold its own parameter values.
        var copy = EngineObject.Instantiate(Anim.GameObject).GetComponent<Animator>()!;
        copy.SetBool("walk", true);
        Runtime.Step();
        Assert.Equal("idle", Playing());
        Assert.Equal(0f, LegAngle(), 2);
        var copyLeg = copy.Transform.Find("Hips/LegL")!;
        Assert.Equal(40f, 2f * MathF.Atan2(copyLeg.LocalRotation.X, copyLeg.LocalRotation.W) * MathUtil.Rad2Deg, 1);
    }

    [Fact]
    public void StateSpeedTimesItsSpeedParameterTimesTheAnimatorSpeedSetThePace()
    {
        var c = new AnimatorController("c");
        c.AddParameter("pace", AnimatorControllerParameterType.Float).DefaultFloat = 1f;
        var walk = c.AddState("walk", Hold("walk", 0f, length: 2f), speed: 0.5f);
        walk.SpeedParameter = "pace";
        StartFigure(c);
        Anim.SetFloat("pace", 3f);
        Anim.Speed = 2f;
        Runtime.Step(30); // 0.5 s * 0.5 * 3 * 2 over a 2 s clip
        Assert.Equal(0.75f, Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime, 4);
        // Length is 2 / 0.5 = 4: the state's own speed counts in it, the parameter and the
        // animator speed do not.
        Assert.Equal(4f, Anim.GetCurrentAnimatorStateInfo(0).Length, 4);
    }

    [Fact]
    public void SpeedZeroTimeScaleZeroAndDisablingFreezeTimeTransitionsAndEvents()
    {
        var c = new AnimatorController("c");
        c.AddParameter("death", AnimatorControllerParameterType.Bool);
        var walk = c.AddState("walk", new AnimationClip("walk", 1f)
            .AddKey("Hips/LegL", 0f, new Vector3(0f, 0f, 0f)).AddKey("Hips/LegL", 0.5f, new Vector3(60f, 0f, 0f))
            .AddEvent(0.5f, "Step"));
        walk.AddTransition(c.AddState("death", Hold("death", -90f)), 0f).When("death");
        StartFigure(c);
        Runtime.Step(15);
        float angle = LegAngle();
        float t = Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime;

        void FrozenFor(int frames)
        {
            // The transition to death is ready during the freeze, so it would be taken if
            // conditions were still tested. It is cleared again before the animator runs.
            Anim.SetBool("death", true);
            Runtime.Step(frames);
            Assert.Equal("walk", Playing());
            Assert.Equal(t, Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime);
            Assert.Equal(angle, LegAngle(), 3);
            Assert.Empty(Events.Calls);
            Anim.SetBool("death", false);
        }

        // No frame runs between lifting one freeze and setting the next; otherwise t and angle,
        // read at 0.25, would no longer match.
        Anim.Speed = 0f;
        FrozenFor(60);
        Anim.Speed = 1f;
        Anim.Enabled = false;
        FrozenFor(60);
        Anim.Enabled = true;
        Time.TimeScale = 0f;
        FrozenFor(60);
        Time.TimeScale = 1f;

        Anim.Speed = 2f;
        Runtime.Step(8);   // 0.25 + 2 * 8/60 = 0.517: passes the event
        Assert.Single(Events.Calls);
        Anim.SetBool("death", true);
        Runtime.Step();
        Assert.Equal("death", Playing());
    }
}
