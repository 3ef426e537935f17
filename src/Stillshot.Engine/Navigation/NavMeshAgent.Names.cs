using System.Numerics;

namespace Stillshot.Engine;

// The agent's members carry the names the game's scripts use (speed, isStopped, ...); these are the
// same members under the engine's own capitalised names, for engine code that reads better with them.
public sealed partial class NavMeshAgent
{
    /// <summary>The same as <see cref="speed"/>.</summary>
    public float Speed { get => speed; set => speed = value; }

    /// <summary>The same as <see cref="acceleration"/>.</summary>
    public float Acceleration { get => acceleration; set => acceleration = value; }

    /// <summary>The same as <see cref="angularSpeed"/>.</summary>
    public float AngularSpeed { get => angularSpeed; set => angularSpeed = value; }

    /// <summary>The same as <see cref="stoppingDistance"/>.</summary>
    public float StoppingDistance { get => stoppingDistance; set => stoppingDistance = value; }

    /// <summary>The same as <see cref="radius"/>.</summary>
    public float Radius { get => radius; set => radius = value; }

    /// <summary>The same as <see cref="isStopped"/>.</summary>
    public bool IsStopped { get => isStopped; set => isStopped = value; }

    /// <summary>The same as <see cref="destination"/>.</summary>
    public Vector3 Destination { get => destination; set => destination = value; }

    /// <summary>The same as <see cref="velocity"/>.</summary>
    public Vector3 Velocity { get => velocity; set => velocity = value; }

    /// <summary>The same as <see cref="remainingDistance"/>.</summary>
    public float RemainingDistance => remainingDistance;

    /// <summary>The same as <see cref="pathPending"/>.</summary>
    public bool PathPending => pathPending;

    /// <summary>The same as <see cref="hasPath"/>.</summary>
    public bool HasPath => hasPath;
}
