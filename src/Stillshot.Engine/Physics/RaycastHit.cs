using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Where a query met a collider.</summary>
public struct RaycastHit
{
    /// <summary>World point of the hit.</summary>
    public Vector3 Point;

    /// <summary>Unit surface normal at the hit, pointing out of the collider.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the query's start to the hit, along its direction.</summary>
    public float Distance;

    /// <summary>Index of the struck triangle of a mesh collider, else −1.</summary>
    public int TriangleIndex;

    /// <summary>The collider struck.</summary>
    public Collider? Collider;

    /// <summary>The struck collider's transform, or null.</summary>
    public readonly Transform? Transform => Collider?.Transform;

    /// <summary>The struck collider's object, or null.</summary>
    public readonly GameObject? GameObject => Collider?.GameObject;

    /// <summary>The rigid body the struck collider belongs to, or null.</summary>
    public readonly Rigidbody? Rigidbody => Collider?.AttachedRigidbody;
}
