namespace Stillshot.Engine;

/// <summary>
/// The key-value preference store: integers, floats and texts by case-sensitive key. Every write
/// reaches memory at once and, for a file-backed store, the whole store is written to the file
/// before the call returns (inside a batch, see <see cref="BeginBatch"/>: when the batch ends): to a
/// temporary file in the same directory, flushed to disk, then renamed over the file, so the file is
/// always either the old or the new complete content.
/// Nothing is thrown to callers: file trouble is logged as a warning and the store carries on in memory.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>File name of the store inside its configuration directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Largest preference file read; anything bigger is not one of ours.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private const UnixFileMode PrivateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly Dictionary<string, PrefValue> _values;
    private readonly HashSet<(string, PrefKind)> _kindWarned = new();
    private readonly object _gate = new();
    private readonly string? _writePath;
    private bool _fileBehind;
    private bool _writeFailing;
    private int _batchDepth;
    private bool _batchPending;

    private PrefsStore(string? path, string? writePath, Dictionary<string, PrefValue> values, bool persistent)
    {
        FilePath = path;
        _writePath = writePath ?? path;
        _values = values;
        IsPersistent = persistent;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when writes go to <see cref="FilePath"/> (through a symbolic link, to the file it
    /// names). False for an in-memory store, and for a file that could be neither read nor moved aside,
    /// or that is not a regular file of a sane size (so it is never overwritten).</summary>
    public bool IsPersistent { get; }

    /// <summary>Number of keys held.</summary>
    public int Count { get { lock (_gate) return _values.Count; } }

    /// <summary>How many times the file has been rewritten since the store was opened.</summary>
    public int FileWrites { get { lock (_gate) return _fileWrites; } }

    private int _fileWrites;

    /// <summary>Called with the temporary file's path after its content is on disk and before the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>
    /// The value a key is declared to default to, when the program declares one (null: none). A stored value
    /// of another kind than the one asked for reads as this default rather than the caller's, so a damaged
    /// setting falls back to what a fresh install would have.
    /// </summary>
    public static Func<string, PrefValue?>? DeclaredDefault { get; set; }

    /// <summary>Clock for the stamp of a set-aside corrupt file.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>A store that lives in memory only.</summary>
    public static PrefsStore InMemory() => new(null, null, NewValues(), false);

    private static Dictionary<string, PrefValue> NewValues() => new(StringComparer.Ordinal);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file (or a symbolic link to a
    /// missing file) gives an empty store; the file and its directory are created by the first write.
    /// A symbolic link is followed: the file it names is read and written. A file that cannot be read
    /// is moved aside as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>, a warning is logged and the
    /// store starts empty. Something that is not a regular file (a pipe, a device), or a file larger
    /// than <see cref="MaxFileBytes"/>, is left untouched: the store starts empty and stays in memory.
    /// Temporary files left by writers that were killed mid-write are removed.
    /// </summary>
    public static PrefsStore Open(string path)
    {
        string target;
        try
        {
            path = Path.GetFullPath(path);
            target = LinkTarget(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file name \"{path}\" is not usable ({e.Message}); keeping preferences in memory only.");
            return new PrefsStore(null, null, NewValues(), false);
        }
        RemoveStaleTemporaries(target);
        if (target != path) RemoveStaleTemporaries(path);

        byte[]? content;
        try
        {
            switch (PrefsFileProbe.KindOf(target))
            {
                case PrefsFileKind.Missing:
                    return new PrefsStore(path, target, NewValues(), true);
                case PrefsFileKind.Directory:
                case PrefsFileKind.Other:
                    return Untouched(path, target, "it is not a regular file");
            }
            content = ReadCapped(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, target, e.Message);
        }
        if (content is null) return Untouched(path, target, $"it is larger than {MaxFileBytes / (1024 * 1024)} MB");

        try
        {
            return new PrefsStore(path, target, PrefsFormat.Parse(content), true);
        }
        catch (FormatException e)
        {
            return SetAside(path, target, e.Message);
        }
    }

    /// <summary>The file a symbolic link finally names (which may not exist), or the path itself.</summary>
    private static string LinkTarget(string path)
    {
        var info = new FileInfo(path);
        if (info.LinkTarget is null) return path;
        return Path.GetFullPath(info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path);
    }

    /// <summary>The whole file, or null when it holds more than <see cref="MaxFileBytes"/>.</summary>
    private static byte[]? ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.CanSeek && stream.Length > MaxFileBytes) return null;
        var buffer = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > MaxFileBytes) return null;
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    private static PrefsStore Untouched(string path, string target, string reason)
    {
        string shown = target == path ? path : $"{path} (a link to {target})";
        Log.Warning($"Preferences file {shown} is not used: {reason}. Leaving it untouched, starting from defaults " +
                    "and keeping preferences in memory only.");
        return new PrefsStore(path, target, NewValues(), false);
    }

    private static PrefsStore SetAside(string path, string target, string reason)
    {
        string stamp = PrefsFormat.UtcStamp(UtcNow());
        string aside = target + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = target + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(target, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {target} cannot be read ({reason}) nor moved aside ({e.Message}); " +
                        "starting from defaults and keeping preferences in memory only.");
            return new PrefsStore(path, target, NewValues(), false);
        }
        Log.Warning($"Preferences file {target} cannot be read ({reason}); moved it aside to {aside} and starting from defaults.");
        return new PrefsStore(path, target, NewValues(), true);
    }

    /// <summary>
    /// Removes the temporary files a writer killed between writing and renaming left beside the
    /// store: only names of the form <c>.&lt;file&gt;.&lt;process id&gt;.&lt;32 hex digits&gt;.tmp</c>,
    /// only those whose process is gone.
    /// </summary>
    private static void RemoveStaleTemporaries(string file)
    {
        string? directory = Path.GetDirectoryName(file);
        if (directory is null || !Directory.Exists(directory)) return;
        string prefix = "." + Path.GetFileName(file) + ".";
        IEnumerable<string> candidates;
        try { candidates = Directory.EnumerateFiles(directory, prefix + "*.tmp").ToArray(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        int removed = 0;
        foreach (string candidate in candidates)
        {
            if (!TemporaryOwner(Path.GetFileName(candidate), prefix, out int pid) || ProcessIsRunning(pid)) continue;
            try
            {
                // A link or anything else with a matching name is not one of ours.
                var info = new FileInfo(candidate);
                if (info.LinkTarget is not null) continue;
                File.Delete(candidate);
                removed++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        if (removed > 0) Log.Info($"Removed {removed} temporary preference file(s) left by interrupted writes beside {file}.");
    }

    private static bool TemporaryOwner(string name, string prefix, out int pid)
    {
        pid = 0;
        if (!name.StartsWith(prefix, StringComparison.Ordinal) || !name.EndsWith(".tmp", StringComparison.Ordinal)) return false;
        string middle = name[prefix.Length..^4];
        int dot = middle.IndexOf('.');
        if (dot <= 0 || middle.Length - dot - 1 != 32) return false;
        foreach (char c in middle.AsSpan(dot + 1))
            if (!char.IsAsciiHexDigit(c)) return false;
        return int.TryParse(middle.AsSpan(0, dot), System.Globalization.NumberStyles.None,
                            System.Globalization.CultureInfo.InvariantCulture, out pid) && pid > 0;
    }

    private static bool ProcessIsRunning(int pid)
    {
        if (pid == Environment.ProcessId) return true;
        if (OperatingSystem.IsLinux()) return Directory.Exists("/proc/" + pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException) { return false; }
    }

    /// <summary>The default file: <c>$XDG_CONFIG_HOME/stillshot/prefs.json</c>, else <c>~/.config/stillshot/prefs.json</c>.</summary>
    public static string DefaultPath() => DefaultPath(Environment.GetEnvironmentVariable);

    internal static string DefaultPath(Func<string, string?> environment)
    {
        string? config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
        {
            string? home = environment("HOME");
            if (string.IsNullOrEmpty(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            config = Path.Combine(home, ".config");
        }
        return Path.Combine(config, "stillshot", FileName);
    }

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent; of another
    /// kind, the key's <see cref="DeclaredDefault"/> when it has one, else <paramref name="defaultValue"/>.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGetKind(key, PrefKind.Int, out var v) ? v.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent; of another
    /// kind, the key's <see cref="DeclaredDefault"/> when it has one, else <paramref name="defaultValue"/>.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGetKind(key, PrefKind.Float, out var v) ? v.FloatValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent; of another
    /// kind, the key's <see cref="DeclaredDefault"/> when it has one, else <paramref name="defaultValue"/>.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGetKind(key, PrefKind.String, out var v) ? v.StringValue : defaultValue;

    /// <summary>The value under the key when it is of the kind asked for; a value of another kind is
    /// warned about once per key and kind asked, and gives the key's declared default of that kind if any.</summary>
    private bool TryGetKind(string key, PrefKind kind, out PrefValue value)
    {
        if (!TryGet(key, out value)) return false;
        if (value.Kind == kind) return true;
        var stored = value.Kind;
        bool declared = DeclaredDefault?.Invoke(key) is { } d && d.Kind == kind;
        if (declared) value = DeclaredDefault!(key)!.Value;
        bool first;
        lock (_gate) first = _kindWarned.Add((key, kind));
        if (first)
            Log.Warning($"Preference {PrefsFormat.QuoteKey(key)} holds {KindName(stored)}, not {KindName(kind)}; using the default.");
        return declared;
    }

    private static string KindName(PrefKind kind) => kind switch
    {
        PrefKind.Int => "an int",
        PrefKind.Float => "a float",
        _ => "a string",
    };

    /// <summary>The value under <paramref name="key"/>, of whichever kind.</summary>
    public bool TryGet(string key, out PrefValue value)
    {
        if (key is null) { value = default; return false; }
        lock (_gate) return _values.TryGetValue(key, out value);
    }

    /// <summary>True when <paramref name="key"/> holds a value of any kind.</summary>
    public bool HasKey(string key) => TryGet(key, out _);

    /// <summary>Stores an integer, replacing a value of any kind.</summary>
    public void SetInt(string key, int value) => Set(key, PrefValue.Int(value));

    /// <summary>Stores a float, replacing a value of any kind. NaN and infinities are refused
    /// (logged, the stored value is left as it was): the file has no way to write them.</summary>
    public void SetFloat(string key, float value) => Set(key, PrefValue.Float(value));

    /// <summary>Stores a text, replacing a value of any kind. Null is stored as the empty text.</summary>
    public void SetString(string key, string value) => Set(key, PrefValue.String(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing a value of any kind.</summary>
    public void Set(string key, PrefValue value)
    {
        if (!Accepts(key, value)) return;
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value) && !_fileBehind) return;
            _values[key] = value;
            WriteOrDefer();
        }
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (!_values.Remove(key) && !_fileBehind) return;
            WriteOrDefer();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0 && !_fileBehind) return;
            _values.Clear();
            WriteOrDefer();
        }
    }

    /// <summary>The explicit flush: writes the whole store to its file now (also inside a batch). Returns false when that failed.</summary>
    public bool Save()
    {
        lock (_gate)
        {
            _batchPending = false;
            return WriteFile();
        }
    }

    /// <summary>
    /// Starts a batch: until the matching <see cref="EndBatch"/>, changes reach memory at once and the
    /// file together, in one write when the outermost batch ends. The engine wraps each frame in one,
    /// so the changes a frame makes reach the file at the end of that frame.
    /// </summary>
    public void BeginBatch()
    {
        lock (_gate) _batchDepth++;
    }

    /// <summary>Ends a batch; the outermost one writes the file when a change in it is not written yet.</summary>
    public void EndBatch()
    {
        lock (_gate)
        {
            if (_batchDepth == 0) return;
            if (--_batchDepth > 0 || !_batchPending) return;
            _batchPending = false;
            WriteFile();
        }
    }

    /// <summary>Writes the file now, or at the end of the open batch. Caller holds the gate.</summary>
    private void WriteOrDefer()
    {
        if (_batchDepth > 0) _batchPending = true;
        else WriteFile();
    }

    /// <summary>Writes the store only when a write failed since the last one that worked.</summary>
    internal bool SaveIfBehind()
    {
        lock (_gate) return !_fileBehind || WriteFile();
    }

    /// <summary>The keys held, in ordinal order.</summary>
    public IReadOnlyList<string> Keys()
    {
        lock (_gate) return _values.Keys.Order(StringComparer.Ordinal).ToArray();
    }

    private static bool Accepts(string key, PrefValue value)
    {
        if (key is null)
        {
            Log.Warning("Preference write without a key ignored.");
            return false;
        }
        if (!PrefsFormat.IsWellFormed(key))
        {
            Log.Warning("Preference key with an unpaired surrogate ignored.");
            return false;
        }
        if (value.Kind == PrefKind.Float && !float.IsFinite(value.FloatValue))
        {
            Log.Warning($"Preference {PrefsFormat.QuoteKey(key)}: {value.FloatValue} is not a storable number; value left unchanged.");
            return false;
        }
        if (value.Kind == PrefKind.String && !PrefsFormat.IsWellFormed(value.StringValue))
        {
            Log.Warning($"Preference {PrefsFormat.QuoteKey(key)}: text with an unpaired surrogate ignored; value left unchanged.");
            return false;
        }
        return true;
    }

    /// <summary>Writes the whole store to the file through a temporary file beside it and a rename,
    /// keeping the file's mode (a new file is the player's own: 0600). Caller holds the gate.</summary>
    private bool WriteFile()
    {
        if (!IsPersistent || _writePath is null) return true;

        string? temp = null;
        try
        {
            byte[] content = PrefsFormat.Serialize(_values);
            string directory = Path.GetDirectoryName(_writePath)!;
            Directory.CreateDirectory(directory);
            temp = Path.Combine(directory, $".{Path.GetFileName(_writePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            UnixFileMode? mode = null;
            if (!OperatingSystem.IsWindows())
            {
                mode = File.Exists(_writePath) ? File.GetUnixFileMode(_writePath) : PrivateMode;
                options.UnixCreateMode = PrivateMode;
            }
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            // The creation mode passes through the umask; set the kept mode exactly.
            if (mode is { } kept && kept != PrivateMode && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, kept);
            BeforeRename?.Invoke(temp);
            File.Move(temp, _writePath, overwrite: true);
            temp = null;
            _fileWrites++;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileBehind = true;
            if (!_writeFailing)
                Log.Warning($"Preferences could not be written to {_writePath} ({e.Message}); keeping them in memory and retrying on the next write.");
            _writeFailing = true;
            return false;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }

        if (_writeFailing) Log.Info($"Preferences written to {_writePath} again.");
        _fileBehind = false;
        _writeFailing = false;
        return true;
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
