using System.Text.Json.Nodes;

namespace Stillshot.Tests;

public sealed class LevelRecordTests : EngineTest
{
    [Fact]
    public void TheShippedSurvivalFileHoldsElevenLevelsWithArcsThatOpenUpward()
    {
        GameContent.UseFolder(Path.Combine(AppContext.BaseDirectory, "content"));
        try
        {
            Assert.Empty(GameContent.Problems);
            Assert.Equal(Enumerable.Range(1, 11), GameContent.SurvivalLevels.Select(l => l.levelNumber));
            Assert.Equal("Horde", GameContent.SurvivalLevels[10].levelName);
            Assert.All(GameContent.SurvivalLevels, l => Assert.False(string.IsNullOrWhiteSpace(l.Mission)));
            // An arc is a pair with its minimum in X and its maximum in Y, so X below Y means it
            // has room to turn.
            foreach (var arc in GameContent.SurvivalLevels.SelectMany(l => new[] { l.CameraAngleX, l.CameraAngleY })
                         .Concat(GameContent.Levels.SelectMany(l => new[] { l.CameraAngleX, l.CameraAngleY })))
                Assert.True(arc.X < arc.Y, $"arc {arc}");
            Assert.Same(GameContent.SurvivalLevels, new GameManager().Survival_Levels);
            // Level looks up campaign levels by a number counted from 1: 10 gives index 9, and 11
            // gives null although survival has an eleventh level.
            Assert.Null(GameContent.Level(11));
            Assert.Same(GameContent.Levels[9], GameContent.Level(10));
        }
        finally { GameContent.UseFolder(null); }
    }

    /// <summary>
    /// Each row holds a file, the edit that spoils it and the whole message expected. The edits
    /// count from 0 and the messages from 1, so s[1] is reported as record 2.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BadFiles => new()
    {
        { "survival.json", s => s[1]!["waves"] = 0, "content/survival.json, record 2 (\"Overpass Siege\"), field \"waves\": 0 is outside 1 to 20" },
        { "survival.json", s => s[0]!.AsObject().Remove("Mission"), "content/survival.json, record 1 (\"Gas Station Nights\"), field \"Mission\": is missing" },
        { "survival.json", s => s.AsArray().RemoveAt(10), "content/survival.json: expected 11 records, found 10" },
        { "survival.json", s => s[3]!["CameraAngleY"] = new JsonArray(40, -40), "content/survival.json, record 4 (\"Hospital Wards\"), field \"CameraAngleY\": the minimum (first number) is above the maximum (second number)" },
        { "levels.json", l => l[2]!["CameraAngleX"] = new JsonArray(-400, 20), "content/levels.json, record 3 (\"Market Square\"), field \"CameraAngleX\": angles must lie within -90 to 90 degrees" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadLevelFileNamesTheFileTheRecordAndTheFieldAndStandInsKeepTheMissionPlayable(string file, Action<JsonNode> spoil, string message)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, spoil);
        Assert.Equal([message], GameContent.Problems);
        var stand = file == "survival.json"
            ? (GameContent.SurvivalLevels[0].CameraAngleX, GameContent.SurvivalLevels[0].CameraAngleY)
            : (GameContent.Levels[0].CameraAngleX, GameContent.Levels[0].CameraAngleY);
        Assert.Equal((new System.Numerics.Vector2(-85f, 85f), new System.Numerics.Vector2(-360f, 360f)), stand);
        // Both counts hold for each row, including the one that removes a survival record and
        // leaves 10 in the file.
        Assert.Equal(11, GameContent.SurvivalLevels.Length);
        Assert.Equal(10, GameContent.Levels.Length);
    }
}
