/*
 * Tests `ZombieSpawner`, which clones a template on a timer, keeps a list of its living zombies
 * and reports their deaths to an optional `WaveManager`. `Survival` sets up the mission and the
 * spawner and must run before anything reads `_spawner`. From then on `Collect` notes each new
 * zombie at the end of a frame, so the tests can still ask about it after the spawner has dropped
 * it.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The timed spawner in a survival mission, with an inactive zombie template and the kit's wave manager.</summary>
public sealed class ZombieSpawnerTests : EngineTest
{
    private ZombieSpawner _spawner = null!;
    private readonly List<GameObject> _spawned = new();

    /// <summary>
    /// The template is inactive, so it does not act as a zombie itself, while its clones must come
    /// out active. The spawner gets a parent and a position of its own because a clone has to take
    /// over both.
    /// </summary>
    private void Survival(float spawnDelay, int maxActive, bool unlimited = true, int toSpawn = 5, WaveManager? waves = null)
    {
        var rig = new MissionRig(PrefKeys.ModeSurvival);
        rig.Manager.CancelInvoke(); // no briefing stop: game time keeps running

        var template = new GameObject("Walker");
        template.AddComponent<ZombieMovement>().hitPoints = 100f;
        template.SetActive(false);

        var area = new GameObject("Area");
        var go = new GameObject("Spawner");
        go.Transform.SetParent(area.Transform, false);
        go.Transform.Position = new Vector3(3f, 0f, 40f);
        go.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        _spawner = go.AddComponent<ZombieSpawner>();
        _spawner.NPCPrefab = template;
        _spawner.spawnDelay = spawnDelay;
        _spawner.maxActiveNpcs = maxActive;
        _spawner.unlimitedSpawning = unlimited;
        _spawner.NpcsToSpawn = toSpawn;
        _spawner.WaveManager = waves;
        Runtime.FrameEnded += Collect; // the engine's reset drops it
    }

    /// <summary>
    /// `LastSpawned` keeps its value between spawns, so the list is searched before adding. One
    /// look per frame is enough as long as a frame brings at most one spawn.
    /// </summary>
    private void Collect()
    {
        if (_spawner.LastSpawned is { } last && !_spawned.Contains(last)) _spawned.Add(last);
    }

    /// <summary>
    /// Removed zombies stay in the list, but the engine's comparison treats a destroyed object as
    /// null, so they are not counted.
    /// </summary>
    private int Alive => _spawned.Count(z => z != null);

    [Fact]
    public void WithCapThreeAndDelayThirtyItSpawnsAtOnceThenEveryThirtySecondsUntilThreeAreRegistered()
    {
        Survival(spawnDelay: 30f, maxActive: 3);
        Runtime.Step();
        float start = Time.GameTime;
        Assert.Equal(1, _spawner.spawnedNpcAmt);
        var first = _spawned.Single();
        Assert.Equal("Walker(Clone)", first.Name);
        Assert.True(first.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 40f), first.Transform.Position);
        Assert.Equal("Area", first.Transform.Parent!.Name);

        // The two runs of 29.9 s and 0.2 s enclose the 30 s delay: no spawn just before it, one
        // just after.
        Runtime.RunFor(29.9f);
        Assert.Equal(1, _spawner.spawnedNpcAmt);
        Runtime.RunFor(0.2f);
        Assert.Equal(2, _spawner.spawnedNpcAmt);
        Assert.InRange(_spawner.SpawnTime - start, 30f, 30.05f);
        Runtime.RunFor(30f);
        Assert.Equal(3, _spawner.spawnedNpcAmt);
        Runtime.RunFor(120f);
        Assert.Equal(3, _spawner.spawnedNpcAmt);          // the cap holds while all three live
        Assert.Equal(3, _spawner.RegisteredNpcs.Count);

        _spawned[1].GetComponent<ZombieMovement>()!.hitPoints = 0f;
        Runtime.Step();
        Assert.Equal(2, _spawner.RegisteredNpcs.Count);   // a dead zombie frees its place at once
        Assert.DoesNotContain(_spawned[1].GetComponent<ZombieMovement>(), _spawner.RegisteredNpcs);
        // The place became free in the frame before. Over 120 s have passed since the last spawn,
        // so the next frame spawns at once instead of waiting another 30 s.
        Runtime.Step();
        Assert.Equal(4, _spawner.spawnedNpcAmt);          // and the delay is long over
        Assert.Equal(3, _spawner.RegisteredNpcs.Count);
        Runtime.RunFor(ZombieMovement.BodySeconds + 0.1f);
        Assert.True(_spawned[1] == null);                 // its body is gone
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LimitedToFiveThereIsNoSixthSpawnAndEveryDeadZombieIsUnregisteredAndRemoved(bool waveManagerEnabled)
    {
        var waves = new GameObject("Kit Waves").AddComponent<WaveManager>();
        waves.NpcsToSpawn = 5;
        waves.timeBetweenWaves = 3f;
        waves.Enabled = waveManagerEnabled;
        int started = 0;
        // The listener is added before the first step, so a wave start raised in the very first
        // frame would be counted too.
        waves.onWaveStarted.AddListener(_ => started++);
        Survival(spawnDelay: 2f, maxActive: 3, unlimited: false, toSpawn: 5, waves: waves);

        for (int i = 0; i < 40 * 60; i++)                 // 40 s, every zombie shot as soon as it stands
        {
            Runtime.Step();
            // The pattern skips removed zombies and those already dead, so each zombie is shot
            // once although its body stays in the list.
            foreach (var z in _spawned)
                if (z != null && z.GetComponent<ZombieMovement>() is { isDead: false } m) m.hitPoints = 0f;
        }

        Assert.Equal(5, _spawner.spawnedNpcAmt);
        Assert.Equal(5, _spawned.Count);
        Assert.Empty(_spawner.RegisteredNpcs);
        Assert.Equal(0, Alive);                           // bodies removed four seconds after each death
        Assert.False(Quorin_WaveManager.ZombieExists);
        if (waveManagerEnabled)
        {
            // Five kills match `NpcsToSpawn`, which brings one change of wave: the number becomes
            // 2 and the kill count returns to 0. The spawner keeps to its own limit of five and
            // does not start again for the new wave.
            Assert.Equal(1, started);                     // the fifth kill reached the wave's count
            Assert.Equal(2, waves.waveNumber);
            Assert.Equal(0, waves.killedNpcs);
        }
        else
        {
            // A disabled wave manager counts no kills, yet the spawner still unregisters its dead
            // zombies.
            Assert.Equal(0, started);
            Assert.Equal(0, waves.killedNpcs);
        }
    }

    [Fact]
    public void PausedOrWithoutATemplateNothingIsSpawnedAndAnUnknownZombieIsIgnored()
    {
        var waves = new GameObject("Kit Waves").AddComponent<WaveManager>();
        Survival(spawnDelay: 1f, maxActive: 3, waves: waves);
        // The pause is set before the first step, since an unpaused spawner would spawn in that
        // frame.
        _spawner.pauseSpawning = true;
        Runtime.RunFor(5f);
        Assert.Equal(0, _spawner.spawnedNpcAmt);

        var template = _spawner.NPCPrefab;
        _spawner.NPCPrefab = null;
        _spawner.pauseSpawning = false;
        Runtime.RunFor(5f);
        Assert.Equal(0, _spawner.spawnedNpcAmt);

        _spawner.NPCPrefab = template;
        // Both waits were longer than the 1 s delay, so a single frame is enough once the template
        // is back.
        Runtime.Step();
        Assert.Equal(1, _spawner.spawnedNpcAmt);
        var stranger = new GameObject("Stranger").AddComponent<ZombieMovement>();
        // The stranger did not come from this spawner, so the list keeps its one zombie and no
        // kill is reported.
        _spawner.UnregisterSpawnedNPC(stranger);
        Assert.Single(_spawner.RegisteredNpcs);
        Assert.Equal(0, waves.killedNpcs);
    }
}
