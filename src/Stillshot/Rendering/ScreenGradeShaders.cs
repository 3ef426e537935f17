/*
 * Holds the GLSL for the grade and bloom as string constants and assembles them into one
 * registered shader. ScreenGradeRenderer calls Register from Init and then picks passes by index,
 * so the order of the ShaderPass arguments must match the numbers it blits with. Blur and Grade
 * are templates that each yield two passes, one by replacing a token and the other by prepending a
 * header.
 */
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The screen grade's full-screen passes: 0 keeps what is brighter than the threshold (read at a quarter
/// size), 1 and 2 blur it across and down, 3 grades the image and adds the glow, 4 grades without glow.
/// </summary>
public static class ScreenGradeShaders
{
    /// <summary>The shader's name.</summary>
    public const string Name = "Hidden/Custom/Screen Grade";

    /// <summary>
    /// Averages four diagonal taps, then weighs by the largest channel, so a saturated colour can
    /// glow as well as white. With a threshold of 0.8 the ramp runs from 0.8 to 1.0, and a
    /// brightness of 0.9 keeps half its colour.
    /// </summary>
    private const string Bright = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float _BloomThreshold;
        out vec4 finalColor;
        void main()
        {
            vec2 o = _MainTex_TexelSize.xy;
            vec3 c = 0.25 * (texture(_MainTex, fragTexCoord + vec2(-o.x, -o.y)).rgb + texture(_MainTex, fragTexCoord + vec2(o.x, -o.y)).rgb
                + texture(_MainTex, fragTexCoord + vec2(-o.x, o.y)).rgb + texture(_MainTex, fragTexCoord + vec2(o.x, o.y)).rgb);
            float l = max(c.r, max(c.g, c.b));
            finalColor = vec4(c * smoothstep(_BloomThreshold, min(_BloomThreshold + 0.25, 1.0), l), 1.0);
        }
        """;

    /// <summary>
    /// DIRECTION is replaced before compiling. Offsets fall between texels, so bilinear filtering
    /// lets five reads cover nine texels; the weights sum to 0.999, which keeps brightness.
    /// </summary>
    private const string Blur = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform vec4 _MainTex_TexelSize;
        out vec4 finalColor;
        void main()
        {
            vec2 step = _MainTex_TexelSize.xy * DIRECTION;
            vec3 c = texture(_MainTex, fragTexCoord).rgb * 0.227;
            c += (texture(_MainTex, fragTexCoord + step * 1.38).rgb + texture(_MainTex, fragTexCoord - step * 1.38).rgb) * 0.316;
            c += (texture(_MainTex, fragTexCoord + step * 3.23).rgb + texture(_MainTex, fragTexCoord - step * 3.23).rgb) * 0.070;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>
    /// Has no #version line because Register prepends it, ahead of any #define. Clamping precedes
    /// the contrast curve, which maps 0..1 onto itself (0.25 becomes about 0.16). The vignette uses
    /// squared distance from the centre: 0.5 at corners, 0.25 at mid-edges.
    /// </summary>
    private const string Grade = """
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _BloomTex;
        uniform float _GainR;
        uniform float _GainG;
        uniform float _GainB;
        uniform float _Saturation;
        uniform float _Contrast;
        uniform float _Vignette;
        uniform float _Bloom;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(_MainTex, fragTexCoord).rgb;
        #ifdef BLOOM
            c += texture(_BloomTex, fragTexCoord).rgb * _Bloom;
        #endif
            c *= vec3(_GainR, _GainG, _GainB);
            float l = dot(c, vec3(0.2126, 0.7152, 0.0722));
            c = clamp(mix(vec3(l), c, _Saturation), 0.0, 1.0);
            c = mix(c, c * c * (3.0 - 2.0 * c), _Contrast);
            vec2 d = fragTexCoord - 0.5;
            c *= 1.0 - _Vignette * smoothstep(0.12, 0.5, dot(d, d));
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Registers the shader (again only if it is missing) and returns it.</summary>
    public static Shader Register() => Shader.Find(Name) ?? Shader.Create(Name, Material.TransparentQueue,
        new ShaderPass("Bright", Bright),
        new ShaderPass("Blur Across", Blur.Replace("DIRECTION", "vec2(1.0, 0.0)", StringComparison.Ordinal)),
        new ShaderPass("Blur Down", Blur.Replace("DIRECTION", "vec2(0.0, 1.0)", StringComparison.Ordinal)),
        new ShaderPass("Grade With Bloom", "#version 330\n#define BLOOM\n" + Grade),
        new ShaderPass("Grade", "#version 330\n" + Grade));
}
