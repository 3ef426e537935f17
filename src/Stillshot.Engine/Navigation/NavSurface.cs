using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Registers a level's walkable grid: put it on the level's ground object. The grid covers the
/// ground's top face (<see cref="groundBounds"/> when set, else the bounds of the object's collider or
/// mesh) and is cut round the level's static obstacles: every enabled, non-trigger collider without
/// a rigid body that is not on the ground object, plus the boxes in <see cref="obstacles"/>. It is
/// built when first needed after the surface wakes (an agent's destination, a <see cref="NavMesh"/>
/// query) and again at the first agents' step after waking, when every object the scene builds
/// exists; call <see cref="Build"/> to cut it again after the scenery changed. The grid is
/// registered while the surface is enabled.
/// </summary>
public sealed partial class NavSurface : Behaviour
{
    private static readonly List<NavSurface> s_pending = new();

    /// <summary>Cell size and agent size the grid is cut with.</summary>
    public NavBuildSettings settings = new();

    /// <summary>The ground's world bounds; an empty size means the object's own collider or mesh bounds.</summary>
    public Bounds groundBounds;

    /// <summary>Obstacle boxes added to those of the colliders.</summary>
    public List<NavBox> obstacles = new();

    [NonSerialized] private NavGrid? _grid;
    [NonSerialized] private bool _queued;
    [NonSerialized] private bool _warnedNoGround;
    [NonSerialized] private readonly List<NavBox> _scratch = new();

    /// <summary>The grid of the latest build, or null before the first or when the ground has no area.</summary>
    public NavGrid? Grid => _grid;

    /// <summary>Cuts the grid again from the ground and the obstacles as they are now, and registers it
    /// when the surface is enabled.</summary>
    public void Build()
    {
        var old = _grid;
        _scratch.Clear();
        CollectColliderObstacles(_scratch);
        _scratch.AddRange(obstacles);
        var ground = GroundBounds();
        _grid = ground is { } g ? NavGrid.Build(g, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_scratch), settings) : null;
        _scratch.Clear();
        NavMesh.Remove(old);
        if (_grid is not null && IsActiveAndEnabled) NavMesh.Add(_grid);
        if (_grid is null && !_warnedNoGround)
        {
            _warnedNoGround = true;
            Log.Warning($"NavSurface on \"{Name}\" has no ground area to build a walkable grid on.");
        }
    }

    /// <summary>Builds the surfaces that woke since the last agents' step: at that step always, and
    /// before that only those with no grid yet, when an agent or a query first needs one.</summary>
    internal static void BuildPending(bool atAgentsStep)
    {
        if (s_pending.Count == 0) return;
        for (int i = 0; i < s_pending.Count; i++)
        {
            var s = s_pending[i];
            if (s.IsDestroyed || !s.IsActiveAndEnabled) continue;
            if (atAgentsStep || s._grid is null) s.Build();
        }
        if (!atAgentsStep) return;
        foreach (var s in s_pending) s._queued = false;
        s_pending.Clear();
    }

    internal static void ResetPending() => s_pending.Clear();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_grid is not null) NavMesh.Add(_grid);
        if (!_queued)
        {
            _queued = true;
            s_pending.Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => NavMesh.Remove(_grid);

    /// <inheritdoc />
    protected override void OnDestroy() => NavMesh.Remove(_grid);

    /// <inheritdoc />
    protected override void OnDrawGizmos() => _grid?.DrawGizmos(new Color(0.95f, 0.3f, 0.25f));

    private Bounds? GroundBounds()
    {
        if (groundBounds.Size.X > 0f && groundBounds.Size.Z > 0f) return groundBounds;
        if (ColliderGround() is { } fromCollider) return fromCollider;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null && renderer.Mesh is not null) return renderer.Bounds;
        return null;
    }

    /// <summary>Adds the boxes of the level's static colliders.</summary>
    partial void CollectColliderObstacles(List<NavBox> into);

    private Bounds? ColliderGround()
    {
        Bounds? found = null;
        ColliderGroundBounds(ref found);
        return found;
    }

    /// <summary>The world bounds of the ground object's own collider, when it has one.</summary>
    partial void ColliderGroundBounds(ref Bounds? bounds);
}
