using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The interface scale applied to a screen canvas. The elements laid out directly in the whole screen (on the
/// canvas, or in a panel that fills it) scale together, as one picture, about the middle of what they cover:
/// by the interface scale, or as far as that picture still fits the screen, keeping its share of the room to
/// the screen's edges. Whatever they hold scales with them. What fills the screen on one axis (a bar) keeps its
/// size but counts in the picture, so nothing grows over it, and a bar along an edge of the canvas itself keeps
/// the panels inside from growing under it; a backdrop covering it all neither scales nor counts. At 100 %
/// nothing moves.
/// </summary>
internal static class InterfaceFit
{
    /// <summary>Reference pixels kept clear along the screen's edges when the picture grows.</summary>
    public const float Margin = 24f;

    /// <summary>The frame, in the canvas's layout space, shared by the elements of <paramref name="children"/> laid out in <paramref name="root"/>.</summary>
    public static Matrix3x2 Group(List<Transform> children, Rect root, Rect room, float scale)
    {
        if (scale == 1f || !(scale > 0f)) return Matrix3x2.Identity;
        bool any = false, scaled = false;
        float x0 = 0f, y0 = 0f, x1 = 0f, y1 = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var e = go.GetComponent<UIElement>();
            if (e is null || e.IsDestroyed) continue;
            var r = UIElement.LayOut(root, e.AnchorMin, e.AnchorMax, e.Pivot, e.AnchoredPosition, e.SizeDelta);
            if (Covers(r, root)) continue;
            scaled |= !Fills(r, root);
            if (!any) { x0 = r.XMin; y0 = r.YMin; x1 = r.XMax; y1 = r.YMax; any = true; }
            else { x0 = MathF.Min(x0, r.XMin); y0 = MathF.Min(y0, r.YMin); x1 = MathF.Max(x1, r.XMax); y1 = MathF.Max(y1, r.YMax); }
        }
        if (!scaled) return Matrix3x2.Identity;
        return Frame(Rect.MinMax(x0, y0, x1, y1), room, scale);
    }

    /// <summary>The screen less the bars along its edges among <paramref name="children"/>: the room the panels inside grow in.</summary>
    public static Rect Room(List<Transform> children, Rect root)
    {
        float x0 = root.XMin, y0 = root.YMin, x1 = root.XMax, y1 = root.YMax;
        for (int i = 0; i < children.Count; i++)
        {
            var go = children[i].GameObject;
            if (!go.ActiveSelf) continue;
            var e = go.GetComponent<UIElement>();
            if (e is null || e.IsDestroyed) continue;
            var r = UIElement.LayOut(root, e.AnchorMin, e.AnchorMax, e.Pivot, e.AnchoredPosition, e.SizeDelta);
            if (Covers(r, root)) continue;
            bool wide = r.Width >= root.Width - 0.5f, tall = r.Height >= root.Height - 0.5f;
            if (wide && r.YMax >= root.YMax - 0.5f) y1 = MathF.Min(y1, r.YMin);
            else if (wide && r.YMin <= root.YMin + 0.5f) y0 = MathF.Max(y0, r.YMax);
            else if (tall && r.XMin <= root.XMin + 0.5f) x0 = MathF.Max(x0, r.XMax);
            else if (tall && r.XMax >= root.XMax - 0.5f) x1 = MathF.Min(x1, r.XMin);
        }
        return x1 > x0 && y1 > y0 ? Rect.MinMax(x0, y0, x1, y1) : root;
    }

    /// <summary>Whether a rectangle covers the whole screen (a backdrop: it neither scales nor counts in the picture).</summary>
    public static bool Covers(Rect r, Rect root) => r.Width >= root.Width - 0.5f && r.Height >= root.Height - 0.5f;

    /// <summary>Whether a rectangle fills the screen on either axis (it then keeps its size).</summary>
    public static bool Fills(Rect r, Rect root) => r.Width >= root.Width - 0.5f || r.Height >= root.Height - 0.5f;

    /// <summary>The frame that scales the picture <paramref name="covered"/> inside <paramref name="root"/> (the room it has) by
    /// <paramref name="scale"/>, or as far as it fits; identity when that is 1.</summary>
    public static Matrix3x2 Frame(Rect covered, Rect root, float scale)
    {
        var half = covered.Size * 0.5f;
        var centre = root.Center;
        var offset = covered.Center - centre;
        // The picture comes no nearer an edge than it was, or than the margin, whichever is less.
        var room = root.Size * 0.5f;
        room.X -= Math.Clamp(room.X - MathF.Abs(offset.X) - half.X, 0f, Margin);
        room.Y -= Math.Clamp(room.Y - MathF.Abs(offset.Y) - half.Y, 0f, Margin);
        float k = scale;
        if (k > 1f)
        {
            if (half.X > 0f) k = MathF.Min(k, MathF.Max(1f, room.X / half.X));
            if (half.Y > 0f) k = MathF.Min(k, MathF.Max(1f, room.Y / half.Y));
        }
        if (k == 1f) return Matrix3x2.Identity;
        var moved = new Vector2(Kept(offset.X, half.X, room.X, k), Kept(offset.Y, half.Y, room.Y, k));
        return Matrix3x2.CreateTranslation(-(centre + offset)) * Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(centre + moved);
    }

    /// <summary>An offset from the centre with the picture's gaps to both edges scaled alike.</summary>
    private static float Kept(float offset, float half, float room, float k)
    {
        if (!(room > half)) return offset;
        return offset * MathF.Max(0f, room - half * k) / (room - half);
    }
}
