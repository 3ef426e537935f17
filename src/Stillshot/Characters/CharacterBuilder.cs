/*
 * Turns a look, a kind and a pose into a posed hierarchy of part objects with a filled rig on the
 * root. Build runs the whole job: it makes the root, then works outwards from hips to chest to
 * head and limbs, because each part is parented to one already built. For each part a block method
 * such as Chest or Shin returns meshes with placement and colour, and Part merges them into one
 * mesh and adds the collider. Block coordinates are measured from the part's own pivot, which sits
 * at the joint, so turning the transform bends the figure there. No state is kept between calls,
 * and the quality level is read while the blocks are made.
 */
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Characters;

/// <summary>
/// Builds a figure about 1.85 m tall, facing +Z with its origin between the feet: eleven parts (hips,
/// chest, head, upper arms, forearms with hands, thighs, shins with feet), each one merged mesh of a few
/// flat-shaded blocks on its own transform, so the animator can move it and the back end batches it with
/// the rest. Each part has a box collider tagged with its hit zone; the head also has its own kinematic
/// body so that it can come off. Everything is on the NPC layer.
/// </summary>
internal static class CharacterBuilder
{
    /// <summary>
    /// Height of the hips pivot above the feet, which must equal the leg chain below it: 0.04 down
    /// to the thigh pivot, 0.44 to the knee and 0.44 to the sole make 0.92, so the soles rest at
    /// the root's y = 0. Changing a leg length without this value sinks or floats the figure.
    /// </summary>
    private const float HipHeight = 0.92f;

    /// <summary>
    /// Carries what the block methods need to know about the figure being built, so that they take
    /// one argument plus, for limbs that can be torn, a side.
    /// </summary>
    private sealed class Figure
    {
        public required CharacterLook Look;
        /// <summary>
        /// True for the boss as well as for zombies, since Build derives it from "not a hostage";
        /// the boss therefore gets the zombie face and dark fingers too.
        /// </summary>
        public required bool Zombie;
        public Color Skin => Look.Skin;
    }

