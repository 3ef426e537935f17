using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of survival level 10 in its first wave: the wave runner waiting for the wave to be cleared (its
/// look-up for a living zombie every frame), the spawner link, the countdown banner, and the wave's six zombies
/// chasing the player to the barricade and striking there (the player cannot die here). The goal is 0 bytes
/// allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
public class SurvivalFrameBenchmarks
{
    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("survival", 10);
        Runtime.LoadFirstScene(GameScenes.Campaign);
        Runtime.Step();
        var manager = GameManager.Instance!;
        manager.fpsPlayer!.hitPoints = manager.fpsPlayer.maximumHitPoints = 1e12f;
        Runtime.RunFor(3f);
        manager.StartGame();
        Runtime.RunFor(30f);
    }

    [Benchmark(Description = "survival frame: wave runner, spawner link, six zombies at the barricade")]
    public void Frame() => Runtime.Frame(1f / 60f);
}
