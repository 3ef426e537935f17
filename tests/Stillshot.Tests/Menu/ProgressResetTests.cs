/*
 * Runs the progress reset from the buttons of the real main menu against a preference file in a
 * temporary folder. The store is filled with two groups of keys, those that must survive and those
 * that must be cleared, before the scene loads, since the menu takes its first values from it. The
 * test then declines once, measures the reset itself, confirms, and compares the store, the level
 * records, the menu texts and the reopened file. Disposal shuts the engine test down first and
 * deletes the folder afterwards.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>RESET PROGRESS: asks first, then clears exactly the progress, in one write of the store.</summary>
public sealed class ProgressResetTests : EngineTest, IDisposable
{
    /// <summary>
    /// The random part gives each instance its own folder, so runs side by side cannot share a
    /// preference file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-reset-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// These must come through with exactly these values. Besides the settings they include the
    /// chosen mode and map, the accepted notice and the energies, which the reset does not count as
    /// progress.
    /// </summary>
    private static readonly (string Key, PrefValue Value)[] Kept =
    [
        (PrefKeys.Sensitivity, PrefValue.Float(2f)),
        (PrefKeys.SoundOnOffBtn, PrefValue.Int(0)),
        (PrefKeys.MusicOnOffBtn, PrefValue.Int(0)),
        (PrefKeys.QualitySettingsNum, PrefValue.Int(1)),
        (PrefKeys.Slider, PrefValue.Int(1)),
        (PrefKeys.PolicyAccepted, PrefValue.Int(1)),
        (PrefKeys.BulletCamera, PrefValue.Int(0)),
        (PrefKeys.Mod, PrefValue.String("Survival")),
        (PrefKeys.CurrentMap, PrefValue.String("campaign")),
        (PrefKeys.EnergiesRemained, PrefValue.Int(3)),
        (PrefKeys.dateQuit, PrefValue.String("earlier")),
        (PrefKeys.DisplayFrameCap, PrefValue.Int(30)),
        (PrefKeys.InterfaceScale, PrefValue.Int(120)),
        (PrefKeys.MusicVolume, PrefValue.Int(40)),
        (PrefKeys.SfxVolume, PrefValue.Int(0)),
    ];

    /// <summary>
    /// Each of these differs from the state expected after a reset, so a key that is left untouched
    /// shows up in the comparison below.
    /// </summary>
    private static readonly (string Key, PrefValue Value)[] Progress =
    [
        (PrefKeys.PlayerScore, PrefValue.Int(12345)),
        (PrefKeys.Gold, PrefValue.Int(700)),
        (PrefKeys.ClassicModePrefCompleteLevel, PrefValue.Int(7)),
        (PrefKeys.SVD, PrefValue.Int(1)),
        (PrefKeys.G28, PrefValue.Int(1)),
        (PrefKeys.AWP, PrefValue.Int(1)),
        (PrefKeys.PurchasedWeaponsFor(3), PrefValue.Int(1)),
        (PrefKeys.PurchasedWeaponsFor(4), PrefValue.Int(1)),
        (PrefKeys.WeaponEquiped, PrefValue.Int(4)),
        (PrefKeys.WeaponNumber, PrefValue.Int(3)),
    ];

    /// <summary>
    /// Performs a whole mouse click on a named button. Moving, pressing and releasing each get
    /// their own frame, because input is read once per step and a click needs both the press and
    /// the release over the button. The button must be active in the scene, otherwise the lookup
    /// yields null and the test stops here.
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

    [Fact]
    public void ConfirmingClearsTheProgressOnlyAndTheMenuShowsAFreshStart()
    {
        GameScenes.RegisterAll();
        Directory.CreateDirectory(_dir);
        var store = Prefs.Open(Path.Combine(_dir, "prefs.json"));
        foreach (var (key, value) in Kept.Concat(Progress)) store.Set(key, value);
        // Paid rewards are flags on the shared level records and not keys in the store, so the
        // reset has to clear them separately.
        GameContent.Levels[0].RewardRecieved = true;
        GameContent.Levels[4].RewardRecieved = true;
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        menu.SettingPan();
        Runtime.Step();

        // Asking first: keeping the progress changes nothing.
        Click("Display Tab");
        Click("Reset Progress Button");
        Assert.True(menu.resetProgressPanel!.ActiveSelf);
        Click("Keep Progress Button");
        Assert.False(menu.resetProgressPanel.ActiveSelf);
        Assert.Equal(12345, Prefs.GetInt(PrefKeys.PlayerScore));

        Click("Reset Progress Button");
        // The count is taken right before a direct call of the reset, so that writes caused by
        // clicks and panels stay out of it. Ten or more changed keys must cost a single write; a
        // stop halfway then cannot leave a partly cleared file.
        int writes = store.FileWrites;
        ProgressReset.Run(store, menu.LevelDetails);
        Assert.Equal(writes + 1, store.FileWrites);
        Click("Confirm Reset Button");
        Assert.False(menu.resetProgressPanel.ActiveSelf);

        foreach (var (key, value) in Kept) Assert.Equal(value, store.TryGet(key, out var v) ? v : default);
        var after = new Dictionary<string, int?>();
        // Null marks a removed key, which keeps it apart from a stored 0: the score must be
        // present as 0, while a bought weapon's key must be gone.
        foreach (var (key, _) in Progress) after[key] = store.HasKey(key) ? store.GetInt(key) : null;
        Assert.Equal(new Dictionary<string, int?>
        {
            [PrefKeys.PlayerScore] = 0, [PrefKeys.Gold] = 0, [PrefKeys.ClassicModePrefCompleteLevel] = 1,
            [PrefKeys.SVD] = null, [PrefKeys.G28] = null, [PrefKeys.AWP] = null,
            [PrefKeys.PurchasedWeaponsFor(3)] = null, [PrefKeys.PurchasedWeaponsFor(4)] = null,
            [PrefKeys.WeaponEquiped] = 1, [PrefKeys.WeaponNumber] = 1,
        }, after);
        // The unnumbered key belongs to the weapon the player starts with, so it is owned after
        // the reset while those of weapons 3 and 4 are removed.
        Assert.Equal(1, store.GetInt(PrefKeys.PurchasedWeapons));
        Assert.DoesNotContain(GameContent.Levels, l => l.RewardRecieved);

        // What the menu shows follows at once; the file holds the same after a restart.
        Assert.Equal("0", menu.coinText!.Value);
        Assert.Equal("0", menu.GoldText!.Value);
        Assert.Equal("01/10", menu.LevelsText!.Value);
        // The expected sequence is true for level 1 and false for levels 2 to 10.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == 1), menu.Campaign_levels.Select(b => b!.GetComponent<Button>()!.Interactable));
        // A second store reads the same file from disk, which proves the values were written and
        // not just held in memory.
        var reopened = PrefsStore.Open(Path.Combine(_dir, "prefs.json"));
        Assert.Equal(store.Keys(), reopened.Keys());
        Assert.Equal(0, reopened.GetInt(PrefKeys.PlayerScore));
    }

    /// <summary>
    /// xUnit disposes through the interface, so this explicit version is what it calls. The plain
    /// Dispose() inside resolves to the inherited method and therefore does not call itself. The
    /// folder may not exist if the test failed early.
    /// </summary>
    void IDisposable.Dispose()
    {
        Dispose();
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }
}
