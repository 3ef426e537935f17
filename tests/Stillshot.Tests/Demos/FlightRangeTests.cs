/*
 * Runs the flight range scene in simulated time and checks its missiles, flock, waypoints, camera,
 * keys, labels and merged geometry. xUnit creates a new instance for each test, so the constructor
 * resets the engine and loads the scene afresh, and Dispose undoes the log subscription and resets
 * again. Time passes only through Runtime.Step and RunFor at 60 frames per second, with a fixed
 * random seed. Tests find the scene's objects by type or name, advance the time and then read
 * their state, while the captured log serves as a second record of intercepts.
 */
using System.Numerics;
using Stillshot.Engine;
using Tessfold;
using Tessfold.Veltrane;
using Xunit.Abstractions;

namespace Stillshot.Tests;

public sealed class FlightRangeTests : IDisposable
{
    private readonly List<(LogLevel Level, string Text)> _log = new();
    private readonly ITestOutputHelper _output;

    /// <summary>
    /// The order matters: the reset clears the previous run before the settings are made, and the
    /// log handler and the seed are in place before the scene loads, so that messages from loading
    /// are captured and its random choices repeat.
    /// </summary>
    public FlightRangeTests(ITestOutputHelper output)
    {
        _output = output;
        Runtime.Reset();
        Runtime.VirtualDelta = 1f / 60f;
        Runtime.RethrowExceptions = true;
        Log.ToConsole = false;
        Log.MinimumLevel = LogLevel.Debug;
        Log.Written += Capture;
        EngineRandom.Seed(1);
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(FlightRangeScene.Name);
    }

    private void Capture(LogLevel level, string text) => _log.Add((level, text));

    /// <summary>
    /// Every object has one Transform, so counting them counts the objects.
    /// </summary>
    private static int LiveObjects() => EngineObject.FindObjectsOfType<Transform>(true).Length;

    [Fact]
    public void AMinuteOnTheRangeInterceptsAndStaysTidy()
    {
        var launcher = EngineObject.FindObjectOfType<MissileLauncher>()!;
        var watch = EngineObject.FindObjectOfType<DroneWaypointWatch>()!;
        var flock = EngineObject.FindObjectOfType<Flock>()!;
        var origin = GameObject.Find("Flock Origin")!;
        Assert.NotNull(launcher);
        Assert.NotNull(watch);

        // The flock spawns on the first frame; nothing else should pile up after that.
        Runtime.Step();
        int startObjects = LiveObjects();
        int mostObjects = 0, mostMissiles = 0;
        var waypoints = new List<int>();
        float farthestDart = 0f;
        for (int second = 0; second < 60; second++)
        {
            Runtime.RunFor(1f);
            mostObjects = Math.Max(mostObjects, LiveObjects());
            mostMissiles = Math.Max(mostMissiles, CountMissiles());
            // Only changes are noted: samples of 1, 1, 2, 2, 1 are kept as 1, 2, 1. A waypoint can
            // thus appear more than once, which is why the check at the end counts distinct
            // values.
            if (waypoints.Count == 0 || waypoints[^1] != watch.LastWaypoint) waypoints.Add(watch.LastWaypoint);
            // The first ten samples are left out, so the 400 limit applies to the flock from about
            // the eleventh second on.
            if (second >= 10)
                foreach (var member in flock.m_flockMembers)
                    farthestDart = MathF.Max(farthestDart, Vector3.Distance(member.Transform.Position, origin.Transform.Position));
        }

        var intercepts = _log.Where(e => e.Level == LogLevel.Info && e.Text.StartsWith("Intercept at (", StringComparison.Ordinal)).ToList();
        _output.WriteLine($"launches {launcher.Launches}, intercepts {intercepts.Count}, objects {startObjects}..{mostObjects}, missiles at most {mostMissiles}, farthest dart {farthestDart:0}, waypoints {string.Join(",", waypoints)}");
        foreach (var line in intercepts) _output.WriteLine(line.Text);

        // The comparison relies on LogLevel being ordered by severity, so anything graver than a
        // warning fails as well.
        Assert.DoesNotContain(_log, e => e.Level >= LogLevel.Warning);
        Assert.True(intercepts.Count >= 3, $"{intercepts.Count} intercepts in {launcher.Launches} launches");
        // The launcher's own counter must agree with the messages it led to, one log line for each
        // intercept.
        Assert.Equal(launcher.Intercepts, intercepts.Count);
        // Ten launches in 60 seconds is one about every six seconds; one more or less is accepted.
        Assert.InRange(launcher.Launches, 9, 11);

        Assert.Equal(FlightRangeScene.FlockSize, flock.m_flockMembers.Count);
        Assert.All(flock.m_flockMembers, m => Assert.True(m != null));
        Assert.True(farthestDart < 400f, $"a dart strayed {farthestDart} m from the origin");

        Assert.True(mostMissiles <= 3, $"{mostMissiles} missiles at once");
        // Each missile in the air is two objects (body and trail).
        Assert.True(mostObjects <= startObjects + 3 * 2, $"objects grew from {startObjects} to {mostObjects}");

        Assert.True(watch.Events >= Waypoints, $"{watch.Events} waypoint events");
        Assert.True(waypoints.Distinct().Count() >= Waypoints, $"waypoints seen: {string.Join(",", waypoints)}");
    }

