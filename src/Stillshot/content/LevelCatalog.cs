/*
 * Builds the level array from the content file, or a plain substitute array when a caller asks for
 * one. Load checks each record through ContentRecord and lets the first ContentException escape,
 * so it returns a complete array or nothing. Both methods keep level n at index n − 1.
 */
namespace Stillshot;

/// <summary>Reads content/levels.json: the ten campaign levels, level 1 first.</summary>
internal static class LevelCatalog
{
    public const string FileName = "levels.json";

    /// <summary>The records indexed by level number − 1.</summary>
    public static LevelScriptable[] Load(string folder)
    {
        // The document stays open until the method returns, because the records read from it
        // lazily.
        using var doc = ContentFile.Open(folder, FileName);
        var records = ContentFile.Records(doc, FileName, PrefKeys.LastLevel);
        var levels = new LevelScriptable[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            string name = r.Text("levelName");
            // From here on, errors in this record also quote the level's name.
            r = r.Named(name);
            int number = r.Whole("levelNumber", min: 1, max: PrefKeys.LastLevel);
            // Index lookups rely on this: the third record must carry levelNumber 3, so gaps,
            // duplicates and reordered records are refused.
            if (number != i + 1)
                throw new ContentException(r.File, r.Record, "levelNumber", $"{number} does not match its place in the list ({i + 1})");
            levels[i] = new LevelScriptable
            {
                levelNumber = number,
                levelName = name,
                enemyLength = r.Whole("enemyLength", min: 1),
                RewardRecieved = false,
                missionCoinsReward = r.Whole("missionCoinsReward", min: 0),
                missionGoldReward = r.Whole("missionGoldReward", min: 0),
                Mission = r.Text("Mission"),
                missionDetail = r.Text("missionDetail"),
                level_PlayerPosition = r.Triple("level_PlayerPosition"),
                CameraAngleX = r.AngleLimits("CameraAngleX"),
                CameraAngleY = r.AngleLimits("CameraAngleY"),
            };
        }
        return levels;
    }

    /// <summary>Stand-ins while the file is unusable: numbered levels without briefing or reward, with the widest look limits.</summary>
    public static LevelScriptable[] Blank()
    {
        // The X limits of ±85 equal SmoothMouseLook's default pitch limits and the Y limits of
        // ±360 its default yaw limits, the reverse of that class's X and Y naming.
        var levels = new LevelScriptable[PrefKeys.LastLevel];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = new LevelScriptable
            {
                levelNumber = i + 1,
                levelName = "Level " + (i + 1),
                enemyLength = 1,
                Mission = "Level " + (i + 1),
                CameraAngleX = new(-85f, 85f),
                CameraAngleY = new(-360f, 360f),
            };
        return levels;
    }
}
