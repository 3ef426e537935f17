using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// The shaders of the distortion effect. Offsets are written in texels of the camera image (x right,
/// y up); the full-screen pass reads the image that far away, scaled by "_Magnitude" and limited to
/// 64 texels each way. Distortion materials are drawn additively, so overlapping objects add their
/// offsets up. Where the offsets are zero the pass copies the image, so the back end may draw it only
/// where distortion objects were drawn.
/// </summary>
public static class DistortionShaders
{
    /// <summary>The full-screen pass that shifts the camera image by the offset buffer.</summary>
    public const string FullScreen = "Hidden/Custom/Distortion";

    /// <summary>Rising, shimmering offsets over a fire (a camera-facing quad).</summary>
    public const string HeatHaze = "Custom/Distortion/Heat Haze";

    /// <summary>An expanding ring that pushes the image outwards (a camera-facing quad).</summary>
    public const string ShockWave = "Custom/Distortion/Shock Wave";

    private const string FullScreenPass = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D _MainTex;
        uniform sampler2D _GlobalDistortionTex;
        uniform vec4 _MainTex_TexelSize;
        uniform float _Magnitude;
        out vec4 finalColor;
        const float MaxShift = 64.0;
        void main()
        {
            vec2 offset = clamp(texture(_GlobalDistortionTex, fragTexCoord).rg * _Magnitude, vec2(-MaxShift), vec2(MaxShift));
            vec2 uv = clamp(fragTexCoord + offset * _MainTex_TexelSize.xy, vec2(0.0), vec2(1.0));
            finalColor = vec4(texture(_MainTex, uv).rgb, 1.0);
        }
        """;

    private const string HeatHazePass = """
        #version 330
        in vec2 fragTexCoord;
        uniform vec4 _Time;
        uniform float _Strength;
        uniform float _Speed;
        uniform float _Scale;
        out vec4 finalColor;
        void main()
        {
            vec2 uv = fragTexCoord;
            // Soft at the sides and the base, dying out towards the top.
            float fade = smoothstep(0.0, 0.3, uv.x) * smoothstep(1.0, 0.7, uv.x) * smoothstep(0.0, 0.12, uv.y) * (1.0 - uv.y);
            float t = _Time.y * _Speed;
            vec2 p = uv * _Scale;
            float wobble = sin(p.y * 9.0 - t * 5.0 + 2.0 * sin(p.x * 6.0 + t * 1.7));
            float rise = sin(p.x * 11.0 + t * 3.1 + 1.5 * sin(p.y * 5.0 - t * 2.3));
            finalColor = vec4(vec2(wobble, 0.6 * rise) * _Strength * fade, 0.0, 1.0);
        }
        """;

    private const string ShockWavePass = """
        #version 330
        in vec2 fragTexCoord;
        uniform float _Radius;
        uniform float _Width;
        uniform float _Strength;
        out vec4 finalColor;
        void main()
        {
            vec2 d = fragTexCoord - vec2(0.5);
            float r = length(d);
            float ring = 1.0 - smoothstep(0.0, max(_Width, 1e-4), abs(r - _Radius));
            vec2 outward = r > 1e-4 ? d / r : vec2(0.0);
            finalColor = vec4(outward * ring * _Strength, 0.0, 1.0);
        }
        """;

    /// <summary>Registers the three shaders (again only if they are missing).</summary>
    public static void Register()
    {
        if (Shader.Find(FullScreen) is null) Shader.Create(FullScreen, Material.TransparentQueue,
                new ShaderPass("Distortion", FullScreenPass) { PassThroughWhereZero = "_GlobalDistortionTex" });
        if (Shader.Find(HeatHaze) is null) Shader.Create(HeatHaze, Material.TransparentQueue, new ShaderPass("Offsets", HeatHazePass));
        if (Shader.Find(ShockWave) is null) Shader.Create(ShockWave, Material.TransparentQueue, new ShaderPass("Offsets", ShockWavePass));
    }
}
