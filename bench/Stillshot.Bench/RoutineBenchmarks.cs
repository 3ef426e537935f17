using System.Collections;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// A hundred zombies starting a chase step every frame: as a next-frame step (no allocation) and as
/// a routine from an iterator method (the iterator object is the only allocation).
/// </summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private sealed class StepChaser : Behaviour
    {
        private Action? _step;
        public int Steps;
        protected override void Update() => StartNextFrame(_step ??= ChaseStep);
        private void ChaseStep() => Steps++;
    }

    private sealed class RoutineChaser : Behaviour
    {
        private static readonly WaitForSeconds s_noWait = new(0f);
        public int Steps;
        protected override void Update() => StartCoroutine(ChaseStep());
        private IEnumerator ChaseStep()
        {
            yield return s_noWait;
            Steps++;
        }
    }

    [Params(false, true)]
    public bool IteratorRoutines { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("bench", () =>
        {
            for (int i = 0; i < 100; i++)
            {
                var zombie = new GameObject("zombie " + i);
                if (IteratorRoutines) zombie.AddComponent<RoutineChaser>();
                else zombie.AddComponent<StepChaser>();
            }
        });
        Runtime.LoadFirstScene("bench");
        Runtime.Step(120);
    }

    [Benchmark(Description = "frame, 100 chase steps started")]
    public void Frame() => Runtime.Frame(1f / 60f);
}
