using Stillshot.Engine;

namespace Stillshot.Content;

/// <summary>
/// The game's content records, read from the content folder once per process on first use and shared by
/// every holder, so a run-time flag set on a record survives scene loads. A file that cannot be used is
/// replaced by stand-in records; its message goes to the log and stays in <see cref="Problems"/> for the
/// menu to show.
/// </summary>
public static class GameContent
{
    /// <summary>Names a content folder other than the one beside the program (tests, modding).</summary>
    public const string FolderVariable = "STILLSHOT_CONTENT";

    private static Loaded? s_loaded;
    private static string? s_folder;

    private sealed record Loaded(WeaponRecord[] Weapons, LevelScriptable[] Levels, SurvivalScriptable[] SurvivalLevels, SurvivalWaveLayout[] SurvivalWaves, OutsideLinks Links, List<string> Problems);

    /// <summary>The folder the records are read from.</summary>
    public static string Folder => s_folder
        ?? (Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } dir ? dir : Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The shop's rifles indexed by weapon number 1 to 4 (entry 0 is not a weapon).</summary>
    public static WeaponRecord[] Weapons => Get().Weapons;

    /// <summary>The campaign levels indexed by level number − 1.</summary>
    public static LevelScriptable[] Levels => Get().Levels;

    /// <summary>The survival levels indexed by level number − 1.</summary>
    public static SurvivalScriptable[] SurvivalLevels => Get().SurvivalLevels;

    /// <summary>What the survival levels' waves hold, indexed by level number − 1.</summary>
    public static SurvivalWaveLayout[] SurvivalWaves => Get().SurvivalWaves;

    /// <summary>The campaign record of a level number, or null when the number has none.</summary>
    public static LevelScriptable? Level(int levelNumber) => Pick(Levels, levelNumber);

    /// <summary>The record at level number − 1 of an array, or null when the array is missing or holds no such entry.</summary>
    public static T? Pick<T>(T?[]? records, int levelNumber) where T : class =>
        records is not null && levelNumber >= 1 && levelNumber <= records.Length ? records[levelNumber - 1] : null;

    /// <summary>The menu's outside addresses.</summary>
    public static OutsideLinks Links => Get().Links;

    /// <summary>One message per unusable file (file, record, field), empty when all is well.</summary>
    public static IReadOnlyList<string> Problems => Get().Problems;

    /// <summary>
    /// An image of the content folder (a path below it, such as "ui/badge.png"; PNG, JPEG, TGA, BMP…), or null
    /// when it cannot be read or decoded: that file is then a content problem like any other, named as
    /// "content/ui/badge.png".
    /// </summary>
    public static Texture2D? Image(string relativePath)
    {
        var loaded = Get();
        var texture = Texture2D.TryLoad(Path.Combine(Folder, relativePath), out string? problem);
        if (texture is not null) return texture;
        string message = new ContentException("content/" + relativePath.Replace('\\', '/'), problem ?? "cannot be read").Message;
        Log.Error("Content: " + message);
        if (!loaded.Problems.Contains(message)) loaded.Problems.Add(message);
        return null;
    }

    /// <summary>Reads the records again from a folder (null: the default one) on next use.</summary>
    public static void UseFolder(string? folder)
    {
        s_folder = folder;
        s_loaded = null;
        LevelLayouts.Reload();
    }

    private static Loaded Get() => s_loaded ??= Load(Folder);

    static GameContent() => Runtime.AfterReset += ForgetRunFlags;

    // A fresh engine is a fresh run of the application: no level reward has been paid in it yet.
    private static void ForgetRunFlags()
    {
        if (s_loaded is null) return;
        foreach (var level in s_loaded.Levels)
            if (level is not null) level.RewardRecieved = false;
    }

    private static Loaded Load(string folder)
    {
        var problems = new List<string>();
        var weapons = Read(() => WeaponCatalog.Load(folder), WeaponCatalog.Blank, problems);
        var links = Read(() => OutsideLinks.Load(folder), () => OutsideLinks.None, problems);
        var levels = Read(() => LevelCatalog.Load(folder), LevelCatalog.Blank, problems);
        var survival = Read(() => SurvivalCatalog.Load(folder), SurvivalCatalog.Blank, problems);
        var waves = Read(() => SurvivalWaveCatalog.Load(folder), SurvivalWaveCatalog.Blank, problems);
        return new Loaded(weapons, levels, survival, waves, links, problems);
    }

    private static T Read<T>(Func<T> load, Func<T> blank, List<string> problems)
    {
        try { return load(); }
        catch (ContentException e)
        {
            Log.Error("Content: " + e.Message);
            problems.Add(e.Message);
            return blank();
        }
    }
}
