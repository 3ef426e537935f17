using System.Globalization;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Menu;

namespace Stillshot.Mission;

public partial class GameManager
{
    /// <summary>
    /// The fail panel, 2.1 s after a failure: music off, the play area hidden; nothing more while a bullet is in
    /// flight. The panel says why the mission was lost. Survival pays 100 per kill of the whole mission, a campaign
    /// mission lost with a dead hostage or an empty rifle 100 per kill, a campaign mission lost by the player's death nothing.
    /// </summary>
    public void GameFailPanel()
    {
        SetMusic(GameAudio.SilentLevel);
        SetActive(Campaign_level, false);
        if (GameObject.Find(BulletObjectName) is not null) return;

        EnableUIPanel(gameFailed_panel);
        SetActive(Campaign_level, false);
        ShowFailReason();
        Log.Info("Result panel: MISSION FAILED");

        int kills;
        if (Mode == PrefKeys.ModeSurvival) kills = totalKills;
        else if (hostageDead || outOfRounds) kills = killCount;
        else
        {
            isGameOver = true;
            return;
        }

        SetText(killCountFailPanel_tmp, Number(kills) + KillsSuffix);
        int coins = Credit(FailedTotalReward, Balance.Times(CoinsPerKill, kills));
        AddToStore(PrefKeys.PlayerScore, coins);
        isGameOver = true;
    }

    /// <summary>
    /// The win panel, 2 s after a win: pays the level's coins and gold (once per run of the application, 100 per
    /// kill always), shows the level's reward rows only when that reward is paid and the balances after the pay,
    /// unlocks the next level, and after the last level shows <see cref="gameUpdate"/> in place of the next button.
    /// </summary>
    public void GameCompletePanel()
    {
        EnableUIPanel(gameWin_panel);
        SetActive(Campaign_level, false);
        SetMusic(GameAudio.SilentLevel);
        Log.Info("Result panel: MISSION COMPLETE");

        if (!OnCampaignMap) return;
        int level = MenuManager.levelNumber;
        bool levelRewardPaid = false;

        if (Mode != PrefKeys.ModeSurvival)
        {
            SetText(killCount_tmp, Number(killCount) + KillsSuffix);
            var record = CurrentLevel;
            if (record is null || record.RewardRecieved)
            {
                // A level number without a record pays the kills only, like a level already rewarded.
                int coins = Credit(totalScore_tmp, Balance.Times(CoinsPerKill, killCount));
                AddToStore(PrefKeys.PlayerScore, coins);
                if (record is not null) SetActive(RewardAlreadyRecieved, true);
                else NoRecord("campaign");
            }
            else
            {
                SetText(CoinsReward, Number(record.missionCoinsReward));
                SetText(GoldReward, Number(record.missionGoldReward));
                int coins = Credit(totalScore_tmp, Balance.Add(record.missionCoinsReward, Balance.Times(CoinsPerKill, killCount)));
                int gold = Credit(TotalGoldReward, record.missionGoldReward);
                AddToStore(PrefKeys.PlayerScore, coins);
                AddToStore(PrefKeys.Gold, gold);
                record.RewardRecieved = true;
                levelRewardPaid = true;
            }
        }
        else
        {
            SetText(killCount_tmp, Number(totalKills) + KillsSuffix);
            int coins = Credit(totalScore_tmp, Balance.Times(CoinsPerKill, totalKills));
            AddToStore(PrefKeys.PlayerScore, coins);
        }
        ShowWinFigures(levelRewardPaid);

        int unlocked = Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel);
        if (level >= unlocked)
        {
            if (unlocked <= PrefKeys.LastLevel - 1) Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, unlocked + 1);
            Log.Debug(Number(Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel)));
        }

        // No next level after the tenth, nor after Horde, the survival level beyond it.
        if (level >= PrefKeys.LastLevel)
        {
            SetActive(nextBtn, false);
            SetActive(gameUpdate, true);
        }
    }

    /// <summary>Hides the five panels and shows <paramref name="activePanel"/>; nothing once the player has left the mission.</summary>
    public void EnableUIPanel(GameObject? activePanel)
    {
        if (stopInvoke) return;
        EnableUIPanelPause(activePanel);
    }

    /// <summary>Hides the five panels and shows <paramref name="activePanel"/>, also after the player has left.</summary>
    public void EnableUIPanelPause(GameObject? activePanel)
    {
        SetActive(hud_panel, false);
        SetActive(gamePaused_panel, false);
        SetActive(gameWin_panel, false);
        SetActive(gameFailed_panel, false);
        SetActive(loading_panel, false);
        SetActive(activePanel, true);
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    // The amount credited is the one shown: written to the label and read back from it.
    private static int Credit(Text? label, int amount)
    {
        if (label == null) return amount;
        label.Value = Number(amount);
        return int.TryParse(label.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown) ? shown : amount;
    }

    // A balance stops at the largest value rather than wrapping round.
    private static void AddToStore(string key, int amount) =>
        Prefs.SetInt(key, Balance.Add(Prefs.GetInt(key), amount));
}
