using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Veltrane;

/// <summary>
/// Proportional navigation toward a target object: a lateral acceleration proportional to the
/// rotation rate of the line of sight, a = N × |Vr| × (Ω × û), which puts the object on a collision
/// course and leaves its speed to the motor. Without a target to follow it commands nothing.
/// </summary>
public class ProportionalNavigation : MissileGuidance
{
    public ProportionalNavigation(GameObject? missile, GuidanceSettings? settings) : base(missile, settings)
    {
        if (settings is null || settings.m_target == null)
        {
            string name = missile != null ? missile!.Name : "";
            Log.Error("A valid target object must be provided when instantiating PN. (missile obj: " + name + ")");
        }
    }

    public override Vector3 GetCommand()
    {
        GuidanceSettings? settings = m_settings;
        if (settings is null || m_missile == null || m_missileRb == null)
        {
            return Vector3.Zero;
        }
        m_targetState ??= new KinematicEstimator(settings.m_target);
        if (!m_targetState.IsValid)
        {
            // No target ever existed: its estimate is zeros, and homing on the world origin would be
            // wrong. The object flies on without guidance.
            return Vector3.Zero;
        }

        Vector3 pm = m_missile!.Transform.Position;
        Vector3 pt = m_targetState.GetPos();
        Vector3 vm = m_missileRb!.Velocity;

        Vector3 r = pt - pm;
        float r2 = r.LengthSquared();
        if (r2 <= MathHelp.Epsilon)
        {
            return Vector3.Zero;
        }
        if (vm.Length() <= MathHelp.Epsilon)
        {
            return Vector3.Zero;
        }

        Vector3 vt = m_targetState.GetVel();
        float n = settings.m_N;
        Vector3 u = VectorCalculation.Normalise(vm);
        Vector3 vr = vt - vm;
        Vector3 omega = Vector3.Cross(r, vr) / r2;
        Vector3 a = n * vr.Length() * Vector3.Cross(omega, u);
        if (settings.m_limitAcceleration)
        {
            a = VectorCalculation.LimitMagnitude(a, settings.m_maxAcceleration);
        }
        return a;
    }
}
