using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// Small builders for the flat scenes: the main camera, a canvas and its images and labels. Positions
/// are reference pixels of a 1280 × 720 canvas, y up, measured from the anchor (the centre by default).
/// </summary>
internal static class SceneKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The camera tagged "MainCamera", clearing to the background colour.</summary>
    public static Camera MainCamera(Color background)
    {
        var go = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        var camera = go.AddComponent<Camera>();
        camera.ClearColor = background;
        return camera;
    }

    /// <summary>A screen canvas at the 1280 × 720 reference resolution, scaled so all of it fits any window.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0) => Widgets.Canvas(name, sortOrder);

    /// <summary>An empty object under a parent.</summary>
    public static GameObject Node(Transform parent, string name, bool active = true) => Widgets.Node(parent, name, active);

    /// <summary>An element that lays its children out without drawing.</summary>
    public static UIElement Group(Transform parent, string name, Vector2 position, Vector2 size, bool active = true)
    {
        var e = Node(parent, name, active).AddComponent<UIElement>();
        e.Place(Centre, position, size, Centre);
        return e;
    }

    /// <summary>A solid rectangle of a fixed size.</summary>
    public static Image Box(Transform parent, string name, Color color, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var image = Node(parent, name).AddComponent<Image>();
        var a = anchor ?? Centre;
        image.Place(a, position, size, Centre);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A solid rectangle filling its parent.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var image = Node(parent, name).AddComponent<Image>();
        image.Stretch();
        image.Color = color;
        return image;
    }

    /// <summary>A text label in a box of the given size, centred in it unless told otherwise.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Color color, Vector2 position,
        Vector2 size, TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var label = Node(parent, name).AddComponent<Text>();
        var a = anchor ?? Centre;
        label.Place(a, position, size, Centre);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        label.VerticalOverflow = VerticalWrapMode.Overflow;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A horizontal bar: a track and a fill image (empty) on top of it.</summary>
    public static Image Bar(Transform parent, string name, Vector2 position, Vector2 size, Color track, Color fill)
    {
        Box(parent, name + " Track", track, position, size + new Vector2(6f, 6f));
        var bar = Box(parent, name, fill, position, size);
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = 0;
        bar.FillAmount = 0f;
        return bar;
    }
}
