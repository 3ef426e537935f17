/*
 * Checks the loading screen, which fills a bar over its delay, logs its state and then loads the
 * scene that belongs to that state. MakeLoading builds the screen hidden, and activating its
 * object is what starts a run, so each test arranges the fields first and activates afterwards.
 * Start has to come before that, to give a known active scene and a real frame delta. Time is
 * advanced by the runtime's steps, and results are read from the bar, the label, the diagnostic
 * lines and the scene manager.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class LoadingTests : EngineTest
{
    public LoadingTests()
    {
        // The names the loading screen loads, plus a neutral scene to start from.
        foreach (var name in new[] { "Game Logo Loader", "MainMenu", "campaign", "Bench" })
            SceneManager.Register(name, () => { });
    }

    /// <summary>
    /// The panel is inactive before the component is added, so the run cannot start with its fields
    /// still unset. The label's "untouched" text lets a test tell that nothing wrote to it.
    /// </summary>
    private static (Loading Loading, Image Bar, Text Label) MakeLoading(LoadingState state, float delay, float startFill = 0f)
    {
        var panel = new GameObject("Loading Panel");
        panel.SetActive(false);
        var bar = new GameObject("Fill").AddComponent<Image>();
        bar.FillAmount = startFill;
        var label = new GameObject("Value").AddComponent<Text>();
        label.Value = "untouched";
        var loading = panel.AddComponent<Loading>();
        loading.loadingState = state;
        loading.loadingDelay = delay;
        loading.fillImage = bar;
        loading.LoadingValue = label;
        return (loading, bar, label);
    }

    private static void Start(string scene)
    {
        Runtime.LoadFirstScene(scene);
        Runtime.Step(); // so the frame delta is a real one from here on
    }

    /// <summary>
    /// Restart reloads whichever scene is active, hence its two rows; the other states here each
    /// name a fixed scene.
    /// </summary>
    [Theory]
    [InlineData(LoadingState.StudioLogo, "Bench", "Game Logo Loader")]
    [InlineData(LoadingState.GameLogo, "Bench", "MainMenu")]
    [InlineData(LoadingState.Home, "campaign", "MainMenu")]
    [InlineData(LoadingState.Restart, "campaign", "campaign")]
    [InlineData(LoadingState.Restart, "Bench", "Bench")]
    [InlineData(LoadingState.NextCampaignLevel, "campaign", "campaign")]
    [InlineData(LoadingState.Campaign, "MainMenu", "campaign")]
    public void AFullBarLogsTheStateAndLoadsItsScene(LoadingState state, string from, string expected)
    {
        Start(from);
        var before = SceneManager.ActiveScene;
        var (loading, bar, label) = MakeLoading(state, 1f);

        loading.GameObject.SetActive(true);
        // The checks bracket the one-second delay: at 0.9 seconds nothing is logged or loaded, and
        // by 1.1 seconds both have happened.
        Runtime.RunFor(0.9f);
        Assert.Equal(before, SceneManager.ActiveScene);
        Assert.Empty(DiagnosticLines);
        Assert.InRange(bar.FillAmount, 0.85f, 0.95f);

        Runtime.RunFor(0.2f);
        Assert.Equal(expected, SceneManager.ActiveScene.Name);
        Assert.NotEqual(before.Handle, SceneManager.ActiveScene.Handle); // loaded afresh, also when it is the same scene
        Assert.Equal([state.ToString()], DiagnosticLines);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// NaN belongs with zero and the negatives: it compares false with everything, so a test for
    /// "delay &lt;= 0" alone would let it through into the timed fill.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.NaN)]
    public void NoDelayLogsAndLoadsAtOnceWithoutTouchingTheBar(float delay)
    {
        Start("Bench");
        var (loading, bar, label) = MakeLoading(LoadingState.Home, delay, startFill: 0.3f);

        loading.GameObject.SetActive(true);

        // No step has run since the activation, so the log and the load request happen inside it.
        // The scene itself changes in the step that follows.
        Assert.Equal(["Home"], DiagnosticLines);
        Assert.True(SceneManager.IsLoadPending);
        Assert.Equal(0.3f, bar.FillAmount);
        Assert.Equal("untouched", label.Value);
        Runtime.Step();
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void ModeFillsTheBarToFullAndLoadsNothing()
    {
        Start("Bench");
        var scene = SceneManager.ActiveScene;
        var (loading, bar, label) = MakeLoading(LoadingState.Mode, 1f);

        loading.GameObject.SetActive(true);
        // Three times the delay, so a load that came late would show as well.
        Runtime.RunFor(3f);

        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100%", label.Value);
        Assert.Equal(["Mode"], DiagnosticLines);
        Assert.Equal(scene, SceneManager.ActiveScene);
        Assert.False(SceneManager.IsLoadPending);
        Assert.True(loading != null); // the screen stays, and so does its object
    }

    /// <summary>
    /// These fractions are exact in binary, so times 100 they are true halves: 37.5 goes up to 38
    /// and 62.5 down to 62, the even neighbour each time.
    /// </summary>
    [Theory]
    [InlineData(0.125f, "12%")] // 12.5 goes to the even neighbour
    [InlineData(0.375f, "38%")]
    [InlineData(0.625f, "62%")]
    [InlineData(0.875f, "88%")]
    [InlineData(0f, "0%")]
    [InlineData(1f, "100%")]
    public void TheLabelRoundsHalvesToEven(float fill, string expected)
    {
        Start("Bench");
        var (loading, _, label) = MakeLoading(LoadingState.Mode, 10f, startFill: fill);

        loading.GameObject.SetActive(true);

        // The label is written on activation, before a frame has passed, so the ten-second delay
        // has no part in the value.
        Assert.Equal(expected, label.Value);
    }

    [Fact]
    public void TheBarGoesOnFromItsStartFill()
    {
        // A quarter of a second is exact in binary, which lets the fills be compared for equality.
        // It is set before Start so that its step already uses it.
        Runtime.VirtualDelta = 0.25f;
        Start("Bench");
        var (loading, bar, label) = MakeLoading(LoadingState.Home, 1f, startFill: 0.5f);

        loading.GameObject.SetActive(true);
        Assert.Equal(0.5f, bar.FillAmount);
        Runtime.Step(2);

        // The remaining half is spread over the full delay: after 0.5 of 1 second the fill is 0.5
        // + 0.5 * 0.5 = 0.75. A bar moving at full speed would already stand at 1.
        Assert.Equal(0.75f, bar.FillAmount);
        Assert.Equal("75%", label.Value);
        Assert.Equal("Bench", SceneManager.ActiveScene.Name);
        Runtime.Step(2);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// A start fill of 1 does not shorten the delay: nothing loads at 1.5 of 2 seconds, and the
    /// load has come by 2.1.
    /// </summary>
    [Fact]
    public void AFullBarOnlyWaits()
    {
        Start("Bench");
        var (loading, bar, label) = MakeLoading(LoadingState.Home, 2f, startFill: 1f);

        loading.GameObject.SetActive(true);
        Runtime.RunFor(1.5f);
        Assert.Equal("100%", label.Value);
        Assert.Equal("Bench", SceneManager.ActiveScene.Name);

        Runtime.RunFor(0.6f);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Deactivating the object and disabling the component must behave alike: the fill freezes and
    /// the three seconds spent hidden do not count.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void HiddenHalfWayItStopsAndShownAgainItContinues(bool hideTheObject)
    {
        Start("Bench");
        var (loading, bar, _) = MakeLoading(LoadingState.Home, 2f);
        loading.GameObject.SetActive(true);
        Runtime.RunFor(1f);
        float halfway = bar.FillAmount;
        Assert.InRange(halfway, 0.4f, 0.6f);

        if (hideTheObject) loading.GameObject.SetActive(false);
        else loading.Enabled = false;
        Runtime.RunFor(3f);
        Assert.Empty(DiagnosticLines);
        Assert.Equal(halfway, bar.FillAmount);

        if (hideTheObject) loading.GameObject.SetActive(true);
        else loading.Enabled = true;
        Assert.Equal(halfway, bar.FillAmount);
        Runtime.RunFor(1f);
        // From about 0.5, one second of a new two-second run gives about 0.75. Had the old run
        // gone on, the bar would be full by now.
        Assert.InRange(bar.FillAmount, halfway + 0.1f, 0.9f); // a new run over the full delay from where it stood
        Runtime.RunFor(1.1f);

        Assert.Equal(["Home"], DiagnosticLines); // one run only, never two side by side
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AnUnknownStateLoadsNothing()
    {
        Start("Bench");
        var scene = SceneManager.ActiveScene;
        var (loading, _, _) = MakeLoading((LoadingState)42, 0.5f);

        loading.GameObject.SetActive(true);
        Runtime.RunFor(1f);

        // An enum value without a name prints as its number. The state is logged first, then one
        // problem is reported in place of a load.
        Assert.Equal(["42"], DiagnosticLines);
        Assert.Single(Problems);
        Assert.Equal(scene, SceneManager.ActiveScene);
    }

    [Fact]
    public void WithoutBarOrLabelItStillLoads()
    {
        Start("Bench");
        var (loading, _, _) = MakeLoading(LoadingState.Campaign, 0.5f);
        // Both are cleared before the activation, so the whole run has to do without them.
        loading.fillImage = null;
        loading.LoadingValue = null;

        loading.GameObject.SetActive(true);
        Runtime.RunFor(0.6f);

        Assert.Equal("campaign", SceneManager.ActiveScene.Name);
    }
}
