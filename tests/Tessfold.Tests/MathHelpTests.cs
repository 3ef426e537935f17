/*
 * Pins down the static helpers of MathHelp: angle wrapping and conversion, the Diminishing weight,
 * the Remap overloads, one-sided limits, table interpolation and the vector copy helpers. The
 * calls come in through the static using, and overload choice follows the argument types, so an f
 * suffix or a cast decides whether the single or the double version is tested. Much of the data
 * sits on edges: range ends, spans of no width, NaN and infinity, and empty tables. The tests
 * share just the read-only table s_table and can run in any order.
 */
using System.Numerics;
using static Tessfold.MathHelp;

namespace Tessfold.Tests;

public class MathHelpTests
{
    /// <summary>
    /// Both ends belong to the range, so π and −π come back unchanged. The value 13 lies more than
    /// one turn out and needs two taken off: 13 − 4π ≈ 0.434.
    /// </summary>
    [Theory]
    [InlineData(3 * Math.PI / 2, -Math.PI / 2)]
    [InlineData(-7.0, -7.0 + 2 * Math.PI)]
    [InlineData(Math.PI, Math.PI)]
    [InlineData(-Math.PI, -Math.PI)]
    [InlineData(0.5, 0.5)]
    [InlineData(2 * Math.PI, 0.0)]
    [InlineData(-3 * Math.PI / 2, Math.PI / 2)]
    [InlineData(13.0, 13.0 - 4 * Math.PI)]
    public void RadiansWrapIntoPlusMinusPi(double angle, double expected)
    {
        Assert.Equal(expected, RadiansToPiToMinusPi(angle), 12);
    }

    [Theory]
    [InlineData(3 * MathF.PI / 2, -MathF.PI / 2)]
    [InlineData(-7f, -7f + 2 * MathF.PI)]
    [InlineData(1f, 1f)]
    public void SingleRadiansWrapThroughDouble(float angle, float expected)
    {
        Assert.Equal(expected, RadiansToPiToMinusPi(angle), 5);
    }

    [Fact]
    public void SinglePiLiesJustAboveDoublePiAndWraps()
    {
        // (float)π is 3.14159274, above π in double, so it wraps to just above −π.
        float r = RadiansToPiToMinusPi(MathF.PI);
        // Worked through: 3.14159274 − 2π ≈ −3.14159257, which rounds to a float one step above
        // −MathF.PI, so both strict comparisons hold.
        Assert.True(r < 0f && r > -MathF.PI);
    }

