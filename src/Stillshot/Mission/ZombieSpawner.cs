using Stillshot.Characters;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// A timed spawner: copies <see cref="NPCPrefab"/> at its own position and rotation at most every
/// <see cref="spawnDelay"/> game seconds (the first at once), while fewer than <see cref="maxActiveNpcs"/> of its
/// zombies are registered and, unless <see cref="unlimitedSpawning"/>, until <see cref="NpcsToSpawn"/> have been
/// made. Each copy is watched by a <see cref="SpawnedZombie"/>, which unregisters it when it dies; removals are
/// reported to the kit's <see cref="WaveManager"/> when one is set.
/// </summary>
public class ZombieSpawner : Behaviour
{
    /// <summary>Game time of the last spawn before any spawn, so the first one is not delayed.</summary>
    public const float NeverSpawned = -1024f;

    /// <summary>The kit's wave manager told about removed zombies; optional.</summary>
    public WaveManager? WaveManager;

    /// <summary>What is spawned (kept inactive in the scene; each copy is activated).</summary>
    public GameObject? NPCPrefab;

    /// <summary>Minimum game seconds between spawns.</summary>
    public float spawnDelay = 30f;

    private float spawnTime = NeverSpawned;

    private GameObject? NPCInstance;

    private List<ZombieMovement> Npcs = new();

    /// <summary>No cap on the total.</summary>
    public bool unlimitedSpawning = true;

    /// <summary>Cap on registered zombies at once.</summary>
    public int maxActiveNpcs = 3;

    /// <summary>Cap on the total when not <see cref="unlimitedSpawning"/>.</summary>
    public int NpcsToSpawn = 5;

    /// <summary>Spawned so far.</summary>
    public int spawnedNpcAmt;

    /// <summary>Suspends spawning.</summary>
    public bool pauseSpawning;

    /// <summary>Spawned zombies still registered.</summary>
    public IReadOnlyList<ZombieMovement> RegisteredNpcs => Npcs;

    /// <summary>The last spawned object.</summary>
    public GameObject? LastSpawned => NPCInstance;

    /// <summary>Game time of the last spawn.</summary>
    public float SpawnTime => spawnTime;

    /// <summary>Whether spawning is limited and the total has been spawned.</summary>
    public bool SpentAll => !unlimitedSpawning && spawnedNpcAmt >= NpcsToSpawn;

    /// <inheritdoc />
    protected override void OnCopied(Component original) => Npcs.Clear();

    /// <inheritdoc />
    protected override void Update()
    {
        if (pauseSpawning || Npcs.Count >= maxActiveNpcs || SpentAll) return;
        if (Time.GameTime > spawnTime + spawnDelay) Spawn();
    }

    /// <summary>
    /// Removes the first registered entry that is <paramref name="zombie"/>; when there was one and the kit's wave
    /// manager is set and enabled, counts a killed character there and, when its count reaches the wave's
    /// total, starts its next wave.
    /// </summary>
    public void UnregisterSpawnedNPC(ZombieMovement zombie)
    {
        int at = Npcs.IndexOf(zombie);
        if (at < 0) return;
        Npcs.RemoveAt(at);
        if (WaveManager == null || !WaveManager.Enabled) return;
        WaveManager.killedNpcs++;
        if (WaveManager.killedNpcs == WaveManager.NpcsToSpawn) WaveManager.StartCoroutine(WaveManager.StartWave());
    }

    private void Spawn()
    {
        if (NPCPrefab == null) return;
        spawnedNpcAmt++;
        // Copies go beside the spawner, so they are hidden and removed with the level that holds it.
        var copy = Instantiate(NPCPrefab, Transform.Position, Transform.Rotation, Transform.Parent);
        NPCInstance = copy;
        if (copy.GetComponent<ZombieMovement>() is { } zombie)
        {
            Npcs.Add(zombie);
            (copy.GetComponent<SpawnedZombie>() ?? copy.AddComponent<SpawnedZombie>()).Watch(this, zombie);
        }
        copy.SetActive(true);
        spawnTime = Time.GameTime;
    }
}
