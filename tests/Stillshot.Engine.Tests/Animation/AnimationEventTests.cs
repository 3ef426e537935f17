/*
 * Checks when and how often a playing clip calls the methods named by its events. PlayClip wraps
 * the clip in a one-state controller and starts a figure whose Listener writes calls into
 * Events.Calls; Runtime.Step or Runtime.Frame then moves time on and the test compares the list.
 * StartFigure makes a new Listener, so a second clip in the same test starts with an empty list.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class AnimationEventTests : FigureFixture
{
    private void PlayClip(AnimationClip clip)
    {
        var c = new AnimatorController("c");
        c.AddState("s", clip);
        StartFigure(c);
    }

    [Fact]
    public void LoopingEventFiresOncePerLoopInTheFrameThatPassesItsTime()
    {
        // 0.5 s clip, event at 0.55 = 0.275 s, 0.775 s, 1.275 s: frames 16, 46, 76 (frame n ends at (n + 1) / 60 s).
        PlayClip(new AnimationClip("walk", 0.5f).AddEvent(0.55f, "Step"));
        Runtime.Step(100);
        Assert.Equal(new[] { "Step@16", "Step@46", "Step@76" }, Events.Calls);
    }

    [Fact]
    public void EventAtTheStartFiresOnEntryAndOnEveryWrapAndAClipPlayedOnceFiresOnce()
    {
        // The wraps fall at 0.51 s and 1.02 s, that is 30.6 and 61.2 frames, inside frames 30 and
        // 61 and clear of a frame edge.
        PlayClip(new AnimationClip("loop", 0.51f).AddEvent(0f, "Step"));
        Runtime.Step(62);
        Assert.Equal(new[] { "Step@0", "Step@30", "Step@61" }, Events.Calls);

        PlayClip(new AnimationClip("once", 0.5f, loop: false).AddEvent(0f, "Hit").AddEvent(1f, "Say"));
        Runtime.Step(120);
        Assert.Equal(new[] { "Hit()", "Say()" }, Events.Calls);
    }

    [Theory]
    [InlineData(10f, 3, 4)]   // 1/60 s at speed 10 over a 0.05 s clip: 3.33 loops a frame
    [InlineData(-10f, 3, 4)]  // backwards passes every event time just as often
    public void ALongFrameFiresEachPassedEventTimeOncePerPass(float speed, int least, int most)
    {
        // From 0 to 3.33 loops, 0.25 is passed four times and 0.75 three times; run backwards the
        // counts swap, so both get the range 3 to 4.
        PlayClip(new AnimationClip("fast", 0.05f).AddEvent(0.25f, "Hit", 1).AddEvent(0.75f, "Hit", 2));
        Anim.Speed = speed;
        Runtime.Step();
        var calls = Events.Calls;
        Assert.InRange(calls.Count(x => x == "Hit(1)"), least, most);
        Assert.InRange(calls.Count(x => x == "Hit(2)"), least, most);
        for (int i = 1; i < calls.Count; i++) Assert.NotEqual(calls[i - 1], calls[i]); // in time order: 1, 2, 1, 2...

        Events.Calls.Clear();
        Anim.Speed = 1f;
        Runtime.Frame(1f / 3f);    // the longest frame the loop allows: 6.67 loops
        Assert.InRange(Events.Calls.Count(x => x == "Hit(1)"), 6, 7);
        Assert.InRange(Events.Calls.Count(x => x == "Hit(2)"), 6, 7);
    }

    [Fact]
    public void EventArgumentsReachTheOverloadOfTheirKind()
    {
        var clip = new AnimationClip("args", 1f, loop: false)
            .AddEvent(0.1f, "Hit", 7)
            .AddEvent(0.2f, "Hit")
            .AddEvent(0.3f, "Say", "grr")
            .AddEvent(0.4f, "Push", 2.5f)
            .AddEvent(0.5f, "Push", 3)               // no int overload: the float one gets its float (0)
            .AddEventWithObject(0.6f, "Take", null)
            .AddEvent(0.7f, "Whole");
        PlayClip(clip);
        // Hips exists once the figure is built, so these two are added after the clip has started.
        // They still fire between 0.6 and 0.7: events run by time, not by the order of adding.
        clip.AddEventWithObject(0.65f, "Take", Hips);
        clip.AddEventWithObject(0.66f, "Take", "not a transform");
        Runtime.Step(60);
        Assert.Equal(new[] { "Hit(7)", "Hit()", "Say(grr)", "Push(2.5)", "Push(0)", "Take(null)", "Take(Hips)", "Take(null)", "Whole(Whole@0.7)" }, Events.Calls);
    }

    [Fact]
    public void DuringACrossFadeBothClipsFireTheirEvents()
    {
        var c = new AnimatorController("c");
        c.AddState("a", new AnimationClip("a", 1f).AddEvent(0.26f, "Hit", 1));
        c.AddState("b", new AnimationClip("b", 1f).AddEvent(0.06f, "Hit", 2));
        StartFigure(c);
        Runtime.Step(6);
        Anim.CrossFadeInFixedTime("b", 0.5f);
        // After these 12 frames a stands at 0.3 and b at 0.2, with the 0.5 s fade still running: b
        // passes 0.06 first, then a passes 0.26.
        Runtime.Step(12);
        Assert.Equal(new[] { "Hit(2)", "Hit(1)" }, Events.Calls);
    }
}
