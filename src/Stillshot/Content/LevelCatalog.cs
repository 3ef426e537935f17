using Stillshot.Common;

namespace Stillshot.Content;

/// <summary>Reads content/levels.json: the ten campaign levels, level 1 first.</summary>
internal static class LevelCatalog
{
    public const string FileName = "levels.json";

    /// <summary>Most coins and gold a level pays on its first win.</summary>
    public const int MaxCoinsReward = 1_000_000, MaxGoldReward = 100_000;

    /// <summary>The editor's player position lies within this many metres of the origin along x and z, and at most this high.</summary>
    public const float MaxPlayerReach = LevelLayoutCatalog.MaxCoordinate + LevelLayoutCatalog.StandOff;

    /// <summary>The records indexed by level number − 1.</summary>
    public static LevelScriptable[] Load(string folder) =>
        NumberedLevels.Load(folder, FileName, static (r, number, name) => new LevelScriptable
        {
            levelNumber = number,
            levelName = name,
            enemyLength = r.Whole("enemyLength", min: 1, max: LevelLayoutCatalog.MaxZombies),
            RewardRecieved = false,
            missionCoinsReward = r.Whole("missionCoinsReward", min: 0, max: MaxCoinsReward),
            missionGoldReward = r.Whole("missionGoldReward", min: 0, max: MaxGoldReward),
            Mission = r.Text("Mission"),
            missionDetail = r.Text("missionDetail"),
            level_PlayerPosition = r.Triple("level_PlayerPosition", new(-MaxPlayerReach, 0f, -MaxPlayerReach),
                new(MaxPlayerReach, LevelLayoutCatalog.MaxEyeHeight, MaxPlayerReach)),
            CameraAngleX = r.AngleLimits("CameraAngleX", 90f),
            CameraAngleY = r.AngleLimits("CameraAngleY"),
        });

    /// <summary>Stand-ins while the file is unusable: numbered levels without briefing or reward, with the widest look limits.</summary>
    public static LevelScriptable[] Blank()
    {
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
