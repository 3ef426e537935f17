using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The yardstick for a level's window frame time: a bare Raylib-cs window at 1280×720 that draws the
/// same triangles as the "Levels" scene shows for that level (the level built headless by the game's
/// own builder, with its figures, every drawn mesh baked into world space) from the same vantage point
/// with raylib's default shader, unpaced, and prints the median frame time. Run it beside
/// <c>--scene Levels --fixed-step</c> with the same level under the same display.
/// </summary>
internal static unsafe class BareLevelWindow
{
    private const int Warmup = 30;

    public static int Run(int level, int frames)
    {
        Runtime.Reset();
        var built = LevelBuilder.Build(level);
        if (built is null) { Console.Error.WriteLine($"No level {level}."); return 2; }
        LevelFigures.Populate(built);
        built.Root.SetActive(true);
        Runtime.Step(3);
        var parts = new List<(Stillshot.Engine.Mesh Mesh, Matrix4x4 World)>();
        foreach (var r in EngineObject.FindObjectsOfType<MeshRenderer>())
            if (r.Enabled && r.Mesh is { } m) parts.Add((m, r.Transform.LocalToWorldMatrix));

        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(1280, 720, "bare level " + level);
        var meshes = new List<Raylib_cs.Mesh>();
        long triangles = 0;
        foreach (var (mesh, world) in parts)
        {
            meshes.Add(Upload(mesh, world));
            triangles += mesh.Triangles.Length / 3;
        }
        var material = Raylib.LoadMaterialDefault();
        var eye = built.StartMarker.Transform.Position;
        var at = built.Layout.lookAt;
        var camera = new Camera3D(new Vector3(eye.X, eye.Y, -eye.Z), new Vector3(at.X, at.Y, -at.Z), Vector3.UnitY, 60f, CameraProjection.Perspective);
        var sky = built.Layout.light.sky;
        var clear = new Raylib_cs.Color((byte)(sky.R * 255), (byte)(sky.G * 255), (byte)(sky.B * 255), (byte)255);

        var ms = new double[frames];
        int count = 0;
        long last = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(camera);
            foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (f >= Warmup) ms[count++] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        Array.Sort(ms, 0, count);
        double median = count == 0 ? 0 : count % 2 == 1 ? ms[count / 2] : 0.5 * (ms[count / 2 - 1] + ms[count / 2]);
        Console.WriteLine($"Bare window: level {level}, {triangles} triangles in {meshes.Count} draws, median frame {median:0.000} ms over {count} frames at 1280x720.");
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>A mesh baked into world space and mirrored into raylib's right-handed space (which also turns its faces round to raylib's winding).</summary>
    private static Raylib_cs.Mesh Upload(Stillshot.Engine.Mesh mesh, Matrix4x4 world)
    {
        var v = mesh.Vertices;
        var n = mesh.Normals;
        var col = mesh.Colors;
        var tris = mesh.Triangles;
        int count = tris.Length;
        var m = new Raylib_cs.Mesh { VertexCount = count, TriangleCount = count / 3 };
        m.Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float)));
        m.Colors = (byte*)Raylib.MemAlloc((uint)(count * 4));
        for (int k = 0; k < count; k++)
        {
            int i = tris[k];
            var p = Vector3.Transform(v[i], world);
            m.Vertices[k * 3] = p.X; m.Vertices[k * 3 + 1] = p.Y; m.Vertices[k * 3 + 2] = -p.Z;
            var q = n.Length > 0 ? Vector3.Normalize(Vector3.TransformNormal(n[i], world)) : Vector3.UnitY;
            m.Normals[k * 3] = q.X; m.Normals[k * 3 + 1] = q.Y; m.Normals[k * 3 + 2] = -q.Z;
            var c = col.Length > 0 ? col[i] : Stillshot.Engine.Color.White;
            m.Colors[k * 4] = (byte)(Math.Clamp(c.R, 0f, 1f) * 255); m.Colors[k * 4 + 1] = (byte)(Math.Clamp(c.G, 0f, 1f) * 255);
            m.Colors[k * 4 + 2] = (byte)(Math.Clamp(c.B, 0f, 1f) * 255); m.Colors[k * 4 + 3] = 255;
        }
        Raylib.UploadMesh(ref m, false);
        return m;
    }
}
