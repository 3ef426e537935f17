using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One campaign mission frame, logic only: 50 zombies from the character factory (hit zones, agent, animator,
/// blood burst) with their <see cref="ZombieMovement"/>, chasing three hostages with their <see cref="TargetToSave"/>,
/// under a mission manager. The hostages go round a circle a little faster than the zombies walk, so the chase
/// never ends; every zombie starts its chase step every frame. With <see cref="BulletInFlight"/> a bullet object
/// exists and everybody stands frozen.
/// </summary>
[MemoryDiagnoser]
public class ZombieChaseBenchmarks
{
    private const float Radius = 14f;

    private readonly List<ZombieMovement> _zombies = new();

    /// <summary>Whether the bullet object exists (every character frozen).</summary>
    [Params(false, true)]
    public bool BulletInFlight { get; set; }

    /// <summary>Carries a hostage round the circle.</summary>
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

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        SceneManager.Register("chase", () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            ground.AddComponent<NavSurface>();
            new GameObject("FPS Player").AddComponent<FPSPlayer>();
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.campaignLevelsData = new[] { new LevelScriptable { levelNumber = 1, enemyLength = 50 } };

            var hostages = new Transform[3];
            for (int h = 0; h < hostages.Length; h++)
            {
                float angle = h * MathF.Tau / hostages.Length;
                var rig = CharacterFactory.CreateHostage(h, new Vector3(Radius * MathF.Cos(angle), 0f, Radius * MathF.Sin(angle)), Quaternion.Identity);
                rig.GameObject.AddComponent<TargetToSave>().speed = 1f;
                rig.GameObject.AddComponent<Circler>().Angle = angle;
                hostages[h] = rig.Transform;
            }
            for (int i = 0; i < 50; i++)
            {
                var at = new Vector3(-9f + i % 10 * 2f, 0f, -4f + i / 10 * 2f);
                var rig = CharacterFactory.CreateZombie(i % 10 == 9 ? ZombieKind.Lying : ZombieKind.Standing, i, at, Quaternion.Identity);
                var zombie = rig.GameObject.AddComponent<ZombieMovement>();
                zombie.zombieBlood = rig.blood;
                zombie.speed = CharacterFactory.ZombieSpeed;
                zombie.crawlSpeed = 0.4f;
                zombie.isCrawl = i % 7 == 3;
                zombie.zombieDrunk = i % 3 == 0;
                zombie.deadAwake = CharacterControllers.DeadAwake;
                zombie.npcTarget = hostages[i % 3];
                zombie.npcTarget2 = hostages[(i + 1) % 3];
                zombie.npcTarget3 = hostages[(i + 2) % 3];
                _zombies.Add(zombie);
            }
        });
        Runtime.LoadFirstScene("chase");
        Runtime.Step(3);
        GameManager.Instance!.StartGame();
        GameManager.Instance.CancelInvoke();              // no briefing stop
        // Long enough for the lying ones to have got up and every buffer to have grown.
        Runtime.Step(1200);
        int walking = _zombies.Count(z => z.agent!.velocity.LengthSquared() > 0.01f);
        if (walking < 40) throw new InvalidOperationException($"only {walking} of the 50 zombies are chasing");
        if (_zombies.Any(z => z.isDead) || GameManager.Instance.hostageDead) throw new InvalidOperationException("the chase ended");
        if (BulletInFlight)
        {
            _ = new GameObject(GameManager.BulletObjectName);
            Runtime.Step(2);
        }
    }

    [Benchmark(Description = "mission frame: 50 zombies chasing 3 hostages")]
    public void Frame() => Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_zombies.Any(z => z.isDead) || GameManager.Instance?.hostageDead == true)
            throw new InvalidOperationException("the chase ended during the run");
    }
}
