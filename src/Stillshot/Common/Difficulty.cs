using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// The chosen difficulty, stored as "Difficulty" (0 easy, 1 normal, 2 hard; normal without the key): NORMAL plays
/// the levels as they are; EASY and HARD scale the zombies' speed, the damage of their blows and the hostages'
/// safety margin (the area round them in which a zombie sets them running) by <see cref="SpeedFactor"/>,
/// <see cref="DamageFactor"/> and <see cref="MarginFactor"/>. The level records stay as they are.
/// </summary>
public static class Difficulty
{
    public const int Easy = 0, Normal = 1, Hard = 2;

    /// <summary>The names shown, by level.</summary>
    public static readonly string[] Names = ["EASY", "NORMAL", "HARD"];

    private static readonly float[] s_speed = [0.8f, 1f, 1.2f];
    private static readonly float[] s_damage = [0.6f, 1f, 1.5f];
    private static readonly float[] s_margin = [1.3f, 1f, 0.8f];

    /// <summary>The stored difficulty, normal when absent or out of range.</summary>
    public static int Current
    {
        get
        {
            int d = Prefs.GetInt(SniperKeys.Difficulty, Normal);
            return d is >= Easy and <= Hard ? d : Normal;
        }
        set => Prefs.SetInt(SniperKeys.Difficulty, Math.Clamp(value, Easy, Hard));
    }

    /// <summary>Factor on the zombies' walking and crawling speed.</summary>
    public static float SpeedFactor(int difficulty) => s_speed[Clamp(difficulty)];

    /// <summary>Factor on the damage a blow deals to the player.</summary>
    public static float DamageFactor(int difficulty) => s_damage[Clamp(difficulty)];

    /// <summary>Factor on the width and depth of the area round the hostages that sets them running.</summary>
    public static float MarginFactor(int difficulty) => s_margin[Clamp(difficulty)];

    /// <summary>The name of a difficulty.</summary>
    public static string Name(int difficulty) => Names[Clamp(difficulty)];

    private static int Clamp(int d) => d is >= Easy and <= Hard ? d : Normal;
}
