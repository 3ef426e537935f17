using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>
/// Each campaign level as the mission builds it, against a player who does nothing: no zombie (nor the follower)
/// can reach a hostage sooner than <see cref="LeastSecondsAfterPlay"/> after PLAY, the earliest reach comes no
/// later from one level to the next, and a run left alone shows no result panel in that time.
/// </summary>
public sealed class LevelPressureTests : EngineTest
{
    /// <summary>Seconds after PLAY before which no hostage may be reachable.</summary>
    public const float LeastSecondsAfterPlay = 12f;

    /// <summary>Game seconds the scene runs before the briefing stops time (the figures move meanwhile).</summary>
    private const float Briefing = GameManager.BriefingSeconds;

    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 };

    private static GameManager Enter(int level)
    {
        GameScenes.RegisterAll();
        MissionLaunch.Prepare("campaign", level);
        if (SceneManager.ActiveScene.Name is null or "") Runtime.LoadFirstScene(GameScenes.Campaign);
        else { SceneManager.LoadScene(GameScenes.Campaign); Runtime.Step(); }
        Runtime.Step();
        return GameManager.Instance!;
    }

    /// <summary>
    /// The soonest game second after the scene's start at which a hunter can stand within striking reach of its
    /// first hostage anywhere on that hostage's way from its spot to its safe place: the hunter's shortest path on
    /// the level's grid at its own pace (the faster of its pace and the agent's starting speed), after the 8 s a
    /// lying zombie that is not "drunk" spends getting up (a drunk one is driven at its pace even while it lies).
    /// The hostage's own running is left out, so the figure is a lower bound. Also names the hunter.
    /// </summary>
    private static (float Seconds, string Who) EarliestReach(int level)
    {
        Enter(level);
        var corners = new List<Vector3>();
        float best = float.PositiveInfinity;
        string who = "nobody";
        void Hunter(string name, Vector3 from, float pace, float delay, float reach, Transform? hostage)
        {
            if (hostage is null || hostage.GetComponent<TargetToSave>() is null) return;
            var grid = NavMesh.GridAt(from)!;
            Assert.NotNull(grid);
            foreach (var point in Way(grid, hostage, corners))
            {
                Assert.True(grid.FindPath(from, point, corners), $"level {level}: {name} cannot reach its hostage");
                float length = PathLength(from, corners) - reach;
                float seconds = delay + MathF.Max(0f, length) / pace;
                if (seconds < best) (best, who) = (seconds, $"{name} from {from} to {point}");
            }
        }
        var areas = EngineObject.FindObjectsOfType<BoxCollider>().Where(b => b.GameObject.Tag == ZombieMovement.InRangeTag).ToArray();
        foreach (var zombie in EngineObject.FindObjectsOfType<ZombieMovement>())
        {
            // A zombie standing in a hostage's area from the start sends every hostage it hunts running at once.
            foreach (var area in areas)
                Assert.False(area.Bounds.Contains(zombie.Transform.Position + Vector3.UnitY), $"level {level}: a zombie starts in \"{area.Name}\"");
            bool lying = zombie.deadAwake is not null && !zombie.zombieDrunk;
            float pace = MathF.Max(zombie.speed, zombie.agent?.speed ?? CharacterFactory.ZombieSpeed);
            pace = MathF.Max(pace, CharacterFactory.ZombieSpeed);
            Hunter("zombie " + zombie.Name, zombie.Transform.Position, pace, lying ? ZombieMovement.LyingSeconds + ZombieMovement.StandingUpSeconds : 0f,
                ZombieMovement.HostageReach, zombie.npcTarget);
        }
        foreach (var follower in EngineObject.FindObjectsOfType<player>())
            Hunter("the follower", follower.Transform.Position, MathF.Max(follower.speed, CharacterFactory.ZombieSpeed), 0f, player.HostageReach, follower.npcTarget);
        return (best, who);
    }

    // Points every half metre along a hostage's way from where it stands to its safe place.
    private static IEnumerable<Vector3> Way(NavGrid grid, Transform hostage, List<Vector3> corners)
    {
        var start = hostage.Position;
        yield return start;
        var safe = hostage.GetComponent<TargetToSave>()?.safePos;
        if (safe is null || !grid.FindPath(start, safe.Position, corners)) yield break;
        var points = new List<Vector3>(corners);
        var from = start;
        foreach (var corner in points)
        {
            float length = Vector3.Distance(from, corner);
            for (float d = 0.5f; d < length; d += 0.5f) yield return Vector3.Lerp(from, corner, d / length);
            yield return corner;
            from = corner;
        }
    }

    private static float PathLength(Vector3 from, List<Vector3> corners)
    {
        float length = 0f;
        foreach (var corner in corners)
        {
            length += Vector3.Distance(from, corner);
            from = corner;
        }
        return length;
    }

    [Fact]
    public void NoHostageCanBeReachedSoonAfterPlayAndThePressureRisesLevelByLevel()
    {
        var earliest = new float[11];
        var report = new List<string>();
        for (int level = 1; level <= 10; level++)
        {
            var (seconds, who) = EarliestReach(level);
            earliest[level] = seconds - Briefing;
            report.Add($"level {level}: {earliest[level]:0.0} s after PLAY ({who})");
        }
        string all = string.Join("\n", report);
        for (int level = 1; level <= 10; level++)
        {
            Assert.True(earliest[level] >= LeastSecondsAfterPlay, $"a hostage can be reached too soon:\n{all}");
            if (level > 1) Assert.True(earliest[level] <= earliest[level - 1] + 0.01f, $"level {level} gives more time than level {level - 1}:\n{all}");
        }
        // Level 1 gives clearly more time than level 10.
        Assert.True(earliest[1] - earliest[10] >= 4f, all);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void ALevelLeftAloneAfterPlayShowsNoResultForTwelveSeconds(int level)
    {
        var m = Enter(level);
        Assert.True(StepUntil(() => m.playBtn!.ActiveInHierarchy, Briefing + 1f));
        m.StartGame();
        double play = Time.GameTimePrecise;
        while (Time.GameTimePrecise - play < LeastSecondsAfterPlay)
        {
            Runtime.Step();
            Assert.False(m.gameFailed_panel!.ActiveSelf || m.gameWin_panel!.ActiveSelf || m.hostageDead,
                $"level {level}: a result {Time.GameTimePrecise - play:0.0} s after PLAY");
        }
        Assert.DoesNotContain(Problems, p => p.Contains("off every walkable grid"));
    }

    [Fact]
    public void OnceItsHostageIsDeadTheFollowerWalksOnTheGroundToTheFootOfTheVantagePoint()
    {
        var m = Enter(MissionSetPieces.FollowerLevel);
        Assert.True(StepUntil(() => m.playBtn!.ActiveInHierarchy, Briefing + 1f));
        m.StartGame();
        var follower = EngineObject.FindObjectOfType<player>()!;
        var goal = follower.playerPos!;
        Assert.True(NavMesh.GridAt(goal.Position) is { } ground && ground.IsWalkable(goal.Position), $"the follower's goal {goal.Position} is off the ground");
        follower.npcTarget!.GetComponent<TargetToSave>()!.isDead = true;
        float before = Vector3.Distance(follower.Transform.Position, goal.Position);
        StepUntil(() => false, 3f);
        Assert.True(Vector3.Distance(follower.Transform.Position, goal.Position) < before - 1f, "the follower does not walk to its goal");
        Assert.DoesNotContain(Problems, p => p.Contains("off every walkable grid"));
    }
}
