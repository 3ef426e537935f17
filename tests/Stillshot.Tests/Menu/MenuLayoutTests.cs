/*
 * Opens the main menu's panels one after another at several window sizes and checks that the
 * screen bounds of each control found lie inside the window. It runs on the real menu scene, so
 * size and progress are set before the scene loads. The openers run in array order and depend on
 * it: from the second on, each closes what the one before it opened.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class MenuLayoutTests : EngineTest
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 600)]
    public void EveryButtonOfEveryPanelStaysInsideTheWindow(int width, int height)
    {
        GameScenes.RegisterAll();
        Input.ScreenWidth = width;
        Input.ScreenHeight = height;
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, 10);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        var panels = new (string Name, Action Open)[]
        {
            ("main and privacy", () => menu.privacyPanel!.SetActive(true)),
            ("levels", () => { menu.privacyPanel!.SetActive(false); menu.LevelSelectionPan(); menu.LevelSelection(1); }),
            ("settings", () => { menu.BackToMainMenu(menu.cityLevelSelectionPanel); menu.SettingPan(); }),
            ("shop", () => { menu.BackToMainMenu(menu.settingPanel); menu.WeaponSelectionPan(); menu.NextPrevBtn(1); }),
        };
        // Counts the controls checked, because a loop that found none would pass without testing
        // anything. The final assertion therefore demands more than 30.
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
        Assert.True(checkedButtons > 30, $"{checkedButtons} buttons checked");
    }
}
