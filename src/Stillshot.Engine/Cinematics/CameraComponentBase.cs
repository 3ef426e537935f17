namespace Stillshot.Engine;

/// <summary>
/// Base of a virtual camera's stage components, placed on the virtual camera's object. Each frame the
/// camera hands its enabled stage the pose it is computing.
/// </summary>
public abstract class CameraComponentBase : Behaviour
{
    /// <summary>The stage this component fills.</summary>
    public abstract CameraStage Stage { get; }

    /// <summary>The virtual camera on the same object, or null.</summary>
    public VirtualCamera? VirtualCamera => GameObjectOrNull?.GetComponent<VirtualCamera>();

    /// <summary>
    /// Changes the pose the camera is computing. <paramref name="deltaTime"/> is the frame's game time;
    /// <paramref name="snap"/> is true when the camera has just become active and should not lag in.
    /// </summary>
    public abstract void MutateCameraState(VirtualCamera camera, ref CameraState state, float deltaTime, bool snap);
}
