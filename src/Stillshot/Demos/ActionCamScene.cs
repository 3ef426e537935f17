/*
 * Builds the demo scene in code and wires it together, while the components it attaches do the
 * work during play. Build makes the ground, rifle, figure and bullet first, because the cameras
 * need the bullet's and the head's transforms; then come the cameras, the director and controller,
 * the timeline, and last the HUD. The bullet's movement component is given the director, whose
 * signals call methods by name on the action camera and the camera controller. BulletStart,
 * TargetPosition and TimelineLength are shared by several builders, so the rifle's height, the
 * strike rail, the camera clip and the bullet's duration follow them. The class keeps no state of
 * its own between builds.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Rendering;
using Stillshot.Shot;

namespace Stillshot.Demos;

/// <summary>
/// "ActionCam": the timeline-driven action camera at work. A bullet waits at a rifle's muzzle at the
/// head of a dusk range; a click pushes it and plays the action timeline: the action camera rides with
/// the bullet (pulling out, closing in, its damping ramped), time eases down and then drops, and when
/// the bullet strikes the figure at the far end the view hands over to a camera beside the figure,
/// deep in slow motion, before time comes back. R shoots again, Esc goes back to "MainMenu".
/// </summary>
public static class ActionCamScene
{
    public const string Name = SceneNames.ActionCam;

    /// <summary>Where the bullet waits, just ahead of the muzzle, at the figure's head height.</summary>
    public static readonly Vector3 BulletStart = new(0f, 1.68f, 0.62f);

    /// <summary>Where the figure stands.</summary>
    public static readonly Vector3 TargetPosition = new(0f, 0f, 36f);

    /// <summary>Impulse of the push (the bullet's mass is 1): metres per second of game time.</summary>
    public const float Force = 30f;

    /// <summary>Time scale after the strike, and for how many real seconds.</summary>
    public const float StrikeTimeScale = 0.06f;

    /// <summary>
    /// Goes to the bullet's movement component together with StrikeTimeScale. At a scale of 0.06,
    /// 2.5 real seconds pass only 0.15 seconds of game time.
    /// </summary>
    public const float StrikeSlowSeconds = 2.5f;

    /// <summary>Length of the action timeline, seconds on it.</summary>
    public const float TimelineLength = 2.8f;

    /// <summary>
    /// Used both as the camera's clear colour and in the fog setup, so a change here alters the two
    /// together and the horizon keeps matching.
    /// </summary>
    private static readonly Color Sky = new(0.30f, 0.33f, 0.41f);
    private static readonly Color Dirt = new(0.29f, 0.26f, 0.21f);
    private static readonly Color Grass = new(0.22f, 0.25f, 0.19f);
    private static readonly Color Concrete = new(0.50f, 0.49f, 0.46f);
    private static readonly Color ConcreteDark = new(0.44f, 0.43f, 0.40f);
    private static readonly Color Paint = new(0.86f, 0.84f, 0.78f);
    private static readonly Color Earth = new(0.34f, 0.28f, 0.21f);
    private static readonly Color Wood = new(0.36f, 0.26f, 0.17f);
    private static readonly Color WoodDark = new(0.24f, 0.17f, 0.11f);
    private static readonly Color Steel = new(0.16f, 0.17f, 0.19f);
    private static readonly Color Brass = new(0.80f, 0.58f, 0.26f);
    private static readonly Color Copper = new(0.72f, 0.38f, 0.20f);
    private static readonly Color Skin = new(0.47f, 0.55f, 0.43f);
    private static readonly Color Shirt = new(0.44f, 0.36f, 0.29f);
    private static readonly Color Trousers = new(0.20f, 0.22f, 0.27f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        // A controller kept from an earlier visit holds cameras of a scene that is gone: this scene's own takes over.
        if (CameraController.Instance != null) EngineObject.DestroyImmediate(CameraController.Instance!.GameObject);
        Gizmos.Enabled = false;
        Surroundings();

        // The lane and rifle are parented here before StaticBatch is added. The bullet and the
        // figure have roots of their own because they move or react; keep moving things out of
        // this group.
        var statics = new GameObject("Static");
        Range(statics.Transform);
        Rifle(statics.Transform);
        statics.AddComponent<StaticBatch>();

        // Figure hands back the head's transform, which the strike camera looks at and the camera
        // controller takes as its target, so it has to run before both are set up.
        var figure = Figure(out var head);
        var bullet = Bullet();

        var main = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = main.AddComponent<Camera>();
        camera.ClearColor = Sky;
        camera.FieldOfView = 50f;
        // The near plane is kept this close because the bullet is only about a tenth of a metre
        // long and the action camera closes in on it.
        camera.NearClip = 0.03f;
        camera.FarClip = 300f;
        // Sets the bit of every layer and clears the one for HideObjects, so objects on that layer
        // are not drawn by this camera.
        camera.CullingMask = ~(1 << Layers.HideObjects);
        var brain = main.AddComponent<CameraBrain>();
        brain.DefaultBlend = 0.5f;
        // Camera blends must run on real time here: at the strike's scale of 0.06, a half-second
        // blend on game time would last about 8.3 real seconds, longer than the slow motion
        // itself.
        brain.IgnoreTimeScale = true;

        // The resting view down the lane. Its priority of 10 lies between the action camera's 5
        // and the strike camera's 20, so it holds the screen until the timeline's camera clip
        // takes over, and it gives way once the strike camera is active.
        var establishing = new GameObject("Range Camera").AddComponent<VirtualCamera>();
        establishing.Transform.Position = new Vector3(0.62f, 1.86f, -0.75f);
        establishing.Transform.LookAt(new Vector3(-0.05f, 1.55f, 4f));
        establishing.FieldOfView = 50f;
        establishing.Priority = 10;

        var action = ActionCamera(bullet.Transform);
        var strike = StrikeCamera(head);

        // The director and controller are created after the cameras they refer to, and the
        // controller's fields are filled before Timeline adds a signal aimed at its object.
        var director = new GameObject("Action Timeline").AddComponent<TimelineDirector>();
        var controller = new GameObject("Camera Controller").AddComponent<CameraController>();
        controller.pDirector = director;
        controller.mainCam = camera;
        controller.actionCam = action.GetComponent<VirtualCamera>();
        controller.actionCam_2 = strike;
        controller._target = head;
        Timeline(director, action, controller);

        // The bullet is built before the director exists, because the action camera needs its
        // transform, so this link is made afterwards. Bullet adds the component itself, hence the
        // null-forgiving mark.
        var movement = bullet.GetComponent<BulletMovement>()!;
        movement.pb = director;

        Hud(director, movement);
        // Discards the local without any effect at run time; the figure stays in the scene, and
        // the head is the part of it that the wiring above needs.
        _ = figure;
    }

    private static void Surroundings()
    {
        Outdoors.Fog(new Color(0.40f, 0.42f, 0.50f), Sky, 24f, 110f);
        Outdoors.Sun(28f, 24f, 1.05f, new Color(1f, 0.86f, 0.68f));
    }

    /// <summary>
    /// Drops the object that RangeModels.Block returns. Code that must tag a block or add a
    /// collider to it, as Figure does for the chest and head, calls RangeModels.Block directly.
    /// </summary>
    private static void Block(Transform parent, string name, PrimitiveType shape, Vector3 at, Vector3 scale, Color color, Vector3 euler = default)
        => RangeModels.Block(parent, name, shape, at, scale, color, euler);

    /// <summary>The lane, its distance stripes, the earth banks, the overhead baffles and the backstop.</summary>
    private static void Range(Transform s)
    {
        // Quads are turned 90 degrees about X to lie flat, so the Y of their scale becomes length
        // along the lane. Heights are staggered from -0.02 for the land through 0 for the slabs to
        // 0.006 for the edge lines; at equal heights the overlapping surfaces would flicker.
        Block(s, "Land", PrimitiveType.Quad, new Vector3(0f, -0.02f, 40f), new Vector3(400f, 400f, 1f), Grass, new Vector3(90f, 0f, 0f));
        Block(s, "Apron", PrimitiveType.Quad, new Vector3(0f, -0.01f, 20f), new Vector3(14f, 56f, 1f), Dirt, new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 24; i++)
        {
            // Slabs start every 2 m from z = -3 and are centred 1 m further on: the first at -2,
            // the last at 44. Being 1.94 m long, they leave 6 cm joints through which the dirt
            // apron shows.
            float z = -3f + i * 2f;
            Block(s, "Lane Slab", PrimitiveType.Quad, new Vector3(0f, 0f, z + 1f), new Vector3(4.6f, 1.94f, 1f), i % 2 == 0 ? Concrete : ConcreteDark, new Vector3(90f, 0f, 0f));
        }
        // Gives seven stripes, at z = 5, 10 and so on to 35, the last one 1 m in front of the
        // figure at 36. Distances count from the scene's origin, not from the bullet's start at
        // 0.62.
        for (int m = 5; m <= 35; m += 5)
            Block(s, "Distance Stripe", PrimitiveType.Quad, new Vector3(0f, 0.005f, m), new Vector3(4.6f, 0.12f, 1f), Paint, new Vector3(90f, 0f, 0f));
        // Centred at 21 and 48 m long, the line runs from z = -3 to 45 like the slabs, and it sits
        // just inside the lane's half width of 2.3 m.
        Block(s, "Lane Edge L", PrimitiveType.Quad, new Vector3(-2.25f, 0.006f, 21f), new Vector3(0.08f, 48f, 1f), Paint, new Vector3(90f, 0f, 0f));
        Block(s, "Lane Edge R", PrimitiveType.Quad, new Vector3(2.25f, 0.006f, 21f), new Vector3(0.08f, 48f, 1f), Paint, new Vector3(90f, 0f, 0f));

        // Builds the left side and then the right by mirroring X. The bank spans 3.1 to 5.7 m from
        // the centre line, and its grass top rests on it at a height of 1.6 m.
        foreach (float side in new[] { -1f, 1f })
        {
            Block(s, "Bank", PrimitiveType.Cube, new Vector3(side * 4.4f, 0.8f, 22f), new Vector3(2.6f, 1.6f, 50f), Earth);
            Block(s, "Bank Top", PrimitiveType.Cube, new Vector3(side * 4.9f, 1.75f, 22f), new Vector3(1.6f, 0.3f, 50f), Grass);
            for (int i = 0; i < 6; i++)
            {
                // Posts stand at z = 3, 9, 15, 21, 27 and 33. The loop for the overhead boards
                // repeats this formula and count, so change both together or the boards lose their
                // posts.
                float z = 3f + i * 6f;
                Block(s, "Baffle Post", PrimitiveType.Cube, new Vector3(side * 3.05f, 1.7f, z), new Vector3(0.18f, 3.4f, 0.18f), WoodDark);
            }
        }
        for (int i = 0; i < 6; i++)
        {
            float z = 3f + i * 6f;
            // The board's lower edge is at 3.55 - 0.3 = 3.25 m, well above the bullet's line at
            // 1.68 m and overlapping the tops of the 3.4 m posts.
            Block(s, "Baffle", PrimitiveType.Cube, new Vector3(0f, 3.55f, z), new Vector3(6.4f, 0.6f, 0.22f), Wood);
            Block(s, "Baffle Cap", PrimitiveType.Cube, new Vector3(0f, 3.9f, z), new Vector3(6.6f, 0.1f, 0.3f), WoodDark);
        }
        Block(s, "Backstop", PrimitiveType.Cube, new Vector3(0f, 2.5f, 43f), new Vector3(12f, 5f, 3f), Earth);
        // The backstop's front face is at 43 - 1.5 = 41.5, and these boards fill 41.4 to 41.5, so
        // they lie flush against it.
        Block(s, "Backstop Boards", PrimitiveType.Cube, new Vector3(0f, 1.6f, 41.45f), new Vector3(6f, 3.2f, 0.1f), Wood);
        Block(s, "Target Frame L", PrimitiveType.Cube, new Vector3(-0.9f, 1.1f, 36.6f), new Vector3(0.08f, 2.2f, 0.08f), WoodDark);
        Block(s, "Target Frame R", PrimitiveType.Cube, new Vector3(0.9f, 1.1f, 36.6f), new Vector3(0.08f, 2.2f, 0.08f), WoodDark);
        Block(s, "Target Frame Top", PrimitiveType.Cube, new Vector3(0f, 2.2f, 36.6f), new Vector3(1.88f, 0.08f, 0.08f), WoodDark);
        // Far tree line against the fog.
        for (int i = 0; i < 16; i++)
        {
            // The remainder terms make the row look uneven yet identical on each build: x runs
            // -60, -50.3, -40.6, -36 and on to 60.
            float x = -60f + i * 8f + (i % 3) * 1.7f;
            // Multiplication and remainder run left to right in whole numbers, so i = 0 to 4 give
            // 0, 2, 4, 1, 3 and heights of 7 to 11 m. Placing the centre at half the height stands
            // the tree on the ground.
            float h = 7f + (i * 37 % 5);
            Block(s, "Tree", PrimitiveType.Cube, new Vector3(x, h * 0.5f, 78f + (i % 4) * 3f), new Vector3(6f, h, 5f), new Color(0.18f, 0.22f, 0.20f));
        }
    }

    /// <summary>The rifle on its rest, its muzzle just behind the bullet.</summary>
    private static void Rifle(Transform s)
    {
        // Only the height follows BulletStart. The parts' X and Z are fixed, so moving the bullet
        // sideways or along the lane means moving the rifle by hand.
        float y = BulletStart.Y;
        Block(s, "Barrel", PrimitiveType.Cylinder, new Vector3(0f, y, 0f), new Vector3(0.05f, 0.5f, 0.05f), Steel, new Vector3(90f, 0f, 0f));
        Block(s, "Muzzle Brake", PrimitiveType.Cylinder, new Vector3(0f, y, 0.5f), new Vector3(0.075f, 0.07f, 0.075f), Steel, new Vector3(90f, 0f, 0f));
        Block(s, "Scope", PrimitiveType.Cylinder, new Vector3(0f, y + 0.09f, -0.75f), new Vector3(0.07f, 0.2f, 0.07f), Steel, new Vector3(90f, 0f, 0f));
        Block(s, "Receiver", PrimitiveType.Cube, new Vector3(0f, y - 0.02f, -0.75f), new Vector3(0.08f, 0.1f, 0.5f), Steel);
        Block(s, "Stock", PrimitiveType.Cube, new Vector3(0f, y - 0.06f, -1.25f), new Vector3(0.09f, 0.16f, 0.6f), Wood);
        // The rest is y - 0.06 tall and centred at half of that, so it reaches from the ground to
        // 1.62 m whatever height the rifle is given.
        Block(s, "Rest", PrimitiveType.Cube, new Vector3(0f, (y - 0.06f) * 0.5f, -0.35f), new Vector3(0.06f, y - 0.06f, 0.06f), WoodDark);
        Block(s, "Bench", PrimitiveType.Cube, new Vector3(0.5f, 0.45f, -0.9f), new Vector3(1.6f, 0.08f, 1.1f), Wood);
    }

    /// <summary>The bullet: a trigger and a body without gravity, pushed by <see cref="BulletMovement"/>;
    /// its spinning model carries the rifling marks that show the spin, and it leaves a trail.</summary>
    private static GameObject Bullet()
    {
        var bullet = new GameObject("Bullet") { Tag = "Bullet" };
        bullet.Transform.Position = BulletStart;
        var body = bullet.AddComponent<Rigidbody>();
        // Without gravity the bullet keeps its starting height of 1.68 m all the way to the head.
        // With a mass of 1, the impulse of 30 gives 30 m/s, so the roughly 35 m take about 1.2
        // seconds of game time, stretched in real time by the slowdowns.
        body.UseGravity = false;
        body.Mass = 1f;
        var trigger = bullet.AddComponent<SphereCollider>();
        trigger.Radius = 0.04f;
        trigger.IsTrigger = true;
        var movement = bullet.AddComponent<BulletMovement>();
        movement.rigidbody = body;
        movement.force = Force;
        movement.speed = Force;
        movement.duration = TimelineLength;
        movement.timeSlowAmount = StrikeTimeScale;
        movement.timeSlowDuration = StrikeSlowSeconds;

        // The spin sits on a child, so only the model turns; the bullet's own transform, which the
        // action camera follows, is left out of it. 1440 degrees per second is four turns.
        var model = new GameObject("Bullet Model");
        model.Transform.SetParent(bullet.Transform, false);
        model.AddComponent<BulletSpin>().degreesPerSecond = 1440f;
        var m = model.Transform;
        Block(m, "Jacket", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.046f, 0.05f, 0.046f), Copper, new Vector3(90f, 0f, 0f));
        Block(m, "Ogive", PrimitiveType.Sphere, new Vector3(0f, 0f, 0.05f), new Vector3(0.046f, 0.046f, 0.1f), Copper);
        Block(m, "Boat Tail", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.058f), new Vector3(0.038f, 0.01f, 0.038f), Brass, new Vector3(90f, 0f, 0f));
        Block(m, "Cannelure", PrimitiveType.Cylinder, new Vector3(0f, 0f, -0.02f), new Vector3(0.048f, 0.004f, 0.048f), Brass, new Vector3(90f, 0f, 0f));
        for (int k = 0; k < 3; k++)
        {
            // Marks sit at 0, 120 and 240 degrees round the long axis. For k = 1 the direction is
            // about (-0.87, -0.5, 0); rolling the block by the same angle keeps its thin side
            // pointing outwards.
            float a = k * 120f;
            var dir = Vector3.Transform(Vector3.UnitY, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathUtil.Deg2Rad));
            Block(m, "Rifling Mark", PrimitiveType.Cube, dir * 0.0225f, new Vector3(0.008f, 0.004f, 0.09f), new Color(0.30f, 0.14f, 0.08f), new Vector3(0f, 0f, a));
        }

        // The trail is a separate object, not a child of the bullet. Its emission rate is zero
        // because BulletTrail is given the emitter and a spacing to work by distance. One puff per
        // 0.012 m would make about 2,950 over the flight, within the limit of 6000.
        var trail = new GameObject("Bullet Trail");
        trail.Transform.Position = BulletStart;
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Launch(1.4f, 0.12f, 0.8f).Sphere(0.006f).Grow(0.018f, 3f)
            .Fade(new Color(0.92f, 0.90f, 0.86f, 0.42f), new Color(0.70f, 0.72f, 0.78f, 0f));
        ps.EmissionRate = 0f;
        ps.Looping = true;
        ps.Drag = 2f;
        ps.MaxParticles = 6000;
        var t = bullet.AddComponent<BulletTrail>();
        t.emitter = ps;
        t.spacing = 0.012f;
        return bullet;
    }

    /// <summary>The figure at the far end, facing the rifle; its head and chest are flesh.</summary>
    private static GameObject Figure(out Transform head)
    {
        var root = new GameObject("Target Figure");
        root.Transform.Position = TargetPosition;
        // The half turn points the figure's local +Z at the rifle, so the arms, jaw and eyes, all
        // at positive Z, face the shooter. It also swaps sides: a part at negative X stands at
        // positive X in the world.
        root.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var r = root.Transform;
        Block(r, "Leg L", PrimitiveType.Cube, new Vector3(-0.11f, 0.44f, 0f), new Vector3(0.16f, 0.88f, 0.18f), Trousers, new Vector3(-4f, 0f, 0f));
        Block(r, "Leg R", PrimitiveType.Cube, new Vector3(0.12f, 0.44f, 0.04f), new Vector3(0.16f, 0.88f, 0.18f), Trousers, new Vector3(6f, 0f, 0f));

        // A pivot at hip height that carries the chest, arms and neck, so StrikeReaction can tilt
        // them as one while the legs stay put.
        var upper = new GameObject("Upper Body");
        upper.Transform.SetParent(r, false);
        upper.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        upper.Transform.LocalRotation = MathUtil.FromEuler(8f, 0f, 3f);
        var u = upper.Transform;
        var chest = RangeModels.Block(u, "Chest", PrimitiveType.Cube, new Vector3(0f, 0.32f, 0f), new Vector3(0.46f, 0.62f, 0.26f), Shirt);
        chest.Tag = "Flesh";
        chest.AddComponent<BoxCollider>();
        Block(u, "Belt", PrimitiveType.Cube, new Vector3(0f, 0.02f, 0f), new Vector3(0.47f, 0.06f, 0.27f), WoodDark);
        Block(u, "Arm L", PrimitiveType.Cube, new Vector3(-0.3f, 0.5f, 0.22f), new Vector3(0.11f, 0.11f, 0.52f), Skin, new Vector3(-12f, 6f, 0f));
        Block(u, "Arm R", PrimitiveType.Cube, new Vector3(0.3f, 0.44f, 0.24f), new Vector3(0.11f, 0.11f, 0.52f), Skin, new Vector3(6f, -4f, 0f));

        var neck = new GameObject("Neck");
        neck.Transform.SetParent(u, false);
        // Before the upper body's slight tilt the head's centre is at 0.9 + 0.66 + 0.12 = 1.68 m,
        // the height of BulletStart. Changing any of these offsets moves the head off the bullet's
        // line.
        neck.Transform.LocalPosition = new Vector3(0f, 0.66f, 0f);
        var headModel = RangeModels.Block(neck.Transform, "Head", PrimitiveType.Sphere, new Vector3(0f, 0.12f, 0f), new Vector3(0.23f, 0.26f, 0.24f), Skin);
        headModel.Tag = "Flesh";
        headModel.AddComponent<SphereCollider>().Radius = 0.5f;
        Block(neck.Transform, "Jaw", PrimitiveType.Cube, new Vector3(0f, 0.03f, 0.06f), new Vector3(0.14f, 0.05f, 0.1f), new Color(0.38f, 0.45f, 0.35f));
        Block(neck.Transform, "Eye L", PrimitiveType.Sphere, new Vector3(-0.05f, 0.14f, 0.11f), new Vector3(0.035f), new Color(0.85f, 0.80f, 0.45f));
        Block(neck.Transform, "Eye R", PrimitiveType.Sphere, new Vector3(0.05f, 0.14f, 0.11f), new Vector3(0.035f), new Color(0.85f, 0.80f, 0.45f));

        var sprayObject = new GameObject("Strike Spray");
        var spray = sprayObject.AddComponent<ParticleSystem>();
        spray.Launch(1.3f, 3.2f, 0.8f).Grow(0.03f, 0.4f)
            .Fade(new Color(0.55f, 0.05f, 0.04f, 1f), new Color(0.30f, 0.02f, 0.02f, 0f));
        // With no play on awake and no steady emission, the spray stays idle until it is
        // triggered; StrikeReaction below receives the reference.
        spray.PlayOnAwake = false;
        spray.EmissionRate = 0f;
        spray.Shape = ParticleShape.Cone;
        spray.ConeAngle = 38f;
        spray.GravityModifier = 0.8f;
        var reaction = headModel.AddComponent<StrikeReaction>();
        reaction.spray = spray;
        reaction.upperBody = u;
        reaction.head = neck.Transform;
        reaction.figure = r;
        // Returns the head model rather than the neck pivot, so a camera looking at it aims at the
        // middle of the head.
        head = headModel.Transform;
        return root;
    }

    /// <summary>The action camera: framing the bullet from behind its right shoulder, controlled by the timeline.</summary>
    private static GameObject ActionCamera(Transform bullet)
    {
        var go = new GameObject("Action Camera");
        go.Transform.Position = BulletStart;
        go.Transform.Rotation = MathUtil.FromEuler(7f, -24f, 0f);
        var cam = go.AddComponent<VirtualCamera>();
        // The lowest of the three priorities, so this camera cannot win by priority alone against
        // the range camera; the timeline's clip brings it on.
        cam.Priority = 5;
        cam.FieldOfView = 46f;
        cam.Follow = bullet;
        // Must be added before ActionCam_Controller, which reads this framing stage as soon as it
        // is enabled.
        go.AddComponent<FramingTransposer>();
        go.AddComponent<Animator>();
        var controls = go.AddComponent<ActionCam_Controller>();
        controls._startDampingValueX = 0.2f;
        controls._startDampingValueY = 0.2f;
        controls._startDampingValueZ = 0.35f;
        // Enabling read the framing stage before these were set: start again with them.
        controls.ResetSettings();
        return go;
    }

    /// <summary>The camera beside the figure, riding a short arc round it and watching its head;
    /// inactive until the bullet strikes.</summary>
    private static VirtualCamera StrikeCamera(Transform head)
    {
        // The rail stands at the figure's feet and is not turned, so the waypoints read as offsets
        // from there: the first lies at about (-1.9, 1.75, 34.3), in front of the figure and to
        // one side, and the last just past it.
        var rail = new GameObject("Strike Rail");
        rail.Transform.Position = TargetPosition;
        var path = rail.AddComponent<SmoothPath>();
        path.Waypoints =
        [
            new SmoothPath.Waypoint(new Vector3(-1.9f, 1.75f, -1.7f)),
            new SmoothPath.Waypoint(new Vector3(-2.3f, 1.85f, -0.6f)),
            new SmoothPath.Waypoint(new Vector3(-2.1f, 1.95f, 0.6f)),
        ];
        var cart = new GameObject("Strike Cart").AddComponent<DollyCart>();
        cart.Path = path;
        cart.Speed = 1.1f;
        cart.SetCartPosition(0f);
        var go = new GameObject("Strike Camera");
        go.Transform.SetParent(cart.Transform, false);
        var cam = go.AddComponent<VirtualCamera>();
        cam.Priority = 20;
        cam.FieldOfView = 40f;
        cam.LookAt = head;
        // Comes last and switches off only the camera, not the cart or rail. Left active, its
        // priority of 20 would beat the range camera before any shot.
        go.SetActive(false);
        return cam;
    }

    /// <summary>The action timeline: every control of the action camera, and the camera clip that puts
    /// it on screen.</summary>
    private static void Timeline(TimelineDirector director, GameObject action, CameraController controller)
    {
        // The bullet's duration is set from the same constant, so the two stay in step when it
        // changes.
        director.Duration = TimelineLength;
        var cameras = director.AddCameraTrack();
        cameras.Add(action.GetComponent<VirtualCamera>()!, 0f, TimelineLength, 100);
        // Signals find their method by name on the target object. Using nameof guards against
        // renames, but the compiler does not check that the number passed suits the method.
        var s = director.AddSignalTrack("Action");
        s.Add(0f, controller.GameObject, nameof(CameraController.StartActionCamSequence));
        s.Add(0f, action, nameof(ActionCam_Controller.SetCameraDistance), 2.2f);
        s.Add(0f, action, nameof(ActionCam_Controller.SetCameraDamping), 0.3f);
        s.Add(0.05f, action, nameof(ActionCam_Controller.LerpTimeSlow), 0.35f);
        // Halves the camera's distance from 2.2 to 1.05 once the bullet is under way; the stronger
        // slowdown and lighter damping follow together at 0.8.
        s.Add(0.55f, action, nameof(ActionCam_Controller.SetCameraDistance), 1.05f);
        s.Add(0.8f, action, nameof(ActionCam_Controller.SlowTime), 0.15f);
        s.Add(0.8f, action, nameof(ActionCam_Controller.SetCameraDamping), 0.08f);
        // Placed at the very end so that the distance, damping and time changes made above do not
        // carry over into the next shot.
        s.Add(TimelineLength, action, nameof(ActionCam_Controller.ResetSettings));
    }

    private static void Hud(TimelineDirector director, BulletMovement bullet)
    {
        var canvas = SceneKit.Canvas("Action HUD");
        var c = canvas.Transform;
        // Anchored to the top edge, a 64-high bar centred 32 below it sits flush with the screen's
        // edge; the lower bar mirrors this. The width of 4000 is there to overrun wide screens.
        SceneKit.Box(c, "Bar Top", Palette.Night, new Vector2(0f, -32f), new Vector2(4000f, 64f), new Vector2(0.5f, 1f));
        SceneKit.Box(c, "Bar Bottom", Palette.Night, new Vector2(0f, 32f), new Vector2(4000f, 64f), new Vector2(0.5f, 0f));
        SceneKit.Label(c, "Title", "ACTION CAM", 26, Palette.Bone, new Vector2(180f, -32f), new Vector2(260f, 40f), TextAnchor.MiddleLeft, new Vector2(0f, 1f));
        SceneKit.Box(c, "Title Mark", Palette.Accent, new Vector2(26f, -32f), new Vector2(6f, 30f), new Vector2(0f, 1f));
        // Starts empty, since the stage component receives the label along with the director and
        // bullet and supplies its text.
        var readout = SceneKit.Label(c, "Time Readout", "", 24, Palette.Amber, new Vector2(-150f, -32f), new Vector2(260f, 40f), TextAnchor.MiddleRight, new Vector2(1f, 1f));
        var hint = SceneKit.Label(c, "Hint", ActionCamStage.ReadyHint, 22, Palette.Bone, new Vector2(0f, 32f), new Vector2(800f, 40f), TextAnchor.MiddleCenter, new Vector2(0.5f, 0f));
        var stage = canvas.GameObject.AddComponent<ActionCamStage>();
        stage.hint = hint;
        stage.timeReadout = readout;
        stage.director = director;
        stage.bullet = bullet;
    }
}
