using Stillshot.Engine;
using Tessfold.Veltrane;
using Tessfold;

namespace Stillshot.Demos;

/// <summary>
/// Points the flying camera at the newest missile while it tracks or flies, and at the target craft
/// otherwise; C switches between first- and third-person view.
/// </summary>
public class RangeCameraDirector : Behaviour
{
    public FlyingCameraController? flyingCamera;
    public MissileLauncher? launcher;
    public GameObject? craft;
    /// <summary>Third-person distance behind a missile, metres.</summary>
    public float missileDistance = 16f;
    /// <summary>Third-person distance behind the craft, metres.</summary>
    public float craftDistance = 32f;

    protected override void Update()
    {
        var cam = flyingCamera;
        if (cam == null) return;
        if (Input.GetKeyDown(Key.C))
        {
            cam!.m_cameraType = cam.m_cameraType == FlyingCameraController.CameraType.FIRSTPERSON
                ? FlyingCameraController.CameraType.THIRDPERSON
                : FlyingCameraController.CameraType.FIRSTPERSON;
        }

        GameObject? follow = craft;
        float distance = craftDistance;
        MissileSupervisor? missile = launcher != null ? launcher!.NewestMissile : null;
        if (missile != null && missile!.m_phase is MissileSupervisor.PhaseEnum.TRACKING or MissileSupervisor.PhaseEnum.FLIGHT)
        {
            follow = missile.GameObject;
            distance = missileDistance;
        }
        if (!ReferenceEquals(cam!.m_object, follow))
        {
            cam.m_object = follow;
            cam.CameraDistance = distance;
        }
    }
}
