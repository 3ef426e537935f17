using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// A suspension bridge over a river at night: the deck running away from the player with its lanes and
/// railings, two towers with their cables, the dark water far below and the far bank's lights in the fog.
/// The deck is the level's walkable ground.
/// </summary>
internal static class NightBridgePlace
{
    private static readonly Color Steel = new(0.40f, 0.42f, 0.46f);
    private static readonly Color Deck = new(0.30f, 0.30f, 0.32f);

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        float w0 = min.X - 1.5f, w1 = max.X + 1.5f;
        site.Patch("Water", new(-140f, min.Y - 60f), new(140f, max.Y + 180f), new Color(0.10f, 0.13f, 0.17f), -16f);
        site.Box("Deck", new Vector3(site.Centre.X, -0.5f, site.Centre.Y + 10f), new Vector3(w1 - w0, 1f, max.Y - min.Y + 140f), Deck);
        site.Box("Deck Girder", new Vector3(site.Centre.X, -2.2f, site.Centre.Y + 10f), new Vector3(w1 - w0 - 2f, 2.4f, max.Y - min.Y + 140f), LevelSite.Darker(Steel, 0.7f));
        for (float z = min.Y - 60f; z < max.Y + 70f; z += 6f)
            site.Patch("Lane Line", new(site.Centre.X - 0.1f, z), new(site.Centre.X + 0.1f, z + 3f), LevelPlaces.Paint, 0.02f);
        site.Patch("Kerb", new(w0, min.Y - 60f), new(min.X + 0.2f, max.Y + 80f), new Color(0.44f, 0.44f, 0.44f), 0.03f);
        site.Patch("Kerb", new(max.X - 0.2f, min.Y - 60f), new(w1, max.Y + 80f), new Color(0.44f, 0.44f, 0.44f), 0.03f);
        site.Fence(new(w0, min.Y - 60f), new(w0, max.Y + 80f), Steel, 1.1f, solid: true);
        site.Fence(new(w1, min.Y - 60f), new(w1, max.Y + 80f), Steel, 1.1f, solid: true);

        // Two towers, each two legs beside the deck and cross beams, and the main cables between them.
        float[] towers = [min.Y + 14f, max.Y + 40f];
        foreach (float z in towers)
        {
            foreach (float x in new[] { w0 - 1.2f, w1 + 1.2f })
                site.Box("Tower Leg", new Vector3(x, 12f, z), new Vector3(1.6f, 56f, 2.2f), Steel);
            foreach (float y in new[] { 12f, 30f, 39f })
                site.Box("Tower Beam", new Vector3(site.Centre.X, y, z), new Vector3(w1 - w0 + 4f, 1.4f, 1.6f), Steel);
        }
        foreach (float x in new[] { w0 - 1.2f, w1 + 1.2f })
        {
            Cable(site, new Vector3(x, 39f, towers[0]), new Vector3(x, 3f, (towers[0] + towers[1]) * 0.5f));
            Cable(site, new Vector3(x, 3f, (towers[0] + towers[1]) * 0.5f), new Vector3(x, 39f, towers[1]));
            Cable(site, new Vector3(x, 39f, towers[0]), new Vector3(x, 1f, towers[0] - 40f));
            for (float z = towers[0] + 6f; z < towers[1] - 3f; z += 6f)
            {
                float t = (z - towers[0]) / (towers[1] - towers[0]);
                float y = 3f + 36f * MathF.Pow(2f * t - 1f, 2f);
                site.Box("Hanger", new Vector3(x, (y + 1f) * 0.5f, z), new Vector3(0.08f, y - 1f, 0.08f), Steel);
            }
        }
        // The far bank's buildings, lit windows standing out in the fog.
        for (int k = 0; k < 14; k++)
        {
            float x = -90f + k * 13f + site.Range(-3f, 3f);
            if (MathF.Abs(x) < 14f) continue;
            float h = site.Range(10f, 30f);
            var at = new Vector3(x, -16f, max.Y + 90f + site.Range(-6f, 6f));
            site.Box("Bank Building", at + new Vector3(0f, h * 0.5f, 0f), new Vector3(10f, h, 10f), new Color(0.12f, 0.13f, 0.16f));
            for (int f = 0; f < 4; f++) site.Box("Lit Window", at + new Vector3(site.Range(-3f, 3f), 4f + site.Range(0f, h - 6f), -5.05f), new Vector3(1.6f, 1.2f, 0.1f), LevelLamps.Warm);
        }
        site.Box("Near Bank", new Vector3(0f, -8f, min.Y - 15f), new Vector3(300f, 16f, 30f), new Color(0.14f, 0.16f, 0.14f));
    }

    /// <summary>A straight cable between two points.</summary>
    private static void Cable(LevelSite site, Vector3 a, Vector3 b)
    {
        var d = b - a;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        float pitch = -MathF.Asin(d.Y / length) * MathUtil.Rad2Deg;
        RangeModels.Block(site.Statics, "Cable", PrimitiveType.Cube, (a + b) * 0.5f, new Vector3(0.3f, 0.3f, length), Steel, new Vector3(pitch, yaw, 0f));
    }
}
