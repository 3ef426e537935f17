using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>The neighbour grid agents keep apart with: it must hand back every agent within reach, in list order.</summary>
public sealed class NavCrowdTests : EngineFixture
{
    /// <summary>Every active agent within the reach of <paramref name="self"/>, found by looking at all of them.</summary>
    private static List<int> InReach(SlotList<NavMeshAgent> agents, int self)
    {
        var me = agents[self];
        var p = me.Transform.Position;
        var found = new List<int>();
        for (int j = 0; j < agents.Count; j++)
        {
            var other = agents[j];
            if (j == self || !other.IsActiveAndEnabled) continue;
            var q = other.Transform.Position;
            float reach = me.radius + other.radius;
            if (Vector2.DistanceSquared(new(p.X, p.Z), new(q.X, q.Z)) < reach * reach) found.Add(j);
        }
        return found;
    }

    private static void AssertHolds(SlotList<NavMeshAgent> agents, NavCrowd crowd, string when)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            if (!agents[i].IsActiveAndEnabled) continue;
            var near = crowd.Near(i, agents[i].Transform.Position).ToArray();
            Assert.True(near.SequenceEqual(near.Order().Distinct()), $"{when}: agent {i}'s neighbours are out of order or repeated");
            var missing = InReach(agents, i).Except(near).ToList();
            Assert.True(missing.Count == 0, $"{when}: agent {i} misses {string.Join(", ", missing)}");
            Assert.DoesNotContain(i, near);
        }
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 3f)]     // one radius, packed
    [InlineData(0.2f, 1.6f, 6f)]     // mixed radii: the widest sets the cell
    [InlineData(0.5f, 0.5f, 400f)]   // far apart, far from the origin
    public void EveryAgentWithinReachIsFoundAlsoAfterAgentsCrossCells(float smallest, float largest, float spread)
    {
        var random = new Random(11);
        float R() => (float)random.NextDouble();
        var all = new List<NavMeshAgent>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("agent " + i);
            go.Transform.Position = new Vector3((R() - 0.5f) * spread - (spread > 100f ? 3000f : 0f), 0f, (R() - 0.5f) * spread);
            var agent = go.AddComponent<NavMeshAgent>();
            agent.radius = smallest + (largest - smallest) * R();
            if (i % 9 == 4) agent.enabled = false;
            all.Add(agent);
        }
        var agents = NavAgents.Agents;
        var crowd = NavAgents.Crowd;
        crowd.Build(agents);
        Assert.Equal(all.Count(a => a.enabled), crowd.Filed);
        AssertHolds(agents, crowd, "filed");

        // Moves within a step, reported one by one as the walk does, keep the grid true.
        for (int i = 0; i < agents.Count; i++)
        {
            var t = agents[i].Transform;
            t.Position += new Vector3((R() - 0.5f) * 2f * largest, 0f, (R() - 0.5f) * 2f * largest);
            crowd.Moved(i, t.Position);
        }
        AssertHolds(agents, crowd, "moved");
    }

    [Fact]
    public void AgentsWithoutRadiusFileNobody()
    {
        for (int i = 0; i < 3; i++)
        {
            var go = new GameObject("agent " + i);
            go.AddComponent<NavMeshAgent>().radius = 0f;
        }
        NavAgents.Crowd.Build(NavAgents.Agents);
        Assert.Equal(0, NavAgents.Crowd.Filed);
        Assert.True(NavAgents.Crowd.Near(0, Vector3.Zero).IsEmpty);
    }
}
