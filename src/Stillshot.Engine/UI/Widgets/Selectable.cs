namespace Stillshot.Engine;

/// <summary>
/// Base of the widgets: something the pointer, the keyboard and the gamepad can use. It sits on an object
/// beside the element that gives it its rectangle (usually an <see cref="Image"/>, its default target graphic)
/// and shows its state (normal, under the pointer, held, focused, disabled) on that graphic.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    internal static readonly List<Selectable> All = new();

    private UIElement? _target;
    private bool _targetSet;
    [NonSerialized] private Texture2D? _restTexture;
    [NonSerialized] private bool _restTextureTaken;

    /// <summary>Whether the widget can be used (default true). A disabled widget takes no clicks and shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>How the state shows (default: a tint of the target graphic).</summary>
    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    /// <summary>Tints of the states.</summary>
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Textures of the states, for <see cref="SelectionTransition.TextureSwap"/>.</summary>
    public TextureBlock Textures { get; set; }

    /// <summary>Whether navigation by keys and gamepad reaches the widget (default automatic).</summary>
    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    /// <summary>Whether the text labels on the widget's object and its direct children fade with it when it is disabled (default true).</summary>
    public bool FadeCaptions { get; set; } = true;

    /// <summary>The graphic that shows the state; by default the first image (else any drawing element) on the widget's object.</summary>
    public UIElement? TargetGraphic
    {
        get
        {
            if (_targetSet) return _target;
            if (_target is null || _target.IsDestroyed)
                _target = IsDestroyed || GameObjectOrNull is null ? null : (UIElement?)GetComponent<Image>() ?? FirstGraphic();
            return _target;
        }
        set { _target = value; _targetSet = value is not null; }
    }

    /// <summary>The element that gives the widget its rectangle: the first one on its object.</summary>
    public UIElement? Element => IsDestroyed || GameObjectOrNull is null ? null : GetComponent<UIElement>();

    /// <summary>The look shown now.</summary>
    public SelectionState CurrentState { get; private set; }

    /// <summary>Whether the pointer is over the widget.</summary>
    public bool IsHovered { get; private set; }

    /// <summary>Whether the pointer went down on the widget and is still held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>Whether the widget has the focus.</summary>
    public bool IsSelected => ReferenceEquals(EventSystem.Current.CurrentSelected, this);

    /// <summary>Whether it can be used now: interactable, enabled on an active object, and not inside a canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        var e = Element;
        return e is null || !e.IsLaidOut || e.GroupInteractable;
    }

    /// <summary>Gives the widget the focus.</summary>
    public void Select() => EventSystem.Current.SetSelected(this);

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        IsPressed = true;
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        IsPressed = false;
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => IsHovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => IsHovered = false;

    /// <summary>A navigation move while the widget has the focus; true when the widget used it (a slider moving its value).</summary>
    protected internal virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>The submit action (Enter, gamepad A) while the widget has the focus.</summary>
    protected internal virtual void OnSubmit() { }

    /// <summary>Called when the widget gains the focus.</summary>
    protected internal virtual void OnSelect() { }

    /// <summary>Called when the widget loses the focus.</summary>
    protected internal virtual void OnDeselect() { }

    /// <summary>Works the state out and shows it on the target graphic.</summary>
    internal void RefreshLook(bool focusVisible)
    {
        SelectionState state;
        if (!IsInteractable()) state = SelectionState.Disabled;
        else if (IsPressed && IsHovered) state = SelectionState.Pressed;
        else if (IsHovered) state = SelectionState.Highlighted;
        else if (IsSelected && focusVisible) state = SelectionState.Selected;
        else state = SelectionState.Normal;
        CurrentState = state;
        if (FadeCaptions) FadeTexts(state == SelectionState.Disabled ? Colors.Disabled : Color.White);
        var target = TargetGraphic;
        if (target is null || target.IsDestroyed || Transition == SelectionTransition.None) return;
        target.Tint = Colors.For(state);
        if (Transition == SelectionTransition.TextureSwap && target is Image image)
        {
            if (!_restTextureTaken) { _restTexture = image.Texture; _restTextureTaken = true; }
            image.Texture = Textures.For(state) ?? _restTexture;
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
    }

    private void FadeTexts(Color tint)
    {
        var t = Transform;
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Text text && !ReferenceEquals(text, _target)) text.Tint = tint;
        var children = t.ChildrenInternal;
        for (int c = 0; c < children.Count; c++)
        {
            var childComps = children[c].GameObject.Components;
            for (int i = 0; i < childComps.Count; i++)
                if (childComps[i] is Text text && !ReferenceEquals(text, _target)) text.Tint = tint;
        }
    }

    private UIElement? FirstGraphic()
    {
        var comps = GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is UIElement { IsGraphic: true } e) return e;
        return null;
    }

    internal override void OnAddedToWorld()
    {
        if (!All.Contains(this)) All.Add(this);
    }

    internal override void OnRemovedFromWorld()
    {
        All.Remove(this);
        EventSystem.Current.Forget(this);
    }
}
