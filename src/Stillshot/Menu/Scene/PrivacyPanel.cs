using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The privacy notice shown over the menu until the player accepts it or reads the policy. Reading the policy
/// counts as accepting (the notice is not shown again), but the notice stays up until ACCEPT closes it.
/// </summary>
internal static class PrivacyPanel
{
    public static GameObject Build(Transform canvas, MenuManager menu)
    {
        var panel = SceneKit.Node(canvas, "Privacy Panel", active: false);
        var cover = panel.AddComponent<Image>();
        cover.Stretch();
        cover.Color = new Color(0.02f, 0.024f, 0.032f, 0.86f);
        var card = MenuWidgets.Card(panel.Transform, "Privacy Card", Vector2.Zero, new Vector2(640f, 330f));
        var c = card.Transform;
        SceneKit.Label(c, "Heading", "YOUR PRIVACY", 30, Palette.Bone, new Vector2(0f, 116f), new Vector2(560f, 40f), TextAnchor.MiddleLeft);
        var body = SceneKit.Label(c, "Body",
            "Stillshot keeps your progress, coins, weapons and settings on this computer. Nothing is sent anywhere. " +
            "The privacy policy explains what is kept and how to remove it.",
            18, Palette.Muted, new Vector2(0f, 30f), new Vector2(560f, 110f), TextAnchor.UpperLeft);
        body.HorizontalOverflow = HorizontalWrapMode.Wrap;
        body.LineSpacing = 1.3f;
        MenuWidgets.Button(c, "Read Policy Button", "READ POLICY", new Vector2(-140f, -110f), new Vector2(250f, 52f), ButtonStyle.Ghost,
            menu.OnClickPrivacyPolicy, 18);
        MenuWidgets.Button(c, "Accept Button", "ACCEPT", new Vector2(140f, -110f), new Vector2(250f, 52f), ButtonStyle.Primary, () =>
        {
            menu.OnClickAcceptPolicy();
            panel.SetActive(false);
        }, 20);
        return panel;
    }
}
