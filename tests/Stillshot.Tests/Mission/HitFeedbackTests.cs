/*
 * Fires shots through CombatFixture and reads back what HitFeedback shows: marker kind, pop text,
 * tick colours, red edge and the count per kind. Each test sets up the manager, the rig and the
 * feedback before the figures, then steps the engine once so that the new objects are live before
 * the shot. The game mode matters, because a head shot in campaign mode starts the bullet camera,
 * which holds the marker back.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class HitFeedbackTests : EngineTest
{
    /// <summary>
    /// 1000 hit points outlast a body shot and give a plain hit, while 1 does not and gives a kill.
    /// The head row keeps 1000 and still earns the head shot marker with its +100.
    /// </summary>
    [Theory]
    [InlineData("Torso", 1000f, HitKind.Hit, "HIT")]
    [InlineData("LegL", 1000f, HitKind.Hit, "HIT")]
    [InlineData("Torso", 1f, HitKind.Kill, "+100 KILL")]
    [InlineData("Head", 1000f, HitKind.HeadShot, "+100 HEAD SHOT")]
    public void EachHitShowsItsMarkerAndPop(string part, float hitPoints, HitKind kind, string pop)
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeSurvival);        // survival: no bullet camera for a head
        var feedback = HitFeedback.Build();
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 20f), hitPoints: hitPoints);
        Runtime.Step();

        CombatFixture.ShootAt(rig, CombatFixture.PartCentre(zombie, part));
        Runtime.Step();

        Assert.Equal(kind, feedback.Showing);
        Assert.Equal(pop, feedback.pop!.Value);
        Assert.Equal(1, feedback.Shown[(int)kind]);
        // With the line above, this shows that no second kind was counted for the same shot, such
        // as a hit beside a kill.
        Assert.Equal(1, feedback.Shown.Sum());
        // The expected colour borrows the tick's own alpha, so this compares red, green and blue
        // only; the alpha changes as the marker fades and is checked apart.
        Assert.All(feedback.ticks, t => Assert.Equal(HitFeedback.MarkerColors[(int)kind].WithAlpha(t.Color.A), t.Color));
        Assert.True(feedback.ticks[0].Color.A > 0.5f);
        Assert.Equal(0f, feedback.edge!.Color.A);

        Assert.True(StepUntil(() => feedback.Showing is null, 2f));     // fades
        Assert.Equal(0f, feedback.ticks[0].Color.A);
    }

    [Fact]
    public void AHostageStruckFlashesTheEdgeRedAndAKilledFigureStruckAgainShowsNothing()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeSurvival);
        var feedback = HitFeedback.Build();
        var hostage = new GameObject("Hostage") { Tag = ShotResolution.HostageTag };
        hostage.Transform.Position = new Vector3(0f, 1f, 15f);
        hostage.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        Runtime.Step();
        CombatFixture.ShootAt(rig, hostage.Transform.Position);
        Runtime.Step();
        Assert.Equal(HitKind.Hostage, feedback.Showing);
        Assert.Equal("HOSTAGE HIT", feedback.pop!.Value);
        Assert.True(feedback.edge!.Color.A > 0.5f, $"edge {feedback.edge.Color.A}");
        Assert.Equal(0f, feedback.ticks[0].Color.A);                    // the edge, not the marker

        // The hostage stands at z 15, nearer than the figure at z 20, so it is switched off to
        // keep its collider from taking the next shot.
        hostage.SetActive(false);
        var dead = CombatFixture.Zombie(new Vector3(0f, 0f, 20f), hitPoints: 0f);
        Runtime.Step();
        CombatFixture.ShootAt(rig, CombatFixture.PartCentre(dead, "Torso"));
        // The earlier shot was counted under Hostage, so the sum of Hit and Kill stays 0 unless
        // the figure with 0 hit points adds to it.
        Assert.Equal(0, feedback.Shown[(int)HitKind.Hit] + feedback.Shown[(int)HitKind.Kill]);
    }

    [Fact]
    public void WhileTheBulletCameraFilmsTheMarkerWaitsAndShowsOnTheReturn()
    {
        CombatFixture.Manager();
        var rig = CombatFixture.Rig(PrefKeys.ModeCampaign);
        var feedback = HitFeedback.Build();
        var zombie = CombatFixture.Zombie(new Vector3(0f, 0f, 20f));
        Runtime.Step();
        CombatFixture.ShootAt(rig, CombatFixture.HeadCentre(zombie));
        Runtime.Step();
        Assert.NotNull(CombatFixture.FlyingBullet);
        Assert.False(feedback.screen!.ActiveSelf);
        Assert.True(StepUntil(() => CombatFixture.FlyingBullet is null, 10f));
        // The bullet is gone by now, but the feedback gets one more step to switch its screen back
        // on.
        Runtime.Step();
        Assert.True(feedback.screen.ActiveSelf);
        Assert.Equal(HitKind.HeadShot, feedback.Showing);
        Assert.True(feedback.ticks[0].Color.A > 0.5f);
    }
}
