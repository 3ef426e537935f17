/*
 * Builds the whole flight range in code: Build sets the light, creates the target craft, then the
 * launcher that fires at it, the drone circuit, the flock and the ground, and last the camera and
 * HUD. The order follows the references: the launcher needs the craft, and the cameras need both.
 * Fixed geometry hangs under one "Static" object, while moving things stay outside it. The craft,
 * the drone and the tubes are assembled inactive and switched on once configured; the missile and
 * dart templates stay inactive, to be copied. After Build returns, the components run the scene by
 * themselves.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Rendering;
using Tessfold.Veltrane;
using Tessfold;
using static Tessfold.Veltrane.MissileGuidance;
using static Tessfold.Veltrane.ThrustControl;

namespace Stillshot.Demos;

/// <summary>
/// "FlightRange": the guided-flight package at work. A target craft flies a figure of eight; a launcher
/// fires a two-stage missile at it every few seconds, with an explosion on every in-range intercept; a
/// drone flies a closed circuit of ring markers; a flock of darts chases a point that circles on the far
/// side. The camera follows the newest missile (the craft when none flies). C switches the view, G the
/// debug drawing, Esc goes back to "MainMenu".
/// </summary>
public static class FlightRangeScene
{
    public const string Name = SceneNames.FlightRange;

    /// <summary>Members of the flock.</summary>
    public const int FlockSize = 30;

    /// <summary>
    /// Sky goes both to the fog setup and to the camera's clear colour, so changing it alters the
    /// two together.
    /// </summary>
    private static readonly Color Sky = new(0.60f, 0.71f, 0.82f);
    private static readonly Color Ground = new(0.37f, 0.41f, 0.33f);
    private static readonly Color GroundLight = new(0.42f, 0.46f, 0.36f);
    private static readonly Color Tarmac = new(0.25f, 0.26f, 0.27f);
    private static readonly Color Concrete = new(0.62f, 0.61f, 0.58f);
    private static readonly Color Hangar = new(0.45f, 0.47f, 0.50f);
    private static readonly Color Signal = new(0.96f, 0.47f, 0.10f);

    private static readonly Vector3 LauncherPosition = new(0f, 0f, -150f);
    /// <summary>
    /// Y is the mean ring height; Circuit puts the rings 15 m below and above it in turn, at 95 and
    /// 125 m.
    /// </summary>
    private static readonly Vector3 CircuitCentre = new(-620f, 110f, 0f);
    private const float CircuitRadius = 240f;
    /// <summary>
    /// An even count keeps low and high rings alternating where the loop closes; with 5, waypoints
    /// 4 and 0 would both be low.
    /// </summary>
    private const int Waypoints = 6;
    private static readonly Vector3 FlockCentre = new(620f, 150f, 60f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        // The flag is global, not part of a scene object; RangeControls toggles it with G and
        // clears it when destroyed.
        Gizmos.Enabled = false;
        Surroundings();

        var statics = new GameObject("Static");
        var craft = Craft();
        var launcher = Launcher(statics.Transform, craft);
        Circuit(statics.Transform);
        FlockOfDarts();
        Scenery(statics.Transform);
        // Added after Launcher, Circuit and Scenery, so the blocks, rings and pylons are already
        // children when the component arrives.
        statics.AddComponent<StaticBatch>();

        Cameras(craft, launcher);

        var hud = new GameObject("Range HUD");
        hud.AddComponent<GameSettings>().m_targetFramerate = 60;
        hud.AddComponent<FPSDisplay>();
        hud.AddComponent<RangeControls>();
    }

    private static void Surroundings()
    {
        Outdoors.Fog(new Color(0.36f, 0.39f, 0.44f), Sky, 900f, 4200f);
        Outdoors.Sun(52f, -35f, 1.05f);
    }

    /// <summary>The target: a bright small aircraft on the figure of eight.</summary>
    private static GameObject Craft()
    {
        var mesh = RangeModels.Aircraft("Craft", 1f, Signal, new Color(0.95f, 0.95f, 0.92f), new Color(0.80f, 0.12f, 0.10f));
        var craft = RangeModels.Solid("Target Craft", mesh);
        // Inactive while components go on, and the Rigidbody comes before the flight:
        // FigureEightFlight looks the body up once in Awake, and without it would never pass the
        // craft's velocity on to trackers.
        craft.SetActive(false);
        craft.AddComponent<Rigidbody>();
        craft.AddComponent<FigureEightFlight>();
        craft.SetActive(true);
        return craft;
    }

    private static MissileLauncher Launcher(Transform statics, GameObject craft)
    {
        // Negative pitch lifts the nose: forward +Z becomes about (0, 0.64, 0.77). The "Launcher
        // Rail" block repeats the same -40, so change both together or missiles will leave at an
        // angle to the visible rail.
        var rail = MathUtil.FromEuler(-40f, 0f, 0f);
        var railCentre = LauncherPosition + new Vector3(0f, 2.4f, 0f);
        // Positions are block centres: the base spans 0 to 1.2 m and the post 0.8 to 2.4 m, ending
        // at the rail's centre.
        RangeModels.Block(statics, "Launcher Base", PrimitiveType.Cube, LauncherPosition + new Vector3(0f, 0.6f, 0f), new Vector3(6f, 1.2f, 6f), Hangar);
        RangeModels.Block(statics, "Launcher Post", PrimitiveType.Cube, LauncherPosition + new Vector3(0f, 1.6f, 0f), new Vector3(1.2f, 1.6f, 1.2f), Tarmac);
        RangeModels.Block(statics, "Launcher Rail", PrimitiveType.Cube, railCentre, new Vector3(0.8f, 0.3f, 9f), Concrete, new Vector3(-40f, 0f, 0f));

        var point = new GameObject("Launch Point");
        // The offset is in rail space, so it is rotated before being added: 0.45 m off the rail's
        // axis and 3.5 m along its 4.5 m half-length. That gives roughly (0, 5.0, -147.6), where
        // Fire places each copy.
        point.Transform.Position = railCentre + Vector3.Transform(new Vector3(0f, 0.45f, 3.5f), rail);
        point.Transform.Rotation = rail;

        var effect = Explosion();
        var go = new GameObject("Launcher");
        go.Transform.Position = LauncherPosition;
        var launcher = go.AddComponent<MissileLauncher>();
        // These fields can follow AddComponent on an active object because MissileLauncher reads
        // them only when it fires or handles a hit, not in Awake or Start.
        launcher.missileTemplate = MissileTemplate();
        launcher.target = craft;
        launcher.explosion = effect;
        launcher.launchPoint = point.Transform;
        return launcher;
    }

    /// <summary>
    /// One effect serves all launches: OnIntercept replays it at the missile's position instead of
    /// creating an object for each hit.
    /// </summary>
    private static PlayParticleEffect Explosion()
    {
        var go = new GameObject("Explosion");
        var ps = go.AddComponent<ParticleSystem>();
        ps.OneShot(0.2f, 60).Launch(1.4f, 30f, 0.7f).Sphere(1.5f).Grow(3.5f, 2.5f)
            .Fade(new Color(1f, 0.62f, 0.22f, 0.35f), new Color(0.28f, 0.24f, 0.22f, 0f));
        ps.GravityModifier = 0.15f;
        ps.Drag = 2.5f;
        ps.MaxParticles = 240;
        ps.Additive = true;
        return go.AddComponent<PlayParticleEffect>();
    }

    /// <summary>The inactive missile the launcher copies: a short fast boost, then sustain.</summary>
    private static MissileSupervisor MissileTemplate()
    {
        var go = new GameObject("Missile");
        // Must stay inactive: Fire sets the target and the intercept listener on each copy before
        // activating it.
        go.SetActive(false);
        go.AddComponent<MeshFilter>().Mesh = RangeModels.Missile();
        go.AddComponent<MeshRenderer>().Material = new Material();
        go.AddComponent<Rigidbody>();

        // Sits behind the missile's centre and is turned 180° so particles stream backwards; as a
        // child it is copied along with the missile.
        var ps = ParticleKit.Emitter("Trail", go.Transform, new Vector3(0f, 0f, -3.4f), new Vector3(0f, 180f, 0f));
        ps.Grow(0.7f, 3.5f).Fade(new Color(1f, 0.92f, 0.65f, 0.9f), new Color(0.78f, 0.78f, 0.78f, 0f));
        ps.EmissionRate = 35f;
        ps.StartLifetime = 1.1f;
        ps.StartSpeed = 3f;
        ps.ConeAngle = 8f;
        ps.Drag = 1f;
        ps.MaxParticles = 45;

        var m = go.AddComponent<MissileSupervisor>();
        m.m_trackingDelay = 0.6f;
        m.m_launchSpeed = 40f;
        m.m_interceptRange = 6f;
        m.m_stopAtIntercept = true;
        m.m_destroyAtHit = true;
        m.m_limitFlightTime = true;
        // Shorter than the launcher's 14 s missileLifetime, which removes the copy in any case.
        m.m_flightTime = 10f;
        // No m_target here, since Fire writes it into each copy.
        m.m_guidanceSettings = new GuidanceSettings
        {
            m_targetType = TargetType.TARGET,
            m_guidanceType = GuidanceType.PROPORTIONALNAVIGATION,
            m_N = 4f,
            m_limitAcceleration = true,
            m_maxAcceleration = 150f,
        };
        // Stages are listed in burn order. At 300 m/s², going from the launch speed of 40 to 250
        // m/s takes about 0.7 s, within the 1.2 s boost. The sustain speed of 150 is still well
        // above the craft's peak of about 60 m/s.
        m.m_motorStages = new List<MotorSettings>
        {
            new() { m_speed = 250f, m_limitFlightTime = true, m_flightTime = 1.2f, m_limitMotorAcceleration = true, m_maxAcceleration = 300f },
            new() { m_speed = 150f, m_limitMotorAcceleration = true, m_maxAcceleration = 60f },
        };
        return m;
    }

    /// <summary>The drone's closed circuit: ring markers on pylons, and the drone flying it.</summary>
    private static void Circuit(Transform statics)
    {
        var path = new List<GameObject?>();
        for (int k = 0; k < Waypoints; k++)
        {
            // Equal steps of 60°: k = 0 lies at x = -380, z = 0, and k = 1 at about x = -500, z =
            // 208.
            float a = k * 2f * MathF.PI / Waypoints;
            float height = CircuitCentre.Y + (k % 2 == 0 ? -15f : 15f);
            var p = new Vector3(CircuitCentre.X + CircuitRadius * MathF.Cos(a), height, CircuitCentre.Z + CircuitRadius * MathF.Sin(a));
            // Derivative of the circle position by angle: a horizontal unit vector pointing
            // towards the next waypoint's side, used to face the ring.
            var tangent = new Vector3(-MathF.Sin(a), 0f, MathF.Cos(a));

            var waypoint = new GameObject("Waypoint " + k);
            waypoint.Transform.SetParent(statics, false);
            waypoint.Transform.Position = p;
            var show = waypoint.AddComponent<ShowObject>();
            show.size = 4f;
            show.color = new Color(1f, 0.85f, 0.1f, 1f);
            path.Add(waypoint);

            // The ring stands across the path, its axis along the flight direction.
            var ringTurn = MathUtil.LookRotation(tangent) * MathUtil.FromEuler(90f, 0f, 0f);
            // The tube extends from its base along its own Y axis, so starting 1 m back centres
            // the 2 m ring on the waypoint.
            Tube(statics, "Ring " + k, p - tangent * 1f, ringTurn, height: 2f, sides: 20, bottom: 9f, top: 9f, Signal);
            // Stops 9 m short, the ring's radius, so the pylon meets the ring's lower edge: 86 m
            // tall under a 95 m ring.
            Tube(statics, "Pylon " + k, new Vector3(p.X, 0f, p.Z), Quaternion.Identity, height: height - 9f, sides: 10, bottom: 2.2f, top: 0.6f, Concrete);
        }

        var mesh = RangeModels.Aircraft("Drone", 0.6f, new Color(0.18f, 0.36f, 0.72f), new Color(0.85f, 0.88f, 0.92f), new Color(0.12f, 0.20f, 0.40f));
        var drone = RangeModels.Solid("Drone", mesh);
        drone.SetActive(false);
        // Half a step before waypoint 0, at -30°, so the drone starts between the last ring and
        // the first, near x = -412, z = -120.
        float start = -0.5f * 2f * MathF.PI / Waypoints;
        drone.Transform.Position = new Vector3(CircuitCentre.X + CircuitRadius * MathF.Cos(start), CircuitCentre.Y, CircuitCentre.Z + CircuitRadius * MathF.Sin(start));
        drone.AddComponent<Rigidbody>();
        var m = drone.AddComponent<MissileSupervisor>();
        m.m_debug = true;
        m.m_trackingDelay = 0.5f;
        m.m_launchSpeed = 20f;
        m.m_guidanceSettings = new GuidanceSettings
        {
            m_targetType = TargetType.PATH,
            m_loopPath = true,
            m_tTurnIn = 1.2f,
            m_pathN = 3f,
            m_limitAcceleration = true,
            m_maxAcceleration = 25f,
        };
        // Has to follow the assignment of the new GuidanceSettings, which would otherwise discard
        // the list. List order is flight order.
        m.m_guidanceSettings.m_pathObjs.AddRange(path);
        m.m_motorStages = new List<MotorSettings>
        {
            new() { m_speed = 45f, m_limitMotorAcceleration = true, m_maxAcceleration = 15f },
        };
        // Set before activation, because DroneWaypointWatch.Awake returns without subscribing when
        // drone is null.
        drone.AddComponent<DroneWaypointWatch>().drone = m;
        drone.SetActive(true);
    }

    private static void Tube(Transform parent, string name, Vector3 position, Quaternion rotation, float height, int sides, float bottom, float top, Color color)
    {
        var go = new GameObject(name);
        // Kept inactive until the dimensions are set, so CreateTube does not start with its
        // default sizes.
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        go.AddComponent<MeshFilter>();
        go.AddComponent<MeshRenderer>().Material = new Material { Color = color };
        var tube = go.AddComponent<CreateTube>();
        tube.height = height;
        tube.nbSides = sides;
        tube.bottomRadius1 = bottom;
        tube.topRadius1 = top;
        go.SetActive(true);
    }

    /// <summary>A swarm of darts chasing a point that circles on the far side of the range.</summary>
    private static void FlockOfDarts()
    {
        var origin = new GameObject("Flock Origin");
        var orbit = origin.AddComponent<OrbitMotion>();
        orbit.centre = FlockCentre;
        // The orbit's point at game time 0, here x = 620 + 180 = 800; OrbitMotion overwrites it
        // from its next step on.
        origin.Transform.Position = FlockCentre + new Vector3(orbit.radii.X, 0f, 0f);
        var show = origin.AddComponent<ShowObject>();
        show.size = 3f;
        show.color = new Color(0.1f, 0.9f, 0.9f, 1f);

        var dart = new GameObject("Dart");
        // Stays inactive as the flock's template; the point to chase is given to the Flock as
        // m_origin, not to the dart.
        dart.SetActive(false);
        dart.AddComponent<MeshFilter>().Mesh = RangeModels.Dart();
        dart.AddComponent<MeshRenderer>().Material = new Material();
        dart.AddComponent<Rigidbody>();
        var m = dart.AddComponent<MissileSupervisor>();
        m.m_autoLaunch = false;
        m.m_trackingDelay = 0.4f;
        m.m_launchSpeed = 15f;
        m.m_interceptRange = 0.5f;
        m.m_guidanceSettings = new GuidanceSettings
        {
            m_N = 3f,
            m_limitAcceleration = true,
            m_maxAcceleration = 45f,
        };
        // The orbiting point peaks at about 26 m/s (0.14 × 180 round the ellipse, plus the bob),
        // so 34 lets stragglers catch up.
        m.m_motorStages = new List<MotorSettings>
        {
            new() { m_speed = 34f, m_limitMotorAcceleration = true, m_maxAcceleration = 25f },
        };

        var flock = new GameObject("Flock").AddComponent<Flock>();
        flock.m_origin = origin;
        flock.m_birdPrefabs.Add(m);
        flock.m_flockSize = FlockSize;
    }

    /// <summary>Ground, runway and a few buildings for a sense of scale and speed.</summary>
    private static void Scenery(Transform statics)
    {
        // A checkerboard of fields, so speed and height read at a glance from any camera.
        const int fields = 28;
        const float field = 250f;
        for (int z = 0; z < fields; z++)
            for (int x = 0; x < fields; x++)
            {
                // The half-cell shift centres the grid on the origin: centres run from -3375 to
                // 3375 m and the edges reach ±3500 m.
                var centre = new Vector3((x - fields / 2f + 0.5f) * field, 0f, (z - fields / 2f + 0.5f) * field);
                var shade = (x + z) % 2 == 0 ? Ground : GroundLight;
                // The quad is upright by default, so a 90° pitch lays it flat.
                RangeModels.Block(statics, "Field", PrimitiveType.Quad, centre, new Vector3(field, field, 1f), shade, new Vector3(90f, 0f, 0f));
            }
        // Its top is 0.1 m above the fields, which keeps the two surfaces from flickering against
        // each other.
        RangeModels.Block(statics, "Runway", PrimitiveType.Cube, new Vector3(60f, 0.05f, -120f), new Vector3(30f, 0.1f, 500f), Tarmac);
        for (int i = 0; i < 14; i++)
        {
            // A fixed scatter: the same buildings on every visit.
            float a = i * 2.39996f;
            // Radii cycle through 260 to 620 m while the angle advances by about 137.5°, so
            // buildings do not line up in spokes.
            float r = 260f + 90f * (i % 5);
            var p = new Vector3(r * MathF.Cos(a), 0f, -250f + r * 0.6f * MathF.Sin(a));
            var size = new Vector3(18f + 7f * (i % 3), 8f + 5f * (i % 4), 24f + 6f * (i % 2));
            // Raised by half its height to stand on the ground; i = 3 gives a block 23 m tall,
            // centred at 11.5 m.
            RangeModels.Block(statics, "Building " + i, PrimitiveType.Cube, p + new Vector3(0f, size.Y * 0.5f, 0f), size, i % 3 == 0 ? Concrete : Hangar, new Vector3(0f, i * 23f, 0f));
        }
    }

    private static void Cameras(GameObject craft, MissileLauncher launcher)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        go.Transform.Position = LauncherPosition + new Vector3(-30f, 25f, -40f);
        go.Transform.LookAt(craft.Transform.Position);
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.FieldOfView = 60f;
        camera.NearClip = 0.3f;
        // Covers the field grid, whose corners are about 4950 m from the origin.
        camera.FarClip = 6000f;

        var follow = go.AddComponent<FlyingCameraController>();
        follow.m_object = craft;
        follow.m_cameraType = FlyingCameraController.CameraType.THIRDPERSON;
        // Must match RangeCameraDirector.craftDistance: the director sets the distance only when
        // the followed object changes, and the craft is already followed at the start.
        follow.CameraDistance = 32f;
        follow.m_cameraAngle = 12f;

        var director = go.AddComponent<RangeCameraDirector>();
        director.flyingCamera = follow;
        director.launcher = launcher;
        director.craft = craft;
    }
}
