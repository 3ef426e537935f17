using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A scroll bar: a handle whose length is <see cref="Size"/> of the track and whose place is <see cref="Value"/>
/// (0 at the start, 1 at the end). Dragging the handle, pressing the track, the wheel over it, or the arrows
/// while it has the focus move the value; listeners hear every change.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IScrollHandler
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;
    private float _grabOffset;

    /// <summary>Listeners told the new value whenever it changes.</summary>
    public EngineEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The handle, laid out by the bar along its track (its parent), or null.</summary>
    public UIElement? HandleRect { get; set; }

    /// <summary>Which way the value grows (default left to right).</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Position, 0 to 1; setting a different one tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Length of the handle as a fraction of the track, 0 to 1 (default 0.2).</summary>
    public float Size
    {
        get => _size;
        set { _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); ShowValue(); }
    }

    /// <summary>Number of positions the value snaps to (0 or 1: any position).</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set { _steps = Math.Max(0, value); Set(_value, true); }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsInteractable()) return;
        // Grabbing the handle keeps the grab point under the pointer; pressing the track jumps the handle there.
        _grabOffset = 0f;
        if (HandleRect is { } h && h.HitTest(eventData.Position) && Along(eventData.Position, out float t))
            _grabOffset = t - HandleCentre();
        SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnScroll(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        float d = IsHorizontal ? (eventData.ScrollDelta.X != 0f ? eventData.ScrollDelta.X : -eventData.ScrollDelta.Y) : eventData.ScrollDelta.Y;
        if (IsReversed) d = -d;
        Set(_value + d * StepSize(), true);
    }

    /// <inheritdoc />
    protected internal override bool OnMove(MoveDirection direction)
    {
        if (!IsInteractable()) return false;
        float sign;
        if (IsHorizontal) sign = direction == MoveDirection.Right ? 1f : direction == MoveDirection.Left ? -1f : 0f;
        else sign = direction == MoveDirection.Up ? 1f : direction == MoveDirection.Down ? -1f : 0f;
        if (sign == 0f) return false;
        if (IsReversed) sign = -sign;
        Set(_value + sign * StepSize(), true);
        return true;
    }

    /// <inheritdoc />
    protected override void Start() => ShowValue();

    private float StepSize() => _steps > 1 ? 1f / (_steps - 1) : 0.1f;

    private float HandleCentre() => _size * 0.5f + _value * (1f - _size);

    /// <summary>Where a screen point falls along the track, 0 at the start to 1 at the end.</summary>
    private bool Along(Vector2 screen, out float t)
    {
        t = 0f;
        var track = HandleRect is { } h ? Parent(h) ?? Element : Element;
        if (track is null || !track.ScreenToNormalized(screen, out var f)) return false;
        t = IsHorizontal ? f.X : f.Y;
        if (IsReversed) t = 1f - t;
        return true;
    }

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable() || !Along(screen, out float t)) return;
        float room = 1f - _size;
        if (room <= 1e-6f) return;
        Set((t - _grabOffset - _size * 0.5f) / room, true);
    }

    private void Set(float wanted, bool notify)
    {
        float v = float.IsNaN(wanted) ? 0f : Math.Clamp(wanted, 0f, 1f);
        if (_steps > 1) v = MathF.Round(v * (_steps - 1)) / (_steps - 1);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        if (HandleRect is not { IsDestroyed: false } h) return;
        float start = _value * (1f - _size), end = start + _size;
        if (IsReversed) (start, end) = (1f - end, 1f - start);
        if (IsHorizontal) { h.AnchorMin = new Vector2(start, 0f); h.AnchorMax = new Vector2(end, 1f); }
        else { h.AnchorMin = new Vector2(0f, start); h.AnchorMax = new Vector2(1f, end); }
    }

    private static UIElement? Parent(UIElement e) => e.Transform.Parent?.GameObject.GetComponent<UIElement>();
}
