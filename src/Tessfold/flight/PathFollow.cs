using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Veltrane;

/// <summary>
/// Path following along the waypoints of the settings, open or closed. Each step it picks the segment,
/// switches to the next one early enough to turn onto it, aims a look-ahead distance ahead of the
/// object's projection on the segment and turns the velocity toward that aim point. The waypoint event
/// is raised with the new index whenever the current waypoint changes. Waypoints are read live.
/// </summary>
public class PathFollow : MissileGuidance
{
    public int m_lastWaypoint;
    public bool m_firstSample;
    public bool m_firstLoop;
    public List<Vector3> m_pathSubset;

    public PathFollow(GameObject? missile, GuidanceSettings? settings) : base(missile, settings)
    {
        m_lastWaypoint = 0;
        m_firstSample = true;
        m_firstLoop = true;
        m_pathSubset = new List<Vector3>(3) { Vector3.Zero, Vector3.Zero };
    }

    public override bool AimingForTarget() => false;

    /// <summary>The last waypoint's position (zero for an empty path) and a zero velocity.</summary>
    public override void GetTargetState(out Vector3 pos, out Vector3 vel)
    {
        vel = Vector3.Zero;
        GuidanceSettings? settings = m_settings;
        if (settings is null || settings.m_pathObjs is null || settings.m_pathObjs.Count == 0)
        {
            pos = Vector3.Zero;
            return;
        }
        pos = settings.GetPathPos(settings.m_pathObjs.Count - 1);
    }

    public override Vector3 GetCommand()
    {
        GuidanceSettings? settings = m_settings;
        if (settings is null || m_missile == null || m_missileRb == null)
        {
            return Vector3.Zero;
        }
        int n = settings.PathCount();
        if (n < 1)
        {
            return Vector3.Zero;
        }
        if (n == 1)
        {
            // A single waypoint becomes a two-entry path of the same object, for good.
            settings.m_pathObjs.Add(settings.m_pathObjs[0]);
            n = 2;
        }

        Vector3 x = m_missile!.Transform.Position;
        Vector3 vm = m_missileRb!.Velocity;
        float speed = vm.Length();
        Vector3 first = P(settings, 0, n);
        bool loop = settings.m_loopPath;

        // On a closed path the segments n−1 → 0 and 0 → 1 become reachable near the end.
        int nEff = n;
        int w = m_lastWaypoint;
        if (loop)
        {
            if (w >= nEff - 2)
            {
                nEff++;
            }
            if (w >= nEff - 2)
            {
                nEff++;
            }
        }
        w = Math.Clamp(w, 0, nEff - 2);
        m_lastWaypoint = w;

        m_pathSubset[0] = P(settings, w, n);
        m_pathSubset[1] = P(settings, w + 1, n);
        if (m_pathSubset.Count > 2)
        {
            m_pathSubset.RemoveRange(2, m_pathSubset.Count - 2);
        }
        if (nEff - w >= 3 && Vector3.Dot(vm, x - P(settings, w + 1, n)) > 0f)
        {
            // Already moving away from the next waypoint: the following segment competes too.
            m_pathSubset.Add(P(settings, w + 2, n));
        }

        VectorCalculation.FindInfoClosestPointToLineSegment(m_pathSubset, x, false, out Vector3 q, out _, out int j);
        Vector3 a = m_pathSubset[j];
        Vector3 b = m_pathSubset[j + 1];
        int k = w + j;

        float margin = settings.m_turnMarginSimple;
        float g = margin < 0f ? (margin + 1f) * 1.4f : 3.6f * margin + 1.4f;

        float s;
        if (g < MathHelp.Epsilon)
        {
            s = 0f;
        }
        else
        {
            s = (b - a).Length();
            if (k <= nEff - 3)
            {
                Vector3 c = P(settings, k + 2, n);
                float r = CalcTurnRadius(a, b, c, speed);
                float theta = AngleDegrees(b - a, b - c);
                float t = MathF.Tan(theta * 0.017453292f * 0.5f);
                if (t > MathHelp.Epsilon)
                {
                    s = MathF.Min(s, g * r / t);
                }
            }
        }

        if (k < nEff - 1 && (b - q).LengthSquared() < s * s)
        {
            k = Math.Clamp(k + 1, 0, nEff - 2);
        }
        if (loop && k == n)
        {
            k = 0;
            m_firstLoop = false;
        }

        Vector3 p0 = P(settings, k, n);
        Vector3 p1 = P(settings, k + 1, n);
        Vector3 u = VectorCalculation.Normalise(p1 - p0);
        q = VectorCalculation.ClosestPointOnLineSegment(p0, p1, x, false);
        if (k == 0 && m_firstLoop && Vector3.Dot(u, q - first) < 0f)
        {
            // Approached from behind the start: aim from the first waypoint, not from behind it.
            q = first;
        }

        float lookAhead = speed * settings.m_tTurnIn;
        if (settings.m_limitAcceleration)
        {
            lookAhead = MathF.Max(lookAhead, speed * speed / settings.m_maxAcceleration);
        }

        Vector3 command = Vector3.Zero;
        if (speed > MathHelp.Epsilon)
        {
            Vector3 aim = q + u * lookAhead;
            Vector3 d = aim - x;
            if (d.LengthSquared() > MathHelp.Epsilon)
            {
                float rho = d.Length();
                Vector3 los = VectorCalculation.Normalise(d);
                command = settings.m_pathN / rho * Vector3.Cross(vm, Vector3.Cross(los, vm));
                if (settings.m_limitAcceleration)
                {
                    command = VectorCalculation.LimitMagnitude(command, settings.m_maxAcceleration);
                }
            }
        }

        if (k != m_lastWaypoint || m_firstSample)
        {
            m_eventNextWayPoint.Invoke(k);
        }
        m_lastWaypoint = k;
        m_firstSample = false;
        return command;
    }

    /// <summary>Turn radius used at waypoint p1 between the segments p0 → p1 and p1 → p2, metres.</summary>
    public float CalcTurnRadius(Vector3 p0, Vector3 p1, Vector3 p2, float speed)
    {
        GuidanceSettings? settings = m_settings;
        if (settings is null)
        {
            return float.MaxValue;
        }
        Vector3 d1 = VectorCalculation.Normalise(p1 - p0);
        Vector3 d2 = VectorCalculation.Normalise(p1 - p2);
        float tt = settings.m_tTurnIn;
        float m = (settings.m_pathN / (tt * tt) * Vector3.Cross(tt * speed * d1, d2)).Length();
        float r = m > MathHelp.Epsilon ? speed * speed / m : float.MaxValue;
        if (settings.m_limitAcceleration)
        {
            r = MathF.Max(r, speed * speed / settings.m_maxAcceleration);
        }
        return r;
    }

    /// <summary>Waypoint i modulo the path length.</summary>
    private static Vector3 P(GuidanceSettings settings, int i, int n) => settings.GetPathPos(i % n);

    /// <summary>Angle between two vectors in degrees; 0 when either is (nearly) zero.</summary>
    private static float AngleDegrees(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
        {
            return 0f;
        }
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return (float)Math.Acos(dot) * 57.29578f;
    }
}
