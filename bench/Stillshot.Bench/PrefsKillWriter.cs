using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The two halves of bench/prefs-kill.sh: a writer that changes the store as fast as it can until it is
/// killed, and a check that opens the store the way the game does at start and reports what it found.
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

    private static bool EndsWith(string filler, int n) =>
        filler.Length == 64 * 1024 + n.ToString(System.Globalization.CultureInfo.InvariantCulture).Length &&
        filler.EndsWith(n.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
}
