namespace Stillshot.Engine;

/// <summary>How a walkable grid is cut: cell size and the size of the agents that walk it.</summary>
public struct NavBuildSettings
{
    /// <summary>The usual settings: 0.25 m cells, agents 0.5 m in radius and 2 m tall, 0.4 m steps.</summary>
    public NavBuildSettings()
    {
    }

    /// <summary>Side of a square cell in metres.</summary>
    public float CellSize = 0.25f;

    /// <summary>Obstacles are grown by this much, so a cell is walkable when an agent of this radius
    /// fits with its centre there.</summary>
    public float AgentRadius = 0.5f;

    /// <summary>Obstacles starting higher than this above the ground are walked under.</summary>
    public float AgentHeight = 2f;

    /// <summary>Obstacles whose top is no higher than this above the ground are walked over.</summary>
    public float StepHeight = 0.4f;

    /// <summary>The settings with sizes that are not finite and positive replaced by the usual ones.</summary>
    public readonly NavBuildSettings Sanitized()
    {
        var d = new NavBuildSettings();
        return new NavBuildSettings
        {
            CellSize = Positive(CellSize) ? CellSize : d.CellSize,
            AgentRadius = float.IsFinite(AgentRadius) && AgentRadius >= 0f ? AgentRadius : d.AgentRadius,
            AgentHeight = Positive(AgentHeight) ? AgentHeight : d.AgentHeight,
            StepHeight = float.IsFinite(StepHeight) && StepHeight >= 0f ? StepHeight : d.StepHeight,
        };
    }

    private static bool Positive(float v) => float.IsFinite(v) && v > 0f;
}
