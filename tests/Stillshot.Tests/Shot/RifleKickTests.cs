/*
 * Checks that RifleKick answers a rise in the weapon's shotsFired with a kick of the model and a
 * flash, and brings both back to rest.
 */
using System.Numerics;
using Stillshot.Engine;
using Stillshot.Kit;

namespace Stillshot.Tests;

public sealed class RifleKickTests : EngineTest
{
    [Fact]
    public void EachRoundKicksTheModelAndFlashesThenBothSettle()
    {
        var go = new GameObject("Rifle");
        var weapon = go.AddComponent<WeaponBehavior>();
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        // An offset other than zero shows that the model returns to its own resting place, not to
        // its parent's origin.
        model.Transform.LocalPosition = new Vector3(0.1f, 0f, 0f);
        var flash = new GameObject("Flash");
        flash.SetActive(false);
        var kick = go.AddComponent<RifleKick>();
        (kick.weapon, kick.model, kick.flash) = (weapon, model.Transform, flash);
        Runtime.Step(2);
        Assert.Equal((0f, false), (kick.Kick, flash.ActiveSelf));

        // Raising the counter stands for a round; no shot is fired.
        weapon.shotsFired++;
        Runtime.Step(2);
        Assert.True(kick.Kick > 0.5f, $"kick {kick.Kick}");
        Assert.True(flash.ActiveSelf);
        Assert.True(model.Transform.LocalPosition.X < 0.1f - 0.02f, "the model jumps back");

        Runtime.RunFor(1f);
        Assert.Equal((0f, false), (kick.Kick, flash.ActiveSelf));
        Assert.Equal(new Vector3(0.1f, 0f, 0f), model.Transform.LocalPosition);
    }
}