    /// <summary>
    /// Odd multiples of 180 keep their sign: 540 − 360 gives 180, while −900 + 720 gives −180. Code
    /// that folds both ends onto one value fails here.
    /// </summary>
    [Theory]
    [InlineData(540.0, 180.0)]
    [InlineData(-190.0, 170.0)]
    [InlineData(190.0, -170.0)]
    [InlineData(180.0, 180.0)]
    [InlineData(-180.0, -180.0)]
    [InlineData(720.0, 0.0)]
    [InlineData(359.0, -1.0)]
    [InlineData(-900.0, -180.0)]
    public void DegreesWrapIntoPlusMinus180(double degrees, double expected)
    {
        Assert.Equal(expected, DegreesTo180ToMinus180(degrees), 12);
        // The same rows run through the single-precision overload, with fewer decimals compared.
        Assert.Equal((float)expected, DegreesTo180ToMinus180((float)degrees), 4);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void WrappingNonFiniteAnglesGivesNaNWithoutThrowing(double angle)
    {
        Assert.True(double.IsNaN(RadiansToPiToMinusPi(angle)));
        Assert.True(double.IsNaN(DegreesTo180ToMinus180(angle)));
        Assert.True(float.IsNaN(RadiansToPiToMinusPi((float)angle)));
    }

    [Fact]
    public void VectorWrappingActsPerComponent()
    {
        Vector3 r = RadiansToPiToMinusPi(new Vector3(3 * MathF.PI / 2, 1f, -7f));
        Assert.Equal(-MathF.PI / 2, r.X, 5);
        Assert.Equal(1f, r.Y, 6);
        Assert.Equal(-7f + 2 * MathF.PI, r.Z, 5);

        Vector3 d = DegreesTo180ToMinus180(new Vector3(540f, -190f, 10f));
        // Exact comparison works here because these whole degrees and their sums with 360 are
        // exact in single precision; the radians above need a tolerance.
        Assert.Equal(new Vector3(180f, 170f, 10f), d);
    }

    [Fact]
    public void ConversionsUseTheDoubleFactors()
    {
        Assert.Equal(180.0, ConvertRadiansToDegrees(Math.PI), 12);
        Assert.Equal(Math.PI, ConvertDegreesToRadians(180.0), 12);
        Assert.Equal(90f, ConvertRadiansToDegrees(MathF.PI / 2), 4);
        Assert.Equal(MathF.PI / 2, ConvertDegreesToRadians(90f), 6);
        // This is the smallest positive float, about 1.4e-45, and not the gap between neighbouring
        // floats near 1.
        Assert.Equal(float.Epsilon, Epsilon);
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(6f, 5f)]
    [InlineData(float.PositiveInfinity, 5f)]
    public void DiminishingIsZeroAtAndAboveTheLimit(float u, float limit)
    {
        Assert.Equal(0f, Diminishing(u, limit));
        Assert.Equal(0f, Diminishing(u, limit, 3f));
    }

    [Fact]
    public void DiminishingFallsFromOneTowardZeroBelowTheLimit()
    {
        Assert.True(Diminishing(-1000f, 0f) > 0.999f);
        Assert.True(Diminishing(-1000f, 0f, 2f) > 0.998f);

        // Starting at 1 makes the first range check cap the weight at 1. After that each weight
        // may not exceed the one before it, so the loop proves a fall without fixing the formula.
        float previous = 1f;
        foreach (float u in new[] { -10f, -1f, -0.5f, -0.1f, -0.01f })
        {
            float w = Diminishing(u, 0f);
            Assert.InRange(w, 0f, previous);
            previous = w;
        }
        // Here previous holds the weight at u = −0.01, just below the limit of 0, so the curve
        // reaches zero without a visible jump.
        Assert.True(previous < 1e-3f);
    }

    [Theory]
    [InlineData(-3f)]
    [InlineData(-0.25f)]
    [InlineData(0.9f)]
    public void TwoArgumentDiminishingEqualsFactorTen(float u)
    {
        Assert.Equal(Diminishing(u, 1f, 10f), Diminishing(u, 1f));
    }

    /// <summary>
    /// Values outside the x range are continued, not clamped: u = 15 on 0..10 with y from 100 to 0
    /// gives 100 − 1.5 × 100 = −50. When xmax is equal to or below xmin, u itself is returned, as
    /// in the last two rows.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, -50f)]
    [InlineData(15f, 0f, 10f, 100f, 0f, -50f)]
    [InlineData(3f, 2f, 2f, 0f, 100f, 3f)]
    [InlineData(3f, 4f, 2f, 0f, 100f, 3f)]
    public void RemapIsLinearAndReturnsUForADegenerateSpan(float u, float xmin, float xmax, float ymin, float ymax, float expected)
    {
        Assert.Equal(expected, Remap(u, xmin, xmax, ymin, ymax), 4);
    }

    [Fact]
    public void RemapWithNaNBoundsGivesNaNWithoutThrowing()
    {
        Assert.True(float.IsNaN(Remap(1f, float.NaN, 2f, 0f, 1f)));
        Assert.True(float.IsNaN(Remap(1f, 0f, 2f, float.NaN, 1f, true)));
    }

    /// <summary>
    /// The arguments run u, three x values, then three y values. Below the pivot at x = 10 the
    /// slope is 2, above it 8, so u = 15 gives 20 + 5 × 8 = 60.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f)]
    [InlineData(0f, 0f)]
    [InlineData(10f, 20f)]
    [InlineData(15f, 60f)]
    [InlineData(20f, 100f)]
    public void PivotRemapUsesTwoPieces(float u, float expected)
    {
        Assert.Equal(expected, Remap(u, 0f, 10f, 20f, 0f, 20f, 100f), 4);
    }

    [Fact]
    public void PivotRemapPiecesTestTheirOwnSpan()
    {
        // Lower piece degenerate: u below the pivot comes back unchanged.
        Assert.Equal(-3f, Remap(-3f, 10f, 10f, 20f, 0f, 20f, 100f));
        // Upper piece degenerate: u at or above the pivot comes back unchanged.
        Assert.Equal(12f, Remap(12f, 0f, 10f, 10f, 0f, 20f, 100f));
    }

    /// <summary>
    /// In the last row the x span has no width, so u = 3 is passed through, and the clamp to 0..1
    /// still applies afterwards and gives 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 100f, true, 50f)]
    [InlineData(-5f, 0f, 10f, 0f, 100f, true, 0f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, true, 100f)]
    [InlineData(15f, 0f, 10f, 0f, 100f, false, 150f)]
    [InlineData(3f, 2f, 2f, 0f, 1f, true, 1f)]
    public void ClampingRemap(float u, float xmin, float xmax, float ymin, float ymax, bool clamp, float expected)
    {
        Assert.Equal(expected, Remap(u, xmin, xmax, ymin, ymax, clamp), 4);
    }

    [Theory]
    [InlineData(-5f)]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(10f)]
    [InlineData(20f)]
    public void ClampingRemapWithInvertedRangeYieldsAnEnd(float u)
    {
        // Here ymin is above ymax, a case in which Math.Clamp would throw. The test accepts either
        // end but no value between them, so u = 5 may not give the linear 50.
        float r = Remap(u, 0f, 10f, 100f, 0f, true);
        Assert.True(r == 100f || r == 0f, $"got {r}");
    }

