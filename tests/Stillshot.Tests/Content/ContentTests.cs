/*
 * Checks how GameContent reads the shipped JSON files and images, how it words its problems, and
 * how long its records live. Tests that need a fault create a ContentFolder, break a file in that
 * temporary copy and compare the resulting messages; the others use the shipped content or the
 * shared records and put back what they changed. GameContent is static and reads a folder once, so
 * a change on disk only counts after UseFolder is called again, which ContentFolder.Edit does.
 * Disposing the fixture returns the game to its default source.
 */
using System.Text.Json.Nodes;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class ContentTests : EngineTest
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    [Fact]
    public void TheShippedFilesHoldFourRiflesTenLevelsAndThreeAddresses()
    {
        GameContent.UseFolder(Shipped);
        try
        {
            Assert.Empty(GameContent.Problems);
            var w = GameContent.Weapons;
            // The file has four records but the array five entries, because rifles are addressed
            // by weapon number: they are checked at indexes 1 to 4.
            Assert.Equal(5, w.Length);
            Assert.True(w[1].isWeaponBought);
            Assert.All(w[2..], r => Assert.False(r.isWeaponBought));
            // Only the three rifles that must be bought are compared, and their prices have to
            // rise strictly.
            Assert.True(w[2].coinsForWeapon < w[3].coinsForWeapon && w[3].coinsForWeapon < w[4].coinsForWeapon);
            Assert.Equal(Enumerable.Range(1, 10), GameContent.Levels.Select(l => l.levelNumber));
            Assert.All(GameContent.Levels, l => Assert.False(l.RewardRecieved));
            Assert.StartsWith("https://", GameContent.Links.PrivacyPolicy);
            Assert.Same(GameContent.Levels, GameContent.Levels); // read once, shared
        }
        finally { GameContent.UseFolder(null); }
    }

    [Fact]
    public void ARecordFlagSetInOneSceneIsStillSetAfterTheMenuLoadsAgain()
    {
        GameScenes.RegisterAll();
        // The flag is set on the shared record before any scene exists. It can only survive the
        // trip from menu to campaign and back if no scene load replaces the records.
        GameContent.Levels[2].RewardRecieved = true;
        try
        {
            Runtime.LoadFirstScene(GameScenes.MainMenu);
            Runtime.Step();
            SceneManager.LoadScene(GameScenes.Campaign);
            Runtime.Step(2);
            SceneManager.LoadScene(GameScenes.MainMenu);
            Runtime.Step(2);
            Assert.True(MenuManager.Instance!.LevelDetails[2].RewardRecieved);
            // The menu must hold the very same array. With a copy, a reward marked as paid during
            // a mission would look unpaid in the menu.
            Assert.Same(GameContent.Levels, MenuManager.Instance.LevelDetails);
        }
        finally { GameContent.Levels[2].RewardRecieved = false; }
    }

    [Fact]
    public void AFreshEngineIsAFreshRunNoRewardPaidAndTheMixerAtFullLevels()
    {
        GameContent.Levels[2].RewardRecieved = true;
        // Both channels are set explicitly before the reset, music to silence, so that finding 0
        // afterwards shows the reset at work.
        GameAudio.Mixer.SetFloat(GameAudio.Music, GameAudio.SilentLevel);
        GameAudio.Mixer.SetFloat(GameAudio.Sfx, GameAudio.NormalLevel);

        Runtime.Reset();

        Assert.All(GameContent.Levels, l => Assert.False(l.RewardRecieved));
        // The single & evaluates both calls. With && the second could be skipped, and the compiler
        // would then refuse to read sfx below as possibly unassigned.
        Assert.True(GameAudio.Mixer.GetFloat(GameAudio.Music, out float music) & GameAudio.Mixer.GetFloat(GameAudio.Sfx, out float sfx));
        Assert.Equal((0f, 0f), (music, sfx));
    }

    /// <summary>
    /// The first column only labels the row in test results. Records are counted from 1, so w[2] is
    /// "record 3", and the rifle's name follows in brackets unless the name itself is what is
    /// missing. A wrong number of records belongs to no record, so that message names the file
    /// alone.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> BadWeapons => new()
    {
        { "text price", w => w[2]!["coinsForWeapon"] = "lots", "content/weapons.json, record 3 (\"G28 Marksman\"), field \"coinsForWeapon\": expected a whole number, found \"lots\"" },
        { "missing stat", w => w[0]!.AsObject().Remove("weaponRange"), "content/weapons.json, record 1 (\"M40 Scout\"), field \"weaponRange\": is missing" },
        { "stat above 1", w => w[3]!["weaponAccuracy"] = 1.5, "content/weapons.json, record 4 (\"AWP Magnum\"), field \"weaponAccuracy\": 1.5 is outside 0 to 1" },
        { "no name", w => w[1]!["weaponName"] = "", "content/weapons.json, record 2, field \"weaponName\": must not be empty" },
        { "negative gold", w => w[1]!["GoldForWeapon"] = -5, "content/weapons.json, record 2 (\"SVD Dragunov\"), field \"GoldForWeapon\": -5 is outside 0 to 1000000" },
        { "three rifles", w => w.AsArray().RemoveAt(3), "content/weapons.json: expected 4 records, found 3" },
    };

    [Theory]
    [MemberData(nameof(BadWeapons))]
    public void ABadWeaponsFileNamesTheFileTheRecordAndTheField(string _, Action<JsonNode> spoil, string message)
    {
        using var folder = new ContentFolder();
        folder.Edit("weapons.json", spoil);

        Assert.Equal([message], GameContent.Problems);
        Assert.Contains("Content: " + message, Problems);
        // Stand-ins keep the shop working and nothing free: only weapon 1 is owned.
        Assert.Equal(5, GameContent.Weapons.Length);
        Assert.True(GameContent.Weapons[1].isWeaponBought);
        Assert.Equal(int.MaxValue, GameContent.Weapons[2].coinsForWeapon);
        Assert.Equal(10, GameContent.Levels.Length); // the other files are still read
        Assert.Equal(1, GameContent.Levels[0].levelNumber);
    }

    [Fact]
    public void FilesThatAreNotJsonOrMissingOrHoldBadAddressesAreNamed()
    {
        using var folder = new ContentFolder();
        File.WriteAllText(folder.PathOf("weapons.json"), "[ { \"weaponName\": \"M40\", ");
        File.Delete(folder.PathOf("levels.json"));
        // Edit comes last because it makes the game read the folder again, which also brings in
        // the broken and the deleted file above.
        folder.Edit("links.json", l => l["rateGame"] = "file:///etc/passwd");

        // The checks by index rely on the order of reporting: weapons, then links, then levels.
        var p = GameContent.Problems;
        Assert.Equal(3, p.Count);
        Assert.StartsWith("content/weapons.json: not valid JSON at line 1", p[0]);
        Assert.Equal("content/links.json, the links record, field \"rateGame\": \"file:///etc/passwd\" is not an http or https address", p[1]);
        Assert.Equal("content/levels.json: the file is missing", p[2]);
        Assert.Equal("", GameContent.Links.RateGame);
    }

    [Fact]
    public void ALevelOutOfItsPlaceOrWithAShortAngleIsNamed()
    {
        using var folder = new ContentFolder();
        folder.Edit("levels.json", l => { l[4]!["levelNumber"] = 6; });
        Assert.Equal(["content/levels.json, record 5 (\"Rail Yard\"), field \"levelNumber\": 6 does not match its place in the list (5)"], GameContent.Problems);

        // Edits add up, since each one starts from the file as the last one left it. The level
        // number therefore goes back to 5 first, or its message would appear beside the new one.
        folder.Edit("levels.json", l => { l[4]!["levelNumber"] = 5; l[6]!["CameraAngleY"] = new JsonArray(1); });
        Assert.Equal(["content/levels.json, record 7 (\"Old Town\"), field \"CameraAngleY\": expected a list of 2 numbers [ ... ], found a list"], GameContent.Problems);
    }

    [Fact]
    public void AnImageThatCannotBeDecodedIsNamedLikeAnyOtherContentProblem()
    {
        using var folder = new ContentFolder();
        // A 16 × 16 JPEG, whole and cut short.
        byte[] jpeg = Convert.FromBase64String("/9j/4AAQSkZJRgABAQAAAQABAAD/2wBDAAIBAQEBAQIBAQECAgICAgQDAgICAgUEBAMEBgUGBgYFBgYGBwkIBgcJBwYGCAsICQoKCgoKBggLDAsKDAkKCgr/2wBDAQICAgICAgUDAwUKBwYHCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgoKCgr/wAARCAAQABADAREAAhEBAxEB/8QAFQABAQAAAAAAAAAAAAAAAAAACAr/xAAUEAEAAAAAAAAAAAAAAAAAAAAA/8QAGAEAAgMAAAAAAAAAAAAAAAAACAkFBwr/xAAUEQEAAAAAAAAAAAAAAAAAAAAA/9oADAMBAAIRAxEAPwAlhnNkKhIMsYXnuDEVOFVr0f/Z");
        // The fixture copies only JSON files, so the image folder may not exist yet.
        Directory.CreateDirectory(folder.PathOf("ui"));
        File.WriteAllBytes(folder.PathOf("ui/badge.jpg"), jpeg);
        File.WriteAllBytes(folder.PathOf("ui/cut.jpg"), jpeg[..(jpeg.Length / 2)]);

        Assert.Equal((16, 16), (GameContent.Image("ui/badge.jpg")!.Width, GameContent.Image("ui/badge.jpg")!.Height));
        // cut.jpg is already on disk here and still not reported: an image is decoded when it is
        // asked for, and only then can it add a problem.
        Assert.Empty(GameContent.Problems);
        Assert.Null(GameContent.Image("ui/cut.jpg"));
        var problem = Assert.Single(GameContent.Problems);
        Assert.StartsWith("content/ui/cut.jpg: cannot be decoded", problem);
        Assert.Contains("Content: " + problem, Problems);
    }
}

