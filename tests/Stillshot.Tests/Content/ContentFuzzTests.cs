/*
 * Damages one shipped content file at a time in a working folder, loads that folder and plays what
 * the file feeds. Corruptions lists the damage for a file, Sample picks the cases, and Play
 * returns the first named problem or null after a run that worked. The test restores the file and
 * resets the engine after each case, because content and engine are static state shared by all
 * cases. A hang, an exception, a problem that names an unrelated file or too much memory growth
 * counts as a failure.
 */
using System.Text;
using System.Text.Json.Nodes;
using Stillshot.Engine;
using Xunit.Abstractions;

namespace Stillshot.Tests;

/// <summary>
/// Corrupted copies of every content file: numbers swapped for extremes, negatives and number-like texts, fields
/// removed, kinds changed, lists emptied or made huge, files truncated, prefixed with a byte-order mark or
/// replaced. Each copy must end in a named problem or a mission (or menu) that plays; none may throw, hang or
/// let memory run away. The suite plays a fixed sample; STILLSHOT_CONTENT_FUZZ=all plays every corruption
/// (bench/content-fuzz.sh).
/// </summary>
public sealed class ContentFuzzTests(ITestOutputHelper output) : EngineTest
{
    private static string Shipped => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Field corruptions played by the suite besides every whole-file one; the full run plays them all.</summary>
    private const int SampleSize = 200;

    /// <summary>
    /// Applies to one case, not to the whole run.
    /// </summary>
    private static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Shifting by 20 multiplies by 1,048,576, so this is 600 MB in bytes: 629,145,600.
    /// </summary>
    private const long MemoryLimit = 600L << 20;

    /// <summary>One corrupted file: its path below the content folder, what was done, and the new bytes.</summary>
    internal sealed record Corruption(string File, string Change, Func<byte[]> Bytes);

