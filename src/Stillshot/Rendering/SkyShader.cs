using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The sky dome's shader: a gradient from the horizon (the fog colour, so far scenery melts into it) up to
/// the zenith and down to the ground colour, a glow and a disc toward the sun (or the moon), clouds drifting
/// on a layer above (read from a seamless cloud texture, "_CloudTex"), and stars at night. The dome is drawn at the far end of the depth range without
/// writing depth, so it shows only where nothing else was drawn.
/// </summary>
public static class SkyShader
{
    /// <summary>The shader's name.</summary>
    public const string Name = "Custom/Sky Dome";

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        out vec3 fragNormal;
        void main()
        {
            fragNormal = vec3(matNormal * vec4(vertexNormal, 0.0));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            gl_Position.z = gl_Position.w * 0.99999;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec3 fragNormal;
        uniform vec4 _Zenith;
        uniform vec4 _Horizon;
        uniform vec4 _Ground;
        uniform vec4 _SunColor;
        uniform vec4 _SunDirection;
        uniform vec4 _CloudColor;
        uniform vec4 _Time;
        uniform float _Night;
        uniform float _Clouds;
        uniform sampler2D _CloudTex;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        void main()
        {
            vec3 dir = normalize(fragNormal);
            float h = dir.y;
            vec3 col = h >= 0.0 ? mix(_Horizon.rgb, _Zenith.rgb, pow(clamp(h, 0.0, 1.0), 0.55))
                                : mix(_Horizon.rgb, _Ground.rgb, clamp(-h * 6.0, 0.0, 1.0));
            vec3 sun = normalize(_SunDirection.xyz);
            float s = max(dot(dir, sun), 0.0);
            float disc = smoothstep(0.99955, 0.9997, s);
            col += _SunColor.rgb * (pow(s, 10.0) * 0.22 + pow(s, 200.0) * 0.35) * (1.0 - _Night * 0.7);
            if (h > 0.0)
            {
                vec2 p = dir.xz / (h + 0.12) * 0.35 + vec2(_Time.x * 0.12, _Time.x * 0.05);
                float n = texture(_CloudTex, p).r;
                float cloud = smoothstep(0.5, 0.78, n) * smoothstep(0.0, 0.25, h) * _Clouds;
                col += _SunColor.rgb * disc * (1.0 - cloud) * (_Night > 0.5 ? 0.9 : 1.6);
                if (_Night > 0.5)
                {
                    vec2 cell = floor(dir.xz / (h + 0.3) * 220.0);
                    float star = step(0.9975, hash(cell)) * smoothstep(0.05, 0.3, h) * (1.0 - cloud);
                    col += vec3(star * (0.5 + 0.5 * hash(cell + 1.7)));
                }
                col = mix(col, _CloudColor.rgb * (0.85 + 0.3 * (n - 0.5)), cloud * 0.85);
            }
            finalColor = vec4(col, 1.0);
        }
        """;

    /// <summary>Registers the shader (again only if it is missing) and returns it.</summary>
    public static Shader Register() => Shader.Find(Name) ?? Shader.Create(Name, 1000, new ShaderPass("Sky", Fragment, Vertex));
}
