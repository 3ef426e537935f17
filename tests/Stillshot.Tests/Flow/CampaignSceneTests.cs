/*
 * Checks missions from their entry to their result: set-up, pause, win, loss, health bar and the
 * fallback for a level without a record. A test enters through MissionEntry, which returns the
 * GameManager, and then reads that manager's panels and texts. The briefing stops time, so tests
 * that play on first step until the time scale is 0 and then start with Enter or StartGame.
 * Results are forced by setting kill counts or ammunition, or by calling the manager directly,
 * instead of fighting the mission out.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The "campaign" scene headless, entered as the menu (or the command line) enters it.</summary>
public sealed class CampaignSceneTests : EngineTest
{
    private static GameManager Enter(string mode, int level) => MissionEntry.Enter(mode, level);

    [Fact]
    public void CampaignLevelThreeIsSetUpWithItsRecordItsAreaItsStartAndItsArc()
    {
        var m = Enter("campaign", 3);
        // Level numbers start at 1 and the list at 0, so level 3 is the record at index 2.
        var record = GameContent.Levels[2];
        Assert.Equal(record.enemyLength, m.enemiesLength);
        Assert.Equal(record.Mission, m.Mission!.Value);
        Assert.Equal(record.missionDetail, m.missionBriefing!.Value);
        Assert.True(GameObject.Find("Campaign Level 3") is { ActiveInHierarchy: true });
        Assert.Null(GameObject.Find("Campaign Level 2"));   // look-ups skip inactive objects
        Assert.Equal(GameObject.Find("Campaign Start 3")!.Transform.Position, m.fpsPlayer!.Transform.Position);
        var look = EngineObject.FindObjectOfType<SmoothMouseLook>()!;
        // The axes cross over: CameraAngleY supplies the look script's X limits and CameraAngleX
        // its Y limits.
        Assert.Equal((record.CameraAngleY.X, record.CameraAngleY.Y, record.CameraAngleX.X, record.CameraAngleX.Y),
            (look.minimumX, look.maximumX, look.minimumY, look.maximumY));
        Assert.Equal("Zombies Left: " + record.enemyLength, m.countEnemies!.Value);
        Assert.True(m.missionMenu!.ActiveSelf);
        Assert.False(m.gamePlayMenu!.ActiveSelf);
        // ActiveSelf reads an object's own flag whatever its parents are, so the HUD panel may
        // count as active while the briefing is up.
        Assert.Equal(["HUD Panel"], new[] { m.hud_panel, m.gamePaused_panel, m.gameWin_panel, m.gameFailed_panel, m.loading_panel }
            .Where(p => p!.ActiveSelf).Select(p => p!.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARifleSpentWithTargetsLeftLosesTheMissionUnlessTheLastShotWonIt(bool lastShotWins)
    {
        var m = Enter("campaign", 1);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        Press(Key.Enter);
        Runtime.Step(30);
        var rifle = m.fpsPlayer!.PlayerWeaponsComponent!.CurrentWeaponBehavior!;
        (rifle.bulletsLeft, rifle.ammo) = (0, 0);
        // The winning case starts one kill short, so that the last kill can arrive after the rifle
        // is empty. The losing case keeps a single kill, which the fail panel's text is checked
        // against below.
        m.killCount = lastShotWins ? m.enemiesLength - 1 : 1;
        // The last kill counts within the grace before an empty rifle ends the mission.
        Runtime.Step((int)(GameManager.OutOfRoundsSeconds * 60f) - 30);
        // The steps above end 30 frames, half a second at 60 frames a second, before the grace
        // runs out, so this kill still falls inside it.
        if (lastShotWins) m.killCount = m.enemiesLength;
        Assert.True(StepUntil(() => m.gameWin_panel!.ActiveSelf || m.gameFailed_panel!.ActiveSelf, 10f));
        // Another 200 frames give the opposite result time to appear, so the checks below also
        // show that a win is not followed by a loss, or the reverse.
        Runtime.Step(200);
        Assert.Equal(lastShotWins, m.gameWin_panel!.ActiveSelf);
        Assert.Equal(!lastShotWins, m.gameFailed_panel!.ActiveSelf);
        Assert.Equal(!lastShotWins, m.outOfRounds);
        if (!lastShotWins)
        {
            Assert.Equal(MissionGoals.OutOfRounds, m.failReason!.Value);
            // One kill was set above, hence the 1 in front of the 100.
            Assert.Equal("1 X 100", m.killCountFailPanel_tmp!.Value);
        }
    }

    [Fact]
    public void EnterPlaysEscPausesAndResumesAndHomeGoesBackToTheMenu()
    {
        var m = Enter("campaign", 1);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        Assert.True(m.playBtn!.ActiveSelf);
        Press(Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.gamePlayMenu!.ActiveSelf);

        Press(Key.Escape);
        // Frames still run at time scale 0, which is how the second Escape can be noticed and
        // resume the mission.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.gamePaused_panel!.ActiveSelf);
        Press(Key.Escape);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(m.hud_panel!.ActiveSelf);

        m.OnClickHome();
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == GameScenes.MainMenu, 3f));
        Assert.Contains("Home", DiagnosticLines);
    }

    [Fact]
    public void AWinGoesOnToTheNextLevelThroughTheLoadingScreen()
    {
        var m = Enter("campaign", 1);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();
        m.killCount = m.enemiesLength;
        Assert.True(StepUntil(() => m.gameWin_panel!.ActiveSelf, 3f));
        // Winning level 1 stores 2, the number of the level that follows.
        Assert.Equal(2, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
        var next = m.nextBtn!.GetComponent<Button>()!;
        next.Press();
        // Both levels use the same scene, so its name cannot show that the reload happened. A
        // GameManager instance other than the old one does, and the pattern also passes over a
        // moment with no instance.
        Assert.True(StepUntil(() => GameManager.Instance is { } again && again != m, 3f));
        Assert.Equal(2, MenuManager.levelNumber);
        Runtime.Step();
        Assert.Equal(GameContent.Levels[1].Mission, GameManager.Instance!.Mission!.Value);
        GameContent.Levels[0].RewardRecieved = false;   // shared for the process: leave it as found
    }

    [Fact]
    public void SurvivalShowsTheHealthBarAndItFollowsThePlayersHitPoints()
    {
        var m = Enter("survival", 2);
        // The fill image's parent is the object that is switched on or off, so the test looks
        // there and not at the image.
        Assert.True(m.healthFillImg!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(GameContent.SurvivalLevels[1].Mission, m.Mission!.Value);
        m.fpsPlayer!.ApplyDamage(25f);
        // No frame is stepped after the damage, so the bar has to change within ApplyDamage
        // itself. 25 points off leave 0.75, which makes a full bar 100 hit points.
        Assert.Equal(0.75f, m.healthFillImg.FillAmount, 5);
        Assert.Equal(GameObject.Find("Survival Start 2")!.Transform.Position, m.fpsPlayer.Transform.Position);
    }

    [Fact]
    public void ACampaignMissionKeepsTheHealthBarHidden()
    {
        var m = Enter("campaign", 2);
        Assert.False(m.healthFillImg!.Transform.Parent!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("campaign", 11)]
    [InlineData("survival", 12)]
    [InlineData("survival", 42)]
    public void ALevelNumberWithoutARecordStillStarts(string mode, int level)
    {
        var m = Enter(mode, level);
        Runtime.RunFor(3f);
        // With no record to give a number of enemies, the mission falls back to one.
        Assert.Equal(1, m.enemiesLength);
        Assert.Equal(0f, Time.TimeScale);   // the briefing still stops time
        Assert.Equal(new System.Numerics.Vector3(0f, 12f, -30f), m.fpsPlayer!.Transform.Position);   // the vantage point
    }

    [Theory]
    [InlineData(2)]
    [InlineData(10)]
    public void AHeadStruckOffGoesWithThePlayAreaAndTheResultPanelAllocatesNothing(int level)
    {
        var m = Enter("campaign", level);
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();
        Runtime.RunFor(2f);
        var zombie = EngineObject.FindObjectsOfType<ZombieMovement>().First(z => !z.isDead);
        var head = zombie.GameObject.GetComponentsInChildren<Collider>().First(c => c.CompareTag(ShotResolution.HeadTag)).Transform;
        // The bullet is placed at the head, given its target and told to arrive by hand, so the
        // hit does not depend on aim or flight.
        var bullet = EngineObject.Instantiate(CombatEffects.BulletTemplate(), head.Position, System.Numerics.Quaternion.Identity);
        bullet.SetActive(true);
        var shot = bullet.GetComponent<Bullet>()!;
        shot.hitTransform = head;
        shot.Arrive();
        EngineObject.Destroy(bullet);
        // Once detached, the head no longer follows its zombie or the play area when they are
        // switched off, so ending the mission has to hide it separately.
        Assert.Null(head.Parent);
        Runtime.RunFor(1f);
        Assert.True(head.GameObject.ActiveSelf);          // still lying about during play

        m.GameCompletePanel();
        // This second lets the panel's opening work finish before memory is measured.
        Runtime.RunFor(1f);
        Assert.False(head.GameObject.ActiveSelf);         // hidden with the level, not falling through where its ground was
        // The counter covers the current thread, the one that steps the frames. Nothing that
        // allocates may be put between the two readings, because the 300 frames must add exactly
        // zero bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(300);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(m.gameWin_panel!.ActiveSelf);
    }
}
