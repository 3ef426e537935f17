/*
 * Tests the rifles and the player that carries them: fire sound, choice of stored weapon, rifle
 * figures, zoom, reload, damage and memory use. CombatFixture.Rig equips a given weapon, and input
 * or direct calls then drive FPSPlayer, which passes them to the current WeaponBehavior. Zoom and
 * reload share state: a reload drops the zoom and refuses a new one until it ends. Weapon numbers
 * in the preferences count from 1, while the Rifles array counts from 0.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class WeaponTests : EngineTest
{
    [Theory]
    [InlineData(1, 0.96f, 1.0f)]
    [InlineData(2, 0.5f, 0.55f)]
    [InlineData(3, 0.23f, 0.3f)]
    [InlineData(4, 0.6f, 0.65f)]
    public void EveryRoundsFireSoundIsPitchedInsideItsRiflesRange(int weapon, float min, float max)
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign, weapon);
        var w = rig.Weapon;
        // With no pause between rounds the loop can fire without stepping time, and 200 rounds
        // outlast the 60 shots, so no reload gets in the way.
        w.fireRate = 0f;
        w.bulletsLeft = w.bulletsPerClip = 200;
        Runtime.Step();
        var seen = new HashSet<float>();
        for (int i = 0; i < 60; i++)
        {
            Assert.True(w.Fire());
            Assert.InRange(w.aSource!.Pitch, min, max);
            seen.Add(w.aSource.Pitch);
        }
        Assert.True(seen.Count > 10);   // drawn anew each round
    }

    [Fact]
    public void TheFireSoundFollowsTheTimeScaleAndAnUnknownWeaponKeepsThePitch()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign, 3);
        var w = rig.Weapon;
        w.fireRate = 0f;
        Runtime.Step();
        Time.TimeScale = 0.5f;
        Assert.True(w.Fire());
        // The sound's pitch is the drawn pitch times the time scale, so at half speed it plays at
        // half pitch while firePitch keeps the drawn value.
        Assert.Equal(w.firePitch * 0.5f, w.aSource!.Pitch, 5);
        float kept = w.firePitch;
        // No rifle has number 9, so no new pitch is drawn, yet the weapon still fires.
        Prefs.SetInt(PrefKeys.WeaponEquiped, 9);
        Assert.True(w.Fire());
        Assert.Equal(kept, w.firePitch);
    }

    /// <summary>
    /// A missing number gives the first rifle quietly and is stored as 1; numbers outside 1 to 4
    /// also give the first but report a problem.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(0, 1)]
    [InlineData(7, 1)]
    [InlineData(-2, 1)]
    public void TheInventoryHoldsTheStoredWeaponAndFallsBackToTheFirst(int? stored, int held)
    {
        if (stored is { } s) Prefs.SetInt(PrefKeys.WeaponEquiped, s);
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        var rig = FirstPersonRig.Build(Vector3.Zero, Quaternion.Identity);
        Runtime.Step();
        Assert.Same(rig.Rifles[held - 1], rig.Player.CurrentWeapon);
        Assert.Same(rig.Rifles[held - 1], WeaponBehavior.Instance);
        // Exactly one rifle object may be active: for held = 3 the expected row is false, false,
        // true, false.
        Assert.Equal(Enumerable.Range(1, 4).Select(n => n == held), rig.Rifles.Select(r => r.GameObject.ActiveSelf));
        if (stored is null) Assert.Equal(1, Prefs.GetInt(PrefKeys.WeaponEquiped));
        Assert.Equal(stored is null or (>= 1 and <= 4) ? 0 : 1, Problems.Count(p => p.Contains("No weapon number")));
    }

    [Fact]
    public void TheFourRiflesDifferAsTheirRecordsSay()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var r = rig.Rifles;
        Assert.Equal(4, r.Select(w => w.damage).Distinct().Count());
        Assert.Equal(10, r[1].bulletsPerClip);                       // the ten-round box
        // Indexes are one below the weapon numbers: the second rifle fires faster than the first,
        // since a smaller fireRate is a shorter wait, and the fourth fires slowest of the three.
        Assert.True(r[1].fireRate < r[0].fireRate && r[3].fireRate > r[0].fireRate);
        Assert.True(r[3].reloadTime > r[0].reloadTime);
        Assert.True(r[3].zoomFOV < r[0].zoomFOV && r[0].zoomFOV < FirstPersonRig.DefaultFov);
        Assert.True(r.All(w => w.ammo == w.bulletsPerClip * RifleStats.ReserveClips));
    }

    [Fact]
    public void ZoomIsRefusedWhileTheWeaponReloadsAndAReloadTakesTheZoomOff()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var player = rig.Player;
        var states = new List<bool>();
        player.onZoomClick.AddListener(states.Add);
        Runtime.Step();
        Assert.True(player.ZoomClick());
        Assert.True(player.zoomed);
        // One round is spent first, so the full clip checked after the reload shows a real refill.
        Assert.True(rig.Weapon.Fire());
        Assert.True(player.Reload());
        Assert.True(rig.Weapon.doReload);
        Assert.False(player.zoomed);
        Assert.False(player.ZoomClick());
        Assert.False(player.zoomed);
        // The refused click raised no event: the listener heard the zoom go on, then the reload
        // take it off.
        Assert.Equal([true, false], states);

        Assert.True(StepUntil(() => !rig.Weapon.doReload, rig.Weapon.reloadTime + 0.1f));
        Assert.Equal(rig.Weapon.bulletsPerClip, rig.Weapon.bulletsLeft);
        Assert.True(player.ZoomClick());
    }

    [Fact]
    public void TheButtonsFireZoomAndReloadAndTheLastRoundStartsAReload()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var w = rig.Weapon;
        Runtime.Step();
        // Press and release fall in separate frames, so the zoom sees one whole click.
        Input.SetMouseButton(MouseButton.Right, true);
        Runtime.Step();
        Input.SetMouseButton(MouseButton.Right, false);
        Runtime.Step();
        Assert.True(rig.Player.zoomed);

        int clip = w.bulletsPerClip;
        Input.SetMouseButton(MouseButton.Left, true);
        // Time for a full clip at one round per interval, plus half a second to spare.
        Assert.True(StepUntil(() => w.bulletsLeft == 0, clip * w.fireRate + 0.5f));
        Input.SetMouseButton(MouseButton.Left, false);
        Assert.Equal(clip, w.shotsFired);                  // one round per fire interval while held
        Assert.True(w.doReload);
        Assert.False(rig.Player.zoomed);
        Runtime.Step();
        Assert.True(StepUntil(() => !w.doReload, w.reloadTime + 0.1f));
        // The reload moves one clip from the reserve: with clips of 5 and a reserve of 4 clips, 5
        // are loaded and 15 remain.
        Assert.Equal((clip, clip * (RifleStats.ReserveClips - 1)), (w.bulletsLeft, w.ammo));
    }

    [Fact]
    public void ADeadPlayerNeitherFiresNorTakesDamage()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var taken = new List<float>();
        rig.Player.onDamaged.AddListener(taken.Add);
        rig.Player.ApplyDamage(40f, null, true);
        rig.Player.ApplyDamage(70f);
        rig.Player.ApplyDamage(10f);
        // From 100 points, 40 leaves 60, and 70 would give −30 but stops at 0. The third hit finds
        // the player dead and raises no event.
        Assert.Equal([60f, 0f], taken);
        Assert.False(rig.Player.Fire());
    }

    [Fact]
    public void ASteadyFrameOfThePlayerAllocatesNothing()
    {
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        rig.Player.InputComponent!.scriptedLookX = 0.3f;
        rig.Player.ZoomClick();
        // The first 120 frames let the zoom change and one-time allocations finish, so the next
        // 120 measure only the steady state.
        for (int i = 0; i < 120; i++) Runtime.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 120; i++) Runtime.Step();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
