/*
 * Plays campaign levels frame by frame, from loading the scene to the win or fail panel, and
 * checks kills, coins, stored progress and the limits on the bounded player's aim. Enter sets the
 * launch flags and the random seed, loads the scene and hands back the manager and the scripted
 * player; the tests then step the runtime themselves or through StepFrames. The launch flags, the
 * preference store and the level records are shared state. The flags are therefore lowered again
 * in a finally block, and scores are compared with a value read after Enter and before play.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Whole campaign missions played headless by the scripted players (the precise one where a test needs the
/// same play every time, the one bounded like a person where its bounds are checked), from a fresh store.</summary>
public sealed class AutoplayTests : EngineTest
{
    /// <summary>
    /// The flags have to be up while the scene loads and takes its first step, because the scripted
    /// player is looked up right after that. They are static, so the finally block lowers them even
    /// when loading throws.
    /// </summary>
    private static (GameManager Manager, ScriptedPlayer Player) Enter(int level, bool precise = true, int seed = 0)
    {
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = true;
        MissionLaunch.PreciseAutoplay = precise;
        try
        {
            EngineRandom.Seed(seed);
            MissionLaunch.Prepare("campaign", level);
            // A test's first mission starts the runtime; a second Enter in the same test, as in
            // the two-seed test, finds a named scene active and replaces it through SceneManager,
            // with one step more.
            if (SceneManager.ActiveScene.Name is null or "") Runtime.LoadFirstScene(GameScenes.Campaign);
            else { SceneManager.LoadScene(GameScenes.Campaign); Runtime.Step(); }
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        var player = EngineObject.FindObjectOfType<ScriptedPlayer>()!;
        player.pressNext = false;
        return (GameManager.Instance!, player);
    }

    /// <summary>
    /// The condition is tested before each step, so one that already holds costs no frame, and once
    /// more at the end, so one met on the last step still counts. It runs repeatedly and must have
    /// no side effects.
    /// </summary>
    private static bool StepFrames(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) Runtime.Step();
        return condition();
    }

    [Fact]
    public void LevelOneIsWonAndPaysTheRewardAndAHundredPerKill()
    {
        var (m, player) = Enter(1);
        int before = Prefs.GetInt(PrefKeys.PlayerScore);
        var record = GameContent.Levels[0];
        record.RewardRecieved = false;   // the records are shared by the whole test run: start from a first win
        try
        {
            Assert.True(StepFrames(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 60 * 90));
            Assert.True(m.gameWin_panel!.ActiveSelf);
            Assert.Equal(record.enemyLength, m.killCount);
            Assert.Equal("Zombies Left: 0", m.countEnemies!.Value);
            // Three kills, for example, would add 300 to the level's own reward.
            Assert.Equal(before + record.missionCoinsReward + 100 * m.killCount, Prefs.GetInt(PrefKeys.PlayerScore));
            // Winning level 1 moves the stored level on to 2; the failed level 2 in the next test
            // leaves it at 1.
            Assert.Equal(2, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
            // Each kill needs a shot of its own, and up to three more are tolerated.
            Assert.InRange(player.shots, record.enemyLength, record.enemyLength + 3);
        }
        finally { record.RewardRecieved = false; }
    }

    [Fact]
    public void AShotHostageFailsTheLevelAndOnlyTheKillsPay()
    {
        var (m, player) = Enter(2);
        int before = Prefs.GetInt(PrefKeys.PlayerScore);
        // Waiting for one kill makes the pay at the end 100 or more, so the test can tell paid
        // kills from no pay at all.
        Assert.True(StepFrames(() => m.killCount == 1, 60 * 60));
        player.forcedTarget = EngineObject.FindObjectOfType<TargetToSave>()!.Transform;
        Assert.True(StepFrames(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 60 * 30));
        Assert.True(m.gameFailed_panel!.ActiveSelf);
        Assert.True(m.hostageDead);
        // The level's mission reward is missing from this sum because the mission was failed.
        Assert.Equal(before + 100 * m.killCount, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
    }

    [Fact]
    public void TheBoundedPlayerTurnsNoFasterThanAPersonReactsOnlyAfterSeeingAndZoomsToShoot()
    {
        var (m, player) = Enter(3, precise: false);
        Assert.IsNotType<PreciseScriptedPlayer>(player);
        bool zoomedShot = false;
        var look = EngineObject.FindObjectOfType<SmoothMouseLook>()!;
        float fastest = 0f, fastestZoomed = 0f, previousX = look.rotationX, previousY = look.rotationY;
        bool wasZoomed = false;
        // NaN means the moment has not come yet. If no target is ever taken, the difference below
        // stays NaN, its comparison is false and the test fails.
        double play = double.NaN, firstTarget = double.NaN;
        for (int i = 0; i < 60 * 20 && !m.IsGameOver; i++)
        {
            int shots = player.shots;
            Runtime.Step();
            bool zoomed = m.fpsPlayer!.zoomed;
            if (player.shots > shots) zoomedShot |= zoomed;
            // Frames with time stopped or the menu open are not measured, but they still move the
            // previous angles on; otherwise a turn made meanwhile would count as one huge jump in
            // the next measured frame.
            if (!(Time.TimeScale > 0f) || m.missionMenu!.ActiveInHierarchy) { previousX = look.rotationX; previousY = look.rotationY; wasZoomed = zoomed; continue; }
            if (double.IsNaN(play)) play = Time.RealTimePrecise;
            if (double.IsNaN(firstTarget) && player.Target is not null) firstTarget = Time.RealTimePrecise;
            float dx = look.rotationX - previousX, dy = look.rotationY - previousY;
            // Both axes are combined, so changes of 3 and 4 in one frame count as 5. Unscaled time
            // keeps slow motion from distorting the rate.
            float rate = MathF.Sqrt(dx * dx + dy * dy) / Time.UnscaledDeltaTime;
            fastest = MathF.Max(fastest, rate);
            // Both ends of the frame must be zoomed, or a turn begun before zooming would be held
            // to the zoomed limit.
            if (zoomed && wasZoomed) fastestZoomed = MathF.Max(fastestZoomed, rate);
            (previousX, previousY, wasZoomed) = (look.rotationX, look.rotationY, zoomed);
        }
        // The lower bounds prove that the player turned at all; the 0.5 is tolerance.
        Assert.InRange(fastest, 1f, ScriptedPlayer.TurnRate + 0.5f);
        Assert.InRange(fastestZoomed, 0.05f, ScriptedPlayer.ZoomedTurnRate + 0.5f);
        // The zombies are in view at PLAY: none is taken as a target before a reaction has passed.
        Assert.True(firstTarget - play >= ScriptedPlayer.ReactionMin - 1e-3, $"a target after {firstTarget - play:0.000} s");
        Assert.True(m.killCount > 0);
        Assert.True(zoomedShot);
    }

    [Fact]
    public void TheBoundedPlayerWinsLevelOneAndPlaysEachSeedItsOwnWay()
    {
        var times = new List<double>();
        foreach (int seed in new[] { 1, 2 })
        {
            var (m, _) = Enter(1, precise: false, seed: seed);
            double start = Time.GameTimePrecise;
            Assert.True(StepFrames(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 60 * 120));
            Assert.True(m.gameWin_panel!.ActiveSelf, $"seed {seed}: not won");
            times.Add(Time.GameTimePrecise - start);
        }
        // The times are compared after rounding to three decimals, so they must differ by about a
        // millisecond or more.
        Assert.NotEqual(times[0], times[1], 3);
    }
}
