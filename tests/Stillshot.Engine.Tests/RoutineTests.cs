/*
 * Tests how the engine runs coroutines and delayed calls: when a wait ends, in what order several
 * due in one frame go on, and what stops them. Start builds a scene with one Waiter, whose
 * routines and methods append to its Marks list. A test starts routines or schedules methods by
 * name, advances time through Runtime, then compares Marks with the expected order. Frames are
 * stepped by hand at 60 a second, so a delay of 0.5 s is 30 frames and the frame counts below
 * follow from the delays.
 */
using System.Collections;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class RoutineTests : EngineFixture
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Marks = new();
        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Marks.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Marks.Add("real"); }
        public IEnumerator Outer()
        {
            Marks.Add("outer-start");
            yield return Inner();
            Marks.Add("outer-end");
        }
        private IEnumerator Inner()
        {
            yield return null;
            Marks.Add("inner");
        }
        public void Ping() => Marks.Add("ping@" + Time.FrameCount);
        public void Win() => Marks.Add("win");
        public void Fail() => Marks.Add("fail");
        public void Step() => Marks.Add("step@" + Time.FrameCount);
        public IEnumerator Named(string name, float s) { yield return new WaitForSeconds(s); Marks.Add(name); }
        public IEnumerator Frames(int n) { for (int i = 0; i < n; i++) yield return null; }
        /// <summary>
        /// The first yield puts off the first look at the condition until the next frame, so
        /// StartCoroutine itself does not evaluate it and a throwing condition fails inside a
        /// frame.
        /// </summary>
        public IEnumerator Until(Func<bool> condition)
        {
            yield return null;
            yield return new WaitUntil(condition);
            Marks.Add("until");
        }
        public IEnumerator AroundUntil(Func<bool> condition)
        {
            yield return Until(condition);
            Marks.Add("after-until");
        }
    }

    private Waiter Start()
    {
        // The scene callback assigns w, so StartScene has to run it before returning; the null is
        // only there to satisfy the compiler until then.
        Waiter w = null!;
        StartScene("s", () => w = new GameObject("w").AddComponent<Waiter>());
        return w;
    }

    [Fact]
    public void GameTimeWaitsStandStillAtTimeScaleZeroWhileRealTimeWaitsRun()
    {
        var w = Start();
        Time.TimeScale = 0f;
        w.StartCoroutine(w.GameWait(1f));
        w.StartCoroutine(w.RealWait(1f));
        // One second is 60 frames; the 61st is a spare, so this test does not depend on the exact
        // frame on which a wait ends.
        Runtime.Step(61);
        Assert.Equal(new[] { "real" }, w.Marks);
        Time.TimeScale = 1f;
        Runtime.Step(61);
        Assert.Equal(new[] { "real", "game" }, w.Marks);
    }

    [Fact]
    public void GameTimeWaitEndsOnTheFrameThatReachesIt()
    {
        var w = Start();
        w.StartCoroutine(w.GameWait(0.5f));
        // 0.5 s at 60 frames a second is 30 frames: after 29 the wait must still hold, and the
        // next one ends it.
        Runtime.Step(29);
        Assert.Empty(w.Marks);
        Runtime.Step();
        Assert.Equal(new[] { "game" }, w.Marks);
    }

    [Fact]
    public void NestedRoutinesResumeTheirParent()
    {
        var w = Start();
        w.StartCoroutine(w.Outer());
        // StartCoroutine runs the routine up to its first yield before it returns, so this mark is
        // there without a frame having run.
        Assert.Equal(new[] { "outer-start" }, w.Marks);
        Runtime.Step(3);
        Assert.Equal(new[] { "outer-start", "inner", "outer-end" }, w.Marks);
    }

    [Fact]
    public void RoutinesStopWithTheirObject()
    {
        var w = Start();
        w.StartCoroutine(w.GameWait(0.1f));
        w.GameObject.SetActive(false);
        // The run goes well past the 0.1 s wait, so a routine that had survived the deactivation
        // would have left its mark.
        Runtime.RunFor(0.5f);
        Assert.Empty(w.Marks);
    }

    [Fact]
    public void DelayedCallsWaitInGameTimeAndCanBeCancelled()
    {
        var w = Start();
        w.Invoke(nameof(Waiter.Ping), 1f);
        Time.TimeScale = 0f;
        // Two seconds of frames at scale zero add nothing to game time, so the call keeps its full
        // delay: 59 more frames leave it pending and the 60th runs it.
        Runtime.Step(120);
        Assert.Empty(w.Marks);
        Assert.True(w.IsInvoking(nameof(Waiter.Ping)));
        Time.TimeScale = 1f;
        Runtime.Step(59);
        Assert.Empty(w.Marks);
        Runtime.Step();
        Assert.Single(w.Marks);

        w.Invoke(nameof(Waiter.Ping), 0.1f);
        w.CancelInvoke(nameof(Waiter.Ping));
        Runtime.RunFor(0.5f);
        Assert.Single(w.Marks);
    }

    [Fact]
    public void DelayedCallWithZeroDelayRunsOnTheNextFrame()
    {
        var w = Start();
        Runtime.Step();
        w.Invoke(nameof(Waiter.Ping), 0f);
        Assert.Empty(w.Marks);
        Runtime.Step();
        // The frame counter still reads 0 during the first frame, so the mark "ping@1" shows the
        // call ran in the second one and not inside Invoke.
        Assert.Equal(new[] { "ping@1" }, w.Marks);
    }

    [Fact]
    public void RepeatingCallsKeepTheirRate()
    {
        var w = Start();
        w.InvokeRepeating(nameof(Waiter.Ping), 0.5f, 0.25f);
        Runtime.RunFor(1.0f);
        // Calls fall due at 0.5, 0.75 and 1.0 s; the one due exactly at the end of the run counts
        // too.
        Assert.Equal(3, w.Marks.Count);
    }

    [Fact]
    public void UnknownMethodNamesAreReportedNotThrown()
    {
        var w = Start();
        w.Invoke("NoSuchMethod", 0.1f);
        Runtime.RunFor(0.2f);
        Assert.Contains(Logged, l => l.Contains("NoSuchMethod"));
    }

    [Fact]
    public void WaitUntilGoesOnAtOnceWhenTheConditionHoldsAndElseChecksItEachFrame()
    {
        var w = Start();
        bool open = false;
        w.StartCoroutine(w.Until(() => true));
        w.StartCoroutine(w.Until(() => open));
        // Both routines reach their WaitUntil in this frame. The first condition already holds, so
        // that routine marks in the same frame without losing another to the wait.
        Runtime.Step();
        Assert.Single(w.Marks);
        Runtime.Step(2);
        Assert.Single(w.Marks);
        open = true;
        Runtime.Step();
        Assert.Equal(2, w.Marks.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void AFailingWaitConditionIsReportedAndEndsItsRoutine(int checksBeforeFailing)
    {
        var w = Start();
        Runtime.RethrowExceptions = false;
        int checks = 0;
        // The counter makes the condition answer false the given number of times and then throw:
        // with 0 the first check throws, with 2 the third. Four frames leave room for both cases.
        var r = w.StartCoroutine(w.Until(() => checks++ < checksBeforeFailing ? false : throw new InvalidOperationException("broken")));
        Runtime.Step(4);
        Assert.True(r.IsDone);
        Assert.Empty(w.Marks);
        Assert.Contains(Logged, l => l.Contains("routine condition") && l.Contains("broken"));
    }

    [Fact]
    public void ARoutineWaitingForOneWhoseConditionFailsGoesOn()
    {
        var w = Start();
        Runtime.RethrowExceptions = false;
        var r = w.StartCoroutine(w.AroundUntil(() => throw new InvalidOperationException("broken")));
        Runtime.Step(4);
        Assert.True(r.IsDone);
        // "until" is missing because the failure ended the inner routine before its mark, yet the
        // parent treats that end like a normal one and resumes.
        Assert.Equal(new[] { "after-until" }, w.Marks);
    }

    /// <summary>Runs 60 Hz frames up to just short of <paramref name="seconds"/>, then one slow frame of a third of a second.</summary>
    private static void SlowFrameAfter(float seconds)
    {
        while (Time.GameTimePrecise < seconds - 1e-6) Runtime.Step();
        // The loop's small tolerance keeps rounding in the summed frame times from adding one more
        // frame. For 1.95 s it runs 117 frames, and this one then ends near 2.28 s, covering due
        // times of 2.0, 2.1 and 2.2 s together.
        Runtime.Frame(1f / 3f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DelayedCallsDueInOneFrameRunInDueTimeOrder(bool slowFrame)
    {
        var w = Start();
        // The mission when the player dies with the last kill: the fail panel is scheduled first but falls due later.
        w.Invoke(nameof(Waiter.Fail), 2.1f);
        w.Invoke(nameof(Waiter.Win), 2f);
        // The slow frame makes both calls due at once, so only sorting by due time puts "win"
        // first; in the other case they fall due in separate frames.
        if (slowFrame) SlowFrameAfter(1.95f);
        else Runtime.RunFor(2.2f);
        Assert.Equal(new[] { "win", "fail" }, w.Marks);
    }

    [Fact]
    public void DelayedCallsDueAtTheSameTimeRunInSchedulingOrder()
    {
        var w = Start();
        w.Invoke(nameof(Waiter.Fail), 1f);
        w.Invoke(nameof(Waiter.Win), 1f);
        // Scheduled last but due first, this call runs in an ordinary frame before the slow one.
        // Its mark carries a frame number, so it is filtered out of the order check and covered by
        // the count.
        w.Invoke(nameof(Waiter.Step), 0.5f);
        SlowFrameAfter(0.9f);
        Assert.Equal("fail,win", string.Join(',', w.Marks.Where(m => !m.StartsWith("step", StringComparison.Ordinal))));
        Assert.Equal(3, w.Marks.Count);
    }

    [Fact]
    public void GameTimeWaitsEndingInOneFrameResumeInTheOrderTheyEnd()
    {
        var w = Start();
        w.StartCoroutine(w.Named("late", 2.1f));
        w.StartCoroutine(w.Named("early", 2f));
        // The two equal waits check the tie: they resume in the order they were started, after
        // both shorter ones.
        w.StartCoroutine(w.Named("tie-a", 2.2f));
        w.StartCoroutine(w.Named("tie-b", 2.2f));
        SlowFrameAfter(1.95f);
        Assert.Equal(new[] { "early", "late", "tie-a", "tie-b" }, w.Marks);
    }

    [Fact]
    public void AHandleOfAFinishedRoutineStaysDoneWhenItsStorageIsReused()
    {
        var w = Start();
        var first = w.StartCoroutine(w.Frames(1));
        Runtime.Step(2);
        Assert.True(first.IsDone);
        var second = w.StartCoroutine(w.Frames(5));
        Assert.True(first.IsDone);
        Assert.False(second.IsDone);
        Assert.NotEqual(first, second);
        // Stopping through the stale handle, in either way, must not touch the newer routine, even
        // if that one now occupies the same storage.
        w.StopCoroutine(first);
        first.Stop();
        Runtime.Step();
        Assert.False(second.IsDone);
        w.StopCoroutine(second);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void ANextFrameStepRunsOnceOnTheNextFrameAndNotAfterItsOwnerIsGone()
    {
        var w = Start();
        Action step = w.Step;
        Runtime.Step();
        // Read between frames, the counter already holds the number of the frame about to run,
        // which is the one the step must report.
        int frame = Time.FrameCount;
        var handle = w.StartNextFrame(step);
        Assert.Empty(w.Marks);
        Assert.False(handle.IsDone);
        Runtime.Step(3);
        Assert.Equal(new[] { "step@" + frame }, w.Marks);
        Assert.True(handle.IsDone);

        w.StartNextFrame(step);
        // One pending step is dropped by stopping the routines and the next by destroying the
        // owner, so the single mark from before must stay the only one.
        w.StopAllCoroutines();
        w.StartNextFrame(step);
        EngineObject.DestroyImmediate(w.GameObject);
        Runtime.Step(2);
        Assert.Single(w.Marks);
    }
}
