using System.Numerics;
using Raylib_cs;
using Stillshot.Engine;
using Shader = Raylib_cs.Shader;

namespace Stillshot.Backend;

/// <summary>
/// The scene's distance fog in a shader: the GLSL that turns a distance into a fog amount, and the
/// camera position and fog uniforms set from <see cref="RenderSettings"/> each frame.
/// </summary>
internal readonly struct FogUniforms
{
    /// <summary>
    /// GLSL declaring <c>fogMode</c> and <c>fogParams</c> (start, end, density) and
    /// <c>float fogAmount(float d)</c>, 0 (clear) to 1 (fog colour) at distance d. A shader that defines
    /// <c>FOG_MODE</c> (see <see cref="Mode"/>) has the mode built in instead of read from the uniform.
    /// </summary>
    public const string Glsl = """
        #ifdef FOG_MODE
        const int fogMode = FOG_MODE;
        #else
        uniform int fogMode;
        #endif
        uniform vec3 fogParams;
        float fogAmount(float d)
        {
            float fog = 0.0;
            if (fogMode == 1) fog = fogParams.y > fogParams.x ? (d - fogParams.x) / (fogParams.y - fogParams.x) : (d >= fogParams.y ? 1.0 : 0.0);
            else if (fogMode == 2) fog = 1.0 - exp(-fogParams.z * d);
            else if (fogMode == 3) fog = 1.0 - exp(-(fogParams.z * d) * (fogParams.z * d));
            return clamp(fog, 0.0, 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _viewPosition, _mode, _color, _params;

    /// <summary>Finds the uniforms <c>viewPosition</c>, <c>fogMode</c>, <c>fogColor</c> and <c>fogParams</c>.</summary>
    public FogUniforms(Shader shader)
    {
        _shader = shader;
        _viewPosition = Raylib.GetShaderLocation(shader, "viewPosition");
        _mode = Raylib.GetShaderLocation(shader, "fogMode");
        _color = Raylib.GetShaderLocation(shader, "fogColor");
        _params = Raylib.GetShaderLocation(shader, "fogParams");
    }

    /// <summary>The scene's fog as the shader's mode: 0 none, 1 linear, 2 exponential, 3 squared exponential.</summary>
    public static int Mode() => !RenderSettings.FogEnabled ? 0 : RenderSettings.FogMode switch
    {
        FogMode.Linear => 1,
        FogMode.Exponential => 2,
        _ => 3,
    };

    /// <summary>Sets the camera position and the fog of the frame.</summary>
    public void Set(Vector3 viewPosition)
    {
        int mode = Mode();
        var fog = RenderSettings.FogColor;
        // The quality level brings the haze of linear fog nearer; its end, the distance seen, stays.
        float start = Finite(RenderSettings.FogStart), end = Finite(RenderSettings.FogEnd);
        if (start < end) start *= QualitySettings.FogStartShare;
        var fogParams = new Vector3(start, end, MathF.Max(0f, Finite(RenderSettings.FogDensity)));
        Raylib.SetShaderValue(_shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _mode, mode, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, _color, new Vector3(fog.R, fog.G, fog.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _params, fogParams, ShaderUniformDataType.Vec3);
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;
}
