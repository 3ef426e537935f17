using System.Collections;
using System.Numerics;
using Stillshot.Engine;
using static Tessfold.Veltrane.MissileGuidance;
using static Tessfold.Veltrane.ThrustControl;

namespace Tessfold.Veltrane;

/// <summary>
/// Runs a guided object's flight: points it while tracking, launches it after the tracking delay
/// (law, first motor stage and a velocity kick), then every physics step drives the motor, applies the
/// guidance command and tests for the closest approach to the target, until an intercept or the flight
/// time ends the flight. Raises an event at launch and at the first in-range intercept of a flight.
/// Needs a rigid body on its object: adding the supervisor adds one when the object has none.
/// </summary>
[RequireComponent(typeof(Rigidbody))]
public class MissileSupervisor : Behaviour
{
    public enum PhaseEnum
    {
        PRETRACK = 0,
        TRACKING = 1,
        FLIGHT = 2,
        DONE = 3,
    }

    public enum InterceptEnum
    {
        NONE = 0,
        INRANGE = 1,
        OUTSIDERANGE = 2,
    }

    public enum LaunchType
    {
        TARGETDIRECTION = 0,
        CUSTOMDIRECTION = 2,
        NONE = 4,
    }

    /// <summary>Smallest launch kick: three times the smallest positive single (bit pattern 3).</summary>
    public const float MinLaunchSpeed = 3f * MathHelp.Epsilon;

    /// <summary>Squared speed above which the body counts as having moved since launch.</summary>
    private const double MovedSpeedSquared = 1e-6;

    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    // ---- edited with the scene ----

    public bool m_debug;
    public bool m_autoLaunch = true;
    public float m_trackingDelay;
    public bool m_stopAtIntercept;
    public bool m_destroyAtHit;
    /// <summary>Miss distance that counts as a hit, metres.</summary>
    [Range(0f, 1000f)]
    public float m_interceptRange = 1f;
    public bool m_limitFlightTime;
    public float m_flightTime = 100f;
    public GuidanceSettings m_guidanceSettings = new();
    private int _currentMotorStage;
    public List<MotorSettings> m_motorStages = new();
    public LaunchType m_launchType = LaunchType.TARGETDIRECTION;
    public Vector3 m_launchCustomDir;
    public GameObject? m_launchObject;
    public float m_launchSpeed;

    // ---- run time ----

    [NonSerialized] public MissileGuidance? m_guidance;
    [NonSerialized] public ThrustControl? m_motor;
    [NonSerialized] public KinematicEstimator? m_targetState;
    [NonSerialized] public InterceptEnum m_interceptStatus;
    [NonSerialized] private PhaseEnum _phase;
    [NonSerialized] private Rigidbody? _rb;
    [NonSerialized] public float m_launchTime;
    [NonSerialized] public bool m_hasMoved;
    public SceneObjectEvent m_interceptEvent = new();
    public NormalEvent m_launchEvent = new();
    [NonSerialized] public float m_lastInterceptDir;
    [NonSerialized] public Vector3 m_lastInterceptMissilePos;
    [NonSerialized] public Vector3 m_lastInterceptTargetPos;
    [NonSerialized] public bool m_hasCheckedIntercept;
    [NonSerialized] public bool m_hasHit;
    [NonSerialized] private Action? _nextStage;

    /// <summary>Index of the running motor stage.</summary>
    public int m_currentMotorStage
    {
        get => _currentMotorStage;
        set => _currentMotorStage = value;
    }

    /// <summary>Current phase of the flight. Setting it back to <c>PRETRACK</c> allows a new flight.</summary>
    public PhaseEnum m_phase
    {
        get => _phase;
        set => _phase = value;
    }

    /// <summary>The own rigid body.</summary>
    public Rigidbody? m_rb
    {
        get => _rb;
        set => _rb = value;
    }

    // ---- engine callbacks ----

    protected override void Awake()
    {
        // The body is added with the supervisor; it may have been removed since.
        Rigidbody? rb = GetComponent<Rigidbody>();
        if (rb is null)
        {
            rb = GameObject.AddComponent<Rigidbody>();
        }
        _rb = rb;
        PrepareBody();
        GameObject? target = m_guidanceSettings?.m_target;
        if (target != null)
        {
            m_targetState = new KinematicEstimator(target);
        }
    }

    protected override void Start()
    {
        if (m_autoLaunch)
        {
            StartLaunchSequence();
        }
    }

    protected override void FixedUpdate()
    {
        Rigidbody? rb = _rb;
        if (rb == null)
        {
            return;
        }
        if (_phase == PhaseEnum.TRACKING)
        {
            Track();
        }
        if (!m_hasMoved && _phase == PhaseEnum.FLIGHT && (double)rb!.Velocity.LengthSquared() > MovedSpeedSquared)
        {
            m_hasMoved = true;
        }
        // The motor keeps holding the speed in every phase once launched, DONE included.
        m_motor?.CommandMissile();
        if (!m_hasMoved || _phase != PhaseEnum.FLIGHT || m_guidance is null)
        {
            return;
        }
        m_guidance.CommandMissile(true);
        CheckIntercept();
        if (m_stopAtIntercept && m_interceptStatus != InterceptEnum.NONE)
        {
            _phase = PhaseEnum.DONE;
        }
        if (m_destroyAtHit && m_interceptStatus == InterceptEnum.INRANGE)
        {
            Destroy(GameObject);
        }
        if (m_limitFlightTime && Time.GameTime > m_launchTime + m_flightTime)
        {
            _phase = PhaseEnum.DONE;
        }
    }

