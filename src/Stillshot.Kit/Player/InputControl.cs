namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's input: the look deltas and the fire, zoom, reload and pause buttons, read through the
/// touch-controls names ("Mouse X", "Mouse Y", "Fire", "Zoom", "Reload", "Pause"), so keyboard, mouse, gamepad and
/// on-screen buttons all count. A scripted player adds its own look and fire through the scripted fields.
/// </summary>
public class InputControl : Behaviour
{
    /// <summary>Look axis across added to the devices' each frame (a scripted player's hand).</summary>
    public float scriptedLookX;

    /// <summary>Look axis up added to the devices' each frame.</summary>
    public float scriptedLookY;

    /// <summary>Holds the fire button for a scripted player.</summary>
    public bool scriptedFire;

    /// <summary>
    /// Whether the pointer's movement looks while the cursor is free (default on). Off where a free pointer only
    /// points at the interface: then the pointer looks only while the cursor is locked (the look stick always).
    /// </summary>
    public bool freePointerLooks = true;

    /// <summary>Look delta across this frame.</summary>
    public float LookX => TouchControls.GetAxis("Mouse X") - IgnoredPointer(Input.MouseDelta.X) + scriptedLookX;

    /// <summary>Look delta up this frame.</summary>
    public float LookY => TouchControls.GetAxis("Mouse Y") + IgnoredPointer(Input.MouseDelta.Y) + scriptedLookY;

    /// <summary>Whether the fire button is held.</summary>
    public bool FireHeld => scriptedFire || TouchControls.GetButton("Fire");

    /// <summary>Whether the zoom button went down this frame.</summary>
    public bool ZoomPressed => TouchControls.GetButtonDown("Zoom");

    /// <summary>Whether the zoom button went up this frame.</summary>
    public bool ZoomReleased => TouchControls.GetButtonUp("Zoom");

    /// <summary>Whether the reload button went down this frame.</summary>
    public bool ReloadPressed => TouchControls.GetButtonDown("Reload");

    /// <summary>Whether the pause button went down this frame.</summary>
    public bool PausePressed => TouchControls.GetButtonDown("Pause");

    // The pointer's share of a look axis (pixels y down, as the axis reads them) when it must not look.
    private float IgnoredPointer(float pixels) =>
        freePointerLooks || TouchControls.CursorLocked ? 0f : pixels * InputBindings.MouseUnitsPerPixel;
}
