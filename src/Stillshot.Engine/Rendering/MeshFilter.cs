namespace Stillshot.Engine;

/// <summary>Holds the mesh that the object's <see cref="MeshRenderer"/> draws.</summary>
public sealed class MeshFilter : Component
{
    /// <summary>The mesh (shared with other objects unless copied).</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The same mesh, under the name used when it is shared between objects.</summary>
    public Mesh? SharedMesh
    {
        get => Mesh;
        set => Mesh = value;
    }
}
