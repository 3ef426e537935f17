/*
 * Steps a SurvivalResupply by hand against a wave runner whose waveIndex the test writes itself. A
 * rise in waveIndex is what triggers a refill, so frames without a change must leave the reserve
 * alone.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The rifle's reserve between survival waves, on bare objects; the runner is held still and moved by hand.</summary>
public sealed class SurvivalResupplyTests : EngineTest
{
    [Fact]
    public void TheReserveComesBackToFourClipsWhenAWaveIsClearedButNotAfterTheLastOrAboveALargerReserve()
    {
        var runner = new GameObject("Wave Manager").AddComponent<Quorin_WaveManager>();
        // Switched off, so that the runner's own update cannot move waveIndex under the test.
        runner.Enabled = false;
        runner.currentWave = [new Waves(), new Waves(), new Waves()];
        var weapon = new GameObject("Rifle").AddComponent<WeaponBehavior>();
        weapon.bulletsPerClip = 5;
        weapon.bulletsLeft = 2;
        weapon.ammo = 3;
        var resupply = new GameObject("Resupply").AddComponent<SurvivalResupply>();
        resupply.runner = runner;
        resupply.weapon = weapon;
        Runtime.Step(3);
        Assert.Equal(3, weapon.ammo);

        runner.waveIndex = 1;
        Runtime.Step();
        // The reserve rises from 3 to 5 × 4 = 20, while the rounds in the clip stay as they were.
        Assert.Equal(5 * RifleStats.ReserveClips, weapon.ammo);
        Assert.Equal(2, weapon.bulletsLeft);
        weapon.ammo = 1;
        Runtime.Step(3);
        Assert.Equal(1, weapon.ammo);

        // 30 is more than the 20 a refill would give, so it must not be cut down.
        weapon.ammo = 30;
        runner.waveIndex = 2;
        Runtime.Step();
        Assert.Equal(30, weapon.ammo);

        weapon.ammo = 0;
        // An index equal to the number of waves means none is left, so the empty reserve stays
        // empty.
        runner.waveIndex = 3;
        Runtime.Step();
        Assert.Equal(0, weapon.ammo);
        // The second clearing counts as a resupply although it left the 30 rounds unchanged.
        Assert.Equal(2, resupply.resupplies);
    }

    [Fact]
    public void WithoutARunnerOrARifleNothingHappens()
    {
        var resupply = new GameObject("Resupply").AddComponent<SurvivalResupply>();
        Runtime.Step(2);
        var runner = new GameObject("Wave Manager").AddComponent<Quorin_WaveManager>();
        runner.Enabled = false;
        runner.currentWave = [new Waves(), new Waves()];
        // The runner is present but no rifle is, so even a new wave index must not be counted.
        resupply.runner = runner;
        runner.waveIndex = 1;
        Runtime.Step(2);
        Assert.Equal(0, resupply.resupplies);
    }
}
