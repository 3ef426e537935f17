using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// A rail that rides with the bullet. Its check sweeps the clearance box along the bullet's flight and logs the first
/// object met; the rail is still reported free, so only the distance bands choose among bullet rails (the bullet
/// camera hides what it meets on the way).
/// </summary>
public class RailBulletPathController : RailPathController
{
    /// <summary>Layers the sweep ignores.</summary>
    public int mask;

    /// <inheritdoc />
    public override bool CheckIfPathISClear(Transform target, float distance, Quaternion orientation)
    {
        if (target is null || !target || boxCollider is null || !boxCollider) return true;
        var centre = target.TransformPoint(boxCollider.Center);
        var half = boxCollider.Size * 0.5f;
        if (Physics.BoxCast(centre, half, target.Forward, out var hit, orientation, MathF.Max(distance, 0f), ~mask)
            && hit.Collider is { } met && met)
            Log.Debug(met.GameObject.Name);
        return true;
    }
}
