using System.Numerics;
using Stillshot.Characters;
using Stillshot.Engine;
using Stillshot.Rendering;

namespace Stillshot.Shot;

/// <summary>
/// Builds what a first-person player needs for the sniper shot on screen: the bullet camera (its brain camera, drawn
/// over the first-person camera while active, which leaves out "hideObjects" and hides scenery that comes between it
/// and the bullet), its rails, the slow motion, the scope with its overlay, the return of the scope after a reload,
/// and the bullet's trail; and sets them on every rifle.
/// </summary>
public static class BulletCameraRig
{
    /// <summary>Time scale while the target rail runs.</summary>
    public const float SlowTimeScale = 0.2f;

    /// <summary>Bullet-to-target distance at which the target rail takes over.</summary>
    public const float ChangeDistance = 2.5f;

    /// <summary>Real seconds the target rail runs.</summary>
    public const float FinishingSeconds = 2.6f;

    /// <summary>Layer of what only the bullet camera films (the bullet's round and trail); the first-person camera leaves it out.</summary>
    public const int BulletCameraOnlyLayer = 10;

    /// <summary>Builds the pieces for a player and its rifles; returns the bullet camera.</summary>
    internal static BulletTimeController Attach(FPSPlayer player, Camera eye, WeaponBehavior[] rifles, out ScopeController scope)
    {
        var root = new GameObject("Bullet Time");
        var slow = root.AddComponent<TimeScaleController>();
        slow.slowTimeScale = SlowTimeScale;
        var controller = root.AddComponent<BulletTimeController>();
        controller.timeScaleController = slow;
        controller.distanceToChangeCamera = ChangeDistance;
        controller.finishingCameraDuration = FinishingSeconds;
        controller._fpsMain = player.GameObject;
        controller.player = player;

        var reset = new GameObject("Layer Reset").AddComponent<ResetLayers>();
        reset.Transform.SetParent(root.Transform, false);

        var camObject = new GameObject("Bullet Camera") { Tag = Tags.MainCamera };
        camObject.SetActive(false);
        camObject.Transform.SetParent(root.Transform, false);
        var camera = camObject.AddComponent<Camera>();
        camera.Depth = eye.Depth + 1f;
        camera.ClearColor = eye.ClearColor;
        camera.FieldOfView = BulletCameraRails.FieldOfView;
        camera.NearClip = 0.02f;
        camera.FarClip = eye.FarClip;
        camera.CullingMask = ~(1 << Layers.HideObjects);
        controller.cameraBrain = camObject.AddComponent<CameraBrain>();
        var body = camObject.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = camObject.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 0.6f;
        camObject.AddComponent<BulletCameraFollow>().rl = reset;

        var rails = new GameObject("Bullet Camera Rails");
        rails.Transform.SetParent(root.Transform, false);
        BulletCameraRails.Build(controller, rails.Transform);

        scope = new GameObject("Scope Controller").AddComponent<ScopeController>();
        scope.player = player;
        scope._ironsight = player.GetComponentInChildren<Ironsights>(true);
        ScopeOverlay.Build(scope);
        controller.scope = scope;
        var reload = scope.GameObject.AddComponent<TurnOnScopeAfterReload>();
        reload.scopeController = scope;
        var link = scope.GameObject.AddComponent<ReloadEndLink>();
        link.player = player;
        link.target = reload;

        var trail = Trail();
        foreach (var rifle in rifles)
        {
            rifle.bulletTimeController = controller;
            rifle.scopeController = scope;
            if (rifle.bulletPrefab is { } bullet && bullet && bullet.GetComponent<BulletTrail>() is null)
            {
                var t = bullet.AddComponent<BulletTrail>();
                t.emitter = trail;
                t.spacing = 0.03f;
            }
        }
        return controller;
    }

    /// <summary>The shared emitter of bullet trails: pale, short-lived puffs that spread and fade.</summary>
    private static ParticleSystem Trail()
    {
        var go = new GameObject("Bullet Trail") { Layer = BulletCameraOnlyLayer };
        var ps = go.AddComponent<ParticleSystem>();
        ps.Launch(0.7f, 0.1f, 0.8f).Sphere(0.01f).Grow(0.03f, 3f);
        ps.EmissionRate = 0f;
        ps.Looping = true;
        // Faint: the bullet camera sees the trail from the side and close behind the round.
        ps.Fade(new Color(0.92f, 0.90f, 0.86f, 0.22f), new Color(0.70f, 0.72f, 0.78f, 0f));
        ps.Drag = 2f;
        ps.MaxParticles = 4000;
        return ps;
    }
}
