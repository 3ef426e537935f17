namespace Stillshot.Engine;

/// <summary>A component that remembers its place in one <see cref="SlotList{T}"/>.</summary>
internal interface ISlotted
{
    /// <summary>Index in the list, or -1 while not in it.</summary>
    int Slot { get; set; }
}

/// <summary>
/// An unordered list of components with constant-time add and remove: each item keeps its index,
/// and removal moves the last item into the gap. Walk it by index; nothing allocates once grown.
/// </summary>
internal sealed class SlotList<T> : IReadOnlyList<T> where T : class, ISlotted
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.Slot >= 0) return;
        item.Slot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.Slot;
        if (slot < 0) return;
        int last = _items.Count - 1;
        var moved = _items[last];
        _items[slot] = moved;
        moved.Slot = slot;
        _items.RemoveAt(last);
        item.Slot = -1;
    }

    public bool Contains(T item) => item.Slot >= 0 && item.Slot < _items.Count && ReferenceEquals(_items[item.Slot], item);

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();

    public void Clear()
    {
        foreach (var item in _items) item.Slot = -1;
        _items.Clear();
    }
}
