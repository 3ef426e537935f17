using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Builds an open tube or truncated cone (no end caps) as the mesh of its own object: a bottom ring at
/// y = 0 and a top ring at y = <see cref="height"/>, joined by <see cref="nbSides"/> quads. Needs a mesh
/// holder and a mesh renderer on its object; they are added when missing.
/// </summary>
public class CreateTube : Behaviour
{
    public float height = 1f;
    /// <summary>Vertices per ring and quads around the tube; at least 1. Fewer gives an empty mesh, and so
    /// does a count above <see cref="TubeGeometry.MaxSides"/> (with an error in the log).</summary>
    public int nbSides = 24;
    public float bottomRadius1 = 0.5f;
    public float topRadius1 = 0.5f;
    public bool generated;
    [NonSerialized] public Mesh? mesh;

    protected override void Awake()
    {
        MeshFilter filter = GetComponent<MeshFilter>() ?? GameObject.AddComponent<MeshFilter>();
        if (GetComponent<MeshRenderer>() is null)
        {
            GameObject.AddComponent<MeshRenderer>();
        }
        mesh = OwnInstance(filter);
    }

    protected override void Start()
    {
        if (!generated)
        {
            Generate();
        }
    }

    /// <summary>Rebuilds the mesh after its fields were edited, once the mesh is known.</summary>
    public void OnValidate()
    {
        if (mesh != null)
        {
            Generate();
        }
    }

    /// <summary>Rebuilds the mesh from the fields and enables the renderer.</summary>
    public void Generate()
    {
        Mesh? m = mesh;
        if (m == null)
        {
            return;
        }
        m!.Clear();
        if (nbSides > TubeGeometry.MaxSides)
        {
            Log.Error($"CreateTube on \"{Name}\": {nbSides} sides are more than the {TubeGeometry.MaxSides} a tube can have; the mesh is left empty.");
        }
        TubeMeshArrays arrays = TubeGeometry.Build(height, nbSides, bottomRadius1, topRadius1);
        m.Vertices = arrays.Vertices;
        m.Normals = arrays.Normals;
        m.Tangents = arrays.Tangents;
        m.UV = arrays.Uv;
        m.Triangles = arrays.Triangles;
        generated = true;
        MeshRenderer? renderer = GetComponent<MeshRenderer>();
        if (renderer is not null)
        {
            renderer.Enabled = true;
        }
    }

    /// <summary>The holder's mesh as this object's own instance: a mesh shared with other objects (a
    /// copied object's, say) is copied first, so building the tube never changes another object.</summary>
    private static Mesh OwnInstance(MeshFilter filter)
    {
        Mesh? current = filter.Mesh;
        var own = new Mesh("Tube");
        if (current != null)
        {
            own.Name = current!.Name;
            own.Vertices = (System.Numerics.Vector3[])current.Vertices.Clone();
            own.Normals = (System.Numerics.Vector3[])current.Normals.Clone();
            own.Tangents = (System.Numerics.Vector4[])current.Tangents.Clone();
            own.UV = (System.Numerics.Vector2[])current.UV.Clone();
            own.Colors = (Color[])current.Colors.Clone();
            own.Triangles = (int[])current.Triangles.Clone();
        }
        filter.Mesh = own;
        return own;
    }
}
