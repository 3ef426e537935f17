using System.Globalization;
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// "soak [SEEDS] [FIRST-LAST] [campaign|survival|both] [trace] [easy|normal|hard]": every campaign level, every survival
/// level (Horde, the eleventh, included) or both (the default) autoplayed headless by the scripted player with each seed,
/// one engine for the whole run, a fresh store per mission. Prints one line per mission (outcome, kills, game
/// seconds, the player's health left, the nearest any zombie came to the player, errors, live objects once the
/// mission has been left for an empty scene, managed memory) and a summary; "trace" adds a line per game second
/// (health, wave, kills, shots, target, rounds, and each living zombie's distance, "c" for a crawler).
/// The player is the scripted player bounded like a person (<see cref="ScriptedPlayer"/>). The run ends with a
/// table per mode and level: the share of seeds won and the mean, spread and range of the seconds to win.
/// Exit code 1 when anything threw or the live objects grew.
/// </summary>
internal static class MissionSoak
{
    private const string IdleScene = "soak idle";
    private const float MissionLimitSeconds = 420f;

    public static int? TryRun(string[] args)
    {
        if (args.Length == 0 || args[0] != "soak") return null;
        int seeds = args.Length > 1 && int.TryParse(args[1], out var s) ? s : 20;
        int first = 1, last = PrefKeys.LastSurvivalLevel;
        if (args.Length > 2 && args[2].Split('-') is [var a, var b] && int.TryParse(a, out var f) && int.TryParse(b, out var l)) (first, last) = (f, l);
        string[] modes = args.Length > 3 ? args[3] switch
        {
            "campaign" => ["campaign"],
            "survival" => ["survival"],
            _ => ["campaign", "survival"],
        } : ["campaign", "survival"];
        bool trace = args.Length > 4 && args[4] == "trace";
        // The difficulty stored in every mission's fresh store (normal, the store's default, when not named).
        int difficulty = Difficulty.Normal;
        for (int i = 1; i < args.Length; i++)
            if (Array.IndexOf(Difficulty.Names, args[i].ToUpperInvariant()) is >= 0 and var d) difficulty = d;
        return Run(seeds, first, last, modes, trace, difficulty);
    }

