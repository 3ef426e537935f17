using System.Numerics;
using Stillshot.Audio;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// Places a boss in a level: the figure with its <see cref="BossAI"/>, voice and clips, its route
/// (<see cref="WayPoint"/>), the marker triggers, the vehicles with their wrecks, blasts and fires wired into the
/// boss's arrays by route position, a floating health bar over its head and, when a HUD canvas is given, the boss's
/// bar on the HUD. Everything is made under <see cref="Root"/>, so hiding or removing that removes the stage.
/// </summary>
public sealed class BossStage
{
    public required GameObject Root { get; init; }
    public required BossAI Boss { get; init; }
    public required CharacterRig Figure { get; init; }
    public required WayPoint Route { get; init; }
    public required GameObject[] Markers { get; init; }
    public BossHealthHud? Hud { get; init; }

    /// <summary>Height of the floating bar over the boss's origin, in the figure's own (unscaled) units.</summary>
    public const float BarHeight = 2.15f;

    /// <summary>Builds the stage. <paramref name="player"/> takes the blows and is the bar's player;
    /// <paramref name="mainCam"/> and <paramref name="bulletCam"/> are what the floating bar turns to.</summary>
    public static BossStage Build(BossRoute layout, Transform? parent = null, FPSPlayer? player = null,
        Transform? mainCam = null, Transform? bulletCam = null, Transform? hudCanvas = null, GameObject? hpBar = null)
    {
        var root = new GameObject("Boss Stage");
        if (parent is not null) root.Transform.SetParent(parent, false);

        var route = new GameObject("Boss Route").AddComponent<WayPoint>();
        route.Transform.SetParent(root.Transform, false);
        route.loop = layout.Loop;
        for (int i = 0; i < layout.WayPoints.Length; i++)
        {
            var p = new GameObject("WayPoint " + i);
            p.Transform.SetParent(route.Transform, false);
            p.Transform.Position = layout.WayPoints[i];
        }

        var start = layout.Start ?? (layout.WayPoints.Length > 0 ? layout.WayPoints[0] : Vector3.Zero);
        var look = layout.WayPoints.Length > 1 ? layout.WayPoints[1] - start : Vector3.UnitZ;
        look.Y = 0f;
        var figure = CharacterFactory.CreateBoss(start, look.LengthSquared() > 1e-6f ? MathUtil.LookRotation(look) : Quaternion.Identity);
        figure.Transform.SetParent(root.Transform, true);

        var voice = figure.GameObject.AddComponent<AudioSource>();
        voice.PlayOnAwake = false;
        voice.Volume = 0.9f;
        voice.OutputAudioMixerGroup = GameAudio.SfxGroup;
        // The roar comes from the boss: panned to its side, quieter far up the road.
        WorldVoice.Place(voice);

        var boss = figure.GameObject.AddComponent<BossAI>();
        boss.wayPoints = route;
        boss.speed = layout.Speed;
        boss.player = player;
        boss.playerHitPoints = player;
        boss.HPBar = hpBar;
        boss.audioSource = voice;
        boss.Roar = BossSounds.Roar;
        boss.Crush = BossSounds.Crush;
        boss.Blast = BossSounds.Blast;
        boss.swipe = BossSounds.Swipe;
        boss.footSteps = BossSounds.FootSteps;
        voice.Clip = boss.footSteps;

        var markers = new GameObject[layout.Markers.Length];
        for (int i = 0; i < markers.Length; i++)
        {
            var (name, at) = layout.Markers[i];
            var m = new GameObject(name);
            m.Transform.SetParent(root.Transform, false);
            m.Transform.Position = at;
            m.Transform.Rotation = figure.Transform.Rotation;
            var box = m.AddComponent<BoxCollider>();
            box.Size = new Vector3(8f, 6f, 0.6f);
            box.Center = new Vector3(0f, 3f, 0f);
            box.IsTrigger = true;
            markers[i] = m;
        }

        WireVehicles(boss, layout.Vehicles, root.Transform);
        EnemyHealthBars.Attach(figure.Transform, BarHeight, mainCam, bulletCam, width: 150f);
        var hud = hudCanvas is not null ? BossHealthHud.Build(hudCanvas, boss) : null;
        return new BossStage { Root = root, Boss = boss, Figure = figure, Route = route, Markers = markers, Hud = hud };
    }

    /// <summary>
    /// Vehicle i (0-based) and its wreck and blast go to entry i of the boss's arrays. The fires follow
    /// <c>SpawnExplosion</c>'s own order: entries 0 and 1 both burn at vehicle 0, entry 2 at vehicle 1, entry 3 at vehicle 2.
    /// </summary>
    private static void WireVehicles(BossAI boss, (Vector3 At, float Yaw)[] vehicles, Transform parent)
    {
        int n = vehicles.Length;
        boss.vehicals = new GameObject?[n];
        boss.desroyedVehicals = new GameObject?[n];
        boss.explosionParticles = new GameObject?[n];
        boss.fireParticles = new GameObject?[Math.Max(4, n + 1)];
        for (int i = 0; i < n; i++)
        {
            var (at, yaw) = vehicles[i];
            boss.vehicals[i] = BossVehicles.Car(parent, "Vehicle " + (i + 1), at, yaw, i);
            boss.desroyedVehicals[i] = BossVehicles.Wreck(parent, "Wreck " + (i + 1), at, yaw);
            boss.explosionParticles[i] = BossEffects.Explosion(parent, "Explosion " + (i + 1), at);
        }
        var side = new Vector3(0.6f, 0f, 0f);
        if (n > 0)
        {
            boss.fireParticles[0] = BossEffects.Fire(parent, "Fire 1", vehicles[0].At + new Vector3(0f, 0.6f, 0f) - side, 1.1f);
            boss.fireParticles[1] = BossEffects.Fire(parent, "Fire 2", vehicles[0].At + new Vector3(0f, 0.5f, 0f) + side * 1.4f, 0.8f);
        }
        for (int i = 1; i < n && i + 1 < boss.fireParticles.Length; i++)
            boss.fireParticles[i + 1] = BossEffects.Fire(parent, "Fire " + (i + 2), vehicles[i].At + new Vector3(0f, 0.6f, 0f), 1f);
    }
}
