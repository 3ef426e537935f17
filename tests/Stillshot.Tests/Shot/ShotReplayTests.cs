/*
 * Checks that ShotReplay plays a filmed head shot back frame for frame. Filmed runs the live
 * bullet camera and notes where the camera and bullet stood in each running frame, then the replay
 * is stepped beside that list. Both sides advance one frame per Runtime.Step, so index i in the
 * list must be the replay's PlayFrame i.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ShotReplayTests : EngineTest
{
    // A head shot filmed by the bullet camera; returns the live camera and bullet positions of every frame it ran.
    private static (BulletCameraFixture Fixture, ShotReplay Replay, List<(Vector3 Camera, Vector3? Bullet)> Live) Filmed(float distance)
    {
        var f = new BulletCameraFixture(distance);
        var replay = f.Camera.GetComponent<ShotReplay>()!;
        f.ShootHead();
        var live = new List<(Vector3, Vector3?)>();
        // At most 1200 steps. The count check keeps the loop alive before the camera has started,
        // when IsRunning is still false; after the first recorded frame the loop ends as soon as
        // the camera stops.
        for (int i = 0; i < 60 * 20 && (f.Camera.IsRunning || live.Count == 0); i++)
        {
            Runtime.Step();
            if (!f.Camera.IsRunning) continue;
            var cam = f.Camera.cameraBrain!.OutputCamera!.Transform.Position;
            var bullet = f.Camera.activeBullet is { } b && b ? b.Transform.Position : (Vector3?)null;
            live.Add((cam, bullet));
        }
        Runtime.Step();
        return (f, replay, live);
    }

    [Theory]
    [InlineData(20f)]
    [InlineData(45f)]
    public void TheReplayShowsTheLiveSequencesCameraAndBulletWithinAMillimetre(float distance)
    {
        var (f, replay, live) = Filmed(distance);
        Assert.False(f.Camera.IsRunning);
        Assert.Equal(live.Count, replay.LastFrames);
        Assert.Contains(live, l => l.Bullet is not null);

        Assert.True(replay.Play());
        Assert.True(replay.ReplayCamera!.GameObject.ActiveSelf);
        for (int i = 0; i < live.Count; i++)
        {
            var (cam, bullet) = live[i];
            Assert.Equal(i, replay.PlayFrame);
            Assert.True(Vector3.Distance(cam, replay.ReplayCamera.Transform.Position) < 1e-3f, $"camera at frame {i}");
            Assert.Equal(bullet is not null, replay.BulletStandIn!.GameObject.ActiveSelf);
            if (bullet is { } at) Assert.True(Vector3.Distance(at, replay.BulletStandIn.Position) < 1e-3f, $"bullet at frame {i}");
            // The step comes after the checks, so frame 0 is read straight after Play, and the
            // step after the last frame is the one that ends the replay.
            Runtime.Step();
        }
        Assert.False(replay.Playing);
        Assert.False(replay.ReplayCamera.GameObject.ActiveSelf);
    }

    [Fact]
    public void BeforeAnySequenceThereIsNothingToWatchAndAfterOneItIsKept()
    {
        var f = new BulletCameraFixture(20f);
        var replay = f.Camera.GetComponent<ShotReplay>()!;
        Runtime.Step();
        Assert.Equal(0, replay.LastFrames);
        Assert.False(replay.Play());
        f.ShootHead();
        Assert.True(StepUntil(() => f.Camera.IsRunning, 1f));
        Assert.True(StepUntil(() => !f.Camera.IsRunning, 20f));
        Runtime.Step();
        // The length can be no more than the recorder's capacity, and at least 30 frames shows
        // that a real sequence was kept.
        Assert.InRange(replay.LastFrames, 30, ShotReplay.Capacity);
        for (int i = 0; i < 120; i++) Runtime.Step();                 // kept while no camera runs
        Assert.InRange(replay.LastFrames, 30, ShotReplay.Capacity);
    }
}
