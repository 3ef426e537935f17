using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>A motorway under an overpass: two carriageways with a central barrier, the bridge deck across them on piers, embankments and signs.</summary>
internal static class OverpassPlace
{
    private static readonly Color Deck = new(0.58f, 0.57f, 0.54f);

    public static void Build(LevelSite site)
    {
        LevelPlaces.Land(site, new Color(0.36f, 0.40f, 0.27f));
        LevelPlaces.RoadAlongX(site, 14f, 23f);
        LevelPlaces.RoadAlongX(site, 25f, 34f);
        site.Patch("Verge", new(-150f, 23f), new(150f, 25f), new Color(0.40f, 0.40f, 0.38f), 0.012f);
        for (float x = -60f; x < 60f; x += 3f)
            site.Box("Median", new Vector3(x + 1.5f, 0.4f, 24f), new Vector3(2.9f, 0.8f, 0.5f), new Color(0.66f, 0.66f, 0.62f));
        // The bridge: a deck along z at 7 m on two rows of piers beside the carriageways.
        site.Box("Overpass Deck", new Vector3(0f, 7.4f, 33f), new Vector3(12f, 1.2f, 46f), Deck);
        site.Box("Overpass Edge", new Vector3(-6.1f, 8.5f, 33f), new Vector3(0.4f, 1f, 46f), LevelSite.Darker(Deck, 0.85f));
        site.Box("Overpass Edge", new Vector3(6.1f, 8.5f, 33f), new Vector3(0.4f, 1f, 46f), LevelSite.Darker(Deck, 0.85f));
        foreach (float z in new[] { 11.5f, 36.5f })
            foreach (float x in new[] { -4f, 4f })
                site.Solid("Pier", new Vector3(x, 0f, z), new Vector3(1.4f, 6.8f, 1.4f), LevelSite.Darker(Deck, 0.9f));
        foreach (float x in new[] { -4f, 0f, 4f })
            site.Solid("Pier", new Vector3(x, 0f, 24f), new Vector3(1f, 6.8f, 1f), LevelSite.Darker(Deck, 0.9f));
        // Embankments where the bridge lands, and the road beyond.
        site.Box("Embankment", new Vector3(0f, 3.5f, 60f), new Vector3(30f, 7f, 12f), new Color(0.34f, 0.38f, 0.25f), 0f);
        site.Box("Embankment Road", new Vector3(0f, 7.02f, 60f), new Vector3(12f, 0.04f, 12f), LevelPlaces.Asphalt);
        // Gantry sign over the far carriageway.
        site.Box("Gantry", new Vector3(-24f, 6.2f, 29.5f), new Vector3(0.3f, 0.3f, 11f), new Color(0.4f, 0.4f, 0.42f));
        site.Box("Gantry Sign", new Vector3(-24f, 5.3f, 29.5f), new Vector3(0.2f, 1.6f, 6f), new Color(0.12f, 0.36f, 0.22f));
        site.Solid("Gantry Leg", new Vector3(-24f, 0f, 24.5f), new Vector3(0.3f, 6.2f, 0.3f), new Color(0.4f, 0.4f, 0.42f));
        site.Solid("Gantry Leg", new Vector3(-24f, 0f, 34.5f), new Vector3(0.3f, 6.2f, 0.3f), new Color(0.4f, 0.4f, 0.42f));
        // Service strip near the player, crash barriers along the road edges.
        site.Patch("Hard Shoulder", new(-150f, 11f), new(150f, 14f), new Color(0.34f, 0.34f, 0.33f), 0.012f);
        for (float x = -40f; x < 40f; x += 4f)
            site.Box("Crash Barrier", new Vector3(x + 2f, 0.6f, 35.2f), new Vector3(3.9f, 0.3f, 0.15f), new Color(0.70f, 0.70f, 0.70f));
        LevelPlaces.Skyline(site, 110f, -140f, 140f, new Color(0.52f, 0.54f, 0.58f), 8f, 20f);
        for (int i = 0; i < 16; i++) site.Pine(new Vector3(site.Range(-80f, 80f), 0f, site.Range(42f, 75f)), site.Range(5f, 9f), new Color(0.24f, 0.34f, 0.2f));
    }
}
