namespace Stillshot.Engine;

/// <summary>The stages of a virtual camera's pipeline a component can fill.</summary>
public enum CameraStage
{
    /// <summary>Places the camera (framing, transposing).</summary>
    Body,

    /// <summary>Turns the camera.</summary>
    Aim,
}
