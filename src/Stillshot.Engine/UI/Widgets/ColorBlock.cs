namespace Stillshot.Engine;

/// <summary>Tints a widget's target graphic takes in each state; they multiply the graphic's own colour.</summary>
public struct ColorBlock
{
    /// <summary>At rest.</summary>
    public Color Normal;
    /// <summary>Under the pointer.</summary>
    public Color Highlighted;
    /// <summary>Held down.</summary>
    public Color Pressed;
    /// <summary>With the focus.</summary>
    public Color Selected;
    /// <summary>Not usable.</summary>
    public Color Disabled;

    /// <summary>The standard tints: a little dimmed at rest, full under the pointer or with the focus, darker held, faded when disabled.</summary>
    public static ColorBlock Default => new()
    {
        Normal = new Color(0.86f, 0.86f, 0.86f),
        Highlighted = Color.White,
        Pressed = new Color(0.66f, 0.66f, 0.66f),
        Selected = Color.White,
        Disabled = new Color(0.55f, 0.55f, 0.55f, 0.55f),
    };

    /// <summary>The tint of a state.</summary>
    public readonly Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>Textures a widget's target image shows in each state (null keeps the image's own texture).</summary>
public struct TextureBlock
{
    /// <summary>Under the pointer.</summary>
    public Texture2D? Highlighted;
    /// <summary>Held down.</summary>
    public Texture2D? Pressed;
    /// <summary>With the focus.</summary>
    public Texture2D? Selected;
    /// <summary>Not usable.</summary>
    public Texture2D? Disabled;

    /// <summary>The texture of a state, or null for the image's own.</summary>
    public readonly Texture2D? For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Selected => Selected,
        SelectionState.Disabled => Disabled,
        _ => null,
    };
}
