using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// Keys of the mission's screens: Esc (or the "Pause" button) pauses and resumes; Enter (or the "Submit" button,
/// the pad's A) presses play on the briefing once its button shows. A key that skips the bullet camera does only that: while the camera films, and
/// in the frame the interface comes back from it, Esc and P do not pause (pressed again, they do).
/// </summary>
public class MissionKeys : Behaviour
{
    public GameManager? manager;

    [NonSerialized] private int _enabledFrame = -1;

    /// <inheritdoc />
    protected override void OnEnable() => _enabledFrame = Time.FrameCount;

    protected override void Update()
    {
        if (manager == null) return;
        if (manager.isActionSequenceStarted || Time.FrameCount == _enabledFrame) return;
        if ((Input.GetKeyDown(Key.Enter) || TouchControls.GetButtonDown("Submit")) && manager.playBtn != null && manager.playBtn.ActiveInHierarchy)
        {
            manager.StartGame();
            return;
        }
        if (!Input.GetKeyDown(Key.Escape) && !TouchControls.GetButtonDown("Pause")) return;
        if (manager.gamePaused_panel != null && manager.gamePaused_panel.ActiveSelf) manager.OnClickResume();
        else if (manager.hud_panel != null && manager.hud_panel.ActiveSelf
                 && manager.gamePlayMenu != null && manager.gamePlayMenu.ActiveSelf && !manager.IsGameOver)
            manager.OnClickPause();
    }
}
