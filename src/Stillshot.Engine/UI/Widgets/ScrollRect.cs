using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A scrolling list: its content (an element pinned to the top left of the viewport, larger than it) moves
/// inside the viewport (which should carry a <see cref="Mask"/>) when the pointer drags it or the wheel turns
/// over it, and when the keyboard or gamepad focus moves to a widget of the content that is out of sight. Linked
/// scroll bars show and set the position. Positions are kept within the content: there is no overshoot.
/// </summary>
public class ScrollRect : Behaviour, IBeginDragHandler, IDragHandler, IScrollHandler
{
    private Vector2 _offset;
    private float _shownV = float.NaN;
    private float _shownH = float.NaN;

    /// <summary>The element that moves; it should be pinned to the viewport's top left (anchors and pivot there).</summary>
    public UIElement? Content { get; set; }

    /// <summary>The window onto the content; by default the scroll view's own element.</summary>
    public UIElement? Viewport { get; set; }

    /// <summary>Whether the content scrolls across (default false).</summary>
    public bool Horizontal { get; set; }

    /// <summary>Whether the content scrolls up and down (default true).</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Reference pixels moved by one step of the wheel (default 40).</summary>
    public float ScrollSensitivity { get; set; } = 40f;

    /// <summary>Listeners told the position (as <see cref="NormalizedPosition"/>) whenever it changes.</summary>
    public EngineEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>The vertical scroll bar shown beside the list, or null (its value 1 is the top); moving it scrolls the list.</summary>
    public Scrollbar? VerticalScrollbar { get; set; }

    /// <summary>The horizontal scroll bar, or null (its value 0 is the left end); moving it scrolls the list.</summary>
    public Scrollbar? HorizontalScrollbar { get; set; }

    /// <summary>How far the content has moved, reference pixels: x to the left, y upwards (0, 0 at the top left).</summary>
    public Vector2 Offset => _offset;

    /// <summary>The position as fractions: x 0 at the left end, y 1 at the top (as the scroll bars count).</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var o = Overflow();
            return new Vector2(o.X > 0f ? _offset.X / o.X : 0f, o.Y > 0f ? 1f - _offset.Y / o.Y : 1f);
        }
        set
        {
            var o = Overflow();
            SetOffset(new Vector2(Clamp01(value.X) * o.X, (1f - Clamp01(value.Y)) * o.Y), notifyBars: true);
        }
    }

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData) { }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        var view = View;
        if (view is null || !view.IsLaidOut) return;
        var d = Vector2.TransformNormal(eventData.Delta, view.ScreenToFrame);
        SetOffset(new Vector2(_offset.X - (Horizontal ? d.X : 0f), _offset.Y + (Vertical ? d.Y : 0f)), notifyBars: true);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        var s = eventData.ScrollDelta * ScrollSensitivity;
        if (Vertical) SetOffset(new Vector2(_offset.X, _offset.Y - s.Y), notifyBars: true);
        else if (Horizontal) SetOffset(new Vector2(_offset.X - (s.X != 0f ? s.X : s.Y), _offset.Y), notifyBars: true);
    }

    /// <summary>Moves the content so that an element inside it is wholly in sight.</summary>
    public void ScrollIntoView(UIElement element)
    {
        var view = View;
        if (element is null || view is null || !element.IsLaidOut || !view.IsLaidOut) return;
        var b = element.ScreenBounds;
        var v = view.LayoutRect;
        // The element's corners in the viewport's layout space.
        var p0 = Vector2.Transform(new Vector2(b.XMin, b.YMax), view.ScreenToFrame);
        var p1 = Vector2.Transform(new Vector2(b.XMax, b.YMin), view.ScreenToFrame);
        var off = _offset;
        if (Vertical)
        {
            if (p1.Y > v.YMax) off.Y -= p1.Y - v.YMax;
            else if (p0.Y < v.YMin) off.Y += v.YMin - p0.Y;
        }
        if (Horizontal)
        {
            if (p0.X < v.XMin) off.X -= v.XMin - p0.X;
            else if (p1.X > v.XMax) off.X += p1.X - v.XMax;
        }
        SetOffset(off, notifyBars: true);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        // Keep the focused widget in sight when the keyboard or gamepad moved the focus into the list.
        // A scroll bar moved by the player since the list last showed itself there scrolls the list.
        var o = Overflow();
        if (VerticalScrollbar is { IsDestroyed: false } vb && !float.IsNaN(_shownV) && vb.Value != _shownV)
            SetOffset(new Vector2(_offset.X, (1f - vb.Value) * o.Y), notifyBars: false);
        if (HorizontalScrollbar is { IsDestroyed: false } hb && !float.IsNaN(_shownH) && hb.Value != _shownH)
            SetOffset(new Vector2(hb.Value * o.X, _offset.Y), notifyBars: false);
        var es = EventSystem.Current;
        if (es.FocusVisible && es.CurrentSelected?.Element is { } e && Content is { } c && IsBelow(e.Transform, c.Transform)) ScrollIntoView(e);
        SetOffset(_offset, notifyBars: true);
    }

    private UIElement? View => Viewport ?? GetComponent<UIElement>();

    /// <summary>How far the content reaches beyond the viewport, reference pixels (0 where it fits).</summary>
    private Vector2 Overflow()
    {
        var view = View;
        if (view is null || Content is not { } c) return Vector2.Zero;
        var v = view.IsLaidOut ? view.LayoutRect : new Rect(0f, 0f, view.SizeDelta.X, view.SizeDelta.Y);
        var r = UIElement.LayOut(v, c.AnchorMin, c.AnchorMax, c.Pivot, Vector2.Zero, c.SizeDelta);
        return new Vector2(Horizontal ? MathF.Max(0f, r.Width - v.Width) : 0f, Vertical ? MathF.Max(0f, r.Height - v.Height) : 0f);
    }

    private void SetOffset(Vector2 wanted, bool notifyBars)
    {
        var o = Overflow();
        var off = new Vector2(Math.Clamp(Finite(wanted.X), 0f, o.X), Math.Clamp(Finite(wanted.Y), 0f, o.Y));
        bool changed = off != _offset;
        _offset = off;
        if (Content is { IsDestroyed: false } c) c.AnchoredPosition = new Vector2(-off.X, off.Y);
        if (notifyBars) ShowBars();
        if (changed) OnValueChanged.Invoke(NormalizedPosition);
    }

    private void ShowBars()
    {
        var view = View;
        if (view is null || Content is not { } c) return;
        var v = view.IsLaidOut ? view.LayoutRect : new Rect(0f, 0f, view.SizeDelta.X, view.SizeDelta.Y);
        var r = UIElement.LayOut(v, c.AnchorMin, c.AnchorMax, c.Pivot, Vector2.Zero, c.SizeDelta);
        var n = NormalizedPosition;
        if (VerticalScrollbar is { IsDestroyed: false } vb)
        {
            vb.Size = r.Height > 0f ? Math.Min(1f, v.Height / r.Height) : 1f;
            vb.SetValueWithoutNotify(n.Y);
            _shownV = vb.Value;
        }
        if (HorizontalScrollbar is { IsDestroyed: false } hb)
        {
            hb.Size = r.Width > 0f ? Math.Min(1f, v.Width / r.Width) : 1f;
            hb.SetValueWithoutNotify(n.X);
            _shownH = hb.Value;
        }
    }

    private static bool IsBelow(Transform t, Transform ancestor)
    {
        for (var p = t; p is not null; p = p.ParentInternal) if (ReferenceEquals(p, ancestor)) return true;
        return false;
    }

    private static float Finite(float v) => float.IsFinite(v) ? v : 0f;

    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
