/*
 * Turns each hand-placed entry of a layout into scenery boxes under the level's static root.
 * LevelBuilder calls Place once per entry, after the surroundings are built, and Place picks the
 * builder for the kind. Builders work in the prop's own frame, with the foot at ground level:
 * offsets to the side or along the length go through LevelSite.Turn with the yaw, while purely
 * vertical ones are added directly, since a yaw cannot move them. Colours and sizes are partly
 * drawn from the site's random source, so an added or removed draw shifts the results of later
 * draws from it.
 */
using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>The props a layout places by hand: vehicles, crates, barrels, containers, stalls and the rest, each a few boxes with a collider.</summary>
internal static class LevelProps
{
    private static readonly Color[] CarPaint =
    [
        new(0.62f, 0.16f, 0.13f), new(0.20f, 0.30f, 0.46f), new(0.78f, 0.76f, 0.70f), new(0.22f, 0.24f, 0.24f),
        new(0.56f, 0.50f, 0.30f), new(0.26f, 0.38f, 0.30f),
    ];

    private static readonly Color Glass = new(0.18f, 0.21f, 0.25f);
    private static readonly Color Tyre = new(0.09f, 0.09f, 0.09f);

    /// <summary>
    /// A kind without a case places nothing and raises no error, so a new PropKind needs its own
    /// line here. Barrels and trees ignore the yaw.
    /// </summary>
    public static void Place(LevelSite site, PropPlace prop)
    {
        var at = LevelLayout.OnGround(prop.At);
        float yaw = prop.Yaw;
        switch (prop.Kind)
        {
            case PropKind.Car: Vehicle(site, at, yaw, new Vector3(1.8f, 0.8f, 4.2f), 0.6f, site.Vary(CarPaint[site.Random.Next(CarPaint.Length)], 0.05f)); break;
            case PropKind.Van: Vehicle(site, at, yaw, new Vector3(2f, 1.5f, 5f), 0.9f, site.Vary(new Color(0.80f, 0.80f, 0.78f), 0.04f)); break;
            case PropKind.Ambulance: Ambulance(site, at, yaw); break;
            case PropKind.Bus: Vehicle(site, at, yaw, new Vector3(2.5f, 2.4f, 11f), 0.5f, new Color(0.82f, 0.62f, 0.16f)); break;
            case PropKind.Crate: Crate(site, at, yaw); break;
            case PropKind.Barrel: site.Post("Barrel", at, 0.7f, 1f, site.Random.Next(2) == 0 ? new Color(0.52f, 0.22f, 0.15f) : new Color(0.22f, 0.32f, 0.26f), solid: true); break;
            case PropKind.Container: Container(site, at, yaw); break;
            case PropKind.Wagon: Wagon(site, at, yaw); break;
            case PropKind.Tree: site.Tree(at, site.Range(4.5f, 6.5f), site.Vary(new Color(0.28f, 0.40f, 0.20f))); break;
            case PropKind.Bench: Bench(site, at, yaw); break;
            case PropKind.Stall: Stall(site, at, yaw); break;
            case PropKind.Barrier: Barrier(site, at, yaw); break;
            case PropKind.Sandbags: Sandbags(site, at, yaw); break;
            case PropKind.Rock: site.Solid("Rock", at, new Vector3(site.Range(1.2f, 2.2f), site.Range(0.7f, 1.3f), site.Range(1.2f, 2f)), site.Vary(new Color(0.45f, 0.44f, 0.42f)), yaw + site.Range(0f, 90f)); break;
            case PropKind.Tent: Tent(site, at, yaw); break;
        }
    }

    /// <summary>A car-like body: a lower box, a glass cabin set back, four wheels.</summary>
    public static void Vehicle(LevelSite site, Vector3 at, float yaw, Vector3 body, float cabinShare, Color paint)
    {
        // The body floats 0.3 above the ground to leave room for the wheels; the heights below add
        // the same 0.3.
        site.Solid("Body", at + new Vector3(0f, 0.3f, 0f), body, paint, yaw);
        float cabinHeight = body.Y * 0.75f;
        // A share under 0.8 puts a separate glass cabin on the body and sets its length. For the
        // car, the body ends at 1.1 and a cabin 0.6 high and 2.52 long stands on it, shifted 0.34
        // to the rear. From 0.8 up, as for van and ambulance, the body is the full height, only a
        // windscreen goes on its +z face, and the share has no further effect.
        if (cabinShare < 0.8f)
            site.Box("Cabin", LevelSite.Turn(at, new Vector3(0f, 0.3f + body.Y + cabinHeight * 0.5f, -body.Z * 0.08f), yaw),
                new Vector3(body.X * 0.9f, cabinHeight, body.Z * cabinShare), Glass, yaw);
        else
            site.Box("Windscreen", LevelSite.Turn(at, new Vector3(0f, 0.3f + body.Y * 0.72f, body.Z * 0.5f + 0.02f), yaw), new Vector3(body.X * 0.86f, body.Y * 0.35f, 0.05f), Glass, yaw);
        for (int i = 0; i < 4; i++)
        {
            // The parity of i picks the side and its half the axle, so 0 to 3 cover all four
            // corners. A wheel's centre height is half its 0.66 size, which rests it on the
            // ground.
            float x = (i % 2 == 0 ? -1f : 1f) * body.X * 0.45f;
            float z = (i < 2 ? -1f : 1f) * body.Z * 0.32f;
            site.Box("Wheel", LevelSite.Turn(at, new Vector3(x, 0.33f, z), yaw), new Vector3(0.3f, 0.66f, 0.66f), Tyre, yaw);
        }
    }

