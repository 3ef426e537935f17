using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// A campaign level's personal bests, stored under "LevelRecord" + level + "." + figure: the most stars, the best
/// accuracy (0 to 1), the fastest win (game seconds), the longest kill (metres), the most head shots and the wins.
/// A store without them reads as no record (<see cref="Wins"/> 0).
/// </summary>
public readonly record struct LevelBest(int Stars, float Accuracy, float Seconds, float LongestKill, int HeadShots, int Wins)
{
    /// <summary>Whether the level has been won at least once.</summary>
    public bool HasRecord => Wins > 0;

    /// <summary>The stored bests of a level, or an empty record.</summary>
    public static LevelBest Load(int level)
    {
        string k = Prefix(level);
        if (!Prefs.HasKey(k + "Wins")) return default;
        return new LevelBest(Prefs.GetInt(k + "Stars"), Prefs.GetFloat(k + "Accuracy"), Prefs.GetFloat(k + "Seconds"),
            Prefs.GetFloat(k + "LongestKill"), Prefs.GetInt(k + "HeadShots"), Prefs.GetInt(k + "Wins"));
    }

    /// <summary>These bests after one more win with the given figures: each the better of the two.</summary>
    public LevelBest With(int stars, float accuracy, float seconds, float longestKill, int headShots) => new(
        Math.Max(Stars, stars),
        MathF.Max(Accuracy, accuracy),
        HasRecord ? MathF.Min(Seconds, seconds) : seconds,
        MathF.Max(LongestKill, longestKill),
        Math.Max(HeadShots, headShots),
        Wins + 1);

    /// <summary>Stores these bests for a level.</summary>
    public void Save(int level)
    {
        string k = Prefix(level);
        Prefs.SetInt(k + "Stars", Stars);
        Prefs.SetFloat(k + "Accuracy", Accuracy);
        Prefs.SetFloat(k + "Seconds", Seconds);
        Prefs.SetFloat(k + "LongestKill", LongestKill);
        Prefs.SetInt(k + "HeadShots", HeadShots);
        Prefs.SetInt(k + "Wins", Wins);
    }

    /// <summary>Minutes and seconds, "1:05".</summary>
    public static string Clock(float seconds)
    {
        int s = Math.Max(0, (int)MathF.Round(seconds));
        return (s / 60).ToString(CultureInfo.InvariantCulture) + ":" + (s % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>A share as a whole percentage, "85%".</summary>
    public static string Percent(float share) => ((int)MathF.Round(100f * Math.Clamp(share, 0f, 1f))).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Prefix(int level) => SniperKeys.LevelRecordPrefix + level.ToString(CultureInfo.InvariantCulture) + ".";
}
