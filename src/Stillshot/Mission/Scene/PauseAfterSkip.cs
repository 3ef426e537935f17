using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// The pause key (Esc, P, the pad's Start) while the bullet camera films: the first press only skips the sequence, as
/// any key does. When the view then hardly comes back before the next sequence starts (shots in a row), the next
/// press of the pause key ends that sequence too and pauses, so the pause panel can always be reached. A stretch of
/// play of <see cref="quietSeconds"/> between sequences makes the next press a plain skip again.
/// </summary>
public class PauseAfterSkip : Behaviour
{
    /// <summary>Real seconds of play without a sequence after which a skip no longer leads the next press to pause.</summary>
    public float quietSeconds = 1.5f;

    public GameManager? manager;

    /// <summary>The bullet camera whose sequences are watched.</summary>
    public BulletTimeController? bulletTime;

    [NonSerialized] private bool _armed;
    [NonSerialized] private int _lastFilmingFrame = -10;
    [NonSerialized] private float _quietSince;

    /// <inheritdoc />
    protected override void Update()
    {
        var m = manager;
        if (m is null || !m) return;
        if (MissionCursor.PanelUp(m)) { _armed = false; return; }
        bool running = m.isActionSequenceStarted || (bulletTime is not null && bulletTime && bulletTime.IsRunning);
        int frame = Time.FrameCount;
        // A sequence the bullet camera ended earlier in this frame (on this very key) still counts as filming.
        bool filming = running || _lastFilmingFrame == frame - 1;
        if (running) _lastFilmingFrame = frame;

        if (!filming)
        {
            if (Time.RealTime - _quietSince > quietSeconds) _armed = false;
            return;
        }
        _quietSince = Time.RealTime;
        if (!Input.GetKeyDown(Key.Escape) && !TouchControls.GetButtonDown("Pause")) return;
        if (!_armed)
        {
            _armed = true;
            return;
        }
        _armed = false;
        if (bulletTime is not null && bulletTime && bulletTime.IsRunning) bulletTime.Skip();
        if (!m.IsGameOver && !m.LeftMission && m.hud_panel is { ActiveSelf: true }) m.OnClickPause();
    }
}
