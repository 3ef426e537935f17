/*
 * Tests the low-pass filters and the differentiator against values worked out by hand. GameClock
 * stands still unless a test advances it, so an Advance followed by an update is one time step,
 * and two updates without an Advance fall in the same frame. The first sample after construction
 * or Reset seeds a filter and comes back unchanged, which is why the tests start with an update
 * whose result they often ignore. The vector filters are checked for treating their axes
 * separately.
 */
using System.Numerics;

namespace Tessfold.Tests;

public class FilterTests
{
    /// <summary>
    /// The clock is static and outlives the test object, so it is set back before a test starts.
    /// </summary>
    public FilterTests() => GameClock.Reset();

    /// <summary>
    /// A limit of 0 would allow no movement at all, yet the seeding sample must still pass in full.
    /// </summary>
    public static TheoryData<int, bool, float> FirstSampleCases => new()
    {
        { 1, false, 0f },
        { 1, true, 0f },
        { 1, true, 3f },
        { 2, false, 0f },
        { 2, true, 0f },
        { 2, true, 3f },
    };

    /// <summary>
    /// Leaving out the damping gives a first-order filter; passing one gives a second-order filter.
    /// </summary>
    private static Filter Make(int order) => order == 1 ? new Filter(2f) : new Filter(2f, 0.7f);

    private static float Update(Filter f, float u, bool limit, float speedLimit) =>
        limit ? f.UpdateFilter(u, speedLimit) : f.UpdateFilter(u);

    [Theory]
    [MemberData(nameof(FirstSampleCases))]
    public void FirstSampleReturnsInputExactly(int order, bool limit, float speedLimit)
    {
        var f = Make(order);
        Assert.Equal(7.3f, Update(f, 7.3f, limit, speedLimit));
        Assert.Equal(order, f.order);

        // Gives the filter some history first, so that Reset has something to forget: any trace of
        // 7.3 or −40 would show in the next output.
        GameClock.Advance(0.25f);
        f.UpdateFilter(-40f);
        GameClock.Advance(0.25f);
        f.Reset();
        Assert.Equal(123.5f, Update(f, 123.5f, limit, speedLimit));

        // The clock has not moved since the last update, so without the restart this sample would
        // count as a same-frame update and the old output would be held.
        f.InitParameters();
        Assert.Equal(-2.75f, Update(f, -2.75f, limit, speedLimit));
        Assert.Equal(-2.75f, f.GetValue());
    }

    [Fact]
    public void FirstOrderStepIsBackwardEuler()
    {
        var f = new Filter(2f);
        f.UpdateFilter(0f);
        GameClock.Advance(0.5f);
        // k = dt·ω / (dt·ω + 1) = 0.5
        Assert.Equal(4f, f.UpdateFilter(8f));
        GameClock.Advance(0.5f);
        // The second step halves the remaining error again: 4 + 0.5 · (8 − 4) = 6.
        Assert.Equal(6f, f.UpdateFilter(8f));
    }

    [Fact]
    public void FirstOrderSecondUpdateInSameFrameHoldsOutputButMovesTimeStamps()
    {
        var f = new Filter(2f);
        f.UpdateFilter(0f);
        GameClock.Advance(0.5f);
        float y = f.UpdateFilter(8f);
        // With dt = 0 the gain is 0, so the input of 100 has no effect. The time stamps still
        // shift, which leaves both at 0.5.
        Assert.Equal(y, f.UpdateFilter(100f));
        Assert.Equal(0.5f, f.PrevTime);
        Assert.Equal(0.5f, f.PrevPrevTime);
    }

