/*
 * Checks that the interface fits the window at several window sizes and interface scales, first in
 * the main menu and then in the campaign mission. Both tests set the scale and the screen size
 * before the first scene loads, open one panel after another, and step a frame so that the layout
 * is current before the screen bounds are read. A count of the checked elements closes each test,
 * because a search that found nothing would otherwise pass.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class MenuLayoutTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(1920, 1080, 100)]
    [InlineData(1024, 768, 100)]
    [InlineData(2560, 1080, 100)]
    [InlineData(800, 600, 100)]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(800, 600, 150)]
    [InlineData(1280, 720, 90)]
    public void EveryButtonOfEveryPanelStaysInsideTheWindow(int width, int height, int interfaceScale)
    {
        GameScenes.RegisterAll();
        DisplaySettings.InterfaceScalePercent = interfaceScale;
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        // Ten stored levels unlock the whole level panel, so its buttons are measured in their
        // open state.
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, 10);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        // The entries form one walk through a single menu: each starts from the state the previous
        // one left and closes what would be in its way. Reordering them or dropping one changes
        // which panels are on screen for the rest.
        var panels = new (string Name, Action Open)[]
        {
            ("main and privacy", () => menu.privacyPanel!.SetActive(true)),
            ("levels", () => { menu.privacyPanel!.SetActive(false); menu.LevelSelectionPan(); menu.LevelSelection(1); }),
            ("settings", () => { menu.BackToMainMenu(menu.cityLevelSelectionPanel); menu.SettingPan(); }),
            ("display settings", () => menu.settingPanel!.GetComponent<SettingsPages>()!.Show(1)),
            ("reset confirmation", menu.OnClickResetProgress),
            ("shop", () => { menu.CancelResetProgress(); menu.BackToMainMenu(menu.settingPanel); menu.WeaponSelectionPan(); menu.NextPrevBtn(1); }),
        };
        int checkedButtons = 0;
        foreach (var (name, open) in panels)
        {
            open();
            Runtime.Step();
            foreach (var b in EngineObject.FindObjectsOfType<Selectable>())
            {
                var r = b.Element!.ScreenBounds;
                Assert.True(r.XMin >= 0f && r.YMin >= 0f && r.XMax <= width && r.YMax <= height,
                    $"{name}: \"{b.Name}\" at {r} leaves the {width} × {height} window");
                checkedButtons++;
            }
        }
        // The count runs over all six panels together, so a button that stays visible on two of
        // them counts twice.
        Assert.True(checkedButtons > 30, $"{checkedButtons} buttons checked");
    }

    [Theory]
    [InlineData(1280, 720, 150)]
    [InlineData(1920, 1080, 150)]
    [InlineData(1280, 720, 90)]
    public void TheMissionsButtonsAndLabelsStayInsideTheWindowAtEveryInterfaceScale(int width, int height, int interfaceScale)
    {
        GameScenes.RegisterAll();
        DisplaySettings.InterfaceScalePercent = interfaceScale;
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        // The map and level are handed over before the scene loads, as the mission needs them when
        // it starts.
        MissionLaunch.Prepare("campaign", 1);
        Runtime.LoadFirstScene(GameScenes.Campaign);
        Runtime.Step();
        var gm = GameManager.Instance!;
        int checkedElements = 0;
        foreach (var (name, panel) in new[] { ("hud", gm.hud_panel), ("pause", gm.gamePaused_panel), ("win", gm.gameWin_panel), ("fail", gm.gameFailed_panel) })
        {
            gm.EnableUIPanel(panel);
            Runtime.Step();
            foreach (var e in EngineObject.FindObjectsOfType<UIElement>())
            {
                // Only texts and elements that share their object with a Selectable are measured;
                // other elements may reach past the edge without failing the test.
                if (!e.IsActiveAndEnabled || (e is not Text && e.GetComponent<Selectable>() is null)) continue;
                if (e is Text t && t.Value.Length == 0) continue;
                var r = e.ScreenBounds;
                // Half a pixel is allowed on each side: in a window 1280 wide a right edge at
                // 1280.4 passes and one at 1280.6 fails. The menu test above allows nothing.
                Assert.True(r.XMin >= -0.5f && r.YMin >= -0.5f && r.XMax <= width + 0.5f && r.YMax <= height + 0.5f,
                    $"{name}: \"{e.Name}\" at {r} leaves the {width} × {height} window at {interfaceScale} %");
                checkedElements++;
            }
        }
        Assert.True(checkedElements > 20, $"{checkedElements} elements checked");
    }
}
