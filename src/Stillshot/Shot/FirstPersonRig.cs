using System.Numerics;
using Stillshot.Audio;
using Stillshot.Common;
using Stillshot.Content;
using Stillshot.Engine;
using Stillshot.Menu;
using Stillshot.Rendering;

namespace Stillshot.Shot;

/// <summary>
/// The player of a mission, built in code: the object named "FPS Player" (<see cref="FPSPlayer"/>, the kit's
/// input) with the main camera at eye height (camera control, <see cref="SmoothMouseLook"/>, iron sights), the
/// muzzle on the line of sight, and the four rifles of the records under the inventory, the stored
/// "WeaponEquiped" in hand. Place it by moving <see cref="Player"/>'s object; its rotation is the look's base.
/// </summary>
public sealed class FirstPersonRig
{
    /// <summary>Height of the eye above the player's position.</summary>
    public const float EyeHeight = 1.6f;

    /// <summary>Field of view when not zoomed.</summary>
    public const float DefaultFov = 60f;

    /// <summary>The kit's player on "FPS Player".</summary>
    public FPSPlayer Player { get; }

    /// <summary>The main camera.</summary>
    public Camera Camera { get; }

    /// <summary>The look control on the main camera.</summary>
    public SmoothMouseLook Look { get; }

    /// <summary>The weapon inventory.</summary>
    public PlayerWeapons Weapons { get; }

    /// <summary>The weapons, index = weapon number − 1.</summary>
    public WeaponBehavior[] Rifles { get; }

    /// <summary>The bullet camera every rifle starts after a launched bullet; set its <see cref="BulletTimeController.canvas"/> to the scene's interface.</summary>
    public BulletTimeController BulletTime { get; }

    /// <summary>The scope every rifle uses (set it as the mission manager's <c>scopeController</c>).</summary>
    public ScopeController Scope { get; }

    /// <summary>The weapon in hand.</summary>
    public WeaponBehavior Weapon => (WeaponBehavior?)Weapons.CurrentWeaponBehavior ?? Rifles[0];

    /// <summary>
    /// Builds the player at a point facing a rotation, with rifles from the weapon records (index = weapon number;
    /// the shared content records when none are given).
    /// </summary>
    public static FirstPersonRig Build(Vector3 position, Quaternion rotation, MenuManager.WeaponDetails[]? records = null)
        => new(position, rotation, records ?? MenuManager.WeaponDetails.From(GameContent.Weapons));

