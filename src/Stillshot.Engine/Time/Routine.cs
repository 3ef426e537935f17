namespace Stillshot.Engine;

/// <summary>
/// A handle to a running resumable routine. Yield null for one frame, or one of the wait objects.
/// The engine reuses the storage of finished routines; a handle remembers which run it belongs
/// to, so an old handle reads as done and stopping it never touches a later routine.
/// </summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineState? _state;
    private readonly int _run;

    internal Routine(RoutineState? state, Behaviour owner)
    {
        _state = state;
        _run = state?.Run ?? 0;
        Owner = owner;
    }

    /// <summary>The behaviour that started the routine.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone => _state is null || _state.Run != _run || _state.IsDone;

    internal RoutineState? LiveState => IsDone ? null : _state;

    /// <summary>Stops the routine (and any routine it is waiting for).</summary>
    public void Stop() => LiveState?.Stop();

    /// <inheritdoc />
    public bool Equals(Routine other) => ReferenceEquals(_state, other._state) && _run == other._run;

    /// <inheritdoc />
    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    /// <inheritdoc />
    public override int GetHashCode() => HashCode.Combine(_state, _run);

    /// <summary>Whether two handles belong to the same run of a routine.</summary>
    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    /// <summary>Whether two handles belong to different runs.</summary>
    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);
}
