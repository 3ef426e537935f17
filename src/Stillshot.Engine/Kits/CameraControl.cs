namespace Stillshot.Engine;

/// <summary>The first-person kit's camera control on the main camera: which player it belongs to and its look component.</summary>
public class CameraControl : Behaviour
{
    /// <summary>The player object the camera belongs to.</summary>
    public GameObject? playerObj;

    /// <summary>The look component that turns the camera.</summary>
    public LookControl? MouseLookComponent;
}
