/*
 * Builds the plant outward from the site's area: the yard and its fittings are measured from min
 * and max, the hall, tower and chimney stand beyond max.Y, and slopes and ridges close the view.
 * Solid and Post take the foot of a shape and Box its centre, which is why stacked parts add up
 * heights differently. The slopes, pines and ridges vary through the site's Range and Vary.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// A power plant in a valley, seen from the hillside above it: the fenced yard with transformers and
/// pipe racks, the turbine hall, a cooling tower and a chimney behind, and wooded slopes rising on
/// both sides.
/// </summary>
internal static class HillsidePlace
{
    private static readonly Color Grass = new(0.34f, 0.40f, 0.24f);
    private static readonly Color Pine = new(0.20f, 0.30f, 0.17f);
    private static readonly Color Metal = new(0.56f, 0.58f, 0.58f);

    public static void Build(LevelSite site)
    {
        var min = site.Min;
        var max = site.Max;
        LevelPlaces.Land(site, Grass, min - new Vector2(2f, 2f), max + new Vector2(2f, 2f));
        site.Patch("Yard", min - new Vector2(2f, 2f), max + new Vector2(2f, 2f), new Color(0.46f, 0.45f, 0.42f), 0.01f);
        // Three sides are fenced; the far one at max.Y is left open towards the turbine hall.
        site.Fence(new(min.X - 1.5f, min.Y - 1.5f), new(max.X + 1.5f, min.Y - 1.5f), Metal, 2f);
        site.Fence(new(min.X - 1.5f, min.Y - 1.5f), new(min.X - 1.5f, max.Y + 1.5f), Metal, 2f);
        site.Fence(new(max.X + 1.5f, min.Y - 1.5f), new(max.X + 1.5f, max.Y + 1.5f), Metal, 2f);

        // Transformers in a row, with pylons.
        for (int k = 0; k < 4; k++)
        {
            // Steps of 6 with bodies 3 wide leave gaps of 3 between transformers.
            var at = new Vector3(min.X + 8f + k * 6f, 0f, min.Y + 28f);
            site.Solid("Transformer", at, new Vector3(3f, 2.8f, 2.4f), new Color(0.40f, 0.46f, 0.42f));
            // Fins are sunk 0.05 into the face at z + 1.2, so they stay joined to the body.
            for (int f = -1; f <= 1; f++) site.Box("Fin", at + new Vector3(f * 0.9f, 1.4f, 1.25f), new Vector3(0.15f, 2.4f, 0.2f), new Color(0.32f, 0.36f, 0.34f));
            // Spans 2.8 to 3.8, standing on the body's top.
            site.Box("Insulators", at + new Vector3(0f, 3.3f, 0f), new Vector3(2.2f, 1f, 0.3f), new Color(0.70f, 0.62f, 0.52f));
        }
        // Pipe rack across the yard, high enough to walk under.
        for (float x = min.X + 4f; x <= max.X - 4f; x += 8f) site.Solid("Rack Post", new Vector3(x, 0f, min.Y + 40f), new Vector3(0.4f, 5.5f, 0.4f), Metal);
        // The underside at 4.9 is the headroom; the length leaves 3 free at each end of the area.
        site.Box("Pipe", new Vector3(site.Centre.X, 5.2f, min.Y + 40f), new Vector3(max.X - min.X - 6f, 0.6f, 0.6f), new Color(0.70f, 0.52f, 0.24f));
        site.Box("Pipe", new Vector3(site.Centre.X, 5.9f, min.Y + 40f), new Vector3(max.X - min.X - 6f, 0.5f, 0.5f), Metal);
        // Turbine hall, cooling tower, chimney.
        site.Building(new Vector3(6f, 0f, max.Y + 10f), new Vector3(40f, 16f, 16f), new Color(0.62f, 0.64f, 0.66f));
        // Its back touches the hall's front wall at max.Y + 10 − 8 = max.Y + 2.
        site.Box("Hall Stripe", new Vector3(6f, 13f, max.Y + 1.95f), new Vector3(40f, 1f, 0.1f), new Color(0.86f, 0.70f, 0.16f));
        var tower = new Vector3(-26f, 0f, max.Y + 34f);
        site.Post("Cooling Tower", tower, 26f, 20f, new Color(0.70f, 0.70f, 0.68f));
        // Each tower section starts where the one below ends: 0 + 20 = 20, then 20 + 10 = 30.
        // Changing one height means moving those above.
        site.Post("Cooling Tower Waist", tower + new Vector3(0f, 20f, 0f), 22f, 10f, new Color(0.68f, 0.68f, 0.66f));
        site.Post("Cooling Tower Lip", tower + new Vector3(0f, 30f, 0f), 24f, 4f, new Color(0.66f, 0.66f, 0.64f));
        site.Post("Chimney", new Vector3(30f, 0f, max.Y + 26f), 4f, 48f, new Color(0.62f, 0.60f, 0.58f));
        // Slightly wider than the chimney's 4, or the bands would be hidden inside it.
        for (int k = 0; k < 2; k++) site.Post("Chimney Band", new Vector3(30f, 36f + k * 6f, max.Y + 26f), 4.1f, 1.4f, new Color(0.78f, 0.20f, 0.16f));
        // Hillsides on both flanks and behind, covered in pines.
        foreach (float side in new[] { -1f, 1f })
            for (int k = 0; k < 4; k++)
            {
                // Distance from the centre: half the area's width plus 14, 24, 34 and 44. Slopes
                // are 14 wide, so neighbours overlap by 4 and leave no gap.
                float x = side * (max.X - min.X) * 0.5f + side * (14f + k * 10f);
                // The centre is half the height, so every slope starts at 0 and the tops step up
                // through 4, 11, 18 and 25, which is where the pines below get their foot.
                site.Box("Slope", new Vector3(site.Centre.X + x, 2f + k * 3.5f, site.Centre.Y), new Vector3(14f, 4f + k * 7f, 120f), site.Vary(Grass, 0.05f), side * 2f);
                for (int t = 0; t < 5; t++)
                    site.Pine(new Vector3(site.Centre.X + x + site.Range(-5f, 5f), 4f + k * 7f, site.Range(min.Y - 20f, max.Y + 40f)), site.Range(6f, 9f), Pine);
            }
        // With the centre kept at 10 the tops are 20, 25, 30 and 35, so each ridge shows above the
        // nearer one; the rest of the added height goes below ground.
        for (int k = 0; k < 4; k++) site.Box("Ridge", new Vector3(site.Range(-80f, 80f), 10f, max.Y + 90f + k * 12f), new Vector3(90f, 20f + k * 10f, 20f), site.Vary(Grass, 0.06f), site.Range(-10f, 10f));
    }
}
