using System.Numerics;

namespace Stillshot.Engine;

/// <summary>
/// The framing body stage: keeps the camera's rotation and places it <see cref="CameraDistance"/>
/// behind its <see cref="VirtualCamera.Follow"/> target (plus <see cref="TrackedObjectOffset"/>) along
/// its forward axis. The move toward that place is damped in the camera's own axes: sideways by
/// <see cref="XDamping"/>, up and down by <see cref="YDamping"/>, along the view by <see cref="ZDamping"/>
/// (seconds to close 99 % of the gap, game time; 0 follows at once). Without a target it does nothing.
/// </summary>
public class FramingTransposer : CameraComponentBase
{
    private float _cameraDistance = 10f;
    private float _xDamping = 1f;
    private float _yDamping = 1f;
    private float _zDamping = 1f;

    /// <inheritdoc />
    public override CameraStage Stage => CameraStage.Body;

    /// <summary>Distance from the target along the view, world units (not below 0). Default 10.</summary>
    public float CameraDistance
    {
        get => _cameraDistance;
        set { if (float.IsFinite(value)) _cameraDistance = MathF.Max(0f, value); }
    }

    /// <summary>Sideways damping, seconds (not below 0). Default 1.</summary>
    public float XDamping { get => _xDamping; set => _xDamping = NonNegative(value, _xDamping); }

    /// <summary>Vertical damping, seconds (not below 0). Default 1.</summary>
    public float YDamping { get => _yDamping; set => _yDamping = NonNegative(value, _yDamping); }

    /// <summary>Damping along the view, seconds (not below 0). Default 1.</summary>
    public float ZDamping { get => _zDamping; set => _zDamping = NonNegative(value, _zDamping); }

    /// <summary>Offset from the target's position, in the target's world axes.</summary>
    public Vector3 TrackedObjectOffset { get; set; }

    /// <summary>The point framed this frame: the target's position plus the offset.</summary>
    public Vector3 TrackedPoint { get; private set; }

    /// <inheritdoc />
    public override void MutateCameraState(VirtualCamera camera, ref CameraState state, float deltaTime, bool snap)
    {
        var follow = camera.Follow;
        if (follow is null || follow.IsDestroyed) return;
        TrackedPoint = follow.Position + TrackedObjectOffset;
        var forward = Vector3.Transform(Vector3.UnitZ, state.Rotation);
        var wanted = TrackedPoint - forward * _cameraDistance;
        if (snap)
        {
            state.Position = wanted;
            return;
        }
        var inverse = Quaternion.Inverse(state.Rotation);
        var gap = Vector3.Transform(wanted - state.Position, inverse);
        gap.X *= Damper.Fraction(_xDamping, deltaTime);
        gap.Y *= Damper.Fraction(_yDamping, deltaTime);
        gap.Z *= Damper.Fraction(_zDamping, deltaTime);
        state.Position += Vector3.Transform(gap, state.Rotation);
    }

    private static float NonNegative(float value, float keep) => float.IsFinite(value) ? MathF.Max(0f, value) : keep;
}
