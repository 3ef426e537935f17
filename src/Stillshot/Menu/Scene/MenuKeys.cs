using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// Keys of the menu beyond the interface's own: Esc (or gamepad B) on the main panel quits (the other panels'
/// back buttons take it first), F opens the flight range.
/// </summary>
public class MenuKeys : Behaviour
{
    public MenuManager? menu;
    public GameObject? mainPanel;
    public GameObject? blocking;
    public Loading? loading;

    protected override void Update()
    {
        if (menu == null || LoadingPanel.IsShown(loading)) return;
        if (blocking != null && blocking.ActiveInHierarchy) return;
        bool onMain = mainPanel != null && mainPanel.ActiveSelf;
        if (EventSystem.Current.BackPressed && onMain) menu.OnClickQuit();
        else if (Input.GetKeyDown(Key.F) && onMain)
            SceneManager.LoadScene(SceneNames.FlightRange);
    }
}