    [Fact]
    public void SecondOrderSecondUpdateInSameFrameChangesNothing()
    {
        var f = new Filter(2f, 0.7f);
        f.UpdateFilter(0f);
        GameClock.Advance(0.5f);
        float y = f.UpdateFilter(8f);
        // Snapshot of the whole history. Unlike the first-order filter, this one must leave even
        // its time stamps alone on a repeated update, since later steps derive their spacing from
        // them.
        var before = (f.PrevTime, f.PrevPrevTime, f.PrevY, f.xm1, f.xm2, f.ym1, f.ym2);

        Assert.Equal(y, f.UpdateFilter(100f));
        Assert.Equal(before, (f.PrevTime, f.PrevPrevTime, f.PrevY, f.xm1, f.xm2, f.ym1, f.ym2));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FirstOrderAngleErrorWrapsAcrossPi(bool isAngles)
    {
        // The bool overload still makes a first-order filter. At ω = 1000 and dt = 1 the gain is
        // 1000/1001, so the output lands almost on the target and shows which way round it went.
        var f = new Filter(1000f, isAngles);
        f.UpdateFilter(3.1f);
        GameClock.Advance(1f);
        float y = f.UpdateFilter(-3.1f);

        float k = 1000f / 1001f;
        if (isAngles)
        {
            // Up by k·(2π − 6.2), past +π and not wrapped back.
            Assert.Equal(3.1f + k * (float)(2 * Math.PI - 6.2), y, 4);
            Assert.True(y > MathF.PI);
        }
        else
        {
            Assert.Equal(3.1f - k * 6.2f, y, 4);
        }
    }

    /// <summary>
    /// The limit allows 0.1 s × 5 = 0.5 in either direction, far less than the 9.9 the gain alone
    /// would give.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(-10f, -0.5f)]
    public void SpeedLimitedStepIsExact(float input, float expected)
    {
        var f = new Filter(1000f);
        f.UpdateFilter(0f);
        GameClock.Advance(0.1f);
        Assert.Equal(expected, f.UpdateFilter(input, 5f));
    }

    [Fact]
    public void UnlimitedStepFollowsTheGain()
    {
        var f = new Filter(1000f);
        f.UpdateFilter(0f);
        GameClock.Advance(0.1f);
        // Here dt·ω = 0.1 · 1000 = 100, so k = 100/101 and the output is about 9.90.
        Assert.Equal(10f * 100f / 101f, f.UpdateFilter(10f), 4);
    }

    [Fact]
    public void MoveWithinTheSpeedLimitPassesUnchanged()
    {
        var limited = new Filter(2f);
        var free = new Filter(2f);
        limited.UpdateFilter(0f);
        free.UpdateFilter(0f);
        GameClock.Advance(0.5f);
        // The move is 4 and the limit allows exactly 0.5 s × 8 = 4.
        Assert.Equal(free.UpdateFilter(8f), limited.UpdateFilter(8f, 8f));
    }

    /// <summary>
    /// Damping and step lengths. The lists mix repeated steps with jumps of several thousandfold,
    /// such as 0.001 s to 3 s, to strain the resampling of the history.
    /// </summary>
    public static TheoryData<float, float[]> UnevenSteps => new()
    {
        { 0.7f, [0.02f, 0.5f, 0.001f, 3f, 0.3f, 0.3f, 7f, 0.016f] },
        { 0.2f, [1f, 1f, 0.01f, 2.5f, 0.0005f, 0.25f] },
        { 1.5f, [4f, 0.02f, 0.02f, 9f] },
    };

    [Theory]
    [MemberData(nameof(UnevenSteps))]
    public void SecondOrderHoldsAConstantInputOverUnevenSteps(float damping, float[] steps)
    {
        var f = new Filter(3f, damping);
        Assert.Equal(4.5f, f.UpdateFilter(4.5f));
        foreach (float dt in steps)
        {
            GameClock.Advance(dt);
            // Long steps after short ones extrapolate the output history, which magnifies rounding.
            Assert.Equal(4.5f, f.UpdateFilter(4.5f), 1e-3f);
        }
    }

    [Fact]
    public void SecondOrderResamplesTheHistoryOntoAnEvenStep()
    {
        // ω 2, ζ 0.5 (a0 0.25, a1 0.5), seeded at 0. The steps take, in turn: a short step after the
        // seeding (dt ≤ dtPrev), a long one (dt > dtPrev: input interpolated, output line extended) and a
        // short one again (older samples interpolated); the last update comes in the same frame. A twin
        // limited to 1 per second moves by the even step h, which after the long step is dtPrev, not dt.
        var free = new Filter(2f, 0.5f);
        var limited = new Filter(2f, 0.5f);
        free.UpdateFilter(0f);
        limited.UpdateFilter(0f, 1f);
        (float Step, float Input, float Free, float Limited)[] steps =
        [
            (0.5f, 1f, 0.1617816f, 0.1617816f),
            (2f, 3f, 1.6018785f, 0.6617816f),
            (0.125f, 3f, 1.7476979f, 0.7867816f),
            (0f, 9f, 1.7476979f, 0.7867816f),
        ];
        // The limit is idle in the first step, as 0.16 is less than 0.5. The second adds 0.5 × 1
        // to give 0.6617816 although 2 s have passed, and the third adds 0.125 to give 0.7867816.
        foreach (var (step, input, expectFree, expectLimited) in steps)
        {
            if (step > 0f) GameClock.Advance(step);
            Assert.Equal(expectFree, free.UpdateFilter(input), 1e-5f);
            Assert.Equal(expectLimited, limited.UpdateFilter(input, 1f), 1e-5f);
        }
    }

    [Theory]
    [InlineData(0.02f, 0.7f)]
    [InlineData(0.1f, 1f)]
    [InlineData(0.05f, 0.3f)]
    public void SecondOrderSettlesOnAStep(float dt, float damping)
    {
        var f = new Filter(2f, damping);
        f.UpdateFilter(0f);
        float y = 0f;
        float peak = 0f;
        // About 15 s of simulated time for any dt. The slowest case, damping 0.3, dies away
        // roughly as e^(−0.3·2·t), so some e^−9 of the step is left, well inside the two decimals
        // checked.
        for (int i = 0; i < (int)(15f / dt); i++)
        {
            GameClock.Advance(dt);
            y = f.UpdateFilter(1f);
            peak = MathF.Max(peak, y);
        }
        Assert.Equal(1f, y, 2);
        // A critically damped filter does not overshoot; an underdamped one does, but boundedly.
        if (damping >= 1f)
        {
            Assert.True(peak <= 1.001f, $"peak {peak}");
        }
        else
        {
            Assert.InRange(peak, 1f, 1.5f);
        }
    }

    [Fact]
    public void SecondOrderSettlesUnderAlternatingStepLengths()
    {
        var f = new Filter(2f, 0.8f);
        f.UpdateFilter(0f);
        float y = 0f;
        for (int i = 0; i < 600; i++)
        {
            // One long step, then two short ones, so the step length keeps growing and shrinking;
            // 600 updates cover 14 s.
            GameClock.Advance(i % 3 == 0 ? 0.05f : 0.01f);
            y = f.UpdateFilter(2f);
            Assert.True(float.IsFinite(y));
        }
        Assert.Equal(2f, y, 2);
    }

    [Fact]
    public void ParametersRecomputeCoefficients()
    {
        var second = new Filter(2f, 0.5f);
        // The coefficients follow a0 = 1/ω² and a1 = 2ζ/ω: for ω 2 and ζ 0.5 that is 0.25 and 0.5.
        // Setting damping alone must refresh a1 as well, here to 2 · 1 / 4 = 0.5.
        Assert.Equal(0.25f, second.a0);
        Assert.Equal(0.5f, second.a1);
        second.UpdateParameters(4f);
        Assert.Equal(1f / 16f, second.a0);
        Assert.Equal(0.25f, second.a1);
        second.damping = 1f;
        Assert.Equal(0.5f, second.a1);

        var first = new Filter(2f);
        Assert.Equal(0f, first.a1);
        // Passing a damping does not raise the order. It only shows in a1 = 2 · 5 / 1 = 10, which
        // the step below ignores.
        first.UpdateParameters(1f, 5f);
        Assert.Equal(1, first.order);
        Assert.Equal(10f, first.a1);

        // Only ω matters to a first-order step: k = 0.5·1 / (0.5·1 + 1) = 1/3.
        first.UpdateFilter(0f);
        GameClock.Advance(0.5f);
        Assert.Equal(3f, first.UpdateFilter(9f), 5);
    }

    [Fact]
    public void Filter2StartsAtZeroAndFiltersPerAxis()
    {
        // The vector gives one ω per axis, so the same 0.5 s step has a gain of 0.5 on X and
        // 500/501 on Y.
        var f = new Filter2(new Vector2(2f, 1000f));
        Assert.Equal(Vector2.Zero, f.GetValue());

        Assert.Equal(new Vector2(1f, 2f), f.UpdateFilter(1f, 2f));
        GameClock.Advance(0.5f);
        Vector2 v = f.UpdateFilter(new Vector2(9f, 502f));
        Assert.Equal(5f, v.X, 5);           // k = 0.5
        Assert.Equal(2f + 500f * 500f / 501f, v.Y, 2);
        Assert.Equal(v, f.GetValue());

        f.Reset();
        Assert.Equal(new Vector2(-1f, -2f), f.UpdateFilter(-1f, -2f));
    }

    [Fact]
    public void Filter2AngleModeWrapsEachAxis()
    {
        var f = new Filter2(1000f, true);
        f.UpdateFilter(3.1f, -3.1f);
        GameClock.Advance(1f);
        Vector2 v = f.UpdateFilter(-3.1f, 3.1f);
        // The axes cross the ±π seam in opposite directions by about 0.083, and neither output is
        // wrapped back into range.
        Assert.True(v.X > MathF.PI && v.Y < -MathF.PI, $"got {v}");
    }

    [Fact]
    public void Filter3SecondOrderHoldsConstantAndResets()
    {
        var f = new Filter3(new Vector3(1f, 2f, 3f), new Vector3(0.5f, 0.7f, 1f));
        var u = new Vector3(1f, -2f, 3f);
        Assert.Equal(u, f.UpdateFilter(u));
        GameClock.Advance(0.3f);
        Vector3 v = f.UpdateFilter(u);
        Assert.True(Vector3.Distance(u, v) < 1e-4f, $"got {v}");

        // Both overloads are called before the Reset; the next sample must then pass unchanged
        // whatever the parameters are.
        f.UpdateParameters(5f);
        f.UpdateParameters(new Vector3(5f, 6f, 7f), Vector3.One);
        f.Reset();
        Assert.Equal(new Vector3(8f, 8f, 8f), f.UpdateFilter(new Vector3(8f, 8f, 8f)));
    }

    [Fact]
    public void Filter3FirstOrderFiltersPerAxis()
    {
        var f = new Filter3(2f);
        f.UpdateFilter(Vector3.Zero);
        GameClock.Advance(0.5f);
        Assert.Equal(new Vector3(1f, 2f, -3f), f.UpdateFilter(new Vector3(2f, 4f, -6f)));
        // New parameters keep the current output. X goes on from 1 to 1.5 at a gain of 0.5, while
        // Z goes from −3 to about −5.99 at 500/501.
        f.UpdateParameters(new Vector3(2f, 2f, 1000f));
        GameClock.Advance(0.5f);
        Vector3 v = f.UpdateFilter(new Vector3(2f, 4f, -6f));
        Assert.Equal(1.5f, v.X, 5);
        Assert.Equal(-6f, v.Z, 1);
    }
}

/// <summary>
/// Checks the rate of change that Derivative computes as the difference of two samples over the
/// clock time between them.
/// </summary>
public class DerivativeTests
{
    public DerivativeTests() => GameClock.Reset();

