/*
 * Checks the particle system's emission, motion, ageing, limits and registry. The System helper
 * makes an effect object, normally stopped, so that a test can set its values before anything is
 * emitted; Bursting builds on it for burst cycles. Time is driven in two ways: Runtime.Step and
 * RunFor go through the frame loop and obey the time scale, while Simulate advances one system
 * directly by a chosen amount. Emit adds particles at once, whereas Play only begins a cycle whose
 * first particles appear at the next step.
 */
using System.Numerics;

namespace Stillshot.Engine.Tests;

public sealed class ParticleSystemTests : EngineFixture
{
    /// <summary>
    /// Position is set before the component is added, because adding it may start the system
    /// straight away. Pass playing as true to keep that automatic start.
    /// </summary>
    private static ParticleSystem System(Vector3 position, bool playing = false)
    {
        var go = new GameObject("Effect");
        go.Transform.Position = position;
        // Added to an active object, the system wakes (and starts) at once.
        var ps = go.AddComponent<ParticleSystem>();
        if (!playing) ps.Stop();
        return ps;
    }

    /// <summary>A playing system that only bursts, once per cycle of the given length.</summary>
    private static ParticleSystem Bursting(int burst, float duration, float lifetime, bool looping)
    {
        var ps = System(Vector3.Zero);
        ps.Looping = looping;
        ps.Duration = duration;
        // Continuous emission is switched off so that particle counts are whole multiples of the
        // burst.
        ps.EmissionRate = 0f;
        ps.BurstCount = burst;
        ps.StartLifetime = lifetime;
        // Comes last, after all the settings, so the first cycle uses them from its start.
        ps.Play();
        return ps;
    }

    [Fact]
    public void PlayOnAwakeStartsWhenTheObjectFirstBecomesActive()
    {
        var template = new GameObject("Template");
        // Deactivated before the component is added; otherwise the system would wake and play on
        // the template itself. The copy inherits the inactive state and starts only when it is
        // activated.
        template.SetActive(false);
        var ps = template.AddComponent<ParticleSystem>();
        Assert.False(ps.IsPlaying);

        var copy = EngineObject.Instantiate(template);
        copy.SetActive(true);
        Assert.True(copy.GetComponent<ParticleSystem>()!.IsPlaying);

        var quiet = System(Vector3.Zero);
        Assert.False(quiet.IsPlaying);
    }

    [Fact]
    public void BurstIsEmittedAtTheNextStepAtTheObjectsPosition()
    {
        var ps = System(new Vector3(1f, 2f, 3f));
        ps.EmissionRate = 0f;
        ps.BurstCount = 12;
        ps.StartSpeed = 0f;
        ps.Play();
        // Play has not emitted yet. The particles come with the next step, which is what lets
        // settings changed in the same frame still count.
        Assert.Equal(0, ps.ParticleCount);

        Runtime.Step();

        Assert.Equal(12, ps.ParticleCount);
        // With a start speed of zero the particles cannot have moved during the step, so the exact
        // comparison holds.
        foreach (var p in ps.Particles) Assert.Equal(new Vector3(1f, 2f, 3f), p.Position);
    }

    /// <summary>
    /// Game code usually adds the component first and configures it afterwards. The automatic start
    /// must therefore read the burst count at the step, not when the system wakes.
    /// </summary>
    [Fact]
    public void ABurstSetJustAfterPlayOnAwakeIsStillEmitted()
    {
        var ps = System(Vector3.Zero, playing: true);
        ps.EmissionRate = 0f;
        ps.BurstCount = 7;
        Runtime.Step();
        Assert.Equal(7, ps.ParticleCount);
    }

