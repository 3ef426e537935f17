/*
 * Lays out the station in one pass of calls on the given site, at fixed coordinates, with z
 * growing from the road past the pumps and the shop to the fields. Solid takes the foot of a shape
 * and Box its centre, so their y values can't be swapped. Parts are fitted to each other by
 * number, so moving one means moving what touches it.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A fuel station on a road through open country: forecourt, canopy on pillars over four pumps, the shop, a tall price sign.</summary>
internal static class FuelStationPlace
{
    private static readonly Color Red = new(0.78f, 0.18f, 0.14f);
    private static readonly Color White = new(0.86f, 0.86f, 0.84f);

    public static void Build(LevelSite site)
    {
        LevelPlaces.Land(site, new Color(0.44f, 0.42f, 0.30f));
        LevelPlaces.RoadAlongX(site, 3f, 11f);
        site.Patch("Forecourt", new(-18f, 11f), new(18f, 36f), LevelPlaces.Concrete, 0.012f);
        // Seven lines, x = −12 to 12 in steps of 4. Their 0.02 lifts them over the forecourt's
        // 0.012, so the two surfaces don't share a plane.
        for (float x = -12f; x <= 12f; x += 4f) site.Patch("Bay Line", new(x - 0.08f, 28f), new(x + 0.08f, 33f), LevelPlaces.Paint, 0.02f);

        // Canopy on four pillars over the pumps.
        foreach (var (x, z) in new[] { (-6.5f, 18.5f), (6.5f, 18.5f), (-6.5f, 25.5f), (6.5f, 25.5f) })
            site.Solid("Canopy Pillar", new Vector3(x, 0f, z), new Vector3(0.5f, 5f, 0.5f), White);
        // The underside is at 5.35 − 0.35 = 5, the top of the pillars.
        site.Box("Canopy", new Vector3(0f, 5.35f, 22f), new Vector3(16f, 0.7f, 10f), White);
        // 0.2 wider and deeper than the canopy, so the red band stands 0.1 proud on each side.
        site.Box("Canopy Fascia", new Vector3(0f, 5.35f, 22f), new Vector3(16.2f, 0.45f, 10.2f), Red);
        foreach (float x in new[] { -4.5f, -1.5f, 1.5f, 4.5f })
        {
            site.Solid("Pump Island", new Vector3(x, 0f, 22f), new Vector3(1f, 0.2f, 3f), LevelPlaces.Concrete);
            // The foot at 0.2 is the top of the pump island.
            site.Solid("Pump", new Vector3(x, 0.2f, 22f), new Vector3(0.7f, 1.7f, 0.9f), Red);
            // Wider than the pump by 0.04, so it shows by 0.02 on both x sides.
            site.Box("Pump Face", new Vector3(x, 1.4f, 22f), new Vector3(0.74f, 0.5f, 0.6f), White);
        }

        // The shop behind the forecourt.
        site.Building(new Vector3(-4f, 0f, 40f), new Vector3(16f, 4.2f, 8f), new Color(0.80f, 0.76f, 0.66f), roof: Red);
        // The shop's front is at z = 40 − 4 = 36, and the window reaches out to 35.93.
        site.Box("Shop Window", new Vector3(-4f, 1.5f, 35.97f), new Vector3(10f, 1.8f, 0.08f), new Color(0.20f, 0.26f, 0.30f));
        site.Box("Shop Sign", new Vector3(-4f, 3.7f, 35.9f), new Vector3(8f, 0.7f, 0.12f), Red);
        site.Solid("Car Wash", new Vector3(12f, 0f, 40f), new Vector3(6f, 4f, 8f), new Color(0.62f, 0.66f, 0.70f));

        // Price sign by the road.
        site.Solid("Sign Pole", new Vector3(16f, 0f, 13f), new Vector3(0.4f, 8f, 0.4f), new Color(0.35f, 0.35f, 0.36f));
        site.Box("Price Sign", new Vector3(16f, 8.8f, 13f), new Vector3(3.2f, 2.6f, 0.4f), Red);
        // Its back is 0.01 inside the sign's face at z = 12.8, its front 0.05 before it.
        site.Box("Price Board", new Vector3(16f, 8.5f, 12.78f), new Vector3(2.6f, 1.4f, 0.06f), White);

        // Open country beyond: fields, a barn, poles along the road.
        site.Patch("Field", new(-120f, 48f), new(-10f, 160f), new Color(0.52f, 0.48f, 0.28f), 0.005f);
        site.Patch("Field", new(10f, 48f), new(120f, 160f), new Color(0.38f, 0.44f, 0.26f), 0.005f);
        site.Building(new Vector3(-34f, 0f, 70f), new Vector3(12f, 7f, 9f), new Color(0.55f, 0.22f, 0.16f), windows: false);
        for (float x = -81f; x <= 81f; x += 18f) site.Box("Pole", new Vector3(x, 4f, 1.2f), new Vector3(0.25f, 8f, 0.25f), new Color(0.34f, 0.26f, 0.18f));
        for (int i = 0; i < 14; i++) site.Pine(new Vector3(site.Range(-100f, 100f), 0f, site.Range(60f, 140f)), site.Range(6f, 10f), new Color(0.22f, 0.32f, 0.18f));
    }
}
