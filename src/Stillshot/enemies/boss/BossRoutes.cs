using System.Numerics;

namespace Stillshot;

/// <summary>
/// The boss routes of the campaign levels that end with a boss, in their layouts' coordinates (the player's
/// vantage south of the ground, looking north along +z): the boss comes down the level from its far end toward the
/// player, roars, crushes three cars one after another and ends in its swipe short of the vantage point.
/// </summary>
public static class BossRoutes
{
    /// <summary>Campaign levels that carry a boss.</summary>
    public static readonly int[] Levels = [6, 10];

    /// <summary>The route of a campaign level, or null when the level has no boss (any number is safe).</summary>
    public static BossRoute? ForLevel(int level) => level switch
    {
        // The harbour: up the quay's middle, the cars parked on its west side clear of the van and the crates.
        6 => Street(1f, 37f, 4f, -1f),
        // The bridge: down its middle, the cars along the east rail between the layout's car and bus.
        10 => Street(1f, 49f, 5f, 1f),
        _ => null,
    };

    private static readonly float[] Stops = [0f, 0.3f, 0.56f, 0.82f, 1f];

    /// <summary>A route along x = <paramref name="x"/> from z = <paramref name="far"/> to <paramref name="near"/>, cars parked on one side of it.</summary>
    private static BossRoute Street(float x, float far, float near, float side)
    {
        var points = new Vector3[Stops.Length];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(x, 0f, far + (near - far) * Stops[i]);
        // Each car stands just short of waypoint i + 1, a little to the side, on the leg that leads to it; its crush marker just before it.
        var vehicles = new (Vector3, float)[3];
        var markers = new List<(string, Vector3)> { (BossAI.RoarMarker, new Vector3(x, 0f, far - 2.5f)) };
        for (int i = 0; i < vehicles.Length; i++)
        {
            float z = points[i + 1].Z + 3f;
            vehicles[i] = (new Vector3(x + 2.4f * side, 0f, z), 84f + 8f * i);
            markers.Add((BossAI.CrushMarker, new Vector3(x, 0f, z + 1.8f)));
        }
        markers.Add((BossAI.PunchMarker, new Vector3(x, 0f, near + 1.5f)));
        return new BossRoute { WayPoints = points, Markers = markers.ToArray(), Vehicles = vehicles, Speed = 0.5f };
    }
}
