namespace Stillshot.Engine;

/// <summary>
/// Plays clips into the engine's mix. <see cref="Play"/> plays <see cref="Clip"/> from the start (or from
/// <see cref="Time"/> when it was set while stopped); <see cref="PlayOneShot(AudioClip?, float)"/> plays
/// extra clips over it without changing <see cref="Clip"/>. The output is scaled by <see cref="Volume"/>,
/// silenced by <see cref="Mute"/> (a muted source keeps playing) and routed through
/// <see cref="OutputAudioMixerGroup"/> (straight to the output when none). <see cref="Pitch"/> resamples:
/// 2 plays an octave up at twice the speed. Sources run on real time: the game's time scale does not stop them.
/// <para>
/// With <see cref="PlayOnAwake"/> (default true) the source starts when it becomes enabled, with the clip
/// it has then or, when the clip is set later in the same frame (a scene setting the source up), at the end
/// of that frame.
/// </para>
/// </summary>
public class AudioSource : Behaviour, ISlotted
{
    /// <summary>Extra clips one source plays at once through <see cref="PlayOneShot(AudioClip?, float)"/>; the oldest gives way.</summary>
    public const int OneShotLimit = 8;

    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private bool _playOnAwake = true;
    private AudioMixerGroup? _output;

    [NonSerialized] private int _slot = -1;
    [NonSerialized] private AudioVoice _main;
    [NonSerialized] private AudioVoice[] _shots = new AudioVoice[OneShotLimit];
    [NonSerialized] private bool _paused;
    [NonSerialized] private double _startAt;
    [NonSerialized] private bool _autoPlayPending;
    [NonSerialized] private float _lastLeft = -1f, _lastRight = -1f;
    private float _spatialBlend;
    private float _minDistance = 3f;
    private float _maxDistance = 150f;

    /// <summary>
    /// How far the source is placed in the world: 0 (default) plays it the same in both ears at any distance,
    /// 1 pans it by its side of the listener and lowers it with distance (see <see cref="AudioListenerPose.Gains"/>).
    /// </summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _spatialBlend; }

    /// <summary>Distance within which a placed source plays at full volume.</summary>
    public float MinDistance { get => _minDistance; set => _minDistance = float.IsFinite(value) && value > 0f ? value : _minDistance; }

