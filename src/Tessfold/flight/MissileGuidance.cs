using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Veltrane;

/// <summary>
/// Base of the guidance laws: turns the state of a guided object and of its target or path into an
/// acceleration command in the world frame, applies it to the object's rigid body with a hard cap,
/// and turns the object's nose toward its velocity. One law serves one launch.
/// A law whose construction reported a missing missile, rigid body or settings commands nothing.
/// </summary>
public abstract class MissileGuidance
{
    /// <summary>Hard cap of every applied command, m/s², whatever the settings say.</summary>
    public const float MaxCommand = 1000f;

    /// <summary>Time for the nose to catch up with the velocity, seconds.</summary>
    private const float AttitudeTime = 0.1f;

    // Per law type: whether it reads its target state its own way instead of through the estimator.
    private static readonly Dictionary<Type, bool> s_ownTargetState = new();

    public enum GuidanceType
    {
        PROPORTIONALNAVIGATION = 0,
    }

    public enum TargetType
    {
        TARGET = 0,
        PATH = 1,
    }

    /// <summary>Target or path of a guided object and the laws' parameters; edited with the supervisor
    /// and shared with its laws (never copied by them).</summary>
    [Serializable]
    public class GuidanceSettings
    {
        public TargetType m_targetType = TargetType.TARGET;
        public bool m_limitAcceleration = true;
        public float m_maxAcceleration = 100f;
        public GuidanceType m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION;
        public GameObject? m_target;
        public bool m_loopPath;
        /// <summary>Look-ahead time of path following, seconds.</summary>
        [Range(0.01f, 10f)]
        public float m_tTurnIn = 0.5f;
        /// <summary>Waypoint switching margin of path following.</summary>
        [Range(-1f, 1f)]
        public float m_turnMarginSimple;
        /// <summary>Gain of path following.</summary>
        [Range(2f, 20f)]
        public float m_pathN = 4f;
        /// <summary>Kept with the record; no law reads it.</summary>
        [Range(2f, 20f)]
        public float m_CLOSN = 4f;
        public List<GameObject?> m_pathObjs = new();
        /// <summary>Navigation constant of proportional navigation.</summary>
        [Range(2f, 20f)]
        public float m_N = 4f;
        /// <summary>Buffer reused by <see cref="GetPathPositions"/>.</summary>
        public List<Vector3> m_lastObjPos = new();

        /// <summary>World position of waypoint <paramref name="idx"/>; the zero vector for an index outside
        /// the list or an entry that is missing or destroyed.</summary>
        public Vector3 GetPathPos(int idx)
        {
            List<GameObject?>? objs = m_pathObjs;
            if (objs is null || idx < 0 || idx >= objs.Count)
            {
                return Vector3.Zero;
            }
            GameObject? obj = objs[idx];
            return obj != null ? obj!.Transform.Position : Vector3.Zero;
        }

        /// <summary><see cref="GetPathPos"/> of idx modulo the path length (the remainder takes the sign of
        /// idx); the zero vector for an empty path.</summary>
        public Vector3 GetPathPosLoop(int idx)
        {
            int n = PathCount();
            if (n == 0)
            {
                return Vector3.Zero;
            }
            return GetPathPos(idx % n);
        }

        /// <summary>Number of path entries, missing ones included.</summary>
        public int PathCount() => m_pathObjs is null ? 0 : m_pathObjs.Count;

        /// <summary>World positions of the path entries that exist, in order. Returns the record's own
        /// buffer, refilled on every call.</summary>
        public List<Vector3> GetPathPositions()
        {
            m_lastObjPos ??= new List<Vector3>();
            m_lastObjPos.Clear();
            List<GameObject?>? objs = m_pathObjs;
            if (objs is null)
            {
                return m_lastObjPos;
            }
            for (int i = 0; i < objs.Count; i++)
            {
                GameObject? obj = objs[i];
                if (obj != null)
                {
                    m_lastObjPos.Add(obj!.Transform.Position);
                }
            }
            return m_lastObjPos;
        }
    }

    public GameObject? m_missile;
    public Rigidbody? m_missileRb;
    public KinematicEstimator? m_targetState;
    public Vector3 m_currentCommand { get; set; }
    public GuidanceSettings? m_settings;
    public Vector3 m_startPos { get; set; }
    public Vector3 m_startDir { get; set; }
    public Vector3 m_aimPoint { get; set; }
    public IntEvent m_eventNextWayPoint;
    public bool m_firstCommand;
    public float m_lastTime;
    public List<Vector3> m_debugPos { get; set; }
    public List<Vector3> m_debugLine { get; set; }

