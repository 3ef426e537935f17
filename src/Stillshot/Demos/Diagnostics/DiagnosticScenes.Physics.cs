/*
 * Builds a scene for watching rigid bodies fall and settle on static colliders. BuildPhysicsCheck
 * lays it out in one pass, calling Solid for each shape that needs a matching collider and, where
 * asked, a body. GizmoToggle then holds the global gizmo flag on while its object lives, so the
 * colliders can be seen over the meshes.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

public static partial class DiagnosticScenes
{
    public const string PhysicsCheck = "Physics Check";

    private static readonly Color Crate = new(0.55f, 0.42f, 0.28f);
    private static readonly Color Stone = new(0.42f, 0.44f, 0.47f);

    private static void BuildPhysicsCheck()
    {
        var cam = MainCamera(new Vector3(0f, 5f, -9f), new Color(0.047f, 0.055f, 0.075f));
        cam.Transform.LookAt(new Vector3(0f, 0.5f, 3f));
        Sun();

        var ground = Primitives.Create(PrimitiveType.Plane, "Ground");
        ground.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        ground.GetComponent<MeshRenderer>()!.Material!.Color = new Color(0.16f, 0.2f, 0.16f);
        ground.AddComponent<MeshCollider>();

        // The centre height is half the scaled height (0.75 for 1.5, 0.25 for the step's 0.5), so
        // the base rests at y = 0.
        Solid(PrimitiveType.Cube, "Wall", new Vector3(0f, 0.75f, 7f), new Vector3(10f, 1.5f, 0.4f), Stone, body: false);
        Solid(PrimitiveType.Cube, "Step", new Vector3(2.5f, 0.25f, 2f), new Vector3(2f, 0.5f, 2f), Stone, body: false);

        // Bodies dropped from a height, tilted so they land on edges and corners and settle.
        for (int i = 0; i < 5; i++)
        {
            // Each crate starts 1.7 further right and 0.7 higher than the last, in two alternating
            // rows: crate 3 at (0.6, 4.1, 3), crate 4 at (2.3, 4.8, 1.5), above the step.
            var crate = Solid(PrimitiveType.Cube, "Crate " + i, new Vector3(-4.5f + i * 1.7f, 2f + i * 0.7f, 1.5f + (i % 2) * 1.5f),
                new Vector3(0.8f), Crate, body: true);
            // Angles are in radians; the fixed pitch of 0.4 (about 23 degrees) keeps even crate 0,
            // whose yaw and roll are zero, from landing flat.
            crate.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.7f, 0.4f, i * 0.3f);
        }
        Solid(PrimitiveType.Sphere, "Ball", new Vector3(0.8f, 3f, 0.4f), new Vector3(0.6f), Color.Blue, body: true);
        var capsule = Solid(PrimitiveType.Capsule, "Capsule", new Vector3(-1.5f, 4f, 4.5f), new Vector3(0.6f), Color.Red, body: true);
        capsule.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f);

        // The gate has a collider but no mesh, so only its gizmo shows where it stands.
        var gate = new GameObject("Gate") { Position = new Vector3(0f, 1f, 5f) };
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(8f, 2f, 0.5f);
        box.IsTrigger = true;
        new GameObject("Physics Controls").AddComponent<GizmoToggle>();
    }

    /// <summary>A primitive with the matching collider, static or on a rigid body drawn interpolated.</summary>
    private static Transform Solid(PrimitiveType type, string name, Vector3 at, Vector3 scale, Color color, bool body)
    {
        var go = Primitives.Create(type, name);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        go.GetComponent<MeshRenderer>()!.Material!.Color = color;
        switch (type)
        {
            case PrimitiveType.Sphere: go.AddComponent<SphereCollider>(); break;
            case PrimitiveType.Capsule: go.AddComponent<CapsuleCollider>(); break;
            // Any type other than sphere or capsule gets a box, which suits the cubes passed here.
            default: go.AddComponent<BoxCollider>(); break;
        }
        if (body) go.AddComponent<Rigidbody>().Interpolation = RigidbodyInterpolation.Interpolate;
        return go.Transform;
    }

    /// <summary>Shows the colliders from the start; G hides and shows them.</summary>
    private sealed class GizmoToggle : Behaviour
    {
        protected override void Awake() => Gizmos.Enabled = true;

        protected override void Update()
        {
            if (Input.GetKeyDown(Key.G)) Gizmos.Enabled = !Gizmos.Enabled;
        }

        /// <summary>
        /// The flag is static and outlives this object, so it is cleared here to keep gizmos from
        /// staying on afterwards.
        /// </summary>
        protected override void OnDestroy() => Gizmos.Enabled = false;
    }
}
