using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The look control on the main camera: yaw and pitch from the kit's look input, kept inside
/// <see cref="minimumX"/>..<see cref="maximumX"/> (yaw) and <see cref="minimumY"/>..<see cref="maximumY"/>
/// (pitch), which the level set-up narrows to each level's arc.
/// </summary>
public class SmoothMouseLook : Behaviour
{
    /// <summary>The player object, taken from the main camera's camera control.</summary>
    public GameObject? playerObj;

    /// <summary>The kit's player; supplies the zoomed flag.</summary>
    public FPSPlayer? FPSPlayerComponent;

    /// <summary>Read by <see cref="SensitivitySpeed"/>.</summary>
    public Slider? senstivitySlider;

    /// <summary>Sensitivity from the stored setting, divided by 1.3 while zoomed.</summary>
    public float sensitivity = 3f;

    /// <summary>Factor applied to the look deltas.</summary>
    public float sensitivityAmt = 4f;

    /// <summary>Yaw limits, degrees.</summary>
    public float minimumX = -360f;
    public float maximumX = 360f;

    /// <summary>Pitch limits, degrees.</summary>
    public float minimumY = -85f;
    public float maximumY = 85f;

    /// <summary>Accumulated yaw and pitch, degrees.</summary>
    public float rotationX;
    public float rotationY;

    /// <summary>Pending recoil, degrees, set by the kit's weapon.</summary>
    public float recoilX;
    public float recoilY;

    /// <summary>When set, look input is ignored.</summary>
    public bool dzAiming;

    /// <summary>Inverts the pitch input.</summary>
    public bool invertVerticalLook;

    /// <summary>When set, the transform is not turned here.</summary>
    public bool thirdPerson;

    /// <summary>Easing factor.</summary>
    public float smoothSpeed = 0.35f;

    /// <summary>The angle reduced modulo 360 (keeping its sign), then clamped to [min, max].</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        angle %= 360f;
        return Math.Clamp(angle, MathF.Min(min, max), MathF.Max(min, max));
    }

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
}
