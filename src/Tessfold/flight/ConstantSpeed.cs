using Stillshot.Engine;

namespace Tessfold.Veltrane;

/// <summary>
/// Holds the object's speed at the stage's commanded value, optionally ramping toward it at a limited
/// acceleration. The speed error is applied along the velocity as a velocity change, so the speed is
/// the commanded one after every physics step while guidance turns the velocity.
/// </summary>
public class ConstantSpeed : ThrustControl
{
    public float m_lastTime;
    public int m_sampleNo;
    public float m_lastSpeed;

    public ConstantSpeed(GameObject? missile, MotorSettings? settings) : base(missile, settings)
    {
    }

    /// <summary>The speed error, m/s: commanded (or ramped) speed minus the current speed.</summary>
    public override float GetCommand()
    {
        MotorSettings? settings = m_settings;
        Rigidbody? rb = m_missileRb;
        if (settings is null || rb == null)
        {
            return 0f;
        }
        float now = Time.GameTime;
        float s = rb!.Velocity.Length();
        float c;
        if (!settings.m_limitMotorAcceleration)
        {
            c = settings.m_speed;
        }
        else if (m_sampleNo < 2)
        {
            // The ramp starts from the measured speed.
            m_sampleNo++;
            c = s;
        }
        else
        {
            float step = settings.m_maxAcceleration * (now - m_lastTime);
            float low = m_lastSpeed - step;
            float high = m_lastSpeed + step;
            c = settings.m_speed;
            if (c < low)
            {
                c = low;
            }
            else if (c > high)
            {
                c = high;
            }
        }
        m_lastTime = now;
        m_lastSpeed = c;
        return c - s;
    }

    public override void CommandMissile()
    {
        if (!CanCommand)
        {
            return;
        }
        float e = GetCommand();
        m_missileRb!.AddForce(e * GetThrustDir(), ForceMode.VelocityChange);
        CheckFlightTime();
    }
}
