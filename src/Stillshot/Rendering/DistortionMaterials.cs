using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>Materials of the distortion objects: each adds its offsets into the offset buffer.</summary>
public static class DistortionMaterials
{
    /// <summary>
    /// Heat haze: offsets of up to <paramref name="strength"/> texels that wobble upwards at
    /// <paramref name="speed"/>, in ripples <paramref name="scale"/> times across the quad.
    /// </summary>
    public static Material HeatHaze(float strength = 6f, float speed = 1f, float scale = 2f)
    {
        var m = Additive(DistortionShaders.HeatHaze, "Heat Haze");
        m.SetFloat("_Strength", strength);
        m.SetFloat("_Speed", speed);
        m.SetFloat("_Scale", scale);
        return m;
    }

    /// <summary>
    /// Shock wave: a ring at <paramref name="radius"/> (0 to 0.5 of the quad) and
    /// <paramref name="width"/> wide, pushing the image outwards by up to <paramref name="strength"/> texels.
    /// </summary>
    public static Material ShockWave(float radius = 0.25f, float width = 0.08f, float strength = 24f)
    {
        var m = Additive(DistortionShaders.ShockWave, "Shock Wave");
        m.SetFloat("_Radius", radius);
        m.SetFloat("_Width", width);
        m.SetFloat("_Strength", strength);
        return m;
    }

    private static Material Additive(string shader, string name)
    {
        DistortionShaders.Register();
        var m = new Material(shader) { Name = name };
        m.SetInt("_SrcBlend", 1);
        m.SetInt("_DstBlend", 1);
        m.SetInt("_ZWrite", 0);
        m.SetOverrideTag("RenderType", "Transparent");
        return m;
    }
}
