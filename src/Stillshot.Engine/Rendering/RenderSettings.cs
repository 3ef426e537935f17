namespace Stillshot.Engine;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    /// <summary>From none at <see cref="RenderSettings.FogStart"/> to full at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>1 − e^(−density·d).</summary>
    Exponential,
    /// <summary>1 − e^(−(density·d)²).</summary>
    ExponentialSquared,
}

/// <summary>Scene-wide lighting and fog settings read by the renderer every frame.</summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface regardless of direction.</summary>
    public static Color AmbientColor { get; set; }

    /// <summary>Whether distance fog is drawn.</summary>
    public static bool FogEnabled { get; set; }

    /// <summary>Colour surfaces fade to with distance.</summary>
    public static Color FogColor { get; set; }

    /// <summary>How fog grows with distance.</summary>
    public static FogMode FogMode { get; set; }

    /// <summary>Distance where linear fog starts.</summary>
    public static float FogStart { get; set; }

    /// <summary>Distance where linear fog is complete.</summary>
    public static float FogEnd { get; set; }

    /// <summary>Density of exponential fog.</summary>
    public static float FogDensity { get; set; }

    static RenderSettings() => Reset();

    /// <summary>
    /// How much of the fog colour covers a surface at a distance: 0 clear, 1 fully fogged.
    /// Bad settings (non-finite, end before start) never yield anything outside 0..1.
    /// </summary>
    public static float FogFactor(float distance)
    {
        if (!FogEnabled || !float.IsFinite(distance)) return 0f;
        float d = MathF.Max(0f, distance);
        float f = FogMode switch
        {
            FogMode.Linear => FogEnd > FogStart ? (d - FogStart) / (FogEnd - FogStart) : (d >= FogEnd ? 1f : 0f),
            FogMode.Exponential => 1f - MathF.Exp(-MathF.Max(0f, FogDensity) * d),
            _ => 1f - MathF.Exp(-MathF.Pow(MathF.Max(0f, FogDensity) * d, 2f)),
        };
        return float.IsFinite(f) ? Math.Clamp(f, 0f, 1f) : 0f;
    }

    /// <summary>Back to the defaults: a dim grey-blue ambient, fog off.</summary>
    public static void Reset()
    {
        AmbientColor = new Color(0.212f, 0.227f, 0.259f);
        FogEnabled = false;
        FogColor = new Color(0.5f, 0.5f, 0.5f);
        FogMode = FogMode.ExponentialSquared;
        FogStart = 0f;
        FogEnd = 300f;
        FogDensity = 0.01f;
    }
}
