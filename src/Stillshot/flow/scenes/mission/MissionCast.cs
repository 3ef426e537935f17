using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The people of a campaign level: the zombies (standing and lying, as many as the level's kill target), each
/// with its <see cref="ZombieMovement"/>, blood burst and targets (the nearest hostage first), and the hostages
/// with their <see cref="TargetToSave"/>, a safe place ("safePos" trigger) to run to and an "npcInRange" volume
/// that sends them running when a zombie walks in. Everything is put under the level's area, so it wakes with it.
/// </summary>
internal static class MissionCast
{
    /// <summary>Seconds a zombie takes per metre, roughly; used only to keep the first walkers far enough out.</summary>
    public const float ZombieWalk = CharacterFactory.ZombieSpeed;

    /// <summary>Zombies in a level whose record is missing, and the most a level gets.</summary>
    public const int DefaultZombies = 3, MostZombies = 15;

    /// <summary>Hostages per campaign level (index = level − 1).</summary>
    private static readonly int[] HostageCounts = [1, 1, 2, 1, 2, 3, 2, 2, 3, 3];

    /// <summary>Fills one campaign area for <paramref name="level"/> (1-based).</summary>
    public static void Populate(GameObject area, int level, LevelScriptable? record)
    {
        int index = Math.Clamp(level - 1, 0, HostageCounts.Length - 1);
        int zombies = Math.Clamp(record?.enemyLength ?? DefaultZombies, 1, MostZombies);
        var random = new Random(7919 * level);
        var cast = new GameObject("Cast");
        cast.Transform.SetParent(area.Transform, false);
        var c = cast.Transform;

        int hostageCount = HostageCounts[index];
        var hostages = new Transform[hostageCount];
        for (int h = 0; h < hostageCount; h++)
        {
            float x = (h - (hostageCount - 1) * 0.5f) * 4.5f;
            var at = new Vector3(x, 0f, 4f + (float)random.NextDouble() * 3f);
            hostages[h] = Hostage(c, h + index, at, new Vector3(x < 0f ? -8.5f : 8.5f, 0f, at.Z + 5f));
        }

        for (int i = 0; i < zombies; i++)
        {
            bool lying = i % 4 == 3;
            float x = -5.5f + (float)random.NextDouble() * 11f;
            float z = lying ? 16f + (float)random.NextDouble() * 8f : 24f + i * 1.6f + (float)random.NextDouble() * 4f;
            var at = new Vector3(x, 0f, z);
            var rig = CharacterFactory.CreateZombie(lying ? ZombieKind.Lying : ZombieKind.Standing, i + 3 * index, at,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI + ((float)random.NextDouble() - 0.5f) * 0.6f));
            rig.Transform.SetParent(c, true);
            var zombie = rig.GameObject.AddComponent<ZombieMovement>();
            zombie.zombieBlood = rig.blood;
            zombie.speed = CharacterFactory.ZombieSpeed * (0.85f + (float)random.NextDouble() * 0.3f);
            zombie.crawlSpeed = 0.4f;
            zombie.zombieDrunk = i % 3 == 1;
            if (lying) zombie.deadAwake = CharacterControllers.DeadAwake;
            var order = ByDistance(hostages, at);
            zombie.npcTarget = order.Length > 0 ? order[0] : null;
            zombie.npcTarget2 = order.Length > 1 ? order[1] : null;
            zombie.npcTarget3 = order.Length > 2 ? order[2] : null;
        }
    }

    private static Transform Hostage(Transform parent, int variant, Vector3 at, Vector3 safe)
    {
        var rig = CharacterFactory.CreateHostage(variant, at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        rig.Transform.SetParent(parent, true);
        var hostage = rig.GameObject.AddComponent<TargetToSave>();
        hostage.speed = CharacterFactory.HostageSpeed;

        var place = new GameObject("Safe Place") { Tag = TargetToSave.SafePlaceTag };
        place.Transform.SetParent(parent, false);
        place.Transform.Position = safe;
        var placeBox = place.AddComponent<BoxCollider>();
        placeBox.IsTrigger = true;
        placeBox.Size = new Vector3(2f, 2f, 2f);
        hostage.safePos = place.Transform;

        var range = new GameObject("Hostage Range") { Tag = ZombieMovement.InRangeTag };
        range.Transform.SetParent(parent, false);
        range.Transform.Position = at + new Vector3(0f, 1f, 2f);
        var rangeBox = range.AddComponent<BoxCollider>();
        rangeBox.IsTrigger = true;
        rangeBox.Size = new Vector3(10f, 2f, 8f);
        return rig.Transform;
    }

    private static Transform[] ByDistance(Transform[] hostages, Vector3 from)
    {
        var order = (Transform[])hostages.Clone();
        Array.Sort(order, (a, b) => Vector3.DistanceSquared(a.Position, from).CompareTo(Vector3.DistanceSquared(b.Position, from)));
        return order;
    }
}
