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
    private GameObject _bullet = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("campaign", 1);
        Runtime.LoadFirstScene(GameScenes.Campaign);
        Runtime.Step();
        var hud = Widgets.Canvas("Boss HUD");
        var stage = BossStage.Build(BossRouteScene.Layout, null, GameManager.Instance?.fpsPlayer, Camera.Main?.Transform, null, hud.Transform);
        _bullet = new GameObject(GameManager.BulletObjectName);
        _bullet.SetActive(false);
        Runtime.RunFor(3f);
        GameManager.Instance?.StartGame();
        // Past the roar and the crush: the wreck burns from here on.
        Runtime.RunFor(16f);
        stage.Boss.alert = true;
        Runtime.Step(120);
    }

    [Benchmark(Description = "mission frame with the boss stage: boss, cars, burning wreck, bars, bullet freeze")]
    public void Frame()
    {
        _frame++;
        if (_frame % 60 == 0) _bullet.SetActive(!_bullet.ActiveSelf);
        Runtime.Frame(1f / 60f);
    }
}
