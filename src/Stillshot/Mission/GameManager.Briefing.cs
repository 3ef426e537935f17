using System.Globalization;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

public partial class GameManager
{
    /// <summary>Hostages in the campaign level being played (set by the scene that builds it).</summary>
    public int hostagesInLevel;

    /// <summary>Zombies in the campaign level that hunt a hostage wherever it runs (followers).</summary>
    public int followersInLevel;

    /// <summary>Briefing: what this level asks, from its figures; <see cref="missionBriefing"/> keeps the record's story.</summary>
    public Text? missionGoals;

    /// <summary>Fail panel: why the mission was lost.</summary>
    public Text? failReason;

    /// <summary>Win panel: the coin and gold balances once the mission's pay is in.</summary>
    public Text? coinBalance;

    /// <summary>Win panel rows of the level's own reward (its coins, its gold, the gold paid): shown only when it is paid.</summary>
    public GameObject?[] levelRewardRows = [];

    /// <summary>
    /// Counts what a campaign level holds for the briefing: its hostages, and the followers among its figures that
    /// hunt one of them.
    /// </summary>
    public void CountFigures(Transform levelRoot)
    {
        hostagesInLevel = levelRoot.GetComponentsInChildren<TargetToSave>(true).Length;
        followersInLevel = 0;
        foreach (var follower in levelRoot.GetComponentsInChildren<player>(true))
            if (follower.npcTarget != null && follower.npcTarget.GetComponent<TargetToSave>() != null) followersInLevel++;
    }

    /// <summary>What the level being played asks, in words; empty off the campaign map or without a record.</summary>
    public string GoalsText()
    {
        if (!OnCampaignMap) return "";
        if (Mode == PrefKeys.ModeSurvival) return MissionGoals.Survival(waveManager != null ? waveManager.currentWave?.Length ?? 0 : 0);
        return CurrentLevel is { } r ? MissionGoals.Campaign(r.enemyLength, bossesInLevel, hostagesInLevel, followersInLevel) : "";
    }

    private void ShowGoals() => SetText(missionGoals, GoalsText());

    private void ShowFailReason() => SetText(failReason, MissionGoals.FailReason(hostageDead, Mode == PrefKeys.ModeSurvival, outOfRounds));

    // After the pay: the level's reward rows only when that reward was paid now, and the balances it left.
    private void ShowWinFigures(bool levelRewardPaid)
    {
        foreach (var row in levelRewardRows ?? []) SetActive(row, levelRewardPaid);
        SetText(coinBalance, Prefs.GetInt(PrefKeys.PlayerScore).ToString(CultureInfo.InvariantCulture) + " coins  ·  "
            + Prefs.GetInt(PrefKeys.Gold).ToString(CultureInfo.InvariantCulture) + " gold");
    }
}
