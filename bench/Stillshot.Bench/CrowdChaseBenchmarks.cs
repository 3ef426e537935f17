using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One campaign mission frame, logic only, as <see cref="MissionChaseBenchmarks"/> wires it (the kit's player, the
/// hostages in their alert volumes, a mission manager) with a crowd of <see cref="Zombies"/> packed in the middle of
/// a wide circle the hostages go round, so the cost per zombie can be read at each size. Every zombie chases and
/// keeps off its neighbours every frame. "crowd N [FRAMES]" on the command line times the same frame without the
/// benchmark harness and prints the time per zombie and the bytes allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class CrowdChaseBenchmarks
{
    private readonly List<ZombieMovement> _zombies = new();

    /// <summary>How many zombies chase.</summary>
    [Params(10, 50, 200, 500)]
    public int Zombies { get; set; }

    [GlobalSetup]
    public void Setup() => Build(Zombies, _zombies);

    [Benchmark(Description = "mission frame: kit player, a crowd of zombies chasing 3 hostages")]
    public void Frame() => Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (ChaseCrowd.IsOver(_zombies))
            throw new InvalidOperationException("the chase ended during the run");
    }

    /// <summary>Loads the crowd's mission scene and runs it until the chase is on.</summary>
    public static void Build(int count, List<ZombieMovement> zombies)
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.Reset();
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        zombies.Clear();
        SceneManager.Register("crowd chase", () =>
        {
            ChaseCrowd.Ground(ChaseCrowd.WideGround);
            var rig = FirstPersonRig.Build(new Vector3(0f, 10f, -40f), Quaternion.Identity);
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.fpsPlayer = rig.Player;
            manager.weaponBehavior = rig.Weapon;
            manager.campaignLevelsData = new[] { new LevelScriptable { levelNumber = 1, enemyLength = count } };
            var hostages = ChaseCrowd.Hostages(hostage =>
            {
                var range = new GameObject("Hostage Area") { Tag = ZombieMovement.InRangeTag };
                range.Transform.SetParent(hostage, false);
                var box = range.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(3f, 3f, 3f);
            }, ChaseCrowd.WideRadius);
            ChaseCrowd.Chasers(hostages, zombies, count);
        });
        ChaseCrowd.Start("crowd chase", zombies);
    }

    /// <summary>"crowd N [FRAMES]": times the frame of N zombies; null for other arguments.</summary>
    public static int? TryRun(string[] args)
    {
        if (args is not ["crowd", var n, ..]) return null;
        int count = int.Parse(n, CultureInfo.InvariantCulture);
        int frames = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
        var zombies = new List<ZombieMovement>();
        Build(count, zombies);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < frames; i++) Runtime.Frame(1f / 60f);
        watch.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        double frameUs = watch.Elapsed.TotalMicroseconds / frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd {count}: {frameUs:F1} us a frame, {frameUs / count:F2} us a zombie, {(double)bytes / frames:F1} B a frame{(ChaseCrowd.IsOver(zombies) ? ", the chase ended" : "")}"));
        return 0;
    }
}
