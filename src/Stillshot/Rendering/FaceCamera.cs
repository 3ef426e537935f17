using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Rendering;

/// <summary>Turns its object to face the main camera every frame; upright keeps it vertical (turning about the world's up axis only).</summary>
public class FaceCamera : Behaviour
{
    /// <summary>Whether the object stays vertical.</summary>
    public bool upright = true;

    protected override void LateUpdate()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (!upright)
        {
            Transform.Rotation = cam.Transform.Rotation;
            return;
        }
        var away = Transform.Position - cam.Transform.Position;
        away.Y = 0f;
        if (away.LengthSquared() > 1e-8f) Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(away));
    }
}