    protected override void OnDrawGizmos()
    {
        GuidanceSettings? settings = m_guidanceSettings;
        if (!m_debug || settings is null || settings.m_targetType != TargetType.PATH)
        {
            return;
        }
        List<Vector3> points = settings.GetPathPositions();
        int count = points.Count;
        for (int i = 0; i + 1 < count; i++)
        {
            Vector3 p = points[i];
            Gizmos.Color = Red;
            Gizmos.DrawLine(p, points[i + 1]);
            Gizmos.Color = Green;
            Gizmos.DrawLine(p, p.WithY(0f));
        }
        if (count >= 2)
        {
            Vector3 last = points[count - 1];
            Gizmos.DrawSphere(last, 0.02f);
            Gizmos.Color = Green;
            Gizmos.DrawLine(last, last.WithY(0f));
            if (settings.m_loopPath)
            {
                Gizmos.Color = Red;
                Gizmos.DrawLine(last, points[0]);
            }
        }
    }

    // ---- public operations ----

    /// <summary>Starts the launch sequence, in <c>PRETRACK</c> only: tracking begins at once and the
    /// launch follows after the tracking delay (at least one physics step).</summary>
    public void StartLaunchSequence()
    {
        if (_phase != PhaseEnum.PRETRACK)
        {
            return;
        }
        StartCoroutine(LaunchSequence());
    }

    private IEnumerator LaunchSequence()
    {
        TrackTarget();
        float minimum = Time.FixedDeltaTime + MathHelp.Epsilon;
        yield return new WaitForSeconds(m_trackingDelay > minimum ? m_trackingDelay : minimum);
        Launch();
    }

    /// <summary>Creates the target estimate if it is missing, and starts tracking when in <c>PRETRACK</c>.</summary>
    public void TrackTarget()
    {
        EnsureTargetState();
        if (_phase == PhaseEnum.PRETRACK)
        {
            _phase = PhaseEnum.TRACKING;
        }
    }

    /// <summary>Launches now if tracking: law, first motor stage, the kick along the forward axis, the launch event.</summary>
    public void Launch()
    {
        EnsureTargetState();
        if (_phase != PhaseEnum.TRACKING)
        {
            return;
        }
        SetGuidance();
        if (m_guidance is null)
        {
            return;
        }
        SetStageNo(0);
        if (m_motor is null)
        {
            return;
        }
        m_hasMoved = false;
        m_hasCheckedIntercept = false;
        m_hasHit = false;
        m_interceptStatus = InterceptEnum.NONE;
        _phase = PhaseEnum.FLIGHT;
        // Written as a comparison so that a NaN speed also falls back to the minimum.
        m_launchSpeed = m_launchSpeed > MinLaunchSpeed ? m_launchSpeed : MinLaunchSpeed;
        Rigidbody? rb = _rb;
        if (rb != null)
        {
            rb!.AddForce(m_launchSpeed * Transform.Forward, ForceMode.VelocityChange);
        }
        m_launchTime = Time.GameTime;
        m_launchEvent.Invoke();
    }

    /// <summary>Launches now; with <paramref name="forceLaunch"/> a supervisor in <c>PRETRACK</c> starts tracking first.</summary>
    public void Launch(bool forceLaunch)
    {
        if (forceLaunch && _phase == PhaseEnum.PRETRACK)
        {
            _phase = PhaseEnum.TRACKING;
        }
        Launch();
    }

    /// <summary>Prepares the body for guided flight and creates the law for the settings.</summary>
    public void SetGuidance()
    {
        PrepareBody();
        m_guidance = GetNewInstance(GameObject, m_guidanceSettings);
    }

    /// <summary>Selects a motor stage, clamped into the stage list, and creates its motor.</summary>
    public void SetStageNo(int stage)
    {
        int n = m_motorStages is null ? 0 : m_motorStages.Count;
        _currentMotorStage = stage < 0 ? -1 : Math.Min(stage, n - 1) - 1;
        NextStage();
    }

    /// <summary>Selects motor stage 0.</summary>
    public void ResetMotor() => SetStageNo(0);

    /// <summary>Advances to the next motor stage (the last one restarts) and creates its motor. An empty
    /// stage list first gains one default stage.</summary>
    public void NextStage()
    {
        m_motorStages ??= new List<MotorSettings>();
        if (m_motorStages.Count == 0)
        {
            m_motorStages.Add(new MotorSettings());
        }
        _currentMotorStage = Math.Clamp(_currentMotorStage + 1, 0, m_motorStages.Count - 1);
        _nextStage ??= NextStage;
        m_motor?.m_endFlightTimeEvent.RemoveListener(_nextStage);
        m_motor = ThrustControl.GetNewInstance(GameObject, m_motorStages[_currentMotorStage]);
        m_motor.m_endFlightTimeEvent.AddListener(_nextStage);
    }

