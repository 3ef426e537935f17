using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>Small layout helpers of the mission's interface: groups pinned to a corner or an edge of the screen.</summary>
internal static class MissionUi
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>The dark glass behind HUD groups, so their captions read over a bright sky.</summary>
    public static readonly Color Glass = new(0.04f, 0.046f, 0.063f, 0.78f);

    /// <summary>An element of a size pinned to an anchor of its parent, its own matching corner at the offset;
    /// drawn as a rounded backing when a colour is given.</summary>
    public static UIElement Pinned(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? backing = null)
    {
        var node = SceneKit.Node(parent, name);
        UIElement e;
        if (backing is { } color)
        {
            var image = node.AddComponent<Image>();
            image.Color = color;
            image.CornerRadius = MenuWidgets.Radius;
            e = image;
        }
        else e = node.AddComponent<UIElement>();
        e.Place(anchor, offset, size, anchor);
        e.RaycastTarget = false;
        return e;
    }

    /// <summary>A full-screen panel without a backdrop.</summary>
    public static GameObject Layer(Transform parent, string name, bool active = true)
    {
        var go = SceneKit.Node(parent, name, active);
        var e = go.AddComponent<UIElement>();
        e.Stretch();
        e.RaycastTarget = false;
        return go;
    }

    /// <summary>A full-screen panel over a dimmed view.</summary>
    public static GameObject Veiled(Transform parent, string name, bool active = false)
    {
        var go = SceneKit.Node(parent, name, active);
        var veil = go.AddComponent<Image>();
        veil.Stretch();
        veil.Color = new Color(0.02f, 0.024f, 0.035f, 0.72f);
        return go;
    }

    /// <summary>A round on-screen control that holds a named button of the touch-controls kit while pressed.</summary>
    public static TouchButton TouchControl(Transform parent, string name, string caption, string buttonName, Vector2 position, float size, Color color)
    {
        var go = SceneKit.Node(parent, name);
        var face = go.AddComponent<Image>();
        face.Place(SceneKit.Centre, position, new Vector2(size, size), SceneKit.Centre);
        face.CornerRadius = size * 0.5f;
        face.Color = color;
        face.OutlineWidth = 2f;
        face.OutlineColor = new Color(1f, 1f, 1f, 0.18f);
        SceneKit.Label(go.Transform, "Caption", caption, size > 90f ? 20 : 15, Palette.Bone, Vector2.Zero, new Vector2(size, size));
        var button = go.AddComponent<TouchButton>();
        button.ButtonName = buttonName;
        return button;
    }

    /// <summary>A left-aligned caption and a right-aligned value label (returned) on one row of a card.</summary>
    public static Text Row(Transform card, string name, string caption, float y, float width, int fontSize = 20, Color? valueColor = null)
    {
        SceneKit.Label(card, name + " Caption", caption, 16, Palette.Muted, new Vector2(0f, y), new Vector2(width, 28f), TextAnchor.MiddleLeft);
        return SceneKit.Label(card, name, "", fontSize, valueColor ?? Palette.Bone, new Vector2(0f, y), new Vector2(width, 28f), TextAnchor.MiddleRight);
    }
}
