/*
 * Checks the ProportionalNavigation law against geometry worked out by hand, using the bodies,
 * markers and settings that FlightFixture's helpers build. GetCommand only returns an
 * acceleration, while CommandMissile applies one to the body, turns its nose and stamps the time
 * of the command. Applied commands show in the body's velocity and rotation only after
 * PhysicsStep, so the tests step before they read those. Errors holds the logged messages, which
 * the missing-target test compares word for word.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Tessfold.Tests;

public sealed class ProportionalNavigationTests : FlightFixture
{
    [Fact]
    public void CommandTurnsTowardTheLineOfSightRotation()
    {
        // The target stands still 1000 m ahead and 100 m up, so the closing velocity is the
        // missile's own, reversed.
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var target = Marker("target", new Vector3(1000f, 100f, 0f));
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(target));

        // Ω = (0, 0, 10000 / 1010000); a = 4 × 100 × (Ω × x̂) = (0, 3.9604, 0).
        AssertClose(new Vector3(0f, 3.960396f, 0f), law.GetCommand());
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Each row holds missile position, missile velocity and target position. The first has no
    /// line-of-sight rotation, the second has zero range, which would divide zero by zero, and the
    /// third has no speed to turn. An exact comparison with zero also rejects NaN.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ZeroCases => new()
    {
        // Target dead ahead on the velocity line.
        { Vector3.Zero, new Vector3(50f, 0f, 0f), new Vector3(1000f, 0f, 0f) },
        // Missile at the target's position.
        { new Vector3(5f, 5f, 5f), new Vector3(50f, 0f, 0f), new Vector3(5f, 5f, 5f) },
        // Missile at rest.
        { Vector3.Zero, Vector3.Zero, new Vector3(1000f, 100f, 0f) },
    };

    [Theory]
    [MemberData(nameof(ZeroCases))]
    public void DegenerateGeometryCommandsNothing(Vector3 missilePos, Vector3 missileVel, Vector3 targetPos)
    {
        var missile = Body("missile", missilePos, missileVel);
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(Marker("target", targetPos)));
        Assert.Equal(Vector3.Zero, law.GetCommand());
    }

    [Fact]
    public void LawLimitCapsTheCommandInItsDirection()
    {
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var target = Marker("target", new Vector3(1000f, 100f, 0f));
        // With n = 250 the free command is 250 × 100 × 0.0099 ≈ 247.5, well above the limit of 100
        // used next, so the cap has to act.
        Vector3 free = new ProportionalNavigation(missile.GameObject, TargetSettings(target, n: 250f)).GetCommand();
        Assert.True(free.Length() > 240f);

        Vector3 limited = new ProportionalNavigation(missile.GameObject, TargetSettings(target, n: 250f, limit: 100f)).GetCommand();
        Assert.Equal(100f, limited.Length(), 3);
        // Equal unit vectors show that the cap shortens the whole vector instead of clipping it
        // axis by axis.
        AssertClose(Vector3.Normalize(free), Vector3.Normalize(limited));
    }

    [Fact]
    public void AppliedCommandIsCappedAt1000WhateverTheSettings()
    {
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var target = Marker("target", new Vector3(1000f, 100f, 0f));
        // n = 4000 asks for about 3960. GetCommand returns that uncapped because these settings
        // carry no limit; the cap of 1000 comes in only when CommandMissile applies the command.
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(target, n: 4000f));
        Assert.True(law.GetCommand().Length() > 1000f);

        law.CommandMissile(true);
        Assert.Equal(1000f, law.m_currentCommand.Length(), 2);
        Assert.True(law.m_currentCommand.Y > 999f);

        PhysicsStep();
        // Applied as an acceleration over the step: 1000 × 0.02 = 20 m/s sideways.
        Assert.Equal(20f, missile.Velocity.Y, 2);
    }

    [Fact]
    public void CommandWithoutControlAppliesNothingAndKeepsTheTiming()
    {
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(Marker("target", new Vector3(1000f, 100f, 0f))));
        // Without control the call must not use up the first-command state or stamp a time, since
        // the nose turn is scaled by the time since the last applied command.
        law.CommandMissile(false);
        Assert.True(law.m_firstCommand);
        Assert.Equal(0f, law.m_lastTime);
        Assert.Equal(Vector3.Zero, law.m_currentCommand);
        PhysicsStep();
        Assert.Equal(0f, missile.Velocity.Y);

        law.CommandMissile(true);
        // Command, time stamp and climb speed are saved after one applied step, so that the
        // uncontrolled call below can be shown to change none of them.
        Vector3 applied = law.m_currentCommand;
        float stamped = law.m_lastTime;
        PhysicsStep();
        float climb = missile.Velocity.Y;
        // 0.02 s after the applied command: the nose still turns a fifth of the way, nothing is pushed.
        law.CommandMissile(false);
        PhysicsStep();
        Assert.Equal((applied, stamped, climb), (law.m_currentCommand, law.m_lastTime, missile.Velocity.Y));
        // A fifth of the 90 degrees leaves about 72. The wide range allows for the linear blend,
        // which is not exactly proportional in angle, and for the slight climb of the velocity.
        Assert.InRange(MathUtil.Angle(missile.Rotation, MathUtil.LookRotation(missile.Velocity)), 60f, 80f);
    }

    [Fact]
    public void FirstCommandKeepsTheNoseAndLaterOnesTurnItTowardTheVelocity()
    {
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        // The target lies dead ahead on the velocity line, so no command bends the path and only
        // the nose can turn.
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(Marker("target", new Vector3(1000f, 0f, 0f))));
        // Nose along +z, velocity along +x: 90 degrees apart.
        law.CommandMissile(true);
        PhysicsStep();
        // The first command has no earlier one to measure a time step from, so it leaves the
        // rotation exactly as it was.
        Assert.Equal(Quaternion.Identity, missile.Rotation);

        law.CommandMissile(true); // 0.02 s after the first: a fifth of the way (linear blend)
        PhysicsStep();
        float angle = MathUtil.Angle(missile.Rotation, MathUtil.LookRotation(Vector3.UnitX));
        Assert.InRange(angle, 60f, 80f);

        Runtime.Frame(0.1f); // a gap of 0.1 s or more snaps the nose to the velocity
        law.CommandMissile(true);
        PhysicsStep();
        Assert.True(MathUtil.Angle(missile.Rotation, MathUtil.LookRotation(Vector3.UnitX)) < 0.05f);
    }

    [Fact]
    public void BodyAtRestIsNeverRotated()
    {
        var missile = Body("missile", Vector3.Zero);
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(Marker("target", new Vector3(0f, 100f, 0f))));
        // Three passes are needed because the first command never turns the nose; only the later
        // ones would try to face a zero velocity, which has no direction.
        for (int i = 0; i < 3; i++)
        {
            law.CommandMissile(true);
            PhysicsStep();
        }
        Assert.Equal(Quaternion.Identity, missile.Rotation);
    }

    [Fact]
    public void MissingTargetIsReportedAndCommandsNothing()
    {
        // Off the world origin, so that homing on the empty estimate's zeros would show.
        var missile = Body("Rocket", new Vector3(0f, 50f, -500f), new Vector3(100f, 0f, 0f));
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(null));
        Assert.Equal(new[] { "A valid target object must be provided when instantiating PN. (missile obj: Rocket)" }, Errors);

        // The constructor logs the first error; this call adds the second, from the estimator, and
        // an invalid estimate must yield zero, not a course toward the origin.
        Assert.Equal(Vector3.Zero, law.GetCommand());
        Assert.False(law.m_targetState!.IsValid);
        Assert.Equal("A valid object must be provided when instantiating kinematic estimator.", Errors[^1]);
        law.CommandMissile(true);
        PhysicsStep();
        law.CommandMissile(true);
        Assert.Equal(2, Errors.Count); // the estimator is made once
        Assert.Equal(new Vector3(100f, 0f, 0f), missile.Velocity);
    }

    [Fact]
    public void DestroyedTargetLeavesTheLastEstimate()
    {
        var missile = Body("missile", Vector3.Zero, new Vector3(100f, 0f, 0f));
        var target = Marker("target", new Vector3(1000f, 100f, 0f));
        var law = new ProportionalNavigation(missile.GameObject, TargetSettings(target));
        // The target goes before any command is asked for, so the law has to steer by the position
        // it still holds, (1000, 100, 0).
        EngineObject.DestroyImmediate(target);
        PhysicsStep();
        Assert.NotEqual(Vector3.Zero, law.GetCommand());
        Assert.Equal(new Vector3(1000f, 100f, 0f), law.m_targetState!.GetPos());
    }
}
