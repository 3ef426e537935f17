/*
 * Follows the scene chain from the studio logo to the main menu, and from there into a mission or
 * the flight range and back. The constructor registers the scenes and subscribes a handler that
 * notes the name and game time of each load, so tests can compare both the order and the gaps.
 * Keys, mouse and pad go through the input state, while menu buttons are found by object name and
 * pressed directly. The debug lines in the log give a second trace of the route taken.
 */
using Stillshot.Engine;

namespace Stillshot.Tests;

public sealed class SceneChainTests : EngineTest
{
    private readonly List<(string Name, double At)> _loads = new();

    public SceneChainTests()
    {
        GameScenes.RegisterAll();
        // Subscribed before a test loads its first scene; otherwise that load would be missing
        // from the list and the indexes used below would shift.
        SceneManager.SceneLoaded += OnLoaded;
    }

    /// <summary>
    /// Runs inside the load, so scenes that a test merely passes through are checked as well.
    /// </summary>
    private void OnLoaded(Scene scene)
    {
        _loads.Add((scene.Name, Time.GameTimePrecise));
        // Every screen has the camera that renders it; the menus and missions also an interface
        // (the flight range and the yard draw only immediate-mode labels).
        Assert.NotNull(GameObject.FindWithTag("MainCamera")?.GetComponent<Camera>());
        if (scene.Name != FlightRangeScene.Name && scene.Name != YardScene.Name) Assert.NotNull(EngineObject.FindObjectOfType<Canvas>());
    }

    [Fact]
    public void ScenesAreRegisteredInBuildOrder()
    {
        GameScenes.RegisterAll(); // a second call changes nothing

        // The order is part of the contract, because LogoMove loads by build position: position 1
        // has to be the game logo.
        Assert.Equal(["Studio Logo", "Game Logo Loader", "MainMenu", "campaign", "FlightRange", "Yard", "ActionCam", "Levels"], SceneManager.SceneNames);
        Assert.Equal(0, SceneManager.BuildIndexOf(GameScenes.FirstScene));
    }

