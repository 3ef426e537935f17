using Stillshot.Engine;
using Tessfold.Veltrane;

namespace Stillshot.Demos;

/// <summary>Follows the waypoint events of a path-following supervisor's flights.</summary>
public class DroneWaypointWatch : Behaviour
{
    public MissileSupervisor? drone;

    [NonSerialized] private Action? _onLaunch;
    [NonSerialized] private Action<int>? _onWaypoint;

    /// <summary>Waypoint index of the latest event, −1 before the first.</summary>
    public int LastWaypoint { get; private set; } = -1;

    /// <summary>Waypoint events so far.</summary>
    public int Events { get; private set; }

    protected override void Awake()
    {
        if (drone == null) return;
        _onLaunch = OnLaunch;
        _onWaypoint = OnWaypoint;
        drone!.m_launchEvent.AddListener(_onLaunch);
    }

    private void OnLaunch()
    {
        MissileGuidance? guidance = drone != null ? drone!.m_guidance : null;
        guidance?.m_eventNextWayPoint.AddListener(_onWaypoint!);
    }

    private void OnWaypoint(int index)
    {
        LastWaypoint = index;
        Events++;
        Log.Debug("Drone heading for waypoint " + index);
    }
}
