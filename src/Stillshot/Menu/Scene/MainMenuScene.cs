/*
 * Assembles the main menu in one pass: camera and showcase, sound, the menu manager, the energy
 * allowance, then the canvas with its panels. The panel builders take the manager so that their
 * buttons can call it, and the finished panels are then stored in its fields. Key handling is
 * attached last, once the panels it refers to exist. Control afterwards passes through button
 * callbacks and the components' own updates.
 */
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// "MainMenu": the armory's 3D showcase behind the menu's panels (main, level selection, settings, armory,
/// privacy notice, energy notice, loading screen), the menu manager and the energy allowance.
/// </summary>
public static class MainMenuScene
{
    /// <summary>Seconds the loading bar takes to fill on the way into the mission.</summary>
    public const float LoadingDelay = 1.5f;

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        var camera = SceneKit.MainCamera(Palette.Dusk);
        var showcase = Showcase3D.Build(camera);

        AudioKit.SoundManager();
        AudioKit.SceneMusic("Menu Music", GameSounds.MenuMusicInTheMaking);

        var menu = new GameObject("Menu Manager").AddComponent<MenuManager>();
        menu.simpleClick = GameSounds.Click;
        menu.backBtnClickSfx = GameSounds.Back;
        menu.LevelBtnClickSfx = GameSounds.Level;
        menu.StartBtnClickSfx = GameSounds.Start;
        menu.nextWeaponSfx = GameSounds.NextWeapon;
        menu.selectWeapon = GameSounds.Select;
        BuildEnergy();

        var canvas = Widgets.Canvas();
        var c = canvas.Transform;
        // The main panel is built before the level panel that owns this label. The callback
        // captures the variable, not its value, so it sees the label assigned later by the out
        // argument.
        Text? modeLabel = null;
        var main = MainPanel.Build(c, menu, mode =>
        {
            // The mode is chosen before the level selection opens, because LevelPanelView and
            // LevelStars read the stored mode as they are enabled.
            menu.ModSelection(mode);
            if (modeLabel != null) modeLabel.Value = mode == PrefKeys.ModeSurvival ? "SURVIVAL" : "CAMPAIGN";
            menu.LevelSelectionPan();
        });
        var levels = LevelPanel.Build(c, menu, out modeLabel);
        var settings = SettingsPanel.Build(c, menu);
        var shop = ShopPanel.Build(c, menu, showcase.Orbit);
        MenuTopBar.Build(c, menu);
        var privacy = PrivacyPanel.Build(c, menu);
        ResetProgressPanel.Build(c, menu);
        EnergyPanel.Build(c, menu);
        var loading = LoadingPanel.Build(c, LoadingDelay);
        var problems = ContentProblemPanel.Build(c, [.. GameContent.Problems, .. LevelLayouts.Problems]);

        menu.mainMenuPanel = main;
        menu.cityLevelSelectionPanel = levels;
        menu.settingPanel = settings;
        menu.weaponSelectionPanel = shop;
        menu.privacyPanel = privacy;
        menu.loadingPanel = loading.GameObject;
        menu.weaponsSelection = showcase.Rifles;

        camera.GameObject.AddComponent<QualityLook>().dust = showcase.Dust;
        // The raycaster is created here on the canvas and lent to the showcase's RotateWeapon,
        // which must already be on the holder.
        showcase.Holder.GetComponent<RotateWeapon>()!.m_Raycaster = canvas.GameObject.AddComponent<GraphicRaycaster>();

        // Keys and the gamepad start from CAMPAIGN.
        EventSystem.Current.FirstSelected = main.Transform.Find("Campaign Button")?.GameObject.GetComponent<Selectable>();

        var keys = canvas.GameObject.AddComponent<MenuKeys>();
        keys.menu = menu;
        keys.mainPanel = main;
        keys.blocking = problems;
        keys.loading = loading;
    }

    /// <summary>
    /// The object is switched off before the controller is added and back on at the end, so the
    /// controller first becomes active with its limits set. The 10 points and 300 seconds agree
    /// with the "10" and "05:00" that EnergyPanel's labels start with; those are separate literals,
    /// so change them together.
    /// </summary>
    private static void BuildEnergy()
    {
        var go = new GameObject("Energy Controller");
        go.SetActive(false);
        var energy = go.AddComponent<EnerygyController>();
        energy.totalEnergies = 10;
        energy.EnergyDecPerMatch = 1;
        energy.totalAdsAllowed = 3;
        energy.EnergiesRegeneratePerAd = 5;
        energy.AdCooldown_InMinutes = 30;
        energy.EnergyRegenerateTime_InSeconds = 300;
        go.SetActive(true);
    }
}
