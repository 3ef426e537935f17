/*
 * Builds the level selection once, inactive, and shares its parts with the objects that drive it
 * later. MenuManager receives the buttons, marks and preview labels, LevelPanelView receives what
 * must be reset for the current mode, and LevelStars adds the pips and the bests line. On each
 * opening those two components refresh the panel in OnEnable. A click on a level goes through
 * SelectLevel, which lets the manager choose and then reveals the play button. Several parts are
 * found again by object name, so those names are part of the wiring.
 */
using System.Globalization;
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The level selection: ten level buttons, the unlock count, the chosen level's preview and play; in survival also
/// an eleventh button, Horde, on a row of its own under the grid.
/// </summary>
internal static class LevelPanel
{
    /// <summary>
    /// Size of one level button. The grid steps by 114 across and 120 down, which leaves gaps of 10
    /// and 20 between buttons.
    /// </summary>
    private static readonly Vector2 Cell = new(104f, 100f);

    /// <summary>The preview's text before a level is chosen.</summary>
    public const string Hint = "Open levels are marked in amber. Win a level to open the next one.";

    /// <summary>
    /// Returns the panel still hidden. The mode heading goes out to the caller, because its text
    /// changes with the mode picked on another panel.
    /// </summary>
    public static GameObject Build(Transform canvas, MenuManager menu, out Text modeLabel)
    {
        // Stays inactive during the build because LevelPanelView and LevelStars fill the panel in
        // OnEnable, which needs the fields assigned further down.
        var panel = SceneKit.Node(canvas, "Level Selection Panel", active: false);
        var view = panel.AddComponent<LevelPanelView>();
        view.menu = menu;
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        ui.RaycastTarget = false;
        MenuBackdrop.Build(panel.Transform);
        var t = panel.Transform;

        // Positions are centres, so a 400-wide label at -600 + 200 has its left edge at x -600;
        // the heading below lines up the same way.
        modeLabel = MenuWidgets.Heading(t, "Mode", "CAMPAIGN", new Vector2(-600f + 200f, 248f), 400f, 16, Palette.Accent);
        SceneKit.Label(t, "Heading", "SELECT LEVEL", 40, Palette.Bone, new Vector2(-600f + 200f, 212f), new Vector2(400f, 50f), TextAnchor.MiddleLeft);
        MenuWidgets.Heading(t, "Unlocked Caption", "UNLOCKED", new Vector2(-70f, 248f), 120f, 14);
        menu.LevelsText = SceneKit.Label(t, "Levels Text", "01/10", 28, Palette.Bone, new Vector2(-70f, 214f), new Vector2(120f, 36f), TextAnchor.MiddleLeft);

        var grid = MenuWidgets.Card(t, "Level Grid", new Vector2(-305f, 30f), new Vector2(590f, 280f), strip: false);
        var records = menu.LevelDetails;
        var buttons = new GameObject?[PrefKeys.LastLevel];
        var marks = new GameObject?[PrefKeys.LastLevel];
        // One array of names serves both modes, so it is sized by the last survival level; the
        // slot at index LastLevel belongs to Horde. Buttons and marks cover the campaign grid
        // only.
        var names = new Text?[PrefKeys.LastSurvivalLevel];
        for (int i = 0; i < PrefKeys.LastLevel; i++)
        {
            // Five to a row, filled left to right and then down. Level 8 has i = 7, so column 2
            // and row 1: x = -228 + 2 × 114 = 0 and y = 62 - 120 = -58.
            var at = new Vector2(-228f + (i % 5) * 114f, 62f - (i / 5) * 120f);
            // A missing array, a short one or an empty entry gives a blank name instead of
            // failing. These are campaign names; LevelPanelView writes them again for the current
            // mode whenever the panel opens.
            string name = records is not null && i < records.Length && records[i] is { } r ? r.levelName.ToUpperInvariant() : "";
            var b = LevelButton(grid.Transform, menu, i + 1, at, name, out names[i], out var mark);
            // Level 1 is open from the first run; the rest wait for the stored progress.
            b.Interactable = i == 0;
            buttons[i] = b.GameObject;
            marks[i] = mark;
        }
        // Both arrays are indexed by level number - 1. Horde is left out of them, and
        // LevelPanelView sets its button and mark instead.
        menu.Campaign_levels = buttons;
        menu.campaignLevelText = marks;
        view.levelNames = names;

        // The grid card ends at y 30 - 140 = -110 and this one starts at -180 + 58 = -122, a gap
        // of 12. Both are centred on x -305, so Horde at -228 stands under the first column.
        var row = MenuWidgets.Card(t, "Horde Row", new Vector2(-305f, -180f), new Vector2(590f, 116f), strip: false);
        var horde = LevelButton(row.Transform, menu, PrefKeys.LastSurvivalLevel, new Vector2(-228f, 0f), "", out names[PrefKeys.LastLevel], out var hordeMark);
        horde.Interactable = false;
        var blurb = SceneKit.Label(row.Transform, "Horde Blurb", HordeBlurb, 15, Palette.Muted, new Vector2(56f, 0f), new Vector2(430f, 80f), TextAnchor.MiddleLeft);
        blurb.HorizontalOverflow = HorizontalWrapMode.Wrap;
        row.GameObject.SetActive(false);
        view.hordeRow = row.GameObject;
        view.hordeButton = horde;
        view.hordeMark = hordeMark;

        // Must run before LevelStars.Build, which looks up "Level Preview" by name and takes
        // view.play; built the other way round, the bests line would be left out and the play
        // reference would be null.
        BuildPreview(t, menu, view);
        var stars = LevelStars.Build(panel, buttons, t.Find("Level Preview"), view.play);

        MenuWidgets.Button(t, "Back Button", "BACK", new Vector2(-640f + 60f + 80f, -360f + 44f), new Vector2(160f, 44f), ButtonStyle.Ghost,
            () => menu.BackToMainMenu(panel), 16).ClickOnBack = true;
        // LevelStars closes the career page each time the selection opens, so it needs this
        // reference.
        stars.career = CareerPanel.Build(t, new Vector2(-640f + 60f + 80f + 180f, -360f + 44f)).GameObject;
        return panel;
    }

