using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Rendering;

namespace Stillshot.Demos;

/// <summary>
/// "Boss Route", a diagnostic scene: the boss walks a short route toward the camera under the missions' light,
/// roars at the first marker, crushes a parked car that explodes and burns at the second, and ends in the swipe at
/// the third. A car drives to and fro behind it with its wheels turning; a fence and a crate stack stand by the
/// road; a kill volume lies under the ground. G draws the route (and every collider) as gizmos; "Boss Route
/// Gizmos" starts with them drawn.
/// </summary>
public static class BossRouteScene
{
    public const string Name = "Boss Route";
    public const string GizmoName = "Boss Route Gizmos";

    /// <summary>The route: from z = 34 toward the camera, the crushed car across the right-hand lane at z = 27.8.</summary>
    public static BossRoute Layout { get; } = new()
    {
        WayPoints = [new(0f, 0f, 34f), new(0f, 0f, 26f), new(0f, 0f, 20f), new(0f, 0f, 15f)],
        Speed = 1f,
        Markers = [(BossAI.RoarMarker, new Vector3(0f, 0f, 32.6f)), (BossAI.CrushMarker, new Vector3(0f, 0f, 29.6f)), (BossAI.PunchMarker, new Vector3(0f, 0f, 16.5f))],
        Vehicles = [(new Vector3(2.4f, 0f, 27.8f), 84f), (new Vector3(7f, 0f, 21f), 10f), (new Vector3(6.5f, 0f, 35f), -20f)],
    };

    public static void Build() => Build(gizmos: false);

    public static void BuildGizmos() => Build(gizmos: true);

    private static void Build(bool gizmos)
    {
        MissionLighting.Apply();
        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera }.AddComponent<Camera>();
        camera.ClearColor = MissionLighting.Sky;
        camera.FarClip = 400f;
        camera.FieldOfView = 50f;
        camera.Transform.Position = new Vector3(-14f, 3.2f, 20f);
        camera.Transform.LookAt(new Vector3(0.5f, 2.4f, 28.5f));
        DistortionObjects.AddTo(camera);

        var ground = MissionLighting.Ground(new Vector3(0f, 0f, 30f), 120f);
        var walk = ground.AddComponent<NavSurface>();
        walk.groundBounds = new Bounds(new Vector3(0f, -0.5f, 30f), new Vector3(120f, 1f, 120f));
        BreakableScenery.KillVolume(null, new Vector3(0f, 0f, 30f), new Vector2(300f, 300f), -15f);
        Road();

        var player = new GameObject(FPSPlayer.ObjectName).AddComponent<FPSPlayer>();
        player.Transform.Position = camera.Transform.Position;
        var hud = Widgets.Canvas("HUD");
        var stage = BossStage.Build(Layout, null, player, camera.Transform, null, hud.Transform);

        // The other two cars drive to and fro on the cross street.
        var driving = BossVehicles.Car(null, "Driving Car", new Vector3(-24f, 0f, 44f), 90f, 3);
        var agent = driving.AddComponent<NavMeshAgent>();
        agent.speed = 4f;
        agent.angularSpeed = 90f;
        var drive = driving.AddComponent<DriveToAndFro>();
        drive.a = new Vector3(-24f, 0f, 44f);
        drive.b = new Vector3(24f, 0f, 44f);

        BreakableScenery.Fence(null, new Vector3(6f, 0f, 17f), -10f);
        BreakableScenery.Crates(null, new Vector3(-6.5f, 0f, 31f), 25f);
        // A zombie by the road, wounded, with its floating bar.
        var zombie = CharacterFactory.CreateZombie(ZombieKind.Standing, 1, new Vector3(-3f, 0f, 20.5f), MathUtil.FromEuler(0f, 235f, 0f));
        var health = zombie.GameObject.AddComponent<ZombieMovement>();
        health.hitPoints = 100f;
        EnemyHealthBars.Attach(zombie.Transform, 2.15f, camera.Transform);
        zombie.GameObject.AddComponent<Wound>().zombie = health;
        _ = stage;

        var keys = new GameObject("Gizmo Key").AddComponent<GizmoKey>();
        keys.startOn = gizmos;
    }

    private static void Road()
    {
        var road = new GameObject("Road");
        RangeModels.Block(road.Transform, "Asphalt", PrimitiveType.Cube, new Vector3(0f, -0.04f, 30f), new Vector3(8f, 0.1f, 60f), new Color(0.22f, 0.22f, 0.23f));
        RangeModels.Block(road.Transform, "Cross Street", PrimitiveType.Cube, new Vector3(0f, -0.03f, 44f), new Vector3(80f, 0.1f, 7f), new Color(0.24f, 0.24f, 0.25f));
        for (int i = 0; i < 12; i++)
            RangeModels.Block(road.Transform, "Line " + i, PrimitiveType.Cube, new Vector3(0f, 0.02f, 3f + i * 5f), new Vector3(0.18f, 0.02f, 2.2f), new Color(0.85f, 0.82f, 0.7f));
        road.AddComponent<StaticBatch>();
    }

    /// <summary>Takes 35 hit points off the zombie on the first frame, so its bar shows the loss.</summary>
    public sealed class Wound : Behaviour
    {
        public ZombieMovement? zombie;
        private bool _done;

        protected override void Update()
        {
            if (_done || !zombie) return;
            _done = true;
            zombie!.ApplyDamage(35f);
        }
    }

    /// <summary>G turns gizmo drawing on and off while the scene lives; collider gizmos are left out so the route reads.</summary>
    public sealed class GizmoKey : Behaviour
    {
        public bool startOn;
        private bool _colliders;

        protected override void Start()
        {
            _colliders = Physics.DrawColliderGizmos;
            Physics.DrawColliderGizmos = false;
            Gizmos.Enabled = startOn;
        }

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.G)) Gizmos.Enabled = !Gizmos.Enabled;
        }

        protected override void OnDestroy()
        {
            Gizmos.Enabled = false;
            Physics.DrawColliderGizmos = _colliders;
        }
    }
}
