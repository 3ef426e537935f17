using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// Another window taking the focus in live play pauses the mission as the pause button does (the pause panel comes
/// up, the cursor is freed); a bullet camera that films then ends first, so that the pause holds. On the way back
/// nothing resumes by itself, and the engine drops the pointer's movement of the meantime, so the view stays.
/// </summary>
public class FocusPause : Behaviour
{
    public GameManager? manager;

    /// <summary>The bullet camera, ended when the focus goes while it films.</summary>
    public BulletTimeController? bulletTime;

    [NonSerialized] private bool _wasFocused = true;

    /// <inheritdoc />
    protected override void Update()
    {
        bool focused = Application.IsFocused;
        if (_wasFocused && !focused) Pause();
        _wasFocused = focused;
    }

    private void Pause()
    {
        var m = manager;
        if (m is null || !m || m.IsGameOver || m.LeftMission || MissionCursor.PanelUp(m)) return;
        if (bulletTime is not null && bulletTime && bulletTime.IsRunning) bulletTime.Skip();
        if (m.hud_panel is { ActiveSelf: true } && m.gamePlayMenu is { ActiveSelf: true })
        {
            Log.Debug("Focus lost: the mission pauses.");
            m.OnClickPause();
        }
    }
}
