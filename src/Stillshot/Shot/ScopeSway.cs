using System.Numerics;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The breath in the zoomed view: the view drifts in a slow figure of eight whose size grows with the
/// magnification (<see cref="Amplitude"/>), smaller once the view has not been turned for
/// <see cref="StillAfterSeconds"/>; holding "Breath" steadies it for up to <see cref="BreathHold.MaxHoldSeconds"/>
/// with a heartbeat, then a recovery drifts more. The look control adds <see cref="Offset"/> to the view it
/// composes. Off (no drift at all) when the stored "ScopeSway" is 0 or the view is not zoomed.
/// </summary>
public class ScopeSway : Behaviour
{
    /// <summary>Drift at 1× magnification, degrees.</summary>
    public const float BaseAmplitude = 0.05f;

    /// <summary>Drift added per step of magnification, degrees.</summary>
    public const float AmplitudePerMagnification = 0.035f;

    /// <summary>Share of the drift left once the view has been still.</summary>
    public const float StillFactor = 0.6f;

    /// <summary>Share of the drift left while the breath is held.</summary>
    public const float HoldingFactor = 0.03f;

    /// <summary>Share of the drift while the breath is caught after a hold.</summary>
    public const float RecoveringFactor = 1.8f;

    /// <summary>Seconds without a turn after which the view counts as still.</summary>
    public const float StillAfterSeconds = 1f;

    /// <summary>Seconds of one figure of eight.</summary>
    public const float PeriodSeconds = 3.5f;

    /// <summary>How fast the drift's size follows a change (per second).</summary>
    public const float EaseRate = 8f;

    /// <summary>The button that holds the breath.</summary>
    public const string BreathButton = "Breath";

    /// <summary>The look control whose view drifts.</summary>
    public SmoothMouseLook? look;

    /// <summary>The kit's player: its zoomed flag.</summary>
    public FPSPlayer? player;

    /// <summary>The heartbeat loop while the breath is held.</summary>
    public AudioSource? heartbeat;

    /// <summary>The breath's sounds (in as a hold starts, out as it ends).</summary>
    public AudioSource? breathSound;

    /// <summary>The held breath.</summary>
    public BreathHold Breath { get; } = new();

    /// <summary>The drift now, degrees: x yaw, y pitch.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>The drift's size now, degrees (eased toward <see cref="Amplitude"/> of the state).</summary>
    public float CurrentAmplitude { get; private set; }

    /// <summary>Whether the drift is on: the setting, a zoomed player, time running.</summary>
    public bool Active { get; private set; }

    private float _phase, _stillFor, _lastYaw, _lastPitch;

    /// <summary>The drift's size, degrees, at a magnification, in a breath phase, with the view still or not.</summary>
    public static float Amplitude(float magnification, BreathPhase phase, bool still)
    {
        float m = MathF.Max(1f, float.IsFinite(magnification) ? magnification : 1f);
        float a = BaseAmplitude + AmplitudePerMagnification * (m - 1f);
        return phase switch
        {
            BreathPhase.Holding => a * HoldingFactor,
            BreathPhase.Recovering => a * RecoveringFactor,
            _ => still ? a * StillFactor : a,
        };
    }

    /// <summary>The figure of eight at a phase (0 to 1 a turn), as a share of the size: across −1..1, up −0.5..0.5.</summary>
    public static Vector2 Figure(float phase)
    {
        float w = MathF.Tau * phase;
        return new Vector2(MathF.Sin(w), 0.5f * MathF.Sin(2f * w));
    }

    /// <summary>Adds the drift to a player's look, with its sounds and the breath bar on the scope's screen.</summary>
    public static ScopeSway Attach(SmoothMouseLook look, FPSPlayer player, ScopeController scope)
    {
        var sway = look.GameObject.AddComponent<ScopeSway>();
        sway.look = look;
        sway.player = player;
        sway.heartbeat = AudioKit.EffectSource(look.Transform, "Heartbeat");
        sway.heartbeat.Clip = GameSounds.Heartbeat;
        sway.heartbeat.Loop = true;
        sway.breathSound = AudioKit.EffectSource(look.Transform, "Breath");
        look.sway = sway;
        if (scope.scopeImage is { } screen) BreathBar.Build(screen.Transform, sway);
        return sway;
    }

    /// <inheritdoc />
    protected override void Start()
    {
        if (!look) look = GetComponent<SmoothMouseLook>();
        if (look != null) { _lastYaw = look.rotationX; _lastPitch = look.rotationY; }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        float dt = Time.DeltaTime;
        bool zoomed = player != null && player && player.zoomed;
        Active = zoomed && SniperKeys.SwayOn && look != null;
        if (!(Time.TimeScale > 0f)) return;
        if (!Active)
        {
            if (Breath.Phase == BreathPhase.Holding) Breath.EndHold();
            Breath.Step(false, dt);
            CurrentAmplitude = 0f;
            Offset = Vector2.Zero;
            Sounds();
            return;
        }
        Breath.Step(TouchControls.GetButton(BreathButton), dt);
        Sounds();

        float yaw = look!.rotationX, pitch = look.rotationY;
        bool turned = MathF.Abs(yaw - _lastYaw) > 1e-3f || MathF.Abs(pitch - _lastPitch) > 1e-3f;
        _lastYaw = yaw;
        _lastPitch = pitch;
        _stillFor = turned ? 0f : _stillFor + dt;

        float fov = look.FieldOfViewFactor();
        float magnification = fov > 0f ? 1f / fov : 1f;
        float target = Amplitude(magnification, Breath.Phase, _stillFor >= StillAfterSeconds);
        CurrentAmplitude += (target - CurrentAmplitude) * MathUtil.Clamp01(EaseRate * dt);
        _phase = (_phase + dt / PeriodSeconds) % 1f;
        Offset = Figure(_phase) * CurrentAmplitude;
    }

    private void Sounds()
    {
        if (Breath.Started)
        {
            if (breathSound != null) breathSound.PlayOneShot(GameSounds.BreathIn);
            if (heartbeat != null && !heartbeat.IsPlaying) heartbeat.Play();
        }
        if (Breath.Ended)
        {
            if (heartbeat != null) heartbeat.Stop();
            if (breathSound != null) breathSound.PlayOneShot(GameSounds.BreathOut);
        }
    }
}
