using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The bullet camera's rails, as inactive templates. Bullet rails are laid out in the bullet's own frame (z along the
/// flight) and ride with it: beside the bullet, over its shoulder, and a slow spiral round it, each with a distance
/// band; between them every shot from 8 to 90 units has a rail. A rail whose lens would pass through scenery on the way is
/// passed over while another is free. Target rails are laid out round the struck head (z along
/// the flight, level): a low arc round the target, a close side view, and tighter views from the front, the sides,
/// above, behind and back along the line of fire; scenery on "Default" inside their clearance box rejects them
/// (characters are on their own layer), and so does a lens that would sit inside a collider or lose sight of the head
/// behind scenery on the stretch the cart rides.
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
        // The stretch a target cart rides before the view returns: its speed times the slowed finishing time.
        float ridden = controller.finishingCameraDuration * (controller.timeScaleController is { } slow && slow ? slow.slowTimeScale : 1f);
        controller.enemyTrackingSetup =
        [
            TargetRail(parent, "Low Arc", Arc(3.1f, -0.85f, -40f, 110f, 6), new Vector3(6.6f, 1.2f, 6.6f), 6f, ridden),
            TargetRail(parent, "Close Side", [new(2.4f, -0.05f, -1.2f), new(2.2f, 0f, 0.1f), new(2.05f, 0.05f, 1f)], new Vector3(3.6f, 1f, 3.6f), 2.6f, ridden),
            // Tighter rails with small boxes, for heads with scenery close by: each is taken only with room for the
            // lens and a clear view of the head, so one of them is nearly always left.
            TargetRail(parent, "Front Right", Arc(2.4f, -0.2f, 55f, 25f, 4), Near, NearSpeed, ridden),
            TargetRail(parent, "Front Left", Arc(2.4f, -0.2f, 125f, 155f, 4), Near, NearSpeed, ridden),
            TargetRail(parent, "Right", Arc(2.2f, 0.05f, 10f, -25f, 4), Near, NearSpeed, ridden),
            TargetRail(parent, "Left", Arc(2.2f, 0.05f, 170f, 205f, 4), Near, NearSpeed, ridden),
            TargetRail(parent, "High Front", Arc(2.1f, 1.0f, 70f, 110f, 4), Near, NearSpeed, ridden),
            TargetRail(parent, "Behind", Arc(2.4f, 0.15f, -70f, -110f, 4), Near, NearSpeed, ridden),
            // Back along the line the bullet came by, which the shot has shown to be open.
            TargetRail(parent, "Line Of Fire", [new(0.5f, 0.3f, -3.3f), new(0.42f, 0.25f, -2.7f), new(0.36f, 0.2f, -2.2f)], new Vector3(0.8f, 0.8f, 0.8f), NearSpeed, ridden),
        ];
    }

    private static readonly Vector3 Near = new(1.4f, 1f, 1.4f);
    private const float NearSpeed = 2.5f;

    private static BulletTrackingSetup BulletRail(Transform parent, string name, float min, float max, Vector3[] points, Vector3 box)
    {
        var rail = Rail<RailBulletPathController>(parent, "Bullet Rail " + name, points, Vector3.Zero, box);
        rail.mask = 1 << Layers.HideObjects | 1 << ShotResolution.NpcLayer | 1 << Layers.IgnoreRaycast;
        rail.checkSight = true;
        return new BulletTrackingSetup { avaliableTrack = rail, avaliableDolly = Cart(parent, "Bullet Cart " + name, 0f, 0.05f), minDistance = min, maxDistance = max };
    }

    private static TargetTrackingSetup TargetRail(Transform parent, string name, Vector3[] points, Vector3 box, float speed, float riddenSeconds)
    {
        var rail = Rail<RailEnemyPathController>(parent, "Target Rail " + name, points, new Vector3(0f, -0.3f, 0f), box);
        rail.excludedMasks = [Layers.Default];
        rail.checkSight = true;
        rail.sightLength = speed * riddenSeconds + 0.25f;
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
