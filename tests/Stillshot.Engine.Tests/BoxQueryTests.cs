/*
 * Checks the box queries of Physics (overlap, non-allocating overlap, check and cast), plus one
 * sphere overlap, against small hand-placed scenes. Each test builds its colliders, mostly with
 * the Box helper, then queries them directly with no frame stepped in between, so a collider has
 * to be found as soon as it is set up. Sizes are full edge lengths on the colliders but half
 * extents in the queries, so a collider of size 1 matches a query of 0.5. Margins are a few
 * hundredths up to a few tenths of a unit; moving an object slightly can flip a result.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class BoxQueryTests : EngineFixture
{
    private static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = 0)
    {
        var go = new GameObject(name) { Position = at, Layer = layer };
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Fact]
    public void OverlapBoxFindsWhatTheTurnedBoxTouchesOnTheAskedLayers()
    {
        // Spans y from -1.15 to -0.95, so it reaches 0.05 into the query box, whose lower face is
        // at -1.
        var near = Box("near", new Vector3(0f, -1.05f, 0f), new Vector3(0.2f), layer: 13);
        Box("corner", new Vector3(1.3f, 0f, 0f), new Vector3(0.2f));
        var ball = new GameObject("ball") { Position = new Vector3(0f, 0f, 1.3f) }.AddComponent<SphereCollider>();
        // The ball reaches back to z = 1.3 - 0.35 = 0.95, just inside the box face at 1. A turn
        // about z leaves that overlap as it is.
        ball.Radius = 0.35f;
        Box("far", new Vector3(5f, 0f, 0f), new Vector3(1f));

        var half = new Vector3(1f);
        // The comparison is sensitive to order: hits are expected in the order the colliders were
        // created.
        Assert.Equal(new Collider[] { near, ball }, Physics.OverlapBox(Vector3.Zero, half, Quaternion.Identity));
        // Turned 45° about z, the box reaches √2 along x and y: the corner box is touched, the near one still.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        Assert.Equal(new[] { "near", "corner", "ball" }, Physics.OverlapBox(Vector3.Zero, half, turned).Select(c => c.Name));
        // The mask has just bit 13 set, so the two default-layer hits drop out.
        Assert.Equal(new[] { "near" }, Physics.OverlapBox(Vector3.Zero, half, turned, 1 << 13).Select(c => c.Name));

        var buffer = new Collider[1];
        // Three colliders match but the buffer holds one: the result is the number stored, not the
        // number found.
        Assert.Equal(1, Physics.OverlapBoxNonAlloc(Vector3.Zero, half, buffer, turned));
        Assert.Same(near, buffer[0]);
        Assert.True(Physics.CheckBox(new Vector3(5f, 0.4f, 0f), new Vector3(0.1f)));
        Assert.Empty(Physics.OverlapBox(new Vector3(0f, 10f, 0f), half));
        // The centres are 0.7 apart and the radii add up to 0.85, so the spheres overlap.
        Assert.Equal(new[] { "ball" }, Physics.OverlapSphere(new Vector3(0f, 0f, 2f), 0.5f).Select(c => c.Name));
    }

    [Fact]
    public void OverlapBoxMeetsMeshTriangles()
    {
        var ground = new GameObject("ground");
        ground.AddComponent<MeshFilter>().Mesh = Primitives.Plane;
        ground.AddComponent<MeshCollider>();
        // The box spans y from -0.1 to 0.9 and cuts the plane at 0; raised by 0.2 it starts at 0.1
        // and clears it.
        Assert.Single(Physics.OverlapBox(new Vector3(0f, 0.4f, 0f), new Vector3(0.5f)));
        Assert.Empty(Physics.OverlapBox(new Vector3(0f, 0.6f, 0f), new Vector3(0.5f)));
    }

    [Fact]
    public void BoxCastReportsTheFirstWallTheSweptBoxMeets()
    {
        var wall = Box("wall", new Vector3(0f, 0f, 10f), new Vector3(4f, 4f, 0.2f));
        Box("behind", new Vector3(0f, 0f, 12f), new Vector3(4f, 4f, 0.2f));
        // Overlaps the swept box at its starting place. The cast has to pass over it and report
        // the wall instead.
        Box("start", Vector3.Zero, new Vector3(0.3f));
        var thin = Box("thin", new Vector3(3f, 0f, 5f), new Vector3(1f, 1f, 0.02f));

        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.Collider);
        // The wall's near face is at 10 - 0.1 = 9.9 and the box's leading face starts at 0.5,
        // which leaves 9.4 to travel. The hit point lies on the wall's face, not at the box
        // centre.
        Assert.Equal(9.4f, hit.Distance, 3);
        Assert.Equal(-1f, hit.Normal.Z, 3);
        Assert.Equal(9.9f, hit.Point.Z, 3);

        // A limit of 9 ends the sweep 0.4 short of the wall.
        Assert.False(Physics.BoxCast(Vector3.Zero, new Vector3(0.5f), Vector3.UnitZ, Quaternion.Identity, 9f));
        // A thin plate off to the side is met by a box swept past it at an angle.
        var dir = Vector3.Normalize(new Vector3(3f, 0f, 5f));
        Assert.True(Physics.BoxCast(Vector3.Zero, new Vector3(0.2f), dir, out var side, Quaternion.Identity, 20f));
        Assert.Same(thin, side.Collider);
        // The plate's face is at z = 4.99 and the box leads by 0.2, so it travels 4.79 along z.
        // The direction's z part is about 0.857, giving a distance near 5.59.
        Assert.InRange(side.Distance, 5f, 6f);
    }

    [Fact]
    public void BadBoxesFindNothingWithOneWarning()
    {
        // Sits at the centre of the overlaps and in the path of the casts, so an empty result
        // comes from the bad input and not from an empty scene.
        Box("crate", Vector3.Zero, Vector3.One);
        for (int i = 0; i < 3; i++)
        {
            Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(-1f, 1f, 1f)));
            Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(float.NaN)));
            Assert.False(Physics.BoxCast(new Vector3(0f, 0f, -5f), new Vector3(-0.5f), Vector3.UnitZ));
            Assert.False(Physics.BoxCast(new Vector3(0f, 0f, -5f), new Vector3(0.5f), Vector3.Zero));
        }
        // Twelve bad calls leave two warnings, which fits one for each kind of query rather than
        // one per call or per bad value.
        Assert.Equal(2, Logged.Count(l => l.StartsWith("[warning]")));
    }
}
