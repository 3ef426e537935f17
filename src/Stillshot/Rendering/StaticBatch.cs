using System.Numerics;
using Stillshot.Engine;
using Tessfold;

namespace Stillshot.Rendering;

/// <summary>
/// Merges the meshes under its object into one mesh drawn in a single call, once, after the first
/// frame's updates (so tubes built on the first frame are included), and switches the originals'
/// renderers off. Each part keeps its material colour as a vertex tint. Tubes are open, so their
/// inside is added as a second, turned-round copy.
/// </summary>
public class StaticBatch : Behaviour
{
    [NonSerialized] private bool _done;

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
        var merged = new List<MeshRenderer>();
        // Parts are placed relative to this object, whose transform draws the merged mesh.
        Matrix4x4.Invert(Transform.LocalToWorldMatrix, out var toLocal);
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = r.Mesh;
            if (mesh is null || !r.Enabled || r.GameObject == GameObject) continue;
            var tint = r.Material is { IsDestroyed: false } m ? m.Color : Color.White;
            var matrix = r.Transform.LocalToWorldMatrix * toLocal;
            parts.Add((mesh, matrix, tint));
            if (r.GetComponent<CreateTube>() is not null) parts.Add((Inside(mesh), matrix, tint));
            merged.Add(r);
        }
        if (parts.Count == 0) return;

        var combined = Mesh.Combine(parts, "Static Batch");
        var filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        filter.Mesh = combined;
        var renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        renderer.Material = new Material();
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
