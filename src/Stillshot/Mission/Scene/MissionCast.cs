using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The people of a campaign level, put on the spots of the level built from its layout: the zombies (standing
/// and lying) with their <see cref="ZombieMovement"/>, blood burst and the hostages they hunt in the layout's
/// order (none: the player), and the hostages with their <see cref="TargetToSave"/> and safe place. Everything
/// goes under the level's object, so it wakes with it.
/// </summary>
internal static class MissionCast
{
    /// <summary>Crawling speed of a zombie shot in the legs, m/s.</summary>
    public const float CrawlSpeed = 0.4f;

    public static void Populate(BuiltLevel level)
    {
        var parent = level.Root.Transform;
        var random = new Random(7919 * level.Layout.level);

        var hostages = new Transform[level.HostageSpots.Length];
        for (int h = 0; h < hostages.Length; h++)
        {
            var spot = level.HostageSpots[h];
            var rig = CharacterFactory.CreateHostage(level.Hostages[h].Variant, spot.Position, spot.Rotation);
            rig.Transform.SetParent(parent, true);
            var hostage = rig.GameObject.AddComponent<TargetToSave>();
            hostage.speed = CharacterFactory.HostageSpeed;
            hostage.safePos = h < level.SafePlaces.Length ? level.SafePlaces[h] : null;
            hostages[h] = rig.Transform;
        }

        for (int i = 0; i < level.ZombieSpots.Length; i++)
        {
            var place = level.Zombies[i];
            var spot = level.ZombieSpots[i];
            var rig = CharacterFactory.CreateZombie(place.Kind, place.Variant, spot.Position, spot.Rotation);
            rig.Transform.SetParent(parent, true);
            var zombie = rig.GameObject.AddComponent<ZombieMovement>();
            zombie.zombieBlood = rig.blood;
            zombie.speed = CharacterFactory.ZombieSpeed * (0.85f + (float)random.NextDouble() * 0.3f);
            zombie.crawlSpeed = CrawlSpeed;
            zombie.zombieDrunk = i % 3 == 1;
            if (place.Kind == ZombieKind.Lying) zombie.deadAwake = CharacterControllers.DeadAwake;
            var targets = place.Targets ?? [];
            zombie.npcTarget = Pick(hostages, targets, 0);
            zombie.npcTarget2 = Pick(hostages, targets, 1);
            zombie.npcTarget3 = Pick(hostages, targets, 2);
        }
    }

    private static Transform? Pick(Transform[] hostages, int[] targets, int n)
        => n < targets.Length && targets[n] >= 0 && targets[n] < hostages.Length ? hostages[targets[n]] : null;
}
