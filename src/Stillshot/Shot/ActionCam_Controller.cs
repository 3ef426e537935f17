using System.Collections;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The action camera's controls for timeline signals and scene events: time scale, a time-scale ramp,
/// and ramps of its framing stage's damping and distance, each over one second of real time.
/// </summary>
public class ActionCam_Controller : Behaviour
{
    public VirtualCamera? actionCamera;
    public FramingTransposer? _framingTransposer;
    public CameraComponentBase? _componentBase;
    public float _startDampingValueX;
    public float _startDampingValueY;
    public float _startDampingValueZ;
    public float _defaultFixedTime = 0.01f;

    [NonSerialized] private Routine? _timeRamp;

    /// <summary>Length of every ramp, seconds of real time.</summary>
    public const float RampSeconds = 1f;

    protected override void OnEnable()
    {
        FindCamera();
        _defaultFixedTime = Time.FixedDeltaTime;
        ResetSettings();
    }

    private void FindCamera()
    {
        actionCamera = GetComponent<VirtualCamera>();
        _componentBase = actionCamera?.GetStageComponent(CameraStage.Body);
        _framingTransposer = _componentBase as FramingTransposer ?? actionCamera?.GetStageComponent<FramingTransposer>();
    }

    // A camera stage added after this component was enabled is found when it is first needed.
    private FramingTransposer? Framing
    {
        get
        {
            if (_framingTransposer == null) FindCamera();
            return _framingTransposer;
        }
    }

    public void SlowTime(float _timeScale) => Time.TimeScale = _timeScale;

    public void LerpTimeSlow(float _timeScale)
    {
        StopCoroutine(_timeRamp);
        _timeRamp = StartCoroutine(TimeRamp(_timeScale));
    }

    public void SetCameraDamping(float _damping) => StartCoroutine(DampingRamp(_damping));

    public void SetCameraDistance(float _distance) => StartCoroutine(DistanceRamp(_distance));

    public void ResetSettings()
    {
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = 0.01f;
        if (Framing is not { } framing) return;
        framing.CameraDistance = 0.01f;
        framing.XDamping = _startDampingValueX;
        framing.YDamping = _startDampingValueY;
        framing.ZDamping = _startDampingValueZ;
    }

    /// <summary>Eases the time scale from where it is to the target, the fixed step following it; ends
    /// on the target with the fixed step back at <see cref="_defaultFixedTime"/>.</summary>
    private IEnumerator TimeRamp(float target)
    {
        float start = Time.TimeScale;
        float elapsed = 0f;
        while (elapsed < RampSeconds)
        {
            float t = Math.Clamp(elapsed / RampSeconds, 0f, 1f);
            float scale = start + (target - start) * (t * t * (3f - 2f * t));
            Time.TimeScale = scale;
            Time.FixedDeltaTime = _defaultFixedTime * scale;
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        Time.TimeScale = target;
        Time.FixedDeltaTime = _defaultFixedTime;
    }

    private IEnumerator DampingRamp(float target)
    {
        float elapsed = 0f;
        while (elapsed < RampSeconds)
        {
            float value = 0f + (target - 0f) * Math.Clamp(elapsed / RampSeconds, 0f, 1f);
            SetDamping(value);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        SetDamping(target);
    }

    private IEnumerator DistanceRamp(float target)
    {
        float start = Framing is { } framing ? framing.CameraDistance : 0f;
        float elapsed = 0f;
        while (elapsed < RampSeconds)
        {
            if (_framingTransposer != null)
                _framingTransposer!.CameraDistance = start + (target - start) * Math.Clamp(elapsed / RampSeconds, 0f, 1f);
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
    }

    private void SetDamping(float value)
    {
        if (Framing is not { } framing) return;
        framing.XDamping = value;
        framing.YDamping = value;
        framing.ZDamping = value;
    }
}