    /// <summary>
    /// The number of waypoints in the scene, from which the expected gizmo spheres and merged
    /// pieces are worked out too.
    /// </summary>
    private const int Waypoints = 6;

    /// <summary>
    /// Holds the key for one frame and leaves it up for the next. Without the second frame,
    /// pressing the same key twice in a row would look like one long press. Each call moves the
    /// scene on by two frames.
    /// </summary>
    private static void Press(Key key)
    {
        Input.SetKey(key, true);
        Runtime.Step();
        Input.SetKey(key, false);
        Runtime.Step();
    }

    [Fact]
    public void TheCameraFollowsTheNewestMissileThenTheCraft()
    {
        var camera = EngineObject.FindObjectOfType<FlyingCameraController>()!;
        var craft = GameObject.Find("Target Craft");
        Assert.Equal("MainCamera", camera.Tag);
        Runtime.Step();
        Assert.Same(craft, camera.m_object);
        Assert.Equal(FlyingCameraController.CameraType.THIRDPERSON, camera.m_cameraType);

        var launcher = EngineObject.FindObjectOfType<MissileLauncher>()!;
        // By now the first missile must be in the air and the camera must have moved over to it.
        Runtime.RunFor(2.5f);
        var missile = launcher.NewestMissile;
        Assert.NotNull(missile);
        Assert.Same(missile!.GameObject, camera.m_object);
        Assert.True(Vector3.Distance(camera.Transform.Position, missile.Transform.Position) < 20f);

        while (launcher.Intercepts == 0 && Time.GameTime < 15f) Runtime.Step();
        Assert.Equal(1, launcher.Intercepts);
        _output.WriteLine($"first intercept at {Time.GameTime:0.00} s");
        // One more frame lets the camera notice that the missile is gone and return to the craft.
        Runtime.Step();
        Assert.Null(launcher.NewestMissile);
        Assert.Same(craft, camera.m_object);

        // The explosion went off where the craft was hit.
        var blast = GameObject.Find("Explosion")!.GetComponent<ParticleSystem>()!;
        Assert.True(blast.ParticleCount > 0);
        // The craft has flown on since the hit, so the distance is given some room.
        Assert.True(Vector3.Distance(blast.Transform.Position, craft!.Transform.Position) < 30f);
    }

