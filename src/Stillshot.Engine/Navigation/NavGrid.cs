using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A level's walkable grid: square cells over the ground's rectangle on the horizontal plane at the
/// ground's height. A cell is walkable when an agent of the build radius can stand with its centre
/// there: not within the radius of an obstacle box (nor of the ground's edge). Cells are joined to
/// their four neighbours into regions; a path only runs inside one region. Build one with
/// <see cref="Build"/> and register it with <see cref="NavMesh.Add"/>, or let a <see cref="NavSurface"/>
/// build and register one from the level's colliders.
/// </summary>
public sealed class NavGrid
{
    /// <summary>Most cells a grid holds; a larger ground gets larger cells.</summary>
    public const int MaxCells = 1 << 20;

    private readonly bool[] _walkable;
    private readonly int[] _region;
    private NavPathfinder? _pathfinder;

    private NavGrid(Vector2 origin, float cellSize, int width, int depth, float height, NavBuildSettings settings)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        Height = height;
        Settings = settings;
        _walkable = new bool[width * depth];
        _region = new int[width * depth];
    }

    /// <summary>World x and z of the grid's lower corner.</summary>
    public Vector2 Origin { get; }

    /// <summary>Side of a cell in metres.</summary>
    public float CellSize { get; }

    /// <summary>Cells along x.</summary>
    public int Width { get; }

    /// <summary>Cells along z.</summary>
    public int Depth { get; }

    /// <summary>World height of the walkable surface; agents on the grid stand at it.</summary>
    public float Height { get; }

    /// <summary>The settings the grid was cut with.</summary>
    public NavBuildSettings Settings { get; }

    /// <summary>Number of walkable cells.</summary>
    public int WalkableCount { get; private set; }

    /// <summary>Number of separate walkable regions.</summary>
    public int RegionCount { get; private set; }

    internal int CellCount => _walkable.Length;

    internal NavPathfinder Pathfinder => _pathfinder ??= new NavPathfinder(this);

    /// <summary>
    /// Cuts a grid over the top face of the ground bounds. Obstacle boxes that rise above the step
    /// height and start below the agent height block every cell within the agent radius of their
    /// footprint (upright boxes by their turned rectangle, tilted ones by their world bounds); invalid
    /// boxes are skipped. Null when the ground has no area.
    /// </summary>
    public static NavGrid? Build(Bounds ground, ReadOnlySpan<NavBox> obstacles, NavBuildSettings settings)
    {
        settings = settings.Sanitized();
        var min = ground.Min;
        var max = ground.Max;
        float sizeX = max.X - min.X, sizeZ = max.Z - min.Z;
        if (!(sizeX > 0f) || !(sizeZ > 0f) || !float.IsFinite(sizeX) || !float.IsFinite(sizeZ) || !float.IsFinite(max.Y)) return null;
        float cell = settings.CellSize;
        while ((double)MathF.Ceiling(sizeX / cell) * MathF.Ceiling(sizeZ / cell) > MaxCells) cell *= 1.5f;
        int width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell - 1e-4f));
        int depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell - 1e-4f));
        var grid = new NavGrid(new Vector2(min.X, min.Z), cell, width, depth, max.Y, settings);
        grid.Cut(new Vector2(max.X, max.Z), obstacles);
        return grid;
    }

    private void Cut(Vector2 groundMax, ReadOnlySpan<NavBox> obstacles)
    {
        float r = Settings.AgentRadius;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                var c = CellCentre2(x, z);
                bool inside = c.X - Origin.X >= r && groundMax.X - c.X >= r && c.Y - Origin.Y >= r && groundMax.Y - c.Y >= r;
                _walkable[z * Width + x] = inside;
            }
        float low = Height + Settings.StepHeight, high = Height + Settings.AgentHeight;
        foreach (var box in obstacles)
        {
            if (!box.IsValid) continue;
            var wb = box.WorldBounds;
            if (wb.Max.Y <= low || wb.Min.Y >= high) continue;
            Block(box, wb, r);
        }
        LabelRegions();
    }

    private void Block(in NavBox box, Bounds wb, float r)
    {
        var up = Vector3.Transform(Vector3.UnitY, box.Rotation);
        bool upright = MathF.Abs(up.Y) > 0.999f;
        var inverse = Quaternion.Inverse(box.Rotation);
        var e = box.HalfExtents;
        // Half sizes on the ground plane, in the box's own x and z for an upright box.
        float hx = upright ? e.X : wb.Extents.X, hz = upright ? e.Z : wb.Extents.Z;
        CellRange(wb.Min.X - r, wb.Min.Z - r, wb.Max.X + r, wb.Max.Z + r, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                var c = CellCentre2(x, z);
                float dx, dz;
                if (upright)
                {
                    var local = Vector3.Transform(new Vector3(c.X - box.Center.X, 0f, c.Y - box.Center.Z), inverse);
                    dx = MathF.Max(0f, MathF.Abs(local.X) - hx);
                    dz = MathF.Max(0f, MathF.Abs(local.Z) - hz);
                }
                else
                {
                    dx = MathF.Max(0f, MathF.Abs(c.X - box.Center.X) - hx);
                    dz = MathF.Max(0f, MathF.Abs(c.Y - box.Center.Z) - hz);
                }
                if (dx * dx + dz * dz <= r * r) _walkable[z * Width + x] = false;
            }
    }

    private void LabelRegions()
    {
        Array.Fill(_region, -1);
        var stack = new Stack<int>();
        int regions = 0, walkable = 0;
        for (int start = 0; start < _walkable.Length; start++)
        {
            if (!_walkable[start] || _region[start] >= 0) continue;
            _region[start] = regions;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int i = stack.Pop();
                walkable++;
                int x = i % Width, z = i / Width;
                if (x > 0) Join(i - 1);
                if (x < Width - 1) Join(i + 1);
                if (z > 0) Join(i - Width);
                if (z < Depth - 1) Join(i + Width);
            }
            regions++;
        }
        RegionCount = regions;
        WalkableCount = walkable;

        void Join(int n)
        {
            if (!_walkable[n] || _region[n] >= 0) return;
            _region[n] = regions;
            stack.Push(n);
        }
    }

    // ---- cells ----

    /// <summary>Whether a world point lies over the grid's rectangle (its height is not considered).</summary>
    public bool Contains(Vector3 point)
    {
        float x = (point.X - Origin.X) / CellSize, z = (point.Z - Origin.Y) / CellSize;
        return x >= 0f && z >= 0f && x <= Width && z <= Depth;
    }

    /// <summary>Whether the cell under a world point is walkable (false off the grid).</summary>
    public bool IsWalkable(Vector3 point) => TryCell(point, out int cell) && _walkable[cell];

    /// <summary>The walkable region of the cell under a point, or -1 when blocked or off the grid.</summary>
    public int RegionAt(Vector3 point) => TryCell(point, out int cell) ? _region[cell] : -1;

    /// <summary>Centre of the cell under a point, at the grid's height (the point clamped onto the grid).</summary>
    public Vector3 CellCentre(Vector3 point)
    {
        int cell = ClampedCell(point);
        return CellCentre(cell);
    }

    internal bool WalkableCell(int cell) => _walkable[cell];

    /// <summary>The walkable flags by cell index (row by row along x); the path search reads them directly.</summary>
    internal bool[] WalkableCells => _walkable;

    internal int RegionOf(int cell) => _region[cell];

    internal Vector3 CellCentre(int cell)
    {
        var c = CellCentre2(cell % Width, cell / Width);
        return new Vector3(c.X, Height, c.Y);
    }

    private Vector2 CellCentre2(int x, int z) => new(Origin.X + (x + 0.5f) * CellSize, Origin.Y + (z + 0.5f) * CellSize);

    internal bool TryCell(Vector3 point, out int cell)
    {
        cell = -1;
        if (!Contains(point)) return false;
        cell = ClampedCell(point);
        return true;
    }

    internal int ClampedCell(Vector3 point)
    {
        int x = Math.Clamp((int)MathF.Floor((point.X - Origin.X) / CellSize), 0, Width - 1);
        int z = Math.Clamp((int)MathF.Floor((point.Z - Origin.Y) / CellSize), 0, Depth - 1);
        return z * Width + x;
    }

    private void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Clamp((int)MathF.Floor((minX - Origin.X) / CellSize), 0, Width - 1);
        z0 = Math.Clamp((int)MathF.Floor((minZ - Origin.Y) / CellSize), 0, Depth - 1);
        x1 = Math.Clamp((int)MathF.Floor((maxX - Origin.X) / CellSize), 0, Width - 1);
        z1 = Math.Clamp((int)MathF.Floor((maxZ - Origin.Y) / CellSize), 0, Depth - 1);
    }

    /// <summary>
    /// The walkable cell nearest a point (in straight-line distance, the point clamped onto the grid),
    /// only among cells of <paramref name="region"/> when it is not negative; -1 when there is none.
    /// </summary>
    internal int NearestCell(Vector3 point, int region)
    {
        int centre = ClampedCell(point);
        if (_walkable[centre] && (region < 0 || _region[centre] == region)) return centre;
        int cx = centre % Width, cz = centre / Width;
        int best = -1;
        float bestDistance = float.MaxValue;
        int maxRing = Math.Max(Width, Depth);
        var p = new Vector2(point.X, point.Z);
        for (int k = 1; k <= maxRing; k++)
        {
            // Every cell of ring k lies at least (k - 1) cells away from the point.
            if (best >= 0 && (k - 1) * CellSize > bestDistance) break;
            for (int dz = -k; dz <= k; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= Depth) continue;
                bool edgeRow = dz == -k || dz == k;
                for (int dx = -k; dx <= k; dx += edgeRow ? 1 : 2 * k)
                {
                    int x = cx + dx;
                    if (x < 0 || x >= Width) continue;
                    int i = z * Width + x;
                    if (!_walkable[i] || (region >= 0 && _region[i] != region)) continue;
                    float d = Vector2.Distance(CellCentre2(x, z), p);
                    if (d < bestDistance) { bestDistance = d; best = i; }
                }
            }
        }
        return best;
    }

    /// <summary>The walkable point nearest a world point, at the grid's height; false when nothing is walkable.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        nearest = point;
        if (TryCell(point, out int cell) && _walkable[cell])
        {
            nearest = new Vector3(point.X, Height, point.Z);
            return true;
        }
        int found = NearestCell(point, -1);
        if (found < 0) return false;
        nearest = CellCentre(found);
        return true;
    }

    /// <summary>
    /// Whether the straight line between two points on the grid crosses walkable cells only (the cell
    /// of <paramref name="from"/> itself is not checked, so an agent pushed into a blocked cell can see out).
    /// </summary>
    public bool LineOfSight(Vector3 from, Vector3 to)
    {
        float x0 = (from.X - Origin.X) / CellSize, z0 = (from.Z - Origin.Y) / CellSize;
        float x1 = (to.X - Origin.X) / CellSize, z1 = (to.Z - Origin.Y) / CellSize;
        int ix = Math.Clamp((int)MathF.Floor(x0), 0, Width - 1), iz = Math.Clamp((int)MathF.Floor(z0), 0, Depth - 1);
        int ex = Math.Clamp((int)MathF.Floor(x1), 0, Width - 1), ez = Math.Clamp((int)MathF.Floor(z1), 0, Depth - 1);
        float dx = x1 - x0, dz = z1 - z0;
        int sx = dx > 0f ? 1 : dx < 0f ? -1 : 0, sz = dz > 0f ? 1 : dz < 0f ? -1 : 0;
        float tDeltaX = sx != 0 ? 1f / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = sz != 0 ? 1f / MathF.Abs(dz) : float.PositiveInfinity;
        float tMaxX = sx > 0 ? (ix + 1 - x0) * tDeltaX : sx < 0 ? (x0 - ix) * tDeltaX : float.PositiveInfinity;
        float tMaxZ = sz > 0 ? (iz + 1 - z0) * tDeltaZ : sz < 0 ? (z0 - iz) * tDeltaZ : float.PositiveInfinity;
        int steps = Width + Depth + 2;
        while ((ix != ex || iz != ez) && steps-- > 0)
        {
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner: both side cells must be open too.
                if (!Open(ix + sx, iz) || !Open(ix, iz + sz)) return false;
                ix += sx; iz += sz;
                tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { ix += sx; tMaxX += tDeltaX; }
            else { iz += sz; tMaxZ += tDeltaZ; }
            if (!Open(ix, iz)) return false;
        }
        return true;
    }

    private bool Open(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    /// <summary>
    /// Finds a path from one point to another and writes its corners (the start first, the end last)
    /// into <paramref name="corners"/>, cleared first. When the destination cannot be reached the path
    /// ends at the reachable cell nearest to it. False, with no corners, when the start has no
    /// walkable cell near it. Allocates nothing once the list and the search buffers have grown.
    /// </summary>
    public bool FindPath(Vector3 from, Vector3 to, List<Vector3> corners) => Pathfinder.Find(from, to, corners, out _);

    /// <summary>Draws the outline of the blocked cells as gizmo lines, slightly above the ground.</summary>
    public void DrawGizmos(Color color)
    {
        Gizmos.Color = color;
        float y = Height + 0.03f;
        for (int z = 0; z < Depth; z++)
            for (int x = 0; x < Width; x++)
            {
                if (_walkable[z * Width + x]) continue;
                float x0 = Origin.X + x * CellSize, x1 = x0 + CellSize;
                float z0 = Origin.Y + z * CellSize, z1 = z0 + CellSize;
                if (Open(x - 1, z)) Gizmos.DrawLine(new Vector3(x0, y, z0), new Vector3(x0, y, z1));
                if (Open(x + 1, z)) Gizmos.DrawLine(new Vector3(x1, y, z0), new Vector3(x1, y, z1));
                if (Open(x, z - 1)) Gizmos.DrawLine(new Vector3(x0, y, z0), new Vector3(x1, y, z0));
                if (Open(x, z + 1)) Gizmos.DrawLine(new Vector3(x0, y, z1), new Vector3(x1, y, z1));
            }
    }
}
