using System.Numerics;

namespace Stillshot.Engine;

public sealed partial class NavSurface
{
    [NonSerialized] private readonly List<Collider> _colliders = new();

    /// <summary>
    /// The static colliders of the level as obstacle boxes: boxes as they are turned, spheres,
    /// capsules and meshes by their world bounds. Colliders on the ground object itself and on
    /// agents (their hit zones) are left out.
    /// </summary>
    partial void CollectColliderObstacles(List<NavBox> into)
    {
        _colliders.Clear();
        Physics.GetStaticColliders(_colliders);
        foreach (var c in _colliders)
        {
            if (c.GameObject == GameObject || c.GetComponentInParent<NavMeshAgent>() is not null) continue;
            var shape = c.Shape;
            if (shape.Kind == ShapeKind.Box)
            {
                var m = new Matrix4x4(
                    shape.AxisX.X, shape.AxisX.Y, shape.AxisX.Z, 0f,
                    shape.AxisY.X, shape.AxisY.Y, shape.AxisY.Z, 0f,
                    shape.AxisZ.X, shape.AxisZ.Y, shape.AxisZ.Z, 0f,
                    0f, 0f, 0f, 1f);
                into.Add(new NavBox(shape.Center, shape.Half, Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m))));
            }
            else into.Add(NavBox.FromBounds(shape.Bounds));
        }
        _colliders.Clear();
    }

    partial void ColliderGroundBounds(ref Bounds? bounds)
    {
        var own = GetComponent<Collider>();
        if (own is not null && own.IsActive) bounds = own.Bounds;
    }
}