    /// <summary>Builds the figure's hierarchy and fills its rig (no animator or agent yet). A zombie's zones
    /// carry the zombie tags, a hostage's are all "TargetsToSave", a boss's head is "bossHead" and the rest "bossBody".</summary>
    public static CharacterRig Build(string name, CharacterLook look, CharacterKind kind, Vector3 position, Quaternion rotation)
    {
        bool zombie = kind != CharacterKind.Hostage;
        var f = new Figure { Look = look, Zombie = zombie };
        var root = new GameObject(name) { Layer = CharacterTags.NpcLayer };
        // Sets the world pose on the root alone; the parts below are placed by local offsets and
        // follow it.
        root.Transform.SetPositionAndRotation(position, rotation);
        var rig = root.AddComponent<CharacterRig>();
        rig.isHostage = !zombie;
        rig.body = root.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics does not push or drop the figure and its
        // transforms stay under the control of whatever moves them.
        rig.body.IsKinematic = true;
        rig.body.UseGravity = false;

        // Maps the tag a zombie's part would have to the tag for this kind. For the foot zone a
        // zombie keeps ZombieFeet, a boss gets BossBody and a hostage TargetsToSave; only the head
        // is told apart on a boss.
        string Zone(string zombieTag) => kind switch
        {
            CharacterKind.Hostage => CharacterTags.TargetsToSave,
            CharacterKind.Boss => zombieTag == CharacterTags.ZombieHead ? CharacterTags.BossHead : CharacterTags.BossBody,
            _ => zombieTag,
        };

        // The last two vectors are the collider's size and its centre relative to the pivot:
        // height 0.22 centred at 0.02 spans -0.09 to 0.13, which encloses the hip blocks (-0.09 to
        // 0.12).
        rig.hips = Part(root.Transform, "Hips", Zone(CharacterTags.Flesh), new Vector3(0f, HipHeight, 0f), Hips(f),
            new Vector3(0.36f, 0.22f, 0.23f), new Vector3(0f, 0.02f, 0f));
        rig.chest = Part(rig.hips, "Chest", Zone(CharacterTags.ZombieChest), new Vector3(0f, 0.12f, 0f), Chest(f),
            new Vector3(0.44f, 0.52f, 0.26f), new Vector3(0f, 0.26f, 0f));
        rig.head = Part(rig.chest, "Head", Zone(CharacterTags.ZombieHead), new Vector3(0f, 0.54f, 0.02f), Head(f),
            new Vector3(0.27f, 0.32f, 0.29f), new Vector3(0f, 0.15f, 0.01f));
        // The shoulder pivot at x = 0.275 less half the arm's 0.13 top width puts the inner edge
        // at 0.21, just inside the chest's half width of 0.215, so no gap shows. The right arm
        // mirrors x and passes side 1 instead of -1.
        rig.armL = Part(rig.chest, "ArmL", Zone(CharacterTags.Flesh), new Vector3(-0.275f, 0.45f, 0f), UpperArm(f, -1),
            new Vector3(0.14f, 0.32f, 0.14f), new Vector3(0f, -0.15f, 0f));
        rig.foreArmL = Part(rig.armL, "ForeArmL", Zone(CharacterTags.ZombieHand), new Vector3(0f, -0.30f, 0f), ForeArm(f, -1),
            new Vector3(0.12f, 0.40f, 0.13f), new Vector3(0f, -0.19f, 0.01f));
        rig.armR = Part(rig.chest, "ArmR", Zone(CharacterTags.Flesh), new Vector3(0.275f, 0.45f, 0f), UpperArm(f, 1),
            new Vector3(0.14f, 0.32f, 0.14f), new Vector3(0f, -0.15f, 0f));
        rig.foreArmR = Part(rig.armR, "ForeArmR", Zone(CharacterTags.ZombieHand), new Vector3(0f, -0.30f, 0f), ForeArm(f, 1),
            new Vector3(0.12f, 0.40f, 0.13f), new Vector3(0f, -0.19f, 0.01f));
        // Thigh takes no side because a torn trouser leg only changes the shin.
        rig.legL = Part(rig.hips, "LegL", Zone(CharacterTags.Flesh), new Vector3(-0.1f, -0.04f, 0f), Thigh(f),
            new Vector3(0.17f, 0.46f, 0.19f), new Vector3(0f, -0.22f, 0f));
        rig.shinL = Part(rig.legL, "ShinL", Zone(CharacterTags.ZombieFeet), new Vector3(0f, -0.44f, 0f), Shin(f, -1),
            new Vector3(0.14f, 0.46f, 0.26f), new Vector3(0f, -0.22f, 0.04f));
        rig.legR = Part(rig.hips, "LegR", Zone(CharacterTags.Flesh), new Vector3(0.1f, -0.04f, 0f), Thigh(f),
            new Vector3(0.17f, 0.46f, 0.19f), new Vector3(0f, -0.22f, 0f));
        rig.shinR = Part(rig.legR, "ShinR", Zone(CharacterTags.ZombieFeet), new Vector3(0f, -0.44f, 0f), Shin(f, 1),
            new Vector3(0.14f, 0.46f, 0.26f), new Vector3(0f, -0.22f, 0.04f));

        rig.headCollider = rig.head.GetComponent<Collider>();
        // A second body on the head, separate from the root's, held kinematic while the head is
        // attached. Mass and angular drag are set here so that they are ready when the body is
        // released to physics.
        rig.headBody = rig.head.GameObject.AddComponent<Rigidbody>();
        rig.headBody.IsKinematic = true;
        rig.headBody.UseGravity = false;
        rig.headBody.Mass = 4f;
        rig.headBody.AngularDrag = 0.5f;

        var parts = new[] { rig.hips, rig.chest, rig.head, rig.armL, rig.foreArmL, rig.armR, rig.foreArmR, rig.legL, rig.shinL, rig.legR, rig.shinR };
        // Keeps the order of the parts array, so hitZones[2] is the head's collider, the same one
        // as headCollider. The null-forgiving mark relies on Part having given every listed part a
        // BoxCollider.
        rig.hitZones = Array.ConvertAll(parts, p => p.GetComponent<Collider>()!);
        // Parented to the chest rather than the head, at neck height, so the burst stays with the
        // torso when the head comes off.
        rig.blood = CharacterEffects.AddBloodBurst(rig.chest, new Vector3(0f, 0.55f, 0.03f));
        return rig;
    }

