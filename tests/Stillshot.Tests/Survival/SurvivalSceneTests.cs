/*
 * Plays survival levels from mission entry to the win or fail panel and checks the wave records
 * behind them. Enter loads the scene, which soon stops time for the briefing; the test waits for
 * TimeScale 0 and then calls StartGame. From there the Quorin_WaveManager wakes one wave after
 * another while the test kills zombies by setting their hitPoints to 0. Expected totals come from
 * SurvivalWaveCatalog, so scene and records must agree.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The mission scene entered in survival, headless: the waves of the chosen level, its spawner, the labels.</summary>
public sealed class SurvivalSceneTests : EngineTest
{
    private static GameManager Enter(int level, string mode = "survival") => MissionEntry.Enter(mode, level);

    [Fact]
    public void TheShippedWavesGrowMixTheThreeKindsMatchTheRecordsAndOneLevelHasASpawner()
    {
        var layouts = SurvivalWaveCatalog.Load(GameContent.Folder);
        Assert.Equal(11, layouts.Length);
        foreach (var layout in layouts)
        {
            var record = GameContent.SurvivalLevels[layout.LevelNumber - 1];
            Assert.Equal(record.waves, layout.Waves.Length);
            Assert.True(layout.Waves.Length >= 3);
            // A wave's zombies: those placed in the street and those its spawner's gates make.
            int Total(int w) => layout.Waves[w].Total + (layout.Spawner is { } s && s.Wave == w + 1 ? s.Count * s.Gates : 0);
            // Each wave must be larger than the one before it, gate zombies included; equal sizes
            // fail.
            for (int w = 1; w < layout.Waves.Length; w++) Assert.True(Total(w) > Total(w - 1), $"level {layout.LevelNumber} wave {w + 1}");
            // The three kinds must appear somewhere in the level, not in every wave.
            Assert.True(layout.Waves.Sum(w => w.Standing) > 0 && layout.Waves.Sum(w => w.Lying) > 0 && layout.Waves.Sum(w => w.Crawling) > 0);
        }
        Assert.Contains(layouts, l => l.Spawner is not null);
        Assert.Empty(GameContent.Problems);
    }

    [Fact]
    public void ABadWaveFileNamesWhatIsWrong()
    {
        const string json = "[{\"levelNumber\": 1, \"waves\": [[1, 0]]}]", expected = "expected 11 records";
        // The loader reads a folder, so each bad file is written to a temporary one, which the
        // finally block removes even when a check fails.
        var dir = Directory.CreateTempSubdirectory();
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, SurvivalWaveCatalog.FileName), json);
            var e = Assert.Throws<ContentException>(() => SurvivalWaveCatalog.Load(dir.FullName));
            Assert.Contains(expected, e.Message);
            // Eleven records pass the count check, so the loader gets as far as the −1 in record
            // 4. The message counts from 1: wave 2, count 2.
            var records = string.Join(",", Enumerable.Range(1, 11).Select(n => n == 4
                ? "{\"levelNumber\": 4, \"waves\": [[1, 0, 0], [2, -1, 0]]}"
                : $"{{\"levelNumber\": {n}, \"waves\": [[1, 0, 0]]}}"));
            File.WriteAllText(Path.Combine(dir.FullName, SurvivalWaveCatalog.FileName), "[" + records + "]");
            e = Assert.Throws<ContentException>(() => SurvivalWaveCatalog.Load(dir.FullName));
            Assert.Contains("record 4, field \"waves\": wave 2: count 2", e.Message);
            // Here the waves are sound and only the distance of record 2 is too small, so the
            // message must name that field.
            records = string.Join(",", Enumerable.Range(1, 11).Select(n => n == 2
                ? "{\"levelNumber\": 2, \"distance\": 0.1, \"waves\": [[1, 0, 0]]}"
                : $"{{\"levelNumber\": {n}, \"waves\": [[1, 0, 0]]}}"));
            File.WriteAllText(Path.Combine(dir.FullName, SurvivalWaveCatalog.FileName), "[" + records + "]");
            e = Assert.Throws<ContentException>(() => SurvivalWaveCatalog.Load(dir.FullName));
            Assert.Contains("record 2, field \"distance\"", e.Message);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void SurvivalLevelOneStartsItsFirstWaveWithTheLabelTheTargetAndThePlayerAtTheBarricade()
    {
        var m = Enter(1);
        var runner = m.waveManager!;
        var layout = SurvivalWaveCatalog.For(1)!;
        Assert.Equal(layout.Waves.Length, runner.currentWave.Length);
        Assert.Equal("WAVE : 1", runner.waveText!.Value);
        Assert.Equal("", runner.waveStartingCounter!.Value);
        Assert.Equal(layout.Waves[0].Total, m.enemiesLength);
        Assert.True(runner.currentWave[0].Zombies[0]!.ActiveInHierarchy);
        // Later waves are already built but hidden, and wake only when their turn comes.
        Assert.All(runner.currentWave.Skip(1).SelectMany(w => w.Zombies), z => Assert.False(z!.ActiveSelf));
        var eye = m.fpsPlayer!.GetComponentInChildren<Camera>()!.Transform.Position;
        // The player object stands on the ground at the start spot, and the camera sits one eye
        // height above it.
        Assert.Equal(SurvivalPlaces.PlayerSpot + new System.Numerics.Vector3(0f, FirstPersonRig.EyeHeight, 0f), eye);
        Assert.Equal(GameObject.Find("Survival Start 1")!.Transform.Position, m.fpsPlayer.Transform.Position);
        Assert.True(m.healthFillImg!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Contains("3 waves", m.missionBriefing!.Value);
    }

    [Fact]
    public void ACampaignMissionHasARunnerWithoutWavesOrLabels()
    {
        var m = Enter(1, "campaign");
        Assert.Empty(m.waveManager!.currentWave);
        // Campaign keeps the runner object, so code that uses it must cope with an empty wave list
        // and no label.
        Assert.Null(m.waveManager.waveText);
        Assert.Null(GameObject.Find("Wave Chip"));
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)]
    public void ShootingEveryZombieAsItWakesWinsTheLevelPaysEveryKillAndLeavesNoZombieBehind(int level)
    {
        var m = Enter(level);
        var layout = SurvivalWaveCatalog.For(level)!;
        // Each gate makes the full count, so a spawner of 10 with 2 gates would add 20 kills.
        int expectedKills = layout.Waves.Sum(w => w.Total) + (layout.Spawner is { } s ? s.Count * s.Gates : 0);
        var spawner = EngineObject.FindObjectOfType<ZombieSpawner>();
        Assert.Equal(layout.Spawner is not null, spawner is not null);
        // Score and object count are taken before play, since the score is stored and the scene
        // already holds the sleeping waves.
        int score = Prefs.GetInt(PrefKeys.PlayerScore);
        int objectsAtStart = EngineObject.FindObjectsOfType<Transform>(true).Length;
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();

        var zombies = new List<ZombieMovement>();
        bool won = StepUntil(() =>
        {
            zombies.Clear();
            EngineObject.FindObjectsOfType(zombies);
            // Only the points are zeroed; the zombie's own update turns that into a death, so
            // kills are counted the normal way.
            foreach (var z in zombies) z.hitPoints = 0f;
            Assert.InRange(m.enemiesLength - m.killCount, 0, 12);   // the spawner's zombies count in "Zombies Left"
            return m.gameWin_panel!.ActiveSelf;
        }, 600f);

        Assert.True(won);
        Assert.Equal(level < PrefKeys.LastLevel, m.nextBtn!.ActiveSelf);   // none after the tenth, nor after Horde
        Assert.Equal(layout.Waves.Length, m.waveManager!.waveIndex);
        Assert.Equal(expectedKills, m.totalKills);
        // Each kill pays 100 on top of the score held at the start.
        Assert.Equal(score + 100 * expectedKills, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(expectedKills + " X 100", m.killCount_tmp!.Value);
        if (spawner is not null)
        {
            // The spawner found here counts its own zombies alone, so it is compared with Count
            // and not with Count times the gates.
            Assert.Equal(layout.Spawner!.Count, spawner.spawnedNpcAmt);
            Assert.Empty(spawner.RegisteredNpcs);
        }
        // Bodies stay for a while after death, so they get five seconds to be removed before the
        // scene is searched.
        Runtime.RunFor(5f);
        Assert.False(Quorin_WaveManager.ZombieExists);
        Assert.Null(GameObject.Find("Zombie(Clone)"));
        Assert.True(EngineObject.FindObjectsOfType<Transform>(true).Length < objectsAtStart, "every body removed");
    }

    [Fact]
    public void HordePlaysInTheRailYardAndItsLastWaveBringsTwoHundredAtOnceThroughFiveGates()
    {
        var m = Enter(PrefKeys.LastSurvivalLevel);
        var runner = m.waveManager!;
        var yard = GameObject.Find("Survival Level 5")!;
        Assert.True(yard.ActiveInHierarchy);
        Assert.Single(yard.GetComponentsInChildren<Transform>(true), t => t.GameObject.Name == "Emplacement");
        Assert.Equal(5, EngineObject.FindObjectsOfType<ZombieSpawner>(true).Length);
        // Horde is level 11, so its record sits at index 10, though the scene it plays in is that
        // of level 5.
        Assert.Equal(GameContent.SurvivalLevels[10].Mission, m.Mission!.Value);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();

        // The first two waves are shot down as they wake; the third is left to come.
        var zombies = new List<ZombieMovement>();
        // Counts zombies not yet dead, since bodies waiting for removal are still found. The list
        // is reused between calls.
        int Alive()
        {
            zombies.Clear();
            EngineObject.FindObjectsOfType(zombies);
            return zombies.Count(z => !z.isDead);
        }
        Assert.True(StepUntil(() =>
        {
            // The index counts from 0, so the killing stops at 2, when the third wave begins, and
            // that wave is left to gather.
            if (runner.waveIndex < 2) foreach (var z in EngineObject.FindObjectsOfType<ZombieMovement>()) z.hitPoints = 0f;
            return runner.waveIndex == 2 && Alive() > 0;
        }, 120f));
        // The count must reach 200 at one moment, so zombies that came and went would not do.
        Assert.True(StepUntil(() => Alive() >= 200, 10f), $"{Alive()} alive");
        Assert.Equal(201, m.enemiesLength);
        Assert.Empty(Problems);
    }

    [Fact]
    public void ThePlayerAtTheBarricadeIsReachedAndKilledAndTheFailPanelPays100PerKill()
    {
        var m = Enter(1);
        int score = Prefs.GetInt(PrefKeys.PlayerScore);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();
        // One kill before the defeat gives the fail panel something to pay out: 1 × 100.
        m.waveManager!.currentWave[0].Zombies[0]!.GetComponent<ZombieMovement>()!.hitPoints = 0f;   // one shot down
        Assert.True(StepUntil(() => m.fpsPlayer!.hitPoints < FPSPlayer.DefaultMaximumHitPoints, 200f), "a zombie reaches the barricade and strikes");
        // The wait ends in the first frame that shows damage, so exactly one strike's worth must
        // be missing.
        Assert.Equal(FPSPlayer.DefaultMaximumHitPoints - ZombieMovement.PlayerDamage, m.fpsPlayer!.hitPoints);
        // The health bar shows the share of points left, between 0 and 1.
        Assert.Equal(m.fpsPlayer.hitPoints / m.fpsPlayer.maximumHitPoints, m.healthFillImg!.FillAmount, 3);
        Assert.True(StepUntil(() => m.gameFailed_panel!.ActiveSelf, 60f));
        Assert.Equal("1 X 100", m.killCountFailPanel_tmp!.Value);
        Assert.Equal(score + 100, Prefs.GetInt(PrefKeys.PlayerScore));
    }
}
