using Stillshot.Engine;

namespace Stillshot;

/// <summary>Keys of the menu: Esc goes back to the main panel (and quits from there), F opens the flight range.</summary>
public class MenuKeys : Behaviour
{
    public MenuManager? menu;
    public GameObject?[] subPanels = [];
    public GameObject? mainPanel;
    public GameObject? blocking;
    public Loading? loading;

    protected override void Update()
    {
        if (menu == null || LoadingPanel.IsShown(loading)) return;
        if (blocking != null && blocking.ActiveInHierarchy) return;
        if (Input.GetKeyDown(Key.Escape))
        {
            foreach (var panel in subPanels)
                if (panel != null && panel.ActiveSelf)
                {
                    menu.BackToMainMenu(panel);
                    return;
                }
            menu.OnClickQuit();
        }
        else if (Input.GetKeyDown(Key.F) && mainPanel != null && mainPanel.ActiveSelf)
            SceneManager.LoadScene(FlightRangeScene.Name);
    }
}
