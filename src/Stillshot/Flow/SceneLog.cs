using System.Globalization;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Flow;

/// <summary>One information line for every scene that loads; the mission scene adds its mode and level.</summary>
public static class SceneLog
{
    /// <summary>Starts logging scene loads (the scene manager forgets its listeners when the engine resets).</summary>
    public static void Listen()
    {
        SceneManager.SceneLoaded -= Loaded;
        SceneManager.SceneLoaded += Loaded;
    }

    /// <summary>The line for a loaded scene, for example <c>Scene "campaign" loaded (Campaign, level 2).</c></summary>
    public static string Line(string scene)
    {
        if (scene != GameScenes.Campaign) return $"Scene \"{scene}\" loaded.";
        string mode = Prefs.GetString(PrefKeys.Mod);
        string level = MenuManager.levelNumber.ToString(CultureInfo.InvariantCulture);
        return $"Scene \"{scene}\" loaded ({(mode.Length == 0 ? "no mode" : mode)}, level {level}).";
    }

    private static void Loaded(Scene scene) => Log.Info(Line(scene.Name));
}
