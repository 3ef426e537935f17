/*
 * Checks when the animator changes state: on bools, triggers, numbers, exit times and from any
 * state. Locomotion builds a controller that several tests share; others build a smaller one. A
 * test starts the figure, sets parameters or calls Play, steps frames and reads the state back
 * through Playing. The transitions have a duration of 0, so the new state is current in the frame
 * that takes them, with no blend to wait for.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class AnimatorTransitionTests : FigureFixture
{
    /// <summary>
    /// idle is added first and is the default state. attack does not test its own trigger and
    /// leaves by exit time 1, the end of its clip, so a trigger set during attack stays pending.
    /// </summary>
    private AnimatorController Locomotion(out AnimatorState idle, out AnimatorState walk, out AnimatorState attack)
    {
        var c = new AnimatorController("zombie");
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        c.AddParameter("attack", AnimatorControllerParameterType.Trigger);
        idle = c.AddState("idle", Hold("idle", 0f));
        walk = c.AddState("walk", Hold("walk", 40f));
        attack = c.AddState("attack", Hold("attack", 80f, length: 0.5f, loop: false));
        idle.AddTransition(walk, 0f).When("walk");
        walk.AddTransition(idle, 0f).WhenNot("walk");
        idle.AddTransition(attack, 0f).When("attack");
        walk.AddTransition(attack, 0f).When("attack");
        attack.AddExitTransition(idle, 1f, 0f);
        return c;
    }

    [Fact]
    public void BoolMovesBetweenStatesBothWaysAndPosesTheLeg()
    {
        StartFigure(Locomotion(out _, out _, out _));
        Runtime.Step(3);
        Assert.Equal("idle", Playing());
        Assert.Equal(0f, LegAngle(), 3);

        Anim.SetBool("walk", true);
        Runtime.Step();
        Assert.True(Anim.GetCurrentAnimatorStateInfo(0).IsName("walk"));
        // A state answers to its bare name and to the name with its layer in front.
        Assert.True(Anim.GetCurrentAnimatorStateInfo(0).IsName("Base Layer.walk"));
        Assert.Equal(40f, LegAngle(), 2);

        Anim.SetBool("walk", false);
        Runtime.Step();
        Assert.Equal("idle", Playing());
        Assert.Equal(0f, LegAngle(), 2);
    }

    [Fact]
    public void TriggerIsConsumedByTheTransitionThatUsesItAndExitTimeReturns()
    {
        StartFigure(Locomotion(out _, out _, out _));
        Runtime.Step();
        Anim.SetTrigger("attack");
        Assert.True(Anim.GetBool("attack"));
        Runtime.Step();
        Assert.Equal("attack", Playing());
        Assert.False(Anim.GetBool("attack"));

        // Half a second clip played once: idle again in the frame that reaches its end, not before.
        Runtime.Step(29);
        var info = Anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("attack", info.Name);
        Assert.False(info.Loop);
        Assert.Equal(0.5f, info.Length, 4);
        // The end lies at 30 frames; checking at 29 and 31 leaves room for rounding.
        Runtime.Step(2);
        Assert.Equal("idle", Playing());
    }

    [Fact]
    public void TriggerSetWhereNoTransitionTestsItWaitsUntilOneDoesOrItIsReset()
    {
        var c = Locomotion(out _, out var walk, out var attack);
        StartFigure(c);
        Anim.Play("attack");
        Runtime.Step();
        Anim.SetTrigger("attack");   // attack has no transition on the trigger
        Runtime.Step(10);
        Assert.True(Anim.GetBool("attack"));
        // 11 frames are gone by now and 25 more pass the end at 30, so the figure is then in its
        // second attack.
        Runtime.Step(25);             // back to idle, which takes the trigger at once
        Assert.Equal("attack", Playing());
        Assert.False(Anim.GetBool("attack"));

        // walk must be true here, or the transition back to idle would leave the state. The
        // trigger is set and reset before a frame runs, so no transition sees it.
        Anim.SetBool("walk", true);
        Anim.Play("walk");
        Anim.SetTrigger("attack");
        Anim.ResetTrigger("attack");
        Runtime.Step(3);
        Assert.Equal("walk", Playing());
    }

    [Fact]
    public void ExitTimeBelowOneOnALoopIsMetOncePerLoopWhenItsConditionHolds()
    {
        var c = new AnimatorController("c");
        c.AddParameter("stop", AnimatorControllerParameterType.Bool);
        var loop = c.AddState("loop", Hold("loop", 10f, length: 1f));
        var rest = c.AddState("rest", Hold("rest", 0f));
        loop.AddExitTransition(rest, 0.5f, 0f).WhenNot("stop");
        c.Parameters[0].DefaultBool = true;
        StartFigure(c);
        Runtime.Step(20);
        Anim.SetBool("stop", false);   // at 0.33: waits for 0.5 of this loop
        // 29 frames in, the loop is at 0.483, short of the exit time; after 31 it is at 0.517,
        // past it.
        Runtime.Step(9);
        Assert.Equal("loop", Playing());
        Runtime.Step(2);
        Assert.Equal("rest", Playing());
    }

    [Theory]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorConditionMode.NotEqual, 2f, 2f, false)]
    public void NumberConditionsCompareFloatsAndInts(AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        foreach (var type in new[] { AnimatorControllerParameterType.Float, AnimatorControllerParameterType.Int })
        {
            // Casting 0.6 to int would give 0 and test another number. The Greater and Less rows
            // have fractional values, so they run as floats; both are strict, and a value equal to
            // the threshold does not meet them.
            if (type == AnimatorControllerParameterType.Int && value != MathF.Floor(value)) continue;
            var c = new AnimatorController("c");
            c.AddParameter("p", type);
            var a = c.AddState("a", null);
            a.AddTransition(c.AddState("b", null), 0f).AddCondition(mode, threshold, "p");
            StartFigure(c);
            if (type == AnimatorControllerParameterType.Float) Anim.SetFloat("p", value);
            else Anim.SetInteger("p", (int)value);
            Runtime.Step();
            Assert.Equal(taken ? "b" : "a", Playing());
        }
    }

    [Fact]
    public void AnyStateTransitionLeavesEveryStateAndDoesNotRestartItsDestination()
    {
        var c = Locomotion(out _, out _, out _);
        c.AddParameter("death", AnimatorControllerParameterType.Bool);
        var death = c.AddState("death", Hold("death", 90f, length: 1f, loop: false));
        c.AddAnyStateTransition(death, 0f).When("death");
        StartFigure(c);

        foreach (var from in new[] { "idle", "walk", "attack" })
        {
            // Cleared before Play, or the any-state transition would take the figure back to death
            // in the next frame. walk is set to match the state under test so that idle and walk
            // do not swap.
            Anim.SetBool("death", false);
            Anim.SetBool("walk", from == "walk");
            Anim.Play(from, 0, 0f);
            Runtime.Step();
            Assert.Equal(from, Playing());
            Anim.SetBool("death", true);
            Runtime.Step();
            Assert.Equal("death", Playing());
        }
        Runtime.Step(30);
        var info = Anim.GetCurrentAnimatorStateInfo(0);
        Assert.Equal("death", info.Name);
        // death stays true, so the condition holds in every frame; about 0.5 after 30 frames shows
        // that the state is not restarted.
        Assert.InRange(info.NormalizedTime, 0.49f, 0.52f);
        Runtime.Step(60);
        // The time of a clip played once runs on past 1 while the pose stays at its end.
        Assert.True(Anim.GetCurrentAnimatorStateInfo(0).NormalizedTime > 1.4f);
        Assert.Equal(90f, LegAngle(), 2);
    }

    [Fact]
    public void AnimatorRunsAfterFrameCallbacksAndBeforeLateFrameCallbacks()
    {
        var c = Locomotion(out _, out _, out _);
        StartFigure(c);
        var seen = new List<string>();
        var probe = Anim.GameObject.AddComponent<Probe>();
        // Update still sees idle and sets the bool; LateUpdate of the same frame sees walk, so the
        // animator must have run between them.
        probe.OnUpdate = () => { seen.Add("update:" + Playing()); Anim.SetBool("walk", true); };
        probe.OnLate = () => seen.Add("late:" + Playing());
        Runtime.Step();
        Assert.Equal(new[] { "update:idle", "late:walk" }, seen);
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate, OnLate;
        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLate?.Invoke();
    }
}
