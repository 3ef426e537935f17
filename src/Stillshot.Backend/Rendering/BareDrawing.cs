using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// The yardstick of the frame-time report: as many triangles as the game drew, as bare raylib planes of at most
/// 120 × 120 quads (under the 16-bit index limit), each filling the screen below the camera as the level's ground does.
/// </summary>
internal static class BareDrawing
{
    private const int Side = 120;

    /// <summary>Draws the planes for <paramref name="frames"/> uncapped frames in the open window; each frame's milliseconds.</summary>
    public static double[] Time(int triangles, int frames)
    {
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
        return ms;
    }
}
