using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The range's low-poly models, each merged from primitives into one vertex-coloured mesh so that a
/// model is a single draw. Models point along +Z with their origin at the nose, so a camera placed at
/// the object looks out ahead of it.
/// </summary>
internal static class RangeModels
{
    private static (Mesh, Matrix4x4, Color) Part(PrimitiveType shape, Vector3 scale, Vector3 position, Color tint, Vector3 euler = default)
        => (Primitives.GetMesh(shape), Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateTranslation(position), tint);

    /// <summary>A cylinder of a diameter and length lying along Z, centred at z.</summary>
    private static (Mesh, Matrix4x4, Color) Tube(float diameter, float length, float x, float y, float z, Color tint)
        => Part(PrimitiveType.Cylinder, new Vector3(diameter, length * 0.5f, diameter), new Vector3(x, y, z), tint, new Vector3(90f, 0f, 0f));

    /// <summary>A small propeller aircraft about 9 m long and 11 m across, scaled.</summary>
    public static Mesh Aircraft(string name, float scale, Color body, Color wings, Color tail)
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Tube(1.2f, 7.2f, 0f, 0f, -4.6f, body),
            Part(PrimitiveType.Sphere, new Vector3(1.2f, 1.2f, 2.0f), new Vector3(0f, 0f, -1.0f), body),
            Part(PrimitiveType.Cube, new Vector3(11f, 0.18f, 2.0f), new Vector3(0f, 0.1f, -4.2f), wings),
            Part(PrimitiveType.Cube, new Vector3(4f, 0.15f, 1.1f), new Vector3(0f, 0.2f, -7.7f), wings),
            Part(PrimitiveType.Cube, new Vector3(0.15f, 1.8f, 1.3f), new Vector3(0f, 1.0f, -7.6f), tail),
        };
        return Scaled(Mesh.Combine(parts, name), scale);
    }

    /// <summary>A missile 3.3 m long: nose, body and two crossed fins.</summary>
    public static Mesh Missile()
    {
        var body = new Color(0.86f, 0.87f, 0.88f);
        var fins = new Color(0.22f, 0.24f, 0.28f);
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(PrimitiveType.Sphere, new Vector3(0.3f, 0.3f, 0.6f), new Vector3(0f, 0f, -0.3f), new Color(0.86f, 0.22f, 0.16f)),
            Tube(0.3f, 2.6f, 0f, 0f, -1.9f, body),
            Part(PrimitiveType.Cube, new Vector3(1.0f, 0.05f, 0.45f), new Vector3(0f, 0f, -3.0f), fins),
            Part(PrimitiveType.Cube, new Vector3(0.05f, 1.0f, 0.45f), new Vector3(0f, 0f, -3.0f), fins),
        };
        return Mesh.Combine(parts, "Missile");
    }

    /// <summary>A flock member: a slim dart with short wings, about 1.4 m long.</summary>
    public static Mesh Dart()
    {
        var parts = new List<(Mesh, Matrix4x4, Color)>
        {
            Part(PrimitiveType.Sphere, new Vector3(0.35f, 0.35f, 1.4f), new Vector3(0f, 0f, -0.7f), new Color(0.10f, 0.42f, 0.45f)),
            Part(PrimitiveType.Cube, new Vector3(1.8f, 0.06f, 0.35f), new Vector3(0f, 0f, -0.8f), new Color(0.88f, 0.92f, 0.90f)),
        };
        return Mesh.Combine(parts, "Dart");
    }

    /// <summary>A scene object drawing a mesh with a plain white material (the colours are in the mesh).</summary>
    public static GameObject Solid(string name, Mesh mesh, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.AddComponent<MeshFilter>().Mesh = mesh;
        go.AddComponent<MeshRenderer>().Material = new Material();
        return go;
    }

    /// <summary>A primitive shape in one colour, placed under a parent.</summary>
    public static GameObject Block(Transform parent, string name, PrimitiveType shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var go = Primitives.Create(shape, name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = MathUtil.FromEuler(euler);
        go.GetComponent<MeshRenderer>()!.Material!.Color = color;
        return go;
    }

    private static Mesh Scaled(Mesh mesh, float scale)
    {
        if (scale == 1f) return mesh;
        var v = mesh.Vertices;
        for (int i = 0; i < v.Length; i++) v[i] *= scale;
        mesh.Vertices = v;
        return mesh;
    }
}
