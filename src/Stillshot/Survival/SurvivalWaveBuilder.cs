using System.Numerics;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;

namespace Stillshot.Survival;

/// <summary>
/// Places a survival level's waves in its area: each wave's zombies (standing ones far up the street, lying ones
/// nearer, crawling ones between) on free ground clear of the area's buildings and props, facing the player,
/// inactive under a "Wave N" object until the wave runner wakes them. The order within a wave mixes the kinds.
/// Placement is fixed per level, so a level plays the same way every time.
/// </summary>
internal static class SurvivalWaveBuilder
{
    /// <summary>Crawling speed, m/s.</summary>
    public const float CrawlSpeed = 0.45f;

    /// <summary>Hit points of a survival zombie.</summary>
    public const float HitPoints = 100f;

    private static readonly Quaternion FacingPlayer = MathUtil.FromEuler(0f, 180f, 0f);

    /// <summary>Builds the waves; <paramref name="spawnerWave"/> is the wave the layout's spawner joins, if any.</summary>
    public static Waves[] Build(Transform area, SurvivalWaveLayout layout, out Waves? spawnerWave)
    {
        var blocked = Obstacles(area);
        var waves = new Waves[layout.Waves.Length];
        spawnerWave = null;
        for (int w = 0; w < waves.Length; w++)
        {
            var group = new GameObject("Wave " + (w + 1));
            group.Transform.SetParent(area, false);
            var random = new Random(7000 + layout.LevelNumber * 97 + w);
            var taken = new List<Vector3>();
            var kinds = Order(layout.Waves[w]);
            var zombies = new GameObject?[kinds.Count];
            for (int j = 0; j < kinds.Count; j++)
            {
                var at = FreeSpot(kinds[j], layout.Distance, random, blocked, taken);
                taken.Add(at);
                zombies[j] = Zombie(group.Transform, kinds[j], w * 5 + j, at, layout.Speed).GameObject;
            }
            waves[w] = new Waves { Zombies = zombies };
            if (layout.Spawner is { } s && s.Wave == w + 1) spawnerWave = waves[w];
        }
        return waves;
    }

    /// <summary>A survival zombie of a kind walking near <paramref name="pace"/> m/s, inactive under <paramref name="parent"/>.</summary>
    public static ZombieMovement Zombie(Transform parent, SurvivalZombie kind, int variant, Vector3 at, float pace)
    {
        var rig = CharacterFactory.CreateZombie(kind == SurvivalZombie.Lying ? ZombieKind.Lying : ZombieKind.Standing, variant, at, FacingPlayer);
        rig.Transform.SetParent(parent, true);
        rig.GameObject.SetActive(false);
        var zombie = rig.GameObject.AddComponent<ZombieMovement>();
        zombie.zombieBlood = rig.blood;
        zombie.hitPoints = HitPoints;
        zombie.speed = pace * (0.92f + 0.04f * (variant % 5));
        if (rig.agent != null) rig.agent.speed = zombie.speed;
        zombie.crawlSpeed = CrawlSpeed;
        zombie.isCrawl = kind == SurvivalZombie.Crawling;
        if (kind == SurvivalZombie.Lying) zombie.deadAwake = CharacterControllers.DeadAwake;
        return zombie;
    }

    /// <summary>The kinds of a wave in waking order: a standing one first, then lying and crawling ones between the standing.</summary>
    private static List<SurvivalZombie> Order(SurvivalWaveMix mix)
    {
        var extras = new List<SurvivalZombie>();
        for (int l = mix.Lying, c = mix.Crawling; l > 0 || c > 0; l--, c--)
        {
            if (l > 0) extras.Add(SurvivalZombie.Lying);
            if (c > 0) extras.Add(SurvivalZombie.Crawling);
        }
        var order = Enumerable.Repeat(SurvivalZombie.Standing, mix.Standing).ToList();
        for (int k = 0; k < extras.Count; k++) order.Insert(Math.Min(1 + k * 2, order.Count), extras[k]);
        return order;
    }

    // A free spot in the kind's band of the street; the band is drawn towards the barricade by distance (1 = as is).
    private static Vector3 FreeSpot(SurvivalZombie kind, float distance, Random random, List<(Vector2 Min, Vector2 Max)> blocked, List<Vector3> taken)
    {
        var (zMin, zMax, half) = kind switch
        {
            SurvivalZombie.Lying => (12f, 36f, 7f),
            SurvivalZombie.Crawling => (16f, 40f, 7f),
            _ => (22f, 52f, 9f),
        };
        float from = SurvivalPlaces.PlayerSpot.Z;
        zMin = from + (zMin - from) * distance;
        zMax = from + (zMax - from) * distance;
        var spot = Vector3.Zero;
        for (int tries = 0; tries < 60; tries++)
        {
            spot = new Vector3(-half + (float)random.NextDouble() * 2f * half, 0f, zMin + (float)random.NextDouble() * (zMax - zMin));
            if (Free(spot, blocked, taken)) return spot;
        }
        return spot;
    }

    private static bool Free(Vector3 p, List<(Vector2 Min, Vector2 Max)> blocked, List<Vector3> taken)
    {
        foreach (var (min, max) in blocked)
            if (p.X > min.X && p.X < max.X && p.Z > min.Y && p.Z < max.Y) return false;
        foreach (var q in taken)
            if (Vector3.DistanceSquared(p, q) < 1.6f * 1.6f) return false;
        return true;
    }

    /// <summary>The ground rectangles of the area's buildings and props, widened by a body's width.</summary>
    private static List<(Vector2 Min, Vector2 Max)> Obstacles(Transform area)
    {
        const float margin = 0.9f;
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var t in area.GetComponentsInChildren<Transform>(true))
        {
            string name = t.GameObject.Name;
            if (name is not ("Building" or "Prop" or "Deck")) continue;
            var c = t.Position;
            var s = t.LocalScale * 0.5f;
            boxes.Add((new Vector2(c.X - s.X - margin, c.Z - s.Z - margin), new Vector2(c.X + s.X + margin, c.Z + s.Z + margin)));
        }
        return boxes;
    }
}

/// <summary>How a survival zombie starts.</summary>
internal enum SurvivalZombie
{
    Standing,
    Lying,
    Crawling,
}
