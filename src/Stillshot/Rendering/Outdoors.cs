using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>The open-air set-up of a scene: ambient light with linear fog, and a directional sun.</summary>
public static class Outdoors
{
    /// <summary>Sets the ambient light and a linear fog of a colour from none at a distance to full at another.</summary>
    public static void Fog(Color ambient, Color fog, float start, float end)
    {
        RenderSettings.AmbientColor = ambient;
        RenderSettings.FogEnabled = true;
        RenderSettings.FogMode = FogMode.Linear;
        RenderSettings.FogColor = fog;
        RenderSettings.FogStart = start;
        RenderSettings.FogEnd = end;
    }

    /// <summary>A directional light named "Sun" (under a parent when given), pitched and turned in degrees; the light's own colour unless given one.</summary>
    public static Light Sun(float pitch, float yaw, float intensity, Color? color = null, Transform? parent = null)
    {
        var go = new GameObject("Sun");
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.Transform.Rotation = MathUtil.FromEuler(pitch, yaw, 0f);
        var sun = go.AddComponent<Light>();
        if (color is { } c) sun.Color = c;
        sun.Intensity = intensity;
        return sun;
    }
}
