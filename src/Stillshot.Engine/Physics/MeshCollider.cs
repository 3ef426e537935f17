using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A static triangle-mesh collider for ground and buildings: queries hit the front faces of its triangles and
/// falling bodies land on them. Its mesh is <see cref="SharedMesh"/>, or the object's mesh filter's mesh when unset.
/// It does not move bodies it carries and takes no part in trigger contacts.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;
    [NonSerialized] private int _builtVersion = -1;
    [NonSerialized] private Mesh? _builtMesh;
    [NonSerialized] private Vector3[] _world = Array.Empty<Vector3>();
    [NonSerialized] private readonly MeshTree _tree = new();

    /// <summary>The triangle mesh; null takes the object's mesh filter's mesh.</summary>
    public Mesh? SharedMesh
    {
        get => _mesh;
        set { _mesh = value; Touch(); }
    }

    /// <summary>The mesh in use: <see cref="SharedMesh"/> or the mesh filter's.</summary>
    internal Mesh? EffectiveMesh
    {
        get
        {
            var m = _mesh ?? GameObject.GetComponent<MeshFilter>()?.Mesh;
            return m is not null && !m.IsDestroyed ? m : null;
        }
    }

    internal override bool ShapeOutdated()
    {
        var m = EffectiveMesh;
        return !ReferenceEquals(m, _builtMesh) || (m is not null && m.Version != _builtVersion);
    }

    internal override bool BuildShape(in Matrix4x4 world, Quaternion rotation, Vector3 scale, out WorldShape shape)
    {
        shape = default;
        var m = EffectiveMesh;
        _builtMesh = m;
        _builtVersion = m?.Version ?? -1;
        if (m is null || m.Triangles.Length < 3) return false;
        if (!Matrix4x4.Invert(world, out var inverse)) return false;
        var v = m.Vertices;
        if (_world.Length != v.Length) _world = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) _world[i] = Vector3.Transform(v[i], world);
        _tree.Build(_world, m.Triangles);
        if (_tree.TriangleCount == 0) return false;
        shape = new WorldShape
        {
            Kind = ShapeKind.Mesh, Mesh = m, World = world, Inverse = inverse, Center = world.Translation,
            WorldVertices = _world, Tree = _tree, Facing = world.GetDeterminant() < 0f ? -1f : 1f,
        };
        shape.Bounds = m.Bounds.Transformed(world);
        return Finite(shape.Bounds.Center) && Finite(shape.Bounds.Extents);
    }
}
