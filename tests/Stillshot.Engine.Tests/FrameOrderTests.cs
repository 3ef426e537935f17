/*
 * Pins down the order in which one engine frame calls behaviours, and how time, activation and
 * exceptions affect those calls. Recorder writes a labelled line to the shared Calls list from
 * each callback, coroutine stage and delayed call, while UpdateOnly merely counts its updates. A
 * test builds a small scene, steps the Runtime and compares the list or the count with what is
 * expected. Calls is cleared between phases, so each comparison covers one frame alone.
 */
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class FrameOrderTests : EngineFixture
{
    /// <summary>
    /// Static so that a Recorder can reach it without a reference to the test. It therefore
    /// outlives a single test and has to be emptied before the next.
    /// </summary>
    internal static readonly List<string> Calls = new();

    private sealed class Recorder : Behaviour
    {
        public string Label = "r";
        protected override void Awake() => Calls.Add(Label + ".Awake");
        protected override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected override void Start()
        {
            Calls.Add(Label + ".Start");
            // The coroutine runs up to its first yield inside this call, so routine-start is
            // logged before Start returns. The Invoke below has no delay, yet its call comes only
            // in the next frame.
            StartCoroutine(Routine());
            Invoke(nameof(Delayed), 0f);
        }
        protected override void FixedUpdate() => Calls.Add(Label + ".FixedUpdate");
        protected override void Update() => Calls.Add(Label + ".Update");
        protected override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
        protected override void OnTriggerEnter(Collider other) => Calls.Add(Label + ".OnTriggerEnter");
        protected override void OnTriggerStay(Collider other) => Calls.Add(Label + ".OnTriggerStay");

        private System.Collections.IEnumerator Routine()
        {
            Calls.Add(Label + ".routine-start");
            yield return null;
            Calls.Add(Label + ".routine-frame");
            // Resumes within a physics step, after FixedUpdate and before the trigger callbacks,
            // as the third frame of the order test shows.
            yield return WaitForFixedUpdate.Instance;
            Calls.Add(Label + ".routine-step");
        }

        private void Delayed() => Calls.Add(Label + ".Delayed");
    }

    private sealed class UpdateOnly : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>
    /// xUnit creates a new instance for each test, so this empties the shared list before each one.
    /// </summary>
    public FrameOrderTests() => Calls.Clear();

    [Fact]
    public void OneFrameRunsThePhasesInOrder()
    {
        StartScene("s", () =>
        {
            // A kinematic trigger resting in a static box: trigger callbacks in every physics step.
            var a = new GameObject("a");
            // The sphere and the box below both sit at the origin, so they overlap from the first
            // physics step.
            a.AddComponent<SphereCollider>().IsTrigger = true;
            a.AddComponent<Rigidbody>().IsKinematic = true;
            a.AddComponent<Recorder>();
            new GameObject("box").AddComponent<BoxCollider>();
        });
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Calls);
        Calls.Clear();

        // 1/60 s frames against 0.02 s steps: frame 1 has no step, frame 2 has one.
        Runtime.Step();
        Assert.Equal(new[] { "r.Start", "r.routine-start", "r.Update", "r.LateUpdate" }, Calls);
        Calls.Clear();

        // 33.3 ms have now built up, enough for one 20 ms step with 13.3 ms left. Physics comes
        // ahead of Update, and both the coroutine and the delayed call run between Update and
        // LateUpdate.
        Runtime.Step();
        Assert.Equal(new[] { "r.FixedUpdate", "r.OnTriggerEnter", "r.OnTriggerStay", "r.Update", "r.routine-frame", "r.Delayed", "r.LateUpdate" }, Calls);
        Calls.Clear();

        // 13.3 + 16.7 = 30 ms gives one more step. The overlap is no longer new, so only
        // OnTriggerStay is called.
        Runtime.Step();
        Assert.Equal(new[] { "r.FixedUpdate", "r.routine-step", "r.OnTriggerStay", "r.Update", "r.LateUpdate" }, Calls);
    }

    [Fact]
    public void PhysicsStepsFollowTheAccumulator()
    {
        StartScene("s", () => new GameObject("a").AddComponent<Recorder>());
        Runtime.Step(60);
        // 60 frames of 1/60 s make one second, which holds 50 steps of 0.02 s.
        Assert.Equal(50, Calls.Count(c => c == "r.FixedUpdate"));
        Assert.Equal(60, Calls.Count(c => c == "r.Update"));
        Assert.Equal(1f, Time.GameTime, 4);
    }

    [Fact]
    public void RealDeltaIsClampedAndScaled()
    {
        StartScene("s", () => { });
        Time.TimeScale = 0.5f;
        // A frame of 2 s is cut to 1/3 s first and scaled afterwards, which gives 1/6 s of game
        // time. RealTime advances by the cut value too, not by the 2 s.
        Runtime.Frame(2f);
        Assert.Equal(1f / 3f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(1f / 6f, Time.DeltaTime, 5);
        Assert.Equal(1f / 6f, Time.GameTime, 5);
        Assert.Equal(1f / 3f, Time.RealTime, 5);
    }

    [Fact]
    public void DisabledBehaviourGetsNoFrameCallbacksAndResumesWhenEnabled()
    {
        UpdateOnly u = null!;
        StartScene("s", () => u = new GameObject("a").AddComponent<UpdateOnly>());
        Runtime.Step(3);
        u.Enabled = false;
        Runtime.Step(3);
        Assert.Equal(3, u.Updates);
        u.Enabled = true;
        Runtime.Step(2);
        Assert.Equal(5, u.Updates);
        u.GameObject.SetActive(false);
        Runtime.Step(2);
        Assert.Equal(5, u.Updates);
    }

    [Fact]
    public void CallbacksOfInactiveObjectsWaitForActivation()
    {
        GameObject go = null!;
        StartScene("s", () =>
        {
            go = new GameObject("a");
            go.SetActive(false);
            // Adding a component to an inactive object does not wake it: Awake and OnEnable are
            // held back until SetActive(true), and then run at once.
            go.AddComponent<Recorder>();
        });
        Runtime.Step();
        Assert.Empty(Calls);
        go.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, Calls);
        go.SetActive(false);
        Assert.Equal("r.OnDisable", Calls[^1]);
    }

    [Fact]
    public void ExceptionsInCallbacksAreLoggedAndTheLoopGoesOn()
    {
        // The fixture makes the Runtime rethrow, which would end the test at the first failure.
        // With that off, the exception goes to the log and the other behaviour still gets both its
        // updates.
        Runtime.RethrowExceptions = false;
        UpdateOnly after = null!;
        StartScene("s", () =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            after = new GameObject("good").AddComponent<UpdateOnly>();
        });
        Runtime.Step(2);
        Assert.Equal(2, after.Updates);
        Assert.Contains(Logged, l => l.StartsWith("[error] Thrower on \"bad\" failed in Update"));
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
