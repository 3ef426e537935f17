/*
 * Builds a football ground whose layout is derived from the site's bounds, with the goals at the
 * two x ends. Build insets the pitch 3 m from those bounds, lays thin surfaces in rising heights
 * so each shows above the one below, then calls Tiers once for each stand. Tiers works in the
 * stand's own axes and turns every piece about a foot point, so one routine serves all three
 * sides; the near side stays open.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A football ground: the striped pitch with its lines and goals, stepped stands on three sides, floodlight towers at the corners.</summary>
internal static class StadiumPlace
{
    private static readonly Color Seats = new(0.30f, 0.36f, 0.58f);
    private static readonly Color Stand = new(0.56f, 0.56f, 0.56f);

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        LevelPlaces.Land(site, new Color(0.40f, 0.40f, 0.38f), new(min.X - 4f, min.Y - 4f), new(max.X + 4f, max.Y + 4f));
        site.Patch("Track", new(min.X - 4f, min.Y - 4f), new(max.X + 4f, max.Y + 4f), new Color(0.58f, 0.32f, 0.24f), 0.008f);
        // Pitch: mown stripes, lines, centre circle, goals.
        float p0 = min.X + 3f, p1 = max.X - 3f, q0 = min.Y + 3f, q1 = max.Y - 3f;
        for (int k = 0; k < 10; k++)
        {
            // Both edges come from k instead of a running sum, so neighbouring stripes share the
            // same edge. A pitch 54 m wide gives stripes of 5.4 m.
            float x0 = p0 + (p1 - p0) * k / 10f, x1 = p0 + (p1 - p0) * (k + 1) / 10f;
            site.Patch("Grass", new(x0, q0), new(x1, q1), k % 2 == 0 ? new Color(0.30f, 0.48f, 0.24f) : new Color(0.27f, 0.43f, 0.21f), 0.012f);
        }
        var line = new Color(0.90f, 0.90f, 0.86f);
        site.Patch("Line", new(p0, q0), new(p1, q0 + 0.15f), line, 0.02f);
        site.Patch("Line", new(p0, q1 - 0.15f), new(p1, q1), line, 0.02f);
        site.Patch("Line", new(p0, q0), new(p0 + 0.15f, q1), line, 0.02f);
        site.Patch("Line", new(p1 - 0.15f, q0), new(p1, q1), line, 0.02f);
        float cx = (p0 + p1) * 0.5f, cz = (q0 + q1) * 0.5f;
        site.Patch("Line", new(cx - 0.08f, q0), new(cx + 0.08f, q1), line, 0.02f);
        site.Post("Centre Circle", new Vector3(cx, 0f, cz), 9f, 0.02f, line);
        // A smaller grass-coloured disc, raised 0.01 above the line-coloured one, covers all but
        // its rim and so leaves a ring.
        site.Post("Centre Spot", new Vector3(cx, 0.01f, cz), 8.6f, 0.02f, new Color(0.30f, 0.48f, 0.24f));
        foreach (float x in new[] { p0, p1 })
        {
            // Points from the goal line into the pitch: the box lines go 12 m along it and the net
            // 1.2 m against it. At p1 it is -1, so Min and Max are needed to keep the patch
            // corners in ascending order.
            float s = x < cx ? 1f : -1f;
            site.Patch("Box Line", new(MathF.Min(x, x + s * 12f), cz - 10f), new(MathF.Max(x, x + s * 12f), cz - 9.85f), line, 0.02f);
            site.Patch("Box Line", new(MathF.Min(x, x + s * 12f), cz + 9.85f), new(MathF.Max(x, x + s * 12f), cz + 10f), line, 0.02f);
            site.Patch("Box Line", new(x + s * 12f - 0.08f, cz - 10f), new(x + s * 12f + 0.08f, cz + 10f), line, 0.02f);
            site.Solid("Goal Post", new Vector3(x, 0f, cz - 3.6f), new Vector3(0.15f, 2.4f, 0.15f), line);
            site.Solid("Goal Post", new Vector3(x, 0f, cz + 3.6f), new Vector3(0.15f, 2.4f, 0.15f), line);
            site.Box("Crossbar", new Vector3(x, 2.4f, cz), new Vector3(0.15f, 0.15f, 7.35f), line);
            site.Box("Net", new Vector3(x - s * 1.2f, 1.2f, cz), new Vector3(0.05f, 2.4f, 7.2f), new Color(0.78f, 0.78f, 0.76f, 1f));
        }
        // Stands: stepped tiers on the far side and both ends.
        Tiers(site, new Vector3(cx, 0f, max.Y + 4f), max.X - min.X + 16f, 0f);
        // The extra 8 m makes the end stands run from min.Y - 4 to max.Y + 4, where the far
        // stand's front begins.
        Tiers(site, new Vector3(min.X - 4f, 0f, cz), max.Y - min.Y + 8f, -90f);
        Tiers(site, new Vector3(max.X + 4f, 0f, cz), max.Y - min.Y + 8f, 90f);
        site.Box("Roof", new Vector3(cx, 19f, max.Y + 14f), new Vector3(max.X - min.X + 16f, 0.5f, 14f), new Color(0.70f, 0.70f, 0.72f));
        // Floodlight towers in the corners.
        foreach (var (x, z) in new[] { (min.X - 8f, max.Y + 8f), (max.X + 8f, max.Y + 8f), (min.X - 8f, min.Y - 2f), (max.X + 8f, min.Y - 2f) })
        {
            site.Solid("Floodlight Mast", new Vector3(x, 0f, z), new Vector3(0.8f, 28f, 0.8f), new Color(0.50f, 0.50f, 0.52f));
            site.Box("Floodlights", new Vector3(x, 28.8f, z), new Vector3(5f, 2.6f, 0.6f), new Color(0.90f, 0.90f, 0.84f), x < cx ? 45f : -45f);
        }
    }

    /// <summary>Eight rows of seats rising away from the pitch, centred on a foot point, turned by a yaw (0: the stand faces -z).</summary>
    private static void Tiers(LevelSite site, Vector3 foot, float length, float yaw)
    {
        for (int k = 0; k < 8; k++)
        {
            // Local z is the distance back from the pitch. Row k fills 1.6k to 1.6(k + 1), and its
            // block is centred halfway, hence the 0.8.
            var at = LevelSite.Turn(foot, new Vector3(0f, 0f, k * 1.6f + 0.8f), yaw);
            site.Solid("Stand", at, new Vector3(length, 1f + k * 1.4f, 1.6f), Stand, yaw);
            // The block's top is at 1 + 1.4k, so the 0.2 rests a 0.4 high seat strip exactly on
            // it; for k = 7 that top is 10.8.
            site.Box("Seats", LevelSite.Turn(foot, new Vector3(0f, 1f + k * 1.4f + 0.2f, k * 1.6f + 0.5f), yaw), new Vector3(length, 0.4f, 0.6f),
                k % 3 == 2 ? LevelSite.Darker(Seats, 1.3f) : Seats, yaw);
        }
        // Starts at 12.8, where the eighth row ends; the 8 in 8 * 1.6 must match the loop's row
        // count.
        site.Box("Stand Back", LevelSite.Turn(foot, new Vector3(0f, 8f, 8f * 1.6f + 0.3f), yaw), new Vector3(length, 16f, 0.6f), LevelSite.Darker(Stand, 0.8f), yaw);
    }
}
