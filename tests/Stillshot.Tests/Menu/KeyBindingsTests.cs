/*
 * Drives KeyBindings through its own calls and then through what reads the result: the Prefs
 * store, the live input tables, a mission's weapon and look, and the controls page. The bindings
 * are static, so the constructor and the disposal both restore the defaults and each test starts
 * from the same keys. A bind changes the live table and the store together. On a clash the two
 * actions trade keys and the call returns the other action's name; null means nothing was swapped.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Rebinding the kit's actions: stored, swapped on a clash, used in a mission, reset.</summary>
public sealed class KeyBindingsTests : EngineTest, IDisposable
{
    public KeyBindingsTests() => KeyBindings.ResetToDefaults();

    // The input table is the process's: every test leaves it at the defaults.
    void IDisposable.Dispose()
    {
        // Dispose() below binds to the inherited method, because an explicit interface
        // implementation has no simple name, so the call does not recurse. The class lists
        // IDisposable again so that a call through the interface arrives here first.
        KeyBindings.ResetToDefaults();
        Dispose();
    }

    [Fact]
    public void ABoundKeyIsStoredDrivesItsActionAndAClashSwapsTheKeys()
    {
        // T was free, so there is nobody to swap with and the result is null.
        Assert.Null(KeyBindings.BindKey("Reload", Key.T));
        Assert.Equal("T", Prefs.GetString("Binding.Reload"));
        Assert.Equal([Key.T], KeyBindings.Current("Reload").Keys);

        Assert.Equal("Zoom", KeyBindings.BindKey("Fire", Key.Z));         // Z was zoom's: zoom takes fire's old key
        Assert.Equal([Key.Z], KeyBindings.Current("Fire").Keys);
        Assert.Equal([Key.LeftControl], KeyBindings.Current("Zoom").Keys);
        Assert.Equal(MouseButton.Left, KeyBindings.Current("Fire").Mouse);   // the mouse stays

        // Pad buttons trade the same way as keys: Breath held LeftStick and receives West, which
        // Reload gave up.
        Assert.Equal("Breath", KeyBindings.BindPad("Reload", GamepadButton.LeftStick));
        Assert.Equal((GamepadButton?)GamepadButton.LeftStick, KeyBindings.Current("Reload").Pad);
        Assert.Equal((GamepadButton?)GamepadButton.West, KeyBindings.Current("Breath").Pad);

        // A new run reads them back from the store.
        InputBindings.Buttons[Array.FindIndex(InputBindings.Buttons, b => b.Name == "Fire")] = KeyBindings.Default("Fire");
        // Fire's live entry was just set back to its default, so the Z found afterwards must come
        // from the stored value that Apply reads.
        KeyBindings.Apply();
        Assert.Equal([Key.Z], KeyBindings.Current("Fire").Keys);

        // The step lets the engine take in the key state before it is queried. Zoom must stay
        // silent, since it gave Z away.
        Input.SetKey(Key.Z, true);
        Runtime.Step();
        Assert.True(TouchControls.GetButton("Fire"));
        Assert.False(TouchControls.GetButton("Zoom"));
        Input.SetKey(Key.Z, false);

        KeyBindings.ResetToDefaults();
        Assert.False(Prefs.HasKey("Binding.Fire"));
        Assert.All(KeyBindings.Actions, a => Assert.Equal(KeyBindings.Default(a), KeyBindings.Current(a)));
    }

    // action, key, what the call returns, then an action and the keys it holds afterwards
    public static TheoryData<string, Key, string?, string, Key[]> HotKeyClashes => new()
    {
        { "Fire", Key.F12, "Screenshot", "Screenshot", [Key.LeftControl] },   // screenshot takes fire's old key
        { "Screenshot", Key.R, "Reload", "Reload", [Key.F12] },
        { "SaveShot", Key.F12, "Screenshot", "Screenshot", [Key.F9] },
        { "Skip", Key.R, null, "Reload", [Key.R] },                          // skip answered to R already: shared
        { "Skip", Key.F9, null, "SaveShot", [Key.F9] },
    };

    /// <summary>
    /// The first row traced: Fire asks for F12, Screenshot holds it, so Fire ends with F12 and
    /// Screenshot with LeftControl. Skip has no key by default and so nothing to trade; its rows
    /// return null and leave the other action's key in place.
    /// </summary>
    [Theory]
    [MemberData(nameof(HotKeyClashes))]
    public void SkipScreenshotAndSaveShotBindLikeTheOthersAndSwapOnAClash(string action, Key key, string? swapped, string other, Key[] otherKeys)
    {
        Assert.Equal(swapped, KeyBindings.BindKey(action, key));
        Assert.Equal([key], KeyBindings.KeysOf(action));
        Assert.Equal(otherKeys, KeyBindings.KeysOf(other));
        Assert.Equal(key.ToString(), Prefs.GetString("Binding." + action));
        KeyBindings.ResetToDefaults();
        Assert.Empty(HotKeys.Skip);
        Assert.Equal([Key.F12], HotKeys.Screenshot);
        Assert.Equal([Key.F9], HotKeys.SaveShot);
        Assert.False(Prefs.HasKey("Binding." + action));
    }

    [Fact]
    public void SkipTakesAnyKeyOrButtonUntilBoundThenItsKeyAlone()
    {
        GameScenes.RegisterAll();
        // Loads the logo scene afresh for each press, so that Skipped is read from a new LogoSkip
        // and not from one that an earlier press has already set.
        bool Skips(Action press)
        {
            Runtime.LoadFirstScene(GameScenes.StudioLogo);
            Runtime.Step();
            var skip = EngineObject.FindObjectOfType<LogoSkip>()!;
            press();
            return skip.Skipped;
        }
        Assert.True(Skips(() => Press(Key.Q)));
        Assert.True(Skips(() => { Input.SetMouseButton(MouseButton.Left, true); Runtime.Step(); Input.SetMouseButton(MouseButton.Left, false); }));
        // One bound key ends the "anything skips" rule for the mouse as well as the keyboard; the
        // reset further down brings it back.
        KeyBindings.BindKey("Skip", Key.T);
        Assert.False(Skips(() => Press(Key.Q)));
        Assert.False(Skips(() => { Input.SetMouseButton(MouseButton.Left, true); Runtime.Step(); Input.SetMouseButton(MouseButton.Left, false); }));
        Assert.True(Skips(() => Press(Key.T)));
        KeyBindings.ResetToDefaults();
        Assert.True(Skips(() => Press(Key.Q)));
    }

    [Fact]
    public void InAMissionTheReboundKeyReloadsAndTheStoredInversionTurnsTheLook()
    {
        // Bindings and inversions are set before the mission is entered, and the look component
        // must carry both flags before StartGame is called.
        KeyBindings.BindKey("Reload", Key.T);
        KeyBindings.InvertLook = true;
        KeyBindings.InvertLookX = true;
        var m = MissionEntry.Enter("campaign", 1);
        var weapon = m.weaponBehavior!;
        var look = m.fpsPlayer!.CameraControlComponent!.GetComponent<SmoothMouseLook>()!;
        Assert.True(look.invertVerticalLook);
        Assert.True(look.invertHorizontalLook);
        m.StartGame();
        Runtime.Step();
        // One round left gives the reload something to do. The T press then shows that the weapon
        // could reload, so the false after R comes from the rebinding and not from the weapon's
        // state.
        weapon.bulletsLeft = 1;

        Press(Key.R);                                                   // the old key does nothing now
        Assert.False(weapon.doReload);
        Press(Key.T);
        Assert.True(weapon.doReload);
    }

    [Fact]
    public void TheControlsPageBindsTheNextKeyPressedAndNamesTheSwap()
    {
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var page = EngineObject.FindObjectsOfType<ControlsPanel>(includeInactive: true).Single();
        page.Transform.Parent!.GameObject.SetActive(true);             // the settings, then the page over them
        page.GameObject.SetActive(true);
        Runtime.Step();
        // The page's value arrays are indexed by action: the checks here use 0 for Fire, 2 for
        // Reload, 5 for Skip, 6 for Screenshot and 7 for SaveShot.
        Assert.Equal("LEFT CONTROL, LEFT MOUSE", page.keys[0].Value);
        Assert.Equal("RIGHT SHOULDER, RIGHT TRIGGER", page.pads[0].Value);

        page.Capture("Breath");
        Press(Key.R);
        Assert.Null(page.Capturing);
        Assert.Equal([Key.R], KeyBindings.Current("Breath").Keys);
        Assert.Equal([Key.LeftShift], KeyBindings.Current("Reload").Keys);
        Assert.Contains("SWAPPED", page.message!.Value);
        Assert.Equal("LEFT SHIFT", page.keys[2].Value);
        Assert.Equal(("ANY KEY", "ANY BUTTON"), (page.keys[5].Value, page.pads[5].Value));
        Assert.Equal(("F12", "F9"), (page.keys[6].Value, page.keys[7].Value));

        // SaveShot takes F12 and hands F9 to Screenshot, so rows 6 and 7 trade values and the
        // message names both actions.
        page.Capture("SaveShot");
        Press(Key.F12);
        Assert.Equal(("F9", "F12"), (page.keys[6].Value, page.keys[7].Value));
        Assert.Equal("F12 WAS SCREENSHOT'S: SWAPPED, SCREENSHOT TAKES SAVE SHOT'S OLD ONE", page.message!.Value);

        page.SetDifficulty(Difficulty.Hard);
        Assert.Equal(Difficulty.Hard, Difficulty.Current);
        page.ToggleSway();
        Assert.Equal(1, Prefs.GetInt(SniperKeys.ScopeSway));
        // The horizontal inversion has a flag of its own: toggling it leaves the vertical one at
        // OFF.
        Assert.Equal("OFF", page.invertX!.Value);
        page.ToggleInvertX();
        Assert.Equal(("ON", "OFF"), (page.invertX.Value, page.invert!.Value));
        Assert.Equal(1, Prefs.GetInt("Binding.InvertLookX"));
        // The reset clears the stored inversion along with the keys, and the texts are redrawn
        // within the call, as no step runs before they are read.
        page.ResetDefaults();
        Assert.Equal("R", page.keys[2].Value);
        Assert.Equal("F12", page.keys[6].Value);
        Assert.False(Prefs.HasKey("Binding.InvertLookX"));
        Assert.Equal("OFF", page.invertX.Value);
    }
}
