using System.Numerics;
using System.Text.Json.Nodes;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>The ten shipped layouts against their level records, and the messages of broken layouts.</summary>
public sealed class LevelLayoutTests : EngineTest
{
    /// <summary>
    /// The content folder next to the built tests; it is only read here, and the edits go to a
    /// copy.
    /// </summary>
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void EveryShippedLayoutLoadsAndAgreesWithItsLevelRecord()
    {
        var layouts = LevelLayoutCatalog.LoadAll(Shipped);
        // LoadAll was given its folder directly, but the records come from GameContent, so the
        // folder is switched just long enough to take hold of them.
        GameContent.UseFolder(Shipped);
        var records = GameContent.Levels;
        GameContent.UseFolder(null);
        Assert.Equal(10, layouts.Length);
        Assert.Equal(10, layouts.Select(l => l.environment).Distinct().Count());
        for (int i = 0; i < layouts.Length; i++)
        {
            var l = layouts[i];
            var r = records[i];
            Assert.Equal(i + 1, l.level);
            Assert.InRange(l.zombies.Count, 3, 15);
            // The zombie count is written in both the layout and the level record, and the two
            // must be changed together.
            Assert.Equal(r.enemyLength, l.zombies.Count);
            Assert.InRange(l.hostages.Count, 0, 3);
            Assert.Contains(l.zombies, z => z.Kind == ZombieKind.Standing);
            Assert.Contains(l.zombies, z => z.Kind == ZombieKind.Lying);
            Assert.Equal(r.CameraAngleX, l.CameraAngleX);
            Assert.Equal(r.CameraAngleY, l.CameraAngleY);
            // Loaded targets count from 0, so with 2 hostages 0 and 1 are allowed. With no
            // hostages the range is 0 to -1, which admits nothing, so the target lists must then
            // be empty.
            Assert.All(l.zombies, z => Assert.All(z.Targets, t => Assert.InRange(t, 0, l.hostages.Count - 1)));
            // Where there are hostages, each zombie must hunt at least one of them.
            if (l.hostages.Count > 0) Assert.All(l.zombies, z => Assert.NotEmpty(z.Targets));
            // A zombie starts far enough from its first hostage to be shot before it gets there
            // (a lying one first spends 8 s getting up).
            foreach (var z in l.zombies.Where(z => z.Targets.Length > 0))
                Assert.True(Vector2.Distance(z.At, l.hostages[z.Targets[0]].At) >= (z.Kind == ZombieKind.Lying ? 6f : 12f),
                    $"level {l.level}: the zombie at {z.At} starts beside its hostage");
        }
        // A route needs two points to lead anywhere. At least two levels must have one, and level
        // 10 must be among them.
        Assert.True(layouts.Count(l => l.bossRoute.Count >= 2) >= 2);
        Assert.True(layouts[9].bossRoute.Count >= 2);
        Assert.True(layouts[9].light.night);
        // Fog must close in nearer on level 10 than on level 1.
        Assert.True(layouts[9].light.fogEnd < layouts[0].light.fogEnd);
    }

    [Fact]
    public void TheLookArcsHoldEveryZombieFromHeadToFeetAtSniperRange()
    {
        foreach (var l in LevelLayoutCatalog.LoadAll(Shipped))
        {
            // The player is not turned at the start, so the unturned view must lie within the arc.
            Assert.InRange(0f, l.CameraAngleY.X, l.CameraAngleY.Y);
            Assert.InRange(0f, l.CameraAngleX.X, l.CameraAngleX.Y);
            foreach (var z in l.zombies)
            {
                var foot = LevelLayout.OnGround(z.At);
                // Measured flat on the ground: a zombie's At holds X and Z, so the start's X and Z
                // are taken and the height of the vantage point is left out.
                float range = Vector2.Distance(new Vector2(l.start.X, l.start.Z), z.At);
                Assert.True(range is >= 15f and <= 60f, $"level {l.level}: a zombie {range:0.0} from the vantage point");
                // 0.1 is just above the feet and 1.8 about the top of the head; both must fit, as
                // the pitch differs between them.
                foreach (float height in new[] { 0.1f, 1.8f })
                {
                    // ViewAngles gives yaw in X and pitch in Y, while the arcs are named after the
                    // axis turned about. So view.X is checked against CameraAngleY and view.Y
                    // against CameraAngleX, each arc holding its minimum in X and its maximum in
                    // Y.
                    var view = LevelBuilder.ViewAngles(l.start, foot + new Vector3(0f, height, 0f));
                    Assert.True(view.X >= l.CameraAngleY.X && view.X <= l.CameraAngleY.Y, $"level {l.level}: yaw {view.X:0.0} outside {l.CameraAngleY}");
                    Assert.True(view.Y >= l.CameraAngleX.X && view.Y <= l.CameraAngleX.Y, $"level {l.level}: pitch {view.Y:0.0} outside {l.CameraAngleX}");
                }
            }
        }
    }

