/*
 * Draws the user interface with raylib's 2D calls, in screen pixels. Render collects canvases and
 * then their elements into two reused lists, and sends images to DrawImage and texts to DrawText.
 * DrawText asks Layout for broken and measured lines, which are cached per text and rebuilt only
 * when the string, pixel size, width or wrapping changes. Alignment, colour and line spacing are
 * applied at draw time, so changing them needs no new layout.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Stillshot.Engine;
using EngineImage = Stillshot.Engine.Image;
using EngineText = Stillshot.Engine.Text;

namespace Stillshot.Desktop;

/// <summary>
/// The interface over the scene: every enabled root canvas in sort order, its elements in hierarchy
/// order (children over parents). Images are solid rectangles cut by their fill; text is laid out in
/// its rectangle with wrapping and alignment, scaled from the canvas's reference resolution.
/// </summary>
internal sealed class InterfacePass : IRenderPass
{
    private sealed class LaidOut
    {
        public string Value = "";
        /// <summary>
        /// Never matches a real size, since DrawText needs at least 1, so a new entry is always
        /// laid out.
        /// </summary>
        public float PixelSize = -1f;
        public float Width = -1f;
        public bool Wrap;
        public readonly List<string> Lines = new();
        public readonly List<float> Widths = new();
    }

    private readonly InterfaceFont _font;
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _elements = new();
    /// <summary>
    /// Weak keys: an entry goes away once its text object is collected, so nothing has to remove
    /// it.
    /// </summary>
    private readonly ConditionalWeakTable<EngineText, LaidOut> _layouts = new();
    /// <summary>
    /// Pixel size read by _measure; it must be set before BreakLines runs. Sharing one delegate
    /// avoids a new closure per layout.
    /// </summary>
    private float _measureSize;
    private readonly Func<string, float> _measure;

    public InterfacePass(InterfaceFont font)
    {
        _font = font;
        _measure = s => _font.Measure(s, _measureSize);
    }

    public int Order => RenderOrder.Interface;

    public void Render(FrameContext frame)
    {
        int w = frame.Width, h = frame.Height;
        _canvases.Clear();
        Canvas.GetRootCanvases(_canvases);
        foreach (var canvas in _canvases)
        {
            float scale = canvas.ScaleFactor(w, h);
            _elements.Clear();
            canvas.CollectElements(_elements);
            foreach (var e in _elements)
            {
                if (!e.IsGraphic || !e.IsActiveAndEnabled) continue;
                switch (e)
                {
                    case EngineImage image: DrawImage(image, w, h); break;
                    case EngineText text: DrawText(text, w, h, scale); break;
                }
            }
        }
        // Emptied so that the lists keep no canvas or element alive between frames.
        _canvases.Clear();
        _elements.Clear();
    }

    private static void DrawImage(EngineImage image, int w, int h)
    {
        var part = image.FilledPart(image.GetScreenRect(w, h));
        if (!(part.Width > 0f) || !(part.Height > 0f)) return;
        var c = image.Color.ToRaylib();
        if (c.A == 0) return;
        Raylib.DrawRectangleRec(new Rectangle(part.X, part.Y, part.Width, part.Height), c);
    }

    private void DrawText(EngineText text, int w, int h, float scale)
    {
        if (text.Value.Length == 0) return;
        var color = text.Color.ToRaylib();
        if (color.A == 0) return;
        var rect = text.GetScreenRect(w, h);
        float px = text.FontSize * scale;
        if (!(px >= 1f)) return;
        var layout = Layout(text, px, rect.Width);
        float lineHeight = px * text.LineSpacing;
        int count = text.VerticalOverflow == VerticalWrapMode.Truncate
            ? TextLayout.FittingLines(layout.Lines.Count, lineHeight, rect.Height)
            : layout.Lines.Count;
        // The last line counts only its own height: three lines at px 20 and line height 24 give 2
        // × 24 + 20 = 68.
        float blockHeight = (count - 1) * lineHeight + px;
        float y = TextLayout.BlockY(rect, blockHeight, text.Alignment);
        for (int i = 0; i < count; i++)
        {
            float x = TextLayout.LineX(rect, layout.Widths[i], text.Alignment);
            if (layout.Lines[i].Length > 0)
                _font.Draw(layout.Lines[i], new Vector2(MathF.Round(x), MathF.Round(y)), px, color);
            // y keeps its fraction and only the drawn position is rounded, so rounding errors do
            // not add up. Empty lines advance too.
            y += lineHeight;
        }
    }

    private LaidOut Layout(EngineText text, float px, float width)
    {
        var l = _layouts.GetOrCreateValue(text);
        bool wrap = text.HorizontalOverflow == HorizontalWrapMode.Wrap;
        // Strings are immutable, so the same reference means the same text; an equal string in
        // another object only costs a new layout.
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
