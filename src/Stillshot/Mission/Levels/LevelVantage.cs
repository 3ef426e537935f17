/*
 * Builds the stand under the player's eye from the layout's start and look-at points. Build works
 * out the floor height, the ground point below the eye and the yaw, then hands them to one of
 * three builders. Each places its parts in a local frame where +z is the front, and uses
 * LevelSite.Turn to swing them into the level. Roof and Hill draw from the site's shared random
 * source, so adding or reordering draws there changes what is built later from the same site.
 */
using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>What the player stands on: a roof with a parapet, a tower with a railing, or a hill, built under the start marker.</summary>
internal static class LevelVantage
{
    /// <summary>Eye height above the floor the player stands on.</summary>
    public const float EyeHeight = 1.6f;

    public static void Build(LevelSite site)
    {
        // The start marker is the eye, not the feet, so the floor lies 1.6 below it and the foot
        // is its projection onto height 0.
        var eye = site.Layout.start;
        float floor = eye.Y - EyeHeight;
        var foot = new Vector3(eye.X, 0f, eye.Z);
        // The stand faces the action: its front is toward the look-at point.
        var toward = site.Layout.lookAt - eye;
        // Yaw is measured from +z towards +x, so x comes first in Atan2: a look-at point equally
        // far along both gives 45 degrees. The height difference is left out, so the stand turns
        // but never tilts.
        float yaw = MathF.Atan2(toward.X, toward.Z) * MathUtil.Rad2Deg;
        switch (site.Layout.vantage)
        {
            case VantageKind.Roof: Roof(site, foot, floor, yaw); break;
            case VantageKind.Tower: Tower(site, foot, floor, yaw); break;
            case VantageKind.Hill: Hill(site, foot, floor, yaw); break;
        }
    }

    private static void Roof(LevelSite site, Vector3 foot, float floor, float yaw)
    {
        var wall = site.Vary(new Color(0.55f, 0.50f, 0.44f));
        // The block is as tall as the floor is high, which puts its top at the player's floor.
        var size = new Vector3(12f, floor, 9f);
        // The eye stands just behind the front parapet, so the parapet hides nothing below the view.
        var centre = LevelSite.Turn(foot, new Vector3(0f, 0f, -size.Z * 0.5f + 0.75f), yaw);
        site.Building(centre, size, wall, yaw, roof: new Color(0.34f, 0.33f, 0.32f));
        site.Box("Roof Deck", centre + new Vector3(0f, floor + 0.02f, 0f), new Vector3(size.X - 0.2f, 0.04f, size.Z - 0.2f), new Color(0.30f, 0.30f, 0.29f), yaw);
        var parapet = new Color(0.46f, 0.45f, 0.43f);
        // Spans 0.45 to 0.75 in front of the eye, with its top 0.8 below it, so sight lines down
        // to about 47 degrees clear it. At 0.3 thick it counts as a body and gets a collider.
        site.Box("Parapet", LevelSite.Turn(centre, new Vector3(0f, floor + 0.4f, size.Z * 0.5f - 0.15f), yaw), new Vector3(size.X, 0.8f, 0.3f), parapet, yaw);
        site.Box("Parapet", LevelSite.Turn(centre, new Vector3(-size.X * 0.5f + 0.15f, floor + 0.45f, 0f), yaw), new Vector3(0.3f, 0.9f, size.Z), parapet, yaw);
        site.Box("Parapet", LevelSite.Turn(centre, new Vector3(size.X * 0.5f - 0.15f, floor + 0.45f, 0f), yaw), new Vector3(0.3f, 0.9f, size.Z), parapet, yaw);
        site.Box("Vent", LevelSite.Turn(centre, new Vector3(-3.5f, floor + 0.5f, -2.5f), yaw), new Vector3(1.4f, 1f, 1.4f), new Color(0.50f, 0.52f, 0.54f), yaw);
    }

