using System.Numerics;
using System.Text.RegularExpressions;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;
using Shader = Stillshot.Engine.Shader;
using RlMaterial = Raylib_cs.Material;

namespace Stillshot.Backend;

/// <summary>
/// One GLSL pass of an engine shader, compiled, with the uniforms its sources declare. Before a draw it
/// takes its uniform values from a property block, then a material (by name, converted to the declared
/// type; absent values are 0, colours white), and its textures from those or the frame's global
/// textures, falling back to a black texture so an unset sampler never reads another one's image.
/// Textures reach the GPU through the raylib material's maps, one map per sampler.
/// </summary>
internal sealed unsafe partial class CompiledPass : IDisposable
{
    private const int FirstMapLocation = (int)ShaderLocationIndex.MapAlbedo;

    // Raylib binds material maps 7 to 9 as cube maps; the others carry 2D textures.
    private static readonly int[] s_mapSlots = [0, 1, 2, 3, 4, 5, 6, 10, 11];
    private static int MaxSamplers => s_mapSlots.Length;

    private enum Kind { Float, Int, Vec2, Vec3, Vec4 }

    private readonly record struct Uniform(string Name, Kind Kind, int Location);

    private readonly List<Uniform> _uniforms = new();
    private readonly List<string> _samplers = new();
    private readonly int _time, _targetSize, _texelSize;

    [GeneratedRegex(@"uniform\s+(float|int|bool|vec2|vec3|vec4|sampler2D)\s+(\w+)\s*;")]
    private static partial Regex UniformDeclaration();

    [GeneratedRegex(@"(?m)^\s*out\s+vec4\s+(\w+)\s*;")]
    private static partial Regex ColourOutput();

