/*
 * Pins the render state that StandardShaderUtils derives from a material's _Surface, _Blend and
 * _AlphaClip floats. Tests set those floats, usually put contrary values into the state, call
 * SetupMaterialBlendMode or ChangeTransparency, and read the result back through State as one
 * tuple. Alpha clipping is decided apart from the blend table and shows only in the _ALPHATEST_ON
 * keyword, which State leaves out.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class StandardShaderUtilsTests : EngineTest
{
    /// <summary>The fixed state a material ends with, in the order the rows of the blend table list it.</summary>
    private static (string Tag, int Src, int Dst, int ZWrite, bool Premultiply, int Queue, bool Shadows) State(Material m) =>
        (m.GetTag("RenderType"), m.GetInt("_SrcBlend"), m.GetInt("_DstBlend"), m.GetInt("_ZWrite"),
         m.IsKeywordEnabled("_ALPHAPREMULTIPLY_ON"), m.RenderQueue, m.GetShaderPassEnabled("ShadowCaster"));

    /// <summary>
    /// Takes floats rather than enum values so that fractions, negatives and NaN can be tried too.
    /// </summary>
    private static Material With(float surface, float blend)
    {
        var m = new Material();
        m.SetFloat("_Surface", surface);
        m.SetFloat("_Blend", blend);
        return m;
    }

    /// <summary>
    /// Both floats are cut to whole numbers before the choice: a blend of 2.9 picks the additive
    /// row (1, 1) and 0.5 the alpha row (5, 10). A queue of -1 hands the choice back to the shader.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, "", 1, 0, 1, false, -1, true)]
    [InlineData(0f, 3f, "", 1, 0, 1, false, -1, true)]
    [InlineData(0f, 7f, "", 1, 0, 1, false, -1, true)]                                 // opaque takes any mode
    [InlineData(0.5f, 2f, "", 1, 0, 1, false, -1, true)]                               // 0.5 truncates to opaque
    [InlineData(1f, 0f, "Transparent", 5, 10, 0, false, 3000, false)]                  // alpha
    [InlineData(1f, 1f, "Transparent", 1, 10, 0, true, 3000, false)]                   // premultiply
    [InlineData(1f, 2f, "Transparent", 1, 1, 0, false, 3000, false)]                   // additive
    [InlineData(1f, 3f, "Transparent", 2, 0, 0, false, 3000, false)]                   // multiply
    [InlineData(2f, 2.9f, "Transparent", 1, 1, 0, false, 3000, false)]                 // any non-zero surface is transparent
    [InlineData(-1f, 0.5f, "Transparent", 5, 10, 0, false, 3000, false)]
    public void EachRowOfTheBlendTableWritesItsFixedState(float surface, float blend, string tag, int src, int dst, int zWrite, bool premultiply, int queue, bool shadows)
    {
        var m = With(surface, blend);
        // Start from the opposite of every value so each one is seen being written.
        m.SetOverrideTag("RenderType", tag == "" ? "Transparent" : "");
        m.SetInt("_SrcBlend", 99);
        m.SetInt("_DstBlend", 99);
        // Flips 0 to 1 and 1 to 0, so the expected value cannot be there already.
        m.SetInt("_ZWrite", 1 - zWrite);
        if (premultiply) m.DisableKeyword("_ALPHAPREMULTIPLY_ON"); else m.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        m.RenderQueue = 1234;
        m.SetShaderPassEnabled("ShadowCaster", !shadows);

        StandardShaderUtils.SetupMaterialBlendMode(m);

        Assert.Equal((tag, src, dst, zWrite, premultiply, queue, shadows), State(m));
    }

    /// <summary>
    /// The blend factors, depth write, queue and tag start at values no row writes, so a stray
    /// write would show. The clip keyword is still updated, because it does not depend on finding a
    /// blend mode.
    /// </summary>
    [Theory]
    [InlineData(4f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void AnUnknownBlendModeOnATransparentSurfaceChangesOnlyTheAlphaTestKeyword(float blend)
    {
        var m = With(1f, blend);
        m.SetFloat("_AlphaClip", 1f);
        m.SetInt("_SrcBlend", 42);
        m.SetInt("_DstBlend", 43);
        m.SetInt("_ZWrite", 44);
        m.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        m.RenderQueue = 2500;
        m.SetOverrideTag("RenderType", "Odd");
        m.SetShaderPassEnabled("ShadowCaster", false);
        var before = State(m);

        StandardShaderUtils.SetupMaterialBlendMode(m);

        Assert.Equal(before, State(m));
        Assert.True(m.IsKeywordEnabled("_ALPHATEST_ON"));
    }

    /// <summary>
    /// The comparison is exact, unlike the truncation used for surface and blend: 1.001 would
    /// truncate to 1 but leaves the keyword off.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.999f, false)]
    [InlineData(1.001f, false)]
    [InlineData(0f, false)]
    public void AlphaTestingIsOnOnlyForAnAlphaClipOfExactlyOne(float clip, bool on)
    {
        var m = With(0f, 0f);
        m.SetFloat("_AlphaClip", clip);
        // Rows expecting off start with the keyword on, which proves that it is cleared and not
        // merely left alone.
        if (!on) m.EnableKeyword("_ALPHATEST_ON");
        StandardShaderUtils.SetupMaterialBlendMode(m);
        Assert.Equal(on, m.IsKeywordEnabled("_ALPHATEST_ON"));
    }

    [Fact]
    public void ChangeTransparencyMakesAPlainAlphaBlendAndBackKeepingTheBlendMode()
    {
        var m = new Material();
        // Going transparent overwrites this 2 with 0, the plain alpha mode. Going back to opaque
        // changes _Surface but leaves _Blend, so the 3 set below survives.
        m.SetFloat("_Blend", 2f);
        StandardShaderUtils.ChangeTransparency(m, true);
        Assert.Equal(1f, m.GetFloat("_Surface"));
        Assert.Equal(0f, m.GetFloat("_Blend"));
        Assert.Equal(("Transparent", 5, 10, 0, false, 3000, false), State(m));
        Assert.True(m.IsTransparent);

        m.SetFloat("_Blend", 3f);
        StandardShaderUtils.ChangeTransparency(m, false);
        Assert.Equal(0f, m.GetFloat("_Surface"));
        Assert.Equal(3f, m.GetFloat("_Blend"));
        Assert.Equal(("", 1, 0, 1, false, -1, true), State(m));
        // An opaque surface stays opaque in the renderer even with a faded colour.
        m.Color = m.Color.WithAlpha(0.3f);
        Assert.False(m.IsTransparent);
    }

    [Fact]
    public void AMissingMaterialIsAnArgumentErrorNamingTheMaterial()
    {
        var e = Assert.Throws<ArgumentNullException>(() => StandardShaderUtils.SetupMaterialBlendMode(null!));
        Assert.Equal("material", e.ParamName);
        // A destroyed material is still a non-null reference, and only the engine's own == treats
        // it as null. A plain reference check would let it through, so both cases are tried.
        var destroyed = new Material();
        EngineObject.DestroyImmediate(destroyed);
        Assert.Equal("material", Assert.Throws<ArgumentNullException>(() => StandardShaderUtils.SetupMaterialBlendMode(destroyed)).ParamName);
        Assert.Throws<ArgumentNullException>(() => StandardShaderUtils.ChangeTransparency(null!, true));
    }

    [Fact]
    public void EnumerationsHaveTheirNumbers()
    {
        // The material stores surface and blend as plain numbers that are matched against these
        // values, so renumbering a member would change what existing materials mean.
        Assert.Equal(new[] { 0, 1 }, Enum.GetValues<StandardShaderUtils.SurfaceType>().Select(v => (int)v));
        Assert.Equal(new[] { "Alpha", "Premultiply", "Additive", "Multiply" }, Enum.GetNames<StandardShaderUtils.BlendMode>());
        Assert.Equal(3, (int)StandardShaderUtils.BlendMode.Multiply);
    }
}
