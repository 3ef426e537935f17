/*
 * Tests where shots leave bullet holes and blood, and how the pool behind those marks reuses them.
 * Two tests place marks on a pool directly and follow one of them as its turn comes round, so the
 * order of the Place and PlaceOn calls decides which mark moves. The shot test casts rays at boxes
 * and hands each hit to ImpactMarks.Leave, which returns the mark it placed.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ImpactMarksTests : EngineTest
{
    [Fact]
    public void ThePoolNeverHoldsMoreThanItsCapacityAndMovesTheOldestMark()
    {
        var pool = new GameObject("Decals").AddComponent<DecalPool>();
        pool.Fill(5);
        // Twelve placements go round five marks, so this one serves placements 0, 5 and 10 and
        // ends at x = 10. The last placement, x = 11, moves the next mark. The 0.015 in y is the
        // lift along the normal.
        var first = pool.Place(DecalKind.BulletHole, new Vector3(0f, 0f, 0f), Vector3.UnitY, 0.2f, 0f);
        for (int i = 1; i < 12; i++) pool.Place(DecalKind.Blood, new Vector3(i, 0f, 0f), Vector3.UnitY, 0.2f, 0f);
        Assert.Equal((5, 5), (pool.Capacity, pool.Count));
        Assert.Equal(5, pool.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled));
        Assert.Equal(new Vector3(10f, 0.015f, 0f), first.Position);   // the oldest went to the newest place but one
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 40)]
    [InlineData(2, 64)]
    public void TheSceneSPoolIsSizedByQuality(int quality, int capacity)
    {
        QualitySettings.SetQualityLevel(quality);
        Assert.Equal(capacity, DecalPool.Current.Capacity);
    }

    [Fact]
    public void AShotIntoAWallLeavesAHoleOnItAndAShotIntoAFigureLeavesBloodBehindIt()
    {
        var wall = Primitives.Create(PrimitiveType.Cube, "Wall");
        wall.Transform.Position = new Vector3(0f, 1f, 10f);
        wall.Transform.LocalScale = new Vector3(6f, 2f, 0.4f);
        if (wall.GetComponent<BoxCollider>() is null) wall.AddComponent<BoxCollider>();
        var figure = Primitives.Create(PrimitiveType.Cube, "Figure");
        figure.Layer = ShotResolution.NpcLayer;
        figure.Transform.Position = new Vector3(0f, 1f, 8f);
        figure.Transform.LocalScale = new Vector3(0.5f, 1.8f, 0.3f);
        if (figure.GetComponent<BoxCollider>() is null) figure.AddComponent<BoxCollider>();
        Runtime.Step();

        // At x = 2 the ray passes beside the figure, which reaches 0.25 to each side, and meets
        // the wall's near face at 10 - 0.2 = 9.8.
        Assert.True(Physics.Raycast(new Vector3(2f, 1f, 0f), Vector3.UnitZ, out var wallHit, 50f));
        var hole = ImpactMarks.Leave(wallHit, Vector3.UnitZ, ShotResolution.NpcLayer)!;
        Assert.Equal(9.8f - 0.015f, hole.Position.Z, 3);
        Assert.Equal("Bullet Hole", hole.GetComponent<MeshRenderer>()!.Material!.MainTexture!.Name);

        Assert.True(Physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out var fleshHit, 50f));
        Assert.Same(figure, fleshHit.Collider!.GameObject);
        // The ray stopped on the figure's front at z = 7.85, but the mark returned is the one on
        // the wall, not the wound.
        var blood = ImpactMarks.Leave(fleshHit, Vector3.UnitZ, ShotResolution.NpcLayer)!;
        Assert.Equal(9.8f - 0.015f, blood.Position.Z, 3);   // on the wall behind the figure
        Assert.Equal("Blood Splatter", blood.GetComponent<MeshRenderer>()!.Material!.MainTexture!.Name);
        // And a wound on the figure, which goes where the figure goes.
        var wound = figure.Transform.Find("Decal")!;
        Assert.True(wound.GetComponent<MeshRenderer>()!.Enabled);
        figure.Transform.Position += new Vector3(1f, 0f, 0f);
        Assert.Equal(1f, wound.Position.X, 3);
        Assert.Null(wound.GetComponent<Collider>());   // the wound stops no round
    }

    [Fact]
    public void AWoundWhoseFigureIsGoneIsMadeAgainWhenItsTurnComes()
    {
        var pool = new GameObject("Decals").AddComponent<DecalPool>();
        pool.Fill(2);
        var figure = new GameObject("Figure");
        // The wound takes the first of two marks and hangs under the figure, so it is destroyed
        // with it. The next Place uses the second mark, and the one after comes back to the lost
        // first.
        pool.PlaceOn(figure.Transform, DecalKind.Blood, Vector3.Zero, Vector3.UnitZ, 0.1f, 0f);
        EngineObject.Destroy(figure);
        Runtime.Step();
        pool.Place(DecalKind.BulletHole, Vector3.One, Vector3.UnitY, 0.2f, 0f);
        var again = pool.Place(DecalKind.BulletHole, new Vector3(2f, 0f, 0f), Vector3.UnitY, 0.2f, 0f);
        Assert.False(again.IsDestroyed);
        Assert.Same(pool.Transform, again.Parent);
        Assert.Equal(2, pool.GetComponentsInChildren<MeshRenderer>().Count(r => r.Enabled));
    }
}
