/*
 * Builds the dialog hidden, over a dark cover that fills the panel, and stores it in the menu as
 * well as returning it. Nothing is reset here: both buttons only call the menu, which has to close
 * the panel itself, since neither handler hides it.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>The confirmation before the progress is reset: what is lost, what is kept, and the two answers.</summary>
internal static class ResetProgressPanel
{
    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, "Reset Progress Panel", active: false);
        var cover = panel.AddComponent<Image>();
        cover.Stretch();
        cover.Color = new Color(0.02f, 0.024f, 0.032f, 0.86f);
        var card = MenuWidgets.Card(panel.Transform, "Reset Progress Card", Vector2.Zero, new Vector2(640f, 330f));
        var c = card.Transform;
        SceneKit.Label(c, "Heading", "RESET PROGRESS?", 30, Palette.Bone, new Vector2(0f, 116f), new Vector2(560f, 40f), TextAnchor.MiddleLeft);
        var body = SceneKit.Label(c, "Body",
            "You lose your coins and gold, the rifles you bought, the levels you unlocked and the rewards you claimed: " +
            "the game starts again from level 1. Your settings are kept. This cannot be undone.",
            18, Palette.Muted, new Vector2(0f, 30f), new Vector2(560f, 110f), TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.LineSpacing = 1.3f;
        // ClickOnBack ties the back key to the harmless answer, so backing out of the dialog keeps
        // the progress. Moving it to the other button would make Esc reset the game.
        MenuWidgets.Button(c, "Keep Progress Button", "KEEP PROGRESS", new Vector2(-140f, -110f), new Vector2(250f, 52f), ButtonStyle.Ghost,
            menu.CancelResetProgress, 18).ClickOnBack = true;
        MenuWidgets.Button(c, "Confirm Reset Button", "RESET", new Vector2(140f, -110f), new Vector2(250f, 52f), ButtonStyle.Primary,
            menu.ConfirmResetProgress, 20);
        // The menu needs this reference to show the panel, because it is built inactive.
        menu.resetProgressPanel = panel;
        return panel;
    }
}
