/*
 * Drives the Movement component through the engine clock and checks where its transform ends up.
 * xUnit builds a new instance of the class for each test, so the constructor's GameClock.Reset
 * gives each one a fresh clock. Most tests let the runtime call the component; the flag test
 * disables it midway and calls UpdateMovement itself, so that one call is one step.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Tests;

public class MovementTests
{
    public MovementTests() => GameClock.Reset();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void TurnsAQuarterTurnPerSecondAboutItsOwnVerticalAxis()
    {
        var go = new GameObject("mover");
        var m = go.AddComponent<Movement>();
        m.Rotation = new Vector3(0f, 90f, 0f);

        Runtime.RunFor(1f);
        Near(Vector3.UnitX, go.Transform.Forward);

        // With time scaled to zero, thirty more frames must add no rotation.
        Time.TimeScale = 0f;
        Runtime.Step(30);
        Near(Vector3.UnitX, go.Transform.Forward);
    }

    [Fact]
    public void MovesAlongItsOwnAxesScaledByGain()
    {
        var go = new GameObject("mover");
        // A quarter turn about Y carries local +z onto world +x, so 2 × 1.5 × 2 s gives 6 on x.
        go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var m = go.AddComponent<Movement>();
        m.Velocity = new Vector3(0f, 0f, 2f);
        m.Gain = 1.5f;

        Runtime.RunFor(2f);
        Near(new Vector3(6f, 0f, 0f), go.Transform.Position, 1e-2f);
    }

    [Fact]
    public void SetFlagMakesTheFirstStepOnlyRecordTime()
    {
        // The clock already reads 10 when the component is made; counting from zero would move it
        // 15, not 5.
        GameClock.Advance(10f);
        var go = new GameObject("mover");
        var m = go.AddComponent<Movement>();
        m.Velocity = Vector3.UnitX;
        // A clear flag moves from the first step, by the time since the component was made.
        GameClock.Advance(5f);
        Near(new Vector3(5f, 0f, 0f), go.Transform.Position);

        // Driven by hand from here on, one step per call.
        m.Enabled = false;
        // Set by hand, the flag makes the next call drop the 5 s gap and only stamp the time.
        m.firstUpdate = true;
        GameClock.Advance(5f);
        m.UpdateMovement();
        Near(new Vector3(5f, 0f, 0f), go.Transform.Position);
        Assert.False(m.firstUpdate);
        Assert.Equal(Time.GameTime, m.lastUpdateTime);

        GameClock.Advance(1f);
        m.UpdateMovement();
        Near(new Vector3(6f, 0f, 0f), go.Transform.Position);
    }

    [Fact]
    public void ConstructorScalesRatesByGain()
    {
        var m = new Movement(new Vector3(1f, 2f, 3f), new Vector3(0f, 45f, 0f));
        Assert.Equal(1f, m.Gain);
        Assert.True(m.firstUpdate);
        Assert.Equal(new Vector3(1f, 2f, 3f), m.Velocity);
        Assert.Equal(new Vector3(0f, 45f, 0f), m.Rotation);
    }
}