    /// <summary>
    /// Each row holds an edit for LayoutFolder.Edit, the record and field the message must name,
    /// and a part of the problem text. Edits index from 0 and messages count from 1, so zombies[1]
    /// is zombie 2. Targets in the file count from 1 as well: level 3 has two hostages, so a target
    /// of 3 is outside 1 to 2.
    /// </summary>
    public static TheoryData<string, string, string> Broken => new()
    {
        { "zombies[1].kind=\"sitting\"", "zombie 2, field \"kind\"", "\"sitting\" is not one of \"standing\", \"lying\"" },
        { "zombies[0].at=[0,500]", "zombie 1, field \"at\"", "lies outside the ground" },
        { "zombies[2].targets=[3]", "zombie 3, field \"targets\"", "item 1 (3) is outside 1 to 2" },
        { "zombies[0].targets=[1,1]", "zombie 1, field \"targets\"", "names a hostage twice" },
        { "zombies=[]", "layout, field \"zombies\"", "holds 0 items, expected 3 to 15" },
        { "hostages[0].npcInRange.min=[20,40]", "hostage 1 npcInRange, field \"max\"", "beyond its min corner" },
        { "hostages[1].safePos=\"door\"", "hostage 2, field \"safePos\"", "expected a list of 2 numbers" },
        { "CameraAngleY=[30,-30]", "layout, field \"CameraAngleY\"", "the minimum (first number) is above the maximum" },
        { "light.fogEnd=10", "light, field \"fogEnd\"", "must lie beyond fogStart" },
        { "start.vantage=\"balloon\"", "start, field \"vantage\"", "is not one of \"roof\", \"tower\", \"hill\"" },
        { "level=4", "layout, field \"level\"", "4 does not match the file's level (3)" },
        { "-start", "layout, field \"start\"", "is missing" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void ABrokenLayoutNamesItsFileRecordAndField(string change, string where, string problem)
    {
        // Each row spoils level 3, so the rows rely on what that file holds, such as its two
        // hostages and at least three zombies.
        using var folder = new LayoutFolder();
        folder.Edit(3, change);
        var e = Assert.Throws<ContentException>(() => LevelLayoutCatalog.Load(folder.Root, 3));
        // The start of the message must match exactly through file, record and field; the problem
        // need only appear somewhere in it.
        Assert.StartsWith("content/levels/level03.json, " + where + ": ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void AFileThatIsNotJsonOrMissingIsNamedAndReplacedByAPlayableStandIn()
    {
        using var folder = new LayoutFolder();
        // The text breaks off after a comma, so the file exists but cannot be parsed; level 6 is
        // deleted to give the other kind of failure.
        File.WriteAllText(folder.PathOf(5), "{ \"level\": 5,");
        File.Delete(folder.PathOf(6));
        GameContent.UseFolder(folder.Root);
        try
        {
            var problems = LevelLayouts.Problems;
            // Two faults give two problems, listed in level order.
            Assert.Equal(2, problems.Count);
            Assert.StartsWith("content/levels/level05.json: not valid JSON", problems[0]);
            Assert.Equal("content/levels/level06.json: the file is missing", problems[1]);
            var standIn = LevelLayouts.For(5)!;
            Assert.Equal(GameContent.Levels[4].enemyLength, standIn.zombies.Count);
            Assert.Equal(GameContent.Levels[4].CameraAngleY, standIn.CameraAngleY);
            Assert.Equal(3, LevelLayouts.For(3)!.level);
            Assert.Null(LevelLayouts.For(0));
            Assert.Null(LevelLayouts.For(11));
            Assert.Null(LevelBuilder.Build(11));
            // The menu's problem card names them.
            GameScenes.RegisterAll();
            Runtime.LoadFirstScene(GameScenes.MainMenu);
            Runtime.Step();
            var card = GameObject.Find("Problems")!.GetComponent<Text>()!.Value;
            Assert.Contains("content/levels/level05.json", card);
            Assert.Contains("content/levels/level06.json: the file is missing", card);
        }
        finally { GameContent.UseFolder(null); }
        // Going back to the default folder must also clear the problems of the spoiled one.
        Assert.Empty(LevelLayouts.Problems);
    }

    /// <summary>A copy of the shipped content with its layouts in a temporary folder.</summary>
    private sealed class LayoutFolder : IDisposable
    {
        /// <summary>
        /// A new GUID for each instance keeps test runs from meeting in the same folder.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "stillshot-layouts-" + Guid.NewGuid().ToString("N"));

        public LayoutFolder()
        {
            // Creates Root as well as the levels folder inside it, so both copies below have
            // somewhere to go.
            Directory.CreateDirectory(Path.Combine(Root, "levels"));
            foreach (var f in Directory.GetFiles(Shipped, "*.json")) File.Copy(f, Path.Combine(Root, Path.GetFileName(f)));
            foreach (var f in Directory.GetFiles(Path.Combine(Shipped, "levels"), "*.json")) File.Copy(f, Path.Combine(Root, "levels", Path.GetFileName(f)));
        }

        /// <summary>
        /// Takes the file name from the catalog, so an edit reaches the same file that Load will
        /// read.
        /// </summary>
        public string PathOf(int level) => Path.Combine(Root, LevelLayoutCatalog.FileName(level));

        /// <summary>Applies "path=json" (a dotted path with list indices) or "-field" (removes a top-level field).</summary>
        public void Edit(int level, string change)
        {
            var root = JsonNode.Parse(File.ReadAllText(PathOf(level)))!;
            if (change.StartsWith('-')) root.AsObject().Remove(change[1..]);
            else
            {
                // Splits at the first equals sign, leaving any later one in the value. For
                // hostages[0].npcInRange.min=[20,40] the steps are hostages[0], npcInRange and
                // min: the loop walks to the npcInRange object, and min is then set on it.
                int eq = change.IndexOf('=');
                var steps = change[..eq].Split('.');
                JsonNode node = root;
                for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
                string last = steps[^1];
                // The value must itself be valid JSON, which is why strings in the edits carry
                // their own quotes.
                var value = JsonNode.Parse(change[(eq + 1)..]);
                int bracket = last.IndexOf('[');
                // A plain name sets or adds a field on the object; a name with an index replaces
                // an item that the list must already have.
                if (bracket < 0) node[last] = value;
                else node[last[..bracket]]![int.Parse(last[(bracket + 1)..^1])] = value;
            }
            File.WriteAllText(PathOf(level), root.ToJsonString());
        }

        /// <summary>
        /// Follows one step down the tree. For zombies[1] the bracket is at index 7, so the name is
        /// zombies and the text between the brackets gives item 1. It reads one index per step, and
        /// the field must exist.
        /// </summary>
        private static JsonNode Step(JsonNode node, string step)
        {
            int bracket = step.IndexOf('[');
            return bracket < 0 ? node[step]! : node[step[..bracket]]![int.Parse(step[(bracket + 1)..^1])]!;
        }

        /// <summary>
        /// Deletes the copy with what is in it; the tests hold the folder in a using declaration,
        /// so this runs even when an assertion fails.
        /// </summary>
        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
