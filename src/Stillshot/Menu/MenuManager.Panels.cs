using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>Opens the level selection.</summary>
    public void LevelSelectionPan()
    {
        Show(cityLevelSelectionPanel, true);
        Show(mainMenuPanel, false);
        Play(StartBtnClickSfx);
    }

    /// <summary>Opens the settings.</summary>
    public void SettingPan()
    {
        Show(settingPanel, true);
        Show(mainMenuPanel, false);
        Play(simpleClick);
    }

    /// <summary>Closes a panel and shows the main menu again.</summary>
    public void BackToMainMenu(GameObject? panel)
    {
        Show(mainMenuPanel, true);
        if (panel != mainMenuPanel) Show(panel, false);
        Play(backBtnClickSfx);
    }

    /// <summary>The plain click of any button.</summary>
    public void OnclickSound() => Play(simpleClick);

    /// <summary>Stores the chosen mode ("Survival" exactly, else "Campaign") and the map, and aims the loading screen at the mission.</summary>
    public void ModSelection(string? mod)
    {
        PrefKeys.HandOverMode(mod);
        var loading = LoadingOf(loadingPanel);
        if (loading != null) loading.loadingState = LoadingState.Campaign;
    }

    /// <summary>
    /// Selects a level and shows its preview: a campaign level's briefing and first-win reward (or that the
    /// reward was already paid); while survival is chosen, the survival level's own name, waves and pay.
    /// </summary>
    public void LevelSelection(int levelNum)
    {
        Play(LevelBtnClickSfx);
        // A survival level with a record of its own (Horde has no campaign twin) previews that record.
        var s = Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeSurvival ? GameContent.Pick(SurvivalLevelDetails, levelNum) : null;
        if (s is null && (LevelDetails is null || levelNum < 1 || levelNum > LevelDetails.Length || LevelDetails[levelNum - 1] is null))
        {
            Log.Warning($"Level {levelNum} has no level record; the selection is unchanged.");
            return;
        }
        levelNumber = levelNum;
        SetText(LevelNumber, "Level " + levelNum);
        if (s is not null)
        {
            ShowSurvivalPreview(s);
            return;
        }
        var r = LevelDetails[levelNum - 1];
        Show(campaignReward, true);
        Show(survivalReward, false);
        if (r.RewardRecieved)
        {
            SetText(MissionCoinsReward, "");
            SetText(MissionGoldReward, "");
            Show(RewardsClaimed, true);
        }
        else
        {
            SetText(MissionCoinsReward, CountText.Number(r.missionCoinsReward));
            SetText(MissionGoldReward, CountText.Number(r.missionGoldReward));
            Show(RewardsClaimed, false);
        }
        SetText(Mission, r.Mission);
        SetText(missionDetail, r.missionDetail);
    }

    /// <summary>
    /// A survival level pays no first-win reward, only coins for every kill, won or lost: the preview says
    /// so in place of the campaign reward.
    /// </summary>
    private void ShowSurvivalPreview(SurvivalScriptable s)
    {
        SetText(MissionCoinsReward, "");
        SetText(MissionGoldReward, "");
        Show(RewardsClaimed, false);
        Show(campaignReward, false);
        Show(survivalReward, true);
        SetText(Mission, s.Mission);
        string waves = s.waves == 1 ? "1 wave" : CountText.Number(s.waves) + " waves";
        SetText(missionDetail, $"{s.levelName}: hold out through {waves}. Every kill pays {Balance.CoinsPerKill} coins, won or lost.");
    }

    /// <summary>
    /// Starts the mission through the loading screen when the energy covers it (the loading screen takes the
    /// energy as it goes into the mission); otherwise shows the energy notice and starts nothing.
    /// </summary>
    public void PlayGame()
    {
        Play(LevelBtnClickSfx);
        if (loadingPanel == null) return;
        var energy = EnerygyController.Instance;
        if (energy != null && !energy.canPlayMatch())
        {
            Show(energyPanel, true);
            return;
        }
        Time.TimeScale = 1f;
        loadingPanel.SetActive(true);
    }

    /// <summary>Quits the game.</summary>
    public void OnClickQuit() => Application.Quit();

    /// <summary>Opens the page of the maker's other games.</summary>
    public void MoreGames() => Open(links.MoreGames);

    /// <summary>Opens this game's store page.</summary>
    public void OnClickRate() => Open(links.RateGame);

    /// <summary>Opens the privacy policy; that counts as accepting the notice (the notice itself stays up).</summary>
    public void OnClickPrivacyPolicy()
    {
        Open(links.PrivacyPolicy);
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
    }

    /// <summary>Accepts the privacy notice (the button's own wiring closes it).</summary>
    public void OnClickAcceptPolicy() => Prefs.SetInt(PrefKeys.PolicyAccepted, 1);

    private static void Open(string? address)
    {
        if (string.IsNullOrEmpty(address)) Log.Warning("No address is configured for this link.");
        else Application.OpenURL(address);
    }

    private static Loading? LoadingOf(GameObject? panel)
    {
        if (panel == null) return null;
        return panel.GetComponent<Loading>() ?? panel.GetComponentInChildren<Loading>(includeInactive: true);
    }
}
