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

    /// <summary>Whether a screen point (top-left origin) lies inside the element for the current screen size.</summary>
    public bool ContainsScreenPoint(Vector2 point) => ScreenRect.Contains(point);

    /// <summary>A rectangle in canvas reference pixels (y up) converted to screen pixels (top-left origin).</summary>
    public static Rect ToScreen(Rect canvasRect, float scale, int screenHeight)
        => new(canvasRect.X * scale, screenHeight - canvasRect.YMax * scale, canvasRect.Width * scale, canvasRect.Height * scale);

    private Rect ParentRect(Transform t, Rect root)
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
