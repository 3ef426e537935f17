namespace Stillshot.Engine;

/// <summary>
/// An on/off switch: a click, Enter or gamepad A flips <see cref="IsOn"/>; the mark graphic shows while it is on.
/// Toggles in one <see cref="ToggleGroup"/> are exclusive.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    /// <summary>Listeners told the new state whenever it changes.</summary>
    public EngineEvent<bool> OnValueChanged { get; private set; } = new();

    /// <summary>The element shown while the toggle is on (a check mark), or null.</summary>
    public UIElement? Graphic { get; set; }

    /// <summary>Whether the toggle is on. Setting a different value shows the mark and tells the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>The exclusive group the toggle belongs to, or null.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Members.Remove(this);
            _group = value;
            if (value is not null && !value.Members.Contains(this)) value.Members.Add(this);
            if (_isOn) value?.TurnOthersOff(this);
        }
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Flip();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit() => Flip();

    /// <inheritdoc />
    protected override void Start() => ShowMark();

    private void Flip()
    {
        if (!IsInteractable()) return;
        // In a group that must keep one on, the one that is on stays on.
        if (_isOn && _group is { AllowSwitchOff: false }) return;
        IsOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowMark(); return; }
        _isOn = value;
        ShowMark();
        if (value) _group?.TurnOthersOff(this);
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowMark()
    {
        if (Graphic is { IsDestroyed: false } g) g.Enabled = _isOn;
    }
}