    private static void Ambulance(LevelSite site, Vector3 at, float yaw)
    {
        var white = new Color(0.88f, 0.88f, 0.85f);
        Vehicle(site, at, yaw, new Vector3(2.1f, 2f, 5.4f), 1f, white);
        // Slightly wider but shorter than the body, so the stripe shows 2 cm proud on both sides
        // and stays hidden at front and rear.
        site.Box("Stripe", LevelSite.Turn(at, new Vector3(0f, 1.3f, 0f), yaw), new Vector3(2.14f, 0.3f, 5.3f), new Color(0.80f, 0.18f, 0.14f), yaw);
        site.Box("Beacon", LevelSite.Turn(at, new Vector3(0f, 2.42f, 2.2f), yaw), new Vector3(1.2f, 0.2f, 0.3f), new Color(0.25f, 0.45f, 0.9f), yaw);
    }

    private static void Crate(LevelSite site, Vector3 at, float yaw)
    {
        float s = site.Range(1f, 1.5f);
        var wood = site.Vary(new Color(0.58f, 0.42f, 0.25f));
        site.Solid("Crate", at, new Vector3(s, s * 0.9f, s), wood, yaw);
        // The band sits at half the crate's height, s * 0.9 / 2, and is 2 cm larger on each side
        // so that its faces do not coincide with the crate's.
        site.Box("Crate Band", at + new Vector3(0f, s * 0.45f, 0f), new Vector3(s + 0.04f, s * 0.12f, s + 0.04f), LevelSite.Darker(wood, 0.65f), yaw);
    }

    private static void Container(LevelSite site, Vector3 at, float yaw)
    {
        Color[] paints = [new(0.62f, 0.20f, 0.14f), new(0.16f, 0.34f, 0.50f), new(0.24f, 0.44f, 0.30f), new(0.76f, 0.56f, 0.18f), new(0.50f, 0.50f, 0.52f)];
        var paint = site.Vary(paints[site.Random.Next(paints.Length)], 0.05f);
        site.Solid("Container", at, new Vector3(2.5f, 2.6f, 6.1f), paint, yaw);
        // Five ribs, from -2.4 to 2.4 along the length, stand 3 cm out of the side walls; being
        // 2.5 high around 1.3, they stay below the 2.6 roof.
        for (int k = -2; k <= 2; k++)
            site.Box("Container Rib", LevelSite.Turn(at, new Vector3(0f, 1.3f, k * 1.2f), yaw), new Vector3(2.56f, 2.5f, 0.12f), LevelSite.Darker(paint, 0.75f), yaw);
    }

    private static void Wagon(LevelSite site, Vector3 at, float yaw)
    {
        var rust = site.Vary(new Color(0.45f, 0.24f, 0.16f));
        site.Solid("Wagon", at + new Vector3(0f, 0.9f, 0f), new Vector3(2.9f, 3f, 13f), rust, yaw);
        // The body spans heights 0.9 to 3.9, so a roof 0.2 thick centred at 4.0 rests exactly on
        // it; changing the body's height means moving the roof too.
        site.Box("Wagon Roof", at + new Vector3(0f, 4.0f, 0f), new Vector3(3.0f, 0.2f, 13.1f), LevelSite.Darker(rust, 0.7f), yaw);
        site.Box("Wagon Door", LevelSite.Turn(at, new Vector3(1.47f, 2.3f, 0f), yaw), new Vector3(0.06f, 2.4f, 2.6f), LevelSite.Darker(rust, 0.8f), yaw);
        site.Box("Wagon Door", LevelSite.Turn(at, new Vector3(-1.47f, 2.3f, 0f), yaw), new Vector3(0.06f, 2.4f, 2.6f), LevelSite.Darker(rust, 0.8f), yaw);
        foreach (float z in new[] { -4.5f, 4.5f })
            site.Box("Bogie", LevelSite.Turn(at, new Vector3(0f, 0.45f, z), yaw), new Vector3(2.4f, 0.8f, 2.6f), Tyre, yaw);
    }

