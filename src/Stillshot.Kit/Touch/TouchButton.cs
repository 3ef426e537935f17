namespace Stillshot.Kit;

/// <summary>
/// An on-screen control of the touch-controls kit: while the pointer is held on its element, the named button
/// (see <see cref="InputBindings"/>, "Fire" for example) reads as held.
/// </summary>
public class TouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _holding;

    /// <summary>The named button this control presses (default "Fire").</summary>
    public string ButtonName { get; set; } = "Fire";

    /// <summary>Whether the control is held now.</summary>
    public bool IsHeld => _holding;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_holding) return;
        _holding = true;
        TouchControls.SetVirtualButton(ButtonName, true);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <inheritdoc />
    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_holding) return;
        _holding = false;
        TouchControls.SetVirtualButton(ButtonName, false);
    }
}