    /// <summary>The closest-approach test: when the range rate turns from closing to opening, the miss
    /// distance of the relative track over the last step decides <c>INRANGE</c> or <c>OUTSIDERANGE</c>;
    /// the intercept event is raised at the first in-range approach of a flight.</summary>
    public InterceptEnum CheckIntercept()
    {
        MissileGuidance? guidance = m_guidance;
        Rigidbody? rb = _rb;
        if (guidance is null || rb == null || !guidance.AimingForTarget())
        {
            return m_interceptStatus;
        }
        if (!guidance.HasTargetState)
        {
            // The law has no target to follow (none was given, or it has no settings): its zeros
            // are no position, so there is nothing to intercept.
            return m_interceptStatus;
        }
        guidance.GetTargetState(out Vector3 pt, out Vector3 vt);
        Vector3 pm = Transform.Position;
        Vector3 vm = rb!.Velocity;
        float c = Vector3.Dot(pt - pm, vt - vm);
        if (m_hasCheckedIntercept && c >= 0f && _phase != PhaseEnum.DONE && m_lastInterceptDir < 0f)
        {
            Vector3 r0 = m_lastInterceptTargetPos - m_lastInterceptMissilePos;
            Vector3 r1 = pt - pm;
            float miss = VectorCalculation.DistancePointToLineSegment(r0, r1, Vector3.Zero);
            if (miss <= m_interceptRange)
            {
                m_interceptStatus = InterceptEnum.INRANGE;
                if (!m_hasHit)
                {
                    m_interceptEvent.Invoke(GameObject);
                }
                m_hasHit = true;
            }
            else
            {
                m_interceptStatus = InterceptEnum.OUTSIDERANGE;
            }
        }
        m_lastInterceptDir = c;
        m_hasCheckedIntercept = true;
        m_lastInterceptMissilePos = pm;
        m_lastInterceptTargetPos = pt;
        return m_interceptStatus;
    }

    /// <summary>Points the object while tracking, by the launch type.</summary>
    public void Track()
    {
        Rigidbody? rb = _rb;
        if (rb == null)
        {
            return;
        }
        switch (m_launchType)
        {
            case LaunchType.CUSTOMDIRECTION:
                Track(rb!, LaunchType.CUSTOMDIRECTION, m_launchCustomDir, null);
                break;
            case LaunchType.TARGETDIRECTION:
                GuidanceSettings? settings = m_guidanceSettings;
                if (settings is null)
                {
                    return;
                }
                if (settings.m_targetType == TargetType.PATH)
                {
                    if (settings.PathCount() >= 1)
                    {
                        Track(rb!, LaunchType.TARGETDIRECTION, settings.GetPathPos(0), null);
                    }
                }
                else if (settings.m_targetType == TargetType.TARGET && m_targetState is not null)
                {
                    Track(rb!, LaunchType.TARGETDIRECTION, m_targetState.GetPos(), null);
                }
                break;
        }
    }

    /// <summary>Points a rigid body: along <paramref name="vector"/> for <c>CUSTOMDIRECTION</c>, at the
    /// point <paramref name="vector"/> for <c>TARGETDIRECTION</c>. <paramref name="obj"/> is not used.</summary>
    public static void Track(Rigidbody? rb, LaunchType launchType, Vector3 vector, GameObject? obj)
        => Track(rb, launchType, vector, null, Vector3.Zero, 0f);

    /// <summary>Points a rigid body as <see cref="Track(Rigidbody?, LaunchType, Vector3, GameObject?)"/>;
    /// the three trailing arguments are not used. A zero direction leaves the rotation alone.</summary>
    public static void Track(Rigidbody? rb, LaunchType launchType, Vector3 vector, Rigidbody? objRb, Vector3 objVelocity, float leadTime)
    {
        if (rb == null)
        {
            return;
        }
        Vector3 dir;
        switch (launchType)
        {
            case LaunchType.CUSTOMDIRECTION:
                dir = vector;
                break;
            case LaunchType.TARGETDIRECTION:
                dir = vector - rb!.GameObject.Transform.Position;
                break;
            default:
                return;
        }
        if (!(dir.LengthSquared() > MathHelp.Epsilon) || !float.IsFinite(dir.LengthSquared()))
        {
            return;
        }
        rb!.MoveRotation(MathUtil.LookRotation(dir, Vector3.UnitY));
    }

    // ---- helpers ----

    private void PrepareBody()
    {
        Rigidbody? rb = _rb;
        if (rb == null)
        {
            return;
        }
        rb!.AngularDrag = 0f;
        rb.UseGravity = false;
        rb.IsKinematic = false;
    }

    private void EnsureTargetState()
    {
        if (m_targetState is not null)
        {
            return;
        }
        GameObject? target = m_guidanceSettings?.m_target;
        if (target != null)
        {
            m_targetState = new KinematicEstimator(target);
        }
    }
}
