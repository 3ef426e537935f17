using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The pointer as interface events see it. One record is reused frame to frame: read it during the call.</summary>
public sealed class PointerEventData
{
    /// <summary>An empty record, for ray casts at a position of one's choosing.</summary>
    public PointerEventData() { }

    /// <summary>An empty record for an event system (there is one: <see cref="EventSystem.Current"/>).</summary>
    public PointerEventData(EventSystem? eventSystem) { }

    /// <summary>Screen position, pixels from the top left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, pixels (y down).</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The button of the event.</summary>
    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>The object that took the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that takes the drag, or null.</summary>
    public GameObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer, or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>Whether a drag is under way.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>Whether the release would still count as a click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to stop the event going further (drags started by a child, for example).</summary>
    public bool Used { get; set; }
}
