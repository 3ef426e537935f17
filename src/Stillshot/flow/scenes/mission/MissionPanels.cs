/*
 * Builds the pause, win and fail panels as separate children of the canvas, so each can be shown
 * without the others. Every builder follows the same path: a hidden veil, a card on it, then
 * labels and buttons, with the parts that change stored on the manager and the clicks bound to its
 * methods. Value labels start empty, so the manager must fill them before or when it shows a
 * panel. Only the sound and music toggles carry logic of their own, swapping which button of a
 * pair is visible.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>The pause, win and fail panels of the mission, with every label the mission manager fills.</summary>
internal static class MissionPanels
{
    /// <summary>
    /// Size of the main button on the win and fail cards. Centred at x 140 it spans 40 to 240,
    /// ending flush with the right edge of the 480-wide rows.
    /// </summary>
    private static readonly Vector2 Wide = new(200f, 50f);

    /// <summary>
    /// Needs a manager that already exists, because the buttons bind its methods while they are
    /// being made. All three panels come out inactive.
    /// </summary>
    public static void Build(Transform canvas, GameManager manager)
    {
        manager.gamePaused_panel = Paused(canvas, manager);
        manager.gameWin_panel = Won(canvas, manager);
        manager.gameFailed_panel = Failed(canvas, manager);
    }

    private static GameObject Paused(Transform canvas, GameManager m)
    {
        // Must start inactive: MissionKeys reads this panel's own active flag to choose between
        // resume and pause, so a visible panel would turn the first Esc into a resume.
        var panel = MissionUi.Veiled(canvas, "Game Paused Panel");
        var card = MenuWidgets.Card(panel.Transform, "Pause Card", Vector2.Zero, new Vector2(460f, 400f));
        var c = card.Transform;
        SceneKit.Label(c, "Title", "PAUSED", 40, Palette.Bone, new Vector2(0f, 150f), new Vector2(400f, 50f));
        MenuWidgets.Button(c, "Resume Button", "RESUME", new Vector2(0f, 78f), new Vector2(300f, 52f), ButtonStyle.Primary, m.OnClickResume, 20);
        MenuWidgets.Button(c, "Restart Button", "RESTART", new Vector2(0f, 14f), new Vector2(300f, 46f), ButtonStyle.Plain, m.OnClickRestart, 18);
        MenuWidgets.Button(c, "Home Button", "MAIN MENU", new Vector2(0f, -44f), new Vector2(300f, 46f), ButtonStyle.Plain, m.OnClickHome, 18);

        // The two toggle pairs: the "on" button shows while on and switches off, and the reverse.
        var on = new GameObject?[4];
        // The handlers read the manager's button fields when clicked, not when created, which is
        // why they can be written before those fields are assigned below. Clicking "SOUND: ON"
        // sends 0, then hides itself and shows "SOUND: OFF"; that one sends 1 and reverses the
        // swap.
        on[0] = Toggle(c, "Sound On Button", "SOUND: ON", new Vector2(-78f, -130f), () => { m.SoundOnOffBtn(0); Swap(m.SoundOnBtn, m.SoundOffBtn); });
        on[1] = Toggle(c, "Sound Off Button", "SOUND: OFF", new Vector2(-78f, -130f), () => { m.SoundOnOffBtn(1); Swap(m.SoundOffBtn, m.SoundOnBtn); });
        // Both buttons of a pair share one position, so a swap looks like a single button changing
        // its caption. At 146 wide, the sound pair spans -151 to -5 and the music pair 5 to 151.
        on[2] = Toggle(c, "Music On Button", "MUSIC: ON", new Vector2(78f, -130f), () => { m.MusicOnOffBtn(0); Swap(m.MusicOnBtn, m.MusicOffBtn); });
        on[3] = Toggle(c, "Music Off Button", "MUSIC: OFF", new Vector2(78f, -130f), () => { m.MusicOnOffBtn(1); Swap(m.MusicOffBtn, m.MusicOnBtn); });
        (m.SoundOnBtn, m.SoundOffBtn, m.MusicOnBtn, m.MusicOffBtn) = (on[0], on[1], on[2], on[3]);
        return panel;
    }

    /// <summary>
    /// Rows are 480 wide on a 560 card, leaving 40 on each side, and captions and values share a
    /// row by opposite alignment.
    /// </summary>
    private static GameObject Won(Transform canvas, GameManager m)
    {
        var panel = MissionUi.Veiled(canvas, "Game Win Panel");
        var card = MenuWidgets.Card(panel.Transform, "Win Card", Vector2.Zero, new Vector2(560f, 470f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Caption", "MISSION", new Vector2(0f, 196f), 480f, 15, Palette.Accent);
        SceneKit.Label(c, "Title", "MISSION COMPLETE", 38, Palette.Bone, new Vector2(0f, 160f), new Vector2(480f, 48f), TextAnchor.MiddleLeft);
        m.killCount_tmp = MissionUi.Row(c, "Kill Count", "ZOMBIES KILLED", 104f, 480f);
        m.CoinsReward = MissionUi.Row(c, "Coins Reward", "MISSION COINS", 68f, 480f, valueColor: Palette.Amber);
        m.GoldReward = MissionUi.Row(c, "Gold Reward", "MISSION GOLD", 32f, 480f, valueColor: new Color(0.98f, 0.84f, 0.35f));
        SceneKit.Box(c, "Rule", MenuWidgets.PanelEdge, new Vector2(0f, 8f), new Vector2(480f, 1.5f));
        m.totalScore_tmp = MissionUi.Row(c, "Total Score", "TOTAL COINS", -18f, 480f, 26, Palette.Amber);
        m.TotalGoldReward = MissionUi.Row(c, "Total Gold Reward", "TOTAL GOLD", -54f, 480f, 26, new Color(0.98f, 0.84f, 0.35f));
        var notice = SceneKit.Label(c, "Reward Already Recieved", "Mission reward already received: kills only this time.", 15, Palette.Muted,
            new Vector2(0f, -92f), new Vector2(480f, 22f), TextAnchor.MiddleLeft);
        notice.GameObject.SetActive(false);
        // The manager gets the object rather than the text, since the wording is fixed and only
        // its visibility changes.
        m.RewardAlreadyRecieved = notice.GameObject;

        m.nextBtn = MenuWidgets.Button(c, "Next Button", "NEXT LEVEL", new Vector2(140f, -170f), Wide, ButtonStyle.Primary, m.OnClickNextLevel, 18).GameObject;
        var update = SceneKit.Label(c, "Game Update", "All ten levels cleared. More coming soon.", 15, Palette.Amber,
            new Vector2(0f, -124f), new Vector2(480f, 22f), TextAnchor.MiddleLeft);
        update.GameObject.SetActive(false);
        // Sits at y -124, below the reward notice at -92; with both 22 high, the two can show at
        // once without touching.
        m.gameUpdate = update.GameObject;
        // The button row runs -240 to -120, -110 to 30 and 40 to 240, so widening one closes a
        // 10-unit gap.
        MenuWidgets.Button(c, "Restart Button", "REPLAY", new Vector2(-40f, -170f), new Vector2(140f, 50f), ButtonStyle.Plain, m.OnClickRestart, 16);
        MenuWidgets.Button(c, "Home Button", "MENU", new Vector2(-180f, -170f), new Vector2(120f, 50f), ButtonStyle.Ghost, m.OnClickHome, 16);
        return panel;
    }

    /// <summary>
    /// Same layout as the win card with fewer rows: the kill count above the rule and a larger coin
    /// figure below it.
    /// </summary>
    private static GameObject Failed(Transform canvas, GameManager m)
    {
        var panel = MissionUi.Veiled(canvas, "Game Failed Panel");
        var card = MenuWidgets.Card(panel.Transform, "Fail Card", Vector2.Zero, new Vector2(560f, 360f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Caption", "MISSION", new Vector2(0f, 140f), 480f, 15, Palette.Accent);
        SceneKit.Label(c, "Title", "MISSION FAILED", 38, Palette.Accent, new Vector2(0f, 104f), new Vector2(480f, 48f), TextAnchor.MiddleLeft);
        m.killCountFailPanel_tmp = MissionUi.Row(c, "Kill Count Fail", "ZOMBIES KILLED", 44f, 480f);
        SceneKit.Box(c, "Rule", MenuWidgets.PanelEdge, new Vector2(0f, 16f), new Vector2(480f, 1.5f));
        m.FailedTotalReward = MissionUi.Row(c, "Failed Total Reward", "COINS", -12f, 480f, 26, Palette.Amber);
        MenuWidgets.Button(c, "Restart Button", "TRY AGAIN", new Vector2(140f, -120f), Wide, ButtonStyle.Primary, m.OnClickRestart, 18);
        MenuWidgets.Button(c, "Home Button", "MENU", new Vector2(-40f, -120f), new Vector2(140f, 50f), ButtonStyle.Ghost, m.OnClickHome, 16);
        return panel;
    }

    /// <summary>
    /// Returns the object instead of the button because Swap only needs to switch it on or off.
    /// </summary>
    private static GameObject Toggle(Transform card, string name, string caption, Vector2 at, Action onClick) =>
        MenuWidgets.Button(card, name, caption, at, new Vector2(146f, 42f), ButtonStyle.Ghost, onClick, 14).GameObject;

    /// <summary>
    /// Hides before showing, so the two are not both switched on in between. A null is skipped and
    /// the other button still changes.
    /// </summary>
    private static void Swap(GameObject? hide, GameObject? show)
    {
        if (hide != null) hide.SetActive(false);
        if (show != null) show.SetActive(true);
    }
}
