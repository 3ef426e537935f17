using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// The chase the chase benchmarks run: three hostages going round a circle a little faster than the zombies
/// walk (so the chase never ends) and 50 zombies from the character factory after them, on a flat nav ground.
/// </summary>
internal static class ChaseCrowd
{
    public const float Radius = 14f;
    public const int Zombies = 50;

    /// <summary>Carries a hostage round the circle (standing still while a bullet is in flight).</summary>
    private sealed class Circler : Behaviour
    {
        public float Angle, Speed = 1.6f;

        protected override void Update()
        {
            if (GameObject.Find(GameManager.BulletObjectName) is not null) return;
            Angle += Speed / Radius * Time.DeltaTime;
            Transform.Position = new Vector3(Radius * MathF.Cos(Angle), 0f, Radius * MathF.Sin(Angle));
        }
    }

    /// <summary>A 50 m box of ground with a nav surface, its top at y = 0.</summary>
    public static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
        ground.AddComponent<NavSurface>();
    }

    /// <summary>The three circling hostages, each handed to <paramref name="dress"/> once built.</summary>
    public static Transform[] Hostages(Action<Transform>? dress = null)
    {
        var hostages = new Transform[3];
        for (int h = 0; h < hostages.Length; h++)
        {
            float angle = h * MathF.Tau / hostages.Length;
            var figure = CharacterFactory.CreateHostage(h, new Vector3(Radius * MathF.Cos(angle), 0f, Radius * MathF.Sin(angle)), Quaternion.Identity);
            figure.GameObject.AddComponent<TargetToSave>().speed = 1f;
            figure.GameObject.AddComponent<Circler>().Angle = angle;
            dress?.Invoke(figure.Transform);
            hostages[h] = figure.Transform;
        }
        return hostages;
    }

    /// <summary>The 50 zombies in a block (every tenth lying), each after all three hostages; crawling where told.</summary>
    public static void Chasers(Transform[] hostages, List<ZombieMovement> into, Func<int, bool>? crawls = null)
    {
        for (int i = 0; i < Zombies; i++)
        {
            var at = new Vector3(-9f + i % 10 * 2f, 0f, -4f + i / 10 * 2f);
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
        if (walking < 40) throw new InvalidOperationException($"only {walking} of the 50 zombies are chasing");
        if (IsOver(zombies)) throw new InvalidOperationException("the chase ended");
    }

    /// <summary>Whether a zombie died or a hostage was caught.</summary>
    public static bool IsOver(List<ZombieMovement> zombies) =>
        zombies.Any(z => z.isDead) || GameManager.Instance?.hostageDead == true;
}
