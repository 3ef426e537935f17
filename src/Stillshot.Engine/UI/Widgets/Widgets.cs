using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Builders of ready-made widgets in the <see cref="UITheme"/> look. Positions are reference pixels from an
/// anchor of the parent (its centre unless given), y up; every widget is centred on its position. The parts
/// are ordinary objects ("Text", "Fill", "Handle", "Checkmark", ...) that can be restyled after building.
/// </summary>
public static class Widgets
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A screen canvas at the 1280 × 720 reference resolution that always fits the window.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280f, 720f);
        canvas.ScreenMatchMode = ScreenMatchMode.Expand;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object under a parent.</summary>
    public static GameObject Node(Transform parent, string name, bool active = true)
    {
        var go = new GameObject(name);
        if (!active) go.SetActive(false);
        go.Transform.SetParent(parent, false);
        return go;
    }

    /// <summary>A rounded panel that takes the pointer (so nothing behind it is clicked through it).</summary>
    public static Image Panel(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        var image = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        image.Color = color ?? UITheme.Panel;
        image.CornerRadius = UITheme.Radius * 1.6f;
        image.OutlineWidth = 2f;
        image.OutlineColor = UITheme.PanelEdge;
        return image;
    }

    /// <summary>An image: textured (tinted by the colour) or a solid rectangle. It does not take the pointer unless told.</summary>
    public static Image Image(Transform parent, string name, Vector2 position, Vector2 size, Color? color = null,
        Texture2D? texture = null, Vector2? anchor = null)
    {
        var image = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        image.Color = color ?? Color.White;
        image.Texture = texture;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A text label, centred in its box unless told otherwise; it does not take the pointer.</summary>
    public static Text Label(Transform parent, string name, string text, int fontSize, Vector2 position, Vector2 size,
        TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, Vector2? anchor = null)
    {
        var label = Place(Node(parent, name).AddComponent<Text>(), position, size, anchor);
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? UITheme.Text;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A push button with a caption (its label is the child "Text"), on the accent face unless given another colour.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 position, Vector2 size,
        Color? color = null, int fontSize = 0, Vector2? anchor = null)
    {
        var face = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        face.Color = color ?? UITheme.Button;
        face.CornerRadius = UITheme.Radius;
        var button = face.GameObject.AddComponent<Button>();
        var label = Label(face.Transform, "Text", caption, fontSize > 0 ? fontSize : UITheme.ButtonFontSize, Vector2.Zero, Vector2.Zero);
        label.Stretch(6f);
        return button;
    }

    /// <summary>A button showing a texture (tinted by the colour), without a caption.</summary>
    public static Button ImageButton(Transform parent, string name, Texture2D? texture, Vector2 position, Vector2 size,
        Color? color = null, Vector2? anchor = null)
    {
        var face = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        face.Texture = texture;
        face.Color = color ?? Color.White;
        return face.GameObject.AddComponent<Button>();
    }

    /// <summary>A toggle: a box with a check mark ("Background", "Checkmark") and a caption ("Label") to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, Vector2 position, Vector2 size, bool isOn,
        Vector2? anchor = null)
    {
        var root = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        root.Color = Color.Clear;
        float box = MathF.Min(size.Y, 44f);
        var background = Node(root.Transform, "Background").AddComponent<Image>();
        background.Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(box, box), new Vector2(0f, 0.5f));
        background.Color = UITheme.Track;
        background.CornerRadius = box * 0.22f;
        background.OutlineWidth = 2f;
        background.OutlineColor = UITheme.MutedText;
        var mark = Node(background.Transform, "Checkmark").AddComponent<Image>();
        mark.Stretch(box * 0.22f);
        mark.Color = UITheme.Fill;
        mark.CornerRadius = box * 0.12f;
        mark.RaycastTarget = false;
        var label = Label(root.Transform, "Label", caption, 24, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.Pivot = Centre;
        label.SizeDelta = new Vector2(-(box + 14f), 0f);
        label.AnchoredPosition = new Vector2((box + 14f) * 0.5f, 0f);
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track ("Background"), a fill ("Fill Area/Fill") and a round handle ("Handle Slide Area/Handle").</summary>
    public static Slider Slider(Transform parent, string name, Vector2 position, Vector2 size, float min, float max, float value,
        bool wholeNumbers = false, Vector2? anchor = null)
    {
        var root = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        root.Color = Color.Clear;
        float thick = MathF.Max(6f, size.Y * 0.3f);
        var track = Node(root.Transform, "Background").AddComponent<Image>();
        track.AnchorMin = new Vector2(0f, 0.5f);
        track.AnchorMax = new Vector2(1f, 0.5f);
        track.SizeDelta = new Vector2(0f, thick);
        track.Color = UITheme.Track;
        track.CornerRadius = thick * 0.5f;
        track.RaycastTarget = false;
        var fillArea = Node(root.Transform, "Fill Area").AddComponent<UIElement>();
        fillArea.AnchorMin = new Vector2(0f, 0.5f);
        fillArea.AnchorMax = new Vector2(1f, 0.5f);
        fillArea.SizeDelta = new Vector2(0f, thick);
        var fill = Node(fillArea.Transform, "Fill").AddComponent<Image>();
        fill.SizeDelta = Vector2.Zero;
        fill.Color = UITheme.Fill;
        fill.CornerRadius = thick * 0.5f;
        fill.RaycastTarget = false;
        var handleArea = Node(root.Transform, "Handle Slide Area").AddComponent<UIElement>();
        handleArea.Stretch();
        var handle = Node(handleArea.Transform, "Handle").AddComponent<Image>();
        float knob = MathF.Max(16f, size.Y * 0.9f);
        handle.AnchorMin = new Vector2(0f, 0.5f);
        handle.AnchorMax = new Vector2(0f, 0.5f);
        handle.SizeDelta = new Vector2(knob, knob);
        handle.Color = UITheme.Handle;
        handle.CornerRadius = knob * 0.5f;
        handle.RaycastTarget = false;
        var slider = root.GameObject.AddComponent<Slider>();
        slider.TargetGraphic = handle;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Track = handleArea;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A scroll bar, vertical (value 1 at the top) or horizontal, with its handle ("Sliding Area/Handle").</summary>
    public static Scrollbar Scrollbar(Transform parent, string name, Vector2 position, Vector2 size, bool vertical, float handleSize = 0.3f,
        Vector2? anchor = null)
    {
        var root = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        root.Color = UITheme.Track;
        root.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var area = Node(root.Transform, "Sliding Area").AddComponent<UIElement>();
        area.Stretch(2f);
        var handle = Node(area.Transform, "Handle").AddComponent<Image>();
        handle.SizeDelta = Vector2.Zero;
        handle.Color = UITheme.Handle;
        handle.CornerRadius = MathF.Max(0f, MathF.Min(size.X, size.Y) * 0.5f - 2f);
        handle.RaycastTarget = false;
        var bar = root.GameObject.AddComponent<Scrollbar>();
        bar.TargetGraphic = handle;
        bar.HandleRect = handle;
        bar.Direction = vertical ? SliderDirection.BottomToTop : SliderDirection.LeftToRight;
        bar.Size = handleSize;
        bar.SetValueWithoutNotify(vertical ? 1f : 0f);
        return bar;
    }

    /// <summary>A one-line text field with its text ("Text") and placeholder ("Placeholder") labels.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 position, Vector2 size,
        int fontSize = 22, Vector2? anchor = null)
    {
        var face = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        face.Color = UITheme.Track;
        face.CornerRadius = UITheme.Radius * 0.6f;
        face.OutlineWidth = 2f;
        face.OutlineColor = UITheme.MutedText;
        var text = Label(face.Transform, "Text", "", fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft);
        text.Stretch(10f);
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var hint = Label(face.Transform, "Placeholder", placeholder, fontSize, Vector2.Zero, Vector2.Zero, TextAnchor.MiddleLeft, UITheme.MutedText);
        hint.Stretch(10f);
        var field = face.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.Placeholder = hint;
        field.Colors = new ColorBlock
        {
            Normal = Color.White, Highlighted = new Color(1.15f, 1.15f, 1.15f), Pressed = new Color(0.85f, 0.85f, 0.85f),
            Selected = Color.White, Disabled = new Color(0.6f, 0.6f, 0.6f, 0.6f),
        };
        return field;
    }

    /// <summary>
    /// A scrolling list: a masked viewport ("Viewport") holding the content ("Content", pinned to its top, as tall
    /// as given; put the rows in it, positioned from its top) and a vertical scroll bar ("Scrollbar") at the right.
    /// </summary>
    public static ScrollRect ScrollView(Transform parent, string name, Vector2 position, Vector2 size, float contentHeight,
        Vector2? anchor = null)
    {
        var root = Place(Node(parent, name).AddComponent<Image>(), position, size, anchor);
        root.Color = UITheme.Track.WithAlpha(0.6f);
        root.CornerRadius = UITheme.Radius;
        var viewport = Node(root.Transform, "Viewport").AddComponent<Image>();
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        viewport.Pivot = Centre;
        viewport.SizeDelta = new Vector2(-44f, -12f);
        viewport.AnchoredPosition = new Vector2(-16f, 0f);
        viewport.Color = Color.Clear;
        viewport.GameObject.AddComponent<Mask>();
        var content = Node(viewport.Transform, "Content").AddComponent<UIElement>();
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = new Vector2(0f, contentHeight);
        var bar = Scrollbar(root.Transform, "Scrollbar", new Vector2(-20f, 0f), new Vector2(20f, size.Y - 16f), vertical: true, 1f,
            anchor: new Vector2(1f, 0.5f));
        var scroll = root.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Content = content;
        scroll.VerticalScrollbar = bar;
        return scroll;
    }

    private static T Place<T>(T element, Vector2 position, Vector2 size, Vector2? anchor) where T : UIElement
    {
        element.Place(anchor ?? Centre, position, size, Centre);
        return element;
    }
}
