using Stillshot.Audio;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// A level's bed of background sound under the music, on the "Sfx" group: insects at night, water and
/// gulls at the harbour, birds in green places, and wind with groans far off everywhere else. It plays,
/// looping and quiet, while the level is active, and, as part of the score's bed, is silent while the
/// music is switched off.
/// </summary>
public static class LevelAmbience
{
    /// <summary>How loud the bed plays.</summary>
    public const float Volume = 0.22f;

    /// <summary>The kind of bed a level has.</summary>
    public static AmbienceKind KindOf(LevelLayout layout) => layout.light.night ? AmbienceKind.Insects : layout.environment switch
    {
        LevelEnvironment.Harbour => AmbienceKind.Harbour,
        LevelEnvironment.Hillside or LevelEnvironment.Hospital or LevelEnvironment.Stadium => AmbienceKind.Birds,
        _ => AmbienceKind.WindAndGroans,
    };

    /// <summary>The looping source of a level's bed under its root.</summary>
    public static AudioSource Build(Transform root, LevelLayout layout)
    {
        var source = AudioKit.EffectSource(root, "Ambience");
        source.Loop = true;
        source.Volume = Volume;
        source.Clip = GameSounds.AmbienceBed(KindOf(layout));
        source.PlayOnAwake = true;
        source.GameObject.AddComponent<AmbienceWithMusic>().source = source;
        return source;
    }
}
