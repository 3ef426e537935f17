using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Follows one scene object and estimates its world position, velocity and acceleration. Sampling is
/// lazy: a query samples only when game time has moved on since the last sample, so every query in
/// one physics step sees the same sample. An object that is missing or has been destroyed is not
/// sampled: the last values are returned. An estimator made on a missing object has no values of
/// its own (<see cref="IsValid"/> is false) and reports zeros.
/// </summary>
public class KinematicEstimator
{
    public GameObject? m_obj;
    public Rigidbody? m_rb;
    public float m_lastTime;
    public Vector3 m_lastPos;
    public Vector3 m_lastVel;
    public Vector3 m_lastAcc;
    public bool m_firstSample;
    private readonly bool _valid;

    /// <summary>Whether the estimator was made on an existing object. One made on a missing object is
    /// never sampled, so its zeros say nothing about where anything is.</summary>
    public bool IsValid => _valid;

    public KinematicEstimator(GameObject? obj)
    {
        bool valid = obj != null;
        _valid = valid;
        if (!valid)
        {
            Log.Error("A valid object must be provided when instantiating kinematic estimator.");
        }
        m_obj = obj;
        m_lastTime = Time.GameTime;
        m_lastPos = valid ? obj!.Transform.Position : Vector3.Zero;
        m_rb = valid ? obj!.GetComponent<Rigidbody>() : null;
        m_lastVel = m_rb != null ? m_rb!.Velocity : Vector3.Zero;
        m_lastAcc = Vector3.Zero;
        m_firstSample = true;
    }

    /// <summary>Takes a new sample when game time has advanced since the last one.</summary>
    public void UpdateState()
    {
        float t = Time.GameTime;
        float dt = t - m_lastTime;
        if (dt <= MathHelp.Epsilon)
        {
            return;
        }
        GameObject? obj = m_obj;
        if (obj == null)
        {
            return;
        }
        Vector3 p = obj!.Transform.Position;
        Rigidbody? rb = m_rb;
        Vector3 v = rb != null ? rb!.Velocity : (p - m_lastPos) / dt;
        Vector3 a = m_firstSample ? Vector3.Zero : (v - m_lastVel) / dt;
        m_lastAcc = a;
        m_lastTime = t;
        m_lastPos = p;
        m_lastVel = v;
        m_firstSample = false;
    }

    public Vector3 GetPos()
    {
        Refresh();
        return m_lastPos;
    }

    public Vector3 GetVel()
    {
        Refresh();
        return m_lastVel;
    }

    public Vector3 GetAcc()
    {
        Refresh();
        return m_lastAcc;
    }

    private void Refresh()
    {
        if (Time.GameTime - m_lastTime > MathHelp.Epsilon)
        {
            UpdateState();
        }
    }
}
