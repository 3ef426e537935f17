using System.Numerics;
using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// The unlit particle shader: each quad is a soft round spot in its vertex colour, faded by the scene's
/// distance fog (towards the fog colour when alpha-blended, towards nothing when additive).
/// Vertices are in engine world space.
/// </summary>
internal sealed class ParticleShader : ShaderMaterial
{
    private const string VertexSource = $$"""
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 viewPosition;
        {{FogUniforms.Glsl}}
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            fragFog = fogAmount(length(vertexPosition - viewPosition));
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

    private readonly int _additive;
    private readonly FogUniforms _fog;

    public ParticleShader() : base(VertexSource, FragmentSource, "particle")
    {
        _additive = Location("additive");
        _fog = new FogUniforms(Shader);
    }

    /// <summary>Sets the camera position and fog uniforms for the frame.</summary>
    public void SetFrame(Vector3 viewPosition) => _fog.Set(viewPosition);

    /// <summary>Whether the next draws add light (fog then fades them out) or blend over the scene.</summary>
    public void SetAdditive(bool additive) => Raylib.SetShaderValue(Shader, _additive, additive ? 1 : 0, ShaderUniformDataType.Int);
}
