using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;
using Stillshot.Shot;

namespace Stillshot.Mission;

/// <summary>
/// WATCH SHOT on the win panel: shows the last bullet-camera sequence again from its record (<see cref="ShotReplay"/>)
/// with the level in view and the panel put aside, then brings the panel back. The button shows only when a
/// sequence was recorded.
/// </summary>
public class WatchShot : Behaviour
{
    /// <summary>The mission manager: its win panel and level.</summary>
    public GameManager? manager;

    /// <summary>The recorder of the bullet camera.</summary>
    public ShotReplay? replay;

    /// <summary>The button.</summary>
    public GameObject? button;

    /// <summary>Builds the button in the win card's top corner.</summary>
    public static WatchShot? Build(GameManager manager, ShotReplay? replay)
    {
        if (replay == null || manager.gameWin_panel?.Transform.Find("Win Card") is not { } card) return null;
        var watch = card.GameObject.AddComponent<WatchShot>();
        watch.manager = manager;
        watch.replay = replay;
        watch.button = MenuWidgets.Button(card, "Watch Shot Button", "WATCH SHOT", new Vector2(185f, 271f), new Vector2(150f, 40f), ButtonStyle.Ghost, watch.Watch, 15).GameObject;
        replay.finished = watch.Back;
        return watch;
    }

    /// <summary>Starts the replay: the panel aside, the level shown.</summary>
    public void Watch()
    {
        if (manager == null || replay == null || !replay.Play()) return;
        if (manager.Campaign_level != null) manager.Campaign_level.SetActive(true);
        if (manager.gameWin_panel != null) manager.gameWin_panel.SetActive(false);
    }

    private void Back()
    {
        if (manager == null) return;
        if (manager.Campaign_level != null) manager.Campaign_level.SetActive(false);
        if (manager.gameWin_panel != null) manager.gameWin_panel.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        bool any = replay != null && replay.LastFrames > 0;
        if (button != null && button.ActiveSelf != any) button.SetActive(any);
    }
}
