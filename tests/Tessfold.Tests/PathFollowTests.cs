using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Tessfold.Tests;

public sealed class PathFollowTests : FlightFixture
{
    private readonly List<int> _events = new();

    private PathFollow Law(Rigidbody missile, MissileGuidance.GuidanceSettings settings)
    {
        var law = new PathFollow(missile.GameObject, settings);
        law.m_eventNextWayPoint.AddListener(_events.Add);
        return law;
    }

    private static GameObject[] Waypoints(params Vector3[] points) => points.Select((p, i) => Marker("wp" + i, p)).ToArray();

    [Fact]
    public void FirstCommandRaisesTheStartIndexThenOnlyChanges()
    {
        var missile = Body("m", new Vector3(10f, 0f, 1f), new Vector3(50f, 0f, 0f));
        var law = Law(missile, PathSettings(false, Waypoints(Vector3.Zero, new Vector3(1000f, 0f, 0f), new Vector3(1000f, 0f, 1000f))));
        law.GetCommand();
        law.GetCommand();
        Assert.Equal(new[] { 0 }, _events);
        Assert.False(law.AimingForTarget());
        law.GetTargetState(out var pos, out var vel);
        Assert.Equal((new Vector3(1000f, 0f, 1000f), Vector3.Zero), (pos, vel));
    }

    [Fact]
    public void StoredIndexBeyondThePathIsClampedBeforeTheFirstEvent()
    {
        // Open path of three: the last segment starts at 1, and the object is inside its switch distance.
        var missile = Body("m", new Vector3(1500f, 0f, 500f), new Vector3(0f, 0f, 50f));
        var law = Law(missile, PathSettings(false, Waypoints(Vector3.Zero, new Vector3(1000f, 0f, 0f), new Vector3(1000f, 0f, 1000f))));
        law.m_lastWaypoint = 9;
        law.GetCommand();
        Assert.Equal(new[] { 1 }, _events);
        Assert.Equal(1, law.m_lastWaypoint);
    }

    [Fact]
    public void EmptyPathCommandsNothingAndRaisesNothing()
    {
        var missile = Body("m", Vector3.Zero, new Vector3(50f, 0f, 0f));
        var law = Law(missile, PathSettings(false));
        Assert.Equal(Vector3.Zero, law.GetCommand());
        Assert.Empty(_events);
        law.GetTargetState(out var pos, out _);
        Assert.Equal(Vector3.Zero, pos);
    }

    [Fact]
    public void OneWaypointPathBecomesTwoEntriesAndTurnsTowardIt()
    {
        var missile = Body("m", Vector3.Zero, new Vector3(10f, 0f, 0f));
        var settings = PathSettings(false, Marker("only", new Vector3(0f, 0f, 100f)));
        var law = Law(missile, settings);
        Vector3 a = law.GetCommand();
        Assert.Equal(2, settings.m_pathObjs.Count);
        Assert.Same(settings.m_pathObjs[0], settings.m_pathObjs[1]);
        // Aim point is the waypoint: the command is sideways toward +z.
        Assert.True(a.Z > 0f);
        Assert.Equal(0f, a.X, 4);
        Assert.Equal(new[] { 0 }, _events);
    }

    [Theory]
    [InlineData(true, 100f)]   // look-ahead max(100 × 0.5, 100² / 100) = 100 m
    [InlineData(false, 50f)]   // look-ahead 100 × 0.5 = 50 m, no cap
    public void LookAheadGrowsWithTheAccelerationLimit(bool limit, float lookAhead)
    {
        var missile = Body("m", new Vector3(500f, 10f, 0f), new Vector3(100f, 0f, 0f));
        var settings = PathSettings(false, Waypoints(Vector3.Zero, new Vector3(10000f, 0f, 0f)));
        settings.m_limitAcceleration = limit;
        settings.m_maxAcceleration = 100f;
        // Aim point 'lookAhead' ahead of the projection, 10 m below the line: a_y = −N × V² × 10 / ρ².
        float rho2 = lookAhead * lookAhead + 100f;
        float expected = MathF.Max(-4f * 10000f * 10f / rho2, limit ? -100f : float.MinValue);
        Assert.Equal(expected, Law(missile, settings).GetCommand().Y, 2);
    }

    [Fact]
    public void StartApproachedFromBehindAimsFromTheFirstWaypoint()
    {
        var missile = Body("m", new Vector3(-50f, 10f, 0f), new Vector3(100f, 0f, 0f));
        var settings = PathSettings(false, Waypoints(Vector3.Zero, new Vector3(100f, 0f, 0f)));
        settings.m_limitAcceleration = false;
        // Aim point (50, 0, 0) from the first waypoint, not (0, 0, 0) from the projection behind it.
        Assert.Equal(-4f * 10000f * 10f / (100f * 100f + 100f), Law(missile, settings).GetCommand().Y, 2);
    }

