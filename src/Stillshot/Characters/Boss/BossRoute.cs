using System.Numerics;

namespace Stillshot.Characters;

/// <summary>
/// Where a boss walks and what stands on its way, for <see cref="BossStage.Build"/>: the waypoints in order (the
/// boss starts at the first unless <see cref="Start"/> is given), whether the route loops, the marker triggers
/// ("roar", "crush", "punch") and the vehicles. Vehicle i is the one crushed while the boss walks to waypoint i + 1
/// (its <c>index</c> is then i + 1): put a "crush" marker on that leg just short of the vehicle. The boss turns
/// only once, to its first waypoint, so a route that reads well runs roughly straight ahead.
/// </summary>
public sealed class BossRoute
{
    public Vector3[] WayPoints { get; init; } = [];
    public bool Loop { get; init; }
    public Vector3? Start { get; init; }

    /// <summary>Walking speed (the boss's <c>speed</c>).</summary>
    public float Speed { get; init; } = 0.5f;

    public (string Name, Vector3 At)[] Markers { get; init; } = [];

    /// <summary>Vehicles by route position: base centre and yaw in degrees.</summary>
    public (Vector3 At, float Yaw)[] Vehicles { get; init; } = [];

    /// <summary>A point on the leg that leads to waypoint <paramref name="to"/> (from the one before it), a fraction of the way along.</summary>
    public Vector3 OnLeg(int to, float fraction)
    {
        var from = to > 0 ? WayPoints[to - 1] : Start ?? WayPoints[0];
        return Vector3.Lerp(from, WayPoints[to], fraction);
    }
}
