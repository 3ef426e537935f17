using BenchmarkDotNet.Attributes;
using Stillshot;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>Headless frames of the game's scenes once they run: the logic cost without drawing.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    [Params("FlightRange", "MainMenu")]
    public string Scene { get; set; } = "FlightRange";

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        EngineRandom.Seed(1);
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(Scene);
        // Into steady state: the range has launched its first missiles.
        Runtime.Step(600);
    }

    [Benchmark(Description = "one frame")]
    public void Frame() => Runtime.Frame(1f / 60f);
}
