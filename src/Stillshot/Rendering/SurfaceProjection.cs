using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Gives merged geometry its surface atlas coordinates: every vertex whose alpha names a surface
/// (<see cref="SurfaceAtlasLayout"/>) gets coordinates from its own position projected along the axis its
/// normal mostly faces (the ground along y, walls with their second coordinate upwards), scaled by the
/// surface's pattern size in metres, so the pattern has the same size on every piece. A window keeps the
/// coordinates of its own shape, one frame to each face.
/// </summary>
public static class SurfaceProjection
{
    /// <summary>Metres one tile of a kind covers.</summary>
    public static float TileMetres(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Asphalt => 4f,
        SurfaceKind.Concrete => 4f,
        SurfaceKind.Plaster => 3f,
        SurfaceKind.Brick => 2f,
        SurfaceKind.RoofTiles => 2f,
        SurfaceKind.Corrugated => 2.5f,
        SurfaceKind.Wood => 1.5f,
        SurfaceKind.Grass => 3f,
        SurfaceKind.Dirt => 3f,
        SurfaceKind.Sand => 4f,
        SurfaceKind.Water => 6f,
        SurfaceKind.Turf => 10f,
        SurfaceKind.Cobbles => 1.6f,
        SurfaceKind.Metal => 2f,
        _ => 1f,
    };

    /// <summary>Sets the atlas coordinates of every surfaced vertex of a mesh (positions and normals in the space the pattern is laid in).</summary>
    public static void Apply(Mesh mesh)
    {
        var verts = mesh.Vertices;
        var norms = mesh.Normals;
        var cols = mesh.Colors;
        var uv = mesh.UV;
        if (cols.Length != verts.Length || uv.Length != verts.Length) return;
        for (int i = 0; i < verts.Length; i++)
        {
            var kind = (SurfaceKind)SurfaceAtlasLayout.TileOf(cols[i].A);
            if (kind is SurfaceKind.Plain or SurfaceKind.Window) continue;
            var n = norms.Length == verts.Length ? norms[i] : Vector3.UnitY;
            uv[i] = Project(verts[i], n) / TileMetres(kind);
        }
        mesh.UV = uv;
    }

    /// <summary>A position projected along the axis a normal mostly faces, in metres.</summary>
    public static Vector2 Project(Vector3 p, Vector3 n)
    {
        float ax = MathF.Abs(n.X), ay = MathF.Abs(n.Y), az = MathF.Abs(n.Z);
        if (ay >= ax && ay >= az) return new Vector2(p.X, p.Z);
        return ax >= az ? new Vector2(p.Z, p.Y) : new Vector2(p.X, p.Y);
    }
}
