/*
 * Builds campaign levels with LevelBuilder and wakes them by activating their root, since a level
 * comes back inactive and its light, fog and grid take effect only after that. The tests then
 * check the grid and the sight lines, the change from one level to another, and the scene that
 * shows a chosen level. Light.MainDirectional, RenderSettings, NavMesh.Grids and LevelsView.Chosen
 * are static, so the order of activation decides what the checks read.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Each level built in the engine: its markers and volumes, the walkable grid round its figures, and the view to every zombie.</summary>
public sealed class LevelBuildTests : EngineTest
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    /// <summary>
    /// Takes a number from 1 to 10, as Build returns null beyond that. The two steps after
    /// activation give the level time to set itself up, so callers can read the grid straight away.
    /// </summary>
    private static BuiltLevel BuildAndWake(int number)
    {
        var level = LevelBuilder.Build(number)!;
        Assert.False(level.Root.ActiveSelf);
        level.Root.SetActive(true);
        Runtime.Step(2);
        return level;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryFigureStandsOnTheGridEveryHostageCanReachItsSafePlaceAndEveryZombieCanBeSeen(int number)
    {
        var level = BuildAndWake(number);
        var grid = level.Ground.Grid!;
        Assert.NotNull(grid);
        Assert.Equal(0f, grid.Height, 3);
        // One list serves as the output of each FindPath call below; only the true or false result
        // is checked, not the corners.
        var path = new List<Vector3>();
        var eye = level.StartMarker.Transform.Position;
        Assert.Equal(level.Layout.start, eye);
        for (int i = 0; i < level.ZombieSpots.Length; i++)
        {
            var at = level.ZombieSpots[i].Position;
            Assert.True(grid.IsWalkable(at), $"level {number}: zombie {i + 1} at {at} is off the walkable grid");
            // Nothing solid between the vantage point and the zombie's head and chest: it can be shot.
            foreach (float height in new[] { 1.6f, 1.2f })
                Assert.False(Physics.Linecast(eye, at + new Vector3(0f, height, 0f), out var hit, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
                    $"level {number}: zombie {i + 1} is hidden behind \"{hit.Collider?.Name}\"");
            // Targets are indices from 0 into HostageSpots, and the messages add 1 to match the
            // numbering in the layout files.
            foreach (int t in level.Zombies[i].Targets)
                Assert.True(grid.FindPath(at, level.HostageSpots[t].Position, path), $"level {number}: zombie {i + 1} cannot reach hostage {t + 1}");
        }
        for (int i = 0; i < level.HostageSpots.Length; i++)
        {
            var at = level.HostageSpots[i].Position;
            // SafePlaces and RangeVolumes run parallel to HostageSpots, so index i means the same
            // hostage in all three.
            var safe = level.SafePlaces[i];
            Assert.True(grid.IsWalkable(at), $"level {number}: hostage {i + 1} at {at} is off the walkable grid");
            Assert.True(grid.IsWalkable(safe.Position), $"level {number}: safe place {i + 1} is off the walkable grid");
            Assert.True(grid.FindPath(at, safe.Position, path), $"level {number}: hostage {i + 1} cannot reach its safe place");
            // The zombies come to the hostage, so the player must see that place too.
            Assert.False(Physics.Linecast(eye, at + new Vector3(0f, 1.5f, 0f), out var cover, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore),
                $"level {number}: hostage {i + 1} is hidden behind \"{cover.Collider?.Name}\"");
            Assert.Equal("safePos", safe.GameObject.Tag);
            Assert.True(safe.GetComponent<BoxCollider>()!.IsTrigger);
            var volume = level.RangeVolumes[i];
            Assert.Equal("npcInRange", volume.GameObject.Tag);
            Assert.True(volume.IsTrigger);
            // Tests a point 1 above the hostage's feet, so a volume that only touches the ground
            // at that spot does not pass.
            Assert.True(volume.Bounds.Contains(at + new Vector3(0f, 1f, 0f)));
        }
        // Each point must be walkable and reachable from the one before it; the first has none
        // before it, and a level with an empty route passes.
        for (int i = 0; i < level.BossRoute.Length; i++)
        {
            Assert.True(grid.IsWalkable(level.BossRoute[i].Position), $"level {number}: boss route point {i + 1} is blocked");
            if (i > 0) Assert.True(grid.FindPath(level.BossRoute[i - 1].Position, level.BossRoute[i].Position, path));
        }
    }

    [Fact]
    public void ALevelIsInactiveUntilChosenAndThenSetsItsOwnLightAndFog()
    {
        // Both levels exist at once but neither is active, so there must be no main light and no
        // grid yet.
        var day = LevelBuilder.Build(1)!;
        var night = LevelBuilder.Build(10)!;
        Assert.Null(Light.MainDirectional);
        Assert.Empty(NavMesh.Grids);
        night.Root.SetActive(true);
        Runtime.Step(2);
        Assert.Same(night.Sun, Light.MainDirectional);
        Assert.Equal(night.Layout.light.fogEnd, RenderSettings.FogEnd);
        Assert.Equal(night.Layout.light.ambient, RenderSettings.AmbientColor);
        // One grid, not two: the day level is built but still inactive, and adds none.
        Assert.Single(NavMesh.Grids);
        // One batch for the level's fixed pieces, and at night one more for the windows that glow.
        var batches = night.Root.GetComponentsInChildren<StaticBatch>();
        Assert.Single(batches, b => !b.glowing);
        Assert.Single(batches, b => b.glowing);
        // At least one particle system per lamp; the count may be higher, so other effects in the
        // level do not break this.
        Assert.True(night.Root.GetComponentsInChildren<ParticleSystem>().Length >= night.Layout.lamps.Count);
        Assert.Equal("Campaign Level 10", night.Root.Name);
        Assert.Equal("Start Marker 10", night.StartMarker.Name);
        // The night level goes off before the day level comes on, so only one sun is active when
        // the main light is read again.
        night.Root.SetActive(false);
        day.Root.SetActive(true);
        Runtime.Step(2);
        Assert.Same(day.Sun, Light.MainDirectional);
        Assert.Equal(day.Layout.light.fogEnd, RenderSettings.FogEnd);
    }

    [Fact]
    public void TheLevelsSceneShowsTheChosenLevelWithItsFiguresAndTheArrowsSwitchIt()
    {
        GameScenes.RegisterAll();
        // Chosen is static and must be set before the scene loads, because the scene builds the
        // level it names. It is set back to null at the end so that later tests do not inherit it.
        LevelsView.Chosen = 10;
        try
        {
            Runtime.LoadFirstScene(LevelsScene.Name);
            Runtime.Step();
            Assert.NotNull(GameObject.Find("Campaign Level 10"));
            var layout = LevelLayouts.For(10)!;
            // One CharacterRig for each zombie and hostage in the layout: a higher count would
            // mean an extra figure, a lower one a missing figure.
            Assert.Equal(layout.zombies.Count + layout.hostages.Count, EngineObject.FindObjectsOfType<CharacterRig>().Length);
            // Right on level 10 wraps round to level 1 instead of stopping at the end.
            Press(Key.Right);
            Runtime.Step();
            Assert.Equal(1, LevelsView.Chosen);
            Assert.NotNull(GameObject.Find("Campaign Level 1"));
            Assert.Null(GameObject.Find("Campaign Level 10"));
            // A number key jumps straight to its level, here from 1 to 4.
            Press(Key.Alpha4);
            Runtime.Step();
            Assert.NotNull(GameObject.Find("Campaign Level 4"));
        }
        finally { LevelsView.Chosen = null; }
    }
}
