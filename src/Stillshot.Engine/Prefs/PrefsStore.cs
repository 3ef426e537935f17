namespace Stillshot.Engine;

/// <summary>
/// The key-value preference store: integers, floats and texts by case-sensitive key. Every write
/// reaches memory at once and, for a file-backed store, the whole store is written to the file
/// before the call returns: to a temporary file in the same directory, flushed to disk, then
/// renamed over the file, so the file is always either the old or the new complete content.
/// Nothing is thrown to callers: file trouble is logged as a warning and the store carries on in memory.
/// </summary>
public sealed class PrefsStore
{
    /// <summary>File name of the store inside its configuration directory.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PrefValue> _values;
    private readonly object _gate = new();
    private bool _fileBehind;
    private bool _writeFailing;

    private PrefsStore(string? path, Dictionary<string, PrefValue> values, bool persistent)
    {
        FilePath = path;
        _values = values;
        IsPersistent = persistent;
    }

    /// <summary>The file behind the store, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when writes go to <see cref="FilePath"/>. False for an in-memory store, and for a
    /// file that could be neither read nor moved aside (so it is never overwritten).</summary>
    public bool IsPersistent { get; }

    /// <summary>Number of keys held.</summary>
    public int Count { get { lock (_gate) return _values.Count; } }

    /// <summary>Called with the temporary file's path after its content is on disk and before the rename.</summary>
    internal Action<string>? BeforeRename { get; set; }

    /// <summary>Clock for the stamp of a set-aside corrupt file.</summary>
    internal static Func<DateTime> UtcNow { get; set; } = () => DateTime.UtcNow;

    /// <summary>A store that lives in memory only.</summary>
    public static PrefsStore InMemory() => new(null, new Dictionary<string, PrefValue>(StringComparer.Ordinal), false);

    /// <summary>
    /// Opens the store kept in <paramref name="path"/>. A missing file gives an empty store (the file
    /// and its directory are created by the first write). A file that cannot be read is moved aside
    /// as <c>&lt;file&gt;.corrupt-&lt;UTC time&gt;</c>, a warning is logged and the store starts empty.
    /// </summary>
    public static PrefsStore Open(string path)
    {
        try
        {
            path = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            Log.Warning($"Preferences file name \"{path}\" is not usable ({e.Message}); keeping preferences in memory only.");
            return new PrefsStore(null, new Dictionary<string, PrefValue>(StringComparer.Ordinal), false);
        }
        var empty = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        byte[] content;
        try
        {
            if (!File.Exists(path)) return new PrefsStore(path, empty, true);
            content = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(path, e.Message, empty);
        }

        try
        {
            return new PrefsStore(path, PrefsFormat.Parse(content), true);
        }
        catch (FormatException e)
        {
            return SetAside(path, e.Message, empty);
        }
    }

    private static PrefsStore SetAside(string path, string reason, Dictionary<string, PrefValue> empty)
    {
        string stamp = PrefsFormat.UtcStamp(UtcNow());
        string aside = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = path + ".corrupt-" + stamp + "-" + n;
        try
        {
            File.Move(path, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Preferences file {path} cannot be read ({reason}) nor moved aside ({e.Message}); " +
                        "starting from defaults and keeping preferences in memory only.");
            return new PrefsStore(path, empty, false);
        }
        Log.Warning($"Preferences file {path} cannot be read ({reason}); moved it aside to {aside} and starting from defaults.");
        return new PrefsStore(path, empty, true);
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

    /// <summary>The integer under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.IntValue : defaultValue;

    /// <summary>The float under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.FloatValue : defaultValue;

    /// <summary>The text under <paramref name="key"/>, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PrefKind.String ? v.StringValue : defaultValue;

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
            WriteFile();
        }
    }

    /// <summary>Removes <paramref name="key"/>; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        if (key is null) return;
        lock (_gate)
        {
            if (!_values.Remove(key) && !_fileBehind) return;
            WriteFile();
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0 && !_fileBehind) return;
            _values.Clear();
            WriteFile();
        }
    }

    /// <summary>The explicit flush: writes the whole store to its file now. Returns false when that failed.</summary>
    public bool Save()
    {
        lock (_gate) return WriteFile();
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
            Log.Warning($"Preference \"{key}\": {value.FloatValue} is not a storable number; value left unchanged.");
            return false;
        }
        if (value.Kind == PrefKind.String && !PrefsFormat.IsWellFormed(value.StringValue))
        {
            Log.Warning($"Preference \"{key}\": text with an unpaired surrogate ignored; value left unchanged.");
            return false;
        }
        return true;
    }

    /// <summary>Writes the whole store to the file through a temporary file and a rename. Caller holds the gate.</summary>
    private bool WriteFile()
    {
        if (!IsPersistent || FilePath is null) return true;

        string? temp = null;
        try
        {
            byte[] content = PrefsFormat.Serialize(_values);
            string directory = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(directory);
            temp = Path.Combine(directory, $".{Path.GetFileName(FilePath)}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            BeforeRename?.Invoke(temp);
            File.Move(temp, FilePath, overwrite: true);
            temp = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            _fileBehind = true;
            if (!_writeFailing)
                Log.Warning($"Preferences could not be written to {FilePath} ({e.Message}); keeping them in memory and retrying on the next write.");
            _writeFailing = true;
            return false;
        }
        finally
        {
            if (temp is not null) TryDelete(temp);
        }

        if (_writeFailing) Log.Info($"Preferences written to {FilePath} again.");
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