    private FirstPersonRig(Vector3 position, Quaternion rotation, MenuManager.WeaponDetails[] records)
    {
        var root = new GameObject(FPSPlayer.ObjectName);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.AddComponent<InputControl>();

        var eye = new GameObject("Main Camera") { Tag = Tags.MainCamera };
        eye.Transform.SetParent(root.Transform, false);
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight, 0f);
        Camera = eye.AddComponent<Camera>();
        Camera.FieldOfView = DefaultFov;
        Camera.NearClip = 0.05f;
        Camera.FarClip = 400f;
        // The bullet's round and trail are the bullet camera's: seen from the eye they would sit over the target.
        Camera.CullingMask = ~(1 << BulletCameraRig.BulletCameraOnlyLayer);
        var control = eye.AddComponent<CameraControl>();
        control.playerObj = root;
        Look = eye.AddComponent<SmoothMouseLook>();
        control.MouseLookComponent = Look;
        var sights = eye.AddComponent<Ironsights>();
        sights.defaultFov = DefaultFov;
        sights.lookControl = Look;

        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(eye.Transform, false);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 0.6f);

        var hands = new GameObject("Weapons");
        hands.Transform.SetParent(eye.Transform, false);
        hands.Transform.LocalPosition = new Vector3(0.07f, -0.2f, 0.3f);
        Weapons = hands.AddComponent<PlayerWeapons>();

        var bullet = CombatEffects.BulletTemplate();
        var dust = CombatEffects.ImpactDust();
        var flecks = CombatEffects.FleshImpact();
        Rifles = new WeaponBehavior[PrefKeys.LastWeapon];
        var order = new GameObject[PrefKeys.LastWeapon];
        for (int n = PrefKeys.FirstWeapon; n <= PrefKeys.LastWeapon; n++)
        {
            var record = n < records.Length && records[n] is { } r ? r : new MenuManager.WeaponDetails { weaponDamage = 0.5f, weaponClipSize = 0.35f, weaponRange = 0.5f };
            var go = new GameObject("Weapon " + n);
            go.SetActive(false);
            go.Transform.SetParent(hands.Transform, false);
            var model = new GameObject("Model");
            model.Transform.SetParent(go.Transform, false);
            model.Transform.LocalRotation = MathUtil.FromEuler(0f, -90f, 0f);
            model.AddComponent<MeshFilter>().Mesh = RifleModels.For(n);
            model.AddComponent<MeshRenderer>().Material = new Material();
            var sleeve = new GameObject("Sleeve");
            sleeve.Transform.SetParent(go.Transform, false);
            sleeve.Transform.LocalPosition = new Vector3(0.02f, -0.09f, -0.05f);
            sleeve.Transform.LocalRotation = MathUtil.FromEuler(-20f, -8f, 0f);
            sleeve.AddComponent<MeshFilter>().Mesh = Mesh.Combine(
            [
                (Primitives.Cube, Matrix4x4.CreateScale(0.085f, 0.085f, 0.32f) * Matrix4x4.CreateTranslation(0f, 0f, -0.12f), new Color(0.2f, 0.22f, 0.19f)),
                (Primitives.Cube, Matrix4x4.CreateScale(0.07f, 0.06f, 0.09f) * Matrix4x4.CreateTranslation(0f, 0.02f, 0.08f), new Color(0.55f, 0.42f, 0.33f)),
            ], "Sleeve");
            sleeve.AddComponent<MeshRenderer>().Material = new Material();

            var weapon = go.AddComponent<WeaponBehavior>();
            RifleStats.From(record).ApplyTo(weapon, DefaultFov);
            weapon.fireOrigin = eye.Transform;
            weapon.lookControl = Look;
            weapon.aSource = go.AddComponent<AudioSource>();
            weapon.aSource.OutputAudioMixerGroup = GameAudio.SfxGroup;
            var voice = go.AddComponent<RifleVoice>();
            voice.source = weapon.aSource;
            voice.eyes = Camera;
            weapon.fireSnd = GameSounds.Shot;
            weapon.reloadSnd = GameSounds.Reload;
            weapon.impactEffect = dust;
            weapon.fleshImpactEffect = flecks;
            weapon.weaponParts = [model.Transform, sleeve.Transform];
            weapon.bulletPrefab = bullet;
            weapon.bulletSpawnTransform = muzzle.Transform;
            weapon.weaponClass = WeaponClass.Sniper;
            AddKick(go, weapon, model.Transform);
            Rifles[n - 1] = weapon;
            order[n - 1] = go;
        }
        Weapons.weaponOrder = order;
        Player = root.AddComponent<FPSPlayer>();
        sights.FPSPlayerComponent = Player;
        Look.FPSPlayerComponent = Player;
        Weapons.EquipStored();
        BulletTime = BulletCameraRig.Attach(Player, Camera, Rifles, out var scope);
        Scope = scope;
        ScopeSway.Attach(Look, Player, scope);
        ShotReplay.Attach(BulletTime);
    }

    /// <summary>The rifle's kick and its muzzle flash (a hot, stretched blob at the end of the barrel, no collider).</summary>
    private static void AddKick(GameObject weaponObject, WeaponBehavior weapon, Transform model)
    {
        var flash = new GameObject("Muzzle Flash");
        flash.Transform.SetParent(model, false);
        flash.Transform.LocalPosition = new Vector3(0.54f, 0.03f, 0f);
        flash.Transform.LocalScale = new Vector3(0.14f, 0.07f, 0.07f);
        flash.AddComponent<MeshFilter>().Mesh = Primitives.Sphere;
        var renderer = flash.AddComponent<MeshRenderer>();
        renderer.Material = new Material { Color = new Color(1f, 0.88f, 0.52f) };
        renderer.CastShadows = false;
        flash.SetActive(false);
        var kick = weaponObject.AddComponent<RifleKick>();
        kick.weapon = weapon;
        kick.model = model;
        kick.flash = flash;
    }
}
