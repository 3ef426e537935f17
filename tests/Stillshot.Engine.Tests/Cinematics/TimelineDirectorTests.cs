/*
 * Checks when a TimelineDirector fires its signals and for how long its camera clips hold. Scene
 * builds a director with five signals that log their name, game time and real time into _fired,
 * and a test may add more tracks or signals through a callback. The test then calls Play, steps
 * frames and compares the log with the times expected. Nothing fires until a frame runs after
 * Play. Steps are a sixtieth of a second, so a signal may come up to one frame late, and the
 * tolerances allow for that.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class TimelineDirectorTests : EngineFixture
{
    /// <summary>Receives signals by name and records them with the timeline time.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public TimelineDirector? Director;

        /// <summary>
        /// The format rounds to three decimals, so small float errors in the time do not reach the
        /// expected text.
        /// </summary>
        public void Ping() => Calls.Add($"Ping@{Director?.Time:0.###}");

        public void SetValue(float value) => Calls.Add($"SetValue({value})");

        public void Count(int n) => Calls.Add($"Count({n})");
    }

    private TimelineDirector _director = null!;
    private Receiver _receiver = null!;
    /// <summary>
    /// The test framework makes a new instance for each test, so the log starts empty; a test that
    /// plays twice clears it itself.
    /// </summary>
    private readonly List<(string Name, double Game, double Real)> _fired = new();

    /// <summary>
    /// The callback runs last in the set-up, when _director and _receiver are already assigned, so
    /// its code may use both.
    /// </summary>
    private void Scene(Action<TimelineDirector, SignalTrack>? more = null)
    {
        StartScene("s", () =>
        {
            _director = new GameObject("director").AddComponent<TimelineDirector>();
            _receiver = new GameObject("receiver").AddComponent<Receiver>();
            _receiver.Director = _director;
            var track = _director.AddSignalTrack();
            // The name is the time as text; one test parses it back to get the moment the signal
            // was due.
            foreach (float t in new[] { 0f, 0.5f, 1f, 1.25f, 2f })
                track.Add(t, () => _fired.Add(($"{t}", Time.GameTimePrecise, Time.RealTimePrecise)));
            more?.Invoke(_director, track);
        });
    }

    [Fact]
    public void SignalsFireOnceEachAtTheirTimesAndTheTimelineStopsAtItsEnd()
    {
        Scene();
        // With signals alone on the timeline, its length is the time of the last one.
        Assert.Equal(2f, _director.Duration);
        Runtime.Step(10);
        Assert.Empty(_fired); // not played yet
        double start = Time.GameTimePrecise;
        _director.Play();
        Runtime.Step(200);
        Assert.Equal(["0", "0.5", "1", "1.25", "2"], _fired.Select(f => f.Name));
        foreach (var (name, game, _) in _fired)
        {
            // Lateness is the game time passed since Play minus the time in the signal's name.
            double late = game - start - double.Parse(name, System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(late, -1e-6, 1.0 / 60 + 1e-6); // in the frame that reaches the time
        }
        Assert.Equal(PlayState.Stopped, _director.State);
        // The 200 frames last 3.33 s, well past the end at 2: the director stops and goes back to
        // 0.
        Assert.Equal(0f, _director.Time);
    }

    [Fact]
    public void ALongFrameFiresEverySignalItPassesInOrderAndOnlyOnce()
    {
        Scene();
        _director.Play();
        // Play on its own does not fire even the signal at 0; that waits for the next frame.
        Assert.Empty(_fired);
        Runtime.Frame(Time.MaxRealDelta); // to 1/3 s
        Runtime.Frame(Time.MaxRealDelta); // 2/3
        Runtime.Frame(Time.MaxRealDelta); // 1
        Runtime.Frame(Time.MaxRealDelta); // 4/3: passes 1.25
        Assert.Equal(["0", "0.5", "1", "1.25"], _fired.Select(f => f.Name));
        Runtime.Step(120);
        Assert.Equal(["0", "0.5", "1", "1.25", "2"], _fired.Select(f => f.Name));

        // Played from 0.95, one long frame passes 1 and 1.25: both fire in it, in order; nothing before 0.95 fires.
        _fired.Clear();
        // Play starts from the time set here. The frame of 1/3 s then ends at about 1.283, past
        // both 1 and 1.25.
        _director.Time = 0.95f;
        _director.Play();
        Runtime.Frame(Time.MaxRealDelta);
        Assert.Equal(["1", "1.25"], _fired.Select(f => f.Name));
        // One distinct game time shows that both signals came from the same frame.
        Assert.Single(_fired.Select(f => f.Game).Distinct());
    }

    [Theory]
    [InlineData(DirectorUpdateMode.GameTime, 0.5f, 2.0)]
    [InlineData(DirectorUpdateMode.UnscaledGameTime, 0.5f, 1.0)]
    [InlineData(DirectorUpdateMode.GameTime, 2f, 0.5)]
    public void TheTimelineRunsOnGameOrRealTime(DirectorUpdateMode mode, float scale, double realSecondsToOne)
    {
        Scene();
        _director.TimeUpdateMode = mode;
        Time.TimeScale = scale;
        double start = Time.RealTimePrecise;
        _director.Play();
        // Four real seconds cover the slowest case, which needs 2.
        Runtime.Step(240);
        var one = _fired.Single(f => f.Name == "1");
        Assert.InRange(one.Real - start, realSecondsToOne - 1e-6, realSecondsToOne + 1.0 / 60 + 1e-6);
    }

    [Fact]
    public void ATimeScaleChangeMidwayShiftsTheLaterSignalsInRealTimeOnly()
    {
        Scene((d, track) => track.Add(0.5f, () => Time.TimeScale = 0.25f));
        double start = Time.RealTimePrecise;
        _director.Play();
        // The last signal is due after 0.5 + 1.5 / 0.25 = 6.5 real seconds, or 390 frames. Fewer
        // steps than that would break the count of five below.
        Runtime.Step(400);
        var one = _fired.Single(f => f.Name == "1");
        // 0.5 s at full speed, then 0.5 timeline seconds at a quarter: 2 real seconds.
        Assert.InRange(one.Real - start, 2.5 - 1e-6, 2.5 + 2.0 / 60);
        Assert.Equal(5, _fired.Count);
    }

    [Fact]
    public void SignalsCallHandlersByNameWithTheirArgument()
    {
        Scene((d, track) =>
        {
            track.Add(0.25f, _receiver.GameObject, nameof(Receiver.Ping));
            track.Add(0.5f, _receiver.GameObject, nameof(Receiver.SetValue), 0.35f);
            track.Add(new SignalEmitter { Time = 0.75f, Receiver = _receiver.GameObject, Method = nameof(Receiver.Count), Argument = SignalArgument.Int, IntValue = 3 });
            // A name without a handler must not throw or disturb the calls before it; it just
            // leaves no entry.
            track.Add(0.8f, _receiver.GameObject, "NoSuchHandler");
        });
        _director.Play();
        Runtime.Step(60);
        Assert.Equal(["Ping@0.25", "SetValue(0.35)", "Count(3)"], _receiver.Calls);
    }

    [Fact]
    public void StopEndsEverythingAndALoopingTimelineFiresAgainEachRound()
    {
        Scene();
        _director.Play();
        Runtime.Step(40);
        _director.Stop();
        Runtime.Step(200);
        // Forty frames reach 0.667 s, past the first two signals; the 200 frames after Stop add
        // nothing.
        Assert.Equal(["0", "0.5"], _fired.Select(f => f.Name));

        _fired.Clear();
        _director.ExtrapolationMode = DirectorWrapMode.Loop;
        _director.Play();
        Runtime.Step(60 * 4 + 30); // two rounds and a quarter
        // In 4.5 s with rounds of 2 s, the start is passed at 0, 2 and 4 and the end at 2 and 4.
        Assert.Equal(3, _fired.Count(f => f.Name == "0"));
        Assert.Equal(2, _fired.Count(f => f.Name == "2"));
        Assert.True(_director.IsPlaying);
    }

    [Fact]
    public void ACameraClipPutsItsCameraOnScreenForItsSpanOnly()
    {
        CameraBrain brain = null!;
        VirtualCamera wide = null!, close = null!;
        Scene((d, track) =>
        {
            var main = new GameObject("Main Camera") { Tag = Tags.MainCamera };
            main.AddComponent<Camera>();
            brain = main.AddComponent<CameraBrain>();
            wide = new GameObject("wide").AddComponent<VirtualCamera>();
            wide.Priority = 10;
            close = new GameObject("close").AddComponent<VirtualCamera>();
            close.Transform.Position = new Vector3(0f, 0f, 5f);
            close.Priority = 1;
            wide.MoveToTopOfPrioritySubqueue();
            // The clip lends its camera priority 100, above wide's 10, though the camera's own
            // priority is 1.
            d.AddCameraTrack().Add(close, 0.5f, 1f, 100);
        });
        _director.Play();
        Runtime.Step(20);
        // At 0.333 s the clip has not begun, so wide wins on its own priority.
        Assert.Same(wide, brain.ActiveVirtualCamera);
        Runtime.Step(20); // 40 frames: 0.667 s
        Assert.Same(close, brain.ActiveVirtualCamera);
        Assert.Equal(100, close.EffectivePriority);
        Assert.Equal(new Vector3(0f, 0f, 5f), brain.Transform.Position);
        Runtime.Step(60); // 1.667 s: the clip is over
        Assert.Same(wide, brain.ActiveVirtualCamera);
        // Once the clip is over the camera has its own priority back, which is why wide takes over
        // again.
        Assert.Equal(1, close.EffectivePriority);

        // The first run is still going, at 1.667 s of 2. The clip is on again 40 frames later, so
        // Play has started over instead of running on to the end.
        _director.Play();
        Runtime.Step(40);
        Assert.Same(close, brain.ActiveVirtualCamera);
        _director.Stop(); // stopping ends the clip
        Runtime.Step();
        Assert.Same(wide, brain.ActiveVirtualCamera);
    }
}
