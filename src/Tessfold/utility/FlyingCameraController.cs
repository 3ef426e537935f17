using System.Numerics;
using Stillshot.Engine;

namespace Tessfold;

/// <summary>
/// Places its own object (a camera) at a flying object after every frame's updates: in first person at
/// the object's position and rotation; in third person <see cref="CameraDistance"/> behind the object's
/// smoothed heading and <see cref="m_cameraAngle"/> degrees above its horizontal plane, looking at it.
/// </summary>
public class FlyingCameraController : Behaviour
{
    public enum CameraType
    {
        FIRSTPERSON = 0,
        THIRDPERSON = 1,
    }

    /// <summary>Corner frequency of the heading smoother, radians per second.</summary>
    private const float HeadingOmega = 4f;

    public GameObject? m_object;
    public Rigidbody? m_rb;
    /// <summary>Distance from the object in third-person view (saved scenes name it "CameraDistanceMin").</summary>
    public float CameraDistance = 1.5f;
    /// <summary>Elevation of the camera above the object's horizontal plane, degrees.</summary>
    [Tooltip("Angle above [degrees]")]
    public float m_cameraAngle = 25f;
    [NonSerialized] public Filter? m_filterCameraMovement;
    public CameraType m_cameraType = CameraType.FIRSTPERSON;

    // The object whose rigid body m_rb was looked up from.
    [NonSerialized] private GameObject? _bodyOwner;

    protected override void Start()
    {
        GameObject? obj = m_object;
        if (obj == null)
        {
            return;
        }
        m_rb = obj!.GetComponent<Rigidbody>();
        _bodyOwner = obj;
        m_filterCameraMovement = new Filter(HeadingOmega, true);
    }

    protected override void LateUpdate()
    {
        GameObject? obj = m_object;
        if (obj == null)
        {
            return;
        }
        Transform target = obj!.Transform;
        Transform self = Transform;

        if (m_cameraType == CameraType.FIRSTPERSON)
        {
            self.Position = target.Position;
            self.Rotation = target.Rotation;
            return;
        }
        if (m_cameraType != CameraType.THIRDPERSON)
        {
            return;
        }

        // Another object than the one set at the first frame: its own body and a heading smoother.
        if (!ReferenceEquals(_bodyOwner, obj))
        {
            m_rb = obj.GetComponent<Rigidbody>();
            _bodyOwner = obj;
        }
        m_filterCameraMovement ??= new Filter(HeadingOmega, true);
        if (m_rb == null)
        {
            return;
        }

        float yaw = MathHelp.ConvertDegreesToRadians(target.EulerAngles.Y);
        yaw = m_filterCameraMovement.UpdateFilter(yaw);
        yaw = MathHelp.ConvertRadiansToDegrees(yaw);
        Quaternion q = MathUtil.FromEuler(0f, yaw, 0f);
        float e = m_cameraAngle * 0.017453292f;
        Vector3 offset = Vector3.Transform(new Vector3(0f, MathF.Sin(e), -MathF.Cos(e)), q);
        Vector3 focus = target.Position;
        self.Position = focus + CameraDistance * offset;
        self.LookAt(focus, Vector3.UnitY);
    }
}
