using System.Numerics;

namespace Stillshot.Engine;

/// <summary>Global settings of the physics simulation.</summary>
public static partial class Physics
{
    /// <summary>Gravity applied to bodies that use it, m/s².</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    /// <summary>Gravity applied to bodies that use it, m/s²; (0, −9.81, 0) by default.</summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    internal static void Reset() => Gravity = DefaultGravity;
}
