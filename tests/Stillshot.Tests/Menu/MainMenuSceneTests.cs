/*
 * Drives the built menu scene as a player would and checks the menu manager, the stored
 * preferences, the fog and dust, and the armory's rifle and camera. Input comes either as pointer
 * and wheel events at screen positions or as Press on a button found by name. Tests load the scene
 * and run one step before they look at anything. Those not concerned with the privacy notice store
 * its acceptance first, as an earlier run would have done.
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
        // The chosen level is static and outlives both scenes and tests. Starting at 0 lets the
        // later 1 prove that the click chose it.
        MenuManager.levelNumber = 0;
    }

    /// <summary>
    /// The button must be on an open panel, since Find skips inactive objects and the missing
    /// result would throw here. That is why Settings is pressed before a quality button is looked
    /// up.
    /// </summary>
    private static Button ButtonNamed(string name) => GameObject.Find(name)!.GetComponent<Button>()!;

    /// <summary>
    /// Moving, pressing and releasing each get a frame of their own. Without the step between press
    /// and release there would be no frame in which the button is seen held.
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
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var menu = MenuManager.Instance!;
        Assert.Equal("00/10", menu.LevelsText!.Value);
        // Compares all ten buttons in order, so it also fails if a level after the first is open.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => i == 1), menu.Campaign_levels.Select(b => b!.GetComponent<Button>()!.Interactable));
        Assert.True(menu.privacyPanel!.ActiveSelf);
        Assert.False(SoundManager.Instance!.sfx!.IsPlaying);

        // The click positions in this test follow the scene's layout, so moving a button there
        // means changing its numbers here.
        Click(new Vector2(780f, 470f)); // ACCEPT
        Assert.False(menu.privacyPanel.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.PolicyAccepted));

        Click(new Vector2(230f, 347f)); // SURVIVAL
        Assert.True(menu.cityLevelSelectionPanel!.ActiveSelf);
        Assert.Equal("SURVIVAL", GameObject.Find("Mode")!.GetComponent<Text>()!.Value);
        Assert.Equal("Survival", Prefs.GetString(PrefKeys.Mod));
        Click(new Vector2(107f, 268f)); // level 1
        Assert.Equal(1, MenuManager.levelNumber);
        Assert.True(GameObject.Find("Play Button")!.ActiveSelf);
        Click(new Vector2(221f, 268f)); // level 2 is locked
        // A click on the locked level must leave the earlier choice of 1 in place.
        Assert.Equal(1, MenuManager.levelNumber);
    }

    [Fact]
    public void TheQualityButtonsChangeTheFogDistanceAndTheDust()
    {
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        var dust = EngineObject.FindObjectOfType<ParticleSystem>()!;
        // Nothing is stored for the quality yet, so level 2 is the default, and fog and dust must
        // already match it.
        Assert.Equal(2, QualitySettings.Level);
        Assert.Equal((QualityLook.Fog[2].End, QualityLook.DustRate(2)), (RenderSettings.FogEnd, dust.EmissionRate));

        ButtonNamed("Settings Button").Press();
        Runtime.Step();
        ButtonNamed("Quality LOW").Press();
        Assert.Equal(0, QualitySettings.Level);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.QualitySettingsNum));
        // LOW has to cut both the fog distance and the dust to under a third of level 2, so a
        // slight drop is not enough.
        Assert.True(RenderSettings.FogEnd < QualityLook.Fog[2].End / 3f);
        Assert.True(dust.EmissionRate < QualityLook.DustRate(2) / 3f);
        // The current level's button can't be pressed again, and its mark shows the choice.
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

        // One that starts on the turntable turns the rifle with the pointer.
        var before = holder.Transform.LocalRotation;
        Input.SetMousePosition(new Vector2(640f, 380f));
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step(2); // the turn runs in physics steps, which not every frame has
        Assert.False(turn.isAutoRotationOn);
        Input.SetMousePosition(new Vector2(840f, 380f));
        Runtime.Step(10);
        // Ten frames after the pointer moved 200 units sideways, the holder must have turned by
        // more than 5 degrees from where it stood before the press.
        Assert.True(MathUtil.Angle(before, holder.Transform.LocalRotation) > 5f);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(2);
        Assert.True(turn.isAutoRotationOn);

        Input.AddScroll(new Vector2(0f, 1f));
        // The zoom eases over several frames, so the field of view is read only after 60 of them.
        Runtime.Step(60);
        Assert.True(orbit.weaponZoomIn);
        Assert.True(orbit.camera!.FieldOfView < 25f);
        Input.AddScroll(new Vector2(0f, -1f));
        Runtime.Step(60);
        Assert.False(orbit.weaponZoomIn);
        // Zoomed out, the field of view settles at the Y end of the range. It is compared to one
        // decimal because an eased value may stop just short.
        Assert.Equal(orbit.cameraZoomRangeFOV.Y, orbit.camera.FieldOfView, 1);

        ButtonNamed("Next Button").Press();
        Runtime.Step();
        // The swap is seen through Find: the new rifle is active, and the old one is no longer
        // found.
        Assert.NotNull(GameObject.Find("Rifle 2"));
        Assert.Null(GameObject.Find("Rifle 1"));
        Assert.Equal("SVD Dragunov", GameObject.Find("Weapon Name")!.GetComponent<Text>()!.Value);
    }
}
