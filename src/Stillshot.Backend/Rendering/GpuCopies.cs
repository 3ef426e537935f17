using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>One asset's copy on the GPU, as a <see cref="GpuCopies{TAsset, TCopy}"/> holds it.</summary>
internal abstract class GpuCopy
{
    /// <summary>The last frame the asset was drawn in.</summary>
    public int LastUsedFrame;

    /// <summary>Frees what the copy holds on the GPU (nothing when it holds nothing).</summary>
    public abstract void Release();
}

/// <summary>
/// The GPU copies of engine assets, one per asset (by reference). Copies of assets that were destroyed or
/// not drawn for <see cref="EvictAfterFrames"/> frames are released, looked for every 120 frames.
/// </summary>
internal sealed class GpuCopies<TAsset, TCopy> where TAsset : EngineObject where TCopy : GpuCopy, new()
{
    public const int EvictAfterFrames = 600;
    private const int SweepEveryFrames = 120;

    private readonly Dictionary<TAsset, TCopy> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TAsset> _evict = new();
    private int _lastSweep;

    /// <summary>Number of copies held.</summary>
    public int Count => _entries.Count;

    /// <summary>The asset's copy (a new, empty one the first time), marked as used in the frame.</summary>
    public TCopy Use(TAsset asset, int frame)
    {
        if (!_entries.TryGetValue(asset, out var e)) _entries[asset] = e = new TCopy();
        e.LastUsedFrame = frame;
        return e;
    }

    /// <summary>Releases copies of destroyed assets and of assets not drawn for a while.</summary>
    public void Sweep(int frame)
    {
        if (frame - _lastSweep < SweepEveryFrames) return;
        _lastSweep = frame;
        foreach (var (asset, e) in _entries)
            if (asset.IsDestroyed || frame - e.LastUsedFrame > EvictAfterFrames) _evict.Add(asset);
        foreach (var asset in _evict)
        {
            _entries[asset].Release();
            _entries.Remove(asset);
        }
        _evict.Clear();
    }

    /// <summary>Releases every copy.</summary>
    public void Clear()
    {
        foreach (var e in _entries.Values) e.Release();
        _entries.Clear();
    }
}
