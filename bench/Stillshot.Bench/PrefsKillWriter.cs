using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The two halves of bench/prefs-kill.sh: a writer that changes the store as fast as it can until it is
/// killed, and a check that opens the store the way the game does at start and reports what it found. The
/// reset writer earns progress (every progress key at one count, in one write) and resets it in turn; its
/// check finds the settings as written and the progress either whole at one count or wholly reset.
/// </summary>
internal static class PrefsKillWriter
{
    /// <summary>Handles "prefs-writer FILE" and "prefs-check FILE"; returns null for other arguments.</summary>
    public static int? TryRun(string[] args)
    {
        if (args.Length != 2) return null;
        switch (args[0])
        {
            case "prefs-writer": return Write(args[1]);
            case "prefs-check": return Check(args[1]);
            case "prefs-reset-writer": return WriteResets(args[1]);
            case "prefs-reset-check": return CheckResets(args[1]);
            default: return null;
        }
    }

    private static int Write(string path)
    {
        var store = PrefsStore.Open(path);
        int counter = store.GetInt("Counter");
        string filler = new('x', 64 * 1024);
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        while (true)
        {
            counter++;
            store.SetString("Filler", filler + counter);
            store.SetInt("Counter", counter);
        }
    }

    private static int Check(string path)
    {
        Log.ToConsole = false;
        var warnings = new List<string>();
        Log.Written += (level, text) => { if (level >= LogLevel.Warning) warnings.Add(text); };
        var store = PrefsStore.Open(path);
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        int leftovers = Directory.GetFiles(directory, "." + Path.GetFileName(path) + ".*.tmp").Length;
        int corrupt = Directory.GetFiles(directory, Path.GetFileName(path) + ".corrupt-*").Length;
        int counter = store.GetInt("Counter");
        // The filler is written just before the counter, so it holds the counter or the next one.
        string filler = store.GetString("Filler");
        bool whole = warnings.Count == 0 && corrupt == 0 && (counter == 0 && filler.Length == 0 || EndsWith(filler, counter) || EndsWith(filler, counter + 1));
        Console.Out.WriteLine($"counter={counter} leftovers={leftovers} corrupt={corrupt} whole={(whole ? "yes" : "no")}");
        foreach (var w in warnings) Console.Out.WriteLine("warning: " + w);
        return whole && leftovers == 0 ? 0 : 1;
    }

    private static readonly (string Key, int Value)[] Settings =
    [
        (PrefKeys.SoundOnOffBtn, 0), (PrefKeys.QualitySettingsNum, 1), (PrefKeys.MusicVolume, 40), (PrefKeys.InterfaceScale, 120),
    ];

    private static readonly string[] Earned =
        [PrefKeys.PlayerScore, PrefKeys.Gold, PrefKeys.ClassicModePrefCompleteLevel, PrefKeys.SVD, PrefKeys.G28, PrefKeys.AWP, PrefKeys.WeaponEquiped];

    private static int WriteResets(string path)
    {
        Log.ToConsole = false;
        var store = PrefsStore.Open(path);
        foreach (var (key, value) in Settings) store.SetInt(key, value);
        // Room for the kill to land mid-write: a large value beside the keys.
        store.SetString("Filler", new string('x', 64 * 1024));
        int counter = store.GetInt(PrefKeys.PlayerScore);
        Console.Out.WriteLine("writing");
        Console.Out.Flush();
        while (true)
        {
            counter++;
            store.BeginBatch();
            foreach (var key in Earned) store.SetInt(key, counter);
            store.EndBatch();
            ProgressReset.Run(store, []);
        }
    }

    private static int CheckResets(string path)
    {
        Log.ToConsole = false;
        var warnings = new List<string>();
        Log.Written += (level, text) => { if (level >= LogLevel.Warning) warnings.Add(text); };
        var store = PrefsStore.Open(path);
        string directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        int leftovers = Directory.GetFiles(directory, "." + Path.GetFileName(path) + ".*.tmp").Length;
        bool settings = Settings.All(s => !store.HasKey(s.Key) || store.GetInt(s.Key) == s.Value)
            && (store.Count == 0 || Settings.All(s => store.HasKey(s.Key)));
        int counter = store.GetInt(PrefKeys.PlayerScore);
        bool earned = Earned.All(k => store.GetInt(k) == counter);
        bool reset = store.GetInt(PrefKeys.PlayerScore) == 0 && store.GetInt(PrefKeys.Gold) == 0
            && store.GetInt(PrefKeys.ClassicModePrefCompleteLevel) is 0 or 1 && !store.HasKey(PrefKeys.SVD) && !store.HasKey(PrefKeys.G28)
            && !store.HasKey(PrefKeys.AWP) && store.GetInt(PrefKeys.WeaponEquiped) is 0 or 1;
        bool whole = warnings.Count == 0 && settings && (earned || reset);
        Console.Out.WriteLine($"counter={counter} leftovers={leftovers} state={(reset ? "reset" : earned ? "earned" : "mixed")} whole={(whole ? "yes" : "no")}");
        foreach (var w in warnings) Console.Out.WriteLine("warning: " + w);
        return whole && leftovers == 0 ? 0 : 1;
    }

    private static bool EndsWith(string filler, int n) =>
        filler.Length == 64 * 1024 + n.ToString(System.Globalization.CultureInfo.InvariantCulture).Length &&
        filler.EndsWith(n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