    public static TheoryData<float, float, float, float, int> CornerCases => new()
    {
        // margin, corner distance, x position, z offset → index after one command.
        // Right angle, segment 1000 m, r = max(12.5, 100) = 100 m, g = 1.4: switch within 140 m.
        { 0f, 1000f, 850f, 0f, 0 },
        { 0f, 1000f, 870f, 0f, 1 },
        // Short segment: the segment's length (100 m) is the switch distance.
        { 0f, 100f, 1f, 0f, 1 },
        // Margin −1: no early switch, even right at the corner while still closing on it.
        { -1f, 1000f, 995f, 2f, 0 },
        // Margin −1: moving away from the corner and nearer the next segment switches through the subset.
        { -1f, 1000f, 1001f, 2f, 1 },
    };

    [Theory]
    [MemberData(nameof(CornerCases))]
    public void RightAngleCornerSwitchDistance(float margin, float length, float x, float z, int expected)
    {
        var missile = Body("m", new Vector3(x, 0f, z), new Vector3(100f, 0f, 0f));
        var settings = PathSettings(false, Waypoints(Vector3.Zero, new Vector3(length, 0f, 0f), new Vector3(length, 0f, length)));
        settings.m_turnMarginSimple = margin;
        var law = Law(missile, settings);
        law.GetCommand();
        Assert.Equal(expected, law.m_lastWaypoint);
        Assert.Equal(new[] { expected }, _events);
    }

    [Fact]
    public void StraightContinuationSwitchesAsSoonAsTheProjectionIsInsideTheSegment()
    {
        // 180 degrees: the single-precision tangent of 90° is negative, so s stays the segment length.
        var missile = Body("m", new Vector3(1f, 0f, 0f), new Vector3(100f, 0f, 0f));
        var law = Law(missile, PathSettings(false, Waypoints(Vector3.Zero, new Vector3(100f, 0f, 0f), new Vector3(200f, 0f, 0f))));
        law.GetCommand();
        Assert.Equal(1, law.m_lastWaypoint);
    }

    [Fact]
    public void OpenPathStopsAtTheLastSegment()
    {
        var missile = Body("m", new Vector3(150f, 0f, 0f), new Vector3(100f, 0f, 0f));
        var law = Law(missile, PathSettings(false, Waypoints(Vector3.Zero, new Vector3(100f, 0f, 0f), new Vector3(200f, 0f, 0f))));
        law.m_lastWaypoint = 1;
        for (int i = 0; i < 3; i++)
        {
            missile.Position += new Vector3(100f, 0f, 0f);
            law.GetCommand();
        }
        Assert.Equal(1, law.m_lastWaypoint);
    }

    [Fact]
    public void ClosedPathWrapsFromTheClosingSegmentToTheStart()
    {
        var square = Waypoints(Vector3.Zero, new Vector3(100f, 0f, 0f), new Vector3(100f, 0f, 100f), new Vector3(0f, 0f, 100f));
        // On the closing segment (3 → 0), heading for the start.
        var missile = Body("m", new Vector3(0f, 0f, 95f), new Vector3(0f, 0f, -100f));
        var law = Law(missile, PathSettings(true, square));
        law.m_lastWaypoint = 3;
        law.m_firstSample = false;
        law.GetCommand();
        Assert.Equal(0, law.m_lastWaypoint);
        Assert.False(law.m_firstLoop);
        Assert.Equal(new[] { 0 }, _events);
    }

    [Fact]
    public void TurnRadiusFollowsTheCornerAndTheLimit()
    {
        var missile = Body("m", Vector3.Zero);
        var settings = PathSettings(false);
        settings.m_limitAcceleration = false;
        var law = new PathFollow(missile.GameObject, settings);
        Vector3 a = Vector3.Zero, b = new(100f, 0f, 0f), c = new(100f, 0f, 100f);
        // M = N × V × sin / T = 4 × 100 / 0.5 = 800, r = 100² / 800.
        Assert.Equal(12.5f, law.CalcTurnRadius(a, b, c, 100f), 3);
        Assert.Equal(float.MaxValue, law.CalcTurnRadius(a, b, new Vector3(200f, 0f, 0f), 100f));
        settings.m_limitAcceleration = true;
        Assert.Equal(100f, law.CalcTurnRadius(a, b, c, 100f), 3);
    }
}
