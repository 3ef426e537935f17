using Stillshot.Engine;

namespace Stillshot.Audio;

/// <summary>
/// How a sound made by something in the world is heard: panned to its side of the listener and quieter with
/// distance, with the same range as the boss's voice so a groan, a cry and a roar carry alike.
/// </summary>
public static class WorldVoice
{
    /// <summary>Distance within which a placed sound plays at full volume.</summary>
    public const float Near = 25f;

    /// <summary>Distance at which a placed sound falls silent.</summary>
    public const float Far = 400f;

    /// <summary>Makes <paramref name="source"/> a sound in the world and returns it.</summary>
    public static AudioSource Place(AudioSource source)
    {
        source.SpatialBlend = 1f;
        source.MinDistance = Near;
        source.MaxDistance = Far;
        return source;
    }
}
