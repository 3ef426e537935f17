/*
 * Builds a freight yard from calls on the given LevelSite, in one pass that keeps no state.
 * Ground, sheds and fence are placed from the site's bounds, while the tracks, gantry and masts
 * stand at fixed z values. Changing a level's bounds therefore moves the first group and leaves
 * the second where it is.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A freight yard: gravel, four tracks across the view with sleepers, a signal gantry, the engine shed and sheds beyond.</summary>
internal static class RailYardPlace
{
    private static readonly Color Steel = new(0.42f, 0.40f, 0.38f);
    private static readonly Color Sleeper = new(0.28f, 0.22f, 0.17f);

    /// <summary>The tracks' centre lines (z).</summary>
    public static readonly float[] Tracks = [10f, 18f, 26f, 34f];

    public static void Build(LevelSite site)
    {
        LevelPlaces.Land(site, new Color(0.38f, 0.36f, 0.31f), new(-150f, site.Min.Y), new(150f, site.Max.Y + 4f));
        site.Patch("Gravel", new(-150f, site.Min.Y), new(150f, site.Max.Y + 4f), new Color(0.45f, 0.42f, 0.38f), 0.01f);
        foreach (float z in Tracks)
        {
            site.Patch("Ballast", new(-150f, z - 1.6f), new(150f, z + 1.6f), new Color(0.36f, 0.34f, 0.32f), 0.015f);
            // Sleepers top out at 0.11 and the rails start at 0.09, so the rails sink in slightly
            // and leave no gap. Sleepers stay within 56 m of the middle, while the rails run the
            // full 300 m.
            for (float x = -56f; x < 56f; x += 1.6f) site.Box("Sleeper", new Vector3(x, 0.06f, z), new Vector3(0.3f, 0.1f, 2.6f), Sleeper);
            site.Box("Rail", new Vector3(0f, 0.16f, z - 0.72f), new Vector3(300f, 0.14f, 0.1f), Steel);
            site.Box("Rail", new Vector3(0f, 0.16f, z + 0.72f), new Vector3(300f, 0.14f, 0.1f), Steel);
        }
        // Signal gantry over the tracks.
        float gx = 22f;
        // Legs at z 5 and 39 straddle the tracks at 10 to 34. The signals follow Tracks, but a
        // track outside that span needs the legs and beam moved too.
        site.Solid("Gantry Leg", new Vector3(gx, 0f, 5f), new Vector3(0.4f, 7.5f, 0.4f), Steel);
        site.Solid("Gantry Leg", new Vector3(gx, 0f, 39f), new Vector3(0.4f, 7.5f, 0.4f), Steel);
        site.Box("Gantry Beam", new Vector3(gx, 7.6f, 22f), new Vector3(0.5f, 0.6f, 35f), Steel);
        foreach (float z in Tracks)
        {
            // Spans y 5.9 to 7.3, so its top meets the beam's underside (7.6 - 0.3).
            site.Box("Signal", new Vector3(gx, 6.6f, z), new Vector3(0.5f, 1.4f, 0.5f), new Color(0.12f, 0.12f, 0.12f));
            site.Box("Signal Lamp", new Vector3(gx - 0.27f, 6.9f, z), new Vector3(0.05f, 0.3f, 0.3f), new Color(0.9f, 0.2f, 0.15f));
        }
        // Engine shed at the back with its doors, and a row of low sheds.
        var brick = new Color(0.52f, 0.30f, 0.22f);
        site.Building(new Vector3(-12f, 0f, site.Max.Y + 10f), new Vector3(34f, 11f, 14f), brick);
        // The shed's front is at Max.Y + 10 - 7 = Max.Y + 3, so a 0.1 thick door centred at 2.95
        // lies against its outside.
        for (int k = 0; k < 3; k++) site.Box("Shed Door", new Vector3(-23f + k * 11f, 3.5f, site.Max.Y + 2.95f), new Vector3(7f, 7f, 0.1f), new Color(0.18f, 0.16f, 0.15f));
        LevelPlaces.StreetRow(site, site.Max.Y + 8f, 10f, 90f, [new Color(0.56f, 0.52f, 0.46f), new Color(0.46f, 0.44f, 0.40f)], 5f, 9f, 10f);
        // Fence along the near side and floodlight masts.
        site.Fence(new Vector2(-60f, site.Min.Y + 0.5f), new Vector2(60f, site.Min.Y + 0.5f), new Color(0.45f, 0.45f, 0.45f), 1.8f);
        foreach (float x in new[] { -30f, 30f })
        {
            site.Solid("Mast", new Vector3(x, 0f, 42f), new Vector3(0.5f, 16f, 0.5f), Steel);
            site.Box("Mast Lamps", new Vector3(x, 16.4f, 42f), new Vector3(2.4f, 1f, 0.6f), new Color(0.8f, 0.8f, 0.74f));
        }
        LevelPlaces.Skyline(site, site.Max.Y + 60f, -150f, 150f, new Color(0.50f, 0.50f, 0.52f), 8f, 26f);
    }
}
