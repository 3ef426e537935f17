/*
 * Checks how rigid bodies move, one physics step at a time. Body makes a body free of gravity and
 * angular drag, OneStep runs a frame exactly as long as one fixed step, and the expected values
 * are worked out by hand from Dt. Forces and moves are requests that wait for the next step, so
 * several tests assert that nothing has changed before stepping and that a force is used up
 * afterwards.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class RigidbodyTests : EngineFixture
{
    private const float Dt = Time.DefaultFixedDeltaTime;

    /// <summary>
    /// Gravity and angular drag are switched off unless a test asks for them, so that the result
    /// depends only on what the test applies.
    /// </summary>
    private static Rigidbody Body(bool gravity = false, float mass = 1f)
    {
        var body = new GameObject("body").AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Mass = mass;
        body.AngularDrag = 0f;
        return body;
    }

    /// <summary>A frame of exactly one physics step.</summary>
    private static void OneStep() => Runtime.Frame(Dt);

    /// <summary>Speed after one step of a push of 10 on a 2 kg body, per force mode.</summary>
    public static readonly TheoryData<ForceMode, float> ModeSpeeds = new()
    {
        { ForceMode.Force, 10f * 0.5f * Dt },
        { ForceMode.Acceleration, 10f * Dt },
        { ForceMode.Impulse, 10f * 0.5f },
        { ForceMode.VelocityChange, 10f },
    };

    /// <summary>
    /// With a push of 10 on 2 kg, Force counts both mass and step time (10 / 2 * Dt), Acceleration
    /// only the time (10 * Dt), Impulse only the mass (10 / 2 = 5) and VelocityChange neither (10).
    /// </summary>
    [Theory]
    [MemberData(nameof(ModeSpeeds))]
    public void ForceModesChangeTheVelocityInTheComingStepOnly(ForceMode mode, float expectedSpeed)
    {
        var body = Body(mass: 2f);
        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.Velocity);

        OneStep();
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        // Semi-implicit Euler: the placement uses the new velocity.
        Assert.Equal(expectedSpeed * Dt, body.Position.X, 5);

        OneStep();
        // The speed is unchanged in the second step, so the force was consumed in the first and
        // did not linger.
        Assert.Equal(expectedSpeed, body.Velocity.X, 5);
        Assert.Equal(2f * expectedSpeed * Dt, body.Position.X, 5);
    }

    [Theory]
    [MemberData(nameof(ModeSpeeds))]
    public void TorqueModesChangeTheAngularVelocityInTheComingStepOnly(ForceMode mode, float expectedSpeed)
    {
        // The same table of speeds serves for torque, which means that a body without colliders
        // resists turning about Y with a value equal to its mass, here 2.
        var body = Body(mass: 2f);
        body.AddTorque(new Vector3(0f, 10f, 0f), mode);
        Assert.Equal(Vector3.Zero, body.AngularVelocity);

        OneStep();
        Assert.Equal(expectedSpeed, body.AngularVelocity.Y, 5);
        OneStep();
        Assert.Equal(expectedSpeed, body.AngularVelocity.Y, 5);
        // A torque alone must not set the body moving.
        Assert.Equal(0f, body.Velocity.Length());
    }

    [Fact]
    public void ForcesAddedDuringAPhysicsStepCallbackAreAppliedInThatStep()
    {
        var body = Body();
        body.GameObject.AddComponent<Pusher>();
        OneStep(); // the pusher starts at the end of this frame
        Assert.Equal(0f, body.Velocity.Z);
        OneStep();
        // One step's worth of push: the callback runs before the velocities are updated, so its
        // force does not wait for the following step.
        Assert.Equal(3f * Dt, body.Velocity.Z, 5);
    }

    /// <summary>
    /// Pushes along +Z in each fixed update. Acceleration mode leaves the mass out, so each step
    /// adds 3 * Dt to the speed.
    /// </summary>
    private sealed class Pusher : Behaviour
    {
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 0f, 3f), ForceMode.Acceleration);
    }

    [Theory]
    [InlineData(true, -9.81f * Dt)]
    [InlineData(false, 0f)]
    public void GravityAppliesOnlyWhenSwitchedOn(bool useGravity, float expectedVy)
    {
        var body = Body(gravity: useGravity);
        OneStep();
        Assert.Equal(expectedVy, body.Velocity.Y, 5);
    }

    [Fact]
    public void DragSlowsTheBodyEachStep()
    {
        var body = Body();
        body.Velocity = new Vector3(10f, 0f, 0f);
        body.Drag = 5f;
        OneStep();
        // Drag takes the fraction Drag * Dt off the speed in each step, a linear factor and not an
        // exponential decay.
        Assert.Equal(10f * (1f - 5f * Dt), body.Velocity.X, 5);
    }

    [Fact]
    public void KinematicBodyIgnoresForcesAndGravityAndFollowsMoves()
    {
        var body = Body(gravity: true);
        body.IsKinematic = true;
        body.Velocity = new Vector3(5f, 0f, 0f);
        body.AddForce(new Vector3(0f, 100f, 0f), ForceMode.VelocityChange);
        OneStep();
        // Neither the velocity of 5 nor the upward push moves a kinematic body; only the move
        // requests below do.
        Assert.Equal(Vector3.Zero, body.Position);

        var target = MathUtil.LookRotation(new Vector3(1f, 0f, 0f));
        body.MovePosition(new Vector3(1f, 2f, 3f));
        body.MoveRotation(target);
        // MovePosition only records the target, and the body goes there in the coming step.
        Assert.Equal(Vector3.Zero, body.Position);
        OneStep();
        Assert.Equal(new Vector3(1f, 2f, 3f), body.Position);
        Assert.True(MathUtil.Angle(target, body.Rotation) < 0.01f);

        // Switched back to dynamic, the pending force of the kinematic time is gone.
        body.IsKinematic = false;
        body.UseGravity = false;
        OneStep();
        // The velocity set before survives the kinematic phase and takes effect again, whereas the
        // queued push of 100 was dropped.
        Assert.Equal(5f, body.Velocity.X, 5);
        Assert.Equal(0f, body.Velocity.Y, 5);
    }

    [Fact]
    public void MoveRotationOfADynamicBodyTakesEffectInTheStep()
    {
        var body = Body();
        body.Velocity = new Vector3(0f, 0f, 10f);
        var target = MathUtil.LookRotation(new Vector3(0f, 1f, 1f));
        body.MoveRotation(target);
        Assert.Equal(Quaternion.Identity, body.Rotation);
        OneStep();
        Assert.True(MathUtil.Angle(target, body.Rotation) < 0.01f);
        // The velocity is kept in world space, so turning the body does not bend its path away
        // from +Z.
        Assert.Equal(10f * Dt, body.Position.Z, 5);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    public void AngularVelocityTurnsTheBodyAndAngularDragSlowsIt(float angularDrag)
    {
        var body = Body();
        body.AngularDrag = angularDrag;
        body.AngularVelocity = new Vector3(0f, 1f, 0f);
        OneStep();
        // Drag acts before the turn, so the body already rotates with the reduced speed: a drag of
        // 2 leaves 1 - 2 * Dt, and the angle covered is that times Dt, converted to degrees.
        float w = 1f - angularDrag * Dt;
        Assert.Equal(w, body.AngularVelocity.Y, 5);
        Assert.Equal(w * Dt * MathUtil.Rad2Deg, MathUtil.Angle(Quaternion.Identity, body.Rotation), 3);
    }

    [Fact]
    public void BodiesOnInactiveObjectsStandStill()
    {
        var body = Body();
        body.Velocity = new Vector3(1f, 0f, 0f);
        body.GameObject.SetActive(false);
        OneStep();
        Assert.Equal(Vector3.Zero, body.Position);
        body.GameObject.SetActive(true);
        OneStep();
        // Exactly one step of travel: the velocity was kept while the object was inactive, and the
        // time spent inactive is not made up.
        Assert.Equal(Dt, body.Position.X, 5);
    }

    [Fact]
    public void DestroyedBodiesLeaveTheSimulationAndCopiesJoinIt()
    {
        var a = Body();
        var b = Body();
        b.Mass = 3f;
        b.Velocity = new Vector3(1f, 0f, 0f);
        Assert.Equal(2, PhysicsWorld.BodyCount);

        var copy = EngineObject.Instantiate(b);
        Assert.Equal(3, PhysicsWorld.BodyCount);
        Assert.Equal(3f, copy.Mass);
        // A copy takes over settings such as the mass but starts at rest, since velocity is part
        // of the running state.
        Assert.Equal(Vector3.Zero, copy.Velocity);

        // Unlike DestroyImmediate, this takes effect in the course of the frame, so the count is
        // read only after a step.
        EngineObject.Destroy(a.GameObject);
        OneStep();
        Assert.Equal(2, PhysicsWorld.BodyCount);
        OneStep();
        // Two steps have run since b got its velocity, so removing another body did not make the
        // simulation skip it.
        Assert.Equal(2f * Dt, b.Position.X, 5);
    }

    [Fact]
    public void NonFiniteInputsAreIgnored()
    {
        var body = Body();
        body.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.VelocityChange);
        body.Velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        // Zero is finite but no usable mass, since forces are divided by it; the body keeps its
        // previous mass of 1.
        body.Mass = 0f;
        OneStep();
        Assert.Equal(Vector3.Zero, body.Velocity);
        Assert.Equal(1f, body.Mass);
    }
}
