using System.Numerics;

namespace Stillshot.Characters;

/// <summary>
/// The boss routes of the campaign levels that end with a boss, in their layouts' coordinates (the player's
/// vantage south of the ground, looking north along +z): the boss comes down the level from its far end toward the
/// player, crushes a car, roars, crushes two more and ends in its swipe short of the vantage point.
/// </summary>
public static class BossRoutes
{
    /// <summary>Campaign levels that carry a boss.</summary>
    public static readonly int[] Levels = [6, 10];

    /// <summary>The route of a campaign level, or null when the level has no boss (any number is safe).</summary>
    public static BossRoute? ForLevel(int level) => level switch
    {
        // The harbour: up the quay's middle, the cars parked on its west side clear of the van and the crates.
        6 => Street(1f, [37f, 27f, 18f, 10f, 4f], [31f, 23f, 14f], -1f),
        // The bridge: down its middle from beside the bus, the cars along the east rail clear of the bus and the layout's car.
        10 => Street(0.5f, [44f, 33f, 24f, 12f, 5f], [38f, 29.5f, 18f], 1f),
        _ => null,
    };

    /// <summary>
    /// A route along x = <paramref name="x"/> through the waypoints' z (far to near), a car at each z of
    /// <paramref name="cars"/> on one side: car i stands on the leg that leads to waypoint i + 1, its crush marker
    /// just before it. The boss crushes the first car, roars, crushes the others and swings at the end.
    /// </summary>
    private static BossRoute Street(float x, float[] stops, float[] cars, float side)
    {
        var points = Array.ConvertAll(stops, z => new Vector3(x, 0f, z));
        var vehicles = new (Vector3, float)[cars.Length];
        var markers = new List<(string, Vector3)>();
        for (int i = 0; i < cars.Length; i++)
        {
            vehicles[i] = (new Vector3(x + 2.4f * side, 0f, cars[i]), 84f + 8f * i);
            markers.Add((BossAI.CrushMarker, new Vector3(x, 0f, cars[i] + 1.8f)));
        }
        markers.Add((BossAI.RoarMarker, new Vector3(x, 0f, (cars[0] + stops[1]) * 0.5f)));
        markers.Add((BossAI.PunchMarker, new Vector3(x, 0f, stops[^1] + 1.5f)));
        return new BossRoute { WayPoints = points, Markers = markers.ToArray(), Vehicles = vehicles, Speed = 0.5f };
    }
}
