/*
 * Plays the first survival mission with the precise scripted player until a result panel shows,
 * then checks the pay. The campaign scene serves here too: the mode given to Prepare makes it
 * survival, and the static launch flags are up only while it loads.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Survival level 1 played headless by the scripted player from a fresh store.</summary>
public sealed class SurvivalAutoplayTests : EngineTest
{
    [Fact]
    public void SurvivalLevelOneIsWonAndEveryKillPaysAHundred()
    {
        GameScenes.RegisterAll();
        MissionLaunch.Autoplay = true;
        MissionLaunch.PreciseAutoplay = true;
        try
        {
            MissionLaunch.Prepare("survival", 1);
            Runtime.LoadFirstScene(GameScenes.Campaign);
            Runtime.Step();
        }
        finally { MissionLaunch.Autoplay = MissionLaunch.PreciseAutoplay = false; }
        EngineObject.FindObjectOfType<ScriptedPlayer>()!.pressNext = false;
        var m = GameManager.Instance!;
        int before = Prefs.GetInt(PrefKeys.PlayerScore);

        // The loop also ends on the fail panel or after 24000 frames, so the next assertion
        // separates a win from both.
        for (int i = 0; i < 60 * 400 && !m.gameWin_panel!.ActiveSelf && !m.gameFailed_panel!.ActiveSelf; i++) Runtime.Step();

        Assert.True(m.gameWin_panel!.ActiveSelf);
        Assert.True(m.waveManager!.isGameOver);
        Assert.True(m.totalKills > 0);
        // Unlike a campaign win, no mission reward is added.
        Assert.Equal(before + 100 * m.totalKills, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Gold));
    }
}
