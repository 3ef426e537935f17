namespace Stillshot.Engine;

/// <summary>
/// A growable array of records that is refilled every frame: cleared by resetting the count, so it
/// allocates nothing once it has grown to its working size.
/// </summary>
internal sealed class RecordBuffer<T>
{
    private T[] _items;
    private int _count;

    public RecordBuffer(int capacity) => _items = new T[Math.Max(1, capacity)];

    public int Count => _count;

    /// <summary>The records, in the order they were added.</summary>
    public ReadOnlySpan<T> Items => new(_items, 0, _count);

    public ReadOnlySpan<T> Slice(int start, int length) => new(_items, start, length);

    public void Add(in T item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    /// <summary>Appends <paramref name="length"/> records and returns them to be filled in.</summary>
    public Span<T> Extend(int length)
    {
        int start = _count;
        if (start + length > _items.Length) Array.Resize(ref _items, Math.Max(_items.Length * 2, start + length));
        _count += length;
        return _items.AsSpan(start, length);
    }

    public void Clear() => _count = 0;
}
