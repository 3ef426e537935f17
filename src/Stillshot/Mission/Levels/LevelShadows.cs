using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The sun's shadows in the levels by graphics quality: hard-edged (one shadow-map read a pixel, what software
/// GL can afford at full frame rate) out to 60 m at High (sharper nearer), 45 m at Medium, none at Low.
/// </summary>
public static class LevelShadows
{
    /// <summary>How much of the sun a shadow takes away.</summary>
    public const float Strength = 0.62f;

    /// <summary>Sets a level's sun to cast the shadows the quality level draws.</summary>
    public static void Apply(Light sun, int quality)
    {
        sun.Shadows = quality >= 1 ? LightShadows.Hard : LightShadows.None;
        sun.ShadowStrength = Strength;
        sun.ShadowDistance = quality >= 2 ? 60f : 45f;
    }
}
