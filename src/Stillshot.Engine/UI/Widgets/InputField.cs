using System.Text;

namespace Stillshot.Engine;

/// <summary>What an input field accepts.</summary>
public enum InputContentType
{
    /// <summary>Any text.</summary>
    Standard,
    /// <summary>A whole number: digits and a leading minus.</summary>
    IntegerNumber,
    /// <summary>A number: digits, one decimal point and a leading minus.</summary>
    DecimalNumber,
}

/// <summary>
/// A one-line text field. A click, Enter or gamepad A starts editing; typed characters are added at the end,
/// Backspace removes the last one, Enter or Esc ends editing (Esc does not go back while editing). Listeners
/// hear every change and the text when editing ends. Its text label shows the text (the placeholder while empty).
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private readonly StringBuilder _builder = new();
    private string _text = "";
    private int _limit;

    /// <summary>Listeners told the text after every change.</summary>
    public EngineEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Listeners told the text when editing ends.</summary>
    public EngineEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>The label that shows the text, or null.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>The label shown while the text is empty, or null.</summary>
    public Text? Placeholder { get; set; }

    /// <summary>What the field accepts (default any text).</summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters kept (0: no limit).</summary>
    public int CharacterLimit
    {
        get => _limit;
        set { _limit = Math.Max(0, value); if (_limit > 0 && _text.Length > _limit) Text = _text[.._limit]; }
    }

    /// <summary>Whether the field is being edited.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; setting a different one shows it and tells the listeners.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value ?? "", true);
    }

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? "", false);

    /// <summary>Starts editing (and gives the field the focus).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable()) return;
        if (!IsSelected) Select();
        IsFocused = true;
        ShowText();
    }

    /// <summary>Ends editing, telling the end-edit listeners.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        IsFocused = false;
        ShowText();
        OnEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) ActivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnSubmit()
    {
        if (IsFocused) DeactivateInputField();
        else ActivateInputField();
    }

    /// <inheritdoc />
    protected internal override void OnDeselect() => DeactivateInputField();

    /// <inheritdoc />
    protected override void Start() => ShowText();

    /// <summary>Takes this frame's typing; run by the event system while the field has the focus.</summary>
    internal void ProcessTyping()
    {
        if (!IsFocused) return;
        if (!IsInteractable()) { DeactivateInputField(); return; }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape) || Gamepad.GetButtonDown(GamepadButton.East))
        {
            DeactivateInputField();
            return;
        }
        var typed = Input.TypedCharacters;
        bool backspace = BackspaceRepeats();
        if (typed.Count == 0 && !backspace) return;
        _builder.Clear();
        _builder.Append(_text);
        if (backspace && _builder.Length > 0) _builder.Length--;
        for (int i = 0; i < typed.Count; i++)
        {
            char c = typed[i];
            if (char.IsControl(c) || (_limit > 0 && _builder.Length >= _limit)) continue;
            if (Accepts(c, _builder)) _builder.Append(c);
        }
        SetText(_builder.ToString(), true);
    }

    /// <summary>Backspace once when pressed, then again and again while held (after a short pause).</summary>
    private bool BackspaceRepeats()
    {
        double now = Time.RealTimePrecise;
        if (Input.GetKeyDown(Key.Backspace)) { _nextBackspace = now + 0.45; return true; }
        if (!Input.GetKey(Key.Backspace) || now < _nextBackspace) return false;
        _nextBackspace = now + 0.05;
        return true;
    }

    [NonSerialized] private double _nextBackspace;

    private bool Accepts(char c, StringBuilder current) => ContentType switch
    {
        InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0),
        InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && current.Length == 0)
            || (c == '.' && current.ToString().IndexOf('.') < 0),
        _ => true,
    };

    private void SetText(string value, bool notify)
    {
        if (_limit > 0 && value.Length > _limit) value = value[.._limit];
        bool changed = !string.Equals(value, _text, StringComparison.Ordinal);
        _text = value;
        ShowText();
        if (changed && notify) OnValueChanged.Invoke(value);
    }

    private void ShowText()
    {
        if (TextComponent is { IsDestroyed: false } t)
        {
            t.Value = _text;
            t.ShowCaret = IsFocused;
        }
        if (Placeholder is { IsDestroyed: false } p) p.Enabled = _text.Length == 0 && !IsFocused;
    }
}
