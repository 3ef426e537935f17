using System.Numerics;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The look control on the main camera: yaw and pitch from the kit's look input, times the look factor and the
/// time scale, with the weapon's pending recoil, kept inside <see cref="minimumX"/>..<see cref="maximumX"/> (yaw)
/// and <see cref="minimumY"/>..<see cref="maximumY"/> (pitch), which the level set-up narrows to each level's arc;
/// the camera eases toward the target orientation. The sensitivity comes from the stored "Sensitivity" (divided by
/// 1.3 while zoomed); while time stands still the cursor is released and the view stays. The turn is also scaled by
/// the view's field of view against the sights' default (<see cref="FieldOfViewFactor()"/>: 1 unzoomed), so that through
/// the scope a pixel of mouse movement moves the picture by the same screen distance at every magnification.
/// </summary>
public partial class SmoothMouseLook : LookControl
{
    /// <summary>Divisor of the stored sensitivity while zoomed.</summary>
    public const float ZoomedSensitivityDivisor = 1.3f;

    /// <summary>The kit's input; supplies the look deltas.</summary>
    public InputControl? InputComponent;

    /// <summary>The player object, taken from the main camera's camera control.</summary>
    public GameObject? playerObj;

    /// <summary>The kit's player; supplies the zoomed flag.</summary>
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>Read by <see cref="SensitivitySpeed"/>.</summary>
    public Slider? senstivitySlider;

    /// <summary>Yaw limits, degrees.</summary>
    public float minimumX = -360f;
    public float maximumX = 360f;

    /// <summary>Pitch limits, degrees.</summary>
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Accumulated yaw and pitch, degrees.</summary>
    public float rotationX;
    public float rotationY;

    /// <summary>Yaw and pitch rotations of the current frame.</summary>
    public Quaternion xQuaternion = Quaternion.Identity;
    public Quaternion yQuaternion = Quaternion.Identity;

    /// <summary>Pitch including recoil.</summary>
    public float inputY;

    /// <summary>Yaw change of this frame, −180 to 180.</summary>
    public float horizontalDelta;

    /// <summary>Easing factor.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>Game time of the last moment the view must follow without easing.</summary>
    public float playerMovedTime;

    /// <summary>Base orientation taken from the parent on the first frame.</summary>
    public Quaternion originalRotation = Quaternion.Identity;

    /// <summary>The camera transform turned.</summary>
    public Transform? myTransform;

    /// <summary>When set, look input is ignored.</summary>
    public bool dzAiming;

    /// <summary>Inverts the pitch input.</summary>
    public bool invertVerticalLook;

    /// <summary>Inverts the yaw input.</summary>
    public bool invertHorizontalLook;

    /// <summary>When set, the transform is not turned here.</summary>
    public bool thirdPerson;

    /// <summary>Not used by this component.</summary>
    public bool tpIdleCamRotate;

    /// <summary>Not used by this component.</summary>
    public LevelController? testing;

    /// <summary>Whether the cursor is locked in the window while the view turns (released whenever time stands still).</summary>
    public bool lockCursor = true;

    /// <summary>The camera whose field of view scales the turn; taken from this object on the first frame.</summary>
    public Camera? viewCamera;

    /// <summary>The sights whose default field of view is the unscaled one; taken from this object on the first frame.</summary>
    public Ironsights? sights;

    /// <summary>
    /// How much of a turn the look input makes at the camera's field of view now: tan(fov / 2) over tan(default / 2),
    /// the ratio of the picture's width to the unzoomed one's, so that a look delta moves the picture by the same
    /// screen distance at every zoom. 1 at the default field of view, or with no camera or sights.
    /// </summary>
    public float FieldOfViewFactor()
    {
        if (viewCamera is null || !viewCamera || sights is null || !sights) return 1f;
        return FieldOfViewFactor(viewCamera.FieldOfView, sights.defaultFov);
    }

    /// <summary>The look input that turns the view by <paramref name="degrees"/> in this frame (the inverse of the turn:
    /// look factor, time scale and field of view); 0 while time stands still or nothing would turn.</summary>
    public float LookInputFor(float degrees)
    {
        float per = sensitivityAmt * Time.TimeScale * FieldOfViewFactor();
        return per != 0f && float.IsFinite(per) ? degrees / per : 0f;
    }

    /// <summary>tan(fov / 2) over tan(unzoomed / 2), within 0 to 1 for a narrower view; 1 for a view at or wider than
    /// <paramref name="unzoomedFov"/> or for figures that make no view.</summary>
    public static float FieldOfViewFactor(float fov, float unzoomedFov)
    {
        if (!(fov > 0f) || !(unzoomedFov > 0f) || fov >= unzoomedFov || unzoomedFov >= 180f) return 1f;
        return MathF.Tan(fov * 0.5f * MathUtil.Deg2Rad) / MathF.Tan(unzoomedFov * 0.5f * MathUtil.Deg2Rad);
    }

