using System.Numerics;

namespace Stillshot.Engine;

/// <summary>What one gizmo command draws.</summary>
public enum GizmoShape
{
    /// <summary>A line from <see cref="GizmoCommand.From"/> to <see cref="GizmoCommand.To"/>.</summary>
    Line,
    /// <summary>A wire sphere at <see cref="GizmoCommand.From"/> with <see cref="GizmoCommand.Radius"/>.</summary>
    WireSphere,
    /// <summary>A solid sphere at <see cref="GizmoCommand.From"/> with <see cref="GizmoCommand.Radius"/>.</summary>
    Sphere,
}

/// <summary>One recorded gizmo, in world space, with the colour that was current when it was drawn.</summary>
public readonly struct GizmoCommand
{
    internal GizmoCommand(GizmoShape shape, Vector3 from, Vector3 to, float radius, Color color)
    {
        Shape = shape;
        From = from;
        To = to;
        Radius = radius;
        Color = color;
    }

    /// <summary>The shape.</summary>
    public GizmoShape Shape { get; }

    /// <summary>Line start, or sphere centre.</summary>
    public Vector3 From { get; }

    /// <summary>Line end (equal to <see cref="From"/> for spheres).</summary>
    public Vector3 To { get; }

    /// <summary>Sphere radius (0 for lines).</summary>
    public float Radius { get; }

    /// <summary>Colour of the shape.</summary>
    public Color Color { get; }
}

/// <summary>
/// Editor-style debug drawing. While <see cref="Enabled"/> is set (a debug view is on), the frame loop
/// calls <c>OnDrawGizmos</c> of every active behaviour once per frame, at the end of the frame; the
/// shapes they draw are recorded in <see cref="Commands"/>, which the back end draws over the scene
/// until the next frame replaces them. Drawing outside that pass is recorded too and kept until the
/// next collection. Recording allocates nothing once the list has grown to its working size.
/// </summary>
public static class Gizmos
{
    private static readonly RecordBuffer<GizmoCommand> s_commands = new(64);
    private static bool s_enabled;

    /// <summary>Whether gizmos are collected each frame (a debug view is on). Off by default.</summary>
    public static bool Enabled
    {
        get => s_enabled;
        set
        {
            s_enabled = value;
            if (!value) s_commands.Clear();
        }
    }

    /// <summary>Colour of the shapes drawn next; white at the start of every collection.</summary>
    public static Color Color { get; set; } = Color.White;

    /// <summary>The shapes recorded by the latest collection, in drawing order.</summary>
    public static ReadOnlySpan<GizmoCommand> Commands => s_commands.Items;

    /// <summary>Number of recorded shapes.</summary>
    public static int Count => s_commands.Count;

    /// <summary>Draws a line between two world points.</summary>
    public static void DrawLine(Vector3 from, Vector3 to) => Add(new GizmoCommand(GizmoShape.Line, from, to, 0f, Color));

    /// <summary>Draws a line from a world point along a direction (its length included).</summary>
    public static void DrawRay(Vector3 from, Vector3 direction) => DrawLine(from, from + direction);

    /// <summary>Draws the outline of a sphere.</summary>
    public static void DrawWireSphere(Vector3 center, float radius) => Add(new GizmoCommand(GizmoShape.WireSphere, center, center, radius, Color));

    /// <summary>Draws a solid sphere.</summary>
    public static void DrawSphere(Vector3 center, float radius) => Add(new GizmoCommand(GizmoShape.Sphere, center, center, radius, Color));

    /// <summary>Replaces the recorded shapes with those the active behaviours draw now. Does nothing
    /// while gizmos are off. The frame loop calls this once at the end of every frame.</summary>
    internal static void Collect()
    {
        if (!s_enabled) return;
        s_commands.Clear();
        Color = Color.White;
        World.Broadcast(CallbackMask.OnDrawGizmos, activeOnly: true);
        Color = Color.White;
    }

    internal static void Reset()
    {
        s_enabled = false;
        s_commands.Clear();
        Color = Color.White;
    }

    private static void Add(in GizmoCommand command)
    {
        if (!s_enabled) return;
        s_commands.Add(command);
    }
}
