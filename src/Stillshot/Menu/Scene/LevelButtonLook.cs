using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// Shows a level button as open (its number in amber, its name, the accent edge) or as locked (dim number,
/// "LOCKED", no edge) while it cannot be pressed.
/// </summary>
public class LevelButtonLook : Behaviour
{
    public Button? button;
    public Text? caption;
    public GameObject? levelName;
    public GameObject? locked;
    public GameObject? edge;

    protected override void LateUpdate()
    {
        if (button == null) return;
        bool open = button.Interactable;
        if (caption != null) caption.Color = open ? Palette.Amber : Palette.Slate;
        if (levelName != null && levelName.ActiveSelf != open) levelName.SetActive(open);
        if (locked != null && locked.ActiveSelf == open) locked.SetActive(!open);
        if (edge != null && edge.ActiveSelf != open) edge.SetActive(open);
    }
}
