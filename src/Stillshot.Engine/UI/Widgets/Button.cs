namespace Stillshot.Engine;

/// <summary>
/// A push button: a click (pointer pressed and released on it), Enter or gamepad A while it has the focus
/// calls <see cref="OnClick"/>, unless the button is not interactable. Give listeners an argument with
/// <see cref="EngineEventArguments.AddListener{T}(EngineEvent, Action{T}, T)"/>.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Listeners called when the button is pressed.</summary>
    public EngineEvent OnClick { get; private set; } = new();

    /// <summary>Whether Esc and gamepad B press this button while it is the topmost visible one so marked (a panel's back button).</summary>
    public bool ClickOnBack { get; set; }

    /// <summary>Presses the button as a click would: nothing when it cannot be used.</summary>
    public void Press()
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        Press();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit() => Press();
}
