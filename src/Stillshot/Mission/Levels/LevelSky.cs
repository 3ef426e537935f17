using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// A level's sky at Medium and High quality: a dome whose horizon is the level's fog colour, deepening
/// upwards, with the sun's disc where the sun shines from (the moon and stars at night) and clouds. At Low
/// the camera's clear colour stays the sky.
/// </summary>
public static class LevelSky
{
    /// <summary>The sky dome for a level under its root, or null at a quality that draws none.</summary>
    public static GameObject? Build(Transform root, LevelLayout layout, Light sun, int quality)
    {
        if (quality < 1) return null;
        var light = layout.light;
        var horizon = light.sky;
        var zenith = light.night ? Scale(horizon, 0.45f, 0.5f, 0.7f) : Scale(horizon, 0.62f, 0.78f, 1.05f);
        var ground = Scale(horizon, 0.82f, 0.82f, 0.82f);
        var glow = light.night ? new Color(0.85f, 0.88f, 0.95f) : light.sunColor;
        var centre = new Vector3((layout.groundMin.X + layout.groundMax.X) * 0.5f, 0f, (layout.groundMin.Y + layout.groundMax.Y) * 0.5f);
        return SkyDome.Create(root, centre, zenith, horizon, ground, glow, -sun.Direction, light.night, light.night ? 0.45f : 1f);
    }

    private static Color Scale(Color c, float r, float g, float b) => new(Math.Clamp(c.R * r, 0f, 1f), Math.Clamp(c.G * g, 0f, 1f), Math.Clamp(c.B * b, 0f, 1f));
}
