/*
 * Tests the drift of the zoomed view and the held breath that steadies it. The first tests check
 * the numbers alone, with Amplitude called directly and a BreathHold stepped by hand. The later
 * ones run the whole rig, where the stored setting turns the drift on and the left Shift key holds
 * the breath. Drift does the measuring for two of them by comparing the camera with the look it
 * would have without sway.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ScopeSwayTests : EngineTest
{
    /// <summary>
    /// Free drift is 0.05 degrees plus 0.035 for each step of magnification above 1, so 2.5 gives
    /// 0.05 + 1.5 * 0.035 = 0.1025. Keeping still multiplies it by 0.6. A held breath leaves 0.03
    /// of the free size, still or not, and the recovery row is 1.8 times it.
    /// </summary>
    [Theory]
    [InlineData(1f, BreathPhase.Free, false, 0.05f)]
    [InlineData(2.5f, BreathPhase.Free, false, 0.1025f)]
    [InlineData(10f, BreathPhase.Free, false, 0.365f)]
    [InlineData(10f, BreathPhase.Free, true, 0.219f)]
    [InlineData(10f, BreathPhase.Holding, false, 0.01095f)]
    [InlineData(10f, BreathPhase.Holding, true, 0.01095f)]
    [InlineData(10f, BreathPhase.Recovering, true, 0.657f)]
    [InlineData(0.5f, BreathPhase.Free, false, 0.05f)]        // never below the unzoomed drift
    [InlineData(float.NaN, BreathPhase.Free, false, 0.05f)]
    public void TheDriftGrowsWithTheZoomShrinksWhenStillAndAlmostStopsWithTheBreathHeld(float magnification, BreathPhase phase, bool still, float degrees)
    {
        Assert.Equal(degrees, ScopeSway.Amplitude(magnification, phase, still), 5);
    }

    [Fact]
    public void AHoldLastsFourSecondsAtMostThenARecoveryAsLongAsATenthOfFourOfItBarsANewHold()
    {
        var breath = new BreathHold();
        const float dt = 1f / 60f;
        breath.Step(true, dt);
        Assert.True(breath.Started);
        int frames = 0;
        // The frame limit stops the loop if the hold never ends.
        while (breath.Phase == BreathPhase.Holding && frames < 600) { breath.Step(true, dt); frames++; }
        Assert.True(breath.Ended);
        Assert.Equal(BreathHold.MaxHoldSeconds, breath.Held, 1);
        Assert.Equal(0f, breath.Left);
        Assert.Equal(BreathPhase.Recovering, breath.Phase);
        Assert.Equal(BreathHold.MaxHoldSeconds * BreathHold.RecoveryPerHeldSecond, breath.RecoveryLeft, 1);

        // A full hold of four seconds costs 4 * 0.4 = 1.6 seconds of recovery. This step leaves
        // 0.6, and the next one of 0.7 runs past it.
        breath.Step(true, 1f);                                  // still catching the breath: the button does nothing
        Assert.Equal(BreathPhase.Recovering, breath.Phase);
        breath.Step(true, 0.7f);
        Assert.Equal(BreathPhase.Free, breath.Phase);
        breath.Step(true, dt);                                  // empty: refills before the next hold
        Assert.Equal(BreathPhase.Free, breath.Phase);
        breath.Step(false, BreathHold.RefillSeconds);
        Assert.Equal(1f, breath.Left);
    }

    [Fact]
    public void LettingGoEarlyKeepsTheRestAndRecoversBriefly()
    {
        var breath = new BreathHold();
        // Steps of zero length change the phase without spending time, so one second of holding
        // uses exactly a quarter of the breath and owes 0.4 seconds of recovery.
        breath.Step(true, 0f);
        breath.Step(true, 1f);
        breath.Step(false, 0f);
        Assert.Equal(BreathPhase.Recovering, breath.Phase);
        Assert.Equal(0.75f, breath.Left, 4);
        Assert.Equal(0.4f, breath.RecoveryLeft, 4);
        var brief = new BreathHold();
        brief.Step(true, 0f);
        // Nothing was held, so the recovery in proportion would be zero; the minimum applies
        // instead.
        brief.Step(false, 0f);
        Assert.Equal(BreathHold.MinRecoverySeconds, brief.RecoveryLeft);
    }

    // The zoomed rig at rest, with the view looked at for a while; returns the largest angle between the camera's
    // forward and the composed look over the frames, the view still.
    private static (float widest, FirstPersonRig rig) Drift(int swayStored, bool holdBreath, float seconds = 3f)
    {
        Prefs.SetInt(SniperKeys.ScopeSway, swayStored);
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        Runtime.Step();
        rig.Player.ZoomClick();
        for (int i = 0; i < 120; i++) Runtime.Step();
        Input.SetKey(Key.LeftShift, holdBreath);
        float widest = 0f;
        // The default three seconds stay below the four-second limit of a hold, so the breath does
        // not run out while the angle is measured.
        double end = Time.GameTimePrecise + seconds;
        while (Time.GameTimePrecise < end)
        {
            Runtime.Step();
            if (Time.GameTimePrecise < end - seconds + 1.2f) continue;   // past the ease
            var composed = Vector3.Transform(Vector3.UnitZ, rig.Look.originalRotation * rig.Look.LookRotation());
            // Rounding can push the dot product just past 1, where Acos gives NaN, hence the
            // clamp.
            float angle = MathF.Acos(Math.Clamp(Vector3.Dot(composed, rig.Camera.Transform.Forward), -1f, 1f)) * MathUtil.Rad2Deg;
            widest = MathF.Max(widest, angle);
        }
        Input.SetKey(Key.LeftShift, false);
        return (widest, rig);
    }

    [Fact]
    public void ZoomedTheViewDriftsWithinItsSizeAndTheHeldBreathSteadiesIt()
    {
        var (free, rig) = Drift(1, holdBreath: false);
        // The look factor shrinks as the zoom grows, so its inverse is the magnification that
        // Amplitude expects.
        float magnification = 1f / rig.Look.FieldOfViewFactor();
        float size = ScopeSway.Amplitude(magnification, BreathPhase.Free, still: true);
        Assert.InRange(free, 0.5f * size, 1.2f * size);
        var (held, _) = Drift(1, holdBreath: true);
        // For a still view the table above gives 0.01095 / 0.219 = 0.05, so 0.15 leaves room for
        // the path the drift happens to take.
        Assert.True(held < 0.15f * free, $"held {held}°, free {free}°");
    }

    [Fact]
    public void WithTheSettingOffTheViewIsTheLookControlsOwn()
    {
        Assert.False(SniperKeys.SwayOn);                                  // off until the player turns it on
        var (off, rig) = Drift(0, holdBreath: false);
        Assert.True(off < 1e-3f, $"{off}°");
        Assert.False(rig.Look.sway!.Active);
        Assert.Equal(BreathPhase.Free, rig.Look.sway.Breath.Phase);
    }

    [Fact]
    public void ASteadyZoomedFrameWithTheDriftAndTheBreathBarAllocatesNothing()
    {
        Prefs.SetInt(SniperKeys.ScopeSway, 1);
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        Runtime.Step();
        rig.Player.ZoomClick();
        for (int i = 0; i < 120; i++) Runtime.Step();
        Input.SetKey(Key.LeftShift, true);
        // These frames let first-use allocations of the held breath happen before the count
        // starts.
        for (int i = 0; i < 30; i++) Runtime.Step();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Runtime.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Input.SetKey(Key.LeftShift, false);
        Assert.True(rig.Look.sway!.Active);
        // The key is already up, but no frame has run since, so the phase is still that of the
        // last measured frame.
        Assert.Equal(BreathPhase.Holding, rig.Look.sway.Breath.Phase);
        Assert.Equal(0, allocated);
    }
}
