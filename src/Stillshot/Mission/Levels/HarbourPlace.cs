/*
 * Builds the quay around max.Y, the far side of the site's area: the apron ends there, the cranes
 * stand across it, and the water and the ship lie beyond. A deeper site therefore moves the whole
 * waterfront along z. Across x most parts keep fixed places, while the warehouse rows follow min.X
 * and max.X.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>A quay in morning fog: concrete apron with bollards, stacked containers, two cranes over the edge, a moored ship and grey water.</summary>
internal static class HarbourPlace
{
    private static readonly Color Crane = new(0.80f, 0.52f, 0.14f);

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        LevelPlaces.Land(site, new Color(0.38f, 0.38f, 0.36f), new(-130f, min.Y - 20f), new(130f, max.Y + 200f));
        site.Patch("Apron", new(-130f, min.Y - 20f), new(130f, max.Y), new Color(0.50f, 0.50f, 0.48f), 0.01f);
        // Twelve lanes, from x = −60 to 50; the strict comparison leaves out 60. They stop 2 short
        // of the edge, before the bollards.
        for (float x = -60f; x < 60f; x += 10f) site.Patch("Lane", new(x, min.Y), new(x + 0.25f, max.Y - 2f), new Color(0.82f, 0.72f, 0.24f), 0.02f);
        // The water beyond the quay edge, the edge itself, bollards.
        site.Patch("Water", new(-140f, max.Y + 1f), new(140f, max.Y + 180f), new Color(0.24f, 0.30f, 0.33f), -1.6f);
        // Centre −0.8 and height 1.6 take the wall from 0 down to −1.6, the height of the water.
        site.Box("Quay Wall", new Vector3(0f, -0.8f, max.Y + 0.4f), new Vector3(300f, 1.6f, 0.8f), new Color(0.42f, 0.42f, 0.40f));
        site.Box("Quay Edge", new Vector3(0f, 0.15f, max.Y - 0.3f), new Vector3(300f, 0.3f, 0.6f), new Color(0.70f, 0.66f, 0.30f));
        for (float x = -56f; x <= 56f; x += 14f) site.Box("Bollard", new Vector3(x, 0.35f, max.Y - 1.2f), new Vector3(0.5f, 0.7f, 0.5f), new Color(0.2f, 0.2f, 0.2f));
        // Two cranes straddling the edge.
        foreach (float x in new[] { -18f, 16f })
        {
            // One pair of legs stands 5 inside the edge and the other 5 beyond it.
            foreach (float dz in new[] { -5f, 5f })
                foreach (float dx in new[] { -4f, 4f })
                    site.Solid("Crane Leg", new Vector3(x + dx, 0f, max.Y + dz), new Vector3(0.8f, 18f, 0.8f), Crane);
            // Spans 17.9 to 19.3 in height, so it takes in the top 0.1 of the legs, and reaches
            // from 14 inside the edge to 26 beyond it.
            site.Box("Crane Beam", new Vector3(x, 18.6f, max.Y + 6f), new Vector3(9f, 1.4f, 40f), Crane);
            // The top, 16.8 + 1.1 = 17.9, meets the underside of the beam.
            site.Box("Crane Cab", new Vector3(x, 16.8f, max.Y + 2f), new Vector3(3f, 2.2f, 3f), new Color(0.84f, 0.84f, 0.80f));
            // Its width of 8 joins the two landward legs, at x − 4 and x + 4.
            site.Box("Crane Tie", new Vector3(x, 10f, max.Y - 5f), new Vector3(8f, 0.6f, 0.6f), Crane);
        }
        // A ship moored along the quay.
        var hull = new Color(0.20f, 0.24f, 0.30f);
        // Runs from −2 to 5 in height, so the bottom is 0.4 under the water's surface.
        site.Box("Ship Hull", new Vector3(0f, 1.5f, max.Y + 12f), new Vector3(110f, 7f, 16f), hull);
        site.Box("Ship Deck", new Vector3(0f, 5.1f, max.Y + 12f), new Vector3(108f, 0.3f, 15f), new Color(0.52f, 0.22f, 0.16f));
        site.Box("Ship Bridge", new Vector3(40f, 10f, max.Y + 12f), new Vector3(10f, 9f, 13f), new Color(0.86f, 0.86f, 0.82f));
        for (int k = 0; k < 6; k++)
            site.Box("Deck Containers", new Vector3(-40f + k * 12f, 6.5f, max.Y + 12f), new Vector3(10f, 2.6f, 12f), site.Vary(new Color(0.48f, 0.30f, 0.22f), 0.2f));
        // Warehouses at the sides.
        LevelPlaces.SideRow(site, min.X - 8f, min.Y - 6f, max.Y - 6f, [new Color(0.52f, 0.54f, 0.56f), new Color(0.60f, 0.56f, 0.50f)], 8f, 11f, 14f);
        // Same span and colours as the other row, mirrored 8 outside the area.
        LevelPlaces.SideRow(site, max.X + 8f, min.Y - 6f, max.Y - 6f, [new Color(0.52f, 0.54f, 0.56f), new Color(0.60f, 0.56f, 0.50f)], 8f, 11f, 14f);
    }
}