    [Fact]
    public void EveryCorruptedContentFileIsNamedOrPlaysAndNoneCrashesHangsOrRunsAwayWithMemory()
    {
        var all = ContentFiles().SelectMany(Corruptions).ToList();
        bool full = Environment.GetEnvironmentVariable("STILLSHOT_CONTENT_FUZZ") == "all";
        var cases = full ? all : Sample(all, SampleSize);
        int named = 0, playable = 0;
        var failures = new List<string>();
        using var folder = new ContentFolder();
        var started = DateTime.UtcNow;
        foreach (var c in cases)
        {
            string path = folder.PathOf(c.File);
            byte[] original = File.ReadAllBytes(path);
            // The damaged bytes are made only now, by the case's delegate, so the long list of
            // cases does not hold every damaged file in memory.
            File.WriteAllBytes(path, c.Bytes());
            try
            {
                // The case runs on another thread so that the wait can give up on a hang. An
                // exception thrown in Play comes out of Wait wrapped in an AggregateException,
                // which is why the handler looks at the inner one.
                var run = Task.Run(() => Play(c, folder.PathOf("")));
                if (!run.Wait(CaseLimit))
                {
                    failures.Add($"{c.File} {c.Change}: hung");
                    break;   // the engine is still busy with it: nothing more can be played
                }
                if (run.Result is { } problem) { named++; if (!NamesTheFile(problem, c.File)) failures.Add($"{c.File} {c.Change}: named elsewhere: {problem}"); }
                else playable++;
            }
            catch (AggregateException e)
            {
                failures.Add($"{c.File} {c.Change}: {e.InnerException!.GetType().Name}: {e.InnerException.Message}");
            }
            finally
            {
                // The file is put back before the folder is read again; the other way round, the
                // next case would start from this one's damage.
                File.WriteAllBytes(path, original);
                GameContent.UseFolder(folder.PathOf(""));
                Runtime.Reset();
                Runtime.RethrowExceptions = true;
            }
        }
        output.WriteLine($"{ContentFiles().Count()} files, {all.Count} corruptions, {cases.Count} played in {(DateTime.UtcNow - started).TotalSeconds:0.0} s: " +
                         $"{named} named, {playable} playable, {failures.Count} crashed, hung or named elsewhere");
        foreach (var f in failures.Take(200)) output.WriteLine(f);
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(20)));
        // Both outcomes must occur. If everything were rejected, or nothing noticed, the loop
        // above could pass without proving much.
        Assert.True(named > 0 && playable > 0);
    }

    /// <summary>Reads the corrupted folder; the first problem named, or null after the affected mission (or the menu) played.</summary>
    private static string? Play(Corruption c, string folder)
    {
        Runtime.Reset();
        Runtime.RethrowExceptions = true;
        Log.ToConsole = false;
        GameContent.UseFolder(folder);
        // The content's own problems come before those of the layouts, and only the first is
        // returned, so that is the one which must name the damaged file.
        var problems = GameContent.Problems.Concat(LevelLayouts.Problems).ToList();
        if (problems.Count > 0) return problems[0];

        // Garbage is collected before this first reading but not before the second, so the growth
        // also includes what the run allocated and has not yet freed.
        long before = GC.GetTotalMemory(true);
        GameScenes.RegisterAll();
        // For a layout, MissionOf reads the level from characters 12 and 13 of the path, so five
        // characters must stand between "levels/" and a two-digit number. A file named differently
        // would make the parse throw.
        var (mode, level) = MissionOf(c.File);
        if (mode is null)
        {
            Runtime.LoadFirstScene(GameScenes.MainMenu);
            Runtime.Step(10);
            MenuManager.Instance!.WeaponSelectionPan();
            Runtime.Step(2);
        }
        else
        {
            MissionLaunch.Prepare(mode, level);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step(150);
            var m = GameManager.Instance ?? throw new InvalidOperationException("no mission manager");
            if (mode == "campaign")
            {
                // A mission must be winnable: with 6 zombies and 1 boss, a kill target from 1 to 7
                // passes, while 0 or 8 fails even though the mission ran.
                int holds = LevelLayouts.For(level)!.zombies.Count + m.bossesInLevel;
                if (m.enemiesLength < 1 || m.enemiesLength > holds)
                    throw new InvalidOperationException($"the mission asks for {m.enemiesLength} kills, the level holds {holds}");
            }
        }
        long grown = GC.GetTotalMemory(false) - before;
        if (grown > MemoryLimit) throw new InvalidOperationException($"memory grew by {grown >> 20} MB");
        return null;
    }

    /// <summary>The mission a file feeds: a campaign level for levels.json and the layouts, survival for the survival
    /// files, none (the menu and its shop) for weapons and links.</summary>
    private static (string? Mode, int Level) MissionOf(string file) => file switch
    {
        "levels.json" => ("campaign", 3),
        "survival.json" or "survival_waves.json" => ("survival", 3),
        _ when file.StartsWith("levels/", StringComparison.Ordinal) => ("campaign", int.Parse(file[12..14])),
        _ => (null, 0),
    };

    // A record and its layout that disagree (kill target, look limits) may be named in either file.
    private static bool NamesTheFile(string problem, string file) =>
        problem.StartsWith("content/" + file, StringComparison.Ordinal)
        || (IsCampaign(file) && (problem.StartsWith("content/levels.json, ", StringComparison.Ordinal) || problem.StartsWith("content/levels/", StringComparison.Ordinal)));

    private static bool IsCampaign(string file) => file == "levels.json" || file.StartsWith("levels/", StringComparison.Ordinal);

    /// <summary>
    /// Forward slashes make the paths match the names used in problems on every platform, and the
    /// ordinal order keeps the list the same from run to run.
    /// </summary>
    private static IEnumerable<string> ContentFiles() =>
        Directory.GetFiles(Shipped, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Shipped, f).Replace('\\', '/')).Order(StringComparer.Ordinal);

    /// <summary>
    /// The "file:" prefix of the change text is what marks whole-file damage, so new cases of that
    /// sort need it or they may be left out. The fixed seed gives the same sample each time as long
    /// as the list of corruptions stays the same.
    /// </summary>
    private static List<Corruption> Sample(List<Corruption> all, int n)
    {
        // Whole-file damage is always played; the rest is a fixed spread over every file.
        var whole = all.Where(c => c.Change.StartsWith("file:", StringComparison.Ordinal)).ToList();
        var rest = all.Except(whole).ToList();
        var random = new Random(20270103);
        return [.. whole, .. rest.OrderBy(_ => random.Next()).Take(n)];
    }

    /// <summary>
    /// Holds values just outside the int range on the upper side and at its lower end, numbers
    /// written as text, and other kinds. These nodes are shared by all cases and a JSON node can
    /// have one parent only, so each use takes a clone.
    /// </summary>
    private static readonly JsonNode[] NumberSwaps =
        [1e30, -1e30, -1, 0, 2147483648L, 1e7, -2147483648L, 0.5, "NaN", "Infinity", "12", null!, true];

    /// <summary>Every corruption of one file.</summary>
    internal static IEnumerable<Corruption> Corruptions(string file)
    {
        byte[] bytes = File.ReadAllBytes(Path.Combine(Shipped, file));
        string text = Encoding.UTF8.GetString(bytes);
        byte[] bom = Encoding.UTF8.GetPreamble();
        yield return new(file, "file: byte-order mark", () => [.. bom, .. bytes]);
        foreach (double cut in new[] { 0.1, 0.5, 0.9, 0.999 })
        {
            // The length is rounded down: half of 1001 bytes keeps 500. A cut may fall inside a
            // token or a multi-byte character.
            byte[] part = bytes[..(int)(bytes.Length * cut)];
            yield return new(file, $"file: cut at {cut:P1}", () => part);
            yield return new(file, $"file: byte-order mark, cut at {cut:P1}", () => [.. bom, .. part]);
        }
        yield return new(file, "file: empty", () => []);
        yield return new(file, "file: null", () => "null"u8.ToArray());
        // Still valid JSON, an empty list with 5,242,880 spaces in it, so only size and the
        // missing content are tested.
        yield return new(file, "file: 5 MB", () => Encoding.UTF8.GetBytes("[" + new string(' ', 5 << 20) + "]"));
        yield return new(file, "file: deep nesting", () => Encoding.UTF8.GetBytes(new string('[', 100_000) + new string(']', 100_000)));
        yield return new(file, "file: two byte-order marks", () => [.. bom, .. bom, .. bytes]);
        yield return new(file, "file: not UTF-8", () => [0xFF, 0xFE, .. bytes]);

        // Parsed once per file and never edited; Changed works on a clone.
        var root = JsonNode.Parse(text)!;
        foreach (var (path, node) in Leaves(root, ""))
        {
            // The order of the cases matters: numbers and texts are taken out first, so the plain
            // JsonValue case is left with true and false. A null node matches none of them and can
            // only be removed below.
            switch (node)
            {
                case JsonValue v when v.TryGetValue<double>(out _):
                    foreach (var swap in NumberSwaps)
                        yield return Changed(file, root, path, $"{path} = {swap?.ToJsonString() ?? "null"}", n => Replace(n, path, swap?.DeepClone()));
                    break;
                case JsonValue v when v.TryGetValue<string>(out _):
                    yield return Changed(file, root, path, $"{path} = 123", n => Replace(n, path, 123));
                    yield return Changed(file, root, path, $"{path} = \"\"", n => Replace(n, path, ""));
                    yield return Changed(file, root, path, $"{path} = a long text", n => Replace(n, path, new string('x', 100_000)));
                    break;
                case JsonValue:
                    yield return Changed(file, root, path, $"{path} = 1", n => Replace(n, path, 1));
                    break;
                case JsonArray a:
                    yield return Changed(file, root, path, $"{path} = []", n => Replace(n, path, new JsonArray()));
                    yield return Changed(file, root, path, $"{path} = {{}}", n => Replace(n, path, new JsonObject()));
                    // An empty list has no first element to copy. Each copy is a clone of its own,
                    // since one node cannot stand in a list twice.
                    if (a.Count > 0)
                        yield return Changed(file, root, path, $"{path} = 20000 copies", n => Replace(n, path,
                            new JsonArray(Enumerable.Range(0, 20_000).Select(_ => a[0]?.DeepClone()).ToArray())));
                    break;
                case JsonObject:
                    yield return Changed(file, root, path, $"{path} = \"object\"", n => Replace(n, path, "object"));
                    break;
            }
            // Only named fields are removed. A path ending in "]" is a list element, and the empty
            // path is the root.
            if (path.Length > 0 && !path.EndsWith(']'))
                yield return Changed(file, root, path, $"{path} removed", n => Replace(n, path, null, remove: true));
        }
    }

    private static Corruption Changed(string file, JsonNode root, string path, string change, Action<JsonNode> edit) =>
        new(file, change, () =>
        {
            // The clone is made when the bytes are asked for, so one case's edit can never show up
            // in another.
            var copy = root.DeepClone();
            edit(copy);
            return Encoding.UTF8.GetBytes(copy.ToJsonString());
        });

    /// <summary>Every node with its path ("[2].zombies[0].at[1]"), the root first.</summary>
    private static IEnumerable<(string Path, JsonNode? Node)> Leaves(JsonNode? node, string path)
    {
        yield return (path, node);
        if (node is JsonObject o)
            foreach (var (k, v) in o)
                foreach (var x in Leaves(v, path.Length == 0 ? k : path + "." + k)) yield return x;
        else if (node is JsonArray a)
            for (int i = 0; i < a.Count; i++)
                foreach (var x in Leaves(a[i], $"{path}[{i}]")) yield return x;
    }

    /// <summary>
    /// The path is split at its last "." or "[": "[2].zombies[0].at[1]" gives the parent
    /// "[2].zombies[0].at" and the index 1, and "[2].zombies" gives "[2]" and the name "zombies". A
    /// path without either is a field of the root. Field names must therefore contain neither
    /// character. A null value writes a JSON null, whereas remove takes the field out.
    /// </summary>
    private static void Replace(JsonNode root, string path, JsonNode? value, bool remove = false)
    {
        if (path.Length == 0) return;
        // Split off the last step: ".name" or "[index]".
        int cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        string parentPath = cut <= 0 ? "" : path[..cut];
        string last = cut < 0 ? path : path[cut..].TrimStart('.');
        var parent = Find(root, parentPath);
        if (last.StartsWith('['))
        {
            int i = int.Parse(last[1..^1]);
            var list = parent!.AsArray();
            if (remove) list.RemoveAt(i);
            else list[i] = value;
        }
        else if (remove) parent!.AsObject().Remove(last);
        else parent![last] = value;
    }

    /// <summary>
    /// Walks the path from left to right, one index or name per turn, and returns the root for an
    /// empty path. It expects a path that Leaves produced from the same document; a missing step on
    /// the way would throw.
    /// </summary>
    private static JsonNode? Find(JsonNode root, string path)
    {
        JsonNode? node = root;
        int i = 0;
        while (i < path.Length)
        {
            if (path[i] == '.') i++;
            if (path[i] == '[')
            {
                int end = path.IndexOf(']', i);
                node = node![int.Parse(path[(i + 1)..end])];
                i = end + 1;
            }
            else
            {
                // A name ends at the next "." or "[", or at the end of the path when neither
                // follows.
                int end = path.IndexOfAny(['.', '['], i);
                if (end < 0) end = path.Length;
                node = node![path[i..end]];
                i = end;
            }
        }
        return node;
    }
}