    [Fact]
    public void TheChainRunsFromTheStudioLogoToTheMainMenu()
    {
        Runtime.LoadFirstScene(GameScenes.FirstScene);

        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 30f));

        Assert.Equal(["Studio Logo", "Game Logo Loader", "MainMenu"], _loads.Select(l => l.Name));
        Assert.InRange(_loads[1].At - _loads[0].At, 5.0, 9.0); // the logo's animation, then five seconds
        // The allowance of 0.1 seconds is six frames at 60 frames a second.
        Assert.InRange(_loads[2].At - _loads[1].At, GameLogoLoaderScene.LoadingDelay, GameLogoLoaderScene.LoadingDelay + 0.1);
        // The comparison is exact, so a chain that nobody interrupts must not write the line about
        // skipped logos.
        Assert.Equal(["GameLogo"], DiagnosticLines);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// The last case presses at 6.5 seconds, late in the studio logo but still before the chain
    /// moves on by itself.
    /// </summary>
    [Theory]
    [InlineData("key", 0.5f)]
    [InlineData("click", 0.5f)]
    [InlineData("pad", 1.5f)]
    [InlineData("key", 6.5f)]
    public void APressDuringTheStudioLogoGoesStraightToTheGameLogoAndThenTheMenu(string press, float after)
    {
        Runtime.LoadFirstScene(GameScenes.FirstScene);
        Runtime.RunFor(after);
        if (press == "key") Press(Key.Space);
        else if (press == "pad")
        {
            // The pad is connected and its button pressed before the same step, so the first frame
            // that sees the pad already sees the button down.
            Gamepad.SetConnected(true, "pad");
            Gamepad.SetButton(GamepadButton.South, true);
            Runtime.Step();
            Gamepad.SetButton(GamepadButton.South, false);
        }
        else
        {
            Input.SetMouseButton(MouseButton.Left, true);
            Runtime.Step();
            Input.SetMouseButton(MouseButton.Left, false);
        }
        Runtime.Step();

        Assert.Equal("Game Logo Loader", SceneManager.ActiveScene.Name);
        double skippedAt = _loads[^1].At;
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 10f));
        // Exactly three loads: the studio logo's own timed load must not fire as well after the
        // skip.
        Assert.Equal(["Studio Logo", "Game Logo Loader", "MainMenu"], _loads.Select(l => l.Name));
        Assert.InRange(_loads[2].At - skippedAt, GameLogoLoaderScene.LoadingDelay, GameLogoLoaderScene.LoadingDelay + 0.1);
        Assert.Equal(["Logos skipped.", "GameLogo"], DiagnosticLines);
    }

    [Fact]
    public void TheGameLogoFillsItsBarAndShowsThePercentage()
    {
        Runtime.LoadFirstScene("Game Logo Loader");
        var loading = EngineObject.FindObjectOfType<Loading>()!;
        Assert.Equal(LoadingState.GameLogo, loading.loadingState);
        Assert.True(loading.IsActiveAndEnabled);

        Runtime.RunFor(GameLogoLoaderScene.LoadingDelay / 2f);
        // Half of the delay should give a half-full bar, with 0.05 allowed either way. The pattern
        // below takes the same span as text, from 45% to 55%.
        Assert.InRange(loading.fillImage!.FillAmount, 0.45f, 0.55f);
        Assert.Matches("^(4[5-9]|5[0-5])%$", loading.LoadingValue!.Value);

        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 10f));
        Assert.Equal(["GameLogo"], DiagnosticLines);
    }

    [Fact]
    public void CampaignALevelAndPlayGoToTheMissionAndItsPausePanelComesBack()
    {
        Runtime.LoadFirstScene("MainMenu");
        Runtime.Step();

        Click("Campaign Button");
        Click("Level 1");
        Click("Play Button");
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "campaign", 5f));
        Assert.Contains("Campaign", DiagnosticLines);
        Assert.Equal(1, MenuManager.levelNumber);

        Assert.True(StepUntil(() => Time.TimeScale == 0f, 3f)); // the briefing stops time
        Press(Key.Enter);
        Press(Key.Escape);
        Assert.Equal(0f, Time.TimeScale);
        Click("Home Button"); // a paused mission still leaves
        // Leaving has to set time running again, or the menu would inherit the paused mission's
        // time scale of 0.
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 5f));

        // The exact list shows that neither line was written twice, as a button handled two times
        // would do.
        Assert.Equal(["Campaign", "Home"], DiagnosticLines.Where(l => l is "Campaign" or "Home"));
        Assert.False(Application.QuitRequested);
        Assert.Empty(Problems);
    }

    /// <summary>
    /// The object must be active, since look-ups skip inactive ones, and a name that is not found
    /// throws here. The step lets the frame after the press run before the caller looks at the
    /// result.
    /// </summary>
    private static void Click(string button)
    {
        GameObject.Find(button)!.GetComponent<Button>()!.Press();
        Runtime.Step();
    }

    [Fact]
    public void TheLoadingPanelWaitsHiddenUntilItIsNeeded()
    {
        Runtime.LoadFirstScene("campaign");
        var loading = EngineObject.FindObjectOfType<Loading>();
        Assert.Null(loading); // look-ups skip inactive objects

        // Three seconds with no scene change and no debug line show that the hidden panel does not
        // start a load of its own.
        Runtime.RunFor(3f);
        Assert.Equal("campaign", SceneManager.ActiveScene.Name);
        Assert.Empty(DiagnosticLines);
    }

    [Fact]
    public void EscOnTheMenuQuits()
    {
        Runtime.LoadFirstScene("MainMenu");
        Runtime.Step();

        Press(Key.Escape);

        Assert.True(Application.QuitRequested);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void FOnTheMenuOpensTheFlightRangeAndEscThereComesBack()
    {
        Runtime.LoadFirstScene("MainMenu");
        Runtime.Step();

        Press(Key.F);
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "FlightRange", 1f));
        Runtime.Step();
        Press(Key.Escape);
        Assert.True(StepUntil(() => SceneManager.ActiveScene.Name == "MainMenu", 1f));
        // The Escape that leaves the range must not also reach the menu, where the same key quits.
        Assert.False(Application.QuitRequested);
    }
}
