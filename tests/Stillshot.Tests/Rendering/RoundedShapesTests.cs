/*
 * Checks a rounded block's mesh for its size, its cut corners and the direction its triangles
 * face.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class RoundedShapesTests
{
    [Fact]
    public void ARoundedBlockFillsItsBoxWithItsCornersCutAndFacesOutward()
    {
        // The second vector gives the x and z size and the last number the height, hence bounds of
        // 0.3, 0.5, 0.2.
        var mesh = RoundedShapes.Block(new Vector2(0.2f, 0.1f), new Vector2(0.3f, 0.2f), 0.5f);
        Assert.Null(mesh.Problem());
        var b = mesh.Bounds;
        Assert.Equal(new Vector3(0.3f, 0.5f, 0.2f), b.Size, new Vector3Comparer(1e-4f));
        // No vertex at a box corner: the edges are cut.
        Assert.DoesNotContain(mesh.Vertices, p => MathF.Abs(MathF.Abs(p.X) - 0.15f) < 1e-4f && MathF.Abs(MathF.Abs(p.Z) - 0.1f) < 1e-4f);
        var centre = b.Center;
        var t = mesh.Triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var (a, c, d) = (mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]);
            // The block is convex, so an outward normal points the same way as the line from the
            // centre to the triangle's middle.
            Assert.True(Vector3.Dot(Mesh.FaceNormal(a, c, d), (a + c + d) / 3f - centre) > 0f, $"triangle {i / 3} faces inward");
        }
    }

    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors equal within the tolerance must share a hash, which a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