    /// <summary>
    /// Stopping must also cancel a burst that is waiting for the next step.
    /// </summary>
    [Fact]
    public void PlayThenStopInTheSameFrameEmitsNothing()
    {
        var ps = System(Vector3.Zero);
        ps.BurstCount = 5;
        ps.Play();
        ps.Stop();
        Runtime.Step();
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void EmissionRateIsSpreadOverTime()
    {
        var ps = System(Vector3.Zero);
        ps.EmissionRate = 30f;
        // Longer than the two seconds simulated, so no particle dies and the count equals the
        // number emitted.
        ps.StartLifetime = 10f;
        ps.Play();
        Runtime.RunFor(1f);
        // At 30 per second, one second should give 30. Frame times and carried fractions are
        // floats, so the last particle may fall just past the end, hence 29 is accepted too.
        Assert.InRange(ps.ParticleCount, 29, 30);
        Runtime.RunFor(1f);
        Assert.InRange(ps.ParticleCount, 59, 60);
    }

    [Fact]
    public void ParticlesAgeFadeGrowAndDie()
    {
        var ps = System(Vector3.Zero);
        ps.EmissionRate = 0f;
        ps.StartLifetime = 1f;
        ps.StartSize = 2f;
        ps.EndSizeFactor = 3f;
        ps.StartColor = new Color(1f, 0f, 0f, 1f);
        ps.EndColor = new Color(0f, 0f, 1f, 0f);
        ps.Emit(4);

        // Half of the 1 s lifetime. The size factor is midway between 1 and 3, so 2 × 2 = 4, and
        // the red, blue and alpha channels that change are all midway at 0.5.
        ps.Simulate(0.5f);
        Assert.Equal(4, ps.ParticleCount);
        var p = ps.Particles[0];
        Assert.Equal(0.5f, p.Age, 5);
        Assert.Equal(4f, p.Size, 4);
        Assert.Equal(0.5f, p.Color.R, 4);
        Assert.Equal(0.5f, p.Color.B, 4);
        Assert.Equal(0.5f, p.Color.A, 4);

        // Brings the age to exactly the lifetime, which already counts as dead. With no particles
        // left and nothing playing, the system is no longer alive.
        ps.Simulate(0.5f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void GravityAndDragActOnTheVelocity()
    {
        var ps = System(Vector3.Zero);
        ps.EmissionRate = 0f;
        ps.StartSpeed = 0f;
        ps.GravityModifier = 2f;
        ps.Emit(1);
        ps.Simulate(0.5f);
        var p = ps.Particles[0];
        Assert.Equal(-9.81f, p.Velocity.Y, 3);
        // Velocity is updated before position: 9.81 × 2 × 0.5 = 9.81 down, then 9.81 × 0.5 =
        // 4.905. Another order of integration, or splitting the step, would change this number.
        Assert.Equal(-4.905f, p.Position.Y, 3);

        var slowed = System(Vector3.Zero);
        slowed.EmissionRate = 0f;
        slowed.Shape = ParticleShape.Cone;
        slowed.ConeAngle = 0f;
        slowed.StartSpeed = 10f;
        slowed.Drag = 1f;
        slowed.Emit(1);
        slowed.Simulate(0.5f);
        // Drag is applied linearly over the step: 10 × (1 − 1 × 0.5) = 5. Exponential decay would
        // give about 6.07.
        Assert.Equal(5f, slowed.Particles[0].Velocity.Length(), 3);
    }

    /// <summary>
    /// A zero cone angle leaves no spread, so all particles follow the object's forward axis, here
    /// turned to +X.
    /// </summary>
    [Fact]
    public void ConeOfZeroAngleFliesAlongTheForwardAxisAndSphereEverywhere()
    {
        var ps = System(Vector3.Zero);
        ps.Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        ps.ConeAngle = 0f;
        ps.StartSpeed = 3f;
        ps.Emit(5);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(3f, p.Velocity.X, 4);
            Assert.Equal(0f, p.Velocity.Y, 4);
        }

        var ball = System(Vector3.Zero);
        ball.Shape = ParticleShape.Sphere;
        ball.StartSpeed = 1f;
        ball.Emit(200);
        var sum = Vector3.Zero;
        foreach (var p in ball.Particles)
        {
            Assert.Equal(1f, p.Velocity.Length(), 4);
            sum += p.Velocity;
        }
        // If 200 unit directions are spread evenly, their sum is typically about √200, or 14 long;
        // if they all agreed it would be 200. The bound of 40 leaves room for chance but catches a
        // clear lean.
        Assert.True(sum.Length() < 40f, $"directions lean one way: {sum}");
    }

    [Fact]
    public void SingleCycleEndsAfterItsDurationAndLoopingRepeatsTheBurst()
    {
        var once = Bursting(burst: 3, duration: 0.5f, lifetime: 10f, looping: false);
        Runtime.RunFor(1.5f);
        Assert.False(once.IsPlaying);
        // Playing and alive differ: the cycle is over, but its three particles live for 10 s.
        Assert.True(once.IsAlive);
        Assert.Equal(3, once.ParticleCount);

        var looping = Bursting(burst: 3, duration: 0.5f, lifetime: 10f, looping: true);
        looping.Simulate(0f);
        // Cycles of 0.5 s begin at 0, 0.5 and 1.0 within this span, so three bursts of 3 give 9.
        // One long step must not skip the cycles inside it.
        looping.Simulate(1.25f);
        Assert.True(looping.IsPlaying);
        Assert.Equal(9, looping.ParticleCount);
    }

    /// <summary>
    /// The first 4 particles live for 5 s and are still there when the second burst adds 4 more.
    /// </summary>
    [Fact]
    public void PlayAgainRestartsTheCycleAndKeepsLiveParticles()
    {
        var ps = Bursting(burst: 4, duration: 0.1f, lifetime: 5f, looping: false);
        Runtime.RunFor(0.5f);
        Assert.False(ps.IsPlaying);
        ps.Play();
        Runtime.Step();
        Assert.Equal(8, ps.ParticleCount);
    }

    [Fact]
    public void StopEndsEmissionAndCanClear()
    {
        var ps = System(Vector3.Zero);
        ps.EmissionRate = 60f;
        ps.StartLifetime = 10f;
        ps.Play();
        Runtime.RunFor(0.5f);
        int count = ps.ParticleCount;
        Assert.True(count > 0);
        ps.Stop();
        // The long lifetime keeps particles from dying here, so an unchanged count means that
        // emission stopped and nothing was removed.
        Runtime.RunFor(0.5f);
        Assert.Equal(count, ps.ParticleCount);
        ps.Stop(true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void MaxParticlesCapsEmission()
    {
        var ps = System(Vector3.Zero);
        ps.MaxParticles = 10;
        ps.Emit(25);
        Assert.Equal(10, ps.ParticleCount);
        // Lowering the cap trims live particles at once, without waiting for a step.
        ps.MaxParticles = 4;
        Assert.Equal(4, ps.ParticleCount);
        // Requests above the fixed limit are clamped to it rather than rejected.
        ps.MaxParticles = int.MaxValue;
        Assert.Equal(ParticleSystem.ParticleLimit, ps.MaxParticles);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheParticles()
    {
        var ps = System(Vector3.Zero);
        ps.EmissionRate = 0f;
        ps.StartSpeed = 5f;
        ps.Emit(3);
        var before = ps.Particles[0];
        Time.TimeScale = 0f;
        Runtime.Step(10);
        Assert.Equal(before.Position, ps.Particles[0].Position);
        Assert.Equal(before.Age, ps.Particles[0].Age);
    }

    /// <summary>
    /// Both runs seed the engine's random generator with the same number and draw from it in the
    /// same order, so positions must match exactly, without tolerance. An extra random draw shared
    /// by both runs would not be noticed.
    /// </summary>
    [Fact]
    public void SeededRunsReplayExactly()
    {
        Vector3[] Run()
        {
            EngineRandom.Seed(7);
            var ps = System(Vector3.Zero);
            ps.Shape = ParticleShape.Sphere;
            ps.ShapeRadius = 2f;
            ps.SpeedVariation = 0.5f;
            ps.Emit(20);
            ps.Simulate(0.3f);
            var result = new Vector3[ps.ParticleCount];
            for (int i = 0; i < result.Length; i++) result[i] = ps.Particles[i].Position;
            // Removes the first run's system immediately, so it is not around during the second
            // run. The positions were already taken into an array.
            EngineObject.DestroyImmediate(ps.GameObject);
            return result;
        }
        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// NaN, infinity and a negative number are given to each float setting and to the time step.
    /// They must not reach particle positions or sizes.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(-5f)]
    public void OutOfRangeSettingsNeverBreakTheSimulation(float bad)
    {
        var ps = System(Vector3.Zero);
        ps.Duration = bad;
        ps.EmissionRate = bad;
        ps.StartLifetime = bad;
        ps.StartSpeed = bad;
        ps.SpeedVariation = bad;
        ps.StartSize = bad;
        ps.EndSizeFactor = bad;
        ps.GravityModifier = bad;
        ps.Drag = bad;
        ps.ConeAngle = bad;
        ps.ShapeRadius = bad;
        ps.BurstCount = -3;
        ps.Play();
        ps.Emit(-1);
        ps.Emit(10);
        ps.Simulate(bad);
        ps.Simulate(0.25f);
        foreach (var p in ps.Particles)
        {
            // Adding the components tests all three at once: one NaN or infinity makes the sum
            // non-finite, and opposite infinities add up to NaN.
            Assert.True(float.IsFinite(p.Position.X + p.Position.Y + p.Position.Z), $"position {p.Position}");
            Assert.True(float.IsFinite(p.Size) && p.Size >= 0f);
        }
        Assert.True(ps.Duration > 0f && ps.StartLifetime > 0f);
    }

    [Fact]
    public void RegistryListsSystemsInTheWorldUntilDestroyed()
    {
        var a = System(Vector3.Zero);
        var b = System(Vector3.Zero);
        // An inactive system stays registered but is left out of GetAll, hence one found and two
        // registered.
        b.GameObject.SetActive(false);
        var found = new List<ParticleSystem>();
        ParticleSystem.GetAll(found);
        Assert.Equal(new[] { a }, found);
        Assert.Equal(2, ParticleRegistry.Systems.Count);

        EngineObject.Destroy(a.GameObject);
        Runtime.Step();
        Assert.Equal(new[] { b }, ParticleRegistry.Systems);

        // Resetting the runtime must clear the static registry too, or systems would carry over
        // into the next run.
        Runtime.Reset();
        Assert.Empty(ParticleRegistry.Systems);
    }
}
