using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of the mission scene with a boss stage placed in it (the "Boss Route" layout: the boss walking its
/// route, three cars with wheels, a wreck burning with smoke and heat haze, the floating and HUD bars) and a sniper
/// bullet that comes and goes every second. Goals as the mission frame's: under 0.5 ms and 0 bytes per steady frame.
/// </summary>
[MemoryDiagnoser]
public class BossFrameBenchmarks
{
    private readonly CampaignFrame _mission = new();

    [GlobalSetup]
    public void Setup()
    {
        CampaignFrame.Load();
        var hud = Widgets.Canvas("Boss HUD");
        var stage = BossStage.Build(BossRouteScene.Layout, null, GameManager.Instance?.fpsPlayer, Camera.Main?.Transform, null, hud.Transform);
        _mission.AddBullet();
        Runtime.RunFor(3f);
        GameManager.Instance?.StartGame();
        // Past the roar and the crush: the wreck burns from here on.
        Runtime.RunFor(16f);
        stage.Boss.alert = true;
        Runtime.Step(120);
    }

    [Benchmark(Description = "mission frame with the boss stage: boss, cars, burning wreck, bars, bullet freeze")]
    public void Frame() => _mission.Frame();
}
