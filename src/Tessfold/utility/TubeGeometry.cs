using System.Numerics;

namespace Tessfold;

/// <summary>Vertex, normal, tangent, texture-coordinate and triangle arrays of an open tube.</summary>
public sealed class TubeMeshArrays
{
    public static readonly TubeMeshArrays Empty = new([], [], [], [], []);

    public TubeMeshArrays(Vector3[] vertices, Vector3[] normals, Vector4[] tangents, Vector2[] uv, int[] triangles)
    {
        Vertices = vertices;
        Normals = normals;
        Tangents = tangents;
        Uv = uv;
        Triangles = triangles;
    }

    public Vector3[] Vertices { get; }

    public Vector3[] Normals { get; }

    public Vector4[] Tangents { get; }

    public Vector2[] Uv { get; }

    public int[] Triangles { get; }
}

/// <summary>
/// Geometry of an open tube or truncated cone (no end caps): a bottom ring at y = 0 and a top ring
/// at y = height joined by a band of quads. Vertex 2k is the bottom and 2k + 1 the top vertex of
/// column k; there is no separate seam column.
/// </summary>
public static class TubeGeometry
{
    private const float FullTurn = 6.2831855f;

    /// <summary>
    /// Largest side count built: 2^20 columns are far more than any tube can show and keep the five
    /// arrays near 125 MB. A mistyped count in the millions would otherwise ask for gigabytes (and past
    /// int.MaxValue / 6 the index count would not even fit a 32-bit integer).
    /// </summary>
    public const int MaxSides = 1 << 20;

    /// <summary>
    /// Builds the arrays for <paramref name="nbSides"/> columns (2n vertices, 6n indices).
    /// A side count below 1 or above <see cref="MaxSides"/> gives empty arrays.
    /// </summary>
    public static TubeMeshArrays Build(float height, int nbSides, float bottomRadius1, float topRadius1)
    {
        if (nbSides < 1 || nbSides > MaxSides)
        {
            return TubeMeshArrays.Empty;
        }

        int n = nbSides;
        int vertexCount = 2 * n;
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var tangents = new Vector4[vertexCount];
        var uv = new Vector2[vertexCount];
        var triangles = new int[6 * n];

        for (int k = 0; k < n; k++)
        {
            float theta = (float)k / (float)n * FullTurn;
            float c = MathF.Cos(theta);
            float s = MathF.Sin(theta);

            vertices[2 * k] = new Vector3(bottomRadius1 * c, 0f, bottomRadius1 * s);
            vertices[2 * k + 1] = new Vector3(topRadius1 * c, height, topRadius1 * s);

            // The normals lean steeply toward +y whatever the radii.
            float m = MathF.Sqrt(s * s + (c * c + 100f));
            Vector3 normal = m > 1e-5f ? new Vector3(c / m, 10f / m, s / m) : Vector3.Zero;
            normals[2 * k] = normal;
            normals[2 * k + 1] = normal;

            var tangent = new Vector4(s, 0f, c, -1f);
            tangents[2 * k] = tangent;
            tangents[2 * k + 1] = tangent;
        }

        for (int k = 0; 2 * k < vertexCount - 1; k++)
        {
            float u = (float)k / (float)n;
            uv[2 * k] = new Vector2(u, 0f);
            uv[2 * k + 1] = new Vector2(u, 1f);
        }

        for (int q = 0; q < n; q++)
        {
            // Top vertex of the previous column; column 0 closes onto column n − 1.
            int p = q == 0 ? vertexCount - 1 : 2 * q - 1;
            int i = 6 * q;
            triangles[i] = p;
            triangles[i + 1] = 2 * q;
            triangles[i + 2] = p - 1;
            triangles[i + 3] = p;
            triangles[i + 4] = 2 * q + 1;
            triangles[i + 5] = 2 * q;
        }

        return new TubeMeshArrays(vertices, normals, tangents, uv, triangles);
    }
}