    private static void Bench(LevelSite site, Vector3 at, float yaw)
    {
        var wood = new Color(0.50f, 0.36f, 0.22f);
        site.Solid("Bench", at + new Vector3(0f, 0.4f, 0f), new Vector3(1.8f, 0.1f, 0.5f), wood, yaw);
        // The back stands on the local -z edge, so a bench faces +z at yaw 0.
        site.Box("Bench Back", LevelSite.Turn(at, new Vector3(0f, 0.8f, -0.22f), yaw), new Vector3(1.8f, 0.4f, 0.08f), wood, yaw);
        site.Box("Bench Legs", at + new Vector3(0f, 0.2f, 0f), new Vector3(1.6f, 0.4f, 0.4f), new Color(0.2f, 0.2f, 0.2f), yaw);
    }

    private static void Stall(LevelSite site, Vector3 at, float yaw)
    {
        Color[] awnings = [new(0.78f, 0.22f, 0.18f), new(0.18f, 0.44f, 0.62f), new(0.86f, 0.66f, 0.20f), new(0.30f, 0.56f, 0.34f)];
        var awning = awnings[site.Random.Next(awnings.Length)];
        var wood = new Color(0.52f, 0.38f, 0.24f);
        site.Solid("Stall Counter", at, new Vector3(3f, 1f, 1.4f), wood, yaw);
        site.Box("Stall Goods", at + new Vector3(0f, 1.1f, 0f), new Vector3(2.6f, 0.2f, 1.1f), new Color(0.72f, 0.56f, 0.26f), yaw);
        foreach (float x in new[] { -1.4f, 1.4f })
            site.Box("Stall Pole", LevelSite.Turn(at, new Vector3(x, 1.3f, -0.6f), yaw), new Vector3(0.1f, 2.6f, 0.1f), LevelSite.Darker(wood, 0.7f), yaw);
        // The awning needs a pitch as well as the yaw, so it goes through RangeModels.Block, which
        // takes all three angles. Passing site.Statics keeps it under the same parent that
        // LevelBuilder batches.
        RangeModels.Block(site.Statics, "Awning", PrimitiveType.Cube, LevelSite.Turn(at, new Vector3(0f, 2.55f, 0.05f), yaw), new Vector3(3.4f, 0.1f, 2f), awning,
            new Vector3(-14f, yaw, 0f));
    }

    private static void Barrier(LevelSite site, Vector3 at, float yaw)
    {
        site.Solid("Barrier", at, new Vector3(0.6f, 0.85f, 3f), new Color(0.70f, 0.69f, 0.66f), yaw);
        // Larger than the barrier by 2 cm at the sides and 1 cm at the ends, so the stripe shows
        // all round.
        site.Box("Barrier Stripe", at + new Vector3(0f, 0.7f, 0f), new Vector3(0.64f, 0.12f, 3.02f), new Color(0.80f, 0.20f, 0.15f), yaw);
    }

    private static void Sandbags(LevelSite site, Vector3 at, float yaw)
    {
        var bag = new Color(0.55f, 0.50f, 0.38f);
        site.Solid("Sandbags", at, new Vector3(3.2f, 0.5f, 0.7f), bag, yaw);
        // The upper layer starts at 0.495, just inside the lower one's 0.5 top, which leaves no
        // gap between them.
        site.Box("Sandbags Top", at + new Vector3(0f, 0.72f, 0f), new Vector3(2.8f, 0.45f, 0.62f), LevelSite.Darker(bag, 0.9f), yaw);
    }

    private static void Tent(LevelSite site, Vector3 at, float yaw)
    {
        var canvas = site.Vary(new Color(0.40f, 0.46f, 0.32f));
        site.Solid("Tent", at, new Vector3(3.2f, 1.2f, 4f), canvas, yaw);
        // Two slabs tilted 28 degrees in opposite directions form the ridge. Each reaches about
        // 0.88 sideways from its centre at 0.85, so they just meet over the middle at about 2.1
        // high, and their outer edges overhang the 1.6 half-width of the walls. Offset, width and
        // angle must change together or the ridge opens.
        for (int side = -1; side <= 1; side += 2)
            RangeModels.Block(site.Statics, "Tent Roof", PrimitiveType.Cube, LevelSite.Turn(at, new Vector3(side * 0.85f, 1.65f, 0f), yaw), new Vector3(2f, 0.08f, 4.1f),
                LevelSite.Darker(canvas, 0.85f), new Vector3(0f, yaw, -side * 28f));
    }
}
