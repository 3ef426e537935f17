using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the slider, or by the arrow keys,
/// the direction pad or the stick while it has the focus (one step, or a tenth of the range, a move). The value
/// is kept within the range and rounded when <see cref="WholeNumbers"/> is set; the fill grows to it and the
/// handle sits at it; listeners hear every change.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private bool _whole;
    private float _value;

    /// <summary>Listeners told the new value whenever it changes.</summary>
    public EngineEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>The element that grows with the value (its anchors are set), or null.</summary>
    public UIElement? FillRect { get; set; }

    /// <summary>The element placed at the value (its anchors along the slider are set), or null.</summary>
    public UIElement? HandleRect { get; set; }

    /// <summary>The element along which the pointer sets the value; by default the slider's own rectangle.</summary>
    public UIElement? Track { get; set; }

    /// <summary>Which way the slider grows (default left to right).</summary>
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>The lowest value (default 0).</summary>
    public float MinValue
    {
        get => _min;
        set { if (float.IsFinite(value)) { _min = value; Set(_value, true); } }
    }

    /// <summary>The highest value (default 1).</summary>
    public float MaxValue
    {
        get => _max;
        set { if (float.IsFinite(value)) { _max = value; Set(_value, true); } }
    }

    /// <summary>Whether the value is always a whole number.</summary>
    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Set(_value, true); }
    }

    /// <summary>The value, kept within the range (and whole when asked); setting a different one tells the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            return hi - lo < 1e-12f ? 0f : (_value - lo) / (hi - lo);
        }
        set
        {
            float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
            Set(lo + (hi - lo) * (float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f)), true);
        }
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float value) => Set(value, false);

    /// <summary>The value a wanted one becomes: within the range, rounded when whole numbers are on, NaN as the minimum.</summary>
    public float Clamp(float value)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (_whole) { lo = MathF.Ceiling(lo - 1e-6f); hi = MathF.Floor(hi + 1e-6f); if (hi < lo) hi = lo; }
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (_whole) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        return value;
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == MouseButton.Left) SetFromPointer(eventData.Position);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) SetFromPointer(eventData.Position);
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
        float step = _whole ? 1f : MathF.Abs(_max - _min) * 0.1f;
        Set(_value + sign * step * MathF.Sign(_max - _min == 0f ? 1f : _max - _min), true);
        return true;
    }

    /// <inheritdoc />
    protected override void Start() => ShowValue();

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var track = Track ?? Element;
        if (track is null || !track.ScreenToNormalized(screen, out var f)) return;
        float t = IsHorizontal ? f.X : f.Y;
        if (IsReversed) t = 1f - t;
        t = Math.Clamp(t, 0f, 1f);
        Set(_min + (_max - _min) * t, true);
    }

    private void Set(float wanted, bool notify)
    {
        float v = Clamp(wanted);
        bool changed = v != _value;
        _value = v;
        ShowValue();
        if (changed && notify) OnValueChanged.Invoke(v);
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (_max < _min) n = 1f - n;
        float lo = IsReversed ? 1f - n : 0f, hi = IsReversed ? 1f : n;
        if (FillRect is { IsDestroyed: false } fill)
        {
            if (IsHorizontal) { fill.AnchorMin = new Vector2(lo, 0f); fill.AnchorMax = new Vector2(hi, 1f); }
            else { fill.AnchorMin = new Vector2(0f, lo); fill.AnchorMax = new Vector2(1f, hi); }
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            float at = IsReversed ? 1f - n : n;
            if (IsHorizontal) { handle.AnchorMin = new Vector2(at, handle.AnchorMin.Y); handle.AnchorMax = new Vector2(at, handle.AnchorMax.Y); }
            else { handle.AnchorMin = new Vector2(handle.AnchorMin.X, at); handle.AnchorMax = new Vector2(handle.AnchorMax.X, at); }
        }
    }
}
