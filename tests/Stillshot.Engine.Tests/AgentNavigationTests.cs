/*
 * Tests NavMeshAgent, NavSurface and NavMesh together by stepping a scene and looking at where the
 * agents end up. Most tests call StartYard for a flat yard with box obstacles, place agents with
 * Agent, give them destinations and then advance time with Runtime.Step or Runtime.RunFor. Setting
 * a destination only files a request; planning and walking happen in the steps that follow, so the
 * order of request, step and assertion matters. Expected positions follow from the box sizes plus
 * the agents' 0.5 m radius, and warnings are read from Logged.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Engine.Tests;

/// <summary>Agents walking a grid cut round boxes: paths, arrival, refusal and standing still.</summary>
public sealed class AgentNavigationTests : EngineFixture
{
    // A 20 m × 20 m yard centred on the origin, ground at y = 0.
    private static readonly Bounds Yard = new(new Vector3(0f, -0.5f, 0f), new Vector3(20f, 1f, 20f));

    // A wall across the yard at z = 0 from x = -10 to x = 6, leaving a gap at the east end.
    private static readonly NavBox Wall = new(new Vector3(-2f, 1f, 0f), new Vector3(8f, 1f, 0.25f));

    /// <summary>
    /// Set by StartYard while the scene is being set up, so it is null in tests that start a scene
    /// of their own.
    /// </summary>
    private NavSurface _surface = null!;

    private void StartYard(params NavBox[] boxes)
    {
        StartScene("yard", () =>
        {
            _surface = new GameObject("Ground").AddComponent<NavSurface>();
            _surface.groundBounds = Yard;
            _surface.obstacles.AddRange(boxes);
        });
    }

    private static NavMeshAgent Agent(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    /// <summary>
    /// Compares x and z only and takes the box as unrotated. The margin grows it on each side: Wall
    /// with 0.35 covers x from -10.35 to 6.35 and z from -0.6 to 0.6.
    /// </summary>
    private static bool Inside(NavBox box, Vector3 p, float margin)
    {
        var local = p - box.Center;
        return MathF.Abs(local.X) < box.HalfExtents.X + margin && MathF.Abs(local.Z) < box.HalfExtents.Z + margin;
    }

    /// <summary>
    /// Distance over the ground; height is left out.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void AnAgentWalksRoundAWallToItsDestinationAndStopsThere()
    {
        StartYard(Wall);
        var agent = Agent("walker", new Vector3(-6f, 0f, -5f));
        var goal = new Vector3(-6f, 0f, 5f);
        Assert.True(agent.SetDestination(goal));
        // Until a step has planned the path, the request is pending and the distance reads as
        // infinite, not zero, so waiting cannot be taken for arrival.
        Assert.True(agent.pathPending);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);

        Runtime.Step();
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // Round the east end: the way is far longer than the 10 m straight line, and its corners are few.
        Assert.InRange(agent.remainingDistance, 26f, 30f);
        Assert.InRange(agent.pathCorners.Count, 3, 6);
        Assert.All(agent.pathCorners, c => Assert.Equal(0f, c.Y));

        float longest = 0f, walked = 0f;
        var last = agent.Transform.Position;
        // The bound of 1200 steps turns a stuck agent into a failed hasPath check below instead of
        // an endless loop.
        for (int i = 0; i < 60 * 20 && agent.hasPath; i++)
        {
            Runtime.Step();
            var p = agent.Transform.Position;
            // The margin is 0.15 m less than the agent's 0.5 m radius, which leaves some slack
            // when it rounds the wall's corners.
            Assert.False(Inside(Wall, p, 0.35f), $"the agent cut through the wall at {p}");
            longest = MathF.Max(longest, agent.velocity.Length());
            walked += Flat(p, last);
            last = p;
        }
        Assert.False(agent.hasPath);
        Assert.True(Flat(agent.Transform.Position, goal) < 0.02f, $"stopped at {agent.Transform.Position}");
        // The walker must get up to its top speed of about 3.5 m/s and not overshoot it.
        Assert.InRange(longest, 3.4f, 3.51f);
        // Straight legs to about (6.5, -0.75), past the wall's end and back to the goal come to
        // 13.2 + 1.5 + 13.2, or about 28 m. Summing the steps shows that the agent really walked
        // that way and did not jump.
        Assert.InRange(walked, 26f, 31f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        Assert.Equal(0f, agent.remainingDistance, 2);
        // It faces the way it walked last (north, along +z, round the wall's end and back west).
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.Normalize(new Vector3(-1f, 0f, 0f))) > 0.5f, $"facing {agent.Transform.Forward}");
        Assert.DoesNotContain(Logged, l => l.StartsWith("[warning]"));
    }

    [Fact]
    public void AnUnreachableDestinationLeadsToTheNearestReachableCell()
    {
        // A closed pen round (5, 0, 5): four walls with no gap.
        var pen = new[]
        {
            new NavBox(new Vector3(5f, 1f, 3f), new Vector3(2f, 1f, 0.2f)),
            new NavBox(new Vector3(5f, 1f, 7f), new Vector3(2f, 1f, 0.2f)),
            new NavBox(new Vector3(3f, 1f, 5f), new Vector3(0.2f, 1f, 2f)),
            new NavBox(new Vector3(7f, 1f, 5f), new Vector3(0.2f, 1f, 2f)),
        };
        StartYard(pen);
        var agent = Agent("outsider", new Vector3(-5f, 0f, 5f));
        // This point is inside the pen, yet the request is accepted: an unreachable goal on the
        // grid is replaced by a nearby one, unlike a goal off the grid, which is refused.
        Assert.True(agent.SetDestination(new Vector3(4.2f, 0f, 5f)));
        Runtime.RunFor(8f);
        var p = agent.Transform.Position;
        // Outside the west wall (the nearest to the point), as close as an agent of radius 0.5 may stand.
        Assert.False(agent.hasPath);
        // The west wall's outer face is at 3 - 0.2 = 2.8, and the radius of 0.5 brings the nearest
        // standing place to 2.3. The other 0.3 m allows for the cell the agent ends in.
        Assert.InRange(p.X, 2.0f, 2.3f);
        Assert.InRange(p.Z, 4.7f, 5.3f);
        Assert.Equal(Vector3.Zero, agent.velocity);

        // A destination inside a solid block: the nearest free cell beside it.
        var block = new NavBox(new Vector3(0f, 1f, -6f), new Vector3(1f, 1f, 1f));
        _surface.obstacles.Add(block);
        // The grid was already built without this block, so it has to be cut again before the next
        // destination is planned.
        _surface.Build();
        Assert.True(agent.SetDestination(new Vector3(0f, 0f, -5.5f)));
        Runtime.RunFor(8f);
        p = agent.Transform.Position;
        // The block's near face is at z = -6 + 1 = -5, and the radius moves the closest free place
        // to -4.5.
        Assert.InRange(p.Z, -4.55f, -4.3f);
        Assert.InRange(p.X, -0.3f, 0.3f);
    }

    [Fact]
    public void DisabledStoppedAndStillAgentsStandWhereTheyAre()
    {
        StartYard();
        var disabled = Agent("disabled", new Vector3(-5f, 0f, -5f));
        var stopped = Agent("stopped", new Vector3(0f, 0f, -5f));
        var still = Agent("still", new Vector3(5f, 0f, -5f));
        foreach (var a in new[] { disabled, stopped, still }) a.SetDestination(a.Transform.Position + new Vector3(0f, 0f, 8f));
        // All three must be on the move first; otherwise standing still afterwards would prove
        // nothing.
        Runtime.RunFor(0.5f);
        Assert.All(new[] { disabled, stopped, still }, a => Assert.True(a.Transform.Position.Z > -4.5f));

        // ToArray takes the positions now. A lazy Select would read them again at the comparison
        // and match itself.
        var held = new[] { disabled, stopped, still }.Select(a => a.Transform.Position).ToArray();
        disabled.enabled = false;
        stopped.isStopped = true;
        still.speed = 0f;
        Runtime.RunFor(2f);
        Assert.Equal(held, new[] { disabled, stopped, still }.Select(a => a.Transform.Position));
        Assert.All(new[] { disabled, stopped, still }, a => Assert.Equal(Vector3.Zero, a.velocity));
        // Disabling drops the path and refuses new destinations, while isStopped and a speed of
        // zero only hold the agent in place.
        Assert.False(disabled.hasPath);
        Assert.False(disabled.SetDestination(Vector3.Zero));

        // The stopped one keeps its path and walks on when let go; the still one when given speed.
        stopped.isStopped = false;
        // Less than 7.5 m is left to z = 3, so 2 m/s gets there well within the 6 seconds.
        still.speed = 2f;
        Runtime.RunFor(6f);
        Assert.True(Flat(stopped.Transform.Position, new Vector3(0f, 0f, 3f)) < 0.02f);
        Assert.True(Flat(still.Transform.Position, new Vector3(5f, 0f, 3f)) < 0.02f);
        Assert.Equal(held[0], disabled.Transform.Position);
    }

    [Fact]
    public void ADestinationOffEveryGridIsRefusedWithOneWarning()
    {
        StartYard();
        var agent = Agent("lost", new Vector3(0f, 0f, 0f));
        for (int i = 0; i < 30; i++)
        {
            // The goals run from x = 40 to x = 69, well past the yard's edge at 10. Each is
            // refused, but the warning must not be repeated for every one.
            Assert.False(agent.SetDestination(new Vector3(40f + i, 0f, 0f)));
            Runtime.Step();
        }
        // The point asked for is kept as the destination; the agent stands with no distance known.
        Assert.Equal(new Vector3(69f, 0f, 0f), agent.destination);
        Assert.Equal(float.PositiveInfinity, agent.remainingDistance);
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        // Collected before the Warp calls, so the count covers the thirty requests above and the
        // NaN one only.
        var warnings = Logged.Where(l => l.StartsWith("[warning]")).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("off every walkable grid", warnings[0]);
        Assert.Contains("\"lost\"", warnings[0]);
        Assert.False(agent.Warp(new Vector3(0f, 0f, 50f)));
        // Warp takes x and z from the point and puts the agent on the ground: y = 5 becomes 0.
        Assert.True(agent.Warp(new Vector3(3f, 5f, 3f)));
        Assert.Equal(new Vector3(3f, 0f, 3f), agent.Transform.Position);
    }

    [Fact]
    public void AnAgentWithNoGridAnywhereStandsWithOneWarning()
    {
        // An empty scene has no NavSurface and so no grid at all. The agent still records its
        // destination but cannot plan a way to it.
        StartScene("bare", () => { });
        var agent = Agent("zombie", Vector3.Zero);
        for (int i = 0; i < 20; i++)
        {
            agent.SetDestination(new Vector3(5f, 0f, 5f));
            Runtime.Step();
        }
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 5f), agent.destination);
        Assert.Single(Logged, l => l.StartsWith("[warning]"));
    }

    [Fact]
    public void AStoppingDistanceIsKeptAndAgentsSentToOnePointKeepApart()
    {
        StartYard();
        var goal = new Vector3(0f, 0f, 5f);
        var near = Agent("near", new Vector3(0f, 0f, -5f));
        near.stoppingDistance = 2f;
        near.SetDestination(goal);
        var left = Agent("left", new Vector3(-6f, 0f, 0f));
        var right = Agent("right", new Vector3(6f, 0f, 0f));
        left.SetDestination(new Vector3(3f, 0f, -6f));
        right.SetDestination(new Vector3(3f, 0f, -6f));
        Runtime.RunFor(8f);
        // The agent halts 2 m short, and remainingDistance keeps reporting those 2 m instead of
        // dropping to zero on arrival.
        Assert.InRange(Flat(near.Transform.Position, goal), 1.97f, 2.05f);
        Assert.InRange(near.remainingDistance, 1.97f, 2.05f);
        Assert.Equal(Vector3.Zero, near.velocity);
        // Two radii of 0.5 would put the centres 1 m apart; 0.8 lets the agents press together a
        // little, but not stand in one another.
        Assert.True(Flat(left.Transform.Position, right.Transform.Position) > 0.8f,
            $"{left.Transform.Position} and {right.Transform.Position} overlap");
    }

    [Fact]
    public void AgentsCrowdingOnePointComeToRestAndAgentsMeetingHeadOnPass()
    {
        // A corridor 2.4 m wide along x: two walls at z = ±1.7.
        StartYard(new NavBox(new Vector3(0f, 1f, 1.7f), new Vector3(6f, 1f, 0.5f)), new NavBox(new Vector3(0f, 1f, -1.7f), new Vector3(6f, 1f, 0.5f)));
        // The walls' inner faces are at z = ±1.2, so with a radius of 0.5 the centres can use z
        // from -0.7 to 0.7. That 1.4 m is enough for two agents to pass with their centres 1 m
        // apart, but only if both give way.
        var east = Agent("east", new Vector3(-5f, 0f, 0f));
        var west = Agent("west", new Vector3(5f, 0f, 0f));
        east.SetDestination(new Vector3(5f, 0f, 0f));
        west.SetDestination(new Vector3(-5f, 0f, 0f));
        Runtime.RunFor(8f);
        Assert.True(Flat(east.Transform.Position, new Vector3(5f, 0f, 0f)) < 0.3f, $"east at {east.Transform.Position}");
        Assert.True(Flat(west.Transform.Position, new Vector3(-5f, 0f, 0f)) < 0.3f, $"west at {west.Transform.Position}");

        var crowd = new List<NavMeshAgent>();
        for (int i = 0; i < 8; i++)
        {
            var a = Agent("crowd" + i, new Vector3(-8f + i * 2f, 0f, -7f));
            a.SetDestination(new Vector3(0f, 0f, 6f));
            crowd.Add(a);
        }
        Runtime.RunFor(20f);
        // Eight agents cannot all stand on one point. Those kept off it must give up their path
        // near the goal rather than push for ever, hence the loose 2.5 m below.
        Assert.All(crowd, a => Assert.False(a.hasPath, $"{a.Name} still walks at {a.Transform.Position}"));
        Assert.All(crowd, a => Assert.True(Flat(a.Transform.Position, new Vector3(0f, 0f, 6f)) < 2.5f, $"{a.Name} at {a.Transform.Position}"));
    }

    [Fact]
    public void AgentsTurnNoFasterThanTheirAngularSpeed()
    {
        StartYard();
        var agent = Agent("turner", Vector3.Zero);
        agent.angularSpeed = 90f;
        agent.SetDestination(new Vector3(0f, 0f, -8f)); // straight behind it
        Runtime.RunFor(1f);
        // The agent starts with the identity rotation, facing +z, and its goal is 180 degrees
        // away. One second at 90 degrees a second must leave it about halfway round.
        float turned = MathUtil.Angle(Quaternion.Identity, agent.Transform.Rotation);
        Assert.InRange(turned, 85f, 91f);
    }

    [Fact]
    public void ManyRequestsInOneFrameAreSpreadOverTheBudgetAndPlanWithoutAllocating()
    {
        StartYard(Wall);
        var agents = new List<NavMeshAgent>();
        // Ten columns and five rows south of the wall, with all goals north of it, so every path
        // has to go round the east end and costs real search work.
        for (int i = 0; i < 50; i++) agents.Add(Agent("a" + i, new Vector3(-9f + (i % 10) * 1.8f, 0f, -9f + (i / 10) * 0.9f)));
        Runtime.Step();

        void SendAll(int round)
        {
            // The round shifts every goal, so each call asks for new paths: agent 0 is sent to
            // (-8, 5) in round 0 and to (-6.3, 6) in round 1.
            for (int i = 0; i < agents.Count; i++)
                agents[i].SetDestination(new Vector3(-8f + ((i + round) % 10) * 1.7f, 0f, 5f + ((i + round) % 5)));
        }

        NavMesh.PathBudget = 2000;
        SendAll(0);
        Runtime.Step();
        int pending = agents.Count(a => a.pathPending);
        // After one step under the small budget, some requests must be done and some still
        // waiting.
        Assert.InRange(pending, 1, 49);
        Assert.True(StepUntil(() => agents.All(a => !a.pathPending), 60));

        // PathBudget is static and outlives this scene, so the default is put back before the
        // rounds that rely on it.
        NavMesh.PathBudget = NavMesh.DefaultPathBudget;
        // These rounds warm up the planner, so that one-time allocations such as growing buffers
        // fall before the measurement.
        for (int round = 1; round < 10; round++)
        {
            SendAll(round);
            Runtime.Step(3);
        }
        int stillPending = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 10; round < 20; round++)
        {
            SendAll(round);
            Runtime.Step(3);
            // A plain loop with a counter, because a lambda or LINQ query here could allocate and
            // be charged to the planner.
            for (int i = 0; i < agents.Count; i++)
                if (agents[i].pathPending) stillPending++;
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, stillPending);
    }

    /// <summary>
    /// Tests the condition before each step, so it takes no step when it already holds, and once
    /// more after the last one.
    /// </summary>
    private bool StepUntil(Func<bool> condition, int frames)
    {
        for (int i = 0; i < frames && !condition(); i++) Runtime.Step();
        return condition();
    }

    [Fact]
    public void ASurfaceIsCutFromTheStaticCollidersButNotFromTheAgentsOwnHitZones()
    {
        NavMeshAgent agent = null!;
        NavSurface surface = null!;
        StartScene("colliders", () =>
        {
            var ground = new GameObject("Ground");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
            // No bounds or obstacles are given here, so the grid has to come from the colliders.
            // The ground box is 1 m thick and centred at -0.5, which puts its top at y = 0.
            surface = ground.AddComponent<NavSurface>();
            // A crate turned 45°, a low kerb walked over, and a falling box that does not count.
            var crate = new GameObject("Crate");
            crate.Transform.Position = new Vector3(0f, 0.5f, 0f);
            crate.Transform.Rotation = MathUtil.FromEuler(0f, 45f, 0f);
            crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);
            var kerb = new GameObject("Kerb");
            kerb.Transform.Position = new Vector3(0f, 0.1f, -4f);
            // The kerb's top is at 0.1 + 0.1 = 0.2 m, low enough to count as floor.
            kerb.AddComponent<BoxCollider>().Size = new Vector3(6f, 0.2f, 0.5f);
            var loose = new GameObject("Loose");
            loose.Transform.Position = new Vector3(4f, 0.5f, 0f);
            loose.AddComponent<BoxCollider>();
            // Having a Rigidbody takes the box out of the static colliders, even when it is
            // kinematic.
            loose.AddComponent<Rigidbody>().IsKinematic = true;
            // The walker's body is a collider of its own.
            var body = new GameObject("Walker");
            body.Transform.Position = new Vector3(0f, 0f, -6f);
            agent = body.AddComponent<NavMeshAgent>();
            var torso = new GameObject("Torso");
            // The torso is a child object, so the surface has to leave out colliders below an
            // agent as well as those on it.
            torso.Transform.SetParent(body.Transform, false);
            torso.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            torso.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.8f, 0.4f);
        });
        Runtime.Step();
        var grid = surface.Grid!;
        Assert.Same(grid, NavMesh.GridAt(Vector3.Zero));
        Assert.Equal(0f, grid.Height, 4);
        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 1.5f)));   // the crate's corner points this way, √2 + radius
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0f, 1.5f)));   // beside its flat face: 1.06 from the middle
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, -4f)));      // the kerb
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 0f)));       // the loose box
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, -6f)));      // the walker's own torso

        agent.SetDestination(new Vector3(0f, 0f, 6f));
        Runtime.RunFor(6f);
        Assert.True(Flat(agent.Transform.Position, new Vector3(0f, 0f, 6f)) < 0.02f);
    }

    /// <summary>
    /// Records the target's z in both callbacks of a frame, to show on which side of them the
    /// agents move. Target must be set before the first step, as both callbacks use it without a
    /// null check.
    /// </summary>
    private sealed class Watcher : Behaviour
    {
        public Transform? Target;
        public float InUpdate, InLateUpdate;
        protected override void Update() => InUpdate = Target!.Position.Z;
        protected override void LateUpdate() => InLateUpdate = Target!.Position.Z;
    }

    [Fact]
    public void AgentsMoveAfterTheFrameCallbacksAndBeforeTheLateOnes()
    {
        StartYard();
        var agent = Agent("mover", Vector3.Zero);
        var watcher = new GameObject("watcher").AddComponent<Watcher>();
        watcher.Target = agent.Transform;
        agent.SetDestination(new Vector3(0f, 0f, 5f));
        Runtime.Step(10);
        // Update still sees the position from the frame before, while LateUpdate sees this
        // frame's, which is also where the agent stands once the step is over.
        Assert.True(watcher.InLateUpdate > watcher.InUpdate, $"{watcher.InUpdate} then {watcher.InLateUpdate}");
        Assert.Equal(agent.Transform.Position.Z, watcher.InLateUpdate);

        // Chasing a point that stays in one cell plans once: the path's end follows the point.
        agent.SetDestination(new Vector3(0.05f, 0f, 5.05f));
        Assert.False(agent.pathPending);
        Assert.Equal(new Vector3(0.05f, 0f, 5.05f), agent.pathCorners[^1]);
    }
}
