using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The lit surface shader: one directional light (Lambert), ambient light and distance fog, with the
/// material colour times the vertex colour as the surface colour. Lighting works in engine world space.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec2 fragTexCoord;
        void main()
        {
            fragWorld = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            fragColor = vertexColor;
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform int fogMode;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 surface = colDiffuse * fragColor;
            float len = length(fragNormal);
            vec3 n = len > 0.0 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            float diffuse = max(dot(n, -lightDirection), 0.0);
            vec3 lit = surface.rgb * (ambientColor + lightColor * diffuse);
            float d = length(fragWorld - viewPosition);
            float fog = 0.0;
            if (fogMode == 1) fog = fogParams.y > fogParams.x ? (d - fogParams.x) / (fogParams.y - fogParams.x) : (d >= fogParams.y ? 1.0 : 0.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogParams.z * d);
            else if (fogMode == 3) fog = 1.0 - exp(-(fogParams.z * d) * (fogParams.z * d));
            fog = clamp(fog, 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog), surface.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _viewPosition, _fogMode, _fogColor, _fogParams;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!Raylib.IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _fogMode = Raylib.GetShaderLocation(Shader, "fogMode");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogParams = Raylib.GetShaderLocation(Shader, "fogParams");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The raylib material that carries the shader and the per-draw colour.</summary>
    public Raylib_cs.Material Material;

    /// <summary>Sets the light, ambient and fog uniforms for the frame.</summary>
    public void SetFrame(Vector3 viewPosition)
    {
        var light = Light.MainDirectional;
        Vector3 dir = light is not null ? light.Direction : new Vector3(0f, -1f, 0f);
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : new Vector3(0f, -1f, 0f);
        Vector3 lightColor = Vector3.Zero;
        if (light is not null)
        {
            float k = float.IsFinite(light.Intensity) ? MathF.Max(0f, light.Intensity) : 0f;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * k;
        }
        var amb = RenderSettings.AmbientColor;
        var fog = RenderSettings.FogColor;
        int mode = !RenderSettings.FogEnabled ? 0 : RenderSettings.FogMode switch
        {
            FogMode.Linear => 1,
            FogMode.Exponential => 2,
            _ => 3,
        };
        var fogParams = new Vector3(Finite(RenderSettings.FogStart), Finite(RenderSettings.FogEnd), MathF.Max(0f, Finite(RenderSettings.FogDensity)));
        Raylib.SetShaderValue(Shader, _lightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogMode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _fogColor, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogParams, fogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Sets the surface colour of the next draw.</summary>
    public void SetColor(Stillshot.Engine.Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        // The material owns the shader: unloading it unloads both.
        Material.Shader = Shader;
        Raylib.UnloadMaterial(Material);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
