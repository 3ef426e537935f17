namespace Stillshot.Common;

/// <summary>
/// A scripted player as the shot sees it: one that only aims and fires leaves the bullet camera to the keyboard,
/// any other one keeps a key press from skipping the sequence.
/// </summary>
public interface IScriptedAim
{
    /// <summary>Whether the script only aims and fires, leaving every panel and key to the player.</summary>
    bool AimOnly { get; }
}
