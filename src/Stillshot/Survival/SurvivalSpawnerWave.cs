using System.Numerics;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Rendering;

namespace Stillshot.Survival;

/// <summary>
/// Ties a <see cref="ZombieSpawner"/> to one wave of the survival runner: spawning runs from when the wave's
/// first zombie wakes until the wave is cleared (the runner moves its index on), and every zombie it makes is
/// added to the mission manager's kill target, so "Zombies Left" keeps counting them.
/// </summary>
public class SurvivalSpawnerWave : Behaviour
{
    /// <summary>Where the spawner stands on a level that uses the whole street: a gate across its far end.</summary>
    public static readonly Vector3 GateSpot = new(0f, 0f, 54f);

    /// <summary>How far up the street the crates reach; a gate nearer than this stands on the verge beside them.</summary>
    public const float PropsEnd = 44f;

    /// <summary>The verge a nearer gate stands on, left of the street.</summary>
    public const float VergeX = -8f;

    /// <summary>Width of one gate's opening, and the half-width of the street that several gates side by side span.</summary>
    public const float GateWidth = 4.8f, GatesHalfSpan = 5.2f;

    /// <summary>
    /// The gate of a level whose zombies start <paramref name="distance"/> as far up the street: drawn towards
    /// the barricade like them, across the street beyond the crates, on the left verge among them.
    /// </summary>
    public static Vector3 GateFor(float distance)
    {
        float from = SurvivalPlaces.PlayerSpot.Z;
        float z = from + (GateSpot.Z - from) * Math.Clamp(distance, SurvivalWaveLayout.MinDistance, 1f);
        return new Vector3(z >= PropsEnd ? GateSpot.X : VergeX, 0f, z);
    }

    public ZombieSpawner? spawner;
    public Quorin_WaveManager? runner;
    public GameManager? manager;

    /// <summary>The wave the spawner joins.</summary>
    public Waves? wave;

    /// <summary>Its 0-based index in the runner.</summary>
    public int waveIndex;

    [NonSerialized] private bool _begun;
    [NonSerialized] private int _counted;

    /// <inheritdoc />
    protected override void Update()
    {
        if (spawner == null || runner == null) return;
        if (!_begun && wave is not null) _begun = Woken(wave);
        spawner.pauseSpawning = !(_begun && runner.waveIndex == waveIndex);
        int made = spawner.spawnedNpcAmt;
        if (made > _counted)
        {
            if (manager != null) manager.enemiesLength += made - _counted;
            _counted = made;
        }
    }

    private static bool Woken(Waves wave)
    {
        foreach (var zombie in wave.Zombies)
            if (zombie == null || zombie.ActiveSelf) return true;
        return false;
    }

    /// <summary>
    /// The gate, the spawner with its inactive zombie template and this link, under the level's area; with several
    /// gates, one wide gate across the street with a spawner and link in each opening. Returns the links.
    /// </summary>
    internal static SurvivalSpawnerWave[] Build(Transform area, SurvivalSpawnerLayout layout, SurvivalWaveLayout level, Quorin_WaveManager runner, Waves wave, GameManager manager)
    {
        var spot = GateFor(level.Distance);
        int gates = Math.Max(1, layout.Gates);
        if (gates == 1) return [Build(area, layout, level, runner, wave, manager, spot, 0, GateWidth)];
        var links = new SurvivalSpawnerWave[gates];
        float step = 2f * GatesHalfSpan / gates;
        for (int k = 0; k < gates; k++)
        {
            var at = new Vector3(-GatesHalfSpan + step * (k + 0.5f), 0f, spot.Z);
            links[k] = Build(area, layout, level, runner, wave, manager, at, k, step);
        }
        return links;
    }

    private static SurvivalSpawnerWave Build(Transform area, SurvivalSpawnerLayout layout, SurvivalWaveLayout level, Quorin_WaveManager runner, Waves wave,
        GameManager manager, Vector3 spot, int opening, float width)
    {
        var go = new GameObject(opening == 0 ? "Zombie Spawner" : "Zombie Spawner " + (opening + 1));
        go.Transform.SetParent(area, false);
        go.Transform.SetPositionAndRotation(spot, MathUtil.FromEuler(0f, 180f, 0f));
        var gate = new GameObject("Gate");
        gate.Transform.SetParent(area, false);
        var g = gate.Transform;
        var post = new Color(0.30f, 0.30f, 0.32f);
        float half = width * 0.5f - 0.2f;
        RangeModels.Block(g, "Gate Post", PrimitiveType.Cube, spot + new Vector3(-half, 1.6f, 1.2f), new Vector3(0.4f, 3.2f, 0.4f), post);
        RangeModels.Block(g, "Gate Post", PrimitiveType.Cube, spot + new Vector3(half, 1.6f, 1.2f), new Vector3(0.4f, 3.2f, 0.4f), post);
        RangeModels.Block(g, "Gate Beam", PrimitiveType.Cube, spot + new Vector3(0f, 3.3f, 1.2f), new Vector3(width, 0.35f, 0.4f), Palette.Accent);
        RangeModels.Block(g, "Gate Dark", PrimitiveType.Cube, spot + new Vector3(0f, 1.55f, 1.5f), new Vector3(width - 0.8f, 3.1f, 0.1f), new Color(0.06f, 0.06f, 0.07f));
        gate.AddComponent<StaticBatch>();

        var template = SurvivalWaveBuilder.Zombie(go.Transform, SurvivalZombie.Standing, 7 + opening, spot, level.Speed);
        if (opening > 0 || width != GateWidth)
        {
            // Side by side, every gate's zombies keep the level's pace, so the horde keeps its front.
            template.speed = level.Speed;
            if (template.agent != null) template.agent.speed = level.Speed;
        }
        var spawner = go.AddComponent<ZombieSpawner>();
        spawner.NPCPrefab = template.GameObject;
        spawner.spawnDelay = layout.Delay;
        spawner.maxActiveNpcs = layout.MaxActive;
        spawner.unlimitedSpawning = false;
        spawner.NpcsToSpawn = layout.Count;
        spawner.pauseSpawning = true;

        var link = go.AddComponent<SurvivalSpawnerWave>();
        link.spawner = spawner;
        link.runner = runner;
        link.manager = manager;
        link.wave = wave;
        link.waveIndex = layout.Wave - 1;
        return link;
    }
}
