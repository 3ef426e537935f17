using Stillshot.Autoplay;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Flow;

/// <summary>Starting a mission without the menu (the command line): the same hand-over the menu makes.</summary>
public static class MissionLaunch
{
    /// <summary>Whether the mission scene brings the built-in scripted player (<see cref="ScriptedPlayer"/>) along.</summary>
    public static bool Autoplay { get; set; }

    /// <summary>Whether that scripted player only aims and fires, leaving every panel to the real pointer and keys.</summary>
    public static bool AutoplayAimOnly { get; set; }

    /// <summary>Whether that player is the precise one (<see cref="PreciseScriptedPlayer"/>) instead of the one bounded like a person.</summary>
    public static bool PreciseAutoplay { get; set; }

    /// <summary>
    /// Applies the menu's first-run defaults, stores "Mod" and "CurrentMap" as mode selection does ("survival"
    /// in any letter case is survival, anything else campaign) and selects the level. A level number without
    /// a record still starts: the mission then plays with its stand-in set-up.
    /// </summary>
    public static void Prepare(string mode, int level)
    {
        PrefKeys.ApplyFirstRunDefaults();
        bool survival = string.Equals(mode, PrefKeys.ModeSurvival, StringComparison.OrdinalIgnoreCase);
        PrefKeys.HandOverMode(survival ? PrefKeys.ModeSurvival : PrefKeys.ModeCampaign);
        MenuManager.levelNumber = level;
        bool hasRecord = survival ? GameContent.Pick(GameContent.SurvivalLevels, level) is not null : GameContent.Level(level) is not null;
        if (!hasRecord)
            Log.Warning($"Level {level} has no level record; the mission starts without one.");
        Log.Info($"Mission: {Prefs.GetString(PrefKeys.Mod)} level {level}.");
    }
}
