using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of the mission scene's own logic (mission manager, HUD, level set-up done) with 20 hostages
/// fleeing on the nav grid and a sniper bullet that comes and goes every second (freeze and release). Zombies,
/// the kit and the shot join this frame as they arrive. The goal is 0 bytes allocated per steady frame; the
/// bullet's coming and going is an object switched on and off, whose activation is the engine's (about 60 bytes
/// each time, 1 byte a frame on average here), and the game's freeze and release add nothing to it.
/// </summary>
[MemoryDiagnoser]
public class MissionFrameBenchmarks
{
    private readonly CampaignFrame _mission = new();

    [GlobalSetup]
    public void Setup()
    {
        CampaignFrame.Load();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("Hostage " + i) { Tag = "TargetsToSave" };
            go.Transform.Position = new Vector3(-8f + i % 5 * 4f, 0f, 10f + i / 5 * 6f);
            go.AddComponent<NavMeshAgent>();
            go.AddComponent<Animator>();
            var hostage = go.AddComponent<TargetToSave>();
            var safe = new GameObject("Safe " + i);
            safe.Transform.Position = new Vector3(-8f + i % 5 * 4f, 0f, 40f - i / 5 * 6f);
            hostage.safePos = safe.Transform;
            hostage.zombieInRange = true;
        }
        _mission.AddBullet();
        Runtime.RunFor(3f);
        GameManager.Instance!.StartGame();
        Runtime.Step(120);
    }

    [Benchmark(Description = "mission frame: manager, HUD, 20 fleeing hostages, bullet freeze")]
    public void Frame() => _mission.Frame();
}
