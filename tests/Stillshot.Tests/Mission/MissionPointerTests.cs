using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// The pointer, the keys and the focus in the "campaign" scene headless: where the cursor is captured, where a
/// press goes, what Esc does during the bullet camera, a lost focus, and the zoom from every source.
/// </summary>
public sealed class MissionPointerTests : EngineTest
{
    private GameManager _m = null!;
    private SmoothMouseLook _look = null!;

    private WeaponBehavior Weapon => _m.fpsPlayer!.CurrentWeapon!;

    private void Enter(bool scriptedAim = false, int level = 1)
    {
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = MissionLaunch.AutoplayAimOnly = scriptedAim;
        try
        {
            MissionLaunch.Prepare("campaign", level);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.AutoplayAimOnly = false; }
        _m = GameManager.Instance!;
        _look = EngineObject.FindObjectOfType<SmoothMouseLook>()!;
    }

    // Into live play through the briefing's play button, clicked; the view raised to the sky so no shot hits anyone.
    private void Play()
    {
        Assert.True(StepUntil(() => _m.playBtn!.ActiveSelf, 3f));
        Assert.False(TouchControls.CursorLocked);
        Click(_m.playBtn!);
        Assert.Equal(1f, Time.TimeScale);
        _look.rotationY = _look.maximumY;
        Runtime.Step(30);
    }

    // Where an element is drawn, once a layout pass has placed it (one just shown is placed at the next frame).
    private static Vector2 At(GameObject go)
    {
        Runtime.Step();
        return go.GetComponent<UIElement>()!.ScreenCenter;
    }

    private static void Click(GameObject go) => Click(At(go));

    private static void Click(Vector2 at, MouseButton button = MouseButton.Left)
    {
        Input.SetMousePosition(at);
        Runtime.Step();
        Input.SetMouseButton(button, true);
        Runtime.Step();
        Input.SetMouseButton(button, false);
        Runtime.Step();
    }

