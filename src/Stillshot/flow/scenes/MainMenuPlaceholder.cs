using Stillshot.Engine;

namespace Stillshot;

/// <summary>The plain title screen's keys until the real menu is in: Enter starts the campaign, F opens the flight range, Esc quits.</summary>
public class MainMenuPlaceholder : Behaviour
{
    /// <summary>The scene's loading screen (its panel hidden until needed).</summary>
    public Loading? loading;

    protected override void Update()
    {
        if (loading == null || LoadingPanel.IsShown(loading)) return;
        if (Input.GetKeyDown(Key.Enter)) LoadingPanel.Show(loading, LoadingState.Campaign);
        else if (Input.GetKeyDown(Key.F)) SceneManager.LoadScene(FlightRangeScene.Name);
        else if (Input.GetKeyDown(Key.Escape)) Application.Quit();
    }
}