/// <summary>A copy of the shipped content files in a temporary folder that the game reads while the fixture lives.</summary>
internal sealed class ContentFolder : IDisposable
{
    /// <summary>
    /// The random part gives each fixture its own folder, so tests running at the same time cannot
    /// overwrite each other's files.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        Directory.CreateDirectory(_dir);
        string shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var f in Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories))
        {
            // The path relative to the shipped folder is kept, so levels/level01.json ends up
            // under the same name in the copy.
            string to = Path.Combine(_dir, Path.GetRelativePath(shipped, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }
        // The game is pointed here only after the last file is in place, so it cannot read a
        // half-filled folder.
        GameContent.UseFolder(_dir);
    }

    public string PathOf(string file) => Path.Combine(_dir, file);

    /// <summary>Changes a file's JSON and makes the game read the folder again.</summary>
    public void Edit(string file, Action<JsonNode> change)
    {
        // The action must change the parsed tree in place, as assigning to its own parameter would
        // not reach the file. The file has to hold valid JSON at this point, so a test that breaks
        // the syntax must write it directly.
        var node = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        change(node);
        File.WriteAllText(PathOf(file), node.ToJsonString());
        GameContent.UseFolder(_dir);
    }

    public void Dispose()
    {
        // The game lets go of the folder before it is deleted, so no later read is sent to files
        // that are gone.
        GameContent.UseFolder(null);
        Directory.Delete(_dir, recursive: true);
    }
}