    /// <summary>
    /// Builds the card for the chosen level. The texts are only starting values: LevelPanelView
    /// puts the preview back to "no level chosen" on each opening. The campaign and survival
    /// rewards occupy the same area, and that view shows one and hides the other according to the
    /// mode.
    /// </summary>
    private static void BuildPreview(Transform t, MenuManager menu, LevelPanelView view)
    {
        var card = MenuWidgets.Card(t, "Level Preview", new Vector2(330f, 0f), new Vector2(560f, 440f));
        var c = card.Transform;
        // The card is 560 wide, so a 500-wide column leaves 30 on each side. Offsets are from the
        // card's centre, which makes left + width * 0.5 equal to 0.
        const float left = -250f, width = 500f;
        menu.LevelNumber = MenuWidgets.Heading(c, "Level Number", "NO LEVEL CHOSEN", new Vector2(left + width * 0.5f, 180f), width, 16, Palette.Accent);
        menu.Mission = SceneKit.Label(c, "Mission", "Choose a level", 34, Palette.Bone, new Vector2(0f, 140f), new Vector2(width, 44f), TextAnchor.MiddleLeft);
        var detail = SceneKit.Label(c, "Mission Detail", Hint, 18, Palette.Muted,
            new Vector2(0f, 54f), new Vector2(width, 110f), TextAnchor.UpperLeft);
        detail.HorizontalOverflow = HorizontalWrapMode.Wrap;
        detail.LineSpacing = 1.3f;
        menu.missionDetail = detail;

        SceneKit.Box(c, "Divider", MenuWidgets.PanelEdge, new Vector2(0f, -20f), new Vector2(width, 2f));
        // Campaign: the first-win reward in coins and gold.
        var reward = SceneKit.Group(c, "Campaign Reward", Vector2.Zero, new Vector2(width, 440f));
        var r = reward.Transform;
        MenuWidgets.Heading(r, "Reward Caption", "FIRST-WIN REWARD", new Vector2(left + width * 0.5f, -44f), width, 14);
        SceneKit.Box(r, "Coin Mark", Palette.Amber, new Vector2(left + 8f, -80f), new Vector2(14f, 14f));
        // Indent 30 clears the coin mark, and 45 is half the label's width: the centre is -250 +
        // 75 = -175, so the text starts at x -220.
        menu.MissionCoinsReward = SceneKit.Label(r, "Mission Coins Reward", "", 24, Palette.Bone, new Vector2(left + 30f + 45f, -80f), new Vector2(90f, 30f), TextAnchor.MiddleLeft);
        SceneKit.Label(r, "Coins Word", "COINS", 12, Palette.Muted, new Vector2(left + 30f + 95f + 30f, -84f), new Vector2(60f, 20f), TextAnchor.MiddleLeft);
        SceneKit.Box(r, "Gold Mark", new Color(0.98f, 0.84f, 0.35f), new Vector2(left + 268f, -80f), new Vector2(14f, 14f));
        menu.MissionGoldReward = SceneKit.Label(r, "Mission Gold Reward", "", 24, Palette.Bone, new Vector2(left + 290f + 45f, -80f), new Vector2(90f, 30f), TextAnchor.MiddleLeft);
        SceneKit.Label(r, "Gold Word", "GOLD", 12, Palette.Muted, new Vector2(left + 290f + 95f + 30f, -84f), new Vector2(60f, 20f), TextAnchor.MiddleLeft);
        menu.campaignReward = reward.GameObject;

        // Survival: no first-win reward, coins for every kill.
        var pay = SceneKit.Group(c, "Survival Reward", Vector2.Zero, new Vector2(width, 440f), active: false);
        var p = pay.Transform;
        MenuWidgets.Heading(p, "Pay Caption", "PAY", new Vector2(left + width * 0.5f, -44f), width, 14);
        SceneKit.Box(p, "Coin Mark", Palette.Amber, new Vector2(left + 8f, -80f), new Vector2(14f, 14f));
        // Written once from the balance value, since the pay per kill does not depend on the level
        // chosen.
        SceneKit.Label(p, "Coins Per Kill", CountText.Number(Balance.CoinsPerKill), 24, Palette.Bone, new Vector2(left + 30f + 45f, -80f), new Vector2(90f, 30f), TextAnchor.MiddleLeft);
        SceneKit.Label(p, "Per Kill Word", "COINS A KILL, WON OR LOST", 12, Palette.Muted, new Vector2(left + 30f + 95f + 90f, -84f), new Vector2(180f, 20f), TextAnchor.MiddleLeft);
        menu.survivalReward = pay.GameObject;

        // Sits at the height of the reward figures, y -80, and starts hidden; LevelPanelView hides
        // it again on each opening.
        var claimed = SceneKit.Box(c, "Rewards Claimed", Palette.AccentDark, new Vector2(0f, -80f), new Vector2(width, 40f));
        SceneKit.Label(claimed.Transform, "Claimed Text", "REWARD ALREADY CLAIMED THIS SESSION", 16, Palette.Bone, Vector2.Zero, new Vector2(width, 40f));
        claimed.GameObject.SetActive(false);
        menu.RewardsClaimed = claimed.GameObject;

        // SelectLevel finds this button by the name "Play Button" beside the level number, so it
        // must keep that name and share that parent. LevelStars also reads its active state as the
        // sign that a level is chosen.
        var play = MenuWidgets.Button(c, "Play Button", "PLAY", new Vector2(0f, -170f), new Vector2(width, 60f), ButtonStyle.Primary, menu.PlayGame, 26);
        play.GameObject.SetActive(false);
        view.play = play.GameObject;
    }

