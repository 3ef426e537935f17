namespace Stillshot.Engine;

/// <summary>A direction of keyboard or gamepad navigation.</summary>
public enum MoveDirection
{
    /// <summary>No movement.</summary>
    None,
    /// <summary>Left.</summary>
    Left,
    /// <summary>Up.</summary>
    Up,
    /// <summary>Right.</summary>
    Right,
    /// <summary>Down.</summary>
    Down,
}
