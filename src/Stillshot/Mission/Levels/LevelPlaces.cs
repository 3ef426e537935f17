using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>Builds the place a layout names round its walkable ground, and the pieces the places share: land, roads, skylines.</summary>
internal static class LevelPlaces
{
    public static readonly Color Asphalt = new(0.24f, 0.24f, 0.25f);
    public static readonly Color Concrete = new(0.55f, 0.54f, 0.51f);
    public static readonly Color Paint = new(0.86f, 0.84f, 0.76f);

    public static void Build(LevelSite site)
    {
        switch (site.Layout.environment)
        {
            case LevelEnvironment.FuelStation: FuelStationPlace.Build(site); break;
            case LevelEnvironment.Overpass: OverpassPlace.Build(site); break;
            case LevelEnvironment.Market: MarketPlace.Build(site); break;
            case LevelEnvironment.Hospital: HospitalPlace.Build(site); break;
            case LevelEnvironment.RailYard: RailYardPlace.Build(site); break;
            case LevelEnvironment.Harbour: HarbourPlace.Build(site); break;
            case LevelEnvironment.OldTown: OldTownPlace.Build(site); break;
            case LevelEnvironment.Stadium: StadiumPlace.Build(site); break;
            case LevelEnvironment.Hillside: HillsidePlace.Build(site); break;
            case LevelEnvironment.NightBridge: NightBridgePlace.Build(site); break;
        }
    }

    /// <summary>The land round everything, 280 m square just under the ground's surface (the fog hides its edge).</summary>
    public static void Land(LevelSite site, Color color) => Land(site, color, Vector2.Zero, Vector2.Zero);

    /// <summary>The land with a hole where a paved patch lies over it, so that no pixel there is drawn twice.</summary>
    public static void Land(LevelSite site, Color color, Vector2 holeMin, Vector2 holeMax)
    {
        var min = site.Centre + new Vector2(-140f, -100f);
        var max = site.Centre + new Vector2(140f, 180f);
        if (holeMax.X <= holeMin.X || holeMax.Y <= holeMin.Y)
        {
            site.Patch("Land", min, max, color, -0.02f);
            return;
        }
        site.Patch("Land", min, new Vector2(max.X, holeMin.Y), color, -0.02f);
        site.Patch("Land", new Vector2(min.X, holeMax.Y), max, color, -0.02f);
        site.Patch("Land", new Vector2(min.X, holeMin.Y), new Vector2(holeMin.X, holeMax.Y), color, -0.02f);
        site.Patch("Land", new Vector2(holeMax.X, holeMin.Y), new Vector2(max.X, holeMax.Y), color, -0.02f);
    }

    /// <summary>A road along x between two z values, across the whole view, with a dashed centre line.</summary>
    public static void RoadAlongX(LevelSite site, float z0, float z1, float halfLength = 130f)
    {
        site.Patch("Road", new Vector2(-halfLength, z0), new Vector2(halfLength, z1), Asphalt, 0.01f);
        float mid = (z0 + z1) * 0.5f;
        for (float x = -halfLength + 2f; x < halfLength; x += 6f)
            site.Patch("Road Line", new Vector2(x, mid - 0.1f), new Vector2(x + 3f, mid + 0.1f), Paint, 0.02f);
    }

    /// <summary>A road along z between two x values, with a dashed centre line.</summary>
    public static void RoadAlongZ(LevelSite site, float x0, float x1, float z0, float z1)
    {
        site.Patch("Road", new Vector2(x0, z0), new Vector2(x1, z1), Asphalt, 0.01f);
        float mid = (x0 + x1) * 0.5f;
        for (float z = z0 + 2f; z < z1 - 3f; z += 6f)
            site.Patch("Road Line", new Vector2(mid - 0.1f, z), new Vector2(mid + 0.1f, z + 3f), Paint, 0.02f);
    }

    /// <summary>A row of plain blocks far off along a line of z, greyed by the fog: the town beyond.</summary>
    public static void Skyline(LevelSite site, float z, float x0, float x1, Color color, float low = 8f, float high = 22f)
    {
        for (float x = x0; x < x1;)
        {
            float w = site.Range(8f, 16f);
            float h = site.Range(low, high);
            site.Box("Skyline", new Vector3(x + w * 0.5f, h * 0.5f, z + site.Range(-4f, 4f)), new Vector3(w, h, site.Range(8f, 14f)), site.Vary(color, 0.06f));
            x += w + site.Range(0.5f, 3f);
        }
    }

    /// <summary>A row of buildings with windows along x (facing the ground), standing on a line of z.</summary>
    public static void StreetRow(LevelSite site, float z, float x0, float x1, Color[] walls, float low, float high, float depth = 9f)
    {
        for (float x = x0; x < x1;)
        {
            float w = site.Range(7f, 12f);
            float h = site.Range(low, high);
            site.Building(new Vector3(x + w * 0.5f, 0f, z), new Vector3(w, h, depth), site.Vary(walls[site.Random.Next(walls.Length)]));
            x += w + site.Range(0f, 1.5f);
        }
    }

    /// <summary>A row of buildings along z (facing across x), standing on a line of x.</summary>
    public static void SideRow(LevelSite site, float x, float z0, float z1, Color[] walls, float low, float high, float depth = 9f)
    {
        for (float z = z0; z < z1;)
        {
            float w = site.Range(7f, 12f);
            float h = site.Range(low, high);
            site.Building(new Vector3(x, 0f, z + w * 0.5f), new Vector3(depth, h, w), site.Vary(walls[site.Random.Next(walls.Length)]));
            z += w + site.Range(0f, 1.5f);
        }
    }
}
