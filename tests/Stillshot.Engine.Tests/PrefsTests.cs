/*
 * Exercises the preference store and its facade against real files in a directory unique to each
 * test instance. xUnit builds a new instance per test, so the constructor makes the directory,
 * empties the facade and starts recording log messages, and Dispose undoes all of it. Tests of
 * persistence write through one store and then open a second on the same path, so the assertion
 * reads the file and not the first store's memory. The clock, the facade and the log event are
 * static, so whatever a test changes there has to be put back before the next one runs.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

public sealed class PrefsTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps concurrent or aborted runs from seeing one another's
    /// files, which the exact directory listings below depend on.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _log = [];
    /// <summary>
    /// Field initializers run before the constructor body and the test, so this holds the clock as
    /// it was before a test replaces it.
    /// </summary>
    private readonly Func<DateTime> _clock = PrefsStore.UtcNow;

    public PrefsTests()
    {
        Directory.CreateDirectory(_dir);
        Prefs.Reset();
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        // The event is static: a handler left attached would keep this instance alive and go on
        // recording messages from later tests.
        Log.Written -= OnLog;
        PrefsStore.UtcNow = _clock;
        Prefs.Reset();
        Directory.Delete(_dir, recursive: true);
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    private string FilePath => Path.Combine(_dir, "prefs.json");

    private int Warnings => _log.Count(e => e.Level == LogLevel.Warning);

    /// <summary>
    /// Lists subdirectories as well as files, so a leftover of either sort breaks an exact
    /// comparison. The ordinal sort is needed because the file system guarantees no enumeration
    /// order.
    /// </summary>
    private string[] FilesInDir() =>
        Directory.GetFileSystemEntries(_dir).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    [Fact]
    public void AbsentKeysYieldTheDefaults()
    {
        var store = PrefsStore.Open(FilePath);

        Assert.Equal(0, store.GetInt("Gold"));
        Assert.Equal(7, store.GetInt("Gold", 7));
        Assert.Equal(0f, store.GetFloat("Sensitivity"));
        Assert.Equal(3f, store.GetFloat("Sensitivity", 3f));
        Assert.Equal("", store.GetString("dateQuit"));
        Assert.Equal("x", store.GetString("dateQuit", "x"));
        Assert.False(store.HasKey("Gold"));
        // Opening and reading must not create the file; only a write does.
        Assert.False(File.Exists(FilePath));
    }

    [Theory]
    [InlineData(PrefKind.Int)]
    [InlineData(PrefKind.Float)]
    [InlineData(PrefKind.String)]
    public void AKindMismatchReadsTheDefaultAndASetOfAnotherKindReplacesTheKind(PrefKind stored)
    {
        var store = PrefsStore.InMemory();
        Set(store, "k", stored);

        // Both other kinds are tried, so no conversion slips through, not even int to float.
        foreach (var other in Enum.GetValues<PrefKind>().Where(k => k != stored))
            Assert.True(ReadsDefault(store, "k", other), $"{other} read of a {stored} key");

        var replacement = Enum.GetValues<PrefKind>().First(k => k != stored);
        Set(store, "k", replacement);
        Assert.True(store.TryGet("k", out var now));
        Assert.Equal(replacement, now.Kind);
        // A key holds one value of one kind: after the replacement the first kind is gone, not
        // kept beside the new one.
        Assert.True(ReadsDefault(store, "k", stored));
    }

    /// <summary>
    /// Tells a refused read from a successful one by the fallback: -1, -1f and "d" all differ from
    /// the 5, 2.5f and "five" that Set stores, so getting the fallback back means that no stored
    /// value was returned.
    /// </summary>
    private static bool ReadsDefault(PrefsStore store, string key, PrefKind kind) => kind switch
    {
        PrefKind.Int => store.GetInt(key, -1) == -1,
        PrefKind.Float => store.GetFloat(key, -1f) == -1f,
        _ => store.GetString(key, "d") == "d",
    };

    private static void Set(PrefsStore store, string key, PrefKind kind)
    {
        switch (kind)
        {
            case PrefKind.Int: store.SetInt(key, 5); break;
            case PrefKind.Float: store.SetFloat(key, 2.5f); break;
            default: store.SetString(key, "five"); break;
        }
    }

    [Fact]
    public void KeysAreCaseSensitive()
    {
        var store = PrefsStore.InMemory();
        store.SetInt("WeaponEquiped", 3);

        Assert.Equal(0, store.GetInt("weaponequiped"));
        // This spelling has a second "p", so it differs by a letter and not just by case.
        Assert.False(store.HasKey("WeaponEquipped"));
        store.SetInt("weaponequiped", 1);
        Assert.Equal(3, store.GetInt("WeaponEquiped"));
    }

    /// <summary>
    /// The values sit at the edges of the format: the smallest subnormal, both extremes, one step
    /// above 1, and 16777217, which a float cannot hold and which the literal already rounds to
    /// 16777216.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(3f)]
    [InlineData(-0f)]
    [InlineData(1.0000001f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(1e20f)]
    [InlineData(-123.456f)]
    [InlineData(16777217f)]
    public void FloatsRoundTripExactlyThroughTheFile(float value)
    {
        PrefsStore.Open(FilePath).SetFloat("Sensitivity", value);

        // NaN as the fallback has bits that match none of the inputs, so a missing key cannot pass
        // for a good round trip.
        float back = PrefsStore.Open(FilePath).GetFloat("Sensitivity", float.NaN);
        // Compares bits because -0f == 0f is true, and a lost sign would otherwise go unnoticed.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void EveryWriteIsInTheFileAtOnceWithoutAnExplicitSave()
    {
        // Save is not called anywhere in this test, so each setter and DeleteKey has to write the
        // file itself.
        var store = PrefsStore.Open(FilePath);
        store.SetInt("PlayerScore", int.MaxValue);
        store.SetInt("Gold", int.MinValue);
        store.SetString("dateQuit", "12/22/2026 6:30:00 PM");
        store.SetString("Odd", "quote \" backslash \\ newline \n tab \t é 😀 \u0001");
        // The empty string is a legal key, distinct from an absent one.
        store.SetString("", "empty key");
        store.SetInt("Deleted", 1);
        store.DeleteKey("Deleted");

        // A second store on the same file sees what the first wrote, as after a kill.
        var reopened = PrefsStore.Open(FilePath);
        Assert.Equal(int.MaxValue, reopened.GetInt("PlayerScore"));
        Assert.Equal(int.MinValue, reopened.GetInt("Gold"));
        Assert.Equal("12/22/2026 6:30:00 PM", reopened.GetString("dateQuit"));
        Assert.Equal("quote \" backslash \\ newline \n tab \t é 😀 \u0001", reopened.GetString("Odd"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.False(reopened.HasKey("Deleted"));
        // The listing also proves that no temporary file outlives a successful write.
        Assert.Equal(["prefs.json"], FilesInDir());
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void TheFileIsOneObjectOfSingleMemberKindObjects()
    {
        var store = PrefsStore.Open(FilePath);
        store.SetInt("WeaponEquiped", 1);
        store.SetFloat("Sensitivity", 3f);
        store.SetString("Mod", "Campaign");

        using var doc = JsonDocument.Parse(File.ReadAllBytes(FilePath));
        var root = doc.RootElement;
        Assert.Equal(3, root.EnumerateObject().Count());
        Assert.Equal(1, root.GetProperty("WeaponEquiped").GetProperty("int").GetInt32());
        // Checks the raw text because the number alone would not show it: a whole float is written
        // with a decimal point, as 3.0 and not 3.
        Assert.Equal("3.0", root.GetProperty("Sensitivity").GetProperty("float").GetRawText());
        Assert.Equal("Campaign", root.GetProperty("Mod").GetProperty("string").GetString());
        Assert.All(root.EnumerateObject(), p => Assert.Single(p.Value.EnumerateObject()));
    }

    [Fact]
    public void AHandWrittenFileIsRead()
    {
        // WriteAllText adds no byte order mark by default, so the text carries its own. The float
        // is written as a bare 3, which must still read as a float because the member name decides
        // the kind, not the look of the number.
        File.WriteAllText(FilePath, "\uFEFF{\"WeaponEquiped\": {\"int\": 1}, \"Sensitivity\": {\"float\": 3}, \"Mod\": {\"string\": \"Survival\"}}\n");

        var store = PrefsStore.Open(FilePath);

        Assert.Equal(1, store.GetInt("WeaponEquiped"));
        Assert.Equal(3f, store.GetFloat("Sensitivity"));
        Assert.Equal("Survival", store.GetString("Mod"));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndNoTemporaryFileBehind()
    {
        var store = PrefsStore.Open(FilePath);
        store.SetInt("Gold", 10);
        byte[] good = File.ReadAllBytes(FilePath);

        // The hook runs when the temporary file exists but has not yet taken the place of the real
        // one. Throwing here imitates a failure at the last moment at which the old file can still
        // be kept.
        store.BeforeRename = temp =>
        {
            Assert.True(File.Exists(temp));
            throw new IOException("disk full");
        };
        // Neither call may throw: the new values stay in memory while the file keeps Gold at 10.
        store.SetInt("Gold", 20);
        store.SetInt("PlayerScore", 5);

        Assert.Equal(good, File.ReadAllBytes(FilePath));
        Assert.Equal(["prefs.json"], FilesInDir());
        Assert.Equal(20, store.GetInt("Gold"));
        // Two writes failed but only one warning was logged, so a lasting fault does not flood the
        // log.
        Assert.Equal(1, Warnings);

        // Once writing works again the file catches up, even for a value already in memory.
        store.BeforeRename = null;
        // Gold is already 20 in memory, so a store that skipped unchanged values would leave 10 in
        // the file. PlayerScore arrives with it, which shows that a write carries the whole
        // contents and not just the key being set.
        store.SetInt("Gold", 20);
        var reopened = PrefsStore.Open(FilePath);
        Assert.Equal(20, reopened.GetInt("Gold"));
        Assert.Equal(5, reopened.GetInt("PlayerScore"));
    }

    [Fact]
    public void AnUnwritableLocationKeepsThePreferencesInMemoryWithOneWarning()
    {
        // A regular file where a directory is needed makes the path impossible to create, whatever
        // rights the user running the tests has.
        string blocker = Path.Combine(_dir, "notadir");
        File.WriteAllText(blocker, "");
        var store = PrefsStore.Open(Path.Combine(blocker, "prefs.json"));

        store.SetInt("Gold", 1);
        store.SetInt("Gold", 2);

        Assert.Equal(2, store.GetInt("Gold"));
        // Save reports the failure through its result, and even this third failed attempt adds no
        // second warning.
        Assert.False(store.Save());
        Assert.Equal(1, Warnings);
    }

    [Fact]
    public void AMissingDirectoryIsCreated()
    {
        // Neither "a" nor "b" exists yet, so the first write has to create more than one level.
        string path = Path.Combine(_dir, "a", "b", "prefs.json");

        PrefsStore.Open(path).SetInt("Slider", 1);

        Assert.Equal(1, PrefsStore.Open(path).GetInt("Slider"));
    }

    /// <summary>
    /// Each case breaks one rule of the format: valid JSON, an object at the root, and each value
    /// an object with exactly one member of a known kind. Numbers must fit: 5.5 is no int,
    /// 3000000000 exceeds int.MaxValue (2147483647) and 1e40 exceeds the largest float (about
    /// 3.4e38). Repeated keys, trailing content, comments and lone surrogates in a key or a value
    /// are refused too. One bad entry condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("{\"Gold\": 5}")]
    [InlineData("{\"Gold\": {}}")]
    [InlineData("{\"Gold\": {\"int\": 5, \"float\": 5}}")]
    [InlineData("{\"Gold\": {\"int\": 5.5}}")]
    [InlineData("{\"Gold\": {\"int\": 3000000000}}")]
    [InlineData("{\"Gold\": {\"int\": \"5\"}}")]
    [InlineData("{\"Gold\": {\"float\": 1e40}}")]
    [InlineData("{\"Gold\": {\"string\": 5}}")]
    [InlineData("{\"Gold\": {\"bool\": true}}")]
    [InlineData("{\"Gold\": {\"int\": 1}, \"Gold\": {\"int\": 2}}")]
    [InlineData("{\"Gold\": {\"int\": 1}} {}")]
    [InlineData("{\"Gold\": {\"int\": 1}, // note\n}")]
    [InlineData("{\"Mod\": {\"string\": \"\\uD800\"}}")]
    [InlineData("{\"\\uDC00\": {\"int\": 1}}")]
    public void AnUnreadableFileIsSetAsideWithAWarningAndTheStoreStartsEmpty(string content)
    {
        // A fixed clock makes the name of the set-aside file predictable.
        PrefsStore.UtcNow = () => new DateTime(2026, 12, 22, 18, 30, 0, DateTimeKind.Utc);
        File.WriteAllText(FilePath, content);

        var store = PrefsStore.Open(FilePath);

        Assert.Equal(0, store.Count);
        Assert.Equal(["prefs.json.corrupt-20261222T183000Z"], FilesInDir());
        // The content survives under the new name, so a user can still repair it by hand.
        Assert.Equal(content, File.ReadAllText(FilePath + ".corrupt-20261222T183000Z"));
        var warning = Assert.Single(_log, e => e.Level == LogLevel.Warning);
        Assert.Contains(FilePath, warning.Message);

        // Setting the bad file aside frees the path, so the next write starts a good file there.
        store.SetInt("Gold", 3);
        Assert.Equal(3, PrefsStore.Open(FilePath).GetInt("Gold"));
    }

    [Fact]
    public void ASecondCorruptFileInTheSameSecondDoesNotReplaceTheFirst()
    {
        PrefsStore.UtcNow = () => new DateTime(2026, 12, 22, 18, 30, 0, DateTimeKind.Utc);
        File.WriteAllText(FilePath, "first");
        PrefsStore.Open(FilePath);
        File.WriteAllText(FilePath, "second");
        PrefsStore.Open(FilePath);

        // Both files get the same stamp, so the second takes the suffix "-1". In ordinal order the
        // shorter name comes first.
        Assert.Equal(["prefs.json.corrupt-20261222T183000Z", "prefs.json.corrupt-20261222T183000Z-1"], FilesInDir());
        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-20261222T183000Z"));
    }

    [Fact]
    public void TheCorruptStampIsFilenameSafeUtc()
    {
        // Uses the real time since only the shape matters: eight digits, T, six digits and Z, with
        // no colon, which Windows forbids in file names.
        var stamp = PrefsFormat.UtcStamp(DateTime.UtcNow);
        Assert.Matches(new Regex(@"^\d{8}T\d{6}Z$"), stamp);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void NonFiniteFloatsAreRefusedAndTheStoredValueStays(float value)
    {
        var store = PrefsStore.Open(FilePath);
        store.SetFloat("Sensitivity", 2f);

        store.SetFloat("Sensitivity", value);
        // A key that did not exist must stay absent instead of being created with some substitute
        // value.
        store.SetFloat("Fresh", value);

        Assert.Equal(2f, store.GetFloat("Sensitivity"));
        Assert.False(store.HasKey("Fresh"));
        // Each refusal warns separately, unlike failed writes, which share one warning.
        Assert.Equal(2, Warnings);
        Assert.Equal(2f, PrefsStore.Open(FilePath).GetFloat("Sensitivity"));
    }

    [Fact]
    public void TextsThatCannotBeWrittenAsUtf8AreRefused()
    {
        var store = PrefsStore.Open(FilePath);

        // Half of a surrogate pair has no UTF-8 encoding. The value is tested with a lone high
        // half and the key with a lone low half, and neither entry may reach the store, since the
        // file could not hold it.
        store.SetString("Mod", "bad \uD800 text");
        store.SetInt("bad \uDC00 key", 1);

        Assert.Equal(0, store.Count);
        Assert.Equal(2, Warnings);
    }

    /// <summary>
    /// XDG_CONFIG_HOME counts only when it is an absolute path; unset, empty and relative values
    /// all fall back to .config under the home directory.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/stillshot/prefs.json")]
    [InlineData("", "/home/u", "/home/u/.config/stillshot/prefs.json")]
    [InlineData(null, "/home/u", "/home/u/.config/stillshot/prefs.json")]
    [InlineData("relative/dir", "/home/u", "/home/u/.config/stillshot/prefs.json")]
    public void TheDefaultPathFollowsTheConfigDirectory(string? xdg, string home, string expected)
    {
        // The lookup is passed in as a function, so the test leaves the environment of the process
        // alone.
        string path = PrefsStore.DefaultPath(name => name switch
        {
            "XDG_CONFIG_HOME" => xdg,
            "HOME" => home,
            _ => null,
        });

        Assert.Equal(expected, path);
    }

    [Fact]
    public void TheFacadeUsesTheOpenedStoreAndResetsToAnEmptyMemoryStore()
    {
        Prefs.Open(FilePath);
        Prefs.SetInt("Gold", 4);
        Prefs.SetFloat("Sensitivity", 1.5f);
        Prefs.SetString("Mod", "Survival");
        Assert.True(Prefs.Save());
        Assert.Equal(4, PrefsStore.Open(FilePath).GetInt("Gold"));

        Prefs.Reset();

        Assert.False(Prefs.HasKey("Gold"));
        // A null path marks a store that lives in memory only.
        Assert.Null(Prefs.Current.FilePath);
        Prefs.SetInt("Gold", 9);
        // The 9 set after the reset must not reach the file opened before it, which still holds 4.
        Assert.Equal(4, PrefsStore.Open(FilePath).GetInt("Gold"));
    }

    [Fact]
    public void AFileThatIsOnlyPartlyValidUtf8IsSetAside()
    {
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, while the JSON around them is well
        // formed. A lenient decoder would swap them for replacement characters and accept the
        // file, so this fails unless decoding is strict.
        File.WriteAllBytes(FilePath, [.. Encoding.UTF8.GetBytes("{\"Mod\": {\"string\": \""), 0xFF, 0xFE, .. "\"}}"u8]);

        var store = PrefsStore.Open(FilePath);

        Assert.Equal(0, store.Count);
        Assert.Equal(1, Warnings);
    }
}
