namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's camera control, on the main camera: it knows the player object it follows. The look
/// component that turns the view sits on the same object (<see cref="MouseLookComponent"/> names it once found).
/// </summary>
public class CameraControl : Behaviour
{
    /// <summary>The player object the camera belongs to.</summary>
    public GameObject? playerObj;

    /// <summary>The look component that turns the camera; looked up on this object when unset.</summary>
    public LookControl? MouseLookComponent;

    /// <inheritdoc />
    protected override void Awake()
    {
        if (!MouseLookComponent) MouseLookComponent = GetComponent<LookControl>();
    }
}
