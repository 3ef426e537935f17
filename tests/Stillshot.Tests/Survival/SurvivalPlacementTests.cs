using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// Every shipped survival level entered headless: each wave's zombies start on free ground up the street, apart
/// from each other and out of striking range, the spawner's gate stands clear of the buildings and crates, and no
/// wave asks for more rounds than the starting rifle carries once its reserve is topped up.
/// </summary>
public sealed class SurvivalPlacementTests : EngineTest
{
    /// <summary>Rounds a wave leaves for misses and shots at the body.</summary>
    private const int SpareRounds = 4;

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    [InlineData(6)] [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)]
    public void EveryWaveStartsOnFreeGroundOutOfReachAndFitsTheStartingRiflesRounds(int level)
    {
        var m = MissionEntry.Enter("survival", level);
        var layout = SurvivalWaveCatalog.For(level)!;
        var player = m.fpsPlayer!.Transform.Position;
        var solids = Solids();
        Assert.NotEmpty(solids);

        var starting = GameContent.Weapons.First(w => w.isWeaponSelected);
        int rounds = RifleStats.From(starting).ClipSize * (RifleStats.ReserveClips + 1);
        for (int w = 0; w < m.waveManager!.currentWave.Length; w++)
        {
            var spots = m.waveManager.currentWave[w].Zombies.Select(z => z!.Transform.Position).ToList();
            for (int i = 0; i < spots.Count; i++)
            {
                Assert.True(Flat(spots[i] - player).Length() > ScriptedPlayer.StrikeRange + 3f, $"wave {w + 1} zombie {i + 1} starts within reach");
                Assert.False(Inside(spots[i], solids), $"wave {w + 1} zombie {i + 1} starts inside a building, crate or the deck at {spots[i]}");
                for (int j = 0; j < i; j++)
                    Assert.True(Flat(spots[i] - spots[j]).Length() >= 1.6f, $"wave {w + 1} zombies {j + 1} and {i + 1} start on top of each other");
            }
            int needed = spots.Count + (layout.Spawner is { } s && s.Wave == w + 1 ? s.Count : 0);
            Assert.True(needed <= rounds - SpareRounds, $"wave {w + 1} needs {needed} kills, the starting rifle carries {rounds} rounds");
        }

        if (EngineObject.FindObjectOfType<ZombieSpawner>() is { } spawner)
            Assert.False(Inside(spawner.Transform.Position, solids), "the spawner's gate stands in a building or on a crate");
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    private static List<(Vector2 Min, Vector2 Max)> Solids()
    {
        var boxes = new List<(Vector2, Vector2)>();
        foreach (var t in EngineObject.FindObjectsOfType<Transform>(true))
        {
            // Only the boxes of the area being played count: the other areas are built but hidden.
            if (t.GameObject.Name is not ("Building" or "Prop" or "Deck") || !t.GameObject.ActiveInHierarchy) continue;
            var c = t.Position;
            var half = t.LocalScale * 0.5f + new Vector3(0.3f);
            boxes.Add((new Vector2(c.X - half.X, c.Z - half.Z), new Vector2(c.X + half.X, c.Z + half.Z)));
        }
        return boxes;
    }

    private static bool Inside(Vector3 p, List<(Vector2 Min, Vector2 Max)> boxes) =>
        boxes.Any(b => p.X > b.Min.X && p.X < b.Max.X && p.Z > b.Min.Y && p.Z < b.Max.Y);
}
