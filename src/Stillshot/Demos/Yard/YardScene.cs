/*
 * Builds the yard demo in code: a walled floor with crates and barrels, ten walking figures, a
 * fixed camera, and a controls object with two markers. Build puts the still pieces under one
 * "Static" object and batches them when they are all there; the ground collider with its walking
 * grid stays an object of its own. Walker then gives each figure an agent, an animator and a copy
 * of the shared round, and YardWalker steers it from there. The wall limits feed the floor, paving
 * and walls, but the crates, round points and start row are plain numbers to be moved by hand.
 */
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Demos;

/// <summary>
/// "Yard": navigation and animation at work. A walled yard with crates and barrels; ten shuffling
/// figures walk rounds between the crates until a click on the floor sends them all there. The part
/// of a figure under the pointer is named with its tag. G shows colliders, grid edges and paths,
/// Esc goes back to "MainMenu".
/// </summary>
public static class YardScene
{
    public const string Name = "Yard";

    /// <summary>Number of walkers.</summary>
    public const int Walkers = 10;

    /// <summary>Layer of the yard floor: clicks are cast onto it alone.</summary>
    public const int GroundLayer = 8;

    /// <summary>The camera's place and the point it looks at.</summary>
    public static readonly Vector3 CameraPosition = new(0f, 17.5f, -16.5f);

    /// <summary>
    /// From the camera's place the target lies 18.1 ahead and 17.5 down, so the view tilts about 44
    /// degrees below level, over the top of the south wall.
    /// </summary>
    public static readonly Vector3 CameraTarget = new(0f, 0f, 1.6f);

    public const float FieldOfView = 55f;

    // Inside faces of the walls.
    private const float MinX = -12f, MaxX = 12f, MinZ = -8f, MaxZ = 10f;

    /// <summary>
    /// Used both as the camera's clear colour and in the fog set-up, so that the two agree; change
    /// it here for both.
    /// </summary>
    private static readonly Color Sky = new(0.47f, 0.52f, 0.60f);
    private static readonly Color Slab = new(0.47f, 0.46f, 0.43f);
    private static readonly Color SlabDark = new(0.41f, 0.40f, 0.38f);
    private static readonly Color Outside = new(0.30f, 0.33f, 0.27f);
    private static readonly Color Wall = new(0.62f, 0.60f, 0.56f);
    private static readonly Color WallCap = new(0.45f, 0.44f, 0.42f);
    private static readonly Color Wood = new(0.58f, 0.42f, 0.25f);
    private static readonly Color WoodDark = new(0.40f, 0.28f, 0.16f);
    /// <summary>
    /// Also works as a marker: Crate compares its colour with this one to choose the frame colour.
    /// </summary>
    private static readonly Color Painted = new(0.78f, 0.36f, 0.12f);
    private static readonly Color Rust = new(0.52f, 0.22f, 0.15f);
    private static readonly Color Drum = new(0.22f, 0.32f, 0.26f);
    private static readonly Color Skyline = new(0.30f, 0.33f, 0.38f);

    /// <summary>Where walker i stands when the scene starts: a row along the south wall.</summary>
    public static Vector3 StartPoint(int i) => new(-9f + i * 2f, 0f, -6.2f);

    /// <summary>
    /// The round shared by the walkers, in walking order; after the last point YardWalker wraps to
    /// the first. The points lie inside the walls and between the crates, so moving a crate means
    /// checking them too. The list must not be empty, because Walker takes a remainder by its
    /// length.
    /// </summary>
    private static readonly Vector3[] Round =
    [
        new(-9f, 0f, -3.5f), new(-4f, 0f, -4f), new(0.5f, 0f, 2f), new(5f, 0f, 1.8f), new(9.5f, 0f, -3f),
        new(10f, 0f, 8f), new(4f, 0f, 8.6f), new(-3f, 0f, 3.5f), new(-10f, 0f, 4f), new(-8f, 0f, 8.6f),
    ];

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        // This switch is static and does not belong to the scene's objects, so it is set here to
        // make the yard open with the debug drawing off, whatever was chosen before.
        Gizmos.Enabled = false;
        Surroundings();
        var statics = new GameObject("Static");
        Ground(statics.Transform);
        Walls(statics.Transform);
        Crates(statics.Transform);
        Skylines(statics.Transform);
        // Added last, when the paving, walls, crates and skyline already hang under the object.
        statics.AddComponent<StaticBatch>();

        for (int i = 0; i < Walkers; i++) Walker(i);

