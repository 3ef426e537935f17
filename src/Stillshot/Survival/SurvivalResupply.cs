using Stillshot.Engine;
using Stillshot.Mission;
using Stillshot.Shot;

namespace Stillshot.Survival;

/// <summary>
/// Between survival waves the rifle's reserve is topped up: when the wave runner moves on to the next wave (the
/// previous one cleared), the reserve of <see cref="weapon"/> comes back to <see cref="reserveClips"/>
/// full clips. The clip in the rifle is left as it is, so the player still reloads. A reserve already larger is kept.
/// </summary>
public class SurvivalResupply : Behaviour
{
    /// <summary>The wave runner watched.</summary>
    public Quorin_WaveManager? runner;

    /// <summary>The rifle resupplied.</summary>
    public WeaponBehavior? weapon;

    /// <summary>Full clips the reserve is topped up to (<see cref="RifleStats.ReserveClips"/> unless a level asks for more).</summary>
    public int reserveClips = RifleStats.ReserveClips;

    /// <summary>Times the reserve has been topped up.</summary>
    public int resupplies;

    [NonSerialized] private int _lastWave;

    /// <inheritdoc />
    protected override void Start()
    {
        if (runner != null) _lastWave = runner.waveIndex;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (runner == null) return;
        int wave = runner.waveIndex;
        if (wave <= _lastWave) { _lastWave = wave; return; }
        _lastWave = wave;
        if (runner.isGameOver || runner.currentWave is not { } waves || wave >= waves.Length) return;
        if (weapon == null) return;
        weapon.ammo = Math.Max(weapon.ammo, Math.Max(0, weapon.bulletsPerClip) * Math.Max(0, reserveClips));
        resupplies++;
    }
}
