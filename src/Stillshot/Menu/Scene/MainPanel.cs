/*
 * Builds the menu's front page: title, a column of large buttons, a row of links along the bottom
 * and a summary card. The two mode buttons report their mode through chooseMode, so the caller
 * decides what follows, while the other buttons call the manager directly. The summary's labels
 * and bar are handed to a MenuSummary component. Positions are measured from the centre of a 1280
 * by 720 layout.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The main panel: title, the five big buttons and the three outside links.</summary>
internal static class MainPanel
{
    public static readonly Vector2 ButtonSize = new(340f, 58f);
    /// <summary>
    /// Centre of the button column: the left edge at -640, a margin of 60 and half of the 340-wide
    /// button, giving -410. Change it together with ButtonSize.
    /// </summary>
    public const float ColumnX = -640f + 60f + 170f;

    public static GameObject Build(Transform canvas, MenuManager menu, Action<string> chooseMode)
    {
        // Left active, unlike the other panels built here for the menu's pages, so it is what the
        // menu opens on.
        var panel = SceneKit.Node(canvas, "Main Menu Panel");
        var ui = panel.AddComponent<UIElement>();
        ui.Stretch();
        ui.RaycastTarget = false;
        MenuBackdrop.Build(panel.Transform);
        var t = panel.Transform;

        // A 460-wide label centred at -410 + 60 = -350 starts at x -580, level with the buttons'
        // left edge.
        SceneKit.Label(t, "Title", "STILLSHOT", 76, Palette.Bone, new Vector2(ColumnX + 60f, 208f), new Vector2(460f, 90f), TextAnchor.MiddleLeft);
        SceneKit.Label(t, "Tagline", "ONE SHOT.  ONE LESS.", 18, Palette.Accent, new Vector2(ColumnX + 60f, 150f), new Vector2(460f, 26f), TextAnchor.MiddleLeft);

        float y = 82f;
        MenuWidgets.Button(t, "Campaign Button", "CAMPAIGN", new Vector2(ColumnX, y), ButtonSize, ButtonStyle.Primary, () => chooseMode(PrefKeys.ModeCampaign), 24);
        // From here each button lowers y inside its own argument, giving 82, 12, -58, -128 and
        // -198, so the order of these lines is the order on screen. A step of 70 leaves 12 between
        // buttons 58 high.
        MenuWidgets.Button(t, "Survival Button", "SURVIVAL", new Vector2(ColumnX, y -= 70f), ButtonSize, ButtonStyle.Plain, () => chooseMode(PrefKeys.ModeSurvival), 24);
        MenuWidgets.Button(t, "Shop Button", "ARMORY", new Vector2(ColumnX, y -= 70f), ButtonSize, ButtonStyle.Plain, menu.WeaponSelectionPan, 24);
        MenuWidgets.Button(t, "Settings Button", "SETTINGS", new Vector2(ColumnX, y -= 70f), ButtonSize, ButtonStyle.Plain, menu.SettingPan, 24);
        MenuWidgets.Button(t, "Quit Button", "QUIT", new Vector2(ColumnX, y -= 70f), ButtonSize, ButtonStyle.Ghost, menu.OnClickQuit, 22);

        var linkSize = new Vector2(150f, 38f);
        float ly = -360f + 44f;
        // The first link also starts at x -580, with 75 being half its width; steps of 164 leave
        // 14 between links.
        MenuWidgets.Button(t, "More Games Button", "MORE GAMES", new Vector2(-640f + 60f + 75f, ly), linkSize, ButtonStyle.Ghost, menu.MoreGames, 14);
        MenuWidgets.Button(t, "Rate Button", "RATE US", new Vector2(-640f + 60f + 75f + 164f, ly), linkSize, ButtonStyle.Ghost, menu.OnClickRate, 14);
        MenuWidgets.Button(t, "Privacy Button", "PRIVACY", new Vector2(-640f + 60f + 75f + 328f, ly), linkSize, ButtonStyle.Ghost, menu.OnClickPrivacyPolicy, 14);
        BuildSummary(t, menu);
        SceneKit.Label(t, "Version", "v1.0", 14, Palette.Slate, new Vector2(640f - 60f, ly), new Vector2(80f, 20f), TextAnchor.MiddleRight);
        return panel;
    }

    /// <summary>
    /// Builds the card and gives MenuSummary the parts that change.
    /// </summary>
    private static void BuildSummary(Transform t, MenuManager menu)
    {
        var card = MenuWidgets.Card(t, "Summary Card", new Vector2(400f, -232f), new Vector2(400f, 132f));
        var c = card.Transform;
        var summary = card.GameObject.AddComponent<MenuSummary>();
        summary.menu = menu;
        MenuWidgets.Heading(c, "Rifle Caption", "EQUIPPED RIFLE", new Vector2(-20f, 38f), 320f, 13);
        summary.rifleName = SceneKit.Label(c, "Rifle Name", "", 22, Palette.Bone, new Vector2(-20f, 14f), new Vector2(320f, 28f), TextAnchor.MiddleLeft);
        MenuWidgets.Heading(c, "Campaign Caption", "CAMPAIGN LEVELS OPEN", new Vector2(-20f, -18f), 320f, 13);
        // Right-aligned to end at x 140, just before the fixed "/ 10" that starts at 144, so one
        // and two digits both sit against it.
        summary.levelsOpen = SceneKit.Label(c, "Levels Open", "1", 22, Palette.Bone, new Vector2(120f, -18f), new Vector2(40f, 28f), TextAnchor.MiddleRight);
        SceneKit.Label(c, "Levels Total", "/ 10", 16, Palette.Muted, new Vector2(166f, -19f), new Vector2(44f, 28f), TextAnchor.MiddleLeft);
        summary.progress = SceneKit.Bar(c, "Campaign Progress", new Vector2(0f, -44f), new Vector2(360f, 6f), Palette.Track, Palette.Amber);
    }
}
