using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// A shader compiled from GLSL sources and the raylib material that carries it. Disposing unloads both.
/// </summary>
internal abstract class ShaderMaterial : IDisposable
{
    protected ShaderMaterial(string vertexSource, string fragmentSource, string name)
    {
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException($"The {name} shader did not compile.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that carries the shader.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Location of a uniform of the shader.</summary>
    protected int Location(string uniform) => Raylib.GetShaderLocation(Shader, uniform);

    public void Dispose()
    {
        // The material owns the shader: unloading it unloads both.
        Material.Shader = Shader;
        Raylib.UnloadMaterial(Material);
    }
}
