namespace Stillshot.Engine;

/// <summary>Buttons of a gamepad, named by position (South is A on most pads, East is B).</summary>
public enum GamepadButton
{
    /// <summary>The lower face button (A).</summary>
    South,
    /// <summary>The right face button (B).</summary>
    East,
    /// <summary>The left face button (X).</summary>
    West,
    /// <summary>The upper face button (Y).</summary>
    North,
    /// <summary>Direction pad up.</summary>
    DpadUp,
    /// <summary>Direction pad down.</summary>
    DpadDown,
    /// <summary>Direction pad left.</summary>
    DpadLeft,
    /// <summary>Direction pad right.</summary>
    DpadRight,
    /// <summary>Left shoulder button.</summary>
    LeftShoulder,
    /// <summary>Right shoulder button.</summary>
    RightShoulder,
    /// <summary>The left middle button (back, select or view).</summary>
    Select,
    /// <summary>The right middle button (start or menu).</summary>
    Start,
    /// <summary>Pressing the left stick.</summary>
    LeftStick,
    /// <summary>Pressing the right stick.</summary>
    RightStick,
}

/// <summary>Axes of a gamepad. Sticks run from −1 to 1 with up positive; triggers from 0 (released) to 1.</summary>
public enum GamepadAxis
{
    /// <summary>Left stick, right positive.</summary>
    LeftX,
    /// <summary>Left stick, up positive.</summary>
    LeftY,
    /// <summary>Right stick, right positive.</summary>
    RightX,
    /// <summary>Right stick, up positive.</summary>
    RightY,
    /// <summary>Left trigger, 0 to 1.</summary>
    LeftTrigger,
    /// <summary>Right trigger, 0 to 1.</summary>
    RightTrigger,
}
