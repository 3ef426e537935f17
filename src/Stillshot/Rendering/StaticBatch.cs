using System.Numerics;
using Stillshot.Engine;
using Tessfold;

namespace Stillshot.Rendering;

/// <summary>
/// Merges the meshes under its object into one mesh drawn in a single call, once, after the first
/// frame's updates (so tubes built on the first frame are included), and switches the originals'
/// renderers off. Each part keeps its material colour as a vertex tint. Tubes are open, so their
/// inside is added as a second, turned-round copy. Given a way to tell each part's surface
/// (<see cref="surfaces"/>) and a surface atlas for the current quality, the merged mesh is drawn
/// with the atlas, each part showing its surface's pattern at its true size.
/// </summary>
public class StaticBatch : Behaviour
{
    [NonSerialized] private bool _done;

    /// <summary>The surface each merged part shows, from its object and colour; none draws plain colours.</summary>
    [NonSerialized] public Func<GameObject, Color, SurfaceKind>? surfaces;

    /// <summary>Whether the merged mesh glows in its own colours (see <see cref="EmissiveSurface"/>).</summary>
    [NonSerialized] public bool glowing;

    /// <summary>Renderers merged by the batch.</summary>
    public int Merged { get; private set; }

    protected override void LateUpdate()
    {
        if (_done) return;
        _done = true;
        Build();
        Enabled = false;
    }

    private void Build()
    {
        var parts = new List<(Mesh Mesh, Matrix4x4 Matrix, Color Tint)>();
        var atlas = surfaces is not null ? SurfaceAtlas.Current : null;
        var merged = new List<MeshRenderer>();
        // Parts are placed relative to this object, whose transform draws the merged mesh.
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh;
            if (mesh is null || !r.Enabled || r.GameObject == GameObject) continue;
            var tint = r.Material is { IsDestroyed: false } m ? m.Color : Color.White;
            if (atlas is not null) tint.A = SurfaceAtlasLayout.AlphaOf((int)surfaces!(r.GameObject, tint));
            var matrix = r.Transform.LocalToWorldMatrix * toLocal;
            parts.Add((mesh, matrix, tint));
            if (r.GetComponent<CreateTube>() is not null) parts.Add((Inside(mesh), matrix, tint));
            merged.Add(r);
        }
        if (parts.Count == 0) return;

        var combined = Mesh.Combine(parts, "Static Batch");
        if (atlas is not null) SurfaceProjection.Apply(combined);
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = combined;
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Material = new Material();
        if (atlas is not null)
        {
            renderer.Material.MainTexture = atlas;
            renderer.Material.EnableKeyword(SurfaceAtlasLayout.Keyword);
        }
        if (glowing) renderer.Material.EnableKeyword(EmissiveSurface.Keyword);
        renderer.Enabled = true;
        foreach (var r in merged) r.Enabled = false;
        Merged = merged.Count;
    }

    /// <summary>The other face of a mesh: triangles turned round, normals facing the other way sideways.</summary>
    private static Mesh Inside(Mesh mesh)
    {
        var t = (int[])mesh.Triangles.Clone();
        for (int i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        var n = (Vector3[])mesh.Normals.Clone();
        for (int i = 0; i < n.Length; i++) n[i] = new Vector3(-n[i].X, n[i].Y, -n[i].Z);
        return new Mesh("Inside") { Vertices = mesh.Vertices, Normals = n, UV = mesh.UV, Triangles = t };
    }
}
