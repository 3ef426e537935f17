using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;
using static Tessfold.Veltrane.MissileSupervisor;

namespace Tessfold.Tests;

/// <summary>Whole flights through the engine's frame loop and physics steps.</summary>
public sealed class FlightSimulationTests : FlightFixture
{
    [Fact]
    public void ProportionalNavigationInterceptsACrossingTarget()
    {
        // Target 2 km ahead, crossing at 50 m/s; missile N = 4 on a 300 m/s motor.
        var target = Body("target", new Vector3(-300f, 50f, 2000f), new Vector3(50f, 0f, 0f));
        var go = new GameObject("missile");
        go.SetActive(false);
        var s = go.AddComponent<MissileSupervisor>();
        s.m_guidanceSettings.m_target = target.GameObject;
        s.m_guidanceSettings.m_N = 4f;
        s.m_launchSpeed = 300f;
        s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 300f });
        s.m_interceptRange = 1f;
        var hits = new List<(GameObject Missile, float Time)>();
        s.m_interceptEvent.AddListener(m => hits.Add((m, Time.GameTime)));
        go.SetActive(true);

        float closest = float.MaxValue;
        Vector3 previousRelative = default;
        bool havePrevious = false;
        while (Time.GameTime < 12f)
        {
            Runtime.Step();
            // Closest distance of the relative track between consecutive frames.
            Vector3 relative = target.Position - s.m_rb!.Position;
            if (havePrevious) closest = MathF.Min(closest, VectorCalculation.DistancePointToLineSegment(previousRelative, relative, Vector3.Zero));
            previousRelative = relative;
            havePrevious = true;
        }

        Assert.Single(hits);
        Assert.Same(go, hits[0].Missile);
        Assert.InRange(hits[0].Time, 6f, 9f); // about 2 km at a 250 to 300 m/s closing speed
        Assert.True(closest < 1f, $"closest approach {closest} m");
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        // The motor holds 300 m/s; the sideways command of the step adds a trace on top.
        Assert.InRange(s.m_rb!.Velocity.Length(), 299.9f, 300.1f);
    }

    [Fact]
    public void PathFlightCirclesAClosedSquare()
    {
        var corners = new[] { new Vector3(0f, 10f, 0f), new Vector3(300f, 10f, 0f), new Vector3(300f, 10f, 300f), new Vector3(0f, 10f, 300f) };
        var go = new GameObject("missile");
        go.SetActive(false);
        go.Transform.Position = new Vector3(-100f, 10f, -20f);
        var s = go.AddComponent<MissileSupervisor>();
        s.m_guidanceSettings = PathSettings(true, corners.Select((c, i) => Marker("wp" + i, c)).ToArray());
        s.m_launchSpeed = 40f;
        s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 40f });
        go.SetActive(true);

        var indices = new List<int>();
        var nearest = new float[corners.Length];
        Array.Fill(nearest, float.MaxValue);
        var firstVisit = new float[corners.Length];
        Array.Fill(firstVisit, -1f);
        PathFollow? law = null;
        while (Time.GameTime < 70f)
        {
            Runtime.Step();
            if (law is null && s.m_guidance is PathFollow pf)
            {
                law = pf;
                law.m_eventNextWayPoint.AddListener(indices.Add);
            }
            for (int i = 0; i < corners.Length; i++)
            {
                float d = Vector3.Distance(s.m_rb!.Position, corners[i]);
                nearest[i] = MathF.Min(nearest[i], d);
                if (d < 40f && firstVisit[i] < 0f) firstVisit[i] = Time.GameTime;
            }
        }

        // The launch happens after the frame's physics steps, so the listener hears the first
        // command (index 0); then 1, 2, 3 and 0 again, lap after lap.
        Assert.True(indices.Count >= 6, string.Join(",", indices));
        Assert.Equal(new[] { 0, 1, 2, 3, 0, 1 }, indices.Take(6));
        for (int i = 0; i < indices.Count; i++) Assert.Equal(i % 4, indices[i]);
        Assert.All(nearest, d => Assert.True(d < 20f, $"nearest {d} m")); // corners are cut by about 11 m
        Assert.True(firstVisit[0] < firstVisit[1] && firstVisit[1] < firstVisit[2] && firstVisit[2] < firstVisit[3]);
        Assert.Equal(PhaseEnum.FLIGHT, s.m_phase);
        Assert.Equal(InterceptEnum.NONE, s.m_interceptStatus);
        Assert.Equal(40f, s.m_rb!.Velocity.Length(), 2);
        Assert.Equal(10f, s.m_rb.Position.Y, 1);
    }
}
