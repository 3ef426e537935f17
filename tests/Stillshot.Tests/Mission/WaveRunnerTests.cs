/*
 * Drives `Quorin_WaveManager` through its cycle: wake the zombies of a wave one by one, wait until
 * none is left, count down, then start the next wave or end. `Survival` builds the mission and
 * must be called first, since it fills the fields the other helpers read. Zombies are killed by
 * setting their hit points to 0, and time is measured from `_start`. The tests also follow the
 * mission manager, which takes its kill target and the win from the runner.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The survival wave runner with a mission manager in survival; zombies are bare objects with the zombie component.</summary>
public sealed class WaveRunnerTests : EngineTest
{
    /// <summary>
    /// Length of one step, used to widen the time ranges. A wake expected at 4 s may be seen from
    /// half a frame before to one and a half frames after, about 3.99 to 4.03 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    private MissionRig _rig = null!;
    private Quorin_WaveManager _runner = null!;
    private float _start;

    /// <summary>
    /// The rig is created unstarted so that the runner and its waves are in place before the
    /// manager's first frame. `CancelInvoke` has to come right after that frame, before the pending
    /// briefing stop can set the time scale to 0. A null entry in a wave is allowed.
    /// </summary>
    private void Survival(params GameObject?[][] waves)
    {
        _rig = new MissionRig(PrefKeys.ModeSurvival, start: false);
        _runner = new GameObject("Wave Manager").AddComponent<Quorin_WaveManager>();
        _runner.currentWave = waves.Select(w => new Waves { Zombies = w }).ToArray();
        _runner.waveText = new GameObject("Wave Text").AddComponent<Text>();
        _runner.waveStartingCounter = new GameObject("Wave Counter").AddComponent<Text>();
        _rig.Manager.waveManager = _runner;
        Runtime.Step();
        _rig.Manager.CancelInvoke(); // no briefing stop: game time keeps running
        _start = Time.GameTime;
    }

    /// <summary>
    /// Created inactive, because waking it is the runner's job. The number also shifts the position
    /// by one unit, so no two zombies of a test share a spot.
    /// </summary>
    private static GameObject Zombie(int n)
    {
        var go = new GameObject("Zombie " + n);
        go.AddComponent<ZombieMovement>().hitPoints = 100f;
        go.Transform.Position = new System.Numerics.Vector3(0f, 0f, 30f + n);
        go.SetActive(false);
        return go;
    }

    private static GameObject[] Zombies(int from, int n) => Enumerable.Range(from, n).Select(Zombie).ToArray();

    /// <summary>
    /// Only the hit points change here; the zombie notices its death when frames are stepped, and
    /// its body stays for four more seconds.
    /// </summary>
    private static void Kill(GameObject zombie) => zombie.GetComponent<ZombieMovement>()!.hitPoints = 0f;

    private float Since => Time.GameTime - _start;

    private string Counter => _runner.waveStartingCounter!.Value;

    [Fact]
    public void AWaveOfThreeWakesAtZeroFourAndEightSecondsWithItsKillTargetAndLabel()
    {
        var wave = Zombies(1, 3);
        Survival(wave, Zombies(4, 2));

        Assert.True(wave[0].ActiveSelf);                  // on the mission's first frame, during the briefing
        Assert.False(wave[1].ActiveSelf);
        Assert.Equal("WAVE : 1", _runner.waveText!.Value);
        Assert.Equal(3, _rig.Manager.enemiesLength);
        Assert.Equal(0, _runner.count);

        Assert.True(StepUntil(() => wave[1].ActiveSelf, 5f));
        Assert.InRange(Since, 4f - Frame / 2, 4f + Frame * 1.5f);
        Assert.False(wave[2].ActiveSelf);
        Assert.True(StepUntil(() => wave[2].ActiveSelf, 5f));
        Assert.InRange(Since, 8f - Frame / 2, 8f + Frame * 1.5f);
        // `count` trails the wakes: all three zombies stand, yet it is 2, because an entry is
        // counted when its four seconds are over. The third is counted about 12 s after the start.
        Assert.Equal(2, _runner.count);
        Runtime.RunFor(4.1f);
        Assert.Equal(3, _runner.count);
    }

    [Fact]
    public void EmptyEntriesTakeTheirTurnSoTheCountdownStartsAtTwelveSecondsAtTheEarliest()
    {
        var first = Zombie(1);
        // Null entries still cost four seconds each, so three entries take 12 s. The only zombie
        // is gone long before that, which shows that the entries hold the countdown back and not
        // the body.
        Survival([first, null, null], Zombies(2, 1));
        Kill(first);                                      // dead at once, removed four seconds later

        Assert.True(StepUntil(() => Counter != "", 13f));
        Assert.InRange(Since, 12f - Frame / 2, 12f + Frame * 1.5f);
        Assert.Equal("NEXT WAVE STARTING IN 10", Counter);
        Assert.Equal(1, _runner.waveIndex);
        // The label is written before the number drops, so "10" on screen goes with a `wavesDelay`
        // of 9.
        Assert.Equal(9, _runner.wavesDelay);
    }

    [Fact]
    public void WhileZombiesRemainTheCountdownStandsStillThenRunsAndTheNextWaveBegins()
    {
        var wave = Zombies(1, 2);
        var next = Zombies(3, 3);
        Survival(wave, next);

        Runtime.RunFor(30f);
        Assert.Equal("", Counter);
        Assert.Equal(0, _runner.waveIndex);
        Assert.Equal(10, _runner.wavesDelay);
        Assert.False(_runner.WaveIndexIncrease);
        Assert.False(next[0].ActiveSelf);

        Kill(wave[0]);
        Runtime.RunFor(10f);                              // one body removed, one zombie still standing
        Assert.Equal("", Counter);
        Assert.Equal(0, _runner.waveIndex);
        Assert.Equal(1, _rig.Manager.killCount);

        Kill(wave[1]);
        Assert.True(StepUntil(() => Counter != "", 6f));
        Assert.InRange(Since, 44f, 46f);                  // the body goes 4 s after the death, then the next whole-second tick
        Assert.Equal("NEXT WAVE STARTING IN 10", Counter);
        Assert.Equal(1, _runner.waveIndex);
        Assert.True(_runner.WaveIndexIncrease);
        Runtime.RunFor(1f);
        Assert.Equal("NEXT WAVE STARTING IN 9", Counter);
        Assert.Equal(1, _runner.waveIndex);               // advanced once per countdown

        Assert.True(StepUntil(() => next[0].ActiveSelf, 10f));
        Assert.Equal("", Counter);
        Assert.Equal(10, _runner.wavesDelay);
        Assert.Equal("WAVE : 2", _runner.waveText!.Value);
        Assert.Equal(3, _rig.Manager.enemiesLength);
        // `killCount` starts again with each wave, while `totalKills` keeps the 2 kills of the
        // first one for the final pay.
        Assert.Equal(0, _rig.Manager.killCount);
        Assert.Equal(2, _rig.Manager.totalKills);
        Assert.False(_runner.isGameOver);
    }

    [Fact]
    public void AfterTheLastOfThreeWavesTheRunnerIsOverAtTheFirstCountdownTickAndTheWinPays100PerKill()
    {
        var waves = new[] { Zombies(1, 1), Zombies(2, 2), Zombies(4, 1) };
        Survival(waves);
        Prefs.SetInt(PrefKeys.PlayerScore, 50);

        for (int w = 0; w < 3; w++)
        {
            foreach (var z in waves[w])
            {
                Assert.True(StepUntil(() => z.ActiveSelf, 30f));
                Kill(z);
            }
            Assert.Equal(w, _runner.waveIndex);
            Assert.False(_runner.isGameOver);
            // The index moves on at the first countdown tick, not when the next zombie wakes. The
            // last wave is left out here because its end is checked step by step below.
            if (w < 2) Assert.True(StepUntil(() => _runner.waveIndex == w + 1, 20f));
        }

        Assert.True(StepUntil(() => Counter != "", 20f));
        Assert.Equal(3, _runner.waveIndex);
        Assert.False(_runner.isGameOver);                 // seen by the runner's next frame
        // The end travels one frame at a time: the tick sets the index to 3, the next frame makes
        // the runner over, and the one after that reaches the manager.
        Runtime.Step();
        Assert.True(_runner.isGameOver);
        Runtime.Step();
        Assert.True(_rig.Manager.IsGameOver);

        Runtime.RunFor(WinDelay);
        Assert.Equal(["Win"], _rig.Shown());
        Assert.Equal("4 X 100", _rig.Manager.killCount_tmp!.Value);
        // The 50 points stored beforehand plus 4 kills at 100 give 450.
        Assert.Equal(450, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal("NEXT WAVE STARTING IN 8", Counter); // the countdown text keeps counting down
        // Twelve seconds outlast the rest of the countdown; even then the index stays at 3 and the
        // runner stays over.
        Runtime.RunFor(12f);
        Assert.True(_runner.isGameOver);
        Assert.Equal(3, _runner.waveIndex);
    }

    [Fact]
    public void AZombieThatTurnsUpAsTheCountdownEndsHoldsTheNextWaveUntilItIsGoneInsteadOfStoppingTheRunner()
    {
        var first = Zombie(1);
        var next = Zombie(2);
        Survival([first], [next]);
        Kill(first);
        // A delay of 0 goes with the label "1", so the next wave is still one second away when the
        // stray appears.
        Assert.True(StepUntil(() => _runner.wavesDelay == 0, 20f));   // the last tick; one second to go
        var stray = Zombie(3);                            // say, from a spawner
        stray.SetActive(true);
        Runtime.RunFor(5f);
        // The countdown waits in its last state, with the delay at 0 and the label at 1, and goes
        // on when the stray's body has been removed.
        Assert.Equal(0, _runner.wavesDelay);
        Assert.False(_runner.IncreaseWave);
        Assert.Equal("NEXT WAVE STARTING IN 1", Counter);
        Assert.False(next.ActiveSelf);

        Kill(stray);
        Assert.True(StepUntil(() => next.ActiveSelf, 6f));
        Assert.Equal("WAVE : 2", _runner.waveText!.Value);
        Assert.Equal(Quorin_WaveManager.DefaultWavesDelay, _runner.wavesDelay);
    }

    /// <summary>
    /// The extra 0.05 s is three frames, so the panel is surely up when it is checked.
    /// </summary>
    private const float WinDelay = GameManager.WinPanelDelay + 0.05f;

    [Fact]
    public void NoWavesMeansTheRunnerIsOverAtOnce()
    {
        // With no arguments `waves` is an empty array, so index 0 is already past the end and the
        // first frame ends the runner.
        Survival();
        Assert.True(_runner.isGameOver);
        Assert.Null(_runner.CurrentWaveSize);
    }
}
