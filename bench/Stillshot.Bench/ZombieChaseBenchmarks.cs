using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One campaign mission frame, logic only: 50 zombies from the character factory (hit zones, agent, animator,
/// blood burst) with their <see cref="ZombieMovement"/>, chasing three hostages with their <see cref="TargetToSave"/>,
/// under a mission manager. The hostages go round a circle a little faster than the zombies walk, so the chase
/// never ends; every zombie starts its chase step every frame. With <see cref="BulletInFlight"/> a bullet object
/// exists and everybody stands frozen.
/// </summary>
[MemoryDiagnoser]
public class ZombieChaseBenchmarks
{
    private readonly List<ZombieMovement> _zombies = new();

    /// <summary>Whether the bullet object exists (every character frozen).</summary>
    [Params(false, true)]
    public bool BulletInFlight { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        SceneManager.Register("chase", () =>
        {
            ChaseCrowd.Ground();
            new GameObject("FPS Player").AddComponent<FPSPlayer>();
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.campaignLevelsData = new[] { new LevelScriptable { levelNumber = 1, enemyLength = 50 } };
            ChaseCrowd.Chasers(ChaseCrowd.Hostages(), _zombies, i => i % 7 == 3);
        });
        ChaseCrowd.Start("chase", _zombies);
        if (BulletInFlight)
        {
            _ = new GameObject(GameManager.BulletObjectName);
            Runtime.Step(2);
        }
    }

    [Benchmark(Description = "mission frame: 50 zombies chasing 3 hostages")]
    public void Frame() => Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (ChaseCrowd.IsOver(_zombies))
            throw new InvalidOperationException("the chase ended during the run");
    }
}
