using System.Globalization;
using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A character that walks the walkable grid under it (see <see cref="NavMesh"/>). Give it a
/// destination and, at the agents' step of each frame (after the frame callbacks, routines and
/// delayed calls, before the late-frame callbacks), it plans a path round the obstacles, accelerates
/// along it up to <see cref="speed"/>, turns at <see cref="angularSpeed"/>, keeps apart from other
/// agents (stepping aside when they meet head on), slows into <see cref="stoppingDistance"/> and stops
/// there; one held off its end by others standing round it counts as arrived after half a second of
/// being held. A disabled or stopped agent, or
/// one with speed 0, stands still. A destination that cannot be reached leads to the reachable
/// cell nearest to it; a destination off every grid is refused with one warning and the agent stays.
/// The agent moves its own object's transform and keeps it at the grid's height.
/// </summary>
public sealed partial class NavMeshAgent : Behaviour, ISlotted
{
    private float _speed = 3.5f;
    private float _acceleration = 8f;
    private float _angularSpeed = 120f;
    private float _stoppingDistance;
    private float _radius = 0.5f;
    private bool _isStopped;

    /// <summary>Whether the agent turns its object toward the way it walks (default true).</summary>
    public bool updateRotation = true;

    /// <summary>Whether the agent slows down so that it stops at the end of its path (default true).</summary>
    public bool autoBraking = true;

    [NonSerialized] private readonly List<Vector3> _corners = new(16);
    [NonSerialized] private readonly List<float> _after = new(16);
    [NonSerialized] private int _cornerIndex;
    [NonSerialized] private bool _hasPath;
    [NonSerialized] private bool _reachesGoal;
    [NonSerialized] private Vector3 _destination;
    [NonSerialized] private bool _hasDestination;
    [NonSerialized] private bool _pathPending;
    [NonSerialized] internal bool Queued;
    [NonSerialized] private Vector3 _velocity;
    [NonSerialized] private float _remaining;
    [NonSerialized] private float _stalled;
    [NonSerialized] private float _blocked;
    [NonSerialized] private NavGrid? _grid;
    [NonSerialized] private Warned _warned;
    [NonSerialized] private int _slot = -1;

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    [Flags]
    private enum Warned
    {
        None = 0,
        DestinationOffGrid = 1,
        AgentOffGrid = 2,
        NotEnabled = 4,
        BadDestination = 8,
    }

    /// <summary>Top walking speed in m/s (default 3.5). Negative or non-finite values are ignored;
    /// 0 stops the agent at once.</summary>
    public float speed
    {
        get => _speed;
        set { if (float.IsFinite(value) && value >= 0f) _speed = value; }
    }

    /// <summary>Largest change of walking speed in m/s² (default 8).</summary>
    public float acceleration
    {
        get => _acceleration;
        set { if (float.IsFinite(value) && value >= 0f) _acceleration = value; }
    }

    /// <summary>Fastest turn of the object in degrees per second (default 120).</summary>
    public float angularSpeed
    {
        get => _angularSpeed;
        set { if (float.IsFinite(value) && value >= 0f) _angularSpeed = value; }
    }

    /// <summary>The agent stops this far short of its destination (default 0).</summary>
    public float stoppingDistance
    {
        get => _stoppingDistance;
        set { if (float.IsFinite(value) && value >= 0f) _stoppingDistance = value; }
    }

    /// <summary>Radius the agent keeps from other agents, in metres (default 0.5). Obstacles are kept
    /// off by the radius the grid was built with.</summary>
    public float radius
    {
        get => _radius;
        set { if (float.IsFinite(value) && value >= 0f) _radius = value; }
    }

