using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Disturbs the motion of its object's rigid body: every physics step each axis gets a random
/// acceleration of up to ±<see cref="m_factorChange"/> times the body's own change of velocity per
/// second over the last step. A body at constant velocity, or a factor of 0, is left alone.
/// </summary>
public class ChangeAcceleration : Behaviour
{
    [NonSerialized] public Vector3 m_lastVelocity;
    [NonSerialized] public bool m_firstSample = true;
    /// <summary>Scale of the disturbance; 0 unless set on the scene object.</summary>
    public float m_factorChange;
    [NonSerialized] public Rigidbody? m_Rb;

    protected override void Awake()
    {
        m_Rb = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        Rigidbody? rb = m_Rb;
        if (rb == null)
        {
            return;
        }
        Vector3 v = rb!.Velocity;
        if (m_firstSample)
        {
            m_firstSample = false;
            m_lastVelocity = v;
        }
        float dt = Time.FixedDeltaTime;
        float r1 = EngineRandom.Range(-1f, 1f);
        float r2 = EngineRandom.Range(-1f, 1f);
        float r3 = EngineRandom.Range(-1f, 1f);
        Vector3 last = m_lastVelocity;
        var a = new Vector3(
            (v.X - last.X) / dt * (m_factorChange * r1),
            (v.Y - last.Y) / dt * (m_factorChange * r2),
            (v.Z - last.Z) / dt * (m_factorChange * r3));
        rb.AddForce(a, ForceMode.Acceleration);
        m_lastVelocity = v;
    }
}