    /// <summary>
    /// Creates one part and returns its transform, which the caller stores in the rig and may use
    /// as the parent of the next part. The pivot is in the parent's space; the blocks and the
    /// collider are in the new part's space.
    /// </summary>
    private static Transform Part(Transform parent, string name, string tag, Vector3 pivot, List<(Mesh, Matrix4x4, Color)> blocks,
        Vector3 colliderSize, Vector3 colliderCentre)
    {
        // Tag and collider sit on the same object, so whatever hits the collider can read the zone
        // straight from it.
        var go = new GameObject(name) { Tag = tag, Layer = CharacterTags.NpcLayer };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pivot;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Combine(blocks, name);
        go.AddComponent<MeshRenderer>().Material = new Material();
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = colliderSize;
        collider.Center = colliderCentre;
        return go.Transform;
    }

    // ---- blocks ----

    /// <summary>A straight box of a size centred at a point.</summary>
    private static (Mesh, Matrix4x4, Color) Box(Vector3 size, Vector3 centre, Color color, Vector3 euler = default)
        => (LowPolyShapes.Block(new Vector2(size.X, size.Z), new Vector2(size.X, size.Z), size.Y),
            Matrix4x4.CreateTranslation(0f, -size.Y * 0.5f, 0f) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateTranslation(centre),
            color);

    /// <summary>A tapered block from a bottom face (width, depth) at <paramref name="baseAt"/> up to a top face: rounded from Medium quality up, flat at Low.</summary>
    private static (Mesh, Matrix4x4, Color) Taper(Vector2 bottom, Vector2 top, float height, Vector3 baseAt, Color color, Vector2 lean = default)
        => (QualitySettings.Level >= 1 ? RoundedShapes.Block(bottom, top, height, lean) : LowPolyShapes.Block(bottom, top, height, lean),
            Matrix4x4.CreateTranslation(baseAt), color);

    /// <summary>
    /// Scales red, green and blue by a factor, so values below 1 darken: 0.4 at 0.55 becomes 0.22.
    /// Alpha is not taken from the source colour, and results are not clamped here.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f);

    /// <summary>
    /// The trouser block spans y -0.09 to 0.11, and the darker band around its top spans 0.08 to
    /// 0.12, ending exactly at the chest's pivot and covering the seam.
    /// </summary>
    private static List<(Mesh, Matrix4x4, Color)> Hips(Figure f)
    {
        var l = f.Look;
        return
        [
            Taper(new Vector2(0.35f, 0.22f), new Vector2(0.34f, 0.21f), 0.2f, new Vector3(0f, -0.09f, 0f), l.Trousers),
            Box(new Vector3(0.355f, 0.04f, 0.225f), new Vector3(0f, 0.1f, 0f), Shade(l.Trousers, 0.55f)),
        ];
    }

