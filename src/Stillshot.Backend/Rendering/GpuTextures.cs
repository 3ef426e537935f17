using Raylib_cs;
using Texture2D = Raylib_cs.Texture2D;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>
/// The GPU side of textures: render textures (recreated when their size or format changes, released
/// when destroyed or unused for a while), the pool of temporary targets that command lists ask for by
/// property id, the global textures of the frame by property name, and a 1 × 1 black texture for
/// samplers nothing was bound to.
/// </summary>
internal sealed unsafe class GpuTextures : IDisposable
{
    private const int EvictAfterFrames = 300;

    private sealed class Owned
    {
        public GpuTarget? Target;
        public int Version = -1;
        public int LastUsed;
    }

    private sealed class Pooled
    {
        public required GpuTarget Target;
        public bool InUse;
        public int LastUsed;
    }

    private readonly Dictionary<RenderTexture, Owned> _owned = new(ReferenceEqualityComparer.Instance);
    private readonly List<Pooled> _pool = new();
    private readonly Dictionary<string, Texture2D> _globals = new(StringComparer.Ordinal);
    private readonly List<RenderTexture> _evict = new();
    private int _frame;
    private Texture2D _black;
    private readonly TextureCache _images;

    /// <summary>Targets and temporaries; engine images go through <paramref name="images"/>.</summary>
    public GpuTextures(TextureCache images)
    {
        _images = images;
        uint zero = 0;
        uint id = Rlgl.LoadTexture(&zero, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1);
        _black = new Texture2D { Id = id, Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>A 1 × 1 texture of (0, 0, 0, 0).</summary>
    public Texture2D Black => _black;

    /// <summary>Starts a frame: ages the cached targets.</summary>
    public void BeginFrame(int frame) => _frame = frame;

    /// <summary>The GPU target of an engine render texture, created or recreated as needed.</summary>
    public GpuTarget Target(RenderTexture texture)
    {
        if (!_owned.TryGetValue(texture, out var o)) _owned[texture] = o = new Owned();
        o.LastUsed = _frame;
        if (o.Target is null || o.Version != texture.Version)
        {
            o.Target?.Dispose();
            o.Target = new GpuTarget(texture.Width, texture.Height, texture.Format, texture.Depth > 0, texture.FilterMode);
            o.Version = texture.Version;
        }
        return o.Target;
    }

    /// <summary>The GPU texture of an engine texture (a render texture's colour, or an image); false when it has none.</summary>
    public bool TryGet(Texture texture, out Texture2D gpu)
    {
        switch (texture)
        {
            case RenderTexture { IsDestroyed: false } rt:
                gpu = Target(rt).Colour;
                return true;
            case Stillshot.Engine.Texture2D image:
                return _images.TryGet(image, _frame, out gpu);
            default:
                gpu = default;
                return false;
        }
    }

    /// <summary>A free pooled target of a kind, marked in use until it is given back with <see cref="Release"/>.</summary>
    public GpuTarget Temporary(int width, int height, RenderTextureFormat format, bool depth, FilterMode filter)
    {
        if (format == RenderTextureFormat.Default) format = RenderTextureFormat.ARGB32;
        foreach (var p in _pool)
            if (!p.InUse && p.Target.Matches(width, height, format, depth, filter))
            {
                p.InUse = true;
                p.LastUsed = _frame;
                return p.Target;
            }
        var made = new Pooled { Target = new GpuTarget(width, height, format, depth, filter), InUse = true, LastUsed = _frame };
        _pool.Add(made);
        return made.Target;
    }

    /// <summary>Gives a temporary target back to the pool.</summary>
    public void Release(GpuTarget target)
    {
        foreach (var p in _pool)
            if (ReferenceEquals(p.Target, target)) p.InUse = false;
    }

    /// <summary>Sets a texture shaders see under a property name until <see cref="ClearGlobals"/>.</summary>
    public void SetGlobal(string name, Texture2D texture) => _globals[name] = texture;

    /// <summary>Removes one global texture.</summary>
    public void RemoveGlobal(string name) => _globals.Remove(name);

    /// <summary>A global texture by property name.</summary>
    public bool TryGetGlobal(string name, out Texture2D texture) => _globals.TryGetValue(name, out texture);

    /// <summary>Forgets every global texture.</summary>
    public void ClearGlobals() => _globals.Clear();

    /// <summary>Releases targets of destroyed render textures and pooled targets unused for a while.</summary>
    public void Sweep()
    {
        foreach (var (texture, o) in _owned)
            if (texture.IsDestroyed || _frame - o.LastUsed > EvictAfterFrames) _evict.Add(texture);
        foreach (var t in _evict)
        {
            _owned[t].Target?.Dispose();
            _owned.Remove(t);
        }
        _evict.Clear();
        for (int i = _pool.Count - 1; i >= 0; i--)
        {
            var p = _pool[i];
            if (p.InUse || _frame - p.LastUsed <= EvictAfterFrames) continue;
            p.Target.Dispose();
            _pool.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var o in _owned.Values) o.Target?.Dispose();
        _owned.Clear();
        foreach (var p in _pool) p.Target.Dispose();
        _pool.Clear();
        _globals.Clear();
        if (_black.Id != 0) Rlgl.UnloadTexture(_black.Id);
        _black = default;
    }
}
