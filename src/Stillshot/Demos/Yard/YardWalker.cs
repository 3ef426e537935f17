using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Demos;

/// <summary>
/// One of the yard's walkers: it wanders a round of points until it is sent somewhere, walks there and
/// stands. Its animator walks while the agent moves, at a pace that follows the agent's speed.
/// </summary>
public class YardWalker : Behaviour
{
    /// <summary>The points of the round, walked in order from <see cref="roundStart"/>.</summary>
    public List<Vector3> round = new();

    /// <summary>Where in the round the walker starts.</summary>
    public int roundStart;

    [NonSerialized] private NavMeshAgent? _agent;
    [NonSerialized] private Animator? _animator;
    [NonSerialized] private int _next;
    [NonSerialized] private bool _sent;
    [NonSerialized] private bool _walking;

    /// <summary>The walker's agent (found on its object at start).</summary>
    public NavMeshAgent? Agent => _agent;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        _animator = GetComponent<Animator>();
        _next = roundStart;
        GoOn();
    }

    /// <summary>Stops wandering and walks to a point.</summary>
    public void SendTo(Vector3 point)
    {
        _sent = true;
        if (_agent != null && _agent!.enabled) _agent.SetDestination(point);
    }

    protected override void Update()
    {
        var agent = _agent;
        if (agent == null) return;
        if (!_sent && !agent!.pathPending && !agent.hasPath) GoOn();

        float pace = new Vector2(agent!.velocity.X, agent.velocity.Z).Length();
        bool walking = pace > 0.15f;
        if (walking != _walking && _animator != null)
        {
            _walking = walking;
            _animator!.SetBool(YardFigures.WalkParameter, walking);
        }
        if (_animator != null) _animator!.Speed = walking ? Math.Clamp(pace / 1.25f, 0.6f, 1.6f) : 1f;
    }

    private void GoOn()
    {
        if (round.Count == 0 || _agent == null) return;
        _agent!.SetDestination(round[_next % round.Count]);
        _next++;
    }
}
