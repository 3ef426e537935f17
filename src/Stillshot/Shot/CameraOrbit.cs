using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>A presentation camera that orbits a target on its own: the yaw grows by <see cref="sensitivity"/> degrees a second.</summary>
public class CameraOrbit : Behaviour
{
    /// <summary>What the camera circles and looks at.</summary>
    public Transform? target;

    /// <summary>Pitch and yaw of the orbit, degrees.</summary>
    public float xRot;
    public float yRot;

    /// <summary>Distance from the target.</summary>
    public float distance = 5f;

    /// <summary>Degrees per second of the automatic orbit.</summary>
    public float sensitivity = 10f;

    /// <inheritdoc />
    protected override void Update()
    {
        if (!target) return;
        yRot += sensitivity * Time.DeltaTime;
        var centre = target!.Position;
        Transform.Position = centre + Vector3.Transform(new Vector3(0f, 0f, distance), MathUtil.FromEuler(xRot, yRot, 0f));
        Transform.LookAt(centre, Vector3.UnitY);
    }
}
