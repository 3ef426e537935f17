using Stillshot.Engine;

namespace Stillshot.Common;

/// <summary>
/// The running mission as the characters and the shot see it: the counters a kill moves, the hostage flag, the
/// player and scope the mission drives and its result panels. The mission manager derives from it and is
/// <see cref="Current"/> for as long as it is the manager's own instance, so a zombie or a bullet reaches the
/// mission without knowing the manager's type.
/// </summary>
public abstract class MissionState : Behaviour
{
    /// <summary>The mission manager in charge (engine-null once its scene is gone); null when none was made.</summary>
    public static MissionState? Current;

    /// <summary>The name of a flying bullet's object: while one is found, the bullet camera has the scene.</summary>
    public const string BulletObjectName = "Bullet(Clone)";

    /// <summary>Kills counted towards <see cref="EnemiesLength"/>.</summary>
    internal abstract int KillCount { get; set; }

    /// <summary>Kills of the whole mission.</summary>
    internal abstract int TotalKills { get; set; }

    /// <summary>The mission's score.</summary>
    internal abstract int Score { get; set; }

    /// <summary>Set when a hostage died: the mission is lost.</summary>
    internal abstract bool HostageDead { get; set; }

    /// <summary>Kills the mission (or the survival wave) asks for.</summary>
    internal abstract int EnemiesLength { get; }

    /// <summary>The sound of a zombie's death.</summary>
    internal abstract AudioSource? ZombieDeath { get; }

    /// <summary>The win result panel.</summary>
    internal abstract GameObject? WinPanel { get; }

    /// <summary>The failure result panel.</summary>
    internal abstract GameObject? FailedPanel { get; }

    /// <summary>The player the mission drives.</summary>
    internal abstract FPSPlayer? FpsPlayer { get; }

    /// <summary>The player's scope (a scope controller).</summary>
    internal abstract Behaviour? ScopeBehaviour { get; }

    /// <summary>Whether a bullet-time sequence is running.</summary>
    internal abstract bool ActionSequenceStarted { set; }

    /// <summary>Shows the zombies left on the mission's health bar.</summary>
    internal abstract void RefreshHealthBar();
}
