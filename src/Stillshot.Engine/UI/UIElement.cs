using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A rectangle of an interface, placed inside its parent's rectangle (the nearest ancestor element, else
/// the canvas). Layout works in reference pixels with y up: anchors and pivot are fractions of the
/// parent's rectangle with (0,0) at its bottom left and (1,1) at its top right. The element's corners
/// sit at the anchors plus <see cref="SizeDelta"/> spread around the pivot, and the pivot sits at
/// <see cref="AnchoredPosition"/> from the anchor point. On its own the element draws nothing and serves
/// as a container; <see cref="Image"/> and <see cref="Text"/> draw.
/// </summary>
public class UIElement : Behaviour
{
    /// <summary>Lower-left anchor, as a fraction of the parent's rectangle (default centre).</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>Upper-right anchor, as a fraction of the parent's rectangle (default centre).</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element that <see cref="AnchoredPosition"/> places, as a fraction of its own size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, reference pixels (y up).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors, reference pixels (the plain size when both anchors coincide).</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Whether the element can receive the pointer (used by pointer routing).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Whether the element draws anything itself (containers do not).</summary>
    public virtual bool IsGraphic => false;

    /// <summary>Turn of the element and its children about its pivot, degrees anticlockwise on screen (a spinner turns this).</summary>
    public float Rotation { get; set; }

    /// <summary>Scale of the element and its children about its pivot (default 1, 1).</summary>
    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Colour multiplied into what the element draws; widgets set it for their hover, pressed and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    // Results of the latest layout pass (see UILayout).
    [NonSerialized] internal Rect LaidOutRect;
    [NonSerialized] internal Matrix3x2 FrameToScreen = Matrix3x2.Identity;
    [NonSerialized] internal Matrix3x2 ScreenToFrame = Matrix3x2.Identity;
    [NonSerialized] internal bool FrameInvertible;
    [NonSerialized] internal int LayoutStamp;
    [NonSerialized] internal Rect ClipRect;
    [NonSerialized] internal bool Clipped;
    [NonSerialized] internal float GroupAlpha = 1f;
    [NonSerialized] internal bool GroupInteractable = true;
    [NonSerialized] internal bool GroupBlocksRaycasts = true;
    [NonSerialized] internal Canvas? LaidOutCanvas;

    /// <summary>Whether the latest layout pass reached the element (it is on an active canvas, its objects active).</summary>
    public bool IsLaidOut => LayoutStamp == UILayout.Stamp && LayoutStamp != 0;

    /// <summary>The rectangle of the latest layout pass, reference pixels of its canvas (y up), before rotation and scale.</summary>
    public Rect LayoutRect => LaidOutRect;

    /// <summary>Opacity from the canvas groups above the element (1 when none), as of the latest layout pass.</summary>
    public float EffectiveAlpha => GroupAlpha;

    /// <summary>A point of the element's layout space (reference pixels, y up) in screen pixels (origin top left), as of the latest layout pass.</summary>
    public Vector2 LayoutToScreen(Vector2 point) => Vector2.Transform(point, FrameToScreen);

    /// <summary>A screen point (origin top left) in the element's layout space, as of the latest layout pass; false when it cannot be mapped.</summary>
    public bool ScreenToLayout(Vector2 screen, out Vector2 point)
    {
        point = Vector2.Transform(screen, ScreenToFrame);
        return FrameInvertible;
    }

    /// <summary>
    /// Where a screen point falls in the element as fractions of its rectangle ((0,0) bottom left, (1,1) top right),
    /// as of the latest layout pass; false when it cannot be mapped or the rectangle is empty.
    /// </summary>
    public bool ScreenToNormalized(Vector2 screen, out Vector2 fraction)
    {
        fraction = default;
        if (!ScreenToLayout(screen, out var p) || !(LaidOutRect.Width > 0f) || !(LaidOutRect.Height > 0f)) return false;
        fraction = new Vector2((p.X - LaidOutRect.X) / LaidOutRect.Width, (p.Y - LaidOutRect.Y) / LaidOutRect.Height);
        return true;
    }

    /// <summary>Whether a screen point lies on the element (rotation, scale and masks included), as of the latest layout pass.</summary>
    public bool HitTest(Vector2 screen)
    {
        if (!IsLaidOut || !FrameInvertible) return false;
        if (Clipped && !ClipRect.Contains(screen)) return false;
        return LaidOutRect.Contains(Vector2.Transform(screen, ScreenToFrame));
    }

    /// <summary>Centre of the element on screen, as of the latest layout pass.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(LaidOutRect.Center, FrameToScreen);

