/*
 * Draws each recorded label as a single line, without wrapping or clipping, by measuring it,
 * aligning it in its area and passing it to the shared font.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Backend;

/// <summary>The immediate-mode labels recorded this frame, drawn over everything else in screen pixels.</summary>
internal sealed class LabelsPass : IRenderPass
{
    private readonly InterfaceFont _font;

    public LabelsPass(InterfaceFont font) => _font = font;

    public int Order => RenderOrder.Labels;

    public void Render(FrameContext frame)
    {
        foreach (ref readonly var label in GUI.Labels)
        {
            var text = label.Chars;
            if (text.IsEmpty || label.FontSize <= 0) continue;
            var color = label.Color.ToRaylib();
            if (color.A == 0) continue;
            float px = label.FontSize;
            float width = _font.Measure(text, px);
            float x = TextLayout.LineX(label.Area, width, label.Alignment);
            // One line makes up the whole block, so the font size serves as its height.
            float y = TextLayout.BlockY(label.Area, px, label.Alignment);
            // Whole pixels keep glyphs from starting between two pixels.
            _font.Draw(text, new Vector2(MathF.Round(x), MathF.Round(y)), px, color);
        }
    }

    public void Dispose() { }
}
