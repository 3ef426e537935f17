/*
 * Follows the display and volume settings from a click in the built menu to DisplaySettings, the
 * mixer and the preference file, and back again after a simulated restart. OpenSettings prepares a
 * file store, applies it and opens the panel; Restart resets the runtime and applies the same file
 * once more. Further tests cover a change made outside the panel, memory use per frame, and how a
 * volume slider and its on/off switch combine into one level.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The display and volume rows of the settings: clicked in the built menu, stored, and in effect again after a restart.</summary>
public sealed class SettingsPanelTests : EngineTest, IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-settings-" + Guid.NewGuid().ToString("N"));

    private string StoreFile => Path.Combine(_dir, "prefs.json");

    /// <summary>
    /// Reads the level from the mixer and not from the preferences, so it shows what is in effect.
    /// An unknown parameter fails the assertion instead of passing as 0 dB.
    /// </summary>
    private static float Level(string parameter)
    {
        Assert.True(GameAudio.Mixer.GetFloat(parameter, out float db));
        return db;
    }

    /// <summary>
    /// Each phase of the click gets its own frame, so the pointer is over the button before the
    /// press arrives. Find has to locate the button, so its page must be showing.
    /// </summary>
    private static void Click(string button)
    {
        Runtime.Step(); // lays out what the last frame opened
        var b = GameObject.Find(button)!.GetComponent<Button>()!;
        Input.SetMousePosition(b.Element!.ScreenBounds.Center);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
    }

    // A press and release on a point of a slider's track, at a share of its width from the left.
    private static void ClickSlider(Slider slider, float share)
    {
        Runtime.Step();
        var r = slider.Element!.ScreenBounds;
        // A track starting at x = 100 and 200 wide gives x = 260 for a share of 0.8; the height is
        // the middle of the slider.
        var at = new Vector2(r.XMin + r.Width * share, r.Center.Y);
        Input.SetMousePosition(at);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step();
    }

    /// <summary>
    /// The order matters: the store is opened before the settings are applied, and both come before
    /// the scene, whose menu shows the values in effect. The notice is accepted in advance so that
    /// its panel does not cover the buttons.
    /// </summary>
    private MenuManager OpenSettings()
    {
        GameScenes.RegisterAll();
        Directory.CreateDirectory(_dir);
        Prefs.Open(StoreFile);
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        StoredSettings.Apply();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        menu.SettingPan();
        Runtime.Step();
        return menu;
    }

    /// <summary>
    /// Imitates closing and starting the game: the runtime state is dropped, and what returns can
    /// only come from the file. A test that needs the menu again must register the scenes and load
    /// one itself.
    /// </summary>
    private void Restart()
    {
        Runtime.Reset();
        Prefs.Open(StoreFile);
        StoredSettings.Apply();
    }

    [Fact]
    public void AStoreWithoutTheNewKeysShowsTheGameAsBefore()
    {
        var menu = OpenSettings();
        Assert.Equal((false, false, 60, false, 100), (DisplaySettings.FullScreen, DisplaySettings.VSync, DisplaySettings.FrameCap, DisplaySettings.ShowFps, DisplaySettings.InterfaceScalePercent));
        Assert.Equal(60, Application.TargetFrameRate);
        // Each channel has two mixer parameters: one for the slider, at 0 dB for 100 percent, and
        // one for the switch, where music sits at -5 dB when on.
        Assert.Equal((0f, 0f), (Level(GameAudio.MusicVolume), Level(GameAudio.SfxVolume)));
        Assert.Equal((-5f, 0f), (Level(GameAudio.Music), Level(GameAudio.Sfx)));
        // The sliders count in tens of percent, so 10 stands for 100 percent.
        Assert.Equal((10f, 10f, 10f), (menu.musicVolumeSlider!.Value, menu.sfxVolumeSlider!.Value, menu.interfaceScaleSlider!.Value));
        // The four frame cap buttons have 60 in second place, which is the cap in use without a
        // stored value.
        Assert.Equal([false, true, false, false], menu.frameCapBtnsSelected.Select(m => m!.ActiveSelf));
        Assert.Empty(GUI.Labels.ToArray());
        // Showing the panel must not write the values it displays; the keys stay absent until the
        // player changes something.
        foreach (var key in new[] { PrefKeys.DisplayFullScreen, PrefKeys.DisplayVSync, PrefKeys.DisplayFrameCap, PrefKeys.DisplayFpsCounter, PrefKeys.InterfaceScale, PrefKeys.MusicVolume, PrefKeys.SfxVolume })
            Assert.False(Prefs.HasKey(key), key);
    }

    [Fact]
    public void EveryNewRowAnswersAClickIsStoredAndIsInEffectAfterARestart()
    {
        var menu = OpenSettings();
        // The volume sliders beside the switches: a click on the track, then the arrow keys on the one it selected.
        ClickSlider(menu.sfxVolumeSlider!, 0.8f);
        // The click at half the track sets 5, and the arrow key lowers it by one step to 4, stored
        // as 40 percent. The key reaches this slider because the click selected it.
        ClickSlider(menu.musicVolumeSlider!, 0.5f);
        Press(Key.Left);
        Assert.Equal("80 %", GameObject.Find("Effects Volume Value")!.GetComponent<Text>()!.Value);
        Click("Display Tab");
        // The switches are named after the state they show, so clicking "Full Screen Off" turns
        // full screen on.
        Click("Full Screen Off");
        Click("Vertical Sync Off");
        Click("Frame Cap 120");
        Click("Fps Counter Off");
        Click("Interface Scale Up");
        Assert.Equal((true, true, 120, true, 110), (DisplaySettings.FullScreen, DisplaySettings.VSync, DisplaySettings.FrameCap, DisplaySettings.ShowFps, DisplaySettings.InterfaceScalePercent));
        Assert.Equal(120, Application.TargetFrameRate);
        Assert.Equal((80, 40), (Prefs.GetInt(PrefKeys.SfxVolume), Prefs.GetInt(PrefKeys.MusicVolume)));
        Assert.Contains(GUI.Labels.ToArray(), l => l.Text.EndsWith(" FPS", StringComparison.Ordinal));

        Restart();
        Assert.Equal((true, true, 120, true, 110), (DisplaySettings.FullScreen, DisplaySettings.VSync, DisplaySettings.FrameCap, DisplaySettings.ShowFps, DisplaySettings.InterfaceScalePercent));
        // The preference holds a percentage while the mixer holds decibels, so the expected value
        // goes through the same conversion.
        Assert.Equal(GameAudio.SliderLevel(80), Level(GameAudio.SfxVolume));
        Assert.Equal(GameAudio.SliderLevel(40), Level(GameAudio.MusicVolume));
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var again = MenuManager.Instance!;
        // Slider positions after the restart: 40 percent is 4, 80 percent is 8 and a scale of 110
        // percent is 11.
        Assert.Equal((4f, 8f, 11f), (again.musicVolumeSlider!.Value, again.sfxVolumeSlider!.Value, again.interfaceScaleSlider!.Value));
        Assert.Equal([false, false, true, false], again.frameCapBtnsSelected.Select(m => m!.ActiveSelf));
        // The cap in use, 120 in third place, has the one disabled button.
        Assert.Equal([true, true, false, true], again.frameCapBtns.Select(b => b!.GetComponent<Button>()!.Interactable));
    }

    [Fact]
    public void AChangeMadeOutsideThePanelSuchAsF11IsStored()
    {
        var menu = OpenSettings();
        menu.BackToMainMenu(menu.settingPanel);
        DisplaySettings.FullScreen = true;
        // The panel is closed and none of its handlers run, so the change of the property itself
        // has to reach the store.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.DisplayFullScreen));
        menu.SettingPan();
        Click("Display Tab");
        Assert.True(GameObject.Find("Full Screen On")!.ActiveInHierarchy);
        // Find returns null for the hidden twin, which shows that just one of the two states is
        // visible.
        Assert.Null(GameObject.Find("Full Screen Off"));
        // While the page shows, F11 back to the window shows at once.
        DisplaySettings.FullScreen = false;
        Runtime.Step();
        Assert.True(GameObject.Find("Full Screen Off")!.ActiveInHierarchy);
    }

    [Fact]
    public void TheDisplayPageAtOneHundredAndFiftyPercentWithTheCounterOnAllocatesNothingFrameByFrame()
    {
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        StoredSettings.Apply();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        MenuManager.Instance!.SettingPan();
        Click("Display Tab");
        Click("Fps Counter Off");
        DisplaySettings.InterfaceScalePercent = 150;
        Input.SetMousePosition(new Vector2(4f, 300f));
        // The first run lets one-time allocations happen, such as those for the new scale's layout
        // and for code running for the first time. Only the second run is measured.
        Runtime.RunFor(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.RunFor(2f);
        // The counter covers this thread alone, and a single byte allocated within the measured
        // frames fails the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    // switch, percent, music level heard, effects level heard (menu levels: music −5, effects 0 when on)
    [InlineData(1, 100, -5f, 0f)]
    [InlineData(1, 50, -11.0206f, -6.0206f)]
    [InlineData(1, 10, -25f, -20f)]
    [InlineData(1, 0, -80f, -80f)]
    [InlineData(0, 100, -80f, -80f)]
    [InlineData(0, 50, -80f, -80f)]
    public void TheSliderAddsItsDecibelsToTheSwitchAndOffStaysSilent(int on, int percent, float music, float sfx)
    {
        // Half volume is 20 · log10(0.5) = -6.0206 dB, added to the music's -5 to give -11.0206;
        // 10 percent is -20 dB and gives -25. At 0 percent, or with the switch off, the result is
        // -80 and not a sum.
        Assert.Equal(music, GameAudio.HeardLevel(GameAudio.MenuMusicLevel(on), percent), 3);
        Assert.Equal(sfx, GameAudio.HeardLevel(GameAudio.MenuSoundLevel(on), percent), 3);

        // The mixer gives a source in each group the same level.
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, on);
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, on);
        Prefs.SetInt(PrefKeys.MusicVolume, percent);
        Prefs.SetInt(PrefKeys.SfxVolume, percent);
        StoredSettings.Apply();
        Assert.Equal(Decibels.ToGain(music), GameAudio.MusicGroup.Gain, 4);
        Assert.Equal(Decibels.ToGain(sfx), GameAudio.SfxGroup.Gain, 4);
        // The switch parameter does not move with the percentage: it stays at -5 for 50 percent
        // too, because the slider has its own parameter.
        Assert.Equal(on == 1 ? -5f : -80f, Level(GameAudio.Music));
    }

    void IDisposable.Dispose()
    {
        // Calls the inherited Dispose, not this explicit one, before the folder with the
        // preference file is removed.
        Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
