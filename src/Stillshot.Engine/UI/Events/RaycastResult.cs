namespace Stillshot.Engine;

/// <summary>One element under a screen point, as an interface ray cast reports it.</summary>
public readonly struct RaycastResult
{
    internal RaycastResult(UIElement element, int depth)
    {
        Element = element;
        Depth = depth;
    }

    /// <summary>The element hit.</summary>
    public UIElement Element { get; }

    /// <summary>Its scene object.</summary>
    public GameObject GameObject => Element.GameObject;

    /// <summary>The tag of its scene object.</summary>
    public string Tag => Element.GameObject.Tag;

    /// <summary>Its canvas.</summary>
    public Canvas? Canvas => Element.LaidOutCanvas;

    /// <summary>Position in draw order: higher is drawn later, nearer the top.</summary>
    public int Depth { get; }
}
