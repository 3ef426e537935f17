using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The chase the chase benchmarks run: three hostages going round a circle a little faster than the zombies
/// walk (so the chase never ends) and 50 zombies from the character factory after them, on a flat nav ground.
/// A bigger crowd (<see cref="Chasers(Transform[], List{ZombieMovement}, int)"/>) stands packed in the middle of
/// a wider circle on wider ground.
/// </summary>
internal static class ChaseCrowd
{
    public const float Radius = 14f;
    public const int Zombies = 50;

    /// <summary>Circle radius and ground size for a crowd of more than <see cref="Zombies"/>.</summary>
    public const float WideRadius = 34f, WideGround = 90f;

    /// <summary>Carries a hostage round the circle (standing still while a bullet is in flight).</summary>
    private sealed class Circler : Behaviour
    {
        public float Angle, Radius = ChaseCrowd.Radius, Speed = 1.6f;

        protected override void Update()
        {
            if (GameObject.Find(GameManager.BulletObjectName) is not null) return;
            Angle += Speed / Radius * Time.DeltaTime;
            Transform.Position = new Vector3(Radius * MathF.Cos(Angle), 0f, Radius * MathF.Sin(Angle));
        }
    }

    /// <summary>A box of ground (50 m unless told) with a nav surface, its top at y = 0.</summary>
    public static void Ground(float size = 50f)
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        ground.AddComponent<NavSurface>();
    }

    /// <summary>The three circling hostages, each handed to <paramref name="dress"/> once built.</summary>
    public static Transform[] Hostages(Action<Transform>? dress = null, float radius = Radius)
    {
        var hostages = new Transform[3];
        for (int h = 0; h < hostages.Length; h++)
        {
            float angle = h * MathF.Tau / hostages.Length;
            var figure = CharacterFactory.CreateHostage(h, new Vector3(radius * MathF.Cos(angle), 0f, radius * MathF.Sin(angle)), Quaternion.Identity);
            figure.GameObject.AddComponent<TargetToSave>().speed = 1f;
            var circler = figure.GameObject.AddComponent<Circler>();
            circler.Angle = angle;
            circler.Radius = radius;
            dress?.Invoke(figure.Transform);
            hostages[h] = figure.Transform;
        }
        return hostages;
    }

    /// <summary>The 50 zombies in a block (every tenth lying), each after all three hostages; crawling where told.</summary>
    public static void Chasers(Transform[] hostages, List<ZombieMovement> into, Func<int, bool>? crawls = null)
        => Chasers(hostages, into, Zombies, i => new Vector3(-9f + i % 10 * 2f, 0f, -4f + i / 10 * 2f), crawls);

    /// <summary><paramref name="count"/> zombies packed in a square round the middle, 1.2 m apart (every tenth lying).</summary>
    public static void Chasers(Transform[] hostages, List<ZombieMovement> into, int count)
    {
        int side = (int)MathF.Ceiling(MathF.Sqrt(count));
        float from = -(side - 1) * 0.6f;
        Chasers(hostages, into, count, i => new Vector3(from + i % side * 1.2f, 0f, from + i / side * 1.2f), null);
    }

    private static void Chasers(Transform[] hostages, List<ZombieMovement> into, int count, Func<int, Vector3> spot, Func<int, bool>? crawls)
    {
        for (int i = 0; i < count; i++)
        {
            var at = spot(i);
            var figure = CharacterFactory.CreateZombie(i % 10 == 9 ? ZombieKind.Lying : ZombieKind.Standing, i, at, Quaternion.Identity);
            var zombie = figure.GameObject.AddComponent<ZombieMovement>();
            zombie.zombieBlood = figure.blood;
            zombie.speed = CharacterFactory.ZombieSpeed;
            zombie.crawlSpeed = 0.4f;
            if (crawls is not null) zombie.isCrawl = crawls(i);
            zombie.zombieDrunk = i % 3 == 0;
            zombie.deadAwake = CharacterControllers.DeadAwake;
            zombie.npcTarget = hostages[i % 3];
            zombie.npcTarget2 = hostages[(i + 1) % 3];
            zombie.npcTarget3 = hostages[(i + 2) % 3];
            into.Add(zombie);
        }
    }

    /// <summary>
    /// Loads the scene, starts the mission without its briefing stop and runs it until the chase is on: long
    /// enough for the lying ones to have got up and every buffer to have grown.
    /// </summary>
    public static void Start(string scene, List<ZombieMovement> zombies)
    {
        Runtime.LoadFirstScene(scene);
        Runtime.Step(3);
        GameManager.Instance!.StartGame();
        GameManager.Instance.CancelInvoke();              // no briefing stop
        Runtime.Step(1200);
        int walking = zombies.Count(z => z.agent!.velocity.LengthSquared() > 0.01f);
        if (walking < zombies.Count * 4 / 5) throw new InvalidOperationException($"only {walking} of the {zombies.Count} zombies are chasing");
        if (IsOver(zombies)) throw new InvalidOperationException("the chase ended");
    }

    /// <summary>Whether a zombie died or a hostage was caught.</summary>
    public static bool IsOver(List<ZombieMovement> zombies) =>
        zombies.Any(z => z.isDead) || GameManager.Instance?.hostageDead == true;
}
