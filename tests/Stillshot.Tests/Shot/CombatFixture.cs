using System.Numerics;
using Stillshot.Engine;

namespace Stillshot.Tests;

/// <summary>Figures to shoot at and the player's rig, for the shot tests.</summary>
internal static class CombatFixture
{
    /// <summary>A zombie figure facing the origin at a point on +Z: tagged parts, a kinematic body, a head on its own kinematic body.</summary>
    public static ZombieMovement Zombie(Vector3 at, int index = 0, float hitPoints = 100f)
    {
        var root = Figure(index, at);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var head = root.Transform.Find("Torso/Head")!;
        head.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        var animator = root.AddComponent<Animator>();
        animator.RuntimeAnimatorController = DeathController();
        var zombie = root.AddComponent<ZombieMovement>();
        zombie.hitPoints = hitPoints;
        return zombie;
    }

    /// <summary>A plain figure of boxes with the hit-zone tags, as the characters have them.</summary>
    private static GameObject Figure(int index, Vector3 at)
    {
        var root = new GameObject("Zombie " + (index + 1));
        root.Transform.Position = at;
        root.Transform.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
        var torso = Part(root.Transform, "Torso", "zombieChest", new Vector3(0f, 0.95f, 0f), new Vector3(0.46f, 0.6f, 0.26f), new Vector3(0f, 0.31f, 0f));
        Part(torso, "Head", "zombieHead", new Vector3(0f, 0.62f, 0f), new Vector3(0.3f, 0.32f, 0.3f), new Vector3(0f, 0.19f, 0f));
        Part(torso, "ArmL", "zombieHand", new Vector3(-0.3f, 0.54f, 0f), new Vector3(0.14f, 0.64f, 0.14f), new Vector3(0f, -0.3f, 0f));
        Part(torso, "ArmR", "zombieHand", new Vector3(0.3f, 0.54f, 0f), new Vector3(0.14f, 0.64f, 0.14f), new Vector3(0f, -0.3f, 0f));
        Part(root.Transform, "LegL", "zombieFeet", new Vector3(-0.12f, 0.93f, 0f), new Vector3(0.2f, 0.93f, 0.26f), new Vector3(0f, -0.46f, 0f));
        Part(root.Transform, "LegR", "zombieFeet", new Vector3(0.12f, 0.93f, 0f), new Vector3(0.2f, 0.93f, 0.26f), new Vector3(0f, -0.46f, 0f));
        return root;
    }

    private static Transform Part(Transform parent, string name, string tag, Vector3 pivot, Vector3 size, Vector3 centre)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = pivot;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return go.Transform;
    }

    public static Transform Head(ZombieMovement z) => z.GameObject.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == "Head");

    public static Vector3 HeadCentre(ZombieMovement z) => Head(z).GameObject.GetComponent<BoxCollider>()!.Bounds.Center;

    public static Vector3 PartCentre(ZombieMovement z, string name) =>
        z.GameObject.GetComponentsInChildren<Transform>().First(t => t.GameObject.Name == name).GameObject.GetComponent<BoxCollider>()!.Bounds.Center;

    public static AnimatorController DeathController()
    {
        var c = new AnimatorController("Test Figure");
        c.AddParameter("death", AnimatorControllerParameterType.Bool);
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        c.BaseLayer.DefaultState = c.AddState("idle", new AnimationClip("idle", 1f, loop: true));
        return c;
    }

    /// <summary>A mission manager with the counts set and no mission set-up (no map stored).</summary>
    public static GameManager Manager(int enemiesLength = 5, int killCount = 0)
    {
        var m = new GameObject("Game Manager").AddComponent<GameManager>();
        m.enemiesLength = enemiesLength;
        m.killCount = killCount;
        return m;
    }

    /// <summary>The player at the origin facing +Z, with the stored mode and weapon.</summary>
    public static FirstPersonRig Rig(string mode, int weapon = 1)
    {
        Prefs.SetString(PrefKeys.Mod, mode);
        Prefs.SetInt(PrefKeys.WeaponEquiped, weapon);
        return FirstPersonRig.Build(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Turns the view to a point and shoots along it (the bullet leaves along the view, as in play).</summary>
    public static void ShootAt(FirstPersonRig rig, Vector3 target)
    {
        var eye = rig.Camera.Transform;
        eye.Rotation = MathUtil.LookRotation(target - eye.Position);
        rig.Weapon.HitScan(eye.Position, eye.Forward);
    }

    public static GameObject? FlyingBullet => GameObject.Find("Bullet(Clone)");
}
