/*
 * Offers the arguments to each command-line tool in turn, lets the first that answers set the exit
 * code, and leaves what remains to BenchmarkDotNet's switcher.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Stillshot.Bench;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Null passes the arguments on to the next tool; any number, 0 included, ends the run
        // here.
        if (PrefsKillWriter.TryRun(args) is { } exitCode) return exitCode;
        if (MissionSoak.TryRun(args) is { } soakCode) return soakCode;
        if (FlightRangeSoak.TryRun(args) is { } flightCode) return flightCode;
        if (BulletCameraFraming.TryRun(args) is { } framingCode) return framingCode;
        if (CrowdChaseBenchmarks.TryRun(args) is { } crowdCode) return crowdCode;
        // "bare-level N [FRAMES]" times a bare window drawing level N's triangles; everything else runs the benchmarks.
        if (args is ["bare-level", var level, ..])
            return BareLevelWindow.Run(int.Parse(level, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
