using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Veltrane;

/// <summary>
/// Base of the motor laws. One instance drives one motor stage: every physics step it pushes the rigid
/// body along its thrust direction and checks the stage's flight time, raising
/// <see cref="m_endFlightTimeEvent"/> once when the time is up. An instance without a missile, rigid
/// body or settings pushes nothing.
/// </summary>
public abstract class ThrustControl
{
    public enum MotorType
    {
        CONSTANTSPEED = 0,
    }

    /// <summary>One motor stage, edited with the supervisor's stage list.</summary>
    [Serializable]
    public class MotorSettings
    {
        public MotorType m_motorType = MotorType.CONSTANTSPEED;
        public bool m_limitFlightTime;
        /// <summary>Stage duration, seconds, counted from the stage's first physics step.</summary>
        public float m_flightTime = 10f;
        /// <summary>Commanded speed, m/s.</summary>
        public float m_speed = 1f;
        public bool m_limitMotorAcceleration;
        /// <summary>Ramp rate limit, m/s².</summary>
        public float m_maxAcceleration = 10f;
    }

    public MotorSettings? m_settings;
    public GameObject? m_missile;
    public Rigidbody? m_missileRb;
    public NormalEvent m_endFlightTimeEvent;
    public float m_tStart;
    public bool m_firstSample;
    public bool m_stageEnded;

    protected ThrustControl(GameObject? missile)
    {
        m_endFlightTimeEvent = new NormalEvent();
        m_tStart = float.MaxValue;
        m_firstSample = true;
        m_stageEnded = false;
        m_missile = missile;
        m_missileRb = missile != null ? missile!.GetComponent<Rigidbody>() : null;
    }

    protected ThrustControl(GameObject? missile, MotorSettings? settings) : this(missile)
    {
        m_settings = settings;
    }

    /// <summary>The motor law for a stage. An unsupported motor type is logged and driven as constant speed.</summary>
    public static ThrustControl GetNewInstance(GameObject? missile, MotorSettings? settings)
    {
        if (settings is not null && settings.m_motorType != MotorType.CONSTANTSPEED)
        {
            Log.Error("Missing handling of motor type " + settings.m_motorType.ToString());
        }
        return new ConstantSpeed(missile, settings);
    }

    /// <summary>The law's command.</summary>
    public abstract float GetCommand();

    /// <summary>One motor step: the command along the thrust direction as an acceleration, then the
    /// flight-time check.</summary>
    public virtual void CommandMissile()
    {
        if (!CanCommand)
        {
            return;
        }
        m_missileRb!.AddForce(GetCommand() * GetThrustDir(), ForceMode.Acceleration);
        CheckFlightTime();
    }

    /// <summary>The direction of the velocity, or the forward axis while the body is at rest.</summary>
    public virtual Vector3 GetThrustDir()
    {
        Rigidbody? rb = m_missileRb;
        if (rb != null && rb!.Velocity.LengthSquared() > MathHelp.Epsilon)
        {
            return VectorCalculation.Normalise(rb.Velocity);
        }
        GameObject? missile = m_missile;
        return missile != null ? missile!.Transform.Forward : Vector3.UnitZ;
    }

    /// <summary>Stamps the stage start on the first call; raises the end-of-flight-time event once,
    /// on the first call whose game time is past the stage's limit.</summary>
    public void CheckFlightTime()
    {
        float now = Time.GameTime;
        if (m_firstSample)
        {
            m_firstSample = false;
            m_tStart = now;
        }
        MotorSettings? settings = m_settings;
        if (settings is not null && settings.m_limitFlightTime && !m_stageEnded && now > m_tStart + settings.m_flightTime)
        {
            m_stageEnded = true;
            m_endFlightTimeEvent.Invoke();
        }
    }

    /// <summary>True while the missile, its rigid body and the settings are all there.</summary>
    protected bool CanCommand => m_settings is not null && m_missile != null && m_missileRb != null;
}
