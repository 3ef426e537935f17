/*
 * Keeps a camera on an orbit around a target and eases its zoom between two limits. Update moves
 * either the field of view or the distance, as zoomMode says, towards the near or far end of its
 * range. LateUpdate then adds automatic and pointer rotation and places the camera using that
 * distance. The yaw is accumulated in units that become degrees when multiplied by rotationSpeed,
 * whereas the pitch is held in degrees.
 */
using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>
/// The shop's showcase camera: orbits <see cref="target"/>, slowly on its own and faster while the pointer
/// is held, and zooms smoothly (field of view or distance) while <see cref="weaponZoomIn"/> is set.
/// </summary>
public class CameraMotionControls : Behaviour
{
    public bool autoRotate = true;
    /// <summary>
    /// Scales the whole accumulated yaw, not just new movement, so a change at run time turns the
    /// camera at once: 1800 units are 180 degrees at 0.1 but 360 at 0.2.
    /// </summary>
    public float rotationSpeed = 0.1f;
    public float startRotation = 180f;
    public float rotationSmoothing = 2f;
    public Transform? target;
    public float rotationSensitivity = 1f;
    /// <summary>
    /// Lowest (X) and highest (Y) pitch in degrees. X must not exceed Y, because Math.Clamp throws
    /// when min is above max.
    /// </summary>
    public Vector2 rotationLimit = new(5f, 80f);
    public float zAxisDistance = 0.45f;
    public ZoomMode zoomMode = ZoomMode.CameraFieldOfView;
    public Vector2 cameraZoomRangeFOV = new(10f, 60f);
    public Vector2 cameraZoomRangeZAxis = new(10f, 60f);
    public float zoomSoothness = 10f;
    public float zoomSensitivity = 2f;
    public Camera? camera;
    public float cameraFieldOfView;
    public Transform? transform;
    public float xVelocity;
    public float yVelocity;
    public float xRotationAxis;
    public float yRotationAxis;
    public float zoomVelocity;
    public float zoomVelocityZAxis;
    public bool weaponZoomIn;

    protected override void Awake()
    {
        camera = GetComponent<Camera>();
        transform = Transform;
    }

    protected override void Start()
    {
        // A camera added after this component still serves.
        if (camera == null) camera = GetComponent<Camera>();
        if (camera != null) cameraFieldOfView = camera.FieldOfView;
        // Divides by the factor LateUpdate multiplies by, so the orbit opens at startRotation: 180
        // / 0.1 = 1800 units, and 1800 × 0.1 = 180 degrees. The zero test avoids a division by
        // zero.
        xRotationAxis = rotationSpeed != 0f ? startRotation / rotationSpeed : 0f;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        // The smoothing time grows with the frame time: at 60 frames a second and a softness of 10
        // it is about 0.17 s.
        float s = dt * zoomSoothness;
        if (weaponZoomIn)
        {
            if (zoomMode == ZoomMode.CameraFieldOfView)
            {
                cameraFieldOfView = MathUtil.SmoothDamp(cameraFieldOfView, cameraZoomRangeFOV.X, ref zoomVelocity, s, float.PositiveInfinity, dt);
                if (cameraFieldOfView < cameraZoomRangeFOV.X) cameraFieldOfView = cameraZoomRangeFOV.X;
            }
            else
            {
                zAxisDistance = MathUtil.SmoothDamp(zAxisDistance, cameraZoomRangeZAxis.X, ref zoomVelocityZAxis, s, float.PositiveInfinity, dt);
                if (zAxisDistance < cameraZoomRangeZAxis.X) zAxisDistance = cameraZoomRangeZAxis.X;
            }
        }
        else if (zoomMode == ZoomMode.CameraFieldOfView)
        {
            cameraFieldOfView = MathUtil.SmoothDamp(cameraFieldOfView, cameraZoomRangeFOV.Y, ref zoomVelocity, s, float.PositiveInfinity, dt);
            if (cameraFieldOfView > cameraZoomRangeFOV.Y) cameraFieldOfView = cameraZoomRangeFOV.Y;
        }
        else
        {
            zAxisDistance = MathUtil.SmoothDamp(zAxisDistance, cameraZoomRangeZAxis.Y, ref zoomVelocityZAxis, s, float.PositiveInfinity, dt);
            if (zAxisDistance > cameraZoomRangeZAxis.Y) zAxisDistance = cameraZoomRangeZAxis.Y;
        }
        if (camera != null) camera.FieldOfView = cameraFieldOfView;
    }

    protected override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        // With the defaults this adds 5 units a second, or 0.5 degrees after scaling. It runs
        // before the target test, so the angle builds up even without a target.
        if (autoRotate) xRotationAxis += rotationSensitivity * dt * 5f;
        if (target == null) return;

        var d = GetMouseDownAxis();
        xRotationAxis += d.X;
        // The pitch starts at 0, so the first pass with the default limits lifts it to 5.
        yRotationAxis = ClampAngleBetweenMinAndMax(yRotationAxis + d.Y, rotationLimit.X, rotationLimit.Y);

        var rotation = MathUtil.FromEuler(yRotationAxis, xRotationAxis * rotationSpeed, 0f);
        var t = transform != null ? transform : Transform;
        t.Rotation = rotation;
        // Turning the offset by the camera's own rotation keeps the target on its Z axis,
        // zAxisDistance away.
        t.Position = target.Position + Vector3.Transform(new Vector3(0f, 0f, -zAxisDistance), rotation);

        float k = MathUtil.Clamp01(dt * rotationSmoothing);
        xVelocity += (0f - xVelocity) * k;
        yVelocity += (0f - yVelocity) * k;
    }

    /// <summary>An angle brought once into −360 … 360, then clamped into [min, max].</summary>
    public float ClampAngleBetweenMinAndMax(float angle, float min, float max)
    {
        // One turn at most is removed before clamping: with limits 5 and 80, 380 becomes 20, but
        // 800 becomes 440 and ends at 80.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>The moving first touch's position; a desktop has no touches, so (0, 0).</summary>
    public Vector2 GetTouches() => Vector2.Zero;

    /// <summary>While the primary button is held: the pointer's screen position × frame time × 0.1 (and no automatic orbit); else (0, 0).</summary>
    public Vector2 GetMouseDownAxis()
    {
        if (Input.GetMouseButton(MouseButton.Left))
        {
            // LateUpdate tests autoRotate before calling this method, so a press stops the
            // automatic orbit from the next frame.
            autoRotate = false;
            return Input.MousePosition * Time.DeltaTime * 0.1f;
        }
        autoRotate = true;
        return Vector2.Zero;
    }
}
