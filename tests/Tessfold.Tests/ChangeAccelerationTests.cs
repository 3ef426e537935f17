/*
 * Checks ChangeAcceleration, which disturbs a rigid body in proportion to the acceleration it
 * measures. Disturbed builds a body with the component and Twin builds one with the same start but
 * without it, so after equal physics steps a difference between them comes from the component.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Tests;

public sealed class ChangeAccelerationTests : FlightFixture
{
    private static Rigidbody Disturbed(float factor, bool gravity, Vector3 velocity)
    {
        var rb = Body("Disturbed", Vector3.Zero, velocity);
        rb.UseGravity = gravity;
        rb.GameObject.AddComponent<ChangeAcceleration>().m_factorChange = factor;
        return rb;
    }

    private static Rigidbody Twin(bool gravity, Vector3 velocity)
    {
        var rb = Body("Twin", Vector3.Zero, velocity);
        rb.UseGravity = gravity;
        return rb;
    }

    /// <summary>
    /// The two rows remove one cause each: factor 0 scales a real gravity acceleration to nothing,
    /// while factor 2 has no acceleration to scale.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(2f, false)]
    public void NoFactorOrConstantVelocityAddsNothing(float factor, bool gravity)
    {
        var v = new Vector3(3f, 1f, -2f);
        var a = Disturbed(factor, gravity, v);
        var b = Twin(gravity, v);
        for (int i = 0; i < 20; i++) PhysicsStep();
        Assert.Equal(b.Velocity, a.Velocity);
        Assert.Equal(b.Transform.Position, a.Transform.Position);
    }

    [Fact]
    public void DisturbanceIsBoundedByTheMeasuredAccelerationPerAxis()
    {
        // A fixed seed makes the random disturbance repeat from run to run.
        EngineRandom.Seed(3);
        const float factor = 0.5f;
        var a = Disturbed(factor, true, new Vector3(10f, 0f, 0f));
        var b = Twin(true, new Vector3(10f, 0f, 0f));

        PhysicsStep();
        // After one step there is no earlier change to measure, so the body must still match its
        // twin exactly.
        Assert.Equal(b.Velocity, a.Velocity);

        bool differed = false;
        Vector3 previousChange = Physics.Gravity * Dt;
        for (int i = 0; i < 30; i++)
        {
            var before = a.Velocity;
            PhysicsStep();
            var change = a.Velocity - before;
            // Gravity acts along Y alone, so X and Z show no acceleration and must stay exactly as
            // they started.
            Assert.Equal(10f, a.Velocity.X);
            Assert.Equal(0f, a.Velocity.Z);
            // This step's change: gravity plus up to ±factor of the previous step's change.
            float extra = change.Y - Physics.Gravity.Y * Dt;
            // The bound follows the last change. If that was plain gravity g·Dt, the extra is at
            // most 0.5 g·Dt; a resulting change of 1.5 g·Dt then allows 0.75 g·Dt in the next
            // step.
            Assert.True(MathF.Abs(extra) <= factor * MathF.Abs(previousChange.Y) + 1e-5f, $"step {i}: {extra}");
            differed |= MathF.Abs(extra) > 1e-6f;
            previousChange = change;
        }
        // A component that did nothing would also keep within the bound, so at least one step must
        // show a real disturbance.
        Assert.True(differed);
    }

    [Fact]
    public void WithoutARigidBodyItDoesNothing()
    {
        var go = new GameObject("Loose");
        go.AddComponent<ChangeAcceleration>().m_factorChange = 1f;
        for (int i = 0; i < 5; i++) PhysicsStep();
        Assert.Equal(Vector3.Zero, go.Transform.Position);
    }
}
