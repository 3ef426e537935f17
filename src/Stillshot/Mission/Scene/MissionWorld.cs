using System.Numerics;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Rendering;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// The mission scene's 3D world: light and fog, the walkable ground, the vantage point's rooftop, one inactive
/// area per campaign and per survival level, and the player's start markers. Each level keeps its own look
/// (ground tone, buildings, props) so that the ten places differ at a glance.
/// </summary>
internal static class MissionWorld
{
    /// <summary>Where the player stands by default: on a rooftop south of the street, looking north.</summary>
    public static readonly Vector3 Vantage = new(0f, 12f, -30f);

    public static readonly Color Sky = new(0.50f, 0.55f, 0.60f);

    private static readonly Color Roof = new(0.33f, 0.32f, 0.31f);
    private static readonly Color Parapet = new(0.45f, 0.44f, 0.42f);

    private static readonly (Color Ground, Color Building, Color Accent)[] Looks =
    [
        (new(0.36f, 0.37f, 0.35f), new(0.62f, 0.58f, 0.50f), new(0.78f, 0.22f, 0.16f)),  // fuel station
        (new(0.30f, 0.31f, 0.32f), new(0.55f, 0.56f, 0.58f), new(0.85f, 0.68f, 0.18f)),  // overpass
        (new(0.42f, 0.38f, 0.32f), new(0.70f, 0.60f, 0.46f), new(0.30f, 0.46f, 0.58f)),  // market
        (new(0.40f, 0.41f, 0.40f), new(0.82f, 0.82f, 0.78f), new(0.20f, 0.55f, 0.45f)),  // hospital
        (new(0.33f, 0.29f, 0.26f), new(0.48f, 0.36f, 0.28f), new(0.60f, 0.60f, 0.62f)),  // rail yard
        (new(0.30f, 0.34f, 0.36f), new(0.46f, 0.50f, 0.52f), new(0.72f, 0.30f, 0.14f)),  // harbour
        (new(0.40f, 0.36f, 0.30f), new(0.66f, 0.52f, 0.40f), new(0.44f, 0.30f, 0.22f)),  // old town
        (new(0.28f, 0.40f, 0.26f), new(0.60f, 0.62f, 0.66f), new(0.86f, 0.86f, 0.82f)),  // stadium
        (new(0.34f, 0.34f, 0.30f), new(0.52f, 0.52f, 0.46f), new(0.90f, 0.75f, 0.20f)),  // power plant
        (new(0.24f, 0.26f, 0.30f), new(0.40f, 0.42f, 0.46f), new(0.62f, 0.20f, 0.16f)),  // bridge at night
    ];

    /// <summary>The level areas and start markers the level set-up chooses from.</summary>
    public sealed record Levels(GameObject?[] Campaign, GameObject?[] Survival, GameObject?[] CampaignStarts, GameObject?[] SurvivalStarts);

    /// <summary>
    /// The areas of the mode being played: in a campaign mission the chosen level built from its layout (its own
    /// ground, light, vantage point and start marker; the other nine are left out), in survival the shared
    /// street, rooftop and one generated area per level; a survival level that plays in another's place (Horde)
    /// has that level's area as its own.
    /// </summary>
    public static Levels Build(out BuiltLevel? campaignLevel)
    {
        campaignLevel = null;
        var campaign = new GameObject?[PrefKeys.LastLevel];
        var survival = new GameObject?[PrefKeys.LastSurvivalLevel];
        var campaignStarts = new GameObject?[PrefKeys.LastLevel];
        var survivalStarts = new GameObject?[PrefKeys.LastSurvivalLevel];
        int level = MenuManager.levelNumber;
        if (Prefs.GetString(PrefKeys.Mod) != PrefKeys.ModeSurvival)
        {
            if (level >= 1 && level <= PrefKeys.LastLevel && LevelBuilder.Build(level) is { } built)
            {
                campaignLevel = built;
                campaign[level - 1] = built.Root;
                // The marker holds the eye; the player object stands that far below it.
                campaignStarts[level - 1] = Marker("Campaign Start " + level,
                    built.StartMarker.Transform.Position - new Vector3(0f, FirstPersonRig.EyeHeight, 0f));
                return new Levels(campaign, survival, campaignStarts, survivalStarts);
            }
        }

        Outdoors.Fog(new Color(0.46f, 0.47f, 0.50f), Sky, 40f, 170f);
        Outdoors.Sun(50f, -30f, 1.0f);

        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 100f);
        ground.AddComponent<NavSurface>().settings = new NavBuildSettings { CellSize = 0.5f, AgentRadius = 0.4f };

