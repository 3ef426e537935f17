/*
 * Builds whole boss stages with BossStage.Build and lets the boss walk its route through the roar,
 * crush and punch markers. The first class follows one layout closely: which car, wreck and fires
 * change, what the health bars show and whether steady frames allocate. The second plays the
 * routes of the boss levels to the end and compares them with the level layouts. StepUntil gives
 * each stage of the walk a time limit, so a stalled boss fails the test.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The placed boss stage: the crush on its route blows up the right car and lights its fires; a steady frame allocates nothing.</summary>
public sealed class BossStageTests : EngineTest
{
    [Fact]
    public void TheBossRoarsThenCrushesTheFirstCarWhichBurnsAndTheStageRunsWithoutAllocating()
    {
        var player = new GameObject(FPSPlayer.ObjectName).AddComponent<FPSPlayer>();
        var hud = Widgets.Canvas("HUD");
        var hpBar = Widgets.Image(hud.Transform, "HP Bar", Vector2.Zero, new Vector2(200f, 20f));
        // The fill has to be the bar's first child, since the check further down reads it with
        // GetChild(0).
        Widgets.Image(hpBar.Transform, "Fill", Vector2.Zero, new Vector2(200f, 20f));
        var eye = new GameObject("Main Camera").Transform;
        eye.Position = new Vector3(-10f, 3f, 10f);
        var stage = BossStage.Build(BossRouteScene.Layout, null, player, eye, null, hud.Transform, hpBar.GameObject);
        var boss = stage.Boss;
        Runtime.Step();
        Assert.True(StepUntil(() => boss.anime!.GetBool("roar"), 3f));
        Assert.True(StepUntil(() => boss.anime!.GetBool("zombieCrush"), 12f));
        // The index decides what blows up: at 1 it is the first car with fires 0 and 1, which the
        // checks below expect.
        Assert.Equal(1, boss.index);
        // The explosion has to come within the crush's own pause of 4.18 s.
        Assert.True(StepUntil(() => !boss.vehicals![0]!.ActiveSelf, 4.18f));
        Assert.True(boss.desroyedVehicals![0]!.ActiveSelf);
        Assert.True(boss.explosionParticles![0]!.ActiveSelf);
        Assert.True(boss.fireParticles![0]!.ActiveSelf && boss.fireParticles[1]!.ActiveSelf);
        Assert.False(boss.fireParticles[2]!.ActiveSelf || boss.fireParticles[3]!.ActiveSelf);
        Assert.True(boss.vehicals![1]!.ActiveSelf && boss.vehicals[2]!.ActiveSelf);
        // A used marker is renamed "null"; the roar and the crush have used up the first two.
        Assert.All(stage.Markers.Take(2), m => Assert.Equal("null", m.Name));

        Assert.True(StepUntil(() => boss.attackRange, 20f));
        // Two seconds in the attack stance let one-time allocations happen before the measurement
        // starts.
        Runtime.RunFor(2f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(120);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(player.hitPoints < 100f);                  // the swipes land
        // The bar divides by 200, so a player with 60 hit points left shows 0.3.
        Assert.Equal(player.hitPoints / 200f, hpBar.Transform.GetChild(0).GetComponent<Image>()!.FillAmount);
        Assert.Empty(Problems);
    }

    [Fact]
    public void TheHudBarEmptiesWithTheBossAndHidesWhenItDies()
    {
        var hud = Widgets.Canvas("HUD");
        var stage = BossStage.Build(BossRouteScene.Layout, null, null, null, null, hud.Transform);
        Runtime.Step();
        stage.Boss.ApplyDamage(500f);
        Runtime.Step();
        // 500 of 2000 hit points are gone: 1500 / 2000 = 0.75.
        Assert.Equal(0.75f, stage.Hud!.fill!.FillAmount, 0.001f);
        // This takes exactly the 1500 that are left, so the boss dies at zero.
        stage.Boss.ApplyDamage(1500f);
        Runtime.Step(2);
        Assert.False(stage.Hud.GameObject.ActiveSelf);
        var floating = stage.Figure.GetComponentInChildren<UpdateZombieHealth>()!;
        Assert.Same(stage.Boss, floating.bossHealth);
        Assert.Equal(0f, floating.GetComponent<Image>()!.FillAmount);
    }
}

public sealed class BossRoutesTests : EngineTest
{
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    public void ALevelsBossCrushesEveryCarOnItsRouteAndEndsInItsSwipe(int level)
    {
        var stage = BossStage.Build(BossRoutes.ForLevel(level)!);
        var boss = stage.Boss;
        // The attack stance begins at the punch marker that ends the route, so by then each crush
        // must have happened; the 150 s include the pauses.
        Assert.True(StepUntil(() => boss.attackRange, 150f));
        Assert.All(boss.vehicals!, v => Assert.False(v!.ActiveSelf));
        Assert.All(boss.desroyedVehicals!, w => Assert.True(w!.ActiveSelf));
        Assert.All(boss.fireParticles!, f => Assert.True(f!.ActiveSelf));
        Assert.All(stage.Markers, m => Assert.Equal("null", m.Name));
        Assert.True(boss.Transform.Position.Z > -20f);          // short of the player's rooftop
    }

    /// <summary>
    /// Numbers outside the boss levels, zero and negative ones included, give null instead of
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-3)]
    [InlineData(11)]
    [InlineData(int.MaxValue)]
    public void OtherLevelsHaveNoBoss(int level) => Assert.Null(BossRoutes.ForLevel(level));

    [Fact]
    public void ALayoutCarriesABossRouteExactlyWhereItsLevelHasABossAndTheyTakeTheSameWay()
    {
        var layouts = LevelLayoutCatalog.LoadAll(Path.Combine(AppContext.BaseDirectory, "content"));
        foreach (var layout in layouts)
        {
            var route = BossRoutes.ForLevel(layout.level);
            // This checks both directions: a route without a boss fails just as a boss without a
            // route does.
            Assert.True((route is not null) == (layout.bossRoute.Count > 0),
                $"level {layout.level}: boss {(route is null ? "none" : "present")}, layout route of {layout.bossRoute.Count} points");
            if (route is null) continue;
            // The height is dropped, so X and Z are compared with the layout's two coordinates,
            // exactly and in order.
            Assert.Equal(route.WayPoints.Select(p => new Vector2(p.X, p.Z)), layout.bossRoute);
        }
        Assert.Equal(BossRoutes.Levels, layouts.Where(l => l.bossRoute.Count > 0).Select(l => l.level));
    }
}
