/*
 * Spoils the content files in chosen ways and checks that each fault is reported by file, record
 * and field while the game goes on with values it can play. Most tests open a ContentFolder, which
 * points GameContent at a temporary copy, change a file there so that the content is read again,
 * and then look at the problem lists or enter a mission. The last tests leave the files alone and
 * write to Prefs, to see that balances stop at int.MaxValue and that badly typed values fall back
 * to defaults. Level records are shared through GameContent, so tests that win level 1 clear its
 * RewardRecieved flag afterwards.
 */
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json.Nodes;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// Content the game cannot play is named when it is read: numbers out of range, a layout that disagrees with its
/// level record, paths that are not files; and what is read well is played safely (balances, stored kinds).
/// </summary>
public sealed class ContentLimitsTests : EngineTest
{
    private static GameManager Enter(string mode, int level) => MissionEntry.Enter(mode, level);

    /// <summary>
    /// Content files and level layouts keep separate problem lists. Joining them lets a test that
    /// expects one exact message also prove that the other list stayed empty.
    /// </summary>
    private static IReadOnlyList<string> AllProblems => [.. GameContent.Problems, .. LevelLayouts.Problems];

    /// <summary>
    /// Each row holds a file, an edit and a piece of the expected message. The edits index from 0
    /// while messages count from 1, so zombies[1] is reported as "zombie 2", and "item 2" of a
    /// position is its Y. An edit must break one rule only, because the theory accepts a single
    /// problem.
    /// </summary>
    public static TheoryData<string, Action<JsonNode>, string> OutOfRange => new()
    {
        { "levels/level01.json", l => l["start"]!["position"] = new JsonArray(0, 1e7, -14),
            "content/levels/level01.json, start, field \"position\": item 2 (10000000) is outside 2 to 60" },
        { "levels/level01.json", l => l["start"]!["position"] = new JsonArray(0, 1e3, -14), "start, field \"position\": item 2 (1000)" },
        { "levels/level01.json", l => l["start"]!["position"] = new JsonArray(1e30, 12, -14), "start, field \"position\": item 1" },
        { "levels/level01.json", l => l["start"]!["lookAt"] = new JsonArray(0, 0, -5000), "start, field \"lookAt\": item 3" },
        { "levels/level01.json", l => l["ground"]!["max"] = new JsonArray(1e6, 44), "ground, field \"max\": item 1 (1000000) is outside -400 to 400" },
        { "levels/level01.json", l => l["ground"]!["min"] = new JsonArray(-380, -380), "ground, field \"max\": the ground must be at most 300 by 300" },
        { "levels/level01.json", l => l["props"]![0]!["at"] = new JsonArray(5000, 20), "prop 1, field \"at\": item 1 (5000)" },
        { "levels/level01.json", l => l["zombies"]![1]!["yaw"] = 1e9, "zombie 2, field \"yaw\": 1E+09 is outside -720 to 720" },
        { "levels/level01.json", l => l["zombies"]![0]!["variant"] = 1000000, "zombie 1, field \"variant\": 1000000 is outside 0 to 99" },
        { "levels/level01.json", l => l["light"]!["fogEnd"] = 1e9, "light, field \"fogEnd\"" },
        { "levels/level02.json", l => l["hostages"]![0]!["npcInRange"]!["max"] = new JsonArray(3, 9000), "hostage 1 npcInRange, field \"max\": item 2 (9000)" },
        { "levels/level10.json", l => l["lamps"]![0] = new JsonArray(0, -900), "layout, field \"lamps\": point 1 lies more than 60 beyond the ground" },
        { "levels/level10.json", l => l["bossRoute"]![3]![0] = "NaN", "layout, field \"bossRoute\": expected points [x, z], item 4 is [\"NaN\", " },
        { "levels.json", l => l[0]!["missionCoinsReward"] = int.MaxValue,
            "content/levels.json, record 1 (\"Gas Station\"), field \"missionCoinsReward\": 2147483647 is outside 0 to 1000000" },
        { "levels.json", l => l[1]!["missionGoldReward"] = -3, "record 2 (\"Overpass\"), field \"missionGoldReward\": -3 is outside 0 to 100000" },
        { "levels.json", l => l[0]!["enemyLength"] = 500, "record 1 (\"Gas Station\"), field \"enemyLength\": 500 is outside 1 to 15" },
        { "levels.json", l => l[0]!["level_PlayerPosition"] = new JsonArray(0, 1e7, -14), "field \"level_PlayerPosition\": item 2" },
        { "survival.json", s => s[0]!["waves"] = 100000, "record 1 (\"Gas Station Nights\"), field \"waves\": 100000 is outside 1 to 20" },
        { "weapons.json", w => w[1]!["coinsForWeapon"] = 2000000000, "record 2 (\"SVD Dragunov\"), field \"coinsForWeapon\": 2000000000 is outside 0 to 10000000" },
        { "weapons.json", w => w[0]!["weaponName"] = new string('x', 5000), "record 1, field \"weaponName\": holds 5000 characters" },
        { "survival_waves.json", s => s[0]!["waves"] = new JsonArray(Enumerable.Range(0, 500).Select(_ => (JsonNode)new JsonArray(1, 0, 0)).ToArray()),
            "content/survival_waves.json, record 1, field \"waves\": holds 500 waves, expected 1 to 20" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void ANumberTheGameCannotPlayIsNamedWithItsFileRecordAndField(string file, Action<JsonNode> spoil, string message)
    {
        using var folder = new ContentFolder();
        folder.Edit(file, spoil);
        // Single fails on a second message too, so one bad number may not set off follow-on
        // complaints in either list.
        string problem = Assert.Single(AllProblems);
        // Many rows give only a fragment of the message, so the file name is checked here for all
        // of them.
        Assert.StartsWith("content/" + file + ", ", problem);
        Assert.Contains(message, problem);
    }

    [Fact]
    public void AFarAwayVantageIsNamedAndTheMissionPlaysOnAStandIn()
    {
        using var folder = new ContentFolder();
        folder.Edit("levels/level01.json", l => l["start"]!["position"] = new JsonArray(0, 1e7, -14));
        // Passing true collects garbage before measuring, which keeps leftovers of earlier tests
        // out of the baseline.
        long before = GC.GetTotalMemory(true);
        var m = Enter("campaign", 1);
        Runtime.Step(30);
        // The limit is 400 × 1,048,576 = 419,430,400 bytes. This reading does not force a
        // collection, so garbage that the mission made and has not yet released counts against it
        // as well.
        Assert.True(GC.GetTotalMemory(false) - before < 400L << 20, "the mission's memory ran away");
        // 2 to 60 is the range the reader accepts for a start height, so the 1e7 from the file
        // must not have reached the player.
        Assert.InRange(m.fpsPlayer!.Transform.Position.Y, 2f, 60f);
        // The edit touched the layout only; the kill target must still be the one in the level
        // record.
        Assert.Equal(GameContent.Levels[0].enemyLength, m.enemiesLength);
        Assert.Contains(Problems, p => p.Contains("content/levels/level01.json, start, field \"position\"", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(VantageKind.Roof)]
    [InlineData(VantageKind.Tower)]
    [InlineData(VantageKind.Hill)]
    public void TheLevelBuilderStaysBoundedForAVantageOrGroundNoFileMayHold(VantageKind vantage)
    {
        // The layout is changed after loading, so the range checks on the file never see these
        // values and the builder has to keep its own work bounded.
        var layout = LevelLayoutCatalog.Load(Path.Combine(AppContext.BaseDirectory, "content"), 1);
        layout.start = new System.Numerics.Vector3(0f, 1e7f, -14f);
        layout.vantage = vantage;
        // The ground becomes 2,000,000 wide and 50 deep, where a file may ask for at most 300 by
        // 300. Work that grows with the ground's area would break the memory and object limits
        // below.
        layout.groundMin = new(-1e6f, 0f);
        layout.groundMax = new(1e6f, 50f);
        long before = GC.GetTotalMemory(true);
        var built = LevelBuilder.Build(layout);
        Assert.True(GC.GetTotalMemory(false) - before < 200L << 20, "building the level ran away with memory");
        Assert.True(built.Root.GetComponentsInChildren<Transform>(true).Length < 20_000);
    }

    [Fact]
    public void AKillTargetAboveWhatTheLevelHoldsIsNamedAndTheMissionAsksForWhatItHolds()
    {
        using var folder = new ContentFolder();
        // Counting the zombies in the layout, rather than writing a number here, keeps the test
        // valid when level 1 gains or loses some. holds + 2 must stay within the 1 to 15 allowed
        // for enemyLength, so the level may hold at most 13; beyond that a range message would be
        // expected instead.
        int holds = LevelLayouts.For(1)!.zombies.Count;
        folder.Edit("levels.json", l => l[0]!["enemyLength"] = holds + 2);
        Assert.Equal([$"content/levels.json, record 1 (\"Gas Station\"), field \"enemyLength\": {holds + 2} is more kills than the level holds " +
                      $"({holds} zombies in content/levels/level01.json); the mission asks for {holds}"], AllProblems);

        var m = Enter("campaign", 1);
        Assert.Equal(holds, m.enemiesLength);
        // The mission brings the time scale to 0 by itself after entry, and StartGame is called
        // only once that has happened.
        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f));
        m.StartGame();
        // The kills are set directly instead of being played. Reaching the lowered target must be
        // enough to win, since the two extra kills asked for by the file could never be made.
        m.killCount = holds;
        Assert.True(StepUntil(() => m.gameWin_panel!.ActiveSelf, 3f));
        GameContent.Levels[0].RewardRecieved = false;
    }

    [Fact]
    public void LookLimitsOfALayoutThatDisagreeWithItsRecordAreNamed()
    {
        using var folder = new ContentFolder();
        folder.Edit("levels/level04.json", l => l["CameraAngleY"] = new JsonArray(-3, 3));
        // The expected limits come from the level record, which the edit left alone, so the
        // message is checked against the values the mission really uses. The format prints at most
        // three decimals.
        var r = GameContent.Levels[3].CameraAngleY;
        Assert.Equal([$"content/levels/level04.json, layout, field \"CameraAngleY\": [-3, 3] differs from the level record's [{r.X:0.###}, {r.Y:0.###}] " +
                      "in content/levels.json; the record's are used"], AllProblems);
    }

    [Fact]
    public void SurvivalWaveProblemsAreNamedWithTheOtherContentFilesAndOnTheMenu()
    {
        using var folder = new ContentFolder();
        // Index 2 is the third record and index 1 its second wave, which the message calls "record
        // 3" and "wave 2".
        folder.Edit("survival_waves.json", s => s[2]!["waves"]![1] = new JsonArray(-1, 0, 0));
        const string message = "content/survival_waves.json, record 3, field \"waves\": wave 2: count 1 must be a whole number from 0 to 40, found -1";
        Assert.Equal([message], GameContent.Problems);
        Assert.Equal(3, SurvivalWaveCatalog.For(1)!.Waves.Length);   // stand-in waves
        // The scenes must be registered before one can be loaded by name, and the menu needs a
        // frame before its Problems label is read.
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        Assert.Contains(message, GameObject.Find("Problems")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void EveryContentFileWithAByteOrderMarkIsRead()
    {
        using var folder = new ContentFolder();
        // PathOf("") is the folder itself. GetFiles returns a finished array, so rewriting the
        // files inside the loop does not disturb the listing. The UTF-8 preamble is the three
        // bytes EF BB BF.
        foreach (var f in Directory.GetFiles(folder.PathOf(""), "*.json", SearchOption.AllDirectories))
            File.WriteAllBytes(f, [.. Encoding.UTF8.GetPreamble(), .. File.ReadAllBytes(f)]);
        // These files were written without Edit, so the folder has to be set again to make the
        // game drop what it has already read.
        GameContent.UseFolder(folder.PathOf(""));
        Assert.Empty(AllProblems);
        Assert.Equal("Gas Station", GameContent.Levels[0].levelName);
    }

    /// <summary>
    /// .NET has no call of its own that creates a named pipe in the file system, hence the C
    /// library. The import is bound at the first call, so the class still loads on systems without
    /// this library.
    /// </summary>
    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int mkfifo(string path, uint mode);

    /// <summary>
    /// The second column selects the case in the test's switch; "big" has no case of its own and
    /// takes the default branch.
    /// </summary>
    public static TheoryData<string, string> NotFiles => new()
    {
        { "levels.json", "/dev/zero" },
        { "weapons.json", "fifo" },
        { "levels/level03.json", "fifo" },
        { "survival_waves.json", "big" },
        { "links.json", "folder" },
    };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void AContentPathThatIsNotARegularFileOfAFewMegabytesIsNamedUnreadableAndNeverOpened(string file, string what)
    {
        // Elsewhere the test returns at once and counts as passed without having checked anything.
        if (!OperatingSystem.IsLinux()) return;
        using var folder = new ContentFolder();
        string path = folder.PathOf(file);
        // The shipped copy must go first: neither a link, a pipe nor a folder can be created where
        // a file already exists.
        File.Delete(path);
        string reason = "it is not a regular file";
        switch (what)
        {
            case "/dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // mkfifo returns 0 on success. 0x180 is octal 600, read and write for the owner only.
            case "fifo": Assert.Equal(0, mkfifo(path, 0x180)); break;
            case "folder": Directory.CreateDirectory(path); reason = "it is a folder, not a file"; break;
            default:
                // 5 << 20 is 5,242,880 spaces, and with the brackets the file has 5,242,882 bytes.
                // It is still a valid, empty JSON array, so its size is the only ground for
                // refusing it.
                File.WriteAllText(path, "[" + new string(' ', 5 << 20) + "]");
                reason = "it is larger than 4 MB";
                break;
        }
        GameContent.UseFolder(folder.PathOf(""));
        // Opening a pipe that nobody writes to blocks, and /dev/zero has no end. Reading on a task
        // turns such a hang into a failure after 20 seconds instead of stalling the whole run.
        var read = Task.Run(() => AllProblems.ToArray());
        Assert.True(read.Wait(TimeSpan.FromSeconds(20)), "reading the content hung");
        Assert.Equal([$"content/{file}: the file cannot be read ({reason})"], read.Result);
        // Both counts hold for every row, so ten records and ten layouts remain even when
        // levels.json or a layout is the file that cannot be read.
        Assert.Equal(10, GameContent.Levels.Length);
        Assert.Equal(10, LevelLayouts.All.Count);
    }

    [Theory]
    [InlineData(2147483000, "campaign")]
    [InlineData(2147483600, "survival")]
    public void BalancesStopAtTheLargestValueInsteadOfWrapping(int stored, string mode)
    {
        // int.MaxValue is 2147483647, so the two rows start 647 and 47 below it and any larger
        // payment would overflow.
        Prefs.SetInt(PrefKeys.PlayerScore, stored);
        Prefs.SetInt(PrefKeys.Gold, int.MaxValue - 1);
        var m = Enter(mode, 1);
        m.killCount = m.totalKills = 4;
        m.GameCompletePanel();
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.PlayerScore));
        if (mode == "campaign") Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.Gold));
        // The fail panel runs with the balance already at its top, where even one more coin would
        // wrap to a negative number.
        m.GameFailPanel();
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.PlayerScore));
        GameContent.Levels[0].RewardRecieved = false;
    }

    [Fact]
    public void ARewardAtTheLargestValuePaysTheLargestBalance()
    {
        // The rig takes its level records directly, which allows rewards far above the 1000000
        // coins and 100000 gold a file may hold.
        var rig = new MissionRig(levels: Enumerable.Range(1, 10).Select(n => new LevelScriptable
        {
            levelNumber = n, levelName = "L", enemyLength = 3, missionCoinsReward = int.MaxValue, missionGoldReward = int.MaxValue, Mission = "M",
        }).ToArray());
        // In plain int arithmetic 1000 + 2147483647 wraps to -2147482649.
        Prefs.SetInt(PrefKeys.PlayerScore, 1000);
        rig.Manager.killCount = 3;
        rig.Manager.GameCompletePanel();
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(int.MaxValue, Prefs.GetInt(PrefKeys.Gold));
    }

    [Fact]
    public void AStoredValueOfTheWrongKindReadsAsTheKeysDeclaredDefault()
    {
        // Each key gets a kind other than the one it is read as: text for whole numbers and for a
        // float, and a float for EnergiesRemained. That 2f must read as the default 10, not be
        // converted to 2.
        Prefs.SetString(PrefKeys.SoundOnOffBtn, "on");
        Prefs.SetString(PrefKeys.Sensitivity, "fast");
        Prefs.SetFloat(PrefKeys.EnergiesRemained, 2f);
        Prefs.SetString(PrefKeys.PlayerScore, "rich");
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        // The menu runs for a few frames on the bad values, so code that reads them at startup is
        // exercised before the checks.
        Runtime.Step(3);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.SoundOnOffBtn));
        Assert.Equal(3f, Prefs.GetFloat(PrefKeys.Sensitivity));
        Assert.Equal(10, Prefs.GetInt(PrefKeys.EnergiesRemained));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.True(GameAudio.Mixer.GetFloat(GameAudio.Sfx, out float sfx));
        Assert.True(sfx > GameAudio.SilentLevel, $"sound went off ({sfx} dB)");
        // A key without a declared default falls back to the caller's.
        Prefs.SetString(PrefKeys.SVD, "yes");
        Assert.False(PrefKeys.IsOwned(2));
    }
}
