using System.Numerics;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Characters;

/// <summary>
/// Scenery on the bullet's path that falls apart when the sniper bullet passes (<see cref="EnableRigidBody"/>):
/// a wooden fence and a stack of crates, each piece a kinematic body (not struck by the rifle's hit scan) until the
/// bullet's trigger enters the volume;
/// and a kill volume (<see cref="Killer"/>) under the map that removes what falls through.
/// </summary>
public static class BreakableScenery
{
    private static readonly Color Plank = new(0.50f, 0.36f, 0.22f);
    private static readonly Color Post = new(0.36f, 0.25f, 0.15f);
    private static readonly Color Crate = new(0.62f, 0.48f, 0.28f);
    private static readonly Color CrateEdge = new(0.42f, 0.30f, 0.17f);

    private static GameObject Volume(Transform? parent, string name, Vector3 at, float yaw, Vector3 size)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = at;
        go.Transform.Rotation = MathUtil.FromEuler(0f, yaw, 0f);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = size;
        trigger.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        trigger.IsTrigger = true;
        go.AddComponent<EnableRigidBody>();
        return go;
    }

    private static void Piece(Transform parent, string name, Mesh mesh, Vector3 local, Vector3 size, float mass = 5f)
    {
        var go = RangeModels.Solid(name, mesh, parent);
        // The rifle's hit scan passes through; only the flying bullet's trigger breaks the scenery.
        go.Layer = Layers.IgnoreRaycast;
        go.Transform.LocalPosition = local;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        body.Mass = mass;
    }

    private static Mesh BoxMesh(string name, Vector3 size, Color color, Color edge) => Mesh.Combine(
    [
        (Primitives.Cube, Matrix4x4.CreateScale(size), color),
        (Primitives.Cube, Matrix4x4.CreateScale(size.X * 1.01f, size.Y * 0.12f, size.Z * 1.01f), edge),
    ], name);

    /// <summary>A fence of posts and planks, <paramref name="bays"/> bays of 2 m, its base centre at <paramref name="at"/>, running along x turned by yaw.</summary>
    public static GameObject Fence(Transform? parent, Vector3 at, float yaw, int bays = 3)
    {
        float length = bays * 2f;
        var fence = Volume(parent, "Fence", at, yaw, new Vector3(length + 0.4f, 1.6f, 1.2f));
        var post = BoxMesh("Fence Post", new Vector3(0.14f, 1.4f, 0.14f), Post, Post);
        var plank = BoxMesh("Fence Plank", new Vector3(1.96f, 0.18f, 0.05f), Plank, Post);
        for (int i = 0; i <= bays; i++)
            Piece(fence.Transform, "Post " + i, post, new Vector3(-length * 0.5f + 2f * i, 0.7f, 0f), new Vector3(0.14f, 1.4f, 0.14f));
        for (int i = 0; i < bays; i++)
            for (int r = 0; r < 3; r++)
                Piece(fence.Transform, $"Plank {i}.{r}", plank, new Vector3(-length * 0.5f + 2f * i + 1f, 0.35f + 0.4f * r, 0.1f), new Vector3(1.96f, 0.18f, 0.05f), 2f);
        return fence;
    }

    /// <summary>A pyramid of crates (3, 2, 1), its base centre at <paramref name="at"/>.</summary>
    public static GameObject Crates(Transform? parent, Vector3 at, float yaw)
    {
        var stack = Volume(parent, "Crates", at, yaw, new Vector3(3.6f, 3.2f, 1.6f));
        var crate = BoxMesh("Crate", new Vector3(1f, 1f, 1f), Crate, CrateEdge);
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 3 - row; i++)
                Piece(stack.Transform, "Crate " + ++n, crate, new Vector3((i - (2 - row) * 0.5f) * 1.04f, 0.5f + row * 1.01f, 0f), Vector3.One, 8f);
        return stack;
    }

    /// <summary>A kill volume: a wide, flat trigger whose top lies at <paramref name="top"/>.</summary>
    public static GameObject KillVolume(Transform? parent, Vector3 centre, Vector2 size, float top)
    {
        var go = new GameObject("Kill Volume");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Position = new Vector3(centre.X, top - 1f, centre.Z);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(size.X, 2f, size.Y);
        trigger.IsTrigger = true;
        go.AddComponent<Killer>();
        return go;
    }
}
