using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Old Town: cobbled lanes between blocks of pitched-roof houses. A main lane runs away from the player
/// and a cross lane meets it; the blocks between stand inside the ground, so the lanes are what can be
/// walked. A church with a spire closes the main lane.
/// </summary>
internal static class OldTownPlace
{
    private static readonly Color[] Walls =
    [
        new(0.82f, 0.74f, 0.60f), new(0.74f, 0.60f, 0.48f), new(0.86f, 0.82f, 0.72f), new(0.66f, 0.54f, 0.44f),
    ];

    private static readonly Color[] Roofs = [new(0.52f, 0.24f, 0.17f), new(0.40f, 0.22f, 0.18f), new(0.34f, 0.32f, 0.34f)];

    /// <summary>The main lane's half width and the cross lane's z range.</summary>
    public const float LaneHalf = 4f, CrossZ0 = 20f, CrossZ1 = 27f;

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        LevelPlaces.Land(site, new Color(0.36f, 0.34f, 0.30f), new(min.X - 40f, min.Y - 10f), new(max.X + 40f, max.Y + 4f));
        site.Patch("Cobbles", new(min.X - 40f, min.Y - 10f), new(max.X + 40f, max.Y + 4f), new Color(0.50f, 0.46f, 0.40f), 0.01f);
        site.Patch("Gutter", new(-LaneHalf - 0.2f, min.Y), new(-LaneHalf + 0.2f, max.Y), new Color(0.38f, 0.36f, 0.32f), 0.015f);
        site.Patch("Gutter", new(LaneHalf - 0.2f, min.Y), new(LaneHalf + 0.2f, max.Y), new Color(0.38f, 0.36f, 0.32f), 0.015f);

        // Four blocks of houses between the lanes, each a row of houses facing the lane.
        Block(site, -LaneHalf - 1f, min.X - 6f, min.Y + 9f, CrossZ0 - 1f);
        Block(site, LaneHalf + 1f, max.X + 6f, min.Y + 9f, CrossZ0 - 1f);
        Block(site, -LaneHalf - 1f, min.X - 6f, CrossZ1 + 1f, max.Y - 6f);
        Block(site, LaneHalf + 1f, max.X + 6f, CrossZ1 + 1f, max.Y - 6f);

        // The church at the end of the main lane.
        var church = new Vector3(0f, 0f, max.Y + 9f);
        site.House(church, new Vector3(12f, 10f, 18f), new Color(0.78f, 0.74f, 0.66f), new Color(0.30f, 0.30f, 0.32f), 90f);
        var spire = church + new Vector3(0f, 0f, -8f);
        site.Solid("Church Tower", spire, new Vector3(5f, 20f, 5f), new Color(0.74f, 0.70f, 0.62f));
        site.Box("Spire", spire + new Vector3(0f, 23f, 0f), new Vector3(3.4f, 6f, 3.4f), new Color(0.26f, 0.34f, 0.32f), 45f);
        site.Box("Spire Tip", spire + new Vector3(0f, 27.2f, 0f), new Vector3(1.6f, 2.4f, 1.6f), new Color(0.26f, 0.34f, 0.32f), 45f);
        // A well where the lanes cross.
        site.Post("Well", new Vector3(0f, 0f, (CrossZ0 + CrossZ1) * 0.5f), 1.8f, 0.9f, new Color(0.56f, 0.54f, 0.50f), solid: true);
        LevelPlaces.Skyline(site, max.Y + 45f, -130f, 130f, new Color(0.52f, 0.50f, 0.48f), 8f, 16f);
    }

    /// <summary>Rows of houses 9 m deep from the lane (inner x) outwards, each row filling z from z0 to z1.</summary>
    private static void Block(LevelSite site, float inner, float outer, float z0, float z1)
    {
        const float depth = 9f;
        float sign = MathF.Sign(outer - inner);
        for (float x = inner; (outer - x) * sign > 8f; x += sign * (depth + 0.5f))
            for (float z = z0; z < z1 - 2f;)
            {
                float w = MathF.Min(site.Range(5f, 8f), z1 - z);
                float h = site.Range(6f, 10f);
                var foot = new Vector3(x + sign * depth * 0.5f, 0f, z + w * 0.5f);
                site.House(foot, new Vector3(w - 0.2f, h, depth), site.Vary(Walls[site.Random.Next(Walls.Length)]), Roofs[site.Random.Next(Roofs.Length)], 90f);
                z += w;
            }
    }
}