    private static void Trace(GameManager m)
    {
        var p = m.fpsPlayer!;
        var sp = EngineObject.FindObjectOfType<ScriptedPlayer>();
        var w = m.weaponBehavior;
        var sb = new System.Text.StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"  t {Time.GameTime,6:F1} health {p.hitPoints,4:F0} wave {m.waveManager?.waveIndex} kills {m.totalKills} shots {sp?.shots} "
            + $"target {sp?.Target?.GameObject.Name ?? "-"} rounds {w?.bulletsLeft}/{w?.ammo}{(w is { doReload: true } ? " reloading" : "")} |");
        foreach (var z in EngineObject.FindObjectsOfType<ZombieMovement>())
            if (!z.isDead) sb.Append(CultureInfo.InvariantCulture, $" {Vector3.Distance(z.Transform.Position, p.Transform.Position):F1}{(z.isCrawl ? "c" : "")}");
        Console.WriteLine(sb.ToString());
    }

    // The distance of the nearest living zombie to the player, or +infinity.
    private static float Nearest(GameManager m)
    {
        if (m.fpsPlayer is not { } p) return float.PositiveInfinity;
        float best = float.PositiveInfinity;
        foreach (var z in EngineObject.FindObjectsOfType<ZombieMovement>())
            if (!z.isDead) best = MathF.Min(best, Vector3.Distance(z.Transform.Position, p.Transform.Position));
        return best;
    }

    private static int Run(int seeds, int first, int last, string[] modes, bool trace, int difficulty)
    {
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f;
        Runtime.RethrowExceptions = false;
        Log.ToConsole = false;
        int errors = 0;
        string? firstError = null;
        Log.Written += (level, text) =>
        {
            // A camera rail whose clearance box meets scenery is reported as "not free" at error level by
            // design: an expected outcome of a shot, not a fault of the run.
            if (level < LogLevel.Error || text == "not free") return;
            errors++;
            firstError ??= text;
        };
        GameScenes.RegisterAll();
        SceneManager.Register(IdleScene, () => { });
        MissionLaunch.Autoplay = true;

        int wins = 0, fails = 0, undecided = 0, thrown = 0, baseline = -1, grown = 0;
        var winTimes = new Dictionary<(string Mode, int Level), List<double>>();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        foreach (var mode in modes)
        for (int level = first; level <= Math.Min(last, mode == "survival" ? PrefKeys.LastSurvivalLevel : PrefKeys.LastLevel); level++)
            for (int seed = 0; seed < seeds; seed++)
            {
                Prefs.Reset();
                if (difficulty != Difficulty.Normal) Difficulty.Current = difficulty;
                EngineRandom.Seed(seed);
                MissionLaunch.Prepare(mode, level);
                foreach (var record in GameContent.Levels) record.RewardRecieved = false;
                int errorsBefore = errors;
                string outcome;
                int kills = 0;
                double seconds = 0;
                float health = 0f, closest = float.PositiveInfinity;
                try
                {
                    if (SceneManager.ActiveScene.Name is null or "") Runtime.LoadFirstScene(GameScenes.Campaign);
                    else { SceneManager.LoadScene(GameScenes.Campaign); Runtime.Step(); }
                    Runtime.Step();
                    if (EngineObject.FindObjectOfType<ScriptedPlayer>() is { } player) player.pressNext = false;
                    var m = GameManager.Instance!;
                    double start = Time.RealTimePrecise;
                    while (!m.gameWin_panel!.ActiveSelf && !m.gameFailed_panel!.ActiveSelf && Time.RealTimePrecise - start < MissionLimitSeconds)
                    {
                        Runtime.Step();
                        if (mode == "survival" && Time.FrameCount % 10 == 0) closest = MathF.Min(closest, Nearest(m));
                        if (trace && Time.FrameCount % 60 == 0) Trace(m);
                    }
                    health = m.fpsPlayer != null ? m.fpsPlayer.hitPoints : 0f;
                    seconds = Time.RealTimePrecise - start;
                    kills = mode == "survival" ? m.totalKills : m.killCount;
                    outcome = m.gameWin_panel.ActiveSelf ? "win" : m.gameFailed_panel!.ActiveSelf ? "fail" : "undecided";
                }
                catch (Exception e)
                {
                    thrown++;
                    outcome = "threw " + e.GetType().Name + ": " + e.Message;
                }
                if (!winTimes.TryGetValue((mode, level), out var times)) winTimes[(mode, level)] = times = new List<double>();
                if (outcome == "win") { wins++; times.Add(seconds); }
                else if (outcome == "fail") fails++;
                else if (outcome == "undecided") undecided++;

                SceneManager.LoadScene(IdleScene);
                Runtime.Step(3);
                int live = EngineObject.FindObjectsOfType<Transform>(true).Length;
                long memory = GC.GetTotalMemory(true);
                if (baseline < 0) baseline = live;
                else if (live > baseline) grown++;
                Console.WriteLine($"{mode,-8} level {level,2} seed {seed,2}: {outcome,-9} kills {kills,2}  {seconds,6:F1} s  health {health,4:F0}  closest {(float.IsInfinity(closest) ? "  -" : closest.ToString("F1", CultureInfo.InvariantCulture)),5}  errors {errors - errorsBefore}  live objects {live}  managed {memory / 1024} KiB");
            }
        MissionLaunch.Autoplay = false;
        Console.WriteLine($"soak: {wins} wins, {fails} fails, {undecided} undecided, {thrown} thrown, {errors} errors logged, "
            + $"live objects after the first mission {baseline}, missions after which they had grown {grown}, {clock.Elapsed.TotalSeconds:F0} s");
        if (firstError is not null) Console.WriteLine("first error: " + firstError);
        Console.WriteLine("mode     level  won    mean s  sd s   fastest  slowest");
        foreach (var ((mode, level), times) in winTimes)
        {
            double mean = times.Count > 0 ? times.Average() : double.NaN;
            double sd = times.Count > 1 ? Math.Sqrt(times.Sum(t => (t - mean) * (t - mean)) / (times.Count - 1)) : 0;
            Console.WriteLine($"{mode,-8} {level,5}  {100.0 * times.Count / seeds,3:F0} %  {mean,7:F1}  {sd,5:F1}  {(times.Count > 0 ? times.Min() : double.NaN),7:F1}  {(times.Count > 0 ? times.Max() : double.NaN),7:F1}");
        }
        return thrown == 0 && errors == 0 && grown == 0 ? 0 : 1;
    }
}
