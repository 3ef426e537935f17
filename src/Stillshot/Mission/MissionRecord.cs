namespace Stillshot.Mission;

/// <summary>
/// What the player did in one mission: rounds fired, rounds that struck a figure, head shots, kills by the rifle,
/// the longest kill (metres from the eye), the game seconds of play to the result, and the hostages alive of all.
/// Stars for a campaign win: one for the win, two at <see cref="TwoStarAccuracy"/> accuracy, three at
/// <see cref="ThreeStarAccuracy"/> with at least half the kills head shots.
/// </summary>
public sealed class MissionRecord
{
    /// <summary>Accuracy that earns the second star.</summary>
    public const float TwoStarAccuracy = 0.6f;

    /// <summary>Accuracy that earns the third star (with half the kills head shots).</summary>
    public const float ThreeStarAccuracy = 0.8f;

    /// <summary>The star rules as the result panels show them.</summary>
    public const string StarRules = "1 STAR: WIN   2: ACCURACY 60%+   3: ACCURACY 80%+ AND HALF THE KILLS HEAD SHOTS";

    public int shots, hits, headShots, kills, hostages, hostagesSaved;
    public float longestKill, seconds;

    /// <summary>Hits over shots, 0 without a shot.</summary>
    public float Accuracy => shots > 0 ? Math.Min(1f, (float)hits / shots) : 0f;

    /// <summary>The stars these figures earn with a win (0 without one).</summary>
    public int Stars(bool won) => StarsFor(won, Accuracy, headShots, kills);

    /// <summary>The stars for a result, an accuracy, head shots and kills.</summary>
    public static int StarsFor(bool won, float accuracy, int headShots, int kills)
    {
        if (!won) return 0;
        if (accuracy >= ThreeStarAccuracy && 2 * headShots >= kills) return 3;
        return accuracy >= TwoStarAccuracy ? 2 : 1;
    }

    /// <summary>Clears every figure for a new mission.</summary>
    public void Clear()
    {
        shots = hits = headShots = kills = hostages = hostagesSaved = 0;
        longestKill = seconds = 0f;
    }
}
