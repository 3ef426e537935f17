using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/> with a material at the object's transform.</summary>
public class MeshRenderer : Behaviour, ISlotted
{
    [NonSerialized] private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }
    [NonSerialized] private MeshFilter? _filter;

    /// <summary>The material drawn with; none draws with a plain white material.</summary>
    public Material? Material { get; set; }

    /// <summary>The same material, under the name used when it is shared between objects.</summary>
    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>Whether the object casts shadows into the shadow map of a light that has shadows on.</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether the object is darkened where shadows of the frame fall on it.</summary>
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>The mesh drawn: the object's mesh filter's mesh, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_filter is null || _filter.IsDestroyed) _filter = GameObject.GetComponent<MeshFilter>();
            var m = _filter?.Mesh;
            return m is not null && !m.IsDestroyed ? m : null;
        }
    }

    /// <summary>World-space box around the drawn mesh (a point at the object when it has none).</summary>
    public Bounds Bounds
    {
        get
        {
            var m = Mesh;
            var world = Transform.LocalToWorldMatrix;
            return m is null ? new Bounds(Transform.Position, Vector3.Zero) : m.Bounds.Transformed(world);
        }
    }

    /// <summary>Whether the renderer would be drawn this frame: enabled, active, with a mesh.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh is not null;

    internal override void OnAddedToWorld() => RenderRegistry.Add(this);

    internal override void OnRemovedFromWorld() => RenderRegistry.Remove(this);
}
