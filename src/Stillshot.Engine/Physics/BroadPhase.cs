using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The grid cells a collider is filed under.</summary>
internal struct GridCells
{
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    public bool Filed;

    public readonly bool SameAs(in GridCells o) =>
        Filed == o.Filed && MinX == o.MinX && MinY == o.MinY && MinZ == o.MinZ && MaxX == o.MaxX && MaxY == o.MaxY && MaxZ == o.MaxZ;

    public readonly int Count => (MaxX - MinX + 1) * (MaxY - MinY + 1) * (MaxZ - MinZ + 1);
}

/// <summary>
/// The broad phase: a uniform grid of cubic cells, hashed into a fixed table of buckets. A collider is filed
/// under every cell its world box touches and is moved only when that set of cells changes; colliders that
/// would span too many cells (ground, large buildings) sit in one short list every query looks at. Rays walk
/// the cells they cross in order; box queries visit the cells of their box. Cells take their lists from a pool of
/// spare arrays and give them back when they empty (<see cref="ColliderArrays"/>). Allocation-free once grown.
/// </summary>
internal sealed class BroadPhase
{
    private const int MaxCellsPerCollider = 64;
    private const int BucketBits = 12;
    private const int BucketMask = (1 << BucketBits) - 1;

    private struct Bucket
    {
        public Collider[] Items;
        public int Count;
    }

    private readonly Bucket[] _buckets = new Bucket[1 << BucketBits];
    private readonly List<Collider> _large = new();
    private readonly float _cell;
    private readonly float _inv;
    private int _mark;
    private Bounds _occupied;
    private bool _anyFiled;

    public BroadPhase(float cellSize)
    {
        _cell = cellSize;
        _inv = 1f / cellSize;
    }

    public float CellSize => _cell;

    /// <summary>Files a collider under the cells of its current world box, or takes it out when it has no shape.</summary>
    public void Update(Collider c)
    {
        GridCells next = default;
        bool large = false;
        if (c.HasShape)
        {
            var b = c.Shape.Bounds;
            var min = b.Center - b.Extents;
            var max = b.Center + b.Extents;
            next = new GridCells
            {
                MinX = Cell(min.X), MinY = Cell(min.Y), MinZ = Cell(min.Z),
                MaxX = Cell(max.X), MaxY = Cell(max.Y), MaxZ = Cell(max.Z), Filed = true,
            };
            large = (long)(next.MaxX - next.MinX + 1) * (next.MaxY - next.MinY + 1) * (next.MaxZ - next.MinZ + 1) > MaxCellsPerCollider;
            if (large) next = default;
            if (_anyFiled) _occupied.Encapsulate(b);
            else { _occupied = b; _anyFiled = true; }
        }
        if (large && c.LargeSlot < 0)
        {
            Unfile(c);
            c.LargeSlot = _large.Count;
            _large.Add(c);
            return;
        }
        if (!large && c.LargeSlot >= 0) RemoveLarge(c);
        if (large || next.SameAs(c.Cells)) return;
        Unfile(c);
        if (!next.Filed) return;
        c.Cells = next;
        for (int x = next.MinX; x <= next.MaxX; x++)
            for (int y = next.MinY; y <= next.MaxY; y++)
                for (int z = next.MinZ; z <= next.MaxZ; z++)
                {
                    ref var bucket = ref _buckets[Hash(x, y, z)];
                    Append(ref bucket.Items, ref bucket.Count, c);
                }
    }

    private static void Append(ref Collider[] items, ref int count, Collider c)
    {
        if (items is null) items = ColliderArrays.Rent(4);
        else if (count == items.Length)
        {
            var larger = ColliderArrays.Rent(count * 2);
            Array.Copy(items, larger, count);
            Array.Clear(items, 0, count);
            ColliderArrays.Return(items);
            items = larger;
        }
        items[count++] = c;
    }

