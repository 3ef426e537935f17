using BenchmarkDotNet.Attributes;
using Stillshot;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// Headless frames of the main menu with every panel built (main, level selection, settings, armory,
/// privacy notice, loading screen), one of them on show, the showcase turning and the energy counting down.
/// </summary>
[MemoryDiagnoser]
public class MenuFrameBenchmarks
{
    [Params("Main", "Levels", "Settings", "Armory")]
    public string Panel { get; set; } = "Main";

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, 4);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step(5);
        var menu = MenuManager.Instance!;
        switch (Panel)
        {
            case "Levels": menu.LevelSelectionPan(); menu.LevelSelection(2); break;
            case "Settings": menu.SettingPan(); break;
            case "Armory": menu.WeaponSelectionPan(); menu.NextPrevBtn(1); break;
        }
        // Into steady state: layouts made, the countdown's texts all used once.
        Runtime.Step(600);
    }

    [Benchmark(Description = "one menu frame")]
    public void Frame() => Runtime.Frame(1f / 60f);
}
