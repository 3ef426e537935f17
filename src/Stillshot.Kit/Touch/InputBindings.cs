namespace Stillshot.Kit;

/// <summary>What a named button of the touch-controls kit answers to on the desktop.</summary>
public sealed record ButtonBinding(string Name, Key[] Keys, MouseButton? Mouse, GamepadButton? Pad, GamepadAxis? PadTrigger = null);

/// <summary>Where a named axis of the touch-controls kit comes from on the desktop.</summary>
public enum AxisSource
{
    /// <summary>Keys and a gamepad stick or trigger.</summary>
    KeysAndPad,
    /// <summary>Pointer movement across (plus the gamepad's look stick).</summary>
    MouseX,
    /// <summary>Pointer movement up (plus the gamepad's look stick).</summary>
    MouseY,
    /// <summary>The wheel.</summary>
    Wheel,
}

/// <summary>What a named axis of the touch-controls kit answers to on the desktop.</summary>
public sealed record AxisBinding(string Name, AxisSource Source, Key[] Negative, Key[] Positive, GamepadAxis? Pad);

/// <summary>
/// The one table of the touch-controls kit's names: each named button and axis with the keys, mouse buttons and
/// gamepad controls that drive it. On-screen touch buttons (<see cref="TouchButton"/>) press the same names.
/// </summary>
public static class InputBindings
{
    /// <summary>Pointer pixels per axis unit of "Mouse X" and "Mouse Y".</summary>
    public const float MouseUnitsPerPixel = 0.1f;

    /// <summary>Axis units per second of a fully pushed look stick in "Mouse X" and "Mouse Y" (as 6 pixels a frame at 60 Hz).</summary>
    public const float StickLookRate = 36f;

    /// <summary>Trigger travel beyond which a trigger counts as a held button.</summary>
    public const float TriggerPress = 0.5f;

    /// <summary>The named buttons.</summary>
    public static readonly ButtonBinding[] Buttons =
    [
        new("Fire", [Key.LeftControl], MouseButton.Left, GamepadButton.RightShoulder, GamepadAxis.RightTrigger),
        new("Zoom", [Key.Z], MouseButton.Right, GamepadButton.LeftShoulder, GamepadAxis.LeftTrigger),
        new("Reload", [Key.R], null, GamepadButton.West),
        new("Jump", [Key.Space], null, GamepadButton.South),
        new("Use", [Key.E], null, GamepadButton.North),
        new("Pause", [Key.P, Key.Escape], null, GamepadButton.Start),
        new("Submit", [Key.Enter], null, GamepadButton.South),
        new("Cancel", [Key.Escape], null, GamepadButton.East),
        new("Breath", [Key.LeftShift, Key.RightShift], null, GamepadButton.LeftStick),
    ];

    /// <summary>The named axes.</summary>
    public static readonly AxisBinding[] Axes =
    [
        new("Horizontal", AxisSource.KeysAndPad, [Key.A, Key.Left], [Key.D, Key.Right], GamepadAxis.LeftX),
        new("Vertical", AxisSource.KeysAndPad, [Key.S, Key.Down], [Key.W, Key.Up], GamepadAxis.LeftY),
        new("Mouse X", AxisSource.MouseX, [], [], GamepadAxis.RightX),
        new("Mouse Y", AxisSource.MouseY, [], [], GamepadAxis.RightY),
        new("Mouse ScrollWheel", AxisSource.Wheel, [Key.PageDown], [Key.PageUp], null),
    ];
}