    private static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name + " is not shown");

    private static readonly Vector2 View = new(400f, 400f);

    // A press on the view captures the cursor; that press neither fires nor zooms.
    private void Aim()
    {
        int shots = Weapon.shotsFired;
        Click(View);
        Runtime.Step(3);
        Assert.True(TouchControls.CursorLocked);
        Assert.Equal(shots, Weapon.shotsFired);
        Assert.False(_m.fpsPlayer!.zoomed);
    }

    [Fact]
    public void TheCursorIsCapturedOnlyWhileThePlayerAimsAndEveryPanelTakesThePointer()
    {
        Enter();
        Play();
        // Live play starts with the pointer free: moving it points, it does not turn the view.
        Assert.False(TouchControls.CursorLocked);
        Assert.True(TouchControls.CursorVisible);
        Assert.True(Find("Aim Hint").ActiveInHierarchy);
        float yaw = _look.rotationX;
        Input.SetMousePosition(new Vector2(900f, 500f));
        Runtime.Step(3);
        Assert.Equal(yaw, _look.rotationX);

        Aim();
        Assert.False(Find("Game Play Menu").Transform.Find("Aim Hint")!.GameObject.ActiveSelf);
        Input.SetMousePosition(new Vector2(950f, 500f));
        Runtime.Step(3);
        Assert.NotEqual(yaw, _look.rotationX);               // captured, the mouse looks
        int left = Weapon.bulletsLeft;
        Click(View);
        Assert.Equal(left - 1, Weapon.bulletsLeft);          // and the left button fires

        // The pause panel frees the pointer and its buttons take clicks; back in play the pointer stays free.
        Press(Key.Escape);
        Assert.True(_m.gamePaused_panel!.ActiveSelf);
        Assert.False(TouchControls.CursorLocked);
        Assert.True(TouchControls.CursorVisible);
        Click(Find("Resume Button"));
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(TouchControls.CursorLocked);

        // The win panel: free pointer, hover and click on its buttons.
        Aim();
        _m.killCount = _m.enemiesLength;
        Assert.True(StepUntil(() => _m.gameWin_panel!.ActiveSelf, 3f));
        Runtime.Step();
        Assert.False(TouchControls.CursorLocked);
        Assert.True(TouchControls.CursorVisible);
        var next = _m.nextBtn!.GetComponent<Button>()!;
        Input.SetMousePosition(At(_m.nextBtn));
        Runtime.Step(2);
        Assert.Equal(SelectionState.Highlighted, next.CurrentState);
        Click(_m.nextBtn);
        Assert.True(StepUntil(() => GameManager.Instance is { } again && again != _m, 3f));
        Assert.Equal(2, MenuManager.levelNumber);
        GameContent.Levels[0].RewardRecieved = false;   // shared for the process: leave it as found
    }

    [Theory]
    [InlineData("Pause Button")]
    [InlineData("Reload Button")]
    [InlineData("Zoom Button")]
    [InlineData("Fire Button")]
    [InlineData("Sensitivity Down")]
    [InlineData("Aim Slider")]
    [InlineData("Zoom Bar")]
    public void APressOnAnInterfaceElementGoesToThatElementOnly(string element)
    {
        Enter();
        Play();
        Input.SetKey(Key.LeftControl, true);                 // one round off the clip, so a reload has work to do
        Runtime.Step();
        Input.SetKey(Key.LeftControl, false);
        Runtime.Step((int)(Weapon.fireRate * 60f) + 10);
        if (element == "Zoom Bar")
        {
            Press(Key.Z);
            Runtime.Step(10);
        }
        int shots = Weapon.shotsFired;
        var turned = (_look.rotationX, _look.rotationY);
        float sensitivity = _m.aimSlider!.Value, bar = _m.scopeController!.zoomBar!.Value;
        var target = element == "Zoom Bar" ? _m.scopeController.zoomBar.GameObject : Find(element);
        var at = At(target);

        // Pressed, dragged a little across and released: a slider or the zoom bar follows, nothing else moves.
        Input.SetMousePosition(at);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMousePosition(at + new Vector2(0f, -8f));
        Runtime.Step(2);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(10);

        Assert.Equal(turned, (_look.rotationX, _look.rotationY));
        Assert.False(TouchControls.CursorLocked);
        Assert.Equal(element == "Fire Button" ? shots + 1 : shots, Weapon.shotsFired);
        Assert.Equal(element == "Pause Button", _m.gamePaused_panel!.ActiveSelf);
        Assert.Equal(element == "Reload Button", Weapon.doReload);
        Assert.Equal(element is "Zoom Button" or "Zoom Bar", _m.fpsPlayer!.zoomed);
        Assert.Equal(element is "Sensitivity Down" or "Aim Slider", _m.aimSlider.Value != sensitivity);
        Assert.Equal(element == "Zoom Bar", _m.scopeController.zoomBar.Value != bar);
    }

    [Fact]
    public void TheWheelOverTheZoomBarMovesTheBarOnceAndElsewhereTheScopeWheelDoes()
    {
        Enter();
        Play();
        Press(Key.Z);
        Runtime.Step(10);
        var bar = _m.scopeController!.zoomBar!;
        bar.Value = 0.5f;
        Input.SetMousePosition(At(bar.GameObject));
        Runtime.Step();
        Input.AddScroll(new Vector2(0f, 1f));
        Runtime.Step();
        float overBar = bar.Value - 0.5f;
        Input.SetMousePosition(View);
        Runtime.Step();
        Input.AddScroll(new Vector2(0f, 1f));
        Runtime.Step();
        Assert.True(overBar > 0f);
        Assert.Equal(0.5f + overBar + ScopeZoomWheel.Step, bar.Value, 4);
        Assert.Equal(0, Weapon.shotsFired);
    }

    [Fact]
    public void AKeyOrClickDuringTheBulletCameraOnlySkipsItAndThePauseKeyThenPauses()
    {
        Enter(scriptedAim: true, level: 4);
        var camera = EngineObject.FindObjectOfType<BulletTimeController>()!;
        Assert.True(StepUntil(() => _m.playBtn!.ActiveSelf, 3f));
        Runtime.Step(120);
        Assert.True(_m.missionMenu!.ActiveSelf);             // the scripted player leaves the briefing alone
        Gamepad.SetConnected(true, "pad");                   // the pad's A plays
        Gamepad.SetButton(GamepadButton.South, true);
        Runtime.Step();
        Gamepad.SetButton(GamepadButton.South, false);
        Runtime.Step();
        Assert.False(_m.missionMenu.ActiveSelf);

        // Esc skips, and only skips; P then pauses.
        NextSequence(camera);
        Assert.False(TouchControls.CursorLocked);            // the pointer is free while the camera films
        Press(Key.Escape);
        Assert.False(camera.IsRunning);
        Assert.False(_m.gamePaused_panel!.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Press(Key.P);
        Assert.True(_m.gamePaused_panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Press(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);

        // A click skips too, and neither pauses nor starts aiming.
        NextSequence(camera);
        Click(View);
        Runtime.Step(5);
        Assert.False(camera.IsRunning);
        Assert.False(_m.gamePaused_panel.ActiveSelf);
        Assert.False(TouchControls.CursorLocked);

        // After a skip with the pause key the next press pauses, even when the next shot's sequence has begun
        // (here the shots count as back to back however long the scripted player takes between them).
        EngineObject.FindObjectOfType<PauseAfterSkip>()!.quietSeconds = 60f;
        NextSequence(camera);
        Press(Key.Escape);
        Assert.False(_m.gamePaused_panel.ActiveSelf);
        NextSequence(camera);
        Press(Key.P);
        Assert.False(camera.IsRunning);
        Assert.True(_m.gamePaused_panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Press(Key.Escape);

        // The focus goes while the camera films: it ends, and the pause holds.
        NextSequence(camera);
        Application.IsFocused = false;
        Runtime.Step((int)MathF.Ceiling(camera.finishingCameraDuration * 60f) + 60);
        Assert.False(camera.IsRunning);
        Assert.True(_m.gamePaused_panel.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(TouchControls.CursorLocked);
    }

    private void NextSequence(BulletTimeController camera)
    {
        Assert.True(StepUntil(() => camera.IsRunning, 60f));
        Runtime.Step(5);
    }

    [Fact]
    public void ALostFocusPausesAndThePointersMovementMeanwhileIsDropped()
    {
        Enter();
        Play();
        Aim();
        Runtime.Step(30);
        var view = _look.Transform.Rotation;
        float yaw = _look.rotationX, pitch = _look.rotationY;

        Application.IsFocused = false;
        Input.SetMousePosition(new Vector2(100f, 700f));     // the pointer wanders over the other window
        Runtime.Step(5);
        Assert.True(_m.gamePaused_panel!.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(TouchControls.CursorLocked);
        Input.SetMousePosition(new Vector2(1200f, 20f));
        Runtime.Step(5);
        Application.IsFocused = true;
        Runtime.Step(5);
        Assert.True(_m.gamePaused_panel.ActiveSelf);         // nothing resumes by itself
        Click(Find("Resume Button"));
        Runtime.Step(30);
        Assert.Equal((yaw, pitch), (_look.rotationX, _look.rotationY));
        Assert.True(Quaternion.Dot(view, _look.Transform.Rotation) > 0.99999f);
    }

    [Theory]
    [InlineData("right button")]
    [InlineData("Z")]
    [InlineData("ZOOM")]
    [InlineData("pad")]
    public void TheScopeComesBackAfterAReloadWhicheverWayTheZoomCame(string how)
    {
        Enter();
        Play();
        if (how == "right button") Aim();
        switch (how)
        {
            case "right button": Click(View, MouseButton.Right); break;
            case "Z": Press(Key.Z); break;
            case "ZOOM": Click(Find("Zoom Button")); break;
            default:
                Gamepad.SetConnected(true, "pad");
                Gamepad.SetButton(GamepadButton.LeftShoulder, true);
                Runtime.Step();
                Gamepad.SetButton(GamepadButton.LeftShoulder, false);
                Runtime.Step();
                break;
        }
        Runtime.Step(10);
        var scope = _m.scopeController!.scopeImage!.GameObject;
        Assert.True(_m.fpsPlayer!.zoomed);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.isZoomed));
        Input.SetKey(Key.LeftControl, true);
        Runtime.Step();
        Input.SetKey(Key.LeftControl, false);
        Runtime.Step(40);
        Press(Key.R);
        Assert.True(Weapon.doReload);
        Runtime.Step(10);
        Assert.False(scope.ActiveSelf);
        Assert.True(StepUntil(() => !Weapon.doReload, Weapon.reloadTime + 0.5f));
        Assert.True(StepUntil(() => scope.ActiveSelf, TurnOnScopeAfterReload.Delay + 0.3f));
        Assert.True(_m.fpsPlayer.zoomed);
    }

    [Fact]
    public void HoldingTheRightButtonZoomsWhileHeldAClickTogglesAndTheLeftButtonFiresInBoth()
    {
        Enter();
        Play();
        Aim();
        var player = _m.fpsPlayer!;
        Input.SetMouseButton(MouseButton.Right, true);
        Runtime.Step(20);
        Assert.True(player.zoomed);
        Runtime.Step(60);
        int shots = Weapon.shotsFired;
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(5);
        Assert.Equal(shots + 1, Weapon.shotsFired);          // fired with the right button held
        Assert.True(player.zoomed);
        Input.SetMouseButton(MouseButton.Right, false);
        Runtime.Step(10);
        Assert.False(player.zoomed);                          // a hold zooms for as long as it lasts

        Click(View, MouseButton.Right);                       // a quick click switches the zoom on and it stays
        Runtime.Step(60);
        Assert.True(player.zoomed);
        Click(View);
        Assert.Equal(shots + 2, Weapon.shotsFired);
        Click(View, MouseButton.Right);
        Runtime.Step(10);
        Assert.False(player.zoomed);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.isZoomed));
    }
}