    /// <summary>
    /// LimitCeil caps from above and LimitFloor from below. NaN yields the bound in both, unlike
    /// MathF.Min and MathF.Max, which would pass the NaN on.
    /// </summary>
    [Theory]
    [InlineData(3f, 5f, 3f, 5f)]
    [InlineData(7f, 5f, 5f, 7f)]
    [InlineData(5f, 5f, 5f, 5f)]
    [InlineData(float.NaN, 5f, 5f, 5f)]
    public void OneSidedLimits(float u, float bound, float ceilResult, float floorResult)
    {
        Assert.Equal(ceilResult, LimitCeil(u, bound));
        Assert.Equal(floorResult, LimitFloor(u, bound));
    }

    [Fact]
    public void IntegerLimits()
    {
        Assert.Equal(3, LimitCeil(3, 5));
        Assert.Equal(5, LimitCeil(9, 5));
        Assert.Equal(5, LimitFloor(3, 5));
        Assert.Equal(9, LimitFloor(9, 5));
    }

    /// <summary>
    /// The x values ascend with uneven gaps, and the last segment falls with slope −30.
    /// Extrapolating to x = 5 therefore gives 30 − 2 × 30 = −30, clearly different from the held
    /// end value 0.
    /// </summary>
    private static readonly List<Vector2> s_table = [new(0f, 0f), new(1f, 10f), new(3f, 30f), new(4f, 0f)];

    [Theory]
    // Linear inside, and continued beyond either end when extrapolating.
    [InlineData(InterpolationType.LINEAR, 0.5f, true, 5f)]
    [InlineData(InterpolationType.LINEAR, 2f, true, 20f)]
    [InlineData(InterpolationType.LINEAR, 3.5f, true, 15f)]
    [InlineData(InterpolationType.LINEAR, 5f, true, -30f)]
    [InlineData(InterpolationType.LINEAR, -1f, true, -10f)]
    [InlineData(InterpolationType.LINEAR, 5f, false, 0f)]
    [InlineData(InterpolationType.LINEAR, -1f, false, 0f)]
    // NEXT takes the right sample of the segment, also before the first x.
    [InlineData(InterpolationType.NEXT, -1f, true, 10f)]
    [InlineData(InterpolationType.NEXT, 1f, true, 30f)]
    [InlineData(InterpolationType.NEXT, 2.9f, true, 30f)]
    // PREVIOUS takes the left sample, and the last y at or after the last x.
    [InlineData(InterpolationType.PREVIOUS, 0.9f, true, 0f)]
    [InlineData(InterpolationType.PREVIOUS, 3.5f, true, 30f)]
    [InlineData(InterpolationType.PREVIOUS, 4f, true, 0f)]
    [InlineData(InterpolationType.PREVIOUS, 9f, true, 0f)]
    // NEAREST switches at the segment's middle.
    [InlineData(InterpolationType.NEAREST, 1.9f, true, 10f)]
    [InlineData(InterpolationType.NEAREST, 2f, true, 30f)]
    [InlineData(InterpolationType.NEAREST, 0.4f, true, 0f)]
    [InlineData((InterpolationType)42, 0.5f, true, 5f)]
    public void InterpolateInTable(InterpolationType type, float x, bool extrapolate, float expected)
    {
        // A sample's x belongs to the segment on its right, which is why NEXT at x = 1 gives 30
        // and not 10. An undefined type, 42 in the last row, is treated as LINEAR.
        Assert.Equal(expected, Interpolate(s_table, x, type, extrapolate), 4);
    }

    [Fact]
    public void InterpolateExtrapolatesByDefault()
    {
        Assert.Equal(-30f, Interpolate(s_table, 5f, InterpolationType.LINEAR), 4);
    }

    [Theory]
    [InlineData(InterpolationType.LINEAR)]
    [InlineData(InterpolationType.NEAREST)]
    [InlineData(InterpolationType.NEXT)]
    [InlineData(InterpolationType.PREVIOUS)]
    public void ShortTables(InterpolationType type)
    {
        // No samples, or no list, gives 0. A single sample answers for every x tried, even NaN,
        // since there is no segment to search.
        Assert.Equal(0f, Interpolate(new List<Vector2>(), 3f, type));
        Assert.Equal(0f, Interpolate(null, 3f, type));
        Assert.Equal(7f, Interpolate([new Vector2(2f, 7f)], -100f, type, false));
        Assert.Equal(7f, Interpolate([new Vector2(2f, 7f)], float.NaN, type));
    }

    [Fact]
    public void LinearWithEqualXReturnsLeftSample()
    {
        // The segment has no width, so a slope would divide by zero. The left y is returned
        // instead, also at x = 3, where extrapolation is on by default.
        var table = new List<Vector2> { new(1f, 5f), new(1f, 9f) };
        Assert.Equal(5f, Interpolate(table, 1f, InterpolationType.LINEAR));
        Assert.Equal(5f, Interpolate(table, 3f, InterpolationType.LINEAR));
    }

    [Fact]
    public void Vector3CopiesWithOneComponentReplaced()
    {
        var v = new Vector3(1f, 2f, 3f);
        Assert.Equal(new Vector3(9f, 2f, 3f), v.WithX(9f));
        // X is 1 again here, which shows that WithX returned a copy and left v alone.
        Assert.Equal(new Vector3(1f, 9f, 3f), v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), v.WithZ(9f));
    }
}
