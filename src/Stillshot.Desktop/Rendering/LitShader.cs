/*
 * Lights meshes with one directional light, ambient colour, fog and an optional shadow map. The C#
 * side only fills uniforms and material maps; the GLSL in the two constants does the lighting per
 * pixel. SetFrame and SetShadows hold for the frame, while SetReceiving, SetColor and SetSurface
 * describe the next draws. Values stay in place until set again, so an untextured draw needs
 * ClearSurface after one that used SetSurface. SetReceiving depends on _shadows, so SetShadows
 * must come before it.
 */
using System.Numerics;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;

namespace Stillshot.Desktop;

/// <summary>
/// The lit surface shader: one directional light (Lambert), ambient light and distance fog, with the
/// material colour times the vertex colour times the main texture as the surface colour (an image's top
/// row at the top of the mesh's texture space), an optional alpha test and premultiplied alpha. Lighting
/// works in engine world space.
/// </summary>
internal sealed unsafe class LitShader : ShaderMaterial
{
    /// <summary>
    /// Passes world position and normal on for lighting; mvp only places the vertex. A w of 0.0 on
    /// the normal leaves out translation.
    /// </summary>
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

    /// <summary>
    /// The interpolation splices in the fog GLSL, which supplies fogAmount; with $$ only doubled
    /// braces interpolate, so GLSL braces stay literal. lightReaching returns 1 when shadows are
    /// off, the surface faces away or the point lies outside the map. Soft shadows average four
    /// depth tests: with two passing, lit is 0.5 and a strength of 0.8 gives mix(1, 0.5, 0.8) =
    /// 0.6. Shadow dims only the directional part, never ambient. Fog is mixed in before
    /// premultiplying, so it fades with alpha too.
    /// </summary>
    private const string FragmentSource = $$"""
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        uniform int flipTexture;
        uniform int premultiply;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform int shadowsOn;
        uniform int shadowSoft;
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;
        uniform float shadowStrength;
        uniform float shadowOffset;
        {{FogUniforms.Glsl}}
        out vec4 finalColor;
        float lightReaching(vec3 world, vec3 n, float facing)
        {
            if (shadowsOn == 0 || facing <= 0.0) return 1.0;
            vec4 c = shadowMatrix * vec4(world + n * shadowOffset, 1.0);
            vec3 p = c.xyz / c.w;
            vec2 uv = p.xy * 0.5 + 0.5;
            if (uv.x <= 0.0 || uv.x >= 1.0 || uv.y <= 0.0 || uv.y >= 1.0 || p.z > 1.0) return 1.0;
            float d = p.z * 0.5 + 0.5 - 0.0008;
            float lit;
            if (shadowSoft == 1)
            {
                vec2 texel = vec2(1.0 / 1024.0);
                lit = 0.25 * (step(d, texture(shadowMap, uv + vec2(-0.5, -0.5) * texel).r)
                    + step(d, texture(shadowMap, uv + vec2(0.5, -0.5) * texel).r)
                    + step(d, texture(shadowMap, uv + vec2(-0.5, 0.5) * texel).r)
                    + step(d, texture(shadowMap, uv + vec2(0.5, 0.5) * texel).r));
            }
            else lit = step(d, texture(shadowMap, uv).r);
            return mix(1.0, lit, shadowStrength);
        }
        void main()
        {
            vec2 uv = flipTexture == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
            vec4 surface = colDiffuse * fragColor * texture(texture0, uv);
            if (surface.a < alphaCutoff) discard;
            float len = length(fragNormal);
            vec3 n = len > 0.0 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            float facing = dot(n, -lightDirection);
            float diffuse = max(facing, 0.0) * lightReaching(fragWorld, n, facing);
            vec3 lit = surface.rgb * (ambientColor + lightColor * diffuse);
            float fog = fogAmount(length(fragWorld - viewPosition));
            vec3 rgb = mix(lit, fogColor, fog);
            finalColor = premultiply == 1 ? vec4(rgb * surface.a, surface.a) : vec4(rgb, surface.a);
        }
        """;

    private readonly int _lightDirection, _lightColor, _ambient, _alphaCutoff, _premultiply, _flipTexture;
    private readonly int _shadowsOn, _shadowSoft, _shadowMatrix, _shadowStrength, _shadowOffset;
    /// <summary>
    /// Whether this frame has a shadow map; from it SetReceiving can switch shadows off for some
    /// draws and on again.
    /// </summary>
    private bool _shadows;
    private readonly FogUniforms _fog;
    private readonly Texture2D _white;

    public LitShader() : base(VertexSource, FragmentSource, "lit")
    {
        _lightDirection = Location("lightDirection");
        _lightColor = Location("lightColor");
        _ambient = Location("ambientColor");
        _alphaCutoff = Location("alphaCutoff");
        _premultiply = Location("premultiply");
        _flipTexture = Location("flipTexture");
        _shadowsOn = Location("shadowsOn");
        _shadowSoft = Location("shadowSoft");
        _shadowMatrix = Location("shadowMatrix");
        _shadowStrength = Location("shadowStrength");
        _shadowOffset = Location("shadowOffset");
        // DrawMesh binds each material map to the sampler at its location, so pointing the
        // metalness slot at shadowMap lets the shadow texture travel with the material.
        unsafe { Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Location("shadowMap"); }
        _fog = new FogUniforms(Shader);
        // Taken before SetSurface can replace it, to stand in for a missing texture.
        _white = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        ClearSurface();
    }

