/*
 * Times one logic frame of a running campaign chase and refuses to report figures for a chase that
 * has stalled or ended. Setup clears the runtime and the prefs, registers a scene builder, loads
 * it, starts the mission and runs it well into the chase. The builder fills _zombies as the scene
 * loads, so the checks on that list only mean something after the load. Frame then advances the
 * same live mission call after call, and Cleanup looks at the state those calls left behind.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One campaign mission frame, logic only, as the mission scene wires it: the kit's player (<see cref="FirstPersonRig"/>:
/// input, look control, iron sights, inventory and rifles) on a vantage point, 50 zombies from the character factory
/// with their <see cref="ZombieMovement"/> chasing three hostages with their <see cref="TargetToSave"/>, each hostage
/// inside an "npcInRange" trigger volume that moves with it, under a mission manager. The hostages circle a little
/// faster than the zombies walk, so the chase never ends.
/// </summary>
[MemoryDiagnoser]
public class MissionChaseBenchmarks
{
    /// <summary>
    /// Shared by the spawn points and by Circler, so hostages start on the circle they walk. At 14
    /// they stay well inside the ground, which reaches 25 from the centre.
    /// </summary>
    private const float Radius = 14f;
    private readonly List<ZombieMovement> _zombies = new();

    private sealed class Circler : Behaviour
    {
        /// <summary>
        /// Speed is along the circle, in units per second; Update divides it by Radius to get
        /// radians. 1.6 / 14 is about 0.114 rad/s, or a lap in some 55 seconds.
        /// </summary>
        public float Angle, Speed = 1.6f;

        protected override void Update()
        {
            // While a bullet object is found the hostage holds still and Angle is kept, so it
            // later walks on from the same spot.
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
        Prefs.Reset();
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        // Must match the levelNumber of the one level record handed to the manager in the builder.
        MenuManager.levelNumber = 1;
        SceneManager.Register("mission chase", () =>
        {
            var ground = new GameObject("Ground");
            // A box 1 high centred at -0.5 has its top at y = 0, the height at which the figures
            // are placed.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(50f, 1f, 50f);
            ground.AddComponent<NavSurface>();
            var rig = FirstPersonRig.Build(new Vector3(0f, 10f, -30f), Quaternion.Identity);
            var manager = new GameObject("Game Manager").AddComponent<GameManager>();
            manager.fpsPlayer = rig.Player;
            manager.weaponBehavior = rig.Weapon;
            manager.campaignLevelsData = new[] { new LevelScriptable { levelNumber = 1, enemyLength = 50 } };

            var hostages = new Transform[3];
            for (int h = 0; h < hostages.Length; h++)
            {
                float angle = h * MathF.Tau / hostages.Length;
                var figure = CharacterFactory.CreateHostage(h, new Vector3(Radius * MathF.Cos(angle), 0f, Radius * MathF.Sin(angle)), Quaternion.Identity);
                figure.GameObject.AddComponent<TargetToSave>().speed = 1f;
                // The same angle as the spawn point; any other would make the hostage jump on its
                // first Update.
                figure.GameObject.AddComponent<Circler>().Angle = angle;
                var range = new GameObject("Hostage Area") { Tag = ZombieMovement.InRangeTag };
                range.Transform.SetParent(figure.Transform, false);
                var box = range.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(3f, 3f, 3f);
                hostages[h] = figure.Transform;
            }
            for (int i = 0; i < 50; i++)
            {
                // Ten columns by five rows, 2 apart, all inside the hostages' circle. For i = 37
                // the column is 7 and the row 3, giving (5, 0, 2).
                var at = new Vector3(-9f + i % 10 * 2f, 0f, -4f + i / 10 * 2f);
                var figure = CharacterFactory.CreateZombie(i % 10 == 9 ? ZombieKind.Lying : ZombieKind.Standing, i, at, Quaternion.Identity);
                var zombie = figure.GameObject.AddComponent<ZombieMovement>();
                zombie.zombieBlood = figure.blood;
                zombie.speed = CharacterFactory.ZombieSpeed;
                zombie.crawlSpeed = 0.4f;
                // Picks the same zombies as those whose first target is hostage 0.
                zombie.zombieDrunk = i % 3 == 0;
                zombie.deadAwake = CharacterControllers.DeadAwake;
                // Each zombie gets all three hostages in rotated order, which spreads the first
                // choices 17, 17 and 16. For i = 4 the order is 1, 2, 0.
                zombie.npcTarget = hostages[i % 3];
                zombie.npcTarget2 = hostages[(i + 1) % 3];
                zombie.npcTarget3 = hostages[(i + 2) % 3];
                _zombies.Add(zombie);
            }
        });
        Runtime.LoadFirstScene("mission chase");
        Runtime.Step(3);
        GameManager.Instance!.StartGame();
        GameManager.Instance.CancelInvoke();              // no briefing stop
        Runtime.Step(1200);
        // The squared length is compared, so 0.01 means faster than 0.1 units per second. Up to
        // ten zombies may be standing at this moment.
        int walking = _zombies.Count(z => z.agent!.velocity.LengthSquared() > 0.01f);
        if (walking < 40) throw new InvalidOperationException($"only {walking} of the 50 zombies are chasing");
        if (_zombies.Any(z => z.isDead) || GameManager.Instance.hostageDead) throw new InvalidOperationException("the chase ended");
    }

    [Benchmark(Description = "mission frame: kit player, 50 zombies chasing 3 hostages in their alert volumes")]
    public void Frame() => Runtime.Frame(1f / 60f);

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_zombies.Any(z => z.isDead) || GameManager.Instance?.hostageDead == true)
            throw new InvalidOperationException("the chase ended during the run");
    }
}
