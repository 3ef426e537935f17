using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of the bullet camera (logic only): the bullet flying with its rail and cart, the brain following the
/// cart's virtual camera that looks at the bullet; then the target rail in slow motion. The sequence is held open (the
/// bullet never removes itself, the finishing wait is long) so that every measured frame is inside it. The goal is
/// 0 bytes allocated per steady frame.
/// </summary>
[MemoryDiagnoser]
public class BulletCameraBenchmarks
{
    private FirstPersonRig _rig = null!;

    [GlobalSetup(Target = nameof(BulletRailFrame))]
    public void SetupBulletRail() => Setup(false);

    [GlobalSetup(Target = nameof(TargetRailFrame))]
    public void SetupTargetRail() => Setup(true);

    private void Setup(bool toTarget)
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.OpenInMemory();
        Prefs.SetString("Mod", "Campaign");
        var manager = new GameObject("Game Manager").AddComponent<GameManager>();
        _rig = FirstPersonRig.Build(Vector3.Zero, Quaternion.Identity);
        manager.fpsPlayer = _rig.Player;
        manager.scopeController = _rig.Scope;
        _rig.BulletTime.canvas = new GameObject("Interface");
        // Ground for the struck head to land on: one left falling for ever costs more every frame as its sweep grows.
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 200f);
        var figure = CharacterFactory.CreateZombie(ZombieKind.Standing, 0, new Vector3(0f, 0f, 60f), MathUtil.FromEuler(0f, 180f, 0f));
        if (figure.agent) figure.agent!.enabled = false;
        figure.GameObject.AddComponent<ZombieMovement>();
        Runtime.Step(5);
        var head = figure.GameObject.GetComponentsInChildren<Collider>().First(c => c.GameObject.CompareTag("zombieHead"));
        var eye = _rig.Camera.Transform;
        eye.Rotation = MathUtil.LookRotation(head.Bounds.Center - eye.Position);
        var sequence = _rig.BulletTime;
        sequence.finishingCameraDuration = 1e7f;
        if (!toTarget) sequence.distanceToChangeCamera = -1f;
        _rig.Weapon.HitScan(eye.Position, eye.Forward);
        var bullet = GameObject.Find("Bullet(Clone)")!.GetComponent<Bullet>()!;
        bullet.removeDistancePastHit = 0f;
        bullet.removeSecondsPastFlight = 0f;
        if (toTarget) while (!sequence.isLastCameraActive) Runtime.Step();
        Runtime.Step(600);
        if (!sequence.IsRunning || (toTarget && Time.TimeScale != BulletCameraRig.SlowTimeScale)) throw new InvalidOperationException("The sequence is not running.");
    }

    [Benchmark(Description = "bullet camera frame: bullet rail, cart, brain")]
    public void BulletRailFrame() => Runtime.Frame(1f / 60f);

    [Benchmark(Description = "bullet camera frame: target rail in slow motion")]
    public void TargetRailFrame() => Runtime.Frame(1f / 60f);
}