    /// <summary>Takes a collider out of a cell's list; an emptied list goes back to the spare arrays.</summary>
    private static void Take(ref Collider[] items, ref int count, Collider c)
    {
        for (int i = 0; i < count; i++)
        {
            if (!ReferenceEquals(items[i], c)) continue;
            items[i] = items[--count];
            items[count] = null!;
            if (count == 0)
            {
                ColliderArrays.Return(items);
                items = null!;
            }
            return;
        }
    }

    /// <summary>Takes a collider out of the grid.</summary>
    public void Remove(Collider c)
    {
        Unfile(c);
        if (c.LargeSlot >= 0) RemoveLarge(c);
    }

    private void Unfile(Collider c)
    {
        var cells = c.Cells;
        if (!cells.Filed) return;
        c.Cells = default;
        for (int x = cells.MinX; x <= cells.MaxX; x++)
            for (int y = cells.MinY; y <= cells.MaxY; y++)
                for (int z = cells.MinZ; z <= cells.MaxZ; z++)
                {
                    ref var bucket = ref _buckets[Hash(x, y, z)];
                    Take(ref bucket.Items, ref bucket.Count, c);
                }
    }

    private void RemoveLarge(Collider c)
    {
        int slot = c.LargeSlot;
        int last = _large.Count - 1;
        var moved = _large[last];
        _large[slot] = moved;
        moved.LargeSlot = slot;
        _large.RemoveAt(last);
        c.LargeSlot = -1;
    }

    /// <summary>Starts a query: colliders met again under the new mark are reported once.</summary>
    private int NextMark()
    {
        if (++_mark == int.MaxValue) _mark = 1;
        return _mark;
    }