    /// <summary>Distance at which a placed source falls silent.</summary>
    public float MaxDistance { get => _maxDistance; set => _maxDistance = float.IsFinite(value) && value > 0f ? value : _maxDistance; }

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    /// <summary>The clip <see cref="Play"/> plays. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _main.Clear();
            _paused = false;
            _startAt = 0d;
        }
    }

    /// <summary>Loudness, 0 … 1 (default 1).</summary>
    public float Volume { get => _volume; set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume; }

    /// <summary>Playback speed and pitch, 0 … 3 (default 1; 0 holds the sound silent).</summary>
    public float Pitch { get => _pitch; set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch; }

    /// <summary>Whether <see cref="Clip"/> starts again at its end.</summary>
    public bool Loop { get => _loop; set => _loop = value; }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute { get => _mute; set => _mute = value; }

    /// <summary>Whether the source starts when it becomes enabled (default true).</summary>
    public bool PlayOnAwake
    {
        get => _playOnAwake;
        set
        {
            _playOnAwake = value;
            if (!value) _autoPlayPending = false;
        }
    }

    /// <summary>The mixer group the source feeds, or null for straight to the output.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get => _output; set => _output = value; }

    /// <summary>Whether the source is sounding: its clip playing (not paused), or any one-shot.</summary>
    public bool IsPlaying
    {
        get
        {
            if (_main.Active && !_paused) return true;
            for (int i = 0; i < _shots.Length; i++) if (_shots[i].Active) return true;
            return false;
        }
    }

    /// <summary>Whether <see cref="Pause"/> holds the clip.</summary>
    public bool IsPaused => _paused && _main.Active;

    /// <summary>Play position in <see cref="Clip"/>, seconds. Setting it while stopped sets where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)((_main.Active ? _main.Position : _startAt) / _clip.Frequency);
        set => TimeSamples = _clip is null || !float.IsFinite(value) ? 0 : (int)Math.Round(value * (double)_clip.Frequency);
    }

    /// <summary>Play position in <see cref="Clip"/>, sample frames.</summary>
    public int TimeSamples
    {
        get => (int)(_main.Active ? _main.Position : _startAt);
        set
        {
            if (_clip is null) return;
            double p = Math.Clamp(value, 0, _clip.Samples - 1);
            if (_main.Active) _main.Position = p;
            else _startAt = p;
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start (or from a position set while stopped); a paused clip restarts too.</summary>
    public void Play()
    {
        _autoPlayPending = false;
        if (_clip is null || !CanPlay()) return;
        if (!IsPlaying) _lastLeft = _lastRight = -1f;
        _main.Start(_clip, _startAt, 1f);
        _startAt = 0d;
        _paused = false;
    }

    /// <summary>Plays a clip once over whatever the source plays, at <paramref name="volumeScale"/> × <see cref="Volume"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !CanPlay()) return;
        if (!IsPlaying) _lastLeft = _lastRight = -1f;
        int slot = 0;
        double oldest = -1d;
        for (int i = 0; i < _shots.Length; i++)
        {
            if (!_shots[i].Active) { slot = i; break; }
            if (_shots[i].Position > oldest) { oldest = _shots[i].Position; slot = i; }
        }
        _shots[slot].Start(clip, 0d, float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f);
    }

    /// <summary>Stops the clip and every one-shot; the next <see cref="Play"/> starts from the beginning.</summary>
    public void Stop()
    {
        _autoPlayPending = false;
        _main.Clear();
        for (int i = 0; i < _shots.Length; i++) _shots[i].Clear();
        _paused = false;
        _startAt = 0d;
    }

    /// <summary>Holds the clip where it is; <see cref="UnPause"/> or <see cref="Play"/> carries on.</summary>
    public void Pause()
    {
        if (_main.Active) _paused = true;
    }

    /// <summary>Carries on a paused clip from where it was held.</summary>
    public void UnPause() => _paused = false;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!_playOnAwake) return;
        if (_clip is not null) Play();
        else _autoPlayPending = true;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Stop();

    internal override void OnAddedToWorld() => AudioOutput.Add(this);

    internal override void OnRemovedFromWorld()
    {
        Stop();
        AudioOutput.Remove(this);
    }

    private bool CanPlay() => !IsDestroyed && GameObjectOrNull is { } go && go.ActiveInHierarchy && Enabled;

    /// <summary>Adds the source's output for one block; the mixer's single way in.</summary>
    internal void MixInto(Span<float> block, int frames)
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (_clip is not null && !_main.Active) Play();
        }
        bool main = _main.Active && !_paused;
        bool shots = false;
        for (int i = 0; i < _shots.Length; i++) shots |= _shots[i].Active;
        if (!main && !shots) return;

        float gain = _mute ? 0f : _volume * (_output is { } g ? g.Gain : 1f);
        float left = gain, right = gain;
        if (_spatialBlend > 0f)
        {
            var (l, r) = AudioListenerPose.Gains(Transform.Position, _minDistance, _maxDistance);
            left *= 1f + (l - 1f) * _spatialBlend;
            right *= 1f + (r - 1f) * _spatialBlend;
        }
        float fromLeft = _lastLeft < 0f ? left : _lastLeft, fromRight = _lastRight < 0f ? right : _lastRight;
        _lastLeft = left;
        _lastRight = right;
        if (main) _main.Mix(block, frames, _pitch, _loop, fromLeft, left, fromRight, right);
        if (!shots) return;
        for (int i = 0; i < _shots.Length; i++)
            if (_shots[i].Active) _shots[i].Mix(block, frames, _pitch, false, fromLeft, left, fromRight, right);
    }
}
