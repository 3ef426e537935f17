using System.Diagnostics;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// With <c>STILLSHOT_FRAME_REPORT=1</c> a window run times every frame (input, engine frame, drawing and the swap)
/// and, when it ends, draws the same number of triangles it drew last (every visible mesh renderer's triangles)
/// as bare Raylib planes in the same window for as many frames (<see cref="IPlatform.TimeBareFrames"/>), and
/// logs both medians and their ratio. Frames of the first <see cref="WarmUpFrames"/> are left out of both.
/// </summary>
internal static class FrameTimeReport
{
    public const string Variable = "STILLSHOT_FRAME_REPORT";

    /// <summary>Frames left out at the start of each half.</summary>
    public const int WarmUpFrames = 120;

    private static double[] s_ms = [];
    private static int s_count;
    private static long s_started;

    public static bool Wanted => Environment.GetEnvironmentVariable(Variable) == "1";

    public static void Begin(int frames)
    {
        s_ms = new double[Math.Max(1, frames)];
        s_count = 0;
        s_started = Stopwatch.GetTimestamp();
    }

    /// <summary>Closes the frame just drawn.</summary>
    public static void Lap()
    {
        long now = Stopwatch.GetTimestamp();
        if (s_count < s_ms.Length) s_ms[s_count++] = Stopwatch.GetElapsedTime(s_started, now).TotalMilliseconds;
        s_started = now;
    }

    /// <summary>Logs the game's frame times, then times the bare drawing of as many triangles.</summary>
    public static void Finish(IPlatform platform)
    {
        if (s_count <= WarmUpFrames) return;
        int triangles = VisibleTriangles(out int renderers);
        double game = Median(s_ms, WarmUpFrames, s_count);
        int frames = s_count;
        double bare = Median(platform.TimeBareFrames(triangles, frames), WarmUpFrames, frames);
        Log.Info($"Frame report: {platform.Width}x{platform.Height}, {triangles} triangles in {renderers} mesh renderers; "
            + $"game {game:0.00} ms a frame ({1000.0 / game:0} fps), bare Raylib {bare:0.00} ms ({1000.0 / bare:0} fps), ratio {game / bare:0.00}.");
    }

    private static int VisibleTriangles(out int renderers)
    {
        int triangles = 0;
        renderers = 0;
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
        {
            if (!r.IsVisible) continue;
            triangles += r.Mesh!.Triangles.Length / 3;
            renderers++;
        }
        return triangles;
    }

    private static double Median(double[] values, int from, int to)
    {
        var part = values[from..to];
        Array.Sort(part);
        return part[part.Length / 2];
    }
}
