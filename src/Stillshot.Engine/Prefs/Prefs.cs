namespace Stillshot.Engine;

/// <summary>
/// The process-wide preference store. Until <see cref="Open"/> is called it is an empty in-memory
/// store, so headless runs and tests never touch the user's file by accident.
/// </summary>
public static class Prefs
{
    private static PrefsStore s_current = PrefsStore.InMemory();

    /// <summary>The store the facade reads and writes.</summary>
    public static PrefsStore Current => s_current;

    /// <summary>Opens the store kept in <paramref name="path"/> (see <see cref="PrefsStore.Open"/>) and makes it current.</summary>
    public static PrefsStore Open(string path) => s_current = PrefsStore.Open(path);

    /// <summary>Opens the store at <see cref="PrefsStore.DefaultPath()"/> and makes it current.</summary>
    public static PrefsStore OpenDefault() => Open(PrefsStore.DefaultPath());

    /// <summary>Makes a fresh empty in-memory store current.</summary>
    public static PrefsStore OpenInMemory() => s_current = PrefsStore.InMemory();

    /// <summary>Makes <paramref name="store"/> current.</summary>
    public static void Use(PrefsStore store) => s_current = store ?? PrefsStore.InMemory();

    /// <summary>Back to a fresh empty in-memory store (part of resetting the engine).</summary>
    public static void Reset() => s_current = PrefsStore.InMemory();

    /// <inheritdoc cref="PrefsStore.GetInt"/>
    public static int GetInt(string key, int defaultValue = 0) => s_current.GetInt(key, defaultValue);

    /// <inheritdoc cref="PrefsStore.GetFloat"/>
    public static float GetFloat(string key, float defaultValue = 0f) => s_current.GetFloat(key, defaultValue);

    /// <inheritdoc cref="PrefsStore.GetString"/>
    public static string GetString(string key, string defaultValue = "") => s_current.GetString(key, defaultValue);

    /// <inheritdoc cref="PrefsStore.SetInt"/>
    public static void SetInt(string key, int value) => s_current.SetInt(key, value);

    /// <inheritdoc cref="PrefsStore.SetFloat"/>
    public static void SetFloat(string key, float value) => s_current.SetFloat(key, value);

    /// <inheritdoc cref="PrefsStore.SetString"/>
    public static void SetString(string key, string value) => s_current.SetString(key, value);

    /// <inheritdoc cref="PrefsStore.HasKey"/>
    public static bool HasKey(string key) => s_current.HasKey(key);

    /// <inheritdoc cref="PrefsStore.DeleteKey"/>
    public static void DeleteKey(string key) => s_current.DeleteKey(key);

    /// <inheritdoc cref="PrefsStore.DeleteAll"/>
    public static void DeleteAll() => s_current.DeleteAll();

    /// <inheritdoc cref="PrefsStore.Save"/>
    public static bool Save() => s_current.Save();
}
