using System.Collections;
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The action sequence's bullet: a click pushes it forward and plays the timeline; striking flesh
/// hands the action camera over and slows time for <see cref="timeSlowDuration"/> real seconds. The
/// bullet removes itself a second after the strike; if the slow motion outlasts it, the camera
/// controller sees it to its end, so time scale and fixed step always come back.
/// </summary>
public class BulletMovement : Behaviour
{
    public Rigidbody? rigidbody;
    public float speed;
    public float duration;
    public float force;
    public float timeSlowAmount;
    public float timeSlowDuration;
    public float _defaultFixedTime;
    public TimelineDirector? pb;

    [NonSerialized] private Routine? _slowMotion;
    [NonSerialized] private bool _slowMotionRunning;
    [NonSerialized] private double _slowMotionEnd;

    protected override void OnEnable()
    {
        CancelInvoke(nameof(CheckVelocity));
        InvokeRepeating(nameof(CheckVelocity), 1f, 0.25f);
    }

    protected override void Start() => _defaultFixedTime = Time.FixedDeltaTime;

    protected override void Update()
    {
        if (!TouchControls.GetMouseButtonDown(MouseButton.Left)) return;
        Log.Debug("click");
        if (rigidbody != null) rigidbody!.AddForce(Vector3.UnitZ * force, ForceMode.Impulse);
        if (pb != null) pb!.Play();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other == null || !other.CompareTag("Flesh")) return;
        Destroy(GameObject, 1f);
        var controller = CameraController.Instance;
        if (controller != null)
        {
            controller!.StopActionCamera();
            if (controller.actionCam != null) controller.actionCam!.GameObject.SetActive(false);
            if (controller.actionCam_2 != null) controller.actionCam_2!.GameObject.SetActive(true);
        }
        _slowMotion = StartCoroutine(SlowMotion());
    }

    protected override void OnDisable()
    {
        // Going away (destroyed or deactivated) stops the routine before this runs: the flag says it was not done.
        if (!_slowMotionRunning) return;
        _slowMotionRunning = false;
        _slowMotion?.Stop();
        _slowMotion = null;
        SlowMotionKeeper.Finish(_slowMotionEnd, timeSlowAmount, _defaultFixedTime);
    }

    private void CheckVelocity()
    {
        if (rigidbody != null) Log.Debug(rigidbody!.Velocity.ToString());
    }

    private IEnumerator SlowMotion()
    {
        double start = Time.RealTimePrecise;
        _slowMotionEnd = start + timeSlowDuration;
        _slowMotionRunning = true;
        while (Time.RealTimePrecise < _slowMotionEnd)
        {
            Time.TimeScale = timeSlowAmount;
            Time.FixedDeltaTime = _defaultFixedTime * timeSlowAmount;
            yield return null;
        }
        _slowMotionRunning = false;
        Time.TimeScale = 1f;
        Time.FixedDeltaTime = _defaultFixedTime;
    }
}
