/*
 * Builds the pause, win and fail panels under a canvas and writes their roots, labels and toggle
 * buttons into the mission manager's fields, while each button calls back into that same manager.
 * Build is the entry point, and the panels start inactive because MissionUi.Veiled creates them
 * so. The win and fail cards are first laid out at their own size, then enlarged by WithRecord to
 * make room for a record block. Both blocks are stored on one MissionRecorder attached to the
 * manager's object. Positions are card units around the card's centre, with y pointing up.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>The pause, win and fail panels of the mission, with every label the mission manager fills.</summary>
internal static class MissionPanels
{
    /// <summary>
    /// Shared by the primary buttons of both result cards. Centred at x = 140 it spans 40 to 240,
    /// so it ends flush with the right edge of the 480-wide content.
    /// </summary>
    private static readonly Vector2 Wide = new(200f, 50f);

    /// <summary>
    /// Has to run before anything reads the manager's panel or label fields, since they are filled
    /// here as a side effect of building.
    /// </summary>
    public static void Build(Transform canvas, GameManager manager)
    {
        manager.gamePaused_panel = Paused(canvas, manager);
        manager.gameWin_panel = Won(canvas, manager);
        manager.gameFailed_panel = Failed(canvas, manager);
    }

    private static GameObject Paused(Transform canvas, GameManager m)
    {
        var panel = MissionUi.Veiled(canvas, "Game Paused Panel");
        var card = MenuWidgets.Card(panel.Transform, "Pause Card", Vector2.Zero, new Vector2(460f, 400f));
        var c = card.Transform;
        SceneKit.Label(c, "Title", "PAUSED", 40, Palette.Bone, new Vector2(0f, 150f), new Vector2(400f, 50f));
        MenuWidgets.Button(c, "Resume Button", "RESUME", new Vector2(0f, 78f), new Vector2(300f, 52f), ButtonStyle.Primary, m.OnClickResume, 20);
        MenuWidgets.Button(c, "Restart Button", "RESTART", new Vector2(0f, 14f), new Vector2(300f, 46f), ButtonStyle.Plain, m.OnClickRestart, 18);
        MenuWidgets.Button(c, "Home Button", "MAIN MENU", new Vector2(0f, -44f), new Vector2(300f, 46f), ButtonStyle.Plain, m.OnClickHome, 18);

        // The two toggle pairs: the "on" button shows while on and switches off, and the reverse.
        var on = new GameObject?[4];
        // The handler reads the manager's button fields when clicked, not when created, so it
        // works although those fields are assigned only after all four buttons exist. The "on"
        // button passes 0 and the "off" button 1; both sit at the same spot, so Swap must leave
        // just one of them showing.
        on[0] = Toggle(c, "Sound On Button", "SOUND: ON", new Vector2(-78f, -130f), () => { m.SoundOnOffBtn(0); Swap(m.SoundOnBtn, m.SoundOffBtn); });
        on[1] = Toggle(c, "Sound Off Button", "SOUND: OFF", new Vector2(-78f, -130f), () => { m.SoundOnOffBtn(1); Swap(m.SoundOffBtn, m.SoundOnBtn); });
        on[2] = Toggle(c, "Music On Button", "MUSIC: ON", new Vector2(78f, -130f), () => { m.MusicOnOffBtn(0); Swap(m.MusicOnBtn, m.MusicOffBtn); });
        on[3] = Toggle(c, "Music Off Button", "MUSIC: OFF", new Vector2(78f, -130f), () => { m.MusicOnOffBtn(1); Swap(m.MusicOffBtn, m.MusicOnBtn); });
        (m.SoundOnBtn, m.SoundOffBtn, m.MusicOnBtn, m.MusicOffBtn) = (on[0], on[1], on[2], on[3]);
        return panel;
    }

    private static readonly Color GoldTone = new(0.98f, 0.84f, 0.35f);

    private static GameObject Won(Transform canvas, GameManager m)
    {
        var panel = MissionUi.Veiled(canvas, "Game Win Panel");
        var card = MenuWidgets.Card(panel.Transform, "Win Card", Vector2.Zero, new Vector2(560f, 520f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Caption", "MISSION", new Vector2(0f, 222f), 480f, 15, Palette.Accent);
        SceneKit.Label(c, "Title", "MISSION COMPLETE", 38, Palette.Bone, new Vector2(0f, 186f), new Vector2(480f, 48f), TextAnchor.MiddleLeft);

        // The rows stack from the top; the level's own reward rows are left out when it is not paid (survival, or
        // a level rewarded before in this session). "Coins earned" is this mission's pay, the balance what the
        // player holds after it.
        var kills = Row(c, "Kill Count", "ZOMBIES KILLED", out m.killCount_tmp);
        // The out argument writes the value label straight into the manager's field, so the target
        // must stay a field: C# does not accept a property there.
        var levelCoins = Row(c, "Coins Reward", "MISSION COINS", out m.CoinsReward, valueColor: Palette.Amber);
        var levelGold = Row(c, "Gold Reward", "MISSION GOLD", out m.GoldReward, valueColor: GoldTone);
        var rule = SceneKit.Group(c, "Rule Row", Vector2.Zero, new Vector2(480f, 18f));
        SceneKit.Box(rule.Transform, "Rule", MenuWidgets.PanelEdge, Vector2.Zero, new Vector2(480f, 1.5f));
        var earned = Row(c, "Total Score", "COINS EARNED", out m.totalScore_tmp, 26, Palette.Amber);
        var goldEarned = Row(c, "Total Gold Reward", "GOLD EARNED", out m.TotalGoldReward, 26, GoldTone);
        var balance = Row(c, "Balance", "YOUR BALANCE", out m.coinBalance, 18, Palette.Bone);
        // "Gold earned" goes with the two level rows, while "coins earned" stays outside the set.
        // With these three hidden, kills, the rule, coins earned and the balance remain.
        m.levelRewardRows = [levelCoins.GameObject, levelGold.GameObject, goldEarned.GameObject];
        var stack = card.GameObject.AddComponent<RowStack>();
        // Rows and heights are matched by index, so a new row needs an entry in both. The heights
        // add up to 238, which takes a full stack from 150 down to -88, clear of the notice
        // centred at -132.
        stack.rows = [kills, levelCoins, levelGold, rule, earned, goldEarned, balance];
        stack.heights = [36f, 36f, 36f, 18f, 38f, 38f, 36f];
        stack.top = 150f;
        stack.Restack();

        var notice = SceneKit.Label(c, "Reward Already Recieved", "Mission reward already received: kills only this time.", 15, Palette.Muted,
            new Vector2(0f, -132f), new Vector2(480f, 22f), TextAnchor.MiddleLeft);
        notice.GameObject.SetActive(false);
        m.RewardAlreadyRecieved = notice.GameObject;

        m.nextBtn = MenuWidgets.Button(c, "Next Button", "NEXT LEVEL", new Vector2(140f, -200f), Wide, ButtonStyle.Primary, m.OnClickNextLevel, 18).GameObject;
        var update = SceneKit.Label(c, "Game Update", "All ten levels cleared. More coming soon.", 15, Palette.Amber,
            new Vector2(0f, -156f), new Vector2(480f, 22f), TextAnchor.MiddleLeft);
        update.GameObject.SetActive(false);
        m.gameUpdate = update.GameObject;
        MenuWidgets.Button(c, "Restart Button", "REPLAY", new Vector2(-40f, -200f), new Vector2(140f, 50f), ButtonStyle.Plain, m.OnClickRestart, 16);
        MenuWidgets.Button(c, "Home Button", "MENU", new Vector2(-180f, -200f), new Vector2(120f, 50f), ButtonStyle.Ghost, m.OnClickHome, 16);
        // Comes last because WithRecord lifts just the children the card already has; an element
        // added afterwards would sit half the room too low.
        Recorder(m).winBlock = WithRecord(card, stack);
        return panel;
    }

    // A result row of its own (caption left, value right) that the card's stack places.
    private static UIElement Row(Transform card, string name, string caption, out Text? value, int fontSize = 20, Color? valueColor = null)
    {
        // Created at zero because the stack sets the position. Caption and value share this group,
        // so hiding or moving the group takes both along.
        var row = SceneKit.Group(card, name + " Row", Vector2.Zero, new Vector2(480f, 28f));
        value = MissionUi.Row(row.Transform, name, caption, 0f, 480f, fontSize, valueColor);
        return row;
    }

    private static GameObject Failed(Transform canvas, GameManager m)
    {
        var panel = MissionUi.Veiled(canvas, "Game Failed Panel");
        var card = MenuWidgets.Card(panel.Transform, "Fail Card", Vector2.Zero, new Vector2(560f, 390f));
        var c = card.Transform;
        MenuWidgets.Heading(c, "Caption", "MISSION", new Vector2(0f, 155f), 480f, 15, Palette.Accent);
        SceneKit.Label(c, "Title", "MISSION FAILED", 38, Palette.Accent, new Vector2(0f, 119f), new Vector2(480f, 48f), TextAnchor.MiddleLeft);
        m.failReason = SceneKit.Label(c, "Fail Reason", "", 20, Palette.Bone, new Vector2(0f, 78f), new Vector2(480f, 28f), TextAnchor.MiddleLeft);
        m.killCountFailPanel_tmp = MissionUi.Row(c, "Kill Count Fail", "ZOMBIES KILLED", 32f, 480f);
        SceneKit.Box(c, "Rule", MenuWidgets.PanelEdge, new Vector2(0f, 4f), new Vector2(480f, 1.5f));
        m.FailedTotalReward = MissionUi.Row(c, "Failed Total Reward", "COINS", -24f, 480f, 26, Palette.Amber);
        MenuWidgets.Button(c, "Restart Button", "TRY AGAIN", new Vector2(140f, -134f), Wide, ButtonStyle.Primary, m.OnClickRestart, 18);
        MenuWidgets.Button(c, "Home Button", "MENU", new Vector2(-40f, -134f), new Vector2(140f, 50f), ButtonStyle.Ghost, m.OnClickHome, 16);
        // These rows have fixed heights rather than a stack, so the lift of the card's children is
        // enough and no stack is passed.
        Recorder(m).failBlock = WithRecord(card, null);
        return panel;
    }

    // The mission's recorder, on the manager's object.
    private static MissionRecorder Recorder(GameManager m)
    {
        // Called once for the win panel and once for the fail panel; reusing a component that is
        // already there keeps both blocks on the same recorder.
        var recorder = m.GetComponent<MissionRecorder>() ?? m.GameObject.AddComponent<MissionRecorder>();
        recorder.manager = m;
        return recorder;
    }

    // Grows a result card downward by the record block's room, lifts what it holds by half of it, and puts the
    // mission's record under the buttons.
    private static RecordBlock WithRecord(Image card, RowStack? stack)
    {
        const float room = RecordBlock.Height + 10f;
        // The size before growing is kept, as the block's place below is worked out from it.
        var size = card.SizeDelta;
        foreach (var child in card.Transform.Children)
            if (child.GetComponent<UIElement>() is { } ui) ui.AnchoredPosition += new Vector2(0f, room * 0.5f);
        // The stack keeps its own top, so it has to rise by the same amount, or its next restack
        // would put the rows back at the old height.
        if (stack != null)
        {
            stack.top += room * 0.5f;
            stack.Restack();
        }
        // The card grows evenly about its centre, so adding 180 lowers the bottom edge by 90.
        // Lifting the contents by 90 keeps their distance from the top edge.
        card.SizeDelta = size + new Vector2(0f, room);
        // Built after the lift so that the block is not moved itself. For the win card, 520 high,
        // the top is -260 + 90 - 8 = -178; the block's 170 then ends at -348, just inside the new
        // bottom edge at -350.
        return RecordBlock.Build(card.Transform, -size.Y * 0.5f + room * 0.5f - 8f);
    }

    /// <summary>
    /// At a width of 146 and centres at -78 and 78, the sound and music buttons stand side by side
    /// with a gap of 10.
    /// </summary>
    private static GameObject Toggle(Transform card, string name, string caption, Vector2 at, Action onClick) =>
        MenuWidgets.Button(card, name, caption, at, new Vector2(146f, 42f), ButtonStyle.Ghost, onClick, 14).GameObject;

    /// <summary>
    /// Each side is checked on its own, so a missing button does not stop the other from switching.
    /// </summary>
    private static void Swap(GameObject? hide, GameObject? show)
    {
        if (hide != null) hide.SetActive(false);
        if (show != null) show.SetActive(true);
    }
}
