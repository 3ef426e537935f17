using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// The career over every mission played to a result, stored under "Career." + figure: missions, wins, shots, hits,
/// kills, head shots, hostages saved, seconds played, and the bests (longest kill, most stars earned in all).
/// A store without them reads as all zero.
/// </summary>
public readonly record struct CareerTotals(int Missions, int Wins, int Shots, int Hits, int Kills, int HeadShots, int HostagesSaved, float Seconds, float LongestKill)
{
    /// <summary>Hits over shots, 0 without a shot.</summary>
    public float Accuracy => Shots > 0 ? (float)Hits / Shots : 0f;

    /// <summary>The stored career.</summary>
    public static CareerTotals Load()
    {
        const string k = SniperKeys.CareerPrefix;
        return new CareerTotals(Prefs.GetInt(k + "Missions"), Prefs.GetInt(k + "Wins"), Prefs.GetInt(k + "Shots"), Prefs.GetInt(k + "Hits"),
            Prefs.GetInt(k + "Kills"), Prefs.GetInt(k + "HeadShots"), Prefs.GetInt(k + "HostagesSaved"), Prefs.GetFloat(k + "Seconds"),
            Prefs.GetFloat(k + "LongestKill"));
    }

    /// <summary>The career after one more mission.</summary>
    public CareerTotals With(bool won, int shots, int hits, int kills, int headShots, int hostagesSaved, float seconds, float longestKill) => new(
        Missions + 1, Wins + (won ? 1 : 0), Shots + shots, Hits + hits, Kills + kills, HeadShots + headShots,
        HostagesSaved + hostagesSaved, Seconds + seconds, MathF.Max(LongestKill, longestKill));

    /// <summary>Stores the career.</summary>
    public void Save()
    {
        const string k = SniperKeys.CareerPrefix;
        Prefs.SetInt(k + "Missions", Missions);
        Prefs.SetInt(k + "Wins", Wins);
        Prefs.SetInt(k + "Shots", Shots);
        Prefs.SetInt(k + "Hits", Hits);
        Prefs.SetInt(k + "Kills", Kills);
        Prefs.SetInt(k + "HeadShots", HeadShots);
        Prefs.SetInt(k + "HostagesSaved", HostagesSaved);
        Prefs.SetFloat(k + "Seconds", Seconds);
        Prefs.SetFloat(k + "LongestKill", LongestKill);
    }
}
