using System.Numerics;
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

    [Fact]
    public void OnAFuelStationLevelEveryHeadComesOffOnScreenFromClearSpace()
    {
        // Level 1 has its zombies by the fuel station's canopy and cars: each head shot gets its slow-motion close-up,
        // the head inside the middle 60 % of the picture, and the lens never inside a collider after the turn.
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = true;
        try
        {
            EngineRandom.Seed(3);
            MissionLaunch.Prepare("campaign", 1);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = false; }
        var m = GameManager.Instance!;
        EngineObject.FindObjectOfType<ScriptedPlayer>()!.pressNext = false;
        var sequence = EngineObject.FindObjectOfType<BulletTimeController>()!;
        var lens = sequence.cameraBrain!.GetComponent<Camera>()!;
        var found = new Collider[16];
        int shots = 0, slowShots = 0, slowFrames = 0, framed = 0, inside = 0;
        Transform? head = null;
        try
        {
            for (int frame = 0; frame < 60 * 300 && !m.IsGameOver; frame++)
            {
                bool wasLast = sequence.IsRunning && sequence.isLastCameraActive;
                bool wasRunning = sequence.IsRunning;
                Runtime.Step();
                if (!sequence.IsRunning) continue;
                if (!wasRunning) shots++;
                if (!sequence.isLastCameraActive) continue;
                if (!wasLast)
                {
                    head = sequence.activeBullet!.hitTransform;
                    if (Time.TimeScale < 1f) slowShots++;
                }
                var t = lens.Transform;
                int n = Physics.OverlapBoxNonAlloc(t.Position, new Vector3(0.05f), found, t.Rotation, Layers.AllMask, QueryTriggerInteraction.Ignore);
                if (n > 0) inside++;
                if (Time.TimeScale >= 1f || head is null) continue;
                slowFrames++;
                var vp = lens.WorldToViewportPoint(RailSight.AimPoint(head), 16f / 9f);
                if (vp.Z > 0f && vp.X is >= 0.2f and <= 0.8f && vp.Y is >= 0.2f and <= 0.8f) framed++;
            }
        }
        finally { GameContent.Levels[0].RewardRecieved = false; }
        Assert.True(m.killCount >= m.enemiesLength, "the mission is won");
        Assert.True(shots >= 3, $"{shots} head shots filmed");
        Assert.Equal(shots, slowShots);
        Assert.True(framed >= 0.9f * slowFrames, $"{framed} of {slowFrames} slow-motion frames framed the head");
        Assert.Equal(0, inside);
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
