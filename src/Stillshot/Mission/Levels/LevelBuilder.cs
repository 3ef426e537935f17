using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// Builds a campaign level's object from its layout: "Campaign Level N", inactive until chosen, holding
/// the walkable ground ("Ground", a <see cref="NavSurface"/> over the layout's rectangle), the place's
/// scenery merged into one mesh with box colliders on solid pieces, the vantage point under the start
/// marker, the sun, ambient light and fog (<see cref="LevelAtmosphere"/>), lamps, each hostage's safe
/// place ("safePos") and "npcInRange" volume, the boss route markers, and empty spots where the mission
/// puts its zombies and hostages.
/// </summary>
public static class LevelBuilder
{
    /// <summary>Size of a safe place's trigger box.</summary>
    public static readonly Vector3 SafePlaceSize = new(2f, 2f, 2f);

    /// <summary>Height of an "npcInRange" volume.</summary>
    public const float RangeHeight = 3f;

    /// <summary>The navigation grid's settings for every level.</summary>
    public static NavBuildSettings GridSettings => new() { CellSize = 0.5f, AgentRadius = 0.4f };

    /// <summary>Builds level <paramref name="levelNumber"/> from the shared layouts; null when the number has no level.</summary>
    public static BuiltLevel? Build(int levelNumber, Transform? parent = null)
        => LevelLayouts.For(levelNumber) is { } layout ? Build(layout, parent) : null;

    /// <summary>Builds a level from a layout, inactive, under an optional parent.</summary>
    public static BuiltLevel Build(LevelLayout layout, Transform? parent = null)
    {
        var root = new GameObject("Campaign Level " + layout.level);
        root.SetActive(false);
        if (parent is not null) root.Transform.SetParent(parent, false);
        var built = new BuiltLevel(layout, root);

        root.AddComponent<LevelAtmosphere>().light = layout.light;
        built.Sun = LevelAtmosphere.Sun(root.Transform, layout.light);
        LevelSky.Build(root.Transform, layout, built.Sun, QualitySettings.Level);
        LevelAmbience.Build(root.Transform, layout);
        built.Ground = Ground(root.Transform, layout);

        var statics = Child(root.Transform, "Static", Vector3.Zero);
        var site = new LevelSite(layout, statics, root.Transform);
        LevelPlaces.Build(site);
        foreach (var prop in layout.props) LevelProps.Place(site, prop);
        LevelLamps.Build(site, root.Transform);
        LevelVantage.Build(site);
        LevelWindows.Light(statics, root.Transform, layout, QualitySettings.Level);
        statics.GameObject.AddComponent<StaticBatch>().surfaces = LevelSurfaces.Of;

        built.StartMarker = Child(root.Transform, "Start Marker " + layout.level, layout.start).GameObject;
        var zombies = new Transform[layout.zombies.Count];
        for (int i = 0; i < zombies.Length; i++)
            zombies[i] = Spot(root.Transform, "Zombie Spot " + (i + 1), layout.zombies[i].At, layout.zombies[i].Yaw);
        built.ZombieSpots = zombies;

        int n = layout.hostages.Count;
        var hostages = new Transform[n];
        var safe = new Transform[n];
        var ranges = new BoxCollider[n];
        for (int i = 0; i < n; i++)
        {
            var h = layout.hostages[i];
            hostages[i] = Spot(root.Transform, "Hostage Spot " + (i + 1), h.At, h.Yaw);
            safe[i] = SafePlace(root.Transform, i + 1, h.SafePos);
            ranges[i] = RangeVolume(root.Transform, i + 1, h.RangeMin, h.RangeMax);
        }
        built.HostageSpots = hostages;
        built.SafePlaces = safe;
        built.RangeVolumes = ranges;

        var route = new Transform[layout.bossRoute.Count];
        for (int i = 0; i < route.Length; i++) route[i] = Child(root.Transform, "Boss Route " + (i + 1), LevelLayout.OnGround(layout.bossRoute[i]));
        built.BossRoute = route;
        return built;
    }

    /// <summary>Yaw (about +Z, right positive) and pitch (up positive) in degrees of the line from one point to another.</summary>
    public static Vector2 ViewAngles(Vector3 from, Vector3 to)
    {
        var d = to - from;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        return new Vector2(MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, MathF.Atan2(d.Y, flat) * MathUtil.Rad2Deg);
    }

    /// <summary>Layer of the levels' walkable ground ("Ground").</summary>
    public const int GroundLayer = 8;

    private static NavSurface Ground(Transform root, LevelLayout layout)
    {
        var min = layout.groundMin;
        var max = layout.groundMax;
        // The ground has a layer of its own: a clearance check that rejects scenery on "Default" must
        // not reject every camera rail that touches the floor.
        Layers.SetName(GroundLayer, "Ground");
        var ground = new GameObject("Ground") { Tag = "Ground", Layer = GroundLayer };
        ground.Transform.SetParent(root, false);
        ground.Transform.LocalPosition = new Vector3((min.X + max.X) * 0.5f, -0.5f, (min.Y + max.Y) * 0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(max.X - min.X, 1f, max.Y - min.Y);
        var surface = ground.AddComponent<NavSurface>();
        surface.settings = GridSettings;
        return surface;
    }

    private static Transform Child(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        return go.Transform;
    }

    private static Transform Spot(Transform parent, string name, Vector2 at, float yaw)
    {
        var t = Child(parent, name, LevelLayout.OnGround(at));
        t.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
        return t;
    }

    private static Transform SafePlace(Transform parent, int number, Vector2 at)
    {
        var t = Child(parent, "Safe Place " + number, LevelLayout.OnGround(at));
        t.GameObject.Tag = "safePos";
        var box = t.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = SafePlaceSize;
        box.Center = new Vector3(0f, SafePlaceSize.Y * 0.5f, 0f);
        return t;
    }

    private static BoxCollider RangeVolume(Transform parent, int number, Vector2 min, Vector2 max)
    {
        var t = Child(parent, "Hostage Area " + number, new Vector3((min.X + max.X) * 0.5f, RangeHeight * 0.5f, (min.Y + max.Y) * 0.5f));
        t.GameObject.Tag = "npcInRange";
        var box = t.GameObject.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(max.X - min.X, RangeHeight, max.Y - min.Y);
        return box;
    }
}
