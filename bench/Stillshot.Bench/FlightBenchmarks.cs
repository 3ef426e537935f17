using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Stillshot.Bench;

/// <summary>
/// One physics step of 1000 supervised missiles (proportional navigation, N = 4, 300 m/s motor) in
/// flight toward a target crossing at 50 m/s. Each iteration starts from a freshly launched salvo
/// 6 to 8 km out, so all 512 measured steps (about 10 s of flight) are mid-course.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FlightBenchmarks
{
    private const int Missiles = 1000;

    [IterationSetup]
    public void BuildSalvo()
    {
        Runtime.Reset();
        Log.ToConsole = false;

        var target = new GameObject("target");
        var body = target.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Velocity = new Vector3(50f, 0f, 0f);

        // Missiles spread over a shell around the target (golden-angle spiral), all launched at once.
        float golden = MathF.PI * (3f - MathF.Sqrt(5f));
        for (int i = 0; i < Missiles; i++)
        {
            float y = 1f - 2f * (i + 0.5f) / Missiles;
            float r = MathF.Sqrt(1f - y * y);
            var direction = new Vector3(MathF.Cos(golden * i) * r, y, MathF.Sin(golden * i) * r);
            var go = new GameObject("missile " + i);
            go.SetActive(false);
            go.Transform.Position = direction * (6000f + 2f * (i % 1000));
            var s = go.AddComponent<MissileSupervisor>();
            s.m_guidanceSettings.m_target = target;
            s.m_launchSpeed = 300f;
            s.m_motorStages.Add(new ThrustControl.MotorSettings { m_speed = 300f });
            go.SetActive(true);
        }

        // Track, launch and settle: every missile is in guided flight before measuring.
        Runtime.Step(10);
        for (int i = 0; i < 5; i++) Runtime.Frame(Time.FixedDeltaTime);
        foreach (var s in EngineObject.FindObjectsOfType<MissileSupervisor>())
        {
            if (s.m_phase != MissileSupervisor.PhaseEnum.FLIGHT || !s.m_hasMoved)
                throw new InvalidOperationException($"\"{s.Name}\" is not in guided flight after set-up.");
        }
    }

    /// <summary>A frame of exactly one physics step: supervisors, motors, laws, estimators, integration.</summary>
    [Benchmark(Description = "physics step, 1000 guided missiles")]
    [InvocationCount(512, 1)]
    public void PhysicsStep() => Runtime.Frame(Time.FixedDeltaTime);
}
