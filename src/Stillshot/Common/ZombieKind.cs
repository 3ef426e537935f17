namespace Stillshot.Common;

/// <summary>How a zombie starts: on its feet, or lying on the ground until it gets up.</summary>
public enum ZombieKind
{
    /// <summary>Standing; plays <c>CharacterControllers.Zombie</c>.</summary>
    Standing = 0,
    /// <summary>Lying on its back; plays <c>CharacterControllers.DeadAwake</c>, the controller to set as its <c>deadAwake</c>.</summary>
    Lying = 1,
}
