using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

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

    /// <summary>A button with a caption; <paramref name="onClick"/> runs when it is clicked.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        ButtonStyle style, Action onClick, int fontSize = 22, bool active = true)
    {
        var go = SceneKit.Node(parent, name, active);
        var button = go.AddComponent<Button>();
        button.Place(SceneKit.Centre, position, size, SceneKit.Centre);
        button.Color = style switch
        {
            ButtonStyle.Primary => Palette.Accent,
            ButtonStyle.Plain => Plain,
            _ => PanelEdge,
        };
        if (style == ButtonStyle.Ghost)
        {
            var inner = SceneKit.Box(go.Transform, "Fill", Palette.Night, Vector2.Zero, size - new Vector2(4f, 4f));
            inner.RaycastTarget = false;
        }
        else if (style == ButtonStyle.Plain)
            SceneKit.Box(go.Transform, "Edge", Palette.Accent, new Vector2(-size.X * 0.5f + 2f, 0f), new Vector2(4f, size.Y));
        SceneKit.Label(go.Transform, "Caption", caption, fontSize, Palette.Bone, Vector2.Zero, size);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The caption label of a button built by <see cref="Button"/>.</summary>
    public static Text Caption(Button button) => button.Transform.Find("Caption")!.GameObject.GetComponent<Text>()!;

    /// <summary>A dark card with a thin edge and an accent strip along its top.</summary>
    public static Image Card(Transform parent, string name, Vector2 position, Vector2 size, bool strip = true)
    {
        var edge = SceneKit.Box(parent, name, PanelEdge, position, size);
        SceneKit.Box(edge.Transform, "Fill", Panel, Vector2.Zero, size - new Vector2(2f, 2f));
        if (strip) SceneKit.Box(edge.Transform, "Strip", Palette.Accent, new Vector2(0f, size.Y * 0.5f - 2f), new Vector2(size.X, 4f));
        return edge;
    }

    /// <summary>A small heading in capitals, left-aligned.</summary>
    public static Text Heading(Transform parent, string name, string text, Vector2 position, float width, int fontSize = 16, Color? color = null)
        => SceneKit.Label(parent, name, text, fontSize, color ?? Palette.Muted, position, new Vector2(width, fontSize + 8f), TextAnchor.MiddleLeft);

    /// <summary>A balance chip: a coloured square, a caption and the value label (returned).</summary>
    public static Text Chip(Transform parent, string name, string caption, Color mark, Vector2 position, string valueName, float width = 150f)
    {
        var chip = SceneKit.Box(parent, name, Plain, position, new Vector2(width, 40f));
        var t = chip.Transform;
        SceneKit.Box(t, "Mark", mark, new Vector2(-width * 0.5f + 18f, 0f), new Vector2(14f, 14f));
        SceneKit.Label(t, "Caption", caption, 12, Palette.Muted, new Vector2(-width * 0.5f + 34f + 40f, 9f), new Vector2(80f, 14f), TextAnchor.MiddleLeft);
        return SceneKit.Label(t, valueName, "0", 18, Palette.Bone, new Vector2(-width * 0.5f + 34f + (width - 44f) * 0.5f, -6f), new Vector2(width - 44f, 22f), TextAnchor.MiddleLeft);
    }
}
