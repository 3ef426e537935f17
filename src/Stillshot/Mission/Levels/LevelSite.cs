using System.Numerics;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Mission;

/// <summary>
/// What a place's builder draws with: the level's layout, a random source seeded by it, and helpers that
/// put primitives under the level's static holder (merged into one mesh on the level's first frame).
/// Solid pieces carry box colliders, so they stop bullets and, inside the ground, cut the walkable grid.
/// </summary>
internal sealed class LevelSite
{
    public LevelSite(LevelLayout layout, Transform statics, Transform root)
    {
        Layout = layout;
        Statics = statics;
        Root = root;
        Random = new Random(layout.seed * 7919 + layout.level);
    }

    public LevelLayout Layout { get; }

    /// <summary>Parent of every merged piece.</summary>
    public Transform Statics { get; }

    /// <summary>The level object.</summary>
    public Transform Root { get; }

    public Random Random { get; }

    public Vector2 Min => Layout.groundMin;

    public Vector2 Max => Layout.groundMax;

    public Vector2 Centre => (Layout.groundMin + Layout.groundMax) * 0.5f;

    /// <summary>A number from a to b.</summary>
    public float Range(float a, float b) => a + (float)Random.NextDouble() * (b - a);

    /// <summary>A colour varied by up to a share of itself.</summary>
    public Color Vary(Color c, float share = 0.08f)
    {
        float k = 1f + Range(-share, share);
        return new Color(Math.Clamp(c.R * k, 0f, 1f), Math.Clamp(c.G * k, 0f, 1f), Math.Clamp(c.B * k, 0f, 1f));
    }

