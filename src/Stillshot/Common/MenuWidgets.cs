using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>How a menu button looks: filled in the accent colour, plain on a dark panel, or outlined.</summary>
internal enum ButtonStyle
{
    Primary,
    Plain,
    Ghost,
}

/// <summary>Builders of the menu's widgets on top of <see cref="SceneKit"/>: buttons with a caption, panels and chips.</summary>
internal static class MenuWidgets
{
    public static readonly Color Panel = new(0.055f, 0.063f, 0.086f, 0.94f);
    public static readonly Color PanelEdge = new(0.180f, 0.200f, 0.250f);
    public static readonly Color Plain = new(0.105f, 0.118f, 0.153f);
    public static readonly Color Dim = new(0.37f, 0.39f, 0.44f);

    /// <summary>Corner radius of the menu's buttons and cards, reference pixels.</summary>
    public const float Radius = 6f;

    /// <summary>A button with a caption ("Caption"); <paramref name="onClick"/> runs when it is clicked.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        ButtonStyle style, Action onClick, int fontSize = 22, bool active = true)
    {
        var go = SceneKit.Node(parent, name, active);
        var face = go.AddComponent<Image>();
        face.Place(SceneKit.Centre, position, size, SceneKit.Centre);
        face.CornerRadius = Radius;
        face.Color = style switch
        {
            ButtonStyle.Primary => Palette.Accent,
            ButtonStyle.Plain => Plain,
            _ => new Color(0.035f, 0.040f, 0.055f, 0.9f),
        };
        if (style == ButtonStyle.Ghost)
        {
            face.OutlineWidth = 2f;
            face.OutlineColor = PanelEdge;
        }
        else if (style == ButtonStyle.Plain)
            SceneKit.Box(go.Transform, "Edge", Palette.Accent, new Vector2(-size.X * 0.5f + 3f, 0f), new Vector2(4f, size.Y - 2f * Radius));
        SceneKit.Label(go.Transform, "Caption", caption, fontSize, Palette.Bone, Vector2.Zero, size);
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The caption label of a button built by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;

    /// <summary>A dark card with a thin edge and an accent strip along its top.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size, bool strip = true)
    {
        var card = SceneKit.Box(parent, name, Panel, position, size);
        card.CornerRadius = Radius;
        card.OutlineWidth = 1.5f;
        card.OutlineColor = PanelEdge;
        if (strip) SceneKit.Box(card.Transform, "Strip", Palette.Accent, new Vector2(0f, size.Y * 0.5f - 3f), new Vector2(size.X - 2f * Radius, 3f));
        return card;
    }

    /// <summary>A small heading in capitals, left-aligned.</summary>
    public static Text Heading(Transform parent, string name, string text, Vector2 position, float width, int fontSize = 16, Color? color = null)
        => SceneKit.Label(parent, name, text, fontSize, color ?? Palette.Muted, position, new Vector2(width, fontSize + 8f), TextAnchor.MiddleLeft);

    /// <summary>A balance chip: a coloured square, a caption and the value label (returned).</summary>
    public static Text Chip(Transform parent, string name, string caption, Color mark, Vector2 position, string valueName, float width = 150f)
    {
        var chip = SceneKit.Box(parent, name, Plain, position, new Vector2(width, 40f));
        chip.CornerRadius = Radius;
        var t = chip.Transform;
        SceneKit.Box(t, "Mark", mark, new Vector2(-width * 0.5f + 18f, 0f), new Vector2(14f, 14f));
        SceneKit.Label(t, "Caption", caption, 12, Palette.Muted, new Vector2(-width * 0.5f + 34f + 40f, 9f), new Vector2(80f, 14f), TextAnchor.MiddleLeft);
        return SceneKit.Label(t, valueName, "0", 18, Palette.Bone, new Vector2(-width * 0.5f + 34f + (width - 44f) * 0.5f, -6f), new Vector2(width - 44f, 22f), TextAnchor.MiddleLeft);
    }
}
