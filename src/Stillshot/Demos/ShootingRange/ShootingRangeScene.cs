using System.Numerics;
using Stillshot.Audio;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Rendering;
using Stillshot.Shot;

namespace Stillshot.Demos;

/// <summary>
/// "ShootingRange": the first-person kit at work. The player stands on a stand with the four rifles; figures stand
/// at 15 to 72 metres across an open lot. A head shot in campaign mode launches the visible bullet (7, 10 or 15
/// units a second by the distance), everything holds still while it flies and the head comes off when it arrives;
/// a foot shot makes a figure crawl; body shots wear it down. Mouse looks, left button fires, right button zooms,
/// R reloads, 1 to 4 pick a rifle, M switches campaign and survival rules, Esc pauses.
/// </summary>
public static class ShootingRangeScene
{
    public const string Name = "ShootingRange";

    /// <summary>Where the player stands (the top of the stand) and the look arc.</summary>
    public static readonly Vector3 Vantage = new(0f, 2.4f, 0f);

    public const float YawLimit = 70f;

    /// <summary>Where the figures stand.</summary>
    public static readonly Vector3[] Spots =
    [
        new(-5f, 0f, 15f), new(4f, 0f, 24f), new(-9f, 0f, 36f), new(2.5f, 0f, 44f), new(11f, 0f, 53f), new(-3.5f, 0f, 71f),
    ];

    private static readonly Color Sky = new(0.40f, 0.43f, 0.49f);
    private static readonly Color Dirt = new(0.36f, 0.33f, 0.27f);
    private static readonly Color DirtDark = new(0.30f, 0.28f, 0.23f);
    private static readonly Color Concrete = new(0.55f, 0.54f, 0.50f);
    private static readonly Color Timber = new(0.45f, 0.31f, 0.18f);
    private static readonly Color Lane = new(0.80f, 0.78f, 0.70f);
    private static readonly Color Building = new(0.31f, 0.33f, 0.37f);

    /// <summary>Builds the scene's objects.</summary>
    public static void Build()
    {
        Gizmos.Enabled = false;
        Outdoors.Fog(new Color(0.46f, 0.47f, 0.52f), Sky, 40f, 170f);
        Outdoors.Sun(42f, -30f, 1f);

        var statics = new GameObject("Static");
        Lot(statics.Transform);
        statics.AddComponent<StaticBatch>();

        var rig = FirstPersonRig.Build(Vantage, Quaternion.Identity);
        rig.Camera.ClearColor = Sky;
        rig.Look.minimumX = -YawLimit;
        rig.Look.maximumX = YawLimit;
        rig.Look.minimumY = -40f;
        rig.Look.maximumY = 25f;

        var hud = new GameObject("Range HUD").AddComponent<RangeHud>();
        hud.rig = rig;
        for (int i = 0; i < Spots.Length; i++) Figure(i);
    }

    /// <summary>A zombie at its spot, facing the stand, with its hit zones, bodies, blood and voice; it stays on its spot.</summary>
    internal static void Figure(int slot)
    {
        var at = Spots[slot];
        float yaw = MathF.Atan2(Vantage.X - at.X, Vantage.Z - at.Z) * MathUtil.Rad2Deg;
        var rig = CharacterFactory.CreateZombie(ZombieKind.Standing, slot, at, MathUtil.FromEuler(0f, yaw, 0f));
        rig.GameObject.Name = "Range Figure " + (slot + 1);
        if (rig.agent) rig.agent!.enabled = false;
        var zombie = rig.GameObject.AddComponent<ZombieMovement>();
        zombie.zombieBlood = rig.blood;
        var target = rig.GameObject.AddComponent<RangeTarget>();
        target.zombie = zombie;
        target.animator = rig.animator;
        target.voice = WorldVoice.Place(rig.GameObject.AddComponent<AudioSource>());
        target.voice.OutputAudioMixerGroup = GameAudio.SfxGroup;
        target.stand = Vantage;
        target.slot = slot;
        target.respawn = Figure;
    }

    private static void Lot(Transform statics)
    {
        var ground = new GameObject("Ground") { Tag = "Ground" };
        ground.Transform.Position = new Vector3(0f, -0.5f, 40f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        RangeModels.Block(statics, "Land", PrimitiveType.Quad, new Vector3(0f, 0f, 40f), new Vector3(400f, 400f, 1f), Dirt, new Vector3(90f, 0f, 0f));
        for (int k = 0; k < 8; k++)
            RangeModels.Block(statics, "Patch", PrimitiveType.Quad, new Vector3(-18f + (k * 37 % 36), 0.01f, 8f + k * 10f),
                new Vector3(6f + k % 3 * 3f, 4f + k % 2 * 3f, 1f), DirtDark, new Vector3(90f, k * 23f, 0f));
        // Distance marks every ten metres.
        for (int m = 10; m <= 80; m += 10)
        {
            RangeModels.Block(statics, "Mark", PrimitiveType.Quad, new Vector3(0f, 0.02f, m), new Vector3(34f, 0.12f, 1f), Lane, new Vector3(90f, 0f, 0f));
            RangeModels.Block(statics, "Mark Post", PrimitiveType.Cube, new Vector3(-17.5f, 0.4f, m), new Vector3(0.15f, 0.8f, 0.15f), Lane);
            RangeModels.Block(statics, "Mark Post", PrimitiveType.Cube, new Vector3(17.5f, 0.4f, m), new Vector3(0.15f, 0.8f, 0.15f), Lane);
        }
        // The stand: a concrete block with a timber rail in front.
        Solid(statics, "Stand", new Vector3(0f, 1.2f, -0.6f), new Vector3(3f, 2.4f, 3f), Concrete);
        RangeModels.Block(statics, "Rail", PrimitiveType.Cube, new Vector3(0f, 3.15f, 0.82f), new Vector3(3f, 0.08f, 0.08f), Timber);
        foreach (float x in new[] { -1.45f, 1.45f })
            RangeModels.Block(statics, "Rail Post", PrimitiveType.Cube, new Vector3(x, 2.8f, 0.82f), new Vector3(0.08f, 0.8f, 0.08f), Timber);
        // Cover in the lot.
        Solid(statics, "Low Wall", new Vector3(-1f, 0.45f, 30f), new Vector3(5f, 0.9f, 0.4f), Concrete);
        Solid(statics, "Crate", new Vector3(7f, 0.6f, 33f), new Vector3(1.2f, 1.2f, 1.2f), Timber);
        Solid(statics, "Crate", new Vector3(-12f, 0.5f, 48f), new Vector3(1f, 1f, 1f), Timber);
        Solid(statics, "Low Wall", new Vector3(6f, 0.5f, 62f), new Vector3(6f, 1f, 0.4f), Concrete);
        // Buildings at the far edge.
        for (int i = 0; i < 12; i++)
        {
            var size = new Vector3(9f + i % 3 * 3f, 6f + i * 7 % 5 * 2.5f, 9f);
            RangeModels.Block(statics, "Building", PrimitiveType.Cube, new Vector3(-66f + i * 12f, size.Y * 0.5f, 95f + i % 4 * 6f), size, Building);
        }
    }

    private static void Solid(Transform statics, string name, Vector3 centre, Vector3 size, Color color)
    {
        var go = RangeModels.Block(statics, name, PrimitiveType.Cube, centre, size, color);
        go.AddComponent<BoxCollider>();
    }
}
