using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A simple CPU particle emitter. While playing it emits <see cref="EmissionRate"/> particles a second,
/// plus <see cref="BurstCount"/> at the start of every emission cycle of <see cref="Duration"/> seconds
/// (once, or every cycle when <see cref="Looping"/>). Particles start at the object's position (within
/// <see cref="ShapeRadius"/>), fly off along the <see cref="Shape"/> at <see cref="StartSpeed"/>, fall with
/// <see cref="GravityModifier"/> × gravity, slow with <see cref="Drag"/>, and fade from
/// <see cref="StartColor"/> to <see cref="EndColor"/> while their size goes from <see cref="StartSize"/> to
/// <see cref="StartSize"/> × <see cref="EndSizeFactor"/> over <see cref="StartLifetime"/>. They live in
/// world space: moving the object later does not move them.
/// <para>
/// The system steps itself in its frame callback with the scaled frame time (it stands still at time
/// scale 0). Random draws come from <see cref="EngineRandom"/>, so a seeded run replays exactly. Once
/// its buffer exists (the first emission) stepping allocates nothing.
/// </para>
/// <para>
/// Drawing: <see cref="ParticleRegistry"/> lists every system in the world (<see cref="GetAll"/> for
/// callers outside the engine); for each one that <see cref="Behaviour.IsActiveAndEnabled"/>, draw
/// <see cref="Particles"/> (world position, size, colour) blended with <see cref="Additive"/>.
/// </para>
/// </summary>
public class ParticleSystem : Behaviour, ISlotted
{
    /// <summary>Largest buffer a system will allocate, whatever <see cref="MaxParticles"/> says.</summary>
    public const int ParticleLimit = 100_000;

    private bool _playOnAwake = true;
    private bool _looping = true;
    private float _duration = 5f;
    private float _emissionRate = 10f;
    private int _burstCount;
    private float _startLifetime = 5f;
    private float _startSpeed = 5f;
    private float _speedVariation;
    private float _startSize = 1f;
    private float _endSizeFactor = 1f;
    private Color _startColor = Color.White;
    private Color _endColor = Color.White;
    private float _gravityModifier;
    private float _drag;
    private int _maxParticles = 1000;
    private ParticleShape _shape = ParticleShape.Cone;
    private float _coneAngle = 25f;
    private float _shapeRadius;
    private bool _additive;

