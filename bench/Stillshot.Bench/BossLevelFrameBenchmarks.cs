using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of campaign level 10 as the mission scene builds it: the bridge with its ten zombies hunting the three
/// hostages, their floating bars, the fence and the crates, the boss on its route beside the first car it crushed
/// (the wreck burning with smoke and heat haze), its floating and HUD bars, under the mission manager and the kit's
/// player; a sniper bullet comes and goes every second. A hostage's death is forgotten before each frame, so the
/// mission never ends and the frame stays the level's. Goals: under 0.5 ms and 0 bytes per steady frame.
/// </summary>
[MemoryDiagnoser]
public class BossLevelFrameBenchmarks
{
    private readonly CampaignFrame _mission = new();
    private GameManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        CampaignFrame.Load(10, freshPrefs: true);
        _manager = GameManager.Instance!;
        _mission.AddBullet();
        Runtime.RunFor(3f);
        _manager.StartGame();
        // Past the first crush: the wreck burns from here on.
        for (int i = 0; i < 60 * 16; i++) Frame();
        if (EngineObject.FindObjectOfType<BossAI>() is not { index: > 0 })
            throw new InvalidOperationException("the boss is not on its route");
    }

    [Benchmark(Description = "level 10 frame: bridge, 10 zombies, 3 hostages, boss beside its burning wreck, bars, bullet freeze")]
    public void Frame()
    {
        _mission.Blink();
        _manager.hostageDead = false;
        Runtime.Frame(1f / 60f);
    }
}
