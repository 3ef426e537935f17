using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stillshot.Engine;

namespace Stillshot.Bench;

/// <summary>
/// 50 figures with agents and animators walking rounds between 24 crates in a 30 m × 30 m yard (a grid of
/// 0.25 m cells): one steady frame with them walking and planning a new leg whenever one arrives, and
/// one frame in which all 50 ask for a new path at once. With hit zones, each of a figure's six parts
/// also carries a box collider, as the game's characters do.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private static readonly string[] s_parts = { "Torso", "Torso/Head", "Torso/ArmL", "Torso/ArmR", "LegL", "LegR" };

    private readonly List<NavMeshAgent> _agents = new();
    private readonly Vector3[] _round = new Vector3[12];
    private int _batch;

    /// <summary>Whether the figures' parts carry colliders.</summary>
    [Params(false, true)]
    public bool HitZones { get; set; }

    /// <summary>Sends each walker round the points, one leg after another.</summary>
    private sealed class Rounds : Behaviour
    {
        public Vector3[] Points = Array.Empty<Vector3>();
        public int Next;
        private NavMeshAgent _agent = null!;

        protected override void Start()
        {
            _agent = GetComponent<NavMeshAgent>()!;
            _agent.SetDestination(Points[Next++ % Points.Length]);
        }

        protected override void Update()
        {
            if (!_agent.pathPending && !_agent.hasPath) _agent.SetDestination(Points[Next++ % Points.Length]);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Runtime.Reset();
        Log.ToConsole = false;
        for (int i = 0; i < _round.Length; i++)
        {
            float a = i * MathF.Tau / _round.Length;
            _round[i] = new Vector3(11f * MathF.Cos(a), 0f, 11f * MathF.Sin(a * 2f) * 0.9f);
        }
        var controller = Controller();
        SceneManager.Register("yard", () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
            ground.AddComponent<NavSurface>().settings = new NavBuildSettings { AgentRadius = 0.4f };
            for (int i = 0; i < 24; i++)
            {
                var crate = new GameObject("Crate " + i);
                crate.Transform.Position = new Vector3(-10f + (i % 6) * 4f, 0.6f, -9f + (i / 6) * 6f);
                crate.Transform.Rotation = MathUtil.FromEuler(0f, i * 17f, 0f);
                crate.AddComponent<BoxCollider>().Size = new Vector3(1.4f, 1.2f, 1.4f);
            }
            for (int i = 0; i < 50; i++)
            {
                var root = new GameObject("Walker " + i);
                root.Transform.Position = new Vector3(-12f + (i % 10) * 2.6f, 0f, -13.5f + (i / 10) * 0.8f);
                foreach (var path in s_parts)
                {
                    int slash = path.LastIndexOf('/');
                    var parent = slash < 0 ? root.Transform : root.Transform.Find(path[..slash])!;
                    var part = new GameObject(path[(slash + 1)..]).Transform;
                    part.SetParent(parent, false);
                    part.LocalPosition = new Vector3(0f, 0.5f, 0f);
                    if (HitZones) part.GameObject.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.5f, 0.2f);
                }
                var agent = root.AddComponent<NavMeshAgent>();
                agent.speed = 1.2f + 0.02f * i;
                agent.radius = 0.35f;
                root.AddComponent<Animator>().RuntimeAnimatorController = controller;
                var rounds = root.AddComponent<Rounds>();
                rounds.Points = _round;
                rounds.Next = i;
                _agents.Add(agent);
            }
        });
        Runtime.LoadFirstScene("yard");
        // Long enough for every walker to have walked several legs and every buffer to have grown.
        Runtime.Step(3600);
        int walking = _agents.Count(a => a.velocity.LengthSquared() > 0.01f);
        if (walking < 40) throw new InvalidOperationException($"only {walking} of the 50 walkers are walking");
    }

    private static AnimatorController Controller()
    {
        var walk = new AnimationClip("walk", 1f);
        for (int p = 0; p < s_parts.Length; p++)
            for (int k = 0; k < 4; k++)
                walk.AddKey(s_parts[p], k * 0.25f, new Vector3(MathF.Sin(k * MathF.PI / 2f) * 25f * ((p & 1) == 0 ? 1f : -1f), 0f, 0f));
        var controller = new AnimatorController("walker");
        controller.AddState("walk", walk);
        return controller;
    }

    [Benchmark(Description = "frame: 50 agents with animators walking round crates")]
    public void WalkingFrame() => Runtime.Frame(1f / 60f);

    [Benchmark(Description = "frame: 50 agents all asking for a new path")]
    public void ReplanFrame()
    {
        int b = ++_batch;
        for (int i = 0; i < _agents.Count; i++) _agents[i].SetDestination(_round[(i + b * 5) % _round.Length] + new Vector3(0.3f * (b & 3), 0f, 0f));
        Runtime.Frame(1f / 60f);
    }
}
