/*
 * Exercises MenuManager through its public handlers: first start, stored progress, mode and level
 * choice, the way into the mission, panels, settings, links and replacement by a newer manager.
 * Most tests build a MenuRig, call the handlers directly as the buttons would, and read the result
 * from texts, active flags, Prefs and the mixer. Preferences have to be set before the rig is
 * built, because the menu reads them when it starts. The chosen level lives in a static field,
 * which outlasts any one manager and therefore needs resetting between tests.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class MenuManagerTests : EngineTest
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so this runs before every one and stops the
    /// static level number from leaking out of the case before.
    /// </summary>
    public MenuManagerTests() => MenuManager.levelNumber = 0;

    [Fact]
    public void AFreshInstallShowsNoLevelUnlockedWritesTheDefaultsStaysSilentAndShowsThePrivacyNotice()
    {
        var rig = new MenuRig();
        var m = rig.Menu;

        Assert.Equal("01/10", m.LevelsText!.Value); // level 1 is open before any progress is stored
        Assert.False(Prefs.HasKey(PrefKeys.ClassicModePrefCompleteLevel));
        // The key is passed as the assertion message, so a failure names the default that is
        // missing or has another value.
        foreach (var (key, value) in PrefKeys.FirstRunDefaults)
            Assert.True(Prefs.Current.TryGet(key, out var stored) && stored.Equals(value), key);
        // The label already counts level 1, but the buttons follow the stored key, which is absent
        // here; so even the first button stays locked.
        Assert.All(m.Campaign_levels, b => Assert.False(MenuRig.Interactable(b)));
        Assert.All(m.campaignLevelText, t => Assert.False(t!.ActiveSelf));
        Assert.Equal(("0", "0"), (m.coinText!.Value, m.GoldText!.Value));
        Assert.True(m.privacyPanel!.ActiveSelf);

        // The stored settings are applied through the buttons' own handlers, but no click is heard.
        Assert.Equal(0f, MenuRig.Level("Sfx"));
        Assert.Equal(-5f, MenuRig.Level("Music"));
        Assert.False(rig.SfxPlaying);
        Assert.True(m.soundOnBtn!.ActiveSelf && !m.soundOffBtn!.ActiveSelf);
        // The button of the quality in use is disabled and its marker shown, both at the index
        // that equals the quality level.
        Assert.False(MenuRig.Interactable(m.qualitySettingBtns[2]));
        Assert.True(m.qualitySettingBtnsSelected[2]!.ActiveSelf);
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal(3f, m.sensitivitySlider!.Value);
        Assert.Contains("0", DiagnosticLines);
    }

    [Theory]
    [InlineData(1, "01/10")]
    [InlineData(3, "03/10")]
    [InlineData(10, "10/10")]
    public void StoredProgressUnlocksThatManyLevels(int unlocked, string label)
    {
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, unlocked);
        // With the notice already accepted the privacy panel must stay closed, which the last
        // assertion checks.
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        var m = new MenuRig().Menu;

        Assert.Equal(label, m.LevelsText!.Value);
        // Levels count from 1 and the arrays from 0: with 3 stored, indexes 0 to 2 are open and 3
        // to 9 are locked, for the button and its text alike.
        for (int i = 0; i < 10; i++)
        {
            Assert.Equal(i < unlocked, MenuRig.Interactable(m.Campaign_levels[i]));
            Assert.Equal(i < unlocked, m.campaignLevelText[i]!.ActiveSelf);
        }
        Assert.False(m.privacyPanel!.ActiveSelf);
    }

    [Fact]
    public void ProgressBeyondTheButtonsAndABareMenuManagerDoNotBreakTheStart()
    {
        // The stored 25 is cut to the ten buttons there are, both in the label and in the loop
        // that unlocks them.
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, 25);
        var m = new MenuRig().Menu;
        Assert.Equal("10/10", m.LevelsText!.Value); // no more open than there are
        Assert.True(MenuRig.Interactable(m.Campaign_levels[9]));

        // This manager gets no panels, texts, sliders or weapons. The calls below have no
        // assertions between them: an exception from any handler is what fails the test.
        var bare = new GameObject("Bare").AddComponent<MenuManager>();
        Runtime.Step();
        bare.LevelSelectionPan(); bare.SettingPan(); bare.BackToMainMenu(null); bare.ModSelection("Survival");
        // Quality 7 lies beyond the three quality buttons a full rig has, so this covers an index
        // out of range as well as missing references.
        bare.SoundOnOffBtn(0); bare.QualitySetting(7); bare.SensitivityBtns(1); bare.PlayGame();
        bare.WeaponSelectionPan(); bare.NextPrevBtn(1); bare.BuyWeaponwithCoins(); bare.BuyWeaponwithGold(); bare.EquipWeapon();
        Runtime.Step();
        Assert.Same(bare, MenuManager.Instance);
    }

    [Theory]
    [InlineData("Survival", "Survival")]
    [InlineData("Campaign", "Campaign")]
    [InlineData("survival", "Campaign")]
    [InlineData("", "Campaign")]
    [InlineData(null, "Campaign")]
    public void ModeSelectionStoresTheModeAndTheMapAndAimsTheLoadingScreenAtTheMission(string? chosen, string stored)
    {
        var rig = new MenuRig();
        // Starting from Home makes sure that the Campaign state checked below was set by
        // ModSelection.
        rig.Loading.loadingState = LoadingState.Home;
        rig.Menu.ModSelection(chosen);

        // Only the exact text "Survival" selects survival. Other case, an empty text and null all
        // end as "Campaign".
        Assert.Equal(stored, Prefs.GetString(PrefKeys.Mod));
        Assert.Equal("campaign", Prefs.GetString(PrefKeys.CurrentMap));
        // Both modes load the same scene; only the stored mode tells the mission which of the two
        // to play.
        Assert.Equal(LoadingState.Campaign, rig.Loading.loadingState);
    }

    [Fact]
    public void TheLevelPreviewShowsTheBriefingAndTheRewardUntilItIsPaid()
    {
        var rig = new MenuRig();
        var m = rig.Menu;
        // Two records make levels 1 and 2 valid, with level n read from index n - 1. The second is
        // marked as paid to reach the other branch of the reward display.
        m.LevelDetails =
        [
            new LevelScriptable { Mission = "First Light", missionDetail = "Three of them.", missionCoinsReward = 500, missionGoldReward = 5 },
            new LevelScriptable { Mission = "Overpass", missionDetail = "Four.", missionCoinsReward = 600, missionGoldReward = 7, RewardRecieved = true },
        ];

        m.LevelSelection(1);
        Assert.Equal(1, MenuManager.levelNumber);
        Assert.Equal(("Level 1", "First Light", "Three of them."), (m.LevelNumber!.Value, m.Mission!.Value, m.missionDetail!.Value));
        Assert.Equal(("500", "5"), (m.MissionCoinsReward!.Value, m.MissionGoldReward!.Value));
        Assert.False(m.RewardsClaimed!.ActiveSelf);
        Assert.Equal("level", rig.LastSfx);

        m.LevelSelection(2);
        Assert.Equal(2, MenuManager.levelNumber);
        Assert.Equal(("Level 2", "Overpass"), (m.LevelNumber.Value, m.Mission.Value));
        // For a paid level the amounts are blanked, so 600 and 7 do not appear, and the claimed
        // mark takes their place.
        Assert.Equal(("", ""), (m.MissionCoinsReward.Value, m.MissionGoldReward.Value));
        Assert.True(m.RewardsClaimed.ActiveSelf);

        // A level without a record is refused and leaves the selection as it was.
        m.LevelSelection(3);
        m.LevelSelection(0);
        Assert.Equal(2, MenuManager.levelNumber);
        Assert.Equal("Level 2", m.LevelNumber.Value);
        // Level 3 is one past the last record and level 0 one before the first; each refusal
        // reports exactly one problem.
        Assert.Equal(2, Problems.Count(p => p.Contains("has no level record")));
    }

    [Fact]
    public void WhileSurvivalIsChosenThePreviewShowsTheSurvivalLevelAndItsPayNotTheCampaignReward()
    {
        var rig = new MenuRig();
        var m = rig.Menu;
        m.campaignReward = MenuRig.Obj("Campaign Reward");
        m.survivalReward = MenuRig.Obj("Survival Reward", false);
        m.LevelDetails = [new LevelScriptable { Mission = "First Light", missionDetail = "Three of them.", missionCoinsReward = 500, missionGoldReward = 5 }];
        m.SurvivalLevelDetails = [new SurvivalScriptable { levelName = "Gas Station Nights", waves = 3, Mission = "Hold the Pumps" }];

        m.ModSelection("Survival");
        // The preview is read after LevelSelection, which is called again after each change of
        // mode; the test makes no statement about what ModSelection alone shows.
        m.LevelSelection(1);
        Assert.Equal(("Level 1", "Hold the Pumps"), (m.LevelNumber!.Value, m.Mission!.Value));
        Assert.Contains("Gas Station Nights", m.missionDetail!.Value);
        Assert.Contains("3 waves", m.missionDetail.Value);
        // The record above holds no amount, so the 100 coins must come from the survival pay rules
        // and not from the level data.
        Assert.Contains("100 coins", m.missionDetail.Value);
        // The campaign amounts 500 and 5 must not remain beside a survival level, since that mode
        // pays differently.
        Assert.Equal(("", ""), (m.MissionCoinsReward!.Value, m.MissionGoldReward!.Value));
        Assert.False(m.campaignReward.ActiveSelf || m.RewardsClaimed!.ActiveSelf);
        Assert.True(m.survivalReward.ActiveSelf);

        m.ModSelection("Campaign");
        m.LevelSelection(1);
        // Going back to campaign must refill each field that the survival preview replaced or
        // emptied.
        Assert.Equal(("First Light", "Three of them.", "500", "5"), (m.Mission.Value, m.missionDetail.Value, m.MissionCoinsReward.Value, m.MissionGoldReward.Value));
        Assert.True(m.campaignReward.ActiveSelf && !m.survivalReward.ActiveSelf);
    }

    [Fact]
    public void PlayGoesThroughTheLoadingScreenIntoTheMissionWithTheChoiceHandedOver()
    {
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        var rig = new MenuRig();
        rig.Menu.LevelSelectionPan();
        rig.Menu.ModSelection("Survival");
        rig.Menu.LevelSelection(4);
        // Time is stopped on purpose: PlayGame has to set the scale back to 1 itself, or the
        // mission would begin frozen.
        Time.TimeScale = 0f;
        rig.Menu.PlayGame();

        Assert.Equal(1f, Time.TimeScale);
        // The loading screen takes some frames, so the scene is polled up to a limit instead of
        // being expected at once.
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "campaign", 2f));
        // The choice travels by two routes: mode and map through Prefs, the level number through
        // the static field.
        Assert.Equal(("Survival", "campaign", 4), (Prefs.GetString(PrefKeys.Mod), Prefs.GetString(PrefKeys.CurrentMap), MenuManager.levelNumber));
        Assert.Contains("Campaign", DiagnosticLines);
        // The manager's own object came along; the panels it pointed at did not.
        Assert.Same(rig.Menu, MenuManager.Instance);
        Assert.True(rig.Menu.mainMenuPanel == null);
    }

    [Fact]
    public void PanelsSwitchWithTheirSounds()
    {
        var rig = new MenuRig();
        var m = rig.Menu;
        m.LevelSelectionPan();
        Assert.True(m.cityLevelSelectionPanel!.ActiveSelf && !m.mainMenuPanel!.ActiveSelf);
        // The sound is checked after each switch because LastSfx holds just the latest one.
        Assert.Equal("start", rig.LastSfx);
        m.BackToMainMenu(m.cityLevelSelectionPanel);
        Assert.True(!m.cityLevelSelectionPanel.ActiveSelf && m.mainMenuPanel.ActiveSelf);
        Assert.Equal("back", rig.LastSfx);
        m.SettingPan();
        Assert.True(m.settingPanel!.ActiveSelf && !m.mainMenuPanel.ActiveSelf);
        Assert.Equal("simple", rig.LastSfx);
    }

    [Fact]
    public void SettingsChangeTheMixerTheQualityAndTheSensitivity()
    {
        var rig = new MenuRig();
        var m = rig.Menu;
        m.SoundOnOffBtn(0);
        m.MusicOnOffBtn(0);
        // Off is a level of -80 dB on the mixer, not a stopped source.
        Assert.Equal((-80f, -80f), (MenuRig.Level("Sfx"), MenuRig.Level("Music")));
        Assert.Equal((0, 0), (Prefs.GetInt(PrefKeys.SoundOnOffBtn), Prefs.GetInt(PrefKeys.MusicOnOffBtn)));
        Assert.True(m.soundOffBtn!.ActiveSelf && !m.soundOnBtn!.ActiveSelf && m.musicOffBtn!.ActiveSelf && !m.musicOnBtn!.ActiveSelf);
        m.MusicOnOffBtn(1);
        Assert.Equal(-5f, MenuRig.Level("Music"));

        m.QualitySetting(0);
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.QualitySettingsNum));
        // Choosing quality 0 disables its own button and frees the other two, so the current
        // choice cannot be pressed again.
        Assert.Equal([false, true, true], m.qualitySettingBtns.Select(MenuRig.Interactable));
        Assert.Equal([true, false, false], m.qualitySettingBtnsSelected.Select(b => b!.ActiveSelf));

        m.SensitivityBtns(1);
        Assert.Equal(3f, m.sensitivitySlider!.Value); // already at the top
        // Three steps down from 3 give 2, then 1, and the third is held at the lower limit of 1.
        m.SensitivityBtns(-1); m.SensitivityBtns(-1); m.SensitivityBtns(-1);
        Assert.Equal(1f, m.sensitivitySlider.Value);
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.Sensitivity));
        // A step of 5 is ignored: from 1 the value stays 1, and the following step of 1 makes it
        // 2. Had the 5 been clamped to the top, the result would be 3.
        m.SensitivityBtns(5);
        m.SensitivityBtns(1);
        Assert.Equal(2f, Prefs.GetFloat(PrefKeys.Sensitivity));
    }

    [Fact]
    public void LinksOpenTheConfiguredAddressesAndThePrivacyPageAcceptsTheNotice()
    {
        var opened = new List<string>();
        // The replaced opener records the address and reports success, so no browser starts during
        // the test.
        Application.UrlOpener = u => { opened.Add(u); return true; };
        var m = new MenuRig().Menu;
        m.links = new OutsideLinks("https://a.example/games", "https://a.example/rate", "https://a.example/privacy");

        m.MoreGames(); m.OnClickRate();
        // The first two links must leave the notice unaccepted; only opening the privacy page
        // stores the acceptance.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PolicyAccepted));
        m.OnClickPrivacyPolicy();
        Assert.Equal(["https://a.example/games", "https://a.example/rate", "https://a.example/privacy"], opened);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PolicyAccepted));

        m.OnClickQuit();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void ANewerMenuManagerReplacesTheOlderOneAndTheLevelSurvives()
    {
        var first = new GameObject("First").AddComponent<MenuManager>();
        MenuManager.levelNumber = 6;
        var second = new GameObject("Second").AddComponent<MenuManager>();
        Runtime.Step();

        // The local variable still holds a reference, so this passes only through the engine's own
        // == operator, which treats a destroyed object as null. Assert.Null would compare the
        // plain reference and fail.
        Assert.True(first == null);
        Assert.Same(second, MenuManager.Instance);
        Assert.Same(second, MenuManager.instance);
        Assert.Equal(6, MenuManager.levelNumber);
    }
}
