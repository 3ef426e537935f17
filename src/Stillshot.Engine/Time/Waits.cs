namespace Stillshot.Engine;

/// <summary>Wait in a routine for a number of game seconds; stands still while the time scale is 0.
/// It holds no state of a run: keep one in a static field and yield it again to wait without allocating.</summary>
public sealed class WaitForSeconds
{
    /// <summary>Creates the wait.</summary>
    public WaitForSeconds(float seconds) => Seconds = seconds;

    /// <summary>Length of the wait in game seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Wait in a routine for a number of real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime
{
    /// <summary>Creates the wait.</summary>
    public WaitForSecondsRealtime(float seconds) => Seconds = seconds;

    /// <summary>Length of the wait in real seconds.</summary>
    public float Seconds { get; }
}

/// <summary>Wait in a routine for the next physics step; it resumes inside that step, after the physics-step callbacks.</summary>
public sealed class WaitForFixedUpdate
{
    /// <summary>A shared instance; the wait holds no state.</summary>
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Wait in a routine until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    /// <summary>Creates the wait.</summary>
    public WaitUntil(Func<bool> condition) => Condition = condition;

    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; }
}
