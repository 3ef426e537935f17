using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// A sphere seen from inside, far round a scene, drawn with <see cref="SkyShader"/>: the sky where no
/// scenery stands. Its colours and the direction of its sun are material properties set by
/// <see cref="Create"/>.
/// </summary>
public static class SkyDome
{
    /// <summary>Radius of the dome in metres.</summary>
    public const float Radius = 1500f;

    private static Mesh? s_mesh;
    private static Texture2D? s_clouds;

    /// <summary>The seamless cloud cover the sky reads, made on first use: soft fractal noise, 0 (clear) to 1.</summary>
    public static Texture2D Clouds
    {
        get
        {
            if (s_clouds is { IsDestroyed: false } made) return made;
            const int size = 256;
            var tex = new Texture2D(size, size) { Name = "Clouds", Repeat = true, FilterMode = FilterMode.Trilinear };
            var px = tex.PixelsForWriting;
            for (int y = 0; y < size; y++)
                for (int x = 0; x < size; x++)
                {
                    float u = (x + 0.5f) / size, v = (y + 0.5f) / size;
                    float n = TileNoise.Fractal(u, v, 4, 4, 907);
                    byte b = (byte)Math.Clamp((int)(n * 255f), 0, 255);
                    int i = (y * size + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = b;
                    px[i + 3] = 255;
                }
            tex.Apply();
            return s_clouds = tex;
        }
    }

    /// <summary>
    /// A dome centred on a point: <paramref name="horizon"/> meets the fog, <paramref name="toSun"/> points at
    /// the sun (or moon, with <paramref name="night"/>, which also lights the stars).
    /// </summary>
    public static GameObject Create(Transform? parent, Vector3 centre, Color zenith, Color horizon, Color ground, Color sun, Vector3 toSun, bool night, float clouds)
    {
        var go = new GameObject("Sky Dome");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = new Vector3(Radius * 2f);
        go.AddComponent<MeshFilter>().Mesh = s_mesh is { IsDestroyed: false } m ? m : s_mesh = Inside();
        var material = new Material(SkyShader.Register()) { Name = "Sky" };
        material.SetInt("_ZWrite", 0);
        material.SetColor("_Zenith", zenith);
        material.SetColor("_Horizon", horizon);
        material.SetColor("_Ground", ground);
        material.SetColor("_SunColor", sun);
        material.SetColor("_CloudColor", night ? LevelColour(horizon, 1.25f) : LevelColour(sun, 0.96f));
        material.SetVector("_SunDirection", new Vector4(Vector3.Normalize(toSun), 0f));
        material.SetFloat("_Night", night ? 1f : 0f);
        material.SetFloat("_Clouds", clouds);
        material.SetTexture("_CloudTex", Clouds);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Material = material;
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return go;
    }

    private static Color LevelColour(Color c, float k) => new(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));

    /// <summary>A unit-diameter sphere with its faces turned inward and its normals pointing out (the way each point looks).</summary>
    private static Mesh Inside()
    {
        var sphere = Primitives.Sphere;
        var t = (int[])sphere.Triangles.Clone();
        for (int i = 0; i + 2 < t.Length; i += 3) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        return new Mesh("Sky Dome") { Vertices = sphere.Vertices, Normals = sphere.Normals, UV = sphere.UV, Triangles = t };
    }
}
