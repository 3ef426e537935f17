/*
 * Draws the laid-out interface with raylib, one element at a time. Render rebuilds the layout,
 * then for each visible graphic sets the clip, works out where it lies on screen, and passes a
 * rectangle to the image, raw image or text drawing. Turned elements go through a pushed matrix,
 * so those methods work with an upright rectangle either way. The open scissor is state carried
 * from one element to the next, and Render closes it at the end. Broken text lines are kept per
 * text object between frames.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stillshot.Engine;
using EngineImage = Stillshot.Engine.Image;
using EngineText = Stillshot.Engine.Text;

namespace Stillshot.Backend;

/// <summary>
/// The interface over the scene, in the engine's layout order (world-space canvases far to near, then screen
/// canvases by sort order, children over parents). Images are solid, rounded or textured (nine-sliced when
/// they have borders) rectangles cut by their fill, with an optional outline; text is laid out in its rectangle
/// with wrapping and alignment. Turned elements are drawn in their own turned frame; masks clip with the
/// scissor; the widget with the keyboard or gamepad focus gets a ring.
/// </summary>
internal sealed class InterfacePass : IRenderPass
{
    /// <summary>
    /// The last line breaking of one text, with the inputs it was made from. The sizes start at -1,
    /// which no drawn text has, so a new entry is filled on first use.
    /// </summary>
    private sealed class LaidOut
    {
        public string Value = "";
        public float PixelSize = -1f;
        public float Width = -1f;
        public bool Wrap;
        public readonly List<string> Lines = new();
        /// <summary>
        /// Parallel to Lines: the width at index i belongs to the line at index i.
        /// </summary>
        public readonly List<float> Widths = new();
    }

    /// <summary>Where an element is drawn: its top-left corner, its size on screen and its turn (degrees, clockwise on screen).</summary>
    private struct Frame
    {
        public Vector2 TopLeft;
        public float Width;
        public float Height;
        /// <summary>
        /// Screen pixels per layout unit, measured down the element; font sizes, corner radii and
        /// outlines are multiplied by it.
        /// </summary>
        public float Scale;
        public float Angle;
        public bool Turned;
    }

    private static readonly Raylib_cs.Color FocusColor = new Stillshot.Engine.Color(0.953f, 0.620f, 0.200f).ToRaylib();

    private readonly InterfaceFont _font;
    /// <summary>
    /// Keys are held weakly, so an entry does not keep its text alive.
    /// </summary>
    private readonly ConditionalWeakTable<EngineText, LaidOut> _layouts = new();
    /// <summary>
    /// The size _measure works at; it must be set before the delegate is handed to the line
    /// breaker.
    /// </summary>
    private float _measureSize;
    /// <summary>
    /// Made once in the constructor, so laying out a text does not allocate a new closure.
    /// </summary>
    private readonly Func<string, float> _measure;
    private bool _scissor;
    /// <summary>
    /// Meaningful only while _scissor is true.
    /// </summary>
    private Rect _scissorRect;

    public InterfacePass(InterfaceFont font)
    {
        _font = font;
        _measure = s => _font.Measure(s, _measureSize);
    }

    public int Order => RenderOrder.Interface;

    public void Render(FrameContext frame)
    {
        UILayout.Build(frame.Width, frame.Height);
        var focus = InterfaceDrawing.FocusRingTarget(EventSystem.Current);
        var list = UILayout.Elements;
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            // Written as a negated comparison so that a NaN alpha is skipped too.
            if (!e.IsGraphic || e.IsDestroyed || !(e.EffectiveAlpha > 0f)) continue;
            // The clip is in screen pixels and is set before any turn is pushed.
            Clip(e);
            var f = FrameOf(e);
            if (f.Turned)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PushMatrix();
                // Translation comes before rotation, so the element turns about its own top-left
                // corner and not about the screen's origin.
                Rlgl.Translatef(f.TopLeft.X, f.TopLeft.Y, 0f);
                Rlgl.Rotatef(f.Angle, 0f, 0f, 1f);
            }
            // Inside the pushed matrix the corner is already the origin; adding it again would
            // move the element twice.
            var at = f.Turned ? Vector2.Zero : f.TopLeft;
            var rect = new Rect(at.X, at.Y, f.Width, f.Height);
            switch (e)
            {
                case EngineImage image: DrawImage(image, rect, f.Scale, frame); break;
                case RawImage raw: DrawRaw(raw, rect, frame); break;
                case EngineText text: DrawText(text, rect, f.Scale, !f.Turned); break;
            }
            // Drawn within the same turn and clip as the element, and over it. A focused element
            // that is not an image gets a ring based on a zero corner radius.
            if (ReferenceEquals(e, focus)) DrawFocusRing(e as EngineImage, rect, f.Scale);
            if (f.Turned)
            {
                Rlgl.DrawRenderBatchActive();
                Rlgl.PopMatrix();
            }
        }
        EndClip();
    }

    /// <summary>
    /// Maps the top-left corner and the points one unit to its right and one unit below it; the
    /// lengths of the two steps are the scales, and the direction of the first is the turn. If one
    /// unit right lands at (0, 2) from the corner, the width scale is 2 and the angle 90 degrees.
    /// </summary>
    private static Frame FrameOf(UIElement e)
    {
        var r = e.LayoutRect;
        var topLeft = e.LayoutToScreen(new Vector2(r.XMin, r.YMax));
        var right = e.LayoutToScreen(new Vector2(r.XMin + 1f, r.YMax)) - topLeft;
        var down = e.LayoutToScreen(new Vector2(r.XMin, r.YMax - 1f)) - topLeft;
        float sx = right.Length(), sy = down.Length();
        float angle = MathF.Atan2(right.Y, right.X) * (180f / MathF.PI);
        return new Frame
        {
            TopLeft = topLeft,
            Width = r.Width * sx,
            Height = r.Height * sy,
            Scale = sy,
            Angle = angle,
            Turned = MathF.Abs(angle) > 0.01f,
        };
    }

    private void Clip(UIElement e)
    {
        if (!InterfaceDrawing.TryGetClip(e, out var c))
        {
            EndClip();
            return;
        }
        // Neighbours under the same mask share one scissor, which spares ending and beginning it
        // again.
        if (_scissor && _scissorRect == c) return;
        EndClip();
        // Rounded outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to 21, a
        // width of 11.
        int x0 = (int)MathF.Floor(c.XMin), y0 = (int)MathF.Floor(c.YMin);
        int x1 = (int)MathF.Ceiling(c.XMax), y1 = (int)MathF.Ceiling(c.YMax);
        Raylib.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
        _scissor = true;
        _scissorRect = c;
    }

    /// <summary>
    /// Does nothing when no scissor is open, so it can be called at any point.
    /// </summary>
    private void EndClip()
    {
        if (!_scissor) return;
        Raylib.EndScissorMode();
        _scissor = false;
    }

    private static Raylib_cs.Color Colour(Stillshot.Engine.Color c, UIElement e) => (c * e.Tint * e.EffectiveAlpha).Clamped().ToRaylib();

    // A render texture's rows run bottom to top: its source rectangle is turned upside down.
    private static void DrawRaw(RawImage raw, Rect rect, FrameContext frame)
    {
        var c = Colour(raw.Color, raw);
        if (c.A == 0 || raw.Texture is not { IsDestroyed: false } texture) return;
        bool target = texture is RenderTexture;
        Raylib_cs.Texture2D gpu;
        // Render textures are looked up among the frame's targets and images among its textures;
        // when neither lookup succeeds nothing is drawn.
        if (target ? !frame.Targets.TryGet(texture, out gpu) : !(texture is Stillshot.Engine.Texture2D image && frame.Textures.TryGet(image, frame.FrameNumber, out gpu))) return;
        var src = new Rectangle(0f, 0f, gpu.Width, target ? -gpu.Height : gpu.Height);
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        if (!target)
        {
            Raylib.DrawTexturePro(gpu, src, dest, Vector2.Zero, 0f, c);
            return;
        }
        // What a camera drew keeps no meaningful alpha: it is copied as it is, not blended.
        Rlgl.DrawRenderBatchActive();
        // Blending changes at once while raylib queues its quads, so the batch is flushed on both
        // sides: before, to keep earlier quads blended, and after, to draw this one while blending
        // is still off.
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(gpu, src, dest, Vector2.Zero, 0f, c);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static void DrawImage(EngineImage image, Rect rect, float scale, FrameContext frame)
    {
        var c = Colour(image.Color, image);
        if (c.A == 0) return;
        var part = image.FilledPart(rect);
        if (!(part.Width > 0f) || !(part.Height > 0f)) return;
        var dest = new Rectangle(part.X, part.Y, part.Width, part.Height);
        // When the texture is unset or cannot be fetched, the image falls through to a plain or
        // rounded rectangle.
        if (image.Texture is { } tex && frame.Textures.TryGet(tex, frame.FrameNumber, out var gpu))
        {
            var border = image.SliceBorder;
            // Nine-slicing is only for a full image; a partly filled one draws the matching area
            // of its texture instead.
            if (border != Vector4.Zero && image.FillAmount >= 1f)
            {
                var info = new NPatchInfo
                {
                    Source = new Rectangle(0f, 0f, gpu.Width, gpu.Height),
                    Left = (int)border.X, Bottom = (int)border.Y, Right = (int)border.Z, Top = (int)border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(gpu, info, dest, Vector2.Zero, 0f, c);
            }
            else
            {
                var uv = image.FilledTextureArea();
                var src = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
                Raylib.DrawTexturePro(gpu, src, dest, Vector2.Zero, 0f, c);
            }
        }
        else if (image.CornerRadius > 0f)
        {
            Raylib.DrawRectangleRounded(dest, Roundness(image.CornerRadius * scale, rect), Segments(image.CornerRadius * scale), c);
        }
        else
        {
            Raylib.DrawRectangleRec(dest, c);
        }

        // The outline follows the whole rectangle, even when the fill covers only part of it.
        if (image.OutlineWidth > 0f)
        {
            var oc = Colour(image.OutlineColor, image);
            if (oc.A == 0) return;
            float thick = MathF.Max(1f, image.OutlineWidth * scale);
            var full = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
            if (image.CornerRadius > 0f)
            {
                var inset = new Rectangle(rect.X + thick * 0.5f, rect.Y + thick * 0.5f, rect.Width - thick, rect.Height - thick);
                Raylib.DrawRectangleRoundedLinesEx(inset, Roundness(image.CornerRadius * scale, rect), Segments(image.CornerRadius * scale), thick, oc);
            }
            else Raylib.DrawRectangleLinesEx(full, thick, oc);
        }
    }

    /// <summary>
    /// At scale 1 the thickness and gap are 3, so a 100 by 40 element gets a ring rectangle of 106
    /// by 46. The gap is added to the corner radius so the curves stay parallel.
    /// </summary>
    private static void DrawFocusRing(EngineImage? image, Rect rect, float scale)
    {
        float thick = MathF.Max(2f, 3f * scale);
        float gap = thick;
        var ring = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + 2f * gap, rect.Height + 2f * gap);
        float radius = (image?.CornerRadius ?? 0f) * scale + gap;
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(radius, new Rect(0f, 0f, ring.Width, ring.Height)), Segments(radius), thick, FocusColor);
    }

    /// <summary>
    /// Raylib takes roundness as a share of half the shorter side: radius 10 on 100 by 40 gives 20
    /// / 40 = 0.5, and radius 30 is held at 1. An empty rectangle gives 0 instead of dividing by
    /// zero.
    /// </summary>
    private static float Roundness(float radiusPx, Rect rect)
    {
        float m = MathF.Min(rect.Width, rect.Height);
        return m <= 0f ? 0f : Math.Clamp(2f * radiusPx / m, 0f, 1f);
    }

    /// <summary>
    /// Larger corners get more segments: radius 5 gives 3, raised to 4; radius 20 gives 12; radius
    /// 40 gives 24, held at 16.
    /// </summary>
    private static int Segments(float radiusPx) => Math.Clamp((int)(radiusPx * 0.6f), 4, 16);

    private void DrawText(EngineText text, Rect rect, float scale, bool snap)
    {
        var color = Colour(text.Color, text);
        if (color.A == 0) return;
        float px = text.FontSize * scale;
        if (!(px >= 1f)) return;
        // The caret blinks, showing for the first 0.55 of each second.
        bool caret = text.ShowCaret && (Stillshot.Engine.Time.RealTimePrecise % 1.0) < 0.55;
        if (text.Value.Length == 0)
        {
            // With no text there is no line to follow, so the caret is aligned as a line of zero
            // width.
            if (caret) DrawCaret(TextLayout.LineX(rect, 0f, text.Alignment), TextLayout.BlockY(rect, px, text.Alignment), px, color);
            return;
        }
        var layout = Layout(text, px, rect.Width);
        float lineHeight = px * text.LineSpacing;
        int count = text.VerticalOverflow == VerticalWrapMode.Truncate
            ? TextLayout.FittingLines(layout.Lines.Count, lineHeight, rect.Height)
            : layout.Lines.Count;
        // The last line counts without its spacing: three lines at 20 pixels and spacing 1.2 take
        // 2 * 24 + 20 = 68.
        float blockHeight = (count - 1) * lineHeight + px;
        float y = TextLayout.BlockY(rect, blockHeight, text.Alignment);
        float lastX = rect.X, lastY = y;
        for (int i = 0; i < count; i++)
        {
            float x = TextLayout.LineX(rect, layout.Widths[i], text.Alignment);
            // Only the drawing position is rounded; x and y keep their fractions, so rounding does
            // not build up from line to line. Turned text is left unrounded.
            var at = snap ? new Vector2(MathF.Round(x), MathF.Round(y)) : new Vector2(x, y);
            if (layout.Lines[i].Length > 0) _font.Draw(layout.Lines[i], at, px, color);
            lastX = x + layout.Widths[i];
            lastY = y;
            y += lineHeight;
        }
        // Follows the last line drawn, which for truncated text may not be the last line of the
        // value.
        if (caret) DrawCaret(lastX + px * 0.08f, lastY, px, color);
    }

    private static void DrawCaret(float x, float y, float px, Raylib_cs.Color color)
        => Raylib.DrawRectangleRec(new Rectangle(x, y + px * 0.05f, MathF.Max(1f, px * 0.08f), px * 0.95f), color);

    private LaidOut Layout(EngineText text, float px, float width)
    {
        var l = _layouts.GetOrCreateValue(text);
        bool wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
        // Strings are immutable, so the same reference means the same text; an equal string in
        // another instance only costs a new layout.
        if (ReferenceEquals(l.Value, text.Value) && l.PixelSize == px && l.Width == width && l.Wrap == wrap) return l;
        l.Value = text.Value;
        l.PixelSize = px;
        l.Width = width;
        l.Wrap = wrap;
        l.Lines.Clear();
        l.Widths.Clear();
        _measureSize = px;
        // A little slack so a line measured exactly at the width is not broken by rounding.
        TextLayout.BreakLines(text.Value, width + 0.5f, wrap, _measure, l.Lines);
        foreach (var line in l.Lines) l.Widths.Add(_font.Measure(line, px));
        return l;
    }

    public void Dispose() { }
}
