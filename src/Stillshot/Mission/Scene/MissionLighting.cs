using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// The missions' daylight: a low, warm afternoon sun from behind the player's left shoulder, a cool
/// sky ambient and a pale haze that starts beyond sniping range, and the open ground under it.
/// </summary>
public static class MissionLighting
{
    public static readonly Color Sky = new(0.62f, 0.68f, 0.72f);
    public static readonly Color Dirt = new(0.36f, 0.33f, 0.26f);
    public static readonly Color Grass = new(0.31f, 0.36f, 0.22f);

    /// <summary>Sets the sun, the ambient light and the haze.</summary>
    public static void Apply()
    {
        Outdoors.Fog(new Color(0.46f, 0.48f, 0.52f), Sky, 70f, 320f);
        Outdoors.Sun(38f, 35f, 1f, new Color(1f, 0.93f, 0.80f));
    }

    /// <summary>A square of ground of a size round a centre, in patches of dirt and grass merged into one mesh.</summary>
    public static GameObject Ground(Vector3 centre, float size)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>();
        int n = 8;
        float cell = size / n;
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                float k = ((x * 7 + z * 13) % 5) / 4f;
                var tint = Color.Lerp(Dirt, Grass, k);
                var at = new Vector3((x - (n - 1) * 0.5f) * cell, 0f, (z - (n - 1) * 0.5f) * cell);
                parts.Add((Primitives.GetMesh(PrimitiveType.Plane), Matrix4x4.CreateScale(cell / 10f) * Matrix4x4.CreateTranslation(at), tint));
            }
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = centre;
        ground.AddComponent<MeshFilter>().Mesh = Mesh.Combine(parts, "Ground");
        ground.AddComponent<MeshRenderer>().Material = new Material();
        var collider = ground.AddComponent<BoxCollider>();
        collider.Size = new Vector3(size, 0.2f, size);
        collider.Center = new Vector3(0f, -0.1f, 0f);
        return ground;
    }
}