    protected MissileGuidance(GameObject? missile, GuidanceSettings? settings)
    {
        _ownTargetState = OwnsTargetState(GetType());
        m_currentCommand = Vector3.Zero;
        m_eventNextWayPoint = new IntEvent();
        m_firstCommand = true;
        m_debugPos = new List<Vector3>();
        m_debugLine = new List<Vector3>();

        if (missile == null)
        {
            Log.Error("A valid missile object must be provided when instantiating missile guidance");
        }
        m_missile = missile;

        if (settings is null)
        {
            Log.Error("Valid settings must be provided whn instantiating missile guidance");
        }
        m_settings = settings;

        m_missileRb = missile != null ? missile!.GetComponent<Rigidbody>() : null;

        if (settings is not null && settings.m_target != null)
        {
            m_targetState = new KinematicEstimator(settings.m_target);
        }
    }

    /// <summary>Picks the law for the settings: path following for <c>PATH</c>, proportional navigation
    /// for everything else (an unsupported guidance type is logged and flown as proportional navigation).</summary>
    public static MissileGuidance GetNewInstance(GameObject? missile, GuidanceSettings? settings)
    {
        if (settings is not null && settings.m_targetType == TargetType.PATH)
        {
            return new PathFollow(missile, settings);
        }
        if (settings is not null
            && (settings.m_targetType != TargetType.TARGET || settings.m_guidanceType != GuidanceType.PROPORTIONALNAVIGATION))
        {
            Log.Error("Missing handling of guidance type " + settings.m_guidanceType.ToString());
        }
        return new ProportionalNavigation(missile, settings);
    }

    /// <summary>The law's acceleration command, world frame, m/s².</summary>
    public abstract Vector3 GetCommand();

    /// <summary>Whether the law homes on a target whose closest approach can be tested.</summary>
    public virtual bool AimingForTarget() => true;

    /// <summary>Position and velocity of the target as the estimator sees them (zero without one).</summary>
    public virtual void GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        KinematicEstimator? state = m_targetState;
        if (state is null)
        {
            pos = Vector3.Zero;
            vel = Vector3.Zero;
            return;
        }
        pos = state.GetPos();
        vel = state.GetVel();
    }

    /// <summary>Whether <see cref="GetTargetState"/> reports a target that exists: always for a law with a
    /// read-out of its own; for the estimator read-out, only with an estimator made on an existing object
    /// (one made on a missing object reads zeros, which are no position).</summary>
    public bool HasTargetState => _ownTargetState || m_targetState is { IsValid: true };

    private readonly bool _ownTargetState;

    private static bool OwnsTargetState(Type type)
    {
        if (!s_ownTargetState.TryGetValue(type, out bool own))
        {
            Type byRef = typeof(Vector3).MakeByRefType();
            own = type.GetMethod(nameof(GetTargetState), new[] { byRef, byRef })?.DeclaringType != typeof(MissileGuidance);
            s_ownTargetState[type] = own;
        }
        return own;
    }

    /// <summary>True while the missile, its rigid body and the settings are all there.</summary>
    protected bool CanCommand => m_settings is not null && m_missile != null && m_missileRb != null;

    /// <summary>One guidance step: computes the command, adjusts the attitude and, with
    /// <paramref name="doControl"/>, applies the command capped at 1000 m/s² as an acceleration.</summary>
    public void CommandMissile(bool doControl)
    {
        if (!CanCommand)
        {
            return;
        }
        Vector3 cmd = GetCommand();
        AttitudeAdjustment();
        if (doControl)
        {
            Vector3 a = VectorCalculation.LimitMagnitude(cmd, MaxCommand);
            m_missileRb!.AddForce(a, ForceMode.Acceleration);
            m_currentCommand = a;
            m_firstCommand = false;
            m_lastTime = Time.GameTime;
        }
    }

    /// <summary>Turns the nose toward the velocity: a fifth of the remaining angle per 0.02 s since the
    /// last applied command, at once after a gap of 0.1 s. The first command and a body at rest leave
    /// the rotation alone.</summary>
    public void AttitudeAdjustment()
    {
        if (!CanCommand)
        {
            return;
        }
        float dt = m_firstCommand ? 0f : Time.GameTime - m_lastTime;
        Rigidbody rb = m_missileRb!;
        Vector3 v = rb.Velocity;
        if (v.LengthSquared() < MathHelp.Epsilon)
        {
            return;
        }
        Quaternion r = m_missile!.Transform.Rotation;
        if (!m_firstCommand)
        {
            float f = Math.Clamp(dt / AttitudeTime, 0f, 1f);
            if (float.IsNaN(f))
            {
                f = 0f;
            }
            r = Quaternion.Normalize(Quaternion.Lerp(r, MathUtil.LookRotation(v, Vector3.UnitY), f));
        }
        rb.MoveRotation(r);
    }
}
