using System.Numerics;

namespace Stillshot.Engine;

public sealed partial class NavMeshAgent
{
    /// <summary>Closer than this to a corner counts as being on it.</summary>
    private const float CornerReach = 0.01f;

    /// <summary>How hard agents push away from each other, in units of their speed.</summary>
    private const float SeparationWeight = 1.5f;

    /// <summary>Share of the push that turns sideways, so that two agents meeting head on step past each other.</summary>
    private const float Sidestep = 0.35f;

    /// <summary>Seconds an agent near its end may be held there by others before it counts as arrived.</summary>
    private const float CrowdedArrival = 0.5f;

    /// <summary>Seconds an agent may be held off its line by blocked cells before it plans again.</summary>
    private const float BlockedReplan = 0.25f;

    /// <summary>Plans the pending path on the grid under the agent; returns the cells expanded.</summary>
    internal int PlanPath()
    {
        _pathPending = false;
        if (!_hasDestination || IsDestroyed || !IsActiveAndEnabled) return 0;
        var position = Transform.Position;
        var grid = NavMesh.GridAt(position);
        if (grid is null)
        {
            WarnOnce(Warned.AgentOffGrid, "is off every walkable grid and cannot walk");
            StandStill();
            _remaining = float.PositiveInfinity;
            return 0;
        }
        if (NavMesh.GridAt(_destination) is null)
        {
            RefuseOffGrid(_destination);
            return 0;
        }
        _grid = grid;
        var finder = grid.Pathfinder;
        _hasPath = finder.Find(position, _destination, _corners, out _reachesGoal);
        _cornerIndex = 1;
        if (!_hasPath) _corners.Clear();
        RecountLengths();
        return Math.Max(1, finder.Expanded);
    }

    /// <summary>Lengths of the path after each corner, and the distance left from here.</summary>
    private void RecountLengths()
    {
        _after.Clear();
        float sum = 0f;
        for (int i = _corners.Count - 1; i >= 0; i--)
        {
            _after.Add(sum);
            if (i > 0) sum += Flat(_corners[i] - _corners[i - 1]).Length();
        }
        _after.Reverse();
        _remaining = _hasPath && _cornerIndex < _corners.Count && GameObjectOrNull is not null
            ? Flat(_corners[_cornerIndex] - Transform.Position).Length() + _after[_cornerIndex]
            : 0f;
    }

    /// <summary>One frame of walking: steer along the path, keep off the neighbours, move and turn.</summary>
    internal void Walk(float dt, SlotList<NavMeshAgent> everyone, NavCrowd crowd, int slot)
    {
        var t = Transform;
        var position = t.Position;
        if (_grid is null || !_grid.Contains(position) || !NavMesh.Grids.Contains(_grid)) _grid = NavMesh.GridAt(position);
        var grid = _grid;
        if (grid is null || _isStopped || _speed <= 0f)
        {
            _velocity = Vector3.Zero;
            return;
        }

        var dir = Vector3.Zero;
        float wanted = 0f;
        float toStop = float.PositiveInfinity;
        if (_hasPath)
        {
            while (_cornerIndex < _corners.Count - 1 && Flat(_corners[_cornerIndex] - position).Length() < CornerReach) _cornerIndex++;
            var toCorner = Flat(_corners[_cornerIndex] - position);
            float distance = toCorner.Length();
            _remaining = distance + _after[_cornerIndex];
            toStop = _remaining - _stoppingDistance;
            if (toStop <= CornerReach)
            {
                Arrive(t, position, grid);
                return;
            }
            dir = distance > 1e-6f ? toCorner / distance : Vector3.Zero;
            wanted = _speed;
            if (autoBraking && _acceleration > 0f) wanted = MathF.Min(wanted, MathF.Sqrt(2f * _acceleration * toStop));
        }

        var push = Separation(position, everyone, crowd.Near(slot, position));
        var desired = dir * wanted + push * (_speed * SeparationWeight);
        float desiredSpeed = desired.Length();
        if (desiredSpeed > _speed)
        {
            desired *= _speed / desiredSpeed;
            desiredSpeed = _speed;
        }
        float current = Flat(_velocity).Length();
        float newSpeed = _acceleration > 0f ? MathUtil.MoveTowards(current, desiredSpeed, _acceleration * dt) : desiredSpeed;
        var heading = desiredSpeed > 1e-6f ? desired / desiredSpeed : current > 1e-6f ? Flat(_velocity) / current : Vector3.Zero;
        var step = heading * (newSpeed * dt);
        // The last stretch: never past the stopping point.
        if (_hasPath && _cornerIndex == _corners.Count - 1 && step.Length() >= toStop && push == Vector3.Zero)
            step = dir * toStop;

        var next = Clear(grid, position, position + step);
        if (_hasPath) WatchBlocked(next, position + step, dt);
        next.Y = grid.Height;
        _velocity = (next - new Vector3(position.X, grid.Height, position.Z)) / dt;
        t.Position = next;

        if (_hasPath) AdvancePast(t, next, grid);
        if (_hasPath && push != Vector3.Zero && toStop < 2f * _radius + 0.5f)
        {
            // Others stand round the end: once held off it for a moment, this is as near as it gets.
            _stalled += dt;
            if (_stalled >= CrowdedArrival) EndWalk();
        }
        else _stalled = 0f;
        if (updateRotation) Turn(t, dt);
    }

