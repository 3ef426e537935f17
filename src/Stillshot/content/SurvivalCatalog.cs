/*
 * Turns the survival file's records into SurvivalScriptable objects in level order. Load opens the
 * file, converts the records one by one and throws a ContentException when a level number is out
 * of place, so a caller gets a complete array or none. Blank reads no file and fills an array of
 * the same kind from constants, one entry for each level up to PrefKeys.LastLevel.
 */
namespace Stillshot;

/// <summary>Reads content/survival.json: the ten survival levels, level 1 first.</summary>
internal static class SurvivalCatalog
{
    public const string FileName = "survival.json";

    /// <summary>The records indexed by level number − 1.</summary>
    public static SurvivalScriptable[] Load(string folder)
    {
        using var doc = ContentFile.Open(folder, FileName);
        var records = ContentFile.Records(doc, FileName, PrefKeys.LastLevel);
        var levels = new SurvivalScriptable[records.Count];
        for (int i = 0; i < records.Count; i++)
        {
            var r = records[i];
            string name = r.Text("levelName");
            r = r.Named(name);
            int number = r.Whole("levelNumber", min: 1, max: PrefKeys.LastLevel);
            // Number and place must agree, which also rules out gaps and duplicates: the third
            // record has i = 2 and must say 3. This check is what makes a lookup at index level −
            // 1 valid.
            if (number != i + 1)
                throw new ContentException(r.File, r.Record, "levelNumber", $"{number} does not match its place in the list ({i + 1})");
            levels[i] = new SurvivalScriptable
            {
                levelNumber = number,
                levelName = name,
                waves = r.Whole("waves", min: 1),
                Mission = r.Text("Mission"),
                CameraAngleX = r.AngleLimits("CameraAngleX"),
                CameraAngleY = r.AngleLimits("CameraAngleY"),
            };
        }
        return levels;
    }

    /// <summary>Stand-ins while the file is unusable: numbered levels with the widest look limits.</summary>
    public static SurvivalScriptable[] Blank()
    {
        var levels = new SurvivalScriptable[PrefKeys.LastLevel];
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
