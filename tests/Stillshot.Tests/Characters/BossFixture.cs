using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>A bare boss (one box on a kinematic body, the boss's controller) and a straight route along +Z.</summary>
internal static class BossFixture
{
    public static BossAI Boss(WayPoint? route, Vector3 at = default, float speed = 5f)
    {
        var go = new GameObject("Boss");
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<Animator>().RuntimeAnimatorController = CharacterControllers.Boss;
        var boss = go.AddComponent<BossAI>();
        boss.wayPoints = route;
        boss.speed = speed;
        return boss;
    }

    /// <summary>A route whose children stand at the given points, in order.</summary>
    public static WayPoint Route(bool loop, params Vector3[] points)
    {
        var route = new GameObject("Route").AddComponent<WayPoint>();
        route.loop = loop;
        for (int i = 0; i < points.Length; i++)
        {
            var p = new GameObject("WayPoint " + i);
            p.Transform.SetParent(route.Transform, false);
            p.Transform.Position = points[i];
        }
        return route;
    }

    public static WayPoint Straight(bool loop = true) => Route(loop, Vector3.Zero, new Vector3(0f, 0f, 10f), new Vector3(0f, 0f, 20f));

    /// <summary>A marker trigger (no body of its own) named as the boss expects.</summary>
    public static GameObject Marker(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 0.5f);
        box.IsTrigger = true;
        return go;
    }

    /// <summary>A trigger on a kinematic body, tagged as the bullet (or not).</summary>
    public static GameObject BulletBody(Vector3 at, string tag = "Bullet", string name = "Bullet(Clone)")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var s = go.AddComponent<SphereCollider>();
        s.Radius = 0.1f;
        s.IsTrigger = true;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        return go;
    }
}
