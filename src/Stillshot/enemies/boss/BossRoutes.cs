using System.Numerics;

namespace Stillshot;

/// <summary>
/// The boss routes of the campaign levels that end with a boss, in the mission scene's coordinates (the player's
/// rooftop at z = −30 looking north along +z): the boss comes down the street from the far end toward the player,
/// roars, crushes three cars one after another and ends in its swipe short of the rooftop.
/// </summary>
public static class BossRoutes
{
    /// <summary>Campaign levels that carry a boss.</summary>
    public static readonly int[] Levels = [6, 10];

    /// <summary>The route of a campaign level, or null when the level has no boss (any number is safe).</summary>
    public static BossRoute? ForLevel(int level) => level switch
    {
        6 => Street(-4f, 54f, -1f),
        10 => Street(4f, 56f, 1f),
        _ => null,
    };

    /// <summary>A route down the street at <paramref name="x"/> from <paramref name="far"/>, cars parked on one side of it.</summary>
    private static BossRoute Street(float x, float far, float side)
    {
        var points = new[] { new Vector3(x, 0f, far), new Vector3(x, 0f, far - 14f), new Vector3(x, 0f, far - 26f), new Vector3(x, 0f, far - 38f), new Vector3(x, 0f, far - 47f) };
        // Each car stands just ahead of its crush marker, a little to the side, on the leg that leads to waypoint i + 1.
        float[] cars = [far - 11f, far - 23f, far - 35f];
        var vehicles = new (Vector3, float)[cars.Length];
        var markers = new List<(string, Vector3)> { (BossAI.RoarMarker, new Vector3(x, 0f, far - 2.5f)) };
        for (int i = 0; i < cars.Length; i++)
        {
            vehicles[i] = (new Vector3(x + 2.4f * side, 0f, cars[i]), 84f + 8f * i);
            markers.Add((BossAI.CrushMarker, new Vector3(x, 0f, cars[i] + 1.8f)));
        }
        markers.Add((BossAI.PunchMarker, new Vector3(x, 0f, far - 45.5f)));
        return new BossRoute { WayPoints = points, Markers = markers.ToArray(), Vehicles = vehicles, Speed = 0.5f };
    }
}