        var vantage = new GameObject("Vantage");
        var v = vantage.Transform;
        RangeModels.Block(v, "Rooftop", PrimitiveType.Cube, new Vector3(0f, 5.2f, -33f), new Vector3(16f, 10.4f, 8f), Roof);
        RangeModels.Block(v, "Parapet", PrimitiveType.Cube, new Vector3(0f, 10.75f, -29.2f), new Vector3(16f, 0.7f, 0.4f), Parapet);
        vantage.AddComponent<StaticBatch>();

        for (int i = 0; i < PrefKeys.LastLevel; i++)
        {
            survival[i] = Area("Survival Level " + (i + 1), i);
            survivalStarts[i] = Marker("Survival Start " + (i + 1), Vantage);
        }
        for (int i = PrefKeys.LastLevel; i < PrefKeys.LastSurvivalLevel; i++)
        {
            int place = SurvivalWaveCatalog.For(i + 1)?.PlaceNumber ?? PrefKeys.LastLevel;
            survival[i] = GameContent.Pick(survival, Math.Clamp(place, 1, PrefKeys.LastLevel));
            survivalStarts[i] = Marker("Survival Start " + (i + 1), Vantage);
        }
        return new Levels(campaign, survival, campaignStarts, survivalStarts);
    }

    /// <summary>One level's place: its ground, two rows of buildings along a street, props; inactive until chosen.</summary>
    private static GameObject Area(string name, int index)
    {
        var (groundTone, building, accent) = Looks[index];
        var area = new GameObject(name);
        var statics = new GameObject("Static");
        statics.Transform.SetParent(area.Transform, false);
        var t = statics.Transform;
        RangeModels.Block(t, "Ground", PrimitiveType.Quad, new Vector3(0f, 0f, 10f), new Vector3(120f, 100f, 1f), groundTone, new Vector3(90f, 0f, 0f));
        RangeModels.Block(t, "Street", PrimitiveType.Quad, new Vector3(0f, 0.01f, 10f), new Vector3(12f, 100f, 1f),
            Color.Lerp(groundTone, new Color(0.2f, 0.2f, 0.22f), 0.5f), new Vector3(90f, 0f, 0f));

        var random = new Random(1000 + index);
        for (int side = -1; side <= 1; side += 2)
            for (float z = -8f; z < 56f; z += 9f + (float)random.NextDouble() * 4f)
            {
                float w = 6f + (float)random.NextDouble() * 4f, h = 4f + (float)random.NextDouble() * (4f + index), d = 6f + (float)random.NextDouble() * 2f;
                float x = side * (10f + w * 0.5f + (float)random.NextDouble() * 3f);
                var tone = Color.Lerp(building, accent, (float)random.NextDouble() * 0.18f);
                RangeModels.Block(t, "Building", PrimitiveType.Cube, new Vector3(x, h * 0.5f, z), new Vector3(w, h, d), tone);
                RangeModels.Block(t, "Roof Edge", PrimitiveType.Cube, new Vector3(x, h + 0.15f, z), new Vector3(w + 0.3f, 0.3f, d + 0.3f),
                    Color.Lerp(tone, Color.Black, 0.25f));
            }
        for (int k = 0; k < 5 + index; k++)
        {
            var at = new Vector3(-5f + (float)random.NextDouble() * 10f, 0.5f, -8f + (float)random.NextDouble() * 50f);
            RangeModels.Block(t, "Prop", PrimitiveType.Cube, at, new Vector3(1.2f, 1f, 1.2f), k % 2 == 0 ? accent : Color.Lerp(building, Color.Black, 0.3f));
        }
        statics.AddComponent<StaticBatch>();
        area.SetActive(false);
        return area;
    }

    private static GameObject Marker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go;
    }
}