    [Fact]
    public void KeysSwitchTheViewAndTheGizmosAndLeaveForTheMenu()
    {
        Runtime.RunFor(1f);
        var camera = EngineObject.FindObjectOfType<FlyingCameraController>()!;

        Press(Key.C);
        Assert.Equal(FlyingCameraController.CameraType.FIRSTPERSON, camera.m_cameraType);
        Assert.Equal(camera.m_object!.Transform.Position, camera.Transform.Position);
        Press(Key.C);
        Assert.Equal(FlyingCameraController.CameraType.THIRDPERSON, camera.m_cameraType);

        Assert.False(Gizmos.Enabled);
        Press(Key.G);
        Assert.True(Gizmos.Enabled);
        // The commands are copied because they are drawn anew as frames pass, and the next key
        // press turns them off.
        var shapes = Gizmos.Commands.ToArray();
        // Six waypoints and one more make seven large spheres; the radius filter keeps smaller
        // ones out of the count.
        Assert.Equal(Waypoints + 1, shapes.Count(g => g.Shape == GizmoShape.Sphere && g.Radius >= 3f));
        Assert.Contains(shapes, g => g.Shape == GizmoShape.Line);
        Press(Key.G);
        Assert.False(Gizmos.Enabled);

        // Time is slowed first so that the check for 1 below shows that leaving the range restores
        // normal speed.
        Time.TimeScale = 0.5f;
        Press(Key.Escape);
        Assert.Equal(GameScenes.MainMenu, SceneManager.ActiveScene.Name);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(EngineObject.FindObjectOfType<MissileSupervisor>());
    }

    [Fact]
    public void TheOverlayIsInTheUpperLeftAndTheHelpInTheLowerLeft()
    {
        Runtime.RunFor(1f);
        var labels = GUI.Labels.ToArray();
        var overlay = Assert.Single(labels, l => l.Text.StartsWith("Time: ", StringComparison.Ordinal));
        Assert.Equal(0f, overlay.Area.X);
        Assert.Equal(0f, overlay.Area.Y);
        Assert.Equal(TextAnchor.UpperLeft, overlay.Alignment);
        // The font takes two hundredths of the screen height, for example 20 on a screen 1000
        // high.
        Assert.Equal(Input.ScreenHeight * 2 / 100, overlay.FontSize);

        var help = Assert.Single(labels, l => l.Text == "C: camera  G: gizmos  Esc: menu");
        Assert.Equal(TextAnchor.LowerLeft, help.Alignment);
        Assert.True(help.Area.X < 40f);
        // Y grows downwards, so the label's lower edge is Y plus height. It has to lie within the
        // last 40 units of the screen without passing its end.
        Assert.True(help.Area.Y + help.Area.Height > Input.ScreenHeight - 40f);
        Assert.True(help.Area.Y + help.Area.Height <= Input.ScreenHeight);
    }

    [Fact]
    public void StaticGeometryIsDrawnAsOneMesh()
    {
        Runtime.Step();
        var batch = EngineObject.FindObjectOfType<StaticBatch>(true)!;
        // At least two pieces for each of the six waypoints and four others, 16 in all, must have
        // been merged.
        Assert.True(batch.Merged >= 2 * Waypoints + 4, $"{batch.Merged} merged");
        var mesh = batch.GetComponent<MeshFilter>()!.Mesh!;
        Assert.Null(mesh.Problem());
        // The merged object's own renderer must be on and those of the pieces below it off, or the
        // same geometry would be drawn twice.
        Assert.All(batch.GetComponentsInChildren<MeshRenderer>(), r => Assert.Equal(r.GameObject == batch.GameObject, r.Enabled));
        // Each tube is merged from both sides.
        var tube = EngineObject.FindObjectOfType<CreateTube>()!;
        Assert.True(tube.generated);
    }

    /// <summary>
    /// The name prefix limits the count to launched missiles, leaving out supervisors on objects
    /// named otherwise.
    /// </summary>
    private static int CountMissiles()
        => EngineObject.FindObjectsOfType<MissileSupervisor>().Count(m => m.Name.StartsWith("Missile ", StringComparison.Ordinal));

    public void Dispose()
    {
        // Written is a static event, so a handler left behind would keep this instance alive and
        // go on collecting messages from later tests.
        Log.Written -= Capture;
        Log.MinimumLevel = LogLevel.Info;
        Runtime.Reset();
    }
}
