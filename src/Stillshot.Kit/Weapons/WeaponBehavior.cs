using System.Numerics;

namespace Stillshot.Kit;

/// <summary>
/// The first-person kit's weapon: a hit scan from the view through every collider on the ray, nearest first, with
/// integer damage, a fire interval, a clip and a reserve, a timed reload (<see cref="doReload"/> while it runs), the
/// zoomed field of view and its look factor, the visible parts and a fire sound. A round stops at the first
/// collider it meets; when that collider belongs to a body (a rigid body carries it), one penetrating second cast
/// goes on past that body and meets what stands behind it. Every hit is handed to the game's <see cref="Rules"/>.
/// The fields after <see cref="hitCollider"/> are the game's: the visible bullet, its muzzle and launch force, the
/// weapon class, the bullet camera and the scope. Nothing is allocated per frame or per shot.
/// </summary>
public class WeaponBehavior : Behaviour
{
    /// <summary>The game's rules for hits and the fire-sound pitch; skipped while unset.</summary>
    public static IWeaponRules? Rules { get; set; }

    /// <summary>The weapon held now (the latest one enabled), or null.</summary>
    public static WeaponBehavior? Instance;

    /// <summary>Hits kept per cast; more distant ones beyond this are dropped.</summary>
    public const int MaxHitsPerCast = 32;

    private static readonly RaycastHit[] s_hits = new RaycastHit[MaxHitsPerCast];

    /// <summary>Damage of one round.</summary>
    public int damage = 50;

    /// <summary>Seconds between two rounds.</summary>
    public float fireRate = 1f;

    /// <summary>Rounds a full clip holds.</summary>
    public int bulletsPerClip = 5;

    /// <summary>Rounds left in the clip.</summary>
    public int bulletsLeft = 5;

    /// <summary>Rounds in reserve, beyond the clip.</summary>
    public int ammo = 20;

    /// <summary>Seconds of game time a reload takes.</summary>
    public float reloadTime = 2.5f;

    /// <summary>Reach of the hit scan.</summary>
    public float range = 600f;

    /// <summary>Impulse given to a loose rigid body that a round strikes.</summary>
    public float force = 4f;

    /// <summary>Layers the hit scan meets.</summary>
    public int hitMask = Physics.DefaultRaycastLayers;

    /// <summary>Field of view while zoomed (degrees).</summary>
    public float zoomFOV = 30f;

    /// <summary>Factor on the look sensitivity while zoomed.</summary>
    public float zoomSensitivity = 0.5f;

    /// <summary>Degrees the view kicks up per round.</summary>
    public float recoil = 1.5f;

    /// <summary>Degrees per second the kick settles.</summary>
    public float recoilRecovery = 6f;

    /// <summary>Whether a reload is running.</summary>
    public bool doReload;

    /// <summary>The weapon's visible parts (hidden under a scope).</summary>
    public Transform[] weaponParts = [];

    /// <summary>Where rounds start and which way they go; the main camera when unset.</summary>
    public Transform? fireOrigin;

    /// <summary>The look component that takes the recoil; skipped when unset.</summary>
    public LookControl? lookControl;

    /// <summary>Source of the fire and reload sounds; skipped when unset.</summary>
    public AudioSource? aSource;

    /// <summary>Sound of a round.</summary>
    public AudioClip? fireSnd;

    /// <summary>Sound of a reload.</summary>
    public AudioClip? reloadSnd;

    /// <summary>Pitch of the fire sound before the time scale.</summary>
    public float firePitch = 1f;

    /// <summary>Dust thrown where a round strikes the scenery; skipped when unset.</summary>
    public ParticleSystem? impactEffect;

    /// <summary>Flecks thrown where a round strikes a character; the dust is used when unset.</summary>
    public ParticleSystem? fleshImpactEffect;

    /// <summary>The rigid body remembered from a hit (written by the game's rules).</summary>
    public Rigidbody? hitRigidbody;

    /// <summary>The collider remembered from a hit (written by the game's rules).</summary>
    public Collider? hitCollider;

    /// <summary>The collider last struck by a bullet-launching or head hit.</summary>
    public Collider? objectHit;

    /// <summary>The bullet camera that films a launched bullet; skipped while unset.</summary>
    public Behaviour? bulletTimeController;

    /// <summary>The template of the visible bullet (named "Bullet", so that its copies are "Bullet(Clone)").</summary>
    public GameObject? bulletPrefab;

    /// <summary>Position and rotation of new bullets (the muzzle); the fire origin when unset.</summary>
    public Transform? bulletSpawnTransform;

    /// <summary>Force handed to a launched bullet (the impulse on a severed head).</summary>
    public float shootingForce = 20f;

    /// <summary>Minimum distance for the bullet launched at the kit's armed characters.</summary>
    public float minDistanceToPlayAnimation = 10f;

    /// <summary>The scope that hides the parts while zoomed; skipped while unset.</summary>
    public Behaviour? scopeController;

    /// <summary>The weapon's class.</summary>
    public WeaponClass weaponClass = WeaponClass.Sniper;

