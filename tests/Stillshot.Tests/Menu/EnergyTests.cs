/*
 * Exercises the energy controller: points that return with time, credit for time away, advert
 * rewards, the price of a match and the change from one controller to another. Two clocks are
 * involved: time away is LocalNow minus the quit time stored as text, while the countdown follows
 * game time. Preferences are written before the controller starts, because it reads them then.
 * LocalNow is static and the culture outlasts a method, so the base class restores the first and
 * tests that change the second put it back in a finally block.
 */
using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class EnergyTests : EngineTest
{
    /// <summary>
    /// Day 24 cannot be a month, so a month-first text of this date has no day-first reading. The
    /// culture tests rely on that.
    /// </summary>
    private static readonly DateTime Now = new(2026, 12, 24, 3, 30, 0);

    public EnergyTests() => EnerygyController.LocalNow = () => Now;

    /// <summary>
    /// Builds a controller with its three labels and runs its first frame. The labels are not
    /// handed to the controller, which has to find them in the scene, so they exist under their
    /// names before it starts. Store any preferences the start should see before calling this.
    /// </summary>
    private static (EnerygyController Energy, Text Time, Text Total, Text Remaining) Rig(int period = 300, int total = 10)
    {
        var time = new GameObject("Time Text").AddComponent<Text>();
        var totalLabel = new GameObject("Total Energies Text").AddComponent<Text>();
        var remaining = new GameObject("Remaining Energies Text").AddComponent<Text>();
        var go = new GameObject("Energy");
        // Adding the component to an inactive object leaves time to set its fields before it
        // wakes.
        go.SetActive(false);
        var e = go.AddComponent<EnerygyController>();
        e.EnergyRegenerateTime_InSeconds = period;
        e.totalEnergies = total;
        e.AdCooldown_InMinutes = 30;
        go.SetActive(true);
        Runtime.Step();
        return (e, time, totalLabel, remaining);
    }

    /// <summary>
    /// Writes the quit time in the current culture's general form, which has no fraction of a
    /// second. A negative span gives a time in the future.
    /// </summary>
    private static void QuitAgo(TimeSpan ago) => Prefs.SetString(PrefKeys.dateQuit, (Now - ago).ToString(CultureInfo.CurrentCulture));

    [Fact]
    public void AFreshInstallStartsAtTenWithoutCreditAndCountsDownFromThePeriod()
    {
        var (e, time, total, remaining) = Rig();
        Assert.Equal(10, Prefs.GetInt(PrefKeys.EnergiesRemained));
        Assert.Equal(10, e.tempEnergies);
        Assert.DoesNotContain(DiagnosticLines, l => l.StartsWith("Game Was Quit For"));
        Assert.Equal(("10", "10"), (total.Value, remaining.Value));

        Runtime.RunFor(1f);
        // One second off 300 leaves 299, shown as 4 minutes and 59 seconds.
        Assert.Equal("04:59", time.Value);
    }

    [Theory]
    [InlineData(330, 0, 10)]  // 5.5 minutes > 5: a full refill
    [InlineData(300, 0, 2)]   // exactly 5 minutes: nothing
    [InlineData(300, 900, 2)] // still exactly 5 minutes when the start falls late in the second (the stored time has no fraction)
    [InlineData(301, 0, 10)]
    [InlineData(240, 0, 2)]
    [InlineData(-600, 0, 2)]  // a quit time in the future: nothing
    public void TimeAwayRefillsOnlyWhenLongerThanThePeriod(int secondsAway, int startMilliseconds, int expected)
    {
        Prefs.SetInt(PrefKeys.EnergiesRemained, 2);
        QuitAgo(TimeSpan.FromSeconds(secondsAway));
        // With 900 milliseconds the raw gap is 300.9 seconds, although the player may have quit
        // within that same second. It has to count as 300, which is not longer than the period.
        EnerygyController.LocalNow = () => Now.AddMilliseconds(startMilliseconds);
        var (e, _, _, remaining) = Rig();
        Assert.Equal(expected, e.tempEnergies);
        Assert.Equal(expected.ToString(CultureInfo.InvariantCulture), remaining.Value);
        // The line is written for a positive time away even when it is too short for a refill, and
        // is left out when the quit time lies ahead.
        Assert.Equal(secondsAway > 0, DiagnosticLines.Any(l => l.StartsWith("Game Was Quit For ")));
    }

    [Fact]
    public void AnAbsenceLongerThanTheAdvertPeriodResetsTheAdvertCount()
    {
        QuitAgo(TimeSpan.FromMinutes(31));
        var go = new GameObject("Energy");
        go.SetActive(false);
        var e = go.AddComponent<EnerygyController>();
        // The count has to be set before activation, because the start is what resets it. That is
        // why the object is built here and not through Rig.
        e.tempAdsPlayed = 3;
        go.SetActive(true);
        Runtime.Step();
        Assert.Equal(0, e.tempAdsPlayed);
        Assert.Contains("Ads Cooldowned", DiagnosticLines);
        // 31 minutes are 1860 seconds.
        Assert.Contains("Game Was Quit For 1860 seconds ", DiagnosticLines);
    }

    /// <summary>
    /// The second text has the shape of a date, but month 31 and hour 99 do not exist.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("31/31/2026 99:00:00")]
    public void AQuitTimeThatDoesNotParseIsIgnoredWithAWarningAndTheStartFinishes(string stored)
    {
        Prefs.SetString(PrefKeys.dateQuit, stored);
        Prefs.SetInt(PrefKeys.EnergiesRemained, 4);
        var (e, _, total, _) = Rig();
        Assert.Equal(4, e.tempEnergies);
        // The filled label shows that the start ran on after the bad text, and the stored 4 points
        // are kept.
        Assert.Equal("10", total.Value);
        Assert.Contains(Problems, p => p.Contains(stored) && p.Contains("not a date and time"));
    }

    [Fact]
    public void TheQuitTimeIsReadInTheCurrentCultureThenTheInvariantOne()
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            string german = Now.ToString(CultureInfo.CurrentCulture);
            Assert.True(EnerygyController.TryParseQuitTime(german, out var a));
            Assert.Equal(Now, a);
            // The German reading fails on month 24, so this success has to come from the invariant
            // fallback.
            string invariant = Now.ToString(CultureInfo.InvariantCulture); // "12/24/2026 03:30:00", no German reading
            Assert.True(EnerygyController.TryParseQuitTime(invariant, out var b));
            Assert.Equal(Now, b);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void OnePointComesBackEachPeriodUpToTheMaximumAndIsStored()
    {
        Prefs.SetInt(PrefKeys.EnergiesRemained, 8);
        var (e, time, _, remaining) = Rig(period: 3);
        Runtime.RunFor(2f);
        Assert.Equal(("00:01", "8"), (time.Value, remaining.Value));
        Runtime.RunFor(1f);
        Assert.Equal(9, e.tempEnergies);
        Assert.Equal("00:01", time.Value); // the countdown keeps its text for the tick that adds
        Runtime.RunFor(6f);
        // Two more periods have passed. The first brings the tenth point and the second must add
        // nothing.
        Assert.Equal(10, e.tempEnergies);
        Assert.Equal(10, Prefs.GetInt(PrefKeys.EnergiesRemained));
    }

    [Fact]
    public void TheCountdownStandsStillWhileTimeIsStopped()
    {
        var (e, time, _, _) = Rig();
        Runtime.RunFor(5f);
        Assert.Equal("04:55", time.Value);
        Time.TimeScale = 0f;
        // 600 frames would be ten seconds at normal speed. Neither the text nor the counter may
        // move while the time scale is 0.
        Runtime.Step(600);
        Assert.Equal("04:55", time.Value);
        Assert.Equal(5, e.Counter);
        Time.TimeScale = 1f;
        Runtime.RunFor(1f);
        Assert.Equal("04:54", time.Value);
    }

    /// <summary>
    /// Minutes do not roll over into hours, so 3600 seconds read 60:00.
    /// </summary>
    [Theory]
    [InlineData(65f, "01:05")]
    [InlineData(9f, "00:09")]
    [InlineData(299f, "04:59")]
    [InlineData(3600f, "60:00")]
    public void TheCountdownShowsMinutesAndSeconds(float seconds, string text)
    {
        var (e, time, _, _) = Rig();
        e.DisplayTime(seconds);
        Assert.Equal(text, time.Value);
    }

    [Fact]
    public void AdvertRewardsStopAtTheMaximumAndTheRequestSaysWhyNoneIsGiven()
    {
        var (e, _, _, _) = Rig();
        e.tempEnergies = 8;
        e.EnergiesRegeneratePerAd = 5;
        e.RegenrateIT();
        // 8 plus 5 would be 13, so the reward is cut to the maximum of 10, and the advert still
        // counts as played.
        Assert.Equal((10, 1), (e.tempEnergies, e.tempAdsPlayed));
        e.RegenerateEnergiesForAd();
        Assert.Contains("Energies Are Already Full", DiagnosticLines);
        // Energy is still full here, so the advert limit has to be reported even when there is no
        // room for a reward.
        e.tempAdsPlayed = e.totalAdsAllowed;
        e.RegenerateEnergiesForAd();
        Assert.Contains("No ads are available for now", DiagnosticLines);

        // Play goes by the stored preference: it refuses at 0 although tempEnergies is still 10.
        Prefs.SetInt(PrefKeys.EnergiesRemained, 0);
        e.Play();
        Prefs.SetInt(PrefKeys.EnergiesRemained, 1);
        e.Play();
        // The filter's && binds before its ||, so it keeps lines with Energies but without Full,
        // and also the exact line Game Played.
        Assert.Equal(["No Enough Energies", "Game Played"], DiagnosticLines.Where(l => l.Contains("Energies") && !l.Contains("Full") || l == "Game Played"));
    }

    [Theory]
    [InlineData("en-GB", "")]      // a British store read under the C locale
    [InlineData("en-US", "de-DE")]
    [InlineData("de-DE", "en-US")]
    [InlineData("ja-JP", "fr-FR")]
    public void TheQuitTimeIsWrittenTheSameUnderEveryCultureAndCreditsTheTimeAwayUnderAnother(string writer, string reader)
    {
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(writer);
            var (e, _, _, _) = Rig();
            e.tempEnergies = 3;
            // Shutting down is what stores the quit time and the current energy, here the 3 set
            // just above.
            Runtime.Shutdown();
            string stored = Prefs.GetString(PrefKeys.dateQuit);
            // Now has no zone of its own, so DateTimeOffset takes it as local time and adds the
            // machine's offset. Computing the expected text the same way lets the test pass in any
            // time zone.
            Assert.Equal(new DateTimeOffset(Now).ToString("yyyy-MM-dd'T'HH:mm:sszzz", CultureInfo.InvariantCulture), stored);
            Assert.StartsWith("2026-12-24T03:30:00", stored);
            Assert.Equal(3, Prefs.GetInt(PrefKeys.EnergiesRemained));
            Assert.Contains("Quit At " + stored, DiagnosticLines);

            // The next run starts six minutes later under another culture: a full refill, stored at once.
            EngineObject.Destroy(e.GameObject);
            // The step lets the destruction finish, so the next controller starts without the old
            // one beside it.
            Runtime.Step();
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            // Six minutes are 360 seconds, longer than the period of 300, so the next start
            // refills.
            EnerygyController.LocalNow = () => Now.AddMinutes(6);
            var next = Rig().Energy;
            Assert.Equal(10, next.tempEnergies);
            Assert.Equal(10, Prefs.GetInt(PrefKeys.EnergiesRemained));
            Assert.Contains("Game Was Quit For 360 seconds ", DiagnosticLines);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData("en-GB", "")]       // "03/01/2027 11:48:20": 1 March under C, which lies ahead, so the British reading is taken
    [InlineData("en-GB", "en-US")]
    [InlineData("en-US", "de-DE")]  // "1/3/2027 11:48:20 AM"
    [InlineData("de-DE", "en-US")]  // "03.01.2027 11:48:20"
    [InlineData("fr-FR", "")]
    [InlineData("en-US", "en-US")]
    public void AQuitTimeStoredInAnOldCultureFormIsReadUnderAnotherCulture(string writer, string reader)
    {
        // Day 3 and month 1 can change places and still form a valid date, so the text alone does
        // not settle the reading. Passing the current time in does: a reading that lies after it,
        // such as 1 March, is turned down.
        var quitAt = new DateTime(2027, 1, 3, 11, 48, 20);
        var now = new DateTime(2027, 1, 3, 12, 0, 0);
        string stored = quitAt.ToString(new CultureInfo(writer));
        var old = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(reader);
            Assert.True(EnerygyController.TryParseQuitTime(stored, now, out var read), stored);
            Assert.Equal(quitAt, read);

            // And through the start: eleven minutes and forty seconds away refill the energy.
            Prefs.SetString(PrefKeys.dateQuit, stored);
            Prefs.SetInt(PrefKeys.EnergiesRemained, 2);
            EnerygyController.LocalNow = () => now;
            Assert.Equal(10, Rig().Energy.tempEnergies);
            Assert.Contains("Game Was Quit For 700 seconds ", DiagnosticLines);
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void ARetryOrTheNextLevelCostsEnergyAndWithTooLittleTheLoadingScreenGoesBackToTheMenu()
    {
        GameScenes.RegisterAll();
        Prefs.SetInt(PrefKeys.PolicyAccepted, 1);
        Prefs.SetInt(PrefKeys.EnergiesRemained, 1);
        Runtime.LoadFirstScene(GameScenes.MainMenu);
        Runtime.Step();
        SceneManager.LoadScene(GameScenes.Campaign);
        Runtime.Step(2);
        try
        {
            // The single point pays for the first match and leaves 0. The second request finds
            // nothing to spend, so it ends in the menu, and the stored value stays at 0 instead of
            // going negative.
            foreach (var (state, scene, left) in new[] { (LoadingState.NextCampaignLevel, GameScenes.Campaign, 0), (LoadingState.Restart, GameScenes.MainMenu, 0) })
            {
                var go = new GameObject("Loading");
                // Inactive until its state is set, because the state decides what the loading
                // screen does once it wakes.
                go.SetActive(false);
                var loading = go.AddComponent<Loading>();
                loading.loadingState = state;
                go.SetActive(true);
                Runtime.Step(3);
                Assert.Equal(scene, SceneManager.ActiveScene.Name);
                Assert.Equal(left, Prefs.GetInt(PrefKeys.EnergiesRemained));
            }
            Assert.True(MenuManager.Instance!.energyPanel!.ActiveSelf);
            // The refusal is cleared once the menu has shown its panel, so the notice is not
            // raised again. The finally block clears it too, since a static flag would outlive a
            // failed test.
            Assert.False(EnerygyController.MatchRefused);
        }
        finally { EnerygyController.MatchRefused = false; }
    }

    [Fact]
    public void AControllerThatTakesOverCarriesTheCountdownOnAndDoesNotCreditTheSameTimeAwayAgain()
    {
        QuitAgo(TimeSpan.FromMinutes(20));
        Prefs.SetInt(PrefKeys.EnergiesRemained, 2);
        var (first, _, _, _) = Rig();
        Assert.Equal(10, first.tempEnergies); // the run's first start credits the time away
        // The countdown runs on even while energy is full: these 100 seconds are what the next
        // controller must take over.
        Runtime.RunFor(100f);
        Assert.True(first.SpendForMatch());
        Assert.True(first.SpendForMatch());
        Assert.Equal(8, Prefs.GetInt(PrefKeys.EnergiesRemained));

        // The menu loads again and brings its own controller.
        var go = new GameObject("Energy Again");
        go.SetActive(false);
        var second = go.AddComponent<EnerygyController>();
        go.SetActive(true);
        Runtime.Step();
        // The variable still holds a reference; the engine's own equality reports a destroyed
        // object as null.
        Assert.True(first == null);
        // A second credit for the same 20 minutes would have put this back to 10.
        Assert.Equal(8, second.tempEnergies);
        Assert.Single(DiagnosticLines, l => l.StartsWith("Game Was Quit For"));
        // 300 less the 100 seconds already run leaves 200, with one second allowed either way for
        // the frames between.
        Assert.InRange(second.SecondsToNextPoint, 199, 201);
        Runtime.RunFor(200f);
        Assert.Equal(9, second.tempEnergies);
    }

    [Fact]
    public void TheControllerOutlivesSceneLoadsAndANewerOneReplacesIt()
    {
        GameScenes.RegisterAll();
        Runtime.LoadFirstScene(GameScenes.Campaign);
        var (first, _, _, _) = Rig();
        // The same scene is loaded again, which would destroy an ordinary object of the old one.
        SceneManager.LoadScene(GameScenes.Campaign);
        Runtime.Step(2);
        Assert.True(first != null);
        Assert.Same(first, EnerygyController.Instance);

        var second = new GameObject("Second").AddComponent<EnerygyController>();
        Runtime.Step();
        // The newcomer wins: the older controller is destroyed and Instance moves to the new one.
        Assert.True(first == null);
        Assert.Same(second, EnerygyController.Instance);
    }

    [Fact]
    public void ARefusedMissionOfAnEarlierRunDoesNotShowTheNoticeInAFreshOne()
    {
        EnerygyController.MatchRefused = true;
        // The reset has to clear the static flag; otherwise the menu's first frame would open the
        // panel.
        Runtime.Reset();
        var menu = new GameObject("Menu").AddComponent<MenuManager>();
        menu.energyPanel = new GameObject("Energy Panel");
        menu.energyPanel.SetActive(false);
        Runtime.Step();
        Assert.False(menu.energyPanel.ActiveSelf);
    }
}
