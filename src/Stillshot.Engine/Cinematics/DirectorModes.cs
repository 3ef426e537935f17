namespace Stillshot.Engine;

/// <summary>Which clock a <see cref="TimelineDirector"/> runs on.</summary>
public enum DirectorUpdateMode
{
    /// <summary>Game time: slows and stops with the time scale.</summary>
    GameTime,

    /// <summary>Real time: runs on whatever the time scale.</summary>
    UnscaledGameTime,
}

/// <summary>What a <see cref="TimelineDirector"/> does when it reaches its duration.</summary>
public enum DirectorWrapMode
{
    /// <summary>Stops, back at time 0 (clips end).</summary>
    None,

    /// <summary>Stays at the end, still playing.</summary>
    Hold,

    /// <summary>Starts again from 0.</summary>
    Loop,
}

/// <summary>Whether a <see cref="TimelineDirector"/> runs.</summary>
public enum PlayState
{
    /// <summary>Not playing; time is 0 unless set.</summary>
    Stopped,

    /// <summary>Time advances each frame.</summary>
    Playing,

    /// <summary>Held at its time until resumed.</summary>
    Paused,
}
