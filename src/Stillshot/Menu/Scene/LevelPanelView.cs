using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The level selection as it opens for the chosen mode: the buttons carry the names of that mode's levels,
/// and the preview starts empty (no level chosen, play hidden) with the pay of that mode. Survival also shows the
/// Horde row, its button open once the tenth level is ("ClassicModePrefCompleteLevel" at 10).
/// </summary>
public class LevelPanelView : Behaviour
{
    public MenuManager? menu;

    /// <summary>The name label of each level button, index = level number − 1.</summary>
    public Text?[] levelNames = [];

    public GameObject? play;

    /// <summary>The row of the eleventh survival level, shown in survival only.</summary>
    public GameObject? hordeRow;

    public Button? hordeButton;

    public GameObject? hordeMark;

    protected override void OnEnable()
    {
        if (menu == null) return;
        bool survival = Prefs.GetString(PrefKeys.Mod) == PrefKeys.ModeSurvival;
        for (int i = 0; i < levelNames.Length; i++)
        {
            if (levelNames[i] is not { } label) continue;
            string? name = survival
                ? GameContent.Pick(menu.SurvivalLevelDetails, i + 1)?.levelName
                : GameContent.Pick(menu.LevelDetails, i + 1)?.levelName;
            label.Value = (name ?? "").ToUpperInvariant();
        }

        if (menu.LevelNumber != null) menu.LevelNumber.Value = "NO LEVEL CHOSEN";
        if (menu.Mission != null) menu.Mission.Value = "Choose a level";
        if (menu.missionDetail != null) menu.missionDetail.Value = LevelPanel.Hint;
        if (menu.MissionCoinsReward != null) menu.MissionCoinsReward.Value = "";
        if (menu.MissionGoldReward != null) menu.MissionGoldReward.Value = "";
        if (menu.RewardsClaimed != null) menu.RewardsClaimed.SetActive(false);
        if (menu.campaignReward != null) menu.campaignReward.SetActive(!survival);
        if (menu.survivalReward != null) menu.survivalReward.SetActive(survival);
        if (play != null) play.SetActive(false);
        if (hordeRow != null) hordeRow.SetActive(survival);
        bool hordeOpen = survival && Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel) >= PrefKeys.LastLevel;
        if (hordeButton != null) hordeButton.Interactable = hordeOpen;
        if (hordeMark != null) hordeMark.SetActive(hordeOpen);
    }
}
