using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// Where the mix is heard from: the camera on screen (the enabled camera with the highest depth, so a
/// bullet camera or a cinematic camera that takes the screen takes the ears too), its position and its
/// right-hand direction. Resolved once per mixed block; with no camera the listener is at the origin
/// facing +Z.
/// </summary>
public static class AudioListenerPose
{
    /// <summary>The listener's position.</summary>
    public static Vector3 Position { get; private set; }

    /// <summary>The listener's right-hand direction (unit length).</summary>
    public static Vector3 Right { get; private set; } = Vector3.UnitX;

    /// <summary>Takes the pose of the camera on screen.</summary>
    public static void Resolve()
    {
        var list = RenderRegistry.Cameras;
        Camera? top = null;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsActiveAndEnabled && (top is null || c.Depth > top.Depth)) top = c;
        }
        if (top is null)
        {
            Position = Vector3.Zero;
            Right = Vector3.UnitX;
            return;
        }
        var t = top.Transform;
        Position = t.Position;
        var right = t.Right;
        Right = right.LengthSquared() > 1e-12f ? Vector3.Normalize(right) : Vector3.UnitX;
    }

    /// <summary>
    /// The left and right gains of a sound at a point, heard from the listener: 1 each within
    /// <paramref name="minDistance"/> straight ahead, falling as min / distance beyond it and to silence at
    /// <paramref name="maxDistance"/>, panned with equal power (√2 and 0 for a sound wholly to one side).
    /// </summary>
    public static (float Left, float Right) Gains(Vector3 source, float minDistance, float maxDistance)
    {
        var d = source - Position;
        float dist = d.Length();
        float min = MathF.Max(1e-3f, minDistance);
        float max = MathF.Max(min * 1.001f, maxDistance);
        float att = min / MathF.Max(min, dist);
        // The last fifth of the range fades to nothing, so a sound ends at the far distance.
        att *= Math.Clamp((max - dist) / (max * 0.2f), 0f, 1f);
        float side = dist > 1e-4f ? Math.Clamp(Vector3.Dot(d / dist, Right), -1f, 1f) : 0f;
        // Near the ear the sound spreads to both sides.
        side *= Math.Clamp(dist / min, 0f, 1f);
        return (att * MathF.Sqrt(1f - side), att * MathF.Sqrt(1f + side));
    }
}
