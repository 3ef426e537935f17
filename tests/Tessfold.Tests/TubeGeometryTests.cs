/*
 * Pins down the vertex, normal, tangent, texture and index arrays that TubeGeometry.Build returns
 * for a tube given its height, side count, bottom radius and top radius. Vertices come in columns
 * around the Y axis: column k holds its bottom vertex at 2k and its top vertex at 2k + 1. Each
 * side joins a column to the one before it, and column 0 wraps back to the last. The remaining
 * tests cover cones, a single side and rejected side counts.
 */
using System.Numerics;

namespace Tessfold.Tests;

public class TubeGeometryTests
{
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");

    [Fact]
    public void DefaultTubeLayout()
    {
        TubeMeshArrays t = TubeGeometry.Build(1f, 24, 0.5f, 0.5f);

        Assert.Equal(48, t.Vertices.Length);
        Assert.Equal(48, t.Normals.Length);
        Assert.Equal(48, t.Tangents.Length);
        Assert.Equal(48, t.Uv.Length);
        // Two triangles per side: 24 × 6 = 144 indices.
        Assert.Equal(144, t.Triangles.Length);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), t.Vertices[0]);
        Assert.Equal(new Vector3(0.5f, 1f, 0f), t.Vertices[1]);
        // The first six indices close the ring from the last column (46, 47) to column 0; the next
        // six join column 0 to column 1. Changing the order within a triangle may flip its facing.
        Assert.Equal([47, 0, 46, 47, 1, 0, 1, 2, 0, 1, 3, 2], t.Triangles[..12]);
        Assert.All(t.Triangles, i => Assert.InRange(i, 0, 47));
    }

    [Fact]
    public void ColumnsRunAroundTheAxis()
    {
        TubeMeshArrays t = TubeGeometry.Build(2f, 4, 1f, 3f);
        // Column 1 is a quarter turn round: cos = 0, sin = 1.
        Near(new Vector3(0f, 0f, 1f), t.Vertices[2]);
        Near(new Vector3(0f, 2f, 3f), t.Vertices[3]);
        Near(new Vector3(-1f, 0f, 0f), t.Vertices[4]);
        Near(new Vector3(0f, 2f, -3f), t.Vertices[7]);
    }

    [Fact]
    public void NormalsLeanTowardUpAndTangentsFollowTheRing()
    {
        TubeMeshArrays t = TubeGeometry.Build(1f, 8, 0.5f, 0.2f);
        // Scales (1, 10, 0) to unit length, as 1 + 100 = 101.
        float m = MathF.Sqrt(101f);
        Near(new Vector3(1f / m, 10f / m, 0f), t.Normals[0]);
        Assert.Equal(t.Normals[0], t.Normals[1]);
        Assert.All(t.Normals, n => Assert.Equal(1f, n.Length(), 5));

        Assert.Equal(new Vector4(0f, 0f, 1f, -1f), t.Tangents[0]);
        // With 8 sides, vertex 4 is the bottom of column 2, a quarter turn round.
        Vector4 quarter = t.Tangents[4];
        Assert.Equal(1f, quarter.X, 5);
        Assert.Equal(0f, quarter.Z, 5);
        Assert.Equal(-1f, quarter.W);
    }

    [Fact]
    public void TextureCoordinatesHaveNoSeamColumn()
    {
        TubeMeshArrays t = TubeGeometry.Build(1f, 24, 0.5f, 0.5f);
        Assert.Equal(new Vector2(0f, 0f), t.Uv[0]);
        Assert.Equal(new Vector2(0f, 1f), t.Uv[1]);
        // U is k / 24, so the last column stops at 23/24 and no duplicate column at U = 1 exists.
        Assert.Equal(new Vector2(23f / 24f, 0f), t.Uv[46]);
        Assert.Equal(new Vector2(23f / 24f, 1f), t.Uv[47]);
    }

    [Fact]
    public void ZeroTopRadiusGivesACone()
    {
        TubeMeshArrays t = TubeGeometry.Build(3f, 6, 1f, 0f);
        for (int k = 0; k < 6; k++)
        {
            // The top vertices all meet at the apex but stay separate, one per column.
            Near(new Vector3(0f, 3f, 0f), t.Vertices[2 * k + 1]);
            Assert.Equal(1f, t.Vertices[2 * k].Length(), 5);
        }
    }

    [Fact]
    public void OneSideGivesTwoDegenerateTriangles()
    {
        TubeMeshArrays t = TubeGeometry.Build(1f, 1, 0.5f, 0.5f);
        Assert.Equal(2, t.Vertices.Length);
        // With one column, the previous and current columns are both column 0, so the usual
        // pattern repeats an index in each triangle.
        Assert.Equal([1, 0, 0, 1, 1, 0], t.Triangles);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(TubeGeometry.MaxSides + 1)]
    [InlineData(int.MaxValue)]
    public void UnusableSideCountsGiveEmptyArrays(int sides)
    {
        TubeMeshArrays t = TubeGeometry.Build(1f, sides, 0.5f, 0.5f);
        Assert.Empty(t.Vertices);
        Assert.Empty(t.Normals);
        Assert.Empty(t.Tangents);
        Assert.Empty(t.Uv);
        Assert.Empty(t.Triangles);
    }
}
