using System.Numerics;
using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The lit surface shader: one directional light (Lambert) with its shadows, ambient light and distance fog, with the
/// material colour times the vertex colour times the main texture as the surface colour (an image's top
/// row at the top of the mesh's texture space), an optional alpha test and premultiplied alpha. Lighting
/// works in engine world space. Each combination of the features a draw uses is its own program,
/// compiled on first use, so an opaque untextured surface runs the shortest one.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // The lit surface reads the same inputs the standard vertex stage feeds every pass.
    private const string VertexSource = ShaderPass.StandardVertex;

    // Each feature a draw may not need is compiled out: without ALPHA_TEST the shader never discards (so
    // the depth test can run before it), without TEXTURED it reads no texture (the white one gives the same
    // colour), without SHADOWS it reads no shadow map, and FOG_MODE builds the frame's fog in.
    private const string FragmentSource = $$"""
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec2 fragTexCoord;
        uniform vec4 colDiffuse;
        uniform sampler2D texture0;
        uniform float alphaCutoff;
        uniform int flipTexture;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform int shadowSoft;
        uniform sampler2D shadowMap;
        uniform mat4 shadowMatrix;
        uniform float shadowStrength;
        uniform float shadowOffset;
        {{FogUniforms.Glsl}}
        out vec4 finalColor;
        float lightReaching(vec3 world, vec3 n, float facing)
        {
        #ifdef SHADOWS
            if (facing <= 0.0) return 1.0;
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
        #else
            return 1.0;
        #endif
        }
        // A surface atlas (SurfaceAtlasLayout: 4 x 4 tiles, 64 alpha steps a tile): the vertex alpha names the tile, the coordinates repeat it. The level of detail is
        // taken from the repeating coordinates (not the wrapped ones, which jump at each repeat) and held
        // where a tile's smaller copies still stay inside it; past that the pattern fades to its mean.
        vec3 atlasDetail()
        {
            int tile = int(floor((1.0 - fragColor.a) * 64.0 + 0.5));
            if (tile <= 0) return vec3(1.0);
            float tileSize = float(textureSize(texture0, 0).x) / 4.0;
            vec2 g = fragTexCoord * tileSize;
            float lod = 0.5 * log2(max(max(dot(dFdx(g), dFdx(g)), dot(dFdy(g), dFdy(g))), 1e-8));
            float held = clamp(lod, 0.0, 3.0);
            float inset = exp2(held) * 0.5 / tileSize;
            vec2 t = clamp(fract(fragTexCoord), inset, 1.0 - inset);
            vec2 cell = vec2(float(tile % 4), float(tile / 4));
            vec3 detail = textureLod(texture0, (cell + t) / 4.0, held).rgb * 2.0;
            return mix(detail, vec3(1.0), clamp(lod - 3.0, 0.0, 1.0));
        }
        void main()
        {
        #if defined(ATLAS)
            vec4 surface = colDiffuse * vec4(fragColor.rgb, 1.0) * vec4(atlasDetail(), 1.0);
        #elif defined(TEXTURED)
            vec2 uv = flipTexture == 1 ? vec2(fragTexCoord.x, 1.0 - fragTexCoord.y) : fragTexCoord;
            vec4 surface = colDiffuse * fragColor * texture(texture0, uv);
        #else
            vec4 surface = colDiffuse * fragColor;
        #endif
        #ifdef ALPHA_TEST
            if (surface.a < alphaCutoff) discard;
        #endif
            float len = length(fragNormal);
            vec3 n = len > 0.0 ? fragNormal / len : vec3(0.0, 1.0, 0.0);
            float facing = dot(n, -lightDirection);
            float diffuse = max(facing, 0.0) * lightReaching(fragWorld, n, facing);
        #ifdef ATLAS
            // Patterned places get light from the sky above and less from the ground below, and their walls
            // darken toward the foot, where ground and wall meet.
            float occlusion = n.y > 0.7 ? 1.0 : mix(0.68, 1.0, clamp(fragWorld.y / 1.4, 0.0, 1.0));
            vec3 ambient = ambientColor * mix(0.7, 1.15, n.y * 0.5 + 0.5) * occlusion;
            vec3 lit = surface.rgb * (ambient + lightColor * diffuse * mix(1.0, occlusion, 0.5));
        #else
            vec3 lit = surface.rgb * (ambientColor + lightColor * diffuse);
        #endif
        #ifdef EMISSIVE
            lit = surface.rgb;
        #endif
            float fog = fogAmount(length(fragWorld - viewPosition));
        #ifdef EMISSIVE
            // A light shows through more fog than a lit surface does.
            fog *= 0.6;
        #endif
            vec3 rgb = mix(lit, fogColor, fog);
        #ifdef PREMULTIPLY
            finalColor = vec4(rgb * surface.a, surface.a);
        #else
            finalColor = vec4(rgb, surface.a);
        #endif
        }
        """;

    private const int AlphaTest = 1, Textured = 2, Premultiplied = 4, Shadowed = 8, Atlas = 16, Emissive = 32, FogShift = 6;

    private readonly LitVariant?[] _variants = new LitVariant?[256];
    private int _stamp;
    private Vector3 _viewPosition, _lightDirection, _lightColor, _ambient;
    private int _fogMode;
    private bool _shadows, _receive = true;
    private Texture2D _shadowDepth;
    private Matrix4x4 _shadowMatrix;
    private int _shadowSoft;
    private float _shadowStrength, _shadowOffset;
    private Raylib_cs.Color _color = Raylib_cs.Color.White;
    private Texture2D _texture;
    private bool _textured, _premultiply, _atlas, _emissive;
    private int _flip;
    private float _cutoff = -1f;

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
        _viewPosition = viewPosition;
        _lightDirection = dir;
        _lightColor = lightColor;
        _ambient = new Vector3(amb.R, amb.G, amb.B);
        _fogMode = FogUniforms.Mode();
        _stamp++;
    }

    /// <summary>Sets the frame's shadows: a map to read, or none.</summary>
    public void SetShadows(ShadowMap? map, Light? light)
    {
        _shadows = map is not null && light is not null;
        _stamp++;
        if (!_shadows) return;
        _shadowDepth = map!.Depth;
        _shadowMatrix = GlSpace.ToRaylib(map.WorldToLight);
        _shadowSoft = light!.Shadows == LightShadows.Soft ? 1 : 0;
        _shadowStrength = light.ShadowStrength;
        _shadowOffset = map.TexelWorld * 1.5f;
    }

    /// <summary>Whether the next draws receive the frame's shadows.</summary>
    public void SetReceiving(bool receive) => _receive = receive;

    /// <summary>Sets the surface colour of the next draw.</summary>
    public void SetColor(Stillshot.Engine.Color color) => _color = color.ToRaylib();

    /// <summary>Sets colour, main texture, alpha test ("_ALPHATEST_ON", "_Cutoff", 0.5 when unset) and premultiplied alpha of the next draw.</summary>
    public void SetSurface(Stillshot.Engine.Material material, GpuTextures textures)
    {
        SetColor(material.Color);
        var tex = material.MainTexture;
        _textured = tex is not null && textures.TryGet(tex, out _texture);
        // Images keep their top row first; render textures, as OpenGL draws them, their bottom row.
        _flip = tex is Stillshot.Engine.Texture2D ? 1 : 0;
        _cutoff = !material.IsKeywordEnabled("_ALPHATEST_ON") ? -1f : material.HasProperty("_Cutoff") ? material.GetFloat("_Cutoff") : 0.5f;
        _premultiply = material.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON");
        _atlas = _textured && material.IsKeywordEnabled(SurfaceAtlasLayout.Keyword);
        _emissive = material.IsKeywordEnabled(EmissiveSurface.Keyword);
    }

    /// <summary>Back to an untextured surface without alpha test or premultiplying (as the batch draws).</summary>
    public void ClearSurface()
    {
        _textured = false;
        _atlas = false;
        _emissive = false;
        _cutoff = -1f;
        _premultiply = false;
        _flip = 0;
    }

    /// <summary>
    /// The material to draw the next mesh with: the form of the shader that has only what the surface and
    /// the frame need, with the frame's and the surface's uniforms set.
    /// </summary>
    public Raylib_cs.Material Prepare()
    {
        bool shadowed = _shadows && _receive;
        // Alpha is never below 0, so a cut-off of 0 or less (or none) never discards.
        int key = (_cutoff > 0f ? AlphaTest : 0) | (_textured ? Textured : 0) | (_premultiply ? Premultiplied : 0)
            | (shadowed ? Shadowed : 0) | (_atlas ? Atlas : 0) | (_emissive ? Emissive : 0) | (_fogMode << FogShift);
        var v = _variants[key] ??= Compile(key);
        if (v.FrameStamp != _stamp)
        {
            v.FrameStamp = _stamp;
            Raylib.SetShaderValue(v.Shader, v.LightDirection, _lightDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.LightColor, _lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(v.Shader, v.Ambient, _ambient, ShaderUniformDataType.Vec3);
            v.Fog.Set(_viewPosition);
            if (shadowed)
            {
                Raylib.SetShaderValueMatrix(v.Shader, v.ShadowMatrix, _shadowMatrix);
                Raylib.SetShaderValue(v.Shader, v.ShadowSoft, _shadowSoft, ShaderUniformDataType.Int);
                Raylib.SetShaderValue(v.Shader, v.ShadowStrength, _shadowStrength, ShaderUniformDataType.Float);
                Raylib.SetShaderValue(v.Shader, v.ShadowOffset, _shadowOffset, ShaderUniformDataType.Float);
            }
        }
        if ((key & AlphaTest) != 0 && !v.Cutoff.Equals(_cutoff))
        {
            v.Cutoff = _cutoff;
            Raylib.SetShaderValue(v.Shader, v.AlphaCutoff, _cutoff, ShaderUniformDataType.Float);
        }
        if ((key & Textured) != 0 && v.Flip != _flip)
        {
            v.Flip = _flip;
            Raylib.SetShaderValue(v.Shader, v.FlipTexture, _flip, ShaderUniformDataType.Int);
        }
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Color = _color;
        v.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = _textured ? _texture : v.White;
        v.Material.Maps[(int)MaterialMapIndex.Metalness].Texture = shadowed ? _shadowDepth : default;
        return v.Material;
    }

    private static LitVariant Compile(int key)
    {
        var defines = new System.Text.StringBuilder("#version 330\n");
        if ((key & AlphaTest) != 0) defines.Append("#define ALPHA_TEST\n");
        if ((key & Textured) != 0) defines.Append("#define TEXTURED\n");
        if ((key & Premultiplied) != 0) defines.Append("#define PREMULTIPLY\n");
        if ((key & Shadowed) != 0) defines.Append("#define SHADOWS\n");
        if ((key & Atlas) != 0) defines.Append("#define ATLAS\n");
        if ((key & Emissive) != 0) defines.Append("#define EMISSIVE\n");
        defines.Append("#define FOG_MODE ").Append(key >> FogShift).Append('\n');
        return new LitVariant(VertexSource, defines.Append(FragmentSource).ToString());
    }

    public void Dispose()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            _variants[i]?.Dispose();
            _variants[i] = null;
        }
    }
}
