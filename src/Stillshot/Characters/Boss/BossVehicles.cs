/*
 * Builds vehicle props in code from scaled cubes and cylinders, with no model assets. Car and
 * Wreck both place an empty root through Root, merge Box parts into a single mesh under it and put
 * one BoxCollider on the root. Part offsets are measured from the root's origin at ground level,
 * with y up and z along the length. The car's wheels stay separate objects so that they can turn,
 * while the wreck's are merged into its body.
 */
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Characters;

/// <summary>
/// The vehicles on the boss's route, built from primitives: an intact car (one batched body, four wheels that turn
/// while an agent in the car's parents has speed) and its wreck (blackened, crushed flat, shown by the boss's crush).
/// Both stand with their base centre at the given position, long side along their yaw.
/// </summary>
public static class BossVehicles
{
    public static readonly Color[] Paints =
    [
        new(0.62f, 0.16f, 0.12f), new(0.18f, 0.32f, 0.52f), new(0.78f, 0.70f, 0.52f), new(0.26f, 0.40f, 0.30f),
    ];

    private static readonly Color Glass = new(0.16f, 0.20f, 0.24f);
    private static readonly Color Tyre = new(0.09f, 0.09f, 0.10f);
    private static readonly Color Rim = new(0.55f, 0.56f, 0.58f);
    private static readonly Color Soot = new(0.10f, 0.09f, 0.085f);
    private static readonly Color Burnt = new(0.24f, 0.17f, 0.13f);

    /// <summary>
    /// Gives one part for Mesh.Combine. The order matters: scaling comes first so the size follows
    /// the part's own axes, then pitch and roll tilt it about its own centre, and the translation
    /// comes last so the tilt does not swing it round the root.
    /// </summary>
    private static (Mesh, Matrix4x4, Color) Box(Vector3 size, Vector3 at, Color color, float pitch = 0f, float roll = 0f) =>
        (Primitives.Cube, Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationX(pitch) * Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateTranslation(at), color);

    /// <summary>
    /// Position and rotation are set after parenting, so the given place and yaw (in degrees) hold
    /// whatever the parent's own pose is.
    /// </summary>
    private static GameObject Root(Transform? parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        return go;
    }

    /// <summary>An intact car of a paint (any integer, wrapped round <see cref="Paints"/>).</summary>
    public static GameObject Car(Transform? parent, string name, Vector3 at, float yaw, int paint)
    {
        // The second modulo keeps negative numbers in range, as % keeps the sign: with four
        // paints, -1 gives -1 + 4 = 3, and 5 gives 1.
        var paintColor = Paints[((paint % Paints.Length) + Paints.Length) % Paints.Length];
        var car = Root(parent, name, at, yaw);
        // The long glass box is 1.64 wide against the cabin's 1.62, so it stands out 0.01 on each
        // side as side windows, and being lower than the cabin it leaves paint above and below.
        var body = RangeModels.Solid("Body", Mesh.Combine(
        [
            Box(new Vector3(1.8f, 0.62f, 4.2f), new Vector3(0f, 0.68f, 0f), paintColor),
            Box(new Vector3(1.62f, 0.55f, 2.1f), new Vector3(0f, 1.26f, -0.25f), paintColor),
            Box(new Vector3(1.66f, 0.42f, 0.06f), new Vector3(0f, 1.24f, 0.82f), Glass, pitch: -0.45f),
            Box(new Vector3(1.66f, 0.40f, 0.06f), new Vector3(0f, 1.24f, -1.32f), Glass, pitch: 0.4f),
            Box(new Vector3(1.64f, 0.36f, 1.7f), new Vector3(0f, 1.27f, -0.25f), Glass),
            Box(new Vector3(1.84f, 0.16f, 0.12f), new Vector3(0f, 0.50f, 2.12f), Rim),
            Box(new Vector3(1.84f, 0.16f, 0.12f), new Vector3(0f, 0.50f, -2.12f), Rim),
        ], "Car Body"), car.Transform);
        body.Transform.LocalPosition = Vector3.Zero;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.8f, 1.5f, 4.2f);
        // Spans 0.05 to 1.55 in height, just over the cabin roof at 1.26 + 0.275 = 1.535.
        box.Center = new Vector3(0f, 0.8f, 0f);
        // The quarter turn about z lays the cylinders' axis along x, the axle. The rim is slightly
        // thicker than the tyre so it shows on both faces, and the crossbar makes the turning
        // visible.
        var wheel = Mesh.Combine(
        [
            (Primitives.Cylinder, Matrix4x4.CreateScale(0.68f, 0.12f, 0.68f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), Tyre),
            (Primitives.Cylinder, Matrix4x4.CreateScale(0.36f, 0.125f, 0.36f) * Matrix4x4.CreateRotationZ(MathF.PI / 2f), Rim),
            (Primitives.Cube, Matrix4x4.CreateScale(0.26f, 0.07f, 0.62f), Rim),
        ], "Wheel");
        int i = 0;
        foreach (var (x, z) in new[] { (-0.86f, 1.35f), (0.86f, 1.35f), (-0.86f, -1.35f), (0.86f, -1.35f) })
        {
            var w = RangeModels.Solid("Wheel " + ++i, wheel, car.Transform);
            // The hub height of 0.34 is half the tyre's 0.68, so the wheel rests on the ground.
            w.Transform.LocalPosition = new Vector3(x, 0.34f, z);
            w.AddComponent<RotateWheel>();
        }
        return car;
    }

    /// <summary>The wreck of a car: crushed flat, tilted and burnt; inactive until the crush shows it.</summary>
    public static GameObject Wreck(Transform? parent, string name, Vector3 at, float yaw)
    {
        var wreck = Root(parent, name, at, yaw);
        RangeModels.Solid("Body", Mesh.Combine(
        [
            Box(new Vector3(1.9f, 0.42f, 4.3f), new Vector3(0f, 0.36f, 0f), Soot, roll: 0.05f),
            Box(new Vector3(1.7f, 0.22f, 2.0f), new Vector3(0.05f, 0.66f, -0.3f), Burnt, pitch: 0.06f, roll: -0.08f),
            Box(new Vector3(1.5f, 0.12f, 1.2f), new Vector3(0.1f, 0.79f, 1.1f), Soot, pitch: -0.2f),
            Box(new Vector3(0.3f, 0.58f, 0.58f), new Vector3(-0.95f, 0.24f, 1.35f), Tyre),
            Box(new Vector3(0.3f, 0.58f, 0.58f), new Vector3(0.95f, 0.22f, -1.4f), Tyre, roll: 0.3f),
            Box(new Vector3(0.5f, 0.06f, 1.6f), new Vector3(0.6f, 0.05f, 2.4f), Burnt, roll: 0.2f),
        ], "Wreck Body"), wreck.Transform);
        var box = wreck.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.9f, 0.8f, 4.3f);
        box.Center = new Vector3(0f, 0.4f, 0f);
        // BossAI.SpawnExplosion swaps car for wreck by array slot: route index 2 shows wreck 1 and
        // hides car 1.
        wreck.SetActive(false);
        return wreck;
    }
}
