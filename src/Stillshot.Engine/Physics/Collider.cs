namespace Stillshot.Engine;

/// <summary>Base of the colliders. A trigger collider reports contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    /// <summary>Whether the collider is a trigger volume.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>Whether the collider takes part in contacts and queries.</summary>
    public bool Enabled { get; set; } = true;
}
