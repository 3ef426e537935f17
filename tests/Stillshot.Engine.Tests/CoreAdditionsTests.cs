/*
 * Checks the order of child transforms, the averaged frame time and the spring-like SmoothDamp for
 * numbers and vectors. The first two tests load a scene through the fixture, and the second steps
 * the Runtime so that Time has frames to average. The smoothing tests call MathUtil in loops,
 * feeding the returned value and the ref velocity back into the next call. That velocity carries
 * the motion from call to call, so it is set anew before another run.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>Sibling order, the smoothed frame time and critically damped smoothing.</summary>
public sealed class CoreAdditionsTests : EngineFixture
{
    [Fact]
    public void SiblingIndexFollowsTheChildOrderAndMovingOneKeepsTheOthersInOrder()
    {
        GameObject parent = null!;
        StartScene("s", () => parent = new GameObject("route"));
        var children = new List<Transform>();
        for (int i = 0; i < 4; i++)
        {
            var c = new GameObject("wp" + i).Transform;
            c.SetParent(parent.Transform, false);
            children.Add(c);
        }
        Assert.Equal([0, 1, 2, 3], children.Select(c => c.GetSiblingIndex()));
        Assert.Equal(0, parent.Transform.GetSiblingIndex());

        // Moving wp3 from place 3 to place 1 shifts wp1 and wp2 one place back, which gives 0, 3,
        // 1, 2.
        children[3].SetSiblingIndex(1);
        Assert.Equal(["wp0", "wp3", "wp1", "wp2"], parent.Transform.Children.Select(c => c.Name));
        Assert.Equal(1, children[3].GetSiblingIndex());

        children[0].SetSiblingIndex(99); // clamped to the last place
        Assert.Equal(["wp3", "wp1", "wp2", "wp0"], parent.Transform.Children.Select(c => c.Name));
        children[0].SetSiblingIndex(-5);
        Assert.Same(children[0], parent.Transform.GetChild(0));
        parent.Transform.SetSiblingIndex(3); // a root: nothing to reorder
        Assert.Equal(0, parent.Transform.GetSiblingIndex());
    }

    [Fact]
    public void SmoothDeltaTimeAveragesRecentFramesAndFallsToZeroWhenTimeStands()
    {
        StartScene("s", () => { });
        Assert.Equal(0f, Time.SmoothDeltaTime);
        Runtime.Step(20);
        Assert.Equal(1f / 60f, Time.smoothDeltaTime);
        Time.TimeScale = 0f;
        Runtime.Step();
        // One frame of zero length only dilutes the average, which still holds earlier frames of
        // 1/60 s. It is exactly zero once the last SmoothedFrames frames have all stood still.
        Assert.InRange(Time.SmoothDeltaTime, 0.01f, 1f / 60f);
        Runtime.Step(Time.SmoothedFrames);
        Assert.Equal(0f, Time.SmoothDeltaTime);
        Time.TimeScale = 2f;
        Runtime.Step(Time.SmoothedFrames);
        Assert.Equal(2f / 60f, Time.SmoothDeltaTime, 6);
    }

    [Fact]
    public void SmoothDampApproachesWithoutOvershootAndKeepsToTheSpeedCap()
    {
        float value = 0f, velocity = 0f;
        var trace = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            value = MathUtil.SmoothDamp(value, 10f, ref velocity, 0.3f, float.PositiveInfinity, 1f / 60f);
            // Index i holds the value after i + 1 steps, so trace[17] is the state after 18/60 =
            // 0.3 s, one smoothing time. About 0.406 of the way is then left, which puts the value
            // near 5.94.
            trace.Add(value);
        }
        Assert.All(trace.Zip(trace.Skip(1)), p => Assert.True(p.Second >= p.First && p.Second <= 10f));
        Assert.Equal(10f, value, 2);
        // A critically damped spring of rate 2 / smoothing time: after one smoothing time 3/e² of the way is left.
        Assert.InRange(trace[17], 10f * (1f - 3f * MathF.Exp(-2f)) - 0.1f, 10f * (1f - 3f * MathF.Exp(-2f)) + 0.1f);

        value = 0f; velocity = 0f;
        for (int i = 0; i < 30; i++) value = MathUtil.SmoothDamp(value, 100f, ref velocity, 0.5f, 2f, 0.1f);
        Assert.InRange(value, 5f, 6.01f); // never faster than 2 per second over 3 seconds
        Assert.InRange(velocity, 1.5f, 2.01f);

        // No time, no change; a target already reached stays reached.
        velocity = 3f;
        Assert.Equal(4f, MathUtil.SmoothDamp(4f, 9f, ref velocity, 0.2f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);
        velocity = 0f;
        Assert.Equal(9f, MathUtil.SmoothDamp(9f, 9f, ref velocity, 0.2f, float.PositiveInfinity, 1f / 60f));
    }

    [Fact]
    public void VectorSmoothDampStopsOnTheTargetAndCapsTheStepLength()
    {
        var p = Vector3.Zero;
        var v = Vector3.Zero;
        var target = new Vector3(3f, 0f, -4f);
        for (int i = 0; i < 600; i++) p = MathUtil.SmoothDamp(p, target, ref v, 0.2f, float.PositiveInfinity, 1f / 60f);
        Assert.True(Vector3.Distance(p, target) < 1e-3f);

        p = Vector3.Zero; v = Vector3.Zero;
        // The target lies 500 units away, so the cap decides the pace: ten steps of 0.1 s at 1 per
        // second cover at most 1 unit. The dot product below shows that the capped path still
        // points at the target.
        for (int i = 0; i < 10; i++) p = MathUtil.SmoothDamp(p, target * 100f, ref v, 0.4f, 1f, 0.1f);
        Assert.InRange(p.Length(), 0.5f, 1.01f);
        Assert.True(Vector3.Dot(Vector3.Normalize(p), Vector3.Normalize(target)) > 0.999f);
    }
}