    [Fact]
    public void FirstUpdateIsZeroThenRate()
    {
        var d = new Derivative();
        Assert.Equal(0f, d.Update(5f));
        GameClock.Advance(0.5f);
        Assert.Equal(-10f, d.Update(0f));
        GameClock.Advance(0.5f);
        Assert.Equal(2f, d.Update(1f));
        Assert.Equal(2f, d.CurrentDerivative);
    }

    [Fact]
    public void SameTimeSampleKeepsRateButReplacesSample()
    {
        var d = new Derivative();
        d.Update(0f);
        GameClock.Advance(0.5f);
        Assert.Equal(2f, d.Update(1f));
        // With no time elapsed there is no rate to compute, so the old one stays, but 50 becomes
        // the sample to compare with. The next rate is therefore (1 − 50) / 0.5 = −98, not 0.
        Assert.Equal(2f, d.Update(50f));
        Assert.Equal(50f, d.PrevU);
        GameClock.Advance(0.5f);
        Assert.Equal(-98f, d.Update(1f));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AngleModeWrapsTheDifference(bool isAngles)
    {
        var d = new Derivative(isAngles);
        d.Update(3.1f);
        GameClock.Advance(0.5f);
        float rate = d.Update(-3.1f);
        // The raw difference is −6.2. Wrapped it is 2π − 6.2, about 0.083, which gives a rate near
        // 0.17 instead of −12.4.
        float expected = isAngles ? (float)(2 * Math.PI - 6.2) / 0.5f : -12.4f;
        Assert.Equal(expected, rate, 4);
    }
}