        var camera = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraTarget);
        var cam = camera.AddComponent<Camera>();
        cam.ClearColor = Sky;
        cam.FieldOfView = FieldOfView;
        cam.NearClip = 0.3f;
        cam.FarClip = 400f;

        var hud = new GameObject("Yard HUD");
        var controls = hud.AddComponent<YardControls>();
        controls.sendMarker = Ring("Send Marker", new Color(0.86f, 0.22f, 0.16f), 0.55f);
        controls.hoverMarker = Ring("Hover Marker", new Color(0.95f, 0.62f, 0.2f), 0.45f);
    }

    private static void Surroundings()
    {
        Outdoors.Fog(new Color(0.42f, 0.44f, 0.50f), Sky, 30f, 120f);
        Outdoors.Sun(48f, -38f, 1.0f);
    }

    /// <summary>The floor the walkers walk (a collider on the ground layer carrying the walkable grid),
    /// paved in slabs, and the land outside.</summary>
    private static void Ground(Transform statics)
    {
        // Kept out of the "Static" parent, on its own layer, so that a click cast on that layer
        // meets the floor and not the crates or figures.
        var ground = new GameObject("Ground") { Tag = "Ground", Layer = GroundLayer };
        // The box is 1 thick and its centre is half of that below zero, which puts its top face at
        // height 0, where the walkers' start and round points lie.
        ground.Transform.Position = new Vector3((MinX + MaxX) * 0.5f, -0.5f, (MinZ + MaxZ) * 0.5f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(MaxX - MinX, 1f, MaxZ - MinZ);
        var surface = ground.AddComponent<NavSurface>();
        // The grid's radius of 0.4 is a little more than the 0.35 the walkers' agents get, so
        // paths leave a small margin at walls and crates. Keep it at least as large as theirs.
        surface.settings = new NavBuildSettings { CellSize = 0.25f, AgentRadius = 0.4f };

        const float slab = 2f;
        // With the present limits this lays 12 by 9 slabs. Taking 0.01 off the end keeps float
        // error in the running sum from adding one more row past the wall.
        for (float z = MinZ; z < MaxZ - 0.01f; z += slab)
            for (float x = MinX; x < MaxX - 0.01f; x += slab)
            {
                // Column plus row decides the colour, as on a chessboard: column 0, row 0 gives 0
                // and is dark, column 1, row 0 gives 1 and is light. Rounding comes before the
                // cast because a quotient such as 2.9999 would otherwise be cut to 2.
                bool dark = ((int)MathF.Round((x - MinX) / slab) + (int)MathF.Round((z - MinZ) / slab)) % 2 == 0;
                RangeModels.Block(statics, "Slab", PrimitiveType.Quad, new Vector3(x + slab * 0.5f, 0f, z + slab * 0.5f),
                    new Vector3(slab * 0.97f, slab * 0.97f, 1f), dark ? SlabDark : Slab, new Vector3(90f, 0f, 0f));
            }
        // Shows through the 0.06 gaps between slabs, which are drawn at 97 per cent of their 2 by
        // 2 field. Slabs, grout and land lie at 0, -0.01 and -0.03 so that the flat faces do not
        // flicker into each other. The centre (0, 1) is the middle of the present wall limits,
        // written out as numbers.
        RangeModels.Block(statics, "Grout", PrimitiveType.Quad, new Vector3(0f, -0.01f, 1f), new Vector3(MaxX - MinX, MaxZ - MinZ, 1f),
            new Color(0.30f, 0.30f, 0.29f), new Vector3(90f, 0f, 0f));
        RangeModels.Block(statics, "Land", PrimitiveType.Quad, new Vector3(0f, -0.03f, 20f), new Vector3(400f, 400f, 1f), Outside, new Vector3(90f, 0f, 0f));
    }

    private static void Walls(Transform statics)
    {
        const float t = 0.4f, h = 1.7f;
        float cx = (MinX + MaxX) * 0.5f, cz = (MinZ + MaxZ) * 0.5f;
        // The south and north walls are longer by one wall thickness at both ends, 24.8 instead of
        // 24, and so close the corners; the west and east walls fit between them.
        float lx = MaxX - MinX + 2f * t, lz = MaxZ - MinZ;
        // Wall centres are moved outwards by half the thickness, which leaves the inner faces
        // exactly on the yard's limits.
        Solid(statics, "Wall South", new Vector3(cx, h * 0.5f, MinZ - t * 0.5f), new Vector3(lx, h, t), 0f, Wall);
        Solid(statics, "Wall North", new Vector3(cx, h * 0.5f, MaxZ + t * 0.5f), new Vector3(lx, h, t), 0f, Wall);
        Solid(statics, "Wall West", new Vector3(MinX - t * 0.5f, h * 0.5f, cz), new Vector3(t, h, lz), 0f, Wall);
        Solid(statics, "Wall East", new Vector3(MaxX + t * 0.5f, h * 0.5f, cz), new Vector3(t, h, lz), 0f, Wall);
        foreach (var (name, at, size) in new[]
        {
            ("Cap South", new Vector3(cx, h + 0.06f, MinZ - t * 0.5f), new Vector3(lx + 0.1f, 0.12f, t + 0.12f)),
            ("Cap North", new Vector3(cx, h + 0.06f, MaxZ + t * 0.5f), new Vector3(lx + 0.1f, 0.12f, t + 0.12f)),
            ("Cap West", new Vector3(MinX - t * 0.5f, h + 0.06f, cz), new Vector3(t + 0.12f, 0.12f, lz)),
            ("Cap East", new Vector3(MaxX + t * 0.5f, h + 0.06f, cz), new Vector3(t + 0.12f, 0.12f, lz)),
        })
            RangeModels.Block(statics, name, PrimitiveType.Cube, at, size, WallCap);
        // Buttresses along the walls, every four metres.
        for (float x = MinX + 4f; x < MaxX - 1f; x += 4f)
        {
            RangeModels.Block(statics, "Pier", PrimitiveType.Cube, new Vector3(x, h * 0.5f, MaxZ + t + 0.15f), new Vector3(0.5f, h, 0.3f), WallCap);
            RangeModels.Block(statics, "Pier", PrimitiveType.Cube, new Vector3(x, h * 0.5f, MinZ - t - 0.15f), new Vector3(0.5f, h, 0.3f), WallCap);
        }
    }

    private static void Crates(Transform statics)
    {
        Crate(statics, new Vector3(-7f, 0f, 1.6f), new Vector3(1.4f, 1.2f, 1.4f), 10f, Wood);
        Crate(statics, new Vector3(-5.6f, 0f, 2.9f), new Vector3(1f, 1f, 1f), 35f, Wood);
        Crate(statics, new Vector3(-2f, 0f, -1.2f), new Vector3(1.6f, 1.4f, 1.6f), 0f, Wood);
        // Stands on the crate placed just before it: the foot height 1.4 is that crate's height,
        // so the two change together.
        Crate(statics, new Vector3(-2f, 1.4f, -1.2f), new Vector3(1.1f, 0.9f, 1.1f), 22f, Painted);
        Crate(statics, new Vector3(3f, 0f, 4.2f), new Vector3(1.2f, 1.2f, 1.2f), 45f, Wood);
        Crate(statics, new Vector3(6.5f, 0f, -1.6f), new Vector3(1.5f, 1.3f, 1.5f), 15f, Wood);
        Crate(statics, new Vector3(7.9f, 0f, 5.6f), new Vector3(1.2f, 1.1f, 1.2f), 0f, Painted);
        Crate(statics, new Vector3(9.2f, 0f, 5.6f), new Vector3(1.2f, 1.1f, 1.2f), 0f, Wood);
        Crate(statics, new Vector3(-9f, 0f, 7f), new Vector3(1.3f, 1.2f, 1.3f), 25f, Wood);
        Crate(statics, new Vector3(0.5f, 0f, 7.4f), new Vector3(2.6f, 1f, 1.2f), 0f, Wood);
        Crate(statics, new Vector3(1.8f, 0f, -4.6f), new Vector3(1f, 0.9f, 1f), 60f, Wood);
        Barrel(statics, new Vector3(4.8f, 0f, 1.1f), Rust);
        Barrel(statics, new Vector3(5.4f, 0f, 0.4f), Drum);
        Barrel(statics, new Vector3(-4.2f, 0f, 6.3f), Drum);
        Barrel(statics, new Vector3(10.6f, 0f, -6.6f), Rust);
        Barrel(statics, new Vector3(-10.8f, 0f, -1.5f), Rust);
    }

    /// <summary>A crate standing on a point: body, darker frame bands, and a box collider.</summary>
    private static void Crate(Transform statics, Vector3 foot, Vector3 size, float yaw, Color color)
    {
        var centre = foot + new Vector3(0f, size.Y * 0.5f, 0f);
        var go = Solid(statics, "Crate", centre, size, yaw, color);
        var frame = color == Painted ? new Color(0.5f, 0.22f, 0.08f) : WoodDark;
        var turn = new Vector3(0f, yaw, 0f);
        var rot = MathUtil.FromEuler(turn);
        // Bands sit near the bottom and top edges and stand out 0.02 from the sides. For a crate
        // 1.2 high their centres are 0.504 below and above the middle.
        foreach (float y in new[] { -0.42f, 0.42f })
            RangeModels.Block(statics, "Crate Band", PrimitiveType.Cube, centre + Vector3.Transform(new Vector3(0f, y * size.Y, 0f), rot),
                new Vector3(size.X + 0.04f, size.Y * 0.12f, size.Z + 0.04f), frame, turn);
        // The sideways offset has to be turned with the crate's yaw, or the posts of a turned
        // crate would stand beside it. The extra 0.05 in depth lifts them just clear of the bands,
        // which have 0.04.
        foreach (float x in new[] { -0.44f, 0.44f })
            RangeModels.Block(statics, "Crate Post", PrimitiveType.Cube, centre + Vector3.Transform(new Vector3(x * size.X, 0f, 0f), rot),
                new Vector3(size.X * 0.1f, size.Y + 0.02f, size.Z + 0.05f), frame, turn);
    }

    private static void Barrel(Transform statics, Vector3 foot, Color color)
    {
        var go = RangeModels.Block(statics, "Barrel", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 0.5f, 0.7f), color);
        // Radius and height are in the cylinder's own units, before its scale: 0.5 by 0.7 gives a
        // radius of 0.35, and 2 by 0.5 a height of 1, matching the barrel.
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        RangeModels.Block(statics, "Barrel Rim", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.98f, 0f), new Vector3(0.72f, 0.03f, 0.72f), Darker(color));
        RangeModels.Block(statics, "Barrel Hoop", PrimitiveType.Cylinder, foot + new Vector3(0f, 0.5f, 0f), new Vector3(0.72f, 0.03f, 0.72f), Darker(color));
    }

    /// <summary>Blocks of buildings beyond the walls, greyed by the fog.</summary>
    private static void Skylines(Transform statics)
    {
        // The remainders by 3, 4 and 5 vary place, width and height in a fixed pattern, so the
        // skyline is the same on every run. Building 4, for example, stands at x = -43, z = 48, is
        // 11 wide and 11 high.
        for (int i = 0; i < 18; i++)
        {
            float x = -85f + i * 10f + (i % 3) * 2f;
            float z = 48f + (i % 4) * 7f;
            var size = new Vector3(8f + (i % 3) * 3f, 5f + (i * 7 % 5) * 2f, 8f);
            RangeModels.Block(statics, "Building", PrimitiveType.Cube, new Vector3(x, size.Y * 0.5f, z), size, Skyline);
        }
    }

    /// <summary>
    /// Places a cube that also blocks: walls and crate bodies come through here, while trim such as
    /// caps, bands and piers goes straight to RangeModels.Block.
    /// </summary>
    private static GameObject Solid(Transform statics, string name, Vector3 centre, Vector3 size, float yaw, Color color)
    {
        var go = RangeModels.Block(statics, name, PrimitiveType.Cube, centre, size, color, new Vector3(0f, yaw, 0f));
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static Color Darker(Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f);

    private static void Walker(int i)
    {
        var go = YardFigures.Build(i, StartPoint(i), 0f);
        // The figure stays off until its parts are set, because YardWalker.Start looks up the
        // agent and animator and at once heads for the point at roundStart.
        go.SetActive(false);
        var agent = go.AddComponent<NavMeshAgent>();
        // Spreads the speeds from 1.15 to 1.55 so that the figures do not march in step; walker 1
        // gets 7 steps of 0.05, which is 1.5.
        agent.speed = 1.15f + 0.05f * (i * 7 % 9);
        agent.acceleration = 4f;
        agent.angularSpeed = 260f;
        agent.radius = 0.35f;
        agent.stoppingDistance = 0.05f;
        go.AddComponent<Animator>().RuntimeAnimatorController = YardFigures.Controller;
        var walker = go.AddComponent<YardWalker>();
        walker.round.AddRange(Round);
        // Steps of 3 through ten points give the ten walkers ten different first goals: 0, 3, 6,
        // 9, 2, 5, 8, 1, 4, 7. A round whose length divides by 3 would make them share.
        walker.roundStart = i * 3 % Round.Length;
        go.SetActive(true);
    }

    private static GameObject Ring(string name, Color color, float radius)
    {
        var go = Primitives.Create(PrimitiveType.Cylinder, name);
        // A flat disc: the cylinder is 1 wide before scaling, so the scale is twice the wanted
        // radius.
        go.Transform.LocalScale = new Vector3(radius * 2f, 0.01f, radius * 2f);
        go.GetComponent<MeshRenderer>()!.Material!.Color = color;
        return go;
    }
}
