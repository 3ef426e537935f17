namespace Stillshot.Engine;

/// <summary>How a position along a <see cref="SmoothPath"/> is counted.</summary>
public enum PathUnits
{
    /// <summary>Waypoint index: 0 at the first waypoint, 1 at the second, fractions between.</summary>
    PathUnits,

    /// <summary>World distance along the path from the first waypoint.</summary>
    Distance,

    /// <summary>Share of the path's length: 0 at the start, 1 at the end.</summary>
    Normalized,
}
