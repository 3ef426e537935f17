/*
 * Checks how motors made by GetNewInstance change a body's velocity over fixed physics steps, and
 * how they cope with an unknown type or missing input. A typical test places a body, builds a
 * motor from Stage settings, then alternates CommandMissile and PhysicsStep. That order matters,
 * because the effect of a command is read from the body only after the step that follows it.
 * Expected speeds follow from the commanded speed, the acceleration limit and the 0.02 s step.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;
using static Tessfold.Veltrane.ThrustControl;

namespace Tessfold.Tests;

public sealed class ThrustControlTests : FlightFixture
{
    /// <summary>
    /// The 10 m/s² limit is filled in either way but only matters when ramp is true. The motor type
    /// keeps its default, so a test that needs another one sets it afterwards.
    /// </summary>
    private static MotorSettings Stage(float speed, bool ramp = false, bool limitTime = false, float flightTime = 10f) => new()
    {
        m_speed = speed,
        m_limitMotorAcceleration = ramp,
        m_maxAcceleration = 10f,
        m_limitFlightTime = limitTime,
        m_flightTime = flightTime,
    };

    [Fact]
    public void SettingsDefaults()
    {
        var s = new MotorSettings();
        Assert.Equal(MotorType.CONSTANTSPEED, s.m_motorType);
        Assert.False(s.m_limitFlightTime);
        Assert.Equal(10f, s.m_flightTime);
        Assert.Equal(1f, s.m_speed);
        Assert.False(s.m_limitMotorAcceleration);
        Assert.Equal(10f, s.m_maxAcceleration);
    }

    [Fact]
    public void UnlimitedMotorSetsTheSpeedInOneStepAlongTheVelocity()
    {
        var body = Body("m", Vector3.Zero, new Vector3(0f, 18f, 24f)); // 30 m/s
        var motor = GetNewInstance(body.GameObject, Stage(50f));
        Assert.IsType<ConstantSpeed>(motor);
        // The command is the missing speed: 50 wanted minus 30 measured.
        Assert.Equal(20f, motor.GetCommand(), 4);

        motor.CommandMissile();
        PhysicsStep();
        // The direction (0, 0.6, 0.8) is kept and scaled to 50.
        AssertClose(new Vector3(0f, 30f, 40f), body.Velocity);
    }

    [Fact]
    public void BodyAtRestIsPushedAlongItsForwardAxis()
    {
        var body = Body("m", Vector3.Zero);
        body.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        var motor = GetNewInstance(body.GameObject, Stage(5f));
        // A body at rest has no velocity direction, so the thrust uses the forward axis, turned
        // here to +X.
        AssertClose(Vector3.UnitX, motor.GetThrustDir());
        motor.CommandMissile();
        PhysicsStep();
        AssertClose(new Vector3(5f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void LimitedMotorRampsFromTheMeasuredSpeed()
    {
        var body = Body("m", Vector3.Zero, new Vector3(30f, 0f, 0f));
        var motor = GetNewInstance(body.GameObject, Stage(50f, ramp: true));
        var speeds = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            motor.CommandMissile();
            PhysicsStep();
            speeds.Add(body.Velocity.Length());
        }
        // Two steps of nothing, then 10 m/s² × 0.02 s = 0.2 m/s per step.
        float[] expected = { 30f, 30f, 30.2f, 30.4f, 30.6f, 30.8f };
        for (int i = 0; i < expected.Length; i++) Assert.Equal(expected[i], speeds[i], 3);
    }

    [Fact]
    public void LimitedMotorStopsAtTheCommandedSpeed()
    {
        // The gap of 0.1 m/s is less than one 0.2 m/s ramp step, so an uncapped step would
        // overshoot to 50.1. Five passes cover two idle steps, the capped one and two that must
        // hold the speed.
        var body = Body("m", Vector3.Zero, new Vector3(49.9f, 0f, 0f));
        var motor = GetNewInstance(body.GameObject, Stage(50f, ramp: true));
        for (int i = 0; i < 5; i++)
        {
            motor.CommandMissile();
            PhysicsStep();
        }
        Assert.Equal(50f, body.Velocity.Length(), 4);
    }

    [Fact]
    public void FlightTimeEventFiresOnceAfterTheLimit()
    {
        var body = Body("m", Vector3.Zero, new Vector3(1f, 0f, 0f));
        var motor = GetNewInstance(body.GameObject, Stage(1f, limitTime: true, flightTime: 10f));
        var fired = new List<float>();
        motor.m_endFlightTimeEvent.AddListener(() => fired.Add(Time.GameTime));

        // 1000 steps reach about 20 s, twice the limit, so a repeating event would add extra
        // entries.
        for (int i = 0; i < 1000; i++)
        {
            motor.CommandMissile();
            PhysicsStep();
        }
        Assert.Equal(0f, motor.m_tStart);
        // The first step past 10 s: 10.02 s of game time, stepped in 0.02 s.
        Assert.Single(fired);
        Assert.True(fired[0] > 10f);
        // One step earlier must not be past the limit, which pins the event to the first step
        // beyond it; 1e-5 absorbs float rounding.
        Assert.True(fired[0] - Dt <= 10f + 1e-5f);
        Assert.True(motor.m_stageEnded);
    }

    [Fact]
    public void UnsupportedMotorTypeIsLoggedAndDrivenAsConstantSpeed()
    {
        var body = Body("m", Vector3.Zero, new Vector3(1f, 0f, 0f));
        var settings = Stage(3f);
        settings.m_motorType = (MotorType)5;
        var motor = GetNewInstance(body.GameObject, settings);
        Assert.IsType<ConstantSpeed>(motor);
        // Comparing the whole list also proves that nothing else was logged.
        Assert.Equal(new[] { "Missing handling of motor type 5" }, Errors);
    }

    [Fact]
    public void MotorWithoutMissileOrSettingsPushesNothing()
    {
        // Without a missile the call only has to return without throwing.
        GetNewInstance(null, Stage(3f)).CommandMissile();
        var body = Body("m", Vector3.Zero, new Vector3(1f, 0f, 0f));
        var motor = GetNewInstance(body.GameObject, null);
        motor.CommandMissile();
        Assert.Equal(0f, motor.GetCommand());
        PhysicsStep();
        Assert.Equal(new Vector3(1f, 0f, 0f), body.Velocity);
    }
}
