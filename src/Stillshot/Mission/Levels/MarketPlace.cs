/*
 * Lays out the square from the site's ground rectangle, working outwards: paving and road, the
 * fountain at the centre, houses on three sides, then the clock tower, awnings and skyline beyond
 * the far edge. The side at min.Y has no house row. Awning colours come from the site's shared
 * random source, so the order of building affects them.
 */
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>A paved market square ringed by tall, coloured town houses, with a fountain in the middle and a clock tower at the back.</summary>
internal static class MarketPlace
{
    /// <summary>
    /// By the test in LevelSurfaces.Wall the second and fifth colours are brick and the others
    /// plaster; the first just misses, as 0.66 * 1.22 is 0.805 against a red of 0.80.
    /// </summary>
    private static readonly Color[] Walls =
    [
        new(0.80f, 0.66f, 0.46f), new(0.70f, 0.46f, 0.36f), new(0.82f, 0.78f, 0.64f), new(0.56f, 0.62f, 0.58f), new(0.76f, 0.56f, 0.40f),
    ];

    public static void Build(LevelSite site)
    {
        LevelPlaces.Land(site, new Color(0.40f, 0.38f, 0.34f), site.Min, site.Max);
        var min = site.Min;
        var max = site.Max;
        site.Patch("Square", min, max, new Color(0.58f, 0.52f, 0.44f), 0.01f);
        // The bands' tops lie 0.005 above the square's, so the two surfaces do not coincide and
        // flicker.
        for (float x = min.X + 4f; x < max.X; x += 8f) site.Patch("Paving Band", new(x - 0.3f, min.Y), new(x + 0.3f, max.Y), new Color(0.48f, 0.43f, 0.37f), 0.015f);
        LevelPlaces.RoadAlongX(site, min.Y - 8f, min.Y - 1f);

        // The fountain.
        var c = new Vector3(site.Centre.X, 0f, site.Centre.Y);
        // At 0.8 high the basin misses Post's own limit for a collider, so it has to ask for one.
        site.Post("Fountain Basin", c, 6f, 0.8f, new Color(0.62f, 0.60f, 0.56f), solid: true);
        site.Post("Fountain Water", c + new Vector3(0f, 0.8f, 0f), 5.4f, 0.05f, new Color(0.30f, 0.44f, 0.52f));
        site.Post("Fountain Column", c, 0.8f, 3f, new Color(0.66f, 0.64f, 0.60f));
        site.Box("Fountain Bowl", c + new Vector3(0f, 3f, 0f), new Vector3(1.8f, 0.3f, 1.8f), new Color(0.66f, 0.64f, 0.60f), 45f);

        // The houses round three sides, tall enough to close the view.
        LevelPlaces.StreetRow(site, max.Y + 5f, min.X - 12f, max.X + 12f, Walls, 10f, 16f);
        LevelPlaces.SideRow(site, min.X - 5f, min.Y - 2f, max.Y + 2f, Walls, 9f, 15f);
        LevelPlaces.SideRow(site, max.X + 5f, min.Y - 2f, max.Y + 2f, Walls, 9f, 15f);
        // Clock tower over the back row.
        var tower = new Vector3(max.X * 0.45f, 0f, max.Y + 7f);
        site.Solid("Clock Tower", tower, new Vector3(5f, 26f, 5f), new Color(0.66f, 0.58f, 0.48f));
        // Its back touches the tower's front face at -2.5, on the side towards the square.
        site.Box("Clock", tower + new Vector3(0f, 21f, -2.55f), new Vector3(2.4f, 2.4f, 0.1f), new Color(0.90f, 0.88f, 0.80f));
        site.Box("Clock Spire", tower + new Vector3(0f, 27.5f, 0f), new Vector3(3.6f, 3f, 3.6f), new Color(0.30f, 0.36f, 0.34f), 45f);
        // Awnings over the shop fronts along the back.
        for (float x = min.X; x < max.X; x += 7f)
            RangeModels.Block(site.Statics, "Shop Awning", PrimitiveType.Cube, new Vector3(x + 3f, 3f, max.Y + 0.2f), new Vector3(5f, 0.1f, 1.6f),
                site.Random.Next(2) == 0 ? new Color(0.70f, 0.22f, 0.18f) : new Color(0.20f, 0.40f, 0.56f), new Vector3(16f, 0f, 0f));
        LevelPlaces.Skyline(site, max.Y + 40f, -140f, 140f, new Color(0.56f, 0.56f, 0.58f), 14f, 30f);
    }
}
