/*
 * Saves level and career records first, then opens the real main menu and reads what its level
 * selection and career page make of them. The records must be in the store before OpenSelection
 * runs, since the tests read the panels right after it returns.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The campaign's stored records on the level selection and the career page.</summary>
public sealed class LevelStarsTests : EngineTest
{
    public LevelStarsTests()
    {
        GameScenes.RegisterAll();
        MenuManager.levelNumber = 0;
    }

    /// <summary>
    /// Accepts the policy and opens four levels before the scene loads. The mode is stored after
    /// the menu's first frame but before the panel is activated, and the last step lets the panel
    /// fill itself in.
    /// </summary>
    private static LevelStars OpenSelection(string mode)
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, 4);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        Prefs.SetString(PrefKeys.Mod, mode);
        menu.cityLevelSelectionPanel!.SetActive(true);
        Runtime.Step();
        return menu.cityLevelSelectionPanel.GetComponent<LevelStars>()!;
    }

    [Fact]
    public void WonLevelsShowTheirStoredStarsAndTheChosenOneItsBests()
    {
        new LevelBest(3, 0.9f, 65f, 71.6f, 5, 2).Save(1);
        new LevelBest(1, 0.5f, 125f, 30f, 0, 1).Save(2);
        var stars = OpenSelection(PrefKeys.ModeCampaign);

        Assert.Equal([true, true, false, false], stars.groups.Take(4).Select(g => g!.ActiveSelf));
        // The pips lie in one flat array, three to a level: level 2 owns indices 3 to 5.
        int Earned(int level) => Enumerable.Range(0, 3).Count(k => stars.pips[(level - 1) * 3 + k].Color == LevelStars.Earned);
        Assert.Equal((3, 1), (Earned(1), Earned(2)));

        MenuManager.Instance!.LevelSelection(1);
        stars.play!.SetActive(true);
        Runtime.Step();
        // 65 seconds read as 1:05, and 71.6 metres round to 72.
        Assert.Equal("YOUR BEST  3/3 STARS  ·  90%  ·  1:05  ·  72 M", stars.bests!.Value);
        MenuManager.Instance.LevelSelection(3);
        Runtime.Step();
        Assert.Equal("", stars.bests.Value);                          // never won
    }

    [Theory]
    [InlineData("Campaign")]
    [InlineData("Survival")]
    public void AStoreWithoutRecordsShowsNoStarsAndSurvivalNeverDoes(string mode)
    {
        // A campaign record is stored here on purpose, so that the mode alone can be what hides
        // the stars.
        if (mode == "Survival") new LevelBest(3, 1f, 60f, 50f, 4, 1).Save(1);
        var stars = OpenSelection(mode);
        Assert.All(stars.groups, g => Assert.False(g!.ActiveSelf));
    }

    [Fact]
    public void TheCareerPageShowsTheStoredTotalsAndTheCampaignsStars()
    {
        new CareerTotals(5, 3, 40, 30, 20, 12, 4, 400f, 88.4f).Save();
        new LevelBest(2, 0.7f, 60f, 50f, 3, 1).Save(1);
        new LevelBest(3, 0.9f, 60f, 50f, 3, 1).Save(4);
        var stars = OpenSelection(PrefKeys.ModeCampaign);
        GameObject.Find("Career Button")!.GetComponent<Button>()!.Press();
        Runtime.Step();
        var page = stars.career!.GetComponent<CareerPanel>()!;
        Assert.True(stars.career.ActiveSelf);
        // 30 of 40 gives 75%, 400 seconds give 6:40, and the stars of levels 1 and 4 add up to 2 +
        // 3 = 5.
        Assert.Equal(["5", "3", "40", "30", "75%", "20", "12", "4", "6:40", "88 m", "5 / 30"], page.values.Select(v => v.Value));
        // With nothing played, the percentage and the distance show a dash instead of a zero.
        Assert.Equal(["0", "0", "0", "0", "-", "0", "0", "0", "0:00", "-", "0 / 30"], CareerPanel.Values(default, 0));
    }
}
