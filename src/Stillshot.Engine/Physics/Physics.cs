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

    /// <summary>Whether the colliders are drawn as gizmos while <see cref="Gizmos.Enabled"/> is set (default true).</summary>
    public static bool DrawColliderGizmos { get; set; } = true;

    internal static void Reset()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = false;
        DrawColliderGizmos = true;
    }
}
