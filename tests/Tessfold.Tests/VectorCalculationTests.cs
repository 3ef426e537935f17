/*
 * Checks the geometry helpers for projecting points onto lines, segments, polylines and planes,
 * and for limiting or normalising vectors. The polyline tests build on the segment rules: the
 * nearest segment is chosen by clamped distance, then a point and direction on it are reported.
 * Much of the coverage is degenerate input, such as zero directions, segments without length,
 * empty or null lists and vectors too short to normalise, where a defined value must come back
 * instead of NaN or an exception.
 */
using System.Numerics;
using static Tessfold.VectorCalculation;

namespace Tessfold.Tests;

public class VectorCalculationTests
{
    /// <summary>
    /// A NaN result fails as well, because comparing NaN with the tolerance gives false.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void PointToLineGivesTheOffsetToTheFoot()
    {
        // Direction need not be unit length.
        Near(new Vector3(0f, -3f, 0f), PointToLine(new Vector3(-5f, 0f, 0f), new Vector3(4f, 0f, 0f), new Vector3(2f, 3f, 0f)));
        // The foot of (1, 1, 2) on the diagonal is (1, 1, 0), and the offset runs from the point
        // to the foot, hence −2 in Z.
        Near(new Vector3(0f, 0f, -2f), PointToLine(Vector3.Zero, new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 2f)));
    }

    [Fact]
    public void PointToLineWithZeroDirectionReturnsStartMinusPoint()
    {
        var start = new Vector3(1f, 2f, 3f);
        var point = new Vector3(4f, 6f, 8f);
        // With no direction the line shrinks to its start, which then serves as the foot.
        Assert.Equal(start - point, PointToLine(start, Vector3.Zero, point));
    }

    [Theory]
    // point, clamped, expected
    [InlineData(5f, 2f, true, 5f, 0f)]
    [InlineData(15f, 2f, true, 10f, 0f)]
    [InlineData(15f, 2f, false, 15f, 0f)]
    [InlineData(-4f, 2f, true, 0f, 0f)]
    [InlineData(-4f, 2f, false, -4f, 0f)]
    [InlineData(10f, 7f, true, 10f, 0f)]
    public void ClosestPointOnSegment(float px, float py, bool clamped, float ex, float ey)
    {
        // The segment covers X from 0 to 10. Clamping pulls a foot at 15 back to 10 and one at −4
        // up to 0; unclamped, the foot may lie anywhere on the infinite line.
        Vector3 r = ClosestPointOnLineSegment(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(px, py, 0f), clamped);
        Near(new Vector3(ex, ey, 0f), r);
    }

    [Fact]
    public void ClosestPointDefaultsToClamped()
    {
        Near(new Vector3(10f, 0f, 0f), ClosestPointOnLineSegment(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(20f, 1f, 0f)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DegenerateSegmentGivesItsStart(bool clamped)
    {
        var s = new Vector3(1f, 2f, 3f);
        // Start and end coincide, so the squared length is zero and must not be divided by; the
        // flag makes no difference.
        Near(s, ClosestPointOnLineSegment(s, s, new Vector3(-4f, 9f, 0.5f), clamped));
    }

    [Fact]
    public void DistanceToSegmentIsClamped()
    {
        // The foot at X = 13 is clamped to 10, leaving an offset of (3, 4) and a distance of 5;
        // the infinite line would give 4.
        Assert.Equal(5f, DistancePointToLineSegment(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(13f, 4f, 0f)), 5);
        Assert.Equal(4f, DistancePointToLineSegment(Vector3.Zero, new Vector3(10f, 0f, 0f), new Vector3(3f, 4f, 0f)), 5);
    }

    /// <summary>
    /// Segment i runs from point i to point i + 1: segment 0 lies along Z, then 1 and 2 continue
    /// along X after a right-angle bend.
    /// </summary>
    private static readonly List<Vector3> s_polyline =
    [
        new(0f, 0f, -20f),
        new(0f, 0f, 0f),
        new(10f, 0f, 0f),
        new(20f, 0f, 0f),
    ];

    [Theory]
    [InlineData(1f, 0f, -15f, 0)]
    [InlineData(4f, 3f, 0f, 1)]
    [InlineData(18f, -1f, 0f, 2)]
    [InlineData(10f, 5f, 0f, 2)] // equidistant from segments 1 and 2: the later wins
    [InlineData(30f, 0f, 0f, 2)]
    public void FindClosestLineSegmentPicksNearest(float x, float y, float z, int expected)
    {
        Assert.Equal(expected, FindClosestLineSegment(s_polyline, new Vector3(x, y, z)));
    }

    [Fact]
    public void ShortPolylinesGiveSegmentZero()
    {
        List<Vector3> two = [Vector3.Zero, new Vector3(1f, 0f, 0f)];
        // Two points form a single segment, so 0 is the only possible index however far away the
        // point is.
        Assert.Equal(0, FindClosestLineSegment(two, new Vector3(100f, 5f, 0f)));
        Assert.Equal(0, FindClosestLineSegment([Vector3.One], Vector3.Zero));
        Assert.Equal(0, FindClosestLineSegment(new List<Vector3>(), Vector3.Zero));
        Assert.Equal(0, FindClosestLineSegment(null, Vector3.Zero));
    }

    [Fact]
    public void FindInfoOnEmptyAndOnePointLists()
    {
        FindInfoClosestPointToLineSegment(new List<Vector3>(), new Vector3(3f, 3f, 3f), true, out Vector3 p, out Vector3 d, out int idx);
        Assert.Equal(Vector3.Zero, p);
        // With no segment to take a direction from, +X is reported so that callers still get a
        // unit vector.
        Assert.Equal(Vector3.UnitX, d);
        Assert.Equal(0, idx);

        var only = new Vector3(4f, 5f, 6f);
        FindInfoClosestPointToLineSegment([only], Vector3.Zero, out p, out d);
        Assert.Equal(only, p);
        Assert.Equal(Vector3.UnitX, d);
    }

    [Fact]
    public void FindInfoGivesPointDirectionAndIndex()
    {
        FindInfoClosestPointToLineSegment(s_polyline, new Vector3(1f, 0f, -15f), true, out Vector3 p, out Vector3 d, out int idx);
        Assert.Equal(0, idx);
        Near(new Vector3(0f, 0f, -15f), p);
        // The direction runs from the segment's start to its end and is normalised from a length
        // of 20.
        Near(Vector3.UnitZ, d);
    }

    [Fact]
    public void FindInfoChoosesByClampedDistanceButMayReturnUnclampedPoint()
    {
        // Past the end of the polyline, segments 1 and 2 lie on the same infinite line, so
        // unclamped distances would tie at 2. Clamped distances, about 20.1 and 10.2, pick segment
        // 2. The false flag then affects only the returned point: X is 30 unclamped and 20
        // clamped.
        var point = new Vector3(30f, 2f, 0f);
        FindInfoClosestPointToLineSegment(s_polyline, point, false, out Vector3 unclamped, out Vector3 dir);
        FindInfoClosestPointToLineSegment(s_polyline, point, out Vector3 clamped, out _);
        Near(new Vector3(30f, 0f, 0f), unclamped);
        Near(new Vector3(20f, 0f, 0f), clamped);
        Near(Vector3.UnitX, dir);
    }

    [Fact]
    public void LimitMagnitude3()
    {
        var exact = new Vector3(3f, 4f, 0f);
        // A length equal to the limit counts as within it, so the vector comes back unchanged.
        Assert.Equal(exact, LimitMagnitude(exact, 5f));
        Near(new Vector3(1.5f, 2f, 0f), LimitMagnitude(exact, 2.5f));
        // Too short to normalise, yet longer than the limit: the zero vector.
        Assert.Equal(Vector3.Zero, LimitMagnitude(new Vector3(1e-5f, 0f, 0f), 1e-6f));
    }

    [Fact]
    public void LimitMagnitude2()
    {
        var exact = new Vector2(3f, 4f);
        Assert.Equal(exact, LimitMagnitude(exact, 5f));
        Vector2 r = LimitMagnitude(exact, 1f);
        Assert.Equal(0.6f, r.X, 5);
        Assert.Equal(0.8f, r.Y, 5);
        // The 2D overload treats a tiny vector over its limit in the same way as the 3D one.
        Assert.Equal(Vector2.Zero, LimitMagnitude(new Vector2(0f, 1e-5f), 1e-7f));
    }

    [Fact]
    public void RemoveNormalComponentProjects()
    {
        var normal = new Vector3(0f, 2f, 0f); // need not be unit length
        // The second argument is a point on the plane, here at Y = 5, so only Y changes, from 9 to
        // 5. The shorter overload below uses a plane through the origin. Ignoring the normal's
        // length of 2 there would remove 18 × 2 = 36 instead of 9.
        Near(new Vector3(1f, 5f, 3f), RemoveNormalComponent(normal, new Vector3(0f, 5f, 0f), new Vector3(1f, 9f, 3f)));
        Near(new Vector3(1f, 0f, 3f), RemoveNormalComponent(normal, new Vector3(1f, 9f, 3f)));
    }

    [Fact]
    public void RemoveNormalComponentWithZeroNormalReturnsInput()
    {
        var v = new Vector3(1f, 9f, 3f);
        // A zero normal defines no plane, so nothing is removed and the plane point has no effect.
        Assert.Equal(v, RemoveNormalComponent(Vector3.Zero, new Vector3(5f, 5f, 5f), v));
        Assert.Equal(v, RemoveNormalComponent(Vector3.Zero, v));
    }

    [Fact]
    public void NormaliseFollowsThePackageThreshold()
    {
        Near(Vector3.UnitY, Normalise(new Vector3(0f, 7f, 0f)));
        // A length of 1e-5 already counts as zero, whereas a plain division by the length would
        // give a unit vector.
        Assert.Equal(Vector3.Zero, Normalise(new Vector3(1e-5f, 0f, 0f)));
        Assert.Equal(Vector2.Zero, Normalise(new Vector2(0f, 1e-5f)));
    }
}
