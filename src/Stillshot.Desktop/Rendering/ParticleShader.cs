using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The unlit particle shader: each quad is a soft round spot in its vertex colour, faded by the scene's
/// distance fog (towards the fog colour when alpha-blended, towards nothing when additive).
/// Vertices are in engine world space.
/// </summary>
internal sealed class ParticleShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec3 fogParams;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            float d = length(vertexPosition - viewPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = fogParams.y > fogParams.x ? (d - fogParams.x) / (fogParams.y - fogParams.x) : (d >= fogParams.y ? 1.0 : 0.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogParams.z * d);
            else if (fogMode == 3) fog = 1.0 - exp(-(fogParams.z * d) * (fogParams.z * d));
            fragFog = clamp(fog, 0.0, 1.0);
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragFog;
        uniform vec3 fogColor;
        uniform int additive;
        out vec4 finalColor;
        void main()
        {
            vec2 p = fragTexCoord * 2.0 - 1.0;
            float r2 = dot(p, p);
            if (r2 > 1.0) discard;
            float edge = 1.0 - smoothstep(0.45, 1.0, r2);
            vec4 c = fragColor;
            if (additive == 1) c.a *= 1.0 - fragFog;
            else c.rgb = mix(c.rgb, fogColor, fragFog);
            finalColor = vec4(c.rgb, c.a * edge);
        }
        """;

    private readonly int _viewPosition, _fogMode, _fogColor, _fogParams, _additive;

    public ParticleShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The particle shader did not compile.");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        _additive = Raylib.GetShaderLocation(Shader, "additive");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that carries the shader.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the camera position and fog uniforms for the frame.</summary>
    public void SetFrame(Vector3 viewPosition)
    {
        int mode = !RenderSettings.FogEnabled ? 0 : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        var fog = RenderSettings.FogColor;
        var fogParams = new Vector3(Finite(RenderSettings.FogStart), Finite(RenderSettings.FogEnd), MathF.Max(0f, Finite(RenderSettings.FogDensity)));
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Whether the next draws add light (fog then fades them out) or blend over the scene.</summary>
    public void SetAdditive(bool additive) => Raylib.SetShaderValue(Shader, _additive, additive ? 1 : 0, ShaderUniformDataType.Int);

    public void Dispose()
    {
        // The material owns the shader: unloading it unloads both.
        Material.Shader = Shader;
        Raylib.UnloadMaterial(Material);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