    private static List<(Mesh, Matrix4x4, Color)> Chest(Figure f)
    {
        var l = f.Look;
        var list = new List<(Mesh, Matrix4x4, Color)>();
        // Height at which the shirt block starts: 0 for a whole shirt, raised below for a ragged
        // one.
        float shirtFrom = 0f;
        if (l.RaggedShirt)
        {
            // A bare belly under rags of different lengths.
            list.Add(Taper(new Vector2(0.32f, 0.19f), new Vector2(0.34f, 0.2f), 0.16f, new Vector3(0f, 0f, 0f), f.Skin));
            list.Add(Box(new Vector3(0.03f, 0.02f, 0.01f), new Vector3(-0.05f, 0.08f, 0.1f), f.Look.SkinDark));
            // Set 0.02 below the belly's top at 0.16, so the shirt overlaps the skin and leaves no
            // slit.
            shirtFrom = 0.14f;
            // The three rags reach up to 0.16 or 0.17, above the hem at 0.14, so they look
            // attached to the shirt while their lower ends hang at 0.07, 0.10 and 0.08.
            list.Add(Box(new Vector3(0.08f, 0.1f, 0.02f), new Vector3(-0.12f, 0.12f, 0.1f), l.Shirt));
            list.Add(Box(new Vector3(0.07f, 0.06f, 0.02f), new Vector3(0.1f, 0.13f, 0.1f), l.Shirt));
            list.Add(Box(new Vector3(0.1f, 0.08f, 0.02f), new Vector3(0.02f, 0.12f, -0.1f), l.Shirt));
        }
        // Shortens the block as its base rises, so its top stays at 0.42, where the shoulder block
        // begins. A ragged shirt gives 0.42 - 0.14 = 0.28.
        float h = 0.42f - shirtFrom;
        // Widens the hem in proportion to how high it starts. A whole shirt gets 0.34; a ragged
        // one starts a third of the way up and gets about 0.367, wider than the belly's 0.34, so
        // the cloth hangs outside the skin.
        float wBottom = 0.34f + 0.08f * (shirtFrom / 0.42f);
        list.Add(Taper(new Vector2(wBottom, 0.21f), new Vector2(0.43f, 0.24f), h, new Vector3(0f, shirtFrom, 0f), l.Shirt));
        // Shoulders sloping to the neck, and the neck.
        list.Add(Taper(new Vector2(0.43f, 0.24f), new Vector2(0.3f, 0.19f), 0.08f, new Vector3(0f, 0.42f, 0f), l.Shirt));
        // Spans 0.48 to 0.56: it starts inside the shoulders, which end at 0.50, and ends inside
        // the head, whose pivot is at 0.54, so small head turns open no gap.
        list.Add(Box(new Vector3(0.12f, 0.08f, 0.12f), new Vector3(0f, 0.52f, 0.01f), f.Zombie ? l.SkinDark : l.Skin));
        // The stump a severed head leaves, hidden inside the head until then.
        if (l.Blood is { } stump) list.Add(Box(new Vector3(0.1f, 0.02f, 0.1f), new Vector3(0f, 0.565f, 0.01f), stump));
        // Collar and placket (a tie or a stripe) on the front.
        list.Add(Box(new Vector3(0.17f, 0.04f, 0.03f), new Vector3(0f, 0.47f, 0.1f), l.ShirtTrim, new Vector3(-20f, 0f, 0f)));
        list.Add(Box(new Vector3(0.06f, 0.26f, 0.02f), new Vector3(0f, 0.3f, 0.118f), l.ShirtTrim));
        if (l.Blood is { } blood)
        {
            // Stains are thin boxes half sunk into the cloth. Their z follows the tapered front:
            // on a whole shirt the surface at y = 0.22 is about 0.113 out, which is where the next
            // stain is centred.
            list.Add(Box(new Vector3(0.16f, 0.14f, 0.02f), new Vector3(-0.09f, 0.36f, 0.118f), blood));
            list.Add(Box(new Vector3(0.07f, 0.1f, 0.02f), new Vector3(0.11f, 0.22f, 0.113f), Shade(blood, 0.8f)));
            list.Add(Box(new Vector3(0.05f, 0.08f, 0.02f), new Vector3(-0.04f, 0.24f, 0.115f), blood));
        }
        return list;
    }

