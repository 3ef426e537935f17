using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The walking agents of one step filed in a uniform grid of square ground cells (x, z), hashed into a table of
/// buckets, so that an agent keeping off the others looks only at those in the 3 × 3 cells round it. A cell is a
/// little wider than the largest reach between two agents (twice the largest radius), so every agent within reach
/// lies in those cells. Filed once per step; an agent that crosses into another cell while the step walks is
/// moved at once, so a look-up always sees where everybody stands now. Neighbours come back in the agents' list
/// order, so pushes add up exactly as they would over the whole list. Allocation-free once the arrays have grown.
/// </summary>
internal sealed class NavCrowd
{
    /// <summary>Cells are this much wider than the largest reach, so rounding never hides a neighbour.</summary>
    private const float CellSlack = 1.001f;

    private const int MinBuckets = 64;

    private int[] _head = new int[MinBuckets];
    private int[] _next = new int[MinBuckets];
    private int[] _prev = new int[MinBuckets];
    private int[] _bucket = new int[MinBuckets];
    private long[] _cell = new long[MinBuckets];
    private int[] _found = new int[MinBuckets];
    private readonly int[] _near = new int[9];
    private int _mask = MinBuckets - 1;
    private int _filed;
    private float _inverse;

    /// <summary>How many agents the last build filed.</summary>
    internal int Filed => _filed;

    /// <summary>Files every active and enabled agent of the list under the cell it stands in.</summary>
    internal void Build(SlotList<NavMeshAgent> agents)
    {
        int n = agents.Count;
        if (_next.Length < n) Grow(n);
        float largest = 0f;
        for (int i = 0; i < n; i++)
        {
            var a = agents[i];
            if (a.IsActiveAndEnabled) largest = MathF.Max(largest, a.radius);
        }
        _filed = 0;
        int buckets = MinBuckets;
        while (buckets < 2 * n) buckets *= 2;
        if (_head.Length < buckets) _head = new int[buckets];
        _mask = _head.Length - 1;
        Array.Fill(_head, -1);
        float size = 2f * largest * CellSlack;
        _inverse = size > 0f && float.IsFinite(size) ? 1f / size : 0f;
        for (int i = 0; i < n; i++)
        {
            _bucket[i] = -1;
            var a = agents[i];
            if (_inverse == 0f || !a.IsActiveAndEnabled) continue;
            long cell = CellOf(a.Transform.Position);
            Link(i, cell);
            _filed++;
        }
    }

    /// <summary>Files the agent at <paramref name="index"/> anew when it has moved into another cell.</summary>
    internal void Moved(int index, Vector3 position)
    {
        if (index >= _bucket.Length || _bucket[index] < 0) return;
        long cell = CellOf(position);
        if (cell == _cell[index]) return;
        Unlink(index);
        Link(index, cell);
    }

    /// <summary>
    /// The list indices of the filed agents in the cells round <paramref name="position"/>, other than
    /// <paramref name="self"/>, in ascending order; valid until the next call.
    /// </summary>
    internal ReadOnlySpan<int> Near(int self, Vector3 position)
    {
        if (_filed == 0) return ReadOnlySpan<int>.Empty;
        Split(CellOf(position), out int cx, out int cz);
        int buckets = 0;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                int b = Hash(cx + dx, cz + dz);
                bool seen = false;
                for (int k = 0; k < buckets && !seen; k++) seen = _near[k] == b;
                if (!seen) _near[buckets++] = b;
            }
        int count = 0;
        for (int k = 0; k < buckets; k++)
            for (int j = _head[_near[k]]; j >= 0; j = _next[j])
            {
                if (j == self) continue;
                if (count == _found.Length) Array.Resize(ref _found, count * 2);
                _found[count++] = j;
            }
        if (count > 1) Array.Sort(_found, 0, count);
        return new ReadOnlySpan<int>(_found, 0, count);
    }

    private long CellOf(Vector3 p)
    {
        int cx = (int)MathF.Floor(p.X * _inverse);
        int cz = (int)MathF.Floor(p.Z * _inverse);
        return ((long)cx << 32) | (uint)cz;
    }

    private static void Split(long cell, out int cx, out int cz)
    {
        cx = (int)(cell >> 32);
        cz = (int)cell;
    }

    private int Hash(int cx, int cz) => (int)(((uint)cx * 73856093u) ^ ((uint)cz * 19349663u)) & _mask;

    private void Link(int index, long cell)
    {
        Split(cell, out int cx, out int cz);
        int b = Hash(cx, cz);
        _cell[index] = cell;
        _bucket[index] = b;
        _prev[index] = -1;
        _next[index] = _head[b];
        if (_head[b] >= 0) _prev[_head[b]] = index;
        _head[b] = index;
    }

    private void Unlink(int index)
    {
        int b = _bucket[index];
        int prev = _prev[index], next = _next[index];
        if (prev >= 0) _next[prev] = next;
        else _head[b] = next;
        if (next >= 0) _prev[next] = prev;
        _bucket[index] = -1;
    }

    private void Grow(int n)
    {
        int size = Math.Max(n, _next.Length * 2);
        Array.Resize(ref _next, size);
        Array.Resize(ref _prev, size);
        Array.Resize(ref _bucket, size);
        Array.Resize(ref _cell, size);
    }
}
