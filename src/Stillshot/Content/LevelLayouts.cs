using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>
/// The campaign levels' layouts, read once per content folder (see <see cref="GameContent.Folder"/>) and
/// shared. A file that cannot be used is replaced by a plain stand-in layout with the level record's
/// number of zombies, so the mission can still be played and won; its message goes to the log and stays
/// in <see cref="Problems"/>. A layout is also checked against its level record: a kill target above the zombies
/// the layout holds, or look limits other than the record's, are named (the mission then plays with what the level
/// holds and the record's limits).
/// </summary>
public static class LevelLayouts
{
    private static LevelLayout[]? s_layouts;
    private static List<string> s_problems = new();
    private static string? s_folder;

    /// <summary>The layouts indexed by level number − 1.</summary>
    public static IReadOnlyList<LevelLayout> All => Get();

    /// <summary>One message per unusable layout file, empty when all is well.</summary>
    public static IReadOnlyList<string> Problems
    {
        get
        {
            Get();
            return s_problems;
        }
    }

    /// <summary>The layout of a level number; null when the number has no level.</summary>
    public static LevelLayout? For(int levelNumber)
    {
        var all = Get();
        return levelNumber >= 1 && levelNumber <= all.Length ? all[levelNumber - 1] : null;
    }

    /// <summary>Reads the layouts again on next use.</summary>
    public static void Reload() => s_layouts = null;

    private static LevelLayout[] Get()
    {
        string folder = GameContent.Folder;
        if (s_layouts is not null && s_folder == folder) return s_layouts;
        var problems = new List<string>();
        var layouts = new LevelLayout[PrefKeys.LastLevel];
        for (int i = 0; i < layouts.Length; i++)
        {
            try { layouts[i] = LevelLayoutCatalog.Load(folder, i + 1); }
            catch (ContentException e)
            {
                Log.Error("Content: " + e.Message);
                problems.Add(e.Message);
                layouts[i] = StandIn(i + 1);
                continue;
            }
            foreach (string problem in Disagreements(layouts[i]))
            {
                Log.Error("Content: " + problem);
                problems.Add(problem);
            }
        }
        s_folder = folder;
        s_problems = problems;
        return s_layouts = layouts;
    }

    /// <summary>Where a layout read from its file disagrees with its level record (none while the records are stand-ins).</summary>
    private static IEnumerable<string> Disagreements(LevelLayout layout)
    {
        string records = ContentFile.Shown(LevelCatalog.FileName);
        if (GameContent.Problems.Any(p => p.StartsWith(records, StringComparison.Ordinal))) yield break;
        if (GameContent.Level(layout.level) is not { } record) yield break;
        string file = ContentFile.Shown(LevelLayoutCatalog.FileName(layout.level));
        if (record.enemyLength > layout.zombies.Count)
            yield return new ContentException(records, $"record {layout.level} (\"{record.levelName}\")", "enemyLength",
                $"{record.enemyLength} is more kills than the level holds ({layout.zombies.Count} zombies in {file}); the mission asks for {layout.zombies.Count}").Message;
        if (record.CameraAngleX != layout.CameraAngleX)
            yield return new ContentException(file, "layout", "CameraAngleX", $"{Shown(layout.CameraAngleX)} differs from the level record's {Shown(record.CameraAngleX)} in {records}; the record's are used").Message;
        if (record.CameraAngleY != layout.CameraAngleY)
            yield return new ContentException(file, "layout", "CameraAngleY", $"{Shown(layout.CameraAngleY)} differs from the level record's {Shown(record.CameraAngleY)} in {records}; the record's are used").Message;
    }

    private static string Shown(System.Numerics.Vector2 v) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"[{v.X:0.###}, {v.Y:0.###}]");

    /// <summary>An empty football ground seen from a roof, with as many standing zombies as the level record asks for (3 to 15).</summary>
    internal static LevelLayout StandIn(int level)
    {
        var record = level >= 1 && level <= GameContent.Levels.Length ? GameContent.Levels[level - 1] : null;
        int count = Math.Clamp(record?.enemyLength ?? LevelLayoutCatalog.MinZombies, LevelLayoutCatalog.MinZombies, LevelLayoutCatalog.MaxZombies);
        var layout = new LevelLayout
        {
            level = level,
            name = record?.levelName ?? "Level " + level,
            environment = LevelEnvironment.Stadium,
            seed = level,
            groundMin = new(-30f, 0f),
            groundMax = new(30f, 50f),
            start = new(0f, 12f, -14f),
            vantage = VantageKind.Roof,
            lookAt = new(0f, 0f, 24f),
            CameraAngleX = record?.CameraAngleX ?? new(-60f, 20f),
            CameraAngleY = record?.CameraAngleY ?? new(-80f, 80f),
        };
        for (int i = 0; i < count; i++)
            layout.zombies.Add(new ZombiePlace(ZombieKind.Standing, i, new((i % 5 - 2) * 6f, 18f + i / 5 * 7f), 180f, []));
        return layout;
    }
}
