/*
 * Checks the guidance settings and the factory MissileGuidance.GetNewInstance, which picks a
 * guidance law from a missile object and its settings. Path settings lead to PathFollow, and the
 * other combinations tried here end in ProportionalNavigation. Bad input is reported through the
 * log, which the fixture collects in Errors, and the resulting law stays usable but commands
 * nothing. The last test covers the waypoint look-ups that path following can draw on.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Tessfold.Tests;

public sealed class MissileGuidanceTests : FlightFixture
{
    [Fact]
    public void SettingsDefaults()
    {
        var s = new MissileGuidance.GuidanceSettings();
        Assert.Equal(MissileGuidance.TargetType.TARGET, s.m_targetType);
        Assert.True(s.m_limitAcceleration);
        Assert.Equal(100f, s.m_maxAcceleration);
        Assert.Equal(MissileGuidance.GuidanceType.PROPORTIONALNAVIGATION, s.m_guidanceType);
        Assert.Null(s.m_target);
        Assert.False(s.m_loopPath);
        Assert.Equal((0.5f, 0f, 4f, 4f, 4f), (s.m_tTurnIn, s.m_turnMarginSimple, s.m_pathN, s.m_CLOSN, s.m_N));
        // The lists start empty and not null, so callers can add waypoints straight away.
        Assert.Empty(s.m_pathObjs);
        Assert.Empty(s.m_lastObjPos);
    }

    [Theory]
    [InlineData(typeof(MissileGuidance.GuidanceSettings), "m_tTurnIn", 0.01f, 10f)]
    [InlineData(typeof(MissileGuidance.GuidanceSettings), "m_turnMarginSimple", -1f, 1f)]
    [InlineData(typeof(MissileGuidance.GuidanceSettings), "m_pathN", 2f, 20f)]
    [InlineData(typeof(MissileGuidance.GuidanceSettings), "m_CLOSN", 2f, 20f)]
    [InlineData(typeof(MissileGuidance.GuidanceSettings), "m_N", 2f, 20f)]
    [InlineData(typeof(MissileSupervisor), "m_interceptRange", 0f, 1000f)]
    public void EditorRangesOfTheSettings(Type type, string field, float min, float max)
    {
        // The fields are found by name, so renaming one compiles but fails here. Single also
        // demands exactly one range per field.
        var range = type.GetField(field)!.GetCustomAttributes(typeof(RangeAttribute), false).Cast<RangeAttribute>().Single();
        Assert.Equal((min, max), (range.Min, range.Max));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void PathSettingsGivePathFollowingWithoutComplaint(int guidanceType)
    {
        var settings = PathSettings(false, Marker("w", Vector3.Zero));
        // For a path the guidance type plays no part: even 3, which the next test shows to be
        // unsupported for a target, logs nothing.
        settings.m_guidanceType = (MissileGuidance.GuidanceType)guidanceType;
        Assert.IsType<PathFollow>(MissileGuidance.GetNewInstance(Body("m", Vector3.Zero).GameObject, settings));
        Assert.Empty(Errors);
    }

    [Theory]
    [InlineData(0, 3, "Missing handling of guidance type 3")]
    [InlineData(7, 0, "Missing handling of guidance type PROPORTIONALNAVIGATION")]
    public void UnsupportedTypesAreLoggedAndFlownAsProportionalNavigation(int targetType, int guidanceType, string message)
    {
        var settings = TargetSettings(Marker("t", Vector3.One));
        settings.m_targetType = (MissileGuidance.TargetType)targetType;
        settings.m_guidanceType = (MissileGuidance.GuidanceType)guidanceType;
        Assert.IsType<ProportionalNavigation>(MissileGuidance.GetNewInstance(Body("m", Vector3.Zero).GameObject, settings));
        // The message prints the guidance type even when the target type is the odd one, as in the
        // second row. The value 3 has no name, so it appears as a number.
        Assert.Equal(new[] { message }, Errors);
    }

    [Fact]
    public void LawWithoutMissileOrSettingsIsReportedAndCommandsNothing()
    {
        var noMissile = MissileGuidance.GetNewInstance(null, TargetSettings(Marker("t", Vector3.One)));
        // Contains is used because further messages may be logged along with this one.
        Assert.Contains("A valid missile object must be provided when instantiating missile guidance", Errors);
        noMissile.CommandMissile(true);
        Assert.Equal(Vector3.Zero, noMissile.GetCommand());

        Errors.Clear();
        var body = Body("m", Vector3.Zero, new Vector3(10f, 0f, 0f));
        var noSettings = MissileGuidance.GetNewInstance(body.GameObject, null);
        Assert.Contains("Valid settings must be provided whn instantiating missile guidance", Errors);
        noSettings.CommandMissile(true);
        noSettings.GetTargetState(out var pos, out var vel);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (pos, vel));
        // The flag is still set after CommandMissile, so that call returned before doing a first
        // command.
        Assert.True(noSettings.m_firstCommand);

        var path = new PathFollow(body.GameObject, null);
        Assert.Equal(Vector3.Zero, path.GetCommand());
        PhysicsStep();
        Assert.Equal(new Vector3(10f, 0f, 0f), body.Velocity);
    }

    [Fact]
    public void PathPositionLookUps()
    {
        var a = Marker("a", new Vector3(1f, 0f, 0f));
        var b = Marker("b", new Vector3(2f, 0f, 0f));
        var c = Marker("c", new Vector3(3f, 0f, 0f));
        // The four slots are a live object, one that is destroyed below, a null and another live
        // object. PathCount counts slots, while GetPathPositions skips the two dead ones.
        var settings = PathSettings(false, a, b, null, c);
        EngineObject.DestroyImmediate(b);

        Assert.Equal(4, settings.PathCount());
        Assert.Equal(new[] { a.Position, c.Position }, settings.GetPathPositions());
        // The result is the settings' own list, so a caller who keeps it holds shared data and not
        // a snapshot.
        Assert.Same(settings.m_lastObjPos, settings.GetPathPositions());

        Assert.Equal(c.Position, settings.GetPathPos(3));
        Assert.Equal(Vector3.Zero, settings.GetPathPos(1)); // destroyed entry
        Assert.Equal(Vector3.Zero, settings.GetPathPos(2)); // missing entry
        Assert.Equal(Vector3.Zero, settings.GetPathPos(4)); // outside the list
        Assert.Equal(Vector3.Zero, settings.GetPathPos(-1));
        // The index wraps by the slot count: 8 mod 4 = 0 gives a, and 7 mod 4 = 3 gives c. An
        // empty path gives zero without a division by zero.
        Assert.Equal(a.Position, settings.GetPathPosLoop(8));
        Assert.Equal(c.Position, settings.GetPathPosLoop(7));
        Assert.Equal(Vector3.Zero, PathSettings(false).GetPathPosLoop(5));
    }
}
