using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// "flight-soak [FRAMES] [WARM-UP]": the "FlightRange" scene run headless for FRAMES frames (default 3 000 000,
/// about 14 game hours) in one engine, printing the managed heap after a full collection, the process's
/// resident memory and the live objects every tenth of the run. The run fails (exit code 1) when the
/// managed heap or the resident memory at the end is more than 2 MiB above the first sample after
/// WARM-UP frames (default 500 000), or when the live objects grew (beyond the missile in flight).
/// </summary>
internal static class FlightRangeSoak
{
    private const long Allowance = 2L << 20;

    public static int? TryRun(string[] args)
    {
        if (args.Length == 0 || args[0] != "flight-soak") return null;
        long frames = args.Length > 1 && long.TryParse(args[1], out var f) ? f : 3_000_000;
        long warmUp = args.Length > 2 && long.TryParse(args[2], out var w) ? w : 500_000;
        return Run(frames, Math.Min(warmUp, frames / 2));
    }

    private static int Run(long frames, long warmUp)
    {
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f;
        Runtime.RethrowExceptions = false;
        Log.ToConsole = false;
        int errors = 0;
        Log.Written += (level, _) => { if (level >= LogLevel.Error) errors++; };
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(FlightRangeScene.Name);

        long step = Math.Max(1, (frames - warmUp) / 10);
        long heapStart = 0, rssStart = 0, heapEnd = 0, rssEnd = 0;
        int liveStart = 0, liveEnd = 0;
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (long done = 0; done < frames;)
        {
            long next = done < warmUp ? warmUp : Math.Min(frames, done + step);
            for (; done < next; done++) Runtime.Step();
            long heap = GC.GetTotalMemory(true);
            long rss = Environment.WorkingSet;
            int live = EngineObject.FindObjectsOfType<Transform>(true).Length;
            if (heapStart == 0) (heapStart, rssStart, liveStart) = (heap, rss, live);
            (heapEnd, rssEnd, liveEnd) = (heap, rss, live);
            Console.WriteLine($"frame {done,9}: managed {heap / 1024,7} KiB  resident {rss / 1024,7} KiB  live objects {live,4}  {clock.Elapsed.TotalSeconds,5:F0} s");
        }
        // A missile and its trail come and go between samples.
        bool ok = heapEnd - heapStart <= Allowance && rssEnd - rssStart <= Allowance && liveEnd <= liveStart + 2 && errors == 0;
        Console.WriteLine($"flight-soak: managed {(heapEnd - heapStart) / 1024:+#;-#;0} KiB, resident {(rssEnd - rssStart) / 1024:+#;-#;0} KiB, "
            + $"live objects {liveStart} -> {liveEnd} after warm-up, {errors} errors: {(ok ? "ok" : "GREW")}");
        return ok ? 0 : 1;
    }
}
