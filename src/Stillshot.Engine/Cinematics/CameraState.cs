using System.Numerics;

namespace Stillshot.Engine;

/// <summary>The pose a virtual camera gives the camera it drives: position, rotation and field of view.</summary>
public struct CameraState
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World rotation.</summary>
    public Quaternion Rotation;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView;

    /// <summary>The pose partway from one to another (0 = <paramref name="a"/>, 1 = <paramref name="b"/>).</summary>
    public static CameraState Lerp(in CameraState a, in CameraState b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
        FieldOfView = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t,
    };
}
