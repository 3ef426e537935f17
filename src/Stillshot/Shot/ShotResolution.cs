using System.Numerics;
using System.Runtime.CompilerServices;
using Stillshot.Characters;
using Stillshot.Common;
using Stillshot.Engine;

namespace Stillshot.Shot;

/// <summary>
/// The game's rules inside the kit's weapon: for every hit of a hit scan, which body part was struck, what damage
/// follows and when the visible bullet is launched (with the bullet camera, when one is set); and the fire-sound
/// pitch of each rifle. Installed as the kit's weapon rules as soon as the game's code is loaded.
/// </summary>
public sealed class ShotResolution : IWeaponRules
{
    public const string HeadTag = "zombieHead";
    public const string ChestTag = "zombieChest";
    public const string HandTag = "zombieHand";
    public const string FeetTag = "zombieFeet";
    public const string FleshTag = "Flesh";
    public const string BossHeadTag = "bossHead";
    public const string BossBodyTag = "bossBody";
    public const string HostageTag = "TargetsToSave";
    public const string DeathParameter = DeathMark.Parameter;

    /// <summary>Layer of the kit's armed characters.</summary>
    public const int NpcLayer = 13;

    /// <summary>Distance beyond which survival's last enemy is filmed with the bullet.</summary>
    public const float SurvivalBulletDistance = 30f;

    /// <summary>The rules the kit's weapon uses.</summary>
    public static readonly ShotResolution Instance = new();

#pragma warning disable CA2255 // the kit's weapon must know the game's rules before any weapon fires
    [ModuleInitializer]
    internal static void Install() => WeaponBehavior.Rules ??= Instance;
#pragma warning restore CA2255

    /// <inheritdoc />
    public void ResolveHit(WeaponBehavior weapon, RaycastHit hit, Vector3 direction, bool secondCast)
    {
        var collider = hit.Collider;
        if (collider is null || !collider) return;
        if (!secondCast) ImpactMarks.Leave(hit, direction, NpcLayer);
        float before = ShotLog.LifeOf(collider);
        Resolve(weapon, hit, collider, secondCast);
        if (collider) ShotLog.Resolved(collider, weapon.fireOrigin is { } eye ? Vector3.Distance(eye.Position, hit.Point) : hit.Distance, before);
    }

    private static void Resolve(WeaponBehavior weapon, RaycastHit hit, Collider collider, bool secondCast)
    {
        string mode = Prefs.GetString(PrefKeys.Mod);
        var manager = MissionState.Current;

        // The kit's armed characters, struck with a sniper from far enough: the bullet films the hit.
        if (collider.GameObject.Layer == NpcLayer && weapon.weaponClass == WeaponClass.Sniper
            && collider.GetComponentInParent<NPCBrain>() is { } brain
            && weapon.SpawnPoint is { } muzzle && Vector3.Distance(hit.Point, muzzle.Position) >= weapon.minDistanceToPlayAnimation)
        {
            weapon.objectHit = collider;
            weapon.hitRigidbody = collider.AttachedRigidbody;
            brain.StopAnimation();
            if (brain.agent) brain.agent!.speed = 0f;
            LaunchBullet(weapon, collider, hit.Point);
        }

        if (collider.CompareTag(HostageTag))
        {
            MarkDead(collider.GetComponentInParent<Animator>());
            if (manager) manager!.HostageDead = true;
        }

        if (collider.CompareTag(HeadTag) && collider.GetComponentInParent<Rigidbody>() is not null)
        {
            weapon.objectHit = collider;
            weapon.hitCollider = collider;
            if (collider.GetComponentInParent<NavMeshAgent>() is { } agent) agent.enabled = false;
            if (collider.GetComponentInParent<Animator>() is { } animator) animator.Speed = 0f;
            bool launched = false;
            if (mode == PrefKeys.ModeCampaign) launched = LaunchBullet(weapon, collider, hit.Point);
            else if (manager && manager!.EnemiesLength - manager.KillCount == 1 && mode == PrefKeys.ModeSurvival
                && weapon.SpawnPoint is { } from && Vector3.Distance(from.Position, collider.Transform.Position) > SurvivalBulletDistance)
                launched = LaunchBullet(weapon, collider, hit.Point);
            if (!launched)
            {
                if (collider.GetComponentInParent<ZombieMovement>() is { } struck) struck.hitPoints = 0f;
                else if (collider.GetComponentInParent<player>() is { } follower) follower.hitPoints = 0f;
            }
            if (secondCast) return;
        }

        float damage = weapon.damage;
        switch (collider.GameObject.Tag)
        {
            case FleshTag:
            case ChestTag:
            case HandTag:
                if (collider.GetComponentInParent<ZombieMovement>() is { } hurt) hurt.ApplyDamage(damage);
                else collider.GetComponentInParent<player>()?.CharacterDamage(damage);
                break;
            case FeetTag:
                if (collider.GetComponentInParent<ZombieMovement>() is { } zombie)
                {
                    zombie.ApplyDamage(damage);
                    zombie.isCrawl = true;
                }
                else collider.GetComponentInParent<player>()?.CharacterDamage(damage);
                break;
            case BossHeadTag:
                collider.GetComponentInParent<BossAI>()?.ApplyDamage(3f * damage);
                break;
            case BossBodyTag:
                collider.GetComponentInParent<BossAI>()?.ApplyDamage(damage);
                break;
            case HostageTag:
                break;
            case HeadTag:
                weapon.FleshImpactEffect(hit);
                break;
            default:
                if (collider.GameObject.Layer == NpcLayer) weapon.FleshImpactEffect(hit);
                else weapon.ImpactEffect(hit);
                break;
        }
    }

    /// <inheritdoc />
    public void ChooseFirePitch(WeaponBehavior weapon)
    {
        ShotLog.RoundFired();
        if (FireSoundPitch.TryGetRange(Prefs.GetInt(PrefKeys.WeaponEquiped), out float min, out float max))
            weapon.firePitch = Math.Clamp(EngineRandom.Range(min, max), min, max);
    }

    /// <summary>Sets "death" on an animator; a controller without that parameter is left alone rather than warned about.</summary>
    public static void MarkDead(Animator? animator) => DeathMark.Set(animator);

    /// <summary>
    /// Creates a bullet at the muzzle and launches it at the hit, then starts the bullet camera when one is set.
    /// Without a bullet template nothing can fly: false, and the caller kills at once instead.
    /// </summary>
    private static bool LaunchBullet(WeaponBehavior weapon, Collider collider, Vector3 hitPoint)
    {
        if (!weapon.bulletPrefab || weapon.SpawnPoint is not { } muzzle) return false;
        var copy = EngineObject.Instantiate(weapon.bulletPrefab!, muzzle.Position, muzzle.Rotation);
        copy.SetActive(true);
        var bullet = copy.GetComponent<Bullet>();
        if (bullet is null) return false;
        bullet.Launch(weapon.shootingForce, collider.Transform, hitPoint);
        if (weapon.bulletTimeController is IBulletTimeSequence camera && weapon.bulletTimeController) camera.StartSequence(bullet, hitPoint);
        return true;
    }
}
