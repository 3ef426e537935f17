using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The walkable grids of the running level, and the agents on them. A level registers its grid by
/// carrying a <see cref="NavSurface"/> (which builds from the level's static colliders once the scene
/// is built and stays registered while the surface is enabled), or by building a <see cref="NavGrid"/>
/// itself and passing it to <see cref="Add"/> (it then stays until <see cref="Remove"/> or an engine
/// reset). An agent walks the first grid that lies under it.
/// </summary>
public static class NavMesh
{
    private static readonly List<NavGrid> s_grids = new();

    /// <summary>Default for <see cref="PathBudget"/>.</summary>
    public const int DefaultPathBudget = 60000;

    /// <summary>Cells the path requests of one frame may expand together; requests beyond it wait for the
    /// next frame (the agents' <c>pathPending</c> stays true). At least one request runs every frame.</summary>
    public static int PathBudget { get; set; } = DefaultPathBudget;

    /// <summary>The registered grids, in registration order.</summary>
    public static IReadOnlyList<NavGrid> Grids
    {
        get
        {
            NavSurface.BuildPending(atAgentsStep: false);
            return s_grids;
        }
    }

    /// <summary>Registers a grid (once).</summary>
    public static void Add(NavGrid? grid)
    {
        if (grid is not null && !s_grids.Contains(grid)) s_grids.Add(grid);
    }

    /// <summary>Forgets a grid; agents on it stop where they stand.</summary>
    public static void Remove(NavGrid? grid)
    {
        if (grid is not null) s_grids.Remove(grid);
    }

    /// <summary>The first registered grid under a world point, or null.</summary>
    public static NavGrid? GridAt(Vector3 point)
    {
        NavSurface.BuildPending(atAgentsStep: false);
        for (int i = 0; i < s_grids.Count; i++)
            if (s_grids[i].Contains(point)) return s_grids[i];
        return null;
    }

    /// <summary>The walkable point nearest a world point on the first grid under it.</summary>
    public static bool SamplePosition(Vector3 point, out Vector3 nearest)
    {
        nearest = point;
        var grid = GridAt(point);
        return grid is not null && grid.SamplePosition(point, out nearest);
    }

    internal static void Reset()
    {
        s_grids.Clear();
        PathBudget = DefaultPathBudget;
        NavAgents.Reset();
        NavSurface.ResetPending();
    }
}
