namespace Stillshot.Engine;

/// <summary>The look a widget shows.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,
    /// <summary>The pointer is over it.</summary>
    Highlighted,
    /// <summary>Held down.</summary>
    Pressed,
    /// <summary>It has the keyboard and gamepad focus.</summary>
    Selected,
    /// <summary>It cannot be used.</summary>
    Disabled,
}

/// <summary>How a widget shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>The target graphic is left alone.</summary>
    None,
    /// <summary>The target graphic's tint takes the colour of the state (<see cref="Selectable.Colors"/>).</summary>
    ColorTint,
    /// <summary>The target image's texture is swapped for the state's (<see cref="Selectable.Textures"/>), and tinted as well.</summary>
    TextureSwap,
}

/// <summary>Whether keyboard and gamepad navigation can reach a widget.</summary>
public enum NavigationMode
{
    /// <summary>Not reachable by navigation (the pointer still works).</summary>
    None,
    /// <summary>Reached by direction: the nearest usable widget that way.</summary>
    Automatic,
}