    [NonSerialized] private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }
    [NonSerialized] private Particle[] _particles = Array.Empty<Particle>();
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _burstPending;
    [NonSerialized] private float _cycleTime;
    [NonSerialized] private float _emitCarry;

    // ---- settings ----

    /// <summary>Whether the system starts playing when its object first becomes active (default true).</summary>
    public bool PlayOnAwake { get => _playOnAwake; set => _playOnAwake = value; }

    /// <summary>Whether emission starts a new cycle after <see cref="Duration"/> (default true).</summary>
    public bool Looping { get => _looping; set => _looping = value; }

    /// <summary>Length of one emission cycle, seconds (default 5; kept at 0.001 or more).</summary>
    public float Duration { get => _duration; set => _duration = Positive(value, 0.001f, _duration); }

    /// <summary>Particles emitted per second while playing (default 10; not below 0).</summary>
    public float EmissionRate { get => _emissionRate; set => _emissionRate = NonNegative(value, _emissionRate); }

    /// <summary>Particles emitted at once at the start of each cycle (default 0; not below 0).</summary>
    public int BurstCount { get => _burstCount; set => _burstCount = Math.Max(0, value); }

    /// <summary>Seconds a particle lives (default 5; kept at 0.001 or more).</summary>
    public float StartLifetime { get => _startLifetime; set => _startLifetime = Positive(value, 0.001f, _startLifetime); }

    /// <summary>Speed of a new particle, m/s (default 5; not below 0).</summary>
    public float StartSpeed { get => _startSpeed; set => _startSpeed = NonNegative(value, _startSpeed); }

    /// <summary>Random share taken off the start speed, 0 (none, default) to 1 (anything down to 0).</summary>
    public float SpeedVariation { get => _speedVariation; set => _speedVariation = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _speedVariation; }

    /// <summary>Size (diameter) of a new particle, metres (default 1; not below 0).</summary>
    public float StartSize { get => _startSize; set => _startSize = NonNegative(value, _startSize); }

    /// <summary>Size at the end of a particle's life as a multiple of its start size (default 1; not below 0).</summary>
    public float EndSizeFactor { get => _endSizeFactor; set => _endSizeFactor = NonNegative(value, _endSizeFactor); }

    /// <summary>Colour of a new particle (default white).</summary>
    public Color StartColor { get => _startColor; set => _startColor = value; }

    /// <summary>Colour at the end of a particle's life; the colour moves linearly over the lifetime (default white).</summary>
    public Color EndColor { get => _endColor; set => _endColor = value; }

    /// <summary>Multiple of <see cref="Physics.Gravity"/> accelerating the particles (default 0).</summary>
    public float GravityModifier { get => _gravityModifier; set => _gravityModifier = float.IsFinite(value) ? value : _gravityModifier; }

    /// <summary>Linear drag per second: each step scales the velocity by 1 − drag × dt, not below 0 (default 0).</summary>
    public float Drag { get => _drag; set => _drag = NonNegative(value, _drag); }

    /// <summary>Most particles alive at once (default 1000; 0 to <see cref="ParticleLimit"/>).</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            _maxParticles = Math.Clamp(value, 0, ParticleLimit);
            if (_count > _maxParticles) _count = _maxParticles;
        }
    }

    /// <summary>Directions of new particles (default a cone around the forward axis).</summary>
    public ParticleShape Shape { get => _shape; set => _shape = value; }

    /// <summary>Half-angle of the cone, degrees (default 25; 0 to 180).</summary>
    public float ConeAngle { get => _coneAngle; set => _coneAngle = float.IsFinite(value) ? Math.Clamp(value, 0f, 180f) : _coneAngle; }

    /// <summary>Radius of the ball around the object in which particles appear, metres (default 0).</summary>
    public float ShapeRadius { get => _shapeRadius; set => _shapeRadius = NonNegative(value, _shapeRadius); }

    /// <summary>A hint to the renderer: blend additively (glow) rather than by alpha (default false).</summary>
    public bool Additive { get => _additive; set => _additive = value; }

    // ---- state ----

    /// <summary>Whether the system is emitting (between <see cref="Play"/> and <see cref="Stop()"/> or the end of a non-looping cycle).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Whether the system is playing or still has live particles.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float CycleTime => _cycleTime;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => _count;

    /// <summary>The live particles (world space), valid until the system steps again.</summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);

    /// <summary>Every particle system in the world whose object is active and which is enabled.</summary>
    public static void GetAll(List<ParticleSystem> into)
    {
        var list = ParticleRegistry.Systems;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsActiveAndEnabled) into.Add(list[i]);
    }

    // ---- control ----

    /// <summary>Starts (or restarts) emission: a new cycle begins and its burst is emitted at the next step.
    /// Particles already alive stay.</summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        // The burst size is read when it is emitted, so one set just after play still counts.
        _burstPending = true;
    }

    /// <summary>Stops emitting; live particles play out.</summary>
    public void Stop() => Stop(false);

    /// <summary>Stops emitting; with <paramref name="clear"/> the live particles are removed too.</summary>
    public void Stop(bool clear)
    {
        _playing = false;
        _burstPending = false;
        _emitCarry = 0f;
        if (clear) _count = 0;
    }

    /// <summary>Removes every live particle; emission goes on if playing.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not (as many as fit under <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        if (count <= 0 || _maxParticles <= 0) return;
        EnsureBuffer();
        int room = _maxParticles - _count;
        if (count > room) count = room;
        if (count <= 0) return;
        var origin = GameObjectOrNull is null ? Vector3.Zero : Transform.Position;
        var rotation = GameObjectOrNull is null ? Quaternion.Identity : Transform.Rotation;
        for (int i = 0; i < count; i++) Spawn(origin, rotation);
    }

    /// <summary>
    /// Advances the system by <paramref name="dt"/> seconds: ages and moves the live particles (removing
    /// those whose time is up), then emits what is due. The frame callback calls this with the scaled
    /// frame time; a non-finite or negative step does nothing.
    /// </summary>
    public void Simulate(float dt)
    {
        if (!float.IsFinite(dt) || dt < 0f) return;
        if (dt > 0f && _count > 0) Advance(dt);
        if (!_playing) return;

        if (_burstPending)
        {
            _burstPending = false;
            if (_burstCount > 0) Emit(_burstCount);
        }
        if (dt <= 0f) return;

        // Emission for the part of this step inside the current cycle; a looping system runs on into the
        // next cycle (and its burst), a single cycle ends.
        float remaining = dt;
        while (remaining > 0f)
        {
            float left = MathF.Max(0f, _duration - _cycleTime);
            if (remaining < left)
            {
                EmitOver(remaining);
                _cycleTime += remaining;
                break;
            }
            EmitOver(left);
            remaining -= left;
            if (!_looping)
            {
                _playing = false;
                _cycleTime = _duration;
                break;
            }
            _cycleTime = 0f;
            if (_burstCount > 0) Emit(_burstCount);
            // A step spanning many cycles is not worth replaying cycle by cycle.
            if (remaining > 4f * _duration) remaining = _duration + remaining % _duration;
        }
    }

    protected override void Awake()
    {
        if (_playOnAwake) Play();
    }

    protected override void Update() => Simulate(Time.DeltaTime);

    internal override void OnAddedToWorld() => ParticleRegistry.Add(this);

    internal override void OnRemovedFromWorld() => ParticleRegistry.Remove(this);

    // ---- simulation ----

    private void EmitOver(float seconds)
    {
        if (_emissionRate <= 0f || seconds <= 0f) return;
        _emitCarry += _emissionRate * seconds;
        int n = (int)MathF.Min(_emitCarry, int.MaxValue / 2f);
        if (n <= 0) return;
        _emitCarry -= n;
        // Particles that do not fit under the limit are dropped rather than saved up for later.
        Emit(n);
    }

    private void Advance(float dt)
    {
        var gravity = Physics.Gravity * _gravityModifier * dt;
        float damping = _drag > 0f ? MathF.Max(0f, 1f - _drag * dt) : 1f;
        var particles = _particles;
        int i = 0;
        while (i < _count)
        {
            ref var p = ref particles[i];
            p.Age += dt;
            if (!(p.Age < p.Lifetime))
            {
                // Order does not matter: the last particle takes the dead one's place.
                particles[i] = particles[--_count];
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            p.Color = Color.LerpUnclamped(_startColor, _endColor, t);
            p.Size = p.StartSize * (1f + (_endSizeFactor - 1f) * t);
            i++;
        }
    }

    private void Spawn(Vector3 origin, Quaternion rotation)
    {
        Vector3 dir;
        if (_shape == ParticleShape.Sphere)
        {
            dir = EngineRandom.OnUnitSphere;
        }
        else
        {
            // Uniform over the spherical cap within the cone's half-angle.
            float cosMax = MathF.Cos(_coneAngle * MathUtil.Deg2Rad);
            float cos = 1f - EngineRandom.Value * (1f - cosMax);
            float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
            float phi = EngineRandom.Value * 2f * MathF.PI;
            dir = Vector3.Transform(new Vector3(sin * MathF.Cos(phi), sin * MathF.Sin(phi), cos), rotation);
        }
        float speed = _startSpeed * (1f - _speedVariation * EngineRandom.Value);
        var position = origin;
        if (_shapeRadius > 0f) position += EngineRandom.InsideUnitSphere * _shapeRadius;

        _particles[_count++] = new Particle
        {
            Position = position,
            Velocity = dir * speed,
            Size = _startSize,
            StartSize = _startSize,
            Color = _startColor,
            Age = 0f,
            Lifetime = _startLifetime,
        };
    }

    private void EnsureBuffer()
    {
        if (_particles.Length >= _maxParticles) return;
        var grown = new Particle[_maxParticles];
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    private static float Positive(float value, float min, float fallback) => float.IsFinite(value) ? MathF.Max(min, value) : fallback;

    private static float NonNegative(float value, float fallback) => float.IsFinite(value) ? MathF.Max(0f, value) : fallback;
}
