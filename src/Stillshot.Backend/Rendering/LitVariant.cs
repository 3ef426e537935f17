using Raylib_cs;

namespace Stillshot.Backend;

/// <summary>
/// One compiled form of the lit shader: the same sources with only the features a draw uses switched
/// on (alpha test, main texture, premultiplied alpha, shadows, one fog mode), and its uniform locations.
/// </summary>
internal sealed unsafe class LitVariant : ShaderMaterial
{
    public LitVariant(string vertexSource, string fragmentSource) : base(vertexSource, fragmentSource, "lit")
    {
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        Ambient = Location("ambientColor");
        AlphaCutoff = Location("alphaCutoff");
        FlipTexture = Location("flipTexture");
        ShadowMatrix = Location("shadowMatrix");
        ShadowSoft = Location("shadowSoft");
        ShadowStrength = Location("shadowStrength");
        ShadowOffset = Location("shadowOffset");
        Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = Location("shadowMap");
        Fog = new FogUniforms(Shader);
        White = Material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    public readonly int LightDirection, LightColor, Ambient, AlphaCutoff, FlipTexture;
    public readonly int ShadowMatrix, ShadowSoft, ShadowStrength, ShadowOffset;
    public readonly FogUniforms Fog;

    /// <summary>The default white texture an untextured surface draws with.</summary>
    public readonly Texture2D White;

    /// <summary>The frame whose light, fog and shadow uniforms were last set on this form.</summary>
    public int FrameStamp = -1;

    /// <summary>The last surface values set (so unchanged ones are not set again).</summary>
    public float Cutoff = float.NaN;
    public int Flip = -1;
}
