/*
 * Checks the mission's rules in GameManager: briefing, win and fail decisions, pay, unlocking,
 * sound levels and the button handlers. Most tests store preferences first, because the manager
 * reads them at start, then build a MissionRig, call Play, set killCount, hitPoints or hostageDead
 * directly and step frames. An outcome is decided in one frame and its panel appears, and pays,
 * after a delay, so the tests look on both sides of that delay. Results are read from the panels,
 * the mixer and the stored preferences, which carry over between two rigs in one test.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class GameManagerTests : EngineTest
{
    /// <summary>
    /// Turns seconds into steps of 1/60 s: 2 seconds are 120 frames. Rounding keeps a product that
    /// falls just under a whole number from losing a frame.
    /// </summary>
    private static int Frames(float seconds) => (int)MathF.Round(seconds * 60f);

    [Fact]
    public void TheBriefingRunsFor23SecondsThenStopsTimeUntilPlayIsPressed()
    {
        // Stored before the rig is built, since the manager copies the score and sensitivity and
        // clears the zoom flag while it starts.
        Prefs.SetFloat(PrefKeys.Sensitivity, 2f);
        Prefs.SetInt(PrefKeys.PlayerScore, 1234);
        Prefs.SetInt(PrefKeys.isZoomed, 1);
        var rig = new MissionRig(level: 3);
        var m = rig.Manager;

        Assert.True(m.missionMenu!.ActiveSelf);
        Assert.False(m.gamePlayMenu!.ActiveSelf);
        Assert.Equal("Mission 3", m.Mission!.Value);
        Assert.Equal("Detail 3", m.missionBriefing!.Value);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.isZoomed));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel)); // stored when absent
        Assert.Equal(1234, m.score);
        Assert.Equal(2f, m.aimSlider!.Value);
        Assert.Equal(5, m.enemiesLength);

        // Stops two frames short to show that the briefing still runs, then steps over the limit,
        // so the moment is pinned to within two frames.
        Runtime.Step(Frames(GameManager.BriefingSeconds) - 2);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.playBtn!.ActiveSelf);
        Runtime.Step(2);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(m.playBtn.ActiveSelf);

        m.StartGame();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.missionMenu.ActiveSelf);
        Assert.True(m.gamePlayMenu.ActiveSelf);
    }

    [Fact]
    public void TheWinIsScheduledInTheFrameTheKillsReachTheTargetAndShownTwoSecondsLater()
    {
        var rig = new MissionRig(enemyLength: 5);
        var m = rig.Manager;
        rig.Play();
        m.killCount = 4;
        Runtime.Step();
        Assert.Equal("Zombies Left: 1", m.countEnemies!.Value);
        Assert.False(m.IsGameOver);

        m.killCount = 5;
        Runtime.Step();
        Assert.True(m.IsGameOver);
        Assert.True(m.IsInvoking(nameof(GameManager.GameCompletePanel)));
        Assert.Equal("Zombies Left: 0", m.countEnemies.Value);

        // One frame of the delay may already have passed when the win was decided, so the check
        // stays two frames clear of the limit.
        Runtime.Step(Frames(GameManager.WinPanelDelay) - 2);
        Assert.Equal(["HUD"], rig.Shown());
        Runtime.Step(2);
        Assert.Equal(["Win"], rig.Shown());
        Assert.False(m.Campaign_level!.ActiveSelf);
        Assert.Equal(GameAudio.SilentLevel, MissionRig.Music);
    }

    [Fact]
    public void WinAndFailInOneFrameShowTheWinPanelFirstAndThenTheFailPanelReplacesIt()
    {
        var rig = new MissionRig(enemyLength: 5);
        var m = rig.Manager;
        rig.Play();
        // Both outcomes are set before a single step, so neither can be decided first and block
        // the other.
        m.killCount = 5;
        rig.Player.hitPoints = 0f;
        Runtime.Step();
        Assert.True(m.IsInvoking(nameof(GameManager.GameCompletePanel)));
        Assert.True(m.IsInvoking(nameof(GameManager.GameFailPanel)));

        Runtime.Step(Frames(GameManager.WinPanelDelay));
        Assert.Equal(["Win"], rig.Shown());
        // Both delays started in the same frame, so only their difference is left to wait after
        // the win panel.
        Runtime.Step(Frames(GameManager.FailPanelDelay - GameManager.WinPanelDelay) + 1);
        Assert.Equal(["Failed"], rig.Shown());
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.PlayerScore)); // the win paid 500 + 5 × 100; the player's death pays nothing
    }

    [Theory]
    [InlineData(PrefKeys.ModeCampaign, true, 3, 0, 300, MissionGoals.HostageKilled)]   // a hostage died: 100 per kill
    [InlineData(PrefKeys.ModeCampaign, false, 3, 0, 0, MissionGoals.PlayerKilled)]     // the player died: nothing
    [InlineData(PrefKeys.ModeSurvival, false, 2, 7, 700, MissionGoals.Overrun)]        // survival: 100 per kill of the whole mission
    public void TheFailPanelPaysByHowTheMissionWasLost(string mode, bool hostage, int kills, int totalKills, int paid, string reason)
    {
        Prefs.SetInt(PrefKeys.PlayerScore, 50);
        var rig = new MissionRig(mode, enemyLength: 10);
        var m = rig.Manager;
        rig.Play();
        m.killCount = kills;
        m.totalKills = totalKills;
        if (hostage) m.hostageDead = true;
        else rig.Player.hitPoints = 0f;
        // The loss is noticed in the first of these frames and the delay runs from there; the two
        // extra frames leave room for that.
        Runtime.Step(Frames(GameManager.FailPanelDelay) + 2);

        Assert.Equal(["Failed"], rig.Shown());
        Assert.Equal(50 + paid, Prefs.GetInt(PrefKeys.PlayerScore));
        // The expected label is worked back from the pay: 300 gives "3 X 100", and no pay leaves
        // both labels empty.
        Assert.Equal(paid == 0 ? "" : (paid / 100) + " X 100", m.killCountFailPanel_tmp!.Value);
        Assert.Equal(paid == 0 ? "" : paid.ToString(), m.FailedTotalReward!.Value);
        Assert.Equal(reason, m.failReason!.Value);
    }

    [Fact]
    public void AHostageKilledWhileThePlayerDiesIsTheReasonGiven()
    {
        var rig = new MissionRig(enemyLength: 10);
        rig.Play();
        // Both causes of loss hold in the same frame; the hostage's death takes precedence in the
        // reason shown.
        rig.Player.hitPoints = 0f;
        rig.Manager.hostageDead = true;
        Runtime.Step(Frames(GameManager.FailPanelDelay) + 2);
        Assert.Equal(MissionGoals.HostageKilled, rig.Manager.failReason!.Value);
    }

    [Fact]
    public void TheFirstWinPaysTheLevelsCoinsAndGoldAndALaterWinInTheSameRunOnlyTheKills()
    {
        var rig = new MissionRig(level: 2, enemyLength: 4);
        Win(rig, kills: 4);
        var m = rig.Manager;
        // The level's 500 coins and 4 kills at 100 make 900.
        Assert.Equal(900, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(10, Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal(("4 X 100", "900", "500", "10", "10"),
            (m.killCount_tmp!.Value, m.totalScore_tmp!.Value, m.CoinsReward!.Value, m.GoldReward!.Value, m.TotalGoldReward!.Value));
        Assert.False(m.RewardAlreadyRecieved!.ActiveSelf);
        Assert.True(rig.Level.RewardRecieved);
        Assert.All(m.levelRewardRows, row => Assert.True(row!.ActiveSelf));
        Assert.Equal("900 coins  ·  10 gold", m.coinBalance!.Value);     // the balance after the pay, beside the mission's coins

        // The mission scene again, the same shared records.
        var again = new MissionRig(level: 2, enemyLength: 4, levels: rig.Levels);
        Win(again, kills: 4);
        Assert.Equal(1300, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(10, Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal("400", again.Manager.totalScore_tmp!.Value);
        Assert.True(again.Manager.RewardAlreadyRecieved!.ActiveSelf);
        // The level's own reward is not paid again: its rows are left out rather than shown empty.
        Assert.All(again.Manager.levelRewardRows, row => Assert.False(row!.ActiveSelf));
        Assert.Equal("1300 coins  ·  10 gold", again.Manager.coinBalance!.Value);
    }

    [Fact]
    public void SurvivalWinsWhenTheWaveRunnerIsDoneAndPaysTheKillsWithoutGold()
    {
        var rig = new MissionRig(PrefKeys.ModeSurvival);
        var m = rig.Manager;
        var waves = new GameObject("Waves").AddComponent<Quorin_WaveManager>();
        waves.currentWave = [new Waves { Zombies = new GameObject?[3] }, new Waves { Zombies = new GameObject?[6] }];
        m.waveManager = waves;
        // The wave runner was attached after the manager had started, so the count is asked for
        // again. It takes the first wave's 3 zombies, not the 9 of both waves.
        m.GetNumberOfEnemies();
        Assert.Equal(3, m.enemiesLength);
        Assert.True(m.healthFillImg!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal("Survive 1", m.Mission!.Value);

        rig.Play();
        m.killCount = 99;   // kills do not win survival
        Runtime.Step();
        Assert.False(m.IsGameOver);
        // The wave runner's own flag decides the win, and the pay comes from totalKills: 9 × 100,
        // with the 99 in killCount left out.
        waves.isGameOver = true;
        m.totalKills = 9;
        Runtime.Step(Frames(GameManager.WinPanelDelay) + 2);
        Assert.Equal(["Win"], rig.Shown());
        Assert.Equal(900, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Gold));
        Assert.Equal("9 X 100", m.killCount_tmp!.Value);
        Assert.Equal("900", m.totalScore_tmp!.Value);
        // Survival pays no level reward: those rows are left out, and the balance shows what the kills made it.
        Assert.All(m.levelRewardRows, row => Assert.False(row!.ActiveSelf));
        Assert.Equal("900 coins  ·  0 gold", m.coinBalance!.Value);
    }

    /// <summary>
    /// Winning level 4 with 4 unlocked opens 5; replaying level 2 or 3 with 5 unlocked changes
    /// nothing; 9 opens 10, and 10 is the ceiling.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(2, 5, 5)]
    [InlineData(3, 5, 5)]
    [InlineData(9, 9, 10)]
    [InlineData(10, 10, 10)]
    public void AWinUnlocksTheNextLevelOnlyFromTheHighestOne(int level, int unlocked, int after)
    {
        Prefs.SetInt(PrefKeys.ClassicModePrefCompleteLevel, unlocked);
        var rig = new MissionRig(level: level, enemyLength: 1);
        Win(rig, kills: 1);
        Assert.Equal(after, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
        // The number is looked for in the diagnostic lines only when the highest unlocked level
        // was played, including level 10, where it stays the same.
        if (level >= unlocked) Assert.Contains(after.ToString(), DiagnosticLines);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void TheLastLevelHidesTheNextButtonAndShowsTheUpdateNotice(int level, bool next)
    {
        var rig = new MissionRig(level: level, enemyLength: 1);
        Win(rig, kills: 1);
        Assert.Equal(next, rig.Manager.nextBtn!.ActiveSelf);
        Assert.Equal(!next, rig.Manager.gameUpdate!.ActiveSelf);
    }

    /// <summary>
    /// The records cover levels 1 to 10, so these numbers fall just below, just above and well
    /// below the range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(-3)]
    public void ALevelNumberWithoutARecordPlaysAndPaysTheKillsOnly(int level)
    {
        var rig = new MissionRig(level: level);
        var m = rig.Manager;
        Assert.Equal(1, m.enemiesLength);   // the initial target stays
        Assert.Equal("", m.Mission!.Value);
        // The target stays at 1 because Win only ever lowers it, so 2 kills win and pay 200 with
        // no level reward.
        Win(rig, kills: 2);
        Assert.Equal(200, Prefs.GetInt(PrefKeys.PlayerScore));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.Gold));
        Assert.False(m.RewardAlreadyRecieved!.ActiveSelf);
        Assert.Contains(Problems, p => p.Contains("no campaign level record for level " + level));
    }

    [Fact]
    public void NextLevelGoesThroughTheLoadingScreenToTheFollowingLevel()
    {
        var rig = new MissionRig(level: 4, enemyLength: 1);
        Win(rig, kills: 1);
        // An odd time scale is left behind on purpose, to show that the handler puts it back to 1.
        Time.TimeScale = 0.3f;
        rig.Manager.OnClickNextLevel();
        Assert.Equal(5, MenuManager.levelNumber);
        Assert.Equal(LoadingState.NextCampaignLevel, rig.Loading.loadingState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["Loading Panel"], rig.Shown());
    }

    [Theory]
    [InlineData("home", LoadingState.Home)]
    [InlineData("restart", LoadingState.Restart)]
    public void LeavingWhileAPanelIsPendingKeepsTheLoadingPanelButStillPays(string button, LoadingState state)
    {
        var rig = new MissionRig(level: 1, enemyLength: 1);
        var m = rig.Manager;
        // The kill schedules the win panel, and pausing then stops time with that call still
        // waiting. Leaving sets time going again, so the call comes due while the loading panel is
        // up.
        rig.Play();
        m.killCount = 1;
        Runtime.Step();
        m.OnClickPause();
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(["Paused"], rig.Shown());
        if (button == "home") m.OnClickHome(); else m.OnClickRestart();
        Assert.Equal(state, rig.Loading.loadingState);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(m.Campaign_level!.ActiveSelf);
        Assert.False(m.Survival_Level!.ActiveSelf);

        // A short delay would load the next scene before the pending win came due.
        rig.Loading.loadingDelay = 100f;   // keep the panel up
        Runtime.Step(Frames(GameManager.WinPanelDelay) + 2);
        Assert.Equal(["Loading Panel"], rig.Shown());
        // The win still pays 500 for the level and 100 for the kill, although its panel is not
        // shown.
        Assert.Equal(600, Prefs.GetInt(PrefKeys.PlayerScore));
    }

    [Fact]
    public void ABulletInFlightWhenTheFailPanelIsDueSuppressesIt()
    {
        var rig = new MissionRig();
        rig.Play();
        rig.Manager.hostageDead = true;
        Runtime.Step();
        // The manager finds a flying bullet by its object name, so an empty object with that name
        // is enough.
        var bullet = new GameObject(GameManager.BulletObjectName);
        Runtime.Step(Frames(GameManager.FailPanelDelay) + 2);
        Assert.Equal(["HUD"], rig.Shown());
        Assert.False(rig.Manager.Campaign_level!.ActiveSelf);
        EngineObject.Destroy(bullet);
        // The fail panel is dropped rather than put off: 200 frames after the bullet is gone it
        // has not appeared and nothing was paid.
        Runtime.Step(200);
        Assert.Equal(["HUD"], rig.Shown());
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerScore));
    }

    [Theory]
    [InlineData(0, 0, -80f, -80f)]   // switched off in the menu: the menu's silent levels hold
    [InlineData(1, 0, 0f, -80f)]     // music on: −5 at start, then 0 dB on the first frame with the HUD up
    [InlineData(0, 1, -80f, -5f)]
    public void TheMissionStartRaisesOnlyWhatIsSwitchedOn(int music, int sound, float musicLevel, float sfxLevel)
    {
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, music);
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, sound);
        // Both channels start silent, as the menu leaves them, so any other level read afterwards
        // was set by the mission's start.
        GameAudio.Mixer.SetFloat(GameAudio.Music, -80f);
        GameAudio.Mixer.SetFloat(GameAudio.Sfx, -80f);
        var rig = new MissionRig();
        Assert.Equal((musicLevel, sfxLevel), (MissionRig.Music, MissionRig.Sfx));
        // Each on and off pair shows exactly one button, chosen by the stored setting.
        Assert.Equal((sound != 0, sound == 0), (rig.Manager.SoundOnBtn!.ActiveSelf, rig.Manager.SoundOffBtn!.ActiveSelf));
        Assert.Equal((music != 0, music == 0), (rig.Manager.MusicOnBtn!.ActiveSelf, rig.Manager.MusicOffBtn!.ActiveSelf));
    }

    [Fact]
    public void TheMusicIsSilencedWhileABulletFliesAndComesBackWithTheHud()
    {
        Prefs.SetInt(PrefKeys.MusicOnOffBtn, 1);
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, 1);
        GameAudio.Mixer.SetFloat(GameAudio.Music, -80f);
        GameAudio.Mixer.SetFloat(GameAudio.Sfx, -80f);
        // The rig is left unstarted so that the single step below is the manager's first frame.
        var rig = new MissionRig(start: false);
        Runtime.Step();
        Assert.Equal(GameAudio.FullLevel, MissionRig.Music);   // start set −5, the playing frame 0
        Assert.Equal(GameAudio.NormalLevel, MissionRig.Sfx);

        var bullet = new GameObject(GameManager.BulletObjectName);
        Runtime.Step();
        Assert.Equal(GameAudio.SilentLevel, MissionRig.Music);
        EngineObject.Destroy(bullet);
        Runtime.Step(2);
        Assert.Equal(GameAudio.FullLevel, MissionRig.Music);

        rig.Manager.OnClickPause();
        Runtime.Step();
        Assert.Equal(GameAudio.SilentLevel, MissionRig.Music);   // time stands still: no 0 dB
        // Changed while paused, to show that resuming reads the settings again: music returns at
        // its normal level while the effects stay silent.
        Prefs.SetInt(PrefKeys.SoundOnOffBtn, 0);
        rig.Manager.OnClickResume();
        Assert.Equal((GameAudio.NormalLevel, GameAudio.SilentLevel), (MissionRig.Music, MissionRig.Sfx));
        Assert.Equal(["HUD"], rig.Shown());

        // The two handlers differ: the sound button changes the mixer at once, while the music
        // button stores its setting and leaves the mixer level alone.
        rig.Manager.SoundOnOffBtn(1);
        Assert.Equal(GameAudio.FullLevel, MissionRig.Sfx);
        rig.Manager.MusicOnOffBtn(0);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.MusicOnOffBtn));
        Assert.Equal(GameAudio.NormalLevel, MissionRig.Music);   // only stored
    }

    /// <summary>
    /// A null means the step would leave the range, as 3 + 1, 1 − 1 and 2 + 2 do, and nothing is
    /// stored. While zoomed a third of the slider's value is stored: from 3 down to 2 gives 2/3.
    /// </summary>
    [Theory]
    [InlineData(3f, false, 1, null)]
    [InlineData(2f, true, 1, 1f)]       // 3 ÷ 3 while zoomed
    [InlineData(2f, false, 1, 3f)]
    [InlineData(1f, false, -1, null)]
    [InlineData(3f, false, -1, 2f)]
    [InlineData(3f, true, -1, 2f / 3f)]
    [InlineData(2f, false, 2, null)]
    public void TheSensitivityButtonsStepTheSliderWithinOneToThree(float start, bool zoomed, int step, float? stored)
    {
        Prefs.SetFloat(PrefKeys.Sensitivity, start);
        var rig = new MissionRig();
        // A marker value that no step can produce: finding it afterwards proves that the handler
        // stored nothing. The slider already took its start value from the earlier one.
        Prefs.SetFloat(PrefKeys.Sensitivity, 99f);
        rig.Player.zoomed = zoomed;
        rig.Manager.SensitivityBtns(step);
        Assert.Equal(stored ?? 99f, Prefs.GetFloat(PrefKeys.Sensitivity), 5);
        // The slider moves by the full step even while zoomed; only the stored value is divided by
        // 3.
        Assert.Equal(stored is null ? start : start + step, rig.Manager.aimSlider!.Value);
    }

    [Fact]
    public void ZoomTogglesTheStoredFlagExceptWhileReloading()
    {
        var rig = new MissionRig();
        rig.Manager.SaveZoomValue();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.isZoomed));
        // A toggle during a reload is ignored, so the flag stays at 1 until the call after the
        // reload clears it.
        rig.Weapon.doReload = true;
        rig.Manager.SaveZoomValue();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.isZoomed));
        rig.Weapon.doReload = false;
        rig.Manager.SaveZoomValue();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.isZoomed));
    }

    [Fact]
    public void TheHealthBarFollowsThePlayersDamageAndADeadPlayerFailsTheMission()
    {
        var rig = new MissionRig();
        rig.Play();
        rig.Player.ApplyDamage(40f, null, false);
        Assert.Equal(0.6f, rig.Manager.healthFillImg!.FillAmount, 5);
        // After 40 damage 60 of 100 points are left, so 80 more would go below zero; both the
        // points and the bar must stop at 0.
        rig.Player.ApplyDamage(80f, null, true);
        Assert.Equal(0f, rig.Player.hitPoints);
        Assert.Equal(0f, rig.Manager.healthFillImg.FillAmount);
        Runtime.Step();
        Assert.True(rig.Manager.IsInvoking(nameof(GameManager.GameFailPanel)));
    }

    [Fact]
    public void OffTheCampaignMapNothingIsSetUpOrDecided()
    {
        // With an empty map name the start skips the briefing and the enemy count. Kills over the
        // target and a dead player then decide nothing in 300 frames, which is 5 seconds.
        var rig = new MissionRig(map: "", enemyLength: 1);
        var m = rig.Manager;
        Assert.False(m.missionMenu!.ActiveSelf);
        Assert.Equal(1, m.enemiesLength);
        m.killCount = 3;
        rig.Player.hitPoints = 0f;
        Runtime.Step(300);
        Assert.False(m.IsGameOver);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal("", m.countEnemies!.Value);
    }

    [Fact]
    public void OnABareObjectEveryHandlerRunsWithoutItsReferences()
    {
        Prefs.SetString(PrefKeys.Mod, PrefKeys.ModeCampaign);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        // The manager is added with no panels, player or sounds assigned, so each handler called
        // below has to cope with null references.
        var m = new GameObject("Bare").AddComponent<GameManager>();
        Assert.Same(m, GameManager.Instance);
        var second = new GameObject("Second").AddComponent<GameManager>();
        Assert.Same(m, GameManager.Instance);   // the first one stays
        EngineObject.Destroy(second.GameObject);
        // 200 frames last longer than the briefing, so its end also runs without references before
        // StartGame is called.
        Runtime.Step(200);
        m.StartGame(); m.OnClickPause(); m.OnClickResume(); m.SoundOnOffBtn(1); m.MusicOnOffBtn(1);
        m.OnAimSensitivityChange(); m.SensitivityBtns(1); m.SaveZoomValue(); m.UpdateHealthBar();
        m.GetNumberOfEnemies(); m.GameFailPanel(); m.GameCompletePanel(); m.OnClickNextLevel();
        m.OnClickRestart(); m.OnClickHome();
        // Far over any target here, so the win is decided and its delayed panel comes due within
        // the 200 frames, still with nothing to show it on.
        m.killCount = 99;
        Runtime.Step(200);
        Assert.True(m.IsGameOver);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// Plays a rig to its win panel with the given number of kills. The target is lowered to the
    /// kills when it is higher and is never raised, so a target of 1 with 2 kills stays 1 and both
    /// kills are paid.
    /// </summary>
    private static void Win(MissionRig rig, int kills)
    {
        rig.Play();
        rig.Manager.killCount = kills;
        rig.Manager.enemiesLength = Math.Min(rig.Manager.enemiesLength, kills);
        Runtime.Step(Frames(GameManager.WinPanelDelay) + 2);
        Assert.Equal(["Win"], rig.Shown());
    }

    [Theory]
    [InlineData(PrefKeys.ModeCampaign, false)]
    [InlineData(PrefKeys.ModeSurvival, false)]
    [InlineData(PrefKeys.ModeSurvival, true)]   // a wave runner whose wave list is empty or gone
    public void AManagerWithNoReferencesRunsItsMissionAndPaysWithoutThrowing(string mode, bool waveRunner)
    {
        Prefs.SetString(PrefKeys.Mod, mode);
        Prefs.SetString(PrefKeys.CurrentMap, PrefKeys.MapCampaign);
        MenuManager.levelNumber = 1;
        var m = new GameObject("Game Manager").AddComponent<GameManager>();
        if (waveRunner)
        {
            m.waveManager = new GameObject("Waves").AddComponent<Quorin_WaveManager>();
            // The runner exists but its list is null, which is a different case from having no
            // runner at all.
            m.waveManager.currentWave = null!;
        }
        Runtime.Step(3);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));

        // The two counters differ so that the pay shows which one was used: 200 comes from
        // killCount, 300 from totalKills.
        m.killCount = 2;
        m.totalKills = 3;
        m.hostageDead = true;
        m.GameFailPanel();
        // Survival pays its whole run's kills, a campaign mission lost with a dead hostage its counted kills.
        int failPay = mode == PrefKeys.ModeSurvival ? 300 : 200;
        Assert.Equal(failPay, Prefs.GetInt(PrefKeys.PlayerScore));

        // The panel methods are called directly, without the frame that decides an outcome or the
        // delay. In both modes completing level 1 moves the stored progress from 1 to 2.
        m.GameCompletePanel();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.ClassicModePrefCompleteLevel));
        m.SaveZoomValue();
        Assert.Equal(1, Prefs.GetInt(PrefKeys.isZoomed));
    }
}