    /// <summary>Sets the light, ambient and fog uniforms for the frame.</summary>
    public void SetFrame(Vector3 viewPosition)
    {
        var light = Light.MainDirectional;
        Vector3 dir = light is not null ? light.Direction : new Vector3(0f, -1f, 0f);
        // A direction that is near zero or NaN cannot be normalised and falls back to straight
        // down.
        dir = dir.LengthSquared() > 1e-12f ? Vector3.Normalize(dir) : new Vector3(0f, -1f, 0f);
        // Stays zero without a light, which leaves only ambient light and fog.
        Vector3 lightColor = Vector3.Zero;
        if (light is not null)
        {
            // Negative and non-finite intensities count as 0, so the light cannot darken the scene
            // or spread NaN.
            float k = float.IsFinite(light.Intensity) ? MathF.Max(0f, light.Intensity) : 0f;
            lightColor = new Vector3(light.Color.R, light.Color.G, light.Color.B) * k;
        }
        var amb = RenderSettings.AmbientColor;
        Raylib.SetShaderValue(Shader, _lightDirection, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, new Vector3(amb.R, amb.G, amb.B), ShaderUniformDataType.Vec3);
        _fog.Set(viewPosition);
    }

    /// <summary>Sets the frame's shadows: a map to read, or none.</summary>
    public void SetShadows(ShadowMap? map, Light? light)
    {
        _shadows = map is not null && light is not null;
        // The default texture has id 0, which DrawMesh does not bind.
        Material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadows ? map!.Depth : default;
        Raylib.SetShaderValue(Shader, _shadowsOn, _shadows ? 1 : 0, ShaderUniformDataType.Int);
        // The shader does not read the remaining shadow uniforms while shadowsOn is 0.
        if (!_shadows) return;
        Raylib.SetShaderValueMatrix(Shader, _shadowMatrix, GlSpace.ToRaylib(map!.WorldToLight));
        Raylib.SetShaderValue(Shader, _shadowSoft, light!.Shadows == LightShadows.Soft ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _shadowStrength, light.ShadowStrength, ShaderUniformDataType.Float);
        // Moves the lookup 1.5 texels along the normal to keep a surface from shadowing itself: a
        // TexelWorld of 0.02 gives 0.03 world units.
        Raylib.SetShaderValue(Shader, _shadowOffset, map.TexelWorld * 1.5f, ShaderUniformDataType.Float);
    }

    /// <summary>Whether the next draws receive the frame's shadows.</summary>
    public void SetReceiving(bool receive) => Raylib.SetShaderValue(Shader, _shadowsOn, _shadows && receive ? 1 : 0, ShaderUniformDataType.Int);

    /// <summary>Sets the surface colour of the next draw.</summary>
    public void SetColor(Stillshot.Engine.Color color)
    {
        // DrawMesh sends this map's colour as colDiffuse, so it takes effect at the next draw
        // rather than at once.
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color.ToRaylib();
    }

    /// <summary>Sets colour, main texture, alpha test ("_ALPHATEST_ON", "_Cutoff", 0.5 when unset) and premultiplied alpha of the next draw.</summary>
    public void SetSurface(Stillshot.Engine.Material material, GpuTextures textures)
    {
        SetColor(material.Color);
        var tex = material.MainTexture;
        // Without a texture, or when TryGet yields no GPU copy, the starting texture is put back,
        // so the last material's texture does not linger.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = tex is not null && textures.TryGet(tex, out var gpu) ? gpu : _white;
        // Images keep their top row first; render textures, as OpenGL draws them, their bottom row.
        Raylib.SetShaderValue(Shader, _flipTexture, tex is Stillshot.Engine.Texture2D ? 1 : 0, ShaderUniformDataType.Int);
        // The shader discards alpha strictly below this, so -1 keeps everything. With the keyword
        // on, a _Cutoff of 0.3 gives 0.3.
        float cutoff = !material.IsKeywordEnabled("_ALPHATEST_ON") ? -1f : material.HasProperty("_Cutoff") ? material.GetFloat("_Cutoff") : 0.5f;
        Raylib.SetShaderValue(Shader, _alphaCutoff, cutoff, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _premultiply, material.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON") ? 1 : 0, ShaderUniformDataType.Int);
    }

    /// <summary>Back to an untextured surface without alpha test or premultiplying (as the batch draws).</summary>
    public void ClearSurface()
    {
        // The surface colour is not reset here; SetColor sets it.
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        Raylib.SetShaderValue(Shader, _alphaCutoff, -1f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _premultiply, 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _flipTexture, 0, ShaderUniformDataType.Int);
    }
}
