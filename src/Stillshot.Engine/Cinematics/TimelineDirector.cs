namespace Stillshot.Engine;

/// <summary>
/// Plays a timeline of tracks (<see cref="SignalTrack"/>, <see cref="CameraActivationTrack"/>). It advances by
/// the frame's game time (or real time, see <see cref="TimeUpdateMode"/>) in the frame loop's timeline
/// pass, after routines and delayed calls, so timeline time keeps step with the clock it runs on. Played
/// from a frame callback, the director evaluates its start time in that frame's pass (signals at the
/// start fire) and advances from the next frame on; played between frames, the next frame advances it.
/// At <see cref="Duration"/> it stops, holds or loops (<see cref="ExtrapolationMode"/>); signals up to
/// the end fire first. Setting <see cref="Time"/> jumps without firing what lies between.
/// </summary>
public sealed class TimelineDirector : Behaviour, ISlotted
{
    private float _duration = -1f;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] private float _time;
    [NonSerialized] private PlayState _state;
    [NonSerialized] private int _playedInFrame = -1;
    [NonSerialized] internal int Generation;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The timeline's tracks, evaluated in order.</summary>
    public List<TimelineTrack> Tracks = new();

    /// <summary>Starts playing on the component's first frame.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>Game time (default) or real time.</summary>
    public DirectorUpdateMode TimeUpdateMode { get; set; }

    /// <summary>What happens at the end. Default: stop.</summary>
    public DirectorWrapMode ExtrapolationMode { get; set; }

    /// <summary>Length of the timeline in seconds: the value set, else the end of its last track event.</summary>
    public float Duration
    {
        get
        {
            if (_duration >= 0f) return _duration;
            float end = 0f;
            for (int i = 0; i < Tracks.Count; i++)
                if (Tracks[i] is { } t && t.End > end) end = t.End;
            return end;
        }
        set => _duration = float.IsFinite(value) && value >= 0f ? value : -1f;
    }

    /// <summary>Current time on the timeline, seconds. Setting it jumps there: nothing in between fires,
    /// what lies at or after it is still to come.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? Math.Clamp(value, 0f, Duration) : 0f;
            RewindTracks();
        }
    }

    /// <summary>Playing, paused or stopped.</summary>
    public PlayState State => _state;

    /// <summary>Whether the timeline is playing.</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>Raised when <see cref="Play"/> starts the timeline.</summary>
    public event Action<TimelineDirector>? Played;

    /// <summary>Raised when the timeline stops (at its end or by <see cref="Stop"/>).</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>Adds a signal track.</summary>
    public SignalTrack AddSignalTrack(string name = "Signals")
    {
        var t = new SignalTrack { Name = name };
        Tracks.Add(t);
        return t;
    }

    /// <summary>Adds a camera track.</summary>
    public CameraActivationTrack AddCameraTrack(string name = "Cameras")
    {
        var t = new CameraActivationTrack { Name = name };
        Tracks.Add(t);
        return t;
    }

    /// <summary>Plays from the current time (from 0 when stopped; a playing timeline starts over).</summary>
    public void Play()
    {
        if (_state == PlayState.Playing) _time = 0f;
        Generation++;
        _state = PlayState.Playing;
        RewindTracks();
        _playedInFrame = Runtime.NextFrameIndex == Engine.Time.FrameCount ? -1 : Engine.Time.FrameCount;
        Played?.Invoke(this);
    }

    /// <summary>Holds the timeline at its time; clips stay on.</summary>
    public void Pause()
    {
        if (_state == PlayState.Playing) _state = PlayState.Paused;
    }

    /// <summary>Goes on after <see cref="Pause"/>.</summary>
    public void Resume()
    {
        if (_state == PlayState.Paused) _state = PlayState.Playing;
    }

    /// <summary>Stops and goes back to time 0; clips end, nothing further fires.</summary>
    public void Stop()
    {
        if (_state == PlayState.Stopped) return;
        Generation++;
        _state = PlayState.Stopped;
        _time = 0f;
        ReleaseTracks();
        RewindTracks();
        Stopped?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (PlayOnAwake && _state == PlayState.Stopped) Play();
    }

    /// <inheritdoc />
    protected override void OnDisable() => ReleaseTracks();

    internal void Tick(float deltaTime)
    {
        if (_state != PlayState.Playing) return;
        if (_playedInFrame == Engine.Time.FrameCount || !(deltaTime > 0f))
        {
            AdvanceTracks(_time);
            return;
        }
        float duration = Duration;
        float next = _time + deltaTime;
        if (next < duration)
        {
            _time = next;
            AdvanceTracks(next);
            return;
        }
        int generation = Generation;
        _time = duration;
        if (!AdvanceTracks(duration) || generation != Generation) return;
        switch (ExtrapolationMode)
        {
            case DirectorWrapMode.Hold:
                return;
            case DirectorWrapMode.Loop when duration > 0f:
                // Round again from 0: what lies between 0 and the wrapped time fires this frame too.
                _time = 0f;
                ReleaseTracks();
                RewindTracks();
                _time = (next - duration) % duration;
                AdvanceTracks(_time);
                return;
            default:
                Stop();
                return;
        }
    }

    private bool AdvanceTracks(float time)
    {
        int generation = Generation;
        for (int i = 0; i < Tracks.Count; i++)
        {
            var t = Tracks[i];
            if (t is null) continue;
            if (!t.Advance(this, time) || generation != Generation) return false;
        }
        return true;
    }

    private void RewindTracks()
    {
        for (int i = 0; i < Tracks.Count; i++) Tracks[i]?.Rewind(_time);
    }

    private void ReleaseTracks()
    {
        for (int i = 0; i < Tracks.Count; i++) Tracks[i]?.Release();
    }

    internal override void OnAddedToWorld() => Cinematics.Directors.Add(this);

    internal override void OnRemovedFromWorld()
    {
        ReleaseTracks();
        Cinematics.Directors.Remove(this);
    }
}
