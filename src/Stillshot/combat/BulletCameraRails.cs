using System.Numerics;
using Stillshot.Engine;

namespace Stillshot;

/// <summary>
/// The bullet camera's rails, as inactive templates. Bullet rails are laid out in the bullet's own frame (z along the
/// flight) and ride with it: beside the bullet, over its shoulder, and a slow spiral round it, each with a distance
/// band; between them every shot from 8 to 90 units has a rail. Target rails are laid out round the struck head (z along
/// the flight, level): a low arc round the target and a close side view; scenery on "Default" inside their clearance
/// box rejects them (characters are on their own layer).
/// </summary>
public static class BulletCameraRails
{
    /// <summary>Field of view of the rail cameras.</summary>
    public const float FieldOfView = 46f;

    /// <summary>Builds the templates under <paramref name="parent"/> and fills the controller's candidate lists.</summary>
    public static void Build(BulletTimeController controller, Transform parent)
    {
        controller.bulletTackingSetup =
        [
            BulletRail(parent, "Beside", 8f, 90f, [new(0.95f, 0.22f, -1.8f), new(0.75f, 0.12f, -0.4f), new(0.6f, 0.06f, 0.9f)], new Vector3(1.6f, 0.8f, 3f)),
            BulletRail(parent, "Over The Shoulder", 14f, 90f, [new(0.32f, 0.42f, -2.1f), new(0.26f, 0.34f, -1.45f), new(0.2f, 0.3f, -1.05f)], new Vector3(0.9f, 0.9f, 1.6f)),
            BulletRail(parent, "Spiral", 24f, 90f, Spiral(0.85f, -1.6f, 1.1f, 540f, 9), new Vector3(2f, 2f, 3f)),
        ];
        controller.enemyTrackingSetup =
        [
            TargetRail(parent, "Low Arc", Arc(3.1f, -0.85f, -40f, 110f, 6), new Vector3(6.6f, 1.2f, 6.6f), 6f),
            TargetRail(parent, "Close Side", [new(2.4f, -0.05f, -1.2f), new(2.2f, 0f, 0.1f), new(2.05f, 0.05f, 1f)], new Vector3(3.6f, 1f, 3.6f), 2.6f),
        ];
    }

    private static BulletTrackingSetup BulletRail(Transform parent, string name, float min, float max, Vector3[] points, Vector3 box)
    {
        var rail = Rail<RailBulletPathController>(parent, "Bullet Rail " + name, points, Vector3.Zero, box);
        rail.mask = 1 << Layers.HideObjects | 1 << ShotResolution.NpcLayer | 1 << Layers.IgnoreRaycast;
        return new BulletTrackingSetup { avaliableTrack = rail, avaliableDolly = Cart(parent, "Bullet Cart " + name, 0f, 0.05f), minDistance = min, maxDistance = max };
    }

    private static TargetTrackingSetup TargetRail(Transform parent, string name, Vector3[] points, Vector3 box, float speed)
    {
        var rail = Rail<RailEnemyPathController>(parent, "Target Rail " + name, points, new Vector3(0f, -0.3f, 0f), box);
        rail.excludedMasks = [Layers.Default];
        return new TargetTrackingSetup { avaliableTrack = rail, avaliableDolly = Cart(parent, "Target Cart " + name, speed, 0.12f) };
    }

    private static T Rail<T>(Transform parent, string name, Vector3[] points, Vector3 centre, Vector3 size) where T : RailPathController, new()
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var box = go.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
        box.Enabled = false;
        var pathObject = new GameObject(name + " Path");
        pathObject.Transform.SetParent(go.Transform, false);
        var path = pathObject.AddComponent<SmoothPath>();
        path.Waypoints = Array.ConvertAll(points, p => new SmoothPath.Waypoint(p));
        var rail = go.AddComponent<T>();
        rail.path = path;
        rail.boxCollider = box;
        return rail;
    }

    private static CameraCartController Cart(Transform parent, string name, float speed, float lookDamping)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        go.Transform.SetParent(parent, false);
        var cart = go.AddComponent<DollyCart>();
        cart.Speed = speed;
        var camObject = new GameObject(name + " Camera");
        camObject.Transform.SetParent(go.Transform, false);
        var cam = camObject.AddComponent<VirtualCamera>();
        cam.Priority = 20;
        cam.FieldOfView = FieldOfView;
        cam.LookAtDamping = lookDamping;
        var controller = go.AddComponent<CameraCartController>();
        controller.followTarget = true;
        controller.cart = cart;
        controller.virtualCamera = cam;
        return controller;
    }

    /// <summary>Points winding round the flight axis at a radius, from z0 to z1 through the given turn.</summary>
    private static Vector3[] Spiral(float radius, float z0, float z1, float degrees, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float f = i / (float)(count - 1);
            float a = (90f + degrees * f) * MathUtil.Deg2Rad;
            points[i] = (new Vector3(MathF.Cos(a) * radius, MathF.Sin(a) * radius * 0.7f + 0.1f, z0 + (z1 - z0) * f));
        }
        return points;
    }

    /// <summary>Points on a level arc round the origin at a height, between two angles measured from the right side.</summary>
    private static Vector3[] Arc(float radius, float height, float from, float to, int count)
    {
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float a = (from + (to - from) * i / (count - 1)) * MathUtil.Deg2Rad;
            points[i] = (new Vector3(MathF.Cos(a) * radius, height + 0.25f * i / (count - 1), -MathF.Sin(a) * radius));
        }
        return points;
    }
}
