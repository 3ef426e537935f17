using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// Starting the game over while keeping the settings: coins and gold back to 0, the bought rifles gone and
/// rifle 1 equipped and shown, only level 1 open, and every level's first-win reward to be paid again. The
/// settings, the privacy answer, the mode hand-over and the energy allowance (a count that refills over time,
/// not something earned) are kept. The store is rewritten once, as a whole.
/// </summary>
public static class ProgressReset
{
    /// <summary>Keys cleared: read as absent afterwards.</summary>
    public static IReadOnlyList<string> Cleared { get; } =
    [
        PrefKeys.SVD, PrefKeys.G28, PrefKeys.AWP,
        PrefKeys.PurchasedWeaponsFor(2), PrefKeys.PurchasedWeaponsFor(3), PrefKeys.PurchasedWeaponsFor(4),
    ];

    /// <summary>Keys set back to their first-run values.</summary>
    public static IReadOnlyList<(string Key, int Value)> Restored { get; } =
    [
        (PrefKeys.PlayerScore, 0),
        (PrefKeys.Gold, 0),
        (PrefKeys.WeaponEquiped, PrefKeys.FirstWeapon),
        (PrefKeys.WeaponNumber, PrefKeys.FirstWeapon),
        (PrefKeys.PurchasedWeapons, 1),
        (PrefKeys.ClassicModePrefCompleteLevel, PrefKeys.CompleteLevelAtMissionStart),
    ];

    /// <summary>Clears the progress in the current store and the levels' reward-received marks, in one write of the store.</summary>
    public static void Run() => Run(Prefs.Current, GameContent.Levels);

    /// <summary>Clears the progress in <paramref name="store"/> and the reward marks of <paramref name="levels"/>.</summary>
    public static void Run(PrefsStore store, IEnumerable<LevelScriptable?> levels)
    {
        store.BeginBatch();
        try
        {
            foreach (var key in Cleared) store.DeleteKey(key);
            foreach (var (key, value) in Restored) store.SetInt(key, value);
        }
        finally { store.EndBatch(); }
        foreach (var level in levels)
            if (level is not null) level.RewardRecieved = false;
        Log.Info("Progress reset: coins, gold, rifles, unlocked levels and rewards cleared; settings kept.");
    }
}
