using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Characters;

/// <summary>
/// A route: the children of this object, in order, are its waypoints. With <see cref="loop"/> the last one leads
/// back to the first; without it the route ends at the last one. Drawn as gizmos: a blue wire sphere at every
/// waypoint and green lines between them.
/// </summary>
public class WayPoint : Behaviour
{
    /// <summary>Radius of the waypoints' gizmo spheres.</summary>
    public float wayPointSize = 1f;

    /// <summary>Result of the last nearest-waypoint search.</summary>
    public int index;

    /// <summary>Working values of the nearest-waypoint search.</summary>
    public float distance, minDistance;

    /// <summary>Whether the last waypoint leads back to the first.</summary>
    public bool loop = true;

    /// <summary>The waypoint nearest to <paramref name="t"/>; among equally near ones the first. Null for a route without waypoints.</summary>
    public Transform? FindCloseWayPoint(Transform t)
    {
        var route = Transform;
        if (route.ChildCount == 0 || t is null) return null;
        index = 0;
        var from = t.Position;
        distance = Vector3.Distance(from, route.GetChild(0).Position);
        for (int i = 1; i < route.ChildCount; i++)
        {
            minDistance = Vector3.Distance(from, route.GetChild(i).Position);
            if (distance > minDistance)
            {
                distance = minDistance;
                index = i;
            }
        }
        if (index == 0) return route.GetChild(0);
        Log.Debug(" index is " + index);
        return route.GetChild(index);
    }

    /// <summary>The waypoint after <paramref name="currentWayPoint"/>: the first when there is none; after the last, the first
    /// again with <see cref="loop"/>, else the last again.</summary>
    public Transform? GetNextWayPoint(Transform? currentWayPoint)
    {
        var route = Transform;
        int count = route.ChildCount;
        if (count == 0) return null;
        if (currentWayPoint is null || !currentWayPoint) return route.GetChild(0);
        int at = currentWayPoint.GetSiblingIndex();
        if (at < count - 1) return route.GetChild(at + 1);
        return loop ? route.GetChild(0) : route.GetChild(count - 1);
    }

    protected override void OnDrawGizmos()
    {
        var route = Transform;
        int count = route.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var at = route.GetChild(i).Position;
            Gizmos.Color = Color.Blue;
            Gizmos.DrawWireSphere(at, wayPointSize);
            if (i + 1 < count)
            {
                Gizmos.Color = Color.Green;
                Gizmos.DrawLine(at, route.GetChild(i + 1).Position);
            }
        }
        if (loop && count > 1)
        {
            Gizmos.Color = Color.Green;
            Gizmos.DrawLine(route.GetChild(count - 1).Position, route.GetChild(0).Position);
        }
    }
}
