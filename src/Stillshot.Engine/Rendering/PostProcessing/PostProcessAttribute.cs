namespace Stillshot.Engine;

/// <summary>
/// Registers an effect with the post-processing stack: put it on the settings class, naming the
/// renderer class, where it runs, and the name it has in the effects menu.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class PostProcessAttribute : Attribute
{
    /// <summary>Registers an effect.</summary>
    public PostProcessAttribute(Type renderer, PostProcessEvent eventType, string menuItem, bool allowInSceneView = true)
    {
        Renderer = renderer;
        EventType = eventType;
        MenuItem = menuItem;
        AllowInSceneView = allowInSceneView;
    }

    /// <summary>The renderer class (derived from <see cref="PostProcessEffectRenderer{T}"/>).</summary>
    public Type Renderer { get; }

    /// <summary>Where in the frame the effect runs.</summary>
    public PostProcessEvent EventType { get; }

    /// <summary>The effect's name in the effects menu, e.g. "Custom/Distortion".</summary>
    public string MenuItem { get; }

    /// <summary>Whether the effect also shows in the editor's scene view.</summary>
    public bool AllowInSceneView { get; }
}
