/*
 * Builds a dark cover with a card that lists the content problems as one block of text, and leaves
 * it showing. QUIT ends the application, while CONTINUE only hides the panel, so no content is
 * read again.
 */
using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>Shown over everything when a content file could not be used: which file, record and field, and a way on or out.</summary>
internal static class ContentProblemPanel
{
    public static GameObject? Build(Transform canvas, IReadOnlyList<string> problems)
    {
        // With no problems nothing is built, so the caller must accept null as the normal result.
        if (problems.Count == 0) return null;
        var panel = SceneKit.Node(canvas, "Content Problem Panel");
        var cover = panel.AddComponent<Image>();
        cover.Stretch();
        cover.Color = new Color(0.02f, 0.024f, 0.032f, 0.92f);
        var card = MenuWidgets.Card(panel.Transform, "Problem Card", Vector2.Zero, new Vector2(900f, 400f));
        var c = card.Transform;
        SceneKit.Label(c, "Heading", "SOME GAME FILES COULD NOT BE READ", 26, Palette.Bone, new Vector2(0f, 150f), new Vector2(820f, 36f), TextAnchor.MiddleLeft);
        var text = SceneKit.Label(c, "Problems", string.Join("\n\n", problems), 17, Palette.Amber, new Vector2(0f, 30f), new Vector2(820f, 180f), TextAnchor.UpperLeft);
        // Long messages wrap inside the 820 by 180 box, and text past its bottom edge is cut off,
        // so with many problems the first in the list are the ones seen.
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Truncate;
        SceneKit.Label(c, "Advice", "The game goes on with stand-ins for what is missing. Reinstall or fix the file named above.", 15, Palette.Muted,
            new Vector2(0f, -100f), new Vector2(820f, 24f), TextAnchor.MiddleLeft);
        MenuWidgets.Button(c, "Quit Button", "QUIT", new Vector2(-130f, -160f), new Vector2(220f, 48f), ButtonStyle.Ghost, Application.Quit, 18);
        // Hides the panel without destroying it, so the returned object can be activated again
        // with the same text.
        MenuWidgets.Button(c, "Continue Button", "CONTINUE", new Vector2(130f, -160f), new Vector2(220f, 48f), ButtonStyle.Primary, () => panel.SetActive(false), 18);
        return panel;
    }
}
