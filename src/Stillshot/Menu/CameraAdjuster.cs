/*
 * Passes text, toggle and mode values from interface controls to the public fields of one
 * CameraMotionControls. The text handlers go through Set, which parses the number and runs the
 * handler's small lambda on the camera. Nothing is cached here: the camera reads its fields again
 * in its own updates. With no camera assigned, calls do nothing.
 */
using System.Globalization;
using Stillshot.Engine;

namespace Stillshot.Menu;

/// <summary>Handlers that let interface fields and toggles change the showcase camera's settings.</summary>
public class CameraAdjuster : Behaviour
{
    public CameraMotionControls? cameraMotionControls;

    public void SetRotationSpeed(string text) => Set(text, nameof(SetRotationSpeed), (c, v) => c.rotationSpeed = v);
    public void SetRotationSmoothing(string text) => Set(text, nameof(SetRotationSmoothing), (c, v) => c.rotationSmoothing = v);
    public void SetRotationSensitivity(string text) => Set(text, nameof(SetRotationSensitivity), (c, v) => c.rotationSensitivity = v);
    public void SetCameraDistance(string text) => Set(text, nameof(SetCameraDistance), (c, v) => c.zAxisDistance = v);
    public void SetZoomSmoothing(string text) => Set(text, nameof(SetZoomSmoothing), (c, v) => c.zoomSoothness = v);
    public void SetZoomSensitivity(string text) => Set(text, nameof(SetZoomSensitivity), (c, v) => c.zoomSensitivity = v);

    public void SetZoomRangeX(string text) => Set(text, nameof(SetZoomRangeX), (c, v) =>
    {
        // The zoom mode at the moment of the call decides which range is edited, so choose the
        // mode before setting a range. X is the zoomed-in end.
        if (c.zoomMode == ZoomMode.CameraFieldOfView) c.cameraZoomRangeFOV.X = v;
        else c.cameraZoomRangeZAxis.X = v;
    });

    public void SetZoomRangeY(string text) => Set(text, nameof(SetZoomRangeY), (c, v) =>
    {
        // Y is the end the camera returns to when it is not zooming in.
        if (c.zoomMode == ZoomMode.CameraFieldOfView) c.cameraZoomRangeFOV.Y = v;
        else c.cameraZoomRangeZAxis.Y = v;
    });

    public void SetRotationLimitX(string text) => Set(text, nameof(SetRotationLimitX), (c, v) => c.rotationLimit.X = v);
    public void SetRotationLimitY(string text) => Set(text, nameof(SetRotationLimitY), (c, v) => c.rotationLimit.Y = v);

    public void ToggleAutoRotate(bool isOn)
    {
        if (cameraMotionControls != null) cameraMotionControls.autoRotate = isOn;
    }

    public void SetZoomMode(int mode)
    {
        // 0 picks field of view; any other number, negatives included, picks distance.
        if (cameraMotionControls != null) cameraMotionControls.zoomMode = mode != 0 ? ZoomMode.ZAxisDistance : ZoomMode.CameraFieldOfView;
    }

    /// <summary>A number typed in the current culture or with a decimal point; anything else leaves the setting as it was.</summary>
    internal static bool TryParse(string? text, out float value)
        => float.TryParse(text, NumberStyles.Float, CultureInfo.CurrentCulture, out value)
        || float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    private void Set(string text, string handler, Action<CameraMotionControls, float> apply)
    {
        if (cameraMotionControls == null) return;
        // Under a German culture "1,5" reads as 1.5 at once, while "0.5" fails there and is read
        // by the invariant attempt.
        if (!TryParse(text, out float v))
        {
            Log.Warning($"{handler}: \"{text}\" is not a number; the setting is unchanged.");
            return;
        }
        apply(cameraMotionControls, v);
    }
}
