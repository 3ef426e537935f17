/*
 * Builds the low-energy notice: a dark, mostly opaque cover stretched over the canvas, with a card
 * that holds the message, the count and the clock. Build makes the whole tree inactive, hands the
 * four changing labels to an EnergyNotice on the same panel, and leaves the panel in
 * menu.energyPanel so that it can be shown later. OK only deactivates the panel, so one instance
 * serves repeated showings.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The notice that play shows instead of starting a mission when the energy does not cover one: what a
/// mission takes, what is left and when the next point comes.
/// </summary>
internal static class EnergyPanel
{
    public const string Name = "Energy Panel";

    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, Name, active: false);
        var cover = panel.AddComponent<Image>();
        cover.Stretch();
        cover.Color = new Color(0.02f, 0.024f, 0.032f, 0.86f);
        var card = MenuWidgets.Card(panel.Transform, "Energy Card", Vector2.Zero, new Vector2(640f, 330f));
        var c = card.Transform;
        var notice = panel.AddComponent<EnergyNotice>();
        SceneKit.Label(c, "Heading", "NOT ENOUGH ENERGY", 30, Palette.Bone, new Vector2(0f, 116f), new Vector2(560f, 40f), TextAnchor.MiddleLeft);
        var body = SceneKit.Label(c, "Body", "", 18, Palette.Muted, new Vector2(0f, 44f), new Vector2(560f, 80f), TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.LineSpacing = 1.3f;
        notice.body = body;

        MenuWidgets.Heading(c, "Energy Caption", "ENERGY", new Vector2(-180f, -20f), 200f, 14);
        // The three labels meet without overlapping: the right-aligned figure ends at x -240 + 40
        // = -200, the slash fills -200 to -176, and the left-aligned total starts at -136 - 40 =
        // -176. A longer number therefore grows away from the slash on either side.
        notice.remaining = SceneKit.Label(c, "Energy Left", "0", 34, Palette.Bone, new Vector2(-240f, -54f), new Vector2(80f, 40f), TextAnchor.MiddleRight);
        SceneKit.Label(c, "Energy Slash", "/", 34, Palette.Muted, new Vector2(-188f, -54f), new Vector2(24f, 40f));
        notice.total = SceneKit.Label(c, "Energy Total", "10", 34, Palette.Muted, new Vector2(-136f, -54f), new Vector2(80f, 40f), TextAnchor.MiddleLeft);
        MenuWidgets.Heading(c, "Next Caption", "NEXT POINT IN", new Vector2(120f, -20f), 200f, 14);
        notice.clock = SceneKit.Label(c, "Next Point", "05:00", 34, Palette.Amber, new Vector2(120f, -54f), new Vector2(200f, 40f), TextAnchor.MiddleLeft);

        MenuWidgets.Button(c, "Energy OK Button", "OK", new Vector2(0f, -125f), new Vector2(560f, 52f), ButtonStyle.Primary, () =>
        {
            menu.OnclickSound();
            panel.SetActive(false);
        }, 20).ClickOnBack = true;
        menu.energyPanel = panel;
        return panel;
    }
}
