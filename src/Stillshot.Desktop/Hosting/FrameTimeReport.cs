using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// With <c>STILLSHOT_FRAME_REPORT=1</c> a window run times every frame (input, engine frame, drawing and the swap)
/// and, when it ends, draws the same number of triangles it drew last (every visible mesh renderer's triangles)
/// as bare Raylib planes in the same window for as many frames, and logs both medians and their ratio. Frames of
/// the first <see cref="WarmUpFrames"/> are left out of both.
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
    public static void Finish()
    {
        if (s_count <= WarmUpFrames) return;
        int triangles = VisibleTriangles(out int renderers);
        double game = Median(s_ms, WarmUpFrames, s_count);
        int frames = s_count;
        double bare = Bare(triangles, frames);
        Log.Info($"Frame report: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {triangles} triangles in {renderers} mesh renderers; "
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

    // Planes of at most 120 x 120 quads (under the 16-bit index limit), each filling the screen below the camera, as the level's ground does.
    private static double Bare(int triangles, int frames)
    {
        const int Side = 120;
        var meshes = new List<Raylib_cs.Mesh>();
        for (int left = triangles; left > 0; left -= 2 * Side * Side)
        {
            int quads = Math.Max(1, Math.Min(Side * Side, left / 2));
            int res = (int)MathF.Ceiling(MathF.Sqrt(quads));
            meshes.Add(Raylib.GenMeshPlane(400f, 400f, res, Math.Max(1, quads / res)));
        }
        var material = Raylib.LoadMaterialDefault();
        var camera = new Camera3D(new Vector3(0f, 18f, -14f), new Vector3(0f, 0f, 4f), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var ms = new double[frames];
        long started = Stopwatch.GetTimestamp();
        Raylib.SetTargetFPS(0);
        for (int f = 0; f < frames; f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(128, 140, 153, 255));
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < meshes.Count; i++)
                Raylib.DrawMesh(meshes[i], material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0f, i * 0.5f, 0f)));
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            ms[f] = Stopwatch.GetElapsedTime(started, now).TotalMilliseconds;
            started = now;
        }
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        return Median(ms, WarmUpFrames, frames);
    }

    private static double Median(double[] values, int from, int to)
    {
        var part = values[from..to];
        Array.Sort(part);
        return part[part.Length / 2];
    }
}
