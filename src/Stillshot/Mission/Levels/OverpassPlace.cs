using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// A motorway running away from the player between grass embankments: two carriageways split by a
/// concrete median with gaps, hard shoulders, a sign gantry over the lanes, and an overpass crossing
/// the motorway at the far end on its piers.
/// </summary>
internal static class OverpassPlace
{
    private static readonly Color Deck = new(0.58f, 0.57f, 0.54f);
    private static readonly Color Steel = new(0.40f, 0.40f, 0.42f);

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        LevelPlaces.Land(site, new Color(0.36f, 0.40f, 0.27f));
        LevelPlaces.RoadAlongZ(site, -10f, -1.5f, -60f, 160f);
        LevelPlaces.RoadAlongZ(site, 1.5f, 10f, -60f, 160f);
        site.Patch("Median Strip", new(-1.5f, -60f), new(1.5f, 160f), new Color(0.42f, 0.42f, 0.40f), 0.012f);
        site.Patch("Hard Shoulder", new(-12.5f, -60f), new(-10f, 160f), new Color(0.34f, 0.34f, 0.33f), 0.012f);
        site.Patch("Hard Shoulder", new(10f, -60f), new(12.5f, 160f), new Color(0.34f, 0.34f, 0.33f), 0.012f);
        // The median barrier, broken every fourth piece so the two carriageways stay one walkable area.
        int piece = 0;
        for (float z = -40f; z < 120f; z += 3f, piece++)
            if (piece % 4 != 1) site.Box("Median", new Vector3(0f, 0.4f, z + 1.5f), new Vector3(0.6f, 0.8f, 2.9f), new Color(0.66f, 0.66f, 0.62f));
        // Crash barriers along the shoulders, outside the walkable ground.
        foreach (float x in new[] { min.X - 0.4f, max.X + 0.4f })
            for (float z = -40f; z < 120f; z += 4f)
                site.Box("Crash Barrier", new Vector3(x, 0.6f, z + 2f), new Vector3(0.15f, 0.3f, 3.9f), new Color(0.70f, 0.70f, 0.70f));
        // Embankments rising on both sides.
        foreach (float side in new[] { -1f, 1f })
            for (int k = 0; k < 3; k++)
                site.Solid("Embankment", new Vector3(side * (max.X + 5f + k * 6f), 0f, 50f), new Vector3(6f, 1.5f + k * 2.5f, 260f), site.Vary(new Color(0.34f, 0.40f, 0.25f), 0.04f));

        // The sign gantry over the lanes.
        float gz = (min.Y + max.Y) * 0.5f + 4f;
        site.Solid("Gantry Leg", new Vector3(min.X + 2.5f, 0f, gz), new Vector3(0.35f, 6.2f, 0.35f), Steel);
        site.Solid("Gantry Leg", new Vector3(max.X - 2.5f, 0f, gz), new Vector3(0.35f, 6.2f, 0.35f), Steel);
        site.Box("Gantry Beam", new Vector3(0f, 6.35f, gz), new Vector3(max.X - min.X - 4f, 0.3f, 0.3f), Steel);
        site.Box("Gantry Sign", new Vector3(-5.5f, 5.4f, gz - 0.2f), new Vector3(6f, 1.6f, 0.2f), new Color(0.12f, 0.36f, 0.22f));
        site.Box("Gantry Sign", new Vector3(5.5f, 5.4f, gz - 0.2f), new Vector3(6f, 1.6f, 0.2f), new Color(0.12f, 0.36f, 0.22f));
        site.Box("Sign Text", new Vector3(-5.5f, 5.6f, gz - 0.32f), new Vector3(4f, 0.25f, 0.05f), LevelPlaces.Paint, solid: false);
        site.Box("Sign Text", new Vector3(5.5f, 5.6f, gz - 0.32f), new Vector3(4f, 0.25f, 0.05f), LevelPlaces.Paint, solid: false);

        // The overpass across the far end.
        float oz = max.Y + 6f;
        site.Box("Overpass Deck", new Vector3(0f, 7.4f, oz), new Vector3(140f, 1.2f, 11f), Deck);
        site.Box("Overpass Edge", new Vector3(0f, 8.5f, oz - 5.4f), new Vector3(140f, 1f, 0.4f), LevelSite.Darker(Deck, 0.85f));
        site.Box("Overpass Edge", new Vector3(0f, 8.5f, oz + 5.4f), new Vector3(140f, 1f, 0.4f), LevelSite.Darker(Deck, 0.85f));
        foreach (float x in new[] { -26f, -13.5f, 0f, 13.5f, 26f })
            site.Solid("Pier", new Vector3(x, 0f, oz), new Vector3(1.4f, 6.8f, 3f), LevelSite.Darker(Deck, 0.9f));
        site.Vehicle(new Vector3(-8f, 8f, oz - 2.5f), 90f, new Color(0.62f, 0.16f, 0.13f));
        site.Vehicle(new Vector3(15f, 8f, oz + 2.5f), -90f, new Color(0.80f, 0.80f, 0.78f));

        LevelPlaces.Skyline(site, max.Y + 110f, -160f, 160f, new Color(0.52f, 0.54f, 0.58f), 8f, 22f);
        for (int i = 0; i < 22; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            site.Pine(new Vector3(side * site.Range(max.X + 16f, 70f), 6.5f, site.Range(-10f, 120f)), site.Range(6f, 9f), new Color(0.24f, 0.34f, 0.2f));
        }
    }
}