    /// <summary>
    /// Jaw and skull meet at y = 0.14 with the same 0.235 by 0.25 face, so both sizes must change
    /// together or a step appears around the head.
    /// </summary>
    private static List<(Mesh, Matrix4x4, Color)> Head(Figure f)
    {
        var l = f.Look;
        var list = new List<(Mesh, Matrix4x4, Color)>
        {
            // Jaw narrower than the skull.
            Taper(new Vector2(0.17f, 0.2f), new Vector2(0.235f, 0.25f), 0.14f, new Vector3(0f, 0.0f, 0.015f), f.Skin),
            Taper(new Vector2(0.235f, 0.25f), new Vector2(0.22f, 0.24f), 0.15f, new Vector3(0f, 0.14f, 0.015f), f.Skin),
            // Nose and ears.
            Box(new Vector3(0.04f, 0.06f, 0.04f), new Vector3(0f, 0.13f, 0.15f), Shade(f.Skin, 0.92f)),
            Box(new Vector3(0.03f, 0.07f, 0.05f), new Vector3(-0.125f, 0.15f, 0f), l.SkinDark),
            Box(new Vector3(0.03f, 0.07f, 0.05f), new Vector3(0.125f, 0.15f, 0f), l.SkinDark),
        };
        if (f.Zombie)
        {
            // Sunken sockets with pale eyes, a gaping bloody mouth, a wound on the scalp.
            list.Add(Box(new Vector3(0.2f, 0.06f, 0.02f), new Vector3(0f, 0.175f, 0.138f), l.SkinDark));
            // Centred at z 0.145 against the socket's 0.138, so the eye's face stands 0.007 in
            // front of the socket and is not hidden by it.
            list.Add(Box(new Vector3(0.045f, 0.03f, 0.02f), new Vector3(-0.052f, 0.172f, 0.145f), l.Eyes));
            list.Add(Box(new Vector3(0.045f, 0.03f, 0.02f), new Vector3(0.052f, 0.172f, 0.145f), l.Eyes));
            // A fixed colour instead of one from the look, so the mouth stays dark even when the
            // look has no blood.
            list.Add(Box(new Vector3(0.11f, 0.055f, 0.02f), new Vector3(0f, 0.065f, 0.128f), new Color(0.1f, 0.03f, 0.03f)));
            if (l.Blood is { } blood)
            {
                list.Add(Box(new Vector3(0.12f, 0.03f, 0.02f), new Vector3(0.01f, 0.03f, 0.116f), blood));
                list.Add(Box(new Vector3(0.07f, 0.02f, 0.07f), new Vector3(0.06f, 0.292f, 0.02f), blood));
            }
        }
        else
        {
            list.Add(Box(new Vector3(0.05f, 0.035f, 0.02f), new Vector3(-0.055f, 0.172f, 0.14f), new Color(0.95f, 0.95f, 0.93f)));
            list.Add(Box(new Vector3(0.05f, 0.035f, 0.02f), new Vector3(0.055f, 0.172f, 0.14f), new Color(0.95f, 0.95f, 0.93f)));
            // The coloured eye sits 0.008 in front of the white, for the same layering reason as
            // the zombie's eye and socket.
            list.Add(Box(new Vector3(0.025f, 0.03f, 0.02f), new Vector3(-0.055f, 0.172f, 0.148f), l.Eyes));
            list.Add(Box(new Vector3(0.025f, 0.03f, 0.02f), new Vector3(0.055f, 0.172f, 0.148f), l.Eyes));
            // A bald figure still gets brows, in the dark skin colour.
            list.Add(Box(new Vector3(0.16f, 0.02f, 0.02f), new Vector3(0f, 0.215f, 0.14f), l.Hair ?? l.SkinDark));
            list.Add(Box(new Vector3(0.08f, 0.02f, 0.02f), new Vector3(0f, 0.07f, 0.128f), l.SkinDark));
        }
        if (l.Hair is { } hair)
        {
            // A cap of hair over the crown and the back of the head; zombies' is thin and patchy.
            if (f.Zombie)
            {
                // Shifted to x -0.04, so it covers -0.115 to 0.035 and leaves most of the scalp
                // wound (0.025 to 0.095) in view.
                list.Add(Box(new Vector3(0.15f, 0.04f, 0.2f), new Vector3(-0.04f, 0.3f, -0.02f), hair));
                list.Add(Box(new Vector3(0.24f, 0.1f, 0.05f), new Vector3(0f, 0.22f, -0.115f), hair));
            }
            else
            {
                list.Add(Box(new Vector3(0.25f, 0.06f, 0.27f), new Vector3(0f, 0.3f, 0.01f), hair));
                list.Add(Box(new Vector3(0.25f, 0.17f, 0.06f), new Vector3(0f, 0.2f, -0.115f), hair));
                list.Add(Box(new Vector3(0.035f, 0.09f, 0.2f), new Vector3(-0.122f, 0.24f, -0.01f), hair));
                list.Add(Box(new Vector3(0.035f, 0.09f, 0.2f), new Vector3(0.122f, 0.24f, -0.01f), hair));
            }
        }
        return list;
    }

    /// <summary>
    /// Builds the arm downwards from the shoulder at y = 0 to -0.31, 0.01 past the elbow pivot at
    /// -0.30, so the joint stays closed when it bends.
    /// </summary>
    private static List<(Mesh, Matrix4x4, Color)> UpperArm(Figure f, int side)
    {
        var l = f.Look;
        // Side is -1 or 1, so a TornSleeve of 0 matches neither arm. A hostage's sleeves stay
        // whole whatever the look says.
        bool torn = f.Zombie && l.TornSleeve == side;
        var sleeve = torn ? f.Skin : l.Shirt;
        var list = new List<(Mesh, Matrix4x4, Color)>
        {
            Taper(new Vector2(0.095f, 0.1f), new Vector2(0.13f, 0.135f), 0.31f, new Vector3(0f, -0.31f, 0f), sleeve),
        };
        // The remnant of the sleeve, spanning -0.06 to 0.01 and slightly wider than the bare arm
        // it wraps.
        if (torn) list.Add(Taper(new Vector2(0.13f, 0.14f), new Vector2(0.14f, 0.145f), 0.07f, new Vector3(0f, -0.06f, 0f), l.Shirt));
        else if (!l.LongSleeves) list.Add(Taper(new Vector2(0.09f, 0.095f), new Vector2(0.1f, 0.105f), 0.14f, new Vector3(0f, -0.31f, 0f), f.Skin));
        if (torn && l.Blood is { } blood) list.Add(Box(new Vector3(0.1f, 0.06f, 0.02f), new Vector3(0f, -0.2f, 0.052f), blood));
        return list;
    }

