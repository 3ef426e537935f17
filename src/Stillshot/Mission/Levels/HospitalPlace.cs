/*
 * Dresses the walkable rectangle from site.Min to site.Max as a hospital forecourt;
 * LevelPlaces.Build calls it for that environment. Vector2 Y values are world z here. Buildings,
 * road and bay lines are placed from the rectangle's edges and follow its size, while the lawn and
 * its trees have fixed coordinates and need a rectangle that covers them.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A hospital courtyard: the white main block with a red cross behind, two wings at the sides, parking bays and a field station in front.</summary>
internal static class HospitalPlace
{
    private static readonly Color White = new(0.84f, 0.84f, 0.80f);
    private static readonly Color Red = new(0.80f, 0.16f, 0.14f);

    public static void Build(LevelSite site)
    {
        // The land leaves a hole exactly where the courtyard patch goes, so both calls must keep
        // the same corners.
        LevelPlaces.Land(site, new Color(0.34f, 0.40f, 0.28f), site.Min, site.Max);
        var min = site.Min;
        var max = site.Max;
        site.Patch("Courtyard", min, max, new Color(0.40f, 0.40f, 0.40f), 0.01f);
        for (float x = min.X + 3f; x < min.X + 20f; x += 3f) site.Patch("Bay Line", new(x - 0.08f, max.Y - 8f), new(x + 0.08f, max.Y - 2f), LevelPlaces.Paint, 0.02f);
        for (float x = max.X - 20f; x < max.X - 2f; x += 3f) site.Patch("Bay Line", new(x - 0.08f, max.Y - 8f), new(x + 0.08f, max.Y - 2f), LevelPlaces.Paint, 0.02f);
        site.Patch("Lawn", new(-7f, 16f), new(7f, 28f), new Color(0.32f, 0.44f, 0.24f), 0.015f);
        LevelPlaces.RoadAlongX(site, min.Y - 9f, min.Y - 1f);

        // Main block, entrance canopy, red cross.
        site.Building(new Vector3(0f, 0f, max.Y + 8f), new Vector3(56f, 18f, 14f), White);
        site.Box("Entrance Canopy", new Vector3(0f, 3.6f, max.Y + 0.5f), new Vector3(10f, 0.4f, 3f), new Color(0.30f, 0.52f, 0.48f));
        site.Box("Entrance", new Vector3(0f, 1.6f, max.Y + 0.98f), new Vector3(5f, 3.2f, 0.1f), new Color(0.2f, 0.26f, 0.3f));
        // The block is 14 deep and centred at max.Y + 8, so its front is at max.Y + 1; the cross,
        // 0.2 thick, fills the last 0.2 before it.
        var cross = new Vector3(0f, 14.5f, max.Y + 0.9f);
        site.Box("Cross", cross, new Vector3(4.2f, 1.3f, 0.2f), Red);
        site.Box("Cross", cross, new Vector3(1.3f, 4.2f, 0.2f), Red);
        // The wings along the sides.
        site.Building(new Vector3(min.X - 6f, 0f, site.Centre.Y + 4f), new Vector3(12f, 12f, max.Y - min.Y + 6f), LevelSite.Darker(White, 0.95f));
        site.Building(new Vector3(max.X + 6f, 0f, site.Centre.Y + 4f), new Vector3(12f, 12f, max.Y - min.Y + 6f), LevelSite.Darker(White, 0.95f));
        // Helipad on the main roof.
        site.Post("Helipad", new Vector3(14f, 18.2f, max.Y + 8f), 8f, 0.05f, new Color(0.3f, 0.3f, 0.32f));
        site.Box("Helipad H", new Vector3(14f, 18.28f, max.Y + 8f), new Vector3(0.6f, 0.04f, 4f), LevelPlaces.Paint);
        // The integer division i / 3 picks the row: i = 4 gives x = 0 and z = 26.5, on the lawn.
        for (int i = 0; i < 6; i++) site.Tree(new Vector3(-5.5f + (i % 3) * 5.5f, 0f, 17.5f + i / 3 * 9f), 5f, new Color(0.30f, 0.44f, 0.22f));
        LevelPlaces.Skyline(site, max.Y + 50f, -140f, 140f, new Color(0.54f, 0.56f, 0.60f), 12f, 34f);
    }
}
