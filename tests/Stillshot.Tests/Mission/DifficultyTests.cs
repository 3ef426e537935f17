/*
 * Compares one campaign level entered without a stored difficulty with the same level entered at a
 * chosen one. Enter writes or deletes the preference, loads level 2 and copies the affected
 * numbers into a Figures record, because the second load replaces the objects they came from. The
 * theory then multiplies the first record by the expected factors and compares it with the second.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class DifficultyTests : EngineTest
{
    private sealed record Figures(float[] Speeds, float[] Crawls, float HitPoints, float MaxHitPoints, Vector3[] Areas, string Label, bool Applying);

    private static Figures Enter(int? stored)
    {
        // A null means that no difficulty was ever stored, which differs from storing Normal, so
        // the key is deleted.
        if (stored is { } d) Prefs.SetInt(SniperKeys.Difficulty, d);
        else Prefs.DeleteKey(SniperKeys.Difficulty);
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("campaign", 2);
        // The first call in a test starts the runtime with this scene. The second finds a scene
        // active, so it asks for a load and steps a frame for it to happen.
        if (SceneManager.ActiveScene.Name is null or "") Runtime.LoadFirstScene(GameScenes.Campaign);
        else { SceneManager.LoadScene(GameScenes.Campaign); Runtime.Step(); }
        Runtime.Step();
        var m = GameManager.Instance!;
        // Sorted by name and then by X, so that the arrays of two separate loads line up zombie by
        // zombie.
        var zombies = EngineObject.FindObjectsOfType<ZombieMovement>().OrderBy(z => z.GameObject.Name).ThenBy(z => z.Transform.Position.X).ToArray();
        var areas = GameObject.FindGameObjectsWithTag("npcInRange").Select(a => a.GetComponent<BoxCollider>()!.Size).ToArray();
        var applier = m.GetComponent<DifficultyApplier>()!;
        return new Figures(zombies.Select(z => z.speed).ToArray(), zombies.Select(z => z.crawlSpeed).ToArray(), m.fpsPlayer!.hitPoints,
            m.fpsPlayer.maximumHitPoints, areas, applier.label!.Value, applier.Enabled);
    }

    [Theory]
    [InlineData(Difficulty.Easy, "EASY", 0.8f, 0.6f, 1.3f)]
    [InlineData(Difficulty.Normal, "NORMAL", 1f, 1f, 1f)]
    [InlineData(Difficulty.Hard, "HARD", 1.2f, 1.5f, 0.8f)]
    public void EachDifficultyScalesTheZombiesTheBlowsAndTheHostagesMarginAndNormalIsTodaysMission(int difficulty, string name, float speed, float damage, float margin)
    {
        var today = Enter(stored: null);
        Assert.Equal("DIFFICULTY  NORMAL", today.Label);
        Assert.False(today.Applying);
        Assert.NotEmpty(today.Speeds);
        Assert.NotEmpty(today.Areas);

        var played = Enter(difficulty);
        Assert.Equal((speed, damage, margin), (Difficulty.SpeedFactor(difficulty), Difficulty.DamageFactor(difficulty), Difficulty.MarginFactor(difficulty)));
        Assert.Equal("DIFFICULTY  " + name, played.Label);
        Assert.Equal(today.Speeds.Select(s => s * speed), played.Speeds);
        Assert.Equal(today.Crawls.Select(s => s * speed), played.Crawls);
        // A blow of the same damage takes the damage factor's share of the bar.
        Assert.Equal(100f / damage, played.MaxHitPoints, 3);
        Assert.Equal(played.MaxHitPoints, played.HitPoints);
        // Only the width and depth of the area scale; its height stays the same.
        Assert.Equal(today.Areas.Select(a => new Vector3(a.X * margin, a.Y, a.Z * margin)), played.Areas);
    }

    [Theory]
    [InlineData(null, Difficulty.Normal)]
    [InlineData(7, Difficulty.Normal)]
    [InlineData(-1, Difficulty.Normal)]
    [InlineData(2, Difficulty.Hard)]
    public void TheStoredDifficultyReadsAsNormalWhenAbsentOrUnknown(int? stored, int read)
    {
        if (stored is { } s) Prefs.SetInt(SniperKeys.Difficulty, s);
        Assert.Equal(read, Difficulty.Current);
        // The setter must write through to the preferences, not just change a value in memory.
        Difficulty.Current = 0;
        Assert.Equal(0, Prefs.GetInt(SniperKeys.Difficulty));
    }
}
