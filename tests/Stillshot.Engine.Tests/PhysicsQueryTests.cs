/*
 * Checks rays and lines against box, sphere, capsule and mesh colliders, and also which colliders
 * count as static and which are drawn as gizmos. Many tests build Figure, whose parts sit at
 * height 1 and at z 0, 2 and 4, and cast along that line, so each expected distance is a part's
 * centre less its half size or radius. Terrain and Height use one formula, which lets the mesh
 * test work out the surface it should hit. Near compares vectors with a small tolerance, since
 * turned transforms carry rounding.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class PhysicsQueryTests : EngineFixture
{
    /// <summary>
    /// Turns local +Z to world +X, so a figure turned by it lines up along x.
    /// </summary>
    private static readonly Quaternion Yaw90 = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

    private static T Part<T>(string name, Transform parent, Vector3 local, int layer = 0) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        // The false keeps the part's local values, so the offset set next counts from the parent
        // wherever that stands.
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = local;
        return go.AddComponent<T>();
    }

    /// <summary>A figure whose parts line up along its local forward axis: a box, a smaller box, a sphere.</summary>
    private static Transform Figure(out BoxCollider a, out BoxCollider b, out SphereCollider c)
    {
        var root = new GameObject("figure").Transform;
        a = Part<BoxCollider>("a", root, new Vector3(0f, 1f, 0f));
        a.Size = new Vector3(0.4f);
        // Layer 8 sets b apart from the other two, which stay on layer 0, for the layer mask test.
        b = Part<BoxCollider>("b", root, new Vector3(0f, 1f, 2f), layer: 8);
        b.Size = new Vector3(0.4f);
        c = Part<SphereCollider>("c", root, new Vector3(0f, 1f, 4f));
        c.Radius = 0.25f;
        return root;
    }

    [Fact]
    public void RaysThroughAHierarchyFollowTheParentWhenItMovesAndTurns()
    {
        var root = Figure(out var a, out var b, out var c);
        // Before the turn the parts line up along z; a ray along x from the side meets only the first.
        var hits = Physics.RaycastAll(new Vector3(-5f, 1f, 0f), Vector3.UnitX);
        // The ray runs along z = 0, while b and c sit at z 2 and 4, well beyond their sizes.
        Assert.Equal(new[] { a }, hits.Select(h => (Collider)h.Collider!).ToArray());

        root.Position = new Vector3(5f, 0f, 0f);
        root.Rotation = Yaw90;
        Runtime.Step();

        hits = Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitX);
        Assert.Equal(new Collider[] { a, b, c }, hits.Select(h => h.Collider!).ToArray());
        // The centres are now at x 5, 7 and 9. Taking off the half size 0.2 or the radius 0.25
        // gives 4.8, 6.8 and 8.75, nearest first.
        Assert.Equal(new[] { 4.8f, 6.8f, 8.75f }, hits.Select(h => MathF.Round(h.Distance, 4)).ToArray());
        Near(-Vector3.UnitX, hits[0].Normal);
        Near(new Vector3(4.8f, 1f, 0f), hits[0].Point);
        Assert.Same(a.GameObject, hits[0].GameObject);
        Assert.Same(a.Transform, hits[0].Transform);

        Assert.True(Physics.Raycast(new Vector3(20f, 1f, 0f), -Vector3.UnitX, out var nearest));
        Assert.Same(c, nearest.Collider);
        // Coming from x = 20 the ray meets the sphere's far side at 9 + 0.25 = 9.25, hence 10.75.
        Assert.Equal(10.75f, nearest.Distance, 4);
        Near(Vector3.UnitX, nearest.Normal);

        // A shorter reach stops before the sphere; a line between two points sees what is between them.
        Assert.Equal(2, Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitX, 8f).Length);
        // The sphere begins at x = 8.75, inside this segment. The next one runs from 7.5, past the
        // end of b at 7.2, to 8.5, and so crosses only empty space.
        Assert.True(Physics.Linecast(new Vector3(8.5f, 1f, 0f), new Vector3(9f, 1f, 0f), out var line));
        Assert.Same(c, line.Collider);
        Assert.False(Physics.Linecast(new Vector3(7.5f, 1f, 0f), new Vector3(8.5f, 1f, 0f)));
    }

    [Fact]
    public void ScaledAndTurnedChildrenAreHitWhereTheyAreDrawn()
    {
        var root = new GameObject("root").Transform;
        root.LocalScale = new Vector3(2f);
        var box = Part<BoxCollider>("box", root, new Vector3(1f, 0f, 0f));
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        var capsule = Part<CapsuleCollider>("capsule", root, new Vector3(5f, 0f, 0f));
        capsule.Direction = 0; // along x: 2 long, radius 0.5, so 4 long and radius 1 in the world

        // The parent's scale doubles the offset too, so the box's centre is at x = 2.
        Assert.True(Physics.Raycast(new Vector3(2f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Same(box, top.Collider);
        // A unit box turned 45° and scaled 2: its top corner is √2 above its centre.
        Assert.Equal(10f - MathF.Sqrt(2f), top.Distance, 3);

        Assert.True(Physics.Raycast(new Vector3(20f, 0f, 0f), -Vector3.UnitX, out var end));
        Assert.Same(capsule, end.Collider);
        // The capsule's centre is at x = 10 and its half length is 2 after scaling, which puts the
        // tip at 12.
        Assert.Equal(20f - 12f, end.Distance, 3);
        Assert.True(Physics.Raycast(new Vector3(10f, 10f, 0f), -Vector3.UnitY, out var side));
        // Seen from above only the radius counts: the top of the side is at y = 1.
        Assert.Equal(9f, side.Distance, 3);
        Near(Vector3.UnitY, side.Normal);
    }

    [Fact]
    public void CopiesOfAFigureCarryTheirOwnColliders()
    {
        var template = Figure(out var a, out _, out _);
        // The copy's root is at z = 10 and its quarter turn lays the parts along +X, so a ray at
        // that z meets all three in order.
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(0f, 0f, 10f), Yaw90);
        var hits = Physics.RaycastAll(new Vector3(-5f, 1f, 10f), Vector3.UnitX);
        Assert.Equal(new[] { "a", "b", "c" }, hits.Select(h => h.Collider!.Name));
        Assert.All(hits, h => Assert.True(h.Transform!.IsChildOf(copy.Transform)));
        // The copy's a is centred on x = 0 with its near face at -0.2, which is 4.8 from the start
        // at -5.
        Assert.Equal(4.8f, hits[0].Distance, 4);
        // The template's own parts are where they were.
        Assert.Same(a, Physics.RaycastAll(new Vector3(-5f, 1f, 0f), Vector3.UnitX).Single().Collider);
    }

    [Fact]
    public void LayerMasksAndTriggersFilterHits()
    {
        Figure(out var a, out var b, out var c);
        var origin = new Vector3(0f, 1f, -5f);
        Assert.Equal(3, Physics.RaycastAll(origin, Vector3.UnitZ).Length);
        // The mask has one bit per layer, so the complement of bit 8 lets through all but b's
        // layer.
        var withoutB = Physics.RaycastAll(origin, Vector3.UnitZ, 100f, ~(1 << 8));
        Assert.Equal(new Collider[] { a, c }, withoutB.Select(h => h.Collider!).ToArray());
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var onlyB, 100f, 1 << 8));
        Assert.Same(b, onlyB.Collider);

        // The default mask leaves this layer out; only a mask that names it, such as AllLayers,
        // still reaches a.
        a.GameObject.Layer = Layers.IgnoreRaycast;
        Assert.Equal(2, Physics.RaycastAll(origin, Vector3.UnitZ).Length);
        Assert.Equal(3, Physics.RaycastAll(origin, Vector3.UnitZ, 100f, Physics.AllLayers).Length);

        // Triggers are reported only when asked (or when the global switch says so).
        c.IsTrigger = true;
        // Here a is still on the ignored layer and c is now a trigger, so b alone is left. Asking
        // for triggers brings back c but not a, which makes two.
        Assert.Single(Physics.RaycastAll(origin, Vector3.UnitZ));
        Assert.Equal(2, Physics.RaycastAll(origin, Vector3.UnitZ, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide).Length);
        Physics.QueriesHitTriggers = true;
        Assert.Equal(2, Physics.RaycastAll(origin, Vector3.UnitZ).Length);
        // The choice made in the call outranks the global switch, which is still on.
        Assert.Single(Physics.RaycastAll(origin, Vector3.UnitZ, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));

        // Disabled colliders and inactive objects are not hit.
        b.Enabled = false;
        c.GameObject.SetActive(false);
        // With a on the ignored layer, b disabled and c inactive, nothing on the line can be hit.
        Assert.False(Physics.Raycast(origin, Vector3.UnitZ));
    }

    [Fact]
    public void TheNonAllocatingFormKeepsTheNearestHitsThatFit()
    {
        Figure(out var a, out var b, out _);
        var buffer = new RaycastHit[2];
        // Three parts lie on the ray but the buffer holds two. The result counts the slots filled,
        // and the farthest part is the one dropped.
        int n = Physics.RaycastNonAlloc(new Vector3(0f, 1f, -5f), Vector3.UnitZ, buffer);
        Assert.Equal(2, n);
        Assert.Same(a, buffer[0].Collider);
        Assert.Same(b, buffer[1].Collider);
        Assert.Equal(0, Physics.RaycastNonAlloc(new Vector3(0f, 1f, -5f), -Vector3.UnitZ, buffer));
    }

    [Fact]
    public void MeshCollidersAreHitOnTheirFrontFaces()
    {
        var ground = new GameObject("ground");
        ground.AddComponent<MeshFilter>().Mesh = Primitives.Plane;
        var collider = ground.AddComponent<MeshCollider>();
        ground.Transform.Position = new Vector3(0f, -1f, 0f);

        Assert.True(Physics.Raycast(new Vector3(1f, 3f, 1f), -Vector3.UnitY, out var hit));
        Assert.Same(collider, hit.Collider);
        // The plane was lowered to y = -1 after its collider was added, so the distance of 4 from
        // y = 3 also shows that the collider follows.
        Assert.Equal(4f, hit.Distance, 4);
        Near(Vector3.UnitY, hit.Normal);
        Assert.True(hit.TriangleIndex >= 0);
        // From below the ray meets only back faces and passes through.
        Assert.False(Physics.Raycast(new Vector3(1f, -3f, 1f), Vector3.UnitY));
        Assert.Contains(collider, StaticColliders());
    }

    /// <summary>A bumpy terrain of n × n cells over [0, n] in x and z: y = sin(x) · cos(z) / 2, front faces up.</summary>
    internal static Mesh Terrain(int n)
    {
        // A row of n cells has n + 1 corners. Vertices are stored row by row, with x running
        // fastest.
        var v = new Vector3[(n + 1) * (n + 1)];
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++)
                v[z * (n + 1) + x] = new Vector3(x, Height(x, z), z);
        var t = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // The corners of one cell: b is one step along x from a, c one step along z, d
                // both. With n = 60, cell x = 1, z = 0 gives 1, 2, 62 and 63.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                // Clockwise seen from above (the world is left-handed, y up).
                t.AddRange(new[] { a, c, b, b, c, d });
            }
        return new Mesh("terrain") { Vertices = v, Triangles = t.ToArray() };
    }

    /// <summary>
    /// Builds the vertices and also gives the expected heights, so a change here moves both
    /// together.
    /// </summary>
    internal static float Height(float x, float z) => MathF.Sin(x) * MathF.Cos(z) * 0.5f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALargeMeshIsHitOnTheRightTriangleAlsoWhenMirrored(bool mirrored)
    {
        var go = new GameObject("terrain");
        go.AddComponent<MeshCollider>().SharedMesh = Terrain(60);
        // Mirroring x keeps the faces up: the collider must turn its winding round.
        go.Transform.LocalScale = new Vector3(mirrored ? -1f : 1f, 1f, 1f);
        // Points on the mesh at x appear at -x in the mirrored world, while their heights stay the
        // same.
        float sign = mirrored ? -1f : 1f;
        for (int i = 0; i < 20; i++)
        {
            // The last ray is at x = 52.9 and z = 56.35, so all twenty stay inside the 60 by 60
            // terrain.
            float x = 3.5f + i * 2.6f, z = 1.25f + i * 2.9f;
            Assert.True(Physics.Raycast(new Vector3(sign * x, 10f, z), -Vector3.UnitY, out var hit), $"ray {i}");
            // Exact at the grid's corners, close between them (the surface is flat per triangle).
            Assert.InRange(hit.Point.Y, Height(x, z) - 0.15f, Height(x, z) + 0.15f);
            // The slope never exceeds about 0.5, which keeps the normal's y near 0.9 or above; a
            // face turned the wrong way would give a negative value.
            Assert.True(hit.Normal.Y > 0.5f);
            Assert.False(Physics.Raycast(new Vector3(sign * x, -10f, z), Vector3.UnitY, 30f));
        }
        Assert.True(Physics.Raycast(new Vector3(sign * 7f, 10f, 9f), -Vector3.UnitY, out var corner));
        // Whole coordinates fall on a vertex, where the mesh equals the formula, so only rounding
        // is allowed for.
        Assert.Equal(10f - Height(7f, 9f), corner.Distance, 4);
    }

    [Fact]
    public void StaticCollidersAreThoseWithoutARigidBody()
    {
        Figure(out var a, out var b, out var c);
        var crate = new GameObject("crate");
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        b.IsTrigger = true;
        // The trigger b and the crate with its body are both left out. Sorting by name keeps the
        // test free of the order in which colliders are listed.
        Assert.Equal(new Collider[] { a, c }, StaticColliders().OrderBy(x => x.Name).ToArray());
        Assert.False(crate.GetComponent<BoxCollider>()!.IsStatic);
        Assert.True(a.IsStatic);

        // A child collider belongs to the body above it.
        a.Transform.SetParent(crate.Transform);
        Assert.Same(crate.GetComponent<Rigidbody>(), a.AttachedRigidbody);
        // The change of parent counts at once, without a step: a has left the static list.
        Assert.Equal(new Collider[] { c }, StaticColliders().ToArray());
        Assert.Equal(new Vector3(0.4f), a.Bounds.Size);
        // Moved about it keeps that body; put under another chain, or set free, it follows the chain.
        crate.Transform.Position += new Vector3(3f, 0f, 0f);
        Runtime.Step();
        Assert.Same(crate.GetComponent<Rigidbody>(), a.AttachedRigidbody);
        var cart = new GameObject("cart");
        cart.AddComponent<Rigidbody>();
        var hook = new GameObject("hook");
        a.Transform.SetParent(hook.Transform);
        // The hook has no body above it, so a is static again.
        Assert.True(a.IsStatic);
        // Here the hook moves and a itself is untouched, so a's body has to be found again when an
        // ancestor changes parent.
        hook.Transform.SetParent(cart.Transform);
        Assert.Same(cart.GetComponent<Rigidbody>(), a.AttachedRigidbody);
        // The source belongs to the cart, but the copy is placed under the crate and must take the
        // crate's body.
        var copy = EngineObject.Instantiate(a.GameObject, crate.Transform).GetComponent<BoxCollider>()!;
        Assert.Same(crate.GetComponent<Rigidbody>(), copy.AttachedRigidbody);
    }

    [Fact]
    public void CollidersAreDrawnAsGizmosWhileGizmosAreOn()
    {
        Figure(out _, out var b, out _);
        b.IsTrigger = true;
        Runtime.Step();
        Assert.Equal(0, Gizmos.Count);
        Gizmos.Enabled = true;
        Runtime.Step();
        var shapes = Gizmos.Commands.ToArray();
        // Two boxes of 12 edges each; the sphere is a single command of its own shape.
        Assert.Equal(24, shapes.Count(g => g.Shape == GizmoShape.Line));
        var sphere = Assert.Single(shapes, g => g.Shape == GizmoShape.WireSphere);
        Assert.Equal(0.25f, sphere.Radius);
        // Triggers are drawn in another colour, so the 12 edges of b differ from the first shape.
        Assert.Equal(12, shapes.Count(g => g.Color != shapes[0].Color));
        // Turns off the collider shapes alone, while gizmos as a whole stay enabled.
        Physics.DrawColliderGizmos = false;
        Runtime.Step();
        Assert.Equal(0, Gizmos.Count);
    }

    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    private static List<Collider> StaticColliders()
    {
        var list = new List<Collider>();
        Physics.GetStaticColliders(list);
        return list;
    }

    [Fact]
    public void BadInputFindsNothingAndWarnsOncePerCause()
    {
        Figure(out var a, out _, out _);
        var bad = new GameObject("bad").AddComponent<BoxCollider>();
        bad.Size = new Vector3(-1f, 1f, 1f);
        var nan = new GameObject("nan").AddComponent<SphereCollider>();
        nan.Radius = float.NaN;
        var origin = new Vector3(0f, 1f, -5f);
        // Each bad call is repeated over five frames, so a warning given per call or per frame
        // would push the count far above six.
        for (int frame = 0; frame < 5; frame++)
        {
            Runtime.Step();
            Assert.False(Physics.Raycast(origin, Vector3.Zero, out _));
            Assert.Empty(Physics.RaycastAll(origin, new Vector3(float.NaN, 0f, 1f)));
            Assert.Equal(0, Physics.RaycastNonAlloc(new Vector3(float.NaN, 0f, 0f), Vector3.UnitZ, new RaycastHit[4]));
            Assert.False(Physics.Raycast(origin, Vector3.UnitZ, float.NaN));
            // At height 0 the ray passes below the figure, whose a spans 0.8 to 1.2, and through
            // the origin, where both malformed colliders sit. Neither may be reported.
            Assert.False(Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var h, 100f) && h.Collider != a);
        }
        // A negative size makes the collider inert, with empty bounds, and does not turn it inside
        // out.
        Assert.Equal(new Vector3(0f), bad.Bounds.Size);
        Assert.False(bad.IsActive);
        var warnings = Logged.Where(l => l.StartsWith("[warning]")).ToArray();
        // Four causes come from the queries: zero direction, NaN direction, NaN origin and NaN
        // distance. The two malformed colliders add one each.
        Assert.Equal(6, warnings.Length);
        Assert.Single(warnings, w => w.Contains("zero direction"));
        Assert.Single(warnings, w => w.Contains("\"bad\""));
        Assert.Single(warnings, w => w.Contains("\"nan\""));
    }
}