    private static void Tower(LevelSite site, Vector3 foot, float floor, float yaw)
    {
        var steel = new Color(0.36f, 0.34f, 0.32f);
        // Half the distance between leg centres; the deck, railing and roof sizes derive from it.
        float half = 1.8f;
        // The eye stands at the front railing.
        foot = LevelSite.Turn(foot, new Vector3(0f, 0f, -(half + 0.55f) + 0.5f), yaw);
        // The low bit of i picks left or right and i < 2 picks the back pair, giving four corners.
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i % 2 == 0 ? -1f : 1f) * half, 0f, (i < 2 ? -1f : 1f) * half);
            site.Solid("Tower Leg", LevelSite.Turn(foot, corner, yaw), new Vector3(0.35f, floor, 0.35f), steel, yaw);
        }
        // A ring of braces every 3.5, stopping 1 short of the floor: a floor at 12 gets rings at
        // 3, 6.5 and 10. The second bound caps them at 40 rings however high the start is.
        for (float y = 3f; y < Math.Min(floor - 1f, 3f + 3.5f * LevelSite.MaxFloors); y += 3.5f)
        {
            site.Box("Tower Brace", LevelSite.Turn(foot, new Vector3(0f, y, -half), yaw), new Vector3(half * 2f, 0.2f, 0.2f), steel, yaw);
            site.Box("Tower Brace", LevelSite.Turn(foot, new Vector3(0f, y, half), yaw), new Vector3(half * 2f, 0.2f, 0.2f), steel, yaw);
            site.Box("Tower Brace", LevelSite.Turn(foot, new Vector3(-half, y, 0f), yaw), new Vector3(0.2f, 0.2f, half * 2f), steel, yaw);
            site.Box("Tower Brace", LevelSite.Turn(foot, new Vector3(half, y, 0f), yaw), new Vector3(0.2f, 0.2f, half * 2f), steel, yaw);
        }
        var deck = new Color(0.42f, 0.36f, 0.28f);
        // Solid takes the foot of the box, so starting 0.3 below puts the deck's top exactly at
        // floor.
        site.Solid("Tower Deck", foot + new Vector3(0f, floor - 0.3f, 0f), new Vector3(half * 2f + 1.2f, 0.3f, half * 2f + 1.2f), deck, yaw);
        // The railing line, just inside the deck's half width of 2.4. The shift of foot above used
        // the same sum, so change both together to keep the front rail 0.5 ahead of the eye.
        float r = half + 0.55f;
        site.Box("Railing", LevelSite.Turn(foot, new Vector3(0f, floor + 0.5f, r), yaw), new Vector3(r * 2f, 0.08f, 0.08f), steel, yaw);
        site.Box("Railing", LevelSite.Turn(foot, new Vector3(-r, floor + 0.5f, 0f), yaw), new Vector3(0.08f, 0.08f, r * 2f), steel, yaw);
        site.Box("Railing", LevelSite.Turn(foot, new Vector3(r, floor + 0.5f, 0f), yaw), new Vector3(0.08f, 0.08f, r * 2f), steel, yaw);
        site.Box("Tower Roof", foot + new Vector3(0f, floor + 2.9f, 0f), new Vector3(half * 2f + 1.6f, 0.2f, half * 2f + 1.6f), new Color(0.40f, 0.22f, 0.16f), yaw);
        for (int i = 0; i < 4; i++)
        {
            var corner = new Vector3((i % 2 == 0 ? -1f : 1f) * r, 0f, (i < 2 ? -1f : 1f) * r);
            site.Box("Roof Post", LevelSite.Turn(foot, corner + new Vector3(0f, floor + 1.45f, 0f), yaw), new Vector3(0.12f, 2.9f, 0.12f), steel, yaw);
        }
    }

    private static void Hill(LevelSite site, Vector3 foot, float floor, float yaw)
    {
        var grass = new Color(0.34f, 0.40f, 0.24f);
        // Terraces stepping down in front of the eye, steep enough to hide nothing the view looks at,
        // and running far back, so the slope reads from afar.
        int steps = Math.Clamp((int)Math.Min(floor / 2.2f, LevelSite.MaxFloors), 3, LevelSite.MaxFloors);
        // Each step is 0.75 as deep as it is high, a slope of about 53 degrees, so shallower sight
        // lines pass over the lower terraces.
        float rise = floor / steps, run = rise * 0.75f;
        for (int k = 0; k < steps; k++)
        {
            float top = floor * (k + 1) / steps;
            float front = 0.5f + (steps - 1 - k) * run;
            // Depth grows with front, so all terraces share a back edge 30 behind the eye. With
            // floor 12 there are 5 steps: the lowest is 2.4 high, 48 wide and reaches 7.7 forward;
            // the top one is 12 high, 24 wide and reaches 0.5.
            float w = 24f + (steps - 1 - k) * 6f, d = 30f + front;
            var c = LevelSite.Turn(foot, new Vector3(0f, 0f, front - d * 0.5f), yaw);
            site.Solid("Hill", c, new Vector3(w, top, d), site.Vary(k % 2 == 0 ? grass : LevelSite.Darker(grass, 1.08f), 0.04f), yaw);
        }
        site.Box("Rock", LevelSite.Turn(foot, new Vector3(2.2f, floor + 0.3f, -1.2f), yaw), new Vector3(1.2f, 0.8f, 1f), new Color(0.46f, 0.45f, 0.42f), yaw + 20f);
        // Tops out 1.1 below the eye, so the view passes over it.
        site.Solid("Sandbags", LevelSite.Turn(foot, new Vector3(0f, floor, 0.45f), yaw), new Vector3(3f, 0.5f, 0.5f), new Color(0.55f, 0.50f, 0.38f), yaw);
        // Both pines stand on the top terrace behind the eye, out of the forward view.
        site.Pine(LevelSite.Turn(foot, new Vector3(-5f, floor, -4f), yaw), 7f, new Color(0.20f, 0.30f, 0.17f));
        site.Pine(LevelSite.Turn(foot, new Vector3(6f, floor, -6f), yaw), 8f, new Color(0.20f, 0.30f, 0.17f));
    }
}
