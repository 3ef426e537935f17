/*
 * Covers the scoring of a mission from rule to storage. The first two tests call the star rule and
 * the stored records directly with chosen figures. The last plays level 2 with the scripted
 * player, then compares the recorder's figures with the manager's kill count, the win panel's
 * block and the saved bests and totals.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class MissionRecordTests : EngineTest
{
    /// <summary>
    /// The rows sit on the rule's edges: a loss earns nothing even at full accuracy, 0.6 earns the
    /// second star and 0.8 the third, provided half the kills are head shots. So 2 of 5 stays at
    /// two stars, 3 of 6 reaches three, and no kills at all does not hold the third back.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5, 5, 0)]
    [InlineData(true, 0.59f, 5, 5, 1)]
    [InlineData(true, 0.6f, 0, 5, 2)]
    [InlineData(true, 0.79f, 5, 5, 2)]
    [InlineData(true, 0.8f, 2, 5, 2)]      // accurate, but fewer than half the kills head shots
    [InlineData(true, 0.8f, 3, 6, 3)]
    [InlineData(true, 1f, 0, 0, 3)]
    public void TheStarsFollowTheWinTheAccuracyAndTheHeadShots(bool won, float accuracy, int headShots, int kills, int stars)
    {
        Assert.Equal(stars, MissionRecord.StarsFor(won, accuracy, headShots, kills));
    }

    [Fact]
    public void AStoreWithoutRecordsReadsAsNoneAndBestsKeepTheBetterOfEachFigure()
    {
        Assert.Equal(default, LevelBest.Load(3));
        Assert.False(LevelBest.Load(3).HasRecord);
        Assert.Equal(default, CareerTotals.Load());
        // With no shots stored the accuracy reads as 0, not as the result of a division by zero.
        Assert.Equal(0f, CareerTotals.Load().Accuracy);

        var first = LevelBest.Load(3).With(2, 0.7f, 80f, 60f, 4);
        first.Save(3);
        // The second run is better only in its time, 70 against 80 seconds, and its longest kill,
        // 90 against 60; the other bests stay from the first. The final 2 counts the runs.
        var second = LevelBest.Load(3).With(1, 0.5f, 70f, 90f, 2);
        second.Save(3);
        Assert.Equal(new LevelBest(2, 0.7f, 70f, 90f, 4, 2), LevelBest.Load(3));
        Assert.False(LevelBest.Load(4).HasRecord);              // one level's record is its own

        // Totals add up, as in 10 + 4 = 14 shots and 60 + 30 = 90 seconds, but the last figure
        // keeps the larger of 80 and 40.
        new CareerTotals().With(true, 10, 8, 5, 3, 2, 60f, 80f).With(false, 4, 1, 1, 0, 0, 30f, 40f).Save();
        Assert.Equal(new CareerTotals(2, 1, 14, 9, 6, 3, 2, 90f, 80f), CareerTotals.Load());
        // A negative time shows as zero, and 0.849 is rounded up, not cut to 84%.
        Assert.Equal(("1:05", "0:00", "85%"), (LevelBest.Clock(65.2f), LevelBest.Clock(-3f), LevelBest.Percent(0.849f)));
    }

    [Fact]
    public void AScriptedMissionIsRecordedShownAndItsStarsAndBestsStored()
    {
        GameScenes.RegisterAll();
        // These switches are static, so the finally block clears them even when loading throws,
        // and no later mission inherits them.
        MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = true;
        GameManager m;
        try
        {
            // Seeded before the scene loads, so random draws made while loading repeat from run to
            // run too.
            EngineRandom.Seed(0);
            m = MissionEntry.Enter("campaign", 2);
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        var player = EngineObject.FindObjectOfType<ScriptedPlayer>()!;
        player.pressNext = false;
        var recorder = m.GetComponent<MissionRecorder>()!;
        int followersDown = 0;
        // The pattern tests for a type named player; the local of that name is no constant and
        // could not be matched.
        void Follower(ShotReport report) { if (report.Figure is player) followersDown++; }
        ShotLog.Struck += Follower;
        // Gives up after 5400 frames, 90 seconds at 60 frames a second, so a stuck mission fails
        // the check below instead of hanging.
        for (int i = 0; i < 60 * 90 && !m.gameWin_panel!.ActiveSelf; i++) Runtime.Step();
        Runtime.Step();
        Assert.True(m.gameWin_panel!.ActiveSelf);

        var r = recorder.Record;
        Assert.Equal(player.shots, r.shots);
        Assert.InRange(r.hits, m.killCount, r.shots);
        ShotLog.Struck -= Follower;
        Assert.Equal(1, followersDown);                              // the level's follower, killed but not in the count
        Assert.Equal(m.killCount + followersDown, r.kills);
        Assert.InRange(r.headShots, 1, r.kills);
        Assert.Equal((float)r.hits / r.shots, r.Accuracy);
        Assert.InRange(r.longestKill, 5f, 200f);
        Assert.InRange(r.seconds, 5f, 90f);
        Assert.True(r.hostages > 0 && r.hostagesSaved == r.hostages, $"{r.hostagesSaved} of {r.hostages}");
        Assert.Equal(MissionRecord.StarsFor(true, r.Accuracy, r.headShots, r.kills), recorder.Stars);

        var block = recorder.winBlock!;
        Assert.Equal(r.shots.ToString(), block.values[0].Value);
        Assert.Equal(LevelBest.Percent(r.Accuracy), block.values[2].Value);
        Assert.Equal(recorder.Stars + " / 3", block.values[^1].Value);
        Assert.Equal(recorder.Stars, block.stars.Count(s => s.Color == RecordBlock.EarnedStar));

        var stored = LevelBest.Load(2);
        // Nothing was stored for level 2 before, so its bests are this run's own figures with a
        // count of 1.
        Assert.Equal(new LevelBest(recorder.Stars, r.Accuracy, r.seconds, r.longestKill, r.headShots, 1), stored);
        Assert.Equal((1, 1, r.shots, r.kills), (CareerTotals.Load().Missions, CareerTotals.Load().Wins, CareerTotals.Load().Shots, CareerTotals.Load().Kills));
    }
}
