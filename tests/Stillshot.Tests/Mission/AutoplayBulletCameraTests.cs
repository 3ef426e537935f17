using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A campaign head shot by the scripted player, filmed by the bullet camera from launch to the kill.</summary>
public sealed class AutoplayBulletCameraTests : EngineTest
{
    [Fact]
    public void AHeadShotRunsTheWholeSequenceAndTheZombieDiesWhenTheBulletIsGone()
    {
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = true;
        MissionLaunch.PreciseAutoplay = true;
        try
        {
            MissionLaunch.Prepare("campaign", 1);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        var m = GameManager.Instance!;
        EngineObject.FindObjectOfType<ScriptedPlayer>()!.pressNext = false;
        var camera = EngineObject.FindObjectOfType<BulletTimeController>()!;
        try { PlayEveryShot(m, camera); }
        finally { GameContent.Levels[0].RewardRecieved = false; }   // the records are shared by the whole test run
    }

    private static void PlayEveryShot(GameManager m, BulletTimeController camera)
    {

        // Every head shot of the mission: launched at time scale 1, restored to 1 when the sequence
        // ends, the kill counted only once the bullet is gone. A shot whose target rail has free
        // space also runs its target rail in slow motion; the mission must have at least one.
        bool sawSlowMotion = false;
        int sequences = 0;
        while (!m.IsGameOver && sequences < 10)
        {
            int frames = 0;
            while (GameObject.Find(GameManager.BulletObjectName) is null && !m.IsGameOver && frames++ < 60 * 60) Runtime.Step();
            if (GameObject.Find(GameManager.BulletObjectName) is null) break;
            sequences++;
            int killsBefore = m.killCount;
            Assert.True(camera.IsRunning);
            Assert.Equal(1f, Time.TimeScale);

            float slowest = 1f;
            bool countedWhileBulletFlew = false;
            for (frames = 0; camera.IsRunning && frames < 60 * 30; frames++)
            {
                Runtime.Step();
                slowest = MathF.Min(slowest, Time.TimeScale);
                if (GameObject.Find(GameManager.BulletObjectName) is not null && m.killCount > killsBefore) countedWhileBulletFlew = true;
            }
            Assert.False(camera.IsRunning);
            Assert.Equal(1f, Time.TimeScale);
            Assert.False(m.isActionSequenceStarted);
            Assert.False(countedWhileBulletFlew);
            if (slowest < 1f)
            {
                Assert.Equal(BulletCameraRig.SlowTimeScale, slowest, 3);
                sawSlowMotion = true;
            }

            Runtime.Step(3);
            Assert.Null(GameObject.Find(GameManager.BulletObjectName));
            Assert.Equal(killsBefore + 1, m.killCount);
        }
        Assert.True(sequences > 0);
        Assert.True(sawSlowMotion);
    }
}