    private static List<(Mesh, Matrix4x4, Color)> ForeArm(Figure f, int side)
    {
        var l = f.Look;
        // Skin shows if the sleeves are short or if this side's sleeve is torn; with long sleeves
        // and TornSleeve 1, only the right forearm is bare.
        bool bare = !l.LongSleeves || (f.Zombie && l.TornSleeve == side);
        var list = new List<(Mesh, Matrix4x4, Color)>
        {
            Taper(new Vector2(0.075f, 0.08f), new Vector2(0.095f, 0.1f), 0.26f, new Vector3(0f, -0.26f, 0f), bare ? f.Skin : l.Shirt),
            // The hand: palm and fingers, zombies' clawed and dark at the tips.
            Box(new Vector3(0.065f, 0.09f, 0.1f), new Vector3(0f, -0.3f, 0.01f), f.Skin),
            Box(new Vector3(0.06f, 0.05f, 0.09f), new Vector3(0f, -0.37f, 0.015f), f.Zombie ? l.SkinDark : f.Skin),
        };
        // The cuff spans -0.26 to -0.23 and is wider than the wrist, so it hides where the sleeve
        // meets the palm; a bare arm has none.
        if (!bare) list.Add(Box(new Vector3(0.1f, 0.03f, 0.105f), new Vector3(0f, -0.245f, 0f), l.ShirtTrim));
        return list;
    }

    /// <summary>
    /// Ends at -0.45, 0.01 below the knee pivot at -0.44, which keeps the knee closed as it bends.
    /// </summary>
    private static List<(Mesh, Matrix4x4, Color)> Thigh(Figure f)
        =>
        [
            Taper(new Vector2(0.13f, 0.145f), new Vector2(0.165f, 0.19f), 0.45f, new Vector3(0f, -0.45f, 0f), f.Look.Trousers),
        ];

    private static List<(Mesh, Matrix4x4, Color)> Shin(Figure f, int side)
    {
        var l = f.Look;
        bool torn = f.Zombie && l.TornLeg == side;
        var list = new List<(Mesh, Matrix4x4, Color)>
        {
            // The leg ends at -0.37 while the shoe reaches up to -0.35, so the two overlap by 0.02
            // at the ankle.
            Taper(new Vector2(0.1f, 0.11f), new Vector2(0.13f, 0.145f), 0.37f, new Vector3(0f, -0.37f, 0f), torn ? f.Skin : l.Trousers),
            // Foot: shoe pointing forward, a heel behind the ankle.
            Taper(new Vector2(0.12f, 0.27f), new Vector2(0.11f, 0.2f), 0.09f, new Vector3(0f, -0.44f, 0.05f), l.Shoes),
        };
        if (torn)
        {
            // What is left of the trouser leg just under the knee, cut wider than the shin so that
            // it encloses the skin.
            list.Add(Taper(new Vector2(0.135f, 0.15f), new Vector2(0.135f, 0.15f), 0.08f, new Vector3(0f, -0.1f, 0f), l.Trousers));
            list.Add(Box(new Vector3(0.06f, 0.08f, 0.02f), new Vector3(0f, -0.2f, 0.058f), l.SkinDark));
        }
        else
        {
            // A whole trouser leg ends in a darker hem, a little wider than the leg so that it
            // stands out from the same-coloured cloth.
            list.Add(Taper(new Vector2(0.11f, 0.12f), new Vector2(0.11f, 0.12f), 0.03f, new Vector3(0f, -0.37f, 0f), Shade(l.Trousers, 0.7f)));
        }
        return list;
    }
}