    /// <summary>A level button: the manager's selection, then the play button is offered.</summary>
    /// <summary>The words beside the Horde button.</summary>
    public const string HordeBlurb = "Two hundred at the gates at once. Opens with level 10.";

    /// <summary>One level's button: its number, its name (or "LOCKED" while it cannot be pressed) and its amber mark, hidden.</summary>
    private static Button LevelButton(Transform parent, MenuManager menu, int level, Vector2 at, string name, out Text? nameLabel, out GameObject mark)
    {
        // The level is a parameter, so each click handler keeps its own number; capturing the
        // loop's counter would give them all its final value. The "00" format turns 3 into "03"
        // and leaves 10 as it is.
        var b = MenuWidgets.Button(parent, "Level " + level, level.ToString("00", CultureInfo.InvariantCulture), at, Cell,
            ButtonStyle.Plain, () => SelectLevel(menu, level), 34);
        MenuWidgets.Caption(b).Place(SceneKit.Centre, new Vector2(0f, 12f), new Vector2(Cell.X, 40f), SceneKit.Centre);
        // The name and the "LOCKED" word share the strip at y -26. LevelButtonLook shows one or
        // the other.
        nameLabel = SceneKit.Label(b.Transform, "Name", name, 11, Palette.Muted, new Vector2(4f, -26f), new Vector2(Cell.X - 12f, 16f));
        var box = SceneKit.Box(b.Transform, "Unlocked Mark", Palette.Amber, new Vector2(2f, -Cell.Y * 0.5f + 3f), new Vector2(Cell.X - 4f, 4f));
        box.GameObject.SetActive(false);
        var locked = SceneKit.Label(b.Transform, "Locked", "LOCKED", 11, Palette.Slate, new Vector2(0f, -26f), new Vector2(Cell.X, 16f));
        // The look follows Interactable in LateUpdate, so code that opens or locks a level only
        // has to set that flag on the button.
        var look = b.GameObject.AddComponent<LevelButtonLook>();
        look.button = b;
        look.caption = MenuWidgets.Caption(b);
        look.levelName = b.Transform.Find("Name")!.GameObject;
        look.locked = locked.GameObject;
        // "Edge" is not made here: it has to come with the button from MenuWidgets. If the child
        // were missing or renamed, this would throw while the menu is being built.
        look.edge = b.Transform.Find("Edge")!.GameObject;
        mark = box.GameObject;
        return b;
    }

    /// <summary>
    /// The manager goes first, because its levelNumber is then compared with the level clicked.
    /// Play is revealed only when they match; otherwise the button stays as it was.
    /// </summary>
    private static void SelectLevel(MenuManager menu, int level)
    {
        menu.LevelSelection(level);
        if (menu.LevelNumber != null)
        {
            var play = menu.LevelNumber.Transform.Parent?.Find("Play Button");
            if (play != null && MenuManager.levelNumber == level) play.GameObject.SetActive(true);
        }
    }
}
