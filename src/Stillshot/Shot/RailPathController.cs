using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>A rail template: the camera path and a box describing the space the camera needs along it.</summary>
public abstract class RailPathController : Behaviour
{
    /// <summary>The smooth camera path copied for a sequence.</summary>
    public SmoothPath? path;

    /// <summary>The clearance box (its centre and size are read; the collider itself need not be enabled).</summary>
    public BoxCollider? boxCollider;

    /// <summary>Whether the rail's space is free around <paramref name="target"/>.</summary>
    public abstract bool CheckIfPathISClear(Transform target, float distance, Quaternion orientation);
}
