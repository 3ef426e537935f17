/*
 * Measures ray queries and physics steps in four separate scenes. Each setup names the benchmarks
 * it serves, resets the runtime, then registers and loads its own scene, so a benchmark is only
 * meaningful after its own setup. The two ray setups also fill the shared _origins and
 * _directions, which the ray benchmarks read and leave unchanged. Random layouts come from fixed
 * seeds, so runs can be compared with one another. The ray benchmarks return their hit count,
 * which keeps the queries from being discarded as unused work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// Scene queries and trigger contacts. The query scene: a 100 × 100 yard with 50 eight-part figures (head, chest,
/// hands, feet, legs), 99 crates and the ground, 500 colliders; 1000 level rays from random points across it,
/// 100 units long. A 20 000-triangle terrain mesh with 1000 slanted rays. The trigger scene: 200 kinematic bullets moving inside 200 head triggers, one physics step.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Rays = 1000;
    private readonly Vector3[] _origins = new Vector3[Rays];
    private readonly Vector3[] _directions = new Vector3[Rays];
    /// <summary>
    /// Reused for every ray of RaycastNonAlloc1000, so each query writes over the one before; only
    /// the returned counts are kept.
    /// </summary>
    private readonly RaycastHit[] _buffer = new RaycastHit[64];

    /// <summary>Records that the step reached the trigger callbacks.</summary>
    private sealed class HeadTrigger : Behaviour
    {
        public int Stays;
        protected override void OnTriggerStay(Collider other) => Stays++;
    }

    /// <summary>Moves its kinematic body to and fro inside its head, one request per step.</summary>
    private sealed class Shuttle : Behaviour
    {
        public Vector3 Home;
        private Rigidbody? _body;
        private int _n;
        protected override void Start() => _body = GetComponent<Rigidbody>();
        /// <summary>
        /// The low bit of _n alternates 0 and 1, so the body goes between Home and Home + 0.05.
        /// With a bullet radius of 0.02 it reaches 0.07 from the centre, inside the head box's half
        /// width of 0.15, so the overlap never breaks.
        /// </summary>
        protected override void FixedUpdate() => _body!.MovePosition(Home + new Vector3((_n++ & 1) * 0.05f, 0f, 0f));
    }

    /// <summary>
    /// One scene and one set of rays for all three benchmarks, so their times compare the query
    /// kinds and nothing else.
    /// </summary>
    [GlobalSetup(Targets = new[] { nameof(RaycastAll1000), nameof(RaycastNonAlloc1000), nameof(Raycast1000) })]
    public void SetupQueries()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        // The scene builder and the rays draw from this one sequence, the builder first, during
        // the load. Adding or removing a draw in the builder therefore changes the rays as well.
        var rng = new Random(7);
        SceneManager.Register("yard", () =>
        {
            var ground = new GameObject("ground") { Position = new Vector3(0f, -0.5f, 0f) };
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            // Three draws per figure, in the order x, z, yaw. Positions stay within 45 of the
            // centre, so figures stand inside the ground's edge at 50.
            for (int i = 0; i < 50; i++) Figure(new Vector3(rng.NextSingle() * 90f - 45f, 0f, rng.NextSingle() * 90f - 45f), rng.NextSingle() * 360f);
            for (int i = 0; i < 99; i++)
            {
                var crate = new GameObject("crate") { Position = new Vector3(rng.NextSingle() * 96f - 48f, 0.5f, rng.NextSingle() * 96f - 48f) };
                // This angle is in radians, up to just short of a full turn, whereas Figure takes
                // degrees.
                crate.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rng.NextSingle() * 6f);
                crate.AddComponent<BoxCollider>();
            }
        });
        Runtime.LoadFirstScene("yard");
        Runtime.Step(2);
        for (int i = 0; i < Rays; i++)
        {
            // Start heights run from 0.2 to 1.8, between the figures' feet and heads.
            _origins[i] = new Vector3(rng.NextSingle() * 100f - 50f, 0.2f + rng.NextSingle() * 1.6f, rng.NextSingle() * 100f - 50f);
            float a = rng.NextSingle() * MathF.Tau;
            // The slight fall is 1 unit over 100, so a ray starting at 0.5 comes down to ground
            // level after 50 units, if it is still over the yard.
            _directions[i] = new Vector3(MathF.Cos(a), -0.01f, MathF.Sin(a));
        }
    }

    /// <summary>
    /// Builds a figure whose origin is at its feet: one kinematic body on the root and eight child
    /// colliders. The yaw is in degrees.
    /// </summary>
    private static void Figure(Vector3 at, float yaw)
    {
        var root = new GameObject("figure") { Position = at };
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad);
        root.AddComponent<Rigidbody>().IsKinematic = true;
        // The head spans 1.55 to 1.85 and the chest 0.95 to 1.55, so the two meet without
        // overlapping.
        Part<SphereCollider>(root, "head", new Vector3(0f, 1.7f, 0f)).Radius = 0.15f;
        Part<BoxCollider>(root, "chest", new Vector3(0f, 1.25f, 0f)).Size = new Vector3(0.5f, 0.6f, 0.3f);
        Part<BoxCollider>(root, "hand", new Vector3(-0.35f, 1f, 0f)).Size = new Vector3(0.12f);
        Part<BoxCollider>(root, "hand", new Vector3(0.35f, 1f, 0f)).Size = new Vector3(0.12f);
        Part<BoxCollider>(root, "foot", new Vector3(-0.12f, 0.05f, 0.05f)).Size = new Vector3(0.12f, 0.1f, 0.25f);
        Part<BoxCollider>(root, "foot", new Vector3(0.12f, 0.05f, 0.05f)).Size = new Vector3(0.12f, 0.1f, 0.25f);
        Part<CapsuleCollider>(root, "leg", new Vector3(-0.12f, 0.5f, 0f)).Radius = 0.08f;
        Part<CapsuleCollider>(root, "leg", new Vector3(0.12f, 0.5f, 0f)).Radius = 0.08f;
    }

    /// <summary>
    /// Adds a child with one collider and returns the collider, so that the caller can set its
    /// shape. The position is set after parenting, which makes it an offset that turns with the
    /// figure.
    /// </summary>
    private static T Part<T>(GameObject root, string name, Vector3 local) where T : Collider, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        return go.AddComponent<T>();
    }

    /// <summary>
    /// Counts all hits along each ray; every call returns its own array, which is the cost to
    /// compare with the buffered version.
    /// </summary>
    [Benchmark(Description = "1000 RaycastAll, 500 colliders")]
    public int RaycastAll1000()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++) hits += Physics.RaycastAll(_origins[i], _directions[i], 100f).Length;
        return hits;
    }

    [Benchmark(Description = "1000 RaycastNonAlloc, 500 colliders")]
    public int RaycastNonAlloc1000()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++) hits += Physics.RaycastNonAlloc(_origins[i], _directions[i], _buffer, 100f);
        return hits;
    }

    /// <summary>
    /// Counts rays that hit something, so the result is at most 1000, unlike the two benchmarks
    /// that add up every hit.
    /// </summary>
    [Benchmark(Description = "1000 Raycast (nearest), 500 colliders")]
    public int Raycast1000()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++) if (Physics.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        return hits;
    }

    /// <summary>
    /// Overwrites the shared ray arrays with steeper rays suited to the terrain.
    /// </summary>
    [GlobalSetup(Target = nameof(RaycastTerrain1000))]
    public void SetupTerrain()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        var rng = new Random(3);
        // Cells per side: 101 × 101 = 10 201 vertices, and two triangles in each of 10 000 cells.
        const int n = 100;
        SceneManager.Register("terrain", () =>
        {
            var v = new Vector3[(n + 1) * (n + 1)];
            for (int z = 0; z <= n; z++)
                for (int x = 0; x <= n; x++)
                    v[z * (n + 1) + x] = new Vector3(x - 50f, MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f), z - 50f);
            var t = new List<int>();
            for (int z = 0; z < n; z++)
                for (int x = 0; x < n; x++)
                {
                    // The cell's corners: b is one step along x from a, c one along z, d opposite
                    // a. Cell (0, 0) gives 0, 101, 102 and 1 as a, c, d and b, split into
                    // triangles 0-101-1 and 1-101-102. Both wind the same way, with their edge
                    // cross products pointing up.
                    int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                    t.AddRange(new[] { a, c, b, b, c, d });
                }
            var go = new GameObject("terrain");
            go.AddComponent<MeshCollider>().SharedMesh = new Mesh("terrain") { Vertices = v, Triangles = t.ToArray() };
        });
        Runtime.LoadFirstScene("terrain");
        Runtime.Step(2);
        for (int i = 0; i < Rays; i++)
        {
            // Camera-like rays: from above the ground, down at a slant.
            _origins[i] = new Vector3(rng.NextSingle() * 80f - 40f, 3f, rng.NextSingle() * 80f - 40f);
            float a = rng.NextSingle() * MathF.Tau;
            // Falling 0.3 per horizontal unit from a height of 3, a ray meets the surface after
            // about 7 to 13 units, unless it leaves the mesh first.
            _directions[i] = new Vector3(MathF.Cos(a), -0.3f, MathF.Sin(a));
        }
    }

    [Benchmark(Description = "1000 Raycast, 20 000-triangle mesh")]
    public int RaycastTerrain1000()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++) if (Physics.Raycast(_origins[i], _directions[i], out _, 100f)) hits++;
        return hits;
    }

    [GlobalSetup(Target = nameof(CrateStep))]
    public void SetupCrates()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        var rng = new Random(5);
        SceneManager.Register("crates", () =>
        {
            var ground = new GameObject("ground") { Position = new Vector3(0f, -0.5f, 0f) };
            ground.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            for (int i = 0; i < 100; i++)
            {
                // Crates stand 3 apart in a 10 by 10 grid, wide enough for cubes of 0.6 to tumble
                // without starting in contact. The lowest centre is at 1, so even a tilted cube
                // starts clear of the ground.
                var crate = new GameObject("crate") { Position = new Vector3(i % 10 * 3f, 1f + rng.NextSingle() * 3f, i / 10 * 3f) };
                // Pitch and roll of up to half a radian make the crates land tilted and settle
                // from there.
                crate.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(rng.NextSingle() * 6f, rng.NextSingle() - 0.5f, rng.NextSingle() - 0.5f);
                crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
                crate.AddComponent<Rigidbody>();
            }
        });
        Runtime.LoadFirstScene("crates");
        // Into steady state: everything has landed and rests on the ground.
        for (int i = 0; i < 300; i++) Runtime.Frame(Time.FixedDeltaTime);
    }

    /// <summary>
    /// Advances time by exactly one fixed step, as the settling loop in the setup does, rather than
    /// by a 1/60 second display frame.
    /// </summary>
    [Benchmark(Description = "physics step with 100 crates resting on the ground")]
    public void CrateStep() => Runtime.Frame(Time.FixedDeltaTime);

    [GlobalSetup(Target = nameof(TriggerStep))]
    public void SetupTriggers()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        SceneManager.Register("heads", () =>
        {
            for (int i = 0; i < 200; i++)
            {
                // Twenty columns by ten rows, 2 apart, so each bullet can only touch its own head
                // and the scene holds 200 pairs. For i = 47 the position is (14, 1.7, 4).
                var at = new Vector3(i % 20 * 2f, 1.7f, i / 20 * 2f);
                var head = new GameObject("head") { Position = at };
                var box = head.AddComponent<BoxCollider>();
                box.Size = new Vector3(0.3f);
                box.IsTrigger = true;
                head.AddComponent<HeadTrigger>();
                var bullet = new GameObject("bullet") { Position = at };
                bullet.AddComponent<SphereCollider>().Radius = 0.02f;
                // Kinematic, so the bullet goes only where Shuttle sends it and does not fall out
                // of the head.
                bullet.AddComponent<Rigidbody>().IsKinematic = true;
                bullet.AddComponent<Shuttle>().Home = at;
            }
        });
        Runtime.LoadFirstScene("heads");
        // Lets the overlaps begin before timing, so the measured steps deal with pairs already in
        // contact.
        Runtime.Step(30);
    }

    [Benchmark(Description = "physics step with 200 trigger pairs")]
    public void TriggerStep() => Runtime.Frame(Time.FixedDeltaTime);
}
