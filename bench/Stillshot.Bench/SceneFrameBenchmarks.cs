using BenchmarkDotNet.Attributes;
using Stillshot;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>Headless frames of the game's scenes once they run: the logic cost without drawing.</summary>
[MemoryDiagnoser]
public class SceneFrameBenchmarks
{
    [Params("FlightRange", "Game Logo Loader")]
    public string Scene { get; set; } = "FlightRange";

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        EngineRandom.Seed(1);
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(Scene);
        // Into steady state: the range has launched and the loader is halfway.
        Runtime.Step(Scene == "FlightRange" ? 600 : 60);
    }

    [Benchmark(Description = "one frame")]
    public void Frame()
    {
        Runtime.Frame(1f / 60f);
        // The loader ends in the menu; stay on the measured scene.
        if (SceneManager.ActiveScene.Name != Scene) Setup();
    }
}
