using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Global settings of the physics simulation, and the scene queries (ray casts, box sweeps and overlaps).</summary>
public static partial class Physics
{
    /// <summary>Gravity applied to bodies that use it, m/s².</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Mask of every layer but "Ignore Raycast": what ray casts look at unless told otherwise.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>Mask of every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Gravity applied to bodies that use it, m/s²; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> report trigger colliders (default false).</summary>
    public static bool QueriesHitTriggers { get; set; }

    /// <summary>Friction constant of every contact of a moving body (default 0.6): sliding is taken away up to
    /// this times the push that holds the body up.</summary>
    public static float Friction { get; set; } = 0.6f;

    /// <summary>Restitution of every contact (default 0, no bounce): the share of the impact speed a body leaves
    /// with, for impacts faster than 1 m/s.</summary>
    public static float Bounciness { get; set; }

    /// <summary>Whether the colliders are drawn as gizmos while <see cref="Gizmos.Enabled"/> is set (default true).</summary>
    public static bool DrawColliderGizmos { get; set; } = true;

    /// <summary>The world matrix to draw a transform with: its own, except under a rigid body with
    /// <see cref="RigidbodyInterpolation.Interpolate"/> that the latest physics step moved and nothing moved since,
    /// where the body's part is placed between its poses of the two latest steps by the time since the latest.</summary>
    public static Matrix4x4 InterpolatedWorldMatrix(Transform transform) => PhysicsWorld.DrawMatrix(transform);

    internal static void Reset()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = false;
        DrawColliderGizmos = true;
        Friction = 0.6f;
        Bounciness = 0f;
    }
}
