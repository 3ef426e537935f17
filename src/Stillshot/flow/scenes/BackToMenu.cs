using Stillshot.Engine;

namespace Stillshot;

/// <summary>Esc leaves the mission: normal time, then the loading screen back to "MainMenu".</summary>
public class BackToMenu : Behaviour
{
    /// <summary>The scene's loading screen (its panel hidden until needed).</summary>
    public Loading? loading;

    protected override void Update()
    {
        if (loading == null || LoadingPanel.IsShown(loading)) return;
        if (Input.GetKeyDown(Key.Escape)) LoadingPanel.Show(loading, LoadingState.Home);
    }
}
