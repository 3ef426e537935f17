namespace Stillshot.Engine;

/// <summary>
/// The first-person kit's camera control, on the main camera: it knows the player object it follows. The look
/// component that turns the view sits on the same object.
/// </summary>
public class CameraControl : Behaviour
{
    /// <summary>The player object the camera belongs to.</summary>
    public GameObject? playerObj;
}