    /// <summary>The angle reduced modulo 360 (keeping its sign), then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Math.Clamp(angle, MathF.Min(min, max), MathF.Max(min, max));
    }

    /// <summary>The same reduction and clamp, for a caller that holds a look component
    /// (<c>look.ClampAngle(a, min, max)</c> binds here, <c>SmoothMouseLook.ClampAngle</c> to the static form).</summary>
    public float ClampAngle(double angle, double min, double max) => ClampAngle((float)angle, (float)min, (float)max);

    /// <summary>Takes the sensitivity from the slider.</summary>
    public void SensitivitySpeed()
    {
        if (senstivitySlider != null) sensitivity = senstivitySlider.Value;
    }

    /// <summary>Adds a turn to the accumulated angles and keeps them inside the limits (pending pitch recoil shifts the pitch window).</summary>
    public void Turn(float yawDegrees, float pitchDegrees)
    {
        rotationX = ClampAngle(rotationX + yawDegrees, minimumX, maximumX);
        rotationY = ClampAngle(rotationY + pitchDegrees, minimumY - recoilY, maximumY - recoilY);
    }

    /// <summary>The view's rotation for the current angles: yaw about up, then pitch about the left axis.</summary>
    public Quaternion LookRotation() =>
        Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad * (rotationX + recoilX))
        * Quaternion.CreateFromAxisAngle(-Vector3.UnitX, MathUtil.Deg2Rad * (rotationY + recoilY));

    /// <inheritdoc />
    protected override void Start()
    {
        var control = Camera.Main?.GetComponent<CameraControl>();
        if (control != null && control.playerObj != null) playerObj = control.playerObj;
        if (playerObj != null)
        {
            if (!InputComponent) InputComponent = playerObj.GetComponent<InputControl>();
            if (!FPSPlayerComponent) FPSPlayerComponent = playerObj.GetComponent<FPSPlayer>();
        }
        if (Camera.Main?.GetComponent<Rigidbody>() is { } body) body.FreezeRotation = true;
        myTransform = Transform;
        if (!viewCamera) viewCamera = GetComponent<Camera>();
        if (!sights) sights = GetComponent<Ironsights>();
        var basis = Transform.Parent ?? Transform;
        var e = basis.EulerAngles;
        originalRotation = MathUtil.FromEuler(e.X, e.Y, 0f);
        if (!Prefs.HasKey(PrefKeys.Sensitivity)) Prefs.SetFloat(PrefKeys.Sensitivity, PrefKeys.SensitivityDefault);
        sensitivity = sensitivityAmt = Prefs.GetFloat(PrefKeys.Sensitivity);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        bool zoomed = FPSPlayerComponent && FPSPlayerComponent!.zoomed;
        sensitivity = Prefs.GetFloat(PrefKeys.Sensitivity) / (zoomed ? ZoomedSensitivityDivisor : 1f);

        float scale = Time.TimeScale;
        if (scale == 0f || Time.SmoothDeltaTime == 0f)
        {
            TouchControls.SetCursor(false, true);
            return;
        }
        if (lockCursor && !TouchControls.CursorLocked) TouchControls.SetCursor(true, false);

        float previous = rotationX;
        float lookX = 0f, lookY = 0f;
        if (InputComponent)
        {
            float view = FieldOfViewFactor();
            lookX = InputComponent!.LookX * sensitivityAmt * scale * view;
            lookY = InputComponent.LookY * sensitivityAmt * scale * view;
        }
        if (!dzAiming)
        {
            rotationX += invertHorizontalLook ? -lookX : lookX;
            rotationY += invertVerticalLook ? -lookY : lookY;
        }
        // The recoil test weighs the look input even while it is ignored (aiming) or inverted.
        if (recoilY > maximumY - lookY) { rotationY += recoilY; recoilY = 0f; }
        if (recoilX > maximumX - lookX) { rotationX += recoilX; recoilX = 0f; }

        rotationX = ClampAngle(rotationX, minimumX, maximumX);
        rotationY = ClampAngle(rotationY, minimumY - recoilY, maximumY - recoilY);
        inputY = rotationY + recoilY;

        xQuaternion = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathUtil.Deg2Rad * (rotationX + recoilX));
        yQuaternion = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, MathUtil.Deg2Rad * (rotationY + recoilY));

        float delta = MathUtil.Repeat(rotationX - previous, 360f);
        horizontalDelta = delta > 180f ? delta - 360f : delta;

        if (thirdPerson || !myTransform) return;
        var target = originalRotation * xQuaternion * yQuaternion;
        Quaternion next;
        if (Time.GameTime > playerMovedTime + 0.1f)
        {
            float t = MathUtil.Clamp01(smoothSpeed * Time.SmoothDeltaTime * 60f / scale);
            next = Quaternion.Slerp(EaseFrom(myTransform!), target, t);
        }
        else next = target;
        var e = MathUtil.ToEuler(next);
        Compose(myTransform!, e.X, e.Y);
    }
}
