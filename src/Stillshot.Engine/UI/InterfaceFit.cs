using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The interface scale applied to a screen canvas: every element laid out directly in the whole screen
/// (on the canvas, or in a panel that fills it) grows or shrinks by the scale about a point chosen so that
/// it keeps its share of the room to the screen's edges, and never grows past the screen. Whatever it holds
/// scales with it; what fills the screen on either axis keeps its size. At 100 % nothing moves.
/// </summary>
internal static class InterfaceFit
{
    /// <summary>The frame, in the canvas's layout space, that scales <paramref name="r"/> inside <paramref name="root"/>
    /// by <paramref name="scale"/> or as far as it fits; identity when the scale is 1.</summary>
    public static Matrix3x2 Frame(Rect r, Rect root, float scale)
    {
        if (scale == 1f || !(scale > 0f)) return Matrix3x2.Identity;
        var half = r.Size * 0.5f;
        var room = root.Size * 0.5f;
        float k = scale;
        // What fills the screen on either axis (backdrops, bars) keeps its size.
        if (half.X >= room.X || half.Y >= room.Y) return Matrix3x2.Identity;
        if (k > 1f)
        {
            if (half.X > 0f) k = MathF.Min(k, room.X / half.X);
            if (half.Y > 0f) k = MathF.Min(k, room.Y / half.Y);
        }
        if (k == 1f) return Matrix3x2.Identity;
        var centre = root.Center;
        var offset = r.Center - centre;
        var moved = new Vector2(Kept(offset.X, half.X, room.X, k), Kept(offset.Y, half.Y, room.Y, k));
        return Matrix3x2.CreateTranslation(-(centre + offset)) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(centre + moved);
    }

    /// <summary>An offset from the centre with the element's gaps to both edges scaled alike.</summary>
    private static float Kept(float offset, float half, float room, float k)
    {
        if (!(room > half)) return offset;
        return offset * MathF.Max(0f, room - half * k) / (room - half);
    }
}
