using Stillshot.Common;

namespace Stillshot.Content;

/// <summary>Reads content/survival.json: the eleven survival levels, level 1 first.</summary>
internal static class SurvivalCatalog
{
    public const string FileName = "survival.json";

    /// <summary>The records indexed by level number − 1.</summary>
    public static SurvivalScriptable[] Load(string folder) =>
        NumberedLevels.Load(folder, FileName, static (r, number, name) => new SurvivalScriptable
        {
            levelNumber = number,
            levelName = name,
            waves = r.Whole("waves", min: 1, max: SurvivalWaveCatalog.MaxWaves),
            Mission = r.Text("Mission"),
            CameraAngleX = r.AngleLimits("CameraAngleX", 90f),
            CameraAngleY = r.AngleLimits("CameraAngleY"),
        }, PrefKeys.LastSurvivalLevel);

    /// <summary>Stand-ins while the file is unusable: numbered levels with the widest look limits.</summary>
    public static SurvivalScriptable[] Blank()
    {
        var levels = new SurvivalScriptable[PrefKeys.LastSurvivalLevel];
        for (int i = 0; i < levels.Length; i++)
            levels[i] = new SurvivalScriptable
            {
                levelNumber = i + 1,
                levelName = "Survival " + (i + 1),
                waves = 1,
                Mission = "Survival " + (i + 1),
                CameraAngleX = new(-85f, 85f),
                CameraAngleY = new(-360f, 360f),
            };
        return levels;
    }
}
