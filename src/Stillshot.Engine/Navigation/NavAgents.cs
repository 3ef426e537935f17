namespace Stillshot.Engine;

/// <summary>
/// Steps the agents once a frame, at the agents' step: first pending grid builds, then pending path
/// requests in the order they came, as many as the path budget allows, then every enabled agent's
/// walk, each keeping off its near neighbours as filed in the step's <see cref="NavCrowd"/>.
/// Allocation-free once the lists have grown.
/// </summary>
internal static class NavAgents
{
    private static readonly SlotList<NavMeshAgent> s_agents = new();
    private static readonly List<NavMeshAgent?> s_requests = new();
    private static readonly NavCrowd s_crowd = new();
    private static int s_nextRequest;

    internal static int Count => s_agents.Count;

    internal static SlotList<NavMeshAgent> Agents => s_agents;

    /// <summary>The neighbour grid of the last step.</summary>
    internal static NavCrowd Crowd => s_crowd;

    internal static void Add(NavMeshAgent agent) => s_agents.Add(agent);

    internal static void Remove(NavMeshAgent agent)
    {
        s_agents.Remove(agent);
        if (!agent.Queued) return;
        // Entries before the head are already served, so the search skips them; nulling the slot
        // shifts nothing, and PlanPaths passes over it.
        int at = s_requests.IndexOf(agent, s_nextRequest);
        if (at >= 0) s_requests[at] = null;
        agent.Queued = false;
    }

    internal static void Request(NavMeshAgent agent)
    {
        if (agent.Queued) return;
        agent.Queued = true;
        s_requests.Add(agent);
    }

    internal static void Update(float dt)
    {
        NavSurface.BuildPending(atAgentsStep: true);
        PlanPaths();
        if (!(dt > 0f) || !float.IsFinite(dt)) return;
        var agents = s_agents;
        var crowd = s_crowd;
        crowd.Build(agents);
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.IsDestroyed || !a.IsActiveAndEnabled) continue;
            try { a.Walk(dt, agents, crowd, i); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(a, "walking", e); }
            if (a.GameObjectOrNull is not null) crowd.Moved(i, a.Transform.Position);
        }
    }

    private static void PlanPaths()
    {
        int budget = NavMesh.PathBudget;
        int used = 0;
        bool first = true;
        // The budget is checked before each request, so the last may overshoot: at 59000 of 60000,
        // one costing 5000 still runs.
        while (s_nextRequest < s_requests.Count && (first || used < budget))
        {
            var a = s_requests[s_nextRequest++];
            if (a is null) continue;
            // Cleared before planning, so a request made meanwhile is queued anew.
            a.Queued = false;
            first = false;
            try { used += a.PlanPath(); }
            catch (Exception e) when (!Runtime.RethrowExceptions) { World.ReportException(a, "planning a path", e); }
        }
        if (s_nextRequest >= s_requests.Count)
        {
            s_requests.Clear();
            s_nextRequest = 0;
        }
        else if (s_nextRequest > 64 && s_nextRequest * 2 > s_requests.Count)
        {
            // Served entries are cut only once they outnumber the waiting ones: head 70 of 130 is
            // cut, 70 of 200 is not.
            s_requests.RemoveRange(0, s_nextRequest);
            s_nextRequest = 0;
        }
    }

    internal static void Reset()
    {
        s_agents.Clear();
        s_requests.Clear();
        s_nextRequest = 0;
    }
}
