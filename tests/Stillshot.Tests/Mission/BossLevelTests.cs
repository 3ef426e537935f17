/*
 * Builds whole campaign levels and checks how the boss enters the kill target and leaves it again.
 * Enter stores the progress, sets the launch flags, loads the campaign scene for one frame and
 * hands back GameManager.Instance; each test then moves time on with Runtime.Step or
 * Runtime.RunFor and reads the manager and the scene objects. Level numbers start at 1 while
 * GameContent.Levels starts at 0. The level records, preferences and launch flags are static, so
 * what a test changes there has to be put back.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The boss levels of the campaign: the boss in the level, counted in its target, and brought down by the scripted player.</summary>
public sealed class BossLevelTests : EngineTest
{
    private static GameManager Enter(int level, bool autoplay)
    {
        // Scenes, stored progress and launch flags must be in place before the load, since the
        // mission is built from them during it.
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, level);
        MissionLaunch.Autoplay = autoplay;
        MissionLaunch.PreciseAutoplay = true;
        // The flags matter only while the scene loads. The finally clears them even when the load
        // throws, so that a later test does not start with autoplay on.
        try
        {
            MissionLaunch.Prepare("campaign", level);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        if (EngineObject.FindObjectOfType<ScriptedPlayer>() is { } player) player.pressNext = false;
        return GameManager.Instance!;
    }

    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void ABossLevelCountsItsBossAndShowsItsBarsAndBreakables(int level)
    {
        var m = Enter(level, autoplay: false);
        Runtime.Step(3);
        var boss = EngineObject.FindObjectOfType<BossAI>();
        Assert.NotNull(boss);
        // The boss comes on top of the record's own count: level 6 reads Levels[5], and its target
        // is that enemyLength plus 1.
        Assert.Equal(GameContent.Levels[level - 1].enemyLength + 1, m.enemiesLength);
        var bar = Assert.Single(EngineObject.FindObjectsOfType<BossHealthHud>(true));
        Assert.True(bar.Transform.IsChildOf(m.gamePlayMenu!.Transform));   // shown with the HUD, not over the briefing
        Assert.Equal(3, boss!.vehicals!.Length);
        Assert.All(EngineObject.FindObjectsOfType<ZombieMovement>(), z => Assert.NotNull(z.GetComponentInChildren<UpdateZombieHealth>()));
        // Every floating bar turns to the bullet camera while it flies, to the player's camera otherwise.
        Assert.All(EngineObject.FindObjectsOfType<UpdateZombieHealth>(), b => Assert.True(b.bulletCam != null && b.mainCam != null));
        Assert.NotNull(GameObject.Find("Kill Volume"));
        Assert.NotNull(GameObject.Find("Fence"));
        Assert.NotNull(GameObject.Find("Crates"));
    }

    [Fact]
    public void TheHarboursCarDrivesAlongTheQuayAndItsWheelsTurn()
    {
        var m = Enter(MissionSetPieces.DrivingLevel, autoplay: false);
        // Three seconds outlast the briefing, which ends by stopping time; StartGame sets time
        // going again, and only then is the starting position read.
        Runtime.RunFor(3f);
        m.StartGame();
        var car = GameObject.Find("Driving Car")!;
        var wheel = car.GetComponentInChildren<RotateWheel>()!.Transform;
        var (at, turn) = (car.Transform.Position, wheel.LocalRotation);
        Runtime.RunFor(3f);
        Assert.True(car.Transform.Position.X - at.X > 5f, $"the car went from {at} to {car.Transform.Position}");
        // The dot product of two unit quaternions is the cosine of half the angle between them, so
        // below 0.99 means a turn of more than about 16 degrees.
        Assert.True(Quaternion.Dot(turn, wheel.LocalRotation) < 0.99f, "the wheel turned");
    }

    [Fact]
    public void ABossLostToAStrayBulletIsTakenOffTheTargetOnceSoTheLevelCanStillBeWon()
    {
        var m = Enter(10, autoplay: false);
        Runtime.RunFor(3f);
        m.StartGame();
        Runtime.Step(10);
        var boss = EngineObject.FindObjectOfType<BossAI>()!;
        int target = m.enemiesLength;
        // The bullet body is put one unit above the boss's origin instead of being fired, so the
        // hit lowers the target by one and leaves killCount at 0.
        var bullet = BossFixture.BulletBody(boss.Transform.Position + new Vector3(0f, 1f, 0f));
        Runtime.Step(2);
        Assert.True(boss.isEnemyShot);
        Assert.Equal(0, m.killCount);
        Assert.Equal(target - 1, m.enemiesLength);
        // The target started at enemyLength + 1, so losing the boss leaves just the record's
        // zombies to kill.
        Assert.Equal(GameContent.Levels[9].enemyLength, m.enemiesLength);
        EngineObject.Destroy(bullet);
        // Five more seconds let the body be removed; an unchanged target shows that this removal
        // does not subtract the boss a second time.
        Runtime.RunFor(5f);
        Assert.True(boss.IsDestroyed);
        Assert.Equal(target - 1, m.enemiesLength);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void OtherLevelsHaveNoBossAndTheOneHostageLevelHasTheFollower(int level)
    {
        var m = Enter(level, autoplay: false);
        Runtime.Step(3);
        Assert.Null(EngineObject.FindObjectOfType<BossAI>());
        Assert.Equal(GameContent.Levels[level - 1].enemyLength, m.enemiesLength);
        // One comparison covers both directions: the follower must be found in FollowerLevel and
        // must be absent from the other level.
        Assert.Equal(level == MissionSetPieces.FollowerLevel, EngineObject.FindObjectOfType<player>() is not null);
    }

    [Fact]
    public void TheScriptedPlayerWinsLevelTenAndTheBossIsCountedOnce()
    {
        // Frames of 1/30 s (physics keeps its 0.02 s step): the mission lasts over a minute of game time.
        Runtime.VirtualDelta = 1f / 30f;
        var m = Enter(10, autoplay: true);
        var record = GameContent.Levels[9];
        var boss = EngineObject.FindObjectOfType<BossAI>()!;
        int bossKills = 0;
        bool wasDown = false;
        try
        {
            // The bound is 12000 frames of 1/30 s, or 400 seconds, so a mission that never ends
            // fails the test instead of hanging it. Either panel stops the loop, and the assertion
            // after it accepts only the win.
            for (int i = 0; i < 30 * 400 && !m.gameWin_panel!.ActiveSelf && !m.gameFailed_panel!.ActiveSelf; i++)
            {
                // Taken before each frame, so that bossKills holds just the kills added in the
                // frame where isEnemyShot first reads true: 6 before and 7 after gives 1.
                int before = m.killCount;
                Runtime.Step();
                if (!wasDown && boss.isEnemyShot) { wasDown = true; bossKills = m.killCount - before; }
            }
            Assert.True(m.gameWin_panel!.ActiveSelf, $"kills {m.killCount} of {m.enemiesLength}, boss hit points {boss.hitPoints}");
            Assert.True(wasDown);
            Assert.True(boss.hitPoints <= 0f);
            Assert.Equal(1, bossKills);
            Assert.Equal(record.enemyLength + 1, m.killCount);
        }
        finally { record.RewardRecieved = false; }
    }
}
