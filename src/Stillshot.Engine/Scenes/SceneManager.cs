namespace Stillshot.Engine;

/// <summary>
/// Scenes built in code, registered by name in build order. A load request is applied at the end
/// of the frame; if several arrive in one frame, the last one wins, so there is one change per frame.
/// </summary>
public static class SceneManager
{
    private sealed record Entry(string Name, Action Build);

    private static readonly List<Entry> s_scenes = new();
    private static int s_nextHandle = 1;
    private static Scene s_active;
    private static int? s_requested;
    private static readonly Scene s_persistent = new("DontDestroyOnLoad", -1, -1);
    private static readonly Dictionary<int, Scene> s_byHandle = new();

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>The scene that is running.</summary>
    public static Scene ActiveScene => s_active;

    /// <summary>Number of registered scenes.</summary>
    public static int SceneCount => s_scenes.Count;

    /// <summary>Names of the registered scenes in build order.</summary>
    public static IReadOnlyList<string> SceneNames => s_scenes.ConvertAll(e => e.Name);

    /// <summary>Whether a load is waiting for the end of the frame.</summary>
    public static bool IsLoadPending => s_requested.HasValue;

    internal static Scene PersistentScene => s_persistent;

    internal static int CurrentHandleForNewObjects => s_active.Handle;

    internal static Scene SceneForHandle(int handle) => s_byHandle.TryGetValue(handle, out var s) ? s : default;

    /// <summary>Registers a scene at the next build position; its builder creates the scene's objects.</summary>
    public static int Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        if (BuildIndexOf(name) >= 0) throw new ArgumentException($"A scene named \"{name}\" is already registered.", nameof(name));
        s_scenes.Add(new Entry(name, build));
        return s_scenes.Count - 1;
    }

    /// <summary>Build position of a scene name, or -1.</summary>
    public static int BuildIndexOf(string name)
    {
        for (int i = 0; i < s_scenes.Count; i++)
            if (s_scenes[i].Name == name) return i;
        return -1;
    }

    /// <summary>The name of the scene at a build position, or null.</summary>
    public static string? NameAt(int buildIndex) => (uint)buildIndex < (uint)s_scenes.Count ? s_scenes[buildIndex].Name : null;

    /// <summary>Asks for a scene by name; it loads at the end of the frame. An unknown name is logged and ignored.</summary>
    public static void LoadScene(string name)
    {
        int index = BuildIndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return;
        }
        s_requested = index;
    }

    /// <summary>Asks for a scene by build position; it loads at the end of the frame. A bad position is logged and ignored.</summary>
    public static void LoadScene(int buildIndex)
    {
        if ((uint)buildIndex >= (uint)s_scenes.Count)
        {
            Log.Error($"No scene at build position {buildIndex}.");
            return;
        }
        s_requested = buildIndex;
    }

    /// <summary>Applies the pending load now: ends the current scene (keeping persistent objects) and builds the next.</summary>
    internal static void ApplyPendingLoad()
    {
        if (s_requested is not int index) return;
        s_requested = null;
        LoadNow(index);
    }

    internal static void LoadNow(int index)
    {
        World.UnloadSceneObjects();
        RenderSettings.Reset();
        var entry = s_scenes[index];
        s_active = new Scene(entry.Name, index, s_nextHandle++);
        s_byHandle[s_active.Handle] = s_active;
        try { entry.Build(); }
        catch (Exception e) when (!Runtime.RethrowExceptions)
        {
            Log.Error($"Building scene \"{entry.Name}\" failed: {e.GetType().Name}: {e.Message}");
        }
        SceneLoaded?.Invoke(s_active);
    }

    internal static void Reset()
    {
        s_scenes.Clear();
        s_byHandle.Clear();
        s_active = default;
        s_requested = null;
        SceneLoaded = null;
    }
}
