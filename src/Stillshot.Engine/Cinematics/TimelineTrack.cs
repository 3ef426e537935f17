namespace Stillshot.Engine;

/// <summary>A row of a <see cref="TimelineDirector"/>'s timeline: signals, or camera clips.</summary>
[Serializable]
public abstract class TimelineTrack
{
    /// <summary>Name shown in logs.</summary>
    public string Name = "Track";

    /// <summary>A muted track does nothing.</summary>
    public bool Muted;

    /// <summary>Time of the track's last event or clip end.</summary>
    public abstract float End { get; }

    /// <summary>Goes to a time without firing anything; what lies at or after it is still to come.</summary>
    internal abstract void Rewind(float time);

    /// <summary>Plays the track up to <paramref name="time"/> (inclusive); false when a handler restarted or
    /// stopped the director, so the caller stops walking.</summary>
    internal abstract bool Advance(TimelineDirector director, float time);

    /// <summary>Ends whatever the track holds on (clips), as when the timeline stops.</summary>
    internal abstract void Release();
}
