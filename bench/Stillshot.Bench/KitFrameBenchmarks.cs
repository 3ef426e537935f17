using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// One frame of the first-person kit: the player's buttons, the look control turning and easing, the iron
/// sights' field of view and look factor while zoomed, the weapon's reload clock and recoil settling. The goal is
/// 0 bytes allocated per steady frame. A second case fires a round every 30 frames at a figure's chest (hit scan,
/// penetrating cast, damage): shots may allocate only through what they create (impact dust is pooled).
/// </summary>
[MemoryDiagnoser]
public class KitFrameBenchmarks
{
    private FirstPersonRig _rig = null!;
    private ZombieMovement _target = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        Prefs.OpenInMemory();
        Prefs.SetString("Mod", "Campaign");
        _rig = FirstPersonRig.Build(Vector3.Zero, Quaternion.Identity);
        var figure = CharacterFactory.CreateZombie(ZombieKind.Standing, 0, new Vector3(0f, 0f, 20f), MathUtil.FromEuler(0f, 180f, 0f));
        if (figure.agent) figure.agent!.enabled = false;
        _target = figure.GameObject.AddComponent<ZombieMovement>();
        _rig.Player.ZoomClick();
        Runtime.Step(120);
    }

    [Benchmark(Description = "kit frame: look, sights, weapon, player buttons")]
    public void Frame()
    {
        _frame++;
        _rig.Player.InputComponent!.scriptedLookX = (_frame & 64) == 0 ? 0.2f : -0.2f;
        Runtime.Frame(1f / 60f);
    }

    [Benchmark(Description = "kit frame with a body shot every 30 frames")]
    public void FrameWithShots()
    {
        _frame++;
        if (_frame % 30 == 0)
        {
            _target.hitPoints = 1e9f;
            var eye = _rig.Camera.Transform.Position;
            _rig.Weapon.HitScan(eye, new Vector3(0f, 1.2f, 20f) - eye);
        }
        Runtime.Frame(1f / 60f);
    }
}
