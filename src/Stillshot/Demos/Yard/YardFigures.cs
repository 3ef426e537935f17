/*
 * Builds box figures and the one animation controller made to move them. Build hangs the torso and
 * legs on a root and the head and arms on the torso, while Part gives each its pivot, merged mesh,
 * collider and tag. The clips address parts by their path from the root, such as Torso/ArmL, so
 * names and parents in Build have to change together with the keys in WalkClip and IdleClip. Build
 * does not attach the controller; that is left to the caller.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// The yard's walkers: low-poly figures of six parts, each part a child object with its own box
/// collider and hit-zone tag (head "zombieHead", torso "zombieChest", arms "zombieHand", legs
/// "zombieFeet"), and the controller that plays their shuffling walk and their idle sway.
/// Figures face +Z with their origin between the feet.
/// </summary>
internal static class YardFigures
{
    public const string WalkParameter = "walk";

    private static readonly Color Skin = new(0.50f, 0.58f, 0.44f);
    private static readonly Color SkinDark = new(0.36f, 0.42f, 0.31f);
    private static readonly Color Eye = new(0.85f, 0.20f, 0.12f);
    private static readonly Color Shoe = new(0.16f, 0.13f, 0.11f);

    private static readonly Color[] Shirts =
    [
        new(0.55f, 0.17f, 0.14f), new(0.22f, 0.32f, 0.48f), new(0.58f, 0.52f, 0.38f), new(0.30f, 0.40f, 0.28f),
        new(0.46f, 0.44f, 0.47f), new(0.62f, 0.36f, 0.16f), new(0.24f, 0.24f, 0.30f), new(0.50f, 0.26f, 0.38f),
    ];

    private static readonly Color[] Trousers =
    [
        new(0.20f, 0.22f, 0.28f), new(0.32f, 0.27f, 0.20f), new(0.16f, 0.17f, 0.18f), new(0.28f, 0.31f, 0.35f),
    ];

    /// <summary>
    /// Built on the first read of Controller and then kept, so a change made to it reaches all
    /// walkers that use it.
    /// </summary>
    private static AnimatorController? s_controller;

    /// <summary>The walk and idle controller, shared by every walker.</summary>
    public static AnimatorController Controller => s_controller ??= BuildController();

    /// <summary>Builds walker number <paramref name="index"/> at a point, facing along +Z turned by <paramref name="yaw"/>.</summary>
    public static GameObject Build(int index, Vector3 at, float yaw)
    {
        // The index must be 0 or more, as a negative remainder would fall outside the array.
        // Trousers step by 3, so indices 0 to 3 take entries 1, 0, 3 and 2; pairs of shirt and
        // trousers repeat from index 8.
        var shirt = Shirts[index % Shirts.Length];
        var trousers = Trousers[(index * 3 + 1) % Trousers.Length];
        var root = new GameObject($"Walker {index + 1}");
        root.Transform.Position = at;
        root.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);

        // The pivot sits at hip height, 0.95, so that a lean turns the figure at the hips. Sizes
        // and centres are relative to it: the collider reaches from 0.01 to 0.61 above the pivot.
        var torso = Part(root.Transform, "Torso", "zombieChest", new Vector3(0f, 0.95f, 0f), new Vector3(0.46f, 0.6f, 0.26f), new Vector3(0f, 0.31f, 0f),
        [
            Box(new Vector3(0.46f, 0.6f, 0.26f), new Vector3(0f, 0.31f, 0f), shirt),
            Box(new Vector3(0.47f, 0.07f, 0.27f), new Vector3(0f, 0.03f, 0f), Shoe),
            Box(new Vector3(0.2f, 0.16f, 0.02f), new Vector3(0.08f, 0.22f, 0.135f), Darker(shirt, 0.6f)),
        ]);
        // As a child of the torso the head follows its lean; upright, its pivot is at 0.95 + 0.62
        // = 1.57.
        Part(torso, "Head", "zombieHead", new Vector3(0f, 0.62f, 0f), new Vector3(0.3f, 0.32f, 0.3f), new Vector3(0f, 0.19f, 0.02f),
        [
            Box(new Vector3(0.1f, 0.08f, 0.1f), new Vector3(0f, 0.02f, 0f), SkinDark),
            Box(new Vector3(0.3f, 0.3f, 0.29f), new Vector3(0f, 0.2f, 0.02f), Skin),
            Box(new Vector3(0.31f, 0.06f, 0.3f), new Vector3(0f, 0.34f, 0.02f), SkinDark),
            Box(new Vector3(0.06f, 0.04f, 0.02f), new Vector3(-0.07f, 0.22f, 0.17f), Eye),
            Box(new Vector3(0.06f, 0.04f, 0.02f), new Vector3(0.07f, 0.22f, 0.17f), Eye),
            Box(new Vector3(0.14f, 0.03f, 0.02f), new Vector3(0f, 0.11f, 0.17f), Shoe),
        ]);
        // The arm boxes lie below the pivot, so a turn about X swings the arm from the shoulder;
        // side mirrors the offset.
        foreach (var (name, side) in new[] { ("ArmL", -1f), ("ArmR", 1f) })
            Part(torso, name, "zombieHand", new Vector3(0.3f * side, 0.54f, 0f), new Vector3(0.14f, 0.64f, 0.14f), new Vector3(0f, -0.3f, 0f),
            [
                Box(new Vector3(0.15f, 0.3f, 0.15f), new Vector3(0f, -0.13f, 0f), shirt),
                Box(new Vector3(0.12f, 0.36f, 0.12f), new Vector3(0f, -0.44f, 0f), Skin),
            ]);
        // Legs hang on the root, so the torso's bob and roll do not move the feet. The shoe is
        // centred 0.88 below the pivot and 0.1 high, which puts the sole at 0.93 - 0.93 = 0.
        foreach (var (name, side) in new[] { ("LegL", -1f), ("LegR", 1f) })
            Part(root.Transform, name, "zombieFeet", new Vector3(0.12f * side, 0.93f, 0f), new Vector3(0.2f, 0.93f, 0.26f), new Vector3(0f, -0.46f, 0.02f),
            [
                Box(new Vector3(0.19f, 0.84f, 0.2f), new Vector3(0f, -0.42f, 0f), trousers),
                Box(new Vector3(0.2f, 0.1f, 0.3f), new Vector3(0f, -0.88f, 0.05f), Shoe),
            ]);
        return root;
    }

    /// <summary>
    /// Scales first and shifts second, so the centre stays in the part's units; the other order
    /// would multiply the offset by the size.
    /// </summary>
    private static (Mesh, Matrix4x4, Color) Box(Vector3 size, Vector3 centre, Color tint)
        => (Primitives.GetMesh(PrimitiveType.Cube), Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(centre), tint);

    /// <summary>A part: a pivot object drawing its merged boxes, with a collider round them and a tag.</summary>
    private static Transform Part(Transform parent, string name, string tag, Vector3 pivot, Vector3 colliderSize, Vector3 colliderCentre,
        List<(Mesh, Matrix4x4, Color)> boxes)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pivot;
        go.AddComponent<MeshFilter>().Mesh = Mesh.Combine(boxes, name);
        go.AddComponent<MeshRenderer>().Material = new Material();
        // The collider is sized by its own arguments, not from the boxes, so reshaping a part
        // means adjusting both.
        var collider = go.AddComponent<BoxCollider>();
        collider.Size = colliderSize;
        collider.Center = colliderCentre;
        return go.Transform;
    }

    private static Color Darker(Color c, float f) => new(c.R * f, c.G * f, c.B * f);

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Yard Walker");
        controller.AddParameter(WalkParameter, AnimatorControllerParameterType.Bool);
        var idle = controller.AddState("idle", IdleClip());
        var walk = controller.AddState("walk", WalkClip());
        controller.BaseLayer.DefaultState = idle;
        // The two transitions test opposite values of one bool, so setting it is all that is
        // needed to switch either way. The 0 is a threshold, which bool conditions do not use.
        idle.AddTransition(walk, 0.2f).AddCondition(AnimatorConditionMode.If, 0f, WalkParameter);
        walk.AddTransition(idle, 0.3f).AddCondition(AnimatorConditionMode.IfNot, 0f, WalkParameter);
        return controller;
    }

    /// <summary>A shuffling walk, one stride per second: legs and raised arms swing against each other,
    /// the hunched torso bobs and rolls, the head lolls.</summary>
    private static AnimationClip WalkClip()
    {
        var clip = new AnimationClip("walk", 1f, loop: true);
        // Keys fall at 0, 0.25, 0.5 and 0.75; there is none at 1 because the loop runs on into the
        // first. Over them swing goes 1, 0, -1, 0, and bob lifts the torso at the two keys where
        // the legs pass each other.
        for (int k = 0; k < 4; k++)
        {
            float t = k * 0.25f;
            float swing = k switch { 0 => 1f, 2 => -1f, _ => 0f };
            float bob = k % 2 == 1 ? 0.045f : 0f;
            clip.AddKey("LegL", t, new Vector3(-26f * swing, 0f, 0f));
            clip.AddKey("LegR", t, new Vector3(26f * swing, 0f, 0f));
            clip.AddKey("Torso", t, new Vector3(12f, 4f * swing, 3f * swing), new Vector3(0f, bob, 0f));
            // The arms move in opposite phase: from k = 0 to k = 2 the left goes from -69 to -87
            // degrees and the right from -79 to -61.
            clip.AddKey("Torso/ArmL", t, new Vector3(-78f + 9f * swing, 0f, -4f));
            clip.AddKey("Torso/ArmR", t, new Vector3(-70f - 9f * swing, 0f, 4f));
            clip.AddKey("Torso/Head", t, new Vector3(14f, -6f * swing, 9f * swing));
        }
        return clip;
    }

    /// <summary>Standing and swaying over two seconds, arms hanging half raised.</summary>
    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip("idle", 2f, loop: true);
        for (int k = 0; k < 2; k++)
        {
            float t = k * 1f;
            float s = k == 0 ? 1f : -1f;
            // The legs are keyed at zero although they stand still, which gives a blend out of the
            // walk a pose to bring them back to.
            clip.AddKey("LegL", t, new Vector3(0f, 0f, 0f));
            clip.AddKey("LegR", t, new Vector3(0f, 0f, 0f));
            clip.AddKey("Torso", t, new Vector3(10f, 0f, 4f * s));
            clip.AddKey("Torso/ArmL", t, new Vector3(-55f + 5f * s, 0f, -6f));
            clip.AddKey("Torso/ArmR", t, new Vector3(-60f - 5f * s, 0f, 6f));
            // The head rolls against the torso to offset its sway: with s at 1 the torso rolls 4
            // degrees and the head -8.
            clip.AddKey("Torso/Head", t, new Vector3(18f, 10f * s, -8f * s));
        }
        return clip;
    }
}
