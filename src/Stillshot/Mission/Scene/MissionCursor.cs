using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// The pointer in a mission. It is captured for looking (locked and hidden) only while the player aims in live play:
/// from a press on the view (off the interface; that press neither fires nor zooms) until a panel comes up. Whenever
/// a panel is up (briefing, pause, win, fail, loading), while the bullet camera films and while the window has lost
/// the focus it is free and visible, and a free pointer's presses and movement belong to the interface: they never
/// fire the rifle or turn the view. After the bullet camera an aim that was captured is captured again.
/// </summary>
public class MissionCursor : Behaviour
{
    public GameManager? manager;

    /// <summary>The look control, whose own cursor lock this component takes over.</summary>
    public SmoothMouseLook? look;

    /// <summary>The kit's input, whose free pointer stops looking here.</summary>
    public InputControl? input;

    /// <summary>The bullet camera; while it films the pointer is free.</summary>
    public BulletTimeController? bulletTime;

    /// <summary>Shown in live play while the pointer is free: how to start aiming.</summary>
    public GameObject? hint;

    /// <summary>Whether the player aims: the cursor is captured whenever play is live.</summary>
    public bool aiming;

    [NonSerialized] private bool _wasLive;

    /// <summary>Whether the cursor is captured now.</summary>
    public bool Captured { get; private set; }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        TouchControls.FreePointerPlays = false;
        TakeOver();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        TouchControls.FreePointerPlays = true;
        if (input is not null && input) input.freePointerLooks = true;
        if (look is not null && look) look.lockCursor = true;
        Captured = false;
        TouchControls.SetCursor(false, true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        TakeOver();
        var m = manager;
        if (m is null || !m) return;
        if (PanelUp(m)) aiming = false;
        bool live = IsLive(m);
        // Only a press in play that was already live: the click that skipped the bullet camera or left a panel is not one.
        if (live && _wasLive && !aiming && PressOnView()) aiming = true;
        _wasLive = live;
        bool capture = live && aiming;
        if (capture != Captured || TouchControls.CursorLocked != capture || TouchControls.CursorVisible == capture)
        {
            if (capture != Captured) Log.Debug((capture ? "Pointer captured for aiming" : "Pointer free") + " at frame " + Time.FrameCount + ".");
            Captured = capture;
            TouchControls.SetCursor(capture, !capture);
        }
        if (hint is not null && hint && hint.ActiveSelf != (live && !aiming)) hint.SetActive(live && !aiming);
    }

    /// <summary>Whether a result, pause, loading or briefing panel is up.</summary>
    public static bool PanelUp(GameManager m) =>
        Shown(m.gamePaused_panel) || Shown(m.gameWin_panel) || Shown(m.gameFailed_panel) || Shown(m.loading_panel) || Shown(m.missionMenu);

    /// <summary>Whether the mission is in live play: the in-mission controls up, time running, nothing filming, the window focused.</summary>
    public bool IsLive(GameManager m) =>
        !PanelUp(m) && Time.TimeScale > 0f && Application.IsFocused && !m.LeftMission && !m.isActionSequenceStarted
        && !(bulletTime is not null && bulletTime && bulletTime.IsRunning)
        && m.hud_panel is { ActiveInHierarchy: true } && m.gamePlayMenu is { ActiveInHierarchy: true };

    private void TakeOver()
    {
        if (look is not null && look) look.lockCursor = false;
        if (input is not null && input) input.freePointerLooks = false;
    }

    private static bool PressOnView() =>
        (Input.GetMouseButtonDown(MouseButton.Left) || Input.GetMouseButtonDown(MouseButton.Right))
        && !EventSystem.Current.IsPointerOverGameObject();

    private static bool Shown(GameObject? go) => go is not null && go && go.ActiveSelf;
}
