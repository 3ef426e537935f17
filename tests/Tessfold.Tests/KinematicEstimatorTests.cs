/*
 * Checks KinematicEstimator, which turns an object's position over game time into position,
 * velocity and acceleration. The tests place a marker or a rigid body, move it by hand, call
 * PhysicsStep from the fixture to move time on, and then query. The order of move, step and query
 * matters, because the estimator samples lazily: the first query at a new game time reads the
 * object, and later queries at that time repeat the stored values.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Tessfold.Tests;

public sealed class KinematicEstimatorTests : FlightFixture
{
    [Fact]
    public void QueriesAtConstructionTimeReturnTheConstructionValues()
    {
        var withBody = Body("b", new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f));
        var e = new KinematicEstimator(withBody.GameObject);
        Assert.Equal((new Vector3(1f, 2f, 3f), new Vector3(4f, 5f, 6f), Vector3.Zero), (e.GetPos(), e.GetVel(), e.GetAcc()));
        Assert.True(e.m_firstSample);

        var plain = new KinematicEstimator(Marker("p", new Vector3(7f, 0f, 0f)));
        Assert.Equal((new Vector3(7f, 0f, 0f), Vector3.Zero, Vector3.Zero), (plain.GetPos(), plain.GetVel(), plain.GetAcc()));
    }

    [Fact]
    public void WithoutARigidBodyVelocityAndAccelerationAreFiniteDifferences()
    {
        var marker = Marker("p", Vector3.Zero);
        var e = new KinematicEstimator(marker);

        marker.Position = new Vector3(1f, 0f, 0f);
        PhysicsStep();
        AssertClose(new Vector3(1f / Dt, 0f, 0f), e.GetVel(), 1e-2f);
        // The jump from the construction velocity of zero to 1/Dt is not taken as acceleration;
        // that needs two differenced velocities.
        Assert.Equal(Vector3.Zero, e.GetAcc());

        marker.Position = new Vector3(3f, 0f, 0f);
        PhysicsStep();
        AssertClose(new Vector3(2f / Dt, 0f, 0f), e.GetVel(), 1e-2f);
        // Velocity rose from 1/Dt to 2/Dt within one Dt, hence 1/Dt². With Dt = 0.02 that is 2500,
        // so a tolerance of 1 is tight.
        AssertClose(new Vector3(1f / (Dt * Dt), 0f, 0f), e.GetAcc(), 1f);
    }

    [Fact]
    public void WithARigidBodyItsVelocityIsUsed()
    {
        var body = Body("b", Vector3.Zero, new Vector3(10f, 0f, 0f));
        var e = new KinematicEstimator(body.GameObject);
        PhysicsStep();
        Assert.Equal(new Vector3(10f, 0f, 0f), e.GetVel());
        Assert.Equal(Vector3.Zero, e.GetAcc());
        body.Velocity = new Vector3(12f, 0f, 0f);
        Assert.Equal(new Vector3(10f, 0f, 0f), e.GetVel()); // same game time: no new sample
        PhysicsStep();
        Assert.Equal(new Vector3(12f, 0f, 0f), e.GetVel());
        AssertClose(new Vector3(2f / Dt, 0f, 0f), e.GetAcc(), 1e-2f);
    }

    [Fact]
    public void QueriesWithinOneGameTimeSampleOnce()
    {
        var marker = Marker("p", Vector3.Zero);
        var e = new KinematicEstimator(marker);
        PhysicsStep();
        marker.Position = new Vector3(1f, 0f, 0f);
        // The marker moved after the step, yet this query sees x = 1, so the sample is taken here
        // and not during the step.
        Vector3 first = e.GetPos();
        marker.Position = new Vector3(5f, 0f, 0f);
        Assert.Equal(first, e.GetPos());
        Assert.Equal(new Vector3(1f, 0f, 0f), e.GetPos());
        Assert.Equal(first / Dt, e.GetVel(), new ToleranceComparer(1e-2f));
    }

    [Fact]
    public void StoppedTimeReturnsTheLastValues()
    {
        var marker = Marker("p", Vector3.Zero);
        var e = new KinematicEstimator(marker);
        Time.TimeScale = 0f;
        marker.Position = new Vector3(1f, 0f, 0f);
        // These frames leave game time where it was, so the move to x = 1 is not sampled and no
        // difference is divided by a zero interval.
        Runtime.Step(3);
        e.UpdateState();
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.Zero), (e.GetPos(), e.GetVel(), e.GetAcc()));
    }

    [Fact]
    public void MissingObjectIsReportedOnceAndGivesZeros()
    {
        var e = new KinematicEstimator(null);
        Assert.Equal(new[] { "A valid object must be provided when instantiating kinematic estimator." }, Errors);
        PhysicsStep();
        Assert.Equal((Vector3.Zero, Vector3.Zero, Vector3.Zero), (e.GetPos(), e.GetVel(), e.GetAcc()));
        Assert.False(e.IsValid);

        var gone = Marker("gone", Vector3.One);
        EngineObject.DestroyImmediate(gone);
        Assert.False(new KinematicEstimator(gone).IsValid);
        // One message per constructor call: the step and the queries on the first estimator added
        // none.
        Assert.Equal(2, Errors.Count);
    }

    [Fact]
    public void DestroyedObjectKeepsTheLastValues()
    {
        var marker = Marker("p", Vector3.Zero);
        var e = new KinematicEstimator(marker);
        marker.Position = new Vector3(1f, 0f, 0f);
        PhysicsStep();
        Vector3 pos = e.GetPos(), vel = e.GetVel();
        EngineObject.DestroyImmediate(marker);
        PhysicsStep();
        Assert.Equal((pos, vel, Vector3.Zero), (e.GetPos(), e.GetVel(), e.GetAcc()));
        Assert.True(e.IsValid); // it had an object: the last values still mean something
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equality within a tolerance is not transitive, so only a constant hash keeps equal
        /// vectors on equal hash codes.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
