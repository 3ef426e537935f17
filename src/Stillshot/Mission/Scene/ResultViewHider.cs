using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>Puts the rifle in the player's hands away while the win, fail or loading panel covers the emptied view.</summary>
internal sealed class ResultViewHider : Behaviour
{
    public GameManager? manager;
    public GameObject? weapons;

    protected override void LateUpdate()
    {
        if (manager == null || weapons == null) return;
        bool covered = Shown(manager.gameWin_panel) || Shown(manager.gameFailed_panel) || Shown(manager.loading_panel);
        if (weapons.ActiveSelf == covered) weapons.SetActive(!covered);
    }

    private static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;
}