    /// <summary>The screen rectangle that holds the element's turned and scaled corners, as of the latest layout pass.</summary>
    public Rect ScreenBounds
    {
        get
        {
            var r = LaidOutRect;
            var a = LayoutToScreen(new Vector2(r.XMin, r.YMin));
            var b = LayoutToScreen(new Vector2(r.XMax, r.YMin));
            var c = LayoutToScreen(new Vector2(r.XMin, r.YMax));
            var d = LayoutToScreen(new Vector2(r.XMax, r.YMax));
            float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
            float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
            return Rect.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Places the element at a fixed size: both anchors at one point of the parent.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        SizeDelta = size;
    }

    /// <summary>Makes the element fill its parent's rectangle, inset by a margin of reference pixels on every side.</summary>
    public void Stretch(float margin = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2f * margin, -2f * margin);
    }

    /// <summary>
    /// The rectangle for given layout values inside a parent rectangle; all in reference pixels, y up.
    /// A negative size (from insets larger than the parent) is kept as zero, centred where it would be.
    /// </summary>
    public static Rect LayOut(Rect parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        var pMin = parent.Position;
        var pSize = parent.Size;
        var aMin = pMin + Finite(anchorMin) * pSize;
        var aMax = pMin + Finite(anchorMax) * pSize;
        var size = aMax - aMin + Finite(sizeDelta);
        var pv = Finite(pivot);
        var pivotPos = Vector2.Lerp(aMin, aMax, pv) + Finite(anchoredPosition);
        var min = pivotPos - pv * size;
        if (size.X < 0f) { min.X += size.X * 0.5f; size.X = 0f; }
        if (size.Y < 0f) { min.Y += size.Y * 0.5f; size.Y = 0f; }
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The canvas this element belongs to (the nearest one above it), or null.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The element's rectangle in reference pixels of its canvas (y up, origin bottom left) for a screen size.</summary>
    public Rect GetCanvasRect(int screenWidth, int screenHeight)
    {
        var canvas = Canvas;
        var root = canvas is not null ? canvas.CanvasRect(screenWidth, screenHeight) : DefaultCanvasRect(screenWidth, screenHeight);
        return LayOut(ParentRect(Transform, root), AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta);
    }

    /// <summary>The element's rectangle in screen pixels with the origin at the top left (as the screen and pointer count).</summary>
    public Rect GetScreenRect(int screenWidth, int screenHeight)
    {
        var r = GetCanvasRect(screenWidth, screenHeight);
        var canvas = Canvas;
        float s = canvas is not null ? canvas.ScaleFactor(screenWidth, screenHeight) : DefaultScale(screenWidth, screenHeight);
        return ToScreen(r, s, screenHeight);
    }

    /// <summary>The element's rectangle in screen pixels for the current screen size.</summary>
    public Rect ScreenRect => GetScreenRect(Input.ScreenWidth, Input.ScreenHeight);

    /// <summary>Whether a screen point (top-left origin) lies inside the element: by the latest layout pass when the
    /// element is laid out (rotation, scale and masks included), else by its plain rectangle for the current screen size.</summary>
    public bool ContainsScreenPoint(Vector2 point) => IsLaidOut ? HitTest(point) : ScreenRect.Contains(point);

    /// <summary>A rectangle in canvas reference pixels (y up) converted to screen pixels (top-left origin).</summary>
    public static Rect ToScreen(Rect canvasRect, float scale, int screenHeight)
        => new(canvasRect.X * scale, screenHeight - canvasRect.YMax * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    private static Rect ParentRect(Transform t, Rect root)
    {
        if (t.GameObject.GetComponent<Canvas>() is not null) return root;
        for (var p = t.ParentInternal; p is not null; p = p.ParentInternal)
        {
            if (p.GameObject.GetComponent<Canvas>() is not null) return root;
            if (p.GameObject.GetComponent<UIElement>() is { } e)
                return LayOut(ParentRect(p, root), e.AnchorMin, e.AnchorMax, e.Pivot, e.AnchoredPosition, e.SizeDelta);
        }
        return root;
    }

    private static float DefaultScale(int w, int h) => MathF.Max(1, h) / 720f;

    private static Rect DefaultCanvasRect(int w, int h)
    {
        float s = DefaultScale(w, h);
        return new Rect(0f, 0f, Math.Max(1, w) / s, Math.Max(1, h) / s);
    }

    private static Vector2 Finite(Vector2 v) => new(float.IsFinite(v.X) ? v.X : 0f, float.IsFinite(v.Y) ? v.Y : 0f);
}