    /// <summary>
    /// Compiles a pass; with <paramref name="secondAttachment"/> its one colour output goes to the second
    /// colour attachment of the target (an <see cref="InvalidOperationException"/> when it has not exactly
    /// one output without a location of its own).
    /// </summary>
    public CompiledPass(ShaderPass pass, string shaderName, bool secondAttachment = false)
    {
        string fragment = pass.FragmentSource;
        if (secondAttachment)
        {
            var outputs = ColourOutput().Matches(fragment);
            if (outputs.Count != 1 || fragment.Contains("layout", StringComparison.Ordinal))
                throw new InvalidOperationException($"The shader \"{shaderName}\" (pass \"{pass.Name}\") cannot draw into a second attachment.");
            fragment = ColourOutput().Replace(fragment, "layout(location = 1) out vec4 $1;", 1);
        }
        var shader = Raylib.LoadShaderFromMemory(pass.VertexSource ?? ShaderPass.StandardVertex, fragment);
        if (!Raylib.IsShaderValid(shader)) throw new InvalidOperationException($"The shader \"{shaderName}\" (pass \"{pass.Name}\") did not compile.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = shader;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var source in new[] { pass.VertexSource ?? "", fragment })
            foreach (Match m in UniformDeclaration().Matches(source))
            {
                string name = m.Groups[2].Value;
                if (!seen.Add(name) || name is "_Time" or "_TargetSize" or "_MainTex_TexelSize") continue;
                int loc = Raylib.GetShaderLocation(shader, name);
                if (loc < 0) continue;
                if (m.Groups[1].Value == "sampler2D")
                {
                    if (_samplers.Count == MaxSamplers) continue;
                    shader.Locs[FirstMapLocation + s_mapSlots[_samplers.Count]] = loc;
                    _samplers.Add(name);
                }
                else _uniforms.Add(new Uniform(name, m.Groups[1].Value switch
                {
                    "float" => Kind.Float,
                    "vec2" => Kind.Vec2,
                    "vec3" => Kind.Vec3,
                    "vec4" => Kind.Vec4,
                    _ => Kind.Int,
                }, loc));
            }
        // Map locations past the samplers must not point at anything.
        for (int i = _samplers.Count; i < MaxSamplers; i++) shader.Locs[FirstMapLocation + s_mapSlots[i]] = -1;
        _time = Raylib.GetShaderLocation(shader, "_Time");
        _targetSize = Raylib.GetShaderLocation(shader, "_TargetSize");
        _texelSize = Raylib.GetShaderLocation(shader, "_MainTex_TexelSize");
        Material.Shader = shader;
    }

    /// <summary>Whether the pass declares a sampler of a name.</summary>
    public bool Samples(string name) => _samplers.Contains(name);

    /// <summary>The raylib material carrying the compiled shader and, after <see cref="Apply"/>, the textures.</summary>
    public RlMaterial Material;

    /// <summary>
    /// Sets every declared uniform and sampler for the next draw. <paramref name="mainTexture"/> is bound
    /// to "_MainTex" when given (the source of a full-screen pass).
    /// </summary>
    public void Apply(MaterialPropertyBlock? block, Stillshot.Engine.Material? material, GpuTextures textures, Texture2D? mainTexture, int targetWidth, int targetHeight)
    {
        var shader = Material.Shader;
        foreach (var u in _uniforms)
        {
            switch (u.Kind)
            {
                case Kind.Float:
                    Raylib.SetShaderValue(shader, u.Location, ReadFloat(u.Name, block, material), ShaderUniformDataType.Float);
                    break;
                case Kind.Int:
                    Raylib.SetShaderValue(shader, u.Location, (int)MathF.Truncate(ReadFloat(u.Name, block, material)), ShaderUniformDataType.Int);
                    break;
                default:
                    var v = ReadVector(u.Name, block, material);
                    if (u.Kind == Kind.Vec2) Raylib.SetShaderValue(shader, u.Location, new Vector2(v.X, v.Y), ShaderUniformDataType.Vec2);
                    else if (u.Kind == Kind.Vec3) Raylib.SetShaderValue(shader, u.Location, new Vector3(v.X, v.Y, v.Z), ShaderUniformDataType.Vec3);
                    else Raylib.SetShaderValue(shader, u.Location, v, ShaderUniformDataType.Vec4);
                    break;
            }
        }
        if (_time >= 0)
        {
            float t = Time.GameTime;
            Raylib.SetShaderValue(shader, _time, new Vector4(t / 20f, t, t * 2f, t * 3f), ShaderUniformDataType.Vec4);
        }
        if (_targetSize >= 0) Raylib.SetShaderValue(shader, _targetSize, new Vector2(targetWidth, targetHeight), ShaderUniformDataType.Vec2);
        if (_texelSize >= 0 && mainTexture is { } mt)
            Raylib.SetShaderValue(shader, _texelSize, new Vector4(1f / mt.Width, 1f / mt.Height, mt.Width, mt.Height), ShaderUniformDataType.Vec4);

        for (int i = 0; i < _samplers.Count; i++)
        {
            string name = _samplers[i];
            Texture2D tex;
            if (mainTexture is { } main && name == Stillshot.Engine.Material.MainTextureProperty) tex = main;
            else
            {
                Texture? engineTexture = block is not null && ShaderInputs.TryGetTexture(block, name, out var bt) ? bt : material?.GetTexture(name);
                tex = engineTexture is not null && textures.TryGet(engineTexture, out var t) ? t
                    : textures.TryGetGlobal(name, out var g) ? g : textures.Black;
            }
            Material.Maps[s_mapSlots[i]].Texture = tex;
        }
    }

    private static float ReadFloat(string name, MaterialPropertyBlock? block, Stillshot.Engine.Material? material)
    {
        if (block is not null)
        {
            if (ShaderInputs.TryGetFloat(block, name, out var f)) return f;
            if (ShaderInputs.TryGetInt(block, name, out var i)) return i;
        }
        return material?.GetFloat(name) ?? 0f;
    }

    private static Vector4 ReadVector(string name, MaterialPropertyBlock? block, Stillshot.Engine.Material? material)
    {
        if (block is not null)
        {
            if (ShaderInputs.TryGetVector(block, name, out var v)) return v;
            if (ShaderInputs.TryGetColor(block, name, out var c)) return new Vector4(c.R, c.G, c.B, c.A);
        }
        if (material is null) return Vector4.Zero;
        if (ShaderInputs.TryGetVector(material, name, out var mv)) return mv;
        if (ShaderInputs.TryGetColor(material, name, out var mc)) return new Vector4(mc.R, mc.G, mc.B, mc.A);
        return Vector4.Zero;
    }

    public void Dispose()
    {
        // The maps hold borrowed textures: clear them so unloading the material unloads only the shader.
        for (int i = 0; i < 12; i++) Material.Maps[i].Texture = default;
        Raylib.UnloadMaterial(Material);
    }
}
