/*
 * Loads a whole campaign level through MissionEntry and compares the figures found in the scene
 * with the level's layout and its GameContent entry. It then follows the references between them:
 * hostages to safe places, zombies to their targets. Last it checks that the HUD shows the
 * weapon's ammunition.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The people the mission scene puts on a campaign level's layout.</summary>
public sealed class MissionCastTests : EngineTest
{
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(10)]
    public void EveryPlacementGetsItsFigureWithTargetsSafePlacesAndTheLyingController(int level)
    {
        MissionEntry.Enter("campaign", level);
        var layout = LevelLayouts.For(level)!;
        var zombies = EngineObject.FindObjectsOfType<ZombieMovement>();
        var hostages = EngineObject.FindObjectsOfType<TargetToSave>();
        Assert.Equal(layout.zombies.Count, zombies.Length);
        Assert.Equal(layout.hostages.Count, hostages.Length);
        // Levels count from 1 and the list from 0, so level 6 reads entry 5; layout and level data
        // must agree on the number.
        Assert.Equal(GameContent.Levels[level - 1].enemyLength, zombies.Length);
        Assert.All(hostages, h => Assert.Equal(TargetToSave.SafePlaceTag, h.safePos!.GameObject.Tag));
        Assert.All(zombies, z => Assert.NotNull(z.zombieBlood));
        Assert.Equal(layout.zombies.Count(p => p.Kind == ZombieKind.Lying), zombies.Count(z => z.deadAwake is not null));
        var hostageSet = hostages.Select(h => h.Transform).ToHashSet();
        foreach (var z in zombies)
            Assert.True(hostageSet.Contains(z.npcTarget!) || z.npcTarget == GameManager.Instance!.fpsPlayer!.Transform,
                "a zombie hunts one of the level's hostages, or the player when its layout names none");
        // The loop above would also pass if every zombie hunted the player, so at least one must
        // hunt a hostage.
        if (hostages.Length > 0) Assert.Contains(zombies, z => hostageSet.Contains(z.npcTarget!));
        // The rifle of the store is in the player's hands, its ammunition on the HUD.
        var rig = GameManager.Instance!.weaponBehavior!;
        Runtime.Step();
        // Single also fails if a second object carries this name.
        var ammo = EngineObject.FindObjectsOfType<Text>(true).Single(t => t.GameObject.Name == "Ammo Text");
        Assert.Equal($"{rig.bulletsLeft} / {rig.ammo}", ammo.Value);
    }
}
