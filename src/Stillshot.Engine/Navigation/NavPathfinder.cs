using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A* over one grid's cells (eight neighbours, no cutting past a blocked corner) followed by
/// string-pulling: the cell chain is shortened to the corners where the straight line of sight
/// breaks. The search buffers are the grid's own and are reused by every search, stamped with a
/// search number instead of being cleared, so a search allocates nothing once they exist.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private readonly NavGrid _grid;
    private readonly float[] _cost;
    private readonly float[] _estimate;
    private readonly int[] _parent;
    private readonly int[] _stamp;
    private readonly bool[] _closed;
    private readonly int[] _heap;
    private readonly int[] _heapSlot;
    private readonly List<int> _chain = new(256);
    private int _heapCount;
    private int _gx, _gz;
    private int _search;

    internal NavPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _estimate = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        _heap = new int[n];
        _heapSlot = new int[n];
    }

    /// <summary>Cells expanded by the latest search.</summary>
    internal int Expanded { get; private set; }

    /// <summary>Finds the corners of a path; <paramref name="reachedGoal"/> tells whether it ends at
    /// <paramref name="to"/> itself rather than at the reachable cell nearest it.</summary>
    internal bool Find(Vector3 from, Vector3 to, List<Vector3> corners, out bool reachedGoal)
    {
        corners.Clear();
        reachedGoal = false;
        Expanded = 0;
        var grid = _grid;
        int start = grid.NearestCell(from, -1);
        if (start < 0) return false;
        int region = grid.RegionOf(start);
        int goal;
        if (grid.TryCell(to, out int toCell) && grid.WalkableCell(toCell) && grid.RegionOf(toCell) == region)
        {
            goal = toCell;
            reachedGoal = true;
        }
        else goal = grid.NearestCell(to, region);
        if (goal < 0) return false;

        var startPoint = new Vector3(from.X, grid.Height, from.Z);
        var endPoint = reachedGoal ? new Vector3(to.X, grid.Height, to.Z) : grid.CellCentre(goal);
        if (grid.TryCell(startPoint, out int fromCell) && fromCell == start && grid.LineOfSight(startPoint, endPoint))
        {
            // In plain sight: no search needed.
            corners.Add(startPoint);
            corners.Add(endPoint);
            return true;
        }
        if (!Search(start, goal)) return false;
        _chain.Clear();
        for (int c = goal; ; c = _parent[c])
        {
            _chain.Add(c);
            if (c == start || _chain.Count > grid.CellCount) break;
        }
        _chain.Reverse();
        Pull(startPoint, endPoint, corners);
        return true;
    }

    /// <summary>Keeps the start, then each point whose successor is out of sight from the latest corner.</summary>
    private void Pull(Vector3 startPoint, Vector3 endPoint, List<Vector3> corners)
    {
        var grid = _grid;
        corners.Add(startPoint);
        var anchor = startPoint;
        // The points walked: the centres of the chain after the start cell (the start cell's too when
        // the start point is not in it), then the end point.
        bool startOutside = !grid.TryCell(startPoint, out int startCell) || startCell != _chain[0];
        int first = startOutside ? 0 : 1;
        int count = _chain.Count - first + 1;
        for (int k = 0; k < count - 1; k++)
        {
            var here = grid.CellCentre(_chain[first + k]);
            var next = k + 1 < count - 1 ? grid.CellCentre(_chain[first + k + 1]) : endPoint;
            if (!grid.LineOfSight(anchor, next))
            {
                corners.Add(here);
                anchor = here;
            }
        }
        if (Vector3.DistanceSquared(corners[^1], endPoint) > 1e-8f || corners.Count == 1) corners.Add(endPoint);
    }

    private bool Search(int start, int goal)
    {
        var grid = _grid;
        var open = grid.WalkableCells;
        int width = grid.Width, depth = grid.Depth;
        if (++_search == int.MaxValue)
        {
            Array.Clear(_stamp);
            _search = 1;
        }
        _gx = goal % width;
        _gz = goal / width;
        _heapCount = 0;
        Open(start, start % width, start / width, start, 0f);
        while (_heapCount > 0)
        {
            int cell = Pop();
            if (cell == goal) return true;
            _closed[cell] = true;
            Expanded++;
            int x = cell % width, z = cell / width;
            float g = _cost[cell];
            bool w = x > 0 && open[cell - 1];
            bool e = x < width - 1 && open[cell + 1];
            bool s = z > 0 && open[cell - width];
            bool n = z < depth - 1 && open[cell + width];
            if (w) Relax(cell - 1, x - 1, z, cell, g + 1f);
            if (e) Relax(cell + 1, x + 1, z, cell, g + 1f);
            if (s) Relax(cell - width, x, z - 1, cell, g + 1f);
            if (n) Relax(cell + width, x, z + 1, cell, g + 1f);
            if (w && s && open[cell - width - 1]) Relax(cell - width - 1, x - 1, z - 1, cell, g + Diagonal);
            if (e && s && open[cell - width + 1]) Relax(cell - width + 1, x + 1, z - 1, cell, g + Diagonal);
            if (w && n && open[cell + width - 1]) Relax(cell + width - 1, x - 1, z + 1, cell, g + Diagonal);
            if (e && n && open[cell + width + 1]) Relax(cell + width + 1, x + 1, z + 1, cell, g + Diagonal);
        }
        return false;
    }

    private void Relax(int cell, int x, int z, int from, float cost)
    {
        if (_stamp[cell] != _search)
        {
            Open(cell, x, z, from, cost);
            return;
        }
        if (_closed[cell] || cost >= _cost[cell]) return;
        _estimate[cell] -= _cost[cell] - cost;
        _cost[cell] = cost;
        _parent[cell] = from;
        Up(_heapSlot[cell]);
    }

    private void Open(int cell, int x, int z, int from, float cost)
    {
        int dx = Math.Abs(x - _gx), dz = Math.Abs(z - _gz);
        int lo = Math.Min(dx, dz);
        float h = dx + dz - lo + (Diagonal - 1f) * lo;
        _stamp[cell] = _search;
        _closed[cell] = false;
        _cost[cell] = cost;
        // A touch of weight on the estimate breaks ties toward the goal, so open ground expands few cells.
        _estimate[cell] = cost + h * 1.001f;
        _parent[cell] = from;
        _heap[_heapCount] = cell;
        _heapSlot[cell] = _heapCount;
        Up(_heapCount++);
    }

    private int Pop()
    {
        int top = _heap[0];
        _heapCount--;
        if (_heapCount > 0)
        {
            _heap[0] = _heap[_heapCount];
            _heapSlot[_heap[0]] = 0;
            Down(0);
        }
        return top;
    }

    private void Up(int i)
    {
        int cell = _heap[i];
        float key = _estimate[cell];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            int pc = _heap[p];
            if (_estimate[pc] <= key) break;
            _heap[i] = pc;
            _heapSlot[pc] = i;
            i = p;
        }
        _heap[i] = cell;
        _heapSlot[cell] = i;
    }

    private void Down(int i)
    {
        int cell = _heap[i];
        float key = _estimate[cell];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            int c = r < _heapCount && _estimate[_heap[r]] < _estimate[_heap[l]] ? r : l;
            if (_estimate[_heap[c]] >= key) break;
            _heap[i] = _heap[c];
            _heapSlot[_heap[i]] = i;
            i = c;
        }
        _heap[i] = cell;
        _heapSlot[cell] = i;
    }
}
