/*
 * Feeds the animator missing names, wrong types and numbers that are not finite, and checks that
 * the figure keeps playing. Walker builds the controller the tests share. Warnings counts matching
 * lines of Logged, so an expected 1 after many frames or calls means that the warning is not
 * repeated.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class AnimatorBadInputTests : FigureFixture
{
    /// <summary>
    /// A given clip replaces idle's motion. idle is added first and so is the default state; it
    /// goes to walk at once when the bool is set, and nothing leads back.
    /// </summary>
    private AnimatorController Walker(AnimationClip? clip = null)
    {
        var c = new AnimatorController("walker");
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        var idle = c.AddState("idle", clip ?? Hold("idle", 0f));
        idle.AddTransition(c.AddState("walk", Hold("walk", 30f)), 0f).When("walk");
        return c;
    }

    [Fact]
    public void EventNamingAMissingMethodWarnsOnceAndIsSkippedWhileTheOthersFire()
    {
        Runtime.RethrowExceptions = false;
        // 0.25 s goes 8 times into 120 frames, so Step is called 8 times, while 8 passes of the
        // missing method give one warning.
        var clip = new AnimationClip("walk", 0.25f).AddEvent(0.1f, "NoSuchMethod").AddEvent(0.5f, "Step");
        StartFigure(Walker(clip));
        Runtime.Step(120);
        Assert.Equal(1, Warnings("\"NoSuchMethod\""));
        Assert.Equal(8, Events.Calls.Count);
        Assert.DoesNotContain(Logged, l => l.StartsWith("[error]"));
    }

    [Fact]
    public void EventMethodThatThrowsIsReportedAndTheFrameGoesOn()
    {
        // With rethrowing off, the exception from Boom becomes an [error] line and Step still gets
        // called. Unlike a missing method, it is logged in both loops.
        Runtime.RethrowExceptions = false;
        var clip = new AnimationClip("walk", 0.5f).AddEvent(0.1f, "Boom").AddEvent(0.2f, "Step");
        StartFigure(Walker(clip));
        Runtime.Step(60);
        Assert.Equal(2, Logged.Count(l => l.StartsWith("[error]") && l.Contains("boom")));
        Assert.Equal(2, Events.Calls.Count);
    }

    [Fact]
    public void UnknownParameterIsLoggedOncePerNameAndChangesNothing()
    {
        StartFigure(Walker());
        // Thirty calls, by two setters and a getter, share one warning because it is kept per
        // name.
        for (int i = 0; i < 10; i++)
        {
            Anim.SetBool("wlak", true);
            Anim.SetTrigger("wlak");
            Assert.False(Anim.GetBool("wlak"));
            Runtime.Step();
        }
        Assert.Equal(1, Warnings("\"wlak\" does not exist"));
        Assert.Equal("idle", Playing());

        Anim.SetFloat("walk", 1f);   // a bool, not a float
        Anim.SetFloat("walk", 1f);
        Assert.Equal(1, Warnings("\"walk\" is a Bool, not a Float"));
        Assert.False(Anim.GetBool("walk"));
        Assert.False(Anim.HasParameter("wlak"));
    }

    [Fact]
    public void TransitionTestingAnUnknownParameterWarnsOnceAndIsNeverTaken()
    {
        var c = Walker();
        // A condition on an unknown parameter counts as not met, so idle stays put for the 30
        // frames.
        c.BaseLayer.DefaultState!.AddTransition(c.FindState("walk")!, 0f).When("runn");
        StartFigure(c);
        Runtime.Step(30);
        Assert.Equal(1, Warnings("\"runn\""));
        Assert.Equal("idle", Playing());
    }

    [Fact]
    public void UnknownStateOrLayerIsLoggedOnceAndIgnored()
    {
        StartFigure(Walker());
        Runtime.Step();
        for (int i = 0; i < 3; i++)
        {
            Anim.Play("nope");
            Anim.CrossFade("nope", 0.2f);
            Assert.False(Anim.GetCurrentAnimatorStateInfo(5).IsName("idle"));
        }
        Runtime.Step();
        Assert.Equal(1, Warnings("no state \"nope\""));
        Assert.Equal(1, Warnings("no layer 5"));
        Assert.Equal("idle", Playing());
    }

    [Fact]
    public void ClipMovingAPartTheFigureLacksWarnsOnceAndPosesTheRest()
    {
        // This clip plays in idle. The figure has no Tail, and 30 degrees on LegL show that the
        // other part is still posed.
        var clip = Hold("walk", 30f).AddKey("Tail", 0f, new System.Numerics.Vector3(10f, 0f, 0f));
        StartFigure(Walker(clip));
        Runtime.Step(10);
        Assert.Equal(1, Warnings("\"Tail\""));
        Assert.Equal(30f, LegAngle(), 2);
    }

    [Fact]
    public void WithoutAControllerTheAnimatorKeepsItsParametersAndThenHandsThemToOne()
    {
        StartFigure(null!);
        // Without a controller, values are stored under any of these names with no warning. walk
        // is still true when the controller arrives, so the next frame takes idle to walk.
        Anim.SetBool("walk", true);
        Anim.SetFloat("speed", 2.5f);
        Anim.SetTrigger("attack");
        Runtime.Step(3);
        Assert.True(Anim.GetBool("walk"));
        Assert.Equal(2.5f, Anim.GetFloat("speed"));
        Assert.True(Anim.GetBool("attack"));
        Assert.Equal(default, Anim.GetCurrentAnimatorStateInfo(0).State);
        Assert.DoesNotContain(Logged, l => l.StartsWith("[warning]"));

        Anim.RuntimeAnimatorController = Walker();
        Assert.True(Anim.GetBool("walk"));
        Runtime.Step();
        Assert.Equal("walk", Playing());
    }

    [Fact]
    public void NonFiniteInputsAreIgnored()
    {
        // A NaN length becomes 1, and a key with a NaN time is dropped, which leaves no part to
        // move.
        var clip = new AnimationClip("bad", float.NaN).AddKey("Hips/LegL", float.NaN, System.Numerics.Vector3.Zero);
        Assert.Equal(1f, clip.Length);
        Assert.Equal(0, clip.PartCount);
        StartFigure(Walker(clip));
        Anim.Speed = float.PositiveInfinity;
        Assert.Equal(1f, Anim.Speed);
        Anim.Play("walk", 0, float.NaN);
        Anim.CrossFadeInFixedTime("idle", float.NaN);
        Runtime.Step(5);
        Assert.Equal("idle", Playing());
        Assert.True(float.IsFinite(LegAngle()));
    }
}
