/*
 * Checks how FPSPlayer loses hit points, which amounts count, what onDamaged passes to its
 * listeners, and that a copied player starts without them.
 */
namespace Stillshot.Kit.Tests;

public sealed class FpsPlayerTests : EngineFixture
{
    [Fact]
    public void DamageTakesHitPointsDownToZeroAndADeadPlayerTakesNoMore()
    {
        var player = new GameObject("FPS Player").AddComponent<FPSPlayer>();
        var heard = new List<float>();
        player.onDamaged.AddListener(heard.Add);
        Assert.Equal((100f, 100f, false), (player.hitPoints, player.maximumHitPoints, player.IsDead));

        player.ApplyDamage(40f, null, false);
        // A negative amount and NaN leave the 60 points alone, and neither reaches the listeners.
        player.ApplyDamage(-5f);
        player.ApplyDamage(float.NaN);
        Assert.Equal(60f, player.hitPoints);
        // 70 from 60 stops at 0, and listeners hear the points left, not the damage.
        player.ApplyDamage(70f, player.Transform, isMeleeAttack: true);
        Assert.Equal(0f, player.hitPoints);
        Assert.True(player.IsDead);
        player.ApplyDamage(10f);
        Assert.Equal([60f, 0f], heard);

        var copy = EngineObject.Instantiate(player.GameObject).GetComponent<FPSPlayer>()!;
        Assert.Equal(0, copy.onDamaged.ListenerCount);   // a copy has listeners of its own
    }
}
