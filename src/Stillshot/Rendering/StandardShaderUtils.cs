using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>
/// Switches a material of the lit shader between opaque and see-through drawing at run time. The
/// choice lives in the float properties "_Surface", "_Blend" and "_AlphaClip"; the fixed state the
/// renderer reads (blend factors, depth write, keywords, render-type tag, queue, shadow pass) is
/// derived from them and written back. Every object sharing the material changes with it.
/// </summary>
public static class StandardShaderUtils
{
    /// <summary>Whether a surface is drawn solid or blended.</summary>
    public enum SurfaceType
    {
        /// <summary>Solid, depth-writing, in the shader's own queue.</summary>
        Opaque = 0,
        /// <summary>Blended over what is behind, in the transparent queue.</summary>
        Transparent = 1,
    }

    /// <summary>How a see-through surface is blended.</summary>
    public enum BlendMode
    {
        /// <summary>Plain alpha blending.</summary>
        Alpha = 0,
        /// <summary>Colours already multiplied by alpha.</summary>
        Premultiply = 1,
        /// <summary>Light added to what is behind.</summary>
        Additive = 2,
        /// <summary>What is behind multiplied by the colour.</summary>
        Multiply = 3,
    }

    // The graphics platform's numbered blend factors.
    private const int Zero = 0;
    private const int One = 1;
    private const int DstColor = 2;
    private const int SrcAlpha = 5;
    private const int OneMinusSrcAlpha = 10;

    /// <summary>
    /// Makes a material see-through with plain alpha blending ("_Surface" 1, "_Blend" 0), or opaque
    /// ("_Surface" 0, "_Blend" kept), then derives its fixed state.
    /// </summary>
    public static void ChangeTransparency(Material mat, bool transparent)
    {
        if (mat == null) throw new ArgumentNullException(nameof(mat));
        if (transparent)
        {
            mat.SetFloat("_Surface", (float)SurfaceType.Transparent);
            mat.SetFloat("_Blend", (float)BlendMode.Alpha);
        }
        else
        {
            mat.SetFloat("_Surface", (float)SurfaceType.Opaque);
        }
        SetupMaterialBlendMode(mat);
    }

    /// <summary>Derives and writes the fixed drawing state of a material from its surface, blend and clip properties.</summary>
    public static void SetupMaterialBlendMode(Material material)
    {
        if (material == null) throw new ArgumentNullException(nameof(material));

        if (material.GetFloat("_AlphaClip") == 1f) material.EnableKeyword("_ALPHATEST_ON");
        else material.DisableKeyword("_ALPHATEST_ON");

        if (Truncate(material.GetFloat("_Surface")) == (int)SurfaceType.Opaque)
        {
            Apply(material, "", One, Zero, zWrite: true, premultiply: false, queue: -1, shadows: true);
            return;
        }

        switch (Truncate(material.GetFloat("_Blend")))
        {
            case (int)BlendMode.Alpha:
                Apply(material, "Transparent", SrcAlpha, OneMinusSrcAlpha, zWrite: false, premultiply: false, queue: 3000, shadows: false);
                break;
            case (int)BlendMode.Premultiply:
                Apply(material, "Transparent", One, OneMinusSrcAlpha, zWrite: false, premultiply: true, queue: 3000, shadows: false);
                break;
            case (int)BlendMode.Additive:
                Apply(material, "Transparent", One, One, zWrite: false, premultiply: false, queue: 3000, shadows: false);
                break;
            case (int)BlendMode.Multiply:
                Apply(material, "Transparent", DstColor, Zero, zWrite: false, premultiply: false, queue: 3000, shadows: false);
                break;
        }
    }

    /// <summary>Toward zero, as the integer conversion of the float properties does; non-finite values select no row.</summary>
    private static long Truncate(float value) => float.IsFinite(value) ? (long)MathF.Truncate(value) : long.MinValue;

    private static void Apply(Material m, string renderType, int src, int dst, bool zWrite, bool premultiply, int queue, bool shadows)
    {
        m.SetOverrideTag("RenderType", renderType);
        m.SetInt("_SrcBlend", src);
        m.SetInt("_DstBlend", dst);
        m.SetInt("_ZWrite", zWrite ? 1 : 0);
        if (premultiply) m.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        else m.DisableKeyword("_ALPHAPREMULTIPLY_ON");
        m.RenderQueue = queue;
        m.SetShaderPassEnabled("ShadowCaster", shadows);
    }
}
