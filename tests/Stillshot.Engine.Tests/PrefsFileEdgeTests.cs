/*
 * Opens PrefsStore on unusual file system entries and checks three things: the values it returns,
 * the entries left in the folder, and the warnings it logs. Each test gets its own temporary
 * folder, and the constructor subscribes OnLog to the static Log.Written so that Warnings can
 * filter what was logged. Entries lists a folder by name, which exposes leftover temporary files
 * as well as missing ones. Some cases need a Unix-like system, as they use /dev/zero and the
 * mkfifo program.
 */
using System.Diagnostics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>The preference store against real links, pipes, devices, modes and leftovers in a temporary folder.</summary>
public sealed class PrefsFileEdgeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stillshot-prefs-edge-" + Guid.NewGuid().ToString("N"));
    private readonly List<(LogLevel Level, string Message)> _log = [];

    public PrefsFileEdgeTests()
    {
        Directory.CreateDirectory(_dir);
        Log.Written += OnLog;
    }

    public void Dispose()
    {
        // The event is static, so without this the handler would keep the finished test instance
        // alive and go on recording the messages of later tests.
        Log.Written -= OnLog;
        Directory.Delete(_dir, recursive: true);
    }

    private void OnLog(LogLevel level, string message) => _log.Add((level, message));

    private string[] Warnings => _log.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToArray();

    private string In(string name) => Path.Combine(_dir, name);

    /// <summary>
    /// Sorted ordinally, because the file system promises no order and the tests compare whole
    /// lists.
    /// </summary>
    private static string[] Entries(string dir) =>
        Directory.GetFileSystemEntries(dir).Select(p => Path.GetFileName(p)!).Order(StringComparer.Ordinal).ToArray();

    /// <summary>Opens on another thread, so a store that waits on a pipe fails the test instead of hanging it.</summary>
    private static PrefsStore OpenWithin(string path)
    {
        var open = Task.Run(() => PrefsStore.Open(path));
        Assert.True(open.Wait(TimeSpan.FromSeconds(10)), "opening the store did not return");
        return open.Result;
    }

    private static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        // Stops here if the pipe was not made; otherwise the store would merely see an absent file
        // and the test would check the wrong case.
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string> NotRegularFiles => new() { "device", "pipe", "oversized" };

    [Theory]
    [MemberData(nameof(NotRegularFiles))]
    public void WhatIsNotASaneRegularFileIsLeftUntouchedAndTheStoreRunsInMemory(string what)
    {
        string path = In("prefs.json");
        switch (what)
        {
            // Reading this device gives zeros without end, so a store that reads until the end of
            // the file would not finish.
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // Opening a pipe for reading normally waits for a writer, and none comes here.
            case "pipe": MakePipe(path); break;
            // One byte over the limit, the smallest size that must be refused.
            default: File.WriteAllBytes(path, new byte[PrefsStore.MaxFileBytes + 1]); break;
        }
        var before = new FileInfo(path);
        long length = before.Length;

        var store = OpenWithin(path);
        store.SetInt("Gold", 5);

        Assert.False(store.IsPersistent);
        // The value set is still readable, so a refused file costs the player persistence but not
        // the running session.
        Assert.Equal(5, store.GetInt("Gold"));
        string warning = Assert.Single(Warnings);
        Assert.Contains("not used", warning);
        Assert.Equal(["prefs.json"], Entries(_dir));
        var after = new FileInfo(path);
        Assert.Equal(before.LinkTarget, after.LinkTarget);
        Assert.Equal(length, after.Length);
    }

    [Fact]
    public void ASymbolicLinkIsReadAndWrittenThroughToItsTarget()
    {
        string realDir = In("real");
        Directory.CreateDirectory(realDir);
        string target = Path.Combine(realDir, "store.json");
        File.WriteAllText(target, """{"Gold": {"int": 3}}""");
        string link = In("prefs.json");
        File.CreateSymbolicLink(link, target);

        var store = PrefsStore.Open(link);
        Assert.Equal(3, store.GetInt("Gold"));
        store.SetInt("Gold", 4);
        // The second write shows that the first left the link in place; renaming a new file onto
        // the link's own path would have replaced it.
        store.SetInt("Gold", 5);

        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal(5, PrefsStore.Open(target).GetInt("Gold"));
        // Nothing but the target may remain, so a temporary file left in either folder fails one
        // of these two checks.
        Assert.Equal(["store.json"], Entries(realDir));
        Assert.Equal(["prefs.json", "real"], Entries(_dir));
        Assert.Empty(Warnings);
    }

    [Fact]
    public void ADanglingLinkIsAnAbsentFileAndTheFirstWriteCreatesItsTarget()
    {
        // The folder "later" does not exist yet, so the first write has to create the folder as
        // well as the file.
        string target = Path.Combine(In("later"), "store.json");
        string link = In("prefs.json");
        File.CreateSymbolicLink(link, target);

        var store = PrefsStore.Open(link);
        Assert.True(store.IsPersistent);
        Assert.Equal(0, store.Count);
        store.SetString("Mod", "Survival");

        Assert.Empty(Warnings);
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("Survival", PrefsStore.Open(link).GetString("Mod"));
        Assert.Equal(["later", "prefs.json"], Entries(_dir));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)]
    public void WritesKeepTheFileModeAndANewFileIsThePlayersOwn(UnixFileMode? existing)
    {
        // Windows has no Unix file modes, so there is nothing to compare.
        if (OperatingSystem.IsWindows()) return;
        string path = In("prefs.json");
        // With null no file is created beforehand, which makes this the case of a new file.
        if (existing is { } mode)
        {
            File.WriteAllText(path, "{}");
            File.SetUnixFileMode(path, mode);
        }
        var store = PrefsStore.Open(path);
        store.SetInt("Gold", 1);
        store.SetInt("Gold", 2);

        // The ?? binds more loosely than |, so the fallback is the whole of read and write for the
        // user, with no rights for anyone else.
        Assert.Equal(existing ?? UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void StaleTemporaryFilesOfGoneWritersAreRemovedAtStartAndNothingElse()
    {
        // int.MaxValue serves as the id of a process that is not running, and the test's own id as
        // one that is.
        string gone = int.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string mine = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        string guid = Guid.NewGuid().ToString("N");
        // A name is up for removal only if it has the store's file name, the id of a gone process
        // and a full guid; each entry here breaks one of these conditions.
        string[] kept =
        [
            $".prefs.json.{mine}.{guid}.tmp",      // a live writer
            $".prefs.json.notes.tmp",              // not the pattern
            $".prefs.json.{gone}.short.tmp",
            $".other.json.{gone}.{guid}.tmp",      // another file's
            "prefs.json",
        ];
        foreach (var name in kept) File.WriteAllText(In(name), "{}");
        // Holds valid JSON and is removed all the same: a leftover is not read back as
        // preferences.
        File.WriteAllText(In($".prefs.json.{gone}.{guid}.tmp"), """{"Gold": {"int": 1}}""");
        File.WriteAllText(In($".prefs.json.{gone}.{Guid.NewGuid():N}.tmp"), "");
        Directory.CreateDirectory(In("sub"));
        // Matches the pattern fully but lies in a subfolder, so it shows that only the store's own
        // folder is cleaned.
        File.WriteAllText(Path.Combine(In("sub"), $".prefs.json.{gone}.{guid}.tmp"), "");

        PrefsStore.Open(In("prefs.json"));

        Assert.Equal(kept.Append("sub").Order(StringComparer.Ordinal), Entries(_dir));
        Assert.Single(Entries(In("sub")));
    }

    [Fact]
    public void AValueOfTheWrongKindIsWarnedAboutOnceNamingTheKeyAndBothKinds()
    {
        string path = In("prefs.json");
        File.WriteAllText(path, """{"PlayerScore": {"string": "x"}}""");
        var store = PrefsStore.Open(path);

        Assert.Equal(0, store.GetInt("PlayerScore"));
        // Asked twice on purpose: both calls return 0, but only the first may warn.
        Assert.Equal(0, store.GetInt("PlayerScore"));
        // The failed reads leave the stored string as it was.
        Assert.Equal("x", store.GetString("PlayerScore"));

        string warning = Assert.Single(Warnings);
        Assert.Contains("\"PlayerScore\"", warning);
        Assert.Contains("a string", warning);
        Assert.Contains("an int", warning);
    }

    [Fact]
    public void KeysInWarningsAreEscapedSoEachWarningIsOneLine()
    {
        var store = PrefsStore.InMemory();
        // The key holds real line breaks and quotes, and reading it as a float causes the first
        // warning. The NaN and the key that appears twice in the file cause the other two.
        store.SetString("line\nbreak\r\"quoted\"", "x");
        store.GetFloat("line\nbreak\r\"quoted\"");
        store.SetFloat("tab\there", float.NaN);
        // The doubled backslash puts a JSON escape into the file, so the key contains a line break
        // only after parsing.
        File.WriteAllText(In("prefs.json"), "{\"a\\nb\": {\"int\": 1}, \"a\\nb\": {\"int\": 2}}");
        PrefsStore.Open(In("prefs.json"));

        Assert.Equal(3, Warnings.Length);
        Assert.All(Warnings, w => Assert.DoesNotContain('\n', w));
        Assert.All(Warnings, w => Assert.DoesNotContain('\r', w));
        // In this verbatim string \n is a backslash and a letter, the escaped form the warning
        // must show.
        Assert.Contains(Warnings, w => w.Contains(@"""line\nbreak\r\""quoted\""""", StringComparison.Ordinal));
        Assert.Contains(Warnings, w => w.Contains(@"""a\nb""", StringComparison.Ordinal));
    }
}
