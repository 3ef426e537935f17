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

    /// <summary>The movie saved from the replay.</summary>
    public ShotMovie? movie;

    /// <summary>The button.</summary>
    public GameObject? button;

    /// <summary>Builds the button in the win card's top corner, and the movie's beside it.</summary>
    public static WatchShot? Build(GameManager manager, ShotReplay? replay)
    {
        if (replay == null || manager.gameWin_panel?.Transform.Find("Win Card") is not { } card) return null;
        var watch = card.GameObject.AddComponent<WatchShot>();
        watch.manager = manager;
        watch.replay = replay;
        watch.button = MenuWidgets.Button(card, "Watch Shot Button", "WATCH SHOT", new Vector2(105f, 307f), new Vector2(130f, 30f), ButtonStyle.Ghost, watch.Watch, 13).GameObject;
        watch.movie = ShotMovie.Build(card, watch);
        replay.posed = watch.movie.Copy;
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
        movie?.Copy();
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
