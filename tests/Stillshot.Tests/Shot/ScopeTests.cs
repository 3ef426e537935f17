/*
 * Tests the sniper scope on the rig that BulletCameraFixture builds: how the zoom bar becomes a
 * field of view, and when the scope image and the weapon's parts trade places. A zoom click, a
 * finished reload or the bullet camera asks for the change, and Runtime.Step moves game time on
 * until it shows. The image and the parts are checked as opposites, one hidden while the other is
 * drawn. Results are therefore read only after stepping past ScopeController.ChangeDelay, not
 * straight after the request.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public class ScopeTests : EngineTest
{
    /// <summary>
    /// The second number is the expected factor, |1 − bar| but no less than 0.1: a bar at 0.95
    /// gives 0.1 rather than 0.05.
    /// </summary>
    [Theory]
    [InlineData(0.95f, 0.1f)]
    [InlineData(0.9f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(1.5f, 0.5f)]     // |1 − 1.5|
    public void TheZoomBarSetsTheZoomFieldOfView(float bar, float factor)
    {
        var f = new BulletCameraFixture(30f);
        // The bar itself only takes 0 to 1, so the 1.5 case sets it to 1; the factor beyond the
        // range is checked by calling ZoomFactor directly.
        f.Rig.Scope.zoomBar!.Value = Math.Clamp(bar, 0f, 1f);
        if (bar > 1f) Assert.Equal(0.5f, ScopeController.ZoomFactor(bar), 5);
        f.Rig.Scope.Scoping(true);
        StepUntil(() => f.ScopeImage.ActiveSelf, 0.5f);
        float expectedBar = Math.Clamp(bar, 0f, 1f);
        Assert.Equal(FirstPersonRig.DefaultFov * ScopeController.ZoomFactor(expectedBar), f.Rig.Weapon.zoomFOV, 3);
        Assert.Equal(factor, ScopeController.ZoomFactor(bar), 5);
    }

    [Fact]
    public void TheScopeChangesATenthOfASecondAfterTheRequest()
    {
        var f = new BulletCameraFixture(30f);
        var parts = f.Rig.Weapon.GetParts();
        double asked = Time.GameTimePrecise;
        f.Rig.Player.ZoomClick();                                 // the kit's zoom event starts the change
        // The loop ends a hair before the delay, so that rounding in the summed frame times cannot
        // bring the old-state checks into the frame where the change is due.
        while (Time.GameTimePrecise - asked < ScopeController.ChangeDelay - 1e-4)
        {
            Assert.False(f.ScopeImage.ActiveSelf);
            Assert.All(parts, p => Assert.True(p.GameObject.ActiveSelf));
            Runtime.Step();
        }
        Runtime.Step();
        Assert.True(f.ScopeImage.ActiveSelf);
        Assert.All(parts, p => Assert.False(p.GameObject.ActiveSelf));

        // The way back waits for the same delay, counted afresh from the second click.
        asked = Time.GameTimePrecise;
        f.Rig.Player.ZoomClick();
        while (Time.GameTimePrecise - asked < ScopeController.ChangeDelay - 1e-4)
        {
            Assert.True(f.ScopeImage.ActiveSelf);
            Runtime.Step();
        }
        Runtime.Step();
        Assert.False(f.ScopeImage.ActiveSelf);
        Assert.All(parts, p => Assert.True(p.GameObject.ActiveSelf));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void AfterAReloadTheScopeReturnsTwoSecondsAndATenthLaterWhenZoomed(int stored, bool returns)
    {
        var f = new BulletCameraFixture(30f);
        // The stored flag, not the rig's own state, decides whether the scope comes back: 1
        // returns it and 0 leaves it off.
        Prefs.SetInt(PrefKeys.isZoomed, stored);
        var reload = f.Rig.Scope.GetComponent<TurnOnScopeAfterReload>()!;
        double at = Time.GameTimePrecise;
        reload.TurnOnScopeAfterReloading();
        while (Time.GameTimePrecise - at < TurnOnScopeAfterReload.Delay + ScopeController.ChangeDelay - 1e-4)
        {
            Assert.False(f.ScopeImage.ActiveSelf);
            Runtime.Step();
        }
        // Two waits run one after the other here, so the test allows one frame more than it does
        // for a single delay.
        Runtime.Step();
        Runtime.Step();
        Assert.Equal(returns, f.ScopeImage.ActiveSelf);
        // The line is logged in both cases, also when the stored flag keeps the scope off.
        Assert.Contains("Scope on karo", DiagnosticLines);
    }

    [Fact]
    public void TheBulletCameraTurnsTheScopeOffAndBackOn()
    {
        var f = new BulletCameraFixture(30f);
        f.Rig.Player.ZoomClick();
        StepUntil(() => f.ScopeImage.ActiveSelf, 0.5f);
        f.Rig.Scope.zoomBar!.Value = 0.75f;
        f.ShootHead();
        // The shot does not drop the scope in the same call; it goes within the next 0.2 seconds,
        // and the weapon's parts return with it.
        Assert.True(f.ScopeImage.ActiveSelf);
        StepUntil(() => !f.ScopeImage.ActiveSelf, 0.2f);
        Assert.InRange(Time.GameTime, 0f, 10f);
        Assert.All(f.Rig.Weapon.GetParts(), p => Assert.True(p.GameObject.ActiveSelf));
        Assert.True(StepUntil(() => !f.BrainObject.ActiveSelf, 20f));
        Assert.True(StepUntil(() => f.ScopeImage.ActiveSelf, 0.2f));
        // The bar was moved to 0.75 before the shot, so the returning scope must show |1 − 0.75| =
        // 0.25 of the default view, not the starting zoom.
        Assert.Equal(FirstPersonRig.DefaultFov * 0.25f, f.Rig.Weapon.zoomFOV, 3);
    }

    [Fact]
    public void TheMouseWheelMovesTheZoomBarWhileScoped()
    {
        var f = new BulletCameraFixture(30f);
        var bar = f.Rig.Scope.zoomBar!;
        Input.AddScroll(new Vector2(0f, 2f));
        Runtime.Step();
        Assert.Equal(ScopeOverlay.StartZoom, bar.Value);          // scope off: the wheel does nothing
        f.Rig.Player.ZoomClick();
        StepUntil(() => f.ScopeImage.ActiveSelf, 0.5f);
        Input.AddScroll(new Vector2(0f, 2f));
        Runtime.Step();
        // Two notches move the bar by two steps from its start, which also proves that the earlier
        // scroll, made with the scope off, was not saved up.
        Assert.Equal(ScopeOverlay.StartZoom + 2f * ScopeZoomWheel.Step, bar.Value, 4);
        Assert.Equal(FirstPersonRig.DefaultFov * ScopeController.ZoomFactor(bar.Value), f.Rig.Weapon.zoomFOV, 3);
    }

    [Fact]
    public void TheScopesScreenGivesWayToTheResultPanelAndKeepsItsState()
    {
        var f = new BulletCameraFixture(30f);
        f.Rig.Player.ZoomClick();
        StepUntil(() => f.ScopeImage.ActiveSelf, 0.5f);
        var canvas = f.ScopeImage.GetComponentInParent<Canvas>()!;
        var win = new GameObject("Win Panel");
        // The panel starts hidden, so the first step shows that merely assigning it leaves the
        // scope's canvas on; only its activation turns the canvas off.
        win.SetActive(false);
        f.Manager.gameWin_panel = win;
        Runtime.Step();
        Assert.True(canvas.Enabled);

        win.SetActive(true);
        Runtime.Step();
        Assert.False(canvas.Enabled);
        Assert.True(f.ScopeImage.ActiveSelf);                    // only the screen went, not the scope's state
        Assert.All(f.Rig.Weapon.GetParts(), p => Assert.False(p.GameObject.ActiveSelf));
    }
}