    /// <summary>While true the agent stands still and keeps its path; clearing it walks on.</summary>
    public bool isStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value) _velocity = Vector3.Zero;
        }
    }

    /// <summary>Whether the agent is enabled (the same flag as <see cref="Behaviour.Enabled"/>).</summary>
    public bool enabled
    {
        get => Enabled;
        set => Enabled = value;
    }

    /// <summary>The point the agent was last sent to, also when it was refused for lying off every grid
    /// (its own position before any). Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _hasDestination ? _destination : GameObjectOrNull is not null ? Transform.Position : Vector3.Zero;
        set => SetDestination(value);
    }

    /// <summary>True from a new destination until its path has been planned (at the next agents' step,
    /// later when many agents asked in the same frame).</summary>
    public bool pathPending => _pathPending;

    /// <summary>Whether the agent has a path it is walking or standing on.</summary>
    public bool hasPath => _hasPath;

    /// <summary>Distance left along the path to its end; infinity while a path is pending or when the
    /// destination was refused, 0 with no destination, and what was left when the agent stopped within
    /// the stopping distance.</summary>
    public float remainingDistance => _pathPending ? float.PositiveInfinity : _remaining;

    /// <summary>The agent's velocity in world space, m/s. Setting it replaces the current velocity; the
    /// agent steers on from there.</summary>
    public Vector3 velocity
    {
        get => _velocity;
        set { if (float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)) _velocity = value; }
    }

    /// <summary>Whether a registered grid lies under the agent.</summary>
    public bool isOnNavMesh => GameObjectOrNull is not null && NavMesh.GridAt(Transform.Position) is not null;

    /// <summary>The corner the agent is walking toward (its position when it has no path).</summary>
    public Vector3 steeringTarget => _hasPath && _cornerIndex < _corners.Count ? _corners[_cornerIndex] : Transform.Position;

    /// <summary>The corners of the current path, the start first; empty with no path.</summary>
    public IReadOnlyList<Vector3> pathCorners => _hasPath ? _corners : Array.Empty<Vector3>();

    /// <summary>
    /// Sends the agent to a point; its path is planned at the agents' step. False, and the agent stays,
    /// when the agent is disabled, the point is not finite, or it lies off every registered grid (one
    /// warning per agent for each of these). A point in the same grid cell as the latest destination
    /// only moves the end of the current path (an agent that has arrived stays), without a new search,
    /// so chasing a target every frame costs a search only when the target changes cell.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
        {
            WarnOnce(Warned.NotEnabled, "cannot take a destination while it is disabled or inactive");
            return false;
        }
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            WarnOnce(Warned.BadDestination, "was given a destination that is not a finite point; it stays where it is");
            return false;
        }
        if (NavMesh.GridAt(target) is null)
        {
            RefuseOffGrid(target);
            return false;
        }
        if (_hasDestination && !_pathPending && _grid is not null
            && _grid.TryCell(target, out int cell) && _grid.TryCell(_destination, out int endCell) && cell == endCell)
        {
            // Within the cell the current plan already ends in: move its end, no new search.
            _destination = target;
            if (_hasPath && _reachesGoal)
            {
                _corners[^1] = new Vector3(target.X, _grid.Height, target.Z);
                RecountLengths();
            }
            return true;
        }
        _destination = target;
        _hasDestination = true;
        _pathPending = true;
        NavAgents.Request(this);
        return true;
    }

    /// <summary>Puts the agent at a point on a grid at once, with no path and no velocity. False, and the
    /// agent stays, when the point is off every grid or not finite.</summary>
    public bool Warp(Vector3 position)
    {
        var grid = float.IsFinite(position.X) && float.IsFinite(position.Z) ? NavMesh.GridAt(position) : null;
        if (grid is null)
        {
            WarnOnce(Warned.AgentOffGrid, "cannot be warped off every walkable grid; it stays where it is");
            return false;
        }
        ResetPath();
        _grid = grid;
        Transform.Position = new Vector3(position.X, grid.Height, position.Z);
        return true;
    }

    /// <summary>Drops the path and any pending destination; the agent slows to a stand.</summary>
    public void ResetPath()
    {
        StandStill();
        _hasDestination = false;
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        ResetPath();
        _velocity = Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnDrawGizmos()
    {
        if (!_hasPath) return;
        var lift = new Vector3(0f, 0.08f, 0f);
        Gizmos.Color = new Color(1f, 0.85f, 0.2f);
        var from = Transform.Position + lift;
        for (int i = _cornerIndex; i < _corners.Count; i++)
        {
            Gizmos.DrawLine(from, _corners[i] + lift);
            from = _corners[i] + lift;
        }
        Gizmos.DrawWireSphere(_corners[^1] + lift, MathF.Max(0.15f, _stoppingDistance));
    }

    internal override void OnAddedToWorld() => NavAgents.Add(this);

    internal override void OnRemovedFromWorld() => NavAgents.Remove(this);

    /// <summary>Keeps the point as the destination but drops the path: the agent stands, with no distance known.</summary>
    private void RefuseOffGrid(Vector3 target)
    {
        WarnOnce(Warned.DestinationOffGrid, string.Create(CultureInfo.InvariantCulture,
            $"was sent to ({target.X:0.##}, {target.Y:0.##}, {target.Z:0.##}), which is off every walkable grid; it stays where it is"));
        StandStill();
        _destination = target;
        _hasDestination = true;
        _remaining = float.PositiveInfinity;
    }

    /// <summary>Drops the path and any pending plan, keeping the destination.</summary>
    private void StandStill()
    {
        _hasPath = false;
        _pathPending = false;
        _corners.Clear();
        _after.Clear();
        _remaining = 0f;
    }

    private void WarnOnce(Warned cause, string what)
    {
        if ((_warned & cause) != 0) return;
        _warned |= cause;
        Log.Warning($"NavMeshAgent on \"{Name}\" {what}.");
    }
}