    /// <summary>Ends the walk; the last centimetre to the stopping point is closed at once.</summary>
    private void Arrive(Transform t, Vector3 position, NavGrid grid)
    {
        var end = _corners[^1];
        var toEnd = Flat(end - position);
        float left = toEnd.Length();
        if (_cornerIndex == _corners.Count - 1 && left > _stoppingDistance)
        {
            var stop = position + toEnd * ((left - _stoppingDistance) / left);
            if (grid.IsWalkable(stop)) t.Position = new Vector3(stop.X, grid.Height, stop.Z);
            _remaining = _stoppingDistance;
        }
        EndWalk();
    }

    /// <summary>Plans again from where the agent stands when blocked cells have kept it off its line for a
    /// moment (others pushed it off the path).</summary>
    private void WatchBlocked(Vector3 got, Vector3 wanted, float dt)
    {
        if (Flat(got - wanted).LengthSquared() < 1e-10f)
        {
            _blocked = 0f;
            return;
        }
        _blocked += dt;
        if (_blocked < BlockedReplan || _pathPending) return;
        _blocked = 0f;
        _pathPending = true;
        NavAgents.Request(this);
    }

    private void EndWalk()
    {
        _hasPath = false;
        _stalled = 0f;
        _velocity = Vector3.Zero;
        _remaining = MathF.Max(0f, _remaining);
    }

    /// <summary>Moves on to the next corner once the agent has passed the one it walked to.</summary>
    private void AdvancePast(Transform t, Vector3 position, NavGrid grid)
    {
        while (_cornerIndex < _corners.Count - 1)
        {
            var corner = _corners[_cornerIndex];
            var segment = Flat(corner - _corners[_cornerIndex - 1]);
            var toCorner = Flat(corner - position);
            if (toCorner.Length() >= CornerReach && Vector3.Dot(segment, toCorner) > 0f) break;
            _cornerIndex++;
        }
        _remaining = Flat(_corners[_cornerIndex] - position).Length() + _after[_cornerIndex];
        if (_remaining - _stoppingDistance <= CornerReach)
        {
            Arrive(t, position, grid);
            _velocity = Vector3.Zero;
        }
    }

    /// <summary>The sum of pushes away from overlapping agents, each up to 1 as the overlap grows; only the
    /// <paramref name="near"/> ones (list indices, ascending) can overlap.</summary>
    private Vector3 Separation(Vector3 position, SlotList<NavMeshAgent> everyone, ReadOnlySpan<int> near)
    {
        var push = Vector3.Zero;
        foreach (int i in near)
        {
            var other = everyone[i];
            if (ReferenceEquals(other, this) || !other.IsActiveAndEnabled) continue;
            float reach = _radius + other._radius;
            if (reach <= 0f) continue;
            var away = Flat(position - other.Transform.Position);
            float d2 = away.LengthSquared();
            if (d2 >= reach * reach) continue;
            float d = MathF.Sqrt(d2);
            // Two agents on one spot part along x, in a fixed order.
            var unit = d > 1e-4f ? away / d : new Vector3(InstanceId < other.InstanceId ? -1f : 1f, 0f, 0f);
            float overlap = (reach - d) / reach;
            push += (unit + new Vector3(-unit.Z, 0f, unit.X) * Sidestep) * overlap;
        }
        return push;
    }

    /// <summary>The farthest of the move, or its slide along x or z, that stays on walkable cells.</summary>
    private static Vector3 Clear(NavGrid grid, Vector3 from, Vector3 to)
    {
        if (grid.IsWalkable(to) || !grid.IsWalkable(from)) return Inside(grid, to, from);
        var alongX = new Vector3(to.X, from.Y, from.Z);
        if (grid.IsWalkable(alongX)) return alongX;
        var alongZ = new Vector3(from.X, from.Y, to.Z);
        if (grid.IsWalkable(alongZ)) return alongZ;
        return from;
    }

    private static Vector3 Inside(NavGrid grid, Vector3 point, Vector3 fallback) => grid.Contains(point) ? point : fallback;

    private void Turn(Transform t, float dt)
    {
        var flat = Flat(_velocity);
        if (flat.LengthSquared() < 1e-4f) return;
        var target = MathUtil.LookRotation(flat);
        t.Rotation = MathUtil.RotateTowards(t.Rotation, target, _angularSpeed * dt);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
