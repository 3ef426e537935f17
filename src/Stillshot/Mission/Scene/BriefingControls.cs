using Stillshot.Engine;

namespace Stillshot.Mission;

/// <summary>
/// The controls line of the briefing, for the device in use: the mouse and keys, or the gamepad. It starts with
/// the gamepad when one is connected and follows whichever device was touched last. With the gamepad in use the
/// play button takes the focus once it shows, so the pad's A presses it.
/// </summary>
public class BriefingControls : Behaviour
{
    /// <summary>The controls of the mouse and the keyboard.</summary>
    public const string MouseAndKeys =
        "Mouse: aim  ·  Left button or Ctrl: fire\n"
        + "Right button or Z: scope  ·  Wheel: zoom\n"
        + "R: reload  ·  Esc: pause  ·  Enter: play";

    /// <summary>The controls of a gamepad.</summary>
    public const string Pad =
        "Right stick: aim  ·  RB or right trigger: fire\n"
        + "LB or left trigger: scope\n"
        + "X: reload  ·  Start: pause  ·  A: play";

    /// <summary>The label that shows the controls.</summary>
    public Text? label;

    /// <summary>The briefing's play button, focused for the gamepad once it shows.</summary>
    public GameObject? playButton;

    /// <summary>Whether the gamepad is the device in use.</summary>
    public bool padInUse;

    [NonSerialized] private bool _shownPad;
    [NonSerialized] private bool _shownOnce;
    [NonSerialized] private bool _focused;

    protected override void OnEnable()
    {
        padInUse = Gamepad.IsConnected;
        _focused = false;
        Show();
    }

    protected override void Update()
    {
        if (PadTouched()) padInUse = true;
        else if (MouseOrKeysTouched()) padInUse = false;
        Show();

        bool playShown = playButton != null && playButton.ActiveInHierarchy;
        if (!playShown) _focused = false;
        else if (padInUse && !_focused)
        {
            EventSystem.Current.SetSelectedGameObject(playButton);
            _focused = true;
        }
    }

    /// <summary>The controls text for a device.</summary>
    public static string For(bool pad) => pad ? Pad : MouseAndKeys;

    private void Show()
    {
        if (label == null || (_shownOnce && _shownPad == padInUse)) return;
        label.Value = For(padInUse);
        _shownPad = padInUse;
        _shownOnce = true;
    }

    private static bool PadTouched()
    {
        if (!Gamepad.IsConnected) return false;
        for (var b = GamepadButton.South; b <= GamepadButton.RightStick; b++)
            if (Gamepad.GetButtonDown(b)) return true;
        for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++)
            if (Gamepad.GetAxis(a) != 0f) return true;
        return false;
    }

    private static bool MouseOrKeysTouched() =>
        Input.MouseDelta.X != 0f || Input.MouseDelta.Y != 0f || Input.MouseScroll.Y != 0f || Input.AnyKeyDown;
}