    /// <summary>Adds every collider whose cells touch a world box to the list, each once.</summary>
    public void Gather(in Bounds box, List<Collider> into)
    {
        int mark = NextMark();
        AddLarge(into, mark);
        var min = box.Center - box.Extents;
        var max = box.Center + box.Extents;
        if (!_anyFiled) return;
        // Clip to the part of space where colliders were ever filed.
        min = Vector3.Max(min, _occupied.Min);
        max = Vector3.Min(max, _occupied.Max);
        if (min.X > max.X || min.Y > max.Y || min.Z > max.Z) return;
        int x0 = Cell(min.X), y0 = Cell(min.Y), z0 = Cell(min.Z), x1 = Cell(max.X), y1 = Cell(max.Y), z1 = Cell(max.Z);
        long cells = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        if (cells > _buckets.Length)
        {
            for (int i = 0; i < _buckets.Length; i++) AddBucket(ref _buckets[i], into, mark);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    AddBucket(ref _buckets[Hash(x, y, z)], into, mark);
    }

    /// <summary>
    /// Walks the cells a ray crosses up to a distance, nearest first, handing each new collider to the visitor.
    /// The visitor returns the distance beyond which the walk may stop (the nearest hit so far, or infinity).
    /// </summary>
    public void Walk<TVisitor>(Vector3 o, Vector3 d, float maxDistance, ref TVisitor visitor) where TVisitor : struct, ICellVisitor
    {
        int mark = NextMark();
        float stop = float.PositiveInfinity;
        for (int i = 0; i < _large.Count; i++)
        {
            var c = _large[i];
            c.QueryMark = mark;
            stop = visitor.Visit(c);
        }
        if (!_anyFiled) return;
        // Clip the ray to the occupied region.
        float t0 = 0f, t1 = maxDistance;
        var min = _occupied.Min;
        var max = _occupied.Max;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < lo || oa > hi) return;
                continue;
            }
            float ta = (lo - oa) / da, tb = (hi - oa) / da;
            t0 = MathF.Max(t0, MathF.Min(ta, tb));
            t1 = MathF.Min(t1, MathF.Max(ta, tb));
        }
        if (t0 > t1) return;
        var p = o + d * t0;
        int x = Cell(p.X), y = Cell(p.Y), z = Cell(p.Z);
        int sx = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int sy = d.Y > 0f ? 1 : d.Y < 0f ? -1 : 0;
        int sz = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        float nx = NextBoundary(x, sx, o.X, d.X), ny = NextBoundary(y, sy, o.Y, d.Y), nz = NextBoundary(z, sz, o.Z, d.Z);
        float dx = sx != 0 ? _cell / MathF.Abs(d.X) : float.PositiveInfinity;
        float dy = sy != 0 ? _cell / MathF.Abs(d.Y) : float.PositiveInfinity;
        float dz = sz != 0 ? _cell / MathF.Abs(d.Z) : float.PositiveInfinity;
        float entry = t0;
        for (int guard = 0; guard < 1 << 16; guard++)
        {
            if (entry > stop || entry > t1) return;
            ref var bucket = ref _buckets[Hash(x, y, z)];
            var items = bucket.Items;
            for (int i = 0; i < bucket.Count; i++)
            {
                var c = items[i];
                if (c.QueryMark == mark) continue;
                var cells = c.Cells;
                if (x < cells.MinX || x > cells.MaxX || y < cells.MinY || y > cells.MaxY || z < cells.MinZ || z > cells.MaxZ) continue;
                c.QueryMark = mark;
                stop = visitor.Visit(c);
            }
            if (nx <= ny && nx <= nz) { entry = nx; x += sx; nx += dx; }
            else if (ny <= nz) { entry = ny; y += sy; ny += dy; }
            else { entry = nz; z += sz; nz += dz; }
        }
    }

    /// <summary>How far along a line from a point until it leaves every collider's cells (0 when there are none).
    /// Large colliders count too.</summary>
    public float DistanceToLeave(Vector3 o, Vector3 d)
    {
        var region = _occupied;
        bool any = _anyFiled;
        for (int i = 0; i < _large.Count; i++)
        {
            if (!_large[i].HasShape) continue;
            if (any) region.Encapsulate(_large[i].Shape.Bounds);
            else { region = _large[i].Shape.Bounds; any = true; }
        }
        if (!any) return 0f;
        float leave = float.PositiveInfinity;
        var min = region.Min;
        var max = region.Max;
        for (int a = 0; a < 3; a++)
        {
            float oa = a == 0 ? o.X : a == 1 ? o.Y : o.Z;
            float da = a == 0 ? d.X : a == 1 ? d.Y : d.Z;
            if (MathF.Abs(da) < 1e-12f) continue;
            float lo = a == 0 ? min.X : a == 1 ? min.Y : min.Z;
            float hi = a == 0 ? max.X : a == 1 ? max.Y : max.Z;
            leave = MathF.Min(leave, MathF.Max((lo - oa) / da, (hi - oa) / da));
        }
        return MathF.Max(leave, 0f);
    }

    private float NextBoundary(int cell, int step, float o, float d)
    {
        if (step == 0) return float.PositiveInfinity;
        float edge = (step > 0 ? cell + 1 : cell) * _cell;
        return (edge - o) / d;
    }

    private void AddLarge(List<Collider> into, int mark)
    {
        for (int i = 0; i < _large.Count; i++)
        {
            _large[i].QueryMark = mark;
            into.Add(_large[i]);
        }
    }

    private static void AddBucket(ref Bucket bucket, List<Collider> into, int mark)
    {
        var items = bucket.Items;
        for (int i = 0; i < bucket.Count; i++)
        {
            var c = items[i];
            if (c.QueryMark == mark) continue;
            c.QueryMark = mark;
            into.Add(c);
        }
    }

    public void Clear()
    {
        for (int i = 0; i < _buckets.Length; i++)
        {
            if (_buckets[i].Items is { } items) Array.Clear(items);
            _buckets[i].Count = 0;
        }
        _large.Clear();
        _anyFiled = false;
        _occupied = default;
    }

    private int Cell(float v) => (int)MathF.Floor(Math.Clamp(v * _inv, -1e9f, 1e9f));

    private static int Hash(int x, int y, int z) => (int)(((uint)x * 73856093u ^ (uint)y * 19349663u ^ (uint)z * 83492791u) & BucketMask);
}

/// <summary>What a ray walk does with each collider it meets.</summary>
internal interface ICellVisitor
{
    /// <summary>Tests the collider; returns the distance beyond which nothing more is needed.</summary>
    float Visit(Collider c);
}
