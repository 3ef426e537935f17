using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One campaign mission frame, logic only, as the mission scene wires it: the kit's player (<see cref="FirstPersonRig"/>:
/// input, look control, iron sights, inventory and rifles) on a vantage point, 50 zombies from the character factory
/// with their <see cref="ZombieMovement"/> chasing three hostages with their <see cref="TargetToSave"/>, each hostage
/// inside an "npcInRange" trigger volume that moves with it, under a mission manager. The hostages circle a little
/// faster than the zombies walk, so the chase never ends.
/// </summary>
[MemoryDiagnoser]
public class MissionChaseBenchmarks
{
    private readonly List<ZombieMovement> _zombies = new();

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.Reset();
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        SceneManager.Register("mission chase", () =>
        {
            ChaseCrowd.Ground();
            var rig = FirstPersonRig.Build(new Vector3(0f, 10f, -30f), Quaternion.Identity);
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.fpsPlayer = rig.Player;
            manager.weaponBehavior = rig.Weapon;
            manager.campaignLevelsData = new[] { new LevelScriptable { levelNumber = 1, enemyLength = 50 } };
            var hostages = ChaseCrowd.Hostages(hostage =>
            {
                var range = new GameObject("Hostage Area") { Tag = ZombieMovement.InRangeTag };
                range.Transform.SetParent(hostage, false);
                var box = range.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(3f, 3f, 3f);
            });
            ChaseCrowd.Chasers(hostages, _zombies);
        });
        ChaseCrowd.Start("mission chase", _zombies);
    }

    [Benchmark(Description = "mission frame: kit player, 50 zombies chasing 3 hostages in their alert volumes")]
    public void Frame() => Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (ChaseCrowd.IsOver(_zombies))
            throw new InvalidOperationException("the chase ended during the run");
    }
}
