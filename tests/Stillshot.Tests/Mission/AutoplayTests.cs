/*
 * Lets the scripted player fight campaign missions frame by frame and checks the outcome, the pay
 * and how the view moves. Enter loads a level with autoplay on and hands back the manager and the
 * player; StepFrames then runs the game until a panel or a kill count appears, or the frame budget
 * is spent. Level records are shared by the whole run, so the test that wins a level clears its
 * reward flag before and after.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Whole campaign missions played headless by the scripted player, from a fresh store.</summary>
public sealed class AutoplayTests : EngineTest
{
    /// <summary>
    /// Autoplay has to be on while the scene loads and takes its first step, because the scripted
    /// player is looked up right after. The flag is static, so it is cleared even when loading
    /// throws; otherwise later tests would start with it on.
    /// </summary>
    private static (GameManager Manager, ScriptedPlayer Player) Enter(int level)
    {
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = true;
        try
        {
            MissionLaunch.Prepare("campaign", level);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = false; }
        var player = EngineObject.FindObjectOfType<ScriptedPlayer>()!;
        player.pressNext = false;
        return (GameManager.Instance!, player);
    }

    /// <summary>
    /// Tests the condition before each step, so one that already holds costs no frame, and once
    /// more at the end, so one met by the last step still counts. The condition is evaluated
    /// repeatedly and must have no side effects.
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
            // 60 × 90 is 5400 frames, or 90 seconds at 60 frames per second. Waiting for either
            // panel makes a lost mission stop here and fail on the next line instead of using up
            // the budget.
            Assert.True(StepFrames(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 60 * 90));
            Assert.True(m.gameWin_panel!.ActiveSelf);
            Assert.Equal(record.enemyLength, m.killCount);
            Assert.Equal("Zombies Left: 0", m.countEnemies!.Value);
            Assert.Equal(before + record.missionCoinsReward + 100 * m.killCount, Prefs.GetInt(PrefKeys.PlayerScore));
            Assert.Equal(2, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
            // At least one shot per zombie, with room for three misses.
            Assert.InRange(player.shots, record.enemyLength, record.enemyLength + 3);
        }
        finally { record.RewardRecieved = false; }
    }

    [Fact]
    public void AShotHostageFailsTheLevelAndOnlyTheKillsPay()
    {
        var (m, player) = Enter(2);
        int before = Prefs.GetInt(PrefKeys.PlayerScore);
        // Waits for one kill first, so the failed mission has something to pay: 100 for that kill,
        // and none of the level's coins.
        Assert.True(StepFrames(() => m.killCount == 1, 60 * 60));
        player.forcedTarget = EngineObject.FindObjectOfType<TargetToSave>()!.Transform;
        Assert.True(StepFrames(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 60 * 30));
        Assert.True(m.gameFailed_panel!.ActiveSelf);
        Assert.True(m.hostageDead);
        Assert.Equal(before + 100 * m.killCount, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
    }

    [Fact]
    public void TheViewTurnsNoFasterThanAQuickHandAndZoomsToShoot()
    {
        var (m, _) = Enter(3);
        bool zoomed = false;
        var look = EngineObject.FindObjectOfType<SmoothMouseLook>()!;
        float fastest = 0f, previousX = look.rotationX, previousY = look.rotationY;
        for (int i = 0; i < 60 * 20 && !m.IsGameOver; i++)
        {
            Runtime.Step();
            zoomed |= m.fpsPlayer!.zoomed;
            // While time stands still the speed is not measured, but the angles are still taken
            // over. Without that, a turn made during the stop would be charged to the first
            // running frame as one huge jump.
            if (!(Time.TimeScale > 0f)) { previousX = look.rotationX; previousY = look.rotationY; continue; }
            float dx = look.rotationX - previousX, dy = look.rotationY - previousY;
            // Speed is the length of the combined turn over unscaled time, so slow motion does not
            // distort it. A turn of 1 within 1/60 s counts as 60 per second.
            fastest = MathF.Max(fastest, MathF.Sqrt(dx * dx + dy * dy) / Time.UnscaledDeltaTime);
            (previousX, previousY) = (look.rotationX, look.rotationY);
        }
        // The lower bound proves that the view turned at all; the extra 0.5 leaves room for
        // rounding.
        Assert.InRange(fastest, 1f, ScriptedPlayer.TurnRate + 0.5f);
        Assert.True(m.killCount > 0);
        Assert.True(zoomed);
    }
}
