namespace Stillshot.Engine;

/// <summary>
/// A shader known by name. The built-in "Standard" shader is the back end's lit surface shader; others
/// are GLSL passes registered with <see cref="Create"/> by the content that needs them. Shaders are
/// assets of the process: they survive engine resets and scene loads. Property names map to stable
/// integer ids (<see cref="PropertyToID"/>).
/// </summary>
public sealed class Shader : EngineObject
{
    /// <summary>The name of the built-in lit shader.</summary>
    public const string StandardName = "Standard";

    private static readonly Dictionary<string, Shader> s_byName = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new() { "" };
    private readonly ShaderPass[] _passes;

    static Shader() => s_byName[StandardName] = new Shader(StandardName, Material.GeometryQueue, []);

    private Shader(string name, int renderQueue, ShaderPass[] passes)
    {
        Name = name;
        RenderQueue = renderQueue;
        _passes = passes;
    }

    /// <summary>The built-in lit shader.</summary>
    public static Shader Standard => s_byName[StandardName];

    /// <summary>
    /// Registers a shader of GLSL passes under a name (replacing one of the same name, except the
    /// built-in lit shader) and returns it. <paramref name="renderQueue"/> is the queue its materials
    /// are drawn in unless they set their own.
    /// </summary>
    public static Shader Create(string name, int renderQueue, params ShaderPass[] passes)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(passes);
        if (name == StandardName) throw new ArgumentException("The built-in lit shader cannot be replaced.", nameof(name));
        if (passes.Length == 0) throw new ArgumentException("A shader needs at least one pass.", nameof(passes));
        var shader = new Shader(name, Math.Max(0, renderQueue), (ShaderPass[])passes.Clone());
        s_byName[name] = shader;
        return shader;
    }

    /// <summary>The shader registered under a name, or null.</summary>
    public static Shader? Find(string name) => name is not null && s_byName.TryGetValue(name, out var s) ? s : null;

    /// <summary>The id of a property name: the same name always gives the same id (never 0).</summary>
    public static int PropertyToID(string name)
    {
        name ??= "";
        if (s_ids.TryGetValue(name, out int id)) return id;
        id = s_names.Count;
        s_names.Add(name);
        s_ids[name] = id;
        return id;
    }

    /// <summary>The property name of an id from <see cref="PropertyToID"/>; empty for an unknown id.</summary>
    public static string PropertyName(int id) => id > 0 && id < s_names.Count ? s_names[id] : "";

    /// <summary>The queue materials of this shader are drawn in unless they set their own.</summary>
    public int RenderQueue { get; }

    /// <summary>The GLSL passes; empty for the built-in lit shader.</summary>
    public IReadOnlyList<ShaderPass> Passes => _passes;

    /// <summary>Number of passes (the built-in lit shader counts one).</summary>
    public int PassCount => Math.Max(1, _passes.Length);

    /// <summary>Whether this is the back end's own lit shader.</summary>
    public bool IsBuiltIn => _passes.Length == 0;

    /// <summary>Index of the pass of a name, or −1.</summary>
    public int FindPass(string name)
    {
        for (int i = 0; i < _passes.Length; i++)
            if (_passes[i].Name == name) return i;
        return -1;
    }
}