    /// <summary>Rounds fired since the weapon was made.</summary>
    public int shotsFired;

    private float _nextFire;
    private float _reloadEnds;

    /// <summary>The visible parts (the parts query).</summary>
    public Transform[] GetParts() => weaponParts;

    /// <summary>Whether a round can leave now (not reloading, interval passed, rounds in the clip).</summary>
    public bool CanFire => !doReload && bulletsLeft > 0 && Time.GameTime >= _nextFire;

    /// <summary>
    /// Fires a round when it can: uses a round, plays the fire sound, kicks the view and scans from the fire
    /// origin along its forward axis. An empty clip starts a reload instead. Returns whether a round left.
    /// </summary>
    public bool Fire()
    {
        if (doReload || Time.GameTime < _nextFire) return false;
        if (bulletsLeft <= 0) { StartReload(); return false; }
        var from = fireOrigin ? fireOrigin! : Camera.Main?.Transform;
        if (from is null) return false;
        bulletsLeft--;
        shotsFired++;
        _nextFire = Time.GameTime + fireRate;
        PlayFireSound();
        if (lookControl) lookControl!.recoilY += recoil;
        HitScan(from.Position, from.Forward);
        return true;
    }

    /// <summary>Starts a reload when the clip is not full and the reserve holds rounds.</summary>
    public bool StartReload()
    {
        if (doReload || bulletsLeft >= bulletsPerClip || ammo <= 0) return false;
        doReload = true;
        _reloadEnds = Time.GameTime + reloadTime;
        if (aSource && reloadSnd is not null) { aSource!.Pitch = Time.TimeScale; aSource.PlayOneShot(reloadSnd); }
        return true;
    }

    /// <summary>
    /// The hit scan from a point along a direction: every collider up to the first that stops the round is handed
    /// to the game's <see cref="Rules"/>, nearest first; a body that stops it lets one second cast go on behind it.
    /// </summary>
    public void HitScan(Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        int stop = Cast(origin, direction, null, false);
        if (stop < 0) return;
        var stopped = s_hits[stop];
        if (stopped.Collider is null || stopped.Collider.AttachedRigidbody is null) return;
        var body = stopped.Transform!.Root;
        Cast(stopped.Point + direction * 0.001f, direction, body, true);
    }

    private int Cast(Vector3 origin, Vector3 direction, Transform? skipRoot, bool secondCast)
    {
        int n = Physics.RaycastNonAlloc(origin, direction, s_hits, range, hitMask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < n; i++)
        {
            var hit = s_hits[i];
            if (hit.Collider is null || !hit.Collider) continue;
            if (skipRoot is not null && hit.Transform!.Root == skipRoot) continue;
            var rb = hit.Rigidbody;
            if (rb is not null && !rb.IsKinematic && hit.Collider.CompareTag(Tags.Untagged)) rb.AddForce(direction * force, ForceMode.Impulse);
            if (Rules is { } rules) rules.ResolveHit(this, hit, direction, secondCast);
            else ImpactEffect(hit);
            return i;
        }
        return -1;
    }

    /// <summary>The kit's mark of a round striking the scenery: a burst of dust at the point.</summary>
    public void ImpactEffect(RaycastHit hit)
    {
        if (!impactEffect) return;
        impactEffect!.Transform.Position = hit.Point + hit.Normal * 0.02f;
        impactEffect.Emit(10);
    }

    /// <summary>
    /// The kit's mark of a round striking a character: a few small flecks at the point
    /// that read as a hit without clouding what was hit. Falls back to <see cref="ImpactEffect"/> when no flecks are set.
    /// </summary>
    public void FleshImpactEffect(RaycastHit hit)
    {
        if (!fleshImpactEffect) { ImpactEffect(hit); return; }
        fleshImpactEffect!.Transform.Position = hit.Point + hit.Normal * 0.02f;
        fleshImpactEffect.Emit(FleshFlecks);
    }

    /// <summary>Flecks thrown by one round into a character.</summary>
    public const int FleshFlecks = 8;

    /// <summary>Where new bullets start: <see cref="bulletSpawnTransform"/>, else the fire origin, else the main camera.</summary>
    public Transform? SpawnPoint => bulletSpawnTransform ? bulletSpawnTransform : fireOrigin ? fireOrigin : Camera.Main?.Transform;

    /// <inheritdoc />
    protected override void OnEnable() => Instance = this;

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    private void PlayFireSound()
    {
        Rules?.ChooseFirePitch(this);
        if (!aSource) return;
        aSource!.Pitch = firePitch * Time.TimeScale;
        if (fireSnd is not null) aSource.PlayOneShot(fireSnd);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (doReload && Time.GameTime >= _reloadEnds)
        {
            int take = Math.Min(bulletsPerClip - bulletsLeft, ammo);
            bulletsLeft += take;
            ammo -= take;
            doReload = false;
        }
        if (lookControl && lookControl!.recoilY > 0f)
            lookControl.recoilY = MathUtil.MoveTowards(lookControl.recoilY, 0f, recoilRecovery * Time.DeltaTime);
    }
}
