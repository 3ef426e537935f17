namespace Stillshot.Engine;

/// <summary>
/// What a back end needs, beyond the laid-out elements (<see cref="UILayout.Elements"/>), to draw the
/// interface: the clip a scroll view or mask puts on an element and the graphic that carries the focus ring.
/// </summary>
public static class InterfaceDrawing
{
    /// <summary>The screen rectangle the element is cut to by the latest layout pass, if it is cut at all.</summary>
    public static bool TryGetClip(UIElement element, out Rect clip)
    {
        clip = element.ClipRect;
        return element.Clipped;
    }

    /// <summary>The graphic around which the focus ring is drawn, or null when no ring shows.</summary>
    public static UIElement? FocusRingTarget(EventSystem events) => events.FocusRingTarget;
}
