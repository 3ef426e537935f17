using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>Puts the real figures on a built level's spots: zombies of their kind and variant, hostages, each under the level object.</summary>
public static class LevelFigures
{
    /// <summary>Creates every zombie and hostage of the level at its spot; returns them in layout order.</summary>
    public static (CharacterRig[] Zombies, CharacterRig[] Hostages) Populate(BuiltLevel level)
    {
        var zombies = new CharacterRig[level.ZombieSpots.Length];
        for (int i = 0; i < zombies.Length; i++)
        {
            var spot = level.ZombieSpots[i];
            var place = level.Zombies[i];
            zombies[i] = CharacterFactory.CreateZombie(place.Kind, place.Variant, spot.Position, spot.Rotation);
            zombies[i].Transform.SetParent(level.Root.Transform, true);
        }
        var hostages = new CharacterRig[level.HostageSpots.Length];
        for (int i = 0; i < hostages.Length; i++)
        {
            var spot = level.HostageSpots[i];
            hostages[i] = CharacterFactory.CreateHostage(level.Hostages[i].Variant, spot.Position, spot.Rotation);
            hostages[i].Transform.SetParent(level.Root.Transform, true);
        }
        return (zombies, hostages);
    }
}
