/*
 * Loads the real main menu scene and works it as a player would, by clicks at screen positions or
 * by pressing buttons found by name, then checks the panels, the stored preferences and the chosen
 * level. Preferences are set before the scene loads, because the menu takes its opening state from
 * them; without an accepted policy the notice covers the menu and swallows clicks. Scene changes
 * and pointer input take effect in a later step, so most actions are followed by one. The click
 * positions depend on the scene's layout and must move with it.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The "MainMenu" scene as built: its wiring of the menu manager, the armory's showcase and the quality levels.</summary>
public sealed class MainMenuSceneTests : EngineTest
{
    public MainMenuSceneTests()
    {
        GameScenes.RegisterAll();
        // The chosen level is static and would otherwise carry over from an earlier test.
        MenuManager.levelNumber = 0;
    }

    /// <summary>
    /// Find sees active objects alone, so the panel that holds the button must be open before this
    /// is called, or the lookup yields null.
    /// </summary>
    private static Button ButtonNamed(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Move, press and release each get a frame of their own, so that the interface sees the
    /// pointer arrive before the button goes down and sees both changes of the button.
    /// </summary>
    private static void Click(Vector2 at)
    {
        Input.SetMousePosition(at);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
    }

    [Fact]
    public void OnAFreshInstallLevelOneIsOpenByTheScenesOwnSettingAndTheNoticeGoesAwayOnAccept()
    {
        // No preference is set beforehand: this is the state of an empty store, where the policy
        // notice is up and one of the ten levels is open.
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        Assert.Equal("01/10", menu.LevelsText!.Value);
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == 1), menu.Campaign_levels.Select(b => b!.GetComponent<Button>()!.Interactable));
        Assert.True(menu.privacyPanel!.ActiveSelf);
        Assert.False(SoundManager.Instance!.sfx!.IsPlaying);

        Click(new Vector2(780f, 470f)); // ACCEPT
        Assert.False(menu.privacyPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PolicyAccepted));

        Click(new Vector2(230f, 347f)); // SURVIVAL
        Assert.True(menu.cityLevelSelectionPanel!.ActiveSelf);
        Assert.Equal("SURVIVAL", GameObject.Find("Mode")!.GetComponent<Text>()!.Value);
        Assert.Equal("Survival", Prefs.GetString(PrefKeys.Mod));
        // The buttons and the preview are the survival levels'; no first-win reward is offered.
        Assert.Equal("GAS STATION NIGHTS", GameObject.Find("Level 1")!.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        Click(new Vector2(107f, 268f)); // level 1
        Assert.Equal(1, MenuManager.levelNumber);
        // Find returns active objects, so a result here means that choosing the level brought up
        // the play button.
        Assert.True(GameObject.Find("Play Button")!.ActiveSelf);
        Assert.Equal(GameContent.SurvivalLevels[0].Mission, menu.Mission!.Value);
        Assert.Null(GameObject.Find("Mission Coins Reward"));
        Assert.NotNull(GameObject.Find("Coins Per Kill"));
        Click(new Vector2(221f, 268f)); // level 2 is locked
        // A click on a locked level leaves the earlier choice as it was.
        Assert.Equal(1, MenuManager.levelNumber);
    }

    /// <summary>
    /// The stored number is the highest open level. Horde is level 11 but opens together with level
    /// 10, so 9 shows it locked and 10 shows it open.
    /// </summary>
    [Theory]
    [InlineData(true, 9, false)]    // survival before the tenth level is open: Horde shown, locked
    [InlineData(true, 10, true)]    // survival with the tenth open: Horde open
    [InlineData(false, 10, false)]  // campaign: ten levels, no Horde
    public void SurvivalShowsHordeUnderTheGridOpenWithTheTenthLevel(bool survival, int unlocked, bool open)
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, unlocked);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        Click(new Vector2(230f, survival ? 347f : 277f)); // SURVIVAL or CAMPAIGN
        var menu = MenuManager.Instance!;
        Assert.True(menu.cityLevelSelectionPanel!.ActiveSelf);
        Assert.Equal(survival, GameObject.Find("Horde Row") is not null);
        // Horde stays out of the campaign array, which holds ten buttons in either mode.
        Assert.Equal(10, menu.Campaign_levels.Length);
        if (!survival) return;
        Assert.Equal("HORDE", GameObject.Find("Level 11")!.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(open, ButtonNamed("Level 11").Interactable);
        Click(new Vector2(107f, 540f)); // level 11
        // A locked Horde leaves the 0 set by the constructor. When open, level 11 is entry 10 of
        // the survival list, which counts from zero.
        Assert.Equal(open ? 11 : 0, MenuManager.levelNumber);
        if (open) Assert.Equal(GameContent.SurvivalLevels[10].Mission, menu.Mission!.Value);
        Assert.Empty(Problems);
    }

    [Fact]
    public void TheQualityButtonsChangeTheFogDistanceAndTheDust()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var dust = EngineObject.FindObjectOfType<ParticleSystem>()!;
        // Nothing is stored for the quality, so level 2 is the default, and the fog and the dust
        // must already match it.
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal((QualityLook.Fog[2].End, QualityLook.DustRate(2)), (RenderSettings.FogEnd, dust.EmissionRate));

        // The quality buttons can be found once the settings panel is open.
        ButtonNamed("Settings Button").Press();
        Runtime.Step();
        ButtonNamed("Quality LOW").Press();
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.QualitySettingsNum));
        // Both values must fall below a third of those for level 2, and at once, since no step
        // runs between the press and the checks.
        Assert.True(RenderSettings.FogEnd < QualityLook.Fog[2].End / 3f);
        Assert.True(dust.EmissionRate < QualityLook.DustRate(2) / 3f);
        // The chosen level's button is disabled and its mark shown.
        Assert.False(ButtonNamed("Quality LOW").Interactable);
        Assert.True(GameObject.Find("Quality Mark LOW")!.ActiveSelf);
    }

    [Fact]
    public void InTheArmoryADragInTheMiddleTurnsTheRifleAndTheWheelZooms()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        ButtonNamed("Shop Button").Press();
        Runtime.Step(2);
        var holder = GameObject.Find("Weapon Holder")!;
        var turn = holder.GetComponent<RotateWeapon>()!;
        var orbit = EngineObject.FindObjectOfType<CameraMotionControls>()!;
        Assert.NotNull(GameObject.Find("Rifle 1")); // look-ups find active objects only
        Assert.Null(GameObject.Find("Rifle 2"));

        // A drag that starts on the weapon list leaves the automatic turn on.
        Input.SetMousePosition(new Vector2(1125f, 300f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step(3);
        Assert.True(turn.isAutoRotationOn);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(); // this frame may have no physics step: the next press still counts
        Assert.NotNull(GameObject.Find("Rifle 2")); // pressed and released on the second card: a click that shows it

        // One that starts on the turntable turns the rifle with the pointer.
        var before = holder.Transform.LocalRotation;
        Input.SetMousePosition(new Vector2(640f, 380f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step(2); // the turn runs in physics steps, which not every frame has
        Assert.False(turn.isAutoRotationOn);
        // The pointer moves 200 units to the right with the button held. Automatic turning is off
        // by then, so the change of more than 5 degrees comes from the drag.
        Input.SetMousePosition(new Vector2(840f, 380f));
        Runtime.Step(10);
        Assert.True(MathUtil.Angle(before, holder.Transform.LocalRotation) > 5f);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(2);
        Assert.True(turn.isAutoRotationOn);

        Input.AddScroll(new Vector2(0f, 1f));
        // The field of view eases towards its target, so the check waits 60 frames after each
        // notch of the wheel.
        Runtime.Step(60);
        Assert.True(orbit.weaponZoomIn);
        Assert.True(orbit.camera!.FieldOfView < 25f);
        Input.AddScroll(new Vector2(0f, -1f));
        Runtime.Step(60);
        Assert.False(orbit.weaponZoomIn);
        // Zoomed out, the view settles at the upper end of its range, compared to one decimal
        // place.
        Assert.Equal(orbit.cameraZoomRangeFOV.Y, orbit.camera.FieldOfView, 1);

        // Browsing back and forth must leave a single rifle active each time, not add the new one
        // to the old.
        ButtonNamed("Previous Button").Press();
        Runtime.Step();
        Assert.NotNull(GameObject.Find("Rifle 1"));
        Assert.Null(GameObject.Find("Rifle 2"));
        ButtonNamed("Next Button").Press();
        Runtime.Step();
        Assert.NotNull(GameObject.Find("Rifle 2"));
        Assert.Null(GameObject.Find("Rifle 1"));
        Assert.Equal("SVD Dragunov", GameObject.Find("Weapon Name")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ReadPolicyOpensThePolicyAndCountsAsAcceptingButLeavesTheNoticeUp()
    {
        var opened = new List<string>();
        // The opener is replaced by one that records the address and reports success, so no
        // browser starts during the test.
        Application.UrlOpener = u => { opened.Add(u); return true; };
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;

        Click(new Vector2(500f, 470f)); // READ POLICY
        Assert.Equal([GameContent.Links.PrivacyPolicy], opened);
        // Reading already stores the acceptance, yet the panel stays up until ACCEPT is clicked.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PolicyAccepted));
        Assert.True(menu.privacyPanel!.ActiveSelf);
        Click(new Vector2(230f, 347f)); // the notice still covers the menu
        Assert.False(menu.cityLevelSelectionPanel!.ActiveSelf);

        Click(new Vector2(780f, 470f)); // ACCEPT
        Assert.False(menu.privacyPanel.ActiveSelf);
    }

    /// <summary>
    /// Card 1 offers Equip and cards 3 and 4 offer Buy. Card 2 is the starting point of each case
    /// and so has no row of its own.
    /// </summary>
    [Theory]
    [InlineData(1, 193f, false)]
    [InlineData(3, 403f, true)]
    [InlineData(4, 520f, true)]
    public void AClickOnACardOfTheArmorysListShowsThatRifleAsBrowsingDoes(int weapon, float y, bool forSale)
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        Click(new Vector2(230f, 417f)); // ARMORY
        Assert.True(menu.weaponSelectionPanel!.ActiveSelf);
        Click(new Vector2(1125f, 298f)); // card 2 first, so each case moves
        Assert.Equal(2, Prefs.GetInt(PrefKeys.WeaponNumber));

        Click(new Vector2(1125f, y));
        Assert.Equal(weapon, Prefs.GetInt(PrefKeys.WeaponNumber));
        for (int k = 1; k <= 4; k++)
        {
            // The two arrays count differently: weaponsSelection starts at 1, weaponSelected at 0,
            // so weapon 3 is entry 3 in one and entry 2 in the other.
            Assert.Equal(k == weapon, menu.weaponsSelection[k]!.ActiveSelf);
            Assert.Equal(k == weapon, menu.weaponSelected[k - 1]!.ActiveSelf);
        }
        Assert.Equal(menu.weaponData[weapon].weaponName, GameObject.Find("Weapon Name")!.GetComponent<Text>()!.Value);
        Assert.Equal(forSale, menu.BuyWithCoinsBtn!.ActiveSelf);
        Assert.Equal(!forSale, menu.EquipBtn!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponEquiped)); // showing is not equipping
    }

    [Fact]
    public void PlaySpendsEnergyAndWithTooLittlePlayShowsWhenTheNextPointComesAndStartsNothing()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        // One point pays for exactly one start, which leaves zero for the second half of the test.
        Prefs.SetInt(PrefKeys.EnergiesRemained, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        var energy = EnerygyController.Instance!;

        Click(new Vector2(230f, 277f)); // CAMPAIGN
        Click(new Vector2(107f, 268f)); // level 1
        Click(new Vector2(970f, 530f)); // PLAY
        Assert.True(menu.loadingPanel!.ActiveSelf);
        // The loading panel runs for a while before the scene changes, so the test steps until the
        // campaign is active, for at most 5 seconds.
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.Campaign, 5f));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.EnergiesRemained));
        // The controller outlives the scene change: the same object is there in the mission.
        Assert.Same(energy, EnerygyController.Instance);

        // Back in the menu with nothing left.
        SceneManager.LoadScene(GameScenes.MainMenu);
        Runtime.Step(2);
        // The menu was built anew, so the earlier references point at objects of the old scene and
        // have to be fetched again.
        menu = MenuManager.Instance!;
        energy = EnerygyController.Instance!; // the menu's own controller replaced the one that came along
        Runtime.RunFor(3f);
        ButtonNamed("Campaign Button").Press();
        ButtonNamed("Level 1").Press();
        ButtonNamed("Play Button").Press();
        // With no energy the play button opens the notice in place of the loading panel.
        Assert.False(menu.loadingPanel!.ActiveSelf);
        Assert.True(menu.energyPanel!.ActiveSelf);
        Runtime.Step();
        // The countdown shows minutes and seconds in two digits each: 125 seconds would read
        // 02:05.
        Assert.Equal(energy.SecondsToNextPoint is var t ? $"{t / 60:00}:{t % 60:00}" : "", GameObject.Find("Next Point")!.GetComponent<Text>()!.Value);
        Assert.Equal("0", GameObject.Find("Energy Left")!.GetComponent<Text>()!.Value);
        Assert.Contains("takes 1 energy", EngineObject.FindObjectOfType<EnergyNotice>()!.body!.Value);
        // Two seconds with the notice up and its countdown running: nothing starts, nothing is spent, and
        // the frames allocate nothing.
        Runtime.Step(30);
        // The 30 frames before this let first-time work finish, so that its allocations stay out
        // of the measurement. The counter covers this thread alone, and the asserts come after the
        // second reading's run.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.RunFor(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveScene.Name);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.EnergiesRemained));

        Press(Key.Escape); // closes the notice, not the game
        Assert.False(menu.energyPanel.ActiveSelf);
        Assert.False(Application.QuitRequested);
    }
}
