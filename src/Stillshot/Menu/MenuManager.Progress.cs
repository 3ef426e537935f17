using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

public partial class MenuManager
{
    /// <summary>The confirmation shown before the progress is reset.</summary>
    public GameObject? resetProgressPanel;

    /// <summary>The settings' RESET PROGRESS button: asks first.</summary>
    public void OnClickResetProgress()
    {
        Play(simpleClick);
        Show(resetProgressPanel, true);
    }

    /// <summary>Closes the confirmation without changing anything.</summary>
    public void CancelResetProgress()
    {
        Play(backBtnClickSfx);
        Show(resetProgressPanel, false);
    }

    /// <summary>Resets the progress (<see cref="ProgressReset"/>) and shows the menu as it now stands.</summary>
    public void ConfirmResetProgress()
    {
        Play(simpleClick);
        ProgressReset.Run(Prefs.Current, LevelDetails ?? []);
        Show(resetProgressPanel, false);
        if (coinText != null) coinText.Value = CountText.Number(Prefs.GetInt(PrefKeys.PlayerScore));
        if (GoldText != null) GoldText.Value = CountText.Number(Prefs.GetInt(PrefKeys.Gold));
        int open = Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel);
        SetText(LevelsText, UnlockedLabel(open, LevelDetails?.Length ?? 0));
        for (int i = 0; i < Campaign_levels.Length; i++) SetInteractable(Campaign_levels[i], i < open);
        for (int i = 0; i < campaignLevelText.Length && i <= 9; i++) Show(campaignLevelText[i], i < open);
    }
}