    /// <summary>
    /// A box by centre and size, turned by a yaw. It carries a collider when <paramref name="solid"/> says
    /// so or, left out, when it is a body rather than a trim: at least 0.2 thick and 1 long, so bullets
    /// stop at what hides a figure while decals, rails, sleepers and windows stay out of the queries.
    /// </summary>
    /// <remarks>A box longer than <see cref="TileSize"/> along x or z is built of pieces (see <see cref="Patch"/>); the last piece is returned.</remarks>
    public GameObject Box(string name, Vector3 centre, Vector3 size, Color color, float yaw = 0f, bool? solid = null)
    {
        bool body = solid ?? IsBody(size);
        int nx = Pieces(size.X);
        int nz = Pieces(size.Z);
        var piece = new Vector3(size.X / nx, size.Y, size.Z / nz);
        GameObject go = null!;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                var offset = new Vector3((x + 0.5f) * piece.X - size.X * 0.5f, 0f, (z + 0.5f) * piece.Z - size.Z * 0.5f);
                go = RangeModels.Block(Statics, name, PrimitiveType.Cube, Turn(centre, offset, yaw), piece, color, new Vector3(0f, yaw, 0f));
                if (body) go.AddComponent<BoxCollider>();
            }
        return go;
    }

    /// <summary>Most pieces a box is cut into along one side, whatever its size: a runaway size makes long pieces, not millions of objects.</summary>
    public const int MaxPieces = 32;

    /// <summary>Most rows of windows on a building face.</summary>
    public const int MaxFloors = 40;

    private static int Pieces(float length) =>
        float.IsFinite(length) ? Math.Clamp((int)MathF.Ceiling(Math.Min(length, TileSize * MaxPieces) / TileSize - 1e-3f), 1, MaxPieces) : 1;

    /// <summary>A box standing on the ground (or on a base height) with a collider.</summary>
    public GameObject Solid(string name, Vector3 foot, Vector3 size, Color color, float yaw = 0f)
        => Box(name, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, color, yaw, solid: true);

    /// <summary>A turned box (any Euler angles) with a collider when it is a body.</summary>
    public GameObject Tilted(string name, Vector3 centre, Vector3 size, Color color, Vector3 euler)
    {
        var go = RangeModels.Block(Statics, name, PrimitiveType.Cube, centre, size, color, euler);
        if (IsBody(size)) go.AddComponent<BoxCollider>();
        return go;
    }

    private static bool IsBody(Vector3 size)
        => MathF.Min(size.X, MathF.Min(size.Y, size.Z)) >= 0.2f && MathF.Max(size.X, MathF.Max(size.Y, size.Z)) >= 1f;

    /// <summary>A flat patch of ground surface (x, z corners) at a small height above the ground, drawn only.</summary>
    /// <remarks>Large patches are cut into tiles of at most <see cref="TileSize"/>: the software rasteriser the
    /// game meets under Xvfb slows down badly on triangles hundreds of metres across that cross the view.</remarks>
    public void Patch(string name, Vector2 min, Vector2 max, Color color, float lift = 0.01f)
        => Box(name, new Vector3((min.X + max.X) * 0.5f, lift - 0.01f, (min.Y + max.Y) * 0.5f), new Vector3(max.X - min.X, 0.02f, max.Y - min.Y), color, solid: false);

    /// <summary>Largest side of one tile of a ground patch.</summary>
    public const float TileSize = 40f;

    /// <summary>An upright cylinder standing on a point; solid (a box round it) when asked or when it is at least 1 across and 1 high.</summary>
    public GameObject Post(string name, Vector3 foot, float diameter, float height, Color color, bool solid = false)
    {
        var go = RangeModels.Block(Statics, name, PrimitiveType.Cylinder, foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter, height * 0.5f, diameter), color);
        // The cylinder is 2 high in its own units.
        if (solid || (diameter >= 1f && height >= 1f)) go.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
        return go;
    }

    /// <summary>A point turned by a yaw about a centre, for parts of a turned model.</summary>
    public static Vector3 Turn(Vector3 centre, Vector3 offset, float yaw) => centre + Vector3.Transform(offset, MathUtil.FromEuler(0f, yaw, 0f));

    /// <summary>
    /// A building: a block with rows of dark windows on the faces that look at the ground, a roof edge and
    /// a few roof boxes. <paramref name="foot"/> is the centre of its footprint.
    /// </summary>
    public void Building(Vector3 foot, Vector3 size, Color wall, float yaw = 0f, bool windows = true, Color? roof = null)
    {
        Solid("Building", foot, size, wall, yaw);
        var trim = Darker(wall, 0.72f);
        Box("Roof Edge", Turn(foot, new Vector3(0f, size.Y + 0.15f, 0f), 0f), new Vector3(size.X + 0.3f, 0.3f, size.Z + 0.3f), roof ?? trim, yaw);
        if (size.X * size.Z > 40f && Random.NextDouble() < 0.7)
            Box("Roof Box", Turn(foot, new Vector3(Range(-0.25f, 0.25f) * size.X, size.Y + 0.7f, Range(-0.25f, 0.25f) * size.Z), yaw),
                new Vector3(Range(1.2f, 2.4f), 1.1f, Range(1.2f, 2.4f)), Darker(wall, 0.6f), yaw);
        if (!windows) return;
        var glass = new Color(0.16f, 0.18f, 0.22f);
        int floors = Math.Clamp((int)Math.Min((size.Y - 0.8f) / 3f, MaxFloors), 1, MaxFloors);
        foreach (int face in new[] { 0, 1, 2, 3 })
        {
            bool alongX = face < 2;
            float half = alongX ? size.X * 0.5f : size.Z * 0.5f;
            float depth = (alongX ? size.Z : size.X) * 0.5f + 0.03f;
            float sign = face % 2 == 0 ? -1f : 1f;
            int across = Math.Clamp((int)Math.Min(half * 2f / 2.6f, 4 * MaxFloors), 1, 4 * MaxFloors);
            for (int f = 0; f < floors; f++)
                for (int k = 0; k < across; k++)
                {
                    float u = (k + 0.5f) / across * half * 2f - half;
                    var offset = alongX ? new Vector3(u, 1.9f + f * 3f, sign * depth) : new Vector3(sign * depth, 1.9f + f * 3f, u);
                    var s = alongX ? new Vector3(1.1f, 1.4f, 0.06f) : new Vector3(0.06f, 1.4f, 1.1f);
                    Box("Window", Turn(foot, offset, yaw), s, glass, yaw);
                }
        }
    }

    /// <summary>A house with a pitched roof (two tilted slabs over a ridge block) and windows; the roof runs along the house's x.</summary>
    public void House(Vector3 foot, Vector3 size, Color wall, Color roof, float yaw = 0f)
    {
        Building(foot, size, wall, yaw, roof: Darker(wall, 0.8f));
        const float pitch = 40f;
        float run = size.Z * 0.5f + 0.35f;
        float slab = run / MathF.Cos(pitch * MathUtil.Deg2Rad);
        float rise = run * MathF.Tan(pitch * MathUtil.Deg2Rad);
        for (int side = -1; side <= 1; side += 2)
        {
            var offset = new Vector3(0f, size.Y + rise * 0.5f + 0.1f, side * run * 0.5f);
            Tilted("Roof", Turn(foot, offset, yaw), new Vector3(size.X + 0.5f, 0.22f, slab), roof, new Vector3(side * pitch, yaw, 0f));
        }
        // The gable ends: a block turned 45 degrees about the ridge, its upper half under the slabs.
        float d = (size.Z * 0.5f) * MathF.Sqrt(2f) * 0.95f;
        Tilted("Gable", Turn(foot, new Vector3(0f, size.Y, 0f), yaw), new Vector3(size.X - 0.1f, d, d), wall, new Vector3(45f, yaw, 0f));
    }

    /// <summary>A stylised pine: trunk and three stacked, turned blocks narrowing upwards.</summary>
    public void Pine(Vector3 foot, float height, Color leaves)
    {
        Box("Trunk", foot + new Vector3(0f, height * 0.15f, 0f), new Vector3(0.35f, height * 0.3f, 0.35f), new Color(0.30f, 0.22f, 0.15f));
        float yaw = Range(0f, 90f);
        for (int k = 0; k < 3; k++)
        {
            float w = height * (0.42f - k * 0.11f);
            Box("Leaves", foot + new Vector3(0f, height * (0.35f + k * 0.22f), 0f), new Vector3(w, height * 0.26f, w), Darker(leaves, 1f - k * 0.06f), yaw + k * 30f);
        }
    }

    /// <summary>A leafy tree: trunk and two crossed crowns.</summary>
    public void Tree(Vector3 foot, float height, Color leaves)
    {
        Solid("Trunk", foot, new Vector3(0.4f, height * 0.5f, 0.4f), new Color(0.32f, 0.24f, 0.16f));
        float yaw = Range(0f, 90f);
        Box("Crown", foot + new Vector3(0f, height * 0.68f, 0f), new Vector3(height * 0.55f, height * 0.42f, height * 0.55f), leaves, yaw);
        Box("Crown", foot + new Vector3(0f, height * 0.8f, 0f), new Vector3(height * 0.4f, height * 0.3f, height * 0.4f), Darker(leaves, 1.12f), yaw + 45f);
    }

    /// <summary>A row of fence posts with two rails between two ground points.</summary>
    public void Fence(Vector2 from, Vector2 to, Color color, float height = 1.2f, bool solid = false)
    {
        var a = LevelLayout.OnGround(from);
        var b = LevelLayout.OnGround(to);
        var d = b - a;
        float length = d.Length();
        float yaw = MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg;
        var mid = (a + b) * 0.5f;
        var rail = new Vector3(0.08f, 0.1f, length);
        Box("Rail", mid + new Vector3(0f, height * 0.85f, 0f), rail, color, yaw);
        Box("Rail", mid + new Vector3(0f, height * 0.4f, 0f), rail, color, yaw);
        if (solid)
        {
            var block = new GameObject("Fence Block");
            block.Transform.SetParent(Statics, false);
            block.Transform.LocalPosition = mid + new Vector3(0f, height * 0.5f, 0f);
            block.Transform.LocalRotation = MathUtil.FromEuler(0f, yaw, 0f);
            block.Transform.LocalScale = new Vector3(0.2f, height, length);
            block.AddComponent<BoxCollider>();
        }
        int posts = Math.Max(2, (int)(length / 2.5f) + 1);
        for (int i = 0; i < posts; i++)
            Box("Fence Post", Vector3.Lerp(a, b, i / (float)(posts - 1)) + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.12f, height, 0.12f), Darker(color, 0.8f));
    }

    /// <summary>A car on the deck or the road, for set dressing outside the props.</summary>
    public void Vehicle(Vector3 at, float yaw, Color paint) => LevelProps.Vehicle(this, at, yaw, new Vector3(1.8f, 0.8f, 4.2f), 0.6f, paint);

    public static Color Darker(Color c, float f) => new(Math.Clamp(c.R * f, 0f, 1f), Math.Clamp(c.G * f, 0f, 1f), Math.Clamp(c.B * f, 0f, 1f));
}
